using System.Text.Json.Serialization;

/// <summary>
/// A game's record as a save keeps it: the game where the record began (written as a save of its own,
/// without its map's text, which is the save's), the dice there, the seed they came from, and the orders
/// played since in their short text form, one after another.
/// </summary>
public sealed class SavedRecord
{
    public int? seed { get; set; }
    [JsonRequired]
    public GameSave start { get; set; } = new();
    [JsonRequired]
    public List<string> orders { get; set; } = new();

    public static SavedRecord Of(GameRecord record)
    {
        var start = GameSave.Of(record.start, PhaseOf(record.start), record.startDice);
        // A moment of the game, not a file: it has no time of writing of its own.
        start.written = default;
        return new SavedRecord { seed = record.seed, start = start, orders = record.orders.Select(o => o.ToText()).ToList() };
    }

    static SavePhase PhaseOf(GameState g) => g.phase switch
    {
        TurnPhase.Purchase => SavePhase.Purchase,
        TurnPhase.Place => SavePhase.Place,
        _ => SavePhase.Play,
    };

    /// <summary>The record on a board shaped as the game's; none when an order cannot be read.</summary>
    public GameRecord? ToRecord(Board board, RuleValues rules)
    {
        var startState = new GameState(Dice.shared, rules) { board = board.Clone() };
        start.Into(startState);
        var dice = new DiceState(start.dice, start.diceNext, start.diceNextp);
        var record = new GameRecord(startState, dice, seed);
        foreach (var text in orders)
        {
            if (GameRecord.Entry.Parse(text) is not { } entry) return null;
            record.Add(entry.order, entry.drawn);
        }
        return record;
    }
}
