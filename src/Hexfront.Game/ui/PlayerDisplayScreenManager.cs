/// <summary>
/// The row of seat flags with the marker on the seat whose turn it is, each seat's regions and units under
/// its flag, and the round. A seat that owns no region is greyed out and crossed; pointing at a flag shows
/// the seat's card (its name, regions, units and income); when the turn passes, a line beside the row
/// says whose turn it is.
/// </summary>
public sealed class PlayerDisplayScreenManager : Component
{
    public static PlayerDisplayScreenManager instance = null!;

    public Node txStartContainer = null!;
    public Image?[] imagePlayerFlag = new Image?[8];
    public Image imagePlayerFlagBorder = null!;
    /// <summary>The marks laid over the flags of seats that are out, by seat.</summary>
    public Node?[] outMarks = new Node?[8];
    public Color outColor = new(0.3f, 0.31f, 0.34f, 0.8f);
    /// <summary>The line that names the seat whose turn it is, and how long it shows.</summary>
    public Text? turnText;
    public float turnTextTime = 2.5f;
    /// <summary>Under each flag: the seat's regions and units.</summary>
    public Text?[] seatLines = new Text?[8];
    public Text? roundText;
    /// <summary>The card of the seat pointed at, and its words.</summary>
    public Node? card;
    public Text? cardText;
    public Color lineColor = Color.white;
    /// <summary>The strip, as long as the seats in play need: its fixed part and a step per seat; the turn line and the card follow it.</summary>
    public Node? strip, turnLine;
    public float flagStep, stripFixed;
    const float CardWidth = 500;

    readonly bool[] isOut = new bool[8];
    readonly int[] owned = new int[8];
    readonly int[] units = new int[8];
    int shownRound = -1, cardSeat = Stale;
    (Vector2, int, int) cardPointer;
    int regionCount;
    long seenVersion = -1;
    float turnTextLeft;


    protected override void Awake() => instance = this;

    protected override void Start()
    {
        for (int i = 0; i < 8 && i < txStartContainer.childCount; i++)
            imagePlayerFlag[i] = txStartContainer.GetChild(i).GetComponent<Image>();
    }

    public void SetPlayerCount()
    {
        int count = GameManager.instance.playerCount;
        for (int i = 0; i < 8 && i < txStartContainer.childCount; i++)
            txStartContainer.GetChild(i).SetActive(i < count);
        Fit(count);
    }

    /// <summary>The strip ends after the last seat in play, the round and the log's button with it.</summary>
    void Fit(int seats)
    {
        if (strip?.rect is not { } rt || flagStep <= 0) return;
        float width = stripFixed + seats * flagStep;
        var size = rt.sizeDelta;
        float left = rt.anchoredPosition.X - size.X / 2;
        rt.sizeDelta = new Vector2(width, size.Y);
        rt.anchoredPosition = new Vector2(left + width / 2, rt.anchoredPosition.Y);
        if (card?.rect is { } c)
        {
            // As long as the strip, and never too short for a seat's card on one line.
            float cardWidth = MathF.Max(width, CardWidth);
            c.sizeDelta = new Vector2(cardWidth, c.sizeDelta.Y);
            c.anchoredPosition = new Vector2(left + cardWidth / 2, c.anchoredPosition.Y);
        }
        if (turnLine?.rect is { } t) t.anchoredPosition = new Vector2(left + width + 10 + t.sizeDelta.X / 2, t.anchoredPosition.Y);
    }

    public void SetFlagsColors()
    {
        int count = GameManager.instance.playerCount;
        for (int seat = 0; seat < count && seat < 8 && seat < txStartContainer.childCount; seat++)
        {
            var flag = txStartContainer.GetChild(seat).GetComponent<Image>();
            if (flag != null) flag.color = isOut[seat] ? outColor : GameManager.instance.colorRegion[seat];
        }
    }

    public void MoveFlag()
    {
        int turn = GameManager.instance.playerTurn;
        if (turn < 0 || turn >= txStartContainer.childCount) return;
        imagePlayerFlagBorder.node.position = txStartContainer.GetChild(turn).position;
        ShowTurn(turn);
    }

