/// <summary>
/// Games the human loses early: it keeps a single region with a single unit and passes every turn,
/// clicking through the screens, while the computers play on to the end.
/// </summary>
public class DefeatScenarioTests
{
    /// <summary>
    /// Shared by every game that LosingGame makes, so that two runs can be compared outcome for
    /// outcome.
    /// </summary>
    const int Seed = 11;

    /// <summary>
    /// Being a record, it compares by value, so whole games are checked with one Assert.Equal after
    /// frames is set to 0 on both sides. The owners are joined into a string because an array
    /// member would compare by reference. A defeatedIn of 0 means no notice was shown.
    /// </summary>
    sealed record Outcome(int winner, int rounds, int defeatedIn, string owners, long frames);

    static GameWorld LosingGame(int players = 4, float timeScale = 24)
    {
        var w = new GameWorld(players: players, mapID: 1, seed: Seed);
        w.StartUp();
        // Must follow StartUp, since it rearranges the regions the new game has dealt out.
        LoseAllButOne(w.Regions);
        Time.timeScale = timeScale;
        return w;
    }

    /// <summary>The human keeps its first region with one unit; the rest goes to seat 1.</summary>
    static void LoseAllButOne(List<Region> regions)
    {
        // Copied to a list before the loop, which changes the very owner the filter tests. The
        // human must own at least one region, or human[0] throws.
        var human = regions.Where(r => r.playerID == 0).ToList();
        foreach (var r in human.Skip(1))
        {
            r.playerID = 1;
            r.SetTexture(1);
        }
        human[0].Units(1);
    }

    static bool NoticeShows() => UIManager.instance.DefeatScreen.activeSelf && DefeatScreenManager.instance.notice.activeSelf;

    /// <summary>Passes the human's turns and presses the defeat notice's button, until an end screen shows.</summary>
    static Outcome PlayOut(Fixture w, string button, Action? atNotice = null)
    {
        var game = GameManager.instance;
        var screens = UIManager.instance;
        int defeatedIn = 0;
        long start = w.host.frame;
        // A budget of frames, not of rounds: a game that hangs inside a turn ends in the exception
        // below instead of running forever.
        while (w.host.frame - start < 300_000)
        {
            // End screens are looked for before anything else, so a game that ends without a
            // notice returns with defeatedIn still 0. The winner is read from playerTurn, the seat
            // whose turn it is when the screen appears.
            if (screens.LoserScreen.activeSelf || screens.WinnerScreen.activeSelf)
            {
                var owners = string.Join(",", Region.GetAllRegions().Select(n => n.GetComponent<Region>()!.playerID));
                return new Outcome(game.playerTurn, game.round, defeatedIn, owners, w.host.frame - start);
            }
            if (NoticeShows())
            {
                // Fails if the notice comes up a second time, because the first one has already
                // stored its round, which is at least 1.
                Assert.Equal(0, defeatedIn);
                defeatedIn = game.round;
                Assert.Equal(0, Region.Controlled(0));
                Assert.Equal($"Your last region fell in round {defeatedIn}.", DefeatScreenManager.instance.textRound.text);
                // Runs while the notice is still up and before its button is pressed, so a test
                // can look at the held game or leave it by throwing.
                atNotice?.Invoke();
                w.host.ClickNode(button);
                continue;
            }
            // The human's turn is passed by closing the purchase with nothing bought and ending
            // the turn at once; doProcessInit must be false first, so the clicks wait until the
            // turn has been set up.
            if (game.playerTurn == 0 && screens.PurchaseScreen.activeSelf && !game.doProcessInit)
            {
                w.host.ClickNode("Purchase Done Button");
                w.host.ClickNode("End Turn Button");
                continue;
            }
            w.Step();
        }
        throw new Xunit.Sdk.XunitException($"the game never ended; round {game.round}");
    }

    static Outcome Watched(float timeScale = 24, bool skipOthers = false)
    {
        // Disposed on return, so two calls in a row each play in a world of their own.
        using var w = LosingGame(timeScale: timeScale);
        Settings.SetSkipOthersBattles(skipOthers);
        return PlayOut(w, "Defeat Watch Button");
    }

    [Fact]
    public void SkippingTheComputersBattlesThePlayerIsNotInPlaysTheSameGameSooner()
    {
        var shown = Watched();
        var skipped = Watched(skipOthers: true);
        Assert.Equal(shown with { frames = 0 }, skipped with { frames = 0 });
        // Skipping must take less than half the frames: against 10,000 shown, 4,999 passes and
        // 5,000 fails.
        Assert.True(skipped.frames * 2 < shown.frames, $"skipped in {skipped.frames} frames, shown in {shown.frames}");
    }

    [Fact]
    public void AGameLostEarlyPlaysOnToTheLoserScreen()
    {
        using var w = LosingGame();
        var o = PlayOut(w, "Defeat Watch Button", () => Assert.Equal(0f, Time.timeScale));
        Assert.InRange(o.defeatedIn, 1, 3);
        Assert.True(o.rounds > o.defeatedIn);
        Assert.NotEqual(0, o.winner);
        // The winner must own every region: with seat 2 winning on four regions the expected text
        // would be "2,2,2,2".
        Assert.Equal(string.Join(",", Enumerable.Repeat(o.winner, w.Regions.Count)), o.owners);
        Assert.True(UIManager.instance.LoserScreen.activeSelf);
        Assert.False(UIManager.instance.DefeatScreen.activeSelf);
        Assert.Equal(24f, Time.timeScale);
    }

