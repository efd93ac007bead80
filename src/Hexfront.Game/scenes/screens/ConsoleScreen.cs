/// <summary>
/// The console: a canvas of its own above the screens, with a hidden panel across the top of the window
/// that shows the latest lines of the debug log. The backquote key or F1 shows and hides it.
/// </summary>
public static class ConsoleScreen
{
    public static LogConsole Build()
    {
        var root = Layout.Canvas("Console Canvas", SceneValues.ConsoleCanvasOrder);
        var panel = Layout.Rect(root, "Console", Layout.Top, Vector2.Zero);
        var rect = panel.rect!;
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(1, 1);
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = new Vector2(-2 * SceneValues.ConsoleMargin, SceneValues.ConsoleHeight);
        rect.anchoredPosition = new Vector2(0, -SceneValues.ConsoleMargin);
        // It takes the pointer, so a click on the console never reaches the map behind it.
        Layout.Paint(panel, SceneValues.ConsoleColor, Art.Panel);

        // The rows stop short of the hint's column; the panel's mask clips them there.
        var rows = Layout.Fill(panel, "Lines");
        rows.rect!.Stretch(10, 10, 130, 10);
        rows.AddComponent<RectMask>();
        var text = rows.AddComponent<Text>(t =>
        {
            t.fontSize = SceneValues.ConsoleFontSize;
            t.alignment = TextAnchor.UpperLeft;
            t.color = SceneValues.ConsoleTextColor;
            t.wrap = false;
        });
        var hint = Layout.Label(panel, "Hint", "` or F1 hides", 13, Layout.TopRight, new Vector2(120, 22), new Vector2(-68, -15),
            TextAnchor.MiddleRight, SceneValues.ConsoleHintColor);
        hint.wrap = false;

        var console = panel.AddComponent<IConsole>(c =>
        {
            c.textOutput = text;
            c.lines = SceneValues.ConsoleLines;
            c.clearOnStart = false;
        });
        panel.SetActive(false);
        return root.AddComponent<LogConsole>(l =>
        {
            l.screen = panel;
            l.console = console;
        });
    }
}
