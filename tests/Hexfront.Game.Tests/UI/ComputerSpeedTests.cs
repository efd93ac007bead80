/*
 * Runs whole games in a test world and measures how the chosen speed changes a computer's turn.
 * The speed lives in ComputerPace.instance, which takes the stored "ComputerSpeed" number when a
 * game starts and is changed later by the pause slider or SetSpeed. ComputerTurn and ResultFrames
 * each build a fresh world and count frames, so runs at different speeds can be compared. A world
 * must exist before the speed is set, because the singletons belong to its scene.
 */
using static FreePlay;

/// <summary>The computer speed: its preference, its slider on the pause screen, and what it does to a computer turn.</summary>
public class ComputerSpeedTests
{
    /// <summary>
    /// With nothing stored the game starts at Fast, and a number outside the range goes to the
    /// nearer end: 9 becomes Instant (3), -2 becomes Normal.
    /// </summary>
    [Theory]
    [InlineData(null, ComputerPace.Speed.Fast)]
    [InlineData(1, ComputerPace.Speed.Fast)]
    [InlineData(3, ComputerPace.Speed.Instant)]
    [InlineData(9, ComputerPace.Speed.Instant)]
    [InlineData(-2, ComputerPace.Speed.Normal)]
    public void TheStoredSpeedIsReadAtTheStartOfAGame(int? stored, ComputerPace.Speed speed)
    {
        // The scene is left unbuilt here so that the preference is already stored when Build and
        // StartUp run.
        using var w = new GameWorld(mapText: MapText.SixRegions(), build: false);
        if (stored is { } s) Prefs.SetInt("ComputerSpeed", s);
        GameScene.Build();
        w.StartUp();
        Assert.Equal(speed, ComputerPace.instance.speed);
    }

    [Fact]
    public void ThePauseScreensSliderChoosesAndStoresTheSpeed()
    {
        using var w = Start();
        w.host.ClickNode("Menu Button");
        var slider = Sliders.Named("Computer speed Slider");
        var shown = Scene.Find("Computer speed Value")!.GetComponent<Text>()!;
        Assert.Equal("Fast", shown.text);

        w.host.Click(Sliders.Point(slider, (int)ComputerPace.Speed.Faster));
        Assert.Equal(ComputerPace.Speed.Faster, ComputerPace.instance.speed);
        Assert.Equal(2, Prefs.GetInt("ComputerSpeed"));
        Assert.Equal("Faster", shown.text);

        // Closing and reopening the pause screen shows that label and slider still agree with the
        // chosen speed.
        w.host.ClickNode("Resume Button");
        w.host.ClickNode("Menu Button");
        Assert.Equal("Faster", shown.text);
        Assert.Equal(2f, slider.value);
    }

    /// <summary>Seat 1 attacks from region 0 and places two tanks; the frames its turn took and the units it left.</summary>
    static (long frames, string units) ComputerTurn(ComputerPace.Speed speed)
    {
        // The array gives the owner of each region by index: seat 1 holds only region 0, seat 0
        // only region 2, and seat 2 the rest.
        using var w = Start(new[] { 1, 2, 0, 2, 2, 2 });
        w.RegionAt(0).Units(6);
        w.RegionAt(1).Units(2);
        PurchaseScreenManager.instance.unitsPurchased[1, 2] = 2;
        ComputerPace.instance.SetSpeed((int)speed);
        w.host.ClickNode("End Turn Button");
        long start = w.host.frame;
        // The limit of 5000 makes a turn that never ends fail here instead of hanging the run.
        Assert.True(w.StepUntil(() => w.game.playerTurn != 1, 5000));
        return (w.host.frame - start, string.Join(",", w.Regions.Select(r => $"{r.playerID}:{r.UnitPower()}")));
    }

