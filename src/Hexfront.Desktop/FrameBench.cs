using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hexfront.Desktop.Rendering;
using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>
/// Times whole frames (engine step, drawing and presenting) after a warm-up: first with the view
/// still, then with the main camera drifting so that every frame draws the world anew.
/// </summary>
internal sealed class FrameBench
{
    readonly int _frames, _warmUp;
    readonly List<double> _still = new(), _moving = new();
    long _start;
    Vector3 _home;
    bool _homeKnown;

    public FrameBench(int frames, int warmUp)
    {
        _frames = frames;
        _warmUp = warmUp;
    }

    int total => _warmUp + 2 * _frames;
    bool moving(int frame) => frame > _warmUp + _frames;

    public void BeforeFrame(int frame)
    {
        var cam = Camera.main;
        if (cam != null && moving(frame))
        {
            if (!_homeKnown)
            {
                _home = cam.node.position;
                _homeKnown = true;
            }
            float t = frame - _warmUp - _frames;
            cam.node.position = _home + new Vector3(MathF.Sin(t * 0.05f) * 2f, 0f, MathF.Sin(t * 0.031f) * 1.5f);
        }
        _start = Stopwatch.GetTimestamp();
    }

    /// <summary>Records the frame; true once every frame is in.</summary>
    public bool AfterFrame(int frame)
    {
        double ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (frame > _warmUp) (moving(frame) ? _moving : _still).Add(ms);
        return frame >= total;
    }

    public void Report(Renderer renderer)
    {
        var rt = Runtime.Current!;
        var b = renderer.batcher;
        var inv = CultureInfo.InvariantCulture;
        Console.Out.WriteLine(string.Format(inv,
            "bench: scene {0} at {1}x{2}: {3} renderers, {4} batched in {5} chunks ({6} in view, {7} triangles), {8} drawn singly, {9} labels",
            SceneManager.activeSceneName, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), rt.allRenderers.Count,
            b.batchedRenderers, b.chunkCount, renderer.drawnChunks, renderer.drawnTriangles, b.loose.Count, rt.allLabels.Count));
        Print("still view ", _still);
        Print("moving view", _moving);
    }

    static void Print(string what, List<double> times)
    {
        if (times.Count == 0) return;
        var t = times.Order().ToList();
        double P(double p) => t[Math.Min(t.Count - 1, (int)(p * t.Count))];
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "bench: {0}: {1} frames, mean {2:0.00} ms, median {3:0.00}, 95th percentile {4:0.00}, worst {5:0.00}",
            what, t.Count, t.Average(), P(0.5), P(0.95), t[^1]));
    }
}
