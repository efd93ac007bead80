using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// A checked copy of an engine mesh: triangles that point outside the vertex list are dropped, missing
/// normals are computed, missing UVs read as zero. Positions and normals stay in the engine's local space.
/// </summary>
internal sealed class MeshData
{
    /// <summary>The most vertices a mesh can have and still use 16-bit indices.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    public readonly Vector3[] positions;
    public readonly Vector3[] normals;
    public readonly Vector2[] uv;
    public readonly int[] indices;
    public readonly int version;
    /// <summary>
    /// Pairs of neighbouring triangles (by triangle number) that make one flat four-cornered face: two
    /// triangles in a row that share an edge and face the same way. Such a face can be hidden whole.
    /// </summary>
    public readonly (int first, int second, int a, int b, int c, int d)[] quads;

    public MeshData(Mesh mesh)
    {
        version = mesh.version;
        int count = mesh.vertices.Length;
        positions = (Vector3[])mesh.vertices.Clone();
        uv = new Vector2[count];
        Array.Copy(mesh.uv, uv, Math.Min(count, mesh.uv.Length));

        var valid = new List<int>(mesh.triangles.Length);
        for (int t = 0; t + 2 < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count) continue;
            valid.Add(a); valid.Add(b); valid.Add(c);
        }
        indices = valid.ToArray();
        normals = mesh.normals.Length == count ? (Vector3[])mesh.normals.Clone() : ComputeNormals(positions, indices);
        quads = FindQuads(positions, indices);
    }

    static (int, int, int, int, int, int)[] FindQuads(Vector3[] p, int[] tris)
    {
        var found = new List<(int, int, int, int, int, int)>();
        for (int t = 0; t + 5 < tris.Length; t += 3)
        {
            var first = tris.AsSpan(t, 3);
            var second = tris.AsSpan(t + 3, 3);
            int shared = 0, own = -1, other = -1;
            foreach (var i in first) if (second.Contains(i)) shared++; else own = i;
            foreach (var i in second) if (!first.Contains(i)) other = i;
            if (shared != 2 || own < 0 || other < 0) continue;
            var n1 = Vector3.Cross(p[first[1]] - p[first[0]], p[first[2]] - p[first[0]]);
            var n2 = Vector3.Cross(p[second[1]] - p[second[0]], p[second[2]] - p[second[0]]);
            if (n1.LengthSquared() < 1e-12f || n2.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(n1), Vector3.Normalize(n2)) < 0.999f) continue;
            int s0 = -1, s1 = -1;
            foreach (var i in first)
            {
                if (i == own) continue;
                if (s0 < 0) s0 = i; else s1 = i;
            }
            found.Add((t / 3, t / 3 + 1, own, s0, other, s1));
            t += 3;
        }
        return found.ToArray();
    }

    public int vertexCount => positions.Length;
    public int triangleCount => indices.Length / 3;

    /// <summary>Small enough to go into a batch with 16-bit indices.</summary>
    public bool indexable => positions.Length <= MaxIndexedVertices;

    /// <summary>Area-weighted vertex normals; a triangle wound clockwise from its front faces outward.</summary>
    static Vector3[] ComputeNormals(Vector3[] p, int[] tris)
    {
        var n = new Vector3[p.Length];
        for (int t = 0; t < tris.Length; t += 3)
        {
            var a = p[tris[t]];
            // cross(b − a, c − a) points into the solid for this winding.
            var face = -Vector3.Cross(p[tris[t + 1]] - a, p[tris[t + 2]] - a);
            n[tris[t]] += face; n[tris[t + 1]] += face; n[tris[t + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
