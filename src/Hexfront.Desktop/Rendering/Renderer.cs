using System.Numerics;
using System.Runtime.CompilerServices;
using Hexfront.Engine;
using Raylib_cs;
using EngineCamera = Hexfront.Engine.Camera;
using EngineTexture = Hexfront.Engine.Texture;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's scene: every active camera in depth order into its viewport
/// (cleared as it asks, only the layers of its culling mask: batched opaque renderers, then the
/// transparent ones back to front, then the 3D labels in 2D), then the canvases on top, from a kept
/// picture while they look as they did.
/// </summary>
internal sealed unsafe class Renderer : IDisposable
{
    const int MaterialMaps = 12;
    const int CullFront = 0, CullBack = 1;
    const long ForgetViewsAfterFrames = 120;
    /// <summary>The opaque parts of the UI the world is not drawn under: the largest few, none thinner than this many pixels.</summary>
    const int OpaqueAtLeast = 32, OpaqueAtMost = 8;

    readonly MeshCache _meshes;
    readonly TextureCache _textures = new();
    readonly FontCache _fonts;
    readonly TextPainter _painter;
    readonly LitShader _shader = new();
    readonly StaticBatcher _batcher;
    readonly UiRenderer _ui;
    readonly UiLayer _uiLayer;
    readonly List<UiOp> _uiOps = new();
    readonly List<Raylib_cs.Rectangle> _opaque = new();
    readonly ConditionalWeakTable<TextLabel3D, LabelLayout> _labelLayouts = new();
    readonly Dictionary<EngineCamera, ViewCache> _views = new();
    readonly List<EngineCamera> _cameras = new();
    readonly List<(float depth, MeshRenderer renderer)> _transparent = new();
    readonly List<(float depth, TextLabel3D label, Vector2 at, int px, float alpha)> _labels = new();
    readonly List<ViewPlan> _plans = new();
    readonly FrameCache _frameCache;
    readonly List<(float reach, EngineTexture? texture, BatchChunk chunk)> _visible = new();
    RlMaterial _material;
    int _width, _height;

    /// <summary>A label's laid-out text at each pixel size it has been drawn at, until its text changes.</summary>
    sealed class LabelLayout
    {
        public string text = "";
        public bool rich;
        public readonly Dictionary<int, TextLayout> bySize = new();
    }

    /// <summary>
    /// A renderer over batches that may already hold the first scene: <paramref name="batcher"/> and its
    /// <paramref name="meshes"/> need no graphics context, so they can be filled while the window opens.
    /// </summary>
    public Renderer(string fontDirectory, MeshCache meshes, StaticBatcher batcher)
    {
        _meshes = meshes;
        _batcher = batcher;
        _fonts = new FontCache(fontDirectory);
        _painter = new TextPainter(_fonts);
        _ui = new UiRenderer(_textures, _painter);
        _uiLayer = new UiLayer(_painter);
        _frameCache = new FrameCache();
        _material = new RlMaterial { Shader = _shader.shader, Maps = Raylib.New<MaterialMap>(MaterialMaps) };
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureCache.white;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
    }

    public StaticBatcher batcher => _batcher;

