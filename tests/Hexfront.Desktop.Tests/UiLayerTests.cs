/*
 * Checks the two rectangle searches of UiLayer over a list of UI steps. FindRegions must cover
 * what the steps draw with rectangles that do not overlap, so it rounds outwards. FindOpaque
 * reports only areas painted fully opaque, so it rounds inwards and may leave areas out. The
 * region tests go through Regions and then check the result with Covers, AssertDisjoint or exact
 * rectangles, while the opaque cases come from a table looked up by name.
 */
using Hexfront.Desktop.Rendering;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Hexfront.Desktop.Tests;

/// <summary>
/// The kept picture of the UI is laid over the screen in rectangles: together they must cover every
/// pixel the UI drew, and no pixel twice, or the picture would show holes or doubled shading.
/// </summary>
public sealed class UiLayerTests
{
    const int Width = 1280, Height = 720;
    static readonly TextPainter painter = new(new FontCache(Path.GetTempPath()));
    static readonly RlColor white = new(255, 255, 255, 255);

    static UiOp Fill(float x, float y, float w, float h) => UiOp.Fill(new RlRect(x, y, w, h), white);

    /// <summary>
    /// FindRegions writes into a list handed to it, so each call here gets a new one and no regions
    /// carry over between checks.
    /// </summary>
    static List<RlRect> Regions(params UiOp[] ops)
    {
        var regions = new List<RlRect>();
        UiLayer.FindRegions(ops, painter, Width, Height, regions);
        return regions;
    }

    /// <summary>
    /// The count must be exactly one: zero is a hole and two is doubled shading. The right and
    /// bottom edges are exclusive, so a rectangle from 20 with width 436 holds x 455 but not 456.
    /// </summary>
    static bool Covers(List<RlRect> regions, float x, float y) =>
        regions.Count(r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height) == 1;

    static void AssertDisjoint(List<RlRect> regions)
    {
        for (int i = 0; i < regions.Count; i++)
            for (int k = i + 1; k < regions.Count; k++)
            {
                var a = regions[i];
                var b = regions[k];
                // The strict comparisons let rectangles share an edge, since edge pixels belong to
                // only one of them.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"({a.X},{a.Y},{a.Width},{a.Height}) overlaps ({b.X},{b.Y},{b.Width},{b.Height})");
            }
    }

    [Fact]
    public void Panels_apart_stay_apart_and_overlapping_ones_merge_into_one_rectangle_each_pixel_once()
    {
        var regions = Regions(
            Fill(20, 14, 436, 76),
            Fill(20, 644, 1240, 66),
            Fill(600, 300, 100, 100),
            Fill(650, 350, 100, 100),
            // A chain: the merge of the first two reaches the third.
            Fill(900, 100, 50, 50), Fill(940, 100, 50, 50), Fill(985, 140, 20, 20),
            Fill(30, 20, 10, 10));
        AssertDisjoint(regions);
        // The small fill at (30, 20) lies inside the first panel and adds nothing. That leaves the
        // first panel, the bottom bar, the merged pair at (600, 300) and the merged chain.
        Assert.Equal(4, regions.Count);
        // Several points are the last pixel inside a panel's far corner, such as (455, 89) for the
        // panel ending at (456, 90), so a rectangle one pixel short fails.
        foreach (var (x, y) in new[] { (20f, 14f), (455f, 89f), (1259f, 709f), (600f, 300f), (749f, 449f), (1004f, 159f), (35f, 25f) })
            Assert.True(Covers(regions, x, y), $"({x},{y}) is not covered exactly once");
    }

