/// <summary>A small kit that keeps the scene builders short: canvases, rectangles, panels, labels and screens.</summary>
public static class Layout
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A screen-space canvas scaled against 1280 × 720.</summary>
    public static Node Canvas(string name, int sortingOrder)
    {
        var n = new Node(name);
        n.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        n.AddComponent<CanvasScaler>(s =>
        {
            s.referenceResolution = new Vector2(1280, 720);
            s.matchWidthOrHeight = 0.5f;
        });
        return n;
    }

    /// <summary>A rectangle of fixed size at an anchor of its parent.</summary>
    public static Node Rect(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var n = new Node(name, parent);
        n.AddRect().Place(anchor, size, offset, pivot);
        return n;
    }

    /// <summary>A rectangle that fills its parent, inset by a margin.</summary>
    public static Node Fill(Node parent, string name, float margin = 0)
    {
        var n = new Node(name, parent);
        n.AddRect().Stretch(margin, margin, margin, margin);
        return n;
    }

    public static Image Panel(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null, Sprite? sprite = null)
    {
        var n = Rect(parent, name, anchor, size, offset);
        return Paint(n, color ?? SceneValues.PanelColor, sprite ?? Art.Panel);
    }

    public static Image Paint(Node n, Color color, Sprite? sprite = null, bool raycastTarget = true) =>
        n.AddComponent<Image>(i =>
        {
            i.color = color;
            i.sprite = sprite;
            i.type = sprite is { sliced: true } ? ImageType.Sliced : ImageType.Simple;
            i.raycastTarget = raycastTarget;
        });

    public static Text Label(Node parent, string name, string text, int fontSize, Vector2 anchor, Vector2 size, Vector2 offset = default,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var n = Rect(parent, name, anchor, size, offset);
        return n.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
            t.color = color ?? SceneValues.TextColor;
            t.bold = bold;
        });
    }

    /// <summary>A text that fills its parent.</summary>
    public static Text FillLabel(Node parent, string name, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, bool bold = false, float margin = 0)
    {
        var n = Fill(parent, name, margin);
        return n.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
            t.color = color ?? SceneValues.TextColor;
            t.bold = bold;
        });
    }

    /// <summary>A full-window screen root carrying its screen marker.</summary>
    public static Node Screen(Node parent, string name, string title, bool active)
    {
        var n = Fill(parent, name);
        n.AddComponent<UIScreen>(s =>
        {
            s.title = title;
            s.goUICanvas = n;
        });
        n.SetActive(active);
        return n;
    }
}
