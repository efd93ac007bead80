/// <summary>
/// The battle log: every battle of the game in words as the rules report it ("Round 7 · AI-Player 3 took
/// Region 12 from you (5 v 2)"), and the seats that lost their last region. Its panel shows the latest
/// lines while the player keeps it open (its button or L) and for a few seconds once the map is back
/// after the computers' turns. What happened while the person waited is summed up for the purchase screen
/// ("While you waited: you lost 2 regions, AI-Player 2 took 5"). It only listens: the words are
/// <see cref="GameWords"/>'s, the events the ones every applied order tells of.
/// </summary>
public sealed class BattleLog : Component
{
    public static BattleLog? instance;

    /// <summary>The panel, and the text its lines are written into (the newest at the bottom).</summary>
    public Node panel = null!;
    public Text lines = null!;
    /// <summary>The purchase screen's line for what happened while the person waited.</summary>
    public Text? summaryText;
    /// <summary>Lines the log keeps, and the most its panel shows.</summary>
    public int kept = 60;
    public int shown = 8;
    /// <summary>Seconds the panel stays up by itself once the map is back after the computers' turns.</summary>
    public float briefTime = 6f;
    public string roundColor = "#8E9AAB";
    public string youColor = "#FFD166";

    readonly List<(string line, bool you)> entries = new();
    readonly int[] took = new int[GameManager.MaxSeats];
    int lost;
    bool waiting, dirty, briefPending, pinned;
    float briefLeft;
    GameManager? listened;

    /// <summary>What the computers did while the person last waited; empty before that.</summary>
    public string summary { get; private set; } = "";

    public IReadOnlyList<string> Lines => entries.Select(e => e.line).ToList();

    public bool showing => panel.activeSelf;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        listened = GameManager.instance;
        if (listened != null) listened.issued += Heard;
        panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (listened != null) listened.issued -= Heard;
        if (instance == this) instance = null;
    }

    static int human => GameManager.instance.playerID;

    void Heard(Order order, Outcome outcome)
    {
        var game = GameManager.instance;
        if (outcome.battle is { } b)
        {
            bool you = b.attackerSeat == human || b.defenderSeat == human;
            Add(GameWords.LogLine(game.round, GameWords.Battle(b, game.SeatName(b.attackerSeat), game.SeatName(b.defenderSeat))), you);
            if (b.captured)
            {
                if (waiting)
                {
                    if (b.defenderSeat == human) lost++;
                    if (b.attackerSeat >= 0 && b.attackerSeat < took.Length) took[b.attackerSeat]++;
                }
                if (game.state.board.Owned(b.defenderSeat) == 0)
                    Add(GameWords.LogLine(game.round, GameWords.Out(game.SeatName(b.defenderSeat))), b.defenderSeat == human);
            }
        }
        if (order is Order.EndTurn && outcome.turnPassed)
        {
            if (order.seat == human)
            {
                waiting = true;
                lost = 0;
                Array.Clear(took);
            }
            else if (game.state.turn == human && waiting)
            {
                waiting = false;
                var takers = Enumerable.Range(0, game.playerCount).Where(s => s != human).Select(s => (game.SeatName(s), took[s])).ToList();
                summary = GameWords.WhileYouWaited(lost, takers);
                if (summaryText != null) summaryText.text = summary;
                briefPending = lost > 0 || took.Any(t => t > 0);
            }
        }
    }

    void Add(string line, bool you)
    {
        entries.Add((line, you));
        if (entries.Count > kept) entries.RemoveAt(0);
        dirty = true;
    }

    /// <summary>The log's button and the L key: the panel stays open until asked again.</summary>
    public void Toggle()
    {
        AudioManager.PlaySelect();
        pinned = !showing;
        briefLeft = 0;
        briefPending = false;
        Show(pinned);
    }

    void Show(bool on)
    {
        if (on) dirty = true;
        if (panel.activeSelf != on) panel.SetActive(on);
    }

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game == null) return;
        if (Input.GetKeyDown(Key.L) && Dialog.topmost == null && !game.phases.paused) Toggle();
        // Brief, once the map is back: the purchase screen has said it in a line already.
        if (briefPending && game.phases.freePlay)
        {
            briefPending = false;
            if (!pinned)
            {
                briefLeft = briefTime;
                Show(true);
            }
        }
        if (briefLeft > 0 && !pinned)
        {
            briefLeft -= Time.unscaledDeltaTime;
            if (briefLeft <= 0) Show(false);
        }
    }

    protected override void LateUpdate()
    {
        if (!dirty || !panel.activeInHierarchy) return;
        dirty = false;
        var sb = new System.Text.StringBuilder();
        for (int i = Math.Max(0, entries.Count - shown); i < entries.Count; i++)
        {
            var (line, you) = entries[i];
            int dot = line.IndexOf(" · ", StringComparison.Ordinal);
            if (sb.Length > 0) sb.Append('\n');
            string round = dot > 0 ? line[..(dot + 3)] : "";
            string what = dot > 0 ? line[(dot + 3)..] : line;
            sb.Append("<color=").Append(roundColor).Append('>').Append(round).Append("</color>");
            if (you) sb.Append("<color=").Append(youColor).Append('>').Append(what).Append("</color>");
            else sb.Append(what);
        }
        lines.text = entries.Count == 0 ? "No battles yet" : sb.ToString();
    }
}
