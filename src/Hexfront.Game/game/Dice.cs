/// <summary>The one random source of the whole program.</summary>
public static class Dice
{
    static Random random = new();

    /// <summary>A uniform integer from <paramref name="lo"/> to <paramref name="hi"/>, both included; an empty range gives <paramref name="lo"/>.</summary>
    public static int Roll(int lo, int hi)
    {
        if (hi <= lo) return lo;
        if (rollOverride != null) return Math.Clamp(rollOverride(lo, hi), lo, hi);
        return random.Next(lo, hi + 1);
    }

    /// <summary>Makes the rolls repeatable (tests, and the command line's seed).</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Lets a test decide every roll; none restores the generator.</summary>
    public static Func<int, int, int>? rollOverride;
}
