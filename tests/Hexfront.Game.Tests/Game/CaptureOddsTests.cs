public class CaptureOddsTests
{
    static CaptureOdds Rules() => new(SceneValues.AttackValue, SceneValues.DefendValue, SceneValues.LastChanceOn);

    public static IEnumerable<object[]> Exact() => new[]
    {
        // Five infantry hit three or more times: 40 + 10 + 1 of 243; the survivors' return fire cannot bring five below two.
        new object[] { new Army(5, 0, 0), new Army(3, 0, 0), 51.0 / 243 },
        new object[] { new Army(8, 0, 0), new Army(2, 0, 0), 5281.0 / 6561 },
        new object[] { new Army(0, 0, 3), new Army(5, 0, 0), 0.0 },
        // One hit lands with 4/9: fails when it marks (1/6) and the marked unit hits back (1/3). Two hits
        // (1/9) fail only when both mark and the unit hits back.
        new object[] { new Army(2, 0, 0), new Army(1, 0, 0), 4.0 / 9 * 17 / 18 + 1.0 / 9 * 107 / 108 },
        // Empty regions fall without dice, when one unit can stay behind.
        new object[] { new Army(2, 0, 0), new Army(0, 0, 0), 1.0 },
        new object[] { new Army(1, 0, 0, movedInf: 1), new Army(0, 0, 0), 1.0 },
        new object[] { new Army(1, 0, 0), new Army(0, 0, 0), 0.0 },
        // Spent units do not fire, and one fresh unit alone cannot win.
        new object[] { new Army(0, 0, 0, movedInf: 9), new Army(1, 0, 0), 0.0 },
        new object[] { new Army(1, 0, 0), new Army(1, 0, 0), 0.0 },
    };

    [Theory]
    [MemberData(nameof(Exact))]
    public void ChancesWorkedOutByHand(Army attacker, Army defender, double expected)
    {
        Assert.Equal(expected, Rules().Chance(attacker, defender), 12);
    }

    public static IEnumerable<object[]> Huge() => new[]
    {
        // Three times the defenders' number, far past what a type's state can hold: all but certain.
        new object[] { new Army(5000, 0, 0), new Army(1100, 0, 0), 0.99, 1.0 },
        new object[] { new Army(1100, 0, 0), new Army(5000, 0, 0), 0.0, 1e-9 },
        // The most a region can hold, on both sides and against a third of it.
        new object[] { new Army(Limits.RegionUnits, Limits.RegionUnits, Limits.RegionUnits), new Army(Limits.RegionUnits, Limits.RegionUnits, Limits.RegionUnits), 0.0, 1e-9 },
        new object[] { new Army(Limits.RegionUnits, 0, 0), new Army(Limits.RegionUnits / 4, 0, 0), 0.99, 1.0 },
    };

    [Theory]
    [MemberData(nameof(Huge))]
    public void ArmiesOfThousandsGetTheirOddsAtScaleAndAtOnce(Army attacker, Army defender, double least, double most)
    {
        var odds = Rules();
        double p = odds.Chance(attacker, defender);
        Assert.InRange(p, least, most);
        Assert.InRange(odds.Bound(attacker, defender), p - 1e-9, 1);
        var (kills, losses) = odds.Exchange(attacker, defender);
        Assert.InRange(kills, 0, defender.total);
        Assert.InRange(losses, 0, attacker.fresh);
    }

    [Fact]
    public void AChanceIsKeptPerMixAndTheDefendersSpentUnitsStillCount()
    {
        var odds = Rules();
        double p = odds.Chance(new Army(6, 1, 0), new Army(2, 1, 0));
        Assert.Equal(1, odds.cached);
        Assert.Equal(p, odds.Chance(new Army(6, 1, 0), new Army(1, 1, 0, movedInf: 1)));
        Assert.Equal(1, odds.cached);
    }

    public static IEnumerable<object[]> Played() => new[]
    {
        new object[] { new Army(5, 0, 0), new Army(3, 0, 0) },
        new object[] { new Army(2, 0, 0), new Army(1, 0, 0) },
        new object[] { new Army(4, 2, 2), new Army(2, 2, 1) },
        new object[] { new Army(2, 0, 0, movedInf: 2), new Army(1, 0, 0) },
        new object[] { new Army(0, 3, 3, movedTnk: 1), new Army(0, 2, 2) },
        new object[] { new Army(3, 0, 1, movedArt: 1), new Army(1, 1, 0) },
    };

    /// <summary>The real battle, fought again and again on the six-region map: the captures match the chance worked out.</summary>
    [Theory]
    [MemberData(nameof(Played))]
    public void TheRealBattleTakesRegionsAsOftenAsTheChanceSays(Army attacker, Army defender)
    {
        using var w = FreePlay.Start();
        var battle = BattleScreenManager.instance;
        battle.effectExplosion = null;
        Region a = w.RegionAt(1), d = w.RegionAt(2);
        const int trials = 6000;
        int taken = 0;
        for (int i = 0; i < trials; i++)
        {
            a.playerID = 0;
            d.playerID = 1;
            a.acted = d.acted = false;
            for (int t = 0; t < 3; t++)
            {
                a.unit[t].count = attacker.Count(t);
                a.unit[t].moved = attacker.Moved(t);
                d.unit[t].count = defender.Count(t);
                d.unit[t].moved = 0;
            }
            FreePlay.im.regionSelected = a;
            FreePlay.im.regionTarget = d;
            var routine = battle.CoBattleReview(false);
            while (routine.MoveNext()) { }
            if (d.playerID == 0) taken++;
            if (i % 200 == 0) w.Step();
        }
        double p = Rules().Chance(attacker, defender);
        double spread = 4 * Math.Sqrt(p * (1 - p) / trials) + 1e-9;
        Assert.InRange(taken / (double)trials, p - spread, p + spread);
    }
}
