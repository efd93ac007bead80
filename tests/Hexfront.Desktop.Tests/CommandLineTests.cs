/*
 * Runs the game as a separate process through HexfrontProcess and judges it from outside, by its
 * exit code, its output streams and the files it leaves. The codes expected are 0 for a run that
 * did its work, 2 for a command line it cannot accept, and 1 when the record or the display cannot
 * be used. Paths are built from the process object's root and dataDir, so a test can plant files
 * before the run and inspect them after it. Tests that need a working display are marked
 * DisplayFact and skipped without one. Exit codes are checked before messages and files, with the
 * whole run as the failure text.
 */
using System.Diagnostics;

namespace Hexfront.Desktop.Tests;

/// <summary>
/// The executable's answers to its command line: help, a bad command line, no display, and where a run
/// with a data directory of its own writes.
/// </summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        using var hexfront = new HexfrontProcess();
        var run = hexfront.Run(false, "--help");
        Assert.True(run.exitCode == 0, run.ToString());
        foreach (var option in new[] { "--scene", "--players", "--map", "--seats", "--names", "--seed", "--data-dir", "--windowed", "--fullscreen", "--screenshot", "--frames", "--verbose", "--help" })
            Assert.Contains(option, run.stdout);
    }

    /// <summary>
    /// Each message need only occur somewhere in stderr. In the last case human,hard is two seats
    /// with one human, so one name or two would do and three are refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--players two", "--players needs a whole number")]
    [InlineData("--map 99", "--map needs a whole number from 0 to 8, not '99'")]
    [InlineData("--scene Nowhere", "there is no scene 'Nowhere'")]
    [InlineData("--seats human,robot", "--seats needs 2 to 8 seats separated by commas, each human, normal or hard, such as human,hard,normal,human; 'robot' is none of them")]
    [InlineData("--seats human,hard --names Anna,Ben,Cleo", "--names gives 3 names: it takes one for each human seat (1 here) or one for every seat (2)")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_2(string args, string message)
    {
        // The case is split at spaces, so "--players two" becomes two arguments and no value in
        // the table may itself contain a space.
        using var hexfront = new HexfrontProcess();
        var run = hexfront.Run(false, [.. args.Split(' '), "--data-dir", hexfront.dataDir]);
        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains(message, run.stderr);
    }

    [Theory]
    [InlineData("cut short", "damaged or cut short")]
    [InlineData("missing", "the file is missing")]
    public void A_record_that_cannot_be_played_is_refused_before_the_window(string kind, string problem)
    {
        using var hexfront = new HexfrontProcess();
        var path = Path.Combine(hexfront.root, "game.json");
        // The missing case writes nothing, leaving the path without a file. The sample record must
        // be longer than 400 bytes: a shorter one makes the slice throw, and one of exactly 400
        // would not be cut.
        if (kind == "cut short") File.WriteAllBytes(path, ReplayWindowTests.Record()[..400]);
        var run = hexfront.Run(false, "--replay", path, "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains($"the record {path} cannot be played: {problem}", run.stderr);
    }

    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":4093", "the display :4093 cannot be reached")]
    public void Without_a_display_it_says_so_and_exits_non_zero(string? display, string message)
    {
        using var hexfront = new HexfrontProcess { display = display };
        // The first argument follows the case: false when no display is named, true for :4093.
        var run = hexfront.Run(display != null, "--data-dir", hexfront.dataDir);
        // A crash would end with a signal's code (such as 139) and no message.
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains(message, run.stderr);
    }

    /// <summary>As the README has it: the data directory holds the game's files, the preferences stay in the config directory.</summary>
    [DisplayFact]
    public void A_data_directory_takes_the_log_and_the_preferences_stay_in_the_config_directory()
    {
        using var hexfront = new HexfrontProcess();
        var shot = Path.Combine(hexfront.root, "title.png");
        // The 3 given here is the value looked for in the preferences below, so the two change
        // together.
        var run = hexfront.Run(true, "--players", "3", "--screenshot", shot, "--frames", "3", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(hexfront.dataDir, "hexfront.log")), "no log in the data directory");
        Assert.False(File.Exists(Path.Combine(hexfront.dataDir, "prefs.json")), "the preferences went to the data directory");
        // Reading throws when the file is absent, so this also proves that the preferences were
        // written.
        var prefs = File.ReadAllText(Path.Combine(hexfront.root, "home", ".config", "hexfront", "prefs.json"));
        Assert.Matches("\"PlayerCount\":\\s*3", prefs);
        Assert.False(Directory.Exists(Path.Combine(hexfront.root, "home", ".local", "share", "hexfront")), "the default data directory was written");
    }

    /// <summary>Links planted where the game writes have their targets left alone; pipes where it reads never hold the start.</summary>
    [DisplayFact]
    public void Links_and_pipes_planted_where_the_game_keeps_its_files_are_never_written_through_nor_waited_on()
    {
        if (!PlantedFiles.supported) return;
        using var hexfront = new HexfrontProcess();
        var outside = Path.Combine(hexfront.root, "outside");
        var linked = new[] { "hexfront.log", "startup.jitprofile", "savegame.json" };
        // Each link points to a file of the same name outside the data directory, whose text
        // "theirs" would change if the game wrote through the link.
        foreach (var name in linked)
            PlantedFiles.Plant(PlantedFiles.Kind.LinkToFile, Path.Combine(hexfront.dataDir, name), Path.Combine(outside, name), "theirs");
        var prefs = Path.Combine(hexfront.root, "home", ".config", "hexfront", "prefs.json");
        // Opening a pipe that has no writer normally blocks the reader, so a plain read of the
        // preferences would hang the start.
        PlantedFiles.Plant(PlantedFiles.Kind.Pipe, prefs);
        var shot = Path.Combine(hexfront.root, "title.png");
        // Past the start-up's end, when the record of what it compiled is written.
        var run = hexfront.Run(true, "--screenshot", shot, "--frames", "80", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        foreach (var name in linked) Assert.Equal("theirs", File.ReadAllText(Path.Combine(outside, name)));
        // Untouched targets alone could mean that nothing was written; a plain file here shows
        // that the link gave way to a real log.
        Assert.True(PlantedFiles.IsPlainFile(Path.Combine(hexfront.dataDir, "hexfront.log")), "the log is not a file of its own");
        Assert.True(PlantedFiles.IsPlainFile(Path.Combine(hexfront.dataDir, "startup.jitprofile")), "the start-up record is not a file of its own");
        Assert.NotEqual(0, new FileInfo(Path.Combine(hexfront.dataDir, "startup.jitprofile")).Length);
        // The planted save must be set aside under a kept name exactly once; none or two fail.
        Assert.Single(Directory.GetFileSystemEntries(hexfront.dataDir, "savegame.kept-*.json"));
        Assert.Contains("Saved game not continued: the file is a link, not a file", File.ReadAllText(Path.Combine(hexfront.dataDir, "hexfront.log")));
    }

    /// <summary>
    /// DISPLAY must be set even though the test starts a server of its own, because the attribute
    /// checks it before looking for Xvfb.
    /// </summary>
    [DisplayFact("Xvfb")]
    public void A_display_without_OpenGL_is_said_and_exits_1_instead_of_crashing()
    {
        // Redirecting output requires UseShellExecute to be off. Turning the GLX extension off
        // gives a display that can be reached but has no OpenGL.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The server picks a free display and names it on standard output once it is ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-extension", "GLX", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        using var xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        try
        {
            // The read is asynchronous so that the wait can end after 20 seconds if the server
            // stays silent.
            var ready = xvfb.StandardOutput.ReadLineAsync();
            Assert.True(ready.Wait(TimeSpan.FromSeconds(20)), "Xvfb named no display");
            using var hexfront = new HexfrontProcess { display = ":" + ready.Result!.Trim() };
            var run = hexfront.Run(true, "--data-dir", hexfront.dataDir);
            Assert.True(run.exitCode == 1, run.ToString());
            Assert.Contains("offers no OpenGL", run.stderr);
        }
        finally
        {
            // Disposing a Process does not end it, so the server is killed here even when an
            // assertion fails.
            xvfb.Kill();
            xvfb.WaitForExit();
        }
    }
}
