using System.Globalization;

/// <summary>
/// A short hash of how a game ended: the round and the winner, every region's owner and units (not how
/// many of them moved), every seat's points and unplaced units, and the whole of the game's statistics.
/// Two plays of one seed that agree on it played the same game, battle for battle.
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

    /// <summary>The game as it stands, hashed.</summary>
    public static string Of(GameState g)
    {
        var print = new Fingerprint();
        print.Add(g.round);
        print.Add(g.winner);
        foreach (var r in g.board.regions)
        {
            print.Add(r.owner);
            // Moved counts are left out: they matter only within a turn, and placed units count as moved
            // for every seat now (the computers' placements once left them fresh).
            for (int t = 0; t < Units.Types; t++) print.Add(r.count[t]);
            print.Add(r.acted ? 1 : 0);
        }
        for (int seat = 0; seat < GameState.MaxSeats; seat++)
        {
            print.Add(g.seats[seat].points);
            for (int t = 0; t < Units.Types; t++) print.Add(g.seats[seat].bought[t]);
        }
        var s = g.stats;
        foreach (var row in s.rounds)
        {
            print.Add(row.round);
            print.Add(row.regions);
            print.Add(row.units);
            print.Add(row.production);
        }
        print.Add(s.battlesFought);
        print.Add(s.battlesWon);
        print.Add(s.captured);
        print.Add(s.bought);
        print.Add(s.battles);
        return print.ToString();
    }
}
