/// <summary>
/// Drives the screens around play headless: the fade to and from black, the camera's shape, pause
/// and speed-up, the end screens, the yes/no dialog and the way back to the title. Tests that stay
/// inside one game build a GameWorld on a six-region map and run StartUp before touching it; those
/// that cross scenes begin at the title with a TitleWorld and wait for each scene or game to
/// arrive. From there a test presses keys, clicks nodes by name or calls a manager, steps frames,
/// and reads the result from static managers. That state is shared, so each test makes its own
/// world and disposes it with using.
/// </summary>
public class GameScreensAroundTests
{
    [Fact]
    public void FromBlackTheFadeEndsAfterASecondWithTheLayerGone()
    {
        using var w = new GameWorld(mapText: MapText.SixRegions());
        w.StartUp();
        var black = BlackScreenManager.instance;
        black.FadeFromBlack(1);
        Assert.True(black.canvas.activeSelf);
        // 59 frames of a sixtieth: just short of a second.
        w.Step(59);
        Assert.False(BlackScreenManager.done);
        Assert.True(black.canvas.activeSelf);
        // This brings the count to 61 frames, one past the full second, so rounding in the summed
        // frame times cannot leave the fade just short.
        w.Step(2);
        Assert.True(BlackScreenManager.done);
        Assert.False(black.canvas.activeSelf);
        Assert.Equal(0, BlackScreenManager.fadeValue);

        // SetFade acts within the call: the layer is on and opaque with no frame stepped in
        // between.
        black.SetFade(1);
        Assert.True(black.canvas.activeSelf);
        Assert.Equal(255, ((Color32)black.fadeImage.color).a);

        black.FadeToBlack(0.5f);
        // Half a second is 30 frames, so 40 is well past the end. Unlike a fade from black, a
        // finished fade to black keeps its layer active, since the layer is what covers the
        // screen.
        w.Step(40);
        Assert.True(BlackScreenManager.done);
        Assert.True(black.canvas.activeSelf);
        Assert.Equal(1, BlackScreenManager.fadeValue);
    }

