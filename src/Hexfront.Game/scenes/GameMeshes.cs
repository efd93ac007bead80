/// <summary>Meshes of the game's own: a die with a face per side and a sea plane with repeating water.</summary>
public static class GameMeshes
{
    static Mesh? die, sea;

    /// <summary>A unit cube whose sides show the faces of the die atlas; opposite faces add up to seven.</summary>
    public static Mesh Die => die ??= BuildDie();

    /// <summary>A flat square of the given half size at y = 0, its texture repeating every few units.</summary>
    public static Mesh Sea => sea ??= BuildSea(120f, 24f);

    static Mesh BuildDie()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 w, int pips)
        {
            int s = v.Count;
            var c = normal * 0.5f;
            v.Add(c - u * 0.5f - w * 0.5f); v.Add(c + u * 0.5f - w * 0.5f);
            v.Add(c + u * 0.5f + w * 0.5f); v.Add(c - u * 0.5f + w * 0.5f);
            for (int k = 0; k < 4; k++) n.Add(normal);
            float u0 = (pips - 1) % 3 / 3f, v0 = (pips - 1) / 3 / 2f, du = 1 / 3f, dv = 0.5f;
            uv.Add(new Vector2(u0, v0 + dv)); uv.Add(new Vector2(u0 + du, v0 + dv));
            uv.Add(new Vector2(u0 + du, v0)); uv.Add(new Vector2(u0, v0));
            t.Add(s); t.Add(s + 2); t.Add(s + 1);
            t.Add(s); t.Add(s + 3); t.Add(s + 2);
        }
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 1);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 6);
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 2);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 5);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 3);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 4);
        return new Mesh("die") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }

    static Mesh BuildSea(float half, float repeats) => new("sea")
    {
        vertices = new[] { new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(half, 0, half), new Vector3(-half, 0, half) },
        normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
        uv = new[] { new Vector2(0, repeats), new Vector2(repeats, repeats), new Vector2(repeats, 0), new Vector2(0, 0) },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };
}