    [Fact]
    public void SkippingToTheEndReachesTheSameLoserScreenInAFewFrames()
    {
        var watched = Watched();
        using var w = LosingGame();
        var skipped = PlayOut(w, "Defeat Skip Button", () => { });
        Assert.Equal(watched with { frames = 0 }, skipped with { frames = 0 });
        // Less than a tenth of the watched frames, a far stricter bound than for skipping battles
        // alone.
        Assert.True(skipped.frames * 10 < watched.frames, $"skipped in {skipped.frames} frames, watched in {watched.frames}");
        // The map is drawn again under the loser screen, and the game's pace is its own again.
        Assert.True(UIManager.instance.LoserScreen.activeSelf);
        Assert.False(UIManager.instance.DefeatScreen.activeSelf);
        Assert.True(w.game.cameraMain.enabled);
        Assert.False(ComputerPace.instance.skipping);
    }

    /// <summary>
    /// Frames differ with the time scale and are set to 0; winner, rounds, round of defeat and
    /// owners must all match.
    /// </summary>
    [Fact]
    public void TheSameSeedPlaysTheSameGameAtEveryTimeScale()
    {
        // At a quarter of a second and more per frame a battle outlasts the computer's fixed wait.
        Assert.Equal(Watched(timeScale: 6) with { frames = 0 }, Watched(timeScale: 24) with { frames = 0 });
    }

    [Fact]
    public void WhileTheNoticeShowsTheGameHoldsAndTitleScreenLeaves()
    {
        // Started from the title, unlike the other games here, so that the exit button's way back
        // to the title scene can be followed.
        using var w = new TitleWorld();
        w.title.sliderPlayers.value = 4;
        w.title.Players_Changed();
        w.title.Start_Click(0);
        w.WaitForNewGame();
        LoseAllButOne(Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).ToList());
        Time.timeScale = 24;
        // Once the callback has left for the title there is no game for PlayOut to go on with, so
        // it throws to get out. Assert.Throws wants exactly this exception type, so a failed
        // Assert.Equal inside, which throws a derived type, still fails the test.
        Assert.Throws<Xunit.Sdk.XunitException>(() => PlayOut(w, "Defeat Exit Button", () =>
        {
            var owners = Region.GetAllRegions().Select(n => n.GetComponent<Region>()!.UnitPower()).ToArray();
            int turn = GameManager.instance.playerTurn;
            w.Step(300);
            Assert.Equal(owners, Region.GetAllRegions().Select(n => n.GetComponent<Region>()!.UnitPower()).ToArray());
            Assert.Equal(turn, GameManager.instance.playerTurn);
            Assert.True(NoticeShows());
            w.host.ClickNode("Defeat Exit Button");
            w.WaitForScene(TitleScene.Name);
            // The notice's hold on the clock goes with it.
            Assert.Equal(24f, Time.timeScale);
            throw new Xunit.Sdk.XunitException("left for the title");
        }));
        // PlayOut's running out of frames throws the same type, so the scene is what shows that
        // the exit was really reached.
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
    }

    // Esc on the notice watches; then, at every computer speed, Esc pauses the computers' play and resumes it.
    [Theory]
    [InlineData(ComputerPace.Speed.Normal, false)]
    [InlineData(ComputerPace.Speed.Instant, false)]
    [InlineData(ComputerPace.Speed.Instant, true)]
    public void EscOnTheNoticeWatchesAndThenPausesAtEverySpeed(ComputerPace.Speed speed, bool hard)
    {
        using var w = LosingGame(timeScale: 1);
        ComputerPace.instance.SetSpeed((int)speed);
        if (hard)
            for (int seat = 1; seat < 4; seat++) AIManager.instance.strength[seat] = ComputerStrength.Hard;
        var screens = UIManager.instance;
        // The condition also does the playing: on each check it passes the human's turn if one is
        // waiting, then reports whether the notice has come up.
        Assert.True(w.StepUntil(() =>
        {
            if (GameManager.instance.playerTurn == 0 && screens.PurchaseScreen.activeSelf && !GameManager.instance.doProcessInit)
            {
                w.host.ClickNode("Purchase Done Button");
                w.host.ClickNode("End Turn Button");
            }
            return NoticeShows();
        }, 200_000));
        w.host.HoldKey(Key.Escape, 1);
        w.Step(2);
        Assert.False(screens.DefeatScreen.activeSelf);
        Assert.Equal(GamePhase.ComputerTurn, GameManager.instance.phases.current);
        for (int press = 0; press < 8; press++)
        {
            // Waits 1, then 2, up to 8 frames before the key, so the pauses fall at different
            // points of the computers' play.
            w.Step(press + 1);
            w.input.TapKey(Key.Escape);
            w.Step(2);
            Assert.True(screens.PauseScreen.activeSelf, $"press {press}: {GameManager.instance.phases.current}");
            // Turn and round are noted after the pause screen is up and compared 30 frames later,
            // which shows the computers really stand still.
            int turn = GameManager.instance.playerTurn, round = GameManager.instance.round;
            w.Step(30);
            Assert.Equal((turn, round), (GameManager.instance.playerTurn, GameManager.instance.round));
            w.host.HoldKey(Key.Escape, 1);
            w.Step(2);
            Assert.False(screens.PauseScreen.activeSelf);
        }
    }

    /// <summary>
    /// When the human's last region falls, seat 1 is the only owner left, so the game is over at
    /// once. PlayOut never reaches its notice branch, and the button named here is not pressed.
    /// </summary>
    [Fact]
    public void WithTwoSeatsTheLastRegionLostEndsTheGameWithoutANotice()
    {
        using var w = LosingGame(players: 2);
        var o = PlayOut(w, "Defeat Watch Button");
        Assert.Equal(0, o.defeatedIn);
        Assert.Equal(1, o.winner);
        Assert.True(UIManager.instance.LoserScreen.activeSelf);
    }
}
