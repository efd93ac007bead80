using State = InputManager.InputState;

/// <summary>
/// The one answer to "where does the game stand": its phase, and whether the pause screen is up over
/// it. Entering a phase leaves the last one and sets up the screens and flags of the new one, so every
/// screen follows the phase; and every "may this happen now" — map clicks, the pad's cursor, pausing,
/// saving, the map's marks, the bar's hints — is a question asked here.
/// </summary>
public sealed class PhaseMachine
{
    public GamePhase current { get; private set; } = GamePhase.Starting;

    /// <summary>The pause screen is up; the phase under it waits.</summary>
    public bool paused { get; private set; }

    /// <summary>The phase before the game ended, for what the input reads afterwards.</summary>
    GamePhase beforeOver = GamePhase.Starting;

    /// <summary>Tells of every phase entered: the one left, then the new one.</summary>
    public event Action<GamePhase, GamePhase>? changed;

    /// <summary>Leaves the phase and enters <paramref name="next"/>, with both their steps.</summary>
    public void Enter(GamePhase next)
    {
        var last = current;
        Leave(last, next);
        if (next == GamePhase.Over) beforeOver = last;
        current = next;
        Arrive(last, next);
        changed?.Invoke(last, next);
    }

    /// <summary>Takes the phase as given, with no steps: a state read back (a test, a saved game) that already shows as it should.</summary>
    public void Set(GamePhase phase)
    {
        if (phase == GamePhase.Over && current != GamePhase.Over) beforeOver = current;
        current = phase;
    }

    /// <summary>Where the person's turn goes on once the hand-over panel is passed: its purchase, its play on the map, or its placement.</summary>
    public SavePhase handingOverTo { get; private set; }

    /// <summary>Shows the hand-over panel of the seat whose turn it is; the turn goes on from <paramref name="next"/>.</summary>
    public void HandOver(SavePhase next)
    {
        handingOverTo = next;
        Enter(GamePhase.HandOver);
    }

    public void Pause() => paused = true;

    public void Resume() => paused = false;

    // ---------------------------------------------------------------- the questions

    /// <summary>One of the human's phases: the purchase, the map, a battle, the move dialog, the placement.</summary>
    public bool humansTurn => current is GamePhase.Purchase or GamePhase.FreePlay or GamePhase.Selected or GamePhase.Battle or GamePhase.Moving or GamePhase.Placing;

    /// <summary>A finished game is being watched again: nothing the player does changes it.</summary>
    public bool replaying => current == GamePhase.Replay;

    /// <summary>The human's turn on the map, with or without a selection.</summary>
    public bool freePlay => current is GamePhase.FreePlay or GamePhase.Selected;

    /// <summary>Whether a click on a region acts now: the human's free play, no pause, no help or dialog over the map.</summary>
    public bool takesRegionClicks => freePlay && !paused && !UI.inHelp && !UI.inMove && !UI.inPurchase;

    /// <summary>Whether the map is what the player looks at: the game under way, no purchase screen, no pause, no dialog.</summary>
    public bool mapInView => current is not (GamePhase.Starting or GamePhase.Purchase) && !paused && Dialog.topmost == null;

    /// <summary>Whether the pad's cursor holds the map: the human's free play, battle or placement, with no dialog over it.</summary>
    public bool mapHoldsPad => current is GamePhase.FreePlay or GamePhase.Selected or GamePhase.Battle or GamePhase.Placing && !paused && Dialog.topmost == null;

    /// <summary>Whether the game may pause now: at a hand-over, in the human's free play, purchase and placement, and in a computer's turn; not while it starts, a battle plays or a dialog is up.</summary>
    public bool canPause => !paused && current is GamePhase.HandOver or GamePhase.Purchase or GamePhase.FreePlay or GamePhase.Selected or GamePhase.Placing or GamePhase.ComputerTurn;

    /// <summary>Whether the map shows the human's options (outlines, rings, the bar's hints).</summary>
    public bool showsOptions => freePlay;

    /// <summary>Where the human's turn rests now, to be saved and continued; none while anything is under way.</summary>
    public SavePhase? resting => current switch
    {
        GamePhase.HandOver => handingOverTo,
        GamePhase.Purchase => SavePhase.Purchase,
        GamePhase.FreePlay or GamePhase.Selected or GamePhase.Moving => SavePhase.Play,
        GamePhase.Placing => SavePhase.Place,
        _ => null,
    };

    /// <summary>The input state the phase gives the map, as the input manager reports it.</summary>
    public State inputState
    {
        get
        {
            if (paused) return State.Paused;
            return StateOf(current == GamePhase.Over ? beforeOver : current);
        }
    }

