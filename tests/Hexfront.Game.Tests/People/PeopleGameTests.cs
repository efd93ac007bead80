using Hexfront.Lib;

/// <summary>
/// Several people at one machine, played through the real screens headless: each person's turn is handed
/// over by a panel that names them and plays as the one person's turn does; a person out while another
/// plays on is told so and skipped; the last person out brings the defeat notice; the end names the winner.
/// </summary>
public class PeopleGameTests
{
    static string Shown(string node) => Scene.Find(node)!.GetComponent<Text>()!.text;

    /// <summary>The regions dealt as <paramref name="owners"/> says; the first person starts their turn and takes <paramref name="target"/> with six units.</summary>
    static void FirstPersonTakes(GameWorld w, int[] owners, int from, int target)
    {
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        w.RegionAt(from).Units(6);
        w.RegionAt(target).Units(0);
        w.host.ClickNode("Hand Over Start Button");
        w.ClosePurchase();
        w.ClickRegion(w.RegionAt(from));
        w.ClickRegion(w.RegionAt(target));
        Assert.True(w.StepUntil(() => BattleScreenManager.instance.battleState == BattleScreenManager.BattleState.Done, 5000));
        w.Step(2);
    }

    [Fact]
    public void TwoPeopleAndAHardComputerPlayTheirTurnsInOrderToTheEnd()
    {
        using var w = People.Start(seed: 12, map: 2, "human Anna", "hard", "human Ben");
        var game = w.game;
        var handOvers = new List<(int seat, int round, string name)>();
        var turnsSeen = new HashSet<int>();
        var notices = new List<string>();
        bool showing = false;
        for (int i = 0; i < 300_000 && !People.Over(); i++)
        {
            if (OutNotice.instance!.showing && !notices.Contains(OutNotice.instance.text.text)) notices.Add(OutNotice.instance.text.text);
            if (DefeatScreenManager.instance.notice.activeInHierarchy && !notices.Contains(Shown("Banner"))) notices.Add(Shown("Banner"));
            bool now = People.HandOverShowing;
            if (now && !showing)
            {
                handOvers.Add((game.playerTurn, game.round, Shown("Hand Over Name")));
                // The hand-over comes before anything of the turn shows.
                Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
                Assert.False(UIManager.instance.MainOverlay.activeSelf);
            }
            showing = now;
            if (game.phases.current is GamePhase.Purchase or GamePhase.FreePlay or GamePhase.Placing)
            {
                // Whoever plays, the controls are that person's.
                Assert.Equal(game.playerTurn, game.playerID);
                Assert.True(game.state.seats[game.playerTurn].human);
                turnsSeen.Add(game.playerTurn);
            }
            People.Step(w);
        }
        Assert.True(People.Over(), "the game never ended: " + People.Board(w));
        Assert.Equal(new[] { 0, 2 }, turnsSeen.Order());
        Assert.Equal((0, 1, "Anna's turn"), handOvers[0]);
        Assert.Equal((2, 1, "Ben's turn"), handOvers[1]);
        Assert.All(handOvers, h => Assert.Equal(h.seat == 0 ? "Anna's turn" : "Ben's turn", h.name));
        // The computer won: the first person out was told so while the other played on (the second fell with
        // the whole map, so the loser screen came at once).
        Assert.Equal(1, game.state.winner);
        Assert.True(UIManager.instance.LoserScreen.activeSelf);
        var first = handOvers[^1].seat == 0 ? "Ben" : "Anna";
        Assert.Equal(new[] { first + " is out" }, notices);
        Assert.Equal("AI-Player 1 wins", Shown("Banner"));
        Assert.Equal("AI-Player 1 has taken every region.", Shown("Line"));
        // Once one person is out, the other's turns come without a hand-over.
        Assert.True(handOvers.Count < 2 * game.round);
        // The record of two people replays to the same end on the rules alone.
        Assert.Equal(game.state.Describe(), game.state.record!.Replay().Describe());
    }

