/// <summary>
/// Whether a save read from a file can be continued: every number within what the game allows, the regions
/// those of its own map text, the dice a state they can be in, and a game still going on. The problem in a
/// few words, or none.
/// </summary>
public static class SaveCheck
{
    const int Seats = GameState.MaxSeats;
    const int Types = UnitManager.typeCount;
    /// <summary>The human's seat: games are saved in the human's turn.</summary>
    const int Human = 0;
    /// <summary>The longest name a seat may have: it must fit the seat strip and the table.</summary>
    const int SeatNameLength = 40;

    public static string? Problem(GameSave s, int maxHex)
    {
        if (string.IsNullOrEmpty(s.mapText)) return "its map";
        var layout = MapFileReader.Read(s.mapText, maxHex, out int damagedAt);
        if (damagedAt > 0 || layout.regions.Count == 0) return "its map";
        if (Contents(s, layout) is { } why) return why;
        if (s.record == null) return null;
        if (s.record.start == null || s.record.orders == null || s.record.orders.Any(o => o == null || GameRecord.Entry.Parse(o) == null)) return "its record";
        return Contents(s.record.start, layout) is { } early ? "its record (" + early + ")" : null;
    }

    /// <summary>Whether the numbers of a save (or of its record's start) are a game the map could have.</summary>
    static string? Contents(GameSave s, MapLayout layout)
    {
        if (s.players < 2 || s.players > Seats) return "its number of players";
        if (s.turn != Human) return "whose turn it is";
        if (s.round < 1) return "its round";
        if (!Enum.IsDefined(s.phase)) return "where in the turn it stands";
        if (!Eight(s.strength) || s.strength.Any(v => v < (int)ComputerStrength.Normal || v > (int)ComputerStrength.Hard)) return "its computer players";
        if (s.names != null && (s.names.Length > Seats || s.names.Any(n => n != null && (n.Length > SeatNameLength || n.Any(char.IsControl))))) return "its players' names";
        if (!Eight(s.points) || s.points.Any(p => p < 0)) return "its production points";
        if (s.purchased is not { Length: Seats } || s.purchased.Any(row => row is not { Length: >= Types } || row.Any(v => v < 0))) return "its bought units";
        if (s.frontsSeen is not { Length: Seats } || !Eight(s.quietTurns) || s.quietTurns.Any(q => q < 0)) return "its computer players' memory";
        if (DiceGenerator.FromState(s.dice, s.diceNext, s.diceNextp) == null) return "its dice";
        if (!Stats(s.stats)) return "its statistics";

        if (s.regions == null || s.regions.Count != layout.regions.Count) return "its regions";
        var owners = new HashSet<int>();
        for (int i = 0; i < s.regions.Count; i++)
        {
            var r = s.regions[i];
            if (r == null || r.name != layout.regions[i].name) return "its regions";
            if (r.owner < -1 || r.owner >= s.players) return "who owns " + layout.regions[i].name;
            if (r.count is not { Length: Types } || r.moved is not { Length: Types }) return "the units of " + r.name;
            for (int t = 0; t < Types; t++)
                if (r.count[t] < 0 || r.moved[t] < 0 || r.moved[t] > r.count[t]) return "the units of " + r.name;
            owners.Add(r.owner);
        }
        if (!owners.Contains(Human)) return "the human owns no region";
        if (owners.Count < 2) return "the game is already over";
        return null;
    }

    static bool Eight(int[]? a) => a is { Length: Seats };

    static bool Stats(GameStats? st)
    {
        if (st == null) return false;
        if (!Eight(st.battlesFought) || !Eight(st.battlesWon) || !Eight(st.captured) || !Eight(st.bought) || !Eight(st.producing)) return false;
        if (!Eight(st.free) || st.lavished is not { Length: Seats }) return false;
        if (st.rounds == null) return false;
        foreach (var row in st.rounds)
            if (row == null || row.round < 0 || !Eight(row.regions) || !Eight(row.units) || !Eight(row.production)) return false;
        return true;
    }
}
