/// <summary>What the rules allow and why not: one answer for every seat, whoever asks.</summary>
public class RuleBookTests
{
    /// <summary>Five regions in a row: seat 0 holds 0, 1 and 4; seat 1 holds 2 and 3. Region 4 borders only region 3.</summary>
    static GameState Row() => TestBoard.Game(3, new[] { 0, 0, 1, 1, 0 }, new[] { 3, 2, 2, 1, 4 }, TestBoard.Row(5)).At(0, TurnPhase.Play);

    /// <summary>
    /// Each row names a case, changes a fresh Row(), and gives the order with its expected refusal,
    /// or null if it is allowed. The refusal texts need their full name here because this member is
    /// itself called Refusals and would hide them.
    /// </summary>
    public static TheoryData<string, Action<GameState>, Order, string?> Refusals => new()
    {
        { "another seat's turn", _ => { }, new Order.Attack(1, 2, 1), Hexfront.Rules.Refusals.NotYourTurn },
        { "attack while buying", g => g.phase = TurnPhase.Purchase, new Order.Attack(0, 1, 2), Hexfront.Rules.Refusals.NotNow },
        { "attack from a foreign region", _ => { }, new Order.Attack(0, 2, 1), Hexfront.Rules.Refusals.NotYours },
        { "attack an own region", _ => { }, new Order.Attack(0, 0, 1), Hexfront.Rules.Refusals.OwnTarget },
        { "attack past a neighbour", _ => { }, new Order.Attack(0, 0, 2), Hexfront.Rules.Refusals.NotANeighbour },
        { "attack twice", g => g.board[1].acted = true, new Order.Attack(0, 1, 2), Hexfront.Rules.Refusals.AlreadyAttacked },
        { "attack with spent units", g => g.board[1].moved[0] = 2, new Order.Attack(0, 1, 2), Hexfront.Rules.Refusals.NothingReady },
        { "attack a neighbour", _ => { }, new Order.Attack(0, 1, 2), null },
        { "attack a region with no units", g => g.board[2].ClearUnits(), new Order.Attack(0, 1, 2), null },
        { "attack out of an unknown region", _ => { }, new Order.Attack(0, 9, 2), Hexfront.Rules.Refusals.NoSuchRegion },
        { "send to a neighbour", _ => { }, new Order.Send(0, 0, 1, 3, 0, 0), null },
        { "send to a foreign region", _ => { }, new Order.Send(0, 1, 2, 1, 0, 0), Hexfront.Rules.Refusals.NotYours },
        { "send past a neighbour", _ => { }, new Order.Send(0, 0, 4, 1, 0, 0), Hexfront.Rules.Refusals.MoveTooFar },
        { "send more than is fresh", g => g.board[0].moved[0] = 1, new Order.Send(0, 0, 1, 3, 0, 0), Hexfront.Rules.Refusals.NotSoMany },
        { "send nothing", _ => { }, new Order.Send(0, 0, 1, 0, 0, 0), Hexfront.Rules.Refusals.NotSoMany },
        { "send a type not there", _ => { }, new Order.Send(0, 0, 1, 0, 1, 0), Hexfront.Rules.Refusals.NotSoMany },
        { "send from a spent region", g => g.board[0].moved[0] = 3, new Order.Send(0, 0, 1, 1, 0, 0), Hexfront.Rules.Refusals.NothingToMove },
        { "buy while playing", _ => { }, new Order.Buy(0, 0), Hexfront.Rules.Refusals.NotNow },
        { "buy beyond the points", g => { g.phase = TurnPhase.Purchase; g.seats[0].points = 5; }, new Order.Buy(0, 2, 2), Hexfront.Rules.Refusals.NotEnoughPoints },
        { "buy with the points", g => { g.phase = TurnPhase.Purchase; g.seats[0].points = 6; }, new Order.Buy(0, 2, 2), null },
        { "buy for nothing", g => { g.phase = TurnPhase.Purchase; g.seats[0].lavish = true; }, new Order.Buy(0, 2, 9), null },
        { "buy no such type", g => g.phase = TurnPhase.Purchase, new Order.Buy(0, 3), Hexfront.Rules.Refusals.NoSuchType },
        { "sell what was not bought", g => g.phase = TurnPhase.Purchase, new Order.Sell(0, 1), Hexfront.Rules.Refusals.NothingBought },
        { "place while playing", g => g.seats[0].bought[0] = 1, new Order.Place(0, 0, 0), Hexfront.Rules.Refusals.NotNow },
        { "place what was not bought", g => { g.phase = TurnPhase.Place; g.seats[0].bought[1] = 1; }, new Order.Place(0, 0, 0), Hexfront.Rules.Refusals.NothingToPlace },
        { "place on a foreign region", g => { g.phase = TurnPhase.Place; g.seats[0].bought[0] = 1; }, new Order.Place(0, 2, 0), Hexfront.Rules.Refusals.NotYours },
        { "a person ends the turn with units to place", g => { g.phase = TurnPhase.Place; g.seats[0].bought[0] = 1; }, new Order.EndTurn(0), Hexfront.Rules.Refusals.UnitsToPlace },
        { "a computer ends its turn with units left", g => { g.At(1, TurnPhase.Place); g.seats[1].bought[0] = 1; }, new Order.EndTurn(1), null },
        { "a person who owns everything ends the turn", g => { g.phase = TurnPhase.Place; g.seats[0].bought[0] = 1; foreach (var r in g.board.regions) r.owner = 0; }, new Order.EndTurn(0), null },
        { "a free tank in a fair game", _ => { }, new Order.Gift(0, 0, 2), Hexfront.Rules.Refusals.GiftNeedsLavish },
        { "a free tank while Lavish is on", g => g.seats[0].lavish = true, new Order.Gift(0, 0, 2), null },
        { "a free tank on a foreign region", g => g.seats[0].lavish = true, new Order.Gift(0, 2, 2), Hexfront.Rules.Refusals.NotYours },
        { "undo with nothing done", _ => { }, new Order.Undo(0), Hexfront.Rules.Refusals.NothingToUndo },
        { "finish buying twice", _ => { }, new Order.FinishPurchase(0), Hexfront.Rules.Refusals.NotNow },
        { "anything once the game is over", g => g.phase = TurnPhase.Over, new Order.EndTurn(0), Hexfront.Rules.Refusals.NotNow },
        { "buy past what can wait to be placed", g => { g.phase = TurnPhase.Purchase; g.seats[0].lavish = true; g.seats[0].bought[0] = Limits.Bought - 1; }, new Order.Buy(0, 0, 2), Hexfront.Rules.Refusals.BuyingFull },
        { "buy up to what can wait to be placed", g => { g.phase = TurnPhase.Purchase; g.seats[0].lavish = true; g.seats[0].bought[0] = Limits.Bought - 1; }, new Order.Buy(0, 0, 1), null },
        { "buy a count past any number", g => { g.phase = TurnPhase.Purchase; g.seats[0].lavish = true; }, new Order.Buy(0, 0, int.MaxValue), Hexfront.Rules.Refusals.BuyingFull },
        { "place into a full region", g => { g.phase = TurnPhase.Place; g.seats[0].bought[0] = 1; g.board[0].count[0] = Limits.RegionUnits; }, new Order.Place(0, 0, 0), Hexfront.Rules.Refusals.RegionFull },
        { "send into a full region", g => g.board[1].count[1] = Limits.RegionUnits - 2, new Order.Send(0, 0, 1, 1, 0, 0), Hexfront.Rules.Refusals.RegionFull },
        { "a gift into a full region", g => { g.seats[0].lavish = true; g.board[0].count[2] = Limits.RegionUnits - 3; }, new Order.Gift(0, 0, 2), Hexfront.Rules.Refusals.RegionFull },
    };

