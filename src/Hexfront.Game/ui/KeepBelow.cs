/// <summary>
/// Moves a dialog's panel down so it leaves what stands above it (the title's name) in sight, when the
/// canvas is tall enough to hold the panel whole below it; where it is not, the panel stays where it
/// was laid out. It looks again whenever the window's size changes.
/// </summary>
[RunOrder(50)]
public sealed class KeepBelow : Component
{
    public Node panel = null!;
    /// <summary>What the panel keeps clear of: its bottom edge is the line the panel's top stays under.</summary>
    public Node above = null!;
    /// <summary>Canvas units between the two, and between the panel and the canvas's bottom.</summary>
    public float gap = 16f;
    public float bottomMargin = 16f;

    Vector2 home;
    bool homeKnown;
    float applied;
    (int, int) sizeSeen;

    protected override void OnEnable() => sizeSeen = default;

    protected override void LateUpdate()
    {
        var size = (Screen.width, Screen.height);
        if (size == sizeSeen) return;
        sizeSeen = size;
        var r = panel.rect;
        if (r == null) return;
        if (!homeKnown)
        {
            home = r.anchoredPosition;
            homeKnown = true;
        }
        Runtime.Current?.LayoutCanvases();
        float scale = panel.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        if (scale <= 0) return;
        // Where the panel stands at its own place, and where it would have to go.
        var placed = RectUtil.ScreenRect(panel);
        float top = placed.yMax / scale + applied, bottom = placed.yMin / scale + applied;
        float line = RectUtil.ScreenRect(above).yMin / scale - gap;
        float need = Math.Max(0, top - line);
        applied = need > 0 && bottom - need >= bottomMargin ? need : 0;
        r.anchoredPosition = home - new Vector2(0, applied);
    }
}
