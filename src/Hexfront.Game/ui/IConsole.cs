/// <summary>Keeps the last few lines written to it, oldest first, and shows them in a label.</summary>
public sealed class IConsole : Component
{
    /// <summary>The most recently created console, which <see cref="Write"/> writes to.</summary>
    public static IConsole? instance;
    public Text? textOutput;
    public bool clearOnStart = true;
    /// <summary>Lines kept; fewer than one counts as one.</summary>
    public int lines = 1;
    public readonly List<string> output = new();

    /// <summary>Adds a line to the current console; without one it does nothing.</summary>
    public static void Write(string value) => instance?.Add(value);

    /// <summary>Adds a line, dropping the oldest ones beyond the count kept, and shows the lines.</summary>
    public void Add(string value)
    {
        // Also trims a list left longer by a lowered count, so the newest line is always the last.
        int keep = Math.Max(1, lines);
        if (output.Count >= keep) output.RemoveRange(0, output.Count - keep + 1);
        output.Add(value + "\n");
        if (textOutput != null) textOutput.text = string.Concat(output);
    }

    /// <summary>Forgets every line and empties the label.</summary>
    public void Clear()
    {
        output.Clear();
        if (textOutput != null) textOutput.text = "";
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (clearOnStart) output.Clear();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
