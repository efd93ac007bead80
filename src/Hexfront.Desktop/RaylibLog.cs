using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>
/// Routes the graphics library's messages into the game's log. A fatal message is kept (and printed),
/// so the main loop can end cleanly instead of the library leaving the process on its own.
/// </summary>
internal static unsafe class RaylibLog
{
    static string? _fatal;
    static System.Collections.Concurrent.ConcurrentQueue<string>? _held;

    /// <summary>The first fatal message, if any arrived.</summary>
    public static string? fatal => _fatal;

    public static void Install(bool verbose)
    {
        // Information lines are chatty (every texture and buffer); the log keeps them only when asked.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Keeps the library's messages back from the log, which belongs to the thread building the first
    /// scene while the window opens; <see cref="Release"/> writes them once that thread is done.
    /// </summary>
    public static void Hold() => _held ??= new();

    public static void Release()
    {
        var held = _held;
        _held = null;
        if (held == null) return;
        while (held.TryDequeue(out var line)) Log.Library(line);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may unwind into native code from here.
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (_held is { } held) held.Enqueue("raylib: " + message);
            else Log.Library("raylib: " + message);
            if (level >= (int)TraceLogLevel.Fatal)
            {
                _fatal ??= message;
                Console.Error.WriteLine("hexfront: graphics failure: " + message);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("hexfront: could not log a graphics message: " + e.Message);
        }
    }
}
