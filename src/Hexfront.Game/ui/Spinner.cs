/// <summary>
/// Turns its node steadily about the chosen axes, so many degrees per second. It keeps the angles itself
/// rather than reading them back from the node each frame: read back, an angle about x folds at a
/// quarter turn and the spin would stall there. It picks the node's angles up again when something
/// else has turned the node.
/// </summary>
public sealed class Spinner : Component
{
    public bool spinning = true;
    /// <summary>Degrees per second.</summary>
    public float speed = 1;
    public bool x, y = true, z;
    Vector3 angles;
    Quaternion written;
    bool holding;

    protected override void Update()
    {
        if (!spinning) return;
        if (!holding || MathF.Abs(Quaternion.Dot(node.rotation, written)) < 0.999999f)
        {
            angles = node.eulerAngles;
            holding = true;
        }
        float step = speed * Time.unscaledDeltaTime;
        if (x) angles.X = Wrap(angles.X + step);
        if (y) angles.Y = Wrap(angles.Y + step);
        if (z) angles.Z = Wrap(angles.Z + step);
        node.eulerAngles = angles;
        written = node.rotation;
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
