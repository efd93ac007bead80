namespace Hexfront.Desktop.Tests;

/// <summary>The end screen as the window draws it: the chart's lines come through the UI layer in every seat's colour.</summary>
public class EndScreenWindowTests
{
    [DisplayFact]
    public void TheLoserScreensChartIsDrawnInEverySeatsColour()
    {
        using var hexfront = new HexfrontProcess { sandbox = true };
        hexfront.environment["SANDBOX_END"] = "Loser";
        var shot = Path.Combine(hexfront.root, "end.png");
        var run = hexfront.Run(true, "--scene", "EndOfGame", "--players", "4", "--map", "5", "--seed", "3", "--size", "1280x720",
            "--screenshot", shot, "--frames", "150", "--data-dir", hexfront.dataDir);
        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Load(shot);

        // Where the chart's plot is, laid out as the game lays it out at this size.
        Rect plot;
        using (var rt = new Runtime(RuntimeOptions.Headless()))
        {
            GameScene.Build();
            rt.LayoutCanvases();
            UI.ShowScreen(UIManager.instance.LoserScreen, false, 0);
            rt.LayoutCanvases();
            plot = RectUtil.ScreenRect(UIManager.instance.LoserScreen.Find("Loser Screen Panel/Region Chart/Plot")!);
        }
        for (int seat = 0; seat < 4; seat++)
        {
            var c = SceneValues.ChartColors[seat];
            int n = 0;
            for (int y = (int)plot.yMin; y < (int)plot.yMax; y++)
                for (int x = (int)plot.xMin; x < (int)plot.xMax; x++)
                {
                    var p = png.Pixel(x, png.height - 1 - y);
                    if (Math.Abs(p.r - c.r * 255) < 24 && Math.Abs(p.g - c.g * 255) < 24 && Math.Abs(p.b - c.b * 255) < 24) n++;
                }
            Assert.True(n > 60, $"seat {seat}'s line shows {n} pixels of its colour in the chart");
        }
    }
}
