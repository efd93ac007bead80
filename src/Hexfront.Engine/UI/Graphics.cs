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

    public Text() => raycastTarget = false;
}

/// <summary>Clips its children, and itself, to its rectangle, for drawing and for pointer hits.</summary>
public sealed class RectMask : Component
{
    internal override bool needsRect => true;
}
