/// <summary>
/// Checks the title screen as used with the pointer: what the start buttons store, how the players
/// slider turns into a count, and where the other buttons lead. A TitleWorld opens the title, and a
/// test either calls the screen's handlers directly or clicks and drags through the host. Choices
/// pass from the title to the game through Prefs, so tests read them there or wait for the new game
/// and look at GameManager and EditManager.
/// </summary>
public class TitleScreenTests
{
    /// <summary>
    /// Size 0 draws from maps 0 to 3 and size 1 from 4 to 7, while size 2 has map 8 alone. An
    /// unknown size such as 5 falls back to map 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 4, 7)]
    [InlineData(2, 8, 8)]
    [InlineData(5, 0, 0)]
    public void StartStoresThePlayersAndAMapOfTheChosenSize(int size, int lo, int hi)
    {
        using var w = new TitleWorld();
        for (int i = 0; i < 12; i++)
        {
            // The map is a draw, so it is repeated twelve times. Clearing the preferences first
            // means that each value read comes from this start, and the fallback of -1 fails the
            // range check if nothing was stored.
            Prefs.DeleteAll();
            w.title.Start_Click(size);
            Assert.True(Prefs.HasKey("PlayerCount"));
            Assert.InRange(Prefs.GetInt("MapID", -1), lo, hi);
        }
        Assert.Contains("start", Log.lines);
        Assert.Equal("select", w.audio.played[^1]);
    }

    /// <summary>
    /// With nothing stored the title shows 2. Stored counts are held to 2 to 8, so 1 opens as 2 and
    /// 12 as 8.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(5, 5)]
    [InlineData(1, 2)]
    [InlineData(12, 8)]
    public void TheTitleOpensOnThePlayerCountChosenLastAndAStartBeforeTheSliderMovesStoresIt(int? stored, int shown)
    {
        // The preference has to be there before the title opens, so it is handed over as an action
        // and not set afterwards.
        using var w = new TitleWorld(stored is { } s ? () => Prefs.SetInt("PlayerCount", s) : null);
        Assert.Equal($"{shown} Players", w.title.textPlayers.text);
        Assert.Equal(shown, w.title.sliderPlayers.value);
        w.title.Start_Click(0);
        Assert.Equal(shown, Prefs.GetInt("PlayerCount", -1));
        w.WaitForNewGame();
        Assert.Equal(shown, GameManager.instance.playerCount);
    }

