using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hexfront.Desktop;
using Raylib_cs;

namespace Hexfront.PlainRenderer;

/// <summary>
/// The large map drawn the straightforward way, as a yardstick for the game's renderer: every tile of the
/// grid a six-sided cylinder in a flat colour with a line round its top, 60 dice as cubes with wires, 60
/// text labels in the library's own font; no batching of our own, no lighting, no textures. It takes
/// the frame bench's command line (--bench-frames N, --bench-start, --size WxH, and --screenshot FILE) and prints its figures
/// in the same form, on the same views.
/// </summary>
public static class Program
{
    /// <summary>
    /// The map file numbers tiles row by row, 32 to a row, so GridWidth decides where each number
    /// lands; 32 x 24 gives 768 tiles.
    /// </summary>
    const int GridWidth = 32, GridHeight = 24, DiceCount = 60, WarmUpFrames = 20;
    const float TileHeight = 0.25f, DieSize = 0.78f;

    static readonly Color Sea = new(23, 69, 107, 255);
    static readonly Color Ocean = new(56, 115, 168, 255);
    static readonly Color Edge = new(20, 18, 15, 255);
    /// <summary>
    /// Picked by region index modulo eight, not by an owner read from the map: region 9 gets the
    /// second colour.
    /// </summary>
    static readonly Color[] Seats =
    {
        new(0x1F, 0x6F, 0xC5, 255), new(0xD5, 0x5E, 0x00, 255), new(0x00, 0x9E, 0x73, 255), new(0xF0, 0xE4, 0x42, 255),
        new(0xCC, 0x79, 0xA7, 255), new(0x56, 0xB4, 0xE9, 255), new(0xE6, 0x9F, 0x00, 255), new(0x9A, 0x9A, 0x9A, 255),
    };
    static readonly Color[] DieColors = { new(245, 242, 230, 255), new(84, 140, 245, 255), new(235, 77, 69, 255) };

