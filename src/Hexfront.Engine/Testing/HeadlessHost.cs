using System.Numerics;
using System.Text;

namespace Hexfront.Engine.Testing;

/// <summary>
/// Drives a headless runtime for scenario tests: frames of a fixed length on one thread, no clock, and
/// pointer and key helpers that spread each gesture over frames the way a person's hand does, so that
/// every component sees each edge in a frame of its own.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(RuntimeOptions? options = null, float dt = 1f / 60)
    {
        options ??= RuntimeOptions.Headless();
        if (options.input is not ScriptedInput scripted)
            throw new ArgumentException("A headless host needs a runtime with scripted input.", nameof(options));
        if (!(dt > 0)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "The frame length must be positive.");
        runtime = new Runtime(options);
        input = scripted;
        this.dt = dt;
    }

    public Runtime runtime { get; }
    public ScriptedInput input { get; }

    /// <summary>Seconds per frame, before the time scale.</summary>
    public float dt { get; }

    public long frame => runtime.frame;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.Step(dt);
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, checking it before the first frame and after each;
    /// gives up after <paramref name="maxFrames"/> frames. Returns whether it held.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        if (condition()) return true;
        for (int i = 0; i < maxFrames; i++)
        {
            runtime.Step(dt);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Steps as many frames as cover <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(float seconds)
    {
        if (!(seconds > 0)) return;
        // The small slack keeps 0.5 s at 1/60 s per frame at 30 frames despite float rounding.
        Step((int)Math.Ceiling(seconds / dt - 1e-4));
    }

    /// <summary>Moves the pointer and lets one frame see it there.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        input.MoveTo(screenPoint);
        Step();
    }

    /// <summary>Move, a frame; press, a frame; release, a frame.</summary>
    public void Click(Vector2 screenPoint)
    {
        MoveTo(screenPoint);
        input.Press();
        Step();
        input.Release();
        Step();
    }

    /// <summary>Clicks the centre of the active UI node of that name.</summary>
    public void ClickNode(string name)
    {
        var node = runtime.names.FindActive(name);
        if (node == null)
        {
            var all = runtime.names.All(name);
            if (all.Count == 0) throw new InvalidOperationException($"ClickNode: there is no node named \"{name}\".");
            throw new InvalidOperationException(
                $"ClickNode: no node named \"{name}\" is active; inactive: {string.Join(", ", all.Select(PathOf))}.");
        }
        ClickNode(node);
    }

    /// <summary>Clicks the centre of the UI node's rectangle on screen.</summary>
    public void ClickNode(Node uiNode)
    {
        var path = PathOf(uiNode);
        if (uiNode.isDestroyed) throw new InvalidOperationException($"ClickNode: \"{path}\" is destroyed.");
        if (!uiNode.activeInHierarchy) throw new InvalidOperationException($"ClickNode: \"{path}\" is inactive.");
        if (uiNode.rect == null) throw new InvalidOperationException($"ClickNode: \"{path}\" is not a UI node (it has no rectangle).");
        runtime.LayoutCanvases();
        var r = RectUtil.ScreenRect(uiNode);
        var centre = r.center;
        var screen = new Rect(0, 0, runtime.screenWidth, runtime.screenHeight);
        if (!screen.Contains(centre))
            throw new InvalidOperationException($"ClickNode: the centre of \"{path}\" lies off the screen at {centre} (rectangle {r}).");
        Click(centre);
    }

    /// <summary>Clicks the screen point where <paramref name="cam"/> shows <paramref name="worldPoint"/>.</summary>
    public void ClickWorld(Vector3 worldPoint, Camera cam)
    {
        var s = cam.WorldToScreenPoint(worldPoint);
        var point = new Vector2(s.X, s.Y);
        if (s.Z <= 0) throw new InvalidOperationException($"ClickWorld: {worldPoint} lies behind the camera \"{PathOf(cam.node)}\".");
        if (!cam.pixelRect.Contains(point))
            throw new InvalidOperationException($"ClickWorld: {worldPoint} lies outside the view of \"{PathOf(cam.node)}\" (at {point}).");
        Click(point);
    }

    /// <summary>Move to <paramref name="from"/>, a frame; press, a frame; move in even steps over <paramref name="frames"/> frames; release, a frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        MoveTo(from);
        input.Press();
        Step();
        for (int i = 1; i <= frames; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        input.Release();
        Step();
    }

    /// <summary>Holds the key down for <paramref name="frames"/> frames, then lets one frame see it go up.</summary>
    public void HoldKey(Key key, int frames)
    {
        input.SetKey(key, true);
        Step(Math.Max(1, frames));
        input.SetKey(key, false);
        Step();
    }

    static string PathOf(Node node)
    {
        var sb = new StringBuilder(node.name);
        for (var p = node.parent; p != null; p = p.parent) sb.Insert(0, p.name + "/");
        return sb.ToString();
    }

    public void Dispose() => runtime.Dispose();
}
