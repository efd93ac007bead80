/// <summary>Where in the human's turn a saved game stands, and so where continuing it starts.</summary>
public enum SavePhase
{
    /// <summary>The turn's start, or its purchase screen: continuing opens the purchase screen.</summary>
    Purchase,
    /// <summary>Free play on the map, the purchase screen closed.</summary>
    Play,
    /// <summary>Placing the units bought this turn.</summary>
    Place,
    /// <summary>The human has ended the turn; continuing passes it on to the next seat.</summary>
    Passing,
}
