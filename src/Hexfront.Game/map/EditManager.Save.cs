/// <summary>Saving the current regions as a map file, under the map's name.</summary>
public sealed partial class EditManager
{
    /// <summary>The text of the map as last loaded or saved in the editor; the editor compares against it.</summary>
    string cleanText = "";

    /// <summary>The name the map is saved under; empty while it has none.</summary>
    public string mapName = "";

    /// <summary>The packaged map the map being edited began as (Revert goes back to it), or -1.</summary>
    public int original = -1;

    /// <summary>The file of <see cref="mapID"/> in the user's data directory.</summary>
    public string SavePath() => SavedMaps.PathOf(mapID);

    /// <summary>The regions as the scene holds them, empty ones included, in map order, with the map's name and original.</summary>
    public MapLayout SceneLayout()
    {
        var regions = new List<RegionLayout>();
        foreach (var node in LiveRegions())
        {
            var tiles = Tiles(node).Select(TileNumber).Where(n => n >= 0).ToList();
            var capital = node.GetComponent<Region>()!.capital;
            int capitalNumber = capital != null && capital.parent == node ? TileNumber(capital) : -1;
            regions.Add(new RegionLayout(node.name, tiles, capitalNumber));
        }
        return new MapLayout(regions, mapName, original);
    }

    /// <summary>
    /// What saving writes: the regions that have tiles, renumbered from "Region (0)", and the map's name
    /// and original. A region saved without a capital would not load again, so its first tile stands in.
    /// </summary>
    public string SaveText()
    {
        var saved = SceneLayout().regions
            .Where(r => r.tiles.Count > 0)
            .Select(r => r.tiles.Contains(r.capital) ? r : r with { capital = r.tiles[0] })
            .ToList();
        return new MapLayout(saved, mapName, original).Text();
    }

    /// <summary>Whether the editor holds changes that neither the last load nor the last save has.</summary>
    public bool unsaved
    {
        get
        {
            if (!editing) return false;
            var key = (changes, cleanText, mapName, original);
            if (unsavedKey != key)
            {
                unsavedKey = key;
                unsavedNow = SaveText() != cleanText;
            }
            return unsavedNow;
        }
    }

    /// <summary>What <see cref="unsaved"/> was worked out from: the map changes only with these.</summary>
    (int, string, string, int)? unsavedKey;
    bool unsavedNow;

    /// <summary>The name a damaged file that the last save replaced was kept as, or none.</summary>
    public string? keptAside;

    /// <summary>
    /// Writes the regions that have tiles to the saved-map file of <see cref="mapID"/>. The text goes to a
    /// temp file, which reaches the disk before it replaces the old map, so neither a failed save nor a
    /// crash or power cut just after it destroys a map. A copy of a file there that does not read cleanly
    /// as a map is kept first, under a name of its own; when it cannot be, nothing is saved. False on failure.
    /// </summary>
    public bool Save()
    {
        var text = SaveText();
        keptAside = null;
        if (SavedMaps.Damaged(mapID, maxHex))
        {
            keptAside = StoredFile.SetAside(SavePath(), copyPlainFile: true);
            if (keptAside == null)
            {
                Log.Write("Save Error");
                return false;
            }
            Log.Write("Damaged map kept as " + keptAside);
        }
        if (!SavedMaps.Write(mapID, text, out _)) return false;
        if (editing)
        {
            map = MapRef.Saved(mapID);
            cleanText = text;
        }
        return true;
    }

    /// <summary>Saves the map as the player's map <paramref name="number"/> under <paramref name="name"/>; on failure the map keeps its old name and number.</summary>
    public bool SaveAs(string name, int number)
    {
        var (oldName, oldMap) = (mapName, map);
        mapName = MapNames.CleanName(name);
        mapID = number;
        if (Save()) return true;
        (mapName, map) = (oldName, oldMap);
        return false;
    }

    /// <summary>The map's text as the player last saved or opened it.</summary>
    public string savedText => cleanText;

    /// <summary>
    /// Takes the regions now in the editor as a new version of the player's map <paramref name="as"/>: a
    /// revert to the original keeps the map, its name and what was saved of it, so it stays unsaved until saved.
    /// </summary>
    public void Adopt(MapRef @as, string name, string saved)
    {
        map = @as;
        mapName = name;
        cleanText = saved;
    }

    /// <summary>The player's map being edited took a new name in its file, which now reads <paramref name="saved"/>.</summary>
    public void Renamed(string name, string saved)
    {
        bool was = unsaved;
        mapName = MapNames.CleanName(name);
        // Changes not yet saved stay unsaved; without any, the map is as the file now has it.
        cleanText = was ? saved : SaveText();
    }

    /// <summary>The player's map being edited was deleted: what the editor holds is a map not saved yet, under the name it had.</summary>
    public void Forget()
    {
        map = MapRef.Packaged(-1);
        cleanText = "";
    }

    /// <summary>What the map being edited is called: its name, else what it is.</summary>
    public string displayName =>
        mapName.Length > 0 ? mapName
        : map.saved ? SavedMaps.DefaultName(mapID)
        : loadFound && map.number >= 0 && map.number <= MapManager.instance.maxMapID ? "Original map " + mapID.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : "New map";
}
