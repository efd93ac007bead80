using System.Globalization;

/// <summary>
/// A list of maps to choose from: the player's saved maps (and, where a host wants them, the maps that
/// come with the game), each with a thumbnail, its name, its regions and the date it was saved. The
/// player's maps can be renamed, copied and deleted here (delete asks first); the host's own button
/// (Play, Load) takes the chosen map. A map that does not read cleanly says why and can only be deleted.
/// </summary>
public sealed class MapBrowser : Component
{
    public ItemListManager list = null!;
    public Template pfCard = null!;
    public Text textInfo = null!;
    public int maxHex;
    public int maxMapID;
    /// <summary>Whether the maps that come with the game are listed too, after the player's.</summary>
    public bool withOriginals;
    /// <summary>What the host's button does, in words ("Play", "Load"), and what it does with the chosen map.</summary>
    public string verb = "Play";
    public Action<Item>? onChoose;
    /// <summary>Told when one of the player's maps is renamed (with its new name) or deleted (with none), so a host editing it can follow.</summary>
    public Action<Item, string?>? onChanged;
    /// <summary>Whether a map that cannot be played can still be chosen when its file reads (the editor opens it to mend it).</summary>
    public bool choosesUnplayable;
    public Color colorOn, colorOff;
    public IButton? chooseButton, renameButton, duplicateButton, deleteButton;

    /// <summary>One map of the list: one of the player's (with its file's entry) or one that comes with the game.</summary>
    public sealed record Item(bool saved, int number, string name, int regions, DateTime? date, MapLayout? layout, string? problem, bool hasText = true)
    {
        public bool playable => problem == null;
        public MapRef map => saved ? MapRef.Saved(number) : MapRef.Packaged(number);
    }

    readonly List<Item> items = new();
    readonly Dictionary<(bool, int, DateTime?), Sprite> thumbnails = new();
    /// <summary>A question of the list's (Delete) is on show.</summary>
    bool asking;
    int selected = -1;

    public IReadOnlyList<Item> maps => items;
    public Item? chosen => selected >= 0 && selected < items.Count ? items[selected] : null;

    /// <summary>Reads the maps again and shows them, the chosen one kept where it still is (else the first that can be played).</summary>
    public void Refresh(MapRef? keep = null)
    {
        var was = keep ?? chosen?.map;
        items.Clear();
        foreach (var e in SavedMaps.List(maxHex))
            items.Add(new Item(true, e.number, e.name, e.regions, e.saved, e.layout, e.problem, e.hasText));
        if (withOriginals)
        {
            for (int k = 0; k <= maxMapID; k++)
            {
                var text = PackagedMaps.Load(k)?.text;
                if (text == null) continue;
                var layout = MapFileReader.Read(text, maxHex, out _);
                items.Add(new Item(false, k, "Original map " + k.ToString(CultureInfo.InvariantCulture), layout.regions.Count, null, layout, null));
            }
        }
        selected = was is { } m ? items.FindIndex(i => i.map == m) : -1;
        if (selected < 0) selected = items.FindIndex(i => i.playable);
        // With none to play, the first still shows why it cannot be.
        if (selected < 0 && items.Count > 0) selected = 0;
        Show();
        list.ShowItem(selected);
    }

    public void OnItemClicked()
    {
        selected = list.itemID;
        Show();
    }

    bool CanChoose(Item item) => item.playable || (choosesUnplayable && item.hasText);

    /// <summary>The host's button: the chosen map, when it can be taken.</summary>
    public void Choose_Click()
    {
        var item = chosen;
        if (item == null || !CanChoose(item) || asking) return;
        onChoose?.Invoke(item);
    }

    public void Rename_Click()
    {
        var item = chosen;
        if (item is not { saved: true, layout: not null } || asking) return;
        AudioManager.PlaySelect();
        NameScreen.Show($"Rename “{item.name}”", item.name, "Rename", name =>
        {
            bool renamed = SavedMaps.Rename(item.number, name, maxHex, out var error);
            Refresh(item.map);
            textInfo.text = renamed ? $"Renamed to “{name}”." : $"Could not rename the map: {error}.";
            if (renamed) onChanged?.Invoke(item, name);
        });
    }