    /// <summary>Draws and presents a frame; <paramref name="beforePresent"/> runs when the picture is complete.</summary>
    public void Render(Runtime rt, Action? beforePresent = null)
    {
        long frame = rt.frame;
        _width = Raylib.GetRenderWidth();
        _height = Raylib.GetRenderHeight();
        frameChunks = frameTriangles = 0;
        Raylib.BeginDrawing();
        _batcher.Sync(rt.allRenderers, frame);
        foreach (var list in _batcher.chunks.Values)
        {
            foreach (var chunk in list)
            {
                chunk.gpu ??= new ChunkMesh(chunk);
                ((ChunkMesh)chunk.gpu).Update();
            }
        }

        _cameras.Clear();
        foreach (var c in rt.allCameras)
            if (c.isActiveAndEnabled) _cameras.Add(c);
        _ui.Record(rt, _width, _height, frame, _uiOps);
        UiLayer.FindOpaque(_uiOps, _width, _height, OpaqueAtLeast, OpaqueAtMost, _opaque);
        // Stable: cameras of equal depth keep the order they were made in.
        _plans.Clear();
        _labels.Clear();
        _frameCache.Begin(_width, _height);
        foreach (var cam in _cameras.OrderBy(c => c.depth))
            if (Plan(rt, cam, frame) is { } plan) _plans.Add(plan);

        var uiDamage = _uiLayer.Damage(_uiOps, _width, _height, _textures.version);
        var use = frameUse = _frameCache.End(uiDamage, ViewsKept(), out bool settled);
        if (use == FrameCache.Use.Copy)
        {
            _frameCache.Blit();
        }
        else if (use == FrameCache.Use.Patch)
        {
            Patch(uiDamage!.Value);
        }
        else
        {
            // What no camera covers shows black; a first camera that fills the window leaves nothing to clear.
            if (_plans.Count == 0 || !Fills(_plans[0]))
            {
                Rlgl.ClearColor(0, 0, 0, 255);
                GlClear.All();
            }
            foreach (var plan in _plans) DrawCamera(plan, frame);
            _uiLayer.Present(_uiOps, _width, _height, _textures.version, _ui, uiDamage);
            if (settled) _frameCache.Keep();
        }
        beforePresent?.Invoke();
        Raylib.EndDrawing();
        _meshes.Sweep(frame);
        _textures.Sweep(frame);
        SweepViews(frame);
    }

    /// <summary>Whether every camera's picture of the world is kept as it is now, so a part of the frame can be drawn again from it.</summary>
    bool ViewsKept()
    {
        foreach (var plan in _plans)
            if (!plan.cacheable || !_views[plan.cam].Holds(plan.state)) return false;
        return true;
    }

    /// <summary>
    /// The kept frame with <paramref name="damage"/> (top-left pixels, where the UI changed) drawn again
    /// from the cameras' kept pictures, their labels and the UI's kept picture, and taken back into the
    /// kept frame: drawn as a whole frame would be, pixel for pixel.
    /// </summary>
    void Patch(Raylib_cs.Rectangle damage)
    {
        _frameCache.Blit();
        int dx = (int)damage.X, dw = (int)damage.Width, dh = (int)damage.Height, dy = _height - (int)damage.Y - dh;
        foreach (var plan in _plans)
        {
            int x0 = Math.Max(plan.x, dx), y0 = Math.Max(plan.y, dy);
            int x1 = Math.Min(plan.x + plan.w, dx + dw), y1 = Math.Min(plan.y + plan.h, dy + dh);
            if (x1 <= x0 || y1 <= y0) continue;
            _views[plan.cam].Blit(plan.x, plan.y, x0 - plan.x, y0 - plan.y, x1 - x0, y1 - y0);
            DrawLabelsIn(plan, x0, y0, x1 - x0, y1 - y0);
        }
        _uiLayer.PresentIn(_uiOps, _width, _height, _textures.version, _ui, damage);
        _frameCache.Patch(damage);
    }

    /// <summary>What a camera draws this frame: its viewport, its matrices, whether its picture can be kept, and its labels.</summary>
    readonly record struct ViewPlan(EngineCamera cam, Rect viewport, int x, int y, int w, int h, Matrix4x4 projection, Matrix4x4 view,
        float aspect, bool cacheable, ViewState state, int labelStart, int labelCount);

