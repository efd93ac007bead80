/*
 * Follows the phase machine through human turns played with clicks, keys and pad, and checks what
 * the game allows in each phase. Answers gathers the machine's replies into one tuple, so that a
 * single comparison pins down a whole phase. The Undo tests make a move or a placement, take it
 * back by key, button or pad, and compare the regions' units before and after. The machine belongs
 * to the current GameManager, so a world must be started before it is asked anything.
 */
using Hexfront.Lib;
using static FreePlay;

/// <summary>The phase machine through a human turn played on the screens: what each phase allows, and Undo.</summary>
public class PhaseTests
{
    static PhaseMachine phases => GameManager.instance.phases;

    /// <summary>What the machine answers now: clicks on the map, pausing, saving, the pad's cursor, the map in view.</summary>
    static (GamePhase, bool clicks, bool pause, SavePhase? save, bool pad, bool view) Answers() =>
        (phases.current, phases.takesRegionClicks, phases.canPause, phases.resting, phases.mapHoldsPad, phases.mapInView);

    [Fact]
    public void AHumanTurnWalksThroughThePhasesAndEachAnswersForItself()
    {
        // The purchase screen is left open, because this walk begins one phase earlier than the
        // other tests.
        using var w = Start(closePurchase: false);
        var entered = new List<GamePhase>();
        // Listening starts only now, so the opening Purchase phase is not in the list and FreePlay
        // comes first.
        phases.changed += (_, next) => entered.Add(next);
        Assert.Equal((GamePhase.Purchase, false, true, SavePhase.Purchase, false, false), Answers());

        w.ClosePurchase();
        Assert.Equal((GamePhase.FreePlay, true, true, SavePhase.Play, true, true), Answers());

        // Region 1 sends to its own neighbour 0 through the move dialog.
        w.ClickRegion(w.RegionAt(1));
        Assert.Equal((GamePhase.Selected, true, true, SavePhase.Play, true, true), Answers());
        w.ClickRegion(w.RegionAt(0));
        // An open dialog blocks the map and pausing, yet the turn can still be saved as Play.
        Assert.Equal((GamePhase.Moving, false, false, SavePhase.Play, false, false), Answers());
        Assert.Equal(InputManager.InputState.MoveUnits, im.ioState);
        // The dialog sets itself up in its first frame.
        w.Step();
        w.host.ClickNode("Move Done Button");
        Assert.Equal(GamePhase.FreePlay, phases.current);

        // Region 1 attacks region 2: no pause, no save while the battle plays.
        w.RegionAt(1).Units(6);
        w.ClickRegion(w.RegionAt(1));
        w.ClickRegion(w.RegionAt(2));
        Assert.Equal((GamePhase.Battle, false, false, null, true, true), Answers());
        Assert.True(w.StepUntil(() => phases.current == GamePhase.FreePlay, 600));

        // A bought unit is written straight into the purchase book, so there is something to place
        // when the turn ends.
        PurchaseScreenManager.instance.unitsPurchased[0, 0] = 1;
        w.host.ClickNode("End Turn Button");
        Assert.Equal((GamePhase.Placing, false, true, SavePhase.Place, true, true), Answers());
        w.ClickRegion(w.RegionAt(0));
        w.host.ClickNode("Place End Turn Button");
        Assert.Equal((GamePhase.ComputerTurn, false, true, null, false, true), Answers());
        Assert.Equal(InputManager.InputState.AI, im.ioState);

        Time.timeScale = 10;
        // The computers' turns have to play out before the human's next Purchase; the faster time
        // scale keeps the number of frames down.
        Assert.True(w.StepUntil(() => phases.current == GamePhase.Purchase, 6000));
        // Only the first nine entries belong to the human turn and its handover, as the wait above
        // has added more. Moving leads back to FreePlay, not to Selected, so region 1 has to be
        // clicked again for the attack.
        Assert.Equal(new[] { GamePhase.FreePlay, GamePhase.Selected, GamePhase.Moving, GamePhase.FreePlay, GamePhase.Selected, GamePhase.Battle,
            GamePhase.FreePlay, GamePhase.Placing, GamePhase.ComputerTurn }, entered.Take(9));
    }

    [Fact]
    public void PausingHoldsThePhaseAndResumingGivesItBack()
    {
        using var w = Start();
        w.host.HoldKey(Key.Escape, 1);
        Assert.True(phases.paused);
        // The input state changes to Paused while the earlier one is kept in ioLast, ready for the
        // return.
        Assert.Equal((InputManager.InputState.Paused, InputManager.InputState.SelectRegion), (im.ioState, im.ioLast));
        // Leaving from the pause screen saves the turn as it stands under it.
        Assert.Equal(SavePhase.Play, phases.resting);
        Assert.False(phases.takesRegionClicks);
        w.host.HoldKey(Key.Escape, 1);
        Assert.False(phases.paused);
        Assert.Equal(GamePhase.FreePlay, phases.current);
        Assert.True(phases.takesRegionClicks);
    }