    /// <summary>Each seat's regions and units under its flag, greyed for a seat that is out.</summary>
    void ShowFigures()
    {
        for (int seat = 0; seat < seatLines.Length; seat++)
        {
            var line = seatLines[seat];
            if (line == null) continue;
            string text = owned[seat] == 0 ? "out" : N(owned[seat]) + "·" + N(units[seat]);
            if (line.text != text) line.text = text;
            line.color = owned[seat] == 0 ? outColor : lineColor;
        }
        cardSeat = Stale;
    }

    /// <summary>The card shown is to be looked at again, whatever the pointer did.</summary>
    const int Stale = -2;

    static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The card of the seat whose flag is pointed at, or none.</summary>
    public string? Card(int seat)
    {
        var gm = GameManager.instance;
        if (gm == null || seat < 0 || seat >= gm.playerCount) return null;
        return GameWords.SeatCard(gm.SeatName(seat), owned[seat], units[seat], owned[seat] * gm.ProdPointsMultiplier, owned[seat] == 0);
    }

    /// <summary>The card stands outside the screen (over the purchase screen); it goes when the screen does.</summary>
    protected override void OnDisable()
    {
        card?.SetActive(false);
        cardSeat = Stale;
    }

    void PointedCard()
    {
        if (card == null || cardText == null) return;
        // Looked at again only when the pointer or the window moved, or the figures changed.
        var pointer = Input.mousePosition;
        var seen = (pointer, Screen.width, Screen.height);
        if (seen == cardPointer && cardSeat != Stale) return;
        cardPointer = seen;
        int seat = -1;
        int count = GameManager.instance?.playerCount ?? 0;
        for (int i = 0; i < count && i < txStartContainer.childCount; i++)
            if (RectUtil.ScreenRect(txStartContainer.GetChild(i)).Contains(pointer)) seat = i;
        if (seat == cardSeat) return;
        cardSeat = seat;
        var text = Card(seat);
        card.SetActive(text != null);
        if (text != null) cardText.text = text;
    }

    /// <summary>Whether the seat owns every region of the map.</summary>
    public bool OwnsAll(int seat) => seat >= 0 && seat < owned.Length && regionCount > 0 && owned[seat] == regionCount;

    /// <summary>Whether the seat has been beaten: it owns no region.</summary>
    public bool IsOut(int seat) => seat >= 0 && seat < isOut.Length && isOut[seat];

    void ShowTurn(int seat)
    {
        if (turnText == null) return;
        var gm = GameManager.instance;
        turnText.text = GameWords.TurnOf(gm.SeatName(seat));
        turnText.node.parent!.SetActive(true);
        turnTextLeft = turnTextTime;
    }

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm != null && roundText != null && gm.round != shownRound)
        {
            shownRound = gm.round;
            roundText.text = shownRound >= 1 ? GameWords.Round(shownRound) : "";
        }
        PointedCard();
        if (turnTextLeft <= 0) return;
        turnTextLeft -= Time.deltaTime;
        if (turnTextLeft <= 0) turnText?.node.parent!.SetActive(false);
    }

    /// <summary>Looks at who owns what whenever a region has been redrawn, which every change of owner ends with.</summary>
    protected override void LateUpdate()
    {
        if (Region.version == seenVersion || GameManager.instance == null) return;
        seenVersion = Region.version;
        var container = Scene.Find(Region.MapContainerName);
        if (container == null || container.childCount == 0) return;
        Array.Clear(owned);
        Array.Clear(units);
        regionCount = container.childCount;
        for (int i = 0; i < container.childCount; i++)
        {
            var r = container.GetChild(i).GetComponent<Region>();
            if (r == null || r.playerID < 0 || r.playerID >= owned.Length) continue;
            owned[r.playerID]++;
            units[r.playerID] += r.UnitPower();
        }
        ShowFigures();
        bool changed = false;
        for (int seat = 0; seat < isOut.Length; seat++)
        {
            bool now = seat < GameManager.instance.playerCount && owned[seat] == 0;
            if (now == isOut[seat]) continue;
            isOut[seat] = now;
            outMarks[seat]?.SetActive(now);
            changed = true;
        }
        if (changed) SetFlagsColors();
    }
}
