using System.Runtime.InteropServices;

namespace Hexfront.Desktop;

/// <summary>
/// Whether a window can be opened at all. The graphics library crashes the process when its display is
/// missing or unreachable, or offers no OpenGL, so the display is tried first, the way the library will
/// use it (X11 and GLX).
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>True when a window can be tried; otherwise <paramref name="problem"/> says why not.</summary>
    public static bool CanOpenWindow(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            problem = "there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                problem = "the X11 client library cannot open displays";
                return false;
            }
            var connection = ((delegate* unmanaged[Cdecl]<sbyte*, IntPtr>)open)(null);
            if (connection == IntPtr.Zero)
            {
                problem = string.IsNullOrEmpty(display)
                    ? "the window needs an X11 display (XWayland), and DISPLAY is not set"
                    : $"the display {display} cannot be reached";
                return false;
            }
            try
            {
                return HasOpenGl(x11, connection, display, out problem);
            }
            finally
            {
                ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxDoubleBuffer = 5;

    /// <summary>
    /// Whether the display offers what the window's OpenGL context needs: the GLX extension, version 1.3,
    /// and a double-buffered colour configuration for windows. The library stays loaded for the window.
    /// </summary>
    static bool HasOpenGl(IntPtr x11, IntPtr connection, string? display, out string problem)
    {
        problem = "";
        var name = string.IsNullOrEmpty(display) ? "the display" : $"the display {display}";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            problem = "the OpenGL library (libGL.so.1) is not installed";
            return false;
        }
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExtension)
            || !NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersion)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var free))
        {
            problem = "the OpenGL library (libGL.so.1) offers no GLX";
            return false;
        }
        int error, eventBase, major, minor;
        if (((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)queryExtension)(connection, &error, &eventBase) == 0)
        {
            problem = $"{name} offers no OpenGL (its X server has no GLX extension)";
            return false;
        }
        if (((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)queryVersion)(connection, &major, &minor) == 0 || major < 1 || major == 1 && minor < 3)
        {
            problem = $"{name} offers GLX {major}.{minor}, and the window needs GLX 1.3";
            return false;
        }
        int screen = ((delegate* unmanaged[Cdecl]<IntPtr, int>)defaultScreen)(connection);
        int* attributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        int count = 0;
        var configs = ((delegate* unmanaged[Cdecl]<IntPtr, int, int*, int*, IntPtr>)chooseConfig)(connection, screen, attributes, &count);
        if (configs != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int>)free)(configs);
        if (count <= 0)
        {
            problem = $"{name} offers no double-buffered OpenGL colour configuration for windows";
            return false;
        }
        return true;
    }
}
