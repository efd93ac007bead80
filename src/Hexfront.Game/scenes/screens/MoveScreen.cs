using Hexfront.Lib;

/// <summary>
/// The move dialog: what stays in the source and what the destination will hold, per type, with a slider
/// each, both regions named; it stands above or below them.
/// </summary>
public static class MoveScreen
{
    /// <summary>Small enough that the free part of the screen beside it holds the two regions.</summary>
    static readonly Vector2 PanelSize = new(660, 336);

    public static Node Build(Node canvas, Canvas uiCanvas)
    {
        var screen = Layout.Screen(canvas, "Move Unit Screen", "Move Units", false);
        var panel = Layout.Modal(screen, "Move Panel", PanelSize, out var dialog);
        Layout.Label(panel.node, "Title", "Move Units", 30, Layout.Top, new Vector2(400, 44), new Vector2(0, -28), color: SceneValues.AccentColor, bold: true);
        var from = Layout.Rect(panel.node, "From", Layout.Center, new Vector2(150, 180), new Vector2(-235, -8));
        var to = Layout.Rect(panel.node, "To", Layout.Center, new Vector2(150, 180), new Vector2(235, -8));
        // Each side is named: what stays in the region the units leave, and what the region they go to will hold.
        var grey = new Color(0.7f, 0.75f, 0.82f, 1);
        Layout.Label(panel.node, "From Caption", "Stay in", 17, Layout.Center, new Vector2(200, 22), new Vector2(-235, 108), color: grey);
        Layout.Label(panel.node, "To Caption", "Arrive in", 17, Layout.Center, new Vector2(200, 22), new Vector2(235, 108), color: grey);
        var fromName = Layout.Label(panel.node, "From Title", "", 22, Layout.Center, new Vector2(200, 28), new Vector2(-235, 86), bold: true);
        var toName = Layout.Label(panel.node, "To Title", "", 22, Layout.Center, new Vector2(200, 28), new Vector2(235, 86), bold: true);

        var sliders = new ISliderH[3];
        for (int t = 0; t < 3; t++)
        {
            int type = t;
            float y = 50 - t * 56;
            foreach (var side in new[] { from, to })
            {
                var cell = Layout.Rect(side, UnitManager.unitName[t]!, Layout.Center, new Vector2(150, 50), new Vector2(0, y));
                var die = Layout.Rect(cell, "Die", Layout.Center, new Vector2(36, 36), new Vector2(-36, 0));
                Layout.Paint(die, GameTemplates.DieColors[t], Art.DieIcon, raycastTarget: false);
                Layout.Label(cell, "Text", "0", 30, Layout.Center, new Vector2(70, 46), new Vector2(30, 0), bold: true);
            }
            sliders[t] = Layout.Slider(panel.node, "Slider " + UnitManager.unitName[t], Layout.Center, new Vector2(280, 44), new Vector2(0, y - 8),
                uiCanvas, () => MoveUnitManager.instance.Unit_Changed(type));
            // The first row shown takes the focus: the rows of types the source cannot send are hidden.
            sliders[t].node.AddComponent<FocusStart>();
        }

        var muted = new Color(0.3f, 0.38f, 0.5f, 1);
        Layout.Button(panel.node, "Move All Button", "All", Layout.Bottom, new Vector2(140, 46), new Vector2(-190, 34), muted, () => MoveUnitManager.instance.All());
        Layout.Button(panel.node, "Move Clear Button", "Clear", Layout.Bottom, new Vector2(140, 46), new Vector2(-36, 34), muted, () => MoveUnitManager.instance.Clear());
        var done = Layout.Button(panel.node, "Move Done Button", "Done", Layout.Bottom, new Vector2(180, 46), new Vector2(160, 34),
            SceneValues.ButtonGreen, () => MoveUnitManager.instance.Done());
        PadGlyph.Shortcut(done, ButtonEnum.BUTTON_UP);
        // No button closes the dialog without moving: face-right does, as Esc does, and says so at the top.
        PadGlyph.Legend(panel.node, "Pad Legend", Layout.TopRight, new Vector2(-16, -30), (new[] { ButtonEnum.BUTTON_RIGHT }, "Cancel"));

        dialog.onCancel = new GameEvent(() => MoveUnitManager.instance.Cancel());
        screen.AddComponent<MoveUnitManager>(m =>
        {
            m.goFrom = from;
            m.goTo = to;
            m.textFrom = fromName;
            m.textTo = toName;
            m.sliderINF = sliders[0];
            m.sliderART = sliders[1];
            m.sliderTNK = sliders[2];
            m.rowY = new[] { 50f, -6f, -62f };
            m.sliderDrop = -8;
        });
        // Under the seats' flags or above the bar, wherever the two regions show.
        screen.AddComponent<ClearOfRegions>(c =>
        {
            c.panel = panel.node;
            c.panelSize = PanelSize;
            c.topOffset = new Vector2(0, -SceneValues.SeatStripBottom - 8 - PanelSize.Y / 2);
            c.bottomOffset = new Vector2(0, SceneValues.BarTop + 8 + PanelSize.Y / 2);
            c.regions = () => new[] { InputManager.instance.regionSelected, InputManager.instance.regionTarget };
        });
        return screen;
    }
}
