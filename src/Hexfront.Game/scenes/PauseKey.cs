/// <summary>
/// Esc opens the pause screen (as the menu button does) and resumes from it. It also pauses a
/// computer player's turn, when the menu button is hidden, so a game can be left at any time.
/// </summary>
public sealed class PauseKey : Component
{
    public Node pauseScreen = null!;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (pauseScreen.activeSelf)
        {
            pauseScreen.GetComponent<PauseScreenManager>()?.Resume();
            return;
        }
        var screens = UIManager.instance;
        if (screens.WinnerScreen.activeSelf || screens.LoserScreen.activeSelf || screens.DefeatScreen.activeSelf || GameManager.instance.doProcessInit) return;
        bool freePlay = screens.MainOverlay.activeSelf && UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay);
        bool computerTurn = GameManager.instance.playerTurn != GameManager.instance.playerID;
        if (freePlay)
        {
            MainOverlayManager.instance.Menu();
        }
        else if (computerTurn)
        {
            // The overlay, where the pause routine usually runs, is hidden during a computer's turn.
            AudioManager.PlaySelect();
            StartRoutine(MainOverlayManager.instance.Pause());
        }
    }
}
