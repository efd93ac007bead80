using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Desktop.Rendering;

/// <summary>What decides a camera's picture of the batched world.</summary>
internal readonly record struct ViewState(Matrix4x4 view, Matrix4x4 projection, int width, int height, Color background, int cullingMask, long content);

/// <summary>
/// A camera's last picture of the world, kept in a colour texture of its viewport's size. While the
/// camera and everything it draws stay as they were, a frame copies the picture instead of drawing the
/// world again; a turn-based map is still most of the time. The picture is taken from the screen just
/// after the world was drawn there, so it needs no depth buffer of its own.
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
    /// same for a frame, so a moving view costs no copies.
    /// </summary>
    public bool Settled(in ViewState state)
    {
        bool settled = state == _previous;
        _previous = state;
        return settled;
    }

    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;
    static bool _copyUnavailable;

    // The binding of this one call in the C# package takes no arguments, so it is declared here as the library has it.
    // Its last four coordinates of each rectangle are passed straight to the GL copy, which takes corners, not sizes.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// <summary>
    /// Keeps the screen's viewport at (<paramref name="x"/>, <paramref name="y"/>) (bottom-left pixels),
    /// where the world of <paramref name="state"/> has just been drawn; false when it cannot be kept.
    /// </summary>
    public bool Keep(int x, int y, int width, int height, in ViewState state)
    {
        _valid = false;
        if (_copyUnavailable) return false;
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = ColorTarget.Load(width, height);
            _loaded = _target.Id != 0;
            if (!_loaded) return false;
        }
        if (!Copy(0, _target.Id, x, y, 0, 0, width, height)) return false;
        _state = state;
        _valid = true;
        return true;
    }

    /// <summary>Copies the picture into the screen's viewport at (<paramref name="x"/>, <paramref name="y"/>), bottom-left pixels.</summary>
    public void Blit(int x, int y) => Copy(_target.Id, 0, 0, 0, x, y, _target.Texture.Width, _target.Texture.Height);

    /// <summary>Copies the part (<paramref name="fromX"/>, <paramref name="fromY"/>, <paramref name="width"/>, <paramref name="height"/>) of the picture into the viewport at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Blit(int x, int y, int fromX, int fromY, int width, int height) =>
        Copy(_target.Id, 0, fromX, fromY, x + fromX, y + fromY, width, height);

    /// <summary>A framebuffer copy, which costs a software rasteriser far less than drawing a textured quad.</summary>
    public static bool Copy(uint from, uint to, int fromX, int fromY, int toX, int toY, int width, int height)
    {
        if (_copyUnavailable) return false;
        Rlgl.DrawRenderBatchActive();
        try
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, from);
            Rlgl.BindFramebuffer(DrawFramebuffer, to);
            BlitFramebuffer(fromX, fromY, fromX + width, fromY + height, toX, toY, toX + width, toY + height, ColorBufferBit);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            _copyUnavailable = true;
            return false;
        }
        finally
        {
            Rlgl.BindFramebuffer(Framebuffer, 0);
        }
    }

    void Release()
    {
        if (_loaded) ColorTarget.Unload(_target);
        _loaded = false;
        _valid = false;
    }

    public void Dispose() => Release();
}
