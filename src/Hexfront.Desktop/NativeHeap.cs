using System.Runtime.InteropServices;

namespace Hexfront.Desktop;

/// <summary>
/// The C library's heap, where the graphics driver and the library allocate. A scene's first frames
/// allocate and free a great deal there (the driver compiles its shaders for the new drawing states),
/// and the C library keeps the freed pages for the process unless asked to hand them back.
/// </summary>
internal static class NativeHeap
{
    static bool _unavailable;

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>Hands the heap's free pages back to the system, where the C library can (glibc); elsewhere nothing.</summary>
    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }
}
