/// <summary>The standard computer player's judgement, each rule at its boundary.</summary>
public class StandardComputerTests
{
    /// <summary>Seat 1's region 0 in the middle of a star: regions 1 to 4 around it, owned and manned as given.</summary>
    static GameState Star(int centre, int[] owners, int[] units) =>
        TestBoard.Game(3, new[] { 1 }.Concat(owners).ToArray(), new[] { centre }.Concat(units).ToArray(),
            Enumerable.Range(1, owners.Length).Select(i => (0, i)).ToArray()).At(1, TurnPhase.Play);

    [Fact]
    public void TheTargetIsTheStrongestNeighbourThatDoesNotOutnumberTheRegionAndTheFirstAmongEquals()
    {
        // 4 outnumbers 3; the two of 3 are the strongest that do not, the one listed first wins; the own 3 is no target.
        var g = Star(3, new[] { 1, 2, 0, 2, 0 }, new[] { 3, 4, 3, 3, 2 });
        Assert.Equal(3, StandardComputer.ChooseTarget(g, g.board[0], 1)!.index);
        g.board[0].Units(2);
        Assert.Equal(5, StandardComputer.ChooseTarget(g, g.board[0], 1)!.index);
        g.board[0].Units(1);
        Assert.Null(StandardComputer.ChooseTarget(g, g.board[0], 1));
    }

    [Theory]
    [InlineData(8, 10, true)]    // 8 is exactly 0.8 of 10: within the margin
    [InlineData(7, 10, false)]
    [InlineData(4, 5, true)]
    public void AfterAStallTheWeakestNeighbourWithinTheMarginIsTheTarget(int centre, int strongest, bool attacks)
    {
        var g = Star(centre, new[] { 2, 2 }, new[] { strongest, strongest + 5 });
        var target = StandardComputer.ChooseStalledTarget(g, g.board[0], 1);
        Assert.Equal(attacks ? 1 : (int?)null, target?.index);
    }

    [Theory]
    [InlineData(4, true)]   // four units against an attack total of 4 (two infantry, 2 each): strong
    [InlineData(3, false)]
    public void AFrontIsStrongWhenTheRegionHasAsManyUnitsAsTheNeighboursAttackTotal(int centre, bool strong)
    {
        var g = Star(centre, new[] { 2, 1 }, new[] { 2, 9 });
        Assert.Equal(strong ? (1, 0) : (0, 1), StandardComputer.JudgeFronts(g, new[] { g.board[0] }, 1));
    }

    [Theory]
    [InlineData(0, 0, new[] { 2, 1, 0 })]
    [InlineData(4, 2, new[] { 2, 1, 0 })]
    [InlineData(3, 2, new[] { 1, 0 })]
    [InlineData(2, 2, new[] { 1, 0 })]
    [InlineData(1, 2, new[] { 0 })]
    public void TheFrontsDecideWhatToBuy(int strong, int weak, int[] types) => Assert.Equal(types, StandardComputer.TypesToBuy(strong, weak));

    [Theory]
    [InlineData(new[] { 0 }, 10, 5, 0, 0)]
    [InlineData(new[] { 2, 1, 0 }, 10, 2, 1, 2)]
    [InlineData(new[] { 2, 1, 0 }, 0, 0, 0, 0)]
    public void BuyingRunsInPassesThatShrinkAsPointsAreSpent(int[] types, int points, int infantry, int artillery, int tanks)
    {
        var g = Star(1, new[] { 2 }, new[] { 1 });
        g.seats[1].points = points;
        var buys = StandardComputer.Buy(g, 1, types);
        int Of(int t) => buys.Where(b => b.type == t).Sum(b => b.count);
        Assert.Equal((infantry, artillery, tanks), (Of(0), Of(1), Of(2)));
    }

    [Fact]
    public void AQuietRegionSendsAllButOneUnitOneStepTowardsTheFront()
    {
        // A row: seat 1 holds 0, 1, 2; region 3 is the enemy. Region 0's units go to region 1, not further.
        var g = TestBoard.Game(3, new[] { 1, 1, 1, 2 }, new[] { 5, 1, 1, 9 }, TestBoard.Row(4)).At(1, TurnPhase.Purchase);
        var orders = new List<Order>();
        foreach (var o in StandardComputer.instance.PlayTurn(g, 1))
        {
            orders.Add(o);
            if (o is Order.EndTurn) break;
            Assert.True(g.Issue(o).applied, o.ToText());
        }
        var send = Assert.Single(orders.OfType<Order.Send>(), s => s.from == 0);
        Assert.Equal((1, 4), (send.to, send.inf));
        Assert.Equal((1, 5, 4), (g.board[0].count[0], g.board[1].count[0], g.board[1].moved[0]));
    }

    [Fact]
    public void PlacementGivesTanksFirstToTheRegionsThatAttacked()
    {
        var g = TestBoard.Game(3, new[] { 1, 2 }, new[] { 3, 1 }, TestBoard.Row(2)).At(1, TurnPhase.Place);
        g.seats[1].bought[0] = 1;
        g.seats[1].bought[2] = 1;
        Assert.Equal(new Order.Place(1, 0, Units.Tank), StandardComputer.PlaceOne(g, 1, g.board[0]));
        g.seats[1].bought[2] = 0;
        Assert.Equal(new Order.Place(1, 0, Units.Infantry), StandardComputer.PlaceOne(g, 1, g.board[0]));
    }
}
