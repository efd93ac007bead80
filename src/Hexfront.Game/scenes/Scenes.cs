/// <summary>Every scene the executable can start, by name.</summary>
public static class Scenes
{
    public static void RegisterAll()
    {
        SceneManager.Register(TitleScene.Name, TitleScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.Register(EditorScene.Name, EditorScene.Build);
    }

    /// <summary>The scene a plain start opens.</summary>
    public static string startScene => TitleScene.Name;
}
