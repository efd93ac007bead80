/// <summary>Every scene the executable can start, by name.</summary>
public static class Scenes
{
    public const string Sandbox = "Sandbox";

    public static void RegisterAll()
    {
        SceneManager.Register(Sandbox, SandboxScene.Build);
    }

    /// <summary>The scene a plain start opens.</summary>
    public static string startScene => Sandbox;
}
