using System.Security;
using System.Text;

/// <summary>
/// A text file opened for writing lines through <see cref="Out"/> or reading them through <see cref="In"/>.
/// Files are UTF-8 without a byte-order mark; lines are written with "\n" and read with any of "\n",
/// "\r\n" or "\r". Opening never throws: a file that cannot be opened gives false.
/// </summary>
public class FileIO
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public StreamWriter? Out;
    public StreamReader? In;
    public string dir_ = "\\";

    public bool OpenFileForWrite(string path) => OpenWriter(path, FileMode.Create);

    public bool OpenFileForAppend(string path) => OpenWriter(path, FileMode.Append);

    public bool OpenFileForRead(string path)
    {
        var stream = ReportsNoLength(path) ? new MemoryStream(Array.Empty<byte>(), writable: false)
            : (Stream?)Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream == null) return false;
        // A reader replaced without closing would keep its file handle until collected.
        Dispose(In);
        In = new StreamReader(stream, Utf8, detectEncodingFromByteOrderMarks: true);
        return true;
    }

    /// <summary>Closes the writer, then the reader. False when buffered lines could not be written out.</summary>
    public bool CloseFile()
    {
        bool ok = Dispose(Out);
        Dispose(In);
        return ok;
    }

    /// <summary>Reads lines up to one equal to <paramref name="s"/>; the last line of the file if none is.</summary>
    public string? ReadUntil(string s)
    {
        while (true)
        {
            var line = NextLine();
            if (line == null) return null;
            if (string.Equals(line, s, StringComparison.Ordinal) || AtEnd()) return line;
        }
    }

    /// <summary>
    /// Reads lines up to one whose character at <paramref name="index"/> is <paramref name="c"/>; lines too
    /// short to have that character never match. The last line of the file if none does.
    /// </summary>
    public string? ReadUntil(int index, char c)
    {
        while (true)
        {
            var line = NextLine();
            if (line == null) return null;
            bool match = index >= 0 && index < line.Length && line[index] == c;
            if (match || AtEnd()) return line;
        }
    }

    /// <summary>The next line of <see cref="In"/>, or null at its end, when it was never opened, or closed, or unreadable.</summary>
    internal string? NextLine()
    {
        if (In == null) return null;
        try
        {
            return In.ReadLine();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            return null;
        }
    }

    bool AtEnd()
    {
        try
        {
            return In == null || In.EndOfStream;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            return true;
        }
    }

    bool OpenWriter(string path, FileMode mode)
    {
        var stream = Open(path, mode, FileAccess.Write, FileShare.Read);
        if (stream == null) return false;
        // Replacing a writer without closing it would drop the lines still in its buffer.
        Dispose(Out);
        Out = new StreamWriter(stream, Utf8) { NewLine = "\n" };
        return true;
    }

    /// <summary>
    /// Whether the file (a link's at the end of it) is there and reports no length: an empty file, or a
    /// pipe or a device, which would wait for a writer or never end. Such a file is read as empty, unopened.
    /// </summary>
    static bool ReportsNoLength(string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null && File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo target) info = target;
            return info.Exists && info.Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException)
        {
            return false;
        }
    }

    static FileStream? Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            return new FileStream(path, mode, access, share);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException or SecurityException)
        {
            return null;
        }
    }

    static bool Dispose(IDisposable? d)
    {
        if (d == null) return true;
        try
        {
            d.Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
