namespace Hexfront.Rules;

/// <summary>
/// Chances by packed battle state, for the odds' work hit by hit: a hash map that keeps its entries in the
/// order they came and is emptied and filled again many thousands of times without giving its room back.
/// Walking it in that order makes every sum the odds take the same sum, to the last bit, as before.
/// </summary>
sealed class StateMap
{
    long[] keys = new long[64];
    double[] values = new double[64];
    int[] next = new int[64];
    int[] buckets = new int[128];
    int mask = 127;

    public int Count { get; private set; }

    public long KeyAt(int i) => keys[i];

    public double ValueAt(int i) => values[i];

    public void Clear()
    {
        // Only the buckets in use are emptied: the room kept can be far more than a small battle fills.
        for (int i = 0; i < Count; i++) buckets[Bucket(keys[i])] = -1;
        Count = 0;
    }

    public StateMap() => Array.Fill(buckets, -1);

    /// <summary>Adds <paramref name="q"/> to the key's chance, the key joining at the end when it is new.</summary>
    public void Add(long key, double q)
    {
        int b = Bucket(key);
        for (int i = buckets[b]; i >= 0; i = next[i])
        {
            if (keys[i] != key) continue;
            values[i] += q;
            return;
        }
        if (Count == keys.Length) Grow();
        b = Bucket(key);
        keys[Count] = key;
        values[Count] = q;
        next[Count] = buckets[b];
        buckets[b] = Count;
        Count++;
    }

    int Bucket(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 40) & mask;
    }

    void Grow()
    {
        int size = keys.Length * 2;
        Array.Resize(ref keys, size);
        Array.Resize(ref values, size);
        Array.Resize(ref next, size);
        buckets = new int[size * 2];
        mask = buckets.Length - 1;
        Array.Fill(buckets, -1);
        for (int i = 0; i < Count; i++)
        {
            int b = Bucket(keys[i]);
            next[i] = buckets[b];
            buckets[b] = i;
        }
    }
}
