namespace Hexfront.Rules;

/// <summary>
/// One region of the board: its owner, its units by type and how many of them moved or fought this turn
/// (<c>count − moved</c> can still act), whether it attacked this turn, and its place on the map — the
/// regions it borders (board indices, in the order the border pass found them), its capital tile and size.
/// </summary>
public sealed class RegionState
{
    public string name = "";
    /// <summary>The region's place in the board's map order.</summary>
    public int index = -1;
    /// <summary>The owner seat; -1 for none.</summary>
    public int owner = -1;
    public readonly int[] count = new int[Units.Slots];
    public readonly int[] moved = new int[Units.Slots];
    public bool acted;
    public int[] borders = Array.Empty<int>();
    /// <summary>The capital's tile number; -1 for none.</summary>
    public int capital = -1;
    public int tiles;

    public int Fresh(int type) => count[type] - moved[type];

    /// <summary>Units that can still fight or move this turn.</summary>
    public int fresh
    {
        get
        {
            int sum = 0;
            for (int t = 0; t < Units.Types; t++) sum += count[t] - moved[t];
            return sum;
        }
    }

    public int movedTotal
    {
        get
        {
            int sum = 0;
            for (int t = 0; t < Units.Types; t++) sum += moved[t];
            return sum;
        }
    }

    /// <summary>Every unit in the region.</summary>
    public int total
    {
        get
        {
            int sum = 0;
            for (int t = 0; t < Units.Types; t++) sum += count[t];
            return sum;
        }
    }

    public bool Borders(int other) => Array.IndexOf(borders, other) >= 0;

    public void ClearUnits()
    {
        Array.Clear(count);
        Array.Clear(moved);
    }

    /// <summary>The same region, units and all, owned by nobody else: a copy for a snapshot.</summary>
    public RegionState Clone()
    {
        var copy = new RegionState { name = name, index = index, owner = owner, acted = acted, borders = borders, capital = capital, tiles = tiles };
        count.CopyTo(copy.count, 0);
        moved.CopyTo(copy.moved, 0);
        return copy;
    }
}
