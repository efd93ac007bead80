namespace Hexfront.Engine;

/// <summary>
/// The order in which UI elements are drawn, which is the order in which they cover each other: by their
/// root canvas's sorting order (canvases of one order in the order they were made), then through the
/// canvas's tree, a parent under its children and earlier siblings under later ones.
/// </summary>
public static class DrawOrder
{
    /// <summary>Above zero when <paramref name="a"/> is drawn after (over) <paramref name="b"/>, below zero when before, zero for one node.</summary>
    public static int Compare(Node a, Node b)
    {
        if (a == b) return 0;
        var ca = RootCanvas(a);
        var cb = RootCanvas(b);
        if (ca != cb)
        {
            if (ca == null || cb == null) return ca == null ? -1 : 1;
            return Canvas.DrawComparison(ca, cb);
        }
        var pa = Path(a);
        var pb = Path(b);
        for (int i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    /// <summary>The outermost canvas the node lies in, which draws it.</summary>
    static Canvas? RootCanvas(Node n)
    {
        Canvas? found = null;
        for (var p = n; p != null; p = p.parent)
            if (p.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>The sibling index of every node from the tree's root down to <paramref name="n"/>.</summary>
    static List<int> Path(Node n)
    {
        var path = new List<int>();
        for (var p = n; p.parent != null; p = p.parent) path.Add(p.GetSiblingIndex());
        path.Reverse();
        return path;
    }
}
