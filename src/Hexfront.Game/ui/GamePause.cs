using Hexfront.Lib;

/// <summary>
/// Pausing the game from wherever the player is: free play (as the menu button does), the purchase and
/// placement screens, and a computer player's turn, when the bar is hidden, so a game can be left at any
/// time. Not while the game starts up or the human's own battle plays out. A pad's START does the same,
/// and on the pause screen resumes.
/// </summary>
public sealed class GamePause : Component
{
    public Node pauseScreen = null!;

    public bool canPause => GameManager.instance is { } game && !pauseScreen.activeSelf && game.phases.canPause;

    protected override void Update()
    {
        if (!FocusManager.padListening || !GamePadManager.GetButtonDown(0, ButtonEnum.START)) return;
        if (!pauseScreen.activeSelf) Pause();
        else if (Dialog.topmost?.node == pauseScreen) Dialog.CancelTopmost();
    }

    /// <summary>Opens the pause screen when the game can pause now.</summary>
    public void Pause()
    {
        // A replay has its own pause, on its bar.
        if (GameManager.instance is { phases.replaying: true })
        {
            ReplayManager.instance?.TogglePlay();
            return;
        }
        if (!canPause) return;
        AudioManager.PlaySelect();
        // Here rather than on the bar, which is hidden outside free play and would stop the routine.
        StartRoutine(MainOverlayManager.instance.Pause());
    }
}
