/// <summary>
/// Checks the computer seat's decisions at two levels. The first tests call AIManager's static
/// choices (what to buy, how fronts compare, whom to attack) on a bare MiniMap, where a test sets
/// just the numbers that decide. The later ones let a turn run on the six-region map and read the
/// board afterwards: Turn starts the DoAI routine itself and returns once isDone is set, while
/// OneAttack only prepares the board and leaves the test to end the human's turn. Purchases, dice
/// and time scale go through shared managers, so they must be in place before the routine starts.
/// </summary>
public class ComputerPlayerTests
{
    /// <summary>
    /// With two weak fronts, four strong ones allow all three types, three or two stop at
    /// artillery, and one leaves only infantry. Having no fronts at all counts as the favourable
    /// case.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 2, 1, 0 })]
    [InlineData(4, 2, new[] { 2, 1, 0 })]
    [InlineData(3, 2, new[] { 1, 0 })]
    [InlineData(2, 2, new[] { 1, 0 })]
    [InlineData(1, 2, new[] { 0 })]
    public void TheFrontsDecideWhatToBuy(int strong, int weak, int[] types)
    {
        Assert.Equal(types, AIManager.TypesToBuy(strong, weak));
    }

    /// <summary>
    /// In the first row five infantry cost five points, so one costs 1 and half of the ten points
    /// stays unspent. In the second, two infantry leave eight points, which one artillery and two
    /// tanks use up exactly.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 10, 5, 0, 0, 5)]
    [InlineData(new[] { 2, 1, 0 }, 10, 2, 1, 2, 0)]
    [InlineData(new[] { 2, 1, 0 }, 0, 0, 0, 0, 0)]
    public void BuyingRunsInPassesThatShrinkAsPointsAreSpent(int[] types, int points, int infantry, int artillery, int tanks, int left)
    {
        using var m = new MiniMap(players: 3);
        m.game.productionPoints[1] = points;
        AIManager.Buy(1, types);
        var book = m.book.unitsPurchased;
        Assert.Equal(new[] { infantry, artillery, tanks }, new[] { book[1, 0], book[1, 1], book[1, 2] });
        Assert.Equal(left, m.game.productionPoints[1]);
    }

    [Fact]
    public void NothingIsBoughtWithLessThanTheInfantryPrice()
    {
        using var m = new MiniMap(players: 2);
        // The balance is above zero but below the price, so only a comparison with the price stops
        // this purchase.
        m.units.unitPrice[0] = 2;
        m.game.productionPoints[1] = 1;
        AIManager.Buy(1, new[] { 0 });
        Assert.Equal(0, m.book.unitsPurchased[1, 0]);
        Assert.Equal(1, m.game.productionPoints[1]);
    }

    [Fact]
    public void FrontsArePairsOfAnOwnRegionAndAForeignNeighbour()
    {
        using var m = new MiniMap(players: 3);
        var a = m.Region(1, 1);
        var b = m.Region(1, 2);
        var enemy = m.Region(2, 3);
        MiniMap.SetUnits(a, 0, 2);
        MiniMap.SetUnits(b, 0, 1);
        MiniMap.SetUnits(enemy, 0, 1);
        // Borders are added one way and by node name. The link from a to b joins two regions of
        // seat 1 and must not count, and "Region (99)" names no region here, so it is logged and
        // skipped.
        a.AddBorder(enemy.node.name);
        a.AddBorder(b.node.name);
        b.AddBorder(enemy.node.name);
        b.AddBorder("Region (99)");
        // The enemy's attack total is 2: a (2 units) is strong against it, b (1 unit) weak; it counts twice.
        Assert.Equal((1, 1), AIManager.JudgeFronts(new List<Region> { a, b }, 1));
        Assert.Contains("Region Border null", Log.lines);

        // A region without borders adds nothing to either count.
        var lonely = m.Region(1, 4);
        Assert.Equal((0, 0), AIManager.JudgeFronts(new List<Region> { lonely }, 1));
    }

    [Fact]
    public void TheTargetIsTheStrongestNeighbourThatDoesNotOutnumberTheAttacker()
    {
        using var m = new MiniMap(players: 3);
        var r = m.Region(1, 1);
        var big = m.Region(2, 2);
        var first = m.Region(2, 3);
        var second = m.Region(0, 4);
        var own = m.Region(1, 5);
        MiniMap.SetUnits(r, 0, 3);
        MiniMap.SetUnits(big, 0, 4);
        MiniMap.SetUnits(first, 0, 2);
        MiniMap.SetUnits(second, 0, 2);
        MiniMap.SetUnits(own, 0, 1);
        // With three units, r is outnumbered by big (4), and own belongs to its seat. That leaves
        // two equals of 2, of which the one bordered earlier is expected. With one unit, every
        // foreign neighbour outnumbers r.
        foreach (var x in new[] { own, big, first, second }) r.AddBorder(x.node.name);
        Assert.Same(first, AIManager.ChooseTarget(r, 1));
        MiniMap.SetUnits(r, 0, 1);
        Assert.Null(AIManager.ChooseTarget(r, 1));
    }

