/// <summary>Esc opens the pause screen (as the menu button does) and resumes from it.</summary>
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
        if (UIManager.instance.MainOverlay.activeSelf && UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay))
            MainOverlayManager.instance.Menu();
    }
}
