/// <summary>The game simulator: its lineups, its records and one short game played through it.</summary>
public class SimulatorTests
{
    [Theory]
    [InlineData("pass", 4, null, new[] { "pass", "computer", "computer", "computer" })]
    [InlineData("attack,computer", 3, null, new[] { "attack", "computer", "computer" })]
    [InlineData("computer", 2, null, new[] { "computer", "computer" })]
    [InlineData("pass,attack", 3, "seat 1 is a computer seat", null)]
    [InlineData("pass,computer,computer", 2, "names 3 seats for a game of 2", null)]
    [InlineData("hard", 3, null, new[] { "hard", "computer", "computer" })]
    [InlineData("pass,hard,computer,hard", 4, null, new[] { "pass", "hard", "computer", "hard" })]
    [InlineData("clever", 2, "no policy is called \"clever\"", null)]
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

    [Theory]
    [InlineData("hard,hard", 4, 0, "hard,hard,computer,computer")]
    [InlineData("hard,hard", 4, 1, "hard,computer,computer,hard")]
    [InlineData("hard,hard", 4, 3, "computer,hard,hard,computer")]
    [InlineData("pass", 2, 5, "computer,pass")]
    public void ARotatedLineupMovesEveryPolicyASeatOn(string text, int players, int by, string expected) =>
        Assert.Equal(expected, Lineup.Rotate(text, players, by));

    [Fact]
    public void RotatingALineupWithAHumanOnlyPolicyIsRefused()
    {
        var o = new SimOptions();
        Assert.Contains("--rotate with 4 seats", o.Parse(new[] { "--policy", "pass", "--rotate", "--players", "4" }));
        Assert.Null(new SimOptions().Parse(new[] { "--policy", "hard,hard", "--rotate", "--players", "4" }));
    }

    /// <summary>A computer policy makes the game play its seat with that computer player, the human's seat included.</summary>
    [Fact]
    public void HardSeatsArePlayedByTheHardComputer()
    {
        var result = SimGame.Play(new SimJob(4, 2, 1, "hard,computer"), new SimSettings());
        Assert.True(result.ended && !result.stuck, result.error);
    }

    [Fact]
    public void AResultSurvivesItsLine()
    {
        var result = new GameResult
        {
            job = new SimJob(17, 4, 6, "attack,computer"),
            rounds = 23, winner = 2, humanOut = 9, lastCapture = 22, orders = 4096, wallSeconds = 0.25, error = "a\tb", fingerprint = "00ff",
        };
        var back = GameResult.Parse(result.ToLine())!;
        Assert.Equal(result.job, back.job);
        Assert.Equal((23, 2, false, 9, 22, 4096L, 0.25, "a b", "00ff"),
            (back.rounds, back.winner, back.capped, back.humanOut, back.lastCapture, back.orders, back.wallSeconds, back.error, back.fingerprint));
        Assert.Null(GameResult.Parse("R\t17 9 6 pass\t1\t1\t0\t0\t0\t0\t1\t0\t\t"));
    }

    [Fact]
    public void EveryTurnOfASimulatedGameIsSeenToEnd()
    {
        var job = new SimJob(5, 3, 2, "pass");
        var turns = new List<TurnRecord>();
        var result = SimGame.Play(job, new SimSettings(), turns.Add);
        Assert.True(result.ended, result.error);
        Assert.NotEqual(0, result.winner);
        Assert.InRange(result.humanOut, 1, result.rounds);
        // Seat 0's turns until it fell, and the winner's last.
        Assert.Equal((1, 0), (turns[0].round, turns[0].seat));
        Assert.Equal((result.rounds, result.winner), (turns[^1].round, turns[^1].seat));
        Assert.Equal(3, turns[^1].regions.Length);
        Assert.Equal(turns[^1].regions.Sum(), turns[^1].regions[result.winner]);
    }

    [Fact]
    public void AGameThatRunsPastItsCapIsCountedCapped()
    {
        var result = SimGame.Play(new SimJob(8, 8, 8, "pass"), new SimSettings { cap = 2 });
        Assert.True(result.capped);
        Assert.Equal(2, result.rounds);
        Assert.Equal(-1, result.winner);
    }

    /// <summary>The seeded games of the table as they played before the rules moved out of the scene: seed, seats, map, lineup → rounds, winner, human out, fingerprint.</summary>
    public static TheoryData<string> SeededGames()
    {
        var data = new TheoryData<string>();
        foreach (var line in SeededLines()) data.Add(line);
        return data;
    }

    static IEnumerable<string> SeededLines()
    {
        using var stream = typeof(SimulatorTests).Assembly.GetManifestResourceStream("data/seeded-games")!;
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
            if (line.Length > 0 && line[0] != '#') yield return line;
    }

    static (SimJob job, string expected) Pinned(string line)
    {
        var f = line.Split('\t');
        return (SimJob.Parse(f[0].Split(' '))!, string.Join('\t', f.Skip(1)));
    }

    /// <summary>Same seed, same game: every pinned game plays out on the rules alone battle for battle as it did.</summary>
    [Theory]
    [MemberData(nameof(SeededGames))]
    public void ASeededGamePlaysAsItAlwaysHas(string line)
    {
        var (job, expected) = Pinned(line);
        var (r, game) = SimGame.Played(job, new SimSettings());
        Assert.False(r.stuck, r.error);
        Assert.Equal(expected, string.Join('\t', r.rounds, r.winner, r.humanOut, r.fingerprint));
        // The game's record played again from its first turn is the same game to the end.
        Assert.Equal(game.Describe(), game.record!.Replay().Describe());
    }

    /// <summary>The scene and the simulator play the same game: a share of the table, every seat count, size and lineup among it, played through the real scenes.</summary>
    [Theory]
    [MemberData(nameof(SceneShare))]
    public void TheSceneDrivenGameGivesTheSimulatorsRecord(string line)
    {
        var (job, expected) = Pinned(line);
        var r = SceneGame.Play(job);
        Assert.Equal(expected, string.Join('\t', r.rounds, r.winner, r.humanOut, r.fingerprint));
        // What the scene recorded, played again on the rules alone, is the game the scene played.
        Assert.Equal(r.final, r.replayed);
    }

    /// <summary>One game of every seat count, map size and lineup in the table.</summary>
    public static TheoryData<string> SceneShare()
    {
        var data = new TheoryData<string>();
        var seen = new HashSet<string>();
        foreach (var line in SeededLines())
        {
            var job = Pinned(line).job;
            if (seen.Add($"{job.players} {PackagedMap.SizeOf(job.map)} {job.lineup}")) data.Add(line);
        }
        return data;
    }
}
