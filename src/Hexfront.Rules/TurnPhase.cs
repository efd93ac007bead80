namespace Hexfront.Rules;

/// <summary>Where the turn of the seat whose turn it is stands: what the rules let it do now.</summary>
public enum TurnPhase
{
    /// <summary>The board is being dealt; no turn has begun.</summary>
    Setup,
    /// <summary>Buying and selling units.</summary>
    Purchase,
    /// <summary>Attacking and sending units.</summary>
    Play,
    /// <summary>Placing the units bought this turn.</summary>
    Place,
    /// <summary>A seat ended its turn owning every region.</summary>
    Over,
}
