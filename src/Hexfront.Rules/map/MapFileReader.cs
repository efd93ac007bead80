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
    public static MapLayout Read(TextReader text, int maxHex, out int damagedAt, Func<int, bool>? tileUsable = null) =>
        Read(text, maxHex, out damagedAt, out _, tileUsable);

    /// <summary>As <see cref="Read(TextReader, int, out int, Func{int, bool}?)"/>; <paramref name="regionLines"/> is how many lines the regions take.</summary>
    public static MapLayout Read(TextReader text, int maxHex, out int damagedAt, out int regionLines, Func<int, bool>? tileUsable = null)
    {
        var lines = new MapLineReader(text);
        var regions = new List<RegionLayout>();
        damagedAt = ReadRegions(lines, maxHex, tileUsable, regions);
        regionLines = lines.lineNumber;
        if (damagedAt > 0) return new MapLayout(regions);
        var (name, original) = ReadTrailer(lines);
        return new MapLayout(regions, name, original);
    }

    /// <summary>
    /// What follows the last region: the name and the original, each a "key=value" string record. Lines
    /// that are neither are passed over, as the loader always passed over what followed the regions.
    /// </summary>
    static (string name, int original) ReadTrailer(MapLineReader lines)
    {
        string name = "";
        int original = -1;
        while (lines.More(out bool record, out string value))
        {
            if (!record) continue;
            if (value.StartsWith(MapLayout.NameKey, StringComparison.Ordinal)) name = value[MapLayout.NameKey.Length..];
            else if (value.StartsWith(MapLayout.OriginalKey, StringComparison.Ordinal)
                && int.TryParse(value.AsSpan(MapLayout.OriginalKey.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
                original = n;
        }
        return (name, original);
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
