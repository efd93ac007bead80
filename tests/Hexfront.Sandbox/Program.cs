using Hexfront.Desktop;

/// <summary>
/// The desktop executable's own start, with the sandbox scene added to the game's scenes, the title
/// under a pad that is not there ("PadTitle"), and a game that has just ended ("EndOfGame").
/// </summary>
public static class Program
{
    public const string PadTitle = "PadTitle";
    public const string EndOfGame = "EndOfGame";

    public static int Main(string[] args) =>
        Hexfront.Desktop.Program.Start(args, () =>
        {
            SceneManager.Register(SandboxScene.Name, SandboxScene.Build);
            SceneManager.Register(PadTitle, () =>
            {
                TitleScene.Build();
                new Node("Sandbox Pad").AddComponent<SandboxPad>();
            });
            SceneManager.Register(EndOfGame, () =>
            {
                GameScene.Build();
                new Node("Sandbox End").AddComponent<SandboxEndOfGame>();
            });
        });
}
