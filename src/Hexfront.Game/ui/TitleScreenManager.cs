using Hexfront.Lib;

/// <summary>
/// The title screen: choose the number of players and the map size, start, quit, read the privacy policy.
/// A pad drives it too: its binding groups change the players and the map size and start a game.
/// </summary>
public sealed class TitleScreenManager : Component, GamePadBindListener, GamePadListener
{
    public static TitleScreenManager instance = null!;

    public Text textPlayers = null!;
    public ISliderH sliderPlayers = null!;
    public string testScene = "Game";
    /// <summary>The scene of the map editor, which the Map Editor button opens.</summary>
    public string editorScene = "Editor";
    int playerCount;
    /// <summary>The count the slider shows and the preferences do not hold yet.</summary>
    bool playerCountUnsaved;
    public GamePadBindings? gp_bind;
    /// <summary>The map size last chosen with the pad.</summary>
    public static int mapSize;
    /// <summary>Where the privacy policy lives; a setting of the installation.</summary>
    public string privacyPolicyUrl = "";
    /// <summary>The settings dialog.</summary>
    public Node? settingsScreen;

    public static class GPBind
    {
        public static readonly int PlayerCount = 0;
        public static readonly int MapSize = 1;
    }

    protected override void Awake() => instance = this;

    /// <summary>The card that offers to continue the saved game, or says why it cannot be.</summary>
    public Node? continueCard;
    public Text? textSaved;
    public Node? continueButton;

    /// <summary>The saved game the card offers, if there is one that can be continued.</summary>
    public GameSave? saved { get; private set; }

    /// <summary>What the title must tell the player as it opens (a game that could not start, and why); shown once.</summary>
    public static string? notice;
    /// <summary>The notice card's heading and what it advises, when whoever left the notice says; a map's otherwise.</summary>
    public static string? noticeTitle, noticeAdvice;
    const string MapNoticeTitle = "Your map", MapNoticeAdvice = "Choose another map.";
    public Text? textNoticeTitle;
    /// <summary>The card beside the panel that shows the notice.</summary>
    public Node? noticeCard;
    public Text? textNotice;

    /// <summary>The title opens on the player count chosen last (2 when there is none to go by).</summary>
    protected override void Start()
    {
        GamePadManager.SetListener(this);
        if (gp_bind != null) gp_bind.listener = this;
        int stored = Prefs.GetInt(GameManager.Prefs.PlayerCount);
        int count = stored < 2 ? 2 : Math.Min(stored, (int)sliderPlayers.hiValue);
        sliderPlayers.initialValue = count;
        sliderPlayers.value = count;
        ShowPlayers(count);
        ShowStrength();
        ShowSavedGame();
        ShowReplays();
        ShowNotice();
    }

    void ShowNotice()
    {
        noticeCard?.SetActive(notice != null);
        if (notice != null && textNotice != null)
            textNotice.text = "<size=17><color=#FFB366>" + notice + "</color>\n" + (noticeAdvice ?? MapNoticeAdvice) + "</size>";
        if (notice != null && textNoticeTitle != null) textNoticeTitle.text = noticeTitle ?? MapNoticeTitle;
        notice = noticeTitle = noticeAdvice = null;
    }

    /// <summary>
    /// Reads the saved game. One that can be continued is offered with its map, seats and round; one that
    /// cannot is set aside under a name of its own and the card says why, in words, and that a new game is
    /// the way on.
    /// </summary>
    void ShowSavedGame()
    {
        if (continueCard == null) return;
        var reading = SaveFile.Read(SceneValues.MaxHex);
        saved = reading.save;
        var noSaving = reading.none ? SaveFile.whyNoSaving : null;
        continueCard.SetActive(!reading.none || noSaving != null);
        continueButton?.SetActive(saved != null);
        if (textSaved == null) return;
        if (noSaving != null)
        {
            Log.Write("Games cannot be saved: " + noSaving + " (" + SaveFile.path + ")");
            textSaved.text = "<size=17><color=#FFB366>Games cannot be saved: " + noSaving + ".</color>\nYou can still play.</size>";
            return;
        }
        if (saved != null)
        {
            textSaved.text = saved.Describe() + "\n" + saved.Players() + "\n<size=16><color=#A9B6C8>A new game replaces it.</color></size>";
            return;
        }
        if (reading.problem == null) return;
        var kept = SaveFile.SetAside();
        Log.Write("Saved game not continued: " + reading.problem);
        textSaved.text = "<size=17><color=#FFB366>Your saved game cannot be continued: " + reading.problem + ".</color>\n"
            + (kept != null ? "It was kept as\n<size=14>" + kept + "</size>\n" : "It could not be moved aside.\n") + "Start a new game.</size>";
    }

