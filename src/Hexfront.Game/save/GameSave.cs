using System.Text.Json.Serialization;

/// <summary>
/// Everything a game needs to go on exactly where it stood: the map (its text too, so a map edited or
/// deleted since does not matter), the seats and who plays them, every region's owner, units and moved
/// counts, the points and purchases of every seat, whose turn and which round, the dice's state, the
/// standard computer players' memory of quiet fronts and the game's statistics. Written as JSON.
/// </summary>
public sealed class GameSave
{
    /// <summary>The format this version writes. A change of format raises it; older formats are converted on reading.</summary>
    public const int CurrentFormat = 1;

    public int format { get; set; } = CurrentFormat;
    /// <summary>When it was written, in UTC; for people reading the file.</summary>
    public DateTime written { get; set; }
    public bool mapSaved { get; set; }
    public int mapNumber { get; set; }
    public string mapText { get; set; } = "";
    public int players { get; set; }
    public int turn { get; set; }
    public int round { get; set; }
    public SavePhase phase { get; set; }
    public int[] strength { get; set; } = new int[GameManager.MaxSeats];
    public int[] points { get; set; } = new int[GameManager.MaxSeats];
    /// <summary>Units bought and not placed, per seat and type.</summary>
    public int[][] purchased { get; set; } = Array.Empty<int[]>();
    public bool lavish { get; set; }
    public List<SavedRegion> regions { get; set; } = new();
    public int[] dice { get; set; } = Array.Empty<int>();
    public int diceNext { get; set; }
    public int diceNextp { get; set; }
    public string?[] frontsSeen { get; set; } = new string?[GameManager.MaxSeats];
    public int[] quietTurns { get; set; } = new int[GameManager.MaxSeats];
    public GameStats stats { get; set; } = new();

    [JsonIgnore]
    public MapRef map => new(mapSaved, mapNumber);

    public sealed class SavedRegion
    {
        public string name { get; set; } = "";
        public int owner { get; set; } = -1;
        public int[] count { get; set; } = new int[UnitManager.typeCount];
        public int[] moved { get; set; } = new int[UnitManager.typeCount];
        public bool acted { get; set; }
    }

    /// <summary>What the title says of it: the map, then the seats and the round.</summary>
    public string Describe()
    {
        string seats = players.ToString(System.Globalization.CultureInfo.InvariantCulture) + " players";
        string inRound = "round " + round.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"{MapName(map)}\n{seats} · {inRound}";
    }

    public static string MapName(MapRef map)
    {
        string n = map.number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (map.saved) return "Your map " + n;
        return PackagedMaps.SizeOf(map.number) + " map " + n;
    }

    /// <summary>Whether the computer seats are played by the hard computer (all of them, as the title chooses).</summary>
    [JsonIgnore]
    public bool hard => strength.Skip(1).Take(Math.Max(0, players - 1)).Any(s => s == (int)ComputerStrength.Hard);
}
