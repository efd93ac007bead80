/// <summary>The pause screen over a dimmed map.</summary>
public static class PauseScreen
{
    public static Node Build(Node canvas)
    {
        var screen = Layout.Screen(canvas, "Pause Screen", "Pause", false);
        var shade = Layout.Fill(screen, "Shade");
        Layout.Paint(shade, new Color(0, 0, 0, 0.55f));
        var panel = Layout.Panel(screen, "Pause Panel", Layout.Center, new Vector2(440, 300));
        Layout.Label(panel.node, "Title", "Paused", 44, Layout.Top, new Vector2(360, 60), new Vector2(0, -50), color: SceneValues.AccentColor, bold: true);
        var pause = screen.AddComponent<PauseScreenManager>();
        Layout.Button(panel.node, "Resume Button", "Resume", Layout.Center, new Vector2(260, 56), new Vector2(0, -10),
            new Color(0.18f, 0.55f, 0.3f, 1), () => pause.Resume(), 26);
        return screen;
    }
}
