using Hexfront.Lib;

/// <summary>The screens that sit over the map: the bottom bar, the seat flags and the computer-turn panel.</summary>
public static class OverlayScreens
{
    public static Node MainOverlay(Node canvas)
    {
        var screen = Layout.Screen(canvas, "Main Overlay", "Main Overlay", false);
        // Across the window at any width; the prompt takes what the buttons at the right leave.
        var bar = Layout.Paint(Layout.BottomBand(screen, "Bar", 66, 20, 10), SceneValues.PanelColor, Art.Panel);
        bar.node.AddComponent<EdgePanel>();
        var message = Layout.FillLabel(bar.node, "Message", "", 26, TextAnchor.MiddleLeft);
        message.rectTransform.Stretch(24, 8, BarButtonsWidth, 8);
        message.shadow = true;
        Layout.Pulse(message, SceneValues.AccentColor);
        var notice = Layout.FillLabel(bar.node, "Notice", "", 21, TextAnchor.MiddleLeft, SceneValues.NoticeColor, bold: true);
        notice.rectTransform.Stretch(24, 6, BarButtonsWidth, 6);
        notice.shadow = true;
        notice.node.SetActive(false);
        var endTurn = Layout.Button(bar.node, "End Turn Button", "End Turn", Layout.Right, new Vector2(190, 48), new Vector2(-108, 0),
            SceneValues.ButtonGreen, () => WhenFree(() => GameManager.instance.EndTurnClick((int)GameManager.EndTurnState.Normal)));
        var menu = Layout.Button(bar.node, "Menu Button", "Menu", Layout.Right, new Vector2(130, 48), new Vector2(-282, 0),
            SceneValues.ButtonBlue, () => WhenFree(() => MainOverlayManager.instance.Menu()));
        // Framing the map changes nothing in the game, so it works whenever the bar shows.
        var whole = Layout.Button(bar.node, "Whole Map Button", "Whole Map", Layout.Right, new Vector2(150, 48), new Vector2(-430, 0),
            SceneValues.ButtonBlue, () => GameManager.instance.cameraMain.node.GetComponent<MapZoom>()?.FitMap(), 20);
        var undo = Layout.Button(bar.node, "Undo Button", "Undo", Layout.Right, new Vector2(110, 48), new Vector2(-570, 0),
            SceneValues.ButtonBlue, () => WhenFree(() => GameManager.instance.Undo()), 20);
        PadGlyph.Shortcut(endTurn, ButtonEnum.BUTTON_UP);
        // Start pauses from anywhere in the game (the pause component hears it), so the menu only shows it.
        PadGlyph.Badge(menu.node, ButtonEnum.START);
        PadGlyph.Shortcut(whole, ButtonEnum.BUTTON_LEFT);
        // Over the bar at its left, clear of its buttons.
        var legend = PadGlyph.Legend(screen, "Pad Legend", Layout.BottomLeft, new Vector2(20, 76 + 8 + 20),
            (new[] { ButtonEnum.DPAD_UP }, "Move"),
            (new[] { ButtonEnum.BUTTON_DOWN }, "Select"),
            (new[] { ButtonEnum.BUTTON_RIGHT }, "Back"),
            (new[] { ButtonEnum.L1, ButtonEnum.R1 }, "Next region"),
            (new[] { ButtonEnum.LTRIGGER, ButtonEnum.RTRIGGER }, "Zoom"),
            (new[] { ButtonEnum.RSTICK_UP }, "Pan"));
        legend.Find("Strip")!.AddComponent<EdgePanel>();
        screen.AddComponent<MainOverlayManager>(m =>
        {
            m.MessageText = message;
            m.bar = bar.node;
            m.NoticeText = notice;
            m.noticeTime = SceneValues.NoticeTime;
            m.EndTurnButton = endTurn.node.GetComponent<Image>()!;
            m.undoButton = undo;
        });
        return screen;
    }

