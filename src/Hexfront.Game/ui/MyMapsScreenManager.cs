/*
 * Show reads the saved maps into entries, picks a first selection and calls Refresh, which
 * rebuilds one card per entry and sets the info line and the play label's colour. OnItemClicked
 * moves the selection to the pressed card and refreshes again. Entries and cards share one order,
 * so a card's index is also its entry's, and Refresh must follow a change to either the entries or
 * the selection. Play_Click passes the selected map's number to the title screen.
 */
using System.Globalization;

/// <summary>
/// The title's list of the player's saved maps, each with its region count; a chosen map is played with
/// the players set on the title. A map that no longer loads cleanly is listed as damaged and cannot be started.
/// </summary>
public sealed class MyMapsScreenManager : Component
{
    public static MyMapsScreenManager? instance;

    public Node screen = null!;
    public ItemListManager list = null!;
    public Template pfCard = null!;
    public Text textInfo = null!;
    public Text? textPlay;
    public int maxHex;
    public Color colorOn, colorOff, markPlayable, markDamaged;

    List<SavedMaps.Entry> entries = new();
    /// <summary>
    /// An index into entries, not a map number; -1 when there is nothing to select.
    /// </summary>
    int selected = -1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // If another instance has since registered itself, its registration must survive this
        // one's end.
        if (instance == this) instance = null;
    }

    public bool showing => screen.activeSelf;

    public IReadOnlyList<SavedMaps.Entry> maps => entries;

    public void Show()
    {
        screen.SetActive(true);
        entries = SavedMaps.List(maxHex);
        selected = entries.FindIndex(e => e.playable);
        // With none to play, the first still shows why it cannot be.
        if (selected < 0 && entries.Count > 0) selected = 0;
        Refresh();
    }

    public void Hide() => screen.SetActive(false);

    public void OnItemClicked()
    {
        selected = list.itemID;
        Refresh();
    }

    public void Play_Click()
    {
        // The play label is only recoloured for a damaged map, so the refusal has to happen here.
        if (selected < 0 || selected >= entries.Count || !entries[selected].playable) return;
        TitleScreenManager.instance.StartMyMap(entries[selected].number);
    }

    public void Back_Click()
    {
        AudioManager.PlaySelect();
        Hide();
    }

    static string Describe(SavedMaps.Entry e)
    {
        string number = e.number.ToString(CultureInfo.InvariantCulture);
        if (!e.playable) return $"Map {number}  <color=#FFB366>{e.problem}</color>";
        string regions = e.regions.ToString(CultureInfo.InvariantCulture);
        return $"Map {number}  <color=#B8C4D4>{regions} regions</color>";
    }

    void Refresh()
    {
        // DeleteAll puts the list's index back to 0 as the last card goes, so without this a click
        // in a scrolled list would jump to the top. SetIndex clamps the kept value if fewer cards
        // return: 7 with 5 cards becomes 4.
        int keep = list.index;
        list.DeleteAll();
        for (int i = 0; i < entries.Count; i++)
        {
            var card = Scene.Instantiate(pfCard);
            card.name = "My Map " + entries[i].number.ToString(CultureInfo.InvariantCulture);
            Paint(card, "Background", i == selected ? colorOn : colorOff);
            Paint(card, "Color", entries[i].playable ? markPlayable : markDamaged);
            var label = card.Find("Text")?.GetComponent<Text>();
            if (label != null) label.text = Describe(entries[i]);
            list.AddItem(card, false);
        }
        list.SetIndex(keep, true);

        bool canPlay = selected >= 0 && selected < entries.Count && entries[selected].playable;
        if (textPlay != null) textPlay.color = canPlay ? SceneValues.TextColor : new Color(0.6f, 0.64f, 0.7f, 1);
        // The empty case must come first: selected is then -1, and the next branch indexes entries
        // with it.
        if (entries.Count == 0) textInfo.text = "No saved maps yet: draw one in the Map Editor and save it.";
        else if (!entries[selected].playable)
            textInfo.text = $"Map {entries[selected].number.ToString(CultureInfo.InvariantCulture)} cannot be played: {entries[selected].problem}.";
        else textInfo.text = $"Play map {entries[selected].number.ToString(CultureInfo.InvariantCulture)} with the players chosen on the title.";
    }

    static void Paint(Node card, string part, Color color)
    {
        var image = card.Find(part)?.GetComponent<Image>();
        if (image != null) image.color = color;
    }
}
