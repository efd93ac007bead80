/// <summary>
/// The replay's screen: its bar along the bottom (the chart of the whole game with the round on show, where
/// the replay stands, the turn steps, play and pause, the speed, the slider of rounds, a picture of the
/// map and the way out) and the line that says where a picture went. The replay's manager goes on the game.
/// </summary>
public static class ReplayScreen
{
    public const float BarHeight = 150;
    const float ChartWidth = 340;
    const float RightWidth = 200;

    public static Node Build(Node canvas, Canvas canvasComponent, Node game)
    {
        var screen = Layout.Screen(canvas, "Replay Screen", "Replay", false);
        game.AddComponent<ReplayManager>(m =>
        {
            m.exitScene = TitleScene.Name;
            m.screen = screen;
        });
        var band = Layout.BottomBand(screen, "Replay Bar", BarHeight, 20, 10);
        Layout.Paint(band, SceneValues.PanelColor, Art.Panel);
        band.AddComponent<EdgePanel>();

        // Its captions hang half out of its rectangle: the rectangle stands clear of the bar's edges.
        var chart = StatsViews.Chart(band, Layout.Left, new Vector2(ChartWidth, BarHeight - 20), new Vector2(8 + ChartWidth / 2, 4));
        Layout.Paint(chart.node, new Color(0, 0, 0, 0.01f));
        var mark = Layout.Rect(chart.plot.node, "Round Mark", Layout.BottomLeft, new Vector2(3, 10));
        Layout.Paint(mark, SceneValues.AccentColor, raycastTarget: false);

        // The middle takes what the chart and the buttons at the right leave.
        var middle = new Node("Controls", band);
        middle.AddRect().Stretch(ChartWidth + 24, 6, RightWidth + 16, 6);
        var where = Layout.Label(middle, "Where", "", 22, Layout.Top, new Vector2(460, 32), new Vector2(0, -20), bold: true);
        where.shadow = true;
        var slider = Layout.Slider(middle, "Replay Round Slider", Layout.Bottom, new Vector2(440, 40), new Vector2(0, 22), canvasComponent, () => { });

        var right = Layout.Rect(band, "Leave", Layout.Right, new Vector2(RightWidth, BarHeight - 12), new Vector2(-8 - RightWidth / 2, 0));

        var notice = Layout.Panel(screen, "Replay Notice", Layout.Bottom, new Vector2(1000, 44), new Vector2(0, 10 + BarHeight + 8 + 22));
        notice.raycastTarget = false;
        var noticeText = Layout.FillLabel(notice.node, "Text", "", 18, color: SceneValues.TextColor, margin: 8);
        notice.node.SetActive(false);

        var bar = screen.AddComponent<ReplayBar>(b =>
        {
            b.textWhere = where;
            b.slider = slider;
            b.chart = chart;
            b.mark = mark;
            b.bar = band;
            b.textNotice = noticeText;
        });
        slider.eventOnSlide = new GameEvent(bar.Slider_Changed);
        chart.node.AddComponent<ChartJump>(j =>
        {
            j.chart = chart;
            j.onRound = bar.Jump;
        });

        var size = new Vector2(100, 44);
        const float y = 6;
        Layout.Button(middle, "Replay Previous Button", "« Turn", Layout.Center, size, new Vector2(-172, y), SceneValues.ButtonBlue, bar.Previous_Click, 19);
        var play = Layout.Button(middle, "Replay Play Button", "Pause", Layout.Center, new Vector2(110, 44), new Vector2(-64, y), SceneValues.ButtonGreen, bar.Play_Click, 20);
        Layout.Button(middle, "Replay Next Button", "Turn »", Layout.Center, size, new Vector2(44, y), SceneValues.ButtonBlue, bar.Next_Click, 19);
        var speed = Layout.Button(middle, "Replay Speed Button", "Speed", Layout.Center, new Vector2(140, 44), new Vector2(172, y), SceneValues.ButtonBlue, bar.Speed_Click, 17);
        bar.textPlay = play.node.Find("Label")!.GetComponent<Text>()!;
        bar.textSpeed = speed.node.Find("Label")!.GetComponent<Text>()!;

        Layout.Button(right, "Replay Picture Button", "Save Picture", Layout.Top, new Vector2(RightWidth, 50), new Vector2(0, -31), SceneValues.ButtonBlue, bar.Picture_Click, 20);
        Layout.Button(right, "Replay Exit Button", "Title Screen", Layout.Bottom, new Vector2(RightWidth, 50), new Vector2(0, 31), new Color(0.3f, 0.34f, 0.42f, 1),
            bar.Exit_Click, 20);
        return screen;
    }
}
