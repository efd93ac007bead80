using System.Numerics;
using Hexfront.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// The bundled typeface, one atlas per whole pixel size and weight (Latin-1), drawn at its own size on
/// whole pixels so text stays crisp. Widths are measured exactly as the text is drawn.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MinPixels = 4, MaxPixels = 160;
    const float Spacing = 0f;

    static readonly int[] latin1 = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();

    readonly string _regularPath, _boldPath;
    readonly Dictionary<(int px, bool bold), Font> _fonts = new();
    readonly HashSet<bool> _fellBack = new();

    public FontCache(string directory)
    {
        _regularPath = Path.Combine(directory, "DejaVuSans.ttf");
        _boldPath = Path.Combine(directory, "DejaVuSans-Bold.ttf");
    }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static int Pixels(float size) => Math.Clamp((int)MathF.Round(size), MinPixels, MaxPixels);

    public Font Get(int px, bool bold)
    {
        px = Math.Clamp(px, MinPixels, MaxPixels);
        if (_fonts.TryGetValue((px, bold), out var font)) return font;
        var path = bold ? _boldPath : _regularPath;
        font = File.Exists(path) ? Raylib.LoadFontEx(path, px, latin1, latin1.Length) : default;
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            // Without the bundled file the library's own font is all there is; say so once per weight.
            if (_fellBack.Add(bold)) Log.Write($"Font unavailable: {path}; using the built-in font");
            font = Raylib.GetFontDefault();
        }
        _fonts[(px, bold)] = font;
        return font;
    }

    public float Measure(string text, int px, bool bold) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Get(px, bold), text, px, Spacing).X;

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>, snapped to whole pixels.</summary>
    public void Draw(string text, Vector2 topLeft, int px, bool bold, RlColor color)
    {
        if (text.Length == 0 || color.A == 0) return;
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Raylib.DrawTextEx(Get(px, bold), text, at, px, Spacing, color);
    }

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