    ViewPlan? Plan(Runtime rt, EngineCamera cam, long frame)
    {
        var pr = cam.pixelRect;
        int x = (int)MathF.Round(pr.x), y = (int)MathF.Round(pr.y);
        int w = (int)MathF.Round(pr.xMax) - x, h = (int)MathF.Round(pr.yMax) - y;
        if (w <= 0 || h <= 0) return null;

        float aspect = (float)w / h;
        var projection = cam.orthographic
            ? Raymath.MatrixOrtho(-cam.orthographicSize * aspect, cam.orthographicSize * aspect, -cam.orthographicSize, cam.orthographicSize, cam.nearClipPlane, cam.farClipPlane)
            : Raymath.MatrixPerspective(cam.fieldOfView * MathF.PI / 180f, aspect, cam.nearClipPlane, cam.farClipPlane);
        var eye = Space.ToRaylib(cam.node.position);
        var view = Raymath.MatrixLookAt(eye, eye + Space.ToRaylib(cam.node.forward), Space.ToRaylib(cam.node.up));

        bool cacheable = Cacheable(cam);
        ViewState state = default;
        if (cacheable)
        {
            // Textures are checked for new pixels here, as a kept picture draws none of them.
            foreach (var key in _batcher.chunks.Keys)
                if ((cam.cullingMask & (1 << key.layer)) != 0) _textures.Get(key.texture, frame);
            // A camera that clears its whole viewport and draws only batches can reuse its last picture.
            state = new ViewState(view, projection, w, h, cam.backgroundColor, cam.cullingMask, _batcher.version + _textures.version);
            if (!_views.TryGetValue(cam, out var cache)) _views[cam] = cache = new ViewCache();
            cache.lastUsed = frame;
            _frameCache.AddView(cam, state);
        }
        else
        {
            _frameCache.Unkeepable();
        }
        int start = _labels.Count;
        CollectLabels(rt, cam, pr);
        return new ViewPlan(cam, pr, x, y, w, h, projection, view, aspect, cacheable, state, start, _labels.Count - start);
    }

