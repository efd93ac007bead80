/// <summary>
/// Plays a computer seat's turn as one stepped routine that a person can follow: the announcement panel,
/// then the seat's computer player (<see cref="StandardComputer"/> or <see cref="HardComputer"/>) asked
/// for one order after another, each issued to the rules and shown — battles with the camera on them and
/// their dice, units moving, units placed — and finally done. The waits pass at the pace the player
/// chose, and each battle is also waited out to its end.
/// </summary>
public sealed class AIManager : Component
{
    public static AIManager instance = null!;

    public bool isProcessing;
    public bool isDone;

    /// <summary>Battles the computer players have started in this game.</summary>
    public int attacks;

    /// <summary>Which computer player plays each seat; every computer seat starts with the one chosen on the title.</summary>
    public SeatValues<ComputerStrength> strength { get; } = new(
        s => GameManager.instance.state.seats[s].strength, (s, v) => GameManager.instance.state.seats[s].strength = v);

    /// <summary>The hard computer keeps what it has worked out for the rest of the game.</summary>
    HardComputer? hard;

    protected override void Awake() => instance = this;

    /// <summary>The strength chosen on the title; a stored value outside the strengths is taken as the nearest.</summary>
    public static ComputerStrength StoredStrength() =>
        (ComputerStrength)Math.Clamp(Hexfront.Engine.Prefs.GetInt(GameManager.Prefs.ComputerStrength), (int)ComputerStrength.Normal, (int)ComputerStrength.Hard);

    protected override void Update()
    {
        // While a lost game is skipped to its end, a turn runs whole inside the frame that starts it, so
        // one frame hands on as many turns as its share of time allows; otherwise one turn per frame.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (isProcessing && isDone)
        {
            isProcessing = false;
            isDone = false;
            GameManager.instance.EndTurn(GameManager.EndTurnState.Normal);
            if (!pace.skipping || System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds > SceneValues.SkipFrameBudget) break;
        }
    }

    public void AI(int playerID)
    {
        isProcessing = true;
        StartRoutine(DoAI(playerID));
    }

    static GameManager game => GameManager.instance;
    static ComputerPace pace => ComputerPace.instance;

    /// <summary>The turn routine of the seat's computer player, its waits at the pace the player chose.</summary>
    public IEnumerator DoAI(int playerID) => pace.Paced(PlayTurn(playerID));

    /// <summary>The computer player of the seat.</summary>
    IComputer ComputerFor(int seat)
    {
        if (seat < 0 || seat >= GameManager.MaxSeats || game.state.seats[seat].strength != ComputerStrength.Hard) return StandardComputer.instance;
        return hard ??= new HardComputer();
    }

    IEnumerator PlayTurn(int P)
    {
        yield return Announce(P);
        if (isDone) yield break;

        var state = game.Synced();
        foreach (var order in ComputerFor(P).PlayTurn(state, P))
        {
            yield return Show(order);
            if (refused != null)
            {
                // A computer's order the rules refuse is a fault of the computer player: logged, and its turn ends.
                Log.Write($"Computer order refused: {order.ToText()} ({refused})");
                Finish();
                yield break;
            }
            if (order is Order.EndTurn)
            {
                // The turn ends once the routine reports done (the component's own frame tick).
                Finish();
                yield break;
            }
        }
        Finish();
    }

    /// <summary>Why the rules refused the order shown last; none when they applied it.</summary>
    public string? refused { get; private set; }

    /// <summary>The region the last placements of the turn went to, drawn once they are all there.</summary>
    Region? lastPlaced;

