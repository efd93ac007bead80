namespace Hexfront.Rules;

/// <summary>
/// A map as plain numbers, with no scene behind it: the regions in order, and the name the player gave it
/// and the packaged map it began as, when it has them. What the generator makes, what a map file reads
/// into and what the editor checks before it saves; <see cref="Text"/> is the map file.
/// </summary>
public sealed class MapLayout
{
    public readonly IReadOnlyList<RegionLayout> regions;
    /// <summary>The player's name for the map; empty for none (the packaged maps, maps saved before names).</summary>
    public readonly string name;
    /// <summary>The number of the packaged map this one began as, or -1.</summary>
    public readonly int original;

    public MapLayout(IReadOnlyList<RegionLayout> regions, string name = "", int original = -1)
    {
        this.regions = regions;
        this.name = MapNames.CleanName(name);
        this.original = original < 0 ? -1 : original;
    }

    /// <summary>The same regions under another name (and, when given, another original).</summary>
    public MapLayout Named(string newName, int? newOriginal = null) => new(regions, newName, newOriginal ?? original);

    /// <summary>Map text lines after the last region, as "key=value" string records: a loader that knows none of them reads past them.</summary>
    public const string NameKey = "name=";
    public const string OriginalKey = "original=";

    public static readonly MapLayout Empty = new(Array.Empty<RegionLayout>());

    /// <summary>Region index per tile number, -1 for a tile in no region.</summary>
    public int[] Owners()
    {
        var owner = new int[HexGrid.Count];
        Array.Fill(owner, -1);
        for (int k = 0; k < regions.Count; k++)
            foreach (int t in regions[k].tiles)
                if (t >= 0 && t < owner.Length) owner[t] = k;
        return owner;
    }

    /// <summary>For every region, the regions it borders (two tiles of theirs are neighbours).</summary>
    public List<HashSet<int>> Borders()
    {
        var owner = Owners();
        var borders = regions.Select(_ => new HashSet<int>()).ToList();
        for (int k = 0; k < regions.Count; k++)
        {
            foreach (int t in regions[k].tiles)
            {
                for (int d = 0; d < 6; d++)
                {
                    int m = HexGrid.Neighbour(t, d);
                    if (m >= 0 && owner[m] >= 0 && owner[m] != k) borders[k].Add(owner[m]);
                }
            }
        }
        return borders;
    }

    /// <summary>
    /// The map file: one record per line, each built in a fresh <see cref="Stack"/>; regions are numbered
    /// from "Region (0)" in order, whatever their names. A name and an original follow the last region as
    /// lines of their own, which the count on the first line does not reach: every reader of maps, this
    /// game's before names as well, stops after the regions it counted.
    /// </summary>
    public string Text()
    {
        var text = new System.Text.StringBuilder();
        Line(text, r => r.PutInt(regions.Count));
        for (int k = 0; k < regions.Count; k++)
        {
            var region = regions[k];
            Line(text, r => r.PutString(MapNames.Region(k)));
            Line(text, r => r.PutInt(region.tiles.Count));
            foreach (int t in region.tiles) Line(text, r => r.PutString(MapNames.Tile(t)));
            Line(text, r => r.PutString(MapNames.Tile(region.capital)));
        }
        return text.Append(Trailer()).ToString();
    }

    /// <summary>The lines after the last region: the name and the original, those the map has.</summary>
    public string Trailer()
    {
        var text = new System.Text.StringBuilder();
        if (name.Length > 0) Line(text, r => r.PutString(NameKey + name));
        if (original >= 0) Line(text, r => r.PutString(OriginalKey + original.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return text.ToString();
    }

    static void Line(System.Text.StringBuilder text, Action<Stack> put)
    {
        var record = new Stack();
        put(record);
        text.Append(record.GetStack()).Append('\n');
    }
}