    /// <summary>
    /// Several rows sit right at a limit. Two tanks cost 6 points, so 5 are refused and 6 allowed.
    /// With one place left for bought units, buying two is refused and one allowed. A region's
    /// limit counts its types together: region 1 has 2 infantry, so Limits.RegionUnits - 2
    /// artillery fills it and one more infantry is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void AnOrderIsAllowedOrRefusedWithItsReason(string what, Action<GameState> setup, Order order, string? refusal)
    {
        var g = Row();
        setup(g);
        // Check answers without issuing, and Issue must then give the same answer, so a caller can
        // ask first and rely on it.
        Assert.True(refusal == g.Check(order), $"{what}: {g.Check(order)}");
        // The description is taken after the setup, so a difference found later can come only from
        // Issue.
        var before = g.Describe();
        var outcome = g.Issue(order);
        Assert.Equal(refusal, outcome.refused);
        // A refused order changes nothing and is not recorded.
        if (refusal != null) Assert.Equal(before, g.Describe());
    }

    [Fact]
    public void ATurnPassesToTheNextSeatWithARegionWithFreshUnitsAndItsProduction()
    {
        // Seat 1 holds nothing: seat 2 is next after seat 0; passing seat 2 closes round 1.
        var g = TestBoard.Game(3, new[] { 0, 0, 2, 2, 2 }, new[] { 3, 2, 2, 1, 4 }, TestBoard.Row(5)).At(0, TurnPhase.Play);
        // Seat 0's units are marked as moved and its region as having attacked, to see both marks
        // cleared when the turn passes.
        g.board[0].moved[0] = 2;
        g.board[1].acted = true;
        g.seats[2].points = 4;
        Assert.True(g.Issue(new Order.EndTurn(0)).turnPassed);
        Assert.Equal((2, 1, TurnPhase.Purchase), (g.turn, g.round, g.phase));
        // The incoming seat is paid as its turn begins: 4 points plus one for each of its 3
        // regions make 7.
        Assert.Equal(4 + 3, g.seats[2].points);
        Assert.Equal(0, g.board[0].moved[0]);
        Assert.False(g.board[1].acted);
        // A round's row is written when the round closes. Seat 2 still has to play, so there is
        // none yet.
        Assert.Empty(g.stats.rounds);

        // Seat 2 is a computer's, and may end its turn straight from the purchase phase.
        Assert.True(g.Issue(new Order.EndTurn(2)).turnPassed);
        Assert.Equal((0, 2), (g.turn, g.round));
        var row = Assert.Single(g.stats.rounds);
        Assert.Equal((1, 2, 0, 3), (row.round, row.regions[0], row.regions[1], row.regions[2]));
        // Seat 2 alone was paid during round 1. Seat 0 is paid as round 2 opens, so that income is
        // not in this row.
        Assert.Equal(new[] { 0, 0, 3 }, row.production.Take(3));
    }

