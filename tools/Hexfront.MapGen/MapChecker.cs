namespace Hexfront.MapGen;

/// <summary>The rules every packaged map must keep, and the check of a folder of written maps against them.</summary>
static class MapChecker
{
    /// <summary>Every broken rule of the map, one message each; empty when the map is sound.</summary>
    public static List<string> Violations(GameMap map)
    {
        var problems = new List<string>();
        var (min, max) = MapPlan.RegionRange(map.Id);
        if (map.Regions.Count < min || map.Regions.Count > max)
            problems.Add($"{map.Regions.Count} regions, allowed {min}–{max} for map {map.Id}");

        var seen = new Dictionary<int, int>();
        for (int k = 0; k < map.Regions.Count; k++)
        {
            var region = map.Regions[k];
            string name = Grid.RegionName(k);
            if (region.Tiles.Count < RegionCutter.MinSize || region.Tiles.Count > RegionCutter.MaxSize)
                problems.Add($"{name} has {region.Tiles.Count} tiles, allowed {RegionCutter.MinSize}–{RegionCutter.MaxSize}");
            foreach (int t in region.Tiles)
            {
                if (Grid.OnOuterRing(t)) problems.Add($"{name}: {Grid.TileName(t)} lies on the grid's outer ring");
                if (!seen.TryAdd(t, k)) problems.Add($"{Grid.TileName(t)} is in {Grid.RegionName(seen[t])} and again in {name}");
            }
            if (!Grid.Contiguous(region.Tiles)) problems.Add($"{name} is not one connected piece");
            if (!region.Tiles.Contains(region.Capital))
                problems.Add($"{name}: capital {Grid.TileName(region.Capital)} is not one of its tiles");
            else
            {
                int best = region.Tiles.Min(t => Grid.SummedDistance(t, region.Tiles));
                int capital = Grid.SummedDistance(region.Capital, region.Tiles);
                if (capital != best)
                    problems.Add($"{name}: capital {Grid.TileName(region.Capital)} sums {capital} steps to its tiles, the middle tile {best}");
            }
        }

        if (problems.Count == 0 && !AllReachable(map))
            problems.Add("not every region can be reached from every other through borders");
        return problems;
    }

    static bool AllReachable(GameMap map)
    {
        if (map.Regions.Count == 0) return false;
        var borders = map.Borders();
        var reached = new HashSet<int> { 0 };
        var queue = new Queue<int>(reached);
        while (queue.TryDequeue(out int k))
            foreach (int j in borders[k]) if (reached.Add(j)) queue.Enqueue(j);
        return reached.Count == map.Regions.Count;
    }

    /// <summary>
    /// Reads every map of the folder back and checks it against the rules and against what the generator
    /// writes now. Returns the problems, each prefixed with its file.
    /// </summary>
    public static List<string> CheckFolder(string dir, IReadOnlyList<GameMap> expected)
    {
        var problems = new List<string>();
        var known = expected.Select(m => MapWriter.FileName(m.Id)).ToHashSet();
        if (Directory.Exists(dir))
        {
            foreach (string path in Directory.EnumerateFiles(dir, "*.txt").Order(StringComparer.Ordinal))
                if (!known.Contains(Path.GetFileName(path))) problems.Add($"{path}: not one of the generated maps");
        }

        foreach (var want in expected)
        {
            string path = Path.Combine(dir, MapWriter.FileName(want.Id));
            var map = Load(path, want.Id, out string error);
            if (map == null)
            {
                problems.Add($"{path}: {error}");
                continue;
            }
            problems.AddRange(Violations(map).Select(p => $"{path}: {p}"));
            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(MapWriter.Bytes(want)))
                problems.Add($"{path}: differs from what the generator writes; regenerate with --out");
        }
        return problems;
    }

    /// <summary>Reads one map file, or null with a message when it is missing, unreadable or malformed.</summary>
    public static GameMap? Load(string path, int id, out string error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e is FileNotFoundException or DirectoryNotFoundException ? "missing" : "cannot be read: " + e.Message;
            return null;
        }
        return MapReader.Read(id, bytes, out error);
    }
}
