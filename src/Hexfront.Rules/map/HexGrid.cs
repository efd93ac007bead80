namespace Hexfront.Rules;

/// <summary>
/// The tile grid as plain numbers, for work that needs no scene (generating and checking maps): row-major
/// numbering, the neighbour in each direction by the game's table, hex distance and the world layout.
/// </summary>
public static class HexGrid
{
    public const int Width = 32;
    public const int Height = 24;
    public const int Count = Width * Height;

    /// <summary>Neighbour steps (columns, rows) by column parity (even, odd) and direction 0–5: up first, then clockwise.</summary>
    public static readonly (int dx, int dy)[,] Steps =
    {
        { (0, -1), (1, -1), (1, 0), (0, 1), (-1, 0), (-1, -1) },
        { (0, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0) },
    };

    public static int Column(int n) => n % Width;
    public static int Row(int n) => n / Width;

    /// <summary>The neighbour in direction <paramref name="dir"/>, or -1 past any side of the grid.</summary>
    public static int Neighbour(int n, int dir)
    {
        var (dx, dy) = Steps[Column(n) % 2, dir];
        int c = Column(n) + dx, r = Row(n) + dy;
        return c >= 0 && c < Width && r >= 0 && r < Height ? r * Width + c : -1;
    }

    public static bool Adjacent(int a, int b)
    {
        for (int d = 0; d < 6; d++)
            if (Neighbour(a, d) == b) return true;
        return false;
    }

    public static bool OnOuterRing(int n)
    {
        int c = Column(n), r = Row(n);
        return c == 0 || c == Width - 1 || r == 0 || r == Height - 1;
    }

    /// <summary>Steps between two tiles across the hex layout (axial coordinates of the odd-columns-low grid).</summary>
    public static int Distance(int a, int b)
    {
        int qa = Column(a), ra = Row(a) - (qa - (qa & 1)) / 2;
        int qb = Column(b), rb = Row(b) - (qb - (qb & 1)) / 2;
        int dq = qb - qa, dr = rb - ra;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

    /// <summary>Tile centre in the game's layout, with y growing downwards (the game's z is −y).</summary>
    public static (double x, double y) World(int n) =>
        (1.5 * Column(n), 2.0 * Row(n) + (Column(n) % 2 == 1 ? 1.0 : 0.0));

    public const double WorldWidth = 1.5 * (Width - 1);
    public const double WorldHeight = 2.0 * (Height - 1) + 1.0;

    /// <summary>The tile that minimises the summed hex distance to the others; the lowest number wins a tie.</summary>
    public static int Medoid(IReadOnlyCollection<int> tiles)
    {
        int best = -1, bestSum = int.MaxValue;
        foreach (int t in tiles.Order())
        {
            int sum = SummedDistance(t, tiles);
            if (sum < bestSum) (best, bestSum) = (t, sum);
        }
        return best;
    }

    public static int SummedDistance(int tile, IEnumerable<int> tiles) => tiles.Sum(o => Distance(tile, o));

    /// <summary>Whether the tiles form one piece through the neighbour table.</summary>
    public static bool Contiguous(IReadOnlyCollection<int> tiles)
    {
        if (tiles.Count == 0) return false;
        var set = tiles.ToHashSet();
        var seen = new HashSet<int> { tiles.First() };
        var queue = new Queue<int>(seen);
        while (queue.TryDequeue(out int t))
        {
            for (int d = 0; d < 6; d++)
            {
                int m = Neighbour(t, d);
                if (m >= 0 && set.Contains(m) && seen.Add(m)) queue.Enqueue(m);
            }
        }
        return seen.Count == set.Count;
    }

    /// <summary>The pieces the tiles fall into through the neighbour table, each in the order found.</summary>
    public static List<List<int>> Pieces(IEnumerable<int> tiles)
    {
        var set = tiles.ToHashSet();
        var pieces = new List<List<int>>();
        foreach (int start in set.Order().ToList())
        {
            if (!set.Remove(start)) continue;
            var piece = new List<int> { start };
            for (int i = 0; i < piece.Count; i++)
            {
                for (int d = 0; d < 6; d++)
                {
                    int m = Neighbour(piece[i], d);
                    if (m >= 0 && set.Remove(m)) piece.Add(m);
                }
            }
            pieces.Add(piece);
        }
        return pieces;
    }
    /// <summary>The tiles of the grid at most <paramref name="radius"/> steps from the centre, nearest first (then by number).</summary>
    public static List<int> Disc(int centre, int radius)
    {
        var tiles = new List<int>();
        if (centre < 0 || centre >= Count) return tiles;
        int c = Column(centre), r = Row(centre);
        for (int row = Math.Max(0, r - radius - 1); row <= Math.Min(Height - 1, r + radius + 1); row++)
            for (int column = Math.Max(0, c - radius); column <= Math.Min(Width - 1, c + radius); column++)
            {
                int n = row * Width + column;
                if (Distance(centre, n) <= radius) tiles.Add(n);
            }
        tiles.Sort((a, b) => Distance(centre, a) != Distance(centre, b) ? Distance(centre, a).CompareTo(Distance(centre, b)) : a.CompareTo(b));
        return tiles;
    }

    /// <summary>The tiles on the straight way from one tile to another, both ends included, each a neighbour of the one before.</summary>
    public static List<int> Line(int from, int to)
    {
        int steps = Distance(from, to);
        var (fq, fr) = Axial(from);
        var (tq, tr) = Axial(to);
        var line = new List<int>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            // A hair off the middle, so a way along the seam between two tiles always takes the same side.
            double t = steps == 0 ? 0 : (double)i / steps;
            double q = fq + (tq - fq) * t + 1e-6, r = fr + (tr - fr) * t + 1e-6;
            int n = FromAxial(Round(q, r));
            if (n >= 0 && (line.Count == 0 || line[^1] != n)) line.Add(n);
        }
        return line;
    }

    static (int q, int r) Axial(int n)
    {
        int q = Column(n);
        return (q, Row(n) - (q - (q & 1)) / 2);
    }

    static int FromAxial((int q, int r) a)
    {
        int row = a.r + (a.q - (a.q & 1)) / 2;
        return a.q >= 0 && a.q < Width && row >= 0 && row < Height ? row * Width + a.q : -1;
    }

    /// <summary>The tile nearest a point of the axial plane (cube rounding).</summary>
    static (int q, int r) Round(double q, double r)
    {
        double s = -q - r;
        double rq = Math.Round(q), rr = Math.Round(r), rs = Math.Round(s);
        double dq = Math.Abs(rq - q), dr = Math.Abs(rr - r), ds = Math.Abs(rs - s);
        if (dq > dr && dq > ds) rq = -rr - rs;
        else if (dr > ds) rr = -rq - rs;
        return ((int)rq, (int)rr);
    }
}