    static State StateOf(GamePhase phase) => phase switch
    {
        GamePhase.Selected => State.SelectTarget,
        GamePhase.Battle => State.Battle,
        GamePhase.Moving => State.MoveUnits,
        GamePhase.Placing => State.PlaceUnits,
        GamePhase.ComputerTurn or GamePhase.Defeated => State.AI,
        _ => State.SelectRegion,
    };

    /// <summary>The phase an input state names, for a state written back as a number.</summary>
    public static GamePhase? PhaseOf(State state, GamePhase current) => state switch
    {
        State.SelectRegion => current == GamePhase.Purchase && UI.inPurchase ? GamePhase.Purchase : GamePhase.FreePlay,
        State.SelectTarget => GamePhase.Selected,
        State.Battle => GamePhase.Battle,
        State.Purchase => GamePhase.Purchase,
        State.PlaceUnits => GamePhase.Placing,
        State.MoveUnits => GamePhase.Moving,
        State.AI => GamePhase.ComputerTurn,
        _ => null,
    };

    // ---------------------------------------------------------------- the steps

    static UIManager? screens => UIManager.instance;

    void Leave(GamePhase last, GamePhase next)
    {
        var s = screens;
        if (s == null) return;
        switch (last)
        {
            // The start-up shows the purchase screen early, under the black screen; a saved game that goes on past it closes it.
            case GamePhase.Starting when next != GamePhase.Purchase:
                UI.inPurchase = false;
                UI.HideScreen(s.PurchaseScreen, false, 0);
                break;
            case GamePhase.Purchase when next != GamePhase.Purchase:
                UI.inPurchase = false;
                UI.HideScreen(s.PurchaseScreen, false, 0);
                if (next == GamePhase.FreePlay) HandBack();
                break;
            case GamePhase.Moving when next != GamePhase.Moving:
                UI.inMove = false;
                UI.HideScreen(s.MoveUnitScreen, false, 0);
                HandBack();
                break;
            case GamePhase.Battle when next != GamePhase.Battle:
                Region.SetAllColorOff();
                if (BattleScreenManager.instance?.holdingResult != true) UI.HideScreen(s.BattleScreen, false, 0);
                break;
            case GamePhase.Placing when next != GamePhase.Placing:
                UI.HideScreen(s.PlaceUnitsScreen, false, 0);
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
                break;
            case GamePhase.HandOver when next != GamePhase.HandOver:
                UI.HideScreen(s.HandOverScreen, false, 0);
                if (next == GamePhase.FreePlay) HandBack();
                break;
        }
    }

    void Arrive(GamePhase last, GamePhase next)
    {
        var s = screens;
        if (s == null) return;
        switch (next)
        {
            case GamePhase.Purchase:
                UI.inPurchase = true;
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
                UI.ShowScreen(s.PurchaseScreen, false, 0);
                break;
            case GamePhase.FreePlay:
                UI.ShowScreen(s.MainOverlay, false, 0);
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, true);
                MainOverlayManager.instance?.UpdateMessage();
                break;
            case GamePhase.Selected:
                MainOverlayManager.instance?.UpdateMessage();
                break;
            case GamePhase.Moving:
                UI.inMove = true;
                UI.ShowScreen(s.MoveUnitScreen, false, 0);
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
                break;
            case GamePhase.Battle:
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
                UI.ShowScreen(s.BattleScreen, false, 0);
                break;
            case GamePhase.Placing:
                UI.HideScreen(s.MainOverlay, false, 0);
                UI.ShowScreen(s.PlaceUnitsScreen, false, 0);
                UI.HideScreen(s.PlayerDisplayScreen, false, 0);
                PlaceUnitsScreenManager.instance?.Open();
                MainOverlayManager.instance?.UpdateMessage();
                break;
            case GamePhase.HandOver:
                UI.HideScreen(s.MainOverlay, false, 0);
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
                UI.ShowScreen(s.PlayerDisplayScreen, false, 0);
                UI.ShowScreen(s.HandOverScreen, false, 0);
                s.HandOverScreen.GetComponent<HandOverScreenManager>()?.Show();
                break;
            case GamePhase.Replay:
                UI.HideScreen(s.MainOverlay, false, 0);
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
                UI.ShowScreen(s.PlayerDisplayScreen, false, 0);
                break;
            case GamePhase.ComputerTurn when last != GamePhase.Defeated:
                UI.HideScreen(s.MainOverlay, false, 0);
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
                if (last != GamePhase.ComputerTurn) UI.ShowScreen(s.PlayerDisplayScreen, false, 0);
                break;
        }
    }

    /// <summary>
    /// What every dialog that hands the map back to free play does: nothing selected, the pointer's click
    /// spent, and the map deaf for two frames, so the click that closed the dialog does not act on the map.
    /// </summary>
    static void HandBack()
    {
        var input = InputManager.instance;
        if (input == null) return;
        input.regionSelected = null;
        input.regionTarget = null;
        input.mio?.Clear();
        UI.readyTimer = 2;
    }
}
