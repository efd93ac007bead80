namespace Hexfront.Rules;

/// <summary>Dice drawn from a <see cref="DiceGenerator"/> of their own: the simulator's, a replay's, a test's.</summary>
public sealed class GeneratorDice : IDice
{
    DiceGenerator generator;

    public GeneratorDice(int seed) => generator = new DiceGenerator(seed);

    public GeneratorDice(DiceState state) =>
        generator = DiceGenerator.FromState(state.numbers, state.next, state.nextp) ?? throw new ArgumentException("not a state the dice can be in", nameof(state));

    public long draws { get; private set; }

    public int Roll(int lo, int hi)
    {
        if (hi <= lo) return lo;
        draws++;
        return generator.Next(lo, hi + 1);
    }

    /// <summary>Takes so many numbers unseen: the rolls a decision made between two recorded orders.</summary>
    public void Skip(long count)
    {
        for (long i = 0; i < count; i++) Roll(0, 1);
    }

    public DiceState state
    {
        get
        {
            var (numbers, next, nextp) = generator.state;
            return new DiceState(numbers, next, nextp);
        }
    }
}
