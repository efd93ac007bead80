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
    [InlineData("--players", "--players needs a number")]
    [InlineData("--players two", "--players needs a whole number")]
    [InlineData("--map -1", "--map needs a whole number of at least 0")]
    [InlineData("--frames 5", "--frames only goes with --screenshot")]
    [InlineData("--windowed --fullscreen", "cannot be used together")]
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

    [Fact]
    public void A_display_that_cannot_be_reached_is_reported_not_crashed_on()
    {
        using var hexfront = new HexfrontProcess();
        var run = hexfront.RunOnDisplay(":97", "--scene", "Sandbox", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains("cannot be opened", run.stderr);
    }
}
