using System.Diagnostics;

/// <summary>
/// One seeded game of the real game scene, headless: the human's seat is played by its policy through
/// the screens and the map, clicking what a person would click; the computer seats play themselves.
/// </summary>
public sealed class SimGame : IDisposable
{
    public readonly HeadlessHost host;
    readonly SimJob job;
    readonly SimSettings settings;
    readonly SeatPolicy[] seats;
    readonly GameRecord record;
    readonly Action<TurnRecord>? onTurn;
    int[] ownersAtTurnStart = Array.Empty<int>();
    int[] ownersSeen = Array.Empty<int>();
    int turnSeat = -1, turnRound;
    int humanAttacks, computerAttacks;

    SimGame(SimJob job, SimSettings settings, Action<TurnRecord>? onTurn)
    {
        this.job = job;
        this.settings = settings;
        this.onTurn = onTurn;
        record = new GameRecord { job = job };
        var error = Lineup.Parse(job.lineup, job.players, out seats);
        if (error != null) throw new ArgumentException(error);

        ResetStatics();
        Dice.Seed(job.seed);
        host = new HeadlessHost();
        Prefs.SetInt(GameManager.Prefs.PlayerCount, job.players);
        Prefs.SetInt(GameManager.Prefs.MapID, job.map);
        int speed = Array.IndexOf(SimSettings.speeds, settings.speed);
        Prefs.SetInt(GameManager.Prefs.ComputerSpeed, Math.Min(speed, (int)ComputerPace.Speed.Instant));
        GameScene.Build();
        ComputerPace.instance.skipping = settings.speed == "skip";
        for (int seat = 0; seat < seats.Length; seat++) seats[seat].Prepare(this, seat);
    }

    /// <summary>Plays the job's game to its end, its cap or its frame limit; <paramref name="onTurn"/> hears of every turn seen to end.</summary>
    public static GameRecord Play(SimJob job, SimSettings settings, Action<TurnRecord>? onTurn = null)
    {
        var clock = Stopwatch.StartNew();
        using var sim = new SimGame(job, settings, onTurn);
        try
        {
            sim.Run();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            sim.record.stuck = true;
            sim.record.error = e.Message;
        }
        // Skipped computer turns can pass several rounds in a frame; a capped game is reported at its cap.
        int round = GameManager.instance?.round ?? 0;
        sim.record.rounds = sim.record.capped ? Math.Min(round, settings.cap) : round;
        sim.record.frames = sim.host.frame;
        sim.record.fingerprint = sim.Print();
        sim.record.wallSeconds = clock.Elapsed.TotalSeconds;
        return sim.record;
    }

    void Run()
    {
        if (!host.StepUntil(() => GameManager.gameStarted && !game.doProcessInit, 2000))
            throw new InvalidOperationException("the start-up sequence never finished");
        Time.timeScale = settings.timeScale;
        ownersSeen = Regions().Select(r => r.playerID).ToArray();
        BeginTurn();
        while (!over)
        {
            if (game.round > settings.cap)
            {
                record.capped = true;
                return;
            }
            if (host.frame > settings.frameLimit)
            {
                record.stuck = true;
                record.error = "frame limit";
                return;
            }
            if (DefeatNoticeShows())
            {
                record.humanOut = game.round;
                Click(settings.defeat == "watch" ? "Defeat Watch Button" : "Defeat Skip Button");
            }
            else if (HumanTurnBegins())
            {
                int round = game.round;
                seats[game.playerID].PlayHumanTurn(this);
                // With the computers' turns skipped, the next human turn can begin in the frame this one ends.
                if (HumanTurnBegins() && game.round == round) throw new InvalidOperationException($"the human's turn in round {game.round} did not end");
            }
            else
            {
                host.Step();
            }
            Observe();
        }
        record.winner = game.playerTurn;
    }

    public GameManager game => GameManager.instance;

    public bool over => UIManager.instance.WinnerScreen.activeSelf || UIManager.instance.LoserScreen.activeSelf;

    bool HumanTurnBegins() => game.playerTurn == game.playerID && UIManager.instance.PurchaseScreen.activeSelf && !game.doProcessInit && !over;

    static bool DefeatNoticeShows()
    {
        var defeat = DefeatScreenManager.instance;
        return defeat != null && defeat.node.activeInHierarchy && defeat.notice.activeSelf;
    }

    /// <summary>Notes the end of every turn seen to pass: its captures, and every seat's regions and units.</summary>
    void Observe()
    {
        if (game.playerTurn == turnSeat && game.round == turnRound && !over) return;
        var regions = Regions();
        int captures = 0;
        for (int i = 0; i < regions.Count && i < ownersAtTurnStart.Length; i++)
            if (regions[i].playerID != ownersAtTurnStart[i] && regions[i].playerID == turnSeat) captures++;
        var owners = regions.Select(r => r.playerID).ToArray();
        if (!owners.SequenceEqual(ownersSeen)) record.lastCapture = game.round;
        ownersSeen = owners;
        if (record.humanOut == 0 && Region.Controlled(game.playerID) < 1) record.humanOut = game.round;
        if (onTurn != null)
        {
            int attacks = humanAttacks + AIManager.instance.attacks - computerAttacks;
            var owned = new int[job.players];
            var units = new int[job.players];
            foreach (var r in regions)
            {
                if (r.playerID < 0 || r.playerID >= job.players) continue;
                owned[r.playerID]++;
                units[r.playerID] += r.UnitPower();
            }
            onTurn(new TurnRecord(turnRound, turnSeat, attacks, captures, owned, units));
        }
        BeginTurn();
    }

