/// <summary>A record watched again in the game scene: the same game to the end, shown as it was played, with its bar's controls.</summary>
public class ReplaySceneTests
{
    /// <summary>
    /// Each pair holds the state a simulated game ended in and its record file, and is shared by
    /// the tests below. A test that alters a file must take a copy first.
    /// </summary>
    static readonly (GameState game, GameRecordFile file) shortGame = SimRecords.Of(new SimJob(1, 2, 0, "computer"));
    static readonly (GameState game, GameRecordFile file) fourSeats = SimRecords.Of(new SimJob(3, 4, 5, "computer"));

    [Fact]
    public void TheSceneReplaysTheRecordToTheBoardTheGameEndedWithShowingEveryBattle()
    {
        var (game, file) = shortGame;
        using var w = new ReplayWorld(file);
        w.StartUp();
        Assert.Equal(GamePhase.Replay, w.game.phases.current);
        Assert.True(UIManager.instance.PlayerDisplayScreen.activeSelf);
        Assert.False(UIManager.instance.MainOverlay.activeSelf);
        // The scene opens at the round the record starts with, before any order has been played.
        Assert.Equal(file.start.round, w.game.round);
        w.ToTheEnd();
        Assert.Equal(game.Describe(), w.game.state.Describe());
        int attacks = game.record!.orders.Count(e => e.order is Order.Attack);
        // Counted from the orders of the simulated game, so a battle left out or shown twice on
        // the way to the right board is still found.
        Assert.Equal(attacks, BattleScreenManager.instance.battlesBegun);
        Assert.False(w.replay.playing);
        // A replayed game keeps no record of its own, which would otherwise be a second one of the
        // same game.
        Assert.Null(w.game.state.record);
        Assert.Equal("Again", Label("Replay Play Button"));
    }

    /// <summary>
    /// A missing button or label ends the test with an exception, so a wrong name cannot pass as an
    /// empty text.
    /// </summary>
    static string Label(string button) => Scene.Find(button)!.Find("Label")!.GetComponent<Text>()!.text;

    /// <summary>The scene's game is the record's at that moment: the board, the seats, the statistics, and the dice that come next.</summary>
    static void AssertAt(ReplayWorld w, int count)
    {
        // The count is the number of orders already played: 0 is the board before the first one.
        var at = w.replay.timeline!.At(count);
        Assert.Equal(count, w.replay.position);
        Assert.Equal(at.Describe(), w.game.state.Describe());
        // Equal boards could still part at the next battle, so six rolls ahead are compared. The
        // scene's side rolls on a generator built from the state of Dice, not on Dice itself.
        var next = Enumerable.Range(0, 6).Select(_ => at.dice.Roll(1, 6)).ToArray();
        var (numbers, n, np) = Dice.state;
        var scene = new GeneratorDice(new DiceState(numbers, n, np));
        Assert.Equal(next, Enumerable.Range(0, 6).Select(_ => scene.Roll(1, 6)).ToArray());
        // Every region is drawn as it stands: its owner's pattern, a die per type it holds (an empty one its marker).
        foreach (var r in w.Regions())
        {
            // One tile stands for its region: its texture must be that of the owner's seat.
            Assert.Equal(GameManager.instance.texRegion[r.playerID], r.HexTiles()[0].GetComponent<MeshRenderer>()!.material.mainTexture);
            // A region with infantry and tanks shows two dice, an empty one still shows its
            // marker, hence at least 1. Children already destroyed may still be in the list and
            // are not counted.
            Assert.Equal(Math.Max(1, Enumerable.Range(0, 3).Count(t => r.unit[t].count > 0)), r.diceContainer!.children.Count(d => !d.isDestroyed));
        }
    }

    [Fact]
    public void TheBarStepsFromTurnToTurnAndJumpsToRoundsBackAndForth()
    {
        var (game, file) = fourSeats;
        using var w = new ReplayWorld(file, round: 1, paused: true);
        w.StartUp();
        var t = w.replay.timeline!;
        Assert.False(w.replay.playing);
        // Pausing stops the game's clock as well as the replay, so the thirty steps below must
        // leave it at order 0.
        Assert.Equal(0f, Time.timeScale);
        w.Step(30);
        AssertAt(w, 0);
        Assert.Equal("Play", Label("Replay Play Button"));

        w.host.ClickNode("Replay Next Button");
        // A turn's order is the number of orders played before it begins, which is the position a
        // step to that turn must reach.
        AssertAt(w, t.turns[1].order);
        w.host.ClickNode("Replay Next Button");
        AssertAt(w, t.turns[2].order);
        w.host.ClickNode("Replay Previous Button");
        // Two steps on and one back end at turn 1, so going back rebuilds an earlier board and
        // does not just move the marker.
        AssertAt(w, t.turns[1].order);

        // The chart and the slider pick rounds; forwards past snapshots, then back.
        var jump = Scene.Find("Region Chart")!.GetComponent<ChartJump>()!;
        // Close to the end, so that the jump passes many turns and the later one to round 3 goes
        // far back.
        int late = t.lastRound - 2;
        jump.onRound!(late);
        AssertAt(w, t.StartOf(late));
        Assert.StartsWith($"Round {late} of {t.lastRound} · ", w.replay.Describe());
        var slider = Scene.Find("Replay Round Slider")!.GetComponent<ISliderH>()!;
        slider.value = 3;
        // The event is raised by hand after the value is set, as a drag of the slider would do.
        slider.eventOnSlide!.Invoke();
        AssertAt(w, t.StartOf(3));
        // The jump writes the position back to the slider, which must stay on the round that was
        // picked.
        Assert.Equal(3f, slider.value);

        // Played on from a jump, the game ends as it ended.
        w.host.ClickNode("Replay Play Button");
        Assert.True(w.replay.playing);
        Assert.Equal(1f, Time.timeScale);
        w.ToTheEnd();
        Assert.Equal(game.Describe(), w.game.state.Describe());
        w.host.ClickNode("Replay Previous Button");
        // From the end, one step back leads to the start of the last turn, not to the turn before
        // it.
        AssertAt(w, t.turns[^1].order);
    }

