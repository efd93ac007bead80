/// <summary>One seat of a new game as it is set up: who plays it, and the name given to it (empty for the seat's default name).</summary>
public readonly record struct SeatSetup(SeatKind kind, string name = "")
{
    public bool human => kind == SeatKind.Human;
}
