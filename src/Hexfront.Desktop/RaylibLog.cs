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

    /// <summary>The first fatal message, if any arrived.</summary>
    public static string? fatal => _fatal;

    public static void Install(bool verbose)
    {
        // Information lines are chatty (every texture and buffer); the log keeps them only when asked.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may unwind into native code from here.
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Log.Write("raylib: " + message);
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
