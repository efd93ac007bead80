/// <summary>
/// The editor's undo and redo: the map as it was before each change, with what the change was in words,
/// the oldest dropped past the limit.
/// </summary>
public sealed class EditHistory
{
    public const int MaxSteps = 200;

    /// <summary>A map to go back to, and the change that undoing or redoing it takes back or makes again.</summary>
    public sealed record Step(EditState state, string change);

    readonly LinkedList<Step> undo = new();
    readonly Stack<Step> redo = new();

    public bool canUndo => undo.Count > 0;
    public bool canRedo => redo.Count > 0;

    /// <summary>A change was made to the map that was <paramref name="before"/>; what was undone can no longer be redone.</summary>
    public void Record(EditState before, string change)
    {
        Push(new Step(before, change));
        redo.Clear();
    }

    /// <summary>The map to go back to, given the map now; none when there is nothing to undo.</summary>
    public Step? Undo(EditState now)
    {
        if (undo.Last == null) return null;
        var back = undo.Last.Value;
        undo.RemoveLast();
        redo.Push(back with { state = now });
        return back;
    }

    public Step? Redo(EditState now)
    {
        if (redo.Count == 0) return null;
        var again = redo.Pop();
        Push(again with { state = now });
        return again;
    }

    public void Clear()
    {
        undo.Clear();
        redo.Clear();
    }

    void Push(Step step)
    {
        undo.AddLast(step);
        if (undo.Count > MaxSteps) undo.RemoveFirst();
    }
}
