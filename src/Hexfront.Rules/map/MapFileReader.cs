namespace Hexfront.Rules;

/// <summary>
/// Reads a map file into a layout. Damaged text never throws: reading stops at the first line it cannot
/// use (a bad record, a count larger than the lines left, a region not named "Region (k)" or named twice,
/// a tile that is no tile of the grid or is named twice, a capital outside its region), keeps the regions
/// read before it and drops the one cut short.
/// </summary>
public static class MapFileReader
{
    /// <summary>
    /// The regions of the text; <paramref name="damagedAt"/> is the number of the first unusable line, or 0.
    /// <paramref name="tileUsable"/>, when given, says whether a tile number is there to be used (the loader
    /// asks the scene); otherwise every number below <paramref name="maxHex"/> is.
    /// </summary>
    public static MapLayout Read(TextReader text, int maxHex, out int damagedAt, Func<int, bool>? tileUsable = null)
    {
        var lines = new MapLineReader(text);
        var regions = new List<RegionLayout>();
        damagedAt = ReadRegions(lines, maxHex, tileUsable, regions);
        return new MapLayout(regions);
    }

    /// <summary>The layout of a whole text, as a packaged map or a saved file holds it.</summary>
    public static MapLayout Read(string text, int maxHex, out int damagedAt) =>
        Read(new TextReader(text.Split('\n')), maxHex, out damagedAt);

    static int ReadRegions(MapLineReader lines, int maxHex, Func<int, bool>? tileUsable, List<RegionLayout> regions)
    {
        if (!lines.Int(out int count) || count < 0) return lines.lineNumber;
        var used = new HashSet<int>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int k = 0; k < count; k++)
        {
            // Only names saving writes: a region named like a tile, a container or "Dice" would make the
            // lookups by name (borders, the computer player, help) find the wrong node.
            if (!lines.String(out var name) || !MapNames.TryRegion(name, out _) || !names.Add(name)) return lines.lineNumber;
            if (!lines.Int(out int size) || size < 1 || size > Math.Max(1, maxHex)) return lines.lineNumber;
            var tiles = new List<int>(size);
            for (int t = 0; t < size; t++)
            {
                if (!lines.String(out var tileName) || !MapNames.TryTile(tileName, out int n) || n >= maxHex
                    || (tileUsable != null && !tileUsable(n)) || !used.Add(n))
                    return lines.lineNumber;
                tiles.Add(n);
            }
            if (!lines.String(out var capitalName) || !MapNames.TryTile(capitalName, out int capital) || !tiles.Contains(capital))
                return lines.lineNumber;
            regions.Add(new RegionLayout(name, tiles, capital));
        }
        return 0;
    }
}
