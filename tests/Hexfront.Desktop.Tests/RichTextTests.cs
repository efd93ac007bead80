/*
 * Checks how RichText.Parse splits marked-up text into styled runs. Describe flattens the runs
 * into one string, so a row compares text, style and run boundaries at once.
 */
using Hexfront.Desktop.Rendering;

namespace Hexfront.Desktop.Tests;

public sealed class RichTextTests
{
    /// <summary>Runs written as "style|text", the style being b for bold, #RRGGBBAA for a colour and @n for a size.</summary>
    static string Describe(IEnumerable<TextRun> runs) => string.Join(" ", runs.Select(r =>
        (r.style.bold ? "b" : "") + (r.style.color is { } c ? ((Color32)c).ToString() : "") + (r.style.size is { } s ? "@" + s : "") + "|" + r.text));

    /// <summary>
    /// Describe joins runs with a space, so "|a  b|bold" is the run "a " followed by a bold one.
    /// Inner tags add to the outer style, as the size within red shows, and an unclosed tag lasts
    /// to the end. The last row expects a single run: an empty bold pair does not split the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "|plain")]
    [InlineData("a <b>bold</b> word", "|a  b|bold | word")]
    [InlineData("<color=#FF0000>red <size=30>big</size></color> end", "#FF0000FF|red  #FF0000FF@30|big | end")]
    [InlineData("<color=yellow>y</color><color=\"#00FF0080\">g</color>", "#FFFF00FF|y #00FF0080|g")]
    [InlineData("<B>caps</B>", "b|caps")]
    [InlineData("<b>open", "b|open")]
    [InlineData("<i>kept</i>", "|<i>kept</i>")]
    [InlineData("<color=#GG0000>bad</color>", "|<color=#GG0000>bad</color>")]
    [InlineData("<color=chartreuse>unknown</color>", "|<color=chartreuse>unknown</color>")]
    [InlineData("<size=0>none</size>", "|<size=0>none</size>")]
    [InlineData("</b>stray", "|</b>stray")]
    [InlineData("1 < 2 > 0", "|1 < 2 > 0")]
    [InlineData("a<b></b>b", "|ab")]
    public void Tags_style_the_text_they_enclose_and_anything_else_stays_as_written(string text, string runs) =>
        Assert.Equal(runs, Describe(RichText.Parse(text, rich: true)));

    /// <summary>
    /// With rich off, even a valid tag pair stays in the text as one unstyled run.
    /// </summary>
    [Fact]
    public void Without_rich_text_tags_are_plain_characters() =>
        Assert.Equal("|<b>x</b>", Describe(RichText.Parse("<b>x</b>", rich: false)));
}
