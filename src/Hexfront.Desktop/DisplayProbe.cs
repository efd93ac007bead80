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

    /// <summary>
    /// Whether the display's X server offers GLX, which the window's OpenGL context needs, and the OpenGL
    /// library is there to use it; asked of the server directly, as loading the OpenGL driver here would
    /// cost the start-up as much again as the window does.
    /// </summary>
    static bool HasOpenGl(IntPtr x11, IntPtr connection, string? display, out string problem)
    {
        problem = "";
        if (!NativeLibrary.TryGetExport(x11, "XQueryExtension", out var queryExtension))
        {
            problem = "the X11 client library cannot ask for extensions";
            return false;
        }
        int opcode, eventBase, errorBase;
        fixed (byte* glx = "GLX\0"u8)
        {
            if (((delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)queryExtension)(connection, glx, &opcode, &eventBase, &errorBase) == 0)
            {
                problem = $"{(string.IsNullOrEmpty(display) ? "the display" : $"the display {display}")} offers no OpenGL (its X server has no GLX extension)";
                return false;
            }
        }
        // Loaded for the window, which opens it again at once.
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            problem = "the OpenGL library (libGL.so.1) is not installed";
            return false;
        }
        return true;
    }
}
