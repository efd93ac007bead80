/*
 * Checks how TextLayout breaks, measures and shrinks text, using a made-up font so that every
 * expected width can be worked out by hand. Mono replaces real glyph measuring, Lay parses a
 * string and builds a wrapped layout from it, and Lines joins each line's runs back into plain
 * text for comparison. The tests of shrinking call TextLayout.Fitted instead, which keeps to one
 * line and cuts it with an ellipsis when shrinking is not enough.
 */
using Hexfront.Desktop.Rendering;

namespace Hexfront.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>A monospace face: every character is half its pixel size wide, bold or not.</summary>
    static float Mono(string text, int px, bool bold) => text.Length * px / 2f;

    /// <summary>
    /// The defaults give 10 px text at scale 1, so a character is 5 px wide and a width of 20 holds
    /// four of them.
    /// </summary>
    static TextLayout Lay(string text, float width, bool rich = false, float size = 10, float scale = 1, float spacing = 1) =>
        TextLayout.Build(RichText.Parse(text, rich), size, scale, false, width, spacing, Mono);

    static string[] Lines(TextLayout layout) => layout.lines.Select(l => string.Concat(l.runs.Select(r => r.text))).ToArray();

    [Theory]
    [InlineData("hello world", 1000, new[] { "hello world" })]
    [InlineData("hello world", 30, new[] { "hello", "world" })]
    [InlineData("one two three", 40, new[] { "one two", "three" })]
    [InlineData("a   b", 10, new[] { "a", "b" })]
    [InlineData("abcdefghij", 20, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb", 1000, new[] { "a", "b" })]
    [InlineData("a\n", 1000, new[] { "a", "" })]
    [InlineData("x\r\ny", 1000, new[] { "x", "y" })]
    public void Lines_break_at_newlines_and_wrap_at_spaces(string text, float width, string[] lines) =>
        Assert.Equal(lines, Lines(Lay(text, width)));

    [Fact]
    public void A_word_made_of_several_styles_wraps_as_one_word()
    {
        // "go" takes 10 px, the space 5 and "HexBase" 35, which is 50 in all and over the 40
        // allowed. The break must fall at the space, not at the style change inside the word.
        var layout = Lay("go <b>Hex</b>Base", 40, rich: true);
        Assert.Equal(new[] { "go", "HexBase" }, Lines(layout));
        var second = layout.lines[1];
        // Each run's x counts from the start of its own line: "Hex" is 3 × 5 = 15 px wide, so
        // "Base" starts at 15.
        Assert.Equal(new[] { ("Hex", true, 0f), ("Base", false, 15f) }, second.runs.Select(r => (r.text, r.bold, r.x)));
        Assert.Equal(35f, second.width);
    }

    [Fact]
    public void Sizes_scale_to_whole_pixels_and_lines_stack_by_their_tallest_run()
    {
        var layout = Lay("small <size=20>big</size>\nnext", 1000, rich: true, size: 10, scale: 1.5f, spacing: 1.2f);
        Assert.Equal(new[] { 15, 30 }, layout.lines[0].runs.Select(r => r.px));
        Assert.Equal(30, layout.lines[0].height);
        Assert.Equal(0f, layout.lines[0].top);
        // The first line's 30 px times the spacing of 1.2 puts the next top at 36. The last line
        // adds only its own 15 px to the layout's height, without spacing.
        Assert.Equal(36f, layout.lines[1].top, 3);
        Assert.Equal(36f + 15f, layout.height, 3);
        // The space before the tag belongs to the small run, hence six characters at 7.5 px and
        // three at 15 px.
        Assert.Equal(6 * 7.5f + 3 * 15f, layout.width);
    }

    // Mono: a character is half its pixel size wide, so "abcdefghij" at 20 px is 100 px.
    [Theory]
    [InlineData("abcdefghij", 20f, 1f, 200f, 100f, 20)]   // fits: its own size
    [InlineData("abcdefghij", 20f, 1f, 60f, 60f, 12)]     // shrunk until it fits, on one line
    [InlineData("abcdefghij", 20f, 1f, 50f, 49.5f, 11)]   // not below the smallest text drawn: "abcdefgh…"
    [InlineData("abcdefghij", 40f, 1f, 90f, 90f, 20)]     // nor below half its size: "abcdefgh…"
    [InlineData("abcdefghij", 8f, 1f, 30f, 28f, 8)]       // a text smaller than the smallest keeps its size: "abcdef…"
    [InlineData("abcdefghij", 20f, 2f, 120f, 120f, 24)]   // in pixels at the screen's scale
    public void A_line_that_shrinks_to_fit_keeps_to_one_line_and_its_width(string text, float size, float scale, float fitWidth, float width, int px)
    {
        var layout = TextLayout.Fitted(RichText.Parse(text, false), size, scale, false, fitWidth, 1, Mono);
        Assert.Single(layout.lines);
        Assert.Equal(width, layout.width);
        Assert.Equal(px, layout.lines[0].height);
        var shown = string.Concat(layout.lines[0].runs.Select(r => r.text));
        // An ellipsis must show exactly when the layout is narrower than the whole text at the
        // chosen size. At 11 px the whole text needs 55, so 49.5 means eight letters and the
        // ellipsis.
        Assert.Equal(width < text.Length * px / 2f, shown.EndsWith('\u2026'));
    }

    [Fact]
    public void A_line_cut_behind_an_ellipsis_keeps_its_styles_and_its_spaces_go()
    {
        var layout = TextLayout.Fitted(RichText.Parse("<b>Max</b> Rose of the hills", true), 20, 1, false, 50, 1, Mono);
        var runs = layout.lines.Single().runs;
        // At 11 px a character takes 5.5 px, so nine fit in 50: "Max Rose" and the ellipsis, which
        // joins the run it cuts and takes that run's style.
        Assert.Equal(new[] { ("Max", true), (" Rose\u2026", false) }, runs.Select(r => (r.text, r.bold)));
        Assert.True(layout.width <= 50);
    }
}
