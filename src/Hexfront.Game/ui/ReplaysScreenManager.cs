using System.Globalization;

/// <summary>
/// The title's list of kept games (<see cref="RecordShelf"/>), newest first: each with a picture of its
/// map, the map and the seats, and when it was played, who won and in which round. One that cannot be
/// played says why. Play watches the chosen game again; a record is proven on the rules before the game
/// scene opens, so one whose orders do not play stays on the title, marked with the reason.
/// </summary>
public sealed class ReplaysScreenManager : Component
{
    public static ReplaysScreenManager? instance;

    public Node screen = null!;
    public ItemListManager list = null!;
    public Template pfCard = null!;
    public Text textInfo = null!;
    public IButton? playButton, deleteButton;
    public Color colorOn, colorOff;
    /// <summary>The scene the replay plays in.</summary>
    public string gameScene = "Game";

    readonly List<RecordShelf.Listing> items = new();
    readonly Dictionary<string, Sprite> thumbnails = new(StringComparer.Ordinal);
    int selected = -1;
    bool asking;

    public IReadOnlyList<RecordShelf.Listing> records => items;
    public RecordShelf.Listing? chosen => selected >= 0 && selected < items.Count ? items[selected] : null;
    public bool showing => screen.activeSelf;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Show()
    {
        screen.SetActive(true);
        Refresh();
    }

    public void Hide()
    {
        screen.SetActive(false);
        // A record deleted here is one fewer on the title's card.
        TitleScreenManager.instance?.ShowReplays();
    }

    public void Back_Click()
    {
        AudioManager.PlaySelect();
        Hide();
    }

    /// <summary>Reads the folder again; the chosen record stays chosen where it still is, else the newest that plays.</summary>
    public void Refresh()
    {
        var was = chosen?.path;
        items.Clear();
        items.AddRange(RecordShelf.List());
        selected = was != null ? items.FindIndex(i => i.path == was) : -1;
        if (selected < 0) selected = items.FindIndex(i => i.playable);
        if (selected < 0 && items.Count > 0) selected = 0;
        Draw();
        list.ShowItem(selected);
    }

    public void OnItemClicked()
    {
        selected = list.itemID;
        Draw();
    }

    public void Play_Click()
    {
        var item = chosen;
        if (item?.record is not { } file || asking) return;
        var record = file.ToRecord(out var problem);
        if (record != null && RecordTimeline.Of(record, out problem) != null)
        {
            AudioManager.PlaySelect();
            Log.Write("replay " + item.fileName);
            GameManager.toReplay = new ReplayRequest(file);
            SceneManager.LoadScene(gameScene);
            return;
        }
        Log.Write("Replay not played: " + item.fileName + ": " + problem);
        items[selected] = item with { record = null, problem = "damaged (" + problem + ")" };
        Draw();
    }

    public void Delete_Click()
    {
        var item = chosen;
        if (item == null || asking) return;
        AudioManager.PlaySelect();
        asking = true;
        OptionScreen.Ask($"Delete the record of {Title(item)}? It cannot be brought back.", "Delete", "Keep", yes =>
        {
            asking = false;
            if (!yes) return;
            int at = selected;
            var why = RecordShelf.Delete(item.path);
            Refresh();
            if (why == null && items.Count > 0)
            {
                selected = Math.Min(at, items.Count - 1);
                Draw();
            }
            textInfo.text = why == null ? "Deleted the record." : "Could not delete the record: " + why + ".";
        });
    }

    void Draw()
    {
        while (list.ItemCount > items.Count) list.RemoveItem(list.ItemCount - 1, false);
        while (list.ItemCount < items.Count) list.AddItem(Scene.Instantiate(pfCard), false);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var card = list.GetItem(i);
            card.name = "Record " + i.ToString(CultureInfo.InvariantCulture);
            var background = card.Find("Background")?.GetComponent<Image>();
            if (background != null) background.color = i == selected ? colorOn : colorOff;
            var thumb = card.Find("Thumb")?.GetComponent<Image>();
            if (thumb != null)
            {
                thumb.sprite = Thumbnail(item.record);
                thumb.color = item.record != null ? Color.white : new Color(0.3f, 0.32f, 0.36f, 1);
            }
            var name = card.Find("Name")?.GetComponent<Text>();
            if (name != null) name.text = Title(item);
            var detail = card.Find("Detail")?.GetComponent<Text>();
            if (detail != null) detail.text = Detail(item);
        }
        list.UpdateList();
        var c = chosen;
        if (playButton != null) playButton.dimmed = c?.playable != true;
        if (deleteButton != null) deleteButton.dimmed = c == null;
        textInfo.text = c == null ? "No games kept yet: every game you finish is kept here, the last 50 of them."
            : c.playable ? "Watch it again from its first turn." : "It cannot be played: " + c.problem + ".";
    }

    /// <summary>The map and the seats; a record that cannot be read, its file's name.</summary>
    static string Title(RecordShelf.Listing item) =>
        item.record is { } r ? r.mapName + " · " + r.players.ToString(CultureInfo.InvariantCulture) + " players" : item.fileName;

    static string Detail(RecordShelf.Listing item)
    {
        if (item.record is not { } r) return "<color=#FFB366>Cannot be played: " + item.problem + "</color>";
        return item.date.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) + " · " + r.Outcome();
    }

    /// <summary>A picture of the record's map, made once a map for the whole list.</summary>
    Sprite? Thumbnail(GameRecordFile? record)
    {
        if (record == null) return null;
        if (thumbnails.TryGetValue(record.mapText, out var known)) return known;
        var layout = MapFileReader.Read(record.mapText, SceneValues.MaxHex, out _);
        return thumbnails[record.mapText] = MapThumbnail.Of(layout, "record " + thumbnails.Count.ToString(CultureInfo.InvariantCulture));
    }
}