    void BeginTurn()
    {
        turnSeat = game.playerTurn;
        turnRound = game.round;
        humanAttacks = 0;
        computerAttacks = AIManager.instance.attacks;
        ownersAtTurnStart = Regions().Select(r => r.playerID).ToArray();
    }

    // ---------------------------------------------------------------- what the policies use

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Steps until the condition holds or the game ends; false when neither happened in time.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 200_000) => host.StepUntil(() => condition() || over, maxFrames);

    public void Click(string nodeName) => host.ClickNode(nodeName);

    /// <summary>The done button, then the two frames in which the map still ignores clicks.</summary>
    public void ClosePurchase()
    {
        Click("Purchase Done Button");
        Step(2);
    }

    /// <summary>The end-turn button, then the placement of whatever was bought, then its end-turn button.</summary>
    public void EndHumanTurn()
    {
        if (UIManager.instance.MainOverlay.activeSelf) Click("End Turn Button");
        if (!UIManager.instance.PlaceUnitsScreen.activeSelf) return;
        int id = game.playerID;
        while (PurchaseScreenManager.UnitsRemaining() >= 1)
        {
            var target = Owned(id).OrderBy(r => Neighbours(r).Any(n => n.playerID != id) ? 0 : 1).ThenBy(r => r.UnitPower()).First();
            int before = target.UnitPower();
            if (!ClickRegion(target) || target.UnitPower() == before)
                throw new InvalidOperationException($"a unit could not be placed on {target.node.name}");
        }
        Click("Place End Turn Button");
    }

    /// <summary>Selects the region, clicks the target and waits for the battle to end; false when a click missed.</summary>
    public bool Attack(Region from, Region target)
    {
        var input = InputManager.instance;
        if (!ClickRegion(from) || input.ioState != InputManager.InputState.SelectTarget) return false;
        if (!ClickRegion(target) || input.ioState != InputManager.InputState.Battle)
        {
            if (input.ioState == InputManager.InputState.SelectTarget) ClickRegion(from);
            return false;
        }
        humanAttacks++;
        if (!StepUntil(() => input.ioState == InputManager.InputState.SelectRegion
                && BattleScreenManager.instance.battleState == BattleScreenManager.BattleState.Done, 100_000))
            throw new InvalidOperationException("a battle never ended");
        Step(2);
        return true;
    }

    /// <summary>
    /// Brings the camera over the region as the game's focus does and clicks the first of its tiles that
    /// shows on screen clear of the screens; false when none does.
    /// </summary>
    public bool ClickRegion(Region r)
    {
        var camera = game.cameraMain;
        game.CameraOnRegion(r);
        InputManager.instance.CheckCamera();
        var tiles = new List<Node>();
        if (r.capital != null) tiles.Add(r.capital);
        tiles.AddRange(r.HexTiles());
        foreach (var tile in tiles)
        {
            var s = camera.WorldToScreenPoint(tile.position);
            var point = new Vector2(s.X, s.Y);
            if (s.Z <= 0 || !camera.pixelRect.Contains(point)) continue;
            if (EventSystem.current.RaycastAll(point).Count > 0) continue;
            if (!Physics.Raycast(camera.ScreenPointToRay(point), float.PositiveInfinity, LayerMask.GetMask("Hex"), out var hit)) continue;
            if (InputManager.GetRegion(hit) != r) continue;
            host.Click(point);
            return true;
        }
        return false;
    }

    public static List<Region> Regions() => Region.GetAllRegions().Select(n => n.GetComponent<Region>()).OfType<Region>().ToList();

    public List<Region> Owned(int seat) => Regions().Where(r => r.playerID == seat).ToList();

    public static IEnumerable<Region> Neighbours(Region r) =>
        r.regionBorders.Select(n => Scene.Find(n)?.GetComponent<Region>()).OfType<Region>();

    /// <summary>The game's process-wide statics as a fresh program has them: games run one after another in a process.</summary>
    static void ResetStatics()
    {
        UI.inHelp = UI.inMove = UI.inPurchase = false;
        UI.readyTimer = 0;
        UI.idCount = 0;
        UI.gui_listener = null;
        BlackScreenManager.fadeValue = 0;
        BlackScreenManager.done = false;
        OptionScreen.isShowing = OptionScreen.isSelected = OptionScreen.value = false;
        Hexfront.Lib.GamePadManager.instance = null;
        FocusManager.instance = null;
        Dice.rollOverride = null;
    }

    /// <summary>The game as it ended, hashed.</summary>
    string Print()
    {
        var print = new Fingerprint();
        var g = game;
        if (g == null) return "";
        print.Add(g.round);
        print.Add(record.winner);
        foreach (var r in Regions())
        {
            print.Add(r.playerID);
            for (int t = 0; t < UnitManager.typeCount; t++)
            {
                print.Add(r.unit[t].count);
                print.Add(r.unit[t].moved);
            }
            print.Add(r.acted ? 1 : 0);
        }
        for (int seat = 0; seat < GameManager.MaxSeats; seat++)
        {
            print.Add(g.productionPoints[seat]);
            for (int t = 0; t < UnitManager.typeCount; t++) print.Add(PurchaseScreenManager.instance.unitsPurchased[seat, t]);
        }
        var s = g.stats;
        foreach (var row in s.rounds)
        {
            print.Add(row.round);
            print.Add(row.regions);
            print.Add(row.units);
            print.Add(row.production);
        }
        print.Add(s.battlesFought);
        print.Add(s.battlesWon);
        print.Add(s.captured);
        print.Add(s.bought);
        print.Add(s.battles);
        return print.ToString();
    }

    public void Dispose() => host.Dispose();
}