    [Fact]
    public void APersonOutIsToldAndSkippedAndTheLastPersonOutBringsTheDefeatNotice()
    {
        using var w = People.StartOn(MapText.SixRegions(), 3, "human Anna", "human Ben", "normal", "normal");
        var game = w.game;
        // The map is two rows, 0 1 2 over 3 4 5: Anna holds the left, Ben one region with nothing on it.
        int[] owners = { 0, 0, 1, 0, 2, 3 };
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        w.RegionAt(1).Units(6);
        w.RegionAt(2).Units(0);
        Assert.True(People.HandOverShowing);
        w.host.ClickNode("Hand Over Start Button");
        w.ClosePurchase();

        w.ClickRegion(w.RegionAt(1));
        w.ClickRegion(w.RegionAt(2));
        Assert.True(w.StepUntil(() => BattleScreenManager.instance.battleState == BattleScreenManager.BattleState.Done, 5000));
        w.Step(2);
        Assert.Equal(0, w.RegionAt(2).playerID);
        Assert.True(OutNotice.instance!.showing);
        Assert.Equal("Ben is out", OutNotice.instance.text.text);
        Assert.Equal(GamePhase.FreePlay, game.phases.current);

        // Anna's last region stands empty beside a strong neighbour; a third computer keeps the map from being won.
        owners = new[] { 0, 2, 2, 2, 2, 3 };
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        w.RegionAt(0).Units(0);
        w.RegionAt(1).Units(5);
        w.RegionAt(3).Units(5);
        GameManager.RedrawAll();
        w.host.ClickNode("End Turn Button");
        var turns = new List<int>();
        Assert.True(w.StepUntil(() =>
        {
            if (turns.Count == 0 || turns[^1] != game.playerTurn) turns.Add(game.playerTurn);
            return DefeatScreenManager.instance.notice.activeInHierarchy;
        }, 20_000));
        // Ben, out, has no turn: the turn went from Anna to the first computer, which took Anna's last region.
        Assert.Equal(new[] { 2 }, turns);
        Assert.Equal(DefeatScreenManager.AllBanner, Shown("Banner"));
        Assert.Equal("Anna's last region fell in round 1: no player is left.", Shown("Line"));
        Assert.False(SaveFile.exists);
    }

    [Fact]
    public void WhileOnePersonIsLeftTheirTurnsComeWithoutAHandOver()
    {
        using var w = People.StartOn(MapText.SixRegions(), 4, "human Anna", "normal", "human Ben");
        var game = w.game;
        FirstPersonTakes(w, new[] { 0, 0, 2, 0, 1, 1 }, from: 1, target: 2);
        Assert.False(game.handsOver);
        w.host.ClickNode("End Turn Button");
        Assert.True(w.StepUntil(() => game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf, 20_000));
        Assert.False(People.HandOverShowing);
        Assert.Equal(2, game.round);
    }

    /// <summary>The boards at every person's turn and at the end, and the game as it ended.</summary>
    static (List<string> trace, string end) PlayOut(GameWorld w)
    {
        var trace = new List<string>();
        int lastTurn = -1;
        for (int i = 0; i < 300_000 && !People.Over(); i++)
        {
            if (w.game.phases.current == GamePhase.Purchase && lastTurn != w.game.playerTurn + 10 * w.game.round)
            {
                lastTurn = w.game.playerTurn + 10 * w.game.round;
                trace.Add(People.Board(w));
            }
            Assert.False(People.HandOverShowing);
            People.Step(w);
        }
        Assert.True(People.Over());
        return (trace, w.game.state.Describe());
    }

    [Fact]
    public void ASetupOfOnePersonOnSeatZeroPlaysTheQuickGameOfTheSameSeed()
    {
        (List<string>, string) quick, setUp;
        using (var w = new GameWorld(players: 3, mapID: 1, seed: 77, build: false))
        {
            Prefs.SetInt(GameManager.Prefs.ComputerSpeed, (int)ComputerPace.Speed.Instant);
            GameScene.Build();
            Time.timeScale = 24;
            w.StartUp();
            Assert.Null(w.game.setup);
            quick = PlayOut(w);
        }
        using (var w = People.Start(77, 1, "human", "normal", "normal"))
        {
            Assert.NotNull(w.game.setup);
            setUp = PlayOut(w);
        }
        Assert.Equal(quick.Item1, setUp.Item1);
        Assert.Equal(quick.Item2, setUp.Item2);
    }

    [Fact]
    public void AComputerOnSeatZeroPlaysTheFirstTurnAndThePersonTheNext()
    {
        using var w = People.Start(5, 1, "hard", "human Ben");
        var game = w.game;
        Assert.Equal(0, game.playerTurn);
        Assert.Equal(GamePhase.ComputerTurn, game.phases.current);
        // The person on seat 1 has the controls, and their own view of the dice, from the start.
        Assert.Equal(1, game.playerID);
        Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.True(w.StepUntil(() => game.playerTurn == 1 && game.phases.current == GamePhase.Purchase, 20_000));
        SaveWriter.Flush();
        var reading = SaveFile.Read(SceneValues.MaxHex);
        Assert.Null(reading.problem);
        // The record begins at the computer's first turn, and its start reads back as a game.
        Assert.Equal(0, reading.save!.record!.start.turn);
        Assert.Equal(game.state.Describe(), game.state.record!.Replay().Describe());
    }

