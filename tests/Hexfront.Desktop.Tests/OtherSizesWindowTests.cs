namespace Hexfront.Desktop.Tests;

/// <summary>
/// The real window at sizes other than 1280 × 720: the kept picture of a still map, and of one whose view
/// changed once, matches the picture drawn afresh pixel for pixel, a click on a region where it is drawn
/// selects it, and End Turn at 800 × 600 ends the turn.
/// </summary>
public sealed class OtherSizesWindowTests
{
    const int Width = 800, Height = 600;

    [DisplayFact("xdotool")]
    public void TheKeptPictureOfAStillMapIsTheDrawnPicturePixelForPixel() => AssertKeptIsDrawn(40);

    /// <summary>
    /// The frame in which the map changes after the whole frame was kept: the UI's kept picture, which the
    /// whole frame's took over meanwhile, is made again before it is laid over the new map.
    /// </summary>
    [DisplayFact("xdotool")]
    public void TheFrameAfterAKeptWholeFrameIsTheDrawnPicturePixelForPixel() => AssertKeptIsDrawn(20, ("SANDBOX_RECOLOUR_AT", "20"));

    /// <summary>
    /// The world is not drawn under an opaque panel while the view moves, yet the picture kept when it stops
    /// holds the world there too: the moving frame and the kept one are the same pixel for pixel.
    /// </summary>
    [DisplayFact("xdotool")]
    public void UnderAnOpaquePanelTheMovingFrameIsTheKeptOne() => AssertKeptIsDrawn(40, ("SANDBOX_OPAQUE_PANEL", "1"));

    /// <summary>
    /// A few words of the UI change long after the whole frame was kept, over a panel and the map: the
    /// frame drawn again only where they lie, and taken back into the kept frame, is the frame drawn whole.
    /// With the camera moving, the words are drawn again into the UI's kept picture instead.
    /// </summary>
    [DisplayTheory("xdotool")]
    [InlineData(false)]
    [InlineData(true)]
    public void AFewWordsChangedLateAreDrawnAsIfTheyHadBeenThereFromTheStart(bool moving)
    {
        PngImage Shot(int retextAt)
        {
            using var hexfront = new HexfrontProcess { sandbox = true };
            hexfront.environment["SANDBOX_RETEXT_AT"] = retextAt.ToString();
            if (moving) hexfront.environment["SANDBOX_JIGGLE"] = "1";
            var shot = Path.Combine(hexfront.root, "view.png");
            var run = hexfront.Run(true, "--scene", "Sandbox", "--size", $"{Width}x{Height}", "--screenshot", shot, "--frames", "40", "--data-dir", hexfront.dataDir);
            Assert.True(run.exitCode == 0, run.ToString());
            return PngImage.Load(shot);
        }
        PointerOffWindow();
        AssertSamePixels(Shot(retextAt: 1), Shot(retextAt: 25), "words changed late");
    }

