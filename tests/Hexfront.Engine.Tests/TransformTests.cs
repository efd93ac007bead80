/*
 * Checks how Node turns local position, Euler angles and scale into world values and back, and how
 * Rotation converts between angles and quaternions. Tests that build nodes open a headless Runtime
 * first and dispose it at the end; the pure rotation tests need none. Expected values come from
 * hand-worked poses, from System.Numerics, or from walking up the parents and multiplying their
 * local matrices. Results are compared within a tolerance, because they pass through trigonometry
 * and matrix products in single precision.
 */
namespace Hexfront.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void World_pose_combines_the_parents_translation_rotation_and_scale()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var parent = new Node("parent");
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new Node("child", parent);
        child.localPosition = new Vector3(1, 0, 0);
        child.localEulerAngles = new Vector3(0, 90, 0);
        child.localScale = new Vector3(1, 3, 1);

        // A quarter turn about y takes +x to -z (and +z to +x) in the left-handed world.
        TestUtil.Near(new Vector3(10, 0, -2), child.position);
        // The two quarter turns about y add up to 180, and the scales multiply per axis: 2 * (1,
        // 3, 1) = (2, 6, 2).
        TestUtil.Near(new Vector3(0, 180, 0), child.eulerAngles, 1e-3f);
        TestUtil.Near(new Vector3(2, 6, 2), child.lossyScale);
        TestUtil.Near(new Vector3(0, 0, -1), child.forward);
        // A local point is scaled before it is turned and moved: one unit along the child's z
        // becomes two in the world, towards -z.
        TestUtil.Near(new Vector3(10, 0, -2) + new Vector3(0, 0, -2), child.TransformPoint(new Vector3(0, 0, 1)));
        TestUtil.Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.TransformPoint(new Vector3(0, 0, 1))));

        // Setting the world position solves for the local one: 4 above the parent, divided by the
        // parent's scale of 2, gives a local y of 2.
        child.position = new Vector3(10, 4, 0);
        TestUtil.Near(new Vector3(0, 2, 0), child.localPosition);
        // Translate moves along the world axes. The child's own forward is -z here, so a move in
        // its own space would end at z = -2.
        child.Translate(new Vector3(0, 0, 2));
        TestUtil.Near(new Vector3(10, 4, 2), child.position);
    }

    [Fact]
    public void Euler_angles_turn_z_first_then_x_then_y()
    {
        var q = Rotation.Euler(30, 40, 50);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * MathF.PI / 180);
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathF.PI / 180);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * MathF.PI / 180);
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        // The innermost Transform runs first, so the nesting spells out the order z, x, y. Three
        // different angles and a vector off the axes make any other order give another result.
        TestUtil.Near(Vector3.Transform(Vector3.Transform(Vector3.Transform(v, z), x), y), Vector3.Transform(v, q));
    }

    [Fact]
    public void A_positive_x_angle_tilts_forward_down_so_the_map_camera_looks_onto_the_map()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(42, 0, 0));
        TestUtil.Near(new Vector3(0, -MathF.Sin(42 * MathF.PI / 180), MathF.Cos(42 * MathF.PI / 180)), forward);
        // Positive y turns forward towards +x; positive z turns +x towards +y.
        TestUtil.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        TestUtil.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotation.Euler(0, 0, 90)));
    }

    /// <summary>
    /// Pairs of angles set and angles expected back. Whole turns drop out (370 reads 10, 720 reads
    /// 0) and negative angles wrap (-30 reads 330). 271 is -89, just short of the pole, so x keeps
    /// its value there.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerCases => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0) },
        { new Vector3(42, 0, 0), new Vector3(42, 0, 0) },
        { new Vector3(-30, 370, 0), new Vector3(330, 10, 0) },
        { new Vector3(10, 200, 300), new Vector3(10, 200, 300) },
        { new Vector3(80, -45, -10), new Vector3(80, 315, 350) },
        { new Vector3(271, 0, 0), new Vector3(271, 0, 0) },
        { new Vector3(0, 720, 0), new Vector3(0, 0, 0) },
        { new Vector3(0, -0.0001f, 0), new Vector3(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_read_back_normalised_to_0_to_360(Vector3 set, Vector3 expected)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var n = new Node("n");
        n.localEulerAngles = set;
        var read = n.localEulerAngles;
        // The case of -0.0001 must read near 0. Plain wrapping would give 359.9999, which is the
        // same turn but fails this comparison.
        TestUtil.Near(expected, read, 2e-3f);
        Assert.All(new[] { read.X, read.Y, read.Z }, a => Assert.InRange(a, 0f, 360f - 1e-4f));
    }

    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 30, 20)]
    [InlineData(90, 0, 0)]
    [InlineData(123, 45, 67)]
    [InlineData(179, 181, 359)]
    public void Euler_angles_round_trip_to_the_same_rotation_even_at_the_poles(float x, float y, float z)
    {
        // Rotations are compared, not angles, since one rotation has several triples: (123, 45,
        // 67) equals (57, 225, 247). At x = 90 or -90, y and z turn about the same axis, so just
        // their combination can be recovered.
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        TestUtil.SameRotation(q, Rotation.Euler(e), 1e-3f);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_by_default_and_the_local_one_on_request()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var from = new Node("from");
        from.localPosition = new Vector3(1, 2, 3);
        from.localEulerAngles = new Vector3(0, 30, 0);
        var to = new Node("to");
        to.localPosition = new Vector3(-5, 0, 7);
        to.localEulerAngles = new Vector3(0, 120, 0);
        to.localScale = new Vector3(2, 2, 2);

        var keepsWorld = new Node("w", from);
        keepsWorld.localPosition = new Vector3(4, 0, 1);
        keepsWorld.localEulerAngles = new Vector3(0, 10, 0);
        var pos = keepsWorld.position;
        var rot = keepsWorld.rotation;
        var scale = keepsWorld.lossyScale;
        keepsWorld.SetParent(to);
        TestUtil.Near(pos, keepsWorld.position, 1e-3f);
        TestUtil.SameRotation(rot, keepsWorld.rotation);
        TestUtil.Near(scale, keepsWorld.lossyScale);
        // The world scale of 1 is kept under a parent scaled by 2, so the local scale must become
        // 0.5.
        TestUtil.Near(new Vector3(0.5f), keepsWorld.localScale);

        var keepsLocal = new Node("l", from);
        keepsLocal.localPosition = new Vector3(4, 0, 1);
        keepsLocal.SetParent(to, worldPositionStays: false);
        TestUtil.Near(new Vector3(4, 0, 1), keepsLocal.localPosition);
        TestUtil.Near(to.TransformPoint(new Vector3(4, 0, 1)), keepsLocal.position);

        // With no parent, local and world space are the same, so both positions must equal the one
        // noted before the first move.
        keepsWorld.SetParent(null);
        TestUtil.Near(pos, keepsWorld.position, 1e-3f);
        TestUtil.Near(pos, keepsWorld.localPosition, 1e-3f);
    }

    [Fact]
    public void Cached_world_matrices_stay_true_through_any_sequence_of_changes()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        // The fixed seed repeats the same sequence on each run, so a failure can be reproduced.
        var random = new Random(7);
        var nodes = new List<Node> { new("n0") };
        // Each new node hangs below one made earlier, which gives a single tree rooted at n0.
        for (int i = 1; i < 12; i++) nodes.Add(new Node("n" + i, nodes[random.Next(nodes.Count)]));

        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;

        for (int step = 0; step < 400; step++)
        {
            var n = nodes[random.Next(nodes.Count)];
            switch (random.Next(6))
            {
                case 0: n.localPosition = new Vector3(R(5), R(5), R(5)); break;
                case 1: n.localEulerAngles = new Vector3(R(180), R(180), R(180)); break;
                // Scale factors stay between 0.5 and 1.5. A zero would leave a parent's matrix
                // without an inverse, and setting a world position below it needs one.
                case 2: n.localScale = new Vector3(1 + R(0.5f), 1 + R(0.5f), 1 + R(0.5f)); break;
                case 3: n.position = new Vector3(R(5), R(5), R(5)); break;
                case 4:
                    var p = nodes[random.Next(nodes.Count)];
                    bool loop = false;
                    // Walks from the new parent to the root. If n is met on the way, the move
                    // would close a ring, and the parent walks in this test would never end.
                    for (var a = p; a != null; a = a.parent) loop |= a == n;
                    if (!loop) n.SetParent(p, random.Next(2) == 0);
                    break;
                default:
                    // Read some world matrices so that parts of the tree are clean before the next change.
                    _ = nodes[random.Next(nodes.Count)].position;
                    break;
            }
            foreach (var check in nodes)
            {
                // Rebuilds the world matrix from local values alone, so a stale cache shows up as
                // a difference. System.Numerics multiplies row vectors from the left, hence scale,
                // rotation, translation, with each parent's matrix appended on the right.
                var expected = Matrix4x4.Identity;
                for (var a = check; a != null; a = a.parent)
                    expected *= Matrix4x4.CreateScale(a.localScale) * Matrix4x4.CreateFromQuaternion(a.localRotation) * Matrix4x4.CreateTranslation(a.localPosition);
                TestUtil.Near(expected.Translation, check.position, 1e-2f);
            }
        }
    }
}
