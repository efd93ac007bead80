/// <summary>Meshes of the game's own: a die with a face per side and a sea plane with repeating water.</summary>
public static class GameMeshes
{
    static Mesh? die, sea, ring, cursorRing;

    /// <summary>A unit cube whose sides show the faces of the die atlas; opposite faces add up to seven.</summary>
    public static Mesh Die => die ??= BuildDie();

    /// <summary>A flat square of the given half size at y = 0, its texture repeating every few units.</summary>
    public static Mesh Sea => sea ??= BuildSea(120f, 24f);

    /// <summary>A flat hexagonal band inside a tile's outline, facing up, for the ready mark on a capital.</summary>
    public static Mesh Ring => ring ??= BuildRing("ready ring", SceneValues.ReadyRingInner, SceneValues.ReadyRingOuter);

    /// <summary>A wider band on a tile's rim, reaching a little past it, for the pad's cursor on a capital.</summary>
    public static Mesh CursorRing => cursorRing ??= BuildRing("cursor ring", SceneValues.CursorRingInner, SceneValues.CursorRingOuter);

    static Mesh BuildRing(string name, float inner, float outer)
    {
        var corners = HexShape.Corners(SceneValues.HexRadius, SceneValues.HexHalfDepth);
        var v = new Vector3[12];
        var n = new Vector3[12];
        var uv = new Vector2[12];
        var t = new int[36];
        for (int i = 0; i < 6; i++)
        {
            v[i] = new Vector3(corners[i].X * inner, 0, corners[i].Y * inner);
            v[6 + i] = new Vector3(corners[i].X * outer, 0, corners[i].Y * outer);
            n[i] = n[6 + i] = Vector3.UnitY;
            uv[i] = uv[6 + i] = new Vector2(0.5f, 0.5f);
        }
        for (int i = 0; i < 6; i++)
        {
            int j = (i + 1) % 6, k = i * 6;
            // Turning the same way as the tiles' top faces, so the band faces up.
            t[k] = i; t[k + 1] = 6 + i; t[k + 2] = 6 + j;
            t[k + 3] = i; t[k + 4] = 6 + j; t[k + 5] = j;
        }
        return new Mesh(name) { vertices = v, normals = n, uv = uv, triangles = t };
    }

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
