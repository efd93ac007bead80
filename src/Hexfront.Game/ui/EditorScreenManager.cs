using System.Globalization;

/// <summary>
/// The editor screen's controller: the tool buttons, opening, saving (under a name) and reverting with the
/// questions they need, the map check's findings beside the map pointing at their regions, generating a
/// map, undo and redo, leaving for the title, and a status line that says what the latest action did.
/// </summary>
public sealed class EditorScreenManager : Component
{
    public static EditorScreenManager instance = null!;

    public EditManager editor = null!;
    public EditorCamera? editorCamera;
    public Text textStatus = null!;
    public Text? textMapName, textFileKind, textSize, textCheck, textRegions, textBrush, textRevert;
    /// <summary>The findings of the map check, one card each; a click selects its region and brings it into view.</summary>
    public ItemListManager? problemList;
    public Template? pfProblem;
    /// <summary>The marks on the tool buttons, by tool.</summary>
    public Node[] toolMarks = Array.Empty<Node>();
    public IButton? undoButton, redoButton, removeRegionButton, revertButton, brushButton;
    public Node? openScreen;
    public MapBrowser? browser;
    public string titleScene = "Title";
    public MapSize size = MapSize.Medium;

    /// <summary>A question is on show; the editor waits for its answer.</summary>
    bool asking;
    MapRef? loading;
    /// <summary>What a revert keeps of the map it reverts: the player's map and its name, which the original's regions then stand in.</summary>
    (MapRef map, string name, string saved)? reverting;
    int checkedChanges = -1;
    int framesSinceCheck;
    List<MapProblem> problems = new();

    static readonly Color Quiet = new(0.55f, 0.6f, 0.68f, 1);
    static readonly Color Good = new(0.55f, 0.85f, 0.55f, 1);
    static readonly Color Warn = new(1f, 0.72f, 0.35f, 1);

