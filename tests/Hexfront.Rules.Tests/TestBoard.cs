/// <summary>
/// A hand-made game for the rules' tests: regions with owners and infantry, borders given as pairs, seat 0
/// a person's and the rest computers, and dice that roll what a test scripts (or a seed's numbers).
/// </summary>
public static class TestBoard
{
    /// <summary>A game of <paramref name="players"/> seats on regions owned as given, each holding the infantry given, bordering as the pairs say.</summary>
    public static GameState Game(int players, int[] owners, int[] infantry, (int, int)[] borders, IDice? dice = null)
    {
        var regions = new RegionState[owners.Length];
        var next = owners.Select(_ => new List<int>()).ToArray();
        foreach (var (a, b) in borders)
        {
            next[a].Add(b);
            next[b].Add(a);
        }
        for (int i = 0; i < owners.Length; i++)
        {
            regions[i] = new RegionState { name = "Region (" + i + ")", owner = owners[i], borders = next[i].ToArray(), tiles = 3 };
            regions[i].count[Hexfront.Rules.Units.Infantry] = infantry[i];
        }
        var g = new GameState(dice ?? new GeneratorDice(1)) { players = players, board = new Board(regions) };
        g.seats[0].human = true;
        return g;
    }

    /// <summary>A row of regions, each bordering the next.</summary>
    public static (int, int)[] Row(int count) => Enumerable.Range(0, count - 1).Select(i => (i, i + 1)).ToArray();

    /// <summary>The game in the seat's turn, at the phase given.</summary>
    public static GameState At(this GameState g, int seat, TurnPhase phase)
    {
        g.turn = seat;
        g.phase = phase;
        g.round = Math.Max(1, g.round);
        return g;
    }

    public static void Units(this RegionState r, int inf, int art = 0, int tnk = 0, int movedInf = 0)
    {
        r.ClearUnits();
        r.count[0] = inf;
        r.count[1] = art;
        r.count[2] = tnk;
        r.moved[0] = movedInf;
    }
}

/// <summary>Dice that roll what a test scripts, and fail the test when it rolls past the script.</summary>
public sealed class ScriptedDice : IDice
{
    readonly Queue<int> faces;

    public ScriptedDice(params int[] faces) => this.faces = new Queue<int>(faces);

    public int left => faces.Count;

    public long draws { get; private set; }

    public int Roll(int lo, int hi)
    {
        if (hi <= lo) return lo;
        draws++;
        if (faces.Count == 0) throw new Xunit.Sdk.XunitException("A die was rolled past the script.");
        return Math.Clamp(faces.Dequeue(), lo, hi);
    }

    public DiceState state => new(new int[56], 0, 21);
}