    /// <summary>Goes back into the saved game where it stood.</summary>
    public void Continue_Click()
    {
        if (saved == null) return;
        Log.Write("continue");
        GameManager.toContinue = saved;
        AudioManager.PlaySelect();
        StartGame();
    }

    /// <summary>Says which computer players the next new game has.</summary>
    public Text? textStrength;

    /// <summary>The strength of the computer players of the next new game, kept with the preferences.</summary>
    public static ComputerStrength strength
    {
        get => AIManager.StoredStrength();
        set => Prefs.SetInt(GameManager.Prefs.ComputerStrength, (int)value);
    }

    /// <summary>Switches the next game's computers between normal and hard.</summary>
    public void Strength_Click()
    {
        AudioManager.PlaySelect();
        strength = strength == ComputerStrength.Hard ? ComputerStrength.Normal : ComputerStrength.Hard;
        ShowStrength();
    }

    /// <summary>The strength chosen, in gold and bold; the other, plain but still well apart from the button (over 4.5:1).</summary>
    public const string ChosenColor = "#FAC740", UnchosenColor = "#DCE3EC";

    void ShowStrength()
    {
        if (textStrength == null) return;
        static string Part(string name, bool chosen) => chosen ? "<b><color=" + ChosenColor + ">" + name + "</color></b>" : "<color=" + UnchosenColor + ">" + name + "</color>";
        bool hard = strength == ComputerStrength.Hard;
        textStrength.text = "Computers:  " + Part("Normal", !hard) + "  ·  " + Part("Hard", hard);
    }

    /// <summary>
    /// The pad's bindings act on the title only while no dialog covers it. A drag reports every frame;
    /// the players are stored once the slider is let go, not on each of them.
    /// </summary>
    protected override void Update()
    {
        if (gp_bind != null) gp_bind.active = TitleInReach();
        if (!Input.GetMouseButton(0)) StorePlayers();
    }

    void StorePlayers()
    {
        if (!playerCountUnsaved) return;
        playerCountUnsaved = false;
        Prefs.SetInt(GameManager.Prefs.PlayerCount, playerCount);
    }

    bool TitleInReach() => EventSystem.current.TopmostWithin(RectUtil.ScreenRect(sliderPlayers.node).center, sliderPlayers.node);

    /// <summary>Stores the players and a map of the chosen size (0 small, 1 medium, 2 large), then starts the game.</summary>
    public void Start_Click(int size)
    {
        Log.Write("start");
        GameSetup.StartQuick();
        Prefs.SetInt(GameManager.Prefs.PlayerCount, playerCount);
        int map = 0;
        if (size is >= (int)MapSize.Small and <= (int)MapSize.Large)
        {
            // A size of one map takes it without a roll, so the dice's sequence stays as it was.
            var (first, last) = PackagedMaps.NumbersOf((MapSize)size);
            map = first == last ? first : Dice.Roll(first, last);
        }
        MapRef.Packaged(map).Store();
        AudioManager.PlaySelect();
        StartGame();
    }

