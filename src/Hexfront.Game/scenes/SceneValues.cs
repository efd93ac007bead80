/// <summary>Every value the scenes set: grid, rules, timings, speeds, bounds and colours, in one place.</summary>
public static class SceneValues
{
    public const int GridWidth = HexGrid.Width;
    public const int GridHeight = HexGrid.Height;
    public const int MaxHex = GridWidth * GridHeight;
    /// <summary>Maps 0–3 are small, 4–7 medium and 8 large, as the title screen's sizes expect.</summary>
    public const int MaxMapID = 8;

    // Balance: cheap infantry that defends first, tanks that hit hardest.
    public static readonly int[] UnitPrice = { 1, 2, 3, 0 };
    /// <summary>A unit hits when its d6 shows at most this.</summary>
    public static readonly int[] AttackValue = { 2, 3, 4, 0 };
    /// <summary>A roll of at least this picks the type to take a hit; high values shield a type.</summary>
    public static readonly int[] DefendValue = { 1, 3, 5, 0 };
    public const int StartDice = 12;
    public const int ProdPointsMultiplier = 1;
    public const int LastChanceOn = 6;
    /// <summary>Short enough that a fought battle ends inside the computer player's 4 s wait.</summary>
    public const float PhaseTime = 0.5f;
    /// <summary>How long the battle panel's dice rattle before they settle, inside a phase.</summary>
    public const float DiceRollTime = 0.3f;

    // Balance: a computer seat whose fronts have not changed owner for this many of its turns attacks a
    // stronger neighbour too, when its region has at least this share of the neighbour's units. It ends
    // standoffs in which two fronts outgrow each other in turn and leaves ordinary play alone.
    public const int StallTurns = 4;
    public const float StallMargin = 0.8f;

    // Balance: the hard computer player counts in units. A region is worth this many units, more when
    // it fills a gap among the seat's own regions (per own neighbour past the first), cuts its owner's
    // land or is the owner's last, less for each foreign neighbour it would then have. An attack is made
    // when what it is worth passes the margin. A reinforcement is also worth the units it saves a region
    // from losing to the neighbours as strong as it, which are the ones that attack, at this weight.
    public const double HardRegionUnits = 2;
    public const double HardAttackMargin = 0.3;
    public const double HardClusterWorth = 0.3;
    public const double HardCutWorth = 0.5;
    public const double HardLastRegionWorth = 1;
    public const double HardExposureCost = 0.15;
    public const double HardLeastWorth = 0.2;
    public const double HardPressureWorth = 1;
    // A front region with more than this many times the fresh units its easiest capture needs (taking it
    // with this chance), and at least so many more, sends half of the rest to an own neighbour first.
    public const int HardSurplusShare = 3;
    public const int HardSurplusLeast = 12;
    public const double HardSureChance = 0.95;
    /// <summary>A purchase is judged on this many fronts with the weakest neighbours to attack and as many of the most outnumbered.</summary>
    public const int HardBuyFronts = 2;
    /// <summary>Chances that could not be more than this even if every hit found a defender are taken as none, without working them out.</summary>
    public const double HardSmallestChance = 0.001;

    /// <summary>Wall-clock seconds of each frame given to computer turns while a lost game is skipped to its end; the rest draws the progress line.</summary>
    public const double SkipFrameBudget = 0.012;

    // Tiles, dice and the map camera.
    public const float HexRadius = 1f;
    public const float HexHalfDepth = 1f;
    public const float HexHeight = 0.25f;
    public const float HexBaseHeight = HexHeight;
    public const float DiceHeight = 1.35f;
    /// <summary>Dice labels at most this size in pixels, and as tall as this in world units farther off (about 21 px at the default view).</summary>
    public const float DieLabelSize = 24f;
    public const float DieLabelWorldHeight = 0.5f;
    /// <summary>Wide enough to see a few regions around the capital the camera stands over; the wheel zooms from here.</summary>
    public const float CameraFieldOfView = 70f;
    public static readonly Vector3 CameraRotation = new(42, 0, 0);
    public const float CameraMoveSpeed = 14f;
    /// <summary>World units per pixel of drag at a drag speed of 1; with the game's speed of 5 the map follows the pointer about one to one.</summary>
    public const float DragBaseSpeed = 0.0046f;
    /// <summary>The closest zoom (the camera at this share of its focus height) and the zoom per wheel notch.</summary>
    public const float MinZoom = 0.45f;
    public const float WheelZoomStep = 0.85f;
    /// <summary>How far past the map's outer tiles the middle of the view may be panned.</summary>
    public const float CameraEdgeMargin = 3f;

