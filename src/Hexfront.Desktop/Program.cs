namespace Hexfront.Desktop;

public static class Program
{
    /// <summary>0 on a normal end, 1 when the game could not run (no display, a failure), 2 for a bad command line.</summary>
    public static int Main(string[] args) => Start(args, null);

    /// <summary>Parses the command line and runs; <paramref name="moreScenes"/> are scenes beyond the game's, by name.</summary>
    public static int Start(string[] args, IReadOnlyList<(string name, Action build)>? moreScenes)
    {
        if (!Options.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"hexfront: {error}");
            Console.Error.WriteLine("Run 'hexfront --help' to see the options.");
            return 2;
        }
        if (options.help)
        {
            Console.Out.Write(Options.Usage);
            return 0;
        }
        return new DesktopHost(options, moreScenes).Run();
    }
}
