/*
 * Checks the geometry of the built-in meshes: array sizes, index ranges, unit normals, triangle
 * winding, and how the hex prism fits its collider outline. Winding is judged by comparing each
 * triangle's cross product with its vertex normals.
 */
namespace Hexfront.Engine.Tests;

public class MeshTests
{
    public static TheoryData<string> BuiltIns => new() { "hex", "cube", "quad", "sphere" };

    /// <summary>
    /// The default arm serves "sphere", and would also serve a misspelt name.
    /// </summary>
    static Mesh Get(string name) => name switch
    {
        "hex" => Meshes.HexPrism(1f, MathF.Sqrt(3) / 2, 0.25f),
        "cube" => Meshes.Cube,
        "quad" => Meshes.Quad,
        _ => Meshes.Sphere,
    };

    [Theory]
    [MemberData(nameof(BuiltIns))]
    public void Every_triangle_is_wound_so_its_cross_product_points_into_the_solid(string name)
    {
        var m = Get(name);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        Assert.True(m.triangles.Length > 0 && m.triangles.Length % 3 == 0);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertices.Length - 1));
        Assert.All(m.normals, n => TestUtil.Near(1f, n.Length(), 1e-4f));

        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            int a = m.triangles[t], b = m.triangles[t + 1], c = m.triangles[t + 2];
            var cross = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            Assert.True(cross.Length() > 1e-6f, $"{name}: triangle {t / 3} has no area");
            // The three normals are summed as a rough outward direction, since only the sign
            // matters. With normals along +Y and a cross product along -Y the dot product is
            // negative, which is the winding required here.
            var outward = m.normals[a] + m.normals[b] + m.normals[c];
            Assert.True(Vector3.Dot(cross, outward) < 0, $"{name}: triangle {t / 3} faces out");
        }
    }

    [Fact]
    public void The_hex_prism_matches_its_collider_outline_and_is_shared_per_size()
    {
        var m = Meshes.HexPrism(1f, 0.8f, 0.3f);
        Assert.Same(m, Meshes.HexPrism(1f, 0.8f, 0.3f));
        Assert.NotSame(m, Meshes.HexPrism(1f, 0.8f, 0.4f));
        Assert.All(m.vertices, v => Assert.True(v.Y == 0f || v.Y == 0.3f));
        var corners = HexShape.Corners(1f, 0.8f);
        // Corners are 2D, so their Y is the mesh's Z. The comparison is exact, so mesh and
        // collider must arrive at identical floats.
        foreach (var c in corners)
            Assert.Contains(m.vertices, v => v.X == c.X && v.Z == c.Y && v.Y == 0.3f);
        // The top shows the texture over the hex's bounding box.
        var top = Enumerable.Range(0, m.vertices.Length).Where(i => m.normals[i] == Vector3.UnitY).ToList();
        Assert.All(top, i => Assert.InRange(m.uv[i].X, 0f, 1f));
        Assert.Equal(0f, top.Min(i => m.uv[i].X));
        Assert.Equal(1f, top.Max(i => m.uv[i].X));
    }
}
