namespace Hexfront.Engine;

/// <summary>The debug log: an in-memory list, stderr when verbose, and a rotating file in the data directory.</summary>
public static class Log
{
    public static void Write(string line) => Runtime.Current?.log.Write(line);

    /// <summary>Lines written so far in this runtime (the newest few thousand).</summary>
    public static IReadOnlyList<string> lines => Runtime.Current?.log.lines ?? (IReadOnlyList<string>)Array.Empty<string>();

    public static bool Contains(string line) => Runtime.Current?.log.lines.Contains(line) ?? false;
}

internal sealed class LogSink : IDisposable
{
    public const string FileName = "hexfront.log";
    const int MaxLines = 5000;
    const long MaxFileBytes = 1 << 20;
    readonly List<string> _lines = new();
    readonly bool _verbose;
    StreamWriter? _file;

    public LogSink(bool verbose, string? directory)
    {
        _verbose = verbose;
        if (directory == null) return;
        try
        {
            var path = Path.Combine(directory, FileName);
            if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes)
                File.Move(path, path + ".1", overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
                NewLine = "\n",
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"hexfront: cannot write the log file in {directory}: {e.Message}");
            _file = null;
        }
    }

    public List<string> lines => _lines;

    /// <summary>Safe from any thread: the desktop backend's graphics library reports from its own while a scene is built.</summary>
    public void Write(string line)
    {
        lock (_lines) WriteLocked(line);
    }

    void WriteLocked(string line)
    {
        if (_lines.Count >= MaxLines) _lines.RemoveRange(0, MaxLines / 10);
        _lines.Add(line);
        if (_verbose) Console.Error.WriteLine(line);
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (IOException)
        {
            _file = null;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
