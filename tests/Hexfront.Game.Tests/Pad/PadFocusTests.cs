/*
 * Checks the focus ring's side of pad play: the test puts the focus somewhere, taps or holds a
 * button, steps the world and looks at the focused control and the screens. PadPurchase supplies a
 * game that waits on its purchase screen, FreePlay one that is already on the map, and TitleWorld
 * the title. The step after a screen opens or closes matters, as the focus finds its new place
 * then.
 */
using Hexfront.Lib;

/// <summary>
/// The focus on the game's screens and the title's dialogs: where it starts, toggles, shortcuts, face-right
/// on the dialog in front, and a screen shown again starting afresh.
/// </summary>
public class PadFocusTests
{
    static FocusManager focus => FocusManager.instance!;
    static UIManager screens => UIManager.instance;

    /// <summary>A game on the six-region map, started with the pad plugged in: the purchase screen has the focus.</summary>
    static GameWorld PadPurchase()
    {
        var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        // Plugged in before StartUp, so the pad is already there when the purchase screen opens.
        w.input.ConnectJoystick(1);
        w.StartUp();
        w.Step(2);
        Assert.True(screens.PurchaseScreen.activeSelf);
        return w;
    }

    [Fact]
    public void ThePurchaseIsMadeByPadTheLavishSwitchIncluded()
    {
        using var w = PadPurchase();
        int points = w.game.productionPoints[0];
        Assert.Equal("Buy INF", focus.focused!.name);
        w.host.Taps(ButtonEnum.BUTTON_DOWN, ButtonEnum.BUTTON_DOWN);
        // Two presses buy two INF at one point each.
        Assert.Equal(points - 2, w.game.productionPoints[0]);
        Assert.Equal(2, PurchaseScreenManager.instance.unitsPurchased[0, 0]);

        w.host.Tap(ButtonEnum.DPAD_DOWN);
        Assert.Equal("Lavish Toggle", focus.focused!.name);
        var toggle = focus.focused.GetComponent<IToggle>()!;
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.True(toggle.value);
        Assert.True(Scene.Find("Lavish Picture") != null);
        w.host.Taps(ButtonEnum.DPAD_UP, ButtonEnum.BUTTON_DOWN);
        Assert.Equal(points - 2, w.game.productionPoints[0]);
        // With the switch on, a third INF is booked while the points stay 2 below the start.
        Assert.Equal(3, PurchaseScreenManager.instance.unitsPurchased[0, 0]);
    }

    [Fact]
    public void AShortcutPressesItsControlWhereverTheFocusIsButNotUnderADialog()
    {
        using var w = PadPurchase();
        // The focus is put on the help button so that the test can see it return there once the
        // help is closed.
        focus.Focus(Scene.Find("Purchase Help Button"));
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.True(screens.PurchaseHelpScreen.activeSelf);
        w.Step();
        Assert.Equal("Help Next Button", focus.focused!.name);
        // Done lies under the help's shade: Y does nothing there.
        w.host.Tap(ButtonEnum.BUTTON_UP);
        Assert.True(screens.PurchaseScreen.activeSelf);
        w.host.Tap(ButtonEnum.BUTTON_RIGHT);
        Assert.False(screens.PurchaseHelpScreen.activeSelf);
        w.Step();
        Assert.Equal("Purchase Help Button", focus.focused!.name);

        // Held, the shortcut tints its button and acts when let go.
        w.input.SetPad(ButtonEnum.BUTTON_UP, true);
        w.Step(3);
        Assert.True(screens.PurchaseScreen.activeSelf);
        w.input.SetPad(ButtonEnum.BUTTON_UP, false);
        w.Step();
        Assert.False(screens.PurchaseScreen.activeSelf);
    }

