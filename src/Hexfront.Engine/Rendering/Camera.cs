using System.Numerics;

namespace Hexfront.Engine;

public enum CameraClear { SolidColor, Depth, Nothing }

/// <summary>
/// A perspective (or orthographic) camera: it looks along its node's +z with +y up, into the normalized
/// viewport <see cref="rect"/> (origin bottom-left). Cameras draw in depth order, each only the layers of
/// its culling mask.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Rect rect = new(0, 0, 1, 1);
    public float depth;
    public int cullingMask = LayerMask.Everything;
    public CameraClear clearFlags = CameraClear.SolidColor;
    public Color backgroundColor = new(0.1f, 0.2f, 0.35f, 1f);
    public bool orthographic;
    public float orthographicSize = 5f;

    protected internal override void Awake() => node.runtime.cameras.Add(this);
    protected internal override void OnDestroy() => node.runtime.cameras.Remove(this);

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Runtime.Current?.cameras ?? new List<Camera>())
                if (c.isActiveAndEnabled && c.node.tag == "MainCamera") return c;
            return null;
        }
    }

    /// <summary>Active cameras, lowest depth first.</summary>
    public static List<Camera> allCameras
    {
        get
        {
            var list = new List<Camera>();
            foreach (var c in Runtime.Current?.cameras ?? new List<Camera>())
                if (c.isActiveAndEnabled) list.Add(c);
            list.Sort((a, b) => a.depth.CompareTo(b.depth));
            return list;
        }
    }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            var r = ClampedRect;
            return new Rect(r.x * w, r.y * h, r.width * w, r.height * h);
        }
    }

    Rect ClampedRect
    {
        get
        {
            float x0 = Math.Clamp(rect.x, 0, 1), y0 = Math.Clamp(rect.y, 0, 1);
            float x1 = Math.Clamp(rect.x + rect.width, 0, 1), y1 = Math.Clamp(rect.y + rect.height, 0, 1);
            return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
    }

    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0 ? p.width / p.height : 1f;
        }
    }

    float TanHalfFov => MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>The ray from the camera through a screen point in pixels.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = pixelRect;
        float nx = p.width > 0 ? (screen.X - p.x) / p.width * 2f - 1f : 0f;
        float ny = p.height > 0 ? (screen.Y - p.y) / p.height * 2f - 1f : 0f;
        var rot = node.rotation;
        var pos = node.position;
        if (orthographic)
        {
            var offset = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, 0);
            return new Ray(pos + Vector3.Transform(offset, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        var local = new Vector3(nx * TanHalfFov * aspect, ny * TanHalfFov, 1f);
        return new Ray(pos, Vector3.Transform(local, rot));
    }

    /// <summary>Screen pixels (x, y) and the depth along the camera's forward axis (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - node.position, Quaternion.Inverse(node.rotation));
        var p = pixelRect;
        float nx, ny;
        if (orthographic)
        {
            nx = v.X / (orthographicSize * aspect);
            ny = v.Y / orthographicSize;
        }
        else
        {
            float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * TanHalfFov * aspect);
            ny = v.Y / (z * TanHalfFov);
        }
        return new Vector3(p.x + (nx + 1f) / 2f * p.width, p.y + (ny + 1f) / 2f * p.height, v.Z);
    }

    /// <summary>World units covered by one pixel at the given depth.</summary>
    public float WorldUnitsPerPixel(float depthAlongForward)
    {
        var p = pixelRect;
        if (p.height <= 0) return 0f;
        return orthographic ? 2f * orthographicSize / p.height : 2f * depthAlongForward * TanHalfFov / p.height;
    }
}
