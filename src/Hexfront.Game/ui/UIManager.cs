/// <summary>The game scene's named references to its fifteen screens.</summary>
public sealed class UIManager : Component
{
    public static UIManager instance = null!;

    public const string TAG_MAIN_OVERLAY = "UI Main Overlay";

    public Node MainOverlay = null!;
    public Node PurchaseScreen = null!;
    public Node PurchaseHelpScreen = null!;
    public Node PlaceUnitsScreen = null!;
    public Node PauseScreen = null!;
    public Node BattleScreen = null!;
    public Node MainMenu = null!;
    public Node AIScreen = null!;
    public Node MoveUnitScreen = null!;
    public Node BlackScreen = null!;
    public Node WinnerScreen = null!;
    public Node LoserScreen = null!;
    public Node PlayerDisplayScreen = null!;
    public Node DefeatScreen = null!;
    /// <summary>The panel that names the person whose turn comes next, while several play at one machine.</summary>
    public Node HandOverScreen = null!;

    protected override void Awake() => instance = this;

    /// <summary>Wakes every phase screen once so that its managers register before any phase needs them.</summary>
    protected override void Start()
    {
        MainOverlay.SetActive(true);
        foreach (var screen in new[] { PurchaseScreen, PlaceUnitsScreen, PauseScreen, BattleScreen, AIScreen, MoveUnitScreen, DefeatScreen, HandOverScreen })
        {
            screen.SetActive(true);
            screen.SetActive(false);
        }
        BlackScreen.SetActive(true);
    }
}