    public static readonly Color SeaColor = new(0.09f, 0.27f, 0.42f, 1f);

    /// <summary>
    /// Seat colours: blue, red, green, yellow, purple, cyan, orange and peach. Chosen by measuring the
    /// tiles as drawn (tools/Hexfront.SeatColors): on screenshots of the large map with eight seats every
    /// pair stays at least 17 apart in CIEDE2000 under normal vision and simulated protanopia,
    /// deuteranopia and tritanopia (16.8 on the flat colours below). Each seat's tiles also carry a
    /// pattern of their own. No seat is grey, which is how a beaten seat shows in the bar.
    /// </summary>
    public static readonly Color[] SeatColors =
    {
        Color.FromHex("#7399FF"), Color.FromHex("#9C0200"), Color.FromHex("#1A6963"), Color.FromHex("#F8FF0B"),
        Color.FromHex("#7230AB"), Color.FromHex("#48FFFF"), Color.FromHex("#F96F0E"), Color.FromHex("#FFBDA3"),
    };

    /// <summary>
    /// The seat colours as the map shows them: a region's tiles draw at the region tint (the texture
    /// times 0.7) under a light that leaves upward faces as they are. The bar's flags, the battle panel
    /// and the computer's panel show these, so a seat reads the same everywhere.
    /// </summary>
    public static readonly Color[] SeatColorsOnMap = SeatColors.Select(c => new Color(c.r * 0.7f, c.g * 0.7f, c.b * 0.7f, 1)).ToArray();

    // The console over the game (the backquote key or F1): the log's latest lines across the top.
    public const int ConsoleLines = 12;
    public const int ConsoleFontSize = 16;
    /// <summary>Twelve rows of the font with the label's margins.</summary>
    public const float ConsoleHeight = 220f;
    public const float ConsoleMargin = 8f;
    /// <summary>Above every screen and the focus marks, below the fade layer.</summary>
    public const int ConsoleCanvasOrder = 950;
    public static readonly Color ConsoleColor = new(0.02f, 0.03f, 0.05f, 0.88f);
    public static readonly Color ConsoleTextColor = new(0.78f, 0.86f, 0.8f, 1f);
    public static readonly Color ConsoleHintColor = new(0.5f, 0.56f, 0.62f, 1f);

    // Motion on the screens: panels that slide in, the prompts that pulse, the dice that spin.
    /// <summary>Seconds a panel takes to slide in: quick enough never to be waited for.</summary>
    public const float SlideTime = 0.18f;
    /// <summary>How far a panel slides from, in canvas units.</summary>
    public const float SlideDistance = 60f;
    /// <summary>A gentle pulse: the prompt's colour eases to the accent and back over this many seconds, in this many steps each way.</summary>
    public const float PulsePeriod = 2.4f;
    public const int PulseSteps = 8;
    /// <summary>How far towards the accent colour a pulse goes.</summary>
    public const float PulseDepth = 0.55f;
    public const float SpinningDieSpeed = 50f;
    public const float SpinningDieDistance = 4.3f;
    public const float SpinningDieFieldOfView = 30f;
    /// <summary>The winner's medal over the banner: its size in canvas units and its colour behind the die.</summary>
    public const float MedalSize = 110f;
    /// <summary>Where the seats' flags end, in canvas units from the top: what hangs from the top below them starts here.</summary>
    public const float SeatStripBottom = 110f;
    /// <summary>Where the bar along the bottom ends, in canvas units from the bottom.</summary>
    public const float BarTop = 86f;
    public static readonly Color MedalColor = new(0.12f, 0.15f, 0.21f, 1f);
    /// <summary>Where the spinning dice stand, far off the map and from the placement screen's dice and one another.</summary>
    public static readonly Vector3 WinnerDieStage = new(3000, 0, 0);
    public static readonly Vector3[] TitleDieStages = { new(3000, 0, 0), new(3100, 0, 0) };

