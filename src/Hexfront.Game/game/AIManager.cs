/// <summary>
/// Plays a computer seat's turn as one stepped routine: the announcement panel, judging the fronts,
/// buying, attacking with every region strong enough, moving units from quiet regions towards the
/// front, placing what was bought, then reporting done. The waits let a person follow it; they pass
/// at the pace the player chose, and each battle is also waited out to its end.
/// </summary>
public sealed class AIManager : Component
{
    public static AIManager instance = null!;

    public bool isProcessing;
    public bool isDone;

    /// <summary>Battles the computer players have started in this game.</summary>
    public int attacks;

    /// <summary>Per seat: who owned its regions and their neighbours at its last turn, and how many of its turns in a row found that unchanged.</summary>
    internal readonly string?[] frontsSeen = new string?[GameManager.MaxSeats];
    internal readonly int[] quietTurns = new int[GameManager.MaxSeats];

    /// <summary>Which computer player plays each seat; every computer seat starts with the one chosen on the title.</summary>
    public ComputerStrength[] strength = new ComputerStrength[GameManager.MaxSeats];

    HardComputer? hard;

    protected override void Awake()
    {
        instance = this;
        Array.Fill(strength, StoredStrength());
    }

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

    static int[,] book => PurchaseScreenManager.instance.unitsPurchased;
    static ComputerPace pace => ComputerPace.instance;

    /// <summary>The turn routine of the seat's computer player, its waits at the pace the player chose.</summary>
    public IEnumerator DoAI(int playerID)
    {
        bool hardSeat = playerID >= 0 && playerID < strength.Length && strength[playerID] == ComputerStrength.Hard;
        if (!hardSeat) return pace.Paced(PlayTurn(playerID));
        hard ??= new HardComputer(this);
        return pace.Paced(hard.PlayTurn(playerID));
    }

