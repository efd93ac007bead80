/// <summary>
/// Where a tilted camera must stand to frame a stretch of map: it keeps its rotation and stands at a
/// ground point plus its focus offset times a zoom, and the search finds the smallest zoom, and the ground
/// point, that bring every given point inside the view's margins.
/// </summary>
public static class MapFit
{
    /// <summary>The view's margins, as shares of its width (left, right) and height (bottom, top).</summary>
    public readonly record struct Margins(float left, float right, float bottom, float top);

    /// <summary>Screen position of a world point as shares of the view (0..1 from the bottom left), and its depth.</summary>
    public static Vector3 Project(Vector3 point, Vector3 eye, Quaternion rotation, float fieldOfView, float aspect)
    {
        var v = Vector3.Transform(point - eye, Quaternion.Inverse(rotation));
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float z = MathF.Max(v.Z, 1e-4f);
        return new Vector3(0.5f + v.X / (z * tan * aspect) / 2, 0.5f + v.Y / (z * tan) / 2, v.Z);
    }

    static bool Inside(ReadOnlySpan<Vector3> points, Vector3 eye, Quaternion rotation, float fov, float aspect, Margins m)
    {
        foreach (var p in points)
        {
            var s = Project(p, eye, rotation, fov, aspect);
            if (s.Z <= 0.5f || s.X < m.left || s.X > 1 - m.right || s.Y < m.bottom || s.Y > 1 - m.top) return false;
        }
        return true;
    }

    /// <summary>
    /// The ground point (y 0) and zoom at which a camera at ground + offset × zoom shows every point inside
    /// the margins; the zoom is at least <paramref name="minZoom"/>.
    /// </summary>
    public static (Vector3 ground, float zoom) Frame(ReadOnlySpan<Vector3> points, Vector3 offset, Quaternion rotation, float fov, float aspect,
        Margins margins, float minZoom)
    {
        if (points.Length == 0) return (Vector3.Zero, minZoom);
        Vector3 lo = points[0], hi = points[0];
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        var ground = new Vector3((lo.X + hi.X) / 2, 0, (lo.Z + hi.Z) / 2);
        float zoom = minZoom;
        // Each round finds the least zoom for the ground point, then slides the ground point so the
        // points' picture sits in the middle of the margins; a few rounds settle it.
        for (int round = 0; round < 5; round++)
        {
            float a = minZoom, b = minZoom;
            while (!Inside(points, ground + offset * b, rotation, fov, aspect, margins) && b < 1e4f) b *= 2;
            if (b == minZoom)
            {
                zoom = minZoom;
            }
            else
            {
                a = b / 2;
                for (int i = 0; i < 30; i++)
                {
                    float mid = (a + b) / 2;
                    if (Inside(points, ground + offset * mid, rotation, fov, aspect, margins)) b = mid;
                    else a = mid;
                }
                zoom = b;
            }
            var eye = ground + offset * zoom;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in points)
            {
                var s = Project(p, eye, rotation, fov, aspect);
                x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X);
                y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
            }
            var seen = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
            var wanted = new Vector2((margins.left + 1 - margins.right) / 2, (margins.bottom + 1 - margins.top) / 2);
            var from = Ground(eye, rotation, fov, aspect, seen);
            var to = Ground(eye, rotation, fov, aspect, wanted);
            if (from == null || to == null) break;
            ground += from.Value - to.Value;
        }
        return (ground, zoom);
    }

    /// <summary>The ground point (y 0) seen at a place in the view (shares from the bottom left), if the view looks down there.</summary>
    public static Vector3? Ground(Vector3 eye, Quaternion rotation, float fov, float aspect, Vector2 at)
    {
        float tan = MathF.Tan(fov * MathF.PI / 360f);
        var local = new Vector3((at.X * 2 - 1) * tan * aspect, (at.Y * 2 - 1) * tan, 1f);
        var dir = Vector3.Transform(local, rotation);
        if (dir.Y >= -1e-5f) return null;
        float d = -eye.Y / dir.Y;
        var g = eye + dir * d;
        return new Vector3(g.X, 0, g.Z);
    }
}
