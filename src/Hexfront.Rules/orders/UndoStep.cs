namespace Hexfront.Rules;

/// <summary>A send or a placement of this turn, kept so that it can be taken back.</summary>
public sealed record UndoStep(Order order);
