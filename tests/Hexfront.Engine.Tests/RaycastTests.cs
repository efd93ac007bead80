/*
 * Checks that the engine's camera maths and its physics raycasts agree with each other and with
 * known geometry. Each test starts a headless Runtime before it makes nodes, because cameras,
 * colliders and casts belong to that running world, and disposes it at the end. The camera tests
 * build a tilted camera on a partial viewport, then go from world to screen and back along a ray.
 * The remaining tests set boxes or hexagons at round coordinates, so that expected distances can
 * be worked out by hand. Where several colliders could answer a ray, their order along it decides
 * which one the test expects.
 */
namespace Hexfront.Engine.Tests;

public class RaycastTests
{
    const float HexRadius = 1f;
    /// <summary>
    /// Distance from a hexagon's centre to the middle of a side when its corners lie 1 away: about
    /// 0.866. HexGrid uses it both to space the tiles and to shape their colliders, so the two must
    /// change together.
    /// </summary>
    static readonly float HalfDepth = MathF.Sqrt(3) / 2;

    /// <summary>
    /// The camera stands above and in front of the grid and looks down at 42 degrees. The field of
    /// view and the orthographic size are both set, so the same view serves either projection.
    /// </summary>
    static Camera MapCamera(Rect viewport, bool orthographic = false)
    {
        var cam = new Node("Camera").AddComponent<Camera>(c =>
        {
            c.fieldOfView = 45;
            c.rect = viewport;
            c.orthographic = orthographic;
            c.orthographicSize = 8;
        });
        cam.node.position = new Vector3(8, 9, -6);
        cam.node.eulerAngles = new Vector3(42, 0, 0);
        return cam;
    }

