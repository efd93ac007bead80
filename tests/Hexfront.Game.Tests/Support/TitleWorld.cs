/// <summary>The whole program headless: every scene registered, starting at the title.</summary>
public sealed class TitleWorld : Fixture
{
    /// <param name="before">Runs before the title is built, as a stored preference of an earlier sitting would.</param>
    public TitleWorld(Action? before = null, string? configDir = null) : base(configDir: configDir)
    {
        before?.Invoke();
        Scenes.RegisterAll();
        rt.LoadSceneNow(Scenes.startScene);
        Step();
    }

    public TitleScreenManager title => TitleScreenManager.instance;

    /// <summary>Steps until the named scene has been loaded and built.</summary>
    public void WaitForScene(string name)
    {
        if (!StepUntil(() => SceneManager.activeSceneName == name, 10)) throw new Xunit.Sdk.XunitException($"scene {name} never loaded");
    }

    /// <summary>Steps until the game scene's current game has run its start-up sequence and handed out the first turn.</summary>
    public void WaitForNewGame()
    {
        static bool Started() => SceneManager.activeSceneName == GameScene.Name && GameManager.instance is { isActiveAndEnabled: true, initSettings: true, doProcessInit: false }
            && GameManager.gameStarted;
        if (!StepUntil(Started, 400)) throw new Xunit.Sdk.XunitException($"no game started; log: {string.Join(" | ", Log.lines.TakeLast(8))}");
    }

    public Vector2 Centre(string nodeName)
    {
        var node = Scene.Find(nodeName) ?? throw new Xunit.Sdk.XunitException($"no active node {nodeName}");
        return RectUtil.ScreenRect(node).center;
    }
}
