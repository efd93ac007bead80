using System.Globalization;

/// <summary>
/// The editor screen's controller: loading, reverting and saving with the questions they need, the map
/// check's findings pointing at their regions, generating a map, undo and redo, leaving for the title, and
/// a status line that says what happened.
/// </summary>
public sealed class EditorScreenManager : Component
{
    public static EditorScreenManager instance = null!;

    public EditManager editor = null!;
    public EditorCamera? editorCamera;
    public Text textStatus = null!;
    public Text? textFileKind;
    public Text? textSize;
    public Text? textCheck;
    /// <summary>The findings' panel, as tall as the rows it shows.</summary>
    public Node? checkPanel;
    /// <summary>One button per finding shown; a click selects its region and brings it into view.</summary>
    public IButton[] problemRows = Array.Empty<IButton>();
    /// <summary>The marks on the tool buttons, by tool.</summary>
    public Node[] toolMarks = Array.Empty<Node>();
    public Text? textUndo, textRedo;
    public string titleScene = "Title";
    public MapSize size = MapSize.Medium;

    /// <summary>A question is on show; the editor waits for its answer.</summary>
    bool asking;
    MapRef? loading;
    int checkedChanges = -1;
    int kindOf = -1;
    List<MapProblem> problems = new();

    static readonly Color Quiet = new(0.55f, 0.6f, 0.68f, 1);
    static readonly Color Good = new(0.55f, 0.85f, 0.55f, 1);
    static readonly Color Warn = new(1f, 0.72f, 0.35f, 1);

