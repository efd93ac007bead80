/// <summary>Writes map texts for tests in the packaged-map format.</summary>
public static class MapText
{
    /// <summary>Every packaged map's number, 0 to 8, as a table of cases.</summary>
    public static IEnumerable<object[]> Packaged() => Enumerable.Range(0, 9).Select(m => new object[] { m });

    public static string Build(params int[][] regions)
    {
        var lines = new List<string> { Int(regions.Length) };
        for (int k = 0; k < regions.Length; k++)
        {
            lines.Add(Str("Region (" + k + ")"));
            lines.Add(Int(regions[k].Length));
            foreach (var n in regions[k]) lines.Add(Str("HexBase (" + n + ")"));
            lines.Add(Str("HexBase (" + regions[k][0] + ")"));
        }
        return string.Join("\n", lines) + "\n";
    }

    public static string Int(int v)
    {
        var s = new Stack();
        s.PutInt(v);
        return s.GetStack();
    }

    public static string Str(string v)
    {
        var s = new Stack();
        s.PutString(v);
        return s.GetStack();
    }

    /// <summary>Six regions in two rows of three, each a tile and its ring, on the 32-wide grid, all connected.</summary>
    public static string SixRegions() => Rows(2);

    /// <summary>Rows of three regions, each a tile and its ring, on the 32-wide grid, all connected; row by row from the first.</summary>
    public static string Rows(int rows)
    {
        var regions = new List<int[]>();
        foreach (var (col, row) in Enumerable.Range(0, rows).SelectMany(r => new[] { (3, 3 + 3 * r), (6, 3 + 3 * r), (9, 3 + 3 * r) }))
        {
            var tiles = new List<int> { row * 32 + col };
            tiles.AddRange(Ring(col, row));
            regions.Add(tiles.ToArray());
        }
        return Build(regions.ToArray());
    }

    /// <summary>The six neighbours of an odd-column tile (the grid's neighbour table).</summary>
    static IEnumerable<int> Ring(int col, int row)
    {
        for (int d = 0; d < 6; d++)
        {
            var off = MapManager.hexDir[col % 2, d];
            yield return (row + (int)off.Y) * 32 + col + (int)off.X;
        }
    }
}
