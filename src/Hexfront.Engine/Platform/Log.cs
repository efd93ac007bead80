namespace Hexfront.Engine;

/// <summary>The debug log: an in-memory list, stderr when verbose, and a rotating file in the data directory.</summary>
public static class Log
{
    public static void Write(string line) => Runtime.Current?.log.Write(line);

    /// <summary>
    /// A line of a library the program uses (the graphics library's): kept in the log file, and among the
    /// lines and on the console only when verbose, so the program's own lines are the ones a player sees.
    /// </summary>
    public static void Library(string line) => Runtime.Current?.log.Library(line);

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
    const int MaxLines = 5000;
    const long MaxFileBytes = 1 << 20;
    readonly List<string> _lines = new();
    readonly bool _verbose;
    StreamWriter? _file;

    /// <summary>A log kept in memory, and in <paramref name="fileName"/> in <paramref name="directory"/> when both are given.</summary>
    public LogSink(bool verbose, string? directory, string? fileName)
    {
        _verbose = verbose;
        if (directory == null || fileName == null) return;
        try
        {
            var stream = OpenForAppend(Path.Combine(directory, fileName));
            if (stream == null) return;
            _file = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{AppDomain.CurrentDomain.FriendlyName}: cannot write the log file in {directory}: {e.Message}");
            _file = null;
        }
    }

    /// <summary>
    /// The log file opened at its end, never through a link: a link, or anything that reports no length (an
    /// empty file, a pipe, which would hold the start up until something reads it), is removed and the file
    /// made new; a long log moves to ".1" first. None when a folder stands there.
    /// </summary>
    static FileStream? OpenForAppend(string path)
    {
        var kind = StoredFile.Kind(path);
        if (kind == StoredFile.Status.Folder) return null;
        if (kind == StoredFile.Status.Read)
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
            else if (length > 0)
            {
                var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                // What was opened is what was measured, unless a link took its place meanwhile.
                if (StoredFile.Kind(path) == StoredFile.Status.Read && stream.CanSeek)
                {
                    stream.Seek(0, SeekOrigin.End);
                    return stream;
                }
                stream.Dispose();
            }
        }
        return AtomicFile.CreateNew(path, FileShare.ReadWrite);
    }

    public List<string> lines => _lines;

    public event Action<string>? written;
    bool _telling;

    public void Library(string line)
    {
        if (_verbose) Write(line);
        else ToFile(line);
    }

    void ToFile(string line)
    {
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

    public void Write(string line)
    {
        if (_lines.Count >= MaxLines) _lines.RemoveRange(0, MaxLines / 10);
        _lines.Add(line);
        if (_verbose) Console.Error.WriteLine(line);
        ToFile(line);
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
