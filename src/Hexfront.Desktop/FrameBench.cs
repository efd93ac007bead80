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
/// screen first. The still view begins once the opening (the fade from black, the panel sliding in) is
/// over and the picture stands still, so it times a still screen rather than the end of an animation.
/// Each run reports its median and 95th percentile, what it drew, and the process's CPU time per frame
/// (the software renderer's threads included); the still view also says how its frames were made.
/// </summary>
internal sealed class FrameBench
{
    /// <summary>The longest the opening may take before the still view begins regardless: five seconds of frames.</summary>
    const int MostOpeningFrames = 300;

    sealed class Run
    {
        public required string name;
        public BenchViews.View? view;
        public readonly List<double> times = new();
        public long chunks, triangles;
        public TimeSpan cpuBefore, cpuAfter;
        public readonly int[] uses = new int[3];
    }

    readonly int _frames, _warmUp;
    readonly Run[] _runs;
    int _frame, _opening, _run = -1, _inRun;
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

    /// <summary>The run the current frame belongs to; none during the warm-up and the opening.</summary>
    Run? current => _run >= 0 && _run < _runs.Length ? _runs[_run] : null;

    public void BeforeFrame()
    {
        _frame++;
        if (current is { } run && _inRun == 0)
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
        cam.node.position = BenchViews.Sway(view, _inRun);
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
            run.uses[(int)renderer.frameUse]++;
            if (++_inRun == _frames)
            {
                run.cpuAfter = ProcessCpu();
                _run++;
                _inRun = 0;
            }
        }
        else if (_frame >= _warmUp)
        {
            // The opening is over once a frame is the kept one copied.
            if (renderer.frameUse == FrameCache.Use.Copy || _opening >= MostOpeningFrames) _run = 0;
            else _opening++;
        }
        return _run >= _runs.Length;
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
        var still = _runs[0];
        Print("bench: still view began {0} frames after the warm-up{1}; of its frames {2} were the kept frame copied, {3} copied with a changed part drawn again, {4} drawn whole",
            _opening, _opening >= MostOpeningFrames ? " (the picture never stood still)" : "",
            still.uses[(int)FrameCache.Use.Copy], still.uses[(int)FrameCache.Use.Patch], still.uses[(int)FrameCache.Use.Draw]);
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
