namespace Hexfront.Rules;

/// <summary>
/// A game as plain data: the board, the seats, whose turn it is, the round and where the turn stands, the
/// statistics and the record of every order played. Every change goes through <see cref="Issue"/>, which
/// asks the rules (<see cref="RuleBook"/>) first; whoever issues an order — the mouse, the pad, a computer
/// player, a replay — gets the same answer for the same order.
/// </summary>
public sealed class GameState
{
    /// <summary>Every per-seat table has this many entries.</summary>
    public const int MaxSeats = 8;

    public RuleValues rules;
    public IDice dice;
    public Board board = Board.Empty;
    /// <summary>Seats in play, 2 to <see cref="MaxSeats"/>.</summary>
    public int players = 2;
    public readonly Seat[] seats = Enumerable.Range(0, MaxSeats).Select(_ => new Seat()).ToArray();
    /// <summary>The seat whose turn it is.</summary>
    public int turn;
    /// <summary>The round under way: 1 for the first, one more each time the turn passes the last seat.</summary>
    public int round;
    public TurnPhase phase = TurnPhase.Setup;
    /// <summary>The seat that ended its turn owning every region; -1 while the game goes on.</summary>
    public int winner = -1;
    public GameStats stats = new();
    /// <summary>Every order applied since the record began; none while nobody keeps one.</summary>
    public GameRecord? record;
    /// <summary>This turn's sends and placements that can still be taken back, the last on top.</summary>
    public readonly List<UndoStep> undo = new();

    /// <summary>Where the dice stood after the last order, so the rolls a decision took between orders can be counted.</summary>
    long drawsSeen;

    public GameState(IDice dice, RuleValues? rules = null)
    {
        this.dice = dice;
        this.rules = rules ?? new RuleValues();
    }

    public Seat current => seats[turn];

    public bool IsSeat(int seat) => seat >= 0 && seat < players;

    /// <summary>Why the order would be refused now; none when it would be applied.</summary>
    public string? Check(Order order) => RuleBook.Check(this, order);

    /// <summary>Checks the order and applies it when the rules allow it; an applied order joins the record.</summary>
    public Outcome Issue(Order order)
    {
        var why = RuleBook.Check(this, order);
        if (why != null) return Outcome.Refused(why);
        long drawn = dice.draws - drawsSeen;
        var outcome = RuleBook.Apply(this, order);
        record?.Add(order, drawn);
        drawsSeen = dice.draws;
        return outcome;
    }

    /// <summary>Starts keeping a record from the game as it stands now.</summary>
    public void StartRecord(int? seed = null)
    {
        drawsSeen = dice.draws;
        record = new GameRecord(Clone(), dice.state, seed);
    }

    /// <summary>Goes on counting the dice from here: a game put back from a save.</summary>
    public void ResumeCounting() => drawsSeen = dice.draws;

    /// <summary>The whole game written out (its record aside), a line a region and a seat: two games that describe alike are the same game.</summary>
    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        sb.Append($"turn {turn} round {round} phase {phase} winner {winner} players {players} undo {undo.Count}\n");
        foreach (var r in board.regions)
            sb.Append($"{r.name} {r.owner} {string.Join(",", r.count)} {string.Join(",", r.moved)} {r.acted}\n");
        foreach (var s in seats)
            sb.Append($"seat {s.points} {string.Join(",", s.bought)} {s.lavish} {s.human} {s.strength} {s.quietTurns} {s.frontsSeen}\n");
        var st = stats;
        sb.Append($"stats {st.battles} {string.Join(",", st.battlesFought)} {string.Join(",", st.battlesWon)} {string.Join(",", st.captured)} {string.Join(",", st.bought)} {string.Join(",", st.producing)}\n");
        foreach (var row in st.rounds) sb.Append($"row {row.round} {string.Join(",", row.regions)} {string.Join(",", row.units)} {string.Join(",", row.production)}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Takes the play of another game on the same map into this one — owners, units, acted flags, seats,
    /// turn, round, phase, winner, statistics and undo steps — keeping this game's own region objects (a
    /// scene's regions hold them), its dice, its values and its record.
    /// </summary>
    public void Take(GameState other)
    {
        if (other.board.Count != board.Count) throw new ArgumentException("a game on another map", nameof(other));
        for (int i = 0; i < board.Count; i++)
        {
            var to = board[i];
            var from = other.board[i];
            to.owner = from.owner;
            from.count.CopyTo(to.count, 0);
            from.moved.CopyTo(to.moved, 0);
            to.acted = from.acted;
        }
        players = other.players;
        turn = other.turn;
        round = other.round;
        phase = other.phase;
        winner = other.winner;
        stats = other.stats.Clone();
        for (int s = 0; s < MaxSeats; s++) seats[s].Take(other.seats[s]);
        undo.Clear();
        undo.AddRange(other.undo);
        ResumeCounting();
    }

    /// <summary>A copy of the whole game (its record aside) that shares nothing with this one but the dice and the values.</summary>
    public GameState Clone()
    {
        var copy = new GameState(dice, rules)
        {
            board = board.Clone(),
            players = players,
            turn = turn,
            round = round,
            phase = phase,
            winner = winner,
            stats = stats.Clone(),
        };
        for (int s = 0; s < MaxSeats; s++) copy.seats[s] = seats[s].Clone();
        copy.undo.AddRange(undo);
        return copy;
    }
}
