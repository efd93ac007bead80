/// <summary>The winner and loser screens: a banner over the finished map, play again or leave to the title.</summary>
public static class EndScreens
{
    public static Node Winner(Node canvas) =>
        Build(canvas, "Winner Screen", "Winner", "Victory!", "Every region is yours.", SceneValues.AccentColor, out _, out _, s =>
        {
            var m = s.AddComponent<WinnerScreenManager>();
            return (m.PlayAgain, m.Exit);
        });

    public static Node Loser(Node canvas) =>
        Build(canvas, "Loser Screen", "Loser", "Defeat", "Another player has taken every region.", new Color(0.95f, 0.45f, 0.4f, 1), out _, out _, s =>
        {
            var m = s.AddComponent<LoserScreenManager>();
            return (m.PlayAgain, m.Exit);
        });

    static Node Build(Node canvas, string name, string title, string banner, string line, Color color, out IButton again, out IButton exit,
        Func<Node, (Action playAgain, Action exit)> manager)
    {
        var screen = Layout.Screen(canvas, name, title, false);
        var shade = Layout.Fill(screen, "Shade");
        Layout.Paint(shade, new Color(0, 0, 0, 0.5f));
        var panel = Layout.Panel(screen, name + " Panel", Layout.Center, new Vector2(560, 320));
        var heading = Layout.Label(panel.node, "Banner", banner, 60, Layout.Top, new Vector2(520, 80), new Vector2(0, -64), color: color, bold: true);
        heading.shadow = true;
        Layout.Label(panel.node, "Line", line, 22, Layout.Center, new Vector2(500, 40), new Vector2(0, 20));
        var (playAgain, leave) = manager(screen);
        again = Layout.Button(panel.node, title + " Play Again Button", "Play Again", Layout.Bottom, new Vector2(200, 56), new Vector2(-115, 56),
            new Color(0.18f, 0.55f, 0.3f, 1), playAgain, 24);
        exit = Layout.Button(panel.node, title + " Exit Button", "Title Screen", Layout.Bottom, new Vector2(200, 56), new Vector2(115, 56),
            new Color(0.27f, 0.36f, 0.52f, 1), leave, 24);
        return screen;
    }
}