    void DrawCamera(in ViewPlan plan, long frame)
    {
        var (cam, pr, x, y, w, h) = (plan.cam, plan.viewport, plan.x, plan.y, plan.w, plan.h);
        Rlgl.DrawRenderBatchActive();
        ViewCache? keep = null;
        if (plan.cacheable)
        {
            var cache = _views[cam];
            if (cache.Holds(plan.state))
            {
                cache.Blit(x, y);
                DrawLabelsIn(plan);
                return;
            }
            if (cache.Settled(plan.state)) keep = cache;
        }
        // A picture about to be kept must hold the world under the UI too, which may go away while the view stands.
        DrawWorld(cam, x, y, w, h, plan.projection, plan.view, plan.aspect, frame, hideUnderUi: keep == null);
        // Taken before the labels, which follow the camera's view and are drawn over the picture each frame.
        keep?.Keep(x, y, w, h, plan.state);
        Rlgl.Viewport(0, 0, _width, _height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, _width, _height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        DrawLabelsIn(plan);
    }

    void DrawLabelsIn(in ViewPlan plan) => DrawLabelsIn(plan, plan.x, plan.y, plan.w, plan.h);

    /// <summary>The camera's labels, cut to (x, y, w, h) (bottom-left pixels).</summary>
    void DrawLabelsIn(in ViewPlan plan, int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        PaintLabels(plan.labelStart, plan.labelCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Whether the camera paints every pixel of the window: its clear, or its kept picture, covers it all.</summary>
    bool Fills(in ViewPlan plan) =>
        plan.cam.clearFlags == CameraClear.SolidColor && plan.x <= 0 && plan.y <= 0 && plan.x + plan.w >= _width && plan.y + plan.h >= _height;

    bool Cacheable(EngineCamera cam)
    {
        if (cam.clearFlags != CameraClear.SolidColor) return false;
        // A camera that keeps the depth buffer draws against this one's depths, which a kept picture lacks.
        foreach (var other in _cameras)
            if (other != cam && other.clearFlags == CameraClear.Nothing) return false;
        foreach (var r in _batcher.loose)
            if ((cam.cullingMask & (1 << r.node.layerIndex)) != 0) return false;
        return true;
    }

    /// <summary>The camera's layers in the viewport (x, y, w, h), bottom-left pixels of the current target.</summary>
    void DrawWorld(EngineCamera cam, int x, int y, int w, int h, in Matrix4x4 projection, in Matrix4x4 view, float aspect, long frame, bool hideUnderUi)
    {
        // The viewport and scissor take bottom-left pixels as they are.
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(cam);
        if (hideUnderUi && HideUnderUi(x, y, w, h)) Rlgl.Scissor(x, y, w, h);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        _shader.SetUnlit(false);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
        DrawChunks(cam.cullingMask, new Frustum(cam, aspect), cam.node.position, frame);

        _transparent.Clear();
        var forward = cam.node.forward;
        var camPos = cam.node.position;
        foreach (var r in _batcher.loose)
        {
            if ((cam.cullingMask & (1 << r.node.layerIndex)) == 0) continue;
            if (r.material.transparent) _transparent.Add((Vector3.Dot(r.node.position - camPos, forward), r));
            else DrawSingle(r, frame);
        }
        if (_transparent.Count > 0)
        {
            _transparent.Sort((a, b) => b.depth.CompareTo(a.depth));
            Rlgl.DisableDepthMask();
            foreach (var (_, r) in _transparent) DrawSingle(r, frame);
            Rlgl.EnableDepthMask();
        }
        _shader.SetUnlit(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Marks the pixels of the viewport (x, y, w, h) that opaque UI covers as nearer than anything, so the
    /// world spends nothing on them: the UI paints over them whatever lies there. True when the scissor
    /// was moved doing so.
    /// </summary>
    bool HideUnderUi(int x, int y, int w, int h)
    {
        bool any = false;
        foreach (var r in _opaque)
        {
            int x0 = Math.Max(x, (int)r.X), x1 = Math.Min(x + w, (int)(r.X + r.Width));
            int y0 = Math.Max(y, _height - (int)(r.Y + r.Height)), y1 = Math.Min(y + h, _height - (int)r.Y);
            if (x1 <= x0 || y1 <= y0) continue;
            if (!GlClear.Nearest(x0, y0, x1 - x0, y1 - y0)) break;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// The chunks of the layers in <paramref name="cullingMask"/> that the frustum overlaps, nearest
    /// first by the farthest corner of each: what stands in front is drawn first, so the depth test spares
    /// the software rasteriser the pixels behind it, and a batch reaching far behind everything (the sea
    /// under the map) comes last.
    /// </summary>
    void DrawChunks(int cullingMask, in Frustum frustum, Vector3 eye, long frame)
    {
        _visible.Clear();
        foreach (var (key, list) in _batcher.chunks)
        {
            if ((cullingMask & (1 << key.layer)) == 0) continue;
            foreach (var chunk in list)
                if (frustum.Overlaps(chunk.boundsMin, chunk.boundsMax)) _visible.Add((FarthestCorner(chunk, eye), key.texture, chunk));
        }
        if (_visible.Count == 0) return;
        _visible.Sort((a, b) => a.reach.CompareTo(b.reach));
        // Textures are uploaded (which binds them) before the shader and the first texture are bound for the batches.
        foreach (var (_, texture, _) in _visible) _textures.Get(texture, frame);
        var (view, projection) = BindForChunks();
        bool blending = true;
        uint bound = 0;
        foreach (var (_, texture, chunk) in _visible)
        {
            var gpu = _textures.Get(texture, frame);
            // Batched colours are opaque (see-through materials are drawn singly), so only a texture with
            // see-through texels needs blending: blending a fragment of full alpha gives the fragment
            // itself, and costs reading the target's pixel.
            bool blend = !_textures.Opaque(texture);
            if (blend != blending) Blending(blending = blend);
            if (gpu.Id != bound) Rlgl.EnableTexture(bound = gpu.Id);
            ((ChunkMesh)chunk.gpu!).Draw();
            frameChunks++;
            frameTriangles += chunk.usedTriangles - chunk.hiddenTriangles;
        }
        if (!blending) Blending(true);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>
    /// Binds the lit shader with the uniforms every batch shares (they all stand in world space), as the
    /// library would for each of them, and texture unit 0; the view and projection it drew with.
    /// </summary>
    (Matrix4x4 view, Matrix4x4 projection) BindForChunks()
    {
        Rlgl.DrawRenderBatchActive();
        var shader = _shader.shader;
        int Loc(ShaderLocationIndex i) => shader.Locs[(int)i];
        Rlgl.EnableShader(shader.Id);
        var white = new Vector4(1f, 1f, 1f, 1f);
        if (Loc(ShaderLocationIndex.ColorDiffuse) != -1) Rlgl.SetUniform(Loc(ShaderLocationIndex.ColorDiffuse), &white, (int)ShaderUniformDataType.Vec4, 1);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        // The same products, in the same order, as the library's own drawing of a mesh at the origin.
        var model = Raymath.MatrixMultiply(Matrix4x4.Identity, Rlgl.GetMatrixTransform());
        if (Loc(ShaderLocationIndex.MatrixView) != -1) Rlgl.SetUniformMatrix(Loc(ShaderLocationIndex.MatrixView), view);
        if (Loc(ShaderLocationIndex.MatrixProjection) != -1) Rlgl.SetUniformMatrix(Loc(ShaderLocationIndex.MatrixProjection), projection);
        if (Loc(ShaderLocationIndex.MatrixModel) != -1) Rlgl.SetUniformMatrix(Loc(ShaderLocationIndex.MatrixModel), model);
        var modelView = Raymath.MatrixMultiply(model, view);
        if (Loc(ShaderLocationIndex.MatrixNormal) != -1) Rlgl.SetUniformMatrix(Loc(ShaderLocationIndex.MatrixNormal), Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.ActiveTextureSlot(0);
        int unit = 0;
        if (Loc(ShaderLocationIndex.MapAlbedo) != -1) Rlgl.SetUniform(Loc(ShaderLocationIndex.MapAlbedo), &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniformMatrix(Loc(ShaderLocationIndex.MatrixMvp), Raymath.MatrixMultiply(modelView, projection));
        return (view, projection);
    }

    /// <summary>
    /// Turns blending on or off at once, between batches; the library's own batch is empty then (and
    /// drawing it would unbind the batches' shader).
    /// </summary>
    static void Blending(bool on)
    {
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    static float FarthestCorner(BatchChunk chunk, Vector3 eye)
    {
        var far = Vector3.Max(Vector3.Abs(chunk.boundsMin - eye), Vector3.Abs(chunk.boundsMax - eye));
        return far.LengthSquared();
    }

    /// <summary>Chunks and their triangles drawn in the last frame, by every camera; a kept picture draws none.</summary>
    public int frameChunks { get; private set; }
    public int frameTriangles { get; private set; }

    /// <summary>How the last frame was put on the screen: drawn, or the kept frame copied (and patched).</summary>
    public FrameCache.Use frameUse { get; private set; }

    static void Clear(EngineCamera cam)
    {
        if (cam.clearFlags == CameraClear.Nothing) return;
        if (cam.clearFlags == CameraClear.SolidColor)
        {
            var c = Space.ToRaylib(cam.backgroundColor);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            GlClear.All();
            return;
        }
        GlClear.Depth();
    }

    void DrawSingle(MeshRenderer r, long frame)
    {
        if (_meshes.Gpu(r.mesh!, frame) is not { } mesh) return;
        var maps = _material.Maps;
        maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(r.material.mainTexture, frame);
        maps[(int)MaterialMapIndex.Albedo].Color = Space.ToRaylib(r.material.color);
        _shader.SetUnlit(!r.material.lit);
        var world = r.node.localToWorld;
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(mesh, _material, Space.ModelMatrix(world));
        frameTriangles += mesh.TriangleCount;
        if (mirrored) Rlgl.SetCullFace(CullBack);
        maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
    }

    /// <summary>
    /// Labels of the camera's layers, centred on their projected position when it lies in front of the
    /// camera and inside its viewport; farther labels first, so nearer ones read on top. Labels sized in
    /// world units shrink and fade with distance and zoom, in whole steps so their atlases stay few.
    /// </summary>
    void CollectLabels(Runtime rt, EngineCamera cam, Rect viewport)
    {
        int start = _labels.Count;
        // Label sizes are pixels at 1280 × 720 and follow the window as the canvases do (match 0.5).
        float scale = MathF.Sqrt(_width / 1280f * (_height / 720f));
        foreach (var label in rt.allLabels)
        {
            if (!label.isActiveAndEnabled || string.IsNullOrEmpty(label.text)) continue;
            if ((cam.cullingMask & (1 << label.node.layerIndex)) == 0) continue;
            var p = cam.WorldToScreenPoint(label.node.position);
            if (p.Z <= cam.nearClipPlane || !viewport.Contains(new Vector2(p.X, p.Y))) continue;
            var (size, alpha) = label.Appearance(cam, p.Z, scale);
            if (alpha <= 0) continue;
            var at = new Vector2(p.X, _height - p.Y);
            int px = LabelPixels(size * scale);
            _labels.Add((p.Z, label, at, px, alpha));
            _frameCache.AddLabel(new LabelMark(label, label.text, label.richText, label.fontSize, label.color, label.outline, at, px, alpha));
        }
        _labels.Sort(start, _labels.Count - start, LabelsFarthestFirst.instance);
    }

    sealed class LabelsFarthestFirst : IComparer<(float depth, TextLabel3D label, Vector2 at, int px, float alpha)>
    {
        public static readonly LabelsFarthestFirst instance = new();
        public int Compare((float depth, TextLabel3D label, Vector2 at, int px, float alpha) a, (float depth, TextLabel3D label, Vector2 at, int px, float alpha) b) =>
            b.depth.CompareTo(a.depth);
    }

    void PaintLabels(int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            var (_, label, at, px, alpha) = _labels[i];
            var layout = LabelLayoutFor(label, px);
            var box = new Rectangle(at.X - layout.width / 2f, at.Y - layout.height / 2f, layout.width, layout.height);
            var color = label.color.WithAlpha(label.color.a * alpha);
            _painter.Draw(layout, box, TextAnchor.MiddleCenter, color,
                label.outline ? TextPainter.Effect.Outline : TextPainter.Effect.None, MathF.Max(1f, px / 18f));
        }
    }

    /// <summary>Even pixel sizes: a label that shrinks as the camera moves changes its look, and its atlas, every other pixel.</summary>
    static int LabelPixels(float size) => FontCache.Pixels(2 * MathF.Round(size / 2));

    TextLayout LabelLayoutFor(TextLabel3D label, int px)
    {
        var c = _labelLayouts.GetOrCreateValue(label);
        if (c.text != label.text || c.rich != label.richText)
        {
            c.text = label.text;
            c.rich = label.richText;
            c.bySize.Clear();
        }
        if (!c.bySize.TryGetValue(px, out var layout))
        {
            // Sizes inside the text are in the label's units, so they shrink with it.
            layout = TextLayout.Build(RichText.Parse(label.text, label.richText), label.fontSize, px / label.fontSize, true,
                float.PositiveInfinity, 1f, _painter.Measure);
            c.bySize[px] = layout;
        }
        return layout;
    }

    void SweepViews(long frame)
    {
        if (frame % 60 != 0) return;
        foreach (var (cam, cache) in _views.ToArray())
        {
            if (frame - cache.lastUsed < ForgetViewsAfterFrames) continue;
            cache.Dispose();
            _views.Remove(cam);
        }
    }

    public void Dispose()
    {
        foreach (var cache in _views.Values) cache.Dispose();
        _views.Clear();
        _uiLayer.Dispose();
        _frameCache.Dispose();
        _batcher.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
