namespace Hexfront.Engine;

/// <summary>A prepared subtree: its build function makes a fresh copy on every instantiation.</summary>
public sealed class Template
{
    readonly Func<Node> _build;
    public readonly string name;

    public Template(string name, Func<Node> build)
    {
        this.name = name;
        _build = build;
    }

    internal Node Build() => _build();
}
