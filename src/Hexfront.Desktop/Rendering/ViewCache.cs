using System.Numerics;
using System.Runtime.InteropServices;
using Hexfront.Engine;
using Raylib_cs;
using Color = Hexfront.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Hexfront.Desktop.Rendering;

/// <summary>What decides a camera's picture of the batched world.</summary>
internal readonly record struct ViewState(Matrix4x4 view, Matrix4x4 projection, int width, int height, Color background, int cullingMask, long content);

/// <summary>
/// A camera's last picture of the world, kept in a texture of its viewport's size. While the camera and
/// everything it draws stay as they were, a frame copies the picture instead of drawing the world again;
/// a turn-based map is still most of the time.
/// </summary>
internal sealed class ViewCache : IDisposable
{
    RenderTexture2D _target;
    bool _loaded, _valid;
    ViewState _state, _previous;

    public long lastUsed;

    public bool Holds(in ViewState state) => _valid && _state == state;

    /// <summary>
    /// Whether a picture of <paramref name="state"/> is worth keeping: only once the view has stayed the
    /// same for a frame, so a moving view draws straight to the screen.
    /// </summary>
    public bool Settled(in ViewState state)
    {
        bool settled = state == _previous;
        _previous = state;
        return settled;
    }

    /// <summary>Starts drawing into the cache; false when no texture could be made for it.</summary>
    public bool Begin(int width, int height)
    {
        _valid = false;
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            _loaded = Raylib.IsRenderTextureValid(_target);
            if (!_loaded) return false;
            Raylib.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Point);
        }
        Raylib.BeginTextureMode(_target);
        return true;
    }

    public void End(in ViewState state)
    {
        Raylib.EndTextureMode();
        _state = state;
        _valid = true;
    }

    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;
    static bool _copyUnavailable;

    // The binding of this one call in the C# package takes no arguments, so it is declared here as the library has it.
    // Its last four coordinates of each rectangle are passed straight to the GL copy, which takes corners, not sizes.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// <summary>Copies the picture into the screen's viewport at (<paramref name="x"/>, <paramref name="y"/>), bottom-left pixels.</summary>
    public void Blit(int x, int y)
    {
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        if (!_copyUnavailable)
        {
            try
            {
                // A framebuffer copy costs a software rasteriser far less than drawing a textured quad.
                Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
                Rlgl.BindFramebuffer(DrawFramebuffer, 0);
                BlitFramebuffer(0, 0, w, h, x, y, x + w, y + h, ColorBufferBit);
                Rlgl.BindFramebuffer(Framebuffer, 0);
                return;
            }
            catch (EntryPointNotFoundException)
            {
                Rlgl.BindFramebuffer(Framebuffer, 0);
                _copyUnavailable = true;
            }
        }
        int top = Raylib.GetRenderHeight() - y - h;
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, top, w, h), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Release()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
        _valid = false;
    }

    public void Dispose() => Release();
}
