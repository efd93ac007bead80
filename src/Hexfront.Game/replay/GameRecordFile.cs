using System.Globalization;
using System.Text.Json.Serialization;

/// <summary>
/// A finished game kept to be watched again, as its record file holds it (JSON, with a format number): the
/// map (which, its name and its whole text, so the record plays anywhere), the seats with their names and
/// who played them, the seed, how it ended, the game where the record began, every order played since in
/// their short texts (<see cref="RecordOrders"/>), and the statistics at the end.
/// </summary>
public sealed class GameRecordFile
{
    /// <summary>The format this version writes; a reader takes this one and older ones and says so of newer.</summary>
    public const int CurrentFormat = 1;

    public int format { get; set; } = CurrentFormat;
    /// <summary>When the game ended (or ended for the player), in UTC.</summary>
    public DateTime written { get; set; }
    public bool mapSaved { get; set; }
    public int mapNumber { get; set; }
    public string mapName { get; set; } = "";
    public string mapText { get; set; } = "";
    public int players { get; set; }
    public List<RecordSeat> seats { get; set; } = new();
    public int? seed { get; set; }
    /// <summary>The seat that took every region; -1 when the record ends before anyone did.</summary>
    public int winner { get; set; } = -1;
    /// <summary>The round the record ends in.</summary>
    public int rounds { get; set; }
    /// <summary>The game where the record begins: its first turn, or a saved game it went on from.</summary>
    public GameSave start { get; set; } = new();
    public string orders { get; set; } = "";
    public GameStats stats { get; set; } = new();

    [JsonIgnore]
    public MapRef map => new(mapSaved, mapNumber);

    /// <summary>The game as it stands, with its record, written out; <paramref name="mapText"/> is the map's text as it was read.</summary>
    public static GameRecordFile Of(GameState g, MapRef map, string mapText)
    {
        var record = g.record ?? throw new ArgumentException("a game with no record", nameof(g));
        var layout = MapFileReader.Read(mapText, HexGrid.Count, out _);
        var start = GameSave.Of(record.start, PhaseOf(record.start), record.startDice);
        // A moment of the game, not a file of its own: no time of writing, and the map is the record's.
        start.written = default;
        return new GameRecordFile
        {
            written = DateTime.UtcNow,
            mapSaved = map.saved,
            mapNumber = map.number,
            mapName = layout.name.Length > 0 ? layout.name : GameSave.MapName(map),
            mapText = mapText,
            players = g.players,
            seats = Enumerable.Range(0, g.players).Select(s => new RecordSeat
            {
                name = g.seats[s].name.Length > 0 ? g.seats[s].name : Seat.DefaultName(s, g.seats[s].human),
                human = g.seats[s].human,
                strength = g.seats[s].strength,
            }).ToList(),
            seed = record.seed,
            winner = g.winner,
            rounds = g.round,
            start = start,
            orders = RecordOrders.Write(record.orders),
            stats = g.stats.Clone(),
        };
    }

    static SavePhase PhaseOf(GameState g) => g.phase switch
    {
        TurnPhase.Purchase => SavePhase.Purchase,
        TurnPhase.Place => SavePhase.Place,
        _ => SavePhase.Play,
    };

    /// <summary>The name of a seat as it played.</summary>
    public string SeatName(int seat) => seat >= 0 && seat < seats.Count && seats[seat].name.Length > 0 ? seats[seat].name
        : Seat.DefaultName(seat, seat >= 0 && seat < seats.Count && seats[seat].human);

    /// <summary>How the game ended, in words: who won in which round, or where the record stops.</summary>
    public string Outcome()
    {
        string round = rounds.ToString(CultureInfo.InvariantCulture);
        return winner >= 0 ? SeatName(winner) + " won in round " + round : "ends in round " + round;
    }

    /// <summary>
    /// The record as a game to play again on the rules: the start on its map's board, the seats' names and who
    /// played them, and every order; none, and why, when the orders do not read.
    /// </summary>
    public GameRecord? ToRecord(out string? problem)
    {
        var layout = MapFileReader.Read(mapText, HexGrid.Count, out _);
        var state = new GameState(new GeneratorDice(0)) { board = Board.FromLayout(layout) };
        start.Into(state);
        for (int s = 0; s < seats.Count && s < GameState.MaxSeats; s++)
        {
            state.seats[s].name = seats[s].name;
            state.seats[s].human = seats[s].human;
        }
        var entries = RecordOrders.Read(orders);
        if (entries == null)
        {
            problem = "its orders do not read";
            return null;
        }
        var record = new GameRecord(state, new DiceState(start.dice, start.diceNext, start.diceNextp), seed);
        foreach (var e in entries) record.Add(e.order, e.drawn);
        problem = null;
        return record;
    }
}