    /// <summary>The six-region map with the given owners and infantry; the computer seat's turn runs directly.</summary>
    static GameWorld Turn(int[] owners, int[] infantry, Action<GameWorld>? before = null)
    {
        var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        w.StartUp();
        for (int i = 0; i < owners.Length; i++)
        {
            w.Own(i, owners[i]);
            var r = w.RegionAt(i);
            // All four slots are emptied, so the infantry given is the region's whole strength.
            for (int t = 0; t < 4; t++) r.unit[t].count = r.unit[t].moved = 0;
            r.unit[0].count = infantry[i];
        }
        // Without points the seat can buy nothing itself, so the only units to place are those a
        // test puts into unitsPurchased through the callback.
        w.game.productionPoints[1] = 0;
        w.game.playerTurn = 1;
        before?.Invoke(w);
        Time.timeScale = 10;
        RuleBook.Remember(w.game.state, 1);
        AIManager.instance.StartRoutine(AIManager.instance.DoAI(1));
        Assert.True(w.StepUntil(() => AIManager.instance.isDone, 3000));
        return w;
    }

    [Fact]
    public void AQuietRegionSendsAllButOneUnitTowardsTheFront()
    {
        // Seat 1 holds the left column and the top middle; seat 2's regions are too strong to attack.
        using var w = Turn(new[] { 1, 1, 2, 1, 2, 2 }, new[] { 3, 1, 9, 1, 9, 9 });
        // Region 0 touches only regions of its own seat. Of its three infantry one stays and two
        // march, making 1 + 2 = 3 in region 1, with just the arrivals marked as moved.
        var quiet = w.RegionAt(0);
        var front = w.RegionAt(1);
        Assert.Equal(1, quiet.unit[0].count);
        Assert.Equal(3, front.unit[0].count);
        Assert.Equal(2, front.unit[0].moved);
    }

    [Fact]
    public void RegionsThatAttackedGetTheTanksFirst()
    {
        // Every die shows 6: nobody hits, both attacks fail and the attackers are the acted regions.
        using var w = Turn(new[] { 1, 1, 2, 2, 2, 2 }, new[] { 5, 5, 1, 1, 9, 9 }, x =>
        {
            PurchaseScreenManager.instance.unitsPurchased[1, 2] = 2;
            Dice.rollOverride = (lo, hi) => 6;
        });
        // Two tanks for two attackers: each gets one, and the stock falls to zero, so none is lost
        // or placed twice.
        Assert.Equal(1, w.RegionAt(0).unit[2].count);
        Assert.Equal(1, w.RegionAt(1).unit[2].count);
        Assert.True(w.RegionAt(0).acted);
        Assert.Equal(2, w.RegionAt(2).playerID);
        Assert.Equal(0, PurchaseScreenManager.instance.unitsPurchased[1, 2]);
    }

    [Fact]
    public void WithASingleRegionTheRestOfThePurchaseWaits()
    {
        // Every neighbour's nine outnumber the region's four, so no battle can change its count.
        using var w = Turn(new[] { 1, 2, 2, 2, 2, 2 }, new[] { 4, 9, 9, 9, 9, 9 }, x => PurchaseScreenManager.instance.unitsPurchased[1, 0] = 3);
        Assert.Equal(3, PurchaseScreenManager.instance.unitsPurchased[1, 0]);
        Assert.Equal(4, w.RegionAt(0).UnitPower());
    }

    [Fact]
    public void ASeatWithoutRegionsFinishesAfterItsPanel()
    {
        // Turn waits for isDone, so a routine that stopped early for a seat without regions and
        // left the flag unset would already fail there.
        using var w = Turn(new[] { 0, 0, 2, 2, 2, 2 }, new[] { 3, 3, 3, 3, 3, 3 });
        Assert.Same(AIScreenManager.instance.spriteDead, AIScreenManager.instance.imageStatus.sprite);
        Assert.False(UIManager.instance.AIScreen.activeSelf);
        Assert.Equal(new[] { 3, 3, 3, 3, 3, 3 }, w.Regions.Select(r => r.UnitPower()).ToArray());
    }

    [Fact]
    public void TheComputerTurnIsAnnouncedAndEndsTheTurn()
    {
        using var w = new GameWorld(players: 2, mapText: MapText.SixRegions());
        w.StartUp();
        w.host.ClickNode("Purchase Done Button");
        w.host.ClickNode("End Turn Button");
        Assert.Equal(1, w.game.playerTurn);
        w.Step();
        Assert.True(UIManager.instance.AIScreen.activeSelf);
        Assert.Equal("AI-Player 1", AIScreenManager.instance.textMessege.text);
        Assert.Same(w.game.spriteRegion[1], AIScreenManager.instance.imageBackground.sprite);
        // Time is sped up only after the panel has been read, so the announcement cannot pass by
        // unseen.
        Time.timeScale = 10;
        Assert.True(w.StepUntil(() => w.game.playerTurn == 0, 3000));
        Assert.False(AIManager.instance.isProcessing);
    }

