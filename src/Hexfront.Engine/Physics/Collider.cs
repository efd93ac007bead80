/*
 * Ray picking against convex solids. Colliders add themselves to the runtime's list on Awake and
 * leave it on destruction; Physics.Raycast walks that list, filters by activity and layer, and
 * keeps the nearest hit. Each collider supplies only its bounding planes in local space, and the
 * base class clips the ray against them. The hex and box shapes cache their planes and drop the
 * cache when a dimension changes.
 */
using System.Numerics;

namespace Hexfront.Engine;

public struct RaycastHit
{
    public Node node;
    public Collider collider;
    public Vector3 point;
    public float distance;
}

/// <summary>A convex solid in the node's local space that rays can hit.</summary>
public abstract class Collider : Component
{
    /// <summary>Planes of the solid, outward normals, in local space: dot(n, p) ≤ d inside.</summary>
    protected abstract ReadOnlySpan<(Vector3 normal, float d)> Planes { get; }

    /// <summary>
    /// Registration follows the component's lifetime, not its active state, so the list can hold
    /// inactive colliders and Physics.Raycast has to check.
    /// </summary>
    protected internal override void Awake() => node.runtime.colliders.Add(this);
    protected internal override void OnDestroy() => node.runtime.colliders.Remove(this);

    /// <summary>Distance along the world ray to the entry point, if the ray meets the solid.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = node.worldToLocal;
        var o = Vector3.Transform(ray.origin, toLocal);
        // TransformNormal leaves out the translation. The result is not renormalised, so t
        // measures the same step along the local and the world ray.
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        // The part of the ray inside all planes so far. Starting at 0 ignores what lies behind the
        // origin, and an origin inside the solid hits at distance 0.
        float tEnter = 0f, tExit = float.PositiveInfinity;
        foreach (var (n, pd) in Planes)
        {
            float denom = Vector3.Dot(n, d);
            float dist = pd - Vector3.Dot(n, o);
            if (MathF.Abs(denom) < 1e-9f)
            {
                // Parallel to this plane and outside it, the ray can never get in; parallel and
                // inside, the plane sets no limit.
                if (dist < 0) return false;
                continue;
            }
            float t = dist / denom;
            // A negative denom means the ray enters through this plane, a positive one that it
            // leaves. For a unit box at the origin and a ray from z = -3 along +z, entry is at 2.5
            // and exit at 3.5.
            if (denom < 0) { if (t > tEnter) tEnter = t; }
            else if (t < tExit) tExit = t;
            if (tEnter > tExit) return false;
        }
        var localHit = o + d * tEnter;
        var worldHit = Vector3.Transform(localHit, node.localToWorld);
        // Measured in world space, so hits on scaled nodes compare correctly with maxDistance and
        // with each other.
        float distance = Vector3.Distance(ray.origin, worldHit);
        if (distance > maxDistance) return false;
        hit = new RaycastHit { node = node, collider = this, point = worldHit, distance = distance };
        return true;
    }
}

/// <summary>A flat-topped hexagonal prism: corners at (±radius, 0) and (±radius/2, ±halfDepth), from y = 0 to y = height.</summary>
public sealed class HexCollider : Collider
{
    float _radius = 1f, _halfDepth = 1f, _height = 0.25f;
    (Vector3, float)[]? _planes;

    public float radius { get => _radius; set { _radius = value; _planes = null; } }
    public float halfDepth { get => _halfDepth; set { _halfDepth = value; _planes = null; } }
    public float height { get => _height; set { _height = value; _planes = null; } }

    /// <summary>
    /// Built on first use; the setters null the array, so a new dimension must do the same or rays
    /// would test the old shape.
    /// </summary>
    protected override ReadOnlySpan<(Vector3 normal, float d)> Planes => _planes ??= Build();

    (Vector3, float)[] Build()
    {
        var corners = HexShape.Corners(_radius, _halfDepth);
        var planes = new (Vector3, float)[8];
        for (int i = 0; i < 6; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 6];
            var edge = b - a;
            var n = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            // The origin is inside the outline, so a normal with a negative dot product towards
            // its corner points inwards and is flipped.
            if (Vector2.Dot(n, a) < 0) n = -n;
            planes[i] = (new Vector3(n.X, 0, n.Y), Vector2.Dot(n, a));
        }
        planes[6] = (Vector3.UnitY, _height);
        // The bottom lies at y = 0, so the node's origin is on the base, not at mid-height.
        planes[7] = (-Vector3.UnitY, 0f);
        return planes;
    }
}

public sealed class BoxCollider : Collider
{
    Vector3 _center, _size = Vector3.One;
    (Vector3, float)[]? _planes;

    public Vector3 center { get => _center; set { _center = value; _planes = null; } }
    public Vector3 size { get => _size; set { _size = value; _planes = null; } }

    /// <summary>
    /// Each axis gives two planes. The lower face negates its coordinate because its normal is
    /// negative: centre 1 and size 4 give d = 3 and d = 1, meaning x from -1 to 3.
    /// </summary>
    protected override ReadOnlySpan<(Vector3 normal, float d)> Planes => _planes ??= new (Vector3, float)[]
    {
        (Vector3.UnitX, _center.X + _size.X / 2), (-Vector3.UnitX, -(_center.X - _size.X / 2)),
        (Vector3.UnitY, _center.Y + _size.Y / 2), (-Vector3.UnitY, -(_center.Y - _size.Y / 2)),
        (Vector3.UnitZ, _center.Z + _size.Z / 2), (-Vector3.UnitZ, -(_center.Z - _size.Z / 2)),
    };
}

/// <summary>The outline of a flat-topped hex in the x–z plane, counter-clockwise seen from above.</summary>
public static class HexShape
{
    /// <summary>Corners as (x, z), starting at the right corner and turning towards +z.</summary>
    public static Vector2[] Corners(float radius, float halfDepth) => new[]
    {
        new Vector2(radius, 0), new Vector2(radius / 2, halfDepth), new Vector2(-radius / 2, halfDepth),
        new Vector2(-radius, 0), new Vector2(-radius / 2, -halfDepth), new Vector2(radius / 2, -halfDepth),
    };
}

public static class Physics
{
    static Runtime rt => Runtime.Current ?? throw new InvalidOperationException("No runtime.");

    /// <summary>The nearest hit among active colliders on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        foreach (var c in rt.colliders)
        {
            // The layer number selects one bit, so layer 8 needs 256 set in the mask.
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.node.layerIndex)) == 0) continue;
            if (!c.Raycast(ray, maxDistance, out var h)) continue;
            // On equal distances the collider earlier in the list wins.
            if (found && h.distance >= hit.distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(ray, maxDistance, layerMask, out hit);
}
