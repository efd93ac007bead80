namespace Hexfront.Desktop.Tests;

/// <summary>
/// Records in the real window: <c>--replay</c> with <c>--round</c> draws the map at that round under the
/// replay's bar, and the pictures the game asks for are written as PNGs of the window or of the part asked for.
/// </summary>
public sealed class ReplayWindowTests
{
    /// <summary>A four-seat game on a medium map, played to its end on the rules, as the record file the game writes.</summary>
    public static byte[] Record()
    {
        var (result, game) = SimGame.Played(new SimJob(3, 4, 5, "computer"), new SimSettings());
        Assert.True(result.ended);
        using var rt = new Runtime(RuntimeOptions.Headless());
        return RecordFile.Serialize(GameRecordFile.Of(game, MapRef.Packaged(5), PackagedMaps.Load(5)!.text));
    }

    static string Put(HexfrontProcess hexfront, string name, byte[] bytes)
    {
        var path = Path.Combine(hexfront.dataDir, "records", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [DisplayFact]
    public void A_replay_opened_at_a_round_draws_the_map_there_under_its_bar()
    {
        using var hexfront = new HexfrontProcess();
        var path = Put(hexfront, "game.json", Record());
        var shot = Path.Combine(hexfront.root, "round.png");
        var run = hexfront.Run(true, "--replay", path, "--round", "5", "--screenshot", shot, "--frames", "60", "--size", "1280x720", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(hexfront.dataDir, "hexfront.log"));
        Assert.Contains("Replay of a game of 4 seats", log);
        Assert.Contains("Turn: player 0, round 5", log);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height));
        // The bar's panel across the bottom, the map above it.
        int panel = 0;
        var c = SceneValues.PanelColor;
        for (int x = 400; x < 880; x += 4)
        {
            var p = png.Pixel(x, 720 - 20);
            if (Math.Abs(p.r - c.r * 255) < 20 && Math.Abs(p.g - c.g * 255) < 20 && Math.Abs(p.b - c.b * 255) < 20) panel++;
        }
        Assert.True(panel > 60, $"{panel} of 120 pixels along the bottom are the bar's");
    }

    [DisplayFact]
    public void The_replays_picture_is_the_window_and_the_end_screens_is_their_chart_and_table()
    {
        using var hexfront = new HexfrontProcess { sandbox = true };
        Put(hexfront, "game.json", Record());
        hexfront.environment["SANDBOX_SCRIPT"] = "wait 20; press Replays Button; wait 5; press Play Replay Button; until Replay Bar; wait 20; "
            + "press Replay Picture Button; wait 10; press Replay Exit Button; wait 20; press Start Medium Map Button; until Purchase Done Button; wait 30; "
            + "loser; wait 40; press Loser Picture Button; wait 10";
        var shot = Path.Combine(hexfront.root, "end.png");
        var run = hexfront.Run(true, "--scene", "ScriptedTitle", "--size", "1280x720", "--screenshot", shot, "--frames", "420", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        var pictures = Directory.GetFiles(Path.Combine(hexfront.dataDir, "pictures"), "*.png").OrderBy(File.GetLastWriteTimeUtc).ToList();
        Assert.Equal(2, pictures.Count);
        var map = PngImage.Load(pictures[0]);
        Assert.Equal((1280, 720), (map.width, map.height));
        var end = PngImage.Load(pictures[1]);
        Assert.True(end.width is > 600 and < 1280 && end.height is > 300 and < 720, $"the end screen's picture is {end.width} x {end.height}");
        var log = File.ReadAllText(Path.Combine(hexfront.dataDir, "hexfront.log"));
        Assert.Contains("Picture saved: " + pictures[1], log);
    }
}
