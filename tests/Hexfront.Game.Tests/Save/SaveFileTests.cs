using System.Text.Json.Nodes;

/// <summary>Saved games that cannot be continued: each kind of damage reads as a problem in words, never as a crash.</summary>
public class SaveFileTests
{
    /// <summary>The save a new three-seat game writes as its first turn begins.</summary>
    static byte[] GoodSave()
    {
        using var w = new GameWorld(players: 3, mapID: 1, seed: 8);
        w.StartUp();
        SaveWriter.Flush();
        return File.ReadAllBytes(SaveFile.path);
    }

    static byte[] Changed(byte[] save, Action<JsonObject> change)
    {
        var json = JsonNode.Parse(save)!.AsObject();
        change(json);
        return System.Text.Encoding.UTF8.GetBytes(json.ToJsonString());
    }

    static readonly byte[] good = GoodSave();

    public static IEnumerable<object[]> Damage() => new (string kind, Func<byte[]> bytes, string problem)[]
    {
        ("cut short", () => good[..(good.Length / 2)], "the file is damaged or cut short"),
        ("empty", () => Array.Empty<byte>(), "the file is damaged or cut short"),
        ("not JSON", () => "a saved game"u8.ToArray(), "the file is damaged or cut short"),
        ("a list", () => "[1, 2]"u8.ToArray(), "the file is damaged (it has no format)"),
        ("no format", () => Changed(good, j => j.Remove("format")), "the file is damaged (it has no format)"),
        ("format 0", () => Changed(good, j => j["format"] = 0), "its format is unknown"),
        ("a newer version", () => Changed(good, j => j["format"] = 7), "it was saved by a newer version of Hexfront (format 7; this version reads up to 2)"),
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
    }.Select(c => new object[] { c.kind, c.bytes(), c.problem });

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveSaysWhyItCannotBeContinued(string kind, byte[] bytes, string problem)
    {
        var reading = SaveFile.Parse(bytes, SceneValues.MaxHex);
        Assert.Null(reading.save);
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

    [Fact]
    public void NoFileIsNoProblem()
    {
        using var w = new GameWorld(build: false);
        Assert.True(SaveFile.Read(SceneValues.MaxHex).none);
        Assert.Null(SaveFile.SetAside());
    }
}
