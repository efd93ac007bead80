using System.Text.Json.Serialization;

namespace Hexfront.Rules;

/// <summary>
/// How a game went, for its end: after every round each seat's regions, units on the map and the
/// production it earned that round (the first row is the map as dealt); over the game each seat's
/// battles fought and won, regions captured and units bought. A saved game keeps it with the rest.
/// </summary>
public sealed class GameStats
{
    /// <summary>One row per round played, the deal first (round 0).</summary>
    [JsonRequired]
    public List<RoundRow> rounds { get; set; } = new();
    [JsonRequired]
    public int[] battlesFought { get; set; } = new int[GameState.MaxSeats];
    [JsonRequired]
    public int[] battlesWon { get; set; } = new int[GameState.MaxSeats];
    [JsonRequired]
    public int[] captured { get; set; } = new int[GameState.MaxSeats];
    [JsonRequired]
    public int[] bought { get; set; } = new int[GameState.MaxSeats];
    /// <summary>Of those, the units that cost nothing: bought while Lavish was on, or given.</summary>
    public int[] free { get; set; } = new int[GameState.MaxSeats];
    /// <summary>Seats that played with Lavish on at some time: their game is practice.</summary>
    public bool[] lavished { get; set; } = new bool[GameState.MaxSeats];
    /// <summary>Battles fought in the game.</summary>
    [JsonRequired]
    public int battles { get; set; }
    /// <summary>Points earned in the round under way, per seat; the round's row takes them.</summary>
    [JsonRequired]
    public int[] producing { get; set; } = new int[GameState.MaxSeats];

    public sealed class RoundRow
    {
        [JsonRequired]
        public int round { get; set; }
        [JsonRequired]
        public int[] regions { get; set; } = new int[GameState.MaxSeats];
        [JsonRequired]
        public int[] units { get; set; } = new int[GameState.MaxSeats];
        [JsonRequired]
        public int[] production { get; set; } = new int[GameState.MaxSeats];
    }

    static bool Seat(int seat) => seat >= 0 && seat < GameState.MaxSeats;

    public void Produced(int seat, int points)
    {
        if (Seat(seat)) producing[seat] += points;
    }

    /// <summary>Units bought (negative for units sold back).</summary>
    public void Bought(int seat, int units)
    {
        if (Seat(seat)) bought[seat] += units;
    }

    /// <summary>Units that cost nothing (negative for free units sold back); they count among the units bought too.</summary>
    public void BoughtFree(int seat, int units)
    {
        if (!Seat(seat)) return;
        bought[seat] += units;
        // A unit bought for points and sold back while Lavish is on returns nothing: it was not free.
        free[seat] = Math.Max(0, free[seat] + units);
    }

    public void Lavished(int seat)
    {
        if (Seat(seat)) lavished[seat] = true;
    }

    /// <summary>Whether the seat's game was practice: it played with Lavish on.</summary>
    public bool Practice(int seat) => Seat(seat) && seat < lavished.Length && lavished[seat];

    /// <summary>A battle: each side fought it; the attacker won when the defender was left empty, else the defender held.</summary>
    public void Battle(int attacker, int defender, bool attackerWon, bool taken)
    {
        battles++;
        if (Seat(attacker))
        {
            battlesFought[attacker]++;
            if (attackerWon) battlesWon[attacker]++;
            if (taken) captured[attacker]++;
        }
        if (Seat(defender))
        {
            battlesFought[defender]++;
            if (!attackerWon) battlesWon[defender]++;
        }
    }

    /// <summary>The map as it stands closes the round's row; the last row is replaced when its round is already there.</summary>
    public void CloseRound(Board board, int round)
    {
        var row = Sample(board, round, producing);
        producing = new int[GameState.MaxSeats];
        if (rounds.Count > 0 && rounds[^1].round == round)
        {
            // A round closed again (the end of the game within it) keeps the production it had.
            for (int s = 0; s < GameState.MaxSeats; s++) row.production[s] += rounds[^1].production[s];
            rounds[^1] = row;
        }
        else
        {
            rounds.Add(row);
        }
    }

    /// <summary>Every round's row, and for a round still under way a row of the map as it stands now.</summary>
    public List<RoundRow> RowsToNow(Board board, int round)
    {
        var rows = new List<RoundRow>(rounds);
        if (rows.Count == 0 || rows[^1].round < round) rows.Add(Sample(board, round, (int[])producing.Clone()));
        return rows;
    }

    static RoundRow Sample(Board board, int round, int[] production)
    {
        var row = new RoundRow { round = round, production = production };
        foreach (var r in board.regions)
        {
            if (!Seat(r.owner)) continue;
            row.regions[r.owner]++;
            row.units[r.owner] += r.total;
        }
        return row;
    }

    /// <summary>A copy that shares nothing with this one.</summary>
    public GameStats Clone() => new()
    {
        rounds = rounds.Select(r => new RoundRow
        {
            round = r.round, regions = (int[])r.regions.Clone(), units = (int[])r.units.Clone(), production = (int[])r.production.Clone(),
        }).ToList(),
        battlesFought = (int[])battlesFought.Clone(),
        battlesWon = (int[])battlesWon.Clone(),
        captured = (int[])captured.Clone(),
        bought = (int[])bought.Clone(),
        free = (int[])free.Clone(),
        lavished = (bool[])lavished.Clone(),
        battles = battles,
        producing = (int[])producing.Clone(),
    };

    /// <summary>The most units one seat had on the map at the end of a round: the seat, the units and the round.</summary>
    public (int seat, int units, int round) LargestArmy()
    {
        (int seat, int units, int round) best = (-1, 0, 0);
        foreach (var row in rounds)
            for (int s = 0; s < GameState.MaxSeats; s++)
                if (row.units[s] > best.units) best = (s, row.units[s], row.round);
        return best;
    }

    /// <summary>The most units the seat had on the map at the end of any round.</summary>
    public int LargestArmy(int seat) => Seat(seat) && rounds.Count > 0 ? rounds.Max(r => r.units[seat]) : 0;
}
