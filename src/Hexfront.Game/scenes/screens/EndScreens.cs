/// <summary>
/// The winner and loser screens (a banner over the finished map, how the game went, play again or leave to
/// the title) and the defeat notice shown when the human's last region falls while the computers play on,
/// with the chart of the game so far. Each is a dialog over the dimmed map with no way out but its
/// buttons; its panel slides in.
/// </summary>
public static class EndScreens
{
    public static Node Winner(Node canvas)
    {
        var screen = Build(canvas, "Winner Screen", "Winner", "Victory!", "Every region is yours.", SceneValues.AccentColor, out var panel, s =>
        {
            var m = s.AddComponent<WinnerScreenManager>();
            return (m.PlayAgain, m.Replay, m.Exit);
        }, medal: true);
        // A die spins in a medal over the banner, seen through a gap the shade leaves open.
        var medal = panel.Find("Medal")!;
        SpinningDie.Build(medal, SceneValues.WinnerDieStage, SceneValues.AccentColor, backdrop: SceneValues.MedalColor);
        return screen;
    }

    public static Node Loser(Node canvas) =>
        Build(canvas, "Loser Screen", "Loser", "Defeat", "Another player has taken every region.", LoserColor, out _, s =>
        {
            var m = s.AddComponent<LoserScreenManager>();
            return (m.PlayAgain, m.Replay, m.Exit);
        });

    public static Node Defeat(Node canvas)
    {
        var screen = Layout.Screen(canvas, "Defeat Screen", "Defeat", false);
        // Esc watches, as the first button does; under the skip's cover it holds.
        var dialog = screen.AddComponent<Dialog>();
        var notice = Layout.Fill(screen, "Defeat Notice");
        notice.AddComponent<FreezeTime>();
        Layout.Shade(notice);
        // Hung from the top, under the seats' flags, so the current seat's frame shows whole at every size.
        var size = new Vector2(780, 540);
        var panel = Layout.Panel(notice, "Defeat Panel", Layout.Top, size, new Vector2(0, -SceneValues.SeatStripBottom - 10 - size.Y / 2));
        Layout.SlideIn(panel.node, new Vector2(0, -SceneValues.SlideDistance));
        var heading = Layout.Label(panel.node, "Banner", DefeatScreenManager.OneBanner, 46, Layout.Top, new Vector2(740, 64), new Vector2(0, -46),
            color: LoserColor, bold: true);
        heading.shadow = true;
        heading.shrinkToFit = true;
        var round = Layout.Label(panel.node, "Line", "", 22, Layout.Top, new Vector2(700, 32), new Vector2(0, -94));
        var chart = StatsViews.Chart(panel.node, Layout.Top, new Vector2(680, 250), new Vector2(0, -240));
        StatsViews.Legend(chart, panel.node, Layout.Top, 660, new Vector2(0, -366 - StatsViews.LegendRowHeight));
        notice.AddComponent<GameSummary>(g =>
        {
            g.chart = chart;
            g.colours = SceneValues.ChartColors;
        });

        var cover = Layout.Fill(screen, "Skip Cover");
        Layout.Paint(cover, new Color(0.04f, 0.06f, 0.09f, 1));
        var progress = Layout.Label(cover, "Progress", "", 34, Layout.Center, new Vector2(600, 60), color: SceneValues.TextColor, bold: true);
        cover.SetActive(false);

        var m = screen.AddComponent<DefeatScreenManager>(d =>
        {
            d.notice = notice;
            d.cover = cover;
            d.textRound = round;
            d.textBanner = heading;
            d.textProgress = progress;
        });
        dialog.onCancel = new GameEvent(m.Cancel);
        var button = new Vector2(170, 54);
        Layout.Button(panel.node, "Defeat Watch Button", "Watch", Layout.Bottom, button, new Vector2(-285, 48), SceneValues.ButtonGreen, m.Watch, 24);
        Layout.Button(panel.node, "Defeat Skip Button", "Skip to the end", Layout.Bottom, button, new Vector2(-95, 48), new Color(0.55f, 0.42f, 0.16f, 1),
            m.SkipToEnd, 20);
        Layout.Button(panel.node, "Defeat Replay Button", "Replay", Layout.Bottom, button, new Vector2(95, 48), SceneValues.ButtonBlue, m.Replay, 24);
        Layout.Button(panel.node, "Defeat Exit Button", "Title Screen", Layout.Bottom, button, new Vector2(285, 48), SceneValues.ButtonBlue,
            m.Exit, 22);
        return screen;
    }

    const float MedalGap = 10, MedalFrame = 3;
    /// <summary>As wide as the smallest window's canvas allows, so the chart and table have room for words 11 pixels high there.</summary>
    const float PanelWidth = 1060;

    static readonly Color LoserColor = new(0.95f, 0.45f, 0.4f, 1);

