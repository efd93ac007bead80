/*
 * Runs the map generator from the command line. After reading the options it builds all the maps
 * in memory, then writes, checks and draws them in that order, as far as each was asked for.
 * Checking and drawing read the files back from one folder, so after --out alone they see what has
 * just been written. The exit code is 0 for success, 1 for a failed build, write, check or
 * preview, and 2 for wrong usage.
 */
using Hexfront.MapGen;

const string Usage = """
    usage: dotnet run --project tools/Hexfront.MapGen -- [--out DIR] [--check [DIR]] [--preview DIR]
      --out DIR       generate the nine maps and write DIR/0.txt … DIR/8.txt
      --check [DIR]   read the maps in DIR back and verify every rule (default: the --out folder,
                      else src/Hexfront.Game/assets/maps); exits 1 on any violation
      --preview DIR   write DIR/0.png … DIR/8.png of the maps in the checked folder, and all.png
                      with all of them side by side
    """;

// Relative to the current directory, so the default only works from the repository root.
string mapsDir = Path.Combine("src", "Hexfront.Game", "assets", "maps");
string? outDir = null, checkDir = null, previewDir = null;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    // Takes the next argument and moves the loop past it, unless it starts with "--". In "--check
    // --preview DIR" the check thus gets no folder and --preview is still seen as an option.
    string? Value() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
    switch (args[i])
    {
        case "--out":
            outDir = Value();
            if (outDir == null) return Fail("--out needs a folder");
            break;
        case "--check":
            check = true;
            checkDir = Value();
            break;
        case "--preview":
            previewDir = Value();
            if (previewDir == null) return Fail("--preview needs a folder");
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            return Fail($"unknown argument \"{args[i]}\"");
    }
}
if (outDir == null && !check && previewDir == null) return Fail("nothing to do");
// A folder given to --check wins over the --out folder, which wins over the default. With "--out A
// --check B" the maps are written to A, but B is checked and drawn.
mapsDir = checkDir ?? outDir ?? mapsDir;

List<GameMap> maps;
try
{
    // The position in the array becomes the map's id. ToList forces the building to happen inside
    // the try; a lazy query would throw later, past the catch.
    maps = PackagedPlans.All.Select((plan, id) => new GameMap(id, MapGenerator.Build(plan))).ToList();
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
int exitCode = 0;

if (outDir != null)
{
    try
    {
        Directory.CreateDirectory(outDir);
        foreach (var map in maps) File.WriteAllBytes(Path.Combine(outDir, MapWriter.FileName(map.Id)), MapWriter.Bytes(map));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot write the maps to {outDir}: {e.Message}");
        return 1;
    }
    foreach (var map in maps) Console.WriteLine(Summary(map));
    Console.WriteLine($"wrote {maps.Count} maps to {outDir}");
}

if (check)
{
    // The maps just built serve as the expected content. Problems only set the exit code, so
    // previews are still drawn for a folder that fails.
    var problems = MapChecker.CheckFolder(mapsDir, maps);
    foreach (string p in problems) Console.Error.WriteLine(p);
    if (problems.Count > 0)
    {
        Console.Error.WriteLine($"check failed: {problems.Count} problem(s) in {mapsDir}");
        exitCode = 1;
    }
    else Console.WriteLine($"check passed: {maps.Count} maps in {mapsDir} keep every rule");
}

if (previewDir != null)
{
    int failed = 0;
    var pictures = new List<Preview.Picture>();
    try
    {
        Directory.CreateDirectory(previewDir);
        foreach (int id in Enumerable.Range(0, PackagedPlans.Count))
        {
            // Loads from the folder instead of using the maps in memory, so the picture shows what
            // the file holds, even if it breaks a rule or differs from the generator.
            var map = MapChecker.Load(Path.Combine(mapsDir, MapWriter.FileName(id)), id, out string error);
            if (map == null)
            {
                Console.Error.WriteLine($"map {id}: {error}; no preview");
                failed++;
                // A map that cannot be loaded is skipped and the rest go on. Later pictures move
                // up on the sheet, so a position there matches the map number only when none is
                // missing.
                continue;
            }
            var picture = Preview.Render(map);
            pictures.Add(picture);
            File.WriteAllBytes(Path.Combine(previewDir, id + ".png"), Png.Encode(picture.Width, picture.Height, picture.Rgb));
        }
        if (pictures.Count > 0)
        {
            var sheet = Preview.Sheet(pictures);
            File.WriteAllBytes(Path.Combine(previewDir, "all.png"), Png.Encode(sheet.Width, sheet.Height, sheet.Rgb));
        }
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot write the previews to {previewDir}: {e.Message}");
        return 1;
    }
    Console.WriteLine($"wrote {pictures.Count} previews and the overview all.png to {previewDir}");
    if (failed > 0) exitCode = 1;
}
return exitCode;

// Prints the reason and the usage to the error stream and hands back the code; the caller must
// return it to stop.
static int Fail(string message)
{
    Console.Error.WriteLine(message);
    Console.Error.WriteLine(Usage);
    return 2;
}

// Looks the name up by id, which relies on the plans standing in id order. Min and Max need at
// least one region.
static string Summary(GameMap map)
{
    var sizes = map.Regions.Select(r => r.tiles.Count).ToList();
    var plan = PackagedPlans.All[map.Id];
    return $"map {map.Id} ({plan.name}): {map.Regions.Count} regions, {sizes.Sum()} tiles, region sizes {sizes.Min()}–{sizes.Max()}";
}
