/// <summary>
/// What a generated map should look like: its seed, how many regions of about what size, how rough the coast
/// is (the noise added to the height, how far in world units the noise pushes the strokes about, and the
/// size of the noise's coarsest cells in world units) and the strokes the land follows; the strokes are
/// scaled to the land budget of regions × mean size.
/// </summary>
public sealed record MapPlan(string name, MapSize size, ulong seed, int regions, double meanSize, double roughness, double warp, double noiseCell,
    LandStroke[] strokes)
{
    /// <summary>Allowed region counts by size.</summary>
    public static (int min, int max) RegionRange(MapSize size) => size switch
    {
        MapSize.Small => (10, 14),
        MapSize.Medium => (18, 26),
        _ => (32, 45),
    };

    /// <summary>
    /// A plan of the size drawn from the seed: a main body near the middle, one to three more strokes
    /// that start on land already raised (so the pieces touch), and now and then a bay carved out.
    /// </summary>
    public static MapPlan Random(MapSize size, ulong seed)
    {
        var rng = new MapRng(MapRng.Hash(seed, 0x504C414E));
        var (lo, hi) = RegionRange(size);
        int regions = (int)Math.Round(rng.Between(lo + 1, hi - 1));
        double scale = size switch { MapSize.Small => 0.8, MapSize.Medium => 1, _ => 1.2 };
        var strokes = new List<LandStroke>();
        double cx = rng.Between(0.4, 0.6), cy = rng.Between(0.4, 0.6);
        strokes.Add(rng.Unit() < 0.5
            ? LandStroke.Disc(cx, cy, rng.Between(0.16, 0.24) * scale)
            : Capsule(rng, cx, cy, rng.Between(0.2, 0.34), rng.Between(0.1, 0.15) * scale));
        int more = 1 + rng.Below(3);
        for (int i = 0; i < more; i++)
        {
            var from = strokes[rng.Below(strokes.Count)];
            double t = rng.Unit();
            double sx = from.ax + (from.bx - from.ax) * t, sy = from.ay + (from.by - from.ay) * t;
            strokes.Add(Capsule(rng, sx, sy, rng.Between(0.15, 0.32), rng.Between(0.07, 0.12) * scale));
        }
        if (rng.Unit() < 0.4)
        {
            var on = strokes[rng.Below(strokes.Count)];
            strokes.Add(LandStroke.Disc(Clamp(on.bx + rng.Between(-0.1, 0.1)), Clamp(on.by + rng.Between(-0.1, 0.1)), rng.Between(0.05, 0.1), -2));
        }
        return new MapPlan("generated " + size.ToString().ToLowerInvariant(), size, seed, regions, rng.Between(7, 8),
            rng.Between(0.6, 0.9), rng.Between(3, 7), rng.Between(7, 12), strokes.ToArray());
    }

    /// <summary>A capsule of the given length from a start point in a random direction, kept on the map.</summary>
    static LandStroke Capsule(MapRng rng, double x, double y, double length, double radius)
    {
        // A direction from a point in the unit disc: square roots round the same on every machine, sines need not.
        double dx, dy, d2;
        do
        {
            dx = rng.Between(-1, 1);
            dy = rng.Between(-1, 1);
            d2 = dx * dx + dy * dy;
        }
        while (d2 < 0.01 || d2 > 1);
        double k = length / Math.Sqrt(d2);
        return new LandStroke(Clamp(x), Clamp(y), Clamp(x + dx * k), Clamp(y + dy * k), radius);
    }

    static double Clamp(double v) => Math.Clamp(v, 0.12, 0.88);
}
