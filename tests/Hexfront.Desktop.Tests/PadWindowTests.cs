namespace Hexfront.Desktop.Tests;

/// <summary>
/// The real window under a pad (the sandbox's stand-in pad): on the title the focus ring is drawn where the
/// focus is, and in the game the map cursor's band is drawn on the capital the headless game puts it on.
/// </summary>
public sealed class PadWindowTests
{
    [DisplayFact]
    public void TheFocusRingIsDrawnRoundTheButtonThePadMovedTo()
    {
        using var hexfront = new HexfrontProcess { sandbox = true };
        hexfront.environment["SANDBOX_PAD"] = "DPAD_DOWN DPAD_DOWN DPAD_DOWN";
        var shot = Path.Combine(hexfront.root, "pad.png");
        var run = hexfront.Run(true, "--scene", "PadTitle", "--size", "1280x720", "--screenshot", shot, "--frames", "90",
            "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Load(shot);

        int focused = RingPixels(png, "Start Medium Map Button");
        int other = RingPixels(png, "Start Large Map Button");
        Assert.True(focused > 300, $"the ring round the focused button shows {focused} pixels of its colour");
        Assert.True(other < 30, $"the band round a button without the focus shows {other} such pixels");
    }

    [DisplayFact]
    public void TheMapCursorIsDrawnOnTheCapitalItStandsOn()
    {
        const int Width = 1280, Height = 720;
        var capital = CursorCapital(Width, Height);
        PngImage Shot(string script)
        {
            using var hexfront = new HexfrontProcess { sandbox = true };
            hexfront.environment["SANDBOX_SCRIPT"] = "until Purchase Done Button; wait 20; " + script + "; wait 30";
            var shot = Path.Combine(hexfront.root, "cursor.png");
            var run = hexfront.Run(true, "--scene", "ScriptedGame", "--players", "3", "--map", "0", "--seed", "7", "--size", $"{Width}x{Height}",
                "--screenshot", shot, "--frames", "260", "--data-dir", hexfront.dataDir);
            Assert.True(run.exitCode == 0, run.ToString());
            return PngImage.Load(shot);
        }
        int withPad = AccentNear(Shot("pad BUTTON_UP"), capital);
        int withMouse = AccentNear(Shot("press Purchase Done Button"), capital);
        Assert.True(withPad > 300, $"the cursor's capital shows {withPad} pixels of the band's colour");
        Assert.True(withMouse < 30, $"without the pad {withMouse} such pixels show there");
    }

    /// <summary>The same game headless: where the capital of the region the cursor starts on shows, once the purchase is done by pad.</summary>
    static Vector2 CursorCapital(int width, int height)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.SetScreenSize(width, height);
        Scenes.RegisterAll();
        Prefs.SetInt("PlayerCount", 3);
        MapRef.Packaged(0).Store();
        Dice.Seed(7);
        rt.scriptedInput!.ConnectJoystick(1);
        rt.LoadSceneNow(GameScene.Name);
        for (int i = 0; i < 600 && (GameManager.instance.doProcessInit || !GameManager.gameStarted); i++) rt.Step(1f / 60);
        PurchaseScreenManager.instance.EndPurchasePhase();
        for (int i = 0; i < 30; i++) rt.Step(1f / 60);
        var region = MapCursor.instance!.region!;
        Assert.True(MapCursor.instance.ring.activeSelf);
        var s = GameManager.instance.cameraMain.WorldToScreenPoint(region.capital!.position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Pixels of the accent colour within 70 pixels of the point (its y from the bottom).</summary>
    static int AccentNear(PngImage png, Vector2 at)
    {
        var accent = SceneValues.AccentColor;
        int n = 0;
        for (int y = (int)at.Y - 70; y < (int)at.Y + 70; y++)
            for (int x = (int)at.X - 70; x < (int)at.X + 70; x++)
            {
                if (x < 0 || y < 0 || x >= png.width || y >= png.height) continue;
                var p = png.Pixel(x, png.height - 1 - y);
                if (Math.Abs(p.r - accent.r * 255) < 40 && Math.Abs(p.g - accent.g * 255) < 40 && Math.Abs(p.b - accent.b * 255) < 50) n++;
            }
        return n;
    }

    /// <summary>Pixels of the ring's colour in the bands just left and right of the button, where the ring's sides stand.</summary>
    static int RingPixels(PngImage png, string button)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        TitleScene.Build();
        rt.LayoutCanvases();
        var r = RectUtil.ScreenRect(Scene.Find(button)!);
        var accent = SceneValues.AccentColor;
        int n = 0;
        for (int y = (int)r.yMin; y < (int)r.yMax; y++)
        {
            for (int x = (int)r.xMin - 8; x < (int)r.xMax + 8; x++)
            {
                if ((x >= r.xMin && x < r.xMax) || x < 0 || y < 0 || x >= png.width || y >= png.height) continue;
                var p = png.Pixel(x, png.height - 1 - y);
                if (Math.Abs(p.r - accent.r * 255) < 50 && Math.Abs(p.g - accent.g * 255) < 50 && Math.Abs(p.b - accent.b * 255) < 60) n++;
            }
        }
        return n;
    }
}
