namespace Hexfront.Desktop.Tests;

/// <summary>
/// The executable from a plain start: the title screen shows, a real pointer press on the small-map
/// button (xdotool) starts a game, and the game's screen shows the map and the prompt once the
/// purchase screen is closed the same way.
/// </summary>
public sealed class TitleToGameWindowTests
{
    const int Height = 720;

    [DisplayFact]
    public void TheTitleScreenShowsTheGamesNameAndItsButtons()
    {
        using var hexfront = new HexfrontProcess();
        var shot = Path.Combine(hexfront.root, "title.png");
        var run = hexfront.Run(true, "--screenshot", shot, "--frames", "90", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Load(shot);

        var layout = TitleLayout();
        int gold = Count(png, layout["Game Name"], p => Near(p, SceneValues.AccentColor, 40));
        Assert.True(gold > 3000, $"the game's name shows {gold} pixels of its colour");
        int green = Count(png, layout["Start Small Map Button"], p => p.g > p.r + 40 && p.g > p.b + 20);
        Assert.True(green > 5000, $"the small-map button shows {green} green pixels");
    }

    [DisplayFact("xdotool")]
    public void ClickingTheSmallMapButtonStartsAGameOnScreen()
    {
        var layout = TitleLayout();
        var done = GameLayout()["Purchase Done Button"];
        var prompt = GameLayout()["Message"];

        using var hexfront = new HexfrontProcess();
        var shot = Path.Combine(hexfront.root, "game.png");
        using var running = hexfront.Start(true, "--screenshot", shot, "--frames", "540", "--data-dir", hexfront.dataDir);
        // Past the title's fade, press the start button as a person would; then close the purchase screen.
        Press(layout["Start Small Map Button"].center, waitBefore: 2.0);
        Press(done.center, waitBefore: 2.5);
        var run = running.Wait();
        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Load(shot);

        // The prompt pulses between white and a pale gold: bright in red and green either way.
        int text = Count(png, prompt, p => p.r > 200 && p.g > 200);
        Assert.True(text > 300, $"the prompt line shows {text} bright text pixels");
        // The second seat's red regions (tinted and lit) stand out from the sea and the UI.
        var red = SceneValues.SeatColorsOnMap[1];
        float hue = Hue(((byte)(red.r * 255), (byte)(red.g * 255), (byte)(red.b * 255), 255));
        int seat = Count(png, new Rect(0, 80, 1280, 560), p => HueApart(Hue(p), hue) < 12 && Saturation(p) > 0.6f && p.r > 60);
        Assert.True(seat > 4000, $"the map shows {seat} pixels of the second seat's colour {red}");
    }

    /// <summary>Moves the real pointer into the window and presses the primary button long enough for a frame to see it.</summary>
    static void Press(Vector2 screen, double waitBefore)
    {
        Thread.Sleep(TimeSpan.FromSeconds(waitBefore));
        HexfrontProcess.Click(HexfrontProcess.FindWindow(), (int)screen.X, (int)(Height - screen.Y));
    }

    /// <summary>Screen rectangles (origin bottom-left) of the title's elements at 1280 × 720, from the scene itself.</summary>
    static Dictionary<string, Rect> TitleLayout() => Layout(TitleScene.Build, "Game Name", "Start Small Map Button");

    static Dictionary<string, Rect> GameLayout() => Layout(() =>
    {
        GameScene.Build();
        UIManager.instance.PurchaseScreen.SetActive(true);
        UIManager.instance.MainOverlay.SetActive(true);
    }, "Purchase Done Button", "Message");

    static Dictionary<string, Rect> Layout(Action build, params string[] names)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        build();
        rt.LayoutCanvases();
        // Panels slide in as they show; where they arrive is what the window shows.
        foreach (var root in Scene.roots)
            foreach (var slide in root.GetComponentsInChildren<UIMove>()) slide.Finish();
        return names.ToDictionary(n => n, n => RectUtil.ScreenRect(Scene.Find(n) ?? throw new InvalidOperationException(n)));
    }

    static int Count(PngImage png, Rect area, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int n = 0;
        for (int y = (int)area.yMin; y < (int)area.yMax; y++)
            for (int x = (int)area.xMin; x < (int)area.xMax; x++)
                if (x >= 0 && x < png.width && y >= 0 && y < png.height && test(png.Pixel(x, png.height - 1 - y))) n++;
        return n;
    }

    static bool Near((byte r, byte g, byte b, byte a) p, Color c, int tolerance) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;

    static float Hue((byte r, byte g, byte b, byte a) p)
    {
        float r = p.r / 255f, g = p.g / 255f, b = p.b / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        if (max - min < 1e-5f) return 0;
        float h = max == r ? (g - b) / (max - min) % 6 : max == g ? (b - r) / (max - min) + 2 : (r - g) / (max - min) + 4;
        return (h * 60 + 360) % 360;
    }

    static float HueApart(float a, float b) => MathF.Min(MathF.Abs(a - b), 360 - MathF.Abs(a - b));

    static float Saturation((byte r, byte g, byte b, byte a) p)
    {
        float max = MathF.Max(p.r, MathF.Max(p.g, p.b)), min = MathF.Min(p.r, MathF.Min(p.g, p.b));
        return max <= 0 ? 0 : (max - min) / max;
    }
}