    public static int Main(string[] args)
    {
        int frames = 300, width = 1280, height = 720;
        bool startOnly = false;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--bench-frames" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                case "--bench-start":
                    startOnly = true;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                case "--size" when i + 1 < args.Length && args[i + 1].Split('x') is [var w, var h]
                                   && int.TryParse(w, CultureInfo.InvariantCulture, out width) && int.TryParse(h, CultureInfo.InvariantCulture, out height)
                                   && width > 0 && height > 0:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: plain-renderer [--bench-frames N | --bench-start | --screenshot FILE] [--size WxH]");
                    return 2;
            }
        }

        var tileColors = TileColors(out var capitals);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Plain renderer");
        Raylib.SetTargetFPS(0);
        try
        {
            if (startOnly)
            {
                DrawFrame(Camera(BenchViews.GameFraming, 0, moving: false), tileColors, capitals);
                long now = Stopwatch.GetTimestamp();
                using var self = Process.GetCurrentProcess();
                Print("bench: first frame {0:0.000} s after the process started (monotonic clock {1:0.000000} s)",
                    (DateTime.Now - self.StartTime).TotalSeconds, (double)now / Stopwatch.Frequency);
                return 0;
            }
            if (screenshot != null)
            {
                DrawFrame(Camera(BenchViews.GameFraming, 0, moving: false), tileColors, capitals, screenshot);
                return 0;
            }
            for (int f = 0; f < WarmUpFrames; f++) DrawFrame(Camera(BenchViews.GameFraming, 0, moving: false), tileColors, capitals);
            // The size the window got, for the script that compares the programs to check.
            Print("bench: plain renderer at {0}x{1}: {2} tiles, {3} dice, {3} labels", Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), GridWidth * GridHeight, DiceCount);
            Time("still view", frames, f => Camera(BenchViews.GameFraming, f, moving: false), tileColors, capitals);
            Time(BenchViews.GameFraming.name, frames, f => Camera(BenchViews.GameFraming, f, moving: true), tileColors, capitals);
            Time(BenchViews.WholeMap.name, frames, f => Camera(BenchViews.WholeMap, f, moving: true), tileColors, capitals);
            using var process = Process.GetCurrentProcess();
            Print("bench: whole process: CPU {0:0.00} s, peak memory {1:0} MiB", process.TotalProcessorTime.TotalSeconds, process.PeakWorkingSet64 / 1048576.0);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Times each frame from building its camera to the end of DrawFrame. Needs frames above zero,
    /// which the argument check ensures, since it divides by the count and indexes the list.
    /// </summary>
    static void Time(string name, int frames, Func<int, Camera3D> camera, Color[] tileColors, List<Vector3> capitals)
    {
        var times = new List<double>(frames);
        var cpu = ProcessCpu();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            DrawFrame(camera(f), tileColors, capitals);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // Taken before the sort so that sorting is not charged to the frames. It covers all the
        // process's threads, so it can exceed the wall time of a frame.
        double cpuPerFrame = (ProcessCpu() - cpu).TotalMilliseconds / frames;
        // The figures below are picked by rank, so the list must be in order: of 300 frames, index
        // 150 is the median and index 285 the 95th percentile.
        times.Sort();
        Print("bench: {0,-17}: {1} frames, median {2:0.00} ms, 95th percentile {3:0.00} ms, CPU {4:0.00} ms a frame",
            name, frames, times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.95))], cpuPerFrame);
    }

    /// <summary>The library's camera for a bench view; the game's world is left-handed, so z is negated.</summary>
    static Camera3D Camera(in BenchViews.View view, int frame, bool moving)
    {
        // The frame number matters only to a moving view; the direction comes from the view
        // itself, so swaying shifts the position alone. Position and direction must both have z
        // negated, or the camera would look the wrong way.
        var p = moving ? BenchViews.Sway(view, frame) : view.position;
        var f = BenchViews.Forward(view);
        var position = new Vector3(p.X, p.Y, -p.Z);
        return new Camera3D(position, position + new Vector3(f.X, f.Y, -f.Z), Vector3.UnitY, view.fieldOfView, CameraProjection.Perspective);
    }

    static void DrawFrame(Camera3D camera, Color[] tileColors, List<Vector3> capitals, string? screenshot = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sea);
        Raylib.BeginMode3D(camera);
        for (int n = 0; n < tileColors.Length; n++)
        {
            var at = TilePosition(n);
            // The library's cylinder is a regular hexagon pointing along z; the game's tiles are flat-topped and a little deeper.
            Rlgl.PushMatrix();
            // The calls apply to the vertices in reverse: turn, stretch, then move. The turn
            // points the hexagon along x, leaving it √3 deep in z, and the stretch makes that 2,
            // the row spacing in TilePosition.
            Rlgl.Translatef(at.X, at.Y, at.Z);
            Rlgl.Scalef(1f, 1f, 2f / MathF.Sqrt(3f));
            Rlgl.Rotatef(90f, 0f, 1f, 0f);
            Raylib.DrawCylinder(Vector3.Zero, 1f, 1f, TileHeight, 6, tileColors[n]);
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.PI / 3f, b = (k + 1) * MathF.PI / 3f;
                // Corners start on the z axis like the cylinder's, under the same matrix, so the
                // outline follows the tile's edge; the 0.01 lift keeps it from fighting with the
                // top face for depth.
                Raylib.DrawLine3D(new Vector3(MathF.Sin(a), TileHeight + 0.01f, MathF.Cos(a)), new Vector3(MathF.Sin(b), TileHeight + 0.01f, MathF.Cos(b)), Edge);
            }
            Rlgl.PopMatrix();
        }
        for (int d = 0; d < DiceCount; d++)
        {
            var die = DiePosition(capitals, d);
            Raylib.DrawCube(die, DieSize, DieSize, DieSize, DieColors[d % DieColors.Length]);
            Raylib.DrawCubeWires(die, DieSize, DieSize, DieSize, Edge);
        }
        Raylib.EndMode3D();
        for (int d = 0; d < DiceCount; d++)
        {
            // The label is anchored 0.8 above the die's centre and placed in pixels, so it must
            // use the same camera as the 3D pass. It is centred by half the text width and half
            // the font size of 20.
            var at = Raylib.GetWorldToScreen(DiePosition(capitals, d) + new Vector3(0f, 0.8f, 0f), camera);
            var text = (d % 9 + 1).ToString(CultureInfo.InvariantCulture);
            Raylib.DrawText(text, (int)at.X - Raylib.MeasureText(text, 20) / 2, (int)at.Y - 10, 20, Color.White);
        }
        if (screenshot != null)
        {
            // Raylib queues draw calls, so the batch is flushed before the pixels are read;
            // otherwise the last shapes and labels could be missing. This must also precede
            // EndDrawing, which swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(screenshot));
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    /// <summary>Tile n of the grid in the library's space: rows go down the map, odd columns half a row lower.</summary>
    static Vector3 TilePosition(int n)
    {
        int col = n % GridWidth, row = n / GridWidth;
        // Tile 33 is column 1, row 1: x = 1.5 - 24 = -22.5 and z = 2 + 1 = 3.
        return new Vector3(1.5f * col - GridWidth * 0.75f, 0f, 2f * row + (col % 2 == 1 ? 1f : 0f));
    }

    /// <summary>Dice stand on the capitals, up to three to a region, side by side.</summary>
    static Vector3 DiePosition(List<Vector3> capitals, int d)
    {
        var capital = capitals.Count > 0 ? capitals[d % capitals.Count] : Vector3.Zero;
        // Dice go once round all capitals before any gets a second: with 41 capitals, die 40 takes
        // the left slot of the last one and die 41 the middle slot of the first. Without capitals
        // they all gather at the origin.
        int slot = capitals.Count > 0 ? d / capitals.Count % 3 : d % 3;
        return capital + new Vector3((slot - 1) * 0.85f, TileHeight + DieSize / 2f, 0f);
    }

    /// <summary>Each tile's colour, its region's seat colour (ocean where no region has it), from the packaged large map.</summary>
    static Color[] TileColors(out List<Vector3> capitals)
    {
        var colors = Enumerable.Repeat(Ocean, GridWidth * GridHeight).ToArray();
        capitals = new List<Vector3>();
        var path = Path.Combine(AppContext.BaseDirectory, "map.txt");
        // With no file the grid stays all ocean and capitals stays empty, which DiePosition allows
        // for.
        var lines = File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
        int at = 0;
        if (!Number(lines, ref at, out int regions)) return colors;
        for (int r = 0; r < regions; r++)
        {
            at++; // the region's name
            // An unreadable count ends the reading, because the next region's start is then
            // unknown; regions already read keep their colours.
            if (!Number(lines, ref at, out int tiles)) break;
            // Runs one line past the tile count to take in the capital. The loop header advances
            // the line, so an entry skipped by continue is still consumed and the next region
            // stays aligned.
            for (int t = 0; t <= tiles && at < lines.Length; t++, at++)
            {
                // Tiles are written "HexBase (n)"; the last of them names the capital.
                var name = lines[at].Length > 8 ? lines[at][8..] : "";
                int open = name.IndexOf('('), close = name.IndexOf(')');
                if (open < 0 || close <= open || !int.TryParse(name.AsSpan(open + 1, close - open - 1), CultureInfo.InvariantCulture, out int n)) continue;
                // The cast turns a negative number into a huge one, so a single comparison rejects
                // both ends of the range.
                if ((uint)n >= colors.Length) continue;
                if (t < tiles) colors[n] = Seats[r % Seats.Length];
                else capitals.Add(TilePosition(n));
            }
        }
        return colors;
    }

    /// <summary>A number line: eight hex digits, the low byte first.</summary>
    static bool Number(string[] lines, ref int at, out int value)
    {
        value = 0;
        if (at >= lines.Length || lines[at].Length < 8) return false;
        var digits = lines[at++];
        // Starts from the last pair, the highest byte, and shifts it up: "29000000" gives 0, 0, 0,
        // then 0x29, which is 41. Anything after the eighth character is ignored.
        for (int b = 3; b >= 0; b--)
        {
            if (!int.TryParse(digits.AsSpan(b * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int part)) return false;
            value = value << 8 | part;
        }
        return true;
    }

    static TimeSpan ProcessCpu()
    {
        // A Process object caches its figures, so a new one is opened for each reading.
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point on every system.
    /// </summary>
    static void Print(string format, params object[] args) => Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, format, args));
}