    /// <summary>Starts a game with the chosen players on one of the player's saved maps.</summary>
    public void StartMyMap(int number)
    {
        Log.Write("start my map " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameSetup.StartQuick();
        Prefs.SetInt(GameManager.Prefs.PlayerCount, playerCount);
        MapRef.Saved(number).Store();
        AudioManager.PlaySelect();
        StartGame();
    }

    /// <summary>Says how many games are kept, on the card that opens them.</summary>
    public Text? textReplays;

    public void ShowReplays()
    {
        if (textReplays == null) return;
        int kept = RecordShelf.Count();
        textReplays.text = kept == 0 ? "Every game you finish\nis kept here to watch again."
            : kept.ToString(System.Globalization.CultureInfo.InvariantCulture) + (kept == 1 ? " game kept" : " games kept") + "\nto watch again.";
    }

    /// <summary>Opens the list of kept games.</summary>
    public void Replays_Click()
    {
        AudioManager.PlaySelect();
        ReplaysScreenManager.instance?.Show();
    }

    /// <summary>Opens the New Game dialog: a game set up seat by seat.</summary>
    public void NewGame_Click()
    {
        AudioManager.PlaySelect();
        NewGameScreenManager.instance?.Show();
    }

    /// <summary>Opens the list of the player's saved maps.</summary>
    public void MyMaps_Click()
    {
        AudioManager.PlaySelect();
        MyMapsScreenManager.instance?.Show();
    }

    public void StartGame() => SceneManager.LoadScene(testScene);

    public void Exit_Click()
    {
        AudioManager.PlaySelect();
        Log.Write("Exit Clicked");
        Application.Quit();
    }

    public void Edit_Click()
    {
        Log.Write("Edit Clicked");
        AudioManager.PlaySelect();
        SceneManager.LoadScene(editorScene);
    }

    /// <summary>
    /// The players slider; a count below two is corrected to two and the handle follows. A drag reports
    /// every frame, but only a new count is logged, and it is stored once the slider is let go.
    /// </summary>
    public void Players_Changed()
    {
        int count = (int)sliderPlayers.value;
        if (count <= 1)
        {
            count = 2;
            sliderPlayers.value = 2;
        }
        if (count != playerCount)
        {
            Log.Write("playerCount " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ShowPlayers(count);
        }
        if (!Prefs.HasKey(GameManager.Prefs.PlayerCount) || Prefs.GetInt(GameManager.Prefs.PlayerCount) != count) playerCountUnsaved = true;
    }

    void ShowPlayers(int count)
    {
        playerCount = count;
        textPlayers.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Players";
        // The pad's players go on from wherever the slider was put.
        if (Group(GPBind.PlayerCount) is { } players) players.index = count;
    }

    public void Settings_Click()
    {
        AudioManager.PlaySelect();
        settingsScreen?.SetActive(true);
    }

    public void Settings_Close()
    {
        AudioManager.PlaySelect();
        settingsScreen?.SetActive(false);
    }

    /// <summary>Esc on the bare title: asks before quitting; Esc again, or No, stays.</summary>
    public void Quit_Ask()
    {
        if (OptionScreen.instance == null) return;
        OptionScreen.Ask("Quit Hexfront?", "Quit", "Stay", quit =>
        {
            if (quit) Exit_Click();
        });
    }

    public void PrivacyPolicy() => Application.OpenURL(privacyPolicyUrl);

    public void GamePadBind_Changed(int bid, int value)
    {
        if (bid == GPBind.PlayerCount)
        {
            sliderPlayers.value = value;
            Players_Changed();
            // A pad moves one step a press: the count has settled.
            StorePlayers();
        }
        else if (bid == GPBind.MapSize)
        {
            mapSize = value;
        }
    }

    /// <summary>Any group's select starts a game of the map size the pad has chosen, whatever that group holds.</summary>
    public void GamePadBind_Select(int bid, int value) => Start_Click(Group(GPBind.MapSize)?.index ?? mapSize);

    public void OnButtonDown(int gid, int buttonID) => Log.Write("down: (" + GamePadManager.ButtonToEnum(buttonID));

    public void OnButtonHold(int gid, int buttonID, float time) { }

    public void OnButtonUp(int gid, int buttonID) { }

    /// <summary>The pad's focus on a map-size button makes it the size its select starts.</summary>
    public void Focus_Changed(Node focused)
    {
        if (Group(GPBind.MapSize) is not { } sizes) return;
        int size = Array.IndexOf(sizes.tfGroup, focused);
        if (size < sizes.min || size > sizes.max) return;
        sizes.index = size;
        mapSize = size;
    }

    GamePadBindGroup? Group(int bid) => gp_bind != null && bid < gp_bind.group.Count ? gp_bind.group[bid] : null;
}
