using System.Text.Json.Serialization;

/// <summary>
/// A game's state written out, with everything it needs to go on exactly where it stood: the map (its
/// text too, so a map edited or deleted since does not matter), the seats and who plays them, every
/// region's owner, units and moved counts, the points and purchases of every seat, whose turn and which
/// round, the dice's state, the standard computer players' memory of quiet fronts, the game's statistics,
/// and (from format 2) the game's record. Written as JSON.
/// </summary>
public sealed class GameSave
{
    /// <summary>
    /// The newest format this version writes. A change of format raises it; older formats are converted on
    /// reading. Format 2 added the record; a format-1 save goes on with a record that begins where it stood.
    /// Format 3 lets people play other seats than seat 0 (<see cref="humans"/>, each with its own Lavish):
    /// a game of one person on seat 0 is still written as format 2, which earlier versions read alike.
    /// </summary>
    public const int CurrentFormat = 3;

    /// <summary>The format of a game whose only person plays seat 0.</summary>
    public const int OnePersonFormat = 2;

    [JsonRequired]
    public int format { get; set; } = CurrentFormat;
    /// <summary>When it was written, in UTC; for people reading the file.</summary>
    public DateTime written { get; set; }
    [JsonRequired]
    public bool mapSaved { get; set; }
    [JsonRequired]
    public int mapNumber { get; set; }
    [JsonRequired]
    public string mapText { get; set; } = "";
    [JsonRequired]
    public int players { get; set; }
    [JsonRequired]
    public int turn { get; set; }
    [JsonRequired]
    public int round { get; set; }
    [JsonRequired]
    public SavePhase phase { get; set; }
    [JsonRequired]
    public int[] strength { get; set; } = new int[GameManager.MaxSeats];
    /// <summary>Each seat's name; a save without them keeps the names the game gave its seats.</summary>
    public string[]? names { get; set; }
    [JsonRequired]
    public int[] points { get; set; } = new int[GameManager.MaxSeats];
    /// <summary>Units bought and not placed, per seat and type.</summary>
    [JsonRequired]
    public int[][] purchased { get; set; } = Array.Empty<int[]>();
    /// <summary>Seat 0's Lavish; from format 3 every seat's is in <see cref="lavishes"/>.</summary>
    [JsonRequired]
    public bool lavish { get; set; }
    /// <summary>Which seats people play; none (before format 3) for seat 0 alone.</summary>
    public bool[]? humans { get; set; }
    /// <summary>Each seat's Lavish; none (before format 3) for seat 0's alone.</summary>
    public bool[]? lavishes { get; set; }
    /// <summary>The setup the game was started from, its map drawn (the setup's text); none for a quick game.</summary>
    public string? setup { get; set; }
    [JsonRequired]
    public List<SavedRegion> regions { get; set; } = new();
    [JsonRequired]
    public int[] dice { get; set; } = Array.Empty<int>();
    [JsonRequired]
    public int diceNext { get; set; }
    [JsonRequired]
    public int diceNextp { get; set; }
    [JsonRequired]
    public string?[] frontsSeen { get; set; } = new string?[GameManager.MaxSeats];
    [JsonRequired]
    public int[] quietTurns { get; set; } = new int[GameManager.MaxSeats];
    [JsonRequired]
    public GameStats stats { get; set; } = new();
    /// <summary>The orders played since the game began (or since a save of format 1 was continued); none in format 1.</summary>
    public SavedRecord? record { get; set; }

    [JsonIgnore]
    public MapRef map => new(mapSaved, mapNumber);

    public sealed class SavedRegion
    {
        [JsonRequired]
        public string name { get; set; } = "";
        [JsonRequired]
        public int owner { get; set; } = -1;
        [JsonRequired]
        public int[] count { get; set; } = new int[UnitManager.typeCount];
        [JsonRequired]
        public int[] moved { get; set; } = new int[UnitManager.typeCount];
        [JsonRequired]
        public bool acted { get; set; }
    }

    /// <summary>The game as it stands, written out; the map's text goes in by the caller.</summary>
    public static GameSave Of(GameState g, SavePhase phase, DiceState dice)
    {
        var save = new GameSave
        {
            written = DateTime.UtcNow,
            players = g.players,
            turn = g.turn,
            round = g.round,
            phase = phase,
            strength = g.seats.Select(s => (int)s.strength).ToArray(),
            names = g.seats.Select(s => s.name).ToArray(),
            points = g.seats.Select(s => s.points).ToArray(),
            purchased = g.seats.Select(s => s.bought.Take(Units.Types).ToArray()).ToArray(),
            lavish = g.seats[0].lavish,
            humans = g.seats.Select(s => s.human).ToArray(),
            lavishes = g.seats.Select(s => s.lavish).ToArray(),
            dice = dice.numbers,
            diceNext = dice.next,
            diceNextp = dice.nextp,
            frontsSeen = g.seats.Select(s => s.frontsSeen).ToArray(),
            quietTurns = g.seats.Select(s => s.quietTurns).ToArray(),
            stats = g.stats.Clone(),
        };
        save.format = save.onePersonOnSeat0 ? OnePersonFormat : CurrentFormat;
        foreach (var r in g.board.regions)
        {
            save.regions.Add(new SavedRegion
            {
                name = r.name,
                owner = r.owner,
                count = r.count.Take(Units.Types).ToArray(),
                moved = r.moved.Take(Units.Types).ToArray(),
                acted = r.acted,
            });
        }
        return save;
    }

