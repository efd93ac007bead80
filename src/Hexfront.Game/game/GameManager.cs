/// <summary>
/// Runs one game in the scene: it owns the game's state (<see cref="state"/>: board, seats, turn, round,
/// statistics and record), issues every order to it (<see cref="Issue"/>), and drives what the scene
/// shows of it: the start-up sequence over the first frame ticks, the turn cycle's screens, and the
/// camera-focus operations. Seat 0 is the human; every other seat a computer.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager instance = null!;
    public static bool gameStarted;

    public Camera cameraMain = null!;
    public Texture?[] texRegion = new Texture?[8];
    public Sprite?[] spriteRegion = new Sprite?[8];
    public Color[] colorRegion = new Color[8];
    public int startDice;

    /// <summary>The game itself: everything the rules read and change.</summary>
    public GameState state { get; } = new(Dice.shared);

    /// <summary>Where the game stands in the scene; every "may this happen now" asks it.</summary>
    public PhaseMachine phases { get; } = new();

    public int playerCount
    {
        get => state.players;
        set => state.players = value;
    }

    public int playerTurn
    {
        get => state.turn;
        set => state.turn = value;
    }

    public int playerID;

    /// <summary>Every seat's unspent production points.</summary>
    public SeatValues<int> productionPoints { get; }

    public int ProdPointsMultiplier = 1;
    public bool initSettings;
    public bool doProcessInit;
    public InitStep initProcessInit = new();
    public int stepCount;

    /// <summary>The round being played: 1 for the first, one more each time the turn passes the last seat.</summary>
    public int round
    {
        get => state.round;
        set => state.round = value;
    }

    /// <summary>How the game has gone so far, for the end screens.</summary>
    public GameStats stats
    {
        get => state.stats;
        set => state.stats = value;
    }

    /// <summary>The seat's one name, as every screen and the log call it; empty for no seat.</summary>
    public string SeatName(int seat) => seat >= 0 && seat < MaxSeats ? state.seats[seat].name : "";

    /// <summary>Where the camera stands relative to a region's capital.</summary>
    public static readonly Vector3 focusOffset = new(0, 8, -9);

    public const int MaxSeats = GameState.MaxSeats;

    public GameManager() => productionPoints = new SeatValues<int>(s => state.seats[s].points, (s, v) => state.seats[s].points = v);

    public enum EndTurnState { None = 0, NewGame = 1, Normal = 2 }

    public static class Init
    {
        public static readonly int InitBlackScreen = 0;
        public static readonly int InitPlayers = 1;
        public static readonly int PostStart = 2;
        public static readonly int LoadMap = 3;
        public static readonly int PostLoad_RegionOwners = 4;
        public static readonly int PostLoad_StartingDice = 5;
        public static readonly int PostLoad_SetBorders = 6;
        public static readonly int PostLoad_UpdateRegions = 7;
        public static readonly int FocusCamera = 8;
        public static readonly int HideBlackScreen = 9;
    }

    public static class Prefs
    {
        public static readonly string PlayerCount = "PlayerCount";
        public static readonly string DragThresh = "DragThresh";
        public static readonly string DragSpeed = "DragSpeed";
        public static readonly string MapID = "MapID";
        /// <summary>1 when "MapID" names one of the player's saved maps rather than a packaged one.</summary>
        public static readonly string MapSaved = "MapSaved";
        public static readonly string ComputerSpeed = "ComputerSpeed";
        /// <summary>0 for the standard computer players, 1 for the hard ones.</summary>
        public static readonly string ComputerStrength = "ComputerStrength";
        /// <summary>Tenths of full volume, 0 silent.</summary>
        public static readonly string SoundVolume = "SoundVolume";
        /// <summary>1 when the game was last put in full screen.</summary>
        public static readonly string FullScreen = "FullScreen";
        /// <summary>1 (the default) to show the chance to take a target; 0 for players who would rather judge.</summary>
        public static readonly string ShowOdds = "ShowOdds";
        /// <summary>1 (the default) to keep a battle's result on its panel until the next click or key.</summary>
        public static readonly string ResultsStay = "BattleResultsStay";
        /// <summary>1 to fight the computers' battles the person is not in without showing them.</summary>
        public static readonly string SkipOthersBattles = "SkipOthersBattles";
        /// <summary>The new-game setup as its screen showed it last.</summary>
        public static readonly string LastSetup = "LastSetup";
        /// <summary>The setup the next new game is played with, its map drawn; none for a quick game.</summary>
        public static readonly string SetupGame = "SetupGame";
    }

    protected override void Awake()
    {
        instance = this;
        var strength = AIManager.StoredStrength();
        foreach (var seat in state.seats) seat.strength = strength;
        // The flag is shared by the process; a new game's manager starts from a game not yet handed out,
        // whoever built it (a second game in one process must not skip its own start).
        gameStarted = false;
    }

    protected override void Start()
    {
        doProcessInit = true;
        gameStarted = false;
    }

    protected override void Update()
    {
        if (doProcessInit) CoProcessInit();
        if (!initSettings)
        {
            LoadSettings();
            initSettings = true;
        }
    }

    /// <summary>The drag threshold and speed as the player set them (5 each until then).</summary>
    public void LoadSettings()
    {
        var im = InputManager.instance;
        if (im == null) return;
        if (im.mio != null) im.mio.dragThresh = Settings.dragThresh;
        im.dragSpeed = Settings.dragSpeed;
    }

    static UIManager screens => UIManager.instance;

    void Advance()
    {
        stepCount = 0;
        initProcessInit.Next();
    }

    /// <summary>One step of the start-up sequence per frame tick.</summary>
    public void CoProcessInit()
    {
        var s = initProcessInit;
        if (s.Is(Init.InitBlackScreen))
        {
            UI.ShowScreen(screens.BlackScreen, false, 0);
            UI.ShowScreen(screens.WinnerScreen, false, 0);
            s.Next();
        }
        else if (s.Is(Init.InitPlayers))
        {
            UI.HideScreen(screens.WinnerScreen, false, 0);
            TakeSeats();
            SyncRules();
            TakeSavedGame();
            TakeReplay();
            if (StartMap.Refused(this)) return;
            PlayerDisplayScreenManager.instance?.SetPlayerCount();
            PlayerDisplayScreenManager.instance?.SetFlagsColors();
            Advance();
        }
        else if (s.Is(Init.PostStart))
        {
            if (stepCount == 0)
            {
                UI.ShowScreen(screens.MainOverlay, false, 0);
                stepCount = 1;
            }
            else if (stepCount == 1)
            {
                UI.HideScreen(screens.MainOverlay, false, 0);
                // The first turn opens on the purchase screen, unless it is a computer's or is handed over first.
                if (state.seats[0].human && !handsOver) UI.ShowScreen(screens.PurchaseScreen, false, 0);
                EditManager.instance.Load();
                stepCount = 2;
                s.Next();
            }
        }
        else if (s.Is(Init.LoadMap))
        {
            if (!EditManager.instance.loading) Advance();
        }
        else if (s.Is(Init.PostLoad_RegionOwners))
        {
            TwoTicks(resuming != null || replay != null ? PlaceSavedBoard : SetRegionOwners);
        }
        else if (s.Is(Init.PostLoad_StartingDice))
        {
            TwoTicks(resuming != null || replay != null ? () => { } : SetStartingDice);
        }
        else if (s.Is(Init.PostLoad_SetBorders))
        {
            TwoTicks(() =>
            {
                MapManager.instance.SetBorders();
                SyncBoard();
            });
        }
        else if (s.Is(Init.PostLoad_UpdateRegions))
        {
            // A new game's regions have not acted; a saved game's keep what they did in the turn it stood in.
            foreach (var n in Region.GetAllRegions())
                if (n.GetComponent<Region>() is { } r) r.UpdateRegion(r.acted);
            Region.SetAllColorOff();
            BlackScreenManager.instance.SetFade(1);
            BlackScreenManager.instance.FadeFromBlack(1);
            MainOverlayManager.instance?.UpdateMessage();
            s.Next();
        }
        else if (s.Is(Init.FocusCamera))
        {
            EditManager.instance.oceanContainer.SetActive(false);
            if (replay != null)
            {
                StartReplay();
            }
            else if (resuming != null)
            {
                ContinueSavedGame();
            }
            else
            {
                CameraOnStrongest(playerID);
                EndTurn(EndTurnState.NewGame);
            }
            s.Next();
        }
        else if (s.Is(Init.HideBlackScreen))
        {
            UI.HideScreen(screens.BlackScreen, false, 0);
            s.Next();
            doProcessInit = false;
            gameStarted = true;
        }
    }

    void TwoTicks(Action work)
    {
        if (stepCount == 0)
        {
            work();
            stepCount = 1;
        }
        else if (stepCount == 1)
        {
            Advance();
        }
    }

    // ---------------------------------------------------------------- the game's state and its orders

    /// <summary>
    /// Checks the order against the rules and applies it when they allow it. Every change to the game in
    /// play comes through here: the mouse's, the pad's and the computers'.
    /// </summary>
    public Outcome Issue(Order order)
    {
        SyncBoard();
        SyncRules();
        var outcome = state.Issue(order);
        if (outcome.applied) issued?.Invoke(order, outcome);
        return outcome;
    }

    /// <summary>Tells of every order applied, whoever issued it, with what it led to: what watches the game (a log, a record of its own) listens here.</summary>
    public event Action<Order, Outcome>? issued;

    /// <summary>Why the order would be refused now; none when it would be applied.</summary>
    public string? Check(Order order) => Synced().Check(order);

    /// <summary>The exact chances of attacks, worked out once a mix of units for the whole game.</summary>
    CaptureOdds? odds;

    /// <summary>
    /// The chance that an attack from one region takes the other, by the battle's own rules on the armies
    /// as they stand (the attacker's fresh units fire, its spent ones stand; every defender fires); none
    /// when the rules would refuse the attack now.
    /// </summary>
    public double? ChanceToTake(Region from, Region to)
    {
        var g = Synced();
        if (RuleBook.AttackRefusal(g, from.playerID, from.index, to.index) != null) return null;
        odds ??= new CaptureOdds(g.rules);
        return odds.Chance(Army.Of(from.state), Army.Defending(to.state));
    }

    /// <summary>The game's state with its board and values brought up to the scene's.</summary>
    public GameState Synced()
    {
        SyncBoard();
        SyncRules();
        return state;
    }

    /// <summary>The rules' numbers as the scene set them: prices, attack and defence values, the last-chance face, starting units, production.</summary>
    void SyncRules()
    {
        var rules = state.rules;
        if (UnitManager.instance is { } units)
        {
            rules.price = units.unitPrice;
            rules.attack = units.attackValue;
            rules.defend = units.defendValue;
        }
        if (BattleScreenManager.instance is { } battle) rules.lastChanceOn = battle.lastChanceOn;
        rules.startDice = startDice;
        rules.productionMultiplier = ProdPointsMultiplier;
    }

    /// <summary>
    /// The board is the map's regions in map order: the regions under the map container, each its own
    /// region state, their borders as the border pass found them. Taken afresh whenever the regions differ
    /// from the board's (the map loaded, a test's map built by hand).
    /// </summary>
    public Board SyncBoard()
    {
        var container = Scene.Find(Region.MapContainerName);
        if (container != null && container == syncedContainer && InStep(container)) return state.board;
        syncedContainer = container;
        var nodes = Region.GetAllRegions();
        var regions = new List<Region>(nodes.Length);
        foreach (var n in nodes)
            if (n.GetComponent<Region>() is { } r) regions.Add(r);
        var board = state.board;
        bool same = board.Count == regions.Count;
        for (int i = 0; same && i < regions.Count; i++) same = ReferenceEquals(board[i], regions[i].state);
        if (!same) state.board = board = new Board(regions.Select(r => r.state).ToArray());
        var index = new Dictionary<string, int>(regions.Count, StringComparer.Ordinal);
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            r.state.name = r.node.name;
            r.state.capital = r.capital != null && MapNames.TryTile(r.capital.name, out int tile) ? tile : -1;
            r.state.tiles = r.HexTiles().Count;
            index.TryAdd(r.node.name, i);
        }
        syncedBorders = new int[regions.Count];
        for (int i = 0; i < regions.Count; i++)
        {
            var names = regions[i].regionBorders;
            syncedBorders[i] = names.Count;
            var borders = board[i].borders;
            if (borders.Length == names.Count && Enumerable.Range(0, names.Count).All(k => index.TryGetValue(names[k], out int b) && b == borders[k])) continue;
            var list = new List<int>(names.Count);
            foreach (var name in names)
            {
                if (index.TryGetValue(name, out int b)) list.Add(b);
                else Log.Write("Region Border null");
            }
            board[i].borders = list.ToArray();
        }
        return board;
    }

    Node? syncedContainer;
    /// <summary>Each region's border count when the board last took the map: the lists only grow, so a longer one is new.</summary>
    int[] syncedBorders = Array.Empty<int>();

    /// <summary>Whether the board still is the map: the same regions in the same order, with the borders it took.</summary>
    bool InStep(Node container)
    {
        var board = state.board;
        if (container.childCount != board.Count || syncedBorders.Length != board.Count) return false;
        for (int i = 0; i < board.Count; i++)
        {
            var child = container.GetChild(i);
            if (child.isDestroyed || child.GetComponent<Region>() is not { } r || !ReferenceEquals(r.state, board[i]) || r.regionBorders.Count != syncedBorders[i]) return false;
        }
        return true;
    }

    /// <summary>The region component of a board index, or none.</summary>
    public static Region? RegionOf(int index)
    {
        var container = Scene.Find(Region.MapContainerName);
        if (container == null || index < 0 || index >= container.childCount) return null;
        return container.GetChild(index).GetComponent<Region>();
    }

    /// <summary>Every region drawn again as the board has it.</summary>
    public static void RedrawAll()
    {
        foreach (var n in Region.GetAllRegions()) n.GetComponent<Region>()?.Redraw();
    }

    // ---------------------------------------------------------------- the turn cycle

    /// <summary>
    /// Ends the current seat's turn through the rules and shows what follows: the end of the game, the
    /// placement of the units bought, or the next seat's turn.
    /// </summary>
    public void EndTurn(EndTurnState endState)
    {
        if (UI.inHelp) return;
        if (endState == EndTurnState.NewGame && !gameStarted && state.phase == TurnPhase.Setup)
        {
            Log.Write("State = NewGame");
            Begin();
            return;
        }
        bool over = GameOver();
        if (over) Log.Write("Game Over true");

        int ending = playerTurn;
        bool human = ending == playerID;
        // Saved as the turn ends, before it passes on: continuing passes it on again.
        var passing = human ? AutoSave.Capture(SavePhase.Passing) : null;
        var outcome = Issue(new Order.EndTurn(ending));
        if (!outcome.applied)
        {
            // Units still to place: the turn ends on the placement screen (a computer playing the human's seat leaves some).
            if (outcome.refused == Refusals.UnitsToPlace && phases.current != GamePhase.Placing) phases.Enter(GamePhase.Placing);
            return;
        }
        if (outcome.over)
        {
            ShowEnd();
            return;
        }

        UI.HideScreen(screens.MainOverlay, false, 0);
        if (outcome.placementBegins)
        {
            phases.Enter(GamePhase.Placing);
            return;
        }

        if (human)
        {
            UI.ShowScreen(screens.PlayerDisplayScreen, false, 0);
            // The human's selection ends with the turn; left lit it would glow through the computers' turns.
            Region.SetAllColorOff();
            InputManager.instance.regionSelected = null;
            InputManager.instance.regionTarget = null;
            if (passing != null) AutoSave.instance?.Save(passing);
        }
        TurnBegins();
        if (playerTurn == playerID) AudioManager.PlaySelect();
    }

    /// <summary>The first turn of a new game: seat 0 in round 1, the record begun.</summary>
    void Begin()
    {
        SyncBoard();
        SyncRules();
        gameStarted = true;
        RuleBook.Begin(state);
        // People set up to buy for nothing play practice from the first turn.
        for (int s = 0; s < playerCount; s++)
            if (state.seats[s].lavish) state.stats.Lavished(s);
        state.StartRecord(Dice.seed);
        TurnBegins();
    }

    /// <summary>
    /// The turn the rules have begun, shown: every region fresh, the marker on the seat, the purchase (handed
    /// over first while several people play) or the computer's play.
    /// </summary>
    void TurnBegins()
    {
        // The person whose turn it is takes the controls: every "is it the human's turn" asks about that seat.
        if (state.current.human) playerID = playerTurn;
        ShowTurn();
        if (playerTurn == playerID)
        {
            if (handsOver) HandOver(SavePhase.Purchase);
            else StartHumanTurn();
            AutoSave.instance?.TurnStarts();
        }
        else
        {
            phases.Enter(GamePhase.ComputerTurn);
            AIManager.instance.isProcessing = true;
            AIManager.instance.StartRoutine(AIManager.instance.DoAI(playerTurn));
        }
    }

    /// <summary>The turn under way shown: every region drawn as the board has it, the marker on the seat, a line in the log.</summary>
    public void ShowTurn()
    {
        RedrawAll();
        // One line a turn, so the console and the log say where a game stood.
        Log.Write($"Turn: player {playerTurn.ToString(System.Globalization.CultureInfo.InvariantCulture)}, round {round.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        PlayerDisplayScreenManager.instance?.MoveFlag();
    }

    /// <summary>The human's turn opens with the purchase screen over the map, the camera on its strongest region.</summary>
    void StartHumanTurn()
    {
        PurchaseScreenManager.PurchasePhase(playerTurn);
        CameraOnStrongest(playerID);
        MainOverlayManager.instance?.UpdateMessage();
    }

    /// <summary>
    /// Whether each person's turn is handed over first, so the next player can take the mouse: while more
    /// than one seat played by a person is still in the game.
    /// </summary>
    public bool handsOver
    {
        get
        {
            int people = 0;
            var board = state.board;
            for (int s = 0; s < playerCount; s++)
                if (state.seats[s].human && (board.Count == 0 || board.Owned(s) >= 1)) people++;
            return people >= 2;
        }
    }

    /// <summary>The person whose turn it is sees the hand-over panel first; the turn goes on from <paramref name="next"/> once they start it.</summary>
    void HandOver(SavePhase next)
    {
        CameraOnStrongest(playerID);
        phases.HandOver(next);
    }

    /// <summary>The hand-over panel's start: the person's turn goes on where it stands (the purchase, the map or the placement).</summary>
    public void TakeOver()
    {
        if (phases.current != GamePhase.HandOver || phases.paused) return;
        AudioManager.PlaySelect();
        GoOnFrom(phases.handingOverTo);
    }

    /// <summary>The person's turn goes on from where it rested: its purchase, its play on the map or its placement.</summary>
    void GoOnFrom(SavePhase phase)
    {
        switch (phase)
        {
            case SavePhase.Play:
                phases.Enter(GamePhase.FreePlay);
                break;
            case SavePhase.Place:
                phases.Enter(GamePhase.Placing);
                break;
            default:
                StartHumanTurn();
                break;
        }
    }

    /// <summary>The game is over: the winner's screen when a person won, the loser's otherwise.</summary>
    void ShowEnd()
    {
        Log.Write("Game Over");
        AutoSave.instance?.Finished();
        KeepRecord();
        var audio = AudioManager.instance;
        phases.Enter(GamePhase.Over);
        if (state.winner >= 0 && state.seats[state.winner].human)
        {
            audio?.Play(audio.audioFireworks);
            UI.ShowScreen(screens.WinnerScreen, false, 0);
        }
        else
        {
            audio?.Play(audio.audioExplosion);
            UI.ShowScreen(screens.LoserScreen, false, 0);
        }
    }

    /// <summary>The people's seats that have been told they are out.</summary>
    readonly bool[] toldOut = new bool[MaxSeats];

    /// <summary>
    /// After a battle against <paramref name="seat"/>: when it took a person's last region and the game goes
    /// on, a short notice says so while another person still plays; once the last person is out, the
    /// defeat notice shows at once. When that battle won the whole map, the end screen follows at the end of
    /// the turn instead.
    /// </summary>
    public void CheckDefeat(int seat)
    {
        if (!state.IsSeat(seat) || !state.seats[seat].human || toldOut[seat] || phases.replaying) return;
        var board = Synced().board;
        if (board.Owned(seat) >= 1 || GameOver()) return;
        toldOut[seat] = true;
        string name = state.seats[seat].name;
        string inRound = round.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool several = Enumerable.Range(0, playerCount).Count(s => state.seats[s].human) > 1;
        if (Enumerable.Range(0, playerCount).Any(s => state.seats[s].human && board.Owned(s) >= 1))
        {
            Log.Write(name + " is out in round " + inRound);
            OutNotice.instance?.Show(name);
            return;
        }
        Log.Write("Defeated in round " + inRound);
        // For the player the game is over; there is nothing left to continue, and its record so far is kept.
        AutoSave.instance?.Finished();
        KeepRecord();
        phases.Enter(GamePhase.Defeated);
        DefeatScreenManager.instance?.Show(round, several ? name : null);
    }

    /// <summary>This game's record file, once the end of the game (or of the player's part in it) has written it.</summary>
    public GameRecordFile? keptRecord { get; private set; }

    /// <summary>The file the game's record is kept in: the end rewrites what the defeat notice wrote.</summary>
    string? recordPath;

    /// <summary>Writes the game's record as it stands to the records' folder; a game that cannot be written is still kept to be watched now.</summary>
    void KeepRecord()
    {
        if (state.record == null || phases.replaying) return;
        keptRecord = GameRecordFile.Of(state, EditManager.instance.map, EditManager.instance.loadedText);
        recordPath ??= RecordShelf.NewPath(DateTime.Now);
        var why = RecordShelf.Write(recordPath, keptRecord);
        Log.Write(why == null ? "Record kept: " + Path.GetFileName(recordPath) : "Record not kept: " + why);
    }

    /// <summary>Whether the human can take back a send or a placement now: in free play or the placement, with one since the last battle.</summary>
    public bool canUndo => (phases.freePlay || phases.current == GamePhase.Placing) && !phases.paused && state.undo.Count > 0 && playerTurn == playerID;

    /// <summary>Takes back the human's last send or placement of this turn, as long as no battle came after it.</summary>
    public bool Undo()
    {
        if (!canUndo) return false;
        var last = state.undo[^1].order;
        if (!Issue(new Order.Undo(playerTurn)).applied) return false;
        RedrawAll();
        if (phases.current == GamePhase.Selected)
        {
            Region.SetAllColorOff();
            InputManager.instance.regionSelected = null;
            phases.Enter(GamePhase.FreePlay);
        }
        if (last is Order.Place) PlaceUnitsScreenManager.instance?.UpdateUnits();
        AudioManager.PlaySelect();
        return true;
    }

    /// <summary>The end-turn button: 1 and 2 end the turn, anything else does nothing.</summary>
    public void EndTurnClick(int value)
    {
        if (value == 1 || value == 2) EndTurn((EndTurnState)value);
    }

    /// <summary>True when no region is owned by anyone but the seat whose turn it is (unowned regions count).</summary>
    public bool GameOver() => !SyncBoard().AnyNotOwnedBy(playerTurn);

    public void CameraOnRegion(Region region)
    {
        if (region.capital == null) return;
        cameraMain.node.position = region.capital.position + focusOffset;
    }

    public void CameraOnStrongest(int playerID)
    {
        var strongest = Region.GetStrongestRegion(playerID);
        var region = strongest?.GetComponent<Region>();
        if (region != null) CameraOnRegion(region);
    }
}
