using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// The UI's last picture, kept with premultiplied alpha in a texture the size of the window. Once a
/// frame's drawing steps are the same as the frame before's, the picture is laid over the world instead
/// of the UI being drawn again: a software rasteriser pays for every blended pixel of every overlapping
/// panel, shade and text, and the kept picture costs one blended pixel wherever the UI has any. A change
/// in a small part of the window (a pulsing prompt, a line that comes or goes) is drawn into the picture
/// there and nowhere else; while larger parts change from frame to frame (a fade, a panel sliding in) the
/// UI is drawn straight to the screen.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    readonly List<UiOp> _last = new();
    readonly List<RlRect> _regions = new();
    readonly KeptPicture _picture = new();
    readonly TextPainter _painter;
    bool _valid;
    int _width, _height;
    long _textures;

    public UiLayer(TextPainter painter) => _painter = painter;

    /// <summary>
    /// Where <paramref name="ops"/> draw other pixels than the last frame's UI did (top-left pixels): empty
    /// when they draw the same, null when any pixel may differ. <paramref name="textures"/> changes whenever
    /// a texture gets new pixels, which the steps themselves do not show.
    /// </summary>
    public RlRect? Damage(List<UiOp> ops, int width, int height, long textures)
    {
        if (width != _width || height != _height || textures != _textures) return null;
        return UiDamage.Find(_last, ops, _painter, width, height, out var damage) ? damage : null;
    }

    /// <summary>
    /// Draws the UI of <paramref name="ops"/> over the current picture, from the kept picture when it
    /// holds them or needs only <paramref name="damage"/> (as <see cref="Damage"/> found it) drawn again.
    /// </summary>
    public void Present(List<UiOp> ops, int width, int height, long textures, UiRenderer ui, RlRect? damage)
    {
        bool same = damage is { } none && UiDamage.IsEmpty(none);
        bool small = damage is { } d && _valid && UiDamage.Small(d, width, height);
        if (!same && !small)
        {
            Remember(ops, width, height, textures);
            _valid = false;
            ui.Draw(ops);
            return;
        }
        Remember(ops, width, height, textures);
        if (!Bring(ops, ui, same ? null : damage))
        {
            ui.Draw(ops);
            return;
        }
        Composite(null);
    }

    /// <summary>
    /// For a frame drawn again only inside <paramref name="damage"/>: the kept picture is brought up to
    /// <paramref name="ops"/> there and laid over the screen there.
    /// </summary>
    public void PresentIn(List<UiOp> ops, int width, int height, long textures, UiRenderer ui, RlRect damage)
    {
        Remember(ops, width, height, textures);
        if (!Bring(ops, ui, damage))
        {
            ui.Draw(ops, damage);
            return;
        }
        Composite(damage);
    }

    void Remember(List<UiOp> ops, int width, int height, long textures)
    {
        _last.Clear();
        _last.AddRange(ops);
        _width = width;
        _height = height;
        _textures = textures;
    }

    /// <summary>
    /// Makes the kept picture show <paramref name="ops"/>: drawn whole when it holds nothing yet, else
    /// again inside <paramref name="damage"/> (nothing when null). False when no picture can be made.
    /// </summary>
    bool Bring(List<UiOp> ops, UiRenderer ui, RlRect? damage)
    {
        if (_valid && damage == null) return true;
        bool whole = !_valid;
        _valid = false;
        if (!_picture.Fit(_width, _height)) return false;
        FindRegions(ops, ui.painter, _width, _height, _regions);
        ColorTarget.BeginDrawing(_picture.target);
        if (!whole) Raylib.BeginScissorMode((int)damage!.Value.X, (int)damage.Value.Y, (int)damage.Value.Width, (int)damage.Value.Height);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        if (!whole) Raylib.EndScissorMode();
        // Colour blends as on the screen, so it ends up multiplied by the coverage that alpha accumulates.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ui.Draw(ops, whole ? null : damage);
        Raylib.EndBlendMode();
        ColorTarget.EndDrawing(_picture.target);
        _valid = true;
        return true;
    }

    /// <summary>Lays the kept picture over the screen where the UI has pixels, inside <paramref name="within"/> when given.</summary>
    void Composite(RlRect? within)
    {
        if (_regions.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var region in _regions)
        {
            var r = within is { } w ? UiRenderer.Intersect(region, w) : region;
            if (UiDamage.IsEmpty(r)) continue;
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
            if (op.kind == UiOp.Kind.Clip) clip = op.dest;
            else if (op.kind == UiOp.Kind.Unclip) clip = null;
            else if (Drawn(op, clip, painter, width, height) is { Width: > 0, Height: > 0 } r) Add(regions, r);
        }
    }

    /// <summary>
    /// The largest rectangles (top-left pixels, at most <paramref name="most"/>, none smaller than
    /// <paramref name="least"/> on a side) where the steps paint the window opaque: whatever is drawn there
    /// before the UI never shows.
    /// </summary>
    public static void FindOpaque(IReadOnlyList<UiOp> ops, int width, int height, int least, int most, List<RlRect> opaque)
    {
        opaque.Clear();
        RlRect? clip = null;
        foreach (var op in ops)
        {
            if (op.kind == UiOp.Kind.Clip) clip = op.dest;
            else if (op.kind == UiOp.Kind.Unclip) clip = null;
            else if (!UiDamage.IsEmpty(op.opaque) && Inside(op.opaque, clip, width, height) is { } r && r.Width >= least && r.Height >= least) opaque.Add(r);
        }
        opaque.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        if (opaque.Count > most) opaque.RemoveRange(most, opaque.Count - most);
    }

    /// <summary>The whole pixels wholly inside <paramref name="r"/>, the clip and the window.</summary>
    static RlRect Inside(RlRect r, RlRect? clip, int width, int height) =>
        Clipped(MathF.Ceiling(r.X), MathF.Ceiling(r.Y), MathF.Floor(r.X + r.Width), MathF.Floor(r.Y + r.Height), clip, width, height);

    /// <summary>The whole pixels of the window a drawing step (not a clip) can touch under <paramref name="clip"/>.</summary>
    public static RlRect Drawn(in UiOp op, RlRect? clip, TextPainter painter, int width, int height) =>
        Snap(op.kind == UiOp.Kind.Text ? painter.Bounds(op.text!, op.dest, op.alignment, op.effectSize) : op.dest, clip, width, height);

    static RlRect Snap(RlRect r, RlRect? clip, int width, int height) =>
        Clipped(MathF.Floor(r.X), MathF.Floor(r.Y), MathF.Ceiling(r.X + r.Width), MathF.Ceiling(r.Y + r.Height), clip, width, height);

    /// <summary>The corners as given, cut to the clip and the window; empty where nothing is left.</summary>
    static RlRect Clipped(float x0, float y0, float x1, float y1, RlRect? clip, int width, int height)
    {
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

    public void Dispose() => _picture.Dispose();
}
