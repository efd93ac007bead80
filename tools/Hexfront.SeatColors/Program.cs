/*
 * Works in one pass from a self-test to a printed report. Sample lines become discs tied to their
 * picture, the discs' pixels become one mean colour per seat and vision, and the means are
 * compared pair by pair in a Markdown table. Exit code 3 means the formula failed its self-test, 2
 * wrong usage, 1 unusable input, and 0 a finished report, however close the colours are.
 */
using System.Globalization;
using Hexfront.Desktop.Tests;

// Measures how far apart the seats' colours are as the game draws them: the mean colour of each seat's
// tiles in a screenshot, at the places the game wrote with --seat-samples, compared pair by pair with
// CIEDE2000 under normal vision and simulated protanopia, deuteranopia and tritanopia.

var problems = DeltaE2000.Disagreements().ToList();
// Stops before reading any input, because figures from a formula that misses its reference values
// would mean nothing.
if (problems.Count > 0)
{
    Console.Error.WriteLine("The colour difference does not match the published test pairs:");
    foreach (var p in problems) Console.Error.WriteLine("  " + p);
    return 3;
}

var shots = new List<string>();
var sampleFiles = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // The guards need a following argument, so a trailing --shot without a file falls through to
    // the default case and is reported as unexpected.
    switch (args[i])
    {
        case "--shot" when i + 1 < args.Length:
            shots.Add(args[++i]);
            break;
        case "--samples" when i + 1 < args.Length:
            sampleFiles.Add(args[++i]);
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage());
            return 0;
        default:
            Console.Error.WriteLine($"seatcolors: unexpected argument '{args[i]}'\n{Usage()}");
            return 2;
    }
}
// Pictures and sample files are matched by position, the first --shot with the first --samples, so
// their counts must agree.
if (shots.Count == 0 || shots.Count != sampleFiles.Count)
{
    Console.Error.WriteLine(Usage());
    return 2;
}

