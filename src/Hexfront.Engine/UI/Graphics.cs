using System.Numerics;

namespace Hexfront.Engine;

/// <summary>A visible UI element on a node's rectangle; raycast targets receive pointer events.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    internal override bool needsRect => true;

    public RectTransform rectTransform => node.rect ?? node.AddRect();

    /// <summary>The canvas this element belongs to (the nearest above it).</summary>
    public Canvas? canvas => node.GetComponentInParent<Canvas>();
}

public enum ImageType { Simple, Sliced }

public sealed class Image : Graphic
{
    public Sprite? sprite;
    /// <summary>Sliced draws the sprite's nine-slice border unstretched.</summary>
    public ImageType type = ImageType.Simple;
    public bool preserveAspect;
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A label; rich text understands &lt;b&gt;, &lt;color=…&gt; and &lt;size=…&gt;.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Size in canvas units.</summary>
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText;
    public bool bold;
    public bool wrap = true;
    public bool shadow;
    public float lineSpacing = 1f;
    /// <summary>
    /// One line that is drawn smaller when it is wider than its rectangle (down to half its size, and not
    /// below the smallest text the renderer draws), instead of wrapping: for a name that may be of any length.
    /// </summary>
    public bool shrinkToFit;

    public Text() => raycastTarget = false;
}

/// <summary>
/// Flat shapes drawn in the element's rectangle: four-cornered pieces in the rectangle's own units
/// (origin at its bottom left, y up), in the order added, each in its own colour; a line is such a piece
/// along it. The element's colour tints them all. Charts and diagrams are drawn with it.
/// </summary>
public sealed class Shapes : Graphic
{
    public readonly record struct Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color);

    readonly List<Quad> _quads = new();

    public IReadOnlyList<Quad> quads => _quads;

    /// <summary>Counts every change, so what is drawn from it knows when to look again.</summary>
    public int version { get; private set; }

    public Shapes() => raycastTarget = false;

    public void Clear()
    {
        _quads.Clear();
        version++;
    }

    /// <summary>A piece with its corners in order round it.</summary>
    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        _quads.Add(new Quad(a, b, c, d, color));
        version++;
    }

    public void AddRect(Vector2 min, Vector2 max, Color color) =>
        AddQuad(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), color);

    /// <summary>A straight line of the width, its ends square; nothing for a line of no length.</summary>
    public void AddLine(Vector2 from, Vector2 to, float width, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0) return;
        var side = new Vector2(-along.Y, along.X) / length * (width / 2);
        AddQuad(from - side, to - side, to + side, from + side, color);
    }
}

/// <summary>Clips its children, and itself, to its rectangle, for drawing and for pointer hits.</summary>
public sealed class RectMask : Component
{
    internal override bool needsRect => true;
}
