/// <summary>Who plays a seat of a new game: a person at this machine, or one of the two computer players.</summary>
public enum SeatKind
{
    Human,
    Normal,
    Hard,
}