    /// <summary>
    /// Shows one order as it is played, whoever plays it (a computer's turn, a replay): a battle fought with
    /// the camera on it, units sent and drawn a frame later, the units placed on a region drawn once per
    /// run of them with a beat of waiting, the end of the turn with a second to see it. The end of a turn is
    /// shown here, not issued: the turn cycle issues it. Every other order is issued to the rules.
    /// </summary>
    public IEnumerator Show(Order order)
    {
        refused = null;
        switch (order)
        {
            case Order.Attack attack:
                yield return Fight(GameManager.RegionOf(attack.from)!, GameManager.RegionOf(attack.to)!);
                break;
            case Order.Send:
                if (!Issued(order)) yield break;
                Region.UpdateOwnedRegions(order.seat);
                yield return Wait.Frame;
                break;
            case Order.StartPlacement:
                if (!Issued(order)) yield break;
                yield return Wait.Tick;
                break;
            case Order.Place place:
                if (!Issued(order)) yield break;
                // One beat per region reinforced: units going into the same region in a row are one step
                // to watch, and the region is drawn once they are all there.
                var region = GameManager.RegionOf(place.region)!;
                if (region == lastPlaced) break;
                lastPlaced?.Redraw();
                region.Redraw();
                lastPlaced = region;
                yield return new WaitSeconds(0.25f);
                break;
            case Order.EndTurn:
                Region.UpdateOwnedRegions(order.seat);
                yield return new WaitSeconds(1);
                break;
            // A person's: a free tank, or a send or placement taken back.
            case Order.Gift gift:
                if (!Issued(order)) yield break;
                GameManager.RegionOf(gift.region)?.Redraw();
                yield return Wait.Frame;
                break;
            case Order.Undo:
                if (!Issued(order)) yield break;
                lastPlaced = null;
                GameManager.RedrawAll();
                yield return Wait.Frame;
                break;
            default:
                Issued(order);
                break;
        }
    }

    bool Issued(Order order)
    {
        var outcome = game.Issue(order);
        refused = outcome.refused;
        return outcome.applied;
    }

    /// <summary>
    /// The panel that names the seat (as <paramref name="title"/> says, when given); a seat without regions
    /// is shown beaten and its turn ends there.
    /// </summary>
    internal IEnumerator Announce(int P, string? title = null)
    {
        var screens = UIManager.instance;
        var panel = AIScreenManager.instance;
        lastPlaced = null;

        UI.ShowScreen(screens.AIScreen, false, 0);
        panel.UpdateMessage(title ?? game.SeatName(P));
        if (P >= 0 && P < game.spriteRegion.Length) panel.imageBackground.sprite = game.spriteRegion[P];
        panel.imageStatus.sprite = Region.Controlled(P) < 1 ? panel.spriteDead : panel.spriteAlive;
        yield return Wait.Tick;
        yield return new WaitSeconds(1);

        UI.HideScreen(screens.AIScreen, false, 0);
        if (Region.Controlled(P) < 1)
        {
            panel.imageStatus.sprite = panel.spriteDead;
            yield return Wait.Tick;
            yield return new WaitSeconds(1);
            // Nothing to buy for and nothing to play: the turn passes on.
            game.Issue(new Order.FinishPurchase(P));
            Finish();
        }
    }

