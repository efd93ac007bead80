/// <summary>
/// A small seeded generator (SplitMix64). Written out here rather than taken from the runtime so that a
/// generated map depends on nothing but its seed.
/// </summary>
public sealed class MapRng(ulong seed)
{
    ulong state = seed;

    public ulong Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Mix(state);
    }

    public int Below(int n) => (int)(Next() % (ulong)n);

    /// <summary>A double in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Between(double lo, double hi) => lo + (hi - lo) * Unit();

    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public static ulong Hash(ulong a, long b) => Mix(a ^ Mix((ulong)b + 0x632BE59BD9B4E019UL));

    /// <summary>A repeatable double in [0, 1) for a key.</summary>
    public static double HashUnit(ulong a, long b) => (Hash(a, b) >> 11) * (1.0 / (1UL << 53));
}
