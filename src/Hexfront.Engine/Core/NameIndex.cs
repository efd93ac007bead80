namespace Hexfront.Engine;

/// <summary>
/// Nodes by name, each list in creation order, so a lookup costs O(matches) rather than O(tree).
/// Kept current by creation, renaming and removal; nothing else is cached.
/// </summary>
internal sealed class NameIndex
{
    readonly Dictionary<string, List<Node>> _byName = new(StringComparer.Ordinal);

    public void Add(Node node) => Insert(node.name, node);

    public void Remove(Node node)
    {
        if (_byName.TryGetValue(node.name, out var list))
        {
            list.Remove(node);
            if (list.Count == 0) _byName.Remove(node.name);
        }
    }

    public void Rename(Node node, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var list))
        {
            list.Remove(node);
            if (list.Count == 0) _byName.Remove(oldName);
        }
        Insert(newName, node);
    }

    void Insert(string name, Node node)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            list = new List<Node>(1);
            _byName[name] = list;
        }
        if (list.Count == 0 || list[^1].creationId < node.creationId)
        {
            list.Add(node);
            return;
        }
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].creationId < node.creationId) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, node);
    }

    /// <summary>The first created node of that name that is active in hierarchy.</summary>
    public Node? FindActive(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var n in list)
            if (n.activeInHierarchy) return n;
        return null;
    }

    public IReadOnlyList<Node> All(string name) =>
        _byName.TryGetValue(name, out var list) ? list : Array.Empty<Node>();

    public void Clear() => _byName.Clear();
}