    /// <summary>
    /// The pause sets timeScale to 0, so the fade can finish here only if it counts time that the
    /// scale does not touch. 62 frames cover its one second with a little to spare.
    /// </summary>
    [Fact]
    public void TheFadeFromBlackGoesOnUnderAPauseOpenedInItsFirstSecond()
    {
        using var w = new GameWorld(mapText: MapText.SixRegions());
        w.StartUp();
        BlackScreenManager.instance.FadeFromBlack(1);
        w.host.HoldKey(Key.Escape, 1);
        Assert.True(UIManager.instance.PauseScreen.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        w.Step(62);
        Assert.True(BlackScreenManager.done);
        Assert.Equal(0, BlackScreenManager.fadeValue);
    }

    /// <summary>
    /// A length of zero or less has no duration to divide by, so the fade must jump to its end
    /// value. From black, that happens inside the call, before any frame; the steps afterwards
    /// check that no later update moves the value away from exactly 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AFadeOfNoLengthEndsAtOnceEvenWithTheClockStopped(float length)
    {
        using var w = new GameWorld(mapText: MapText.SixRegions());
        w.StartUp();
        var black = BlackScreenManager.instance;
        Time.timeScale = 0f;
        black.FadeFromBlack(length);
        Assert.True(BlackScreenManager.done);
        Assert.False(black.canvas.activeSelf);
        w.Step(3);
        Assert.Equal(0f, BlackScreenManager.fadeValue);

        black.FadeToBlack(length);
        w.Step(3);
        Assert.True(BlackScreenManager.done);
        Assert.True(black.canvas.activeSelf);
        Assert.Equal(1f, BlackScreenManager.fadeValue);
        Assert.Equal(255, ((Color32)black.fadeImage.color).a);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The expected rectangles are fractions of the window. At 2560x1080 a 16:9 view is 1920 wide:
    /// 1920/2560 = 0.75, and half the remainder, 0.125, lies on either side. At 1080x1920 it is
    /// 607.5 high: 607.5/1920 = 0.3164, with 0.3418 above and below. 1280x720 is already 16:9 and
    /// keeps the whole window.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 0.125f, 0f, 0.75f, 1f)]
    [InlineData(1080, 1920, 0f, 0.3418f, 1f, 0.3164f)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f)]
    public void TheAspectRatioComponentBandsAViewToSixteenByNine(int width, int height, float x, float y, float w, float h)
    {
        using var f = new Fixture();
        f.rt.SetScreenSize(width, height);
        var camera = new Node("Camera").AddComponent<Camera>();
        camera.node.AddComponent<CameraAspectRatio>();
        f.Step(2);
        Assert.Equal(x, camera.rect.x, 3);
        Assert.Equal(y, camera.rect.y, 3);
        Assert.Equal(w, camera.rect.width, 3);
        Assert.Equal(h, camera.rect.height, 3);
    }

    /// <summary>
    /// The map camera is held to the opposite rule from the banded one: its rect stays the full
    /// unit square and its pixelRect the whole window, whether narrower or wider than 16:9.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void TheMapCameraFillsTheWindowAtAnyShape(int width, int height)
    {
        using var world = new GameWorld(mapText: MapText.SixRegions());
        world.rt.SetScreenSize(width, height);
        world.StartUp();
        var camera = GameManager.instance.cameraMain;
        Assert.Equal(new Rect(0, 0, 1, 1), camera.rect);
        Assert.Equal(new Rect(0, 0, width, height), camera.pixelRect);
    }

    /// <summary>
    /// Closes the purchase screen of the opening turn, which leaves the person in seat 0 free to
    /// act on the map. The caller owns the world and must dispose it.
    /// </summary>
    static GameWorld InFreePlay()
    {
        var w = new GameWorld(mapText: MapText.SixRegions());
        w.StartUp();
        w.host.ClickNode("Purchase Done Button");
        w.Step(3);
        return w;
    }

    [Fact]
    public void EscPausesAndResumesWithTheReadyTimer()
    {
        using var w = InFreePlay();
        // Set by hand so that resuming has a particular state to restore: ioLast must carry
        // SelectTarget through the pause.
        InputManager.instance.ioState = InputManager.InputState.SelectTarget;
        w.host.HoldKey(Key.Escape, 1);
        w.Step();
        Assert.True(UIManager.instance.PauseScreen.activeSelf);
        Assert.Equal(InputManager.InputState.Paused, InputManager.instance.ioState);
        Assert.Equal(InputManager.InputState.SelectTarget, InputManager.instance.ioLast);
        // Exactly one frame is stepped before the checks, because readyTimer counts down by the
        // frame and a further step would change the number read below.
        w.input.SetKey(Key.Escape, true);
        w.Step();
        w.input.SetKey(Key.Escape, false);
        Assert.False(UIManager.instance.PauseScreen.activeSelf);
        Assert.Equal(InputManager.InputState.SelectTarget, InputManager.instance.ioState);
        // Resume set two; the map input has counted one of them in the same frame.
        Assert.Equal(1, UI.readyTimer);
        Assert.Equal(5, Prefs.GetInt("DragThresh"));
        Assert.Equal(5, Prefs.GetInt("DragSpeed"));
    }

    [Fact]
    public void EscPausesAComputersTurnAndTheClockStopsUntilResumed()
    {
        using var w = InFreePlay();
        w.host.ClickNode("End Turn Button");
        // Makes sure a computer holds the turn; otherwise the pause below would only repeat the
        // case of the person's own turn.
        Assert.NotEqual(0, w.game.playerTurn);
        w.Step(2);
        w.input.SetKey(Key.Escape, true);
        w.Step();
        w.input.SetKey(Key.Escape, false);
        Assert.True(UIManager.instance.PauseScreen.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        double frozen = Time.timeAsDouble;
        int turn = w.game.playerTurn;
        // Ten seconds' worth of frames, long enough to expose a computer turn that went on by
        // frames or by unscaled time while the game clock stood still.
        w.Step(600);
        Assert.Equal(frozen, Time.timeAsDouble);
        Assert.Equal(turn, w.game.playerTurn);
        w.host.ClickNode("Resume Button");
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(InputManager.InputState.AI, InputManager.instance.ioState);
        Assert.True(w.StepUntil(() => w.game.playerTurn == 0, 6000));
    }

    [Fact]
    public void HoldingSpaceSpeedsUpAComputersTurnOnly()
    {
        using var w = InFreePlay();
        w.input.SetKey(Key.Space, true);
        w.Step();
        Assert.Equal(1f, Time.timeScale);
        // Released before the turn passes, so the speed of 4 further down comes from a new press
        // during the computer's turn and not from a key still held.
        w.input.SetKey(Key.Space, false);
        Assert.Null(Scene.Find("Computer Turn Hint"));
        w.host.ClickNode("End Turn Button");
        w.Step();
        Assert.NotNull(Scene.Find("Computer Turn Hint"));
        w.input.SetKey(Key.Space, true);
        w.Step();
        Assert.Equal(4f, Time.timeScale);
        w.input.SetKey(Key.Space, false);
        w.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ExitToTitleFromThePauseScreen()
    {
        using var w = new TitleWorld();
        w.title.Start_Click(0);
        w.WaitForNewGame();
        w.host.ClickNode("Purchase Done Button");
        w.host.ClickNode("Menu Button");
        w.host.ClickNode("Exit To Title Button");
        w.WaitForScene(TitleScene.Name);
        Assert.NotNull(Scene.Find("Players Slider"));
    }

    /// <summary>
    /// Giving every region and the turn to one seat makes EndTurn find the game won and show the
    /// end screen within the call. Seat 0 is the person, so winner 0 brings up the winner screen
    /// and winner 1 the loser screen; Esc must leave from both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EscOnAnEndScreenLeavesForTheTitle(int winner)
    {
        using var w = new TitleWorld();
        w.title.Start_Click(0);
        w.WaitForNewGame();
        foreach (var n in Region.GetAllRegions()) n.GetComponent<Region>()!.playerID = winner;
        GameManager.instance.playerTurn = winner;
        GameManager.instance.EndTurn(GameManager.EndTurnState.Normal);
        Assert.True((winner == 0 ? UIManager.instance.WinnerScreen : UIManager.instance.LoserScreen).activeSelf);
        w.input.TapKey(Key.Escape);
        w.WaitForScene(TitleScene.Name);
    }

    [Fact]
    public void TheEndScreensPlayAgainWithTheSameSettingsOrLeaveForTheTitle()
    {
        using var w = new TitleWorld();
        w.title.sliderPlayers.value = 3;
        w.title.Players_Changed();
        // Start_Click(2) leads to map 8, which together with the three players is what Play Again
        // has to bring back.
        w.title.Start_Click(2);
        w.WaitForNewGame();
        var first = GameManager.instance;
        foreach (var n in Region.GetAllRegions()) n.GetComponent<Region>()!.playerID = 0;
        first.EndTurn(GameManager.EndTurnState.Normal);
        Assert.True(UIManager.instance.WinnerScreen.activeSelf);
        Assert.Equal("fireworks", w.audio.played[^1]);

        w.host.ClickNode("Winner Play Again Button");
        w.WaitForNewGame();
        // Also proves that the wait above was met by a new game and not by the finished one.
        Assert.NotSame(first, GameManager.instance);
        Assert.Equal(3, GameManager.instance.playerCount);
        Assert.Equal(8, EditManager.instance.mapID);
        // Every region belonged to seat 0 a moment ago, so more than one owner means the board was
        // dealt afresh.
        Assert.True(Region.GetAllRegions().Select(n => n.GetComponent<Region>()!.playerID).Distinct().Count() > 1);

        foreach (var n in Region.GetAllRegions()) n.GetComponent<Region>()!.playerID = 1;
        GameManager.instance.playerTurn = 1;
        GameManager.instance.EndTurn(GameManager.EndTurnState.Normal);
        Assert.True(UIManager.instance.LoserScreen.activeSelf);
        w.host.ClickNode("Loser Exit Button");
        w.WaitForScene(TitleScene.Name);
    }

    /// <summary>
    /// ShowOptions only records: a click sets isSelected and value, and the dialog stays up, so a
    /// later click replaces the answer. isSelected has to be read as well, because value is false
    /// after a No and says nothing by itself about whether anyone answered.
    /// </summary>
    [Fact]
    public void TheOptionDialogRecordsTheAnswerAndStaysOpen()
    {
        using var w = new GameWorld(mapText: MapText.SixRegions());
        w.StartUp();
        OptionScreen.ShowOptions("Leave the game?", "Yes", "No");
        Assert.True(OptionScreen.isShowing);
        Assert.False(OptionScreen.isSelected);
        Assert.Equal("Leave the game?", OptionScreen.instance.CaptionText.text);
        w.host.ClickNode("Option Negative Button");
        Assert.True(OptionScreen.isSelected);
        Assert.False(OptionScreen.value);
        w.host.ClickNode("Option Positive Button");
        Assert.True(OptionScreen.value);
        Assert.True(OptionScreen.instance.goOptionScreen.activeSelf);
    }

    /// <summary>
    /// Ask holds one callback at a time. The second question replaces the first, whose callback is
    /// never called, and answering closes the dialog while isSelected and value stay readable.
    /// </summary>
    [Fact]
    public void AQuestionAskedHandsItsAnswerOnceAsTheDialogClosesAndANewQuestionDropsTheOld()
    {
        using var w = new GameWorld(mapText: MapText.SixRegions());
        w.StartUp();
        var heard = new List<string>();
        OptionScreen.Ask("First?", "Yes", "No", yes => heard.Add("first " + yes));
        OptionScreen.Ask("Second?", "Yes", "No", yes => heard.Add("second " + yes));
        w.host.ClickNode("Option Positive Button");
        Assert.Equal(new[] { "second True" }, heard);
        Assert.False(OptionScreen.isShowing);
        Assert.False(OptionScreen.instance.goOptionScreen.activeSelf);
        Assert.True(OptionScreen.isSelected && OptionScreen.value);

        // Esc answers no, through the dialog's own cancel.
        OptionScreen.Ask("Third?", "Yes", "No", yes => heard.Add("third " + yes));
        Assert.True(Dialog.CancelTopmost());
        Assert.Equal(new[] { "second True", "third False" }, heard);
        Assert.False(OptionScreen.isShowing);
    }

    /// <summary>
    /// Rounds 0 and 1 warm up whatever is loaded once; the baseline is taken at the end of round 1
    /// and the 48 rounds after it are measured against it. The node count must match exactly, while
    /// memory is allowed some growth.
    /// </summary>
    [Fact]
    public void FiftyGamesFromTheTitleLeaveNothingBehind()
    {
        using var w = new TitleWorld();
        int titleNodes = 0, gameNodes = 0;
        long memory = 0;
        for (int round = 0; round < 50; round++)
        {
            // Cycles through the three start choices. Choice 2 first runs in round 2, after the
            // baseline, so anything it loads and keeps counts towards the growth.
            w.title.Start_Click(round % 3);
            w.WaitForNewGame();
            w.host.ClickNode("Purchase Done Button");
            w.host.ClickNode("Menu Button");
            w.host.ClickNode("Exit To Title Button");
            w.WaitForScene(TitleScene.Name);
            w.Step(2);
            // These flags are static and outlive the scene, so one left set would carry over into
            // the next game.
            Assert.False(UI.inHelp || UI.inMove || UI.inPurchase);
            int nodes = Scene.CountNodes();
            if (round == 1)
            {
                titleNodes = nodes;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                memory = GC.GetTotalMemory(true);
            }
            if (round > 1) Assert.Equal(titleNodes, nodes);
            _ = gameNodes;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long growth = GC.GetTotalMemory(true) - memory;
        // The shift binds tighter than the comparison, so the limit is 8 * 1,048,576 bytes, or 8
        // MiB.
        Assert.True(growth < 8 << 20, $"memory grew by {growth / 1024} KiB over 48 games");
    }
}
