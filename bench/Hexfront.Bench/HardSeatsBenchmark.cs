using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Hexfront.Rules;

/// <summary>
/// Eight hard computer seats on the large map, on the rules alone, one computer player for them all as the
/// game keeps one: a whole round of their turns from a late board of big mixed armies (every seat with 30
/// points to spend), and the heaviest frame of that round — the orders the game plays out in one frame,
/// from one order it shows to the next (an attack, a move, the placing into another region, the turn's end).
/// </summary>
[MemoryDiagnoser]
public class HardSeatsBenchmark
{
    const int Seats = 8, LargeMap = 8, Seed = 10;

    GameState _game = null!;
    HardComputer _hard = null!;
    Turn? _turn;
    /// <summary>The turn of the round, and the frame of that turn, found the heaviest.</summary>
    (int turn, int frame) _heaviest;

    /// <summary>A dealt game on the large map whose every region holds a seeded mix of the three types.</summary>
    static GameState LateBoard()
    {
        var g = SimGame.Deal(Seed, Seats, LargeMap);
        g.seats[0].human = false;
        for (int s = 0; s < Seats; s++) g.seats[s].strength = ComputerStrength.Hard;
        var rng = new Random(5);
        foreach (var r in g.board.regions)
        {
            r.count[0] = rng.Next(2, 30);
            r.count[1] = rng.Next(0, 8);
            r.count[2] = rng.Next(0, 8);
        }
        return g;
    }

    /// <summary>One seat's turn, played order by order and timed frame by frame.</summary>
    sealed class Turn(GameState g, HardComputer hard)
    {
        public readonly int seat = Begin(g);
        readonly IEnumerator<Order> orders = hard.PlayTurn(g, g.turn).GetEnumerator();
        int lastPlaced = -1;

        static int Begin(GameState g)
        {
            g.seats[g.turn].points = 30;
            return g.turn;
        }

        /// <summary>Plays up to so many frames (all to the turn's end by default); the time each took, in order.</summary>
        public List<double> Play(int upTo = int.MaxValue)
        {
            var frames = new List<double>();
            var clock = Stopwatch.StartNew();
            while (frames.Count < upTo && orders.MoveNext())
            {
                var order = orders.Current;
                bool shown = Shown(order);
                if (!g.Issue(order).applied) throw new InvalidOperationException($"refused: {order.ToText()}");
                if (!shown) continue;
                frames.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
            }
            return frames;
        }

        /// <summary>Whether the game shows the order in a frame of its own, the work before it ending a frame.</summary>
        bool Shown(Order order)
        {
            switch (order)
            {
                case Order.Place place:
                    bool other = place.region != lastPlaced;
                    lastPlaced = place.region;
                    return other;
                case Order.Attack or Order.Send or Order.StartPlacement or Order.EndTurn:
                    return true;
                default:
                    return false;
            }
        }
    }

    [GlobalSetup(Target = nameof(HeaviestFrame))]
    public void FindHeaviestFrame()
    {
        // Timed a few rounds over, so that the frame found is the heaviest by its work and not by a stall.
        var least = new Dictionary<(int, int), double>();
        for (int round = 0; round < 5; round++)
        {
            var g = LateBoard();
            var hard = new HardComputer();
            for (int t = 0; t < Seats; t++)
            {
                var turn = new Turn(g, hard);
                var frames = turn.Play();
                for (int f = 0; f < frames.Count; f++)
                    least[(t, f)] = round == 0 ? frames[f] : Math.Min(least[(t, f)], frames[f]);
            }
        }
        _heaviest = least.MaxBy(w => w.Value).Key;
    }

    [IterationSetup(Target = nameof(WholeRound))]
    public void Deal()
    {
        _game = LateBoard();
        _hard = new HardComputer();
    }

    [Benchmark]
    public void WholeRound()
    {
        for (int t = 0; t < Seats; t++) new Turn(_game, _hard).Play();
    }

    [IterationSetup(Target = nameof(HeaviestFrame))]
    public void UpToHeaviestFrame()
    {
        Deal();
        var (turn, frame) = _heaviest;
        for (int t = 0; t < turn; t++) new Turn(_game, _hard).Play();
        _turn = new Turn(_game, _hard);
        _turn.Play(frame);
    }

    [Benchmark]
    public void HeaviestFrame() => _turn!.Play(1);
}
