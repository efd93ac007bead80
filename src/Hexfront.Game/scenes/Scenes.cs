/// <summary>Every scene the executable can start, by name.</summary>
public static class Scenes
{
    /// <summary>A bare hex grid that proves the platform: picking, hover, a button and a sound.</summary>
    public const string Sandbox = "Sandbox";

    public static void RegisterAll()
    {
        SceneManager.Register(TitleScene.Name, TitleScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.Register(Sandbox, SandboxScene.Build);
    }

    /// <summary>The scene a plain start opens.</summary>
    public static string startScene => TitleScene.Name;
}
