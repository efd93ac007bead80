using Hexfront.Desktop;

/// <summary>
/// The desktop executable's own start, with the sandbox scene added to the game's scenes, the title
/// under a pad that is not there ("PadTitle"), and the game's scenes under a script of steps
/// ("ScriptedTitle", "ScriptedGame", "ScriptedEditor"; see <see cref="SandboxScript"/>).
/// </summary>
public static class Program
{
    public const string PadTitle = "PadTitle";

    public static int Main(string[] args) =>
        Hexfront.Desktop.Program.Start(args, () =>
        {
            SceneManager.Register(SandboxScene.Name, SandboxScene.Build);
            SceneManager.Register(PadTitle, () =>
            {
                TitleScene.Build();
                SandboxPad.StartOnce();
            });
            // The game's scenes under a script of steps (SANDBOX_SCRIPT), for screenshots of every screen.
            foreach (var (name, build) in new (string, Action)[] { (TitleScene.Name, TitleScene.Build), (GameScene.Name, GameScene.Build), (EditorScene.Name, EditorScene.Build) })
                SceneManager.Register("Scripted" + name, () =>
                {
                    build();
                    SandboxScript.StartOnce();
                });
        });
}
