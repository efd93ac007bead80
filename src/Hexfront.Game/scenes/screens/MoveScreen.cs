/*
 * Lays out the move dialog as three rows, one per unit type, each with a cell in the left column,
 * a slider in the middle and a cell in the right column. Build then adds MoveUnitManager to the
 * same screen and gives it the columns, the sliders and the row positions. The controls are made
 * before that manager exists, so their callbacks look up MoveUnitManager.instance only when used.
 */
using Hexfront.Lib;

/// <summary>The move dialog: what leaves the source and what the destination will hold, per type, with a slider each.</summary>
public static class MoveScreen
{
    public static Node Build(Node canvas, Canvas uiCanvas)
    {
        var screen = Layout.Screen(canvas, "Move Unit Screen", "Move Units", false);
        var panel = Layout.Modal(screen, "Move Panel", new Vector2(700, 430), out var dialog, new Vector2(0, 30));
        Layout.Label(panel.node, "Title", "Move Units", 36, Layout.Top, new Vector2(400, 54), new Vector2(0, -40), color: SceneValues.AccentColor, bold: true);
        // The columns reach in to 175 either side of the centre and the sliders out to 150, which
        // leaves 25 between them.
        var from = Layout.Rect(panel.node, "From", Layout.Center, new Vector2(150, 200), new Vector2(-250, -10));
        var to = Layout.Rect(panel.node, "To", Layout.Center, new Vector2(150, 200), new Vector2(250, -10));
        Layout.Label(panel.node, "From Title", "Stay", 22, Layout.Center, new Vector2(150, 30), new Vector2(-250, 110), bold: true);
        Layout.Label(panel.node, "To Title", "Arrive", 22, Layout.Center, new Vector2(150, 30), new Vector2(250, 110), bold: true);

        var sliders = new ISliderH[3];
        for (int t = 0; t < 3; t++)
        {
            // The slider's callback needs its own copy: a for loop has one shared variable, which
            // would be 3 for every slider by the time one is moved.
            int type = t;
            // This gives 60, -10 and -80, the same heights handed to the manager as rowY below.
            // Change the two together.
            float y = 60 - t * 70;
            foreach (var side in new[] { from, to })
            {
                // Both columns use the same cell names, so a cell is identified by its column and
                // its unit name together.
                var cell = Layout.Rect(side, UnitManager.unitName[t]!, Layout.Center, new Vector2(150, 56), new Vector2(0, y));
                var die = Layout.Rect(cell, "Die", Layout.Center, new Vector2(40, 40), new Vector2(-36, 0));
                Layout.Paint(die, GameTemplates.DieColors[t], Art.DieIcon, raycastTarget: false);
                Layout.Label(cell, "Text", "0", 32, Layout.Center, new Vector2(70, 50), new Vector2(30, 0), bold: true);
            }
            // The slider sits 10 below its row's centre, at 50 for the first row, which the
            // manager is told as sliderDrop.
            sliders[t] = Layout.Slider(panel.node, "Slider " + UnitManager.unitName[t], Layout.Center, new Vector2(300, 44), new Vector2(0, y - 10),
                uiCanvas, () => MoveUnitManager.instance.Unit_Changed(type));
            // The first row shown takes the focus: the rows of types the source cannot send are hidden.
            sliders[t].node.AddComponent<FocusStart>();
        }

        var grey = new Color(0.3f, 0.38f, 0.5f, 1);
        Layout.Button(panel.node, "Move All Button", "All", Layout.Bottom, new Vector2(140, 48), new Vector2(-200, 44), grey, () => MoveUnitManager.instance.All());
        Layout.Button(panel.node, "Move Clear Button", "Clear", Layout.Bottom, new Vector2(140, 48), new Vector2(-40, 44), grey, () => MoveUnitManager.instance.Clear());
        var done = Layout.Button(panel.node, "Move Done Button", "Done", Layout.Bottom, new Vector2(180, 48), new Vector2(170, 44),
            SceneValues.ButtonGreen, () => MoveUnitManager.instance.Done());
        PadGlyph.Shortcut(done, ButtonEnum.BUTTON_UP);
        // No button closes the dialog without moving: face-right does, as Esc does, and says so at the top.
        PadGlyph.Legend(panel.node, "Pad Legend", Layout.TopRight, new Vector2(-16, -36), (new[] { ButtonEnum.BUTTON_RIGHT }, "Cancel"));

        dialog.onCancel = new GameEvent(() => MoveUnitManager.instance.Cancel());
        screen.AddComponent<MoveUnitManager>(m =>
        {
            m.goFrom = from;
            m.goTo = to;
            // The indexes follow the type order of unitName and DieColors; swapping two would tie
            // a slider to another type's row.
            m.sliderINF = sliders[0];
            m.sliderART = sliders[1];
            m.sliderTNK = sliders[2];
            m.rowY = new[] { 60f, -10f, -80f };
            m.sliderDrop = -10;
        });
        return screen;
    }
}
