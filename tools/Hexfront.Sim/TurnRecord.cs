using System.Globalization;

/// <summary>What one seat's turn did: its battles and captures, and every seat's regions and units when it ended.</summary>
public sealed record TurnRecord(int round, int seat, int attacks, int captures, int[] regions, int[] units)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"round {round,3}  seat {seat}  attacks {attacks,2}  captures {captures,2}  regions {string.Join(' ', regions.Select(r => r.ToString(CultureInfo.InvariantCulture).PadLeft(2)))}  units {string.Join(' ', units.Select(u => u.ToString(CultureInfo.InvariantCulture).PadLeft(3)))}");
}
