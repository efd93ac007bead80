/// <summary>The editor's undo and redo: the map as it was before each change, the oldest dropped past the limit.</summary>
public sealed class EditHistory
{
    public const int MaxSteps = 200;

    readonly LinkedList<EditState> undo = new();
    readonly Stack<EditState> redo = new();

    public bool canUndo => undo.Count > 0;
    public bool canRedo => redo.Count > 0;

    /// <summary>A change was made to the map that was <paramref name="before"/>; what was undone can no longer be redone.</summary>
    public void Record(EditState before)
    {
        Push(before);
        redo.Clear();
    }

    /// <summary>The map to go back to, given the map now; none when there is nothing to undo.</summary>
    public EditState? Undo(EditState now)
    {
        if (undo.Last == null) return null;
        var back = undo.Last.Value;
        undo.RemoveLast();
        redo.Push(now);
        return back;
    }

    public EditState? Redo(EditState now)
    {
        if (redo.Count == 0) return null;
        Push(now);
        return redo.Pop();
    }

    public void Clear()
    {
        undo.Clear();
        redo.Clear();
    }

    void Push(EditState state)
    {
        undo.AddLast(state);
        if (undo.Count > MaxSteps) undo.RemoveFirst();
    }
}
