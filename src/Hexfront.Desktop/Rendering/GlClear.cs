using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Clears of the current target that take the stencil bits along with the depth, and clears of the
/// depth to the nearest value where opaque UI hides the world. The window's depth
/// buffer shares each word with eight stencil bits the game never uses; a software rasteriser clears
/// whole words at the speed of memory, but clearing the depth alone makes it read, mask and write every
/// word (at 3840 × 2160 a tenth of a moving frame, and a sixth of the process's processor time). The
/// library clears only colour and depth, so the system's GL library is asked directly; where it cannot
/// be reached the library's clear stands in.
/// </summary>
internal static unsafe class GlClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    static delegate* unmanaged<uint, void> _clear;
    static delegate* unmanaged<double, void> _clearDepth;
    static bool _looked;

    /// <summary>Colour (to the colour last given to <see cref="Rlgl.ClearColor"/>), depth and stencil.</summary>
    public static void All() => Clear(ColorBit | DepthBit | StencilBit, colour: true);

    /// <summary>Depth and stencil, leaving the colour as it is.</summary>
    public static void Depth() => Clear(DepthBit | StencilBit, colour: false);

    /// <summary>
    /// Sets the depth in (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>,
    /// <paramref name="height"/>) (bottom-left pixels) to the nearest there is, so nothing drawn after
    /// passes the depth test there; leaves the scissor test on, cut to that rectangle. False (and nothing
    /// done) where the GL library cannot be reached.
    /// </summary>
    public static bool Nearest(int x, int y, int width, int height)
    {
        var clear = Function();
        if (clear == null || _clearDepth == null) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        _clearDepth(0.0);
        clear(DepthBit | StencilBit);
        _clearDepth(1.0);
        return true;
    }

    static void Clear(uint bits, bool colour)
    {
        // What the library has batched must reach the target before it is cleared.
        Rlgl.DrawRenderBatchActive();
        var clear = Function();
        if (clear != null)
        {
            clear(bits);
            return;
        }
        if (colour)
        {
            Rlgl.ClearScreenBuffers();
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    static delegate* unmanaged<uint, void> Function()
    {
        if (_looked) return _clear;
        _looked = true;
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return null;
        if (NativeLibrary.TryGetExport(gl, "glClear", out var clear)) _clear = (delegate* unmanaged<uint, void>)clear;
        if (NativeLibrary.TryGetExport(gl, "glClearDepth", out var clearDepth)) _clearDepth = (delegate* unmanaged<double, void>)clearDepth;
        return _clear;
    }
}