    /// <summary>The room the bar's four buttons take at its right end, with a gap before them.</summary>
    const float BarButtonsWidth = 647;

    /// <summary>The bar's buttons act only while the human's free play owns the input.</summary>
    static void WhenFree(Action action)
    {
        if (UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay)) action();
    }

    /// <summary>The room each seat's shield and its line of figures take along the strip.</summary>
    const float FlagStep = 64;
    /// <summary>The strip's end beside the shields: the round and the log's button.</summary>
    const float StripEnd = 118;
    const float StripHeight = 96;
    static float StripWidth => 8 * FlagStep + 20 + StripEnd;

    public static Node PlayerDisplay(Node canvas, out (Node panel, Text lines) log)
    {
        var screen = Layout.Screen(canvas, "Player Display Screen", "Player Display", true);
        var strip = Layout.Panel(screen, "Flags", Layout.TopLeft, new Vector2(StripWidth, StripHeight),
            new Vector2(20 + StripWidth / 2f, -SceneValues.SeatStripBottom + StripHeight / 2f));
        strip.node.AddComponent<EdgePanel>();
        var row = Layout.Rect(strip.node, "Flag Row", Layout.Left, new Vector2(8 * FlagStep + 20, StripHeight), new Vector2((8 * FlagStep + 20) / 2f, 0));
        var outMarks = new Node?[8];
        var seatLines = new Text?[8];
        for (int seat = 0; seat < 8; seat++)
        {
            var flag = Layout.Rect(row, "Flag " + seat, Layout.Left, new Vector2(40, 46), new Vector2(10 + FlagStep / 2 + seat * FlagStep, 12));
            Layout.Paint(flag, SceneValues.SeatColorsOnMap[seat], Art.SeatFlags[seat], raycastTarget: false);
            var mark = Layout.Rect(flag, "Out", Layout.Center, new Vector2(26, 26), new Vector2(0, 2));
            Layout.Paint(mark, Color.white, Art.Dead, raycastTarget: false);
            mark.SetActive(false);
            outMarks[seat] = mark;
            // Regions and units, under the shield; the card on pointing says it in words.
            seatLines[seat] = Layout.Label(flag, "Figures", "", 16, Layout.Bottom, new Vector2(FlagStep, 20), new Vector2(0, -16), bold: true);
        }
        var round = Layout.Label(strip.node, "Round", "", 18, Layout.Right, new Vector2(StripEnd - 8, 24), new Vector2(-StripEnd / 2, 30),
            color: SceneValues.AccentColor, bold: true);
        // What the figures under the shields count.
        Layout.Label(strip.node, "Figures Legend", "regions·units", 16, Layout.Right, new Vector2(StripEnd - 4, 20), new Vector2(-StripEnd / 2, 7),
            color: new Color(0.62f, 0.68f, 0.76f, 1));
        var logButton = Layout.Button(strip.node, "Log Button", "Log", Layout.Right, new Vector2(84, 30), new Vector2(-StripEnd / 2, -26),
            SceneValues.ButtonBlue, () => BattleLog.instance?.Toggle(), 18);
        PadGlyph.Shortcut(logButton, ButtonEnum.SELECT, focusable: false);
        var marker = Layout.Rect(screen, "Turn Marker", Layout.TopLeft, new Vector2(52, 60), new Vector2(50, -52));
        var border = Layout.Paint(marker, SceneValues.AccentColor, Art.FlagBorder, raycastTarget: false);
        // The card of the seat pointed at, under the strip.
        var card = Layout.Panel(screen, "Seat Card", Layout.TopLeft, new Vector2(StripWidth, 38),
            new Vector2(20 + StripWidth / 2f, -SceneValues.SeatStripBottom - 6 - 19));
        card.raycastTarget = false;
        var cardText = Layout.FillLabel(card.node, "Text", "", 18, TextAnchor.MiddleLeft, bold: true);
        cardText.rectTransform.Stretch(14, 0, 14, 0);
        card.node.SetActive(false);
        log = BattleLogPanel(screen);
        // Beside the row, clear of the computer's panel below it.
        var turn = Layout.Panel(screen, "Turn Line", Layout.TopLeft, new Vector2(250, 40), new Vector2(20 + StripWidth + 10 + 125, -48));
        turn.raycastTarget = false;
        var turnText = Layout.FillLabel(turn.node, "Text", "", 22, bold: true, color: SceneValues.AccentColor);
        turnText.shadow = true;
        turnText.shrinkToFit = true;
        turn.node.SetActive(false);
        screen.AddComponent<PlayerDisplayScreenManager>(p =>
        {
            p.txStartContainer = row;
            p.imagePlayerFlagBorder = border;
            p.outMarks = outMarks;
            p.outColor = SceneValues.BeatenSeatColor;
            p.turnText = turnText;
            p.turnTextTime = SceneValues.TurnLineTime;
            p.seatLines = seatLines;
            p.roundText = round;
            p.card = card.node;
            p.cardText = cardText;
            p.lineColor = SceneValues.TextColor;
            p.strip = strip.node;
            p.turnLine = turn.node;
            p.flagStep = FlagStep;
            p.stripFixed = StripWidth - 8 * FlagStep;
        });
        return screen;
    }

    /// <summary>The battle log's panel: its heading and the latest lines, the newest at the bottom, at the right above the bar.</summary>
    static (Node panel, Text lines) BattleLogPanel(Node screen)
    {
        var size = new Vector2(470, 236);
        var panel = Layout.Panel(screen, "Battle Log", Layout.BottomRight, size, new Vector2(-20 - size.X / 2, SceneValues.BarTop + 12 + size.Y / 2));
        panel.raycastTarget = false;
        Layout.Label(panel.node, "Heading", "Battle log", 20, Layout.Top, new Vector2(size.X - 28, 28), new Vector2(0, -20), TextAnchor.MiddleLeft,
            SceneValues.AccentColor, bold: true);
        var window = Layout.Rect(panel.node, "Lines", Layout.Bottom, new Vector2(size.X - 28, size.Y - 48), new Vector2(0, (size.Y - 48) / 2 + 10));
        window.AddComponent<RectMask>();
        var lines = Layout.FillLabel(window, "Text", "", 16, TextAnchor.LowerLeft);
        lines.richText = true;
        lines.lineSpacing = 1.05f;
        panel.node.SetActive(false);
        return (panel.node, lines);
    }

    public static Node AIPanel(Node canvas)
    {
        var screen = Layout.Screen(canvas, "AI Screen", "AI", false);
        // Under the row of flags, clear of it at any window width.
        var panel = Layout.Panel(screen, "AI Panel", Layout.Top, new Vector2(460, 120), new Vector2(0, -SceneValues.SeatStripBottom - 10 - 60));
        var emblem = Layout.Rect(panel.node, "Seat Picture", Layout.Left, new Vector2(76, 88), new Vector2(62, 0));
        var background = Layout.Paint(emblem, Color.white, Art.SeatSprites[1], raycastTarget: false);
        var text = Layout.Label(panel.node, "Message", "AI-Player 1", 34, Layout.Center, new Vector2(260, 60), new Vector2(10, 10), bold: true);
        text.shadow = true;
        Layout.Label(panel.node, "Hint", "is taking its turn", 18, Layout.Center, new Vector2(260, 30), new Vector2(10, -28), color: new Color(0.75f, 0.8f, 0.88f, 1));
        var status = Layout.Rect(panel.node, "Status", Layout.Right, new Vector2(56, 56), new Vector2(-52, 0));
        var statusImage = Layout.Paint(status, Color.white, Art.Alive, raycastTarget: false);
        screen.AddComponent<AIScreenManager>(a =>
        {
            a.textMessege = text;
            a.imageBackground = background;
            a.imageStatus = statusImage;
            a.spriteAlive = Art.Alive;
            a.spriteDead = Art.Dead;
        });
        return screen;
    }
}
