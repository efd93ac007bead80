namespace Hexfront.Desktop.Tests;

/// <summary>The executable's answers that need no window: help, a bad command line, no display.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        using var hexfront = new HexfrontProcess();
        var run = hexfront.Run(false, "--help");
        Assert.True(run.exitCode == 0, run.ToString());
        foreach (var option in new[] { "--scene", "--players", "--map", "--seed", "--data-dir", "--windowed", "--fullscreen", "--screenshot", "--frames", "--verbose", "--help" })
            Assert.Contains(option, run.stdout);
    }

    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--players two", "--players needs a whole number")]
    [InlineData("--scene Nowhere", "there is no scene 'Nowhere'")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_2(string args, string message)
    {
        using var hexfront = new HexfrontProcess();
        var run = hexfront.Run(false, [.. args.Split(' '), "--data-dir", hexfront.dataDir]);
        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains(message, run.stderr);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_non_zero()
    {
        using var hexfront = new HexfrontProcess();
        var run = hexfront.Run(false, "--scene", "Sandbox", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode != 0, run.ToString());
        Assert.Contains("no display", run.stderr);
        Assert.DoesNotContain("Unhandled", run.stderr);
    }
}
