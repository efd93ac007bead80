using System.Numerics;
using Raylib_cs;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// A font's glyphs packed into one atlas, each with its padding of clear pixels, for the library's text
/// drawing. The library packs its own atlases into a size it guesses from the glyphs' area, and at some
/// sizes (25, 26 or 44 pixels of the figures, 96 of the bold ones, among others) the last glyphs find no
/// room: they are left out, their rectangles are never written, and copying them out of the atlas reads
/// past it (at 2560 × 1440 the game crashed on its first frame). Here the atlas grows until every glyph
/// has its place.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>The font of <paramref name="file"/> (a TrueType file's bytes) at <paramref name="px"/> pixels with the given letters; default when none can be made.</summary>
    public static Font Load(byte[] file, int px, int[] codepoints, int padding)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* letters = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, px, letters, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;
        var (atlas, recs) = Pack(glyphs, codepoints.Length, padding);
        var font = new Font
        {
            BaseSize = px,
            GlyphCount = codepoints.Length,
            GlyphPadding = padding,
            Glyphs = glyphs,
            // The library frees the rectangles with the font, so they live in its memory.
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(recs.Length * sizeof(Rectangle))),
        };
        for (int i = 0; i < recs.Length; i++) font.Recs[i] = recs[i];
        fixed (byte* pixels = atlas.pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.width, Height = atlas.height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            font.Texture = Raylib.LoadTextureFromImage(image);
        }
        if (font.Texture.Id != 0) return font;
        Raylib.UnloadFont(font);
        return default;
    }

    /// <summary>
    /// Places every glyph in an atlas of white with the glyphs' coverage as alpha (two bytes a pixel, as
    /// the library's own): in rows of a power-of-two width, tallest first, each rectangle
    /// <paramref name="padding"/> clear pixels away from the next and from the edge. The rectangles are
    /// the glyphs' own, without the padding.
    /// </summary>
    public static ((byte[] pixels, int width, int height) atlas, Rectangle[] recs) Pack(GlyphInfo* glyphs, int count, int padding)
    {
        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ThenBy(i => i).ToArray();
        long area = 0;
        for (int i = 0; i < count; i++) area += (long)(glyphs[i].Image.Width + 2 * padding) * (glyphs[i].Image.Height + 2 * padding);
        int widest = 0;
        for (int i = 0; i < count; i++) widest = Math.Max(widest, glyphs[i].Image.Width + 2 * padding);
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));

        var recs = new Rectangle[count];
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + 2 * padding, h = glyphs[i].Image.Height + 2 * padding;
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }
            recs[i] = new Rectangle(x + padding, y + padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            row = Math.Max(row, h);
        }
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + row));

        var pixels = new byte[width * height * 2];
        for (int p = 0; p < width * height; p++) pixels[p * 2] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
            var coverage = (byte*)image.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int gy = 0; gy < image.Height; gy++)
                for (int gx = 0; gx < image.Width; gx++)
                    pixels[((top + gy) * width + left + gx) * 2 + 1] = coverage[gy * image.Width + gx];
        }
        return ((pixels, width, height), recs);
    }
}
