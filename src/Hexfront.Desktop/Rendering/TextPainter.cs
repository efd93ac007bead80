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
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y0 = box.Y + row switch
        {
            0 => 0f,
            1 => (box.Height - layout.height) / 2f,
            _ => box.Height - layout.height,
        };
        foreach (var line in layout.lines)
        {
            float x0 = box.X + column switch
            {
                0 => 0f,
                1 => (box.Width - line.width) / 2f,
                _ => box.Width - line.width,
            };
            float baseline = y0 + line.top + line.height * TextLayout.Ascent;
            // Centred lines start on a whole pixel, so runs after the first keep their measured spacing.
            x0 = MathF.Round(x0);
            foreach (var run in line.runs)
            {
                var c = run.color is { } own ? own.WithAlpha(own.a * color.a) : color;
                var at = new Vector2(x0 + run.x, MathF.Round(baseline - run.px * TextLayout.Ascent));
                DrawRun(run, at, c, effect, effectSize);
            }
        }
    }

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