    /// <summary>
    /// A banner and a line over the finished map, the totals, the chart of regions over the rounds beside
    /// the table of every seat, and the two buttons.
    /// </summary>
    static Node Build(Node canvas, string name, string title, string banner, string line, Color color, out Node panelNode,
        Func<Node, (Action playAgain, Action replay, Action exit)> manager, bool medal = false)
    {
        var screen = Layout.Screen(canvas, name, title, false);
        var dialog = screen.AddComponent<Dialog>();
        // With a medal the shade leaves a gap for it, and the panel and the medal over it stand centred
        // together, so both show whole in the shortest canvas.
        var hole = medal ? HoledShade(screen) : null;
        if (!medal) Layout.Shade(screen);
        float rise = medal ? MedalGap + SceneValues.MedalSize + MedalFrame : 0;
        var panel = Layout.Panel(screen, name + " Panel", Layout.Center, new Vector2(PanelWidth, 520), new Vector2(0, -rise / 2));
        panelNode = panel.node;
        Layout.SlideIn(panel.node, new Vector2(0, -SceneValues.SlideDistance));
        if (hole != null) hole.window = Medal(panel.node);
        var heading = Layout.Label(panel.node, "Banner", banner, 56, Layout.Top, new Vector2(PanelWidth - 60, 70), new Vector2(0, -50), color: color, bold: true);
        heading.shadow = true;
        heading.shrinkToFit = true;
        var lineText = Layout.Label(panel.node, "Line", line, 22, Layout.Top, new Vector2(PanelWidth - 60, 32), new Vector2(0, -98));
        var pictureLine = Layout.Label(panel.node, "Picture Line", "", 17, Layout.Top, new Vector2(PanelWidth - 60, 32), new Vector2(0, -98),
            color: SceneValues.NoticeColor);
        pictureLine.node.SetActive(false);
        var totals = Layout.Label(panel.node, "Totals", "", 17, Layout.Top, new Vector2(PanelWidth - 60, 26), new Vector2(0, -128),
            color: new Color(0.66f, 0.71f, 0.79f, 1));
        // The table as wide as its columns, the chart taking the rest of the panel's width.
        float tableWidth = StatsViews.TableWidth;
        float chartWidth = PanelWidth - tableWidth - 3 * 26;
        var chart = StatsViews.Chart(panel.node, Layout.TopLeft, new Vector2(chartWidth, 272), new Vector2(26 + chartWidth / 2, -150 - 136));
        var table = StatsViews.Table(panel.node, Layout.TopRight, new Vector2(tableWidth, 272), new Vector2(-26 - tableWidth / 2, -154 - 136));
        panel.node.AddComponent<GameSummary>(g =>
        {
            g.chart = chart;
            g.table = table;
            g.textTotals = totals;
            g.textBanner = heading;
            g.banner = banner;
            g.textLine = lineText;
            g.line = line;
            // Only a win can be practice worth saying so: the winner's line says it.
            g.won = medal;
            g.colours = SceneValues.ChartColors;
        });
        var picture = panel.node.AddComponent<EndPicture>(p =>
        {
            p.parts = new[] { heading.node, totals.node, chart.node, table.node };
            p.line = lineText.node;
            p.pictureLine = pictureLine;
        });
        var (playAgain, replay, leave) = manager(screen);
        // The game is over: Esc leaves for the title, as the screen's own way out does.
        dialog.onCancel = new GameEvent(leave);
        var button = new Vector2(200, 56);
        Layout.Button(panel.node, title + " Play Again Button", "Play Again", Layout.Bottom, button, new Vector2(-345, 56), SceneValues.ButtonGreen, playAgain, 24);
        Layout.Button(panel.node, title + " Replay Button", "Replay", Layout.Bottom, button, new Vector2(-115, 56), SceneValues.ButtonBlue, replay, 24);
        Layout.Button(panel.node, title + " Picture Button", "Save Picture", Layout.Bottom, button, new Vector2(115, 56), SceneValues.ButtonBlue, picture.Take, 22);
        Layout.Button(panel.node, title + " Exit Button", "Title Screen", Layout.Bottom, button, new Vector2(345, 56), new Color(0.3f, 0.34f, 0.42f, 1), leave, 24);
        return screen;
    }

    /// <summary>A framed window over the top of the panel, moving with it, where a 3D die shows; it holds the pointer back from the map.</summary>
    static Node Medal(Node panel)
    {
        var size = SceneValues.MedalSize;
        var medal = Layout.Rect(panel, "Medal", Layout.Top, new Vector2(size, size), new Vector2(0, size / 2 + MedalGap));
        Layout.Paint(medal, new Color(0, 0, 0, 0.01f));
        Layout.Paint(Layout.Fill(medal, "Frame", -MedalFrame), SceneValues.AccentColor, Art.FlagBorder, raycastTarget: false);
        return medal;
    }

    /// <summary>The dialog's shade in four pieces round a window, which stays undimmed.</summary>
    static ShadeHole HoledShade(Node screen)
    {
        var shade = Layout.Fill(screen, "Shade");
        var pieces = new Node[4];
        for (int i = 0; i < 4; i++)
        {
            pieces[i] = Layout.Rect(shade, "Piece " + i, Layout.Center, Vector2.Zero);
            Layout.Paint(pieces[i], SceneValues.DialogShade);
        }
        return shade.AddComponent<ShadeHole>(h => h.pieces = pieces);
    }
}
