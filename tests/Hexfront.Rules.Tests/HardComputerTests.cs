/// <summary>
/// The hard computer player's worth of a region and of an attack, term by term: each test changes what one
/// term answers to and nothing else, so dropping the term would leave the two answers equal.
/// </summary>
public class HardComputerTests
{
    static readonly HardValues values = new();

    /// <summary>A game from owners, infantry and borders, read by a hard computer.</summary>
    static (GameState g, HardComputer hard) Game(int[] owners, int[] infantry, params (int, int)[] borders)
    {
        var g = TestBoard.Game(3, owners, infantry, borders).At(1, TurnPhase.Play);
        var hard = new HardComputer();
        hard.Read(g);
        return (g, hard);
    }

    [Fact]
    public void ARegionIsWorthMoreForEveryOwnNeighbourPastTheFirst()
    {
        // Target 0 (seat 2, which holds region 4 too) borders one, then three regions of seat 1.
        var (one, h1) = Game(new[] { 2, 1, 2, 2, 2 }, new[] { 1, 1, 1, 1, 1 }, (0, 1), (3, 4));
        var (three, h3) = Game(new[] { 2, 1, 1, 1, 2 }, new[] { 1, 1, 1, 1, 1 }, (0, 1), (0, 2), (0, 3));
        Assert.Equal(1.0, h1.Worth(one.board[0], 1), 9);
        Assert.Equal(1 + 2 * values.clusterWorth, h3.Worth(three.board[0], 1), 9);
    }

    [Fact]
    public void AWorthFollowsTheBattleThatChangesWhoOwnsWhat()
    {
        // Seat 1 takes region 2, empty, from seat 2: target 0 then borders two of its regions and is seat 2's last.
        var (g, h) = Game(new[] { 2, 1, 2 }, new[] { 1, 10, 0 }, (0, 1), (0, 2), (1, 2));
        double before = h.Worth(g.board[0], 1);
        Assert.True(g.Issue(new Order.Attack(1, 1, 2)).applied);
        Assert.Equal(1, g.board[2].owner);
        var fresh = new HardComputer();
        fresh.Read(g);
        Assert.Equal(fresh.Worth(g.board[0], 1), h.Worth(g.board[0], 1));
        Assert.NotEqual(before, h.Worth(g.board[0], 1));
    }

    [Fact]
    public void ARegionIsWorthLessForEveryForeignRegionItWouldBorder()
    {
        var (g, h) = Game(new[] { 2, 1, 0, 0, 2 }, new[] { 1, 1, 1, 1, 1 }, (0, 1), (0, 2), (0, 3));
        Assert.Equal(1 - 2 * values.exposureCost, h.Worth(g.board[0], 1), 9);
    }

    [Fact]
    public void TakingAnOwnersLastRegionIsWorthMore()
    {
        var (g, h) = Game(new[] { 2, 1 }, new[] { 1, 1 }, (0, 1));
        Assert.Equal(1 + values.lastRegionWorth, h.Worth(g.board[0], 1), 9);
    }

    [Fact]
    public void CuttingAnOwnersLandInTwoIsWorthMore()
    {
        // Seat 2 holds 2 - 0 - 3 in a line: taking 0 parts 2 from 3.
        var (cut, hc) = Game(new[] { 2, 1, 2, 2 }, new[] { 1, 1, 1, 1 }, (0, 1), (0, 2), (0, 3));
        // The same, with 2 and 3 also joined round the target.
        var (joined, hj) = Game(new[] { 2, 1, 2, 2 }, new[] { 1, 1, 1, 1 }, (0, 1), (0, 2), (0, 3), (2, 3));
        Assert.Equal(hj.Worth(joined.board[0], 1) + values.cutWorth, hc.Worth(cut.board[0], 1), 9);
    }

    [Fact]
    public void ARegionIsNeverWorthLessThanTheLeast()
    {
        // Eight foes round the target; seat 2 keeps a region elsewhere, so the target is not its last.
        var owners = new[] { 2, 1 }.Concat(Enumerable.Repeat(0, 8)).Append(2).ToArray();
        var borders = new[] { (0, 1) }.Concat(Enumerable.Range(2, 8).Select(i => (0, i))).ToArray();
        var (g, h) = Game(owners, Enumerable.Repeat(1, owners.Length).ToArray(), borders);
        Assert.Equal(values.leastWorth, h.Worth(g.board[0], 1), 9);
    }

