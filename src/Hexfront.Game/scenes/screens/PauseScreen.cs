/// <summary>The pause screen over a dimmed map: resume, leave to the title, the two drag settings (fixed for now) and the computer speed.</summary>
public static class PauseScreen
{
    public static Node Build(Node canvas)
    {
        var screen = Layout.Screen(canvas, "Pause Screen", "Pause", false);
        screen.AddComponent<FreezeTime>();
        var shade = Layout.Fill(screen, "Shade");
        Layout.Paint(shade, new Color(0, 0, 0, 0.55f));
        var panel = Layout.Panel(screen, "Pause Panel", Layout.Center, new Vector2(480, 500));
        Layout.Label(panel.node, "Title", "Paused", 44, Layout.Top, new Vector2(360, 60), new Vector2(0, -50), color: SceneValues.AccentColor, bold: true);

        // The drag settings are fixed by the game; they are shown, greyed, for what they are.
        var grey = new Color(0.55f, 0.58f, 0.64f, 1);
        Text Setting(string label, float y)
        {
            Layout.Label(panel.node, label + " Label", label, 20, Layout.Center, new Vector2(220, 34), new Vector2(-90, y), TextAnchor.MiddleLeft, grey);
            var value = Layout.Label(panel.node, label + " Value", "5", 20, Layout.Center, new Vector2(80, 34), new Vector2(150, y), TextAnchor.MiddleRight, grey);
            var track = Layout.Rect(panel.node, label + " Track", Layout.Center, new Vector2(140, 6), new Vector2(60, y));
            Layout.Paint(track, new Color(0.3f, 0.33f, 0.38f, 1), Art.Button, raycastTarget: false);
            return value;
        }
        var thresh = Setting("Drag threshold", 100);
        var speed = Setting("Drag speed", 60);
        ComputerSpeed(panel.node);

        var pause = screen.AddComponent<PauseScreenManager>(p =>
        {
            p.textDragThresh = thresh;
            p.textDragSpeed = speed;
        });
        Layout.Button(panel.node, "Resume Button", "Resume", Layout.Bottom, new Vector2(260, 56), new Vector2(0, 130),
            new Color(0.18f, 0.55f, 0.3f, 1), () => pause.Resume(), 26);
        Layout.Button(panel.node, "Exit To Title Button", "Exit to Title", Layout.Bottom, new Vector2(260, 56), new Vector2(0, 56),
            new Color(0.6f, 0.25f, 0.22f, 1), () => pause.ExitToTitle(), 24);
        return screen;
    }

    /// <summary>"Computer speed" over a row of one button per speed; a bar marks the chosen one.</summary>
    static void ComputerSpeed(Node panel)
    {
        Layout.Label(panel, "Computer Speed Label", "Computer speed", 20, Layout.Center, new Vector2(400, 34), new Vector2(0, 14), TextAnchor.MiddleLeft);
        var row = Layout.Rect(panel, "Computer Speed", Layout.Center, new Vector2(448, 48), new Vector2(0, -26));
        var marker = Layout.Rect(row, "Chosen Speed", Layout.Center, new Vector2(80, 4));
        Layout.Paint(marker, SceneValues.AccentColor, raycastTarget: false);
        var names = ComputerPace.speedName;
        var buttons = new Node[names.Length];
        var labels = new Text[names.Length];
        var control = row.AddComponent<ComputerSpeedControl>(c =>
        {
            c.buttons = buttons;
            c.labels = labels;
            c.marker = marker;
            c.markerDrop = 25;
            c.colorChosen = SceneValues.AccentColor;
            c.colorOther = SceneValues.TextColor;
        });
        for (int i = 0; i < names.Length; i++)
        {
            int speed = i;
            var button = Layout.Button(row, "Speed " + names[i] + " Button", names[i], Layout.Center, new Vector2(104, 40),
                new Vector2(-168 + 112 * i, 0), new Color(0.27f, 0.36f, 0.52f, 1), () => control.Choose(speed), 18);
            buttons[i] = button.node;
            labels[i] = button.node.Find("Label")!.GetComponent<Text>()!;
        }
    }
}
