using Hexfront.Desktop;

/// <summary>The desktop executable's own start, with the sandbox scene added to the game's scenes.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        Hexfront.Desktop.Program.Start(args, () => SceneManager.Register(SandboxScene.Name, SandboxScene.Build));
}