    /// <summary>The panel that names the seat; a seat without regions is shown beaten and its turn ends there.</summary>
    internal IEnumerator Announce(int P)
    {
        var screens = UIManager.instance;
        var panel = AIScreenManager.instance;
        var game = GameManager.instance;

        UI.ShowScreen(screens.AIScreen, false, 0);
        panel.UpdateMessage("AI-Player " + P.ToString(System.Globalization.CultureInfo.InvariantCulture));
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
            Finish();
        }
    }

    /// <summary>One attack as a person can follow it: the camera, both regions lit, the battle waited out.</summary>
    internal IEnumerator Fight(Region R, Region T)
    {
        var screens = UIManager.instance;
        var game = GameManager.instance;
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
        // phase time) is waited out, so its capture and move-in happen before the turn goes on. The
        // plain frames of that wait pass whatever the pace.
        yield return new WaitSeconds(autoWin ? 1 : 4);
        while (battle is { isDone: false }) yield return null;
        UI.HideScreen(screens.BattleScreen, false, 0);
        Region.SetAllColorOff();
        R.UpdateRegion(true);
        T.UpdateRegion(false);
        R.acted = true;
        T.acted = true;
        if (defender == game.playerID) game.CheckDefeat();
    }

    IEnumerator PlayTurn(int playerID)
    {
        int P = playerID;
        yield return Announce(P);
        if (isDone) yield break;

        var fronts = Regions(P);
        bool stalled = Quiet(P, fronts) >= SceneValues.StallTurns;
        var (strong, weak) = JudgeFronts(fronts, P);
        Buy(P, TypesToBuy(strong, weak));

        foreach (var R in fronts)
        {
            if (R.UnitPower() < 2 || R.acted) continue;
            var T = ChooseTarget(R, P) ?? (stalled ? ChooseStalledTarget(R, P) : null);
            if (T == null) continue;
            yield return Fight(R, T);
        }

        var owned = Regions(P);
        foreach (var R in owned)
        {
            Region.ResetMP();
            if (R.acted || BordersEnemy(R)) continue;
            int L = Region.GetAllRegions().Length;
            foreach (var X in owned)
                if (BordersEnemy(X)) X.mp = L;
            foreach (var X in owned) X.SpreadMP();
            var N = CloserToFront(R, P);
            if (N == null) continue;
            if (R.UnitTotalValue() >= 2) SendForward(R, N);
            Region.UpdateOwnedRegions(P);
            yield return Wait.Frame;
        }

        PlaceOnActed(P);
        yield return Wait.Tick;

        var all = Regions(P);
        int n = all.Count;
        int position = Dice.Roll(0, n - 1);
        for (int step = 0; step < 2 * (n - 1); step++)
        {
            if (Remaining(P) < 1) continue;
            var region = all[position % n];
            PlaceOne(P, region);
            region.UpdateRegion(region.acted);
            yield return new WaitSeconds(0.25f);
            position++;
        }
        Region.UpdateOwnedRegions(P);
        yield return new WaitSeconds(1);

        Finish();
    }

    internal void Finish()
    {
        isDone = true;
        UI.HideScreen(UIManager.instance.AIScreen, false, 0);
    }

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
    public static (int strong, int weak) JudgeFronts(List<Region> regions, int P)
    {
        int strong = 0, weak = 0;
        foreach (var R in regions)
        {
            foreach (var E in Neighbours(R))
            {
                if (E.playerID == P) continue;
                if (R.UnitPower() >= E.UnitTotalValue()) strong++;
                else weak++;
            }
        }
        return (strong, weak);
    }

    /// <summary>Tanks, artillery and infantry when strong; artillery and infantry when even; infantry alone when weak.</summary>
    public static int[] TypesToBuy(int strong, int weak)
    {
        if (strong >= 2 * weak) return new[] { UnitManager.UnitType.Tank, UnitManager.UnitType.Artillary, UnitManager.UnitType.Infantry };
        if (strong >= weak) return new[] { UnitManager.UnitType.Artillary, UnitManager.UnitType.Infantry };
        return new[] { UnitManager.UnitType.Infantry };
    }

    /// <summary>Buys in passes; before each pass the passes allowed are the points left over the infantry price.</summary>
    public static void Buy(int P, int[] types)
    {
        var prices = UnitManager.instance.unitPrice;
        var points = GameManager.instance.productionPoints;
        int infantry = prices[UnitManager.UnitType.Infantry];
        if (infantry <= 0) return;
        for (int passes = 0; passes < points[P] / infantry; passes++)
        {
            foreach (var type in types)
            {
                if (points[P] < prices[type]) continue;
                book[P, type]++;
                points[P] -= prices[type];
                GameManager.instance.stats.Bought(P, 1);
            }
        }
    }

    /// <summary>The strongest foreign neighbour that does not outnumber the region; the first listed among equals.</summary>
    public static Region? ChooseTarget(Region R, int P)
    {
        Region? best = null;
        foreach (var E in Neighbours(R))
        {
            if (E.playerID == P || E.UnitPower() > R.UnitPower()) continue;
            if (best == null || E.UnitPower() > best.UnitPower()) best = E;
        }
        return best;
    }

    /// <summary>
    /// Counts the seat's turns in a row in which no region of its own or next to it changed owner. Two seats
    /// that never attack a stronger neighbour and reinforce their fronts at the end of their own turns can
    /// outgrow each other in turn for ever; a seat that has been quiet long enough breaks it.
    /// </summary>
    internal int Quiet(int P, List<Region> owned)
    {
        if (P < 0 || P >= GameManager.MaxSeats) return 0;
        var sb = new System.Text.StringBuilder();
        foreach (var R in owned)
        {
            sb.Append(R.node.name).Append(';');
            foreach (var name in R.regionBorders)
            {
                var E = Scene.Find(name)?.GetComponent<Region>();
                if (E != null && E.playerID != P) sb.Append(name).Append('=').Append(E.playerID).Append(';');
            }
        }
        var fronts = sb.ToString();
        quietTurns[P] = fronts == frontsSeen[P] ? quietTurns[P] + 1 : 0;
        frontsSeen[P] = fronts;
        return quietTurns[P];
    }

    /// <summary>
    /// After a long quiet, the weakest foreign neighbour that outnumbers the region by no more than the
    /// stall margin allows. The battle costs both sides alike, so the standoff shrinks until someone takes a region.
    /// </summary>
    public static Region? ChooseStalledTarget(Region R, int P)
    {
        Region? best = null;
        foreach (var E in Neighbours(R))
        {
            if (E.playerID == P || R.UnitPower() < E.UnitPower() * SceneValues.StallMargin) continue;
            if (best == null || E.UnitPower() < best.UnitPower()) best = E;
        }
        return best;
    }

    static bool BordersEnemy(Region R) => R.WeakEnemyBorder() != null;

    static Region? CloserToFront(Region R, int P)
    {
        foreach (var name in R.regionBorders)
        {
            var N = Scene.Find(name)?.GetComponent<Region>();
            if (N != null && N.playerID == P && N.mp > R.mp) return N;
        }
        return null;
    }

    /// <summary>Every unmoved unit goes forward except one of the first type that has any.</summary>
    static void SendForward(Region R, Region N)
    {
        bool kept = false;
        for (int t = 0; t < UnitManager.typeCount; t++)
        {
            int d = R.Moveable(t);
            int k = 0;
            if (!kept && d >= 1)
            {
                k = 1;
                kept = true;
            }
            R.SendMoved(t, d - k, N);
        }
    }

    internal static int Remaining(int P) => book[P, 0] + book[P, 1] + book[P, 2];

    /// <summary>One bought unit into the region: a tank first, then artillery, then infantry.</summary>
    internal static bool PlaceOne(int P, Region region)
    {
        foreach (var type in new[] { UnitManager.UnitColor.Red, UnitManager.UnitColor.Blue, UnitManager.UnitColor.White })
        {
            if (book[P, type] < 1) continue;
            region.unit[type].count++;
            book[P, type]--;
            return true;
        }
        return false;
    }

    static void PlaceOnActed(int P)
    {
        var acted = Region.GetActedRegions(P).Select(n => n.GetComponent<Region>()!).ToList();
        int n = acted.Count;
        int position = Dice.Roll(0, n - 1);
        for (int i = 0; i < n; i++)
        {
            if (PlaceOne(P, acted[position % n])) position++;
        }
    }
}
