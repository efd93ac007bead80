using System.Runtime.InteropServices;

namespace Hexfront.Desktop;

/// <summary>
/// Whether a window can be opened at all. The graphics library crashes the process when its display is
/// missing or unreachable, so the display is tried first, the way the library will use it (X11).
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
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