    /// <summary>
    /// One attack as a person can follow it: the camera, both regions lit, the battle waited out, its result
    /// a moment longer on the panel. A battle the person is in neither side of is only fought when the
    /// player chose to skip those: the same order, the same dice, nothing shown but the map redrawn.
    /// </summary>
    internal IEnumerator Fight(Region R, Region T)
    {
        var screens = UIManager.instance;
        if (Settings.skipOthersBattles && R.playerID != game.playerID && T.playerID != game.playerID)
        {
            attacks++;
            var outcome = game.Issue(new Order.Attack(game.playerTurn, R.index, T.index));
            refused = outcome.refused;
            if (outcome.battle is { captured: true }) T.SetTexture(T.playerID);
            R.Redraw();
            T.Redraw();
            yield return Wait.Frame;
            yield break;
        }
        InputManager.instance.regionSelected = R;
        InputManager.instance.regionTarget = T;
        game.CameraOnRegion(R);
        yield return new WaitSeconds(0.5f);
        R.SetColor(Region.colorOn);
        yield return new WaitSeconds(0.5f);
        T.SetColor(Region.colorOn);
        yield return new WaitSeconds(0.5f);
        UI.ShowScreen(screens.BattleScreen, false, 0);
        bool autoWin = R.UnitPower() >= 1 && T.UnitPower() < 1;
        int defender = T.playerID;
        attacks++;
        var battle = BattleScreenManager.instance.Battle(autoWin);
        // The fixed wait is the least a battle is given; one that runs longer (slow frames, a long
        // phase time) is waited out, so its capture and move-in show before the turn goes on. The
        // plain frames of that wait pass whatever the pace.
        yield return new WaitSeconds(autoWin ? 1 : 4);
        while (battle is { isDone: false }) yield return null;
        // A result that stays is up a moment after its battle ended (at the chosen pace; the fixed wait
        // counts towards it) unless a click or a key took it down. Plain frames, counted on the game's
        // clock, which a pause holds.
        for (float left = pace.Scaled(SceneValues.ResultTime) - (Time.time - BattleScreenManager.instance.endedAt);
             left > 0 && screens.BattleScreen.activeSelf; left -= Time.deltaTime)
            yield return null;
        BattleScreenManager.instance.ReleaseResult();
        UI.HideScreen(screens.BattleScreen, false, 0);
        Region.SetAllColorOff();
        R.Redraw();
        T.Redraw();
        game.CheckDefeat(defender);
    }

    internal void Finish()
    {
        isDone = true;
        UI.HideScreen(UIManager.instance.AIScreen, false, 0);
    }

    // ---------------------------------------------------------------- the standard computer's judgement, by region

    internal static List<Region> Regions(int P) =>
        (Region.GetOwnedRegions(P) ?? new List<Node>()).Select(n => n.GetComponent<Region>()!).ToList();

    /// <summary>The bordering regions of a region, in border order; names that carry no region are reported and skipped.</summary>
    internal static IEnumerable<Region> Neighbours(Region R)
    {
        foreach (var name in R.regionBorders)
        {
            var E = Scene.Find(name)?.GetComponent<Region>();
            if (E == null)
            {
                Log.Write("Region Border null");
                continue;
            }
            yield return E;
        }
    }

    /// <summary>Pairs of an own region and a foreign neighbour: strong when the region's units outnumber the neighbour's attack total.</summary>
    public static (int strong, int weak) JudgeFronts(List<Region> regions, int P) =>
        StandardComputer.JudgeFronts(game.Synced(), regions.Select(r => r.state), P);

    /// <summary>Tanks, artillery and infantry when strong; artillery and infantry when even; infantry alone when weak.</summary>
    public static int[] TypesToBuy(int strong, int weak) => StandardComputer.TypesToBuy(strong, weak);

    /// <summary>
    /// Buys for the seat as the standard computer does: in passes, before each of which the passes allowed
    /// are the points left over the infantry price. The purchase goes straight into the seat's book.
    /// </summary>
    public static void Buy(int P, int[] types)
    {
        var state = game.Synced();
        foreach (var buy in StandardComputer.Buy(state, P, types)) RuleBook.Apply(state, buy);
    }

    /// <summary>The strongest foreign neighbour that does not outnumber the region; the first listed among equals.</summary>
    public static Region? ChooseTarget(Region R, int P) => RegionOf(StandardComputer.ChooseTarget(game.Synced(), R.state, P));

    /// <summary>
    /// After a long quiet, the weakest foreign neighbour that outnumbers the region by no more than the
    /// stall margin allows.
    /// </summary>
    public static Region? ChooseStalledTarget(Region R, int P) => RegionOf(StandardComputer.ChooseStalledTarget(game.Synced(), R.state, P));

    static Region? RegionOf(RegionState? r) => r == null ? null : GameManager.RegionOf(r.index);

    /// <summary>Units bought and not yet placed by the seat.</summary>
    internal static int Remaining(int P) => game.state.seats[P].toPlace;
}