    [Fact]
    public void AnAttackWithNoChanceIsWorthItsTradeOfUnits()
    {
        // Two infantry against twelve: the region cannot fall; what is left is the units killed less those lost.
        var (g, h) = Game(new[] { 1, 2, 2 }, new[] { 2, 12, 1 }, (0, 1), (1, 2));
        var (kills, losses) = new CaptureOdds(g.rules).Exchange(new Army(2, 0, 0), new Army(12, 0, 0));
        Assert.Equal(kills - losses, h.AttackValue(g.board[0], g.board[1], 1, Army.Of(g.board[0])), 9);
        Assert.True(kills - losses < 0);
    }

    [Fact]
    public void ARegionWorthMoreMakesTheSameAttackWorthMore()
    {
        // The same eight against two; in the second game the target also borders two more regions of seat 1.
        var (plain, hp) = Game(new[] { 1, 2, 2 }, new[] { 8, 2, 1 }, (0, 1), (1, 2));
        var (cluster, hc) = Game(new[] { 1, 2, 2, 1, 1 }, new[] { 8, 2, 1, 1, 1 }, (0, 1), (1, 2), (1, 3), (1, 4));
        double a = hp.AttackValue(plain.board[0], plain.board[1], 1, Army.Of(plain.board[0]));
        double b = hc.AttackValue(cluster.board[0], cluster.board[1], 1, Army.Of(cluster.board[0]));
        Assert.True(b > a, $"{b} > {a}");
    }

    [Fact]
    public void AStrongNeighbourOfTheTargetMakesTakingItWorthLess()
    {
        // Region 2 beyond the target: one infantry, then twenty that would take the region back.
        var (calm, h1) = Game(new[] { 1, 2, 2 }, new[] { 8, 2, 1 }, (0, 1), (1, 2));
        var (threat, h2) = Game(new[] { 1, 2, 2 }, new[] { 8, 2, 20 }, (0, 1), (1, 2));
        double a = h1.AttackValue(calm.board[0], calm.board[1], 1, Army.Of(calm.board[0]));
        double b = h2.AttackValue(threat.board[0], threat.board[1], 1, Army.Of(threat.board[0]));
        Assert.True(b < a, $"{b} < {a}");
    }

    [Fact]
    public void AStrongNeighbourOfTheAttackerMakesLeavingItWorthLess()
    {
        // Region 3 beside the attacking region: one infantry, then twenty that would walk into it.
        var (calm, h1) = Game(new[] { 1, 2, 2, 0 }, new[] { 8, 2, 1, 1 }, (0, 1), (1, 2), (0, 3));
        var (threat, h2) = Game(new[] { 1, 2, 2, 0 }, new[] { 8, 2, 1, 20 }, (0, 1), (1, 2), (0, 3));
        double a = h1.AttackValue(calm.board[0], calm.board[1], 1, Army.Of(calm.board[0]));
        double b = h2.AttackValue(threat.board[0], threat.board[1], 1, Army.Of(threat.board[0]));
        Assert.True(b < a, $"{b} < {a}");
    }

    [Fact]
    public void ALikelyAttackIsWorthItsChanceOfTheRegionLessTheRiskBehindPlusItsTrade()
    {
        // Eight against two, nothing else around: no one could take the region back, and the only danger
        // behind is the target's own two walking into the one unit left.
        var (g, h) = Game(new[] { 1, 2, 2 }, new[] { 8, 2, 1 }, (0, 1));
        var odds = new CaptureOdds(g.rules);
        var a = new Army(8, 0, 0);
        var d = new Army(2, 0, 0);
        double p = odds.Chance(a, d);
        var (kills, losses) = odds.Exchange(a, d);
        double Threat(Army held) => odds.Bound(d, held) < values.smallestChance ? 0 : odds.Chance(d, held);
        double behind = Threat(new Army(1, 0, 0)) - Threat(a);
        double expected = p * (values.regionUnits * h.Worth(g.board[1], 1) - values.regionUnits * Math.Max(0, behind)) + kills - losses;
        Assert.Equal(expected, h.AttackValue(g.board[0], g.board[1], 1, Army.Of(g.board[0])), 9);
        Assert.True(p > 0.5 && kills > losses, $"chance {p}, kills {kills}, losses {losses}");
    }

    [Fact]
    public void ItBuysOneTypeWithEveryPointAndInfantryTakesTheChange()
    {
        var (g, h) = Game(new[] { 1, 2 }, new[] { 3, 3 }, (0, 1));
        g.seats[1].points = 7;
        var buys = h.Buy(1);
        Assert.Equal(7, buys.Sum(b => b.count * g.rules.price[b.type]));
        Assert.True(buys.Count is 1 or 2);
        if (buys.Count == 2) Assert.Equal(Units.Infantry, buys[1].type);
    }
}
