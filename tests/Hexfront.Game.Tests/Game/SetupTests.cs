/// <summary>
/// Checks how a game is set up: SetRegionOwners deals the free regions to seats, SetStartingDice
/// puts the first units on them and CalcProductionPoints adds a seat's income. Regions made with
/// owner -1 are the ones still to be dealt. The draws are fixed through the static Dice, by Script
/// for exact answers or by Seed where a rule must hold for whatever comes. A script depends on the
/// exact number and order of rolls that the dealing makes.
/// </summary>
public class SetupTests
{
    /// <summary>Rolls answered from a script, in order; the last answer repeats.</summary>
    static void Script(params int[] rolls)
    {
        int i = 0;
        // The requested bounds are ignored, so a script must hold valid seats itself. The index
        // stops at the last entry however often Dice is asked.
        Dice.rollOverride = (lo, hi) => rolls[Math.Min(i++, rolls.Length - 1)];
    }

    /// <summary>
    /// Owners come in the order of GetAllRegions, and the expected arrays rely on that being the
    /// order in which the regions were made.
    /// </summary>
    static int[] Owners(MiniMap m) =>
        Region.GetAllRegions().Select(n => n.GetComponent<Region>()!.playerID).ToArray();

    [Fact]
    public void DealingFillsEveryQuotaAndTheLeftoverGoesToTheSeventeenthDraw()
    {
        using var m = new MiniMap(players: 3);
        for (int i = 0; i < 10; i++) m.Region(-1, i);
        // Nine regions go 0,1,2,... as drawn; the tenth sees every seat at quota 3 for all 17 draws.
        var rolls = new List<int> { 0, 1, 2, 0, 1, 2, 0, 1, 2 };
        // Sixteen draws of seat 1 are refused because it is full. The seventeenth is taken
        // although seat 2 is full as well, so seat 2 ends with four regions.
        rolls.AddRange(Enumerable.Repeat(1, 16));
        rolls.Add(2);
        Script(rolls.ToArray());
        m.game.SetRegionOwners();
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 2 }, Owners(m));
        Assert.All(Region.GetAllRegions(), n =>
            Assert.Same(Art.SeatTextures[n.GetComponent<Region>()!.playerID], n.GetComponent<Region>()!.HexTiles()[0].GetComponent<MeshRenderer>()!.material.mainTexture));
    }

    [Fact]
    public void DealingRetriesSeatsAtQuotaAndKeepsExistingOwners()
    {
        using var m = new MiniMap(players: 2);
        m.Region(1, 0);
        m.Region(-1, 1);
        m.Region(-1, 2);
        m.Region(-1, 3);
        m.Region(-1, 4);
        // Quota is 5 / 2 = 2: seat 0 twice, then seat 0 is refused and 1 is drawn.
        Script(0, 0, 0, 1, 1);
        m.game.SetRegionOwners();
        // The first region keeps its owner and uses no draw; the five answers serve the four free
        // regions, one of them being refused.
        Assert.Equal(new[] { 1, 0, 0, 1, 1 }, Owners(m));
    }

    [Fact]
    public void FewerRegionsThanSeatsLeavesSomeSeatsWithout()
    {
        using var m = new MiniMap(players: 4);
        m.Region(-1, 0);
        m.Region(-1, 1);
        Dice.Seed(99);
        m.game.SetRegionOwners();
        var owners = Owners(m);
        Assert.All(owners, o => Assert.InRange(o, 0, 3));
        // Two regions can serve at most two of the four seats, so at least two must go without,
        // whatever the seed gives.
        Assert.True(Enumerable.Range(0, 4).Count(s => !owners.Contains(s)) >= 2);
        // Seats dealt nothing get no starting units and nothing breaks.
        m.game.SetStartingDice();
        Assert.All(Region.GetAllRegions(), n => Assert.True(n.GetComponent<Region>()!.UnitPower() >= 1));
    }

    [Theory]
    [InlineData(4, 10, 10)]
    [InlineData(5, 3, 5)]
    public void StartingUnitsPutOneInEveryRegionAndSpreadTheRest(int regions, int startDice, int expectedTotal)
    {
        using var m = new MiniMap(players: 2);
        for (int i = 0; i < regions; i++) m.Region(0, i);
        // Seat 1 has a single region, so its whole startDice must end up there.
        m.Region(1, 50);
        m.game.startDice = startDice;
        m.game.SetStartingDice();
        var own = Region.GetOwnedRegions(0)!.Select(n => n.GetComponent<Region>()!).ToList();
        Assert.All(own, r => Assert.True(r.unit[0].count >= 1));
        // With 4 regions and 10 dice, one goes to each and 6 are spread. With 5 regions and 3 dice
        // each still gets one, so the total is 5, above startDice.
        Assert.Equal(expectedTotal, own.Sum(r => r.UnitPower()));
        Assert.All(own, r => Assert.Equal(r.unit[0].count, r.UnitPower()));
        Assert.Equal(startDice, Region.GetOwnedRegions(1)!.Single().GetComponent<Region>()!.UnitPower());
    }

    [Fact]
    public void ProductionAddsToWhatWasNotSpent()
    {
        using var m = new MiniMap(players: 3);
        for (int i = 0; i < 7; i++) m.Region(2, i);
        m.game.productionPoints[2] = 15;
        m.game.CalcProductionPoints(2);
        // Seven regions add 7 to the 15 left over. With the multiplier at 2 the next call adds 14,
        // and 22 becomes 36.
        Assert.Equal(22, m.game.productionPoints[2]);
        m.game.ProdPointsMultiplier = 2;
        m.game.CalcProductionPoints(2);
        Assert.Equal(36, m.game.productionPoints[2]);
    }
}
