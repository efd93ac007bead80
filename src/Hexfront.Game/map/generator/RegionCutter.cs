/// <summary>
/// Cuts a connected landmass into regions: spread seeds, relax them towards the middles of their cells,
/// grow all regions together (with a charge on size, so sizes stay even), merge regions that came out too
/// small, split those that came out too large, and round off the borders.
/// </summary>
public static class RegionCutter
{
    public const int MinSize = 4;
    public const int MaxSize = 12;
    const int SeedCandidates = 12;
    const int RelaxPasses = 4;
    const double BorderWobble = 1.2;
    const double SizeCharge = 0.35;

    /// <summary>The regions as tile lists, or null when the land cannot be cut within the size limits.</summary>
    public static List<List<int>>? Cut(bool[] land, int regionCount, MapRng rng)
    {
        var tiles = Enumerable.Range(0, HexGrid.Count).Where(n => land[n]).ToList();
        var seeds = SpreadSeeds(land, tiles, regionCount, rng);
        for (int pass = 0; pass < RelaxPasses; pass++)
        {
            var owner = Voronoi(land, seeds);
            for (int i = 0; i < seeds.Count; i++)
                seeds[i] = HexGrid.Medoid(tiles.Where(t => owner[t] == i).ToList());
        }

        ulong wobbleSeed = rng.Next();
        var regions = Grow(land, tiles.Count, seeds, t => MapRng.HashUnit(wobbleSeed, t) * BorderWobble);
        if (!Repair(regions)) return null;
        Compact(regions);
        return regions;
    }

    /// <summary>Best-candidate sampling: each new seed is the candidate farthest (over land) from the others.</summary>
    static List<int> SpreadSeeds(bool[] land, List<int> tiles, int count, MapRng rng)
    {
        var seeds = new List<int> { tiles[rng.Below(tiles.Count)] };
        var distance = LandDistances(land, seeds);
        while (seeds.Count < count)
        {
            int best = -1;
            for (int k = 0; k < SeedCandidates || best < 0; k++)
            {
                int t = tiles[rng.Below(tiles.Count)];
                if (distance[t] > 0 && (best < 0 || distance[t] > distance[best])) best = t;
            }
            seeds.Add(best);
            var fromNew = LandDistances(land, [best]);
            for (int n = 0; n < HexGrid.Count; n++) distance[n] = Math.Min(distance[n], fromNew[n]);
        }
        return seeds;
    }

    static int[] LandDistances(bool[] land, List<int> sources)
    {
        var distance = new int[HexGrid.Count];
        Array.Fill(distance, int.MaxValue);
        var queue = new Queue<int>();
        foreach (int s in sources)
        {
            distance[s] = 0;
            queue.Enqueue(s);
        }
        while (queue.TryDequeue(out int t))
        {
            foreach (int m in LandNeighbours(land, t))
            {
                if (distance[m] != int.MaxValue) continue;
                distance[m] = distance[t] + 1;
                queue.Enqueue(m);
            }
        }
        return distance;
    }

    /// <summary>Each land tile goes to the seed nearest over land.</summary>
    static int[] Voronoi(bool[] land, List<int> seeds)
    {
        var owner = new int[HexGrid.Count];
        Array.Fill(owner, -1);
        var queue = new Queue<int>();
        for (int i = 0; i < seeds.Count; i++)
        {
            owner[seeds[i]] = i;
            queue.Enqueue(seeds[i]);
        }
        while (queue.TryDequeue(out int t))
        {
            foreach (int m in LandNeighbours(land, t))
            {
                if (owner[m] >= 0) continue;
                owner[m] = owner[t];
                queue.Enqueue(m);
            }
        }
        return owner;
    }

    /// <summary>
    /// Grows all regions from their seeds together, one tile at a time: each step hands out the free tile
    /// that is cheapest for a region touching it. The cost is the distance to the region's seed, plus a
    /// charge per tile the region already has (which keeps sizes even), plus the wobble that roughens borders.
    /// </summary>
    static List<List<int>> Grow(bool[] land, int landCount, List<int> seeds, Func<int, double> wobble)
    {
        var owner = new int[HexGrid.Count];
        Array.Fill(owner, -1);
        var regions = seeds.Select((s, i) => { owner[s] = i; return new List<int> { s }; }).ToList();
        for (int placed = seeds.Count; placed < landCount; placed++)
        {
            int bestTile = -1, bestRegion = -1;
            double bestCost = double.MaxValue;
            for (int i = 0; i < regions.Count; i++)
            {
                foreach (int t in regions[i])
                {
                    foreach (int m in LandNeighbours(land, t))
                    {
                        if (owner[m] >= 0) continue;
                        double cost = HexGrid.Distance(seeds[i], m) + SizeCharge * regions[i].Count + wobble(m);
                        if (cost < bestCost) (bestTile, bestRegion, bestCost) = (m, i, cost);
                    }
                }
            }
            owner[bestTile] = bestRegion;
            regions[bestRegion].Add(bestTile);
        }
        return regions;
    }