    [Fact]
    public void APersonsBoughtUnitsArePlacedBeforeTheTurnPassesAndTheGameEndsWithoutThem()
    {
        var g = Row();
        g.seats[0].bought[0] = 2;
        // With units waiting, a person's first EndTurn does not pass the turn but opens the
        // placement phase; a second one, after both units are placed, passes it.
        Assert.True(g.Issue(new Order.EndTurn(0)).placementBegins);
        Assert.Equal(TurnPhase.Place, g.phase);
        Assert.True(g.Issue(new Order.Place(0, 4, 0)).applied);
        // Region 4 goes from 4 units to 5, and the new one counts as moved already, so it is not
        // fresh for a send or an attack.
        Assert.Equal((5, 1), (g.board[4].count[0], g.board[4].moved[0]));
        Assert.Equal(Hexfront.Rules.Refusals.UnitsToPlace, g.Issue(new Order.EndTurn(0)).refused);
        g.Issue(new Order.Place(0, 4, 0));
        Assert.True(g.Issue(new Order.EndTurn(0)).turnPassed);

        var won = Row();
        // Owning the whole board wins at EndTurn, and that is decided before the question of units
        // to place. The two bought units therefore stay in hand.
        foreach (var r in won.board.regions) r.owner = 0;
        won.seats[0].bought[0] = 2;
        var end = won.Issue(new Order.EndTurn(0));
        Assert.True(end.over);
        Assert.Equal((TurnPhase.Over, 0, 2), (won.phase, won.winner, won.seats[0].bought[0]));
        // The end of the game closes the round's row too, although no turn passed.
        Assert.Single(won.stats.rounds);
    }

    [Fact]
    public void UnitsThatCostNothingAreCountedApartAndLavishMarksTheSeatsGameAsPractice()
    {
        var g = Row();
        g.phase = TurnPhase.Purchase;
        g.seats[0].points = 10;
        g.Issue(new Order.Buy(0, 0, 2));
        Assert.False(g.stats.Practice(0));
        g.Issue(new Order.Lavish(0, true));
        g.Issue(new Order.Buy(0, 2, 3));
        // Selling while Lavish is on takes the tank off both the bought and the free count and
        // returns no points. The bought count includes free units: 2 + 3 - 1 + 1 given = 5, of
        // which 3 - 1 + 1 = 3 are free. Points fall just for the two infantry, from 10 to 8.
        g.Issue(new Order.Sell(0, 2));
        g.Issue(new Order.FinishPurchase(0));
        g.Issue(new Order.Gift(0, 0, 2));
        g.Issue(new Order.Lavish(0, false));
        // Two bought for points; three free bought, one sold back, one given.
        Assert.Equal((5, 3, 8), (g.stats.bought[0], g.stats.free[0], g.seats[0].points));
        // Lavish is off again by now, yet the mark stays. It belongs to the one seat, and a clone
        // of the statistics carries it along.
        Assert.True(g.stats.Practice(0));
        Assert.False(g.stats.Practice(1));
        Assert.True(g.stats.Clone().Practice(0));
    }

