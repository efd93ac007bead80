/// <summary>
/// The geometry of the hex map: tile numbering and names, the neighbour in each of six directions, and
/// the border pass that fills every region's adjacency list and shows or hides the edge markers.
/// </summary>
public sealed class MapManager : Component
{
    public static MapManager instance = null!;

    public TextAsset?[] mapFile = Array.Empty<TextAsset?>();

    /// <summary>Neighbour offsets (dx, dy) by column parity (row 0 even, row 1 odd) and direction 0–5.</summary>
    public static readonly Vector2[,] hexDir = Directions();

    static Vector2[,] Directions()
    {
        var dir = new Vector2[2, 6];
        for (int parity = 0; parity < 2; parity++)
            for (int d = 0; d < 6; d++) dir[parity, d] = new Vector2(HexGrid.Steps[parity, d].dx, HexGrid.Steps[parity, d].dy);
        return dir;
    }

    public int width;
    public int height;
    public int maxMapID;

    static readonly string[] markerNames = { "Border_0", "Border_1", "Border_2", "Border_3", "Border_4", "Border_5" };
    static string[] tileNames = Array.Empty<string>();

    protected override void Awake() => instance = this;

    /// <summary>"HexBase (n)", cached for the numbers of the grid.</summary>
    public static string TileName(int n)
    {
        if (n >= 0 && n < tileNames.Length) return tileNames[n];
        return MapNames.Tile(n);
    }

    static void EnsureNames(int count)
    {
        if (tileNames.Length >= count) return;
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = MapNames.Tile(i);
        tileNames = names;
    }

    /// <summary>The active tile of that number, or none (negative numbers and numbers past the last tile find nothing).</summary>
    public Node? Tile(int n)
    {
        if (n < 0) return null;
        EnsureNames(width * height);
        return Scene.Find(TileName(n));
    }

    /// <summary>The neighbour of the tile at (x, y) in direction <paramref name="dir"/>; none past any side of the grid.</summary>
    public Node? GetHex(int x, int y, int dir)
    {
        var d = hexDir[(x & 1) == 1 ? 1 : 0, dir];
        int nx = x + (int)d.X, ny = y + (int)d.Y;
        if (nx < 0 || nx >= width || ny < 0 || ny >= height) return null;
        return Tile(nx + ny * width);
    }

    /// <summary>
    /// The number of the neighbour of tile <paramref name="n"/> in direction <paramref name="dir"/>, or -1 past
    /// the grid's left or right side: stepping off column 0 must not land on the last column of the next row.
    /// Rows past the top or bottom give numbers that find no tile.
    /// </summary>
    int Neighbour(int n, int parity, int dir)
    {
        var d = hexDir[parity, dir];
        int column = n % width + (int)d.X;
        if (column < 0 || column >= width) return -1;
        return n + (int)d.X + width * (int)d.Y;
    }

    public Vector2 GetHexPos(string hexName)
    {
        int open = hexName.IndexOf('(');
        int close = open >= 0 ? hexName.IndexOf(')', open + 1) : -1;
        int n = 0;
        if (open >= 0 && close > open)
            int.TryParse(hexName.AsSpan(open + 1, close - open - 1), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out n);
        if (width <= 0) return Vector2.Zero;
        return new Vector2(n % width, n / width);
    }

    public bool BorderExists(Region region, int index, bool even, int dir)
    {
        if (width <= 0) return true;
        int m = Neighbour(index, even ? 0 : 1, dir);
        return Record(region, m < 0 ? null : Tile(m));
    }

    /// <summary>Whether the edge towards <paramref name="neighbour"/> is a border; records the region across it.</summary>
    static bool Record(Region region, Node? neighbour)
    {
        if (neighbour == null) return true;
        var region2 = neighbour.parent?.GetComponent<Region>();
        if (region2 == null) return true;
        if (region2 == region) return false;
        if (region2.playerID == region.playerID && region2.node.name == region.node.name) return false;
        region.AddBorder(region2.node.name);
        return true;
    }

    /// <summary>
    /// Recomputes the edge markers and the adjacency of every region; adjacency lists only grow. A region's
    /// edge shows wherever it is a border, also where it was hidden before: in the editor a tile's neighbour
    /// can leave its region, and the edge between them must come back.
    /// </summary>
    public void SetBorders()
    {
        int count = width * height;
        EnsureNames(count);
        // Every tile is looked up once per pass; the pass itself changes no tile's place or activity.
        if (grid.Length != count) grid = new Node?[count];
        for (int n = 0; n < count; n++) grid[n] = Scene.Find(tileNames[n]);
        for (int n = 0; n < count; n++)
        {
            var tile = grid[n];
            if (tile == null) continue;
            var region = tile.parent?.GetComponent<Region>();
            if (region == null)
            {
                for (int d = 0; d < 6; d++) tile.Find(markerNames[d])?.SetActive(true);
                continue;
            }
            int parity = (n % width) % 2;
            for (int d = 0; d < 6; d++)
            {
                int m = Neighbour(n, parity, d);
                var neighbour = m >= 0 && m < count ? grid[m] : null;
                tile.Find(markerNames[d])?.SetActive(Record(region, neighbour));
            }
        }
        Array.Clear(grid);
    }

    Node?[] grid = Array.Empty<Node?>();
}