    /// <summary>Merges regions below the minimum into their smallest neighbour and halves those above the maximum.</summary>
    static bool Repair(List<List<int>> regions)
    {
        for (int round = 0; round < 4 * HexGrid.Count; round++)
        {
            int small = regions.FindIndex(r => r.Count < MinSize);
            if (small >= 0)
            {
                int into = Neighbours(regions, small).OrderBy(j => regions[j].Count).ThenBy(j => j).DefaultIfEmpty(-1).First();
                if (into < 0) return false;
                regions[into].AddRange(regions[small]);
                regions.RemoveAt(small);
                continue;
            }
            int large = regions.FindIndex(r => r.Count > MaxSize);
            if (large < 0) return true;
            var half = Halve(regions[large]);
            if (half == null) return false;
            regions[large].RemoveAll(half.Contains);
            regions.Add(half.Order().ToList());
        }
        return false;
    }

    /// <summary>
    /// Hands a border tile to the neighbouring region it touches more than its own, while sizes stay within
    /// limits and even, and the region it leaves stays whole. Every move adds edges inside regions, so this ends;
    /// it rounds off the spurs and snakes that even growth leaves behind.
    /// </summary>
    static void Compact(List<List<int>> regions)
    {
        var owner = new int[HexGrid.Count];
        Array.Fill(owner, -1);
        for (int k = 0; k < regions.Count; k++) foreach (int t in regions[k]) owner[t] = k;
        bool moved = true;
        while (moved)
        {
            moved = false;
            for (int t = 0; t < HexGrid.Count; t++)
            {
                int a = owner[t];
                if (a < 0 || regions[a].Count <= MinSize) continue;
                var touching = new int[regions.Count];
                for (int d = 0; d < 6; d++)
                {
                    int m = HexGrid.Neighbour(t, d);
                    if (m >= 0 && owner[m] >= 0) touching[owner[m]]++;
                }
                // The taker may not grow past the giver by more than a few tiles: sizes stay fairly even.
                int b = Enumerable.Range(0, regions.Count)
                    .Where(k => k != a && regions[k].Count < MaxSize && regions[k].Count <= regions[a].Count + 2)
                    .OrderByDescending(k => touching[k]).ThenBy(k => k).DefaultIfEmpty(-1).First();
                if (b < 0 || touching[b] <= touching[a]) continue;
                if (!HexGrid.Contiguous(regions[a].Where(o => o != t).ToList())) continue;
                regions[a].Remove(t);
                regions[b].Add(t);
                owner[t] = b;
                moved = true;
            }
        }
    }

    static IEnumerable<int> Neighbours(List<List<int>> regions, int index)
    {
        var mine = regions[index].ToHashSet();
        var touching = mine.SelectMany(t => Enumerable.Range(0, 6).Select(d => HexGrid.Neighbour(t, d)))
            .Where(m => m >= 0 && !mine.Contains(m)).ToHashSet();
        return Enumerable.Range(0, regions.Count).Where(j => j != index && regions[j].Any(touching.Contains));
    }

    /// <summary>
    /// Carves half of a region off, growing from a tile far from its middle and never taking a tile whose loss
    /// would break the rest apart. Null when no start tile allows it.
    /// </summary>
    static HashSet<int>? Halve(List<int> region)
    {
        int middle = HexGrid.Medoid(region);
        int goal = region.Count / 2;
        foreach (int start in region.OrderByDescending(t => HexGrid.Distance(middle, t)).ThenBy(t => t))
        {
            var half = new HashSet<int> { start };
            var rest = region.Where(t => t != start).ToHashSet();
            if (!HexGrid.Contiguous(rest)) continue;
            while (half.Count < goal)
            {
                int next = rest
                    .Where(t => half.Any(h => HexGrid.Adjacent(h, t)))
                    .OrderBy(t => HexGrid.Distance(start, t)).ThenBy(t => t)
                    .FirstOrDefault(t => HexGrid.Contiguous(rest.Where(o => o != t).ToList()), -1);
                if (next < 0) break;
                half.Add(next);
                rest.Remove(next);
            }
            if (half.Count == goal) return half;
        }
        return null;
    }

    static IEnumerable<int> LandNeighbours(bool[] land, int t)
    {
        for (int d = 0; d < 6; d++)
        {
            int m = HexGrid.Neighbour(t, d);
            if (m >= 0 && land[m]) yield return m;
        }
    }
}
