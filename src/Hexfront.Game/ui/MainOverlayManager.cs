/// <summary>The bar over the map: the prompt line, the end-turn button and the menu button.</summary>
public sealed class MainOverlayManager : Component
{
    public static MainOverlayManager instance = null!;

    public Text MessageText = null!;
    /// <summary>The bar itself, which goes once the game is over: the end screen stands across it.</summary>
    public Node? bar;
    public Image EndTurnButton = null!;
    /// <summary>The line that stands in for the prompt for a moment to say why a click did nothing.</summary>
    public Text? NoticeText;
    /// <summary>Takes back the last send; dimmed while there is nothing to take back.</summary>
    public IButton? undoButton;
    public float noticeTime = 2.5f;
    /// <summary>
    /// What the line says once the human owns every region: the game is won only when that turn ends,
    /// and a map all in one colour gives no hint of it.
    /// </summary>
    public string wonLine = "Every region is yours: end your turn to win";
    float noticeLeft;
    bool wonShowing;

    protected override void Awake() => instance = this;

    /// <summary>The prompt for selecting a region or a target; other states leave the line as it is.</summary>
    public void UpdateMessage()
    {
        var gm = GameManager.instance;
        var state = InputManager.instance.ioState;
        string action;
        if (state == InputManager.InputState.SelectRegion) action = "Select Region";
        else if (state == InputManager.InputState.SelectTarget) action = "Select Target";
        else return;
        SetMessage(GameWords.TurnHeading(gm.SeatName(gm.playerTurn)) + " : " + action);
    }

    /// <summary>The prompt the line returns to once nothing else stands in for it.</summary>
    string prompt = "";

    public void SetMessage(string msg)
    {
        prompt = msg;
        MessageText.text = msg;
    }

    /// <summary>While an attack target is pointed at, the line gives the chance to take it in place of the prompt.</summary>
    void ShowOdds()
    {
        var chance = InputManager.instance?.PointedChance();
        string line = chance is { } p ? GameWords.ChanceToTake(p) : prompt;
        if (MessageText.text != line) MessageText.text = line;
    }

    /// <summary>Shows a short reason in place of the prompt for a moment; the prompt comes back by itself.</summary>
    public void Notice(string reason)
    {
        if (NoticeText == null) return;
        NoticeText.text = reason;
        NoticeText.node.SetActive(true);
        MessageText.node.SetActive(false);
        noticeLeft = noticeTime;
    }

    public bool noticeShowing => noticeLeft > 0;

    protected override void Update()
    {
        var game = GameManager.instance;
        if (undoButton != null && game != null) undoButton.dimmed = !game.canUndo;
        // Once the game is over its end screen says how it went, across the bar: the bar, its prompt and its
        // hints have nothing left to say ("end your turn to win" least of all).
        bool over = game != null && game.phases.current == GamePhase.Over;
        if (bar != null && bar.activeSelf == over) bar.SetActive(!over);
        if (over)
        {
            EndNotice();
            MessageText.node.SetActive(false);
            return;
        }
        if (!MessageText.node.activeSelf && noticeLeft <= 0 && !wonShowing) MessageText.node.SetActive(true);
        ShowOdds();
        if (noticeLeft > 0)
        {
            noticeLeft -= Time.deltaTime;
            if (noticeLeft <= 0) EndNotice();
        }
        bool won = OwnsAllInFreePlay();
        if (won && !wonShowing && noticeLeft <= 0 && NoticeText != null)
        {
            NoticeText.text = wonLine;
            NoticeText.node.SetActive(true);
            MessageText.node.SetActive(false);
            wonShowing = true;
        }
        else if (!won && wonShowing) EndNotice();
    }

    static bool OwnsAllInFreePlay()
    {
        var gm = GameManager.instance;
        return gm != null && gm.phases.showsOptions && !gm.phases.paused && gm.playerTurn == gm.playerID
            && PlayerDisplayScreenManager.instance?.OwnsAll(gm.playerID) == true;
    }

    /// <summary>A screen that goes away takes its notice with it.</summary>
    protected override void OnDisable() => EndNotice();

    void EndNotice()
    {
        noticeLeft = 0;
        wonShowing = false;
        NoticeText?.node.SetActive(false);
        MessageText.node.SetActive(true);
    }

    /// <summary>The menu button: the pause routine.</summary>
    public void Menu()
    {
        AudioManager.PlaySelect();
        StartRoutine(Pause());
    }

    /// <summary>The pause routine: the game's input rests and the pause screen shows; the settings it shows are read as they stand.</summary>
    public IEnumerator Pause()
    {
        var input = InputManager.instance;
        input.ioLast = input.ioState;
        GameManager.instance.phases.Pause();
        UI.ShowScreen(UIManager.instance.PauseScreen, false, 0);
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
        yield break;
    }
}
