namespace Hexfront.Rules;

/// <summary>
/// The dice's generator: a subtractive generator (Knuth's, lagged by 55 and 24) whose whole state can be
/// read out and put back, so a saved game goes on with exactly the rolls it would have had. Seeded, it
/// deals the same numbers as the platform's seeded generator, so every seed plays the games it always did.
/// </summary>
public sealed class DiceGenerator
{
    const int Big = int.MaxValue;
    const int MagicSeed = 161803398;
    public const int StateLength = 56;

    readonly int[] seeds = new int[StateLength];
    int next, nextp;

    public DiceGenerator(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = MagicSeed - subtraction;
        seeds[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            seeds[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = seeds[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                seeds[i] -= seeds[1 + n];
                if (seeds[i] < 0) seeds[i] += Big;
            }
        }
        next = 0;
        nextp = 21;
    }

    DiceGenerator() { }

    /// <summary>A uniform integer from <paramref name="lo"/> up to but not including <paramref name="hi"/>.</summary>
    public int Next(int lo, int hi)
    {
        long range = (long)hi - lo;
        if (range <= 0) return lo;
        if (range <= int.MaxValue) return (int)(Sample() * range) + lo;
        return (int)((long)(LargeSample() * range) + lo);
    }

    double Sample() => Step() * (1.0 / Big);

    double LargeSample()
    {
        int result = Step();
        if (Step() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }

    int Step()
    {
        int a = next + 1 >= StateLength ? 1 : next + 1;
        int b = nextp + 1 >= StateLength ? 1 : nextp + 1;
        int value = seeds[a] - seeds[b];
        if (value == Big) value--;
        if (value < 0) value += Big;
        seeds[a] = value;
        next = a;
        nextp = b;
        return value;
    }

    /// <summary>Everything the generator will deal from: the 56 numbers and the two positions.</summary>
    public (int[] numbers, int next, int nextp) state => ((int[])seeds.Clone(), next, nextp);

    /// <summary>A generator that goes on from a state read out before; none when the state cannot be one.</summary>
    public static DiceGenerator? FromState(IReadOnlyList<int>? numbers, int next, int nextp)
    {
        if (numbers == null || numbers.Count != StateLength) return null;
        if (next < 0 || next >= StateLength || nextp < 0 || nextp >= StateLength) return null;
        // The lags keep the two positions 21 apart (mod 55); the first number is never used.
        if ((nextp - next + 55) % 55 != 21 % 55) return null;
        var g = new DiceGenerator();
        for (int i = 0; i < StateLength; i++) g.seeds[i] = numbers[i];
        g.next = next;
        g.nextp = nextp;
        return g;
    }
}
