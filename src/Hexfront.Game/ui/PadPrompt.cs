/// <summary>
/// A controller prompt: its children show only while the pad is in use, so the mouse player never sees
/// them (or, for the words a pad prompt stands in for, only while it is not). The node itself stays
/// active, so a cursor that carries it can still be moved.
/// </summary>
public sealed class PadPrompt : Component
{
    /// <summary>False for what shows in the pad's place: the keyboard's words.</summary>
    public bool withPad = true;
    bool? _shown;

    protected override void Start() => Show(FocusManager.padShowing == withPad);

    protected override void LateUpdate() => Show(FocusManager.padShowing == withPad);

    void Show(bool show)
    {
        if (_shown == show) return;
        _shown = show;
        for (int i = 0; i < node.childCount; i++) node.GetChild(i).SetActive(show);
    }
}
