/// <summary>
/// Marks a modal dialog: while its node shows, it is one of the open dialogs, and the topmost of them —
/// the one drawn last, over the others — is the one a cancel (Esc, a pad's back button) closes. A dialog
/// without a way out (the end screens, the defeat notice) holds the cancel while it is topmost, so
/// nothing beneath it acts on it either.
/// </summary>
public sealed class Dialog : Component
{
    static readonly List<Dialog> open = new();

    /// <summary>What a cancel does: close the dialog as its own "no", "back" or "close" would; none holds the cancel.</summary>
    public GameEvent? onCancel;

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
    }

    protected override void OnDisable() => open.Remove(this);

    protected override void OnDestroy() => open.Remove(this);

    /// <summary>The open dialog drawn over every other, or none.</summary>
    public static Dialog? topmost
    {
        get
        {
            Dialog? top = null;
            foreach (var d in open)
                if (d.node.activeInHierarchy && (top == null || DrawOrder.Compare(d.node, top.node) > 0)) top = d;
            return top;
        }
    }

    /// <summary>Cancels the topmost dialog; false when none is open, so the caller may do its own thing.</summary>
    public static bool CancelTopmost()
    {
        var top = topmost;
        if (top == null) return false;
        top.onCancel?.Invoke();
        return true;
    }
}
