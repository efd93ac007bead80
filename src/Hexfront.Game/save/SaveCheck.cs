/// <summary>
/// Whether a save read from a file can be continued: a game the rules could have made on its own map.
/// Every number within what the game allows (and far inside what sums of them can hold), the regions
/// those of its own map text and owned by seats of the game, the map one the map check lets a game be
/// played on, the dice a state they can be in, the statistics a game's, a game still going on, and a
/// record whose start passes the same. The problem in a few words, or none.
/// </summary>
public static class SaveCheck
{
    const int Seats = GameState.MaxSeats;
    const int Types = UnitManager.typeCount;
    /// <summary>The longest name a seat may have: it must fit the seat strip and the table.</summary>
    const int SeatNameLength = 40;

    public static string? Problem(GameSave s, int maxHex)
    {
        if (string.IsNullOrEmpty(s.mapText)) return "its map";
        var layout = MapFileReader.Read(s.mapText, maxHex, out int damagedAt);
        if (damagedAt > 0 || layout.regions.Count == 0) return "its map";
        // A map the check refuses (two islands, a region that borders nothing) is a game that can never end.
        if (MapCheck.Problems(layout).FirstOrDefault(p => p.blocking) is { } unplayable) return "its map: " + unplayable.text;
        if (Contents(s, layout) is { } why) return why;
        if (s.record == null) return null;
        if (s.record.start == null || s.record.orders == null || s.record.orders.Any(o => o == null || GameRecord.Entry.Parse(o) == null)) return "its record";
        if (s.record.start.round > s.round) return "its record";
        return Contents(s.record.start, layout, recordStart: true) is { } early ? "its record (" + early + ")" : null;
    }

    /// <summary>
    /// Whether the numbers of a save (or of its record's start) are a game the map could have. Games are
    /// saved in a person's turn; a record begins there too, or at the first turn of a new game, which is
    /// seat 0's whoever plays it.
    /// </summary>
    public static string? Contents(GameSave s, MapLayout layout, bool recordStart = false)
    {
        if (s.players < 2 || s.players > Seats) return "its number of players";
        if (s.humans is { Length: not Seats } || s.lavishes is { Length: not Seats } || (s.humans == null && s.format > GameSave.OnePersonFormat)
            || !Enumerable.Range(0, s.players).Any(s.IsHuman)) return "who plays its seats";
        if (s.turn < 0 || s.turn >= s.players || !(s.IsHuman(s.turn) || (recordStart && s.turn == 0))) return "whose turn it is";
        if (s.round < 1 || s.round > Limits.Rounds) return "its round";
        if (!Enum.IsDefined(s.phase)) return "where in the turn it stands";
        if (!Eight(s.strength) || s.strength.Any(v => v < (int)ComputerStrength.Normal || v > (int)ComputerStrength.Hard)) return "its computer players";
        if (s.names != null && (s.names.Length > Seats || s.names.Any(n => n != null && (n.Length > SeatNameLength || n.Any(char.IsControl))))) return "its players' names";
        if (!Eight(s.points) || s.points.Any(p => p < 0 || p > Limits.Points)) return "its production points";
        if (s.purchased is not { Length: Seats } || s.purchased.Any(row => row is not { Length: >= Types } || row.Any(v => v < 0)
            || row.Take(Types).Sum(v => (long)v) > Limits.Bought)) return "its bought units";
        if (s.frontsSeen is not { Length: Seats } || !Eight(s.quietTurns) || s.quietTurns.Any(q => q < 0 || q > Limits.Rounds)) return "its computer players' memory";
        if (DiceGenerator.FromState(s.dice, s.diceNext, s.diceNextp) == null) return "its dice";
        if (!Stats(s.stats, s.round)) return "its statistics";

        if (s.regions == null || s.regions.Count != layout.regions.Count) return "its regions";
        var owners = new HashSet<int>();
        for (int i = 0; i < s.regions.Count; i++)
        {
            var r = s.regions[i];
            if (r == null || r.name != layout.regions[i].name) return "its regions";
            // Every region is dealt to a seat of the game, and stays some seat's.
            if (r.owner < 0 || r.owner >= s.players) return "who owns " + layout.regions[i].name;
            if (r.count is not { Length: Types } || r.moved is not { Length: Types }) return "the units of " + r.name;
            long units = 0;
            for (int t = 0; t < Types; t++)
            {
                if (r.count[t] < 0 || r.moved[t] < 0 || r.moved[t] > r.count[t]) return "the units of " + r.name;
                units += r.count[t];
            }
            if (units > Limits.RegionUnits) return "the units of " + r.name;
            owners.Add(r.owner);
        }
        // A person still plays: the one whose turn it is (a record's first turn may be a computer's).
        if (!Enumerable.Range(0, s.players).Any(p => s.IsHuman(p) && owners.Contains(p)) || (s.IsHuman(s.turn) && !owners.Contains(s.turn)))
            return "the human owns no region";
        if (owners.Count < 2) return "the game is already over";
        return null;
    }

    static bool Eight(int[]? a) => a is { Length: Seats };

    static bool Counts(int[]? a) => Eight(a) && a!.All(v => v >= 0);

    /// <summary>A game's statistics: every count at least 0, a row per round closed, from the deal on, in order and none past the round under way.</summary>
    public static bool Stats(GameStats? st, int round)
    {
        if (st == null || st.battles < 0) return false;
        if (!Counts(st.battlesFought) || !Counts(st.battlesWon) || !Counts(st.captured) || !Eight(st.bought) || !Counts(st.producing)) return false;
        if (!Counts(st.free) || st.lavished is not { Length: Seats }) return false;
        if (st.rounds == null || st.rounds.Count > round + 1) return false;
        int last = -1;
        foreach (var row in st.rounds)
        {
            if (row == null || row.round <= last || row.round > round || !Counts(row.regions) || !Counts(row.units) || !Counts(row.production)) return false;
            last = row.round;
        }
        return true;
    }
}
