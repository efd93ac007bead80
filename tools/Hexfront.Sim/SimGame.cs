using System.Diagnostics;

/// <summary>
/// One seeded game on the rules alone: the board dealt from the seed, the human's seat played by its
/// policy through the same orders a person's clicks give, the computer seats by the game's computer
/// players. No scene, no frames, no waits.
/// </summary>
public sealed class SimGame
{
    public readonly GameState game;
    readonly SimJob job;
    readonly SimSettings settings;
    readonly SeatPolicy[] seats;
    readonly GameResult result;
    readonly Action<TurnRecord>? onTurn;
    int turnAttacks, turnCaptures;

    /// <summary>The seat a person plays in the game; the simulator's policies play it.</summary>
    public const int Human = 0;

    SimGame(SimJob job, SimSettings settings, Action<TurnRecord>? onTurn)
    {
        this.job = job;
        this.settings = settings;
        this.onTurn = onTurn;
        result = new GameResult { job = job };
        var error = Lineup.Parse(job.lineup, job.players, out seats);
        if (error != null) throw new ArgumentException(error);
        game = Deal(job.seed, job.players, job.map);
        for (int seat = 0; seat < job.players; seat++) seats[seat].Prepare(this, seat);
        // The record begins once every seat knows who plays it.
        game.StartRecord(job.seed);
    }

    /// <summary>A new game as the game scene deals it: the map, the seats (seat 0 a person's), the deal from the seed, the first turn.</summary>
    public static GameState Deal(int seed, int players, int map)
    {
        var game = new GameState(new GeneratorDice(seed)) { players = players, board = Board.FromLayout(PackagedMap.Layout(map)) };
        game.seats[Human].human = true;
        RuleBook.DealRegions(game);
        RuleBook.DealUnits(game);
        RuleBook.Begin(game);
        return game;
    }

    /// <summary>Plays the job's game to its end or its cap; <paramref name="onTurn"/> hears of every turn that ends.</summary>
    public static GameResult Play(SimJob job, SimSettings settings, Action<TurnRecord>? onTurn = null) => Played(job, settings, onTurn).result;

    /// <summary>Plays the job's game and gives the game as it ended, its record with it.</summary>
    public static (GameResult result, GameState game) Played(SimJob job, SimSettings settings, Action<TurnRecord>? onTurn = null)
    {
        var clock = Stopwatch.StartNew();
        var sim = new SimGame(job, settings, onTurn);
        try
        {
            sim.Run();
        }
        catch (InvalidOperationException e)
        {
            sim.result.stuck = true;
            sim.result.error = e.Message;
        }
        sim.result.rounds = sim.result.capped ? Math.Min(sim.game.round, settings.cap) : sim.game.round;
        sim.result.winner = sim.game.winner;
        sim.result.orders = sim.game.record?.orders.Count ?? sim.ordersPlayed;
        sim.result.fingerprint = Fingerprint.Of(sim.game);
        sim.result.wallSeconds = clock.Elapsed.TotalSeconds;
        return (sim.result, sim.game);
    }

    long ordersPlayed;

    void Run()
    {
        Observe();
        while (game.phase != TurnPhase.Over)
        {
            if (game.round > settings.cap)
            {
                result.capped = true;
                return;
            }
            int seat = game.turn, round = game.round;
            var before = onTurn != null ? Owners() : Array.Empty<int>();
            if (seat == Human) seats[seat].PlayHumanTurn(this);
            else Play(seats[seat].Computer(this));
            if (game.phase != TurnPhase.Over && game.turn == seat && game.round == round)
                throw new InvalidOperationException($"seat {seat}'s turn in round {round} did not end");
            EndOfTurn(round, seat, before);
        }
    }

    /// <summary>Applies the order; a refusal is a finding, since every policy and computer asks only for what it may.</summary>
    public Outcome Issue(Order order)
    {
        var outcome = game.Issue(order);
        if (!outcome.applied) throw new InvalidOperationException($"round {game.round}: {order.ToText()} refused: {outcome.refused}");
        ordersPlayed++;
        // Only a battle changes who owns what.
        if (outcome.battle is { } battle)
        {
            turnAttacks++;
            if (battle.captured) result.lastCapture = game.round;
            Observe();
        }
        return outcome;
    }

    /// <summary>Plays a computer's orders one by one until its turn is over.</summary>
    public void Play(IComputer computer)
    {
        int seat = game.turn;
        foreach (var order in computer.PlayTurn(game, seat))
        {
            // On a person's seat the placement screen places what the computer left, before the turn can end.
            if (order is Order.EndTurn && game.Check(order) == Refusals.UnitsToPlace) break;
            var outcome = Issue(order);
            if (outcome.turnPassed || outcome.over || outcome.placementBegins) break;
        }
    }

    void Observe()
    {
        if (result.humanOut == 0 && game.board.Owned(Human) < 1) result.humanOut = game.round;
    }

    void EndOfTurn(int round, int seat, int[] before)
    {
        if (onTurn == null) return;
        turnCaptures = 0;
        for (int i = 0; i < before.Length; i++)
            if (game.board[i].owner != before[i] && game.board[i].owner == seat) turnCaptures++;
        var regions = new int[job.players];
        var units = new int[job.players];
        foreach (var r in game.board.regions)
        {
            if (r.owner < 0 || r.owner >= job.players) continue;
            regions[r.owner]++;
            units[r.owner] += r.total;
        }
        onTurn(new TurnRecord(round, seat, turnAttacks, turnCaptures, regions, units));
        turnAttacks = 0;
    }

    int[] Owners() => game.board.regions.Select(r => r.owner).ToArray();

    // ---------------------------------------------------------------- what the policies use

    public Seat human => game.seats[Human];

    public List<RegionState> Owned(int seat) => game.board.OwnedBy(seat);

    public IEnumerable<RegionState> Neighbours(RegionState r) => r.borders.Select(b => game.board[b]);

    /// <summary>
    /// The human's end of the turn as the screens give it: End Turn, then every bought unit placed one
    /// at a time on the weakest front region, each of the type the placement screen has chosen, then
    /// End Turn again.
    /// </summary>
    public void EndHumanTurn()
    {
        if (game.phase == TurnPhase.Play && Issue(new Order.EndTurn(Human)).placementBegins == false) return;
        PlaceTheRest();
    }

    /// <summary>The placement screen's part: what is left goes on the weakest front region, then the turn ends.</summary>
    public void PlaceTheRest()
    {
        while (human.toPlace >= 1)
        {
            var target = Owned(Human).OrderBy(r => game.board.IsFront(r) ? 0 : 1).ThenBy(r => r.total).First();
            Issue(new Order.Place(Human, target.index, PlacementChoice()));
        }
        Issue(new Order.EndTurn(Human));
    }

    /// <summary>The type the placement screen places: the one chosen last, until none of it is left, then the first type with units.</summary>
    int PlacementChoice()
    {
        if (human.bought[placing] >= 1) return placing;
        for (int t = 0; t < Units.Slots; t++)
        {
            if (human.bought[t] < 1) continue;
            placing = t;
            break;
        }
        return placing;
    }

    int placing;
}
