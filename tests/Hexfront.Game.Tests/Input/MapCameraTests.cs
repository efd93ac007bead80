using System.Text.RegularExpressions;
using static FreePlay;

/// <summary>The map camera: zooming towards the pointer, framing the whole map, and the labels at the default view.</summary>
public class MapCameraTests
{
    static MapZoom zoomOf(GameWorld w) => w.camera().GetComponent<MapZoom>()!;

    static Vector3 GroundUnder(GameWorld w, Vector2 screen)
    {
        var ray = w.game.cameraMain.ScreenPointToRay(screen);
        // Meets the plane of the tiles' top faces, at HexHeight and not at 0, since that is the
        // surface the pointer appears to touch.
        return ray.GetPoint((SceneValues.HexHeight - ray.origin.Y) / ray.direction.Y);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheWheelZoomsTowardsThePointUnderThePointerWhichStaysUnderIt(float notches)
    {
        using var w = Start();
        w.OverTheMiddle();
        var pointer = new Vector2(420, 300);
        w.host.MoveTo(pointer);
        // From a little way in, so that the six small regions leave room to zoom either way.
        w.input.Scroll(2);
        w.Step();
        // Measured only after the first two notches have taken effect, so the comparison covers
        // just the notch under test.
        var before = GroundUnder(w, pointer);
        float zoom = zoomOf(w).zoom;
        w.input.Scroll(notches);
        w.Step();
        Assert.NotEqual(zoom, zoomOf(w).zoom, 3);
        // A smaller zoom value means a closer view: a positive notch lowers it.
        Assert.Equal(notches > 0, zoomOf(w).zoom < zoom);
        var after = GroundUnder(w, pointer);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Z, after.Z, 3);
    }

    /// <summary>
    /// Forty notches each way are meant to run well into the limit. The outer limit is read from
    /// the MapZoom on the camera, while the inner one is the constant MinZoom.
    /// </summary>
    [Fact]
    public void ZoomingOutStopsAtAViewOfTheWholeMapAndInAtTheClosestView()
    {
        using var w = new GameWorld(players: 4, mapID: 8);
        w.StartUp();
        w.ClosePurchase();
        var z = zoomOf(w);
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        w.host.MoveTo(middle);
        for (int i = 0; i < 40; i++)
        {
            w.input.Scroll(-1);
            w.Step();
        }
        Assert.Equal(z.maxZoom, z.zoom, 3);
        Assert.True(AllTilesInView(w, out _));
        for (int i = 0; i < 40; i++)
        {
            w.input.Scroll(1);
            w.Step();
        }
        Assert.Equal(SceneValues.MinZoom, z.zoom, 3);
    }

    /// <summary>Whether every tile's top corners show inside the view and outside the bars at its top and bottom.</summary>
    static bool AllTilesInView(GameWorld w, out string? outside)
    {
        var cam = w.game.cameraMain;
        // The bars' rectangles are valid only once the canvases are laid out, so this comes before
        // they are read.
        w.rt.LayoutCanvases();
        var bottomBar = RectUtil.ScreenRect(Scene.Find("Bar")!);
        var flags = RectUtil.ScreenRect(Scene.Find("Flags")!);
        var corners = HexShape.Corners(SceneValues.HexRadius, SceneValues.HexHalfDepth);
        foreach (var tile in w.Regions.SelectMany(r => r.HexTiles()))
        {
            foreach (var c in corners)
            {
                var s = cam.WorldToScreenPoint(tile.position + new Vector3(c.X, SceneValues.HexHeight, c.Y));
                var p = new Vector2(s.X, s.Y);
                // A positive Z means in front of the camera; a point behind it could otherwise
                // project into the view. A corner hidden by either bar counts as out of view.
                if (s.Z > 0 && cam.pixelRect.Contains(p) && !bottomBar.Contains(p) && !flags.Contains(p)) continue;
                // Stops at the first corner that fails and names its tile, which becomes the
                // message of the failing assertion.
                outside = $"{tile.name} at {p}";
                return false;
            }
        }
        outside = null;
        return true;
    }

