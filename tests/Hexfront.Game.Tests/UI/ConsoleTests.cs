/// <summary>The console widget on a bare label, and the game's console that follows the debug log.</summary>
public class ConsoleTests
{
    /// <summary>
    /// Label, line count and clearing are set in the callback of AddComponent, so the component has
    /// them before any test steps a frame.
    /// </summary>
    static IConsole Console(int lines, bool clearOnStart = true)
    {
        var label = new Node("Output").AddComponent<Text>();
        return new Node("Console").AddComponent<IConsole>(c =>
        {
            c.textOutput = label;
            c.lines = lines;
            c.clearOnStart = clearOnStart;
        });
    }

    /// <summary>
    /// A count of 0 still shows the newest line: "A B" leaves "B", just as a count of 1 would.
    /// </summary>
    [Theory]
    [InlineData(3, "A B C D", "B\nC\nD\n")]
    [InlineData(3, "A B", "A\nB\n")]
    [InlineData(1, "A B C D", "D\n")]
    [InlineData(0, "A B", "B\n")]
    public void TheLabelShowsTheLatestLinesOldestFirst(int lines, string writes, string shown)
    {
        using var f = new Fixture();
        var console = Console(lines);
        // The first frame must pass before anything is written, because clearOnStart is on here
        // and would drop earlier lines.
        f.Step();
        foreach (var w in writes.Split(' ')) IConsole.Write(w);
        Assert.Equal(shown, console.textOutput!.text);
        // Each entry of output carries its own line break, so joining the entries without a
        // separator gives the label's text.
        Assert.Equal(shown, string.Concat(console.output));
    }

    [Fact]
    public void WithoutAConsoleWritingDoesNothing()
    {
        using var f = new Fixture();
        // With no instance yet, the line is dropped and not kept for later: the console made next
        // still ends up with an empty label.
        IConsole.Write("nobody listens");
        var console = Console(2);
        f.Step();
        Node.Destroy(console.node);
        // A frame passes after the destruction before the test looks at instance, which must then
        // be null again.
        f.Step();
        IConsole.Write("gone");
        Assert.Null(IConsole.instance);
        Assert.Equal("", console.textOutput!.text);
    }

    [Fact]
    public void ALoweredLineCountKeepsTheNewestLineLast()
    {
        using var f = new Fixture();
        var console = Console(4);
        f.Step();
        foreach (var w in new[] { "A", "B", "C", "D" }) IConsole.Write(w);
        // The new count takes effect at the next write, which has to drop several lines at once: A
        // to E are five, and only D and E stay.
        console.lines = 2;
        IConsole.Write("E");
        Assert.Equal("D\nE\n", console.textOutput!.text);
    }

    [Theory]
    [InlineData(true, "B\n")]
    [InlineData(false, "A\nB\n")]
    public void ClearOnStartDropsWhatCameBeforeTheFirstFrame(bool clearOnStart, string shown)
    {
        using var f = new Fixture();
        // The console exists but has not had its first frame, so "A" lands in the label and the
        // step decides whether it stays.
        var console = Console(3, clearOnStart);
        IConsole.Write("A");
        f.Step();
        IConsole.Write("B");
        Assert.Equal(shown, console.textOutput!.text);
    }

    // ------------------------------------------------------------ the game's console

    static string Shown(LogConsole c) => c.console.textOutput!.text;

    [Fact]
    public void F1OrTheBackquoteShowTheLogLiveAndHideItAgain()
    {
        using var f = new Fixture();
        var console = ConsoleScreen.Build();
        Log.Write("written before");
        f.Step();
        Assert.False(console.showing);

        // The line was logged while the console was hidden, so showing it has to fetch the log's
        // earlier lines. EndsWith leaves room for whatever else the log holds before them.
        f.host.HoldKey(Key.F1, 1);
        Assert.True(console.showing);
        Assert.EndsWith("written before\n", Shown(console));
        Log.Write("written while it shows");
        Assert.EndsWith("written before\nwritten while it shows\n", Shown(console));

        f.host.HoldKey(Key.Backquote, 1);
        Assert.False(console.showing);
        // While hidden the label stands still. The copy proves that the next log line does not
        // reach it, and the reopening below proves that the line was not lost.
        var hidden = Shown(console);
        Log.Write("written while hidden");
        Assert.Equal(hidden, Shown(console));

        f.host.HoldKey(Key.Backquote, 1);
        Assert.True(console.showing);
        Assert.EndsWith("written while it shows\nwritten while hidden\n", Shown(console));
    }

    [Fact]
    public void ItShowsTwelveRowsAndALineOfSeveralRowsTakesOneEach()
    {
        using var f = new Fixture();
        var console = ConsoleScreen.Build();
        for (int i = 1; i <= 20; i++) Log.Write("line " + i);
        f.Step();
        console.Show(true);
        var rows = Shown(console).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Enumerable.Range(9, 12).Select(i => "line " + i), rows);

        // One entry of three rows, with both kinds of line break. It pushes out three old rows, so
        // nine of the numbered lines remain, and "\r\n" must count as one break without leaving a
        // "\r" behind.
        Log.Write("Exception in X: boom\r\n   at Somewhere()\n   at Elsewhere()");
        rows = Shown(console).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(12, rows.Length);
        Assert.Equal(new[] { "Exception in X: boom", "   at Somewhere()", "   at Elsewhere()" }, rows[^3..]);
    }

    [Fact]
    public void TheBackquoteTypedIntoATextFieldIsText()
    {
        using var f = new Fixture();
        var console = ConsoleScreen.Build();
        var field = Layout.Rect(Layout.Canvas("Form", 0), "Name", Layout.Center, new Vector2(200, 40)).AddComponent<InputField>();
        f.Step();
        // The field has to hold the focus for the key to count as typing. F1 types nothing, so it
        // still opens the console from within the field.
        field.ActivateInputField();
        f.host.HoldKey(Key.Backquote, 1);
        Assert.False(console.showing);
        f.host.HoldKey(Key.F1, 1);
        Assert.True(console.showing);
    }

    [Fact]
    public void TheGameSceneHasTheConsole()
    {
        using var world = new GameWorld(players: 2, mapID: 0);
        world.StartUp();
        world.host.HoldKey(Key.F1, 1);
        var panel = Scene.Find("Console");
        Assert.NotNull(panel);
        Log.Write("seen in the game");
        Assert.EndsWith("seen in the game\n", panel!.GetComponent<IConsole>()!.textOutput!.text);
        // It lies over the player bar and takes the pointer there, so a click on it stays on it.
        Assert.Equal("Console", EventSystem.current.RaycastAll(new Vector2(200, 690))[0].node.name);
    }
}
