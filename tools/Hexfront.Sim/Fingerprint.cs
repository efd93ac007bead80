using System.Globalization;

/// <summary>
/// A short hash of how a game ended: the round and the winner, every region's owner and units, every
/// seat's points and unplaced units, and the whole of the game's statistics. Two plays of one seed that
/// agree on it played the same game, battle for battle.
/// </summary>
public sealed class Fingerprint
{
    ulong hash = 14695981039346656037UL;

    public void Add(int value)
    {
        unchecked
        {
            for (int i = 0; i < 4; i++)
            {
                hash ^= (byte)(value >> (8 * i));
                hash *= 1099511628211UL;
            }
        }
    }

    public void Add(IEnumerable<int> values)
    {
        foreach (int v in values) Add(v);
    }

    public override string ToString() => hash.ToString("x16", CultureInfo.InvariantCulture);
}
