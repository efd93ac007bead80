using Hexfront.Lib;

/// <summary>
/// The screens of a game that several people play at one machine: the hand-over panel before each
/// person's turn, a dialog over the dimmed map, and the notice that a person is out while another plays on.
/// </summary>
public static class HandOverScreen
{
    public static Node Build(Node canvas)
    {
        var screen = Layout.Screen(canvas, "Hand Over Screen", "Hand Over", false);
        var size = new Vector2(620, 330);
        var panel = Layout.Modal(screen, "Hand Over Panel", size, out var dialog);
        // Esc and the pad's back button pause the game, as they would over the map.
        dialog.onCancel = new GameEvent(() => canvas.GetComponent<GamePause>()?.Pause());
        Layout.SlideIn(panel.node, new Vector2(0, -SceneValues.SlideDistance));
        var band = Layout.Paint(Layout.Rect(panel.node, "Seat Band", Layout.Top, new Vector2(size.X - 24, 12), new Vector2(0, -18)), Color.white, Art.Button,
            raycastTarget: false);
        var emblem = Layout.Paint(Layout.Rect(panel.node, "Seat Emblem", Layout.TopLeft, new Vector2(84, 96), new Vector2(78, -104)), Color.white,
            Art.SeatSprites[0], raycastTarget: false);
        var name = Layout.Label(panel.node, "Hand Over Name", "", 44, Layout.TopLeft, new Vector2(440, 64), new Vector2(150 + 220, -82),
            TextAnchor.MiddleLeft, SceneValues.AccentColor, bold: true);
        name.shadow = true;
        name.shrinkToFit = true;
        var line = Layout.Label(panel.node, "Hand Over Line", "", 21, Layout.TopLeft, new Vector2(440, 34), new Vector2(150 + 220, -132),
            TextAnchor.MiddleLeft);
        line.shrinkToFit = true;
        Layout.Label(panel.node, "Hand Over Hint", "Click Start Turn or press Enter when you are ready", 17, Layout.Top, new Vector2(size.X - 60, 28),
            new Vector2(0, -190), color: new Color(0.66f, 0.71f, 0.79f, 1));
        var manager = screen.AddComponent<HandOverScreenManager>(m =>
        {
            m.textName = name;
            m.textLine = line;
            m.imageEmblem = emblem;
            m.imageBand = band;
        });
        var start = Layout.Button(panel.node, "Hand Over Start Button", "Start Turn", Layout.Bottom, new Vector2(260, 60), new Vector2(0, 54),
            SceneValues.ButtonGreen, manager.Start_Click, 28);
        start.node.AddComponent<FocusStart>();
        PadGlyph.Badge(start.node, ButtonEnum.BUTTON_DOWN);
        return screen;
    }

    /// <summary>Under the seats' flags, over the map and under every dialog; it takes no pointer.</summary>
    public static void OutNotice(Node canvas)
    {
        var holder = Layout.Rect(canvas, "Out Notice", Layout.Top, new Vector2(420, 64), new Vector2(0, -SceneValues.SeatStripBottom - 20 - 32));
        var panel = Layout.Panel(holder, "Out Notice Panel", Layout.Center, new Vector2(420, 64));
        panel.raycastTarget = false;
        var text = Layout.FillLabel(panel.node, "Text", "", 30, color: SceneValues.NoticeColor, bold: true);
        text.shadow = true;
        holder.AddComponent<OutNotice>(n =>
        {
            n.panel = panel.node;
            n.text = text;
        });
    }
}
