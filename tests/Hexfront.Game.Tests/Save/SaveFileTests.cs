using System.Text.Json.Nodes;

/// <summary>Saved games that cannot be continued: each kind of damage reads as a problem in words, never as a crash.</summary>
public class SaveFileTests
{
    /// <summary>The save a new three-seat game writes as its first turn begins.</summary>
    static byte[] GoodSave()
    {
        using var w = new GameWorld(players: 3, mapID: 1, seed: 8);
        w.StartUp();
        // Flushing first makes sure that the pending save is on disk before the bytes are read.
        SaveWriter.Flush();
        return File.ReadAllBytes(SaveFile.path);
    }

    static byte[] Changed(byte[] save, Action<JsonObject> change)
    {
        // The bytes are parsed anew on each call, so a change made for one case cannot leak into
        // the next or into the shared save.
        var json = JsonNode.Parse(save)!.AsObject();
        change(json);
        return System.Text.Encoding.UTF8.GetBytes(json.ToJsonString());
    }

    /// <summary>
    /// Static, so that the game behind it is played once and not again for each case.
    /// </summary>
    static readonly byte[] good = GoodSave();

    static void Rename(JsonObject o, string from, string to)
    {
        var value = o[from];
        o.Remove(from);
        o[to] = value?.DeepClone();
    }

    public static IEnumerable<object[]> Damage() => new (string kind, Func<byte[]> bytes, string problem)[]
    {
        ("cut short", () => good[..(good.Length / 2)], "the file is damaged or cut short"),
        ("empty", () => Array.Empty<byte>(), "the file is damaged or cut short"),
        ("not JSON", () => "a saved game"u8.ToArray(), "the file is damaged or cut short"),
        ("a list", () => "[1, 2]"u8.ToArray(), "the file is damaged (it has no format)"),
        ("no format", () => Changed(good, j => j.Remove("format")), "the file is damaged (it has no format)"),
        ("format 0", () => Changed(good, j => j["format"] = 0), "its format is unknown"),
        ("a newer version", () => Changed(good, j => j["format"] = 7), "it was saved by a newer version of Hexfront (format 7; this version reads up to 3)"),
        ("wrong kind of value", () => Changed(good, j => j["players"] = "three"), "the file is damaged or cut short"),
        ("too many players", () => Changed(good, j => j["players"] = 9), "its number of players"),
        ("an owner past the seats", () => Changed(good, j => j["regions"]![2]!["owner"] = 5), "who owns Region (2)"),
        ("more moved than units", () => Changed(good, j => j["regions"]![0]!["moved"]![0] = 99), "the units of Region (0)"),
        ("a region missing", () => Changed(good, j => j["regions"]!.AsArray().RemoveAt(1)), "its regions"),
        ("a damaged map", () => Changed(good, j => j["mapText"] = "3\nnonsense\n"), "its map"),
        ("dice that cannot be", () => Changed(good, j => j["diceNextp"] = 3), "its dice"),
        ("statistics cut short", () => Changed(good, j => j["stats"]!["bought"] = new JsonArray(1, 2)), "its statistics"),
        ("a game already won", () => Changed(good, j => { foreach (var r in j["regions"]!.AsArray()) r!["owner"] = 0; }), "the game is already over"),
        ("a record with no order in it", () => Changed(good, j => j["record"]!["orders"] = new JsonArray("no order")), "its record"),
        ("a record whose start is no game", () => Changed(good, j => j["record"]!["start"]!["players"] = 1), "its record (its number of players)"),
        // A format that is no number is no format: the reader never gets past it.
        ("a format in words", () => Changed(good, j => j["format"] = "1"), "it has no format"),
        ("a format of null", () => Changed(good, j => j["format"] = null), "it has no format"),
        ("a format of true", () => Changed(good, j => j["format"] = true), "it has no format"),
        ("a format that is a list", () => Changed(good, j => j["format"] = new JsonArray()), "it has no format"),
        ("a format that is an object", () => Changed(good, j => j["format"] = new JsonObject()), "it has no format"),
        // A damaged name is a field missing, whichever object it stood in.
        ("a region's count under another name", () => Changed(good, j => Rename(j["regions"]![2]!.AsObject(), "count", "cuont")), "it has no regions[2].count"),
        ("a seat's points under another name", () => Changed(good, j => Rename(j, "points", "pionts")), "it has no points"),
        ("a statistics row without its units", () => Changed(good, j => j["stats"]!["rounds"]![0]!.AsObject().Remove("units")), "it has no stats.rounds[0].units"),
        ("a region owned by no seat", () => Changed(good, j => j["regions"]![1]!["owner"] = -1), "who owns Region (1)"),
        // Bounds no game reaches, so no sum of them can overflow and no battle runs away.
        ("units past any game", () => Changed(good, j => j["regions"]![0]!["count"] = new JsonArray(2147483647, 2147483647, 0)), "the units of Region (0)"),
        ("a million units in a region", () => Changed(good, j => j["regions"]![0]!["count"] = new JsonArray(500_000, 500_000, 0)), "the units of Region (0)"),
        ("points past any game", () => Changed(good, j => j["points"]![1] = 2147483647), "its production points"),
        ("bought units past any game", () => Changed(good, j => j["purchased"]![2] = new JsonArray(2147483647, 2147483647, 0)), "its bought units"),
        ("a round past any game", () => Changed(good, j => j["round"] = 2147483647), "its round"),
        ("a statistics row past the round", () => Changed(good, j => j["stats"]!["rounds"]![0]!["round"] = 2147483647), "its statistics"),
        // A seat's name is shown on every screen: none too long for them, none with a line break in it.
        ("a name too long for a screen", () => Changed(good, j => j["names"]![1] = new string('n', 41)), "its players' names"),
        ("a name across lines", () => Changed(good, j => j["names"]![2] = "AI-Player\n2"), "its players' names"),
        ("free units past any count", () => Changed(good, j => j["stats"]!["free"]![0] = -1), "its statistics"),
        // Games are saved in a person's turn, and say who plays which seat.
        ("a computer's turn", () => Changed(good, j => j["turn"] = 1), "whose turn it is"),
        ("a turn past the seats", () => Changed(good, j => j["turn"] = 5), "whose turn it is"),
        ("people of two seats of eight", () => Changed(good, j => j["humans"] = new JsonArray(true, false)), "who plays its seats"),
        ("no person at all", () => Changed(good, j => j["humans"] = new JsonArray(false, false, false, false, false, false, false, false)), "who plays its seats"),
        ("several people not saying which", () => Changed(good, j => { j["format"] = 3; j.Remove("humans"); }), "who plays its seats"),
        ("a person's turn owning nothing", () => Changed(good, j =>
        {
            j["humans"] = new JsonArray(true, false, true, false, false, false, false, false);
            j["turn"] = 2;
            j["format"] = 3;
            foreach (var r in j["regions"]!.AsArray()) if ((int)r!["owner"]! == 2) r["owner"] = 1;
        }), "the human owns no region"),
        // The map check runs on the save's own map: a game there must be able to end.
        ("a map of two islands", () => Changed(good, j => j["mapText"] = MapText.Build(new[] { 100 }, new[] { 200 })), "its map: "),
    }.Select(c => new object[] { c.kind, c.bytes(), c.problem });

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveSaysWhyItCannotBeContinued(string kind, byte[] bytes, string problem)
    {
        // Parse works on bytes in memory, so these cases need no game world and no file.
        var reading = SaveFile.Parse(bytes, SceneValues.MaxHex);
        Assert.Null(reading.save);
        // The null check comes first, so a save wrongly accepted fails with the name of its case
        // and not with a null reference.
        Assert.True(reading.problem != null && reading.problem.Contains(problem, StringComparison.Ordinal), $"{kind}: {reading.problem}");
    }