    /// <summary>The privacy policy shipped beside the program, opened as a local file.</summary>
    public static string PrivacyPolicyUrl => new Uri(Path.Combine(AppContext.BaseDirectory, "PRIVACY.md")).AbsoluteUri;

    // The pad: the layout the desktop build numbers its pads in, the sticks' dead zone, and how a held
    // direction repeats as it steps the focus.
    public const Hexfront.Lib.GamePadManager.Platform PadLayout = Hexfront.Lib.GamePadManager.Platform.XBOX360;
    public const float PadStickThreshold = 0.5f;
    public const float FocusRepeatDelay = 0.4f;
    public const float FocusRepeatInterval = 0.12f;
    /// <summary>Above every screen, below the fade layer.</summary>
    public const int FocusCanvasOrder = 900;
    /// <summary>Canvas units the focus ring stands out around its control: clear of it, yet short of the title's closest rows.</summary>
    public const float FocusRingMargin = 5;

    // The look of the screens.
    /// <summary>
    /// The room, in canvas units, that every screen is laid out to fit: a window with less of it at the
    /// canvases' usual scale is given a smaller scale. 800 × 600 keeps the usual scale (1108 × 831 units).
    /// </summary>
    public static readonly Vector2 CanvasMinimumSize = new(1100, 660);
    /// <summary>Opaque: a panel over another, or over the map, shows nothing of what lies beneath it.</summary>
    public static readonly Color PanelColor = new(0.08f, 0.11f, 0.16f, 1f);
    /// <summary>
    /// The seat colours on the end screens' chart and table: each lifted towards white as far as it takes
    /// to stand 3:1 apart from the panel (the dark red, green and purple did not), hue kept.
    /// </summary>
    public static readonly Color[] ChartColors = SeatColors.Select(c => Contrast.Lifted(c, PanelColor, 3.0)).ToArray();
    /// <summary>The shade behind a dialog: what it covers stays in sight, dimmed, so the eye knows what is active.</summary>
    public static readonly Color DialogShade = new(0f, 0f, 0f, 0.55f);
    public static readonly Color PanelEdge = new(0.55f, 0.68f, 0.82f, 1f);
    public static readonly Color TextColor = new(0.93f, 0.95f, 0.98f, 1f);
    public static readonly Color AccentColor = new(0.98f, 0.78f, 0.25f, 1f);
    /// <summary>The buttons' three colours: green goes on, blue is a calm choice, red leaves, loses or takes away.</summary>
    public static readonly Color ButtonGreen = new(0.18f, 0.55f, 0.3f, 1);
    public static readonly Color ButtonBlue = new(0.27f, 0.36f, 0.52f, 1);
    public static readonly Color ButtonRed = new(0.6f, 0.25f, 0.22f, 1);

