/// <summary>
/// A shade with a window left open in it: four pieces round <see cref="window"/>, kept round it as it
/// moves, so what shows in the window (a 3D view drawn before the UI) is not dimmed with the rest.
/// </summary>
public sealed class ShadeHole : Component
{
    public Node window = null!;
    /// <summary>Below, above, left and right of the window, children of this node.</summary>
    public Node[] pieces = Array.Empty<Node>();

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (node.rect == null || window?.rect == null || pieces.Length < 4) return;
        var area = node.rect.rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        window.rect.GetWorldCorners(corners);
        var a = node.InverseTransformPoint(corners[0]);
        var b = node.InverseTransformPoint(corners[2]);
        float x0 = Math.Clamp(MathF.Min(a.X, b.X), area.xMin, area.xMax), x1 = Math.Clamp(MathF.Max(a.X, b.X), area.xMin, area.xMax);
        float y0 = Math.Clamp(MathF.Min(a.Y, b.Y), area.yMin, area.yMax), y1 = Math.Clamp(MathF.Max(a.Y, b.Y), area.yMin, area.yMax);
        Set(pieces[0], area.xMin, area.yMin, area.xMax, y0);
        Set(pieces[1], area.xMin, y1, area.xMax, area.yMax);
        Set(pieces[2], area.xMin, y0, x0, y1);
        Set(pieces[3], x1, y0, area.xMax, y1);
    }

    static void Set(Node piece, float x0, float y0, float x1, float y1) =>
        piece.rect!.Place(Layout.Center, new Vector2(MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0)), new Vector2((x0 + x1) / 2, (y0 + y1) / 2));
}
