/// <summary>
/// Raises land from the plan's strokes: scaled to the land budget, sampled through a noise warp and roughened
/// by fractal value noise. Keeps the best-scoring tiles off the outer ring, smooths the coast, fills puddles,
/// drops specks and joins what is left into one landmass with narrow bridges. Only +, −, ×, ÷ and floor are
/// used, so the result does not depend on the machine's maths library.
/// </summary>
public static class Landmass
{
    const int SmoothPasses = 2;
    const int MaxPuddle = 4;
    const int MinIsland = 6;

    public static bool[] Raise(MapPlan plan, MapRng rng)
    {
        ulong noiseSeed = rng.Next();
        var interior = Enumerable.Range(0, HexGrid.Count).Where(n => !HexGrid.OnOuterRing(n)).ToList();
        int target = (int)Math.Round(plan.regions * plan.meanSize);

        // Warp where each tile samples the strokes, so coasts get bays and capes rather than wobbles.
        var sample = new (double x, double y)[HexGrid.Count];
        foreach (int n in interior)
        {
            var (x, y) = HexGrid.World(n);
            double u = x / plan.noiseCell, v = y / plan.noiseCell;
            sample[n] = (x + plan.warp * (2 * Fractal(noiseSeed + 11, u, v) - 1),
                         y + plan.warp * (2 * Fractal(noiseSeed + 23, u, v) - 1));
        }
        double scale = FitScale(plan, interior, sample, target);

        var score = new double[HexGrid.Count];
        foreach (int n in interior)
        {
            var (x, y) = HexGrid.World(n);
            score[n] = Field(plan, sample[n], scale)
                + plan.roughness * (2 * Fractal(noiseSeed, x / plan.noiseCell, y / plan.noiseCell) - 1);
        }

        var land = new bool[HexGrid.Count];
        foreach (int n in interior.OrderByDescending(n => score[n]).ThenBy(n => n).Take(target)) land[n] = true;

        for (int pass = 0; pass < SmoothPasses; pass++) Smooth(land);
        FillPuddles(land);
        Bridge(land);
        return land;
    }

    /// <summary>
    /// The factor by which the strokes are scaled about the map's middle so that they cover about the
    /// wanted number of tiles: plans give proportions, the land budget gives the size.
    /// </summary>
    static double FitScale(MapPlan plan, List<int> interior, (double x, double y)[] sample, int target)
    {
        double lo = 0.1, hi = 3;
        for (int step = 0; step < 40; step++)
        {
            double mid = (lo + hi) / 2;
            int covered = interior.Count(n => Field(plan, sample[n], mid) > 0);
            if (covered < target) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2;
    }

    static double Field(MapPlan plan, (double x, double y) p, double scale)
    {
        double cx = HexGrid.WorldWidth / 2, cy = HexGrid.WorldHeight / 2;
        double x = cx + (p.x - cx) / scale, y = cy + (p.y - cy) / scale;
        double raised = -1, carved = 0;
        foreach (var s in plan.strokes)
        {
            double f = s.Falloff(x, y);
            if (s.weight > 0) raised = Math.Max(raised, s.weight * f);
            else carved += -s.weight * Math.Max(0, f);
        }
        return raised - carved;
    }

    /// <summary>Three octaves of value noise with smoothstep blending, in [0, 1).</summary>
    static double Fractal(ulong seed, double x, double y)
    {
        double sum = 0, amp = 1, total = 0;
        for (int octave = 0; octave < 3; octave++)
        {
            sum += amp * ValueNoise(seed + (ulong)octave, x, y);
            total += amp;
            amp *= 0.5;
            x *= 2;
            y *= 2;
        }
        return sum / total;
    }

    static double ValueNoise(ulong seed, double x, double y)
    {
        int ix = (int)Math.Floor(x), iy = (int)Math.Floor(y);
        double fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        double Corner(int cx, int cy) => MapRng.HashUnit(seed, ((long)cx << 32) ^ (uint)cy);
        double top = Corner(ix, iy) + (Corner(ix + 1, iy) - Corner(ix, iy)) * fx;
        double bottom = Corner(ix, iy + 1) + (Corner(ix + 1, iy + 1) - Corner(ix, iy + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>A tile with four or more land neighbours becomes land, one with one or none becomes water.</summary>
    static void Smooth(bool[] land)
    {
        var next = (bool[])land.Clone();
        for (int n = 0; n < HexGrid.Count; n++)
        {
            if (HexGrid.OnOuterRing(n)) continue;
            int around = 0;
            for (int d = 0; d < 6; d++) if (land[HexGrid.Neighbour(n, d)]) around++;
            if (around >= 4) next[n] = true;
            else if (around <= 1) next[n] = false;
        }
        next.CopyTo(land, 0);
    }

    /// <summary>Small enclosed patches of water are filled; larger lakes stay.</summary>
    static void FillPuddles(bool[] land)
    {
        foreach (var water in Components(land, wanted: false))
        {
            if (water.Count <= MaxPuddle && !water.Any(HexGrid.OnOuterRing))
                foreach (int n in water) land[n] = true;
        }
    }

    /// <summary>Drops specks, then links every other island to the largest along a shortest path of tiles.</summary>
    static void Bridge(bool[] land)
    {
        foreach (var island in Components(land, wanted: true))
            if (island.Count < MinIsland) foreach (int n in island) land[n] = false;

        while (true)
        {
            var islands = Components(land, wanted: true);
            if (islands.Count <= 1) return;
            var main = islands.OrderByDescending(i => i.Count).ThenBy(i => i.Min()).First().ToHashSet();

            var from = new int[HexGrid.Count];
            Array.Fill(from, -2);
            var queue = new Queue<int>();
            foreach (int n in main.Order())
            {
                from[n] = -1;
                queue.Enqueue(n);
            }
            int reached = -1;
            while (reached < 0 && queue.TryDequeue(out int t))
            {
                for (int d = 0; d < 6 && reached < 0; d++)
                {
                    int m = HexGrid.Neighbour(t, d);
                    if (m < 0 || HexGrid.OnOuterRing(m) || from[m] != -2) continue;
                    from[m] = t;
                    if (land[m]) reached = m;
                    else queue.Enqueue(m);
                }
            }
            for (int n = from[reached]; !main.Contains(n); n = from[n]) land[n] = true;
        }
    }

    /// <summary>Connected groups of land (or of water) tiles, each in the order found.</summary>
    static List<List<int>> Components(bool[] land, bool wanted) =>
        HexGrid.Pieces(Enumerable.Range(0, HexGrid.Count).Where(n => land[n] == wanted));
}
