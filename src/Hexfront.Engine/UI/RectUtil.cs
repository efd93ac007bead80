using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Conversions between screen pixels and UI rectangles, for every canvas mode.</summary>
public static class RectUtil
{
    /// <summary>
    /// The screen point in the local coordinates of <paramref name="rectNode"/>, seen through
    /// <paramref name="camera"/> (none for an overlay canvas, whose world units are pixels).
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(Node rectNode, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = Vector2.Zero;
        Vector3 world;
        if (camera == null)
        {
            world = new Vector3(screen.X, screen.Y, rectNode.position.Z);
        }
        else
        {
            var ray = camera.ScreenPointToRay(screen);
            var normal = rectNode.forward;
            if (!ray.IntersectPlane(rectNode.position, normal, out var d)) return false;
            world = ray.GetPoint(d);
        }
        var p = rectNode.InverseTransformPoint(world);
        if (float.IsNaN(p.X) || float.IsNaN(p.Y)) return false;
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether the screen point lies inside the node's rectangle, edges included.</summary>
    public static bool RectangleContainsScreenPoint(Node rectNode, Vector2 screen, Camera? camera)
    {
        if (rectNode.rect == null) return false;
        return ScreenPointToLocalPointInRectangle(rectNode, screen, camera, out var local) && rectNode.rect.rect.Contains(local);
    }

    /// <summary>The camera through which a UI node is seen: its canvas's world camera in camera mode, else none.</summary>
    public static Camera? CameraFor(Node node) => node.GetComponentInParent<Canvas>()?.eventCamera;

    /// <summary>The node's rectangle in screen pixels (bounding box of its projected corners).</summary>
    public static Rect ScreenRect(Node rectNode)
    {
        if (rectNode.rect == null) return default;
        Span<Vector3> c = stackalloc Vector3[4];
        rectNode.rect.GetWorldCorners(c);
        var cam = CameraFor(rectNode);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = cam == null ? c[i] : cam.WorldToScreenPoint(c[i]);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
