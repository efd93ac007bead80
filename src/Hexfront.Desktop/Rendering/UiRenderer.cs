using System.Numerics;
using System.Runtime.CompilerServices;
using Hexfront.Engine;
using Raylib_cs;
using Image = Hexfront.Engine.Image;
using RlRect = Raylib_cs.Rectangle;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// The root canvases in sorting order, each depth first with parents under their children: images
/// (flat, a stretched sprite, or nine-sliced), texts (rich text, alignment, wrapping, shadow), shapes, and
/// rectangular masks that clip what lies inside them. A frame's UI is first recorded as drawing steps
/// (<see cref="Record"/>), then drawn from them (<see cref="Draw"/>), so a kept picture of it can be
/// reused while the steps stay the same.
/// </summary>
internal sealed class UiRenderer
{
    readonly TextureCache _textures;
    readonly TextPainter _painter;
    readonly ConditionalWeakTable<Text, CachedLayout> _layouts = new();
    readonly ConditionalWeakTable<Shapes, ShapeMesh> _meshes = new();
    readonly ConditionalWeakTable<Sprite, OpaqueCheck> _opaque = new();
    readonly List<Rect> _clips = new();
    readonly List<Canvas> _roots = new();
    List<UiOp> _ops = new();
    int _width, _height;
    long _frame;

    sealed class OpaqueCheck
    {
        public int version = -1;
        public bool opaque;
    }

    sealed class CachedLayout
    {
        public string text = "";
        public int fontSize;
        public float scale, width, fitWidth, lineSpacing;
        public bool rich, bold, wrap, shrink;
        public TextLayout? layout;
    }

    public UiRenderer(TextureCache textures, TextPainter painter)
    {
        _textures = textures;
        _painter = painter;
    }

    public TextPainter painter => _painter;

    /// <summary>Records the drawing steps of every active root canvas into <paramref name="ops"/>.</summary>
    public void Record(Runtime rt, int width, int height, long frame, List<UiOp> ops)
    {
        _width = width;
        _height = height;
        _frame = frame;
        _ops = ops;
        // The list belongs to the caller and loses its old steps here, so last frame's steps must
        // sit in another list to be compared.
        ops.Clear();
        _roots.Clear();
        // Only roots are collected, since a node further down is reached through its root's walk
        // and would otherwise be recorded twice.
        foreach (var c in rt.allCanvases)
            if (c.isActiveAndEnabled && c.isRoot) _roots.Add(c);
        _roots.Sort(Canvas.DrawComparison);
        foreach (var canvas in _roots)
        {
            _clips.Clear();
            RecordNode(canvas.node, canvas);
            if (_clips.Count > 0) ops.Add(UiOp.Unclip());
        }
        _clips.Clear();
    }

    /// <summary>
    /// Draws recorded steps into the current target; with <paramref name="within"/> (top-left pixels) only
    /// the pixels inside it, every clip of the steps cut to it as well.
    /// </summary>
    public void Draw(IReadOnlyList<UiOp> ops, RlRect? within = null)
    {
        if (within is { } w) Scissor(w);
        foreach (var op in ops)
        {
            switch (op.kind)
            {
                case UiOp.Kind.Fill:
                    Raylib.DrawRectangleRec(op.dest, op.tint);
                    break;
                case UiOp.Kind.Picture:
                    Raylib.DrawTexturePro(op.texture, op.source, op.dest, Vector2.Zero, 0f, op.tint);
                    break;
                case UiOp.Kind.NinePatch:
                    var patch = new NPatchInfo
                    {
                        Source = op.source,
                        Left = op.border.left,
                        Top = op.border.top,
                        Right = op.border.right,
                        Bottom = op.border.bottom,
                        Layout = NPatchLayout.NinePatch,
                    };
                    Raylib.DrawTextureNPatch(op.texture, patch, op.dest, Vector2.Zero, 0f, op.tint);
                    break;
                case UiOp.Kind.Text:
                    _painter.Draw(op.text!, op.dest, op.alignment, op.textColor, op.effect, op.effectSize);
                    break;
                case UiOp.Kind.Clip:
                    Scissor(within is { } bounds ? Intersect(op.dest, bounds) : op.dest);
                    break;
                case UiOp.Kind.Unclip:
                    if (within is { } all) Scissor(all);
                    else Raylib.EndScissorMode();
                    break;
                case UiOp.Kind.Shapes:
                    foreach (var (a, b, c, color) in op.shapes!.triangles) Raylib.DrawTriangle(a, b, c, color);
                    break;
            }
        }
        if (within != null) Raylib.EndScissorMode();
    }

