namespace Hexfront.Desktop.Tests;

/// <summary>
/// The map editor in the real window: from the title, a real pointer press on Map Editor opens it, Add
/// Region makes a region, and a press on a tile of the map paints that tile into it, on screen.
/// </summary>
public sealed class EditorWindowTests
{
    const int Height = 720;

    [DisplayFact("xdotool")]
    public void TheEditorOpensFromTheTitleAndAPressPaintsATile()
    {
        var title = Centres(TitleScene.Build, 1, "Map Editor Button");
        var editor = EditorLayout(out var painted, out var neighbour);

        using var hexfront = new HexfrontProcess();
        var shot = Path.Combine(hexfront.root, "editor.png");
        using var running = hexfront.Start(true, "--screenshot", shot, "--frames", "450", "--data-dir", hexfront.dataDir);
        Press(title["Map Editor Button"], waitBefore: 2.0);
        Press(editor["Add Region Button"], waitBefore: 1.5);
        Press(painted, waitBefore: 0.8);
        var run = running.Wait();
        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Load(shot);

        // The first region is coral (lighter while selected); unassigned tiles grey.
        Assert.True(Coral(png, painted), $"the painted tile at {painted} shows {Pixel(png, painted)}");
        Assert.False(Coral(png, neighbour), $"its unpainted neighbour at {neighbour} shows {Pixel(png, neighbour)}");
    }

    static bool Coral(PngImage png, Vector2 at)
    {
        var p = Pixel(png, at);
        return p.r > p.g + 40 && p.r > p.b + 40;
    }

    static (byte r, byte g, byte b, byte a) Pixel(PngImage png, Vector2 at) => png.Pixel((int)at.X, png.height - 1 - (int)at.Y);

    /// <summary>The editor's buttons at 1280 × 720, and the screen points of a tile in the middle of the map and of a neighbour.</summary>
    static Dictionary<string, Vector2> EditorLayout(out Vector2 tile, out Vector2 neighbour)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        EditorScene.Build();
        // The camera takes the map view's rectangle and stands back to show the grid.
        for (int i = 0; i < 3; i++) rt.Step(1f / 60);
        var camera = Camera.main!;
        Vector2 At(int column, int row)
        {
            var node = Scene.Find(MapManager.TileName(row * SceneValues.GridWidth + column))!;
            var s = camera.WorldToScreenPoint(node.position + new Vector3(0, SceneValues.HexHeight, 0));
            return new Vector2(s.X, s.Y);
        }
        tile = At(15, 11);
        neighbour = At(15, 13);
        return new Dictionary<string, Vector2> { ["Add Region Button"] = RectUtil.ScreenRect(Scene.Find("Add Region Button")!).center };
    }

    static Dictionary<string, Vector2> Centres(Action build, int frames, params string[] names)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        build();
        for (int i = 0; i < frames; i++) rt.Step(1f / 60);
        return names.ToDictionary(n => n, n => RectUtil.ScreenRect(Scene.Find(n) ?? throw new InvalidOperationException(n)).center);
    }

    /// <summary>Moves the real pointer into the window and presses the primary button long enough for a frame to see it.</summary>
    static void Press(Vector2 screen, double waitBefore)
    {
        Thread.Sleep(TimeSpan.FromSeconds(waitBefore));
        HexfrontProcess.Click(HexfrontProcess.FindWindow(), (int)screen.X, (int)(Height - screen.Y));
    }
}
