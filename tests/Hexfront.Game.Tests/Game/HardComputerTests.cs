/// <summary>The hard computer player's turn, played through the real scene on small hand-made maps.</summary>
public class HardComputerTests
{
    /// <summary>A map with the given owners and infantry; seat 1, played by the hard computer, plays one turn with the points given.</summary>
    static GameWorld HardTurn(int[] owners, int[] infantry, int points = 0, string? mapText = null)
    {
        var w = new GameWorld(players: 3, mapText: mapText ?? MapText.SixRegions(), seed: 11);
        w.StartUp();
        for (int i = 0; i < owners.Length; i++)
        {
            w.Own(i, owners[i]);
            var r = w.RegionAt(i);
            r.SetTexture(owners[i]);
            for (int t = 0; t < 4; t++) r.unit[t].count = r.unit[t].moved = 0;
            r.unit[0].count = infantry[i];
            r.UpdateRegion(false);
        }
        var ai = AIManager.instance;
        ai.strength[1] = ComputerStrength.Hard;
        w.game.productionPoints[1] = points;
        w.game.playerTurn = 1;
        Time.timeScale = 10;
        RuleBook.Remember(w.game.state, 1);
        ai.StartRoutine(ai.DoAI(1));
        Assert.True(w.StepUntil(() => ai.isDone, 5000));
        return w;
    }

    [Fact]
    public void ItTakesARegionTheOddsFavourWhenItCanHoldIt()
    {
        // Region 0 (8) faces region 1's lone unit; whatever borders region 1 is small.
        using var w = HardTurn(new[] { 1, 2, 0, 1, 2, 2 }, new[] { 8, 1, 2, 8, 2, 2 });
        Assert.Equal(1, w.RegionAt(1).playerID);
    }

    [Fact]
    public void ItLeavesAnAttackAloneWhenTakingTheRegionWouldExposeItsOwn()
    {
        // The same lone unit, but thirty next to it and twenty waiting to walk into the emptied region 0.
        using var w = HardTurn(new[] { 1, 2, 0, 2, 2, 2 }, new[] { 8, 1, 9, 20, 30, 30 });
        Assert.Equal(0, AIManager.instance.attacks);
    }

    [Theory]
    [InlineData(9, 10, 1)]
    [InlineData(3, 10, 0)]
    public void ItWearsDownAStrongerNeighbourOnlyWhenTheTradeIsGood(int attackers, int defenders, int attacks)
    {
        // Nine infantry kill about three of ten and lose two and a half: worth it; three would lose more than they kill.
        using var w = HardTurn(new[] { 1, 2, 0, 2, 2, 2 }, new[] { attackers, defenders, 9, 40, 40, 40 });
        Assert.Equal(attacks, AIManager.instance.attacks);
    }

    [Fact]
    public void ItBuysInfantryAndPutsItOnTheFrontNotInTheInterior()
    {
        // Seat 1 holds 0, 1 and 3; 0 borders only its own regions. Seat 2's six are too many to attack.
        using var w = HardTurn(new[] { 1, 1, 2, 1, 2, 2 }, new[] { 2, 3, 6, 3, 6, 6 }, points: 6);
        Assert.Equal(0, AIManager.instance.attacks);
        Assert.Equal(0, PurchaseScreenManager.instance.unitsPurchased[1, 0] + PurchaseScreenManager.instance.unitsPurchased[1, 1] + PurchaseScreenManager.instance.unitsPurchased[1, 2]);
        Assert.Equal(0, w.game.productionPoints[1]);
        var seat = new[] { w.RegionAt(0), w.RegionAt(1), w.RegionAt(3) };
        Assert.Equal(14, seat.Sum(r => r.unit[0].count));
        Assert.All(seat, r => Assert.Equal(0, r.unit[1].count + r.unit[2].count));
        // The interior sent its units forward and got none of the new ones.
        Assert.Equal(0, w.RegionAt(0).UnitPower());
    }

    [Fact]
    public void InteriorUnitsStepTowardsTheFrontFromAnyDistance()
    {
        // Five one-tile regions in a row; seat 1 holds the first four, seat 2 the last.
        var row = Enumerable.Range(3, 5).Select(col => new[] { 5 * 32 + col }).ToArray();
        using var w = HardTurn(new[] { 1, 1, 1, 1, 2 }, new[] { 4, 4, 4, 1, 40 }, mapText: MapText.Build(row));
        // Every interior region passed its fresh units one step on; what arrived stays, spent, for the turn.
        Assert.Equal(new[] { 0, 4, 4, 5 }, Enumerable.Range(0, 4).Select(i => w.RegionAt(i).UnitPower()).ToArray());
        Assert.Equal(new[] { 0, 4, 4, 4 }, Enumerable.Range(0, 4).Select(i => w.RegionAt(i).unit[0].moved).ToArray());
    }

    [Fact]
    public void AFrontRegionFarStrongerThanItsAttackNeedsSendsTheRestAlongFirst()
    {
        // Eight infantry take region 1's lone unit with 95 %: region 0 keeps three times that of its forty
        // and sends half the other sixteen to region 3, its other front, before it attacks.
        using var w = HardTurn(new[] { 1, 2, 0, 1, 2, 2 }, new[] { 40, 1, 3, 2, 5, 5 });
        Assert.Equal(8, w.RegionAt(3).unit[0].moved);
        Assert.Equal(1, w.RegionAt(1).playerID);
    }

    [Fact]
    public void AfterItsStallTurnsItTradesEvenlyToWearAStandoffDown()
    {
        // Twenty-four against thirty kill about as many as they lose: not worth it, until the fronts have stood still.
        using var w = HardTurn(new[] { 1, 2, 0, 2, 2, 2 }, new[] { 24, 30, 40, 60, 60, 60 });
        var ai = AIManager.instance;
        Dice.rollOverride = (lo, hi) => 6;
        for (int turn = 2; turn <= SceneValues.StallTurns + 1; turn++)
        {
            Assert.Equal(0, ai.attacks);
            foreach (var r in w.Regions)
            {
                r.ClearMoved();
                r.acted = false;
            }
            w.RegionAt(0).Units(24);
            ai.isDone = false;
            // The seat's turn begins again, as the turn cycle begins it (no production: the fronts must stand still).
            w.game.state.phase = TurnPhase.Purchase;
            RuleBook.Remember(w.game.state, 1);
            ai.StartRoutine(ai.DoAI(1));
            Assert.True(w.StepUntil(() => ai.isDone, 5000));
        }
        Assert.Equal(1, ai.attacks);
        Assert.Same(w.RegionAt(1), InputManager.instance.regionTarget);
    }
}
