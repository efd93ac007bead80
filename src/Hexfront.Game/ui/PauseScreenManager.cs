/// <summary>The pause screen: resume the game, or leave to the title.</summary>
public sealed class PauseScreenManager : Component
{
    bool init;
    public Text? textDragThresh;
    public Text? textDragSpeed;

    protected override void OnEnable() => GameManager.instance?.LoadSettings();

    protected override void Update()
    {
        if (init) return;
        init = true;
        GameManager.instance.LoadSettings();
    }

    public void Resume()
    {
        AudioManager.PlaySelect();
        var input = InputManager.instance;
        Hexfront.Engine.Prefs.SetInt(GameManager.Prefs.DragThresh, (int)input.mio.dragThresh);
        Hexfront.Engine.Prefs.SetInt(GameManager.Prefs.DragSpeed, (int)input.dragSpeed);
        input.ioState = input.ioLast;
        input.mio.Clear();
        UI.readyTimer = 2;
        UI.HideScreen(UIManager.instance.PauseScreen, false, 0);
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, true);
    }

    public void ExitToTitle()
    {
        AudioManager.PlaySelect();
        AutoSave.instance?.Leave();
        SceneManager.LoadScene("Title");
    }

    public void OnDragThreshChange() { }

    public void OnDragSpeecChange() { }
}
