using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// The UI's last picture, kept with premultiplied alpha in a texture the size of the window. Once a
/// frame's drawing steps are the same as the frame before's, the picture is laid over the world instead
/// of the UI being drawn again: a software rasteriser pays for every blended pixel of every overlapping
/// panel, shade and text, and the kept picture costs one blended pixel wherever the UI has any. While the
/// UI changes from frame to frame (a fade, a count going up) it is drawn straight to the screen.
/// </summary>
internal sealed class UiLayer
{
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    readonly List<UiOp> _last = new();
    readonly List<RlRect> _regions = new();
    readonly SharedPicture _picture;
    bool _valid;
    int _width, _height;
    long _textures;

    /// <summary>A UI layer that keeps its picture in <paramref name="picture"/>, which it shares with the whole frame's.</summary>
    public UiLayer(SharedPicture picture) => _picture = picture;

    /// <summary>
    /// Draws the UI of <paramref name="ops"/> over the current picture, from the kept picture when it
    /// holds them. <paramref name="textures"/> changes whenever a texture gets new pixels, which the
    /// steps themselves do not show.
    /// </summary>
    public void Present(List<UiOp> ops, int width, int height, long textures, UiRenderer ui)
    {
        if (width != _width || height != _height || textures != _textures || !Same(ops))
        {
            _last.Clear();
            _last.AddRange(ops);
            _width = width;
            _height = height;
            _textures = textures;
            _valid = false;
            ui.Draw(ops);
            return;
        }
        if (!(_valid && _picture.HeldBy(this)) && !Keep(ops, ui))
        {
            ui.Draw(ops);
            return;
        }
        Composite();
    }

    /// <summary>Whether <paramref name="ops"/> draw what the last frame's UI drew.</summary>
    public bool Unchanged(List<UiOp> ops, int width, int height, long textures) =>
        width == _width && height == _height && textures == _textures && Same(ops);

    bool Same(List<UiOp> ops)
    {
        if (ops.Count != _last.Count) return false;
        for (int i = 0; i < ops.Count; i++)
            if (!ops[i].Equals(_last[i])) return false;
        return true;
    }

    bool Keep(List<UiOp> ops, UiRenderer ui)
    {
        _valid = false;
        if (!_picture.Take(this, _width, _height)) return false;
        Raylib.BeginTextureMode(_picture.target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as on the screen, so it ends up multiplied by the coverage that alpha accumulates.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ui.Draw(ops);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        FindRegions(ops, ui.painter, _width, _height, _regions);
        _valid = true;
        return true;
    }

    void Composite()
    {
        if (_regions.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var r in _regions)
        {
            // Render textures keep their bottom row first.
            var source = new RlRect(r.X, _height - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(_picture.target.Texture, source, r, Vector2.Zero, 0f, RlColor.White);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Whole-pixel rectangles that together cover every pixel the steps draw, merged until none overlaps
    /// another, so each pixel is laid over the screen once.
    /// </summary>
    public static void FindRegions(IReadOnlyList<UiOp> ops, TextPainter painter, int width, int height, List<RlRect> regions)
    {
        regions.Clear();
        RlRect? clip = null;
        foreach (var op in ops)
        {
            RlRect drawn;
            switch (op.kind)
            {
                case UiOp.Kind.Clip:
                    clip = op.dest;
                    continue;
                case UiOp.Kind.Unclip:
                    clip = null;
                    continue;
                case UiOp.Kind.Text:
                    drawn = painter.Bounds(op.text!, op.dest, op.alignment, op.effectSize);
                    break;
                default:
                    drawn = op.dest;
                    break;
            }
            var r = Snap(drawn, clip, width, height);
            if (r.Width > 0 && r.Height > 0) Add(regions, r);
        }
    }

    static RlRect Snap(RlRect r, RlRect? clip, int width, int height)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y), x1 = MathF.Ceiling(r.X + r.Width), y1 = MathF.Ceiling(r.Y + r.Height);
        if (clip is { } c)
        {
            x0 = MathF.Max(x0, c.X); y0 = MathF.Max(y0, c.Y);
            x1 = MathF.Min(x1, c.X + c.Width); y1 = MathF.Min(y1, c.Y + c.Height);
        }
        x0 = MathF.Max(x0, 0); y0 = MathF.Max(y0, 0);
        x1 = MathF.Min(x1, width); y1 = MathF.Min(y1, height);
        return new RlRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static void Add(List<RlRect> regions, RlRect r)
    {
        for (int i = 0; i < regions.Count; i++)
        {
            var o = regions[i];
            if (o.X >= r.X + r.Width || r.X >= o.X + o.Width || o.Y >= r.Y + r.Height || r.Y >= o.Y + o.Height) continue;
            if (o.X <= r.X && o.Y <= r.Y && o.X + o.Width >= r.X + r.Width && o.Y + o.Height >= r.Y + r.Height) return;
            // The two become their bounding box, which may now overlap others: start again with it.
            float x0 = MathF.Min(o.X, r.X), y0 = MathF.Min(o.Y, r.Y);
            r = new RlRect(x0, y0, MathF.Max(o.X + o.Width, r.X + r.Width) - x0, MathF.Max(o.Y + o.Height, r.Y + r.Height) - y0);
            regions.RemoveAt(i);
            i = -1;
        }
        regions.Add(r);
    }
}
