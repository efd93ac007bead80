using Hexfront.Desktop.Rendering;
using Raylib_cs;

namespace Hexfront.Desktop.Tests;

/// <summary>
/// Every glyph of the bundled typeface gets a place of its own in its atlas at every size the game asks
/// for: a glyph without one draws garbage, and copying it out of the atlas read past it (the game crashed
/// at 2560 × 1440). The sizes are those where the library's own packing left glyphs out, and the ends.
/// </summary>
public sealed unsafe class FontAtlasTests
{
    static readonly string fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static TheoryData<string, string, int> Atlases()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var file in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
            foreach (var set in new[] { "figures", "ascii", "all" })
                foreach (int px in new[] { FontCache.MinPixels, 25, 26, 44, 96, FontCache.MaxPixels })
                    data.Add(file, set, px);
        return data;
    }

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Each_glyph_lies_inside_the_atlas_apart_from_the_others_with_its_own_pixels_and_clear_padding(string file, string set, int px)
    {
        var letters = set switch { "figures" => FontCache.figures, "ascii" => FontCache.ascii, _ => FontCache.codepoints };
        var bytes = File.ReadAllBytes(Path.Combine(fonts, file));
        const int padding = FontCache.GlyphPadding;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* codepoints = letters)
            glyphs = Raylib.LoadFontData(data, bytes.Length, px, codepoints, letters.Length, FontType.Default);
        try
        {
            var ((pixels, width, height), recs) = FontAtlas.Pack(glyphs, letters.Length, padding);
            Assert.Equal(letters.Length, recs.Length);
            // Each glyph's rectangle with its padding, which the library draws with it.
            var cells = recs.Select(r => (x0: (int)r.X - padding, y0: (int)r.Y - padding, x1: (int)(r.X + r.Width) + padding, y1: (int)(r.Y + r.Height) + padding)).ToArray();
            for (int i = 0; i < cells.Length; i++)
            {
                var c = cells[i];
                Assert.True(c.x0 >= 0 && c.y0 >= 0 && c.x1 <= width && c.y1 <= height, $"glyph {letters[i]} at {c} leaves the {width}x{height} atlas");
                for (int k = i + 1; k < cells.Length; k++)
                {
                    var o = cells[k];
                    Assert.False(c.x0 < o.x1 && o.x0 < c.x1 && c.y0 < o.y1 && o.y0 < c.y1, $"glyphs {letters[i]} and {letters[k]} overlap");
                }
                var image = glyphs[i].Image;
                var coverage = (byte*)image.Data;
                for (int y = c.y0; y < c.y1; y++)
                    for (int x = c.x0; x < c.x1; x++)
                    {
                        int gx = x - (int)recs[i].X, gy = y - (int)recs[i].Y;
                        bool inside = gx >= 0 && gy >= 0 && gx < image.Width && gy < image.Height;
                        byte expected = inside ? coverage[gy * image.Width + gx] : (byte)0;
                        Assert.True(pixels[(y * width + x) * 2] == 255 && pixels[(y * width + x) * 2 + 1] == expected,
                            $"glyph {letters[i]}: atlas pixel ({x},{y}) is not {(inside ? "its own" : "clear")}");
                    }
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, letters.Length);
        }
    }
}
