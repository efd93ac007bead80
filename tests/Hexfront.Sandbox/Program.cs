using Hexfront.Desktop;

/// <summary>
/// The desktop executable's own start, with the sandbox scene added to the game's scenes, the title
/// under a pad that is not there ("PadTitle"), a game that has just ended ("EndOfGame"), and the game's
/// scenes under a script of steps ("ScriptedTitle", "ScriptedGame", "ScriptedEditor"; see
/// <see cref="SandboxScript"/>).
/// </summary>
public static class Program
{
    public const string PadTitle = "PadTitle";
    public const string EndOfGame = "EndOfGame";

    public static int Main(string[] args) =>
        Hexfront.Desktop.Program.Start(args, new (string, Action)[]
        {
            (SandboxScene.Name, SandboxScene.Build),
            (PadTitle, () =>
            {
                TitleScene.Build();
                SandboxPad.StartOnce();
            }),
            (EndOfGame, () =>
            {
                GameScene.Build();
                new Node("Sandbox End").AddComponent<SandboxEndOfGame>();
            }),
        }.Concat(
            // The game's scenes under a script of steps (SANDBOX_SCRIPT), for screenshots of every screen.
            Scenes.all.Select(s => ("Scripted" + s.name, (Action)(() =>
            {
                s.build();
                SandboxScript.StartOnce();
            })))).ToList());
}