    [Fact]
    public void The_pieces_of_a_shapes_element_are_covered_even_off_every_panel()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var shapes = new Node("Chart").AddComponent<Shapes>();
        shapes.rectTransform.sizeDelta = new System.Numerics.Vector2(100, 50);
        // A line along the bottom and a marker standing out past the element's top right corner.
        shapes.AddLine(new(0, 2), new(100, 2), 4, Hexfront.Engine.Color.white);
        // The marker reaches 4 units past the element's right and top edges, so a region taken
        // from the element's own rectangle would miss it.
        shapes.AddRect(new(96, 46), new(104, 54), Hexfront.Engine.Color.white);
        var mesh = new ShapeMesh();
        // The element's rectangle counts y from the bottom, while regions count it from the top.
        // With a height of 720, y 300 to 350 turns into 420 to 370.
        mesh.Build(shapes, new Hexfront.Engine.Rect(200, 300, 100, 50), Height);
        var regions = Regions(UiOp.Shape(mesh));
        // The first two points lie on the line, which fills window y 416 to 420. The last lies on
        // the marker, right of x 300 and above y 370, so outside the element.
        AssertDisjoint(regions);
        // Window pixels from the top: the element spans y 370 to 420.
        foreach (var (x, y) in new[] { (201f, 418f), (299f, 417f), (302f, 367f) })
            Assert.True(Covers(regions, x, y), $"({x},{y}) is not covered exactly once");
    }

    [Fact]
    public void A_full_window_shade_leaves_one_rectangle_and_nothing_reaches_past_the_window()
    {
        // The middle fill runs from -10 to 1290 across and has to be cut to the window. It
        // swallows both the panel drawn before it and the one drawn after it.
        var regions = Regions(Fill(20, 14, 436, 76), Fill(-10, -10, Width + 20, Height + 20), Fill(260, 105, 760, 470));
        Assert.Equal(new RlRect(0, 0, Width, Height), Assert.Single(regions));
    }

    [Fact]
    public void A_clip_cuts_what_it_holds_and_fractional_edges_round_outwards()
    {
        var regions = Regions(
            UiOp.Clip(new RlRect(100, 100, 200, 50)),
            Fill(50, 50, 400, 400),
            UiOp.Unclip(),
            Fill(500.4f, 500.6f, 10.2f, 10f));
        AssertDisjoint(regions);
        // The clip turns the 400 × 400 fill into exactly its own rectangle, and after Unclip the
        // next fill is free of it. Across, 500.4 to 510.6 grows to 500 to 511, hence a width of
        // 11. The comparison also fixes the order of the regions.
        Assert.Equal(new[] { new RlRect(100, 100, 200, 50), new RlRect(500, 500, 11, 11) }, regions);
    }

    [Fact]
    public void Text_is_covered_where_its_lines_fall_however_it_is_aligned()
    {
        static float Mono(string text, int px, bool bold) => text.Length * px / 2f;
        // The longer line has 19 characters of 10 px, so the layout is 190 px wide and two lines
        // of 20 px high, against a box of 40 × 20.
        var layout = TextLayout.Build(RichText.Parse("a long line of text\nshort", false), 20, 1, false, float.PositiveInfinity, 1, Mono);
        var box = new RlRect(600, 300, 40, 20);
        foreach (var alignment in new[] { TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight })
        {
            var regions = Regions(UiOp.Text(layout, box, alignment, Color.white, TextPainter.Effect.Shadow, 2));
            var r = Assert.Single(regions);
            // The text overflows its box: wider than it, and two lines tall.
            Assert.True(r.Width >= layout.width && r.Height >= layout.height, $"{alignment}: {r.Width}x{r.Height}");
            // The overflow goes to the side away from the anchor: the text starts at 600 when
            // left-aligned, at 525 when centred and at 450 when right-aligned.
            float left = alignment switch
            {
                TextAnchor.UpperLeft => box.X,
                TextAnchor.MiddleCenter => box.X + (box.Width - layout.width) / 2,
                _ => box.X + box.Width - layout.width,
            };
            // The region may be wider than the lines, because the shadow is drawn too.
            Assert.True(r.X <= left && r.X + r.Width >= left + layout.width, $"{alignment}: {r.X}..{r.X + r.Width} misses {left}..{left + layout.width}");
        }
    }

    /// <summary>
    /// Each case pairs steps with the opaque rectangles expected from them. The panel loses its 16
    /// px border and one pixel more on each side: 100 + 17 = 117, and 300 - 34 = 266. Fractions go
    /// inwards, since a half-covered pixel still shows the world: 10.5 to 110.5 becomes 11 to 110.
    /// An alpha of 254 already counts as see-through.
    /// </summary>
    static readonly Dictionary<string, (UiOp[] ops, RlRect[] opaque)> coverings = new()
    {
        ["an opaque fill"] = ([Fill(20, 14, 436, 76)], [new RlRect(20, 14, 436, 76)]),
        ["a see-through fill"] = ([UiOp.Fill(new RlRect(20, 14, 436, 76), new RlColor(255, 255, 255, 254))], []),
        ["a panel with an opaque middle: inside its borders and a pixel more"] =
            ([UiOp.NinePatch(default, new RlRect(0, 0, 48, 48), (16, 16, 16, 16), new RlRect(100, 100, 300, 200), white, opaqueCentre: true)], [new RlRect(117, 117, 266, 166)]),
        ["a panel whose middle is not opaque"] =
            ([UiOp.NinePatch(default, new RlRect(0, 0, 48, 48), (16, 16, 16, 16), new RlRect(100, 100, 300, 200), white, opaqueCentre: false)], []),
        ["a clip cuts it"] = ([UiOp.Clip(new RlRect(0, 0, 200, 720)), Fill(100, 100, 400, 100), UiOp.Unclip()], [new RlRect(100, 100, 100, 100)]),
        ["fractions round inwards"] = ([Fill(10.5f, 10.5f, 100, 100)], [new RlRect(11, 11, 99, 99)]),
        ["too thin to bother"] = ([Fill(0, 0, 1280, 31)], []),
        ["only the largest few, largest first"] = ([Fill(0, 0, 40, 40), Fill(100, 0, 200, 200), Fill(400, 0, 100, 100)], [new RlRect(100, 0, 200, 200), new RlRect(400, 0, 100, 100)]),
    };

    public static TheoryData<string> Coverings => new(coverings.Keys);

    /// <summary>The world is not drawn under what this finds, so it must be what the UI paints opaque, and no more.</summary>
    [Theory]
    [MemberData(nameof(Coverings))]
    public void The_world_is_hidden_only_where_the_ui_paints_every_pixel_opaque(string covering)
    {
        var (ops, expected) = coverings[covering];
        var opaque = new List<RlRect>();
        // A side under 32 px rules a rectangle out, as with the fill 31 px high. At most two are
        // kept, so the 40 × 40 fill is dropped although it is large enough.
        UiLayer.FindOpaque(ops, Width, Height, least: 32, most: 2, opaque);
        Assert.Equal(expected, opaque);
    }
}
