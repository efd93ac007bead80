/// <summary>The saved game as a test takes it: its bytes once written, and continued in a fresh runtime.</summary>
public static class Saves
{
    /// <summary>The saved game's file as it stands once every queued write has landed.</summary>
    public static byte[] Bytes()
    {
        SaveWriter.Flush();
        return File.ReadAllBytes(SaveFile.path);
    }

    /// <summary>
    /// The save continued in a fresh runtime, its statics reset and its dice seeded otherwise, at Instant
    /// speed; everything it holds is back in the game, so saved again at once it writes the same (a save
    /// of an older format is written in the new one, so <paramref name="writesItBack"/> is false for it).
    /// </summary>
    public static GameWorld Resume(byte[] save, bool writesItBack = true)
    {
        var w = new GameWorld(seed: 999, build: false);
        Prefs.SetInt(GameManager.Prefs.ComputerSpeed, (int)ComputerPace.Speed.Instant);
        File.WriteAllBytes(SaveFile.path, save);
        var reading = SaveFile.Read(SceneValues.MaxHex);
        Assert.Null(reading.problem);
        GameManager.toContinue = reading.save;
        GameScene.Build();
        Time.timeScale = 24;
        w.StartUp();
        if (writesItBack) Assert.Equal(WithoutTime(save), WithoutTime(SaveFile.Serialize(AutoSave.Capture(reading.save!.phase))));
        return w;
    }

    static string WithoutTime(byte[] save)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(save)!.AsObject();
        json.Remove("written");
        return json.ToJsonString();
    }
}
