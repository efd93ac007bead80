/// <summary>
/// Loads each packaged map into a two-player world and checks what a game on it relies on: no log
/// line starting with "Map", a region count that fits the map's ID, connected regions of 4 to 12
/// tiles that share none, and a capital near the region's middle. Tiles are handled by the number
/// in their names, which Neighbours splits into column and row. Two breadth-first searches prove
/// connection, one over a region's tiles and one over the borders between regions.
/// </summary>
public class PackagedMapTests
{
    public static IEnumerable<object[]> Maps() => Enumerable.Range(0, SceneValues.MaxMapID + 1).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryPackagedMapLoadsIntoAPlayableMap(int mapID)
    {
        using var w = new GameWorld(players: 2, mapID: mapID);
        w.StartUp();
        Assert.DoesNotContain(Log.lines, l => l.StartsWith("Map", StringComparison.Ordinal));
        var regions = w.Regions;
        var (lo, hi) = mapID <= 3 ? (10, 14) : mapID <= 7 ? (18, 26) : (32, 45);
        Assert.InRange(regions.Count, lo, hi);

        var map = MapManager.instance;
        var owner = new Dictionary<int, Region>();
        foreach (var r in regions)
        {
            // Cuts off the nine characters of "HexBase (" and the closing bracket, so "HexBase
            // (303)" gives 303.
            var tiles = r.HexTiles().Select(t => int.Parse(t.name[9..^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.InRange(tiles.Count, 4, 12);
            // Add throws on a key it already holds, so a tile claimed by two regions fails the
            // test here.
            foreach (var n in tiles) owner.Add(n, r);
            Assert.Contains(r.capital, r.HexTiles());
            AssertContiguous(tiles, map);
            AssertNearMiddle(r, tiles);
        }

        // Every region reaches every other through borders, so a game can always end.
        var reached = new HashSet<string> { regions[0].node.name };
        var queue = new Queue<Region>(new[] { regions[0] });
        while (queue.Count > 0)
            foreach (var name in queue.Dequeue().regionBorders)
                if (reached.Add(name)) queue.Enqueue(Scene.Find(name)!.GetComponent<Region>()!);
        Assert.Equal(regions.Count, reached.Count);
    }

    static IEnumerable<int> Neighbours(int n, int width)
    {
        // Tiles are numbered row by row: at a width of 20, tile 303 is column 3 of row 15.
        int col = n % width, row = n / width;
        for (int d = 0; d < 6; d++)
        {
            // The offsets differ between even and odd columns, so the column's parity picks the
            // set.
            var off = MapManager.hexDir[col % 2, d];
            yield return (row + (int)off.Y) * width + col + (int)off.X;
        }
    }

    static void AssertContiguous(List<int> tiles, MapManager map)
    {
        var set = tiles.ToHashSet();
        var seen = new HashSet<int> { tiles[0] };
        var queue = new Queue<int>(new[] { tiles[0] });
        while (queue.Count > 0)
            foreach (var m in Neighbours(queue.Dequeue(), map.width))
                if (set.Contains(m) && seen.Add(m)) queue.Enqueue(m);
        Assert.Equal(set.Count, seen.Count);
    }

    /// <summary>The capital is at most a short step further from the region's centre than its most central tile.</summary>
    static void AssertNearMiddle(Region r, List<int> tiles)
    {
        var positions = r.HexTiles().Select(t => t.position).ToList();
        var centre = positions.Aggregate(Vector3.Zero, (a, b) => a + b) / positions.Count;
        float capital = Vector3.Distance(r.capital!.position, centre);
        float closest = positions.Min(p => Vector3.Distance(p, centre));
        Assert.True(capital <= closest + 1.1f, $"{r.node.name}: capital {capital:0.00} from the centre, closest tile {closest:0.00}");
    }
}
