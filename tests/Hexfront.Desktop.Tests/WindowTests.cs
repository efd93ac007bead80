namespace Hexfront.Desktop.Tests;

/// <summary>
/// The real window against the engine's own math: a screenshot of the sandbox must show each tile's
/// colour exactly where the engine projects that tile, and the engine's ray through that point must
/// pick the tile. Tiles are chosen so that a mirrored picture (left for right, or top for bottom)
/// would show another colour there.
/// </summary>
public sealed class WindowTests
{
    const int Width = 1280, Height = 720;
    const int Tolerance = 8;

    [DisplayFact]
    public void Each_tile_appears_where_the_engine_projects_it_and_picks_it()
    {
        using var hexfront = new HexfrontProcess { sandbox = true };
        var shot = Path.Combine(hexfront.root, "sandbox.png");
        var run = hexfront.Run(true, "--scene", "Sandbox", "--screenshot", shot, "--frames", "30", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Load(shot);
        Assert.Equal((Width, Height), (png.width, png.height));

        using var rt = new Runtime(RuntimeOptions.Headless());
        SceneManager.Register(SandboxScene.Name, SandboxScene.Build);
        rt.LoadSceneNow(SandboxScene.Name);
        rt.LayoutCanvases();
        var sandbox = new SandboxProbe();
        var tiles = sandbox.DistinctiveTiles();
        Assert.True(tiles.Count >= 2, $"only {tiles.Count} tiles of the sandbox can tell a mirrored picture apart");
        // Two tiles far apart, so the check covers the picture and not one spot.
        var first = tiles[0];
        var second = tiles.MaxBy(t => Vector2.Distance(t.screen, first.screen));

        foreach (var (tile, screen) in new[] { first, second })
        {
            Assert.Same(tile, sandbox.TileAt(screen));
            AssertColor(png, screen, sandbox.ColorOf(tile), tile.name);
        }
    }

    [DisplayFact("xdotool")]
    public void A_click_selects_the_tile_under_the_pointer_and_the_pointer_lights_up_the_next()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        SceneManager.Register(SandboxScene.Name, SandboxScene.Build);
        rt.LoadSceneNow(SandboxScene.Name);
        rt.LayoutCanvases();
        var sandbox = new SandboxProbe();
        var tiles = sandbox.DistinctiveTiles();
        var (clicked, clickAt) = tiles[0];
        var (hovered, hoverAt) = tiles.MaxBy(t => Vector2.Distance(t.screen, clickAt));
        var picker = Scene.Find("Picker")!.GetComponent<SandboxPicker>()!;
        // The selected tile stands raised, so its top centre shows at another spot.
        var raised = Camera.main!.WorldToScreenPoint(clicked.position + new Vector3(0f, picker.selectedLift + SandboxScene.tileHeight, 0f));

        using var hexfront = new HexfrontProcess { sandbox = true };
        var shot = Path.Combine(hexfront.root, "pointer.png");
        HexfrontProcess.Result run;
        try
        {
            using var running = hexfront.Start(true, "--scene", "Sandbox", "--screenshot", shot, "--frames", "240", "--data-dir", hexfront.dataDir);
            var window = HexfrontProcess.FindWindow();
            // Window pixels from the top-left; the press is held over a few frames, as a hand would.
            MoveTo(window, clickAt);
            Thread.Sleep(300);
            HexfrontProcess.RunTool("xdotool", "mousedown", "1");
            Thread.Sleep(150);
            HexfrontProcess.RunTool("xdotool", "mouseup", "1");
            Thread.Sleep(300);
            MoveTo(window, hoverAt);
            run = running.Wait();
        }
        finally
        {
            // Out of the way of the other window tests, which share the display.
            HexfrontProcess.RunTool("xdotool", "mousemove", "0", "0");
        }
        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Load(shot);

        AssertColor(png, new Vector2(raised.X, raised.Y), picker.selectedColor, $"{clicked.name}, clicked");
        AssertColor(png, hoverAt, Color.Lerp(sandbox.ColorOf(hovered), Color.white, picker.hoverBrightening), $"{hovered.name} under the pointer");
    }

    static void MoveTo(string window, Vector2 screen) =>
        HexfrontProcess.RunTool("xdotool", "mousemove", "--window", window, ((int)screen.X).ToString(), ((int)(Height - screen.Y)).ToString());

    static void AssertColor(PngImage png, Vector2 screen, Color32 expected, string what)
    {
        var actual = png.Pixel((int)screen.X, (int)(Height - screen.Y));
        bool close = Math.Abs(actual.r - expected.r) <= Tolerance && Math.Abs(actual.g - expected.g) <= Tolerance && Math.Abs(actual.b - expected.b) <= Tolerance;
        Assert.True(close, $"{what} at {screen}: the screenshot shows {actual}, expected {expected}");
    }
}
