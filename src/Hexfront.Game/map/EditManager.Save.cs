/// <summary>Saving the current regions as a map file.</summary>
public sealed partial class EditManager
{
    /// <summary>The text of the map as last loaded or saved in the editor; the editor compares against it.</summary>
    string cleanText = "";

    /// <summary>The file of <see cref="mapID"/> in the user's data directory.</summary>
    public string SavePath() => SavedMaps.PathOf(mapID);

    /// <summary>The regions as the scene holds them, empty ones included, in map order.</summary>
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
        return new MapLayout(regions);
    }

    /// <summary>
    /// What saving writes: the regions that have tiles, renumbered from "Region (0)". A region saved
    /// without a capital would not load again, so its first tile stands in.
    /// </summary>
    public string SaveText()
    {
        var saved = SceneLayout().regions
            .Where(r => r.tiles.Count > 0)
            .Select(r => r.tiles.Contains(r.capital) ? r : r with { capital = r.tiles[0] })
            .ToList();
        return new MapLayout(saved).Text();
    }

    /// <summary>Whether the editor holds changes that neither the last load nor the last save has.</summary>
    public bool unsaved => editing && SaveText() != cleanText;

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
        var path = SavePath();
        var text = SaveText();
        keptAside = null;
        try
        {
            AtomicFile.RemoveStaleTemps(path);
            if (SavedMaps.Damaged(mapID, maxHex))
            {
                keptAside = StoredFile.SetAside(path, copyPlainFile: true);
                if (keptAside == null)
                {
                    Log.Write("Save Error");
                    return false;
                }
                Log.Write("Damaged map kept as " + keptAside);
            }
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Save Error");
            return false;
        }
        if (editing)
        {
            map = MapRef.Saved(mapID);
            cleanText = text;
        }
        return true;
    }
}
