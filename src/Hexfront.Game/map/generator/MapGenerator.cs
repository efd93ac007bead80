/// <summary>
/// Makes a map from a plan: land, then regions, then capitals, retrying with the next sub-seed until the
/// rules of a generated map hold. Deterministic: a plan always gives the same map.
/// </summary>
public static class MapGenerator
{
    const int MaxAttempts = 64;
    const int MaxRandomPlans = 8;

    /// <summary>The plan's map; throws when no attempt keeps the rules (a plan that asks for the impossible).</summary>
    public static MapLayout Build(MapPlan plan)
    {
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var rng = new MapRng(MapRng.Hash(plan.seed, attempt));
            var land = Landmass.Raise(plan, rng);
            var regions = RegionCutter.Cut(land, plan.regions, rng);
            if (regions == null) continue;
            var map = Compose(regions);
            if (Violations(map, plan.size).Count == 0) return map;
        }
        throw new InvalidOperationException($"{plan.name}: no valid layout in {MaxAttempts} attempts");
    }

    /// <summary>A random map of the size for the seed; a drawn plan that cannot be built gives way to the next.</summary>
    public static MapLayout Random(MapSize size, ulong seed)
    {
        for (int k = 0; ; k++)
        {
            try
            {
                return Build(MapPlan.Random(size, MapRng.Hash(seed, k)));
            }
            catch (InvalidOperationException) when (k + 1 < MaxRandomPlans)
            {
            }
        }
    }

    /// <summary>Tiles in increasing number, the capital at the middle, regions in reading order of their capitals.</summary>
    static MapLayout Compose(List<List<int>> regions) =>
        new(regions
            .Select(r => (tiles: r.Order().ToList(), capital: HexGrid.Medoid(r)))
            .OrderBy(r => r.capital)
            .Select((r, k) => new RegionLayout(MapNames.Region(k), r.tiles, r.capital))
            .ToList());

    /// <summary>Every rule of a generated map that the layout breaks, one message each; empty when it keeps them all.</summary>
    public static List<string> Violations(MapLayout map, MapSize size)
    {
        var problems = new List<string>();
        var (min, max) = MapPlan.RegionRange(size);
        if (map.regions.Count < min || map.regions.Count > max)
            problems.Add($"{map.regions.Count} regions, allowed {min}–{max} for a {size.ToString().ToLowerInvariant()} map");

        var seen = new Dictionary<int, int>();
        for (int k = 0; k < map.regions.Count; k++)
        {
            var region = map.regions[k];
            string name = MapNames.Region(k);
            if (region.tiles.Count < RegionCutter.MinSize || region.tiles.Count > RegionCutter.MaxSize)
                problems.Add($"{name} has {region.tiles.Count} tiles, allowed {RegionCutter.MinSize}–{RegionCutter.MaxSize}");
            foreach (int t in region.tiles)
            {
                if (HexGrid.OnOuterRing(t)) problems.Add($"{name}: {MapManager.TileName(t)} lies on the grid's outer ring");
                if (!seen.TryAdd(t, k)) problems.Add($"{MapManager.TileName(t)} is in {MapNames.Region(seen[t])} and again in {name}");
            }
            if (!HexGrid.Contiguous(region.tiles)) problems.Add($"{name} is not one connected piece");
            if (!region.tiles.Contains(region.capital))
                problems.Add($"{name}: capital {MapManager.TileName(region.capital)} is not one of its tiles");
            else
            {
                int best = region.tiles.Min(t => HexGrid.SummedDistance(t, region.tiles));
                int capital = HexGrid.SummedDistance(region.capital, region.tiles);
                if (capital != best)
                    problems.Add($"{name}: capital {MapManager.TileName(region.capital)} sums {capital} steps to its tiles, the middle tile {best}");
            }
        }

        if (problems.Count == 0 && !AllReachable(map))
            problems.Add("not every region can be reached from every other through borders");
        return problems;
    }

    static bool AllReachable(MapLayout map)
    {
        if (map.regions.Count == 0) return false;
        var borders = map.Borders();
        var reached = new HashSet<int> { 0 };
        var queue = new Queue<int>(reached);
        while (queue.TryDequeue(out int k))
            foreach (int j in borders[k])
                if (reached.Add(j)) queue.Enqueue(j);
        return reached.Count == map.regions.Count;
    }
}
