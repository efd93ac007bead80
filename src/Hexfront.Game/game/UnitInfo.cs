/// <summary>
/// Units of one type in one region; <c>count − moved</c> can still act this turn. A region's entries read
/// and write the board's numbers; one made on its own keeps its numbers itself.
/// </summary>
public sealed class UnitInfo
{
    readonly RegionState? state;
    readonly int type;
    int ownCount, ownMoved;

    public UnitInfo() { }

    internal UnitInfo(RegionState state, int type)
    {
        this.state = state;
        this.type = type;
    }

    public int count
    {
        get => state != null ? state.count[type] : ownCount;
        set
        {
            if (state != null) state.count[type] = value;
            else ownCount = value;
        }
    }

    public int moved
    {
        get => state != null ? state.moved[type] : ownMoved;
        set
        {
            if (state != null) state.moved[type] = value;
            else ownMoved = value;
        }
    }
}