    [Fact]
    public void PausingHoldsTheReplayWhereItIsAndTheSpeedIsTheReplaysOwn()
    {
        using var w = new ReplayWorld(fourSeats.file);
        w.StartUp();
        // A value put in the computers' setting, to be found unchanged after the replay's own
        // speed has gone through all its steps.
        Prefs.SetInt(GameManager.Prefs.ComputerSpeed, 1);
        // Some orders must have been played, so that the pause falls in the middle of the game.
        Assert.True(w.StepUntil(() => w.replay.position > 5, 20_000));
        w.host.ClickNode("Replay Play Button");
        int at = w.replay.position;
        w.Step(600);
        Assert.Equal(at, w.replay.position);
        Assert.Equal("Play", Label("Replay Play Button"));

        var speeds = new List<string>();
        // Four clicks go once round the four speeds. The first gives Faster and the last Fast, so
        // the replay began at Fast and ends there again; after Instant comes Normal.
        for (int i = 0; i < 4; i++)
        {
            w.host.ClickNode("Replay Speed Button");
            speeds.Add(Label("Replay Speed Button"));
        }
        // From the speed a new player starts with.
        Assert.Equal(new[] { "Speed: Faster", "Speed: Instant", "Speed: Normal", "Speed: Fast" }, speeds);
        // How fast a replay runs is not how fast the computers play.
        Assert.Equal(1, Prefs.GetInt(GameManager.Prefs.ComputerSpeed));
        w.host.ClickNode("Replay Play Button");
        // Playing again goes on from the order where the pause held it.
        Assert.True(w.StepUntil(() => w.replay.position > at, 2000));
    }

    [Fact]
    public void ARoundAskedForOpensPausedAtItsFirstTurnOverTheWholeMap()
    {
        var file = fourSeats.file;
        using var w = new ReplayWorld(file, round: 4, paused: true);
        w.StartUp();
        var t = w.replay.timeline!;
        // Round 4 is reached before anything is shown, so the board, the dice and the drawn
        // regions must match the timeline there just as after a jump.
        AssertAt(w, t.StartOf(4));
        Assert.Equal(4, w.game.round);
        w.Step(100);
        // Opened paused, it does not drift on by itself.
        Assert.Equal(t.StartOf(4), w.replay.position);
    }

