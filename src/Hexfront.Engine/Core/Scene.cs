using System.Numerics;

namespace Hexfront.Engine;

/// <summary>The scene tree of the current runtime.</summary>
public static class Scene
{
    static Runtime rt => Runtime.Current ?? throw new InvalidOperationException("No runtime.");

    /// <summary>The first created active node of that name anywhere in the scene, or none.</summary>
    public static Node? Find(string name) => rt.names.FindActive(name);

    public static IReadOnlyList<Node> roots => rt.roots;

    public static Node Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        var node = template.Build();
        node.position = position;
        node.rotation = rotation;
        return node;
    }

    public static Node Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    public static void Destroy(Node? node) => Node.Destroy(node);

    /// <summary>Keeps the node's whole tree alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Node node) => node.root.persistent = true;

    /// <summary>Every node in the scene, depth first; for diagnostics and tests.</summary>
    public static int CountNodes()
    {
        int count = 0;
        foreach (var r in rt.roots) Count(r, ref count);
        return count;
    }

    static void Count(Node n, ref int count)
    {
        count++;
        foreach (var c in n.children) Count(c, ref count);
    }
}
