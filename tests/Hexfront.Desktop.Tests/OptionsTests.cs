/*
 * Checks how a command line becomes an Options value or a refusal, without opening a window or
 * starting a process. Each case is written as a single line of text, which Split cuts into
 * arguments for Options.TryParse. Lines that should be accepted go through Parse, which fails the
 * test on a refusal and otherwise hands back the options to compare. Lines that should be refused
 * call TryParse directly and look only at the error text. No state is shared between the tests, so
 * their order does not matter.
 */
namespace Hexfront.Desktop.Tests;

public sealed class OptionsTests
{
    /// <summary>
    /// Passes the parser's own error as the assertion message, so an unexpected refusal shows its
    /// reason in the test output. The assertion throws on failure, so the caller only gets options
    /// from a line that was accepted.
    /// </summary>
    static Options Parse(string line)
    {
        Assert.True(Options.TryParse(Split(line), out var o, out var error), error);
        return o;
    }

    /// <summary>
    /// The empty line is a case of its own because splitting "" gives one empty string, which would
    /// reach the parser as an argument instead of as no arguments. There is no quoting, and two
    /// spaces in a row would also give an empty argument, so a value in these tests cannot contain
    /// a space.
    /// </summary>
    static string[] Split(string line) => line.Length == 0 ? [] : line.Split(' ');

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var o = Parse("--scene Game --players 3 --map=8 --seed -7 --data-dir /tmp/maps --fullscreen --verbose --screenshot=a.png --frames 5");
        Assert.Equal("Game", o.scene);
        Assert.Equal(3, o.players);
        Assert.Equal(8, o.map);
        // A leading minus does not by itself make the next argument an option: -7 is read as the
        // seed, while "--scene --verbose" is refused for lacking a value.
        Assert.Equal(-7, o.seed);
        Assert.Equal("/tmp/maps", o.dataDir);
        Assert.True(o.fullScreen);
        Assert.True(o.verbose);
        Assert.Equal("a.png", o.screenshot);
        Assert.Equal(5, o.screenshotFrames);
        Assert.Equal((800, 600), Parse("--size 800x600").size);
        // The ends of both ranges are accepted, 2 and 8 players and maps 0 and 8; the values just
        // outside them are among the refused lines below.
        Assert.Equal((2, 0), (Parse("--players 2 --map 0").players, Parse("--players 2 --map 0").map));
        Assert.Equal((8, 8), (Parse("--players 8 --map 8").players, Parse("--players 8 --map 8").map));
        Assert.True(Parse("--bench-start").benchStart);
        Assert.True(Parse("--continue").continueGame);
        Assert.Null(o.size);
        var replay = Parse("--replay game.json --round=12 --screenshot r.png --frames 30");
        Assert.Equal(("game.json", 12), (replay.replay, replay.round));
    }

    [Fact]
    public void Nothing_given_means_a_window_on_the_start_scene()
    {
        var o = Parse("");
        Assert.Null(o.scene);
        // Null means neither switch was given, which differs from the false that --windowed sets
        // below.
        Assert.Null(o.fullScreen);
        Assert.Null(o.players);
        Assert.False(o.help);
        Assert.Equal(Options.DefaultScreenshotFrames, Parse("--screenshot x.png").screenshotFrames);
        Assert.False(Parse("--windowed").fullScreen);
    }

    /// <summary>
    /// Each row pairs a line with a fragment of its error, so a row may quote only the part that
    /// matters. A row meant to test a value must satisfy the option's other conditions: "--frames
    /// 0" comes with --screenshot, since without it the complaint could be about the missing
    /// partner. A number too large for an int has its own message, which still states the range of
    /// that option, 2 to 8 for --players.
    /// </summary>
    [Theory]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--players", "--players needs a number")]
    [InlineData("--map -1", "--map needs a whole number from 0 to 8, not '-1'")]
    [InlineData("--map 9", "--map needs a whole number from 0 to 8, not '9'")]
    [InlineData("--map 99", "--map needs a whole number from 0 to 8")]
    [InlineData("--players 0", "--players needs a whole number from 2 to 8, not '0'")]
    [InlineData("--players 1", "--players needs a whole number from 2 to 8")]
    [InlineData("--players 9", "--players needs a whole number from 2 to 8")]
    [InlineData("--players -5", "--players needs a whole number from 2 to 8, not '-5'")]
    [InlineData("--seed 99999999999", "--seed 99999999999 is too big a number: it needs a whole number from -2147483648 to 2147483647")]
    [InlineData("--seed -99999999999999999999999", "is too big a number")]
    [InlineData("--frames 5", "--frames only goes with --screenshot")]
    [InlineData("--windowed --fullscreen", "cannot be used together")]
    [InlineData("--scene --verbose", "--scene needs a value")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--players 99999999999", "--players 99999999999 is too big a number: it needs a whole number from 2 to 8")]
    [InlineData("--players two", "--players needs a whole number from 2 to 8, not 'two'")]
    [InlineData("--frames 0 --screenshot a.png", "--frames needs a whole number of at least 1")]
    [InlineData("--bench-frames 10 --screenshot a.png", "cannot be used together")]
    [InlineData("--bench-start --bench-frames 10", "--bench-frames and --bench-start cannot be used together")]
    [InlineData("--verbose=yes", "--verbose takes no value")]
    [InlineData("--continue=yes", "--continue takes no value")]
    [InlineData("--continue --scene Game", "--continue and --scene cannot be used together")]
    [InlineData("--round 3", "--round only goes with --replay")]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--replay a.json --round -1", "--round needs a whole number of at least 0, not '-1'")]
    [InlineData("--replay a.json --continue", "--replay and --continue cannot be used together")]
    [InlineData("--replay a.json --scene Title", "--replay and --scene cannot be used together")]
    [InlineData("Sandbox", "unexpected argument 'Sandbox'")]
    [InlineData("--size 800", "--size needs a size such as 1280x720")]
    [InlineData("--size 320x200", "at least 640x360")]
    [InlineData("--size -800x600", "--size needs a size")]
    [InlineData("--seats", "--seats needs 2 to 8 seats separated by commas, each human, normal or hard")]
    [InlineData("--seats human", "not 1 seat")]
    [InlineData("--seats human,hard,hard,hard,hard,hard,hard,hard,hard", "not 9 seats")]
    [InlineData("--seats human,computer", "'computer' is none of them")]
    [InlineData("--seats human,,hard", "'' is none of them")]
    [InlineData("--seats hard,normal", "--seats needs at least one human seat")]
    [InlineData("--names Anna", "--names only goes with --seats")]
    [InlineData("--seats human,hard --names", "--names needs names separated by commas, at most 16 characters each")]
    [InlineData("--seats human,hard --names Annabelle-Josephine", "'Annabelle-Josephine' is not one")]
    [InlineData("--seats human,hard,human --names A,B,C,D", "--names gives 4 names: it takes one for each human seat (2 here) or one for every seat (3)")]
    [InlineData("--seats human,hard,human --names Anna,anna", "--names: two seats cannot share the name anna")]
    [InlineData("--seats human,hard --names Bo,Bo", "cannot share the name Bo")]
    [InlineData("--seats human,hard --players 2", "--seats and --players cannot be used together")]
    [InlineData("--seats human,hard --continue", "--seats and --continue cannot be used together")]
    public void A_bad_command_line_is_refused_with_a_reason(string line, string message)
    {
        Assert.False(Options.TryParse(Split(line), out _, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void Seats_and_names_set_a_game_up_seat_by_seat()
    {
        // Kinds are read in any letter case. Two names for four seats go to the human seats in
        // order, so Ben lands on seat 3 and the computers keep names numbered by their seat index.
        var people = Parse("--seats human,hard,Normal,HUMAN --names Anna,Ben").seats!;
        Assert.Equal(new[] { SeatKind.Human, SeatKind.Hard, SeatKind.Normal, SeatKind.Human }, people.seats.Select(s => s.kind));
        Assert.Equal(new[] { "Anna", "AI-Player 1", "AI-Player 2", "Ben" }, Enumerable.Range(0, 4).Select(people.NameOf));
        // One name a seat names the computers too; an empty one keeps the seat's own.
        var every = Parse("--seats human,hard,human --names=Anna,,Ben").seats!;
        Assert.Equal(new[] { "Anna", "AI-Player 1", "Ben" }, Enumerable.Range(0, 3).Select(every.NameOf));
        // Fewer names than human seats is accepted: Cleo goes to the first human, seat 1, and seat
        // 2 keeps its default name.
        var fewer = Parse("--seats normal,human,human --names Cleo").seats!;
        Assert.Equal(new[] { "AI-Player 0", "Cleo", "Player 2" }, Enumerable.Range(0, 3).Select(fewer.NameOf));
        Assert.Equal("You", Parse("--seats human,hard").seats!.NameOf(0));
    }
}