    [Fact]
    public void APersonWhoTakesEveryRegionIsNamedOnTheWinnersScreen()
    {
        using var w = People.StartOn(MapText.SixRegions(), 6, "human Anna", "hard", "human Ben");
        FirstPersonTakes(w, new[] { 0, 0, 0, 0, 0, 1 }, from: 4, target: 5);
        w.host.ClickNode("End Turn Button");
        Assert.True(w.StepUntil(People.Over, 200));
        Assert.True(UIManager.instance.WinnerScreen.activeSelf);
        Assert.Equal("Anna wins!", Shown("Banner"));
        Assert.Equal("Every region is Anna's.", Shown("Line"));
        // The table has a row for every seat, people and computer alike, by name.
        var table = UIManager.instance.WinnerScreen.GetComponentInChildren<StatsTable>()!;
        Assert.Equal(new[] { "Anna", "AI-Player 1", "Ben" }, table.cells.Take(3).Select(row => row[0].text));
    }

    [Fact]
    public void EachPersonsPurchaseShowsTheirOwnLavish()
    {
        using var w = People.Start(seed: 5, map: 1, "human Anna", "human Ben", "hard");
        w.host.ClickNode("Hand Over Start Button");
        w.Step(2);
        var toggle = Scene.Find("Lavish Toggle")!.GetComponent<IToggle>()!;
        var picture = PurchaseScreenManager.instance.imageLavish.node;
        w.host.ClickNode("Lavish Toggle");
        Assert.True(w.game.state.seats[0].lavish);
        Assert.True(toggle.value);
        Assert.True(picture.activeSelf);
        // Ben's purchase shows his own switch, off, with his points.
        Assert.True(w.StepUntil(() => { People.Step(w); return w.game.playerTurn == 1 && UIManager.instance.PurchaseScreen.activeSelf; }, 20_000));
        Assert.False(w.game.state.seats[1].lavish);
        Assert.False(toggle.value);
        Assert.False(picture.activeSelf);
        // And Anna's next one hers, on.
        Assert.True(w.StepUntil(() => { People.Step(w); return w.game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf; }, 200_000));
        Assert.True(toggle.value);
        Assert.True(picture.activeSelf);
    }

    [Fact]
    public void TheHandOverStartsOnEnterButNotOnTheSpaceThatHurriesTheComputers()
    {
        using var w = People.Start(seed: 5, map: 1, "human Anna", "hard", "human Ben");
        Assert.True(People.HandOverShowing);
        w.input.TapKey(Key.Space);
        w.Step(3);
        Assert.True(People.HandOverShowing);
        Assert.Equal(GamePhase.HandOver, w.game.phases.current);
        w.input.TapKey(Key.Enter);
        w.Step(3);
        Assert.False(People.HandOverShowing);
        Assert.True(UIManager.instance.PurchaseScreen.activeSelf);
    }

    [Fact]
    public void ThePadStartsEachPersonsTurnButAnAHeldToHurryTheComputerDoesNot()
    {
        using var w = People.Start(seed: 5, map: 1, "human Anna", "hard", "human Ben");
        w.PadInHand();
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.Step(2);
        Assert.False(People.HandOverShowing);
        Assert.True(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.Equal(0, w.game.playerTurn);
        // Anna ends her turn; A held through the computer's turn hurries it, and is let go over Ben's hand-over.
        w.ClosePurchase();
        w.host.ClickNode("End Turn Button");
        Assert.True(w.StepUntil(() => w.game.playerTurn == 1, 2000));
        w.input.SetPad(ButtonEnum.BUTTON_DOWN, true);
        Assert.True(w.StepUntil(() => People.HandOverShowing, 20_000));
        w.Step(3);
        w.input.SetPad(ButtonEnum.BUTTON_DOWN, false);
        w.Step(3);
        Assert.True(People.HandOverShowing);
        Assert.Equal(2, w.game.playerTurn);
        w.PadInHand();
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.Step(2);
        Assert.False(People.HandOverShowing);
        Assert.True(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.Equal(2, w.game.playerID);
    }

    [Theory]
    [InlineData(37, 3, "normal,human Anna,human Ben,hard")]
    [InlineData(32, 5, "human Anna,hard,human Ben")]
    [InlineData(36, 3, "hard,human Anna,human Ben,human Cy")]
    public void EveryLineupOfPeopleAndComputersPlaysThroughTheScreensToItsEnd(int seed, int map, string lineup)
    {
        using var w = People.Start(seed, map, lineup.Split(','));
        for (int i = 0; i < 400_000 && !People.Over(); i++) People.Step(w);
        Assert.True(People.Over(), "the game never ended: " + w.game.phases.current + " " + People.Board(w));
        int winner = w.game.state.winner;
        Assert.Equal(w.game.state.seats[winner].human ? UIManager.instance.WinnerScreen : UIManager.instance.LoserScreen,
            new[] { UIManager.instance.WinnerScreen, UIManager.instance.LoserScreen }.Single(s => s.activeSelf));
    }
}
