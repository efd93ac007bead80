/// <summary>
/// Loads a map into the region tree, one step per frame tick, and saves the current regions as a map file
/// in the user's data directory. In the editor (<see cref="editing"/>) it is the editor as well: tools
/// applied with the pointer, the region list, adding and removing regions, undo and redo.
/// </summary>
public sealed partial class EditManager : Component
{
    public const string dir = "/";
    public static EditManager instance = null!;

    public bool editing;
    /// <summary>The map to load: a packaged one or one of the player's saved maps. Its number is the one saved under.</summary>
    public MapRef map;
    public Node mapContainer = null!;
    public Node hexContainer = null!;
    public Node oceanContainer = null!;
    public Template emptyRegion = null!;
    public int maxHex;
    public Node? StatusScreen;
    public bool loading;
    public bool doCoLoad;
    public InitStep initCoLoad = new();

    /// <summary>What the last load met: whether its map was there, and the first damaged line (0 for none).</summary>
    public bool loadFound;
    public int loadDamagedAt;
    /// <summary>The text of the map last loaded, as read; a saved game keeps it.</summary>
    public string loadedText = "";
    /// <summary>A map text to load in place of the one <see cref="map"/> names: a saved game's own copy.</summary>
    public TextAsset? givenText;

    const string DiceName = "Dice";

    /// <summary>The map number to load or save.</summary>
    public int mapID
    {
        get => map.number;
        set => map = map with { number = value };
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!editing) return;
        doPostStart = true;
        cleanText = SaveText();
    }

    protected override void Update()
    {
        if (doPostStart)
        {
            timer += Time.deltaTime;
            if (timer >= 0.1f)
            {
                doPostStart = false;
                UpdateRegions();
            }
        }
        if (doCoLoad) CoLoad();
        if (doQueueUpdate) QueueUpdate();
        if (editing) EditInput();
    }

    /// <summary>Starts loading <see cref="map"/>; returns at once.</summary>
    public void Load()
    {
        instance.loading = true;
        initCoLoad = new InitStep();
        doCoLoad = true;
        if (editing)
        {
            history.Clear();
            lineFrom = -1;
        }
    }

    public void CoLoad()
    {
        if (initCoLoad.Is(0))
        {
            instance.loading = true;
            ClearRegions();
            initCoLoad.Next();
        }
        else if (initCoLoad.Is(1))
        {
            ReadMap();
            initCoLoad.Next();
        }
        else if (initCoLoad.Is(2))
        {
            for (int i = hexContainer.childCount - 1; i >= 0; i--) hexContainer.GetChild(i).SetParent(oceanContainer);
            if (!editing) oceanContainer.SetActive(false);
            initCoLoad.Next();
        }
        else if (initCoLoad.Is(3))
        {
            if (editing)
            {
                doQueueUpdate = true;
                if (StatusScreen != null) UI.HideScreen(StatusScreen, false, 0);
                cleanText = SaveText();
                changes++;
            }
            MapManager.instance.SetBorders();
            instance.loading = false;
            initCoLoad.Next();
            doCoLoad = false;
        }
    }

    /// <summary>The text of <see cref="map"/>: a packaged map from the map list, a saved one from the data directory.</summary>
    TextAsset? MapText()
    {
        if (givenText != null) return givenText;
        if (map.saved) return SavedMaps.Load(map.number);
        var maps = MapManager.instance.mapFile;
        return map.number >= 0 && map.number < maps.Length ? maps[map.number] : null;
    }

    void ReadMap()
    {
        loadFound = false;
        loadDamagedAt = 0;
        mapName = "";
        original = -1;
        var rsc = new AndroidTextRscIO();
        var asset = MapText();
        loadedText = asset?.text ?? "";
        if (!rsc.OpenFileForRead(asset))
        {
            Log.Write("Map Not Found");
            return;
        }
        loadFound = true;
        // A tile is there to be used when the scene has it active and it is a tile of the grid.
        var layout = MapFileReader.Read(rsc.In, maxHex, out loadDamagedAt, n => Scene.Find(MapManager.TileName(n)) is { tag: "Hex" });
        rsc.CloseFile();
        BuildRegions(layout);
        if (loadDamagedAt > 0) Log.Write($"Map Damaged {loadDamagedAt}");
        // Only the editor keeps a map's name and where it began: the game plays the regions.
        if (!editing) return;
        mapName = layout.name;
        original = map.saved ? SavedMaps.OriginalOf(map.number, layout, MapManager.instance.maxMapID) : map.number;
    }

    /// <summary>One region node per region of the layout, its tiles in order and its capital set.</summary>
    void BuildRegions(MapLayout layout)
    {
        foreach (var r in layout.regions)
        {
            var regionNode = Scene.Instantiate(emptyRegion);
            regionNode.name = r.name;
            regionNode.SetParent(mapContainer);
            var region = regionNode.GetComponent<Region>()!;
            foreach (int t in r.tiles) Scene.Find(MapManager.TileName(t))?.SetParent(regionNode);
            region.capital = r.hasCapital ? regionNode.Find(MapManager.TileName(r.capital)) : null;
            if (region.diceContainer != null && region.capital != null) region.diceContainer.position = region.capital.position;
        }
    }

    /// <summary>Returns every tile to the hex container and destroys every region node.</summary>
    public void ClearRegions()
    {
        for (int a = 0; a < maxHex; a++)
        {
            var tile = Scene.Find(MapManager.TileName(a));
            tile?.SetParent(hexContainer);
        }
        foreach (var region in mapContainer.children) Destroy(region);
        UpdateRegions();
    }

    /// <summary>The region nodes that are not about to be destroyed, in map order.</summary>
    List<Node> LiveRegions()
    {
        var live = new List<Node>(mapContainer.childCount);
        foreach (var n in mapContainer.children)
            if (!n.isDestroyed && n.GetComponent<Region>() != null) live.Add(n);
        return live;
    }

    /// <summary>The tiles of a region node: its children other than the dice container.</summary>
    static IEnumerable<Node> Tiles(Node region)
    {
        foreach (var c in region.children)
            if (c.name != DiceName) yield return c;
    }

    static int TileNumber(Node tile) => MapNames.TryTile(tile.name, out int n) ? n : -1;
}
