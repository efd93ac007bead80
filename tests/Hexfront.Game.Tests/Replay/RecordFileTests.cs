/*
 * Simulates whole games, writes each as a record file, and reads it back to check the board, the
 * seats and the words given for damage. The path is the same throughout: SimRecords.Of plays a job
 * and gives both the end state and its file, RecordFile turns that file into bytes and back, and
 * RecordOrders does the same for the order text inside it. Damage cases start from one good file,
 * kept as bytes, which Changed parses afresh and alters in one place. Reading and replaying are
 * separate steps, so a file may read without a problem and still be refused when its timeline is
 * laid out.
 */
using System.Text.Json.Nodes;

/// <summary>Record files: a finished game written out and read back replays to the board it ended with; damage reads as a problem in words.</summary>
public class RecordFileTests
{
    /// <summary>Every seat count on every map size, with the computers on every seat (the human's one played as a computer, or passing).</summary>
    public static TheoryData<int, int, string> EverySizeAndSeatCount()
    {
        // Seven seat counts on three maps make 21 rows. Even counts play "computer" and odd ones
        // "pass,hard", so both lineups meet each map.
        var data = new TheoryData<int, int, string>();
        int[] maps = { 1, 6, 8 };
        for (int players = 2; players <= 8; players++)
            foreach (int map in maps)
                data.Add(players, map, players % 2 == 0 ? "computer" : "pass,hard");
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySizeAndSeatCount))]
    public void AFinishedGamesRecordFileReplaysToTheBoardItEndedWith(int players, int map, string lineup)
    {
        // The seed is worked out from the row, so a failing row plays the same game again: 2
        // players on map 1 give 63, 8 players on map 8 give 256.
        var (game, file) = SimRecords.Of(new SimJob(players * 31 + map, players, map, lineup));
        var read = SimRecords.RoundTrip(file);
        Assert.Equal((game.winner, game.round, players), (read.winner, read.rounds, read.players));
        // Compares the whole described board of a replay from the read file, not just the winner
        // and round checked above.
        Assert.Equal(game.Describe(), SimRecords.Replayed(read).Describe());
        Assert.Equal("You", read.SeatName(0));
        // Seat 1 takes its strength from the lineup: Hard under "pass,hard", Normal under
        // "computer". Seat 0 stays the human's even when the simulation played it.
        Assert.Equal(lineup.StartsWith("pass") ? ComputerStrength.Hard : ComputerStrength.Normal, read.seats[1].strength);
        Assert.True(read.seats[0].human && !read.seats[1].human);
    }

    [Fact]
    public void ARecordOfASixtyRoundEightSeatGameIsUnder200KB()
    {
        var (game, file) = SimRecords.Of(SimRecords.Long);
        // The size limit means something only for a long game, so one that ends before round 60
        // fails here instead of passing as a small file.
        Assert.True(game.round >= 60, $"the game ended in round {game.round}");
        int bytes = RecordFile.Serialize(file).Length;
        Assert.True(bytes < 200 * 1024, $"{bytes} bytes");
    }

    [Fact]
    public void RunsOfOneOrderAreWrittenOnceAndReadBackAsTheOrders()
    {
        // The second value of an entry is written after "~" and left out when it is 0. Equal
        // neighbours fold into one piece with a count: three placements give "*3", the fourth
        // differs by its 2 and breaks the run, and the fifth stands alone without a count.
        var entries = new GameRecord.Entry[]
        {
            new(new Order.Buy(1, 0, 4), 0), new(new Order.Place(1, 3, 0), 0), new(new Order.Place(1, 3, 0), 0), new(new Order.Place(1, 3, 0), 0),
            new(new Order.Place(1, 3, 0), 2), new(new Order.Place(1, 3, 0), 0), new(new Order.EndTurn(1), 0),
        };
        var text = RecordOrders.Write(entries);
        Assert.Equal("b 1 0 4;p 1 3 0*3;p 1 3 0 ~2;p 1 3 0;e 1", text);
        Assert.Equal(entries, RecordOrders.Read(text));
        // Empty text is a record of no orders, an empty list; null is kept for text that does not
        // read.
        Assert.Empty(RecordOrders.Read("")!);
    }

    /// <summary>
    /// One bad piece makes the whole text null, even after a good order. A count of 1 is refused as
    /// well, since a single order is written without one; so are a missing, a negative and a huge
    /// count, and an empty piece between two separators.
    /// </summary>
    [Theory]
    [InlineData("b 1 0 4;nonsense")]
    [InlineData("p 1 3 0*1")]
    [InlineData("p 1 3 0*")]
    [InlineData("p 1 3 0*-4")]
    [InlineData("p 1 3 0*2000000")]
    [InlineData("e 1;;e 2")]
    public void OrdersThatDoNotReadAreNoRecord(string text) => Assert.Null(RecordOrders.Read(text));

    /// <summary>
    /// A game of three seats, on which the cases below rely: removing seat 2 drops the last one,
    /// and a winner of 3 is one past the end.
    /// </summary>
    static readonly byte[] good = RecordFile.Serialize(SimRecords.Of(new SimJob(5, 3, 2, "computer")).file);

    static byte[] Changed(Action<JsonObject> change)
    {
        // Parsed anew on each call, so a change never reaches the shared bytes or another case.
        var json = JsonNode.Parse(good)!.AsObject();
        change(json);
        return System.Text.Encoding.UTF8.GetBytes(json.ToJsonString());
    }

    /// <summary>
    /// Each text is only a part of the expected message. Bytes that are no JSON, or hold a value of
    /// the wrong kind, share "damaged or cut short"; values that parse but cannot be true name the
    /// part at fault. The JsonArray(1) holds a single element, the number 1.
    /// </summary>
    public static IEnumerable<object[]> Damage() => new (string kind, Func<byte[]> bytes, string problem)[]
    {
        ("cut short", () => good[..(good.Length * 2 / 3)], "damaged or cut short"),
        ("empty", () => Array.Empty<byte>(), "damaged or cut short"),
        ("no format", () => Changed(j => j.Remove("format")), "damaged (it has no format)"),
        ("format 0", () => Changed(j => j["format"] = 0), "its format is unknown"),
        ("a newer version", () => Changed(j => j["format"] = 4), "recorded by a newer version of Hexfront (format 4; this version reads up to 1)"),
        ("a wrong kind of value", () => Changed(j => j["rounds"] = "many"), "damaged or cut short"),
        ("a damaged map", () => Changed(j => j["mapText"] = "3\nnonsense\n"), "its map"),
        ("too many players", () => Changed(j => j["players"] = 9), "its number of players"),
        ("a seat missing", () => Changed(j => j["seats"]!.AsArray().RemoveAt(2)), "its seats"),
        ("no such computer", () => Changed(j => j["seats"]![1]!["strength"] = "Cunning"), "damaged or cut short"),
        ("a winner past the seats", () => Changed(j => j["winner"] = 3), "how it ended"),
        ("a start on another map", () => Changed(j => j["start"]!["regions"]!.AsArray().RemoveAt(0)), "its start: its regions"),
        ("a start with dice that cannot be", () => Changed(j => j["start"]!["diceNextp"] = 3), "its start: its dice"),
        ("statistics cut short", () => Changed(j => j["stats"]!["captured"] = new JsonArray(1)), "its statistics"),
        ("an order that is none", () => Changed(j => j["orders"] = j["orders"]!.GetValue<string>() + ";z 9"), "its orders"),
    }.Select(c => new object[] { c.kind, c.bytes(), c.problem });

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedRecordSaysWhyItCannotBePlayed(string kind, byte[] bytes, string problem)
    {
        var reading = RecordFile.Parse(bytes);
        Assert.Null(reading.record);
        // The kind is there for the failure message, which shows it beside the problem actually
        // given.
        Assert.True(reading.problem != null && reading.problem.Contains(problem, StringComparison.Ordinal), $"{kind}: {reading.problem}");
    }

    [Fact]
    public void ARecordWithFieldsItDoesNotKnowStillPlays()
    {
        // An unknown field must neither raise a problem nor get in the way of the replay.
        var reading = RecordFile.Parse(Changed(j => j["commentary"] = "a fine game"));
        Assert.Null(reading.problem);
        Assert.NotNull(SimRecords.Replayed(reading.record!));
    }

    [Fact]
    public void ARecordWhoseOrdersTheRulesRefuseReadsButDoesNotReplay()
    {
        // Every order reads, but one is not the game's: that is found when it is laid out to be watched.
        var reading = RecordFile.Parse(Changed(j => j["orders"] = "e 1;" + j["orders"]!.GetValue<string>()));
        // The added order is well formed, so the file parses and converts; only laying out the
        // timeline applies the rules. The message counts orders from one, so the piece put in
        // front is order 1.
        var record = reading.record!.ToRecord(out _)!;
        Assert.Null(RecordTimeline.Of(record, out var problem));
        Assert.Contains("order 1 (e 1) is refused", problem);
    }
}
