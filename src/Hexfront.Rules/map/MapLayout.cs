namespace Hexfront.Rules;

/// <summary>
/// A map as plain numbers, with no scene behind it: the regions in order. What the generator makes, what a
/// map file reads into and what the editor checks before it saves; <see cref="Text"/> is the map file.
/// </summary>
public sealed class MapLayout
{
    public readonly IReadOnlyList<RegionLayout> regions;

    public MapLayout(IReadOnlyList<RegionLayout> regions) => this.regions = regions;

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
    /// from "Region (0)" in order, whatever their names.
    /// </summary>
    public string Text()
    {
        var text = new System.Text.StringBuilder();
        void Line(Action<Stack> put)
        {
            var record = new Stack();
            put(record);
            text.Append(record.GetStack()).Append('\n');
        }
        Line(r => r.PutInt(regions.Count));
        for (int k = 0; k < regions.Count; k++)
        {
            var region = regions[k];
            Line(r => r.PutString(MapNames.Region(k)));
            Line(r => r.PutInt(region.tiles.Count));
            foreach (int t in region.tiles) Line(r => r.PutString(MapNames.Tile(t)));
            Line(r => r.PutString(MapNames.Tile(region.capital)));
        }
        return text.ToString();
    }
}
