/// <summary>
/// The pause screen: resume the game, or leave to the title; its settings act at once (the game read
/// them once as it started, and every change since went straight to the pointer). While it shows,
/// the panels that stand over the map for a moment (a battle, a computer's turn) step aside, so no
/// panel shows through or beside it, and come back with the game.
/// </summary>
public sealed class PauseScreenManager : Component
{
    bool overlayWasEnabled;
    readonly List<Node> steppedAside = new();

    protected override void OnEnable()
    {
        overlayWasEnabled = UI.instance != null && UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay);
        steppedAside.Clear();
        if (UIManager.instance is not { } screens) return;
        foreach (var panel in new[] { screens.BattleScreen, screens.AIScreen })
        {
            if (panel == null || !panel.activeSelf) continue;
            panel.SetActive(false);
            steppedAside.Add(panel);
        }
    }

    protected override void OnDisable()
    {
        foreach (var panel in steppedAside)
            if (!panel.isDestroyed) panel.SetActive(true);
        steppedAside.Clear();
    }

    public void Resume()
    {
        AudioManager.PlaySelect();
        var input = InputManager.instance;
        Hexfront.Engine.Prefs.SetInt(GameManager.Prefs.DragThresh, (int)input.mio.dragThresh);
        Hexfront.Engine.Prefs.SetInt(GameManager.Prefs.DragSpeed, (int)input.dragSpeed);
        GameManager.instance.phases.Resume();
        input.mio.Clear();
        UI.readyTimer = 2;
        UI.HideScreen(UIManager.instance.PauseScreen, false, 0);
        // Back to what the bar could do before: free play's, or nothing during a computer's turn or a purchase.
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, overlayWasEnabled);
    }

    public void ExitToTitle()
    {
        AudioManager.PlaySelect();
        AutoSave.instance?.Leave();
        SceneManager.LoadScene("Title");
    }
}
