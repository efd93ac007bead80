using Hexfront.Lib;
using static FreePlay;

/// <summary>The chance to take an attack target, as the bar and the pad's cursor show it while the target is pointed at.</summary>
public class OddsTests
{
    static Text bar => MainOverlayManager.instance.MessageText;

    /// <summary>
    /// Seat 0's region 1 (three fresh infantry, one spent, a fresh artillery) against region 2 (two infantry and a
    /// tank); the chance the rules give, worked out afresh on the armies written out by hand.
    /// </summary>
    static (GameWorld w, Region from, Region target, double chance) Selected()
    {
        var w = Start();
        var from = w.RegionAt(1);
        var target = w.RegionAt(2);
        from.Units(4, 1);
        from.unit[0].moved = 1;
        target.Units(2, 0, 1);
        w.ClickRegion(from);
        var rules = w.game.Synced().rules;
        double chance = new CaptureOdds(rules).Chance(new Army(3, 1, 0, movedInf: 1), new Army(2, 0, 1));
        return (w, from, target, chance);
    }

    static void PointAt(GameWorld w, Region r)
    {
        w.game.CameraOnRegion(r);
        w.input.MoveTo(w.ScreenOf(r.GetCapitalPos()));
        w.Step(2);
    }

    [Fact]
    public void PointingAtATargetShowsTheExactChanceToTakeItAndPointingAwayBringsThePromptBack()
    {
        var (w, from, target, chance) = Selected();
        using var _ = w;
        Assert.InRange(chance, 0.02, 0.98);
        PointAt(w, target);
        Assert.Equal($"Chance to take: {Math.Round(chance * 100, MidpointRounding.AwayFromZero)} %", bar.text);

        // An own region, or the foreign one beyond reach, is no target.
        PointAt(w, w.RegionAt(0));
        Assert.Equal("Your Turn : Select Target", bar.text);
        PointAt(w, w.RegionAt(5));
        Assert.Equal("Your Turn : Select Target", bar.text);

        // Nothing selected, nothing to take.
        w.ClickRegion(from);
        PointAt(w, target);
        Assert.Equal("Your Turn : Select Region", bar.text);
    }

    [Fact]
    public void PlayersWhoWouldRatherJudgeTurnTheOddsOff()
    {
        var (w, _, target, _) = Selected();
        using var __ = w;
        Settings.SetShowOdds(false);
        PointAt(w, target);
        Assert.Equal("Your Turn : Select Target", bar.text);
        Settings.SetShowOdds(true);
        w.Step(2);
        Assert.StartsWith("Chance to take: ", bar.text);
    }

    [Fact]
    public void ThePadsCursorOnATargetCarriesTheChanceAndTheBarGivesItToo()
    {
        var (w, _, target, chance) = Selected();
        using var _ = w;
        w.PadInHand();
        MapCursor.instance!.MoveTo(target);
        w.Step(2);
        string percent = $"{Math.Round(chance * 100, MidpointRounding.AwayFromZero)} %";
        var label = MapCursor.instance.ring.Find("Odds")!.GetComponent<TextLabel3D>()!;
        Assert.Equal(percent, label.text);
        Assert.Equal("Chance to take: " + percent, bar.text);
        MapCursor.instance.MoveTo(w.RegionAt(0));
        w.Step(2);
        Assert.Equal("", label.text);
    }

    [Theory]
    [InlineData(0.0, "0 %")]
    [InlineData(0.004, "< 1 %")]
    [InlineData(0.645, "65 %")]
    [InlineData(0.994, "> 99 %")]
    [InlineData(1.0, "100 %")]
    public void AChanceReadsAsWholePerCentAndNeverAsCertainWhileItIsNot(double p, string shown)
    {
        Assert.Equal(shown, GameWords.Percent(p));
    }
}
