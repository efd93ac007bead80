using System.Numerics;

namespace Hexfront.Desktop;

/// <summary>
/// The camera views the frame bench times, in the game's left-handed world (y up, forward +z, Euler
/// angles in degrees). The plain reference renderer in bench/ compiles this file too, so both programs
/// are timed on the same views of the same map.
/// </summary>
public static class BenchViews
{
    /// <summary>The dice are seeded with this unless --seed says otherwise, so every run deals the same map.</summary>
    public const int Seed = 1;

    public readonly record struct View(string name, Vector3 position, Vector3 eulerAngles, float fieldOfView);

    /// <summary>The game's own framing (its field of view, tilt and offset from the capital it looks at) over the middle of the large map.</summary>
    public static readonly View GameFraming = new("moving, game view", new Vector3(0f, 8f, -32.5f), new Vector3(42f, 0f, 0f), 70f);

    /// <summary>High and steep enough that the whole large map fills the view.</summary>
    public static readonly View WholeMap = new("moving, whole map", new Vector3(0f, 33f, -42.5f), new Vector3(60f, 0f, 0f), 70f);

    /// <summary>Where a moving view stands <paramref name="frame"/> frames into its run: a slow sway about its place.</summary>
    public static Vector3 Sway(in View view, int frame) =>
        view.position + new Vector3(MathF.Sin(frame * 0.05f) * 2f, 0f, MathF.Sin(frame * 0.031f) * 1.5f);

    /// <summary>The engine's rotation of those Euler angles (z, then x, then y), as a unit vector looking along it.</summary>
    public static Vector3 Forward(in View view)
    {
        float pitch = view.eulerAngles.X * MathF.PI / 180f, yaw = view.eulerAngles.Y * MathF.PI / 180f;
        return new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), -MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
    }
}
