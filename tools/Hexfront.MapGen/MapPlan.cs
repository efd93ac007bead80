namespace Hexfront.MapGen;

/// <summary>
/// What one packaged map should look like: its seed, how many regions of about what size, how rough the coast
/// is (the noise added to the height, how far in world units the noise pushes the strokes about, and the
/// size of the noise's coarsest cells in world units) and the strokes the land follows; the strokes are
/// scaled to the land budget of regions × mean size.
/// </summary>
sealed record MapPlan(int Id, string Name, ulong Seed, int Regions, double MeanSize, double Roughness, double Warp, double NoiseCell, Shape[] Shapes)
{
    /// <summary>Allowed region counts: maps 0–3 are small, 4–7 medium, 8 large.</summary>
    public static (int min, int max) RegionRange(int id) => id switch
    {
        <= 3 => (10, 14),
        <= 7 => (18, 26),
        _ => (32, 45),
    };

    public static readonly MapPlan[] All =
    [
        new(0, "cape isle", 0x4846_0000_0001, 12, 7.5, 0.9, 6, 7,
            [Shape.Disc(0.50, 0.48, 0.22), new(0.50, 0.48, 0.76, 0.30, 0.08), new(0.46, 0.52, 0.30, 0.74, 0.07),
             Shape.Disc(0.66, 0.62, 0.08, -2)]),
        new(1, "long isle", 0x4846_0000_0002, 11, 7.5, 0.8, 4, 7,
            [new(0.20, 0.36, 0.48, 0.54, 0.11), new(0.48, 0.54, 0.80, 0.46, 0.11)]),
        new(2, "twin isles", 0x4846_0000_0003, 13, 7.0, 0.8, 3, 7,
            [Shape.Disc(0.32, 0.36, 0.15), Shape.Disc(0.69, 0.64, 0.15)]),
        new(3, "crescent", 0x4846_0000_0004, 12, 7.5, 0.7, 3, 7,
            [new(0.70, 0.16, 0.32, 0.24, 0.09), new(0.26, 0.30, 0.26, 0.70, 0.10), new(0.32, 0.76, 0.70, 0.84, 0.09)]),
        new(4, "great island", 0x4846_0000_0005, 20, 8.0, 0.6, 5, 10,
            [Shape.Disc(0.46, 0.44, 0.30), new(0.55, 0.60, 0.82, 0.86, 0.09), Shape.Disc(0.22, 0.62, 0.10, -2)]),
        new(5, "two lands", 0x4846_0000_0006, 22, 8.0, 0.8, 5, 8,
            [new(0.22, 0.22, 0.34, 0.74, 0.15), Shape.Disc(0.70, 0.36, 0.17), new(0.70, 0.36, 0.76, 0.80, 0.10)]),
        new(6, "three isles", 0x4846_0000_0007, 24, 7.5, 0.7, 4, 8,
            [Shape.Disc(0.30, 0.32, 0.17), Shape.Disc(0.71, 0.34, 0.16), Shape.Disc(0.50, 0.71, 0.17)]),
        new(7, "gulf coast", 0x4846_0000_0008, 21, 8.0, 0.6, 5, 10,
            [new(0.06, 0.82, 0.94, 0.84, 0.16), new(0.12, 0.16, 0.14, 0.82, 0.14), Shape.Disc(0.66, 0.36, 0.13)]),
        new(8, "continent", 0x4846_0000_0009, 40, 8.0, 0.8, 7, 12,
            [Shape.Disc(0.50, 0.46, 0.30), new(0.55, 0.40, 0.88, 0.12, 0.09), new(0.40, 0.58, 0.12, 0.86, 0.10),
             new(0.52, 0.60, 0.62, 0.92, 0.09), new(0.40, 0.36, 0.10, 0.24, 0.08),
             Shape.Disc(0.86, 0.58, 0.14, -2), Shape.Disc(0.30, 0.10, 0.12, -2), Shape.Disc(0.50, 0.50, 0.05, -3)]),
    ];
}
