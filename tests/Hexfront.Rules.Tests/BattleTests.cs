/// <summary>The battle resolver on its own: dice in, the two regions changed and how it went out.</summary>
public class BattleTests
{
    /// <summary>
    /// Region 0 belongs to seat 0 and attacks region 1 of seat 1. The moved units are part of inf,
    /// not added to it: (3, 2) means three infantry of which one is fresh.
    /// </summary>
    static (RegionState a, RegionState d, GameState g) Pair((int inf, int moved) attacker, int defenders, IDice dice)
    {
        var g = TestBoard.Game(2, new[] { 0, 1 }, new[] { attacker.inf, defenders }, TestBoard.Row(2), dice).At(0, TurnPhase.Play);
        g.board[0].moved[0] = attacker.moved;
        return (g.board[0], g.board[1], g);
    }

    /// <summary>
    /// One unit must stay behind and only fresh ones march. Of 3 fresh, 2 go; a single unit wins
    /// but cannot take the region; of 2 with one spent, the fresh one goes and the spent one stays.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, 1, 1, 2)]
    [InlineData(1, 0, false, 1, 0, 0)]
    [InlineData(2, 1, true, 1, 1, 1)]
    public void AnEmptyRegionFallsWithoutDiceAndIsTakenWhenAUnitCanStay(int inf, int moved, bool captured, int left, int leftMoved, int marched)
    {
        var dice = new ScriptedDice();
        var (a, d, g) = Pair((inf, moved), 0, dice);
        var result = Battle.Resolve(a, d, g.rules, dice);
        Assert.False(result.fought);
        Assert.True(result.won);
        Assert.Equal(captured, result.captured);
        Assert.Equal(captured ? 0 : 1, d.owner);
        Assert.Equal((left, leftMoved), (a.count[0], a.moved[0]));
        // Units that marched in arrive as moved, so they cannot march on in the same turn.
        Assert.Equal((marched, marched), (d.count[0], d.moved[0]));
        Assert.True(a.acted && d.acted);
    }

    [Fact]
    public void ALastChanceDefenderFiresBackBeforeItFalls()
    {
        var dice = new ScriptedDice(
            1, 6, 6,    // one attacker hit
            2, 6,       // it picks the infantry, on the last-chance face
            1,          // the doomed unit fires and hits
            3);         // the attacker loses an infantry
        var (a, d, g) = Pair((3, 0), 1, dice);
        var result = Battle.Resolve(a, d, g.rules, dice);
        // All seven dice must be used, three to attack, two to pick, one to fire back and one to
        // pick, which pins the order of the rolls.
        Assert.Equal(0, dice.left);
        Assert.Equal((1, 0, 1, 1), (result.defenderMarked[0], result.defenderDead[0], result.defenderHits[0], result.attackerLost[0]));
        Assert.True(result.won && result.captured);
        // Three less one lost leaves two: one stays and one marches in.
        Assert.Equal((1, 1), (a.count[0], a.moved[0]));
        Assert.Equal((1, 1, 0), (d.count[0], d.moved[0], d.owner));
        Assert.Equal(1, result.defenderBefore[0]);
    }

    [Fact]
    public void ABeatenAttackerIsSpentAndTheDefenderKeepsItsRegion()
    {
        // A six misses for both sides: three attackers' dice and two defenders' dice, with no hits
        // and so no picks to roll.
        var dice = new ScriptedDice(6, 6, 6, 6, 6);
        var (a, d, g) = Pair((3, 0), 2, dice);
        var result = Battle.Resolve(a, d, g.rules, dice);
        Assert.False(result.won);
        Assert.Equal((3, 3), (a.count[0], a.moved[0]));
        Assert.True(a.acted);
        Assert.False(d.acted);
        Assert.Equal((2, 1), (d.count[0], d.owner));
    }

    [Fact]
    public void DefenderHitsFallOnlyOnUnitsThatFired()
    {
        // Two spent infantry and one fresh: the fresh one fires and misses; two defender hits pick the fresh infantry.
        var dice = new ScriptedDice(6, 1, 1, 1, 1);
        var (a, d, g) = Pair((3, 2), 2, dice);
        var result = Battle.Resolve(a, d, g.rules, dice);
        Assert.Equal(2, result.attackerPicked[0]);
        Assert.Equal(2, result.attackerLost[0]);
        // Three less the two lost leaves one infantry, and it counts as moved. Since just one of
        // the three was fresh, the losses reach a spent one as well.
        Assert.Equal((1, 1), (a.count[0], a.moved[0]));
        Assert.Equal(0, result.dropped);
    }

    /// <summary>The exact odds and the resolver tell the same story: thousands of seeded battles take the region as often as the odds say.</summary>
    [Theory]
    [InlineData(3, 0, 0, 0, 2, 0, 0)]
    [InlineData(5, 1, 1, 1, 3, 1, 0)]
    [InlineData(4, 0, 2, 2, 2, 0, 1)]
    [InlineData(8, 2, 0, 0, 6, 0, 0)]
    public void TheCaptureOddsAreTheResolversFrequencies(int inf, int art, int tnk, int movedInf, int dInf, int dArt, int dTnk)
    {
        const int Battles = 20_000;
        var values = new RuleValues();
        var odds = new CaptureOdds(values);
        // The seed comes from the case, such as 302 for three against two, so a run repeats
        // exactly.
        var dice = new GeneratorDice(inf * 100 + dInf);
        int taken = 0;
        for (int i = 0; i < Battles; i++)
        {
            // Resolve changes both regions, so each battle needs new ones.
            var a = new RegionState { index = 0, owner = 0 };
            var d = new RegionState { index = 1, owner = 1 };
            a.count[0] = inf;
            a.count[1] = art;
            a.count[2] = tnk;
            a.moved[0] = movedInf;
            d.count[0] = dInf;
            d.count[1] = dArt;
            d.count[2] = dTnk;
            if (Battle.Resolve(a, d, values, dice).captured) taken++;
        }
        // The odds take fresh and moved infantry apart, while the resolver's count holds both: 5
        // with 1 moved becomes 4 and 1.
        double p = odds.Chance(new Army(inf - movedInf, art, tnk, movedInf), new Army(dInf, dArt, dTnk));
        // The standard deviation of a frequency over 20,000 trials. At p = 0.5 it is about 0.0035,
        // so five of them allow some 0.018 either way; the 1e-9 leaves room for rounding when p is
        // 0 or 1.
        double sigma = Math.Sqrt(p * (1 - p) / Battles);
        Assert.InRange((double)taken / Battles, p - 5 * sigma - 1e-9, p + 5 * sigma + 1e-9);
    }
}
