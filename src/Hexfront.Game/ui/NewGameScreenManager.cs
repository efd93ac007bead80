using System.Globalization;

/// <summary>
/// The title's New Game dialog: a game set up seat by seat. Two to eight seats, each played by a person
/// at this machine or by the normal or the hard computer, each with its colour and pattern and a name
/// (typed; empty keeps the seat's own); the map — one that comes with the game of a size, one of the
/// player's own, or one the generator makes of a size; and Lavish. It opens on the last setup and keeps
/// every change (<see cref="GameSetup.Remember"/>); Start Game plays it. Tab steps through the names,
/// Enter starts, Esc goes back.
/// </summary>
public sealed class NewGameScreenManager : Component
{
    public static NewGameScreenManager? instance;

    public Node screen = null!;
    /// <summary>Per seat: its row, its emblem, its kind button with its label, and its name.</summary>
    public Node[] rows = Array.Empty<Node>();
    public Image[] emblems = Array.Empty<Image>();
    public Text[] kindLabels = Array.Empty<Text>();
    public InputField[] names = Array.Empty<InputField>();
    public Text textSeats = null!;
    public IButton fewerButton = null!, moreButton = null!;
    /// <summary>The map's source buttons (packaged, saved, generated) and size buttons (small, medium, large), their labels marking the choice.</summary>
    public Text[] sourceLabels = Array.Empty<Text>();
    public Node sizeRow = null!;
    public Text[] sizeLabels = Array.Empty<Text>();
    /// <summary>The player's own maps: the one chosen between its two arrows.</summary>
    public Node savedRow = null!;
    public Text textSavedMap = null!;
    public Text textMapNote = null!;
    public Text textLavish = null!;
    public Text textProblem = null!;
    public IButton startButton = null!;

    /// <summary>The setup as the dialog shows it.</summary>
    public GameSetup setup { get; private set; } = new();
    /// <summary>The player's maps that can be played, by number.</summary>
    List<SavedMaps.Entry> myMaps = new();
    /// <summary>Whether a name was being typed as the frame began: its Enter ends the typing, not the dialog.</summary>
    bool wasTyping;

    static readonly string[] SourceNames = { "Packaged", "My Map", "Generated" };
    static readonly string[] SizeNames = { "Small", "Medium", "Large" };

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool showing => screen.activeSelf;

    public void Show()
    {
        setup = GameSetup.Remembered();
        myMaps = SavedMaps.List(SceneValues.MaxHex).Where(m => m.playable).ToList();
        // A map of one's own that has gone since leaves the choice on the first that is still there.
        if (setup.map.kind == SetupMapKind.Saved && myMaps.Count > 0 && myMaps.All(m => m.number != setup.map.number))
            setup.map = SetupMap.Saved(myMaps[0].number);
        screen.SetActive(true);
        for (int s = 0; s < names.Length; s++) names[s].text = s < setup.seats.Count ? setup.seats[s].name : "";
        Refresh();
    }

    public void Back_Click()
    {
        AudioManager.PlaySelect();
        TakeNames();
        setup.Remember();
        EventSystem.current.SetSelected(null);
        screen.SetActive(false);
    }

    /// <summary>Plays the setup when it can be played; otherwise the line above the button says why.</summary>
    public void Start_Click()
    {
        TakeNames();
        setup.Remember();
        if (Problem() is { } why)
        {
            textProblem.text = why;
            return;
        }
        AudioManager.PlaySelect();
        var started = setup.Start();
        Log.Write("start a set-up game of " + started.seats.Count.ToString(CultureInfo.InvariantCulture) + " seats on " + started.map.ToText());
        EventSystem.current.SetSelected(null);
        TitleScreenManager.instance.StartGame();
    }

    /// <summary>Why Start Game cannot play the setup now, or none.</summary>
    public string? Problem()
    {
        if (setup.Problem() is { } why) return why;
        if (setup.map.kind == SetupMapKind.Saved && myMaps.All(m => m.number != setup.map.number))
            return myMaps.Count == 0 ? "You have no map of your own to play yet: make one in the Map Editor" : "Choose one of your maps";
        return null;
    }

    /// <summary>The seat's kind goes round: human, normal computer, hard computer.</summary>
    public void Kind_Click(int seat)
    {
        if (seat >= setup.seats.Count) return;
        AudioManager.PlaySelect();
        TakeNames();
        var s = setup.seats[seat];
        setup.seats[seat] = s with { kind = s.kind == SeatKind.Hard ? SeatKind.Human : s.kind + 1 };
        Changed();
    }

    public void Fewer_Click()
    {
        AudioManager.PlaySelect();
        if (setup.seats.Count <= GameSetup.MinSeats) return;
        TakeNames();
        setup.seats.RemoveAt(setup.seats.Count - 1);
        names[setup.seats.Count].text = "";
        Changed();
    }

    /// <summary>A seat more, played by the computer the seat before it has (the normal one after a person).</summary>
    public void More_Click()
    {
        AudioManager.PlaySelect();
        if (setup.seats.Count >= GameSetup.MaxSeats) return;
        TakeNames();
        var last = setup.seats[^1].kind;
        setup.seats.Add(new SeatSetup(last == SeatKind.Human ? SeatKind.Normal : last));
        Changed();
    }

    public void Source_Click(int kind)
    {
        AudioManager.PlaySelect();
        var size = setup.map.kind == SetupMapKind.Saved ? MapSize.Small : setup.map.size;
        setup.map = (SetupMapKind)kind switch
        {
            SetupMapKind.Saved => SetupMap.Saved(myMaps.Count > 0 ? myMaps[0].number : -1),
            SetupMapKind.Generated => SetupMap.Generated(size),
            _ => SetupMap.Packaged(size),
        };
        Changed();
    }

