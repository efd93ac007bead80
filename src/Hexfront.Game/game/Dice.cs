/// <summary>The one random source of the whole program.</summary>
public static class Dice
{
    static DiceGenerator generator = new(Random.Shared.Next());

    /// <summary>A uniform integer from <paramref name="lo"/> to <paramref name="hi"/>, both included; an empty range gives <paramref name="lo"/>.</summary>
    public static int Roll(int lo, int hi)
    {
        if (hi <= lo) return lo;
        if (rollOverride != null) return Math.Clamp(rollOverride(lo, hi), lo, hi);
        return generator.Next(lo, hi + 1);
    }

    /// <summary>Makes the rolls repeatable (tests, and the command line's seed).</summary>
    public static void Seed(int seed) => generator = new DiceGenerator(seed);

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
}
