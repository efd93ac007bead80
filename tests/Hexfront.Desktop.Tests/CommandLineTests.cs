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

    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":4093", "the display :4093 cannot be reached")]
    public void Without_a_display_it_says_so_and_exits_non_zero(string? display, string message)
    {
        using var hexfront = new HexfrontProcess { display = display };
        var run = hexfront.Run(display != null, "--data-dir", hexfront.dataDir);
        // A crash would end with a signal's code (such as 139) and no message.
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains(message, run.stderr);
    }
}
