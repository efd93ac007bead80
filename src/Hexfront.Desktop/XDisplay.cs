using System.Runtime.InteropServices;

namespace Hexfront.Desktop;

/// <summary>Asks the X server named by DISPLAY whether it takes connections.</summary>
static class XDisplay
{
    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    public static bool CanOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window cannot open either; say so rather than crash.
            return false;
        }
    }
}
