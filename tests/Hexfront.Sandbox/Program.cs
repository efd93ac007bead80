using Hexfront.Desktop;

/// <summary>
/// The desktop executable's own start, with the sandbox scene added to the game's scenes, and the title
/// under a pad that is not there ("PadTitle").
/// </summary>
public static class Program
{
    public const string PadTitle = "PadTitle";

    public static int Main(string[] args) =>
        Hexfront.Desktop.Program.Start(args, new (string, Action)[]
        {
            (SandboxScene.Name, SandboxScene.Build),
            (PadTitle, () =>
            {
                TitleScene.Build();
                new Node("Sandbox Pad").AddComponent<SandboxPad>();
            }),
        });
}