// Several pictures may be pooled: each seat's samples from all of them count together.
var discs = new List<(PngImage image, int seat, double x, double y, double r)>();
try
{
    for (int k = 0; k < shots.Count; k++)
    {
        var image = PngImage.Load(shots[k]);
        // Empty lines and lines starting with '#' are skipped; the others must be samples.
        foreach (var line in File.ReadLines(sampleFiles[k]).Where(l => l.Length > 0 && l[0] != '#'))
        {
            var (seat, x, y, r) = Disc(line);
            // Each disc keeps its own picture, so coordinates from several screenshots can share
            // one list.
            discs.Add((image, seat, x, y, r));
        }
    }
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
{
    Console.Error.WriteLine($"seatcolors: {e.Message}");
    return 1;
}

// Sorted, so the rows and pairs come out in the same order whatever the order of the samples.
var seats = discs.Select(d => d.seat).Distinct().Order().ToList();
if (seats.Count < 2)
{
    Console.Error.WriteLine("seatcolors: the samples show fewer than two seats");
    return 1;
}

// Each seat's mean in linear light, per vision: the eye mixes a patterned tile's pixels, not their codes.
var mean = new Dictionary<(int seat, Vision vision), Lab>();
// What the first table prints: the colour under normal vision and the number of pixels behind it.
var shown = new Dictionary<int, (string hex, int pixels)>();
foreach (int seat in seats)
{
    var pixels = new List<(double r, double g, double b)>();
    foreach (var (image, _, cx, cy, radius) in discs.Where(d => d.seat == seat))
    {
        // Walks the square around the disc; the two tests below drop what lies outside the picture
        // or the circle.
        for (int y = (int)(cy - radius); y <= (int)(cy + radius); y++)
            for (int x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                if (x < 0 || y < 0 || x >= image.width || y >= image.height) continue;
                // Measures from the pixel's middle. With cx = 10 and radius 2, column 12 lies 2.5
                // away and is left out, while column 8 is 1.5 away and can count.
                if ((x + 0.5 - cx) * (x + 0.5 - cx) + (y + 0.5 - cy) * (y + 0.5 - cy) > radius * radius) continue;
                var (r, g, b, _) = image.Pixel(x, y);
                // Converted before any summing, since sRGB codes are not proportional to light and
                // their average would be off.
                pixels.Add((Lab.ToLinear(r / 255.0), Lab.ToLinear(g / 255.0), Lab.ToLinear(b / 255.0)));
            }
    }
    foreach (var vision in Vision.All)
    {
        double sr = 0, sg = 0, sb = 0;
        foreach (var (r, g, b) in pixels)
        {
            // The vision is applied to each pixel in linear light, and the results are then
            // averaged.
            var (vr, vg, vb) = vision.See(r, g, b);
            sr += vr; sg += vg; sb += vb;
        }
        // Avoids dividing by zero when all of a seat's discs miss the picture; the seat then shows
        // as #000000 with 0 pixels.
        int n = Math.Max(1, pixels.Count);
        mean[(seat, vision)] = Lab.FromLinear(sr / n, sg / n, sb / n);
        if (vision == Vision.Normal) shown[seat] = (Hex(sr / n, sg / n, sb / n), pixels.Count);
    }
}

Console.WriteLine("Seat colours as drawn (mean of the sampled tiles):");
Console.WriteLine();
Console.WriteLine("| seat | drawn | pixels |");
Console.WriteLine("|---|---|---|");
foreach (int seat in seats) Console.WriteLine($"| {seat} | {shown[seat].hex} | {shown[seat].pixels} |");
Console.WriteLine();
Console.WriteLine("CIEDE2000 between every pair of seats:");
Console.WriteLine();
Console.WriteLine("| pair | " + string.Join(" | ", Vision.All.Select(v => v.name)) + " |");
Console.WriteLine("|---|" + string.Concat(Vision.All.Select(_ => "---|")));
// Starts above any real difference, so the first pair replaces it. At least two seats are certain
// by now, so each vision ends up with a pair.
var least = Vision.All.ToDictionary(v => v, _ => (double.MaxValue, ""));
// Taking only b > a lists each pair once and leaves out a seat against itself: 8 seats give 28
// rows.
foreach (int a in seats)
    foreach (int b in seats.Where(b => b > a))
    {
        var cells = new List<string>();
        foreach (var vision in Vision.All)
        {
            double d = DeltaE2000.Between(mean[(a, vision)], mean[(b, vision)]);
            // The invariant culture keeps a decimal point whatever the system's language.
            cells.Add(d.ToString("F1", CultureInfo.InvariantCulture));
            // The strict comparison keeps the first pair listed when two are equally close.
            if (d < least[vision].Item1) least[vision] = (d, $"{a}–{b}");
        }
        Console.WriteLine($"| {a}–{b} | " + string.Join(" | ", cells) + " |");
    }
Console.WriteLine("| least | " + string.Join(" | ", Vision.All.Select(v => $"{least[v].Item1.ToString("F1", CultureInfo.InvariantCulture)} ({least[v].Item2})")) + " |");
return 0;

// Reads seat, x, y and radius, separated by one or more spaces. A wrong field count or a malformed
// number throws FormatException, which the loading loop reports with exit code 1.
static (int, double, double, double) Disc(string line)
{
    var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    if (f.Length != 4) throw new FormatException($"not a sample line: '{line}'");
    return (int.Parse(f[0], CultureInfo.InvariantCulture), double.Parse(f[1], CultureInfo.InvariantCulture),
        double.Parse(f[2], CultureInfo.InvariantCulture), double.Parse(f[3], CultureInfo.InvariantCulture));
}

static string Hex(double r, double g, double b)
{
    // Expects linear light and clamps after the conversion, so a simulated colour outside the sRGB
    // range still fits two digits. Linear 0.25 becomes about 0.537, which is 137 or 89 in
    // hexadecimal.
    static int Byte(double c) => (int)Math.Round(Math.Clamp(Lab.ToSrgb(c), 0, 1) * 255);
    return $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}";
}

static string Usage() =>
    """
    Usage: seatcolors --shot SHOT.png --samples SAMPLES.txt [--shot ... --samples ...]

    Each SHOT.png and its SAMPLES.txt come from one run of the game:
      hexfront --scene Game --players 8 --map 8 --seed 3 --screenshot SHOT.png --seat-samples SAMPLES.txt
    Several pairs are pooled, so pictures from different places of the map can show every seat.
    """;
