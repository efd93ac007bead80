/// <summary>
/// Loads a packaged map into the region tree, one step per frame tick, and saves the current regions as
/// a map file in the user's data directory.
/// </summary>
public sealed partial class EditManager : Component
{
    public const string dir = "/";
    public static EditManager instance = null!;

    public bool editing;
    public int mapID;
    public Node mapContainer = null!;
    public Node hexContainer = null!;
    public Node oceanContainer = null!;
    public Template emptyRegion = null!;
    public int maxHex;
    public Node? StatusScreen;
    public bool loading;
    public bool doCoLoad;
    public InitStep initCoLoad = new();

    public Texture? texHex, texOcean, texCapital, texOn, texOff;
    int regionID = 0;

    const string DiceName = "Dice";

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (doCoLoad) CoLoad();
    }

    /// <summary>Starts loading map <see cref="mapID"/>; returns at once.</summary>
    public void Load()
    {
        instance.loading = true;
        initCoLoad = new InitStep();
        doCoLoad = true;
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
            if (editing && StatusScreen != null) UI.HideScreen(StatusScreen, false, 0);
            MapManager.instance.SetBorders();
            instance.loading = false;
            initCoLoad.Next();
            doCoLoad = false;
        }
    }

    void ReadMap()
    {
        var maps = MapManager.instance.mapFile;
        var asset = mapID >= 0 && mapID < maps.Length ? maps[mapID] : null;
        var rsc = new AndroidTextRscIO();
        if (asset == null || !rsc.OpenFileForRead(asset))
        {
            Log.Write("Map Not Found");
            return;
        }
        var damagedAt = BuildRegions(new MapLineReader(rsc.In));
        rsc.CloseFile();
        if (damagedAt > 0) Log.Write($"Map Damaged {damagedAt}");
    }

    /// <summary>Builds the region nodes; answers the number of the first unusable line, or 0.</summary>
    int BuildRegions(MapLineReader lines)
    {
        if (!lines.Int(out int count) || count < 0) return lines.lineNumber;
        var used = new HashSet<Node>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int k = 0; k < count; k++)
        {
            if (!lines.String(out var regionName) || regionName.Length == 0 || !names.Add(regionName)) return lines.lineNumber;
            var regionNode = Scene.Instantiate(emptyRegion);
            regionNode.name = regionName;
            regionNode.SetParent(mapContainer);
            var region = regionNode.GetComponent<Region>()!;

            if (!lines.Int(out int tiles) || tiles < 1 || tiles > Math.Max(1, maxHex))
                return Discard(region, lines.lineNumber);
            for (int t = 0; t < tiles; t++)
            {
                if (!lines.String(out var tileName)) return Discard(region, lines.lineNumber);
                var tile = Scene.Find(tileName);
                if (tile == null || tile.tag != "Hex" || tile.GetComponent<Region>() != null || !used.Add(tile))
                    return Discard(region, lines.lineNumber);
                tile.SetParent(regionNode);
            }
            if (!lines.String(out var capitalName)) return Discard(region, lines.lineNumber);
            var capital = regionNode.Find(capitalName);
            if (capital == null || capital.tag != "Hex" || capital.name == DiceName) return Discard(region, lines.lineNumber);
            region.capital = capital;
            if (region.diceContainer != null) region.diceContainer.position = capital.position;
        }
        return 0;
    }

    /// <summary>A region cut short by damage gives its tiles back and goes.</summary>
    int Discard(Region region, int line)
    {
        foreach (var tile in region.HexTiles()) tile.SetParent(hexContainer);
        region.capital = null;
        Destroy(region.node);
        return line;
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

    /// <summary>Re-textures every tile (regions, the selected one, capitals, unassigned, ocean) and recomputes borders.</summary>
    public void UpdateRegions()
    {
        var regions = Region.GetAllRegions();
        for (int i = 0; i < regions.Length; i++)
        {
            var region = regions[i].GetComponent<Region>();
            if (region == null) continue;
            region.SetTexture(i == regionID ? texOn : texOff);
            if (region.capital != null) region.capital.GetComponent<MeshRenderer>()?.material.SetTexture("_MainTex", texCapital);
        }
        MapManager.instance.SetBorders();
        Retexture(hexContainer, texHex);
        Retexture(oceanContainer, texOcean);
    }

    static void Retexture(Node container, Texture? texture)
    {
        foreach (var tile in container.children)
        {
            if (tile.name == DiceName) continue;
            tile.GetComponent<MeshRenderer>()?.material.SetTexture("_MainTex", texture);
        }
    }
}
