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

    /// <summary>
    /// A screen-space canvas scaled against 1280 × 720 and never smaller than the room every screen is
    /// laid out for (<see cref="SceneValues.CanvasMinimumSize"/>), so nothing is cut off in a small, narrow
    /// or short window.
    /// </summary>
    public static Node Canvas(string name, int sortingOrder)
    {
        var n = new Node(name);
        n.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        n.AddComponent<CanvasScaler>(s =>
        {
            s.referenceResolution = new Vector2(1280, 720);
            s.matchWidthOrHeight = 0.5f;
            s.minimumSize = SceneValues.CanvasMinimumSize;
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

    /// <summary>A band of fixed height across the parent's width, <paramref name="inset"/> in from each side and <paramref name="fromBottom"/> up from its bottom edge.</summary>
    public static Node BottomBand(Node parent, string name, float height, float inset, float fromBottom)
    {
        var n = new Node(name, parent);
        var r = n.AddRect();
        r.anchorMin = new Vector2(0, 0);
        r.anchorMax = new Vector2(1, 0);
        r.pivot = new Vector2(0.5f, 0);
        r.sizeDelta = new Vector2(-2 * inset, height);
        r.anchoredPosition = new Vector2(0, fromBottom);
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
        return Write(Rect(parent, name, anchor, size, offset), text, fontSize, alignment, color, bold);
    }

    /// <summary>A text that fills its parent.</summary>
    public static Text FillLabel(Node parent, string name, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, bool bold = false, float margin = 0)
    {
        return Write(Fill(parent, name, margin), text, fontSize, alignment, color, bold);
    }

    static Text Write(Node n, string text, int fontSize, TextAnchor alignment, Color? color, bool bold) =>
        n.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
            t.color = color ?? SceneValues.TextColor;
            t.bold = bold;
        });

    /// <summary>A full-window shade that dims whatever lies beneath it and holds the pointer back from it.</summary>
    public static Node Shade(Node parent, Color? color = null)
    {
        var shade = Fill(parent, "Shade");
        Paint(shade, color ?? SceneValues.DialogShade);
        return shade;
    }

    /// <summary>
    /// Makes <paramref name="screen"/> a modal dialog: a shade over everything beneath it, then an opaque
    /// panel, and the marker that makes it the topmost dialog while it shows; a cancel (Esc) runs what
    /// <see cref="Dialog.onCancel"/> is later set to, and holds still without it.
    /// </summary>
    public static Image Modal(Node screen, string panelName, Vector2 size, out Dialog dialog, Vector2 offset = default)
    {
        Shade(screen);
        dialog = screen.AddComponent<Dialog>();
        return Panel(screen, panelName, Center, size, offset);
    }

    /// <summary>
    /// Slides the node in from <paramref name="from"/> (canvas units off its place) every time it shows.
    /// It is quick and holds no input back: the node's controls can be pressed while it moves. The two
    /// markers are siblings anchored as the node is, so the slide ends on its place at any window size.
    /// </summary>
    public static UIMove SlideIn(Node node, Vector2 from)
    {
        var r = node.rect!;
        Node Marker(string name, Vector2 offset)
        {
            var m = new Node(node.name + " " + name, node.parent);
            var mr = m.AddRect();
            mr.anchorMin = r.anchorMin;
            mr.anchorMax = r.anchorMax;
            mr.pivot = r.pivot;
            mr.sizeDelta = r.sizeDelta;
            mr.anchoredPosition = r.anchoredPosition + offset;
            return m;
        }
        var end = Marker("Slide End", Vector2.Zero);
        var start = Marker("Slide Start", from);
        return node.AddComponent<UIMove>(u =>
        {
            u.posStart = start;
            u.posEnd = end;
            u.moveSpeed = from.Length() / SceneValues.SlideTime;
            u.doneDist = 1;
            u.restartOnEnable = true;
        });
    }

    /// <summary>
    /// A gentle pulse on a label: its colour eases towards <paramref name="towards"/> and back, in small
    /// steps, over <see cref="SceneValues.PulsePeriod"/>, for as long as it shows.
    /// </summary>
    public static FlashingText Pulse(Text text, Color towards)
    {
        int n = SceneValues.PulseSteps;
        var colors = new Color[2 * n];
        for (int i = 0; i < colors.Length; i++)
        {
            float t = (i <= n ? i : 2 * n - i) / (float)n;
            float eased = (1 - MathF.Cos(MathF.PI * t)) / 2 * SceneValues.PulseDepth;
            colors[i] = Color.Lerp(text.color, towards, eased);
        }
        var durations = Enumerable.Repeat(SceneValues.PulsePeriod / colors.Length, colors.Length).ToArray();
        return text.node.AddComponent<FlashingText>(f =>
        {
            f.textUI = text;
            f.color = colors;
            f.duration = durations;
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

    public static Color Brighten(Color c, float k) => new(MathF.Min(1, c.r + k), MathF.Min(1, c.g + k), MathF.Min(1, c.b + k), c.a);
    public static Color Darken(Color c, float k) => new(c.r * (1 - k), c.g * (1 - k), c.b * (1 - k), c.a);

    /// <summary>A push button that acts when released over itself, lighter under the pointer, darker while pressed.</summary>
    public static IButton Button(Node parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset, Color color,
        Action action, int fontSize = 22)
    {
        var n = Rect(parent, name, anchor, size, offset);
        Paint(n, color, Art.Button);
        var text = FillLabel(n, "Label", label, fontSize, bold: true);
        text.shadow = true;
        return n.AddComponent<IButton>(b =>
        {
            b.onDown = false;
            b.onClick = true;
            b.colorOver = Brighten(color, 0.14f);
            b.colorDown = Darken(color, 0.3f);
            b.eventOnDown = new GameEvent(action);
        });
    }

    /// <summary>A whole-number slider: a track, the low and high markers at its ends and a round knob named "Handle".</summary>
    public static ISliderH Slider(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Canvas canvas, Action onSlide)
    {
        var n = Rect(parent, name, anchor, size, offset);
        Paint(n, new Color(0, 0, 0, 0.01f), null);
        var track = Rect(n, "Track", Center, new Vector2(size.X - 16, 8));
        Paint(track, new Color(0.35f, 0.42f, 0.52f, 1), Art.Button, raycastTarget: false);
        var lo = Rect(n, "Lo", Center, Vector2.One, new Vector2(-(size.X / 2 - 14), 0));
        var hi = Rect(n, "Hi", Center, Vector2.One, new Vector2(size.X / 2 - 14, 0));
        var handle = Rect(n, "Handle", Center, new Vector2(28, 28), lo.localPosition.ToVector2());
        Paint(handle, SceneValues.AccentColor, Art.Circle);
        return n.AddComponent<ISliderH>(s =>
        {
            s.parentCanvas = canvas;
            s.goSlideArea = n;
            s.goHandle = handle;
            s.goLo = lo;
            s.goHi = hi;
            s.asInt = true;
            s.eventOnSlide = new GameEvent(onSlide);
        });
    }

    static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);
}
