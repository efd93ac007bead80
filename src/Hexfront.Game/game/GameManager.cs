/// <summary>
/// Runs one game: the start-up sequence over the first frame ticks, the turn cycle between the seats,
/// production points, and the camera-focus operations. Seat 0 is the human; every other seat a computer.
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

    public int playerCount;
    public int playerTurn;
    public int playerID;
    public int[] productionPoints = new int[8];
    public int ProdPointsMultiplier = 1;
    public bool initSettings;
    public bool doProcessInit;
    public InitStep initProcessInit = new();
    public int stepCount;

    /// <summary>The round being played: 1 for the first, one more each time the turn passes the last seat.</summary>
    public int round;

    /// <summary>How the game has gone so far, for the end screens.</summary>
    public GameStats stats = new();

    /// <summary>Where the camera stands relative to a region's capital.</summary>
    public static readonly Vector3 focusOffset = new(0, 8, -9);

    public const int MaxSeats = 8;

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
    }

    protected override void Awake()
    {
        instance = this;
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
            playerCount = Hexfront.Engine.Prefs.GetInt(Prefs.PlayerCount);
            if (playerCount <= 1) playerCount = 2;
            if (playerCount > MaxSeats) playerCount = MaxSeats;
            playerID = 0;
            EditManager.instance.map = MapRef.FromPrefs().Clamped(MapManager.instance.maxMapID);
            TakeSavedGame();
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
                if (playerID == 0) UI.ShowScreen(screens.PurchaseScreen, false, 0);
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
            TwoTicks(resuming != null ? PlaceSavedBoard : SetRegionOwners);
        }
        else if (s.Is(Init.PostLoad_StartingDice))
        {
            TwoTicks(resuming != null ? () => { } : SetStartingDice);
        }
        else if (s.Is(Init.PostLoad_SetBorders))
        {
            TwoTicks(MapManager.instance.SetBorders);
        }
        else if (s.Is(Init.PostLoad_UpdateRegions))
        {
            foreach (var n in Region.GetAllRegions()) n.GetComponent<Region>()?.UpdateRegion(false);
            Region.SetAllColorOff();
            BlackScreenManager.instance.SetFade(1);
            BlackScreenManager.instance.FadeFromBlack(1);
            MainOverlayManager.instance?.UpdateMessage();
            s.Next();
        }
        else if (s.Is(Init.FocusCamera))
        {
            EditManager.instance.oceanContainer.SetActive(false);
            if (resuming != null)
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

    /// <summary>Ends the current seat's turn, checks for the end of the game and starts the next seat's turn.</summary>
    public void EndTurn(EndTurnState state)
    {
        if (UI.inHelp) return;
        if (state == EndTurnState.NewGame) Log.Write("State = NewGame");
        bool over = GameOver();
        if (over) Log.Write("Game Over true");
        if (state != EndTurnState.NewGame && over)
        {
            Log.Write("Game Over");
            stats.CloseRound(round);
            AutoSave.instance?.Finished();
            var audio = AudioManager.instance;
            if (playerTurn == playerID)
            {
                audio?.Play(audio.audioFireworks);
                UI.ShowScreen(screens.WinnerScreen, false, 0);
            }
            else
            {
                audio?.Play(audio.audioExplosion);
                UI.ShowScreen(screens.LoserScreen, false, 0);
            }
            return;
        }

        UI.HideScreen(screens.MainOverlay, false, 0);

        if (PurchaseScreenManager.UnitsRemaining() >= 1 && playerTurn == playerID)
        {
            ShowPlacement();
            return;
        }

        if (playerTurn == playerID)
        {
            UI.ShowScreen(screens.PlayerDisplayScreen, false, 0);
            // The human's selection ends with the turn; left lit it would glow through the computers' turns.
            if (state != EndTurnState.NewGame)
            {
                Region.SetAllColorOff();
                InputManager.instance.regionSelected = null;
                InputManager.instance.regionTarget = null;
                AutoSave.instance?.TurnEnds();
            }
        }
        PassTurn(state);
    }

    /// <summary>The human still has bought units to place: the placement phase takes over the end of the turn.</summary>
    void ShowPlacement()
    {
        UI.ShowScreen(screens.PlaceUnitsScreen, false, 0);
        UI.HideScreen(screens.PlayerDisplayScreen, false, 0);
        PlaceUnitsScreenManager.instance?.UpdateUnits();
        if (PlaceUnitsScreenManager.instance != null)
            PlaceUnitsScreenManager.instance.ioState = PlaceUnitsScreenManager.InputState.PlaceUnits;
        InputManager.instance.ioState = InputManager.InputState.PlaceUnits;
        MainOverlayManager.instance?.UpdateMessage();
    }

    /// <summary>Hands the turn to the next seat that owns a region, credits its production and starts its turn.</summary>
    void PassTurn(EndTurnState state)
    {
        // Every seat's turn starts with fresh units. Cleared only for the human, units that moved or fought
        // would stay spent for good once the human is out, and no computer could take anything any more.
        // Only the seat whose turn it is acts, so clearing every region changes nothing for the others.
        foreach (var n in Region.GetAllRegions()) n.GetComponent<Region>()?.ClearMoved();
        Region.ClearActed(false);

        if (state != EndTurnState.NewGame || gameStarted)
        {
            for (int i = 0; i < playerCount; i++)
            {
                playerTurn++;
                if (playerTurn >= playerCount)
                {
                    playerTurn = 0;
                    stats.CloseRound(round);
                    round++;
                }
                if (Region.GetOwnedRegions(playerTurn)!.Count >= 1) break;
            }
        }
        else
        {
            gameStarted = true;
            playerTurn = 0;
            round = 1;
            productionPoints[playerID] = 0;
            stats = new GameStats();
            stats.CloseRound(0);
        }

        // One line a turn, so the console and the log say where a game stood.
        Log.Write($"Turn: player {playerTurn.ToString(System.Globalization.CultureInfo.InvariantCulture)}, round {round.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        PlayerDisplayScreenManager.instance?.MoveFlag();
        CalcProductionPoints(playerTurn);

        if (playerTurn == playerID)
        {
            StartHumanTurn();
            AutoSave.instance?.TurnStarts();
        }
        else
        {
            UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
            InputManager.instance.ioState = InputManager.InputState.AI;
            AIManager.instance.isProcessing = true;
            AIManager.instance.StartRoutine(AIManager.instance.DoAI(playerTurn));
        }

        if (state != EndTurnState.NewGame && playerTurn == playerID) AudioManager.PlaySelect();
    }

    /// <summary>The human's turn opens with the purchase screen over the map, the camera on its strongest region.</summary>
    void StartHumanTurn()
    {
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
        PurchaseScreenManager.PurchasePhase(playerTurn);
        CameraOnStrongest(playerID);
        InputManager.instance.ioState = InputManager.InputState.SelectRegion;
        MainOverlayManager.instance?.UpdateMessage();
    }

    /// <summary>
    /// After a computer's battle against the human: when it took the human's last region and the game goes
    /// on, the defeat notice shows at once. When that battle won the whole map, the loser screen follows at
    /// the end of the turn instead.
    /// </summary>
    public void CheckDefeat()
    {
        if (Region.Controlled(playerID) >= 1 || GameOver()) return;
        Log.Write("Defeated in round " + round.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // For the player the game is over; there is nothing left to continue.
        AutoSave.instance?.Finished();
        DefeatScreenManager.instance?.Show(round);
    }

    /// <summary>The end-turn button: 1 and 2 end the turn, anything else does nothing.</summary>
    public void EndTurnClick(int value)
    {
        if (value == 1 || value == 2) EndTurn((EndTurnState)value);
    }

    /// <summary>True when no region is owned by anyone but the seat whose turn it is (unowned regions count).</summary>
    public bool GameOver()
    {
        int others = 0;
        foreach (var n in Region.GetAllRegions())
        {
            var r = n.GetComponent<Region>();
            if (r != null && r.playerID != playerTurn) others++;
        }
        return others == 0;
    }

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
