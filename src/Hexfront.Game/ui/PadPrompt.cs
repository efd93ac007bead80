/// <summary>
/// A controller prompt: its children show only while the pad is in use, so the mouse player never sees
/// them. The node itself stays active, so a cursor that carries it can still be moved.
/// </summary>
public sealed class PadPrompt : Component
{
    bool? _shown;

    protected override void Start() => Show(FocusManager.padShowing);

    protected override void LateUpdate() => Show(FocusManager.padShowing);

    void Show(bool show)
    {
        if (_shown == show) return;
        _shown = show;
        for (int i = 0; i < node.childCount; i++) node.GetChild(i).SetActive(show);
    }
}