    [Fact]
    public void AScreenShownAgainStartsAfreshWhereADialogClosedHandsTheFocusBack()
    {
        using var w = PadPurchase();
        // Moves the focus off the first buy button, so finding it there again later proves a fresh
        // start and not a remembered place.
        focus.Focus(Scene.Find("Purchase Done Button"));
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.Step(2);
        w.host.Tap(ButtonEnum.BUTTON_UP);
        // Lets the other seats play until seat 0 is to buy again; the step limit is wide because
        // whole computer turns lie between.
        Assert.True(w.StepUntil(() => w.game.playerTurn == 0 && screens.PurchaseScreen.activeSelf, 20000));
        w.Step(2);
        Assert.Equal("Buy INF", focus.focused!.name);
    }

    [Fact]
    public void TheTouchThatBringsThePadBackIsSpentOnShowingIt()
    {
        using var w = FreePlay.Start();
        Assert.False(FocusManager.padShowing);
        w.input.ConnectJoystick(1);
        w.Step();
        // The pointer takes over from the pad that was just plugged in, so the next button finds
        // the pad hidden.
        w.host.MoveTo(new Vector2(300, 300));
        w.Step();
        Assert.False(FocusManager.padShowing);
        w.host.Tap(ButtonEnum.BUTTON_UP);
        w.Step();
        Assert.True(FocusManager.padShowing);
        // Y would end the turn, yet seat 0 is still to play: the first tap only showed the pad,
        // and the second one below ends the turn.
        Assert.Equal(0, w.game.playerTurn);
        Assert.True(screens.MainOverlay.activeSelf);
        w.host.Tap(ButtonEnum.BUTTON_UP);
        Assert.NotEqual(0, w.game.playerTurn);
    }

    /// <summary>
    /// The two named buttons each open a dialog; null stands for the bare title, where Esc brings
    /// up the question about quitting.
    /// </summary>
    [Theory]
    [InlineData("My Maps Button")]
    [InlineData("Settings Button")]
    [InlineData(null)]
    public void FaceRightClosesTheTitlesDialogInFrontAndOnTheBareTitleDoesNothing(string? opener)
    {
        using var w = new TitleWorld();
        w.input.ConnectJoystick(1);
        w.Step(2);
        if (opener != null)
        {
            focus.Focus(Scene.Find(opener));
            w.host.Tap(ButtonEnum.BUTTON_DOWN);
            w.Step(2);
            Assert.NotNull(Dialog.topmost);
        }
        else
        {
            // Esc asks before quitting; the focus starts on staying, and face-right answers so.
            w.host.HoldKey(Key.Escape, 1);
            w.Step(2);
            Assert.Equal("Option Negative Button", focus.focused!.name);
        }
        w.host.Tap(ButtonEnum.BUTTON_RIGHT);
        w.Step();
        Assert.Null(Dialog.topmost);
        Assert.False(Application.isQuitting);
        // A second press with no dialog left must neither quit nor leave the title.
        w.host.Tap(ButtonEnum.BUTTON_RIGHT);
        w.Step();
        Assert.Null(Dialog.topmost);
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
    }

    [Fact]
    public void TheComputersTurnGoesFasterWhileFaceDownIsHeld()
    {
        using var w = FreePlay.Start();
        w.PadInHand();
        // The hint does not exist during the player's turn; it appears once Y has passed the turn
        // to the computer.
        Assert.True(Scene.Find("Computer Turn Hint") == null);
        w.host.Tap(ButtonEnum.BUTTON_UP);
        w.Step();
        var hint = Scene.Find("Computer Turn Hint")!;
        Assert.True(hint.Find("Pad/Words")!.activeSelf);
        Assert.False(hint.Find("Keys/Text")!.activeSelf);
        // The speed is compared with what it was before the press, so the check holds at any
        // starting scale: 1 would become 4 and go back to 1.
        float scale = Time.timeScale;
        w.input.SetPad(ButtonEnum.BUTTON_DOWN, true);
        w.Step(2);
        Assert.Equal(scale * 4, Time.timeScale);
        w.input.SetPad(ButtonEnum.BUTTON_DOWN, false);
        w.Step();
        Assert.Equal(scale, Time.timeScale);
    }
}