    [Fact]
    public void ASaveWithFieldsItDoesNotKnowStillLoads()
    {
        // A later version that keeps the format may add to it.
        var reading = SaveFile.Parse(Changed(good, j => j["weather"] = "rain"), SceneValues.MaxHex);
        Assert.Null(reading.problem);
        Assert.Equal(3, reading.save!.players);
        Assert.Equal("Small map 1\n3 players · round 1", reading.save.Describe());
    }

    // Older saves have no names (the game gives its own) and no counts of free units.
    [Fact]
    public void ASaveKeepsItsSeatsNamesAndOneWithoutThemStillLoads()
    {
        Assert.Equal("AI-Player 2", SaveFile.Parse(good, SceneValues.MaxHex).save!.names![2]);
        var older = SaveFile.Parse(Changed(good, j =>
        {
            j.Remove("names");
            j["stats"]!.AsObject().Remove("free");
            j["stats"]!.AsObject().Remove("lavished");
        }), SceneValues.MaxHex);
        Assert.Null(older.problem);
        Assert.Null(older.save!.names);
        Assert.Equal(new int[8], older.save.stats.free);
        // Put back into a game, the seats keep the names the game gave them; a save with names gives its own.
        var state = new GameState(Dice.shared);
        state.seats[1].name = "AI-Player 1";
        older.save.Into(state);
        Assert.Equal("AI-Player 1", state.seats[1].name);
        var named = SaveFile.Parse(Changed(good, j => j["names"]![1] = "Marta"), SceneValues.MaxHex).save!;
        named.Into(state);
        Assert.Equal("Marta", state.seats[1].name);
    }

    [Fact]
    public void NoFileIsNoProblem()
    {
        // With build off no game starts, so nothing has written a save into the world's directory.
        using var w = new GameWorld(build: false);
        Assert.True(SaveFile.Read(SceneValues.MaxHex).none);
        // Setting aside with no file present gives null and does not throw.
        Assert.Null(SaveFile.SetAside());
    }
}
