using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Triangle mesh data in the node's local space (left-handed, y up). The backend uploads it once per version.</summary>
public sealed class Mesh
{
    public readonly string name;
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>
    /// Three indices per triangle, clockwise seen from the front in the left-handed world: for a triangle
    /// (a, b, c), cross(b − a, c − a) points into the solid.
    /// </summary>
    public int[] triangles = Array.Empty<int>();
    public int version { get; private set; }

    public Mesh(string name) => this.name = name;

    /// <summary>Call after changing the arrays so the backend uploads the new data.</summary>
    public void MarkChanged() => version++;

    public override string ToString() => name;
}

/// <summary>Shared built-in meshes.</summary>
public static class Meshes
{
    static readonly Dictionary<string, Mesh> cache = new();

    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = make();
            return m;
        }
    }

    /// <summary>A flat-topped hex prism from y = 0 to <paramref name="height"/>; the top's UVs span the hex's bounding box.</summary>
    public static Mesh HexPrism(float radius, float halfDepth, float height) =>
        Cached($"hex {radius} {halfDepth} {height}", () => BuildHex(radius, halfDepth, height));

    /// <summary>A unit cube centred on the origin; every face shows the whole texture.</summary>
    public static Mesh Cube => Cached("cube", BuildCube);

    /// <summary>A unit quad in the x–y plane facing −z (towards a default camera).</summary>
    public static Mesh Quad => Cached("quad", BuildQuad);

    /// <summary>A unit-diameter sphere.</summary>
    public static Mesh Sphere => Cached("sphere", () => BuildSphere(12, 16));

    static Mesh BuildHex(float radius, float halfDepth, float height)
    {
        var corners = HexShape.Corners(radius, halfDepth);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        // Top face: four triangles between the corners (the UVs are linear in the position, so no centre
        // point is needed, and a software rasteriser pays per triangle).
        int c0 = v.Count;
        foreach (var c in corners)
        {
            v.Add(new Vector3(c.X, height, c.Y));
            n.Add(Vector3.UnitY);
            uv.Add(new Vector2(0.5f + c.X / (2 * radius), 0.5f - c.Y / (2 * halfDepth)));
        }
        foreach (var k in new[] { 0, 1, 2, 0, 2, 3, 0, 3, 5, 3, 4, 5 }) t.Add(c0 + k);
        // Sides.
        for (int i = 0; i < 6; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 6];
            var mid = (a + b) / 2;
            var normal = Vector3.Normalize(new Vector3(mid.X, 0, mid.Y));
            int s = v.Count;
            v.Add(new Vector3(a.X, height, a.Y)); v.Add(new Vector3(b.X, height, b.Y));
            v.Add(new Vector3(b.X, 0, b.Y)); v.Add(new Vector3(a.X, 0, a.Y));
            for (int k = 0; k < 4; k++) n.Add(normal);
            uv.Add(new Vector2(0, 0)); uv.Add(new Vector2(1, 0)); uv.Add(new Vector2(1, 1)); uv.Add(new Vector2(0, 1));
            t.Add(s); t.Add(s + 2); t.Add(s + 1);
            t.Add(s); t.Add(s + 3); t.Add(s + 2);
        }
        return new Mesh("hex") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }

    static Mesh BuildCube()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            int s = v.Count;
            var c = normal * 0.5f;
            v.Add(c - u * 0.5f - w * 0.5f); v.Add(c + u * 0.5f - w * 0.5f);
            v.Add(c + u * 0.5f + w * 0.5f); v.Add(c - u * 0.5f + w * 0.5f);
            for (int k = 0; k < 4; k++) n.Add(normal);
            uv.Add(new Vector2(0, 1)); uv.Add(new Vector2(1, 1)); uv.Add(new Vector2(1, 0)); uv.Add(new Vector2(0, 0));
            // u × w points along the normal in every call below.
            t.Add(s); t.Add(s + 2); t.Add(s + 1);
            t.Add(s); t.Add(s + 3); t.Add(s + 2);
        }
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return new Mesh("cube") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }

    static Mesh BuildQuad() => new("quad")
    {
        vertices = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
        normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
        uv = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    static Mesh BuildSphere(int rings, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var p = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                v.Add(p * 0.5f); n.Add(p); uv.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Row r + 1 lies below row r; the poles' rows collapse to one point, so skip their slivers.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                if (r > 0) { t.Add(a); t.Add(b); t.Add(a + 1); }
                if (r < rings - 1) { t.Add(a + 1); t.Add(b); t.Add(b + 1); }
            }
        }
        return new Mesh("sphere") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }
}
