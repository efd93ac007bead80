using Hexfront.Lib;

/// <summary>
/// Controller button glyphs made of the UI's own shapes: round face buttons in their colours, bumpers,
/// triggers, start and back, and the d-pad as a cross.
/// </summary>
public static class PadGlyph
{
    static readonly Color Body = new(0.2f, 0.24f, 0.3f, 1f);
    static readonly Color Edge = new(0.75f, 0.8f, 0.88f, 1f);

    /// <summary>A glyph centred at the offset from the anchor of its parent.</summary>
    public static Node Build(Node parent, string name, ButtonEnum button, Vector2 anchor, Vector2 offset)
    {
        var size = Size(button);
        var n = Layout.Rect(parent, name, anchor, size, offset);
        switch (button)
        {
            case ButtonEnum.BUTTON_DOWN or ButtonEnum.BUTTON_RIGHT or ButtonEnum.BUTTON_LEFT or ButtonEnum.BUTTON_UP:
                var (letter, color, ink) = Face(button);
                // A light rim keeps the disc apart from a button of its own colour beneath it.
                Layout.Paint(n, Edge, Art.Circle, raycastTarget: false);
                Layout.Paint(Layout.Fill(n, "Face", 2), color, Art.Circle, raycastTarget: false);
                Layout.FillLabel(n, "Label", letter, 17, color: ink, bold: true);
                break;
            case ButtonEnum.DPAD_UP or ButtonEnum.DPAD_DOWN or ButtonEnum.DPAD_LEFT or ButtonEnum.DPAD_RIGHT:
                Layout.Paint(Layout.Rect(n, "Across", Layout.Center, new Vector2(size.X, size.Y * 0.34f)), Edge, raycastTarget: false);
                Layout.Paint(Layout.Rect(n, "Down", Layout.Center, new Vector2(size.X * 0.34f, size.Y)), Edge, raycastTarget: false);
                break;
            default:
                Layout.Paint(n, Body, Art.Button, raycastTarget: false);
                Layout.FillLabel(n, "Label", Caption(button), 14, color: Edge, bold: true);
                break;
        }
        return n;
    }

    /// <summary>The glyph's size in canvas units.</summary>
    public static Vector2 Size(ButtonEnum button) => button switch
    {
        ButtonEnum.BUTTON_DOWN or ButtonEnum.BUTTON_RIGHT or ButtonEnum.BUTTON_LEFT or ButtonEnum.BUTTON_UP => new Vector2(28, 28),
        ButtonEnum.DPAD_UP or ButtonEnum.DPAD_DOWN or ButtonEnum.DPAD_LEFT or ButtonEnum.DPAD_RIGHT => new Vector2(28, 28),
        ButtonEnum.START or ButtonEnum.SELECT => new Vector2(62, 24),
        _ => new Vector2(38, 24),
    };

    static (string letter, Color color, Color ink) Face(ButtonEnum b) => b switch
    {
        ButtonEnum.BUTTON_DOWN => ("A", new Color(0.27f, 0.66f, 0.3f, 1), Color.white),
        ButtonEnum.BUTTON_RIGHT => ("B", new Color(0.84f, 0.27f, 0.22f, 1), Color.white),
        ButtonEnum.BUTTON_LEFT => ("X", new Color(0.2f, 0.46f, 0.86f, 1), Color.white),
        _ => ("Y", new Color(0.96f, 0.76f, 0.2f, 1), new Color(0.15f, 0.12f, 0.05f, 1)),
    };

    static string Caption(ButtonEnum b) => b switch
    {
        ButtonEnum.L1 => "LB",
        ButtonEnum.R1 => "RB",
        ButtonEnum.LTRIGGER => "LT",
        ButtonEnum.RTRIGGER => "RT",
        ButtonEnum.START => "START",
        ButtonEnum.SELECT => "BACK",
        ButtonEnum.LCLICK => "L3",
        ButtonEnum.RCLICK => "R3",
        >= ButtonEnum.LSTICK_UP and <= ButtonEnum.LSTICK_RIGHT => "LS",
        >= ButtonEnum.RSTICK_UP and <= ButtonEnum.RSTICK_RIGHT => "RS",
        _ => "",
    };

    /// <summary>
    /// Lets the pad's button press the control wherever the focus is, and shows its glyph on the
    /// control's top-left corner while the pad is in use.
    /// </summary>
    public static void Shortcut(IButton control, ButtonEnum button, bool focusable = true)
    {
        control.node.AddComponent<PadShortcut>(s =>
        {
            s.button = button;
            s.focusable = focusable;
        });
        Badge(control.node, button);
    }

    /// <summary>A glyph on the node's top-left corner, reaching a little past it, shown while the pad is in use.</summary>
    public static Node Badge(Node control, ButtonEnum button)
    {
        var size = Size(button);
        var badge = Layout.Rect(control, "Pad Badge " + button, Layout.TopLeft, Vector2.One, new Vector2(size.X / 2 - 8, -size.Y / 2 + 8));
        badge.AddComponent<PadPrompt>();
        Build(badge, "Glyph", button, Layout.Center, Vector2.Zero);
        return badge;
    }

    /// <summary>
    /// A strip of glyphs with what they do, shown only while the pad is in use, its edge on the anchor
    /// (its middle on a middle anchor). Captions are given room by their length, which is near enough
    /// for the UI font's short words.
    /// </summary>
    public static Node Legend(Node parent, string name, Vector2 anchor, Vector2 offset, params (ButtonEnum[] buttons, string caption)[] items)
    {
        const float Gap = 6, ItemGap = 26, CharWidth = 9.5f, Height = 40, Pad = 16;
        float width = Pad * 2;
        foreach (var (buttons, caption) in items)
        {
            foreach (var b in buttons) width += Size(b).X + Gap;
            width += caption.Length * CharWidth + ItemGap;
        }
        width -= ItemGap;

        var root = Layout.Rect(parent, name, anchor, new Vector2(width, Height), offset + new Vector2((0.5f - anchor.X) * width, 0));
        root.AddComponent<PadPrompt>();
        var strip = Layout.Fill(root, "Strip");
        Layout.Paint(strip, SceneValues.PanelColor, Art.Panel, raycastTarget: false);
        float x = -width / 2 + Pad;
        foreach (var (buttons, caption) in items)
        {
            foreach (var b in buttons)
            {
                float w = Size(b).X;
                Build(strip, caption + " " + b, b, Layout.Center, new Vector2(x + w / 2, 0));
                x += w + Gap;
            }
            float cw = caption.Length * CharWidth;
            Layout.Label(strip, caption, caption, 18, Layout.Center, new Vector2(cw + 8, Height), new Vector2(x + cw / 2, 0),
                color: SceneValues.TextColor);
            x += cw + ItemGap;
        }
        return root;
    }
}