    public static TheoryData<int> PackagedMaps => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(PackagedMaps))]
    public void HomeFramesEveryTileOfEachPackagedMap(int map)
    {
        using var w = new GameWorld(players: 4, mapID: map);
        w.StartUp();
        w.ClosePurchase();
        w.host.HoldKey(Key.Home, 1);
        Assert.True(AllTilesInView(w, out var outside), outside);
        // Framed, not lost in the distance: the map spans most of the view's width or height.
        var xs = w.Regions.SelectMany(r => r.HexTiles()).Select(t => w.ScreenOf(t.position)).ToList();
        float width = xs.Max(p => p.X) - xs.Min(p => p.X), height = xs.Max(p => p.Y) - xs.Min(p => p.Y);
        // One dimension is enough, because a long narrow map fills the view in only one direction.
        Assert.True(width > 0.5f * Screen.width || height > 0.5f * Screen.height, $"{width} × {height}");
    }

    [Fact]
    public void TheWholeMapButtonFramesTheMapToo()
    {
        using var w = new GameWorld(players: 4, mapID: 8);
        w.StartUp();
        w.ClosePurchase();
        w.host.ClickNode("Whole Map Button");
        Assert.True(AllTilesInView(w, out var outside), outside);
    }

    /// <summary>A label's box on screen, its text measured as wide bold figures (0.7 of their size each).</summary>
    static (Rect box, string text) LabelBox(Camera cam, TextLabel3D label)
    {
        var s = cam.WorldToScreenPoint(label.node.position);
        // The size depends on the label's distance from the camera, which is the Z of its
        // projected point.
        var (size, _) = label.Appearance(cam, s.Z, 1f);
        var text = Regex.Replace(label.text, "<[^>]*>", "");
        float width = Width(label, size);
        // The box is centred on the projected point and is as high as the text size.
        return (new Rect(s.X - width / 2, s.Y - size / 2, width, size), text);
    }

    /// <summary>A box measured as the renderer lays out an own label: the count, then the moved part at its smaller size.</summary>
    static float Width(TextLabel3D label, float size)
    {
        // Splits a text such as "12 (10)" into the count, the inner size and the moved part, whose
        // leading space is counted as well. At size 20, with an inner size half the font size, the
        // width is 2 * 0.7 * 20 + 5 * 0.7 * 10 = 63.
        var m = Regex.Match(label.text, @"^(\d+)(?:<size=(\d+)><color=[^>]*>([^<]*)</color></size>)?$");
        // A label in another form fails here, since it would otherwise be measured wrongly without
        // notice.
        Assert.True(m.Success, label.text);
        float width = m.Groups[1].Length * 0.7f * size;
        if (m.Groups[2].Success) width += m.Groups[3].Length * 0.7f * size * float.Parse(m.Groups[2].Value) / label.fontSize;
        return width;
    }

    /// <summary>The die labels the camera shows, with their boxes on screen.</summary>
    static List<(Rect box, string text, Region region, string die)> SeenLabels(GameWorld w)
    {
        var cam = w.game.cameraMain;
        var view = cam.pixelRect;
        var seen = new List<(Rect, string, Region, string)>();
        foreach (var label in w.rt.allLabels)
        {
            // Leaves out labels that are switched off and those without a world height.
            if (!label.isActiveAndEnabled || label.worldHeight <= 0) continue;
            var s = cam.WorldToScreenPoint(label.node.position);
            // Also drops labels behind the camera, outside the view or faded out completely, as
            // these cannot visibly collide.
            if (s.Z <= 0 || !view.Contains(new Vector2(s.X, s.Y)) || label.Appearance(cam, s.Z, 1f).alpha <= 0) continue;
            var (box, text) = LabelBox(cam, label);
            // Relies on the node tree: the text sits two levels below its die, and the die two
            // levels below the node with the Region.
            var die = label.node.parent!.parent!;
            seen.Add((box, text, die.parent!.parent!.GetComponent<Region>()!, die.name));
        }
        return seen;
    }

    /// <summary>
    /// The overlap must have both width and height, so boxes that merely share an edge do not
    /// touch.
    /// </summary>
    static bool Touch(Rect a, Rect b) => a.Intersect(b).width > 0 && a.Intersect(b).height > 0;

    [Theory]
    [MemberData(nameof(PackagedMaps))]
    public void DiceLabelsNeverTouchAtTheDefaultViewOfEachPackagedMap(int map)
    {
        using var w = new GameWorld(players: 8, mapID: map);
        w.StartUp();
        var seen = SeenLabels(w);
        // With no labels the loops below would compare nothing and the test would pass empty.
        Assert.NotEmpty(seen);
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
                Assert.False(Touch(seen[i].box, seen[j].box), $"{seen[i].die} \"{seen[i].text}\" and {seen[j].die} \"{seen[j].text}\"");

        // The labels of the region in the middle of the view read at a comfortable size.
        var cam = w.game.cameraMain;
        var strongest = Region.GetStrongestRegion(0)!.GetComponent<Region>()!;
        foreach (var die in strongest.diceContainer!.children)
        {
            var label = die.Find("Floating/Text")!.GetComponent<TextLabel3D>()!;
            var (size, alpha) = label.Appearance(cam, cam.WorldToScreenPoint(label.node.position).Z, 1f);
            // The size has a floor of 18 for reading and cannot exceed DieLabelSize.
            Assert.InRange(size, 18f, SceneValues.DieLabelSize);
            Assert.Equal(1f, alpha);
        }
    }

    // Every region with all three types in two figures, the human's with most of them moved: the
    // widest labels there are still keep apart on each capital.
    [Theory]
    [MemberData(nameof(PackagedMaps))]
    public void TheThreeLabelsOfACapitalNeverTouch(int map)
    {
        using var w = new GameWorld(players: 8, mapID: map);
        w.StartUp();
        foreach (var r in w.Regions)
        {
            r.Units(12, 12, 12);
            // Ten moved out of 12 gives the human's labels their moved part, the longest text
            // tested here.
            if (r.playerID == 0) r.unit[0].moved = r.unit[1].moved = r.unit[2].moved = 10;
            // The counts were changed directly, so the region must be updated before its labels
            // show them.
            r.UpdateRegion(false);
        }
        w.Step(2);
        var seen = SeenLabels(w);
        // Makes sure that the widest form is among the labels compared.
        Assert.Contains(seen, s => s.text == "12 (10)");
        // Only labels of the same region are compared; at this width, neighbouring capitals are
        // not held to the rule.
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
                if (seen[i].region == seen[j].region)
                    Assert.False(Touch(seen[i].box, seen[j].box), $"{seen[i].die} \"{seen[i].text}\" and {seen[j].die} \"{seen[j].text}\"");
    }

    [Fact]
    public void LabelsShrinkWithDistanceAndFarOffKeepAReadableSize()
    {
        using var w = Start();
        w.OverTheMiddle();
        var cam = w.game.cameraMain;
        var label = w.RegionAt(4).diceContainer!.children[0].Find("Floating/Text")!.GetComponent<TextLabel3D>()!;
        var near = label.Appearance(cam, 4f, 1f);
        var mid = label.Appearance(cam, 14f, 1f);
        var far = label.Appearance(cam, 80f, 1f);
        Assert.Equal((SceneValues.DieLabelSize, 1f), near);
        Assert.True(mid.size < near.size && mid.alpha == 1f);
        // Far off (the whole map seen at once) a count is still a count: at its smallest size, not faded.
        Assert.Equal((label.minSize, 1f), far);
        Assert.InRange(label.minSize, 10f, 12f);
    }
}