    [Fact]
    public void ADragOfThePlayersSliderLogsEachNewCountOnce()
    {
        using var w = new TitleWorld();
        var slider = w.title.sliderPlayers;
        // Forty steps over four changes leave many frames on the same count, and those must log
        // nothing.
        w.host.Drag(Sliders.Point(slider, 2), Sliders.Point(slider, 6), 40);
        // Three pixels stay within the cell of 6, so this second drag must add no line.
        w.host.Drag(Sliders.Point(slider, 6), Sliders.Point(slider, 6) + new Vector2(3, 0), 20);
        var logged = Log.lines.Where(l => l.StartsWith("playerCount", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "playerCount 3", "playerCount 4", "playerCount 5", "playerCount 6" }, logged);
        Assert.Equal(6, Prefs.GetInt("PlayerCount"));
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 5.7 counts as 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 2)]
    [InlineData(5.7f, 5)]
    public void ThePlayersSliderCorrectsCountsBelowTwo(float slid, int players)
    {
        using var w = new TitleWorld();
        w.title.sliderPlayers.value = slid;
        w.title.Players_Changed();
        Assert.Equal($"{players} Players", w.title.textPlayers.text);
        w.Step();
        Assert.Equal(players, Prefs.GetInt("PlayerCount"));
        // Only a value below 2 moves the slider itself. At 5.7 the handle stays where it was slid,
        // although the count is 5.
        Assert.Equal(Math.Max(slid, 2), w.title.sliderPlayers.value, 3);
    }

    [Fact]
    public void TheCountIsStoredWhenTheSliderIsLetGoNotOnEveryFrameOfTheDrag()
    {
        using var w = new TitleWorld();
        var slider = w.title.sliderPlayers;
        var handle = RectUtil.ScreenRect(slider.goHandle!).center;
        var hi = RectUtil.ScreenRect(slider.goHi!).center;
        var prefs = Path.Combine(w.rt.options.configDir!, "prefs.json");
        // No file yet, so its appearance later can come only from this drag.
        Assert.False(File.Exists(prefs));
        var input = w.rt.scriptedInput!;
        w.host.MoveTo(handle);
        input.Press();
        w.Step();
        // Twenty small moves change the count several times while the button stays down, which
        // gives an early write every chance to show.
        for (int i = 1; i <= 20; i++)
        {
            input.MoveTo(Vector2.Lerp(handle, hi, i / 20f));
            w.Step();
        }
        Assert.Equal("8 Players", w.title.textPlayers.text);
        Assert.False(File.Exists(prefs), "the preferences were written while the slider was held");
        input.Release();
        w.Step(2);
        Assert.Equal(8, Prefs.GetInt("PlayerCount"));
        Assert.True(File.Exists(prefs));
    }

    [Fact]
    public void TheEditorButtonOpensTheEditor()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("Map Editor Button");
        Assert.Contains("Edit Clicked", Log.lines);
        w.WaitForScene(EditorScene.Name);
        Assert.True(EditManager.instance.editing);
    }

    [Fact]
    public void AStartedSizeForgetsASavedMapChosenBefore()
    {
        using var w = new TitleWorld();
        // Stored first so that the start has something to replace. Size 2 has a single map, which
        // lets the result be compared exactly.
        MapRef.Saved(12).Store();
        w.title.Start_Click(2);
        Assert.Equal(MapRef.Packaged(8), MapRef.FromPrefs());
    }

    [Fact]
    public void MyMapsWithNothingSavedSaysSoAndPlaysNothing()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("My Maps Button");
        w.Step(3);
        var myMaps = MyMapsScreenManager.instance!;
        Assert.True(myMaps.showing);
        Assert.Empty(myMaps.maps);
        Assert.StartsWith("No saved maps yet", myMaps.textInfo.text);
        // With no maps there is nothing to play, so the click must leave the title showing.
        w.host.ClickNode("Play My Map Button");
        w.Step(2);
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
        w.host.ClickNode("My Maps Back Button");
        Assert.False(myMaps.showing);
    }

    [Fact]
    public void ExitQuits()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("Exit Button");
        Assert.Contains("Exit Clicked", Log.lines);
        // Quitting raises a flag that the test can read, and the test run itself goes on.
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void ThePrivacyPolicyOpensAsALocalFileThatShipsWithTheGame()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("Privacy Policy Link");
        var url = Assert.Single(((RecordingPlatform)w.rt.platform).openedUrls);
        var uri = new Uri(url);
        Assert.True(uri.IsFile);
        // LocalPath turns the address back into a file path, undoing any escapes in it. Reading
        // throws if the file is missing, so this also proves that it is there.
        Assert.Contains("collects nothing", File.ReadAllText(uri.LocalPath));
    }

    [Fact]
    public void DraggingTheSliderToFourAndStartingASmallMapStartsAFourSeatGame()
    {
        using var w = new TitleWorld();
        var slider = w.title.sliderPlayers;
        var handle = RectUtil.ScreenRect(slider.goHandle!).center;
        var lo = RectUtil.ScreenRect(slider.goLo!).center;
        var hi = RectUtil.ScreenRect(slider.goHi!).center;
        // Whole values own equal cells of the track: the middle of the cell of 4.
        float cell = (hi.X - lo.X) / 7;
        // The seven counts 2 to 8 share the track in seven cells. 2 has cell 0 to 1, 3 has 1 to 2
        // and 4 has 2 to 3, so the middle of 4 is 2.5 cells from the low end.
        var target = new Vector2(lo.X + cell * 2.5f, handle.Y);
        w.host.Drag(handle, target, 10);
        Assert.Equal("4 Players", w.title.textPlayers.text);
        Assert.Equal(4, Prefs.GetInt("PlayerCount"));

        w.host.ClickNode("Start Small Map Button");
        w.WaitForNewGame();
        Assert.Equal(4, GameManager.instance.playerCount);
        Assert.InRange(EditManager.instance.mapID, 0, 3);
        Assert.InRange(Region.GetAllRegions().Length, 10, 14);
    }
}
