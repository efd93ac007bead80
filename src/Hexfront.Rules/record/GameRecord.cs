using System.Globalization;

namespace Hexfront.Rules;

/// <summary>
/// A game as it was played: the game at the moment the record began (its dice too) and every order
/// applied since, each with the rolls the seat's own decisions took just before it (the standard computer
/// player picks where to place at random). Playing the orders again on the start gives the same game.
/// </summary>
public sealed class GameRecord
{
    /// <summary>The game when the record began: its first turn, or where a save it continues stood.</summary>
    public readonly GameState start;
    public readonly DiceState startDice;
    /// <summary>The dice's seed, when the game was dealt from one.</summary>
    public readonly int? seed;
    public readonly List<Entry> orders = new();

    public readonly record struct Entry(Order order, long drawn)
    {
        /// <summary>"a 1 5 7", or with rolls taken before it, "a 1 5 7 ~2".</summary>
        public string ToText() => drawn == 0 ? order.ToText() : order.ToText() + " ~" + drawn.ToString(CultureInfo.InvariantCulture);

        public static Entry? Parse(string text) => Parse(text.AsSpan());

        public static Entry? Parse(ReadOnlySpan<char> text)
        {
            long drawn = 0;
            int tilde = text.IndexOf('~');
            if (tilde >= 0)
            {
                if (!long.TryParse(text[(tilde + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out drawn)) return null;
                text = text[..tilde];
            }
            return Order.Parse(text) is { } order ? new Entry(order, drawn) : null;
        }
    }

    public GameRecord(GameState start, DiceState startDice, int? seed = null)
    {
        this.start = start;
        this.startDice = startDice;
        this.seed = seed;
    }

    public void Add(Order order, long drawn) => orders.Add(new Entry(order, drawn));

    /// <summary>
    /// The game after the first <paramref name="count"/> orders (all of them by default), played again on
    /// dice of its own. Throws when an order is refused on the way: such a record is not this game's.
    /// </summary>
    public GameState Replay(int count = int.MaxValue)
    {
        var dice = new GeneratorDice(startDice);
        var game = start.Clone();
        game.dice = dice;
        game.ResumeCounting();
        for (int i = 0; i < orders.Count && i < count; i++)
        {
            var (order, drawn) = orders[i];
            dice.Skip(drawn);
            var outcome = game.Issue(order);
            if (!outcome.applied) throw new InvalidOperationException($"order {i} ({order.ToText()}) was refused on replay: {outcome.refused}");
        }
        return game;
    }
}
