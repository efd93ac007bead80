/// <summary>
/// The notice that the human has lost every region while the computers play on. The game holds while it
/// shows; the player watches the rest, skips it (the turns run without waits behind a progress line,
/// the map not drawn, until the loser screen shows) or leaves for the title.
/// </summary>
public sealed class DefeatScreenManager : Component
{
    public static DefeatScreenManager instance = null!;

    /// <summary>The panel with the buttons; its clock freeze holds the game while it shows.</summary>
    public Node notice = null!;
    /// <summary>The opaque cover with the progress line, shown while skipping.</summary>
    public Node cover = null!;
    public Text textRound = null!;
    /// <summary>The notice's heading: the one person's defeat, or every person's when several played.</summary>
    public Text? textBanner;
    public Text textProgress = null!;
    public string toScene = "Title";

    public const string OneBanner = "You have been defeated", AllBanner = "Every player has been defeated";

    protected override void Awake() => instance = this;

    /// <summary>Shows the notice; <paramref name="lastOut"/> names the last of several people to fall, none when one played.</summary>
    public void Show(int round, string? lastOut = null)
    {
        string inRound = round.ToString(System.Globalization.CultureInfo.InvariantCulture);
        textRound.text = lastOut == null ? "Your last region fell in round " + inRound + "." : lastOut + "'s last region fell in round " + inRound + ": no player is left.";
        if (textBanner != null) textBanner.text = lastOut == null ? OneBanner : AllBanner;
        cover.SetActive(false);
        notice.SetActive(true);
        UI.ShowScreen(node, false, 0);
    }

    /// <summary>Play goes on at the chosen computer speed.</summary>
    public void Watch()
    {
        AudioManager.PlaySelect();
        UI.HideScreen(node, false, 0);
        GameManager.instance.phases.Enter(GamePhase.ComputerTurn);
    }

    /// <summary>Esc: the notice watches; the skip's cover holds until the end screen shows.</summary>
    public void Cancel()
    {
        if (notice.activeSelf && !cover.activeSelf) Watch();
    }

    public void SkipToEnd()
    {
        AudioManager.PlaySelect();
        notice.SetActive(false);
        cover.SetActive(true);
        ComputerPace.instance.skipping = true;
        GameManager.instance.cameraMain.enabled = false;
        GameManager.instance.phases.Enter(GamePhase.ComputerTurn);
        Progress();
    }

    /// <summary>The game as far as it went, watched again from its first turn.</summary>
    public void Replay() => GameManager.instance.ReplayThisGame();

    public void Exit()
    {
        AudioManager.PlaySelect();
        SceneManager.LoadScene(toScene);
    }

    /// <summary>After the frame's turns: the progress line, or, once an end screen shows, the map back under it.</summary>
    protected override void LateUpdate()
    {
        if (!ComputerPace.instance.skipping) return;
        var screens = UIManager.instance;
        if (screens.LoserScreen.activeSelf || screens.WinnerScreen.activeSelf)
        {
            ComputerPace.instance.skipping = false;
            GameManager.instance.cameraMain.enabled = true;
            UI.HideScreen(node, false, 0);
            return;
        }
        Progress();
    }

    void Progress() => textProgress.text = "Round " + GameManager.instance.round.ToString(System.Globalization.CultureInfo.InvariantCulture) + "…";
}
