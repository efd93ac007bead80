namespace Hexfront.Rules;

/// <summary>What an order did: refused with a reason, or applied, with what followed from it.</summary>
public sealed class Outcome
{
    /// <summary>Why the order was refused; none when it was applied.</summary>
    public string? refused { get; private init; }
    public bool applied => refused == null;
    /// <summary>The battle an attack led to.</summary>
    public BattleResult? battle { get; init; }
    /// <summary>An end of the turn that opened the placement of the units bought.</summary>
    public bool placementBegins { get; init; }
    /// <summary>The turn passed on: the next seat's turn has begun.</summary>
    public bool turnPassed { get; init; }
    /// <summary>The game ended with this order.</summary>
    public bool over { get; init; }

    public static readonly Outcome Done = new();

    public static Outcome Refused(string reason) => new() { refused = reason };
}
