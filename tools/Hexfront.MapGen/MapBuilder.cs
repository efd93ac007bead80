namespace Hexfront.MapGen;

/// <summary>Builds a plan's map: land, then regions, then capitals, retrying with the next sub-seed until the rules hold.</summary>
static class MapBuilder
{
    const int MaxAttempts = 64;

    public static GameMap Build(MapPlan plan)
    {
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var rng = new Rng(Rng.Hash(plan.Seed, attempt));
            var land = Landmass.Raise(plan, rng);
            var regions = RegionCutter.Cut(land, plan.Regions, rng);
            if (regions == null) continue;
            var map = Compose(plan.Id, regions);
            if (MapChecker.Violations(map).Count == 0) return map;
        }
        throw new InvalidOperationException($"map {plan.Id} ({plan.Name}): no valid layout in {MaxAttempts} attempts");
    }

    /// <summary>Tiles in increasing number, the capital at the middle, regions in reading order of their capitals.</summary>
    static GameMap Compose(int id, List<List<int>> regions) =>
        new(id, regions
            .Select(r => new RegionTiles(r.Order().ToList(), Grid.Medoid(r)))
            .OrderBy(r => r.Capital)
            .ToList());
}
