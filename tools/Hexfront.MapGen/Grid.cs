namespace Hexfront.MapGen;

/// <summary>
/// The game's tile grid: row-major numbering, the neighbour table the game uses for borders,
/// hex distance and the world layout tiles are drawn at.
/// </summary>
static class Grid
{
    public const int Width = 32;
    public const int Height = 24;
    public const int Count = Width * Height;

    // (dx, dy) per direction 0..5 (up, upper right, lower right, down, lower left, upper left);
    // first row for even columns, second for odd columns, which sit half a tile lower.
    static readonly (int dx, int dy)[,] hexDir =
    {
        { (0, -1), (1, -1), (1, 0), (0, 1), (-1, 0), (-1, -1) },
        { (0, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0) },
    };

    public static int Column(int n) => n % Width;
    public static int Row(int n) => n / Width;

    /// <summary>
    /// The neighbour in direction <paramref name="dir"/> exactly as the game computes it: no check against
    /// the grid's sides, so column 0 and column 31 wrap onto neighbouring rows. -1 when off the numbering.
    /// </summary>
    public static int Neighbour(int n, int dir)
    {
        var (dx, dy) = hexDir[Column(n) % 2, dir];
        int m = n + dx + Width * dy;
        return m >= 0 && m < Count ? m : -1;
    }

    /// <summary>The neighbour in the drawn layout, which stops at the grid's sides. -1 when there is none.</summary>
    public static int GeometricNeighbour(int n, int dir)
    {
        var (dx, dy) = hexDir[Column(n) % 2, dir];
        int c = Column(n) + dx, r = Row(n) + dy;
        return c >= 0 && c < Width && r >= 0 && r < Height ? r * Width + c : -1;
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

    public static string TileName(int n) => "HexBase (" + n + ")";
    public static string RegionName(int k) => "Region (" + k + ")";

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

    /// <summary>Whether the tiles form one piece through the game's neighbour table.</summary>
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
}
