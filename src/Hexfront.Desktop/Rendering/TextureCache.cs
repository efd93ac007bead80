using Hexfront.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;
using EngineTexture = Hexfront.Engine.Texture;
using EngineFilter = Hexfront.Engine.TextureFilter;
using RlFilter = Raylib_cs.TextureFilter;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU: pixels made in code (row 0 at the top, as the library keeps images) or an
/// image file. Uploaded on first use and again when the texture's version changes; textures unused for a
/// while are let go. A texture that cannot be loaded draws white, and says so once.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Sweep looks only at frames divisible by 60, so a texture last used at frame 1000 goes at
    /// frame 1620, not 1600.
    /// </summary>
    const long ForgetAfterFrames = 600;

    sealed class Entry
    {
        public Texture2D gpu;
        public bool owned, opaque;
        public int version;
        public long lastUsed;
    }

    readonly Dictionary<EngineTexture, Entry> _entries = new();
    /// <summary>
    /// Holds whole messages and outlives swept entries, so a failing texture that is loaded again
    /// does not repeat its line.
    /// </summary>
    readonly HashSet<string> _reported = new();

    /// <summary>The library's 1×1 white texture.</summary>
    public static Texture2D white => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Changes whenever a texture is uploaded again.</summary>
    public long version { get; private set; }

    /// <summary>
    /// Whether every texel of the texture as last uploaded (by <see cref="Get"/>) is opaque, so what it
    /// covers needs no blending; a texture not uploaded yet counts as not opaque.
    /// </summary>
    public bool Opaque(EngineTexture? texture) => texture == null || _entries.TryGetValue(texture, out var e) && e.opaque;

    public Texture2D Get(EngineTexture? texture, long frame)
    {
        if (texture == null) return white;
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            Load(texture, e);
            _entries[texture] = e;
        }
        else if (e.version != texture.version)
        {
            Reload(texture, e);
        }
        e.lastUsed = frame;
        return e.gpu;
    }

    void Load(EngineTexture t, Entry e)
    {
        version++;
        e.version = t.version;
        e.owned = false;
        e.gpu = white;
        e.opaque = AllOpaque(t);
        fixed (Color32* pixels = t.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = t.width,
                Height = t.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            e.gpu = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(e.gpu))
        {
            Report($"Texture '{t.name}' could not be uploaded: drawing it white");
            e.gpu = white;
            return;
        }
        e.owned = true;
        if (t.mipmaps) Raylib.GenTextureMipmaps(ref e.gpu);
        Raylib.SetTextureFilter(e.gpu, t.mipmaps ? RlFilter.Trilinear : t.filter == EngineFilter.Point ? RlFilter.Point : RlFilter.Bilinear);
        Raylib.SetTextureWrap(e.gpu, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    void Reload(EngineTexture t, Entry e)
    {
        if (e.owned && e.gpu.Width == t.width && e.gpu.Height == t.height)
        {
            version++;
            fixed (Color32* pixels = t.pixels) Raylib.UpdateTexture(e.gpu, pixels);
            if (t.mipmaps) Raylib.GenTextureMipmaps(ref e.gpu);
            e.version = t.version;
            e.opaque = AllOpaque(t);
            return;
        }
        if (e.owned) Raylib.UnloadTexture(e.gpu);
        Load(t, e);
    }

    static bool AllOpaque(EngineTexture t)
    {
        foreach (var p in t.pixels)
            if (p.a != 255) return false;
        return true;
    }

    void Report(string line)
    {
        if (_reported.Add(line)) Log.Write(line);
    }

    /// <summary>Unloads textures unused for a while; call once a frame.</summary>
    public void Sweep(long frame)
    {
        if (frame % 60 != 0) return;
        // Loops over a copy because entries are removed along the way. A removed texture is simply
        // loaded afresh by the next Get.
        foreach (var (texture, e) in _entries.ToArray())
        {
            if (frame - e.lastUsed < ForgetAfterFrames) continue;
            if (e.owned) Raylib.UnloadTexture(e.gpu);
            _entries.Remove(texture);
        }
    }

    /// <summary>
    /// Has to run while the window's graphics context still exists, since unloading calls into it.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.owned) Raylib.UnloadTexture(e.gpu);
        _entries.Clear();
    }
}
