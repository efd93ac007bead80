namespace Hexfront.Rules;

/// <summary>
/// The regions of a game in map order, the order every ordered question walks them in. A board is made
/// from a map (its regions, their tiles and capitals, borders found as the game's border pass finds them)
/// or from region states a scene already holds.
/// </summary>
public sealed class Board
{
    public readonly IReadOnlyList<RegionState> regions;

    public Board(IReadOnlyList<RegionState> regions)
    {
        this.regions = regions;
        for (int i = 0; i < regions.Count; i++) regions[i].index = i;
    }

    public static readonly Board Empty = new(Array.Empty<RegionState>());

    public int Count => regions.Count;

    public RegionState this[int index] => regions[index];

    public bool Has(int index) => index >= 0 && index < regions.Count;

    /// <summary>
    /// The board of a map layout, every region unowned and empty. Each region's borders are listed in the
    /// order its tiles meet them: tiles by number, and each tile's six sides from the top clockwise.
    /// </summary>
    public static Board FromLayout(MapLayout layout)
    {
        var regions = new RegionState[layout.regions.Count];
        for (int k = 0; k < regions.Length; k++)
        {
            var r = layout.regions[k];
            regions[k] = new RegionState { name = r.name, capital = r.capital, tiles = r.tiles.Count };
        }
        var owner = layout.Owners();
        var borders = regions.Select(_ => new List<int>()).ToArray();
        for (int n = 0; n < owner.Length; n++)
        {
            int k = owner[n];
            if (k < 0) continue;
            for (int d = 0; d < 6; d++)
            {
                int m = HexGrid.Neighbour(n, d);
                if (m < 0 || owner[m] < 0 || owner[m] == k || borders[k].Contains(owner[m])) continue;
                borders[k].Add(owner[m]);
            }
        }
        for (int k = 0; k < regions.Length; k++) regions[k].borders = borders[k].ToArray();
        return new Board(regions);
    }

    /// <summary>Regions the seat owns.</summary>
    public int Owned(int seat)
    {
        int n = 0;
        foreach (var r in regions)
            if (r.owner == seat) n++;
        return n;
    }

    /// <summary>Units the seat has on the map.</summary>
    public int UnitsOf(int seat)
    {
        int n = 0;
        foreach (var r in regions)
            if (r.owner == seat) n += r.total;
        return n;
    }

    /// <summary>The seat's regions in map order.</summary>
    public List<RegionState> OwnedBy(int seat)
    {
        var list = new List<RegionState>();
        foreach (var r in regions)
            if (r.owner == seat) list.Add(r);
        return list;
    }

    /// <summary>Whether some region is owned by anyone but the seat (an unowned one counts).</summary>
    public bool AnyNotOwnedBy(int seat)
    {
        foreach (var r in regions)
            if (r.owner != seat) return true;
        return false;
    }

    /// <summary>Whether the region borders one of another owner.</summary>
    public bool IsFront(RegionState r)
    {
        foreach (int b in r.borders)
            if (regions[b].owner != r.owner) return true;
        return false;
    }

    public Board Clone() => new(regions.Select(r => r.Clone()).ToArray());
}
