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

    /// <summary>Each line with the seats it is about (the battle's two, or the one that went out), so the person at the controls sees theirs marked.</summary>
    readonly List<(string line, int seatA, int seatB)> entries = new();
    /// <summary>Per person waiting for their turn (several can share the machine): the regions each seat took meanwhile, and those the person lost.</summary>
    readonly int[,] took = new int[GameManager.MaxSeats, GameManager.MaxSeats];
    readonly int[] lost = new int[GameManager.MaxSeats];
    readonly bool[] waiting = new bool[GameManager.MaxSeats];
    /// <summary>The person whose lines were last marked.</summary>
    int marked = -1;
    bool dirty, briefPending, pinned;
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
            Add(GameWords.LogLine(game.round, GameWords.Battle(b, game.SeatName(b.attackerSeat), game.SeatName(b.defenderSeat))), b.attackerSeat, b.defenderSeat);
            if (b.captured)
            {
                for (int p = 0; p < waiting.Length; p++)
                {
                    if (!waiting[p]) continue;
                    if (b.defenderSeat == p) lost[p]++;
                    if (b.attackerSeat >= 0 && b.attackerSeat < GameManager.MaxSeats) took[p, b.attackerSeat]++;
                }
                if (game.state.board.Owned(b.defenderSeat) == 0)
                    Add(GameWords.LogLine(game.round, GameWords.Out(game.SeatName(b.defenderSeat))), b.defenderSeat, b.defenderSeat);
            }
        }
        if (order is Order.EndTurn && outcome.turnPassed)
        {
            int from = order.seat, to = game.state.turn;
            if (game.state.IsSeat(from) && game.state.seats[from].human)
            {
                waiting[from] = true;
                lost[from] = 0;
                for (int s = 0; s < GameManager.MaxSeats; s++) took[from, s] = 0;
            }
            if (game.state.IsSeat(to) && to != from && waiting[to])
            {
                waiting[to] = false;
                var takers = Enumerable.Range(0, game.playerCount).Where(s => s != to).Select(s => (game.SeatName(s), took[to, s])).ToList();
                summary = GameWords.WhileYouWaited(lost[to], takers);
                if (summaryText != null) summaryText.text = summary;
                briefPending = lost[to] > 0 || takers.Any(t => t.Item2 > 0);
            }
        }
    }

    void Add(string line, int seatA, int seatB)
    {
        entries.Add((line, seatA, seatB));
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
        if (marked != human) dirty = true;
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
        marked = human;
        var sb = new System.Text.StringBuilder();
        for (int i = Math.Max(0, entries.Count - shown); i < entries.Count; i++)
        {
            var (line, seatA, seatB) = entries[i];
            bool you = seatA == marked || seatB == marked;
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