    static void Scissor(RlRect r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    /// <summary>The overlap of two whole-pixel rectangles; empty (not negative) when they do not meet.</summary>
    public static RlRect Intersect(RlRect a, RlRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RlRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    void RecordNode(Node node, Canvas canvas)
    {
        // An inactive node, or one without a UI rectangle, drops its whole subtree, children with
        // rectangles included.
        if (!node.activeInHierarchy || node.rect == null) return;
        bool masked = node.GetComponent<RectMask>() is { enabled: true };
        if (masked)
        {
            var area = ScreenRect(node, canvas);
            // With an outer mask spanning x 0 to 100 and this one 50 to 150, the entry pushed
            // spans 50 to 100.
            if (_clips.Count > 0) area = area.Intersect(_clips[^1]);
            _clips.Add(area);
            ApplyClip();
        }
        // A mask narrower or lower than one pixel skips its graphics and children, but the pop
        // below still runs, keeping the stack balanced.
        if (!masked || _clips[^1].width >= 1 && _clips[^1].height >= 1)
        {
            // The node's own graphics come before its children, so children appear on top.
            foreach (var g in node.GetComponents<Graphic>())
            {
                if (!g.isActiveAndEnabled) continue;
                if (g is Image image) RecordImage(image, canvas);
                else if (g is Text text) RecordText(text, canvas);
                else if (g is Shapes shapes) RecordShapes(shapes, canvas);
            }
            var children = node.children;
            for (int i = 0; i < children.Count; i++) RecordNode(children[i], canvas);
        }
        if (masked)
        {
            // Because a clip replaces the last one, the enclosing mask's area has to be issued
            // again for the siblings that follow.
            _clips.RemoveAt(_clips.Count - 1);
            if (_clips.Count > 0) ApplyClip();
            else _ops.Add(UiOp.Unclip());
        }
    }

    void ApplyClip()
    {
        // Edges round outwards so that partly covered pixels stay visible: in a 600-pixel window,
        // y from 100.4 to 200.6 becomes top 399, bottom 500, height 101.
        var r = _clips[^1];
        int x0 = (int)MathF.Floor(r.xMin), x1 = (int)MathF.Ceiling(r.xMax);
        int y0 = (int)MathF.Floor(_height - r.yMax), y1 = (int)MathF.Ceiling(_height - r.yMin);
        _ops.Add(UiOp.Clip(new RlRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0))));
    }