    [Fact]
    public void SendsAndPlacementsCanBeTakenBackUntilABattle()
    {
        var g = Row();
        g.Issue(new Order.Send(0, 0, 1, 2, 0, 0));
        // Two of region 0's three infantry go over, leaving 1. Region 1 rises from 2 to 4, with
        // the 2 arrivals marked as moved; undoing must restore the marks as well as the counts.
        Assert.Equal(((1, 0), (4, 2)), ((g.board[0].count[0], g.board[0].moved[0]), (g.board[1].count[0], g.board[1].moved[0])));
        Assert.True(g.Issue(new Order.Undo(0)).applied);
        Assert.Equal(((3, 0), (2, 0)), ((g.board[0].count[0], g.board[0].moved[0]), (g.board[1].count[0], g.board[1].moved[0])));
        Assert.Equal(Hexfront.Rules.Refusals.NothingToUndo, g.Issue(new Order.Undo(0)).refused);

        g.Issue(new Order.Send(0, 0, 1, 1, 0, 0));
        // Sends can be undone only up to the next attack. Undoing one from before it would take
        // back units that the battle may already have used.
        g.Issue(new Order.Attack(0, 1, 2));
        // Dice were thrown: the send before the battle stays.
        Assert.Equal(Hexfront.Rules.Refusals.NothingToUndo, g.Issue(new Order.Undo(0)).refused);

        var p = Row();
        p.seats[0].bought[2] = 1;
        // This opens the placement phase, which Place needs. The undo afterwards takes the tank
        // off the region, clears its moved mark and puts it back among the bought units.
        p.Issue(new Order.EndTurn(0));
        p.Issue(new Order.Place(0, 0, 2));
        p.Issue(new Order.Undo(0));
        Assert.Equal((0, 0, 1), (p.board[0].count[2], p.board[0].moved[2], p.seats[0].bought[2]));
    }

    [Fact]
    public void PointsStopAtTheirLimitHoweverLongTheGame()
    {
        var g = Row();
        // Seat 1 holds two regions, so its income of 2 would go one past the limit; the sum is cut
        // to Limits.Points.
        g.seats[1].points = Limits.Points - 1;
        g.Issue(new Order.EndTurn(0));
        Assert.Equal((1, Limits.Points), (g.turn, g.seats[1].points));
    }

    [Fact]
    public void BuyingAndSellingSpendAndRefundThePointsUnlessLavish()
    {
        var g = Row().At(0, TurnPhase.Purchase);
        g.seats[0].points = 10;
        g.Issue(new Order.Buy(0, 2, 2));
        g.Issue(new Order.Sell(0, 2));
        // A tank costs 3: 10 - 6 + 3 = 7 points, with one tank left in hand and one in the
        // statistics.
        Assert.Equal((7, 1, 1), (g.seats[0].points, g.seats[0].bought[2], g.stats.bought[0]));
        g.Issue(new Order.Lavish(0, true));
        g.Issue(new Order.Buy(0, 0, 4));
        // This tank was paid for, but a sale under Lavish refunds nothing, so the points stay at
        // 7. What counts is the state at the time of the sale, not of the purchase.
        g.Issue(new Order.Sell(0, 2));
        Assert.Equal((7, 4, 0), (g.seats[0].points, g.seats[0].bought[0], g.seats[0].bought[2]));
    }

    [Fact]
    public void ASeatsQuietTurnsCountTheTurnsItsFrontsStoodStill()
    {
        var g = TestBoard.Game(2, new[] { 0, 1, 1 }, new[] { 3, 3, 3 }, TestBoard.Row(3)).At(1, TurnPhase.Play);
        // The first call has nothing to compare with and just stores the picture of the fronts.
        // The next two find it unchanged, so three calls count 2 quiet turns.
        RuleBook.Remember(g, 1);
        RuleBook.Remember(g, 1);
        RuleBook.Remember(g, 1);
        Assert.Equal(2, g.seats[1].quietTurns);
        // The text lists each region the seat owns, followed by its foreign neighbours with their
        // owners: region 1 faces region 0 of seat 0, and region 2 faces nobody.
        Assert.Equal("Region (1);Region (0)=0;Region (2);", g.seats[1].frontsSeen);
        // Taking region 0 changes the picture, so the next call sets the count back to 0.
        g.board[0].owner = 1;
        RuleBook.Remember(g, 1);
        Assert.Equal(0, g.seats[1].quietTurns);
    }

    [Fact]
    public void TheDealGivesEverySeatItsShareAndStartingUnits()
    {
        // The owner -1 leaves all ten regions free, without units, for the deal to fill.
        var g = TestBoard.Game(3, Enumerable.Repeat(-1, 10).ToArray(), new int[10], TestBoard.Row(10), new GeneratorDice(5));
        // Regions are dealt first, because the units go to regions that already have an owner.
        RuleBook.DealRegions(g);
        RuleBook.DealUnits(g);
        for (int s = 0; s < 3; s++)
        {
            // Ten regions among three seats come to 4, 3 and 3.
            Assert.InRange(g.board.Owned(s), 3, 4);
            // A seat gets the rules' starting number of units, or one for each region if it owns
            // more regions than that, so none is left empty.
            Assert.Equal(Math.Max(g.rules.startDice, g.board.Owned(s)), g.board.UnitsOf(s));
            Assert.All(g.board.OwnedBy(s), r => Assert.True(r.total >= 1));
        }
    }
}