    /// <summary>While the button paints, the check looks again every few frames, not every one.</summary>
    const int CheckEveryWhileHeld = 6;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (textSize != null) textSize.text = SizeName(size);
        editor.report = Say;
        Say("Add a region, then paint its tiles; or open or generate a map.");
    }

    protected override void Update()
    {
        if (loading is { } map && !editor.loading && !editor.doCoLoad) ReportLoad(map);

        for (int t = 0; t < toolMarks.Length; t++) toolMarks[t]?.SetActive(editor.editValue == t);
        if (textBrush != null) textBrush.text = "Brush " + editor.brushSize.ToString(CultureInfo.InvariantCulture);
        if (brushButton != null) brushButton.dimmed = !EditManager.UsesBrush(editor.editValue);
        if (undoButton != null) undoButton.dimmed = !editor.canUndo;
        if (redoButton != null) redoButton.dimmed = !editor.canRedo;
        int regions = editor.regionCount;
        if (removeRegionButton != null) removeRegionButton.dimmed = regions == 0;
        if (textRegions != null) textRegions.text = "Regions (" + regions.ToString(CultureInfo.InvariantCulture) + ")";
        bool held = Input.GetMouseButton(0);
        // Whether the map has changes since it was saved is worked out from the whole map: once a stroke ends, not every frame of it.
        if (!held) ShowFile();

        framesSinceCheck++;
        if (editor.changes != checkedChanges && !editor.busy && (!held || framesSinceCheck >= CheckEveryWhileHeld)) Check();
    }

    void Say(string text) => textStatus.text = text;

    /// <summary>Asks first; <paramref name="then"/> runs on the positive answer.</summary>
    void Ask(string caption, string yes, string no, Action then)
    {
        if (asking) return;
        asking = true;
        OptionScreen.Ask(caption, yes, no, answer =>
        {
            asking = false;
            if (answer) then();
        });
    }

    bool idle => !editor.busy && !asking && !NameScreen.isShowing;

    public void Tool_Click(int tool)
    {
        AudioManager.PlaySelect();
        editor.SetEditValue(tool);
    }

    public void Brush_Click()
    {
        AudioManager.PlaySelect();
        editor.NextBrushSize();
        if (!EditManager.UsesBrush(editor.editValue)) Say($"Brush {editor.brushSize.ToString(CultureInfo.InvariantCulture)}: Add Hex, Remove Hex and Ocean paint with it.");
    }

    public void WholeMap_Click()
    {
        AudioManager.PlaySelect();
        editorCamera?.ShowWholeGrid();
    }

    public void AddRegion_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        editor.AddRegion();
    }

    public void RemoveRegion_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        if (editor.regionCount == 0)
        {
            Say("There is no region to remove.");
            return;
        }
        editor.RemoveRegion();
    }

    // ------------------------------------------------------------------ opening

    public void Open_Click()
    {
        if (!idle || openScreen == null || browser == null) return;
        AudioManager.PlaySelect();
        openScreen.SetActive(true);
        browser.Refresh(editor.map);
    }

    public void CloseOpen()
    {
        AudioManager.PlaySelect();
        openScreen?.SetActive(false);
    }

    /// <summary>The open dialog's choice: asks first when the map being edited has changes.</summary>
    public void OpenChosen(MapBrowser.Item item)
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        void Go()
        {
            openScreen?.SetActive(false);
            StartLoad(item.map);
        }
        if (editor.unsaved) Ask($"Open “{item.name}”? Your changes will be lost.", "Open", "Cancel", Go);
        else Go();
    }

    /// <summary>The map being edited was renamed or deleted in the open dialog: it follows, so a save neither brings back the old name nor the deleted file.</summary>
    public void MapChanged(MapBrowser.Item item, string? newName)
    {
        if (!editor.map.saved || editor.mapID != item.number) return;
        if (newName != null) editor.Renamed(newName, SavedMaps.ReadText(item.number, out _) ?? "");
        else editor.Forget();
    }

    /// <summary>Back to the map the map being edited began as, whatever was saved over it; it stays the player's map, under its name, until saved.</summary>
    public void Revert_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        int id = editor.original;
        if (id < 0 || id > MapManager.instance.maxMapID)
        {
            Say("This map did not begin as one of the maps that come with the game.");
            return;
        }
        void Go()
        {
            reverting = editor.map.saved ? (editor.map, editor.mapName, editor.savedText) : null;
            StartLoad(MapRef.Packaged(id));
        }
        string number = id.ToString(CultureInfo.InvariantCulture);
        if (editor.unsaved || editor.map.saved) Ask($"Go back to the original map {number}? Your changes will be lost.", "Revert", "Cancel", Go);
        else Go();
    }

    void StartLoad(MapRef map)
    {
        // Load takes no argument, so the map has to be set before the call.
        editor.map = map;
        if (editor.StatusScreen != null) UI.ShowScreen(editor.StatusScreen, false, 0);
        editor.Load();
        loading = map;
        Say("Loading " + map + "…");
    }

    void ReportLoad(MapRef map)
    {
        loading = null;
        int count = editor.SceneLayout().regions.Count;
        string regions = count.ToString(CultureInfo.InvariantCulture) + (count == 1 ? " region" : " regions");
        string number = map.number.ToString(CultureInfo.InvariantCulture);
        if (reverting is { } kept)
        {
            reverting = null;
            editor.Adopt(kept.map, kept.name, kept.saved);
            Say($"Back to the original map {number} ({regions}); Save keeps it as “{editor.displayName}”.");
            return;
        }
        string name = map.saved ? $"your map “{editor.displayName}”" : "the original map " + number;
        if (!editor.loadFound)
            Say(map.saved ? $"Your map {number} could not be read: the grid is empty." : $"There is no map {number}: the grid is empty, ready for a new one.");
        else if (editor.loadDamagedAt > 0)
            Say($"Opened {name}, damaged at line {editor.loadDamagedAt.ToString(CultureInfo.InvariantCulture)}: kept the {regions} before it.");
        else
            Say($"Opened {name}: {regions}.");
    }

    // ------------------------------------------------------------------ saving

    /// <summary>Saves the player's map where it is; a map that is not the player's yet asks for a name first.</summary>
    public void Save_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        if (!CheckBeforeSave()) return;
        if (!editor.map.saved)
        {
            AskName();
            return;
        }
        string name = editor.mapName.Length > 0 ? editor.mapName : editor.displayName;
        // A file of the map's that no longer reads cleanly is kept aside before it is replaced: the question says so.
        if (SavedMaps.Damaged(editor.mapID, editor.maxHex)) Ask(DamagedQuestion(name), "Replace", "Cancel", () => Save(name, editor.mapID));
        else Save(name, editor.mapID);
    }

    static string DamagedQuestion(string name) => $"Replace your damaged map “{name}”? The damaged file is kept aside.";

    public void SaveAs_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        if (!CheckBeforeSave()) return;
        AskName();
    }

    /// <summary>The map check first: a map that would not play is not saved, and the finding is pointed at.</summary>
    bool CheckBeforeSave()
    {
        Check();
        var stop = problems.FirstOrDefault(p => p.blocking);
        if (stop == null) return true;
        Say("Not saved: " + stop.text + ".");
        Point(stop);
        return false;
    }

    void AskName()
    {
        // A map without a name is offered the name of the number it would take, so Enter alone saves it.
        string start = editor.mapName.Length > 0 ? editor.mapName : editor.map.saved ? editor.displayName
            : SavedMaps.DefaultName(SavedMaps.FreeNumber(MapManager.instance.maxMapID));
        NameScreen.Show("Save the map as", start, "Save", SaveNamed);
    }

    /// <summary>A new name takes a number of its own; the name of another saved map asks before it replaces that map.</summary>
    void SaveNamed(string name)
    {
        var same = SavedMaps.List(editor.maxHex).FirstOrDefault(e => string.Equals(e.name, name, StringComparison.OrdinalIgnoreCase));
        if (same == null)
        {
            Save(name, SavedMaps.FreeNumber(MapManager.instance.maxMapID));
            return;
        }
        if (editor.map.saved && same.number == editor.mapID && !SavedMaps.Damaged(same.number, editor.maxHex))
        {
            Save(name, same.number);
            return;
        }
        bool damaged = SavedMaps.Damaged(same.number, editor.maxHex);
        Ask(damaged ? DamagedQuestion(same.name) : $"Replace your map “{same.name}”?", "Replace", "Cancel", () => Save(name, same.number));
    }

    void Save(string name, int number)
    {
        if (!editor.SaveAs(name, number)) Say($"Could not save “{name}”: the data folder cannot be written.");
        else if (editor.keptAside != null) Say($"Saved as “{editor.displayName}”; the damaged file it replaced is kept as {editor.keptAside}.");
        else Say($"Saved as “{editor.displayName}”.");
    }

    // ------------------------------------------------------------------ the rest of the panel

    public void Generate_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        int seed = Dice.Roll(1, 999_999);
        var layout = MapGenerator.Random(size, (ulong)seed);
        string count = layout.regions.Count.ToString(CultureInfo.InvariantCulture);
        editor.UseLayout(layout, $"generated a {SizeName(size).ToLowerInvariant()} map of {count} regions");
        Say($"Generated a {SizeName(size).ToLowerInvariant()} map of {count} regions (seed {seed.ToString(CultureInfo.InvariantCulture)}); Undo brings back the one before.");
    }

    public void Size_Click()
    {
        AudioManager.PlaySelect();
        // Steps Small, Medium, Large and round again, which relies on the enum's values being
        // consecutive in that order.
        size = size == MapSize.Large ? MapSize.Small : size + 1;
        if (textSize != null) textSize.text = SizeName(size);
    }

    static string SizeName(MapSize s) => s switch { MapSize.Small => "Small", MapSize.Medium => "Medium", _ => "Large" };

    public void Undo_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        if (!editor.canUndo) Say("There is nothing to undo.");
        editor.Undo();
    }

    public void Redo_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        if (!editor.canRedo) Say("There is nothing to redo.");
        editor.Redo();
    }

    public void Back_Click()
    {
        if (asking || NameScreen.isShowing) return;
        AudioManager.PlaySelect();
        void Go() => SceneManager.LoadScene(titleScene);
        if (editor.unsaved) Ask("Leave the editor? Your changes are not saved.", "Leave", "Stay", Go);
        else Go();
    }

    // ------------------------------------------------------------------ the map check

    /// <summary>A click on a finding: its region is selected and brought into view.</summary>
    public void Problem_Clicked()
    {
        if (problemList == null) return;
        int row = problemList.itemID;
        if (row >= 0 && row < problems.Count) Point(problems[row]);
    }

    void Point(MapProblem problem)
    {
        if (problem.region < 0) return;
        editor.SelectRegion(problem.region);
        var layout = editor.SceneLayout();
        // The finding may predate the latest edit, so its index is tested against the present
        // layout.
        if (problem.region >= layout.regions.Count || editorCamera == null) return;
        var region = layout.regions[problem.region];
        // Aims at the capital, else the first tile; a region without tiles gives -1 and the camera
        // stays put.
        int tile = region.hasCapital ? region.capital : region.tiles.Count > 0 ? region.tiles[0] : -1;
        var node = tile >= 0 ? Scene.Find(MapManager.TileName(tile)) : null;
        if (node != null) editorCamera.Focus(node.position);
    }

    /// <summary>Runs the map check and shows every finding, the ones that stop a save first; the regions they are about are marked on the map.</summary>
    void Check()
    {
        checkedChanges = editor.changes;
        framesSinceCheck = 0;
        problems = MapCheck.Problems(editor.SceneLayout()).OrderBy(p => p.blocking ? 0 : 1).ToList();
        int stops = problems.Count(p => p.blocking);
        if (textCheck != null)
        {
            textCheck.text = stops == 0 ? "Map check: ready to save" : $"Map check: {stops.ToString(CultureInfo.InvariantCulture)} to fix";
            textCheck.color = stops == 0 ? Good : Warn;
        }
        editor.look?.MarkProblems(problems.Where(p => p.blocking && p.region >= 0).Select(p => p.region));
        if (problemList == null || pfProblem == null) return;
        while (problemList.ItemCount > problems.Count) problemList.RemoveItem(problemList.ItemCount - 1, false);
        while (problemList.ItemCount < problems.Count) problemList.AddItem(Scene.Instantiate(pfProblem), false);
        for (int i = 0; i < problems.Count; i++)
        {
            var card = problemList.GetItem(i);
            card.name = "Problem " + i.ToString(CultureInfo.InvariantCulture);
            var marker = card.Find("Color")?.GetComponent<Image>();
            if (marker != null) marker.color = problems[i].blocking ? Warn : Quiet;
            var label = card.Find("Text")?.GetComponent<Text>();
            if (label != null) label.text = problems[i].text;
        }
        problemList.UpdateList();
    }

    /// <summary>The map's name, and whether it is the player's map, an original or not saved yet; the revert button names its original.</summary>
    void ShowFile()
    {
        if (textMapName != null) textMapName.text = editor.displayName + (editor.unsaved ? " *" : "");
        if (textFileKind != null)
        {
            textFileKind.text = editor.map.saved ? "your map " + editor.mapID.ToString(CultureInfo.InvariantCulture) + (editor.unsaved ? " · changed since saved" : " · saved")
                : editor.original >= 0 && editor.map.number == editor.original ? "comes with the game · Save As keeps it as yours"
                : "not saved yet";
        }
        bool canRevert = editor.original >= 0 && editor.original <= MapManager.instance.maxMapID;
        if (textRevert != null)
            textRevert.text = canRevert ? "Revert to original map " + editor.original.ToString(CultureInfo.InvariantCulture) : "Revert";
        if (revertButton != null) revertButton.dimmed = !canRevert;
    }

    /// <summary>The findings as they stand, for tests and the status line.</summary>
    public IReadOnlyList<MapProblem> findings => problems;
}
