namespace Hexfront.MapGen;

/// <summary>Writes maps in the game's layout: one hex-text record per line, each built in a fresh <see cref="Stack"/>.</summary>
static class MapWriter
{
    public static string Text(GameMap map)
    {
        var lines = new List<string> { Int(map.Regions.Count) };
        for (int k = 0; k < map.Regions.Count; k++)
        {
            var region = map.Regions[k];
            lines.Add(Str(Grid.RegionName(k)));
            lines.Add(Int(region.Tiles.Count));
            lines.AddRange(region.Tiles.Select(t => Str(Grid.TileName(t))));
            lines.Add(Str(Grid.TileName(region.Capital)));
        }
        return string.Concat(lines.Select(l => l + "\n"));
    }

    /// <summary>The file's bytes: plain ASCII, so no byte-order mark can creep in.</summary>
    public static byte[] Bytes(GameMap map) => System.Text.Encoding.ASCII.GetBytes(Text(map));

    public static string FileName(int id) => id + ".txt";

    static string Int(int value)
    {
        var record = new Stack();
        record.PutInt(value);
        return record.GetStack();
    }

    static string Str(string value)
    {
        var record = new Stack();
        record.PutString(value);
        return record.GetStack();
    }
}