    static void PointerOffWindow()
    {
        var geometry = HexfrontProcess.RunTool("xdotool", "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        HexfrontProcess.RunTool("xdotool", "mousemove", (int.Parse(geometry[0]) - 1).ToString(), (int.Parse(geometry[1]) - 1).ToString());
    }

    static void AssertSamePixels(PngImage expected, PngImage actual, string what)
    {
        Assert.Equal((Width, Height), (actual.width, actual.height));
        int differ = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (expected.Pixel(x, y) != actual.Pixel(x, y)) differ++;
        Assert.True(differ == 0, $"{differ} pixels differ between the picture drawn whole and the one with {what}");
    }

    /// <summary>
    /// The picture of the sandbox's view at an even frame, under the given sandbox variables, against the
    /// same drawn afresh: its camera a unit aside on every odd frame.
    /// </summary>
    static void AssertKeptIsDrawn(int frames, params (string name, string value)[] variables)
    {
        // The pointer off the window, so no tile lights up under it in either run.
        PointerOffWindow();
        PngImage Shot(bool jiggle)
        {
            using var hexfront = new HexfrontProcess { sandbox = true };
            // The view inset from the window's corner, so the copy has to land at a place and a size of its own.
            hexfront.environment["SANDBOX_INSET"] = "1";
            if (jiggle) hexfront.environment["SANDBOX_JIGGLE"] = "1";
            foreach (var (name, value) in variables) hexfront.environment[name] = value;
            var shot = Path.Combine(hexfront.root, "view.png");
            // An even frame: a moving camera stands where the still one does, but moved the frame before.
            var run = hexfront.Run(true, "--scene", "Sandbox", "--size", $"{Width}x{Height}", "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", hexfront.dataDir);
            Assert.True(run.exitCode == 0, run.ToString());
            return PngImage.Load(shot);
        }
        AssertSamePixels(Shot(jiggle: true), Shot(jiggle: false), "the kept picture");
    }

    /// <summary>The game as the window starts it, headless at the window's size: where the human's first region shows, after the start-up.</summary>
    static (Vector2 done, Vector2 endTurn, Vector2 capital) GameLayout()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.SetScreenSize(Width, Height);
        Scenes.RegisterAll();
        Prefs.SetInt("PlayerCount", 2);
        MapRef.Packaged(0).Store();
        Dice.Seed(7);
        rt.LoadSceneNow(GameScene.Name);
        for (int i = 0; i < 600 && (GameManager.instance.doProcessInit || !GameManager.gameStarted); i++) rt.Step(1f / 60);
        foreach (var root in Scene.roots)
            foreach (var slide in root.GetComponentsInChildren<UIMove>()) slide.Finish();
        rt.LayoutCanvases();
        var done = RectUtil.ScreenRect(Scene.Find("Purchase Done Button")!).center;
        UIManager.instance.MainOverlay.SetActive(true);
        rt.LayoutCanvases();
        var endTurn = RectUtil.ScreenRect(Scene.Find("End Turn Button")!).center;
        var region = Region.GetStrongestRegion(0)!.GetComponent<Region>()!;
        var s = GameManager.instance.cameraMain.WorldToScreenPoint(region.GetCapitalPos());
        return (done, endTurn, new Vector2(s.X, s.Y));
    }

    static HexfrontProcess.Result Play(HexfrontProcess hexfront, string shot, int frames, params (Vector2 at, double after)[] presses)
    {
        HexfrontProcess.Result run;
        try
        {
            using var running = hexfront.Start(true, "--scene", "Game", "--players", "2", "--map", "0", "--seed", "7", "--size", $"{Width}x{Height}",
                "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", hexfront.dataDir);
            var window = HexfrontProcess.FindWindow();
            foreach (var (at, after) in presses)
            {
                Thread.Sleep(TimeSpan.FromSeconds(after));
                HexfrontProcess.Click(window, (int)at.X, (int)(Height - at.Y));
            }
            run = running.Wait();
        }
        finally
        {
            HexfrontProcess.RunTool("xdotool", "mousemove", "0", "0");
        }
        Assert.True(run.exitCode == 0, run.ToString());
        return run;
    }

    [DisplayFact("xdotool")]
    public void AClickOnARegionWhereItIsDrawnSelectsIt()
    {
        var layout = GameLayout();
        using var hexfront = new HexfrontProcess();
        var shot = Path.Combine(hexfront.root, "selected.png");
        Play(hexfront, shot, 480, (layout.done, 2.5), (layout.capital, 1.5));
        var png = PngImage.Load(shot);
        // The selection's outline, pale gold, round the capital's tile.
        var gold = SceneValues.SelectedOutline;
        int outline = 0;
        for (int y = (int)layout.capital.Y - 90; y < (int)layout.capital.Y + 90; y++)
            for (int x = (int)layout.capital.X - 90; x < (int)layout.capital.X + 90; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var p = png.Pixel(x, Height - 1 - y);
                if (Math.Abs(p.r - gold.r * 255) < 30 && Math.Abs(p.g - gold.g * 255) < 30 && Math.Abs(p.b - gold.b * 255) < 30) outline++;
            }
        Assert.True(outline > 150, $"{outline} pixels of the selection's outline round the capital at {layout.capital}");
    }

    [DisplayFact("xdotool")]
    public void EndTurnAt800By600EndsTheTurn()
    {
        var layout = GameLayout();
        using var hexfront = new HexfrontProcess();
        var shot = Path.Combine(hexfront.root, "turn.png");
        Play(hexfront, shot, 480, (layout.done, 2.5), (layout.endTurn, 1.5));
        var log = File.ReadAllText(Path.Combine(hexfront.dataDir, "hexfront.log"));
        Assert.Contains("Turn: player 1, round 1", log);
    }
}
