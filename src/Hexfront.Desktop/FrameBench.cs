using System.Diagnostics;
using System.Globalization;
using Hexfront.Desktop.Rendering;
using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>
/// Times whole frames (engine step, drawing and presenting) after a warm-up, in three runs of equal
/// length: the game's camera where the game left it (a still view, the purchase screen over the map),
/// then the bench's own views of the game's framing and of the whole map, swaying so that every frame
/// draws the world anew. The camera moves only in free play, so the moving runs close the purchase
/// screen first. Each run reports its median and 95th percentile, what it drew, and the process's CPU
/// time per frame (the software renderer's threads included).
/// </summary>
internal sealed class FrameBench
{
    sealed class Run
    {
        public required string name;
        public BenchViews.View? view;
        public readonly List<double> times = new();
        public long chunks, triangles;
        public TimeSpan cpuBefore, cpuAfter;
    }

    readonly int _frames, _warmUp;
    readonly Run[] _runs;
    int _frame;
    long _start;

    public FrameBench(int frames, int warmUp)
    {
        _frames = frames;
        _warmUp = warmUp;
        _runs = new[]
        {
            new Run { name = "still view" },
            new Run { name = BenchViews.GameFraming.name, view = BenchViews.GameFraming },
            new Run { name = BenchViews.WholeMap.name, view = BenchViews.WholeMap },
        };
    }

    /// <summary>The run the current frame belongs to; none during the warm-up.</summary>
    Run? current => _frame <= _warmUp ? null : _runs[Math.Min(_runs.Length - 1, (_frame - _warmUp - 1) / _frames)];

    int frameInRun => (_frame - _warmUp - 1) % _frames;

    public void BeforeFrame()
    {
        _frame++;
        if (current is { } run && frameInRun == 0)
        {
            if (run.view != null && UI.inPurchase) PurchaseScreenManager.instance?.EndPurchasePhase();
            run.cpuBefore = ProcessCpu();
        }
        _start = Stopwatch.GetTimestamp();
    }

    /// <summary>Puts the main camera where the current run looks from; called after the game's own updates, before drawing.</summary>
    public void PlaceCamera()
    {
        if (current?.view is not { } view || Camera.main is not { } cam) return;
        cam.node.position = BenchViews.Sway(view, frameInRun);
        cam.node.eulerAngles = view.eulerAngles;
        cam.fieldOfView = view.fieldOfView;
    }

    /// <summary>Records the frame; true once every frame is in.</summary>
    public bool AfterFrame(Renderer renderer)
    {
        double ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (current is { } run)
        {
            run.times.Add(ms);
            run.chunks += renderer.frameChunks;
            run.triangles += renderer.frameTriangles;
            if (frameInRun == _frames - 1) run.cpuAfter = ProcessCpu();
        }
        return _frame >= _warmUp + _runs.Length * _frames;
    }

    public void Report(Renderer renderer, int? seed)
    {
        var rt = Runtime.Current!;
        var b = renderer.batcher;
        Print("bench: scene {0} at {1}x{2}, seed {3}: {4} renderers, {5} batched in {6} chunks, {7} drawn singly, {8} labels",
            SceneManager.activeSceneName, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), seed?.ToString(CultureInfo.InvariantCulture) ?? "random",
            rt.allRenderers.Count, b.batchedRenderers, b.chunkCount, b.loose.Count, rt.allLabels.Count);
        foreach (var run in _runs)
        {
            if (run.times.Count == 0) continue;
            var t = run.times.Order().ToList();
            double cpu = (run.cpuAfter - run.cpuBefore).TotalMilliseconds / t.Count;
            Print("bench: {0,-17}: {1} frames, median {2:0.00} ms, 95th percentile {3:0.00} ms, {4:0} chunks and {5:0} triangles a frame, CPU {6:0.00} ms a frame",
                run.name, t.Count, Percentile(t, 0.5), Percentile(t, 0.95), (double)run.chunks / t.Count, (double)run.triangles / t.Count, cpu);
        }
        using var self = Process.GetCurrentProcess();
        Print("bench: whole process: CPU {0:0.00} s, peak memory {1:0} MiB", self.TotalProcessorTime.TotalSeconds, self.PeakWorkingSet64 / 1048576.0);
    }

    /// <summary>Says how long after the process started its first frame was presented (and when, on the monotonic clock, for scripts).</summary>
    public static void ReportStart()
    {
        long now = Stopwatch.GetTimestamp();
        using var self = Process.GetCurrentProcess();
        double seconds = (DateTime.Now - self.StartTime).TotalSeconds;
        Print("bench: first frame {0:0.000} s after the process started (monotonic clock {1:0.000000} s)", seconds, (double)now / Stopwatch.Frequency);
    }

    static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    static void Print(string format, params object?[] args) => Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, format, args));
}
