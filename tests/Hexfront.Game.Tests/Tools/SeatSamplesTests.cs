/*
 * Checks the text that SeatSamples.Describe gives for a running game, or the reason it gives when
 * it returns null. Discs turns that text into circles on the screen, and Seen projects dice
 * corners and labels into the same pixel coordinates, so the two can be compared by distance. Both
 * must use the same camera in the same position, with no step between them.
 */
using System.Globalization;

/// <summary>Where the seat-colour tool samples a screenshot: on the seats' tiles, never on the dice or their labels, never mid-fade.</summary>
public class SeatSamplesTests
{
    /// <summary>
    /// Reads one disc a line as seat, x, y and radius, skipping empty lines and those starting with
    /// #. "2 310.5 96 4" gives seat 2 at (310.5, 96) with radius 4.
    /// </summary>
    static List<(int seat, Vector2 at, float radius)> Discs(string text) =>
        text.Split('\n').Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split(' '))
            .Select(f => (int.Parse(f[0], CultureInfo.InvariantCulture),
                new Vector2(float.Parse(f[1], CultureInfo.InvariantCulture), float.Parse(f[2], CultureInfo.InvariantCulture)),
                float.Parse(f[3], CultureInfo.InvariantCulture)))
            .ToList();

    /// <summary>A point of the world as the samples give places: pixels from the picture's top left.</summary>
    static Vector2 Seen(Camera cam, Vector3 world)
    {
        // Screen points count up from the bottom and the samples down from the top: at a height of
        // 600, a Y of 450 becomes 150.
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, Screen.height - s.Y);
    }

    [Fact]
    public void APictureBeforeTheMapSettlesGivesNoSamples()
    {
        using var w = new GameWorld(players: 8, mapID: 8, seed: 3);
        w.Step(3);
        Assert.Null(SeatSamples.Describe(Camera.main!, out var why));
        Assert.Equal("the game is still starting", why);
        w.StartUp();
        Assert.Null(SeatSamples.Describe(Camera.main!, out why));
        Assert.Equal("the fade from black still shows", why);
    }

    /// <summary>The game's framing, and the camera brought down close and to the side, where dice and labels loom over the tiles behind them.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -4f, 4f)]
    [InlineData(6f, -3f, 3f)]
    public void NoSampleLiesOnADieOrADieLabel(float right, float down, float forward)
    {
        using var w = new GameWorld(players: 8, mapID: 8, seed: 3);
        w.StartUp();
        w.host.ClickNode("Purchase Done Button");
        // The fade still shows straight after StartUp, so without these steps Describe would
        // return null.
        w.Step(90);
        var cam = Camera.main!;
        cam.node.position += new Vector3(right, down, forward);
        var text = SeatSamples.Describe(cam, out var why);
        Assert.True(text != null, why);
        var discs = Discs(text!);
        // Without this, a text with no discs would pass the distance checks below.
        Assert.True(discs.Select(d => d.seat).Distinct().Count() >= 2, "too few seats sampled");

        var covering = new List<(Vector2 at, float reach, string what)>();
        foreach (var region in w.Regions.Where(r => r.diceContainer != null))
        {
            foreach (var die in region.diceContainer!.GetComponentsInChildren<MeshRenderer>())
                foreach (var v in die.mesh!.vertices)
                    covering.Add((Seen(cam, die.node.TransformPoint(v)), 0, "a corner of a die of " + region.node.name));
            foreach (var label in region.diceContainer.GetComponentsInChildren<TextLabel3D>().Where(l => l.text.Length > 0))
            {
                var z = cam.WorldToScreenPoint(label.node.position).Z;
                // A label with no alpha is not seen, so it covers nothing.
                var (size, alpha) = label.Appearance(cam, z, 1f);
                if (alpha > 0) covering.Add((Seen(cam, label.node.position), size / 2, "a label of " + region.node.name));
            }
        }
        // A disc of radius 4 must lie more than 4 pixels from a die's corner and more than 19 from
        // a label of size 30.
        foreach (var (seat, at, radius) in discs)
            foreach (var (point, reach, what) in covering)
                Assert.True(Vector2.Distance(at, point) > radius + reach, $"the disc of seat {seat} at {at} lies on {what}");
    }
}
