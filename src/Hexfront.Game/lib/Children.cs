public static class Children
{
    /// <summary>
    /// Calls <paramref name="cp"/> with every child of <paramref name="parent"/>, last to first, so the
    /// callback may move the child it is given to another parent without a child being skipped or repeated.
    /// </summary>
    public static void Do(Node parent, ChildProcess cp)
    {
        if (parent == null || cp == null) return;
        // The clamp keeps the walk in range when a callback takes away more than its own child.
        for (int i = parent.childCount - 1; i >= 0; i = Math.Min(i, parent.childCount) - 1)
            cp.ProcessChild(parent.GetChild(i));
    }
}