    string number => editor.mapID.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (textSize != null) textSize.text = SizeName(size);
        Say("Add a region, then paint its tiles; or load or generate a map.");
    }

    protected override void Update()
    {
        if (loading is { } map && !editor.loading && !editor.doCoLoad) ReportLoad(map);

        for (int t = 0; t < toolMarks.Length; t++) toolMarks[t].SetActive(editor.editValue == t);
        if (kindOf != editor.mapID) ShowFileKind();
        if (editor.changes != checkedChanges && !Input.GetMouseButton(0) && !editor.busy) Check();
        if (textUndo != null) textUndo.color = editor.canUndo ? SceneValues.TextColor : Quiet;
        if (textRedo != null) textRedo.color = editor.canRedo ? SceneValues.TextColor : Quiet;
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

    bool idle => !editor.busy && !asking;

    public void Load_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        int id = editor.mapID;
        void Go() => StartLoad(SavedMaps.Exists(id) ? MapRef.Saved(id) : MapRef.Packaged(id));
        if (editor.unsaved) Ask($"Load map {number}? Your changes will be lost.", "Load", "Cancel", Go);
        else Go();
    }

    /// <summary>Back to the map as it ships, whatever was saved over it.</summary>
    public void Revert_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        int id = editor.mapID;
        if (id < 0 || id > MapManager.instance.maxMapID)
        {
            Say($"Map {number} is none of the maps that come with the game.");
            return;
        }
        void Go() => StartLoad(MapRef.Packaged(id));
        if (editor.unsaved) Ask($"Go back to the original map {number}? Your changes will be lost.", "Revert", "Cancel", Go);
        else Go();
    }

    void StartLoad(MapRef map)
    {
        editor.map = map;
        if (editor.StatusScreen != null) UI.ShowScreen(editor.StatusScreen, false, 0);
        editor.Load();
        loading = map;
        Say("Loading " + map + "…");
    }

    void ReportLoad(MapRef map)
    {
        loading = null;
        int regions = editor.SceneLayout().regions.Count;
        string count = regions.ToString(CultureInfo.InvariantCulture) + (regions == 1 ? " region" : " regions");
        string name = map.saved ? "your saved map " + number : "the original map " + number;
        if (!editor.loadFound)
            Say(map.saved ? $"Your map {number} could not be read: the grid is empty." : $"There is no map {number} yet: the grid is empty, ready for a new one.");
        else if (editor.loadDamagedAt > 0)
            Say($"Loaded {name}, damaged at line {editor.loadDamagedAt.ToString(CultureInfo.InvariantCulture)}: kept the {count} before it.");
        else
            Say($"Loaded {name}: {count}.");
        kindOf = -1;
    }

    public void Save_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        Check();
        var stop = problems.FirstOrDefault(p => p.blocking);
        if (stop != null)
        {
            Say("Not saved: " + stop.text + ".");
            Point(stop);
            return;
        }
        if (SavedMaps.Damaged(editor.mapID, editor.maxHex)) Ask($"Replace your damaged map {number}? The damaged file is kept aside.", "Replace", "Cancel", Save);
        else if (SavedMaps.Exists(editor.mapID)) Ask($"Replace your saved map {number}?", "Replace", "Cancel", Save);
        else Save();
    }

    void Save()
    {
        if (!editor.Save()) Say($"Could not save map {number}: the data folder cannot be written.");
        else if (editor.keptAside != null) Say($"Saved as your map {number}; the damaged file it replaced is kept as {editor.keptAside}.");
        else Say($"Saved as your map {number}.");
        kindOf = -1;
    }

    public void Generate_Click()
    {
        if (!idle) return;
        AudioManager.PlaySelect();
        int seed = Dice.Roll(1, 999_999);
        var layout = MapGenerator.Random(size, (ulong)seed);
        editor.UseLayout(layout);
        Say($"Generated a {SizeName(size).ToLowerInvariant()} map of {layout.regions.Count.ToString(CultureInfo.InvariantCulture)} regions (seed {seed.ToString(CultureInfo.InvariantCulture)}); Undo brings back the one before.");
    }

    public void Size_Click()
    {
        AudioManager.PlaySelect();
        size = size == MapSize.Large ? MapSize.Small : size + 1;
        if (textSize != null) textSize.text = SizeName(size);
    }

    static string SizeName(MapSize s) => s switch { MapSize.Small => "Small", MapSize.Medium => "Medium", _ => "Large" };

    public void Undo_Click()
    {
        if (!idle) return;
        editor.Undo();
    }

    public void Redo_Click()
    {
        if (!idle) return;
        editor.Redo();
    }

    public void Back_Click()
    {
        if (asking) return;
        AudioManager.PlaySelect();
        void Go() => SceneManager.LoadScene(titleScene);
        if (editor.unsaved) Ask("Leave the editor? Your changes are not saved.", "Leave", "Stay", Go);
        else Go();
    }

    /// <summary>A click on a finding: its region is selected and brought into view.</summary>
    public void Problem_Click(int row)
    {
        if (row < 0 || row >= problems.Count) return;
        Point(problems[row]);
    }

    void Point(MapProblem problem)
    {
        if (problem.region < 0) return;
        editor.SelectRegion(problem.region);
        var layout = editor.SceneLayout();
        if (problem.region >= layout.regions.Count || editorCamera == null) return;
        var region = layout.regions[problem.region];
        int tile = region.hasCapital ? region.capital : region.tiles.Count > 0 ? region.tiles[0] : -1;
        var node = tile >= 0 ? Scene.Find(MapManager.TileName(tile)) : null;
        if (node != null) editorCamera.Focus(node.position);
    }

    /// <summary>Runs the map check and shows its findings, the ones that stop a save first.</summary>
    void Check()
    {
        checkedChanges = editor.changes;
        problems = MapCheck.Problems(editor.SceneLayout()).OrderBy(p => p.blocking ? 0 : 1).ToList();
        int stops = problems.Count(p => p.blocking);
        if (textCheck != null)
        {
            textCheck.text = stops == 0 ? "Map check: ready to save" : $"Map check: {stops.ToString(CultureInfo.InvariantCulture)} to fix before saving";
            textCheck.color = stops == 0 ? Good : Warn;
        }
        int shownRows = Math.Min(problems.Count, problemRows.Length);
        if (checkPanel?.rect != null) checkPanel.rect.sizeDelta = new Vector2(checkPanel.rect.sizeDelta.X, 44 + shownRows * 28);
        for (int i = 0; i < problemRows.Length; i++)
        {
            var row = problemRows[i];
            bool shown = i < problems.Count;
            row.node.SetActive(shown);
            if (!shown) continue;
            var label = row.node.Find("Label")?.GetComponent<Text>();
            if (label == null) continue;
            bool more = i == problemRows.Length - 1 && problems.Count > problemRows.Length;
            label.text = more ? $"… and {(problems.Count - i).ToString(CultureInfo.InvariantCulture)} more" : problems[i].text;
            label.color = problems[i].blocking ? Warn : Quiet;
        }
    }

    /// <summary>Whether the chosen number is a saved map, an original one or a free number.</summary>
    void ShowFileKind()
    {
        kindOf = editor.mapID;
        if (textFileKind == null) return;
        textFileKind.text = SavedMaps.Exists(editor.mapID) ? "your map"
            : editor.mapID <= MapManager.instance.maxMapID ? "original"
            : "new";
    }

    /// <summary>The findings as they stand, for tests and the status line.</summary>
    public IReadOnlyList<MapProblem> findings => problems;
}
