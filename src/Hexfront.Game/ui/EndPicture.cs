/// <summary>
/// The end screens' picture: a PNG of the banner, the totals, the chart and the table as they show, and a
/// line in place of the screen's own that says where it went (or why it could not be saved), for a while.
/// </summary>
public sealed class EndPicture : Component
{
    /// <summary>What the picture holds: the rectangle round all of them.</summary>
    public Node[] parts = Array.Empty<Node>();
    /// <summary>The screen's line, which the picture's line stands in for while it shows.</summary>
    public Node line = null!;
    public Text pictureLine = null!;
    public float showTime = 6;
    /// <summary>Room round the parts, short of the buttons under the chart and the table.</summary>
    public float margin = 6;

    float left;

    /// <summary>The rectangle of the screen the picture takes, in screen pixels.</summary>
    public Rect area
    {
        get
        {
            var rects = parts.Select(RectUtil.ScreenRect).ToList();
            float x0 = rects.Min(r => r.xMin) - margin, y0 = rects.Min(r => r.yMin) - margin;
            float x1 = rects.Max(r => r.xMax) + margin, y1 = rects.Max(r => r.yMax) + margin;
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public void Take()
    {
        AudioManager.PlaySelect();
        // The picture is of the screen as it stands, without the line a picture before left.
        Said(null);
        Pictures.Take(area, Said);
    }

    void Said(string? words)
    {
        if (node.isDestroyed) return;
        line.SetActive(words == null);
        pictureLine.node.SetActive(words != null);
        pictureLine.text = words ?? "";
        left = words == null ? 0 : showTime;
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0) Said(null);
    }

    protected override void OnDisable() => Said(null);
}
