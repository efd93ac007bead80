/// <summary>
/// A region's four unit entries by type, over its numbers on the board. An entry put in its place is
/// copied into the region, so the board stays the one place the units are kept.
/// </summary>
public sealed class UnitTable : IEnumerable<UnitInfo>
{
    readonly UnitInfo[] entries;

    public UnitTable(RegionState state) =>
        entries = Enumerable.Range(0, Units.Slots).Select(t => new UnitInfo(state, t)).ToArray();

    public UnitInfo this[int type]
    {
        get => entries[type];
        set
        {
            entries[type].count = value.count;
            entries[type].moved = value.moved;
        }
    }

    public int Length => entries.Length;

    public IEnumerator<UnitInfo> GetEnumerator() => ((IEnumerable<UnitInfo>)entries).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