    /// <summary>Seat 1's region 0 (six infantry) faces seat 2's lone unit in region 1; the human keeps region 2.</summary>
    static GameWorld OneAttack()
    {
        var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        w.StartUp();
        int[] owners = { 1, 2, 0, 2, 2, 2 };
        int[] infantry = { 6, 1, 9, 9, 9, 9 };
        for (int i = 0; i < owners.Length; i++)
        {
            w.Own(i, owners[i]);
            var r = w.RegionAt(i);
            for (int t = 0; t < 4; t++) r.unit[t].count = r.unit[t].moved = 0;
            r.unit[0].count = infantry[i];
            r.UpdateRegion(false);
        }
        w.host.ClickNode("Purchase Done Button");
        w.game.productionPoints[1] = 0;
        // Two tanks to share between two regions: the second exists for the seat only if the
        // capture comes before the placing.
        PurchaseScreenManager.instance.unitsPurchased[1, UnitManager.UnitType.Tank] = 2;
        // Every die shows 1: every attacker hits and the lone defender falls at once.
        Dice.rollOverride = (lo, hi) => 1;
        return w;
    }

    [Fact]
    public void ABattleLongerThanTheFixedWaitIsWaitedOutAndHandsTheInputBackToTheComputer()
    {
        using var w = OneAttack();
        var battle = BattleScreenManager.instance;
        // Fought at this pace the battle runs far past the computer's four seconds.
        battle.phaseTime = 3;
        Time.timeScale = 10;
        w.host.ClickNode("End Turn Button");
        Assert.Equal(1, w.game.playerTurn);

        // The key is held through the whole turn, so a camera that obeyed the keyboard after the
        // battle would drift from the position noted below.
        w.input.SetKey(Key.W, true);
        Vector3? cameraAfterBattle = null;
        bool fought = false;
        // The condition doubles as a check on every step of the computer's turn, and ends the wait
        // when the turn passes on.
        Assert.True(w.StepUntil(() =>
        {
            if (w.game.playerTurn != 1) return true;
            Assert.Equal(InputManager.InputState.AI, InputManager.instance.ioState);
            // Done is also what the state reads before any battle, so the camera is noted only
            // once a battle has been seen running, and only the first time.
            if (battle.battleState != BattleScreenManager.BattleState.Done) fought = true;
            else if (fought) cameraAfterBattle ??= w.game.cameraMain.node.position;
            if (cameraAfterBattle is { } at) Assert.Equal(at, w.game.cameraMain.node.position);
            // The turn goes on only after its battle.
            if (AIManager.instance.isDone) Assert.Equal(BattleScreenManager.BattleState.Done, battle.battleState);
            return false;
        }, 20000));
        w.input.SetKey(Key.W, false);

        Assert.True(fought);
        var taken = w.RegionAt(1);
        Assert.Equal(1, taken.playerID);
        // The captured region was in the computer's hands in time for its share of the bought tanks.
        Assert.Equal(1, taken.unit[UnitManager.UnitType.Tank].count);
        Assert.Equal(1, w.RegionAt(0).unit[UnitManager.UnitType.Tank].count);
    }

    [Fact]
    public void AQuietSeatAttacksAStrongerNeighbourWithinTheMarginAfterItsStallTurns()
    {
        // Region 0 (5) faces region 1 (6, within the margin) and region 3 (9, beyond it).
        using var w = Turn(new[] { 1, 2, 0, 2, 2, 2 }, new[] { 5, 6, 9, 9, 9, 9 }, x => Dice.rollOverride = (lo, hi) => 6);
        var ai = AIManager.instance;
        Assert.Equal(0, ai.attacks);
        // Turn has already played turn 1, so the loop starts at 2. Turns up to StallTurns must
        // pass without an attack, and the last pass must bring exactly one.
        for (int turn = 2; turn <= SceneValues.StallTurns + 1; turn++)
        {
            foreach (var r in w.Regions)
            {
                // Units still marked as moved, or a region still marked as acted, could keep the
                // seat from attacking for a reason other than the stall.
                r.ClearMoved();
                r.acted = false;
            }
            // The flag is still true from the turn before, and the wait below could end on that
            // old value.
            ai.isDone = false;
            // The seat's turn begins again, as the turn cycle begins it (no production: the fronts must stand still).
            w.game.state.phase = TurnPhase.Purchase;
            RuleBook.Remember(w.game.state, 1);
            ai.StartRoutine(ai.DoAI(1));
            Assert.True(w.StepUntil(() => ai.isDone, 3000));
            Assert.Equal(turn <= SceneValues.StallTurns ? 0 : 1, ai.attacks);
        }
        // The target stays set after the battle, which shows that the region of 6 was chosen over
        // the one of 9.
        Assert.Same(w.RegionAt(1), InputManager.instance.regionTarget);
    }
}
