using System.Numerics;
using Hexfront.Engine;
using RlColor = Raylib_cs.Color;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// A shapes element's pieces as triangles in window pixels, each corner list turned counter-clockwise on
/// screen as the library wants it. Kept per element and made again only when its pieces, its place on
/// screen or its tint change, so an unchanged chart records the same steps frame after frame.
/// </summary>
internal sealed class ShapeMesh
{
    public readonly List<(Vector2 a, Vector2 b, Vector2 c, RlColor color)> triangles = new();
    public int version = -1;
    public Rect screen;
    public Color tint;
    public int height;
    /// <summary>The window pixels the triangles cover, for the UI's kept picture to lay over.</summary>
    public Raylib_cs.Rectangle bounds;

    public void Build(Shapes shapes, Rect screenRect, int windowHeight)
    {
        version = shapes.version;
        screen = screenRect;
        tint = shapes.color;
        height = windowHeight;
        triangles.Clear();
        bounds = default;
        var local = shapes.rectTransform.rect;
        if (!(local.width > 0 && local.height > 0)) return;
        float sx = screenRect.width / local.width, sy = screenRect.height / local.height;
        Vector2 Pixel(Vector2 p) => new(screenRect.xMin + p.X * sx, windowHeight - (screenRect.yMin + p.Y * sy));
        foreach (var q in shapes.quads)
        {
            var c = Space.ToRaylib(new Color(q.color.r * tint.r, q.color.g * tint.g, q.color.b * tint.b, q.color.a * tint.a));
            if (c.A == 0) continue;
            Vector2 a = Pixel(q.a), b = Pixel(q.b), d = Pixel(q.c), e = Pixel(q.d);
            Add(a, b, d, c);
            Add(a, d, e, c);
        }
        if (triangles.Count == 0) return;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var (a, b, c, _) in triangles)
        {
            lo = Vector2.Min(lo, Vector2.Min(a, Vector2.Min(b, c)));
            hi = Vector2.Max(hi, Vector2.Max(a, Vector2.Max(b, c)));
        }
        bounds = new Raylib_cs.Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    void Add(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn == 0) return;
        triangles.Add(turn > 0 ? (a, c, b, color) : (a, b, c, color));
    }
}