    [Fact]
    public void APictureOfTheMapIsAskedForWithoutTheBarAndTheBarSaysWhereItWent()
    {
        using var w = new ReplayWorld(shortGame.file, round: 2, paused: true);
        w.StartUp();
        w.host.ClickNode("Replay Picture Button");
        // The click only leaves a request; the picture is done when Finish is called, which lets
        // the test look at the scene in between.
        var request = Assert.Single(w.rt.pendingPictures);
        Assert.Null(request.area);
        Assert.Equal(Path.Combine(Application.persistentDataPath, "pictures"), Path.GetDirectoryName(request.path));
        Assert.EndsWith(".png", request.path);
        // The bar is gone while the request waits, so that it is not in the picture, and is back
        // one step after it is finished.
        Assert.False(Scene.Find("Replay Bar") != null);
        request.Finish(null);
        w.Step();
        Assert.NotNull(Scene.Find("Replay Bar"));
        Assert.Equal("Picture saved as " + request.path, Scene.Find("Replay Notice")!.Find("Text")!.GetComponent<Text>()!.text);

        w.host.ClickNode("Replay Picture Button");
        // Finish takes the problem in words, where null meant success. The notice puts it into a
        // sentence with a full stop.
        w.rt.pendingPictures[0].Finish("the disk is full");
        w.Step();
        Assert.Equal("The picture could not be saved: the disk is full.", Scene.Find("Replay Notice")!.Find("Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void AReplayLeavesTheSavedGameAloneAndExitsToTheTitle()
    {
        using var w = new ReplayWorld(shortGame.file);
        Directory.CreateDirectory(Application.persistentDataPath);
        // Text that is no save at all: if the replay saved over it or removed it, the check below
        // would notice.
        File.WriteAllText(SaveFile.path, "a save of another game");
        w.StartUp();
        w.ToTheEnd();
        // Asks for the save that leaving a game makes, which must do nothing in a replay.
        w.game.node.GetComponent<AutoSave>()!.Leave();
        Assert.Equal("a save of another game", File.ReadAllText(SaveFile.path));
        Assert.Empty(RecordShelf.List());
        w.host.ClickNode("Replay Exit Button");
        w.Step(2);
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
        // The clock belongs to all scenes, so it must run at normal speed again on the title.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ARecordWhoseOrdersAreRefusedIsNotPlayedAndTheTitleSaysWhy()
    {
        // A copy, because the orders are changed next and the short game is shared with other
        // tests.
        var file = SimRecords.RoundTrip(shortGame.file);
        file.orders = "e 1;" + file.orders;
        using var w = new ReplayWorld(file);
        // The record is refused while the scene starts, so the test waits for the title and never
        // calls StartUp.
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == TitleScene.Name, 600));
        w.Step(2);
        Assert.True(Scene.Find("Notice Card")!.activeInHierarchy);
        Assert.Contains("That game cannot be replayed: order 1 (e 1) is refused", Scene.Find("Notice Text")!.GetComponent<Text>()!.text);
    }
}

/// <summary>A person's own orders watched again: placements, one taken back, a free tank; the map shows each as the game did.</summary>
public class ReplayOfAPersonsOrdersTests
{
    /// <summary>
    /// One text for the whole map, with the labels of a region's dice joined by commas and the
    /// regions by bars, so that two boards can be compared as they are drawn.
    /// </summary>
    static string Labels() => string.Join(" | ", Region.GetAllRegions().Select(n => n.GetComponent<Region>()!)
        .Select(r => string.Join(",", r.diceContainer!.children.Where(d => !d.isDestroyed).Select(d => d.Find("Floating/Text")!.GetComponent<TextLabel3D>()!.text))));

    [Fact]
    public void PlacementsAnUndoAndAGiftReplayToTheBoardAndTheDiceTheGameShowed()
    {
        GameRecordFile file;
        string board, labels;
        // The played game is closed before the replay opens, as both use the same static managers.
        // The board, the labels and the file are carried out of the block.
        using (var w = new GameWorld(players: 3, mapID: 1, seed: 21))
        {
            w.StartUp();
            w.host.ClickNode("Buy INF");
            w.host.ClickNode("Buy INF");
            w.host.ClickNode("Purchase Done Button");
            w.Step(2);
            var own = w.Regions.Where(r => r.playerID == 0).ToList();
            // The free tank is Lavish's.
            Assert.True(w.game.Issue(new Order.Lavish(0, true)).applied);
            Assert.True(w.game.Issue(new Order.Gift(0, own[1].index, UnitManager.UnitType.Tank)).applied);
            // The gift was issued straight to the game and not by a click, so the region is
            // redrawn by hand before its labels are read.
            own[1].Redraw();
            w.host.ClickNode("End Turn Button");
            Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);
            void Place(Region r)
            {
                // The camera is brought over the region first, so that a click at its capital's
                // position falls on it.
                w.game.CameraOnRegion(r);
                w.host.ClickWorld(r.capital!.position, w.game.cameraMain);
            }
            // Two infantry were bought but three placements follow: that works only because the
            // undo between them gives one back.
            Place(own[0]);
            Place(own[2]);
            Assert.True(w.game.Undo());
            Place(own[0]);
            w.Step(2);
            board = w.game.state.Describe();
            labels = Labels();
            // The record is taken from a game still going on, so its end is simply the last order
            // given.
            file = GameRecordFile.Of(w.game.state, MapRef.Packaged(1), EditManager.instance.loadedText);
        }
        // Makes sure the undo itself is in the record. A record with only the placements that
        // stood would end on the same board and prove nothing here.
        Assert.Contains(file.orders.Split(';'), o => o.StartsWith("u 0"));
        using var replay = new ReplayWorld(SimRecords.RoundTrip(file));
        replay.StartUp();
        // Just after the placement is taken back, every region shows what it holds.
        int undo = replay.replay.timeline!.record.orders.FindIndex(e => e.order is Order.Undo);
        // The position counts orders played, so the undo at this index is done once the position
        // is past it.
        Assert.True(replay.StepUntil(() => replay.replay.position > undo, 5000));
        foreach (var r in replay.Regions().Where(r => r.playerID == 0))
        {
            var shown = r.diceContainer!.children.Where(d => !d.isDestroyed && d.name.EndsWith("INF")).Select(d => d.Find("Floating/Text")!.GetComponent<TextLabel3D>()!.text);
            // Single asks for one infantry die per region, so a die left over from the placement
            // taken back fails as well as a wrong number.
            Assert.Equal(Region.OwnLabel(r.unit[0]), Assert.Single(shown));
        }
        replay.ToTheEnd();
        Assert.Equal(board, GameManager.instance.state.Describe());
        Assert.Equal(labels, Labels());
    }
}
