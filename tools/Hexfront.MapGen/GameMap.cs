namespace Hexfront.MapGen;

/// <summary>One region of a map: its tiles in file order and its capital tile.</summary>
sealed record RegionTiles(IReadOnlyList<int> Tiles, int Capital);

/// <summary>A map as the game stores it: the regions in file order, region k named "Region (k)".</summary>
sealed record GameMap(int Id, IReadOnlyList<RegionTiles> Regions)
{
    /// <summary>Region index per tile number, -1 for water.</summary>
    public int[] Owners()
    {
        var owner = new int[Grid.Count];
        Array.Fill(owner, -1);
        for (int k = 0; k < Regions.Count; k++)
            foreach (int t in Regions[k].Tiles) owner[t] = k;
        return owner;
    }

    /// <summary>For every region, the regions it borders through the game's neighbour table.</summary>
    public List<HashSet<int>> Borders()
    {
        var owner = Owners();
        var borders = Regions.Select(_ => new HashSet<int>()).ToList();
        for (int k = 0; k < Regions.Count; k++)
        {
            foreach (int t in Regions[k].Tiles)
            {
                for (int d = 0; d < 6; d++)
                {
                    int m = Grid.Neighbour(t, d);
                    if (m >= 0 && owner[m] >= 0 && owner[m] != k) borders[k].Add(owner[m]);
                }
            }
        }
        return borders;
    }
}
