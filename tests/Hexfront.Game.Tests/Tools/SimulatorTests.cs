/// <summary>The game simulator: its lineups, its records and one short game played through it.</summary>
public class SimulatorTests
{
    /// <summary>
    /// Seats that the text leaves out are filled with computers. Too many names, an unknown name,
    /// or a human policy in a seat after the first gives an error, and those rows have no seats to
    /// compare.
    /// </summary>
    [Theory]
    [InlineData("pass", 4, null, new[] { "pass", "computer", "computer", "computer" })]
    [InlineData("attack,computer", 3, null, new[] { "attack", "computer", "computer" })]
    [InlineData("computer", 2, null, new[] { "computer", "computer" })]
    [InlineData("pass,attack", 3, "seat 1 is a computer seat", null)]
    [InlineData("pass,computer,computer", 2, "names 3 seats for a game of 2", null)]
    [InlineData("hard", 2, "no policy is called \"hard\"", null)]
    public void LineupsNameAPolicyPerSeat(string text, int players, string? error, string[]? seats)
    {
        // Parse returns null on success and otherwise the reason, so the policies are read only
        // once the reason is known to be null.
        var why = Lineup.Parse(text, players, out var policies);
        if (error != null)
        {
            Assert.Contains(error, why);
            return;
        }
        Assert.Null(why);
        Assert.Equal(seats, policies.Select(p => p.name).ToArray());
    }

    [Fact]
    public void ARecordSurvivesItsLine()
    {
        // The error text holds a tab because tabs separate the fields of a line. ToLine must turn
        // it into a space, or the record would break apart when read back.
        var record = new GameRecord
        {
            job = new SimJob(17, 4, 6, "attack,computer"),
            rounds = 23, winner = 2, humanOut = 9, lastCapture = 22, frames = 4096, wallSeconds = 0.25, error = "a\tb",
        };
        var back = GameRecord.Parse(record.ToLine())!;
        Assert.Equal(record.job, back.job);
        Assert.Equal((23, 2, false, 9, 22, 4096L, 0.25, "a b"),
            (back.rounds, back.winner, back.capped, back.humanOut, back.lastCapture, back.frames, back.wallSeconds, back.error));
        // A line that Parse does not accept gives null, not an exception.
        Assert.Null(GameRecord.Parse("R\t17 9 6 pass\t1\t1\t0\t0\t0\t0\t1\t0\t"));
    }

    [Fact]
    public void ASimulatedGameEndsTheSameWithItsTurnsWatchedOrSkipped()
    {
        // Both runs get the same job, so a difference in the result could come only from the speed
        // and defeat settings.
        var job = new SimJob(5, 3, 2, "pass");
        var turns = new List<TurnRecord>();
        var watched = SimGame.Play(job, new SimSettings { speed = "instant", defeat = "watch" }, turns.Add);
        var skipped = SimGame.Play(job, new SimSettings { speed = "skip", defeat = "skip" });
        Assert.True(watched.ended, watched.error);
        Assert.Equal((watched.rounds, watched.winner, watched.humanOut), (skipped.rounds, skipped.winner, skipped.humanOut));
        // The human only passes, so seat 0 must lose and must fall in some round from 1 to the
        // last.
        Assert.NotEqual(0, watched.winner);
        Assert.InRange(watched.humanOut, 1, watched.rounds);
        // Every turn was seen: seat 0 until it fell, and the winner's last.
        Assert.Equal((1, 0), (turns[0].round, turns[0].seat));
        Assert.Equal((watched.rounds, watched.winner), (turns[^1].round, turns[^1].seat));
        Assert.Equal(3, turns[^1].regions.Length);
        // The sum over all seats equals the winner's own count, so the others hold no region at
        // the end.
        Assert.Equal(turns[^1].regions.Sum(), turns[^1].regions[watched.winner]);
    }

    [Fact]
    public void TheAttackingHumanPlaysThroughTheScreens()
    {
        var record = SimGame.Play(new SimJob(3, 2, 0, "attack"), new SimSettings());
        // Ending is not enough: the game must also not be marked stuck. The record's error is
        // shown if either check fails.
        Assert.True(record.ended && !record.stuck, record.error);
    }
}
