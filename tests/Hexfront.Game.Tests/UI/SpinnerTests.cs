/// <summary>A spinner at 90 degrees a second on a bare node, at 50 frames a second.</summary>
public class SpinnerTests
{
    const float Dt = 0.02f;
    /// <summary>
    /// Fifty frames of 0.02 s make one second, so at 90 degrees a second each frame turns the node
    /// by 1.8 degrees.
    /// </summary>
    const int Second = 50;

    static Spinner Spin(Node n, bool x, bool y, bool z) => n.AddComponent<Spinner>(s =>
    {
        s.speed = 90;
        s.x = x;
        s.y = y;
        s.z = z;
    });

    /// <summary>
    /// Compares rotations, not angles, because different Euler angles can describe the same
    /// rotation. The limit of 0.99999 allows about half a degree, less than one frame's turn, so a
    /// single missed or extra frame fails.
    /// </summary>
    static void AssertTurnedTo(Vector3 euler, Node n)
    {
        float dot = MathF.Abs(Quaternion.Dot(Rotation.Euler(euler), n.rotation));
        Assert.True(dot > 0.99999f, $"expected {euler}, found {n.eulerAngles}");
    }

    [Fact]
    public void AboutYAloneItTurnsAQuarterTurnASecondAndLeavesTheOtherAnglesAlone()
    {
        using var f = new Fixture(Dt);
        var n = new Node("Die") { eulerAngles = new Vector3(10, 30, 20) };
        Spin(n, false, true, false);
        f.Step(Second);
        var e = n.eulerAngles;
        Assert.Equal(10f, e.X, 0.01f);
        // 30 degrees at the start plus 90 after one second.
        Assert.Equal(120f, e.Y, 0.01f);
        Assert.Equal(20f, e.Z, 0.01f);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void ItTurnsSteadilyPastAQuarterTurnAboutAnyAxes(bool x, bool y, bool z)
    {
        using var f = new Fixture(Dt);
        var n = new Node("Die");
        Spin(n, x, y, z);
        // Sampled every half second over two turns, so every quadrant and the wrap at 360 are seen.
        for (int half = 1; half <= 16; half++)
        {
            f.Step(Second / 2);
            // Each half second adds 25 × 1.8 = 45 degrees; at the eighth sample 360 wraps to 0 and
            // the ninth gives 45 again.
            float a = 45 * half % 360;
            AssertTurnedTo(new Vector3(x ? a : 0, y ? a : 0, z ? a : 0), n);
        }
    }

    [Fact]
    public void StoppedItStandsAndStartedAgainItGoesOnTheSameWay()
    {
        using var f = new Fixture(Dt);
        var n = new Node("Die");
        var spinner = Spin(n, true, false, false);
        // 55 frames give 99 degrees, just past the quarter turn, where an x angle read back from a
        // rotation can fold and send the spin backwards.
        f.Step(55);
        AssertTurnedTo(new Vector3(99, 0, 0), n);
        spinner.spinning = false;
        f.Step(Second);
        AssertTurnedTo(new Vector3(99, 0, 0), n);
        spinner.spinning = true;
        f.Step(Second);
        // 99 + 90: the second spent stopped adds nothing.
        AssertTurnedTo(new Vector3(189, 0, 0), n);
    }

    [Fact]
    public void ANodeTurnedByOthersSpinsOnFromWhereItWasPut()
    {
        using var f = new Fixture(Dt);
        var n = new Node("Die");
        Spin(n, false, true, false);
        f.Step(Second);
        n.eulerAngles = new Vector3(30, 200, 0);
        f.Step(Second);
        // 200 + 90 about y with the new tilt of 30 kept; a spinner counting only its own turns
        // would stand at 180.
        AssertTurnedTo(new Vector3(30, 290, 0), n);
    }
}
