/// <summary>The scenes of the game by name.</summary>
public static class Scenes
{
    public static string startScene => TitleScene.Name;

    public static void RegisterAll()
    {
        SceneManager.Register(TitleScene.Name, TitleScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
    }
}
