/*
 * Tests world-space boxes against the six planes of a camera's view. The constructor reduces the
 * camera to a position, an inverse rotation and half extents; Overlaps uses them to move a box's
 * corners into camera space and counts how many fall beyond each plane. It errs towards true: a
 * box just off a corner of the view can pass.
 */
using System.Numerics;
using EngineCamera = Hexfront.Engine.Camera;

namespace Hexfront.Desktop.Rendering;

/// <summary>What a camera sees, for skipping batches that lie wholly outside it.</summary>
internal readonly struct Frustum
{
    readonly Vector3 _position;
    readonly Quaternion _toLocal;
    readonly float _near, _far, _tanX, _tanY, _halfWidth, _halfHeight;
    readonly bool _orthographic;

    public Frustum(EngineCamera cam, float aspect)
    {
        _position = cam.node.position;
        _toLocal = Quaternion.Inverse(cam.node.rotation);
        _near = cam.nearClipPlane;
        _far = cam.farClipPlane;
        // Dividing by 360 halves the angle while turning degrees into radians: 60 gives tan 30°,
        // about 0.577.
        _tanY = MathF.Tan(cam.fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _halfHeight = cam.orthographicSize;
        _halfWidth = cam.orthographicSize * aspect;
        _orthographic = cam.orthographic;
    }

    /// <summary>False only when the box lies entirely outside one side of the view (engine world space).</summary>
    public bool Overlaps(Vector3 min, Vector3 max)
    {
        // An inverted X range counts as an empty box.
        if (min.X > max.X) return false;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            c[i] = Vector3.Transform(corner - _position, _toLocal);
        }
        int nearOut = 0, farOut = 0, left = 0, right = 0, below = 0, above = 0;
        foreach (var p in c)
        {
            if (p.Z < _near) nearOut++;
            if (p.Z > _far) farOut++;
            // In perspective the sides widen with depth; behind the camera w is negative, so one
            // corner can count as both left and right.
            float w = _orthographic ? _halfWidth : p.Z * _tanX;
            float h = _orthographic ? _halfHeight : p.Z * _tanY;
            if (p.X < -w) left++;
            if (p.X > w) right++;
            if (p.Y < -h) below++;
            if (p.Y > h) above++;
        }
        return nearOut < 8 && farOut < 8 && left < 8 && right < 8 && below < 8 && above < 8;
    }
}
