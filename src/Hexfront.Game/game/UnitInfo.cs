/// <summary>Units of one type in one region; <c>count − moved</c> can still act this turn.</summary>
public sealed class UnitInfo
{
    public int count;
    public int moved;
}
