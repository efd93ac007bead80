using System.Numerics;
using Hexfront.Engine;
using RlColor = Raylib_cs.Color;

namespace Hexfront.Desktop.Rendering;

/// <summary>Draws laid-out text inside a rectangle, aligned, with an optional shadow or outline.</summary>
internal sealed class TextPainter
{
    readonly FontCache _fonts;

    public TextPainter(FontCache fonts) => _fonts = fonts;

    public FontCache fonts => _fonts;

    public float Measure(string text, int px, bool bold) => _fonts.Measure(text, px, bold);

    /// <summary>
    /// Draws <paramref name="layout"/> in <paramref name="box"/> (top-left coordinates). Runs without a
    /// colour of their own take <paramref name="color"/>; its alpha fades every run.
    /// </summary>
    public void Draw(TextLayout layout, Raylib_cs.Rectangle box, TextAnchor alignment, Color color, Effect effect, float effectSize)
    {
        float y0 = Top(layout, box, alignment);
        foreach (var line in layout.lines)
        {
            float x0 = Left(line, box, alignment);
            float baseline = y0 + line.top + line.height * TextLayout.Ascent;
            foreach (var run in line.runs)
            {
                var c = run.color is { } own ? own.WithAlpha(own.a * color.a) : color;
                var at = new Vector2(x0 + run.x, MathF.Round(baseline - run.px * TextLayout.Ascent));
                DrawRun(run, at, c, effect, effectSize);
            }
        }
    }

    /// <summary>
    /// Where <see cref="Draw"/> puts pixels, at most: every line's extent, grown by the glyphs' padding
    /// and the effect (top-left coordinates).
    /// </summary>
    public Raylib_cs.Rectangle Bounds(TextLayout layout, Raylib_cs.Rectangle box, TextAnchor alignment, float effectSize)
    {
        float y0 = Top(layout, box, alignment);
        float x0 = float.MaxValue, x1 = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        foreach (var line in layout.lines)
        {
            float left = Left(line, box, alignment);
            x0 = MathF.Min(x0, left);
            x1 = MathF.Max(x1, left + line.width);
            top = MathF.Min(top, y0 + line.top);
            bottom = MathF.Max(bottom, y0 + line.top + line.height);
        }
        if (x0 > x1) return default;
        float margin = FontCache.GlyphPadding + MathF.Ceiling(MathF.Max(1f, effectSize)) + 1f;
        return new Raylib_cs.Rectangle(x0 - margin, top - margin, x1 - x0 + 2 * margin, bottom - top + 2 * margin);
    }

    static float Top(TextLayout layout, Raylib_cs.Rectangle box, TextAnchor alignment) => box.Y + ((int)alignment / 3) switch
    {
        0 => 0f,
        1 => (box.Height - layout.height) / 2f,
        _ => box.Height - layout.height,
    };

    /// <summary>Centred lines start on a whole pixel, so runs after the first keep their measured spacing.</summary>
    static float Left(LaidLine line, Raylib_cs.Rectangle box, TextAnchor alignment) => MathF.Round(box.X + ((int)alignment % 3) switch
    {
        0 => 0f,
        1 => (box.Width - line.width) / 2f,
        _ => box.Width - line.width,
    });

    void DrawRun(LaidRun run, Vector2 at, Color color, Effect effect, float size)
    {
        var main = Space.ToRaylib(color);
        if (main.A == 0) return;
        if (effect == Effect.Shadow)
        {
            var shade = new RlColor((byte)0, (byte)0, (byte)0, (byte)(main.A / 2));
            float d = MathF.Max(1f, MathF.Round(size));
            _fonts.Draw(run.text, at + new Vector2(d, d), run.px, run.bold, shade);
        }
        else if (effect == Effect.Outline)
        {
            var edge = new RlColor((byte)10, (byte)12, (byte)16, (byte)(main.A * 0.85f));
            _fonts.DrawOutline(run.text, at, run.px, run.bold, (int)MathF.Max(1f, MathF.Round(size)), edge);
        }
        _fonts.Draw(run.text, at, run.px, run.bold, main);
    }

    public enum Effect { None, Shadow, Outline }
}