    public void Size_Click(int size)
    {
        AudioManager.PlaySelect();
        if (setup.map.kind == SetupMapKind.Saved) return;
        setup.map = setup.map.kind == SetupMapKind.Generated ? SetupMap.Generated((MapSize)size) : SetupMap.Packaged((MapSize)size);
        Changed();
    }

    /// <summary>The arrows beside the player's map: the one before or after it, going round.</summary>
    public void Saved_Step(int step)
    {
        AudioManager.PlaySelect();
        if (setup.map.kind != SetupMapKind.Saved || myMaps.Count == 0) return;
        int at = myMaps.FindIndex(m => m.number == setup.map.number);
        at = ((at < 0 ? 0 : at + step) % myMaps.Count + myMaps.Count) % myMaps.Count;
        setup.map = SetupMap.Saved(myMaps[at].number);
        Changed();
    }

    public void Lavish_Click()
    {
        AudioManager.PlaySelect();
        setup.lavish = !setup.lavish;
        Changed();
    }

    /// <summary>A name typed: kept as the seat's (cleaned, as it will be played) while the field shows what was typed.</summary>
    public void Name_Changed(int seat)
    {
        if (seat >= setup.seats.Count) return;
        setup.seats[seat] = setup.seats[seat] with { name = GameSetup.CleanName(names[seat].text) };
        Refresh();
    }

    /// <summary>A name typed to its end (Enter, Esc): it shows as it will be played.</summary>
    public void Name_Done()
    {
        TakeNames();
        Refresh();
    }

    /// <summary>The names as typed, cleaned, onto the seats and back into their fields.</summary>
    void TakeNames()
    {
        for (int s = 0; s < setup.seats.Count && s < names.Length; s++)
        {
            var clean = GameSetup.CleanName(names[s].text);
            setup.seats[s] = setup.seats[s] with { name = clean };
            if (names[s].text != clean) names[s].text = clean;
        }
    }

    void Changed()
    {
        setup.Remember();
        Refresh();
    }

    /// <summary>Everything the dialog shows, from the setup.</summary>
    void Refresh()
    {
        int count = setup.seats.Count;
        textSeats.text = count.ToString(CultureInfo.InvariantCulture) + " Seats";
        fewerButton.dimmed = count <= GameSetup.MinSeats;
        moreButton.dimmed = count >= GameSetup.MaxSeats;
        for (int s = 0; s < rows.Length; s++)
        {
            bool shown = s < count;
            if (rows[s].activeSelf != shown) rows[s].SetActive(shown);
            if (!shown) continue;
            var kind = setup.seats[s].kind;
            kindLabels[s].text = kind switch { SeatKind.Human => "Human", SeatKind.Normal => "Normal", _ => "Hard" };
            kindLabels[s].color = kind == SeatKind.Human ? SceneValues.AccentColor : SceneValues.TextColor;
            if (names[s].placeholder is { } hint) hint.text = setup.DefaultName(s);
        }

        var map = setup.map;
        for (int k = 0; k < sourceLabels.Length; k++) sourceLabels[k].text = Marked(SourceNames[k], (int)map.kind == k);
        bool sized = map.kind != SetupMapKind.Saved;
        if (sizeRow.activeSelf != sized) sizeRow.SetActive(sized);
        if (savedRow.activeSelf == sized) savedRow.SetActive(!sized);
        for (int k = 0; k < sizeLabels.Length; k++) sizeLabels[k].text = Marked(SizeNames[k], sized && (int)map.size == k);
        var mine = myMaps.FirstOrDefault(m => m.number == map.number);
        textSavedMap.text = mine != null ? mine.name : myMaps.Count == 0 ? "No maps of your own yet" : "Choose one";
        textMapNote.text = map.kind switch
        {
            SetupMapKind.Packaged => "One of the " + SizeNames[(int)map.size].ToLowerInvariant() + " maps that come with the game, drawn at random",
            SetupMapKind.Saved => mine != null ? mine.regions.ToString(CultureInfo.InvariantCulture) + " regions · made in the Map Editor" : "Maps you save in the Map Editor play here",
            _ => "A new " + SizeNames[(int)map.size].ToLowerInvariant() + " map, made by the editor's generator as the game starts",
        };
        textLavish.text = "Lavish (free units for the people): " + Marked(setup.lavish ? "On" : "Off", setup.lavish);
        var problem = Problem();
        textProblem.text = problem ?? "";
        startButton.dimmed = problem != null;
    }

    /// <summary>The choice in gold and bold, the others plain.</summary>
    static string Marked(string text, bool chosen) => chosen ? "<b><color=" + ChosenColor + ">" + text + "</color></b>" : text;

    public const string ChosenColor = "#FAC740";

    protected override void Update()
    {
        if (!screen.activeSelf || Dialog.topmost?.node != screen) return;
        int typing = Array.FindIndex(names, f => f.isFocused);
        if (Input.GetKeyDown(Key.Tab))
        {
            // Tab goes to the next name, Shift+Tab to the one before, round the seats in play.
            int count = setup.seats.Count;
            int step = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
            int next = typing < 0 ? (step > 0 ? 0 : count - 1) : ((typing + step) % count + count) % count;
            TakeNames();
            names[next].ActivateInputField();
        }
        else if (Input.GetKeyDown(Key.Enter) && !wasTyping && typing < 0)
        {
            Start_Click();
        }
    }

    protected override void LateUpdate() => wasTyping = Array.Exists(names, f => f.isFocused);
}
