/// <summary>Saving the current regions as a map file.</summary>
public sealed partial class EditManager
{
    /// <summary>The file of <see cref="mapID"/> in the user's data directory.</summary>
    public string SavePath() =>
        Application.persistentDataPath + dir + mapID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt";

    /// <summary>
    /// Writes the regions that have tiles, renumbered from "Region (0)". The text goes to a temp file that
    /// then replaces the old map, so a failed save never destroys a map.
    /// </summary>
    public void Save()
    {
        var path = SavePath();
        var temp = path + ".saving";
        var file = new FileIO();
        if (!file.OpenFileForWrite(temp))
        {
            Log.Write("Save Error");
            return;
        }
        bool written;
        try
        {
            WriteRegions(file.Out!);
            written = true;
        }
        catch (IOException)
        {
            written = false;
        }
        // Closing flushes; lines that never reached the disk make the save a failure too.
        written &= file.CloseFile();
        try
        {
            if (!written) throw new IOException("the map could not be written");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Save Error");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    void WriteRegions(StreamWriter output)
    {
        var regions = new List<Node>();
        foreach (var n in mapContainer.children)
            if (n.childCount > 1 || (n.childCount == 1 && n.GetChild(0).name != DiceName)) regions.Add(n);

        void Line(Action<Stack> put)
        {
            var record = new Stack();
            put(record);
            output.WriteLine(record.GetStack());
        }

        Line(r => r.PutInt(regions.Count));
        for (int k = 0; k < regions.Count; k++)
        {
            var node = regions[k];
            var tiles = new List<Node>();
            foreach (var c in node.children)
                if (c.name != DiceName) tiles.Add(c);
            Line(r => r.PutString("Region (" + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")"));
            Line(r => r.PutInt(tiles.Count));
            foreach (var t in tiles) Line(r => r.PutString(t.name));
            // A region saved without a capital would not load again: its first tile stands in.
            var capital = node.GetComponent<Region>()?.capital;
            var capitalName = capital != null && capital.parent == node ? capital.name : tiles[0].name;
            Line(r => r.PutString(capitalName));
        }
    }
}
