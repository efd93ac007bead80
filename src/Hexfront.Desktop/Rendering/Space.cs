using System.Numerics;
using Hexfront.Engine;
using RlColor = Raylib_cs.Color;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Between the engine's left-handed world (y up, camera forward +z) and the library's right-handed one:
/// z is negated for positions, directions and normals. The engine's screen has its origin at the
/// bottom-left, the library's 2D drawing at the top-left.
/// </summary>
internal static class Space
{
    /// <summary>Negates z; as a matrix it is its own inverse.</summary>
    public static readonly Matrix4x4 flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine world matrix (row vectors) as a model matrix over z-negated vertices, in the library's layout.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(flipZ * world * flipZ);

    /// <summary>The matrix that carries normals along with <paramref name="world"/> (inverse transpose).</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
        Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;

    public static RlColor ToRaylib(Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public static RlColor ToRaylib(Color32 c) => new(c.r, c.g, c.b, c.a);
}
