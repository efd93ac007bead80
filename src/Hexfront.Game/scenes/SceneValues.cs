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

    // Tiles, dice and the map camera.
    public const float HexRadius = 1f;
    public const float HexHalfDepth = 1f;
    public const float HexHeight = 0.25f;
    public const float HexBaseHeight = HexHeight;
    public const float DiceHeight = 1.35f;
    /// <summary>Wide enough to see a few regions around the capital the camera stands over; the wheel zooms from here.</summary>
    public const float CameraFieldOfView = 70f;
    public static readonly Vector3 CameraRotation = new(42, 0, 0);
    public const float CameraMoveSpeed = 14f;
    /// <summary>World units per pixel of drag at a drag speed of 1; with the game's speed of 5 the map follows the pointer about one to one.</summary>
    public const float DragBaseSpeed = 0.0046f;
    public static readonly Vector2 CameraBoundsX = new(-22f, 21f);
    public static readonly Vector2 CameraBoundsZ = new(-55f, -10f);

    public static readonly Color SeaColor = new(0.09f, 0.27f, 0.42f, 1f);

    /// <summary>
    /// Seat colours that stay apart for colour-blind players (each seat's tiles also carry their own
    /// pattern): blue, vermillion, bluish green, yellow, reddish purple, sky blue, orange, grey.
    /// </summary>
    public static readonly Color[] SeatColors =
    {
        Color.FromHex("#1F6FC5"), Color.FromHex("#D55E00"), Color.FromHex("#009E73"), Color.FromHex("#F0E442"),
        Color.FromHex("#CC79A7"), Color.FromHex("#56B4E9"), Color.FromHex("#E69F00"), Color.FromHex("#9A9A9A"),
    };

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

    /// <summary>The privacy policy shipped beside the program, opened as a local file.</summary>
    public static string PrivacyPolicyUrl => new Uri(Path.Combine(AppContext.BaseDirectory, "PRIVACY.md")).AbsoluteUri;

    // The look of the screens.
    public static readonly Color PanelColor = new(0.08f, 0.11f, 0.16f, 0.92f);
    public static readonly Color PanelEdge = new(0.55f, 0.68f, 0.82f, 1f);
    public static readonly Color TextColor = new(0.93f, 0.95f, 0.98f, 1f);
    public static readonly Color AccentColor = new(0.98f, 0.78f, 0.25f, 1f);

    // The map editor.
    /// <summary>Saved maps are numbered 0 to this; numbers past the packaged maps are free for new ones.</summary>
    public const int MaxSavedMapID = 29;
    /// <summary>Steeper than the game's view, so the grid reads as a plan.</summary>
    public static readonly Vector3 EditorCameraRotation = new(58, 0, 0);
    public const float EditorFieldOfView = 50f;
    public const float EditorMoveSpeed = 20f;
    /// <summary>The ground the editor view's middle keeps to: x from X to Y, z from Z to W.</summary>
    public static readonly Vector4 EditorCameraBounds = new(-25f, 24f, -49f, 1f);
    public static readonly Color EditorCardOn = new(0.2f, 0.5f, 0.3f, 1f);
    public static readonly Color EditorCardOff = new(0.16f, 0.2f, 0.27f, 1f);
    public static readonly Color EditorCapitalOn = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color EditorCapitalOff = new(0.25f, 0.25f, 0.25f, 1f);
}