    /// <summary>The node's rectangle in screen pixels; a world-space canvas is seen through its camera.</summary>
    static Rect ScreenRect(Node node, Canvas canvas)
    {
        if (canvas.renderMode != RenderMode.WorldSpace) return RectUtil.ScreenRect(node);
        var cam = canvas.worldCamera ?? Camera.main;
        if (cam == null) return default;
        // The result is the upright box around the four projected corners, so a tilted canvas is
        // treated as that box. If any corner is not beyond the near plane the whole rectangle
        // becomes empty, since its projection would be meaningless.
        Span<Vector3> corners = stackalloc Vector3[4];
        node.rect!.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = cam.WorldToScreenPoint(c);
            if (p.Z <= cam.nearClipPlane) return default;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Rounds to whole pixels and flips to the library's top-left origin.</summary>
    RlRect PixelRect(Rect r)
    {
        // Edges are rounded, not the size, so neighbours sharing an edge meet without a gap: 10.4
        // to 20.6 gives 10 to 21, and 20.6 to 30.6 gives 21 to 31.
        float x0 = MathF.Round(r.xMin), x1 = MathF.Round(r.xMax);
        float top = MathF.Round(_height - r.yMax), bottom = MathF.Round(_height - r.yMin);
        return new RlRect(x0, top, x1 - x0, bottom - top);
    }

    void RecordImage(Image image, Canvas canvas)
    {
        var tint = Space.ToRaylib(image.color);
        if (tint.A == 0) return;
        var dest = PixelRect(ScreenRect(image.node, canvas));
        if (dest.Width <= 0 || dest.Height <= 0) return;
        var sprite = image.sprite;
        if (sprite == null)
        {
            _ops.Add(UiOp.Fill(dest, tint));
            return;
        }
        var texture = _textures.Get(sprite.texture, _frame);
        var region = sprite.region;
        var source = region.width > 0 && region.height > 0
            ? new RlRect(region.x, region.y, region.width, region.height)
            : new RlRect(0, 0, texture.Width, texture.Height);
        if (image.type == ImageType.Sliced && sprite.sliced)
        {
            var b = sprite.border;
            _ops.Add(UiOp.NinePatch(texture, source, ((int)b.left, (int)b.top, (int)b.right, (int)b.bottom), dest, tint, OpaqueCentre(sprite)));
            return;
        }
        if (image.preserveAspect && source.Width > 0 && source.Height > 0)
        {
            float s = MathF.Min(dest.Width / source.Width, dest.Height / source.Height);
            float w = MathF.Round(source.Width * s), h = MathF.Round(source.Height * s);
            dest = new RlRect(MathF.Round(dest.X + (dest.Width - w) / 2), MathF.Round(dest.Y + (dest.Height - h) / 2), w, h);
        }
        _ops.Add(UiOp.Picture(texture, source, dest, tint));
    }

    /// <summary>
    /// Whether every texel of a nine-sliced sprite's middle, and the ring of texels round it that
    /// filtering reaches, is opaque; looked at again when the texture gets new pixels.
    /// </summary>
    bool OpaqueCentre(Sprite sprite)
    {
        var t = sprite.texture;
        var known = _opaque.GetOrCreateValue(sprite);
        if (known.version == t.version) return known.opaque;
        bool opaque = true;
        var r = sprite.region.width > 0 && sprite.region.height > 0 ? sprite.region : new Rect(0, 0, t.width, t.height);
        var b = sprite.border;
        int x0 = (int)(r.x + b.left) - 1, x1 = (int)(r.x + r.width - b.right) + 1;
        int y0 = (int)(r.y + b.top) - 1, y1 = (int)(r.y + r.height - b.bottom) + 1;
        if (x0 < 0 || y0 < 0 || x1 > t.width || y1 > t.height || x1 <= x0 || y1 <= y0) opaque = false;
        for (int y = y0; opaque && y < y1; y++)
            for (int x = x0; opaque && x < x1; x++)
                opaque = t.GetPixel(x, y).a == 255;
        known.version = t.version;
        known.opaque = opaque;
        return opaque;
    }

    /// <summary>Each piece as two triangles in window pixels, kept until the element, its place or its tint changes.</summary>
    void RecordShapes(Shapes shapes, Canvas canvas)
    {
        if (shapes.quads.Count == 0 || shapes.color.a <= 0f) return;
        var screen = ScreenRect(shapes.node, canvas);
        var mesh = _meshes.GetOrCreateValue(shapes);
        // The window height counts too, because Build places the triangles with it.
        if (mesh.version != shapes.version || mesh.screen != screen || mesh.tint != shapes.color || mesh.height != _height)
        {
            // A mesh made again is a new one, so the steps of the last frame no longer match.
            mesh = new ShapeMesh();
            mesh.Build(shapes, screen, _height);
            _meshes.AddOrUpdate(shapes, mesh);
        }
        _ops.Add(UiOp.Shape(mesh));
    }

    void RecordText(Text text, Canvas canvas)
    {
        if (string.IsNullOrEmpty(text.text) || text.color.a <= 0f) return;
        var screen = ScreenRect(text.node, canvas);
        // A rectangle 50 units high shown 75 pixels high gives a scale of 1.5. Width serves only
        // when the height is zero, and the canvas factor when both are.
        var local = text.rectTransform.rect;
        // Canvas units to pixels, as the rectangle itself is scaled (the canvas scaler and any node scale).
        float scale = local.height > 0 ? screen.height / local.height : local.width > 0 ? screen.width / local.width : canvas.scaleFactor;
        // Written this way round so that NaN is rejected along with zero and negative scales.
        if (!(scale > 0)) return;
        var layout = Layout(text, scale, screen.width);
        // Left unrounded, unlike an image's rectangle.
        var box = new RlRect(screen.x, _height - screen.yMax, screen.width, screen.height);
        _ops.Add(UiOp.Text(layout, box, text.alignment, text.color, text.shadow ? TextPainter.Effect.Shadow : TextPainter.Effect.None, scale));
    }

    TextLayout Layout(Text t, float scale, float width)
    {
        var c = _layouts.GetOrCreateValue(t);
        // A line that shrinks to fit is laid out unwrapped, and again whenever its width changes.
        float maxWidth = t.wrap && !t.shrinkToFit ? width : float.PositiveInfinity;
        float fitWidth = t.shrinkToFit ? width : float.PositiveInfinity;
        if (c.layout == null || c.text != t.text || c.fontSize != t.fontSize || c.scale != scale || c.width != maxWidth
            || c.rich != t.richText || c.bold != t.bold || c.wrap != t.wrap || c.lineSpacing != t.lineSpacing || c.shrink != t.shrinkToFit
            || (t.shrinkToFit && c.fitWidth != fitWidth))
        {
            c.text = t.text;
            c.fontSize = t.fontSize;
            c.scale = scale;
            c.width = maxWidth;
            c.fitWidth = fitWidth;
            c.rich = t.richText;
            c.bold = t.bold;
            c.wrap = t.wrap;
            c.shrink = t.shrinkToFit;
            c.lineSpacing = t.lineSpacing;
            var runs = RichText.Parse(t.text, t.richText);
            c.layout = t.shrinkToFit
                ? TextLayout.Fitted(runs, t.fontSize, scale, t.bold, fitWidth, t.lineSpacing, _painter.Measure)
                : TextLayout.Build(runs, t.fontSize, scale, t.bold, maxWidth, t.lineSpacing, _painter.Measure);
        }
        return c.layout;
    }
}
