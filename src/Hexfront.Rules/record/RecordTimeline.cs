namespace Hexfront.Rules;

/// <summary>
/// A record laid out for watching: where every turn begins (its round and seat) and the game as it stood
/// at the first turn of every few rounds, so that any moment of the game is a snapshot and a few turns
/// played again away. Laying it out plays the whole record once, which also proves it: a record with an
/// order the rules refuse is not a game.
/// </summary>
public sealed class RecordTimeline
{
    /// <summary>Rounds between two snapshots: a jump plays at most this many rounds of orders again.</summary>
    public const int DefaultSnapshotRounds = 4;

    public readonly GameRecord record;

    /// <summary>A turn's first order (its index in the record), the round and the seat.</summary>
    public readonly record struct TurnMark(int order, int round, int seat);

    /// <summary>Every turn the record holds, in order; the first begins at order 0 even when the record began inside a turn.</summary>
    public IReadOnlyList<TurnMark> turns => marks;

    /// <summary>The game after its last order.</summary>
    public GameState final { get; private set; } = null!;

    public int orderCount => record.orders.Count;
    public int firstRound => marks[0].round;
    public int lastRound => final.round;

    readonly List<TurnMark> marks = new();
    readonly List<Snapshot> snapshots = new();

    sealed record Snapshot(int order, GameState state, DiceState dice);

    RecordTimeline(GameRecord record) => this.record = record;

    /// <summary>The record laid out, or none (and why) when one of its orders is refused on the way.</summary>
    public static RecordTimeline? Of(GameRecord record, out string? problem, int snapshotRounds = DefaultSnapshotRounds)
    {
        var timeline = new RecordTimeline(record);
        problem = timeline.Lay(Math.Max(1, snapshotRounds));
        return problem == null ? timeline : null;
    }

    string? Lay(int every)
    {
        var dice = new GeneratorDice(record.startDice);
        var game = Begin(record.start, dice);
        int snapshotRound = 0;
        bool turnStarts = true;
        for (int i = 0; i <= record.orders.Count; i++)
        {
            // A turn that would begin after the last order holds nothing to watch; the first is always there.
            if (turnStarts && (i < record.orders.Count || i == 0))
            {
                marks.Add(new TurnMark(i, game.round, game.turn));
                if (snapshots.Count == 0 || game.round - snapshotRound >= every)
                {
                    snapshots.Add(new Snapshot(i, game.Clone(), dice.state));
                    snapshotRound = game.round;
                }
            }
            if (i == record.orders.Count) break;
            var (order, drawn) = record.orders[i];
            dice.Skip(drawn);
            var outcome = game.Issue(order);
            if (!outcome.applied) return $"order {i + 1} ({order.ToText()}) is refused: {outcome.refused}";
            turnStarts = outcome.turnPassed;
        }
        final = game;
        return null;
    }

    static GameState Begin(GameState start, IDice dice)
    {
        var game = start.Clone();
        game.dice = dice;
        game.ResumeCounting();
        return game;
    }

    /// <summary>
    /// The game after the first <paramref name="count"/> orders, on dice of its own that stand where the
    /// game's stood then: the nearest snapshot before it, and the orders since played again.
    /// </summary>
    public GameState At(int count)
    {
        count = Math.Clamp(count, 0, record.orders.Count);
        var from = snapshots[0];
        foreach (var s in snapshots)
            if (s.order <= count) from = s;
        var dice = new GeneratorDice(from.dice);
        var game = Begin(from.state, dice);
        for (int i = from.order; i < count; i++)
        {
            var (order, drawn) = record.orders[i];
            dice.Skip(drawn);
            game.Issue(order);
        }
        return game;
    }

    /// <summary>The turn the order at <paramref name="count"/> belongs to (the last turn past the end).</summary>
    public int TurnOf(int count)
    {
        int turn = 0;
        for (int k = 0; k < marks.Count; k++)
            if (marks[k].order <= count) turn = k;
        return turn;
    }

    /// <summary>Where the round begins: its first turn's first order; past the last round, the last turn's, before the first, the first.</summary>
    public int StartOf(int round)
    {
        foreach (var m in marks)
            if (m.round >= round) return m.order;
        return marks[^1].order;
    }

    /// <summary>The start of the turn after the one at <paramref name="count"/>; none past the last.</summary>
    public int? NextTurn(int count)
    {
        foreach (var m in marks)
            if (m.order > count) return m.order;
        return null;
    }

    /// <summary>
    /// The start of the turn at <paramref name="count"/>, or of the one before when the count stands at a
    /// turn's start already: a step back from inside a turn goes to its beginning first.
    /// </summary>
    public int PreviousTurn(int count)
    {
        int best = 0;
        foreach (var m in marks)
            if (m.order < count) best = m.order;
        return best;
    }
}
