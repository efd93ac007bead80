/// <summary>The end screens' Save Picture: a picture of the banner, the totals, the chart and the table, and a line that says where it went.</summary>
public class EndPictureTests
{
    /// <summary>
    /// The request stays pending until the test finishes it, so the area and path can be checked
    /// before any result is reported.
    /// </summary>
    [Fact]
    public void TheWinnersPictureIsAskedForRoundItsChartAndTableAndItsLineSaysWhereItWent()
    {
        using var w = new GameWorld(players: 3, mapID: 1);
        w.StartUp();
        UI.ShowScreen(UIManager.instance.WinnerScreen, false, 0);
        w.Step(20);
        var panel = UIManager.instance.WinnerScreen.Find("Winner Screen Panel")!;
        w.host.ClickNode("Winner Picture Button");
        var request = Assert.Single(w.rt.pendingPictures);
        // The area is in screen coordinates, as ScreenRect gives them, so the two can be compared
        // edge by edge.
        var area = request.area!.Value;
        foreach (var part in new[] { "Banner", "Totals", "Region Chart", "Stats Table" })
        {
            var r = RectUtil.ScreenRect(panel.Find(part)!);
            Assert.True(area.xMin <= r.xMin && area.yMin <= r.yMin && area.xMax >= r.xMax && area.yMax >= r.yMax, $"{part} {r} lies outside {area}");
        }
        // Not the buttons under them.
        Assert.True(area.yMin > RectUtil.ScreenRect(panel.Find("Winner Play Again Button")!).yMax);
        // Only the folder and the start of the file name are fixed here; the rest is left open and
        // read back from the request.
        Assert.StartsWith(Path.Combine(Application.persistentDataPath, "pictures", "hexfront-"), request.path);

        // Finishing with null reports success. The picture line then takes the place of the
        // panel's own line, so just one of the two shows at a time.
        request.Finish(null);
        var line = panel.Find("Picture Line")!.GetComponent<Text>()!;
        Assert.True(line.node.activeSelf);
        Assert.False(panel.Find("Line")!.activeSelf);
        Assert.Equal("Picture saved as " + request.path, line.text);
        // The screen's own line comes back after a while.
        w.host.StepSeconds(7);
        Assert.False(line.node.activeSelf);
        Assert.True(panel.Find("Line")!.activeSelf);
    }

    [Fact]
    public void APictureCannotBeAskedForWhereAFileStandsInThePicturesPlace()
    {
        using var w = new GameWorld(players: 3, mapID: 1);
        w.StartUp();
        // A plain file under the folder's name keeps the folder from being made.
        File.WriteAllText(Pictures.folder, "not a folder");
        UI.ShowScreen(UIManager.instance.LoserScreen, false, 0);
        w.Step(20);
        w.host.ClickNode("Loser Picture Button");
        // The refusal comes before any request is made, so the message appears without a Finish
        // call.
        Assert.Empty(w.rt.pendingPictures);
        var line = UIManager.instance.LoserScreen.Find("Loser Screen Panel/Picture Line")!.GetComponent<Text>()!;
        Assert.Equal("The picture cannot be saved: something other than a folder stands where pictures are kept.", line.text);
    }
}
