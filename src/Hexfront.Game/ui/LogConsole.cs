/// <summary>
/// The console over the game: the backquote key or F1 shows and hides it, and while it shows it follows
/// the debug log live, one row per line. It listens to the log only while it shows, so a hidden console
/// costs nothing; on showing it starts from the log's latest lines.
/// </summary>
public sealed class LogConsole : Component
{
    /// <summary>Longer rows are cut; the label clips them at its edge anyway.</summary>
    const int MaxRow = 240;

    public Node screen = null!;
    public IConsole console = null!;
    bool listening;

    public bool showing => screen.activeSelf;

    protected override void Update()
    {
        bool toggle = Input.GetKeyDown(Key.F1) || (Input.GetKeyDown(Key.Backquote) && !Typing());
        if (toggle) Show(!showing);
    }

    public void Show(bool on)
    {
        screen.SetActive(on);
        if (on == listening) return;
        listening = on;
        if (!on)
        {
            Log.written -= Add;
            return;
        }
        console.Clear();
        var kept = Log.lines;
        for (int i = Math.Max(0, kept.Count - console.lines); i < kept.Count; i++) Add(kept[i]);
        Log.written += Add;
    }

    /// <summary>A backquote typed into a text field is text, not a toggle.</summary>
    static bool Typing() => EventSystem.current.selected?.GetComponent<InputField>() != null;

    void Add(string line)
    {
        foreach (var row in line.Split('\n'))
        {
            var text = row.TrimEnd('\r');
            console.Add(text.Length > MaxRow ? text[..MaxRow] : text);
        }
    }

    protected override void OnDestroy()
    {
        if (listening) Log.written -= Add;
    }
}