    // Feedback on the map and in the bar.
    /// <summary>Long enough to read a short reason twice.</summary>
    public const float NoticeTime = 2.5f;
    public static readonly Color NoticeColor = new(1f, 0.72f, 0.45f, 1f);
    /// <summary>A beaten seat's flag; the line that names whose turn it is shows this long when the turn passes.</summary>
    public static readonly Color BeatenSeatColor = new(0.3f, 0.31f, 0.34f, 0.75f);
    public const float TurnLineTime = 2.5f;
    /// <summary>How long the notice that a person is out, while another plays on, stays over the map.</summary>
    public const float OutNoticeTime = 3.5f;
    /// <summary>Seconds a computer's battle result stays on its panel at Normal speed (shorter as the pace quickens).</summary>
    public const float ResultTime = 1.5f;
    public static readonly Color BorderColor = new(0.08f, 0.07f, 0.06f, 1f);
    /// <summary>A tile's edge markers: the middle of each strip this far in from the edge, this wide; an outline widens them inwards.</summary>
    public const float BorderInset = 0.07f;
    public const float BorderWidth = 0.1f;
    public const float OutlineWidth = 0.2f;
    /// <summary>Outlines: the selection, a selection that can do nothing more, an attack target, a region units can move to.</summary>
    public static readonly Color SelectedOutline = new(1f, 0.93f, 0.55f, 1f);
    public static readonly Color SpentOutline = new(0.55f, 0.55f, 0.58f, 1f);
    public static readonly Color AttackOutline = new(1f, 0.36f, 0.26f, 1f);
    public static readonly Color MoveOutline = new(0.35f, 0.85f, 1f, 1f);
    /// <summary>The ring on a capital whose region can still act: pale and thin, a hint rather than a signal.</summary>
    public static readonly Color ReadyRingColor = new(0.93f, 0.9f, 0.78f, 1f);
    public const float ReadyRingInner = 0.6f;
    public const float ReadyRingOuter = 0.7f;
    /// <summary>The map cursor: a band in the focus ring's colour (declared after it, as fields start in order) on its capital's rim, and how far it lies over the top face.</summary>
    public static readonly Color CursorRingColor = AccentColor;
    public const float CursorRingInner = 0.8f;
    public const float CursorRingOuter = 1.04f;
    public const float CursorRingLift = 0.03f;
    /// <summary>The share of the view at each side (left, right, bottom, top) the cursor is kept out of; the panels along the edges add their own.</summary>
    public static readonly MapFit.Margins CursorSightMargins = new(0.08f, 0.08f, 0.05f, 0.05f);
    /// <summary>The right stick's dead zone for panning, and the triggers' zoom in wheel notches a second.</summary>
    public const float PadPanDeadZone = 0.2f;
    public const float PadZoomNotchesPerSecond = 5f;

    // The map editor.
    /// <summary>Steeper than the game's view, so the grid reads as a plan.</summary>
    public static readonly Vector3 EditorCameraRotation = new(58, 0, 0);
    public const float EditorFieldOfView = 50f;
    public const float EditorMoveSpeed = 20f;
    /// <summary>The ground the editor view's middle keeps to: x from X to Y, z from Z to W.</summary>
    public static readonly Vector4 EditorCameraBounds = new(-25f, 24f, -49f, 1f);
    public static readonly Color EditorCardOn = new(0.2f, 0.5f, 0.3f, 1f);
    public static readonly Color EditorCardOff = new(0.16f, 0.2f, 0.27f, 1f);
    /// <summary>
    /// The editor's regions take these in turn, each with a seat's pattern as well, so neighbours read
    /// apart: none is the grey of unassigned land or the ocean's blue.
    /// </summary>
    public static readonly Color[] EditorRegionColors =
    {
        Color.FromHex("#E4574F"), Color.FromHex("#F2A93B"), Color.FromHex("#6DBB4B"), Color.FromHex("#9B6FD6"),
        Color.FromHex("#2FB3A6"), Color.FromHex("#F08FC0"), Color.FromHex("#D9D440"), Color.FromHex("#B07A4A"),
    };
    /// <summary>How far the selected region's colour goes towards white.</summary>
    public const float EditorSelectedLift = 0.45f;
    /// <summary>Region outlines in the editor: dark between regions, bright round the selected one, warm where the map check finds a fault.</summary>
    public static readonly Color EditorOutline = new(0.06f, 0.05f, 0.05f, 1f);
    public static readonly Color EditorSelectedOutline = new(1f, 0.97f, 0.75f, 1f);
    public static readonly Color EditorProblemOutline = new(1f, 0.32f, 0.12f, 1f);
    /// <summary>The lines between single tiles of unassigned land and of the ocean: quiet, so regions stand out.</summary>
    public static readonly Color EditorLandGrid = new(0.5f, 0.49f, 0.45f, 1f);
    public static readonly Color EditorSeaGrid = new(0.13f, 0.28f, 0.42f, 1f);
    /// <summary>Outline widths in pixels on a window of 1280 × 720 (more on a larger one), whatever the zoom.</summary>
    public const float EditorOutlinePixels = 2.2f;
    public const float EditorSelectedPixels = 3.6f;
    /// <summary>The region's number over its capital, in pixels on a window 720 high.</summary>
    public const float EditorNumberSize = 17f;
}
