using System.Numerics;
using Hexfront.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// The bundled typeface, one atlas per whole pixel size and weight, drawn at its own size on whole
/// pixels so text stays crisp. Widths are measured exactly as the text is drawn. An atlas holds only as
/// much of the supported letters (Latin-1 and a few typographic marks) as its texts have needed, in
/// three nested sets: figures (digits, space and ASCII's signs, all a count over a die needs), printable
/// ASCII, and the whole set. A text with a letter beyond its atlas's set makes the atlas again with the
/// next set, so most sizes are made once and the labels' many sizes stay small. Large sizes are headings
/// of a few words: beyond ASCII they take only the letters asked for, as the whole set at such a size
/// takes longer to make than the rest of a frame.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MinPixels = 4, MaxPixels = 320;
    /// <summary>The clear pixels round each glyph in its atlas, which the library draws with the glyph.</summary>
    public const int GlyphPadding = 4;
    const float Spacing = 0f;

    /// <summary>Latin-1 and the typographer's few: dashes, curly quotes, the ellipsis, the bullet, the arrows and the multiplication sign.</summary>
    internal static readonly int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x2190, 0x2192 }).ToArray();
    static readonly HashSet<int> supported = new(codepoints);
    internal static readonly int[] ascii = Enumerable.Range(32, 95).ToArray();
    internal static readonly int[] figures = ascii.Where(c => !char.IsAsciiLetter((char)c)).ToArray();

    /// <summary>From this size up an atlas takes, beyond ASCII, only the letters asked for.</summary>
    public const int LargePixels = 48;

    readonly string _regularPath, _boldPath;
    readonly Dictionary<(int px, bool bold), Font> _fonts = new();
    readonly Dictionary<(int px, bool bold), HashSet<int>> _letters = new();
    readonly Dictionary<(int px, bool bold, int radius), Font> _outlines = new();
    readonly HashSet<bool> _fellBack = new();
    readonly Dictionary<string, byte[]?> _files = new();

    public FontCache(string directory)
    {
        _regularPath = Path.Combine(directory, "DejaVuSans.ttf");
        _boldPath = Path.Combine(directory, "DejaVuSans-Bold.ttf");
    }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static int Pixels(float size) => Math.Clamp((int)MathF.Round(size), MinPixels, MaxPixels);

    /// <summary>The font of that size and weight, holding every letter of <paramref name="text"/> it can.</summary>
    public Font Get(int px, bool bold, string? text = null)
    {
        px = Math.Clamp(px, MinPixels, MaxPixels);
        var key = (px, bold);
        bool loaded = _fonts.TryGetValue(key, out var font);
        if (!_letters.TryGetValue(key, out var letters)) _letters[key] = letters = new HashSet<int>(figures);
        bool grew = false;
        foreach (var rune in (letters.Count < codepoints.Length ? text ?? "" : "").EnumerateRunes())
        {
            int c = rune.Value;
            if (letters.Contains(c) || !supported.Contains(c)) continue;
            grew = true;
            if (c < 128) letters.UnionWith(ascii);
            else if (px >= LargePixels) letters.UnionWith(ascii.Append(c));
            else letters.UnionWith(codepoints);
        }
        if (loaded && !grew) return font;
        if (loaded) Unload(key, font);
        var wanted = letters.Order().ToArray();
        var path = bold ? _boldPath : _regularPath;
        font = Typeface(path) is { } file ? FontAtlas.Load(file, px, wanted, GlyphPadding) : default;
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            // Without the bundled file the library's own font is all there is; say so once per weight.
            if (_fellBack.Add(bold)) Log.Write($"Font unavailable: {path}; using the built-in font");
            font = Raylib.GetFontDefault();
        }
        else
        {
            // Text is drawn from the atlas; the glyphs' own bitmaps, which the library keeps as well, are not needed.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
        }
        _fonts[(px, bold)] = font;
        return font;
    }

    /// <summary>The bytes of a typeface file, read once; null when it cannot be read.</summary>
    byte[]? Typeface(string path)
    {
        if (_files.TryGetValue(path, out var file)) return file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
        }
        _files[path] = file;
        return file;
    }

    /// <summary>
    /// The font's glyphs grown by <paramref name="radius"/> pixels, for drawing an outline in one pass
    /// under the text. It shares the font's glyph data and owns only its atlas.
    /// </summary>
    public Font GetOutline(int px, bool bold, int radius, string? text = null)
    {
        px = Math.Clamp(px, MinPixels, MaxPixels);
        // The atlas leaves a few pixels around each glyph; the outline must stay inside them.
        radius = Math.Clamp(radius, 1, 3);
        var font = Get(px, bold, text);
        if (_outlines.TryGetValue((px, bold, radius), out var outline)) return outline;
        outline = font;
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id && font.GlyphPadding >= radius)
            outline.Texture = GrownAtlas(font.Texture, radius);
        _outlines[(px, bold, radius)] = outline;
        return outline;
    }

    static Texture2D GrownAtlas(Texture2D atlas, int radius)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        // White and a coverage, as the font's own atlas: two bytes a pixel, half of full colour.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        int w = image.Width, h = image.Height;
        var pixels = (byte*)image.Data;
        var alpha = new byte[w * h];
        var grown = new byte[w * h];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = pixels[i * 2 + 1];
        // A square neighbourhood, taken as a row pass and then a column pass.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                for (int d = Math.Max(0, x - radius); d <= Math.Min(w - 1, x + radius); d++) m = Math.Max(m, alpha[y * w + d]);
                grown[y * w + x] = m;
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                for (int d = Math.Max(0, y - radius); d <= Math.Min(h - 1, y + radius); d++) m = Math.Max(m, grown[d * w + x]);
                int i = (y * w + x) * 2;
                pixels[i] = 255;
                pixels[i + 1] = m;
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>Draws one line's outline with its top-left corner at <paramref name="topLeft"/>, snapped to whole pixels.</summary>
    public void DrawOutline(string text, Vector2 topLeft, int px, bool bold, int radius, RlColor color)
    {
        if (text.Length == 0 || color.A == 0) return;
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Raylib.DrawTextEx(GetOutline(px, bold, radius, text), text, at, px, Spacing, color);
    }

    public float Measure(string text, int px, bool bold) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Get(px, bold, text), text, px, Spacing).X;

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>, snapped to whole pixels.</summary>
    public void Draw(string text, Vector2 topLeft, int px, bool bold, RlColor color)
    {
        if (text.Length == 0 || color.A == 0) return;
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Raylib.DrawTextEx(Get(px, bold, text), text, at, px, Spacing, color);
    }

    /// <summary>Lets go of a font and the outlines made from it, which are made again from its successor.</summary>
    void Unload((int px, bool bold) key, Font font)
    {
        foreach (var radius in new[] { 1, 2, 3 })
        {
            if (!_outlines.Remove((key.px, key.bold, radius), out var outline)) continue;
            if (outline.Texture.Id != font.Texture.Id) Raylib.UnloadTexture(outline.Texture);
        }
        _fonts.Remove(key);
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var (key, o) in _outlines)
            if (o.Texture.Id != builtIn && o.Texture.Id != _fonts[(key.px, key.bold)].Texture.Id) Raylib.UnloadTexture(o.Texture);
        _outlines.Clear();
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