    /// <summary>
    /// Both regions must belong to the seat, since a second click on an enemy region starts a
    /// battle and no dialog opens. It sends every unit that has not yet moved.
    /// </summary>
    static void Send(GameWorld w, Region from, Region to)
    {
        w.ClickRegion(from);
        w.ClickRegion(to);
        // The dialog sets itself up in its first frame.
        w.Step();
        w.host.ClickNode("Move All Button");
        w.host.ClickNode("Move Done Button");
    }

    static IButton UndoButton => UIManager.instance.MainOverlay.Find("Bar/Undo Button")!.GetComponent<IButton>()!;

    [Fact]
    public void CtrlZTakesBackASendAndTheButtonSaysWhenThereIsNothingToTakeBack()
    {
        using var w = Start();
        w.RegionAt(1).Units(4);
        w.RegionAt(0).Units(2);
        // A frame passes before the button is looked at, so that its dimming reflects the current
        // state.
        w.Step();
        Assert.True(UndoButton.dimmed);
        Send(w, w.RegionAt(1), w.RegionAt(0));
        Assert.Equal(new[] { (0, 0), (0, 0), (0, 0) }, UnitsOf(w.RegionAt(1)));
        // The target has 2 + 4 = 6 infantry, of which only the 4 arrivals are marked moved.
        Assert.Equal(new[] { (6, 4), (0, 0), (0, 0) }, UnitsOf(w.RegionAt(0)));
        w.Step();
        Assert.False(UndoButton.dimmed);

        // Control must be down during the frame in which Z is pressed, so it is set before and let
        // go after.
        w.input.SetKey(Key.LeftControl, true);
        w.host.HoldKey(Key.Z, 1);
        w.input.SetKey(Key.LeftControl, false);
        // Undo restores the moved marks as well as the counts, so the four infantry are free to go
        // again.
        Assert.Equal(new[] { (4, 0), (0, 0), (0, 0) }, UnitsOf(w.RegionAt(1)));
        Assert.Equal(new[] { (2, 0), (0, 0), (0, 0) }, UnitsOf(w.RegionAt(0)));
        w.Step();
        // That was the only send, so nothing is left to take back.
        Assert.True(UndoButton.dimmed);
        Assert.Equal(GamePhase.FreePlay, phases.current);
    }

    [Fact]
    public void NothingBeforeABattleCanBeTakenBack()
    {
        using var w = Start();
        w.RegionAt(1).Units(6);
        w.RegionAt(3).Units(3);
        Send(w, w.RegionAt(0), w.RegionAt(1));
        w.ClickRegion(w.RegionAt(3));
        w.ClickRegion(w.RegionAt(4));
        Assert.True(w.StepUntil(() => phases.current == GamePhase.FreePlay, 600));
        // Region 1 received the send but took no part in the battle, so any change to it after the
        // click could only come from undoing that send.
        var before = UnitsOf(w.RegionAt(1));
        w.host.ClickNode("Undo Button");
        Assert.Equal(before, UnitsOf(w.RegionAt(1)));
        Assert.False(GameManager.instance.canUndo);
    }

    [Fact]
    public void HoldingThePadsBackButtonTakesBackAPlacement()
    {
        using var w = Start();
        PurchaseScreenManager.instance.unitsPurchased[0, 0] = 2;
        w.host.ClickNode("End Turn Button");
        var home = w.RegionAt(0);
        int units = home.UnitPower();
        w.ClickRegion(home);
        Assert.Equal(units + 1, home.UnitPower());
        w.PadInHand();
        w.input.SetPad(ButtonEnum.BUTTON_RIGHT, true);
        // The button stays down for the whole stretch and is released only afterwards, as it is
        // the holding that takes the placement back.
        w.host.StepSeconds(0.8f);
        w.input.SetPad(ButtonEnum.BUTTON_RIGHT, false);
        w.Step();
        Assert.Equal(units, home.UnitPower());
        // The unit returns to the ones still to place: 2 - 1 + 1 = 2, and the phase stays open for
        // placing it elsewhere.
        Assert.Equal(2, PurchaseScreenManager.UnitsRemaining());
        Assert.Equal(GamePhase.Placing, phases.current);
    }
}
