/// <summary>Every scene the executable can start, by name.</summary>
public static class Scenes
{
    /// <summary>The scenes with their builders, in the order the command line's help lists them.</summary>
    public static readonly IReadOnlyList<(string name, Action build)> all = new (string, Action)[]
    {
        (TitleScene.Name, TitleScene.Build),
        (GameScene.Name, GameScene.Build),
        (EditorScene.Name, EditorScene.Build),
    };

    public static void RegisterAll()
    {
        foreach (var (name, build) in all) SceneManager.Register(name, build);
    }

    /// <summary>The scene a plain start opens.</summary>
    public static string startScene => TitleScene.Name;
}
