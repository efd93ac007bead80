namespace Hexfront.Engine;

/// <summary>The debug log: an in-memory list, stderr when verbose, and a rotating file in the data directory.</summary>
public static class Log
{
    public static void Write(string line) => Runtime.Current?.log.Write(line);

    /// <summary>Lines written so far in this runtime (the newest few thousand).</summary>
    public static IReadOnlyList<string> lines => Runtime.Current?.log.lines ?? (IReadOnlyList<string>)Array.Empty<string>();

    public static bool Contains(string line) => Runtime.Current?.log.lines.Contains(line) ?? false;

    /// <summary>
    /// Raised with every line the current runtime's log takes, after it is kept, for a console that shows
    /// the log live. With no listener a line costs one null check more; a line written by a listener is
    /// kept but not passed round again.
    /// </summary>
    public static event Action<string>? written
    {
        add { if (Runtime.Current != null) Runtime.Current.log.written += value; }
        remove { if (Runtime.Current != null) Runtime.Current.log.written -= value; }
    }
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

    public event Action<string>? written;
    bool _telling;

    public void Write(string line)
    {
        if (_lines.Count >= MaxLines) _lines.RemoveRange(0, MaxLines / 10);
        _lines.Add(line);
        if (_verbose) Console.Error.WriteLine(line);
        if (_file != null)
        {
            try
            {
                _file.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
        }
        if (written == null || _telling) return;
        _telling = true;
        try
        {
            written(line);
        }
        finally
        {
            _telling = false;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