    public void Duplicate_Click()
    {
        var item = chosen;
        if (item is not { saved: true, layout: not null } || asking) return;
        AudioManager.PlaySelect();
        NameScreen.Show($"Copy “{item.name}” as", MapNames.CleanName("Copy of " + item.name), "Duplicate", name =>
        {
            int copy = SavedMaps.Duplicate(item.number, name, maxHex, maxMapID, out var error);
            Refresh(copy >= 0 ? MapRef.Saved(copy) : item.map);
            textInfo.text = copy >= 0 ? $"Copied as “{name}”." : $"Could not copy the map: {error}.";
        });
    }

    public void Delete_Click()
    {
        var item = chosen;
        if (item is not { saved: true } || asking) return;
        AudioManager.PlaySelect();
        asking = true;
        OptionScreen.Ask($"Delete your map “{item.name}”? It cannot be brought back.", "Delete", "Keep", yes =>
        {
            asking = false;
            if (!yes) return;
            int at = selected;
            bool gone = SavedMaps.Delete(item.number, out var error);
            Refresh();
            if (gone && items.Count > 0)
            {
                // The map after the deleted one takes its place in the list.
                selected = Math.Min(at, items.Count - 1);
                Show();
            }
            textInfo.text = gone ? $"Deleted “{item.name}”." : $"Could not delete the map: {error}.";
            if (gone) onChanged?.Invoke(item, null);
        });
    }

    /// <summary>The cards as the list stands, the chosen one lit, and the buttons that can act now.</summary>
    void Show()
    {
        while (list.ItemCount > items.Count) list.RemoveItem(list.ItemCount - 1, false);
        while (list.ItemCount < items.Count) list.AddItem(Scene.Instantiate(pfCard), false);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var card = list.GetItem(i);
            card.name = (item.saved ? "My Map " : "Original Map ") + item.number.ToString(CultureInfo.InvariantCulture);
            var background = card.Find("Background")?.GetComponent<Image>();
            if (background != null) background.color = i == selected ? colorOn : colorOff;
            var thumb = card.Find("Thumb")?.GetComponent<Image>();
            if (thumb != null)
            {
                thumb.sprite = Thumbnail(item);
                thumb.color = item.layout != null ? Color.white : new Color(0.3f, 0.32f, 0.36f, 1);
            }
            var name = card.Find("Name")?.GetComponent<Text>();
            if (name != null) name.text = item.name;
            var detail = card.Find("Detail")?.GetComponent<Text>();
            if (detail != null) detail.text = Detail(item);
        }
        list.UpdateList();

        var chosenItem = chosen;
        bool mine = chosenItem is { saved: true };
        if (chooseButton != null) chooseButton.dimmed = chosenItem == null || !CanChoose(chosenItem);
        if (renameButton != null) renameButton.dimmed = !(mine && chosenItem!.layout != null);
        if (duplicateButton != null) duplicateButton.dimmed = !(mine && chosenItem!.layout != null);
        if (deleteButton != null) deleteButton.dimmed = !mine;
        textInfo.text = Info(chosenItem);
    }

    string Info(Item? item)
    {
        if (item == null)
            return withOriginals ? "There are no maps to open." : "No saved maps yet: draw one in the Map Editor and save it.";
        if (!item.playable)
            return choosesUnplayable && item.hasText ? $"“{item.name}” cannot be played yet ({item.problem}): {verb} it to mend it."
                : $"“{item.name}” cannot be played: {item.problem}.";
        return verb == "Play" ? $"Play “{item.name}” with the players chosen on the title." : $"{verb} “{item.name}”.";
    }

    static string Detail(Item item)
    {
        string regions = item.regions.ToString(CultureInfo.InvariantCulture) + (item.regions == 1 ? " region" : " regions");
        if (!item.playable) return $"<color=#FFB366>{item.problem}</color>";
        if (!item.saved) return regions + " · comes with the game";
        return item.date is { } d && d != default ? regions + " · saved " + d.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) : regions;
    }

    Sprite? Thumbnail(Item item)
    {
        if (item.layout == null) return null;
        var key = (item.saved, item.number, item.date);
        if (!thumbnails.TryGetValue(key, out var sprite))
            thumbnails[key] = sprite = MapThumbnail.Of(item.layout, (item.saved ? "saved " : "original ") + item.number.ToString(CultureInfo.InvariantCulture));
        return sprite;
    }
}