    /// <summary>
    /// Lays out flat hexagons that touch without overlapping, numbered row by row. The caller needs
    /// a live Runtime first.
    /// </summary>
    static List<Node> HexGrid(int columns, int rows)
    {
        var container = new Node("Map Container");
        var tiles = new List<Node>();
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                var tile = new Node($"HexBase ({row * columns + col})", container) { layer = "Hex", tag = "Hex" };
                // Columns are 1.5 radii apart because neighbouring hexagons interlock, and odd
                // columns shift by half a tile. Column 3 of row 2 lands at x = 4.5, z = 2 * 1.732
                // + 0.866 = 4.33.
                tile.position = new Vector3(col * 1.5f * HexRadius, 0, row * 2 * HalfDepth + (col % 2) * HalfDepth);
                tile.AddComponent<HexCollider>(h => { h.radius = HexRadius; h.halfDepth = HalfDepth; h.height = 0.25f; });
                tiles.Add(tile);
            }
        }
        return tiles;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_through_the_projected_centre_of_a_tile_hits_that_tile(bool orthographic)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var cam = MapCamera(new Rect(0.25f, 0.1f, 0.75f, 0.9f), orthographic);
        var tiles = HexGrid(12, 10);
        int mask = LayerMask.GetMask("Hex");
        int inView = 0;
        foreach (var tile in tiles)
        {
            // Aims at the middle of the top face, 0.25 above the node, which is the collider's
            // height. Aiming at the node's own position would let a slanted ray enter through
            // another point of the surface.
            var screen = cam.WorldToScreenPoint(tile.position + new Vector3(0, 0.25f, 0));
            // A tile that projects outside the viewport is skipped, since the camera does not show
            // it.
            if (!cam.pixelRect.Contains(new Vector2(screen.X, screen.Y))) continue;
            inView++;
            Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), 1000f, mask, out var hit), tile.name);
            Assert.Same(tile, hit.node);
        }
        // Guards the loop above: if the projection threw nearly all of the 120 tiles off screen,
        // the loop would otherwise pass having checked almost nothing.
        Assert.True(inView > 30, $"only {inView} tiles in view");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_and_rays_round_trip_across_a_partial_viewport(bool orthographic)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.SetScreenSize(1600, 900);
        var cam = MapCamera(new Rect(0.2f, 0.25f, 0.5f, 0.75f), orthographic);
        var px = cam.pixelRect;
        // The viewport is given in fractions of the screen: 0.2 * 1600 = 320, 0.25 * 900 = 225,
        // 0.5 * 1600 = 800 and 0.75 * 900 = 675. The aspect comes from this rectangle, not from
        // the whole screen.
        Assert.Equal(new Rect(320, 225, 800, 675), px);
        TestUtil.Near(800f / 675f, cam.aspect);

        // Steps of 0.25 are exact in binary, so the loop does reach 1 and the far edges of the
        // viewport are tested along with its corners.
        for (float u = 0; u <= 1; u += 0.25f)
        {
            for (float v = 0; v <= 1; v += 0.25f)
            {
                var screen = new Vector2(px.x + u * px.width, px.y + v * px.height);
                var ray = cam.ScreenPointToRay(screen);
                // Near, middling and far points on one ray must all project to the same pixel,
                // which fails if the ray's origin or direction is slightly off.
                foreach (var d in new[] { 1f, 7f, 40f })
                {
                    var back = cam.WorldToScreenPoint(ray.GetPoint(d));
                    TestUtil.Near(screen, new Vector2(back.X, back.Y), 1e-2f);
                    Assert.True(back.Z > 0);
                }
            }
        }
        // The centre of the viewport looks straight along the camera's forward axis.
        TestUtil.Near(cam.node.forward, cam.ScreenPointToRay(px.center).direction);
        // Screen x grows to the camera's right and y upwards.
        var right = cam.WorldToScreenPoint(cam.node.position + cam.node.forward * 10 + cam.node.right);
        var up = cam.WorldToScreenPoint(cam.node.position + cam.node.forward * 10 + cam.node.up);
        Assert.True(right.X > px.center.X && MathF.Abs(right.Y - px.center.Y) < 1e-2f);
        Assert.True(up.Y > px.center.Y && MathF.Abs(up.X - px.center.X) < 1e-2f);
    }

    /// <summary>
    /// The initializer sets layer and position before the collider is added, so the collider wakes
    /// in its final place. Its default size is one unit a side, which the distances below depend
    /// on.
    /// </summary>
    static BoxCollider Box(string name, Vector3 position, string layer = "Default") =>
        new Node(name) { layer = layer, position = position }.AddComponent<BoxCollider>();

    [Fact]
    public void The_nearest_hit_wins_and_reports_where_and_how_far()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        // The nearest box is made second of three, so neither the first nor the last collider
        // created is the right answer.
        Box("far", new Vector3(0, 0, 10));
        var near = Box("near", new Vector3(0, 0, 5));
        Box("farther", new Vector3(0, 0, 20));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(near.node, hit.node);
        Assert.Same(near, hit.collider);
        // The box is centred at 5 and reaches half a unit toward the ray: 5 - 0.5 = 4.5. The cast
        // limited to 4 below therefore stops short of it.
        TestUtil.Near(4.5f, hit.distance);
        TestUtil.Near(new Vector3(0, 0, 4.5f), hit.point);
        Assert.False(Physics.Raycast(ray, 4f, LayerMask.Everything, out _));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
        // A ray at height 0.6 passes over boxes whose tops are at 0.5.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0.6f, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Rotated_and_scaled_colliders_are_hit_on_their_true_surface()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var box = Box("box", new Vector3(0, 0, 10));
        box.node.localScale = new Vector3(4, 1, 1);
        box.node.localEulerAngles = new Vector3(0, 90, 0);
        box.center = new Vector3(0.25f, 0, 0);
        // Turned a quarter, the long axis runs along z: the near face is at 10 - 2 + (-0.25 * 4 along -z).
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        TestUtil.Near(7f, hit.distance, 1e-3f);
        // After the turn the box is one unit wide in x, from -0.5 to 0.5, so 0.6 misses. Were the
        // rotation ignored, the box would span x from -1 to 3 and be hit.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0.6f, 0, 0), Vector3.UnitZ), out _));

        var hex = new Node("hex") { position = new Vector3(0, 0, 30) }.AddComponent<HexCollider>(h => h.height = 0.5f);
        // Straight down from height 5 onto a top face at 0.5 gives 4.5. At x = 0.9 the ray is
        // close to the corner at 1, beyond the 0.866 a hexagon turned the other way would reach.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.9f, 5, 30), -Vector3.UnitY), out hit));
        Assert.Same(hex.node, hit.node);
        TestUtil.Near(4.5f, hit.distance, 1e-4f);
        // Just outside a slanted side of the hexagon.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0.76f, 5, 30.5f), -Vector3.UnitY), out _));
        // The slanted side runs where x + z / 1.732 = 1, with z measured from the centre. At z =
        // 0.4 it lies at x = 0.769, so 0.74 is inside; at z = 0.5 it lies at 0.711, so 0.76 above
        // is outside.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.74f, 5, 30.4f), -Vector3.UnitY), out _));
    }

    [Fact]
    public void Layer_masks_pick_the_named_layers()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        // The UI box stands in front of the Hex one, so a hit on the Hex box shows that the mask
        // lets the ray pass through other layers.
        Box("ui", new Vector3(0, 0, 5), "UI");
        var hex = Box("hex", new Vector3(0, 0, 10), "Hex");
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, 100f, LayerMask.GetMask("Hex"), out var hit));
        Assert.Same(hex.node, hit.node);
        Assert.True(Physics.Raycast(ray, 100f, LayerMask.GetMask("UI"), out hit));
        Assert.Equal("ui", hit.node.name);
        Assert.True(Physics.Raycast(ray, 100f, LayerMask.GetMask("Hex", "UI"), out hit));
        Assert.Equal("ui", hit.node.name);
        Assert.False(Physics.Raycast(ray, 100f, LayerMask.GetMask("Default"), out _));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        // A program's own layer gets a free number of its own, the same every time it is asked for.
        int own = LayerMask.NameToLayer("Hex");
        Assert.InRange(own, 8, 31);
        Assert.Equal(own, LayerMask.NameToLayer("Hex"));
        Assert.NotEqual(own, LayerMask.NameToLayer("Another"));

        // A layer changed after the collider woke is honoured.
        hex.node.layer = "UI";
        // The ray starts at z = 7, past the UI box, so the moved collider alone lies ahead. Had it
        // kept its old layer, it would be hit at 9.5.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 7), Vector3.UnitZ), 100f, LayerMask.GetMask("Hex"), out _));
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_ignored()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // Colliders stand at 2, 4, 6, 8 and 10 in the order they should be passed over, so one
        // that is wrongly included becomes the nearest hit and fails the test.
        var inactive = Box("inactive", new Vector3(0, 0, 2));
        inactive.node.SetActive(false);
        var disabled = Box("disabled", new Vector3(0, 0, 4));
        disabled.enabled = false;
        var sleeping = new Node("sleeping") { position = new Vector3(0, 0, 6) };
        // Deactivated before the collider is added, unlike the first box, which was active when it
        // got its own. The end of the test wakes it.
        sleeping.SetActive(false);
        sleeping.AddComponent<BoxCollider>();
        var doomed = Box("doomed", new Vector3(0, 0, 8));
        var last = Box("last", new Vector3(0, 0, 10));

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(doomed.node, hit.node);
        // Destruction takes effect at the next step, so a cast in the same frame still finds the
        // node.
        Node.Destroy(doomed.node);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(doomed.node, hit.node);
        rt.Step(TestUtil.Dt);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(last.node, hit.node);

        // Activation counts at once, with no step between: the box at 6 now comes before the one
        // at 10.
        sleeping.SetActive(true);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(sleeping, hit.node);
    }
}
