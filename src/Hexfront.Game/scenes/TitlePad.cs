using Hexfront.Lib;

/// <summary>
/// The title's pad controls: the focus, the binding groups for the players (bumpers) and the map size
/// (triggers, with start to play), their cursors, and the prompts that show while the pad is in use.
/// </summary>
public static class TitlePad
{
    public static void Build(Node canvas, TitleScreenManager title, ISliderH players, IButton[] mapSizes)
    {
        var focus = PadControls.Build();
        focus.eventOnFocus = title.Focus_Changed;

        // One spot per whole value where the knob stands for it; the cursor ring goes round the knob.
        int lo = (int)players.loValue, hi = (int)players.hiValue;
        var spots = new Node?[hi + 1];
        float loX = players.goLo!.localPosition.X, hiX = players.goHi!.localPosition.X;
        for (int v = lo; v <= hi; v++)
            spots[v] = Layout.Rect(players.node, "Players Value " + v, Layout.Center, Vector2.One,
                new Vector2(loX + (hiX - loX) * (v - lo) / Math.Max(1, hi - lo), 0));
        var playersCursor = Layout.Rect(players.node, "Players Cursor", Layout.Center, new Vector2(44, 44));
        playersCursor.AddComponent<PadPrompt>();
        Layout.Paint(Layout.Fill(playersCursor, "Ring"), Color.white, Art.Ring, raycastTarget: false);

        var bumpers = Layout.Rect(players.node, "Players Prompts", Layout.Center, Vector2.One);
        bumpers.AddComponent<PadPrompt>();
        float side = players.node.rect!.size.X / 2 + 26;
        PadGlyph.Build(bumpers, "Fewer Players", ButtonEnum.L1, Layout.Center, new Vector2(-side, 0));
        PadGlyph.Build(bumpers, "More Players", ButtonEnum.R1, Layout.Center, new Vector2(side, 0));

        // The map-size cursor stands on the chosen button and carries the start glyph at its left.
        var sizes = new Node?[mapSizes.Length];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = mapSizes[i].node;
        var sizeCursor = Layout.Rect(mapSizes[0].node.parent!, "Map Size Cursor", Layout.Center, Vector2.One);
        sizeCursor.AddComponent<PadPrompt>();
        float left = mapSizes[0].node.rect!.size.X / 2 + PadGlyph.Size(ButtonEnum.START).X / 2 + 8;
        PadGlyph.Build(sizeCursor, "Start Prompt", ButtonEnum.START, Layout.Center, new Vector2(-left, 0));

        var bind = title.node.AddComponent<GamePadBindings>(b =>
        {
            b.active = true;
            b.group.Add(new GamePadBindGroup
            {
                name = "Players",
                index = (int)players.initialValue,
                min = lo,
                max = hi,
                button_inc = ButtonEnum.R1,
                button_dec = ButtonEnum.L1,
                tfCursor = playersCursor,
                tfGroup = spots,
            });
            b.group.Add(new GamePadBindGroup
            {
                name = "Map Size",
                index = 0,
                min = 0,
                max = mapSizes.Length - 1,
                button_inc = ButtonEnum.RTRIGGER,
                button_dec = ButtonEnum.LTRIGGER,
                button_select = ButtonEnum.START,
                tfCursor = sizeCursor,
                tfGroup = sizes,
            });
        });
        title.gp_bind = bind;

        // At the right, clear of the privacy link at the left however narrow the window.
        PadGlyph.Legend(canvas, "Pad Legend", Layout.BottomRight, new Vector2(-20, 28),
            (new[] { ButtonEnum.DPAD_UP }, "Move"),
            (new[] { ButtonEnum.BUTTON_DOWN }, "Choose"),
            (new[] { ButtonEnum.L1, ButtonEnum.R1 }, "Players"),
            (new[] { ButtonEnum.LTRIGGER, ButtonEnum.RTRIGGER }, "Map size"),
            (new[] { ButtonEnum.START }, "Play"));
    }
}