    [Fact]
    public void FasterSpeedsShortenAComputerTurnAndChangeNothingInIt()
    {
        // GetValues returns the speeds in ascending order, so turns[0] is Normal and serves as the
        // yardstick for the others.
        var turns = Enum.GetValues<ComputerPace.Speed>().Select(ComputerTurn).ToList();
        Assert.All(turns, t => Assert.Equal(turns[0].units, t.units));
        for (int i = 1; i < turns.Count; i++) Assert.True(turns[i].frames < turns[i - 1].frames, string.Join(" ", turns.Select(t => t.frames)));
        // Fast and Faster halve and quarter the waits.
        Assert.InRange(turns[1].frames, turns[0].frames * 0.4, turns[0].frames * 0.6);
        // The margins allow for frames that are not waiting: if Normal took 400, Fast must take
        // 160 to 240 and Faster 80 to 120.
        Assert.InRange(turns[2].frames, turns[0].frames * 0.2, turns[0].frames * 0.3);
    }

    /// <summary>Frames the battle screen stays up after a computer's battle routine has ended, with a key tapped after so many frames (or none).</summary>
    static int ResultFrames(bool stay, int tapAfter = -1)
    {
        using var w = Start(new[] { 1, 2, 0, 2, 2, 2 });
        w.RegionAt(0).Units(6);
        w.RegionAt(1).Units(2);
        ComputerPace.instance.SetSpeed((int)ComputerPace.Speed.Normal);
        Settings.SetResultsStay(stay);
        w.host.ClickNode("End Turn Button");
        var battle = BattleScreenManager.instance;
        // Done alone is not enough; the count of battles begun makes sure it is a finished battle
        // that is seen.
        Assert.True(w.StepUntil(() => battle.battleState == BattleScreenManager.BattleState.Done && battle.battlesBegun > 0, 5000));
        int frames = 0;
        while (UIManager.instance.BattleScreen.activeSelf && frames < 1000)
        {
            // The key goes in before the step that should see it. The default of -1 never equals
            // the count, so no key is tapped.
            if (frames == tapAfter) w.input.TapKey(Key.Enter);
            w.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void AComputersResultStaysAMomentLongerAtNormalAndAKeyGoesOnAtOnce()
    {
        int off = ResultFrames(stay: false), on = ResultFrames(stay: true), cut = ResultFrames(stay: true, tapAfter: 10);
        Assert.Equal(0, off);
        // At least the result's time after the battle ended; the computer's own wait after a battle counts towards it.
        Assert.InRange(on, (int)(SceneValues.ResultTime * 60) - 3, (int)(SceneValues.ResultTime * 60) + 60);
        // The tap comes once ten frames have been counted, so 10 to 13 means the screen was still
        // up until then and closed within three steps of it.
        Assert.InRange(cut, 10, 13);
    }

    [Fact]
    public void AtInstantSpeedAComputerTurnStillStopsOnThePauseScreen()
    {
        using var w = Start(new[] { 1, 2, 0, 2, 2, 2 });
        w.RegionAt(0).Units(6);
        ComputerPace.instance.SetSpeed((int)ComputerPace.Speed.Instant);
        w.host.ClickNode("End Turn Button");
        // One step leaves the turn begun but not over, which the next assertion confirms;
        // otherwise the pause would have nothing to stop.
        w.Step();
        Assert.Equal(1, w.game.playerTurn);
        w.host.HoldKey(Key.Escape, 1);
        Assert.True(UIManager.instance.PauseScreen.activeSelf);
        string Board() => string.Join(",", w.Regions.Select(r => $"{r.playerID}:{r.UnitPower()}"));
        var before = Board();
        w.Step(300);
        Assert.Equal(before, Board());
        Assert.Equal(1, w.game.playerTurn);
        // Resuming must let the same turn run to its end, so the pause held it and did not break
        // it.
        w.host.HoldKey(Key.Escape, 1);
        Assert.True(w.StepUntil(() => w.game.playerTurn != 1, 600));
    }
}
