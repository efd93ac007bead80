/*
 * A ray whose constructor normalises its direction, so distances along it are in world units; a
 * zero direction becomes +z.
 */
using System.Numerics;

namespace Hexfront.Engine;

public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Distance along the ray to the plane through <paramref name="point"/> with <paramref name="normal"/>.</summary>
    public bool IntersectPlane(Vector3 point, Vector3 normal, out float distance)
    {
        float denom = Vector3.Dot(normal, direction);
        distance = 0;
        // A ray nearly parallel to the plane counts as a miss, which avoids dividing by almost
        // zero.
        if (MathF.Abs(denom) < 1e-7f) return false;
        distance = Vector3.Dot(point - origin, normal) / denom;
        // A plane behind the origin returns false but leaves its negative distance.
        return distance >= 0;
    }
}
