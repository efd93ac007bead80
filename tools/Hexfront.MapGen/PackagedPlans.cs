/*
 * Holds the fixed parameters from which the command line builds its maps: Program passes each plan
 * to MapGenerator.Build and numbers the result by its position in the array. The order of the
 * array is therefore part of the data, as file names, summaries and previews rely on the same
 * numbers.
 */
namespace Hexfront.MapGen;

/// <summary>The nine packaged maps: each map number with the plan the game's generator builds it from.</summary>
static class PackagedPlans
{

    /// <summary>
    /// The id is not stored in the plan; it only selects the map size from PackagedMaps.
    /// CheckFolder asks the same SizeOf for its rule check, so a map is built and judged by one
    /// size.
    /// </summary>
    static MapPlan Plan(int id, string name, ulong seed, int regions, double meanSize, double roughness, double warp, double noiseCell,
        LandStroke[] strokes) => new(name, PackagedMaps.SizeOf(id), seed, regions, meanSize, roughness, warp, noiseCell, strokes);

    /// <summary>
    /// Each entry's id argument must equal its index, because Program takes the map number from the
    /// index while the size comes from the argument. Swapping two entries would give a map another
    /// one's number. A changed seed or parameter can change the generated bytes, and --check then
    /// reports the stored file as different until it is written again with --out.
    /// </summary>
    public static readonly MapPlan[] All =
    [
        Plan(0, "cape isle", 0x4846_0000_0001, 12, 7.5, 0.9, 6, 7,
            [LandStroke.Disc(0.50, 0.48, 0.22), new(0.50, 0.48, 0.76, 0.30, 0.08), new(0.46, 0.52, 0.30, 0.74, 0.07),
             LandStroke.Disc(0.66, 0.62, 0.08, -2)]),
        Plan(1, "long isle", 0x4846_0000_0002, 11, 7.5, 0.8, 4, 7,
            [new(0.20, 0.36, 0.48, 0.54, 0.11), new(0.48, 0.54, 0.80, 0.46, 0.11)]),
        Plan(2, "twin isles", 0x4846_0000_0003, 13, 7.0, 0.8, 3, 7,
            [LandStroke.Disc(0.32, 0.36, 0.15), LandStroke.Disc(0.69, 0.64, 0.15)]),
        Plan(3, "crescent", 0x4846_0000_0004, 12, 7.5, 0.7, 3, 7,
            [new(0.70, 0.16, 0.32, 0.24, 0.09), new(0.26, 0.30, 0.26, 0.70, 0.10), new(0.32, 0.76, 0.70, 0.84, 0.09)]),
        Plan(4, "great island", 0x4846_0000_0005, 20, 8.0, 0.6, 5, 10,
            [LandStroke.Disc(0.46, 0.44, 0.30), new(0.55, 0.60, 0.82, 0.86, 0.09), LandStroke.Disc(0.22, 0.62, 0.10, -2)]),
        Plan(5, "two lands", 0x4846_0000_0006, 22, 8.0, 0.8, 5, 8,
            [new(0.22, 0.22, 0.34, 0.74, 0.15), LandStroke.Disc(0.70, 0.36, 0.17), new(0.70, 0.36, 0.76, 0.80, 0.10)]),
        Plan(6, "three isles", 0x4846_0000_0007, 24, 7.5, 0.7, 4, 8,
            [LandStroke.Disc(0.30, 0.32, 0.17), LandStroke.Disc(0.71, 0.34, 0.16), LandStroke.Disc(0.50, 0.71, 0.17)]),
        Plan(7, "gulf coast", 0x4846_0000_0008, 21, 8.0, 0.6, 5, 10,
            [new(0.06, 0.82, 0.94, 0.84, 0.16), new(0.12, 0.16, 0.14, 0.82, 0.14), LandStroke.Disc(0.66, 0.36, 0.13)]),
        Plan(8, "continent", 0x4846_0000_0009, 40, 8.0, 0.8, 7, 12,
            [LandStroke.Disc(0.50, 0.46, 0.30), new(0.55, 0.40, 0.88, 0.12, 0.09), new(0.40, 0.58, 0.12, 0.86, 0.10),
             new(0.52, 0.60, 0.62, 0.92, 0.09), new(0.40, 0.36, 0.10, 0.24, 0.08),
             LandStroke.Disc(0.86, 0.58, 0.14, -2), LandStroke.Disc(0.30, 0.10, 0.12, -2), LandStroke.Disc(0.50, 0.50, 0.05, -3)]),
    ];

    /// <summary>
    /// Program draws previews for the ids from 0 to Count - 1, so a plan appended to the array is
    /// picked up there without further change.
    /// </summary>
    public static int Count => All.Length;
}
