namespace Hexfront.Desktop.Tests;

/// <summary>The window goes straight into a saved game with --continue, or says there is none and opens the title.</summary>
public class ContinueWindowTests
{
    /// <summary>The save a new three-seat game writes as its first turn begins, made headless.</summary>
    static byte[] ASave()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        Prefs.SetInt("PlayerCount", 3);
        Prefs.SetInt("MapID", 2);
        GameScene.Build();
        for (int i = 0; i < 400 && !(GameManager.gameStarted && !GameManager.instance.doProcessInit); i++) rt.Step(1f / 60);
        SaveWriter.Flush();
        return File.ReadAllBytes(SaveFile.path);
    }

    [DisplayFact]
    public void ContinueOpensTheSavedGameAndWithoutOneTheTitle()
    {
        using var hexfront = new HexfrontProcess();
        Directory.CreateDirectory(hexfront.dataDir);
        File.WriteAllBytes(Path.Combine(hexfront.dataDir, SaveFile.FileName), ASave());
        var shot = Path.Combine(hexfront.root, "continued.png");
        var run = hexfront.Run(true, "--continue", "--size", "1280x720", "--screenshot", shot, "--frames", "40", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(hexfront.dataDir, "hexfront.log"));
        Assert.Contains("Continued the saved game in round 1", log);

        File.Delete(Path.Combine(hexfront.dataDir, SaveFile.FileName));
        var none = hexfront.Run(true, "--continue", "--screenshot", shot, "--frames", "5", "--data-dir", hexfront.dataDir);
        Assert.True(none.exitCode == 0, none.ToString());
        Assert.Contains("there is no saved game to continue", none.stderr);
    }
}
