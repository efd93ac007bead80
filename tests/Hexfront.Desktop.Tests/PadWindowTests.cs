namespace Hexfront.Desktop.Tests;

/// <summary>The title in the real window under a pad (the sandbox's stand-in pad): the focus ring is drawn where the focus is.</summary>
public sealed class PadWindowTests
{
    [DisplayFact]
    public void TheFocusRingIsDrawnRoundTheButtonThePadMovedTo()
    {
        using var hexfront = new HexfrontProcess { sandbox = true };
        hexfront.environment["SANDBOX_PAD"] = "DPAD_DOWN DPAD_DOWN";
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
