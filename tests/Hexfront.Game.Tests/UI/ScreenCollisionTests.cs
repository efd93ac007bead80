using static FreePlay;

/// <summary>
/// Screens that once stood on each other: the help's pictures on its words, the end screen on the bar's
/// stale hint, the defeat notice on the seats' flags, the title's dialogs on its name, the New Game dialog's
/// reason on its last seat, the move dialog on the two regions it is about (and the regions it did not name).
/// </summary>
public class ScreenCollisionTests
{
    static bool Overlap(Rect a, Rect b)
    {
        var o = a.Intersect(b);
        return o.width > 0.5f && o.height > 0.5f;
    }

    static Rect ScreenOf(string name) => RectUtil.ScreenRect(Scene.Find(name) ?? throw new Xunit.Sdk.XunitException("no active " + name));

    public static IEnumerable<object[]> Sizes() => WindowSizeTests.Sizes.Select(s => new object[] { s.w, s.h });

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheHelpsWordsEndAboveItsPictures(int width, int height)
    {
        using var w = WindowSizeTests.Build("help", width, height);
        var pages = Scene.Find("Help Panel")!.children.Where(c => c.name.StartsWith("Help Page ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(pages);
        foreach (var page in pages)
        {
            page.SetActive(true);
            w.rt.LayoutCanvases();
            var body = RectUtil.ScreenRect(page.Find("Body")!);
            var pictures = RectUtil.ScreenRect(page.Find("Pictures")!);
            Assert.True(body.yMin >= pictures.yMax, $"{page.name}: the words reach down to {body.yMin}, the pictures up to {pictures.yMax}");
            // Room for twelve lines of the words at their size, the longest page's length.
            Assert.True(page.Find("Body")!.rect!.size.Y >= 12 * 22 * 1.15f);
            page.SetActive(false);
        }
    }

    [Theory]
    [InlineData("winner")]
    [InlineData("loser")]
    public void OnceTheGameIsOverTheBarAndItsStaleHintGo(string end)
    {
        // Every region the human's: the bar says to end the turn to win.
        using var w = Start(new[] { 0, 0, 0, 0, 0, 0 });
        w.Step(2);
        var overlay = MainOverlayManager.instance;
        Assert.True(overlay.noticeShowing || overlay.NoticeText!.node.activeSelf);
        Assert.Equal(overlay.wonLine, overlay.NoticeText!.text);
        // The game ends: the human's turn with every region, or a computer's.
        if (end == "loser")
        {
            foreach (var r in w.Regions) r.playerID = 1;
            w.game.playerTurn = 1;
        }
        w.game.EndTurn(GameManager.EndTurnState.Normal);
        Assert.True((end == "winner" ? UIManager.instance.WinnerScreen : UIManager.instance.LoserScreen).activeSelf);
        w.Step(2);
        Assert.False(overlay.bar!.activeInHierarchy);
        Assert.False(overlay.NoticeText.node.activeInHierarchy);
        Assert.False(overlay.MessageText.node.activeInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheDefeatNoticeLeavesTheSeatsFlagsWhole(int width, int height)
    {
        using var w = WindowSizeTests.Build("defeat", width, height);
        var flags = ScreenOf("Flags");
        var panel = ScreenOf("Defeat Panel");
        Assert.False(Overlap(flags, panel), $"the notice {panel} stands on the flags {flags}");
        Assert.True(panel.yMin >= 0);
    }

    [Theory]
    [InlineData("my maps", "My Maps Panel", 1080, 1920, true)]
    [InlineData("title settings", "Settings Panel", 1080, 1920, true)]
    [InlineData("my maps", "My Maps Panel", 1280, 720, false)]
    [InlineData("my maps", "My Maps Panel", 800, 600, false)]
    [InlineData("title settings", "Settings Panel", 800, 600, true)]
    public void InATallWindowTheTitlesDialogsStandBelowItsName(string state, string panelName, int width, int height, bool room)
    {
        using var w = WindowSizeTests.Build(state, width, height);
        w.Step(2);
        var panel = ScreenOf(panelName);
        var name = ScreenOf("Game Name");
        var tagline = ScreenOf("Tagline");
        if (room)
        {
            Assert.False(Overlap(panel, name), $"{panelName} {panel} covers the name {name}");
            Assert.False(Overlap(panel, tagline), $"{panelName} {panel} covers the tagline {tagline}");
            Assert.True(panel.yMin > 0);
        }
        else
        {
            // Where there is no room below the name the dialog stays in the middle of the window, whole.
            Assert.Equal(height / 2f, panel.center.Y, 0);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheNewGameDialogsReasonStandsClearOfItsSeatsAndButtons(int width, int height)
    {
        using var w = WindowSizeTests.Build("new game", width, height);
        w.Step(2);
        var reason = ScreenOf("New Game Problem");
        Assert.NotEqual("", Scene.Find("New Game Problem")!.GetComponent<Text>()!.text);
        var others = Enumerable.Range(0, GameSetup.MaxSeats).Select(s => "Seat Row " + s).Append("New Game Back Button").Append("New Game Start Button");
        foreach (var other in others)
            Assert.False(Overlap(reason, ScreenOf(other)), $"the reason {reason} stands on {other} {ScreenOf(other)}");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1366, 768)]
    [InlineData(1080, 1920)]
    public void TheMoveDialogNamesBothRegionsAndLeavesThemInSight(int width, int height)
    {
        using var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        w.rt.SetScreenSize(width, height);
        w.StartUp();
        foreach (var (r, seat) in w.Regions.Zip(Owners)) r.playerID = seat;
        foreach (var r in w.Regions) r.Units(3);
        w.ClosePurchase();
        var from = w.RegionAt(0);
        var to = w.RegionAt(1);
        w.ClickRegion(from);
        w.ClickRegion(to);
        w.Step(3);
        Assert.True(UI.inMove);
        Assert.Equal("Region 1", Scene.Find("From Title")!.GetComponent<Text>()!.text);
        Assert.Equal("Region 2", Scene.Find("To Title")!.GetComponent<Text>()!.text);
        var panel = ScreenOf("Move Panel");
        var cam = GameManager.instance.cameraMain;
        foreach (var region in new[] { from, to })
        {
            var s = cam.WorldToScreenPoint(region.GetCapitalPos());
            Assert.True(s.Z > 0 && !panel.Contains(new Vector2(s.X, s.Y)), $"{region.node.name}'s capital at {s} lies under the dialog {panel}");
            Assert.True(cam.pixelRect.Contains(new Vector2(s.X, s.Y)), $"{region.node.name}'s capital at {s} is off the screen");
        }
    }
}