    /// <summary>
    /// Puts the saved game into a state whose board is the save's map: the seats, whose turn and which
    /// round, every region's owner and units, the statistics. The regions are the map's, in its order.
    /// </summary>
    public void Into(GameState g)
    {
        g.players = players;
        g.turn = turn;
        g.round = round;
        g.winner = -1;
        for (int seat = 0; seat < GameState.MaxSeats; seat++)
        {
            var s = g.seats[seat];
            s.points = points[seat];
            Array.Clear(s.bought);
            for (int t = 0; t < Units.Types; t++) s.bought[t] = purchased[seat][t];
            s.strength = (ComputerStrength)strength[seat];
            s.frontsSeen = frontsSeen[seat];
            s.quietTurns = quietTurns[seat];
            s.human = IsHuman(seat);
            s.lavish = lavishes != null ? seat < lavishes.Length && lavishes[seat] : seat == 0 && lavish;
            if (names != null && seat < names.Length && !string.IsNullOrWhiteSpace(names[seat])) s.name = names[seat].Trim();
        }
        for (int i = 0; i < regions.Count && i < g.board.Count; i++)
        {
            var r = g.board[i];
            var saved = regions[i];
            r.owner = saved.owner;
            r.ClearUnits();
            for (int t = 0; t < Units.Types; t++)
            {
                r.count[t] = saved.count[t];
                r.moved[t] = saved.moved[t];
            }
            r.acted = saved.acted;
        }
        g.stats = stats.Clone();
        // A save from before the statistics knew of Lavish still marks a game played with it as practice.
        if (lavish) g.stats.Lavished(0);
        g.phase = phase switch
        {
            SavePhase.Purchase => TurnPhase.Purchase,
            SavePhase.Place => TurnPhase.Place,
            _ => TurnPhase.Play,
        };
    }

    /// <summary>What the title says of it: the map, then the seats and the round.</summary>
    public string Describe()
    {
        string seats = players.ToString(System.Globalization.CultureInfo.InvariantCulture) + " players";
        string inRound = "round " + round.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"{MapName()}\n{seats} · {inRound}";
    }

    /// <summary>The map by name; a generated one by the size its setup gave it.</summary>
    string MapName() => GameSetup.Parse(setup) is { map.kind: SetupMapKind.Generated } started ? started.map.Describe() : MapName(map);

    public static string MapName(MapRef map)
    {
        if (map.number < 0) return "Generated map";
        string n = map.number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (map.saved) return "Your map " + n;
        return PackagedMaps.SizeOf(map.number) + " map " + n;
    }

    /// <summary>
    /// What the title's card says of who plays: the computers' strength for one person on seat 0, whose
    /// turn it is when several people share the game ("Ben's turn").
    /// </summary>
    public string Players()
    {
        if (onePersonOnSeat0) return (hard ? "Hard" : "Normal") + " computers";
        string name = names != null && turn >= 0 && turn < names.Length && !string.IsNullOrWhiteSpace(names[turn]) ? names[turn].Trim() : "";
        return name.Length > 0 ? GameWords.TurnOf(name) : "Player " + (turn + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "'s turn";
    }

    /// <summary>Whether a person plays the seat: those the save names, else (before format 3) seat 0 alone.</summary>
    public bool IsHuman(int seat) => humans != null ? seat >= 0 && seat < humans.Length && humans[seat] : seat == 0;

    /// <summary>Whether the computer seats are played by the hard computer (any of them; the title's quick games give all one strength).</summary>
    [JsonIgnore]
    public bool hard => Enumerable.Range(0, Math.Min(players, strength.Length)).Any(s => !IsHuman(s) && strength[s] == (int)ComputerStrength.Hard);

    /// <summary>Whether one person plays seat 0 and computers the rest, as in every quick game.</summary>
    [JsonIgnore]
    public bool onePersonOnSeat0 => Enumerable.Range(0, GameState.MaxSeats).All(s => IsHuman(s) == (s == 0));
}
