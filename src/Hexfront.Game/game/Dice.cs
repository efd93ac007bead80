/// <summary>
/// The one random source of the whole program. Every roll with a choice to make takes one number from the
/// generator, and the rolls are counted, so a game's record knows where the generator stood.
/// </summary>
public static class Dice
{
    static DiceGenerator generator = new(seed = Random.Shared.Next());

    /// <summary>The seed the generator started from.</summary>
    public static int seed { get; private set; }

    /// <summary>Numbers taken from the generator since it was seeded or put back.</summary>
    public static long draws { get; private set; }

    /// <summary>A uniform integer from <paramref name="lo"/> to <paramref name="hi"/>, both included; an empty range gives <paramref name="lo"/>.</summary>
    public static int Roll(int lo, int hi)
    {
        if (hi <= lo) return lo;
        draws++;
        if (rollOverride != null) return Math.Clamp(rollOverride(lo, hi), lo, hi);
        return generator.Next(lo, hi + 1);
    }

    /// <summary>Makes the rolls repeatable (tests, and the command line's seed).</summary>
    public static void Seed(int seed)
    {
        generator = new DiceGenerator(seed);
        Dice.seed = seed;
        draws = 0;
    }

    /// <summary>Takes so many numbers unseen: the rolls a recorded decision made between two orders, which a replay does not make again.</summary>
    public static void Skip(long count)
    {
        for (long i = 0; i < count; i++) Roll(0, 1);
    }

    /// <summary>Lets a test decide every roll; none restores the generator.</summary>
    public static Func<int, int, int>? rollOverride;

    /// <summary>The generator's whole state, for a saved game to go on with the same rolls.</summary>
    public static (int[] numbers, int next, int nextp) state => generator.state;

    /// <summary>Goes on from a state read out before; false, and nothing changed, when it cannot be one.</summary>
    public static bool Restore(IReadOnlyList<int>? numbers, int next, int nextp)
    {
        var restored = DiceGenerator.FromState(numbers, next, nextp);
        if (restored == null) return false;
        generator = restored;
        return true;
    }

    /// <summary>The shared dice as a game's rules see them.</summary>
    public static readonly IDice shared = new Shared();

    sealed class Shared : IDice
    {
        public int Roll(int lo, int hi) => Dice.Roll(lo, hi);

        public long draws => Dice.draws;

        public DiceState state
        {
            get
            {
                var (numbers, next, nextp) = Dice.state;
                return new DiceState(numbers, next, nextp);
            }
        }
    }
}
