namespace Hexfront.Rules;

/// <summary>
/// A computer player: it plays one seat's whole turn as a sequence of orders. Whoever runs it applies each
/// order before asking for the next, so every decision sees the board as the last order left it; the
/// turn ends with the seat's <see cref="Order.EndTurn"/>.
/// </summary>
public interface IComputer
{
    IEnumerable<Order> PlayTurn(GameState game, int seat);
}
