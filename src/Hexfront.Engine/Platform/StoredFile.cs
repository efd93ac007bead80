using System.Globalization;

namespace Hexfront.Engine;

/// <summary>
/// Reads the files a program keeps for itself (its preferences, its saves, its own maps) so that nothing
/// planted or damaged in their place can hold it up or fill its memory: only plain files are read, never
/// links, folders, pipes or devices, and never more than a limit. Reading never throws.
/// </summary>
public static class StoredFile
{
    public enum Status
    {
        /// <summary>The file was read whole.</summary>
        Read,
        /// <summary>There is nothing at the path.</summary>
        Missing,
        /// <summary>A link stands at the path; it is not followed.</summary>
        Link,
        /// <summary>A folder stands at the path.</summary>
        Folder,
        /// <summary>Something other than a plain file stands at the path (a pipe, a device).</summary>
        NotAFile,
        /// <summary>The file holds more than the limit; none of it is kept.</summary>
        TooLarge,
        /// <summary>The file is there but could not be read.</summary>
        Unreadable,
    }

    /// <summary>What reading found: the bytes when <see cref="status"/> is <see cref="Status.Read"/>, else none.</summary>
    public readonly record struct Reading(Status status, byte[] bytes)
    {
        public bool read => status == Status.Read;
    }

    /// <summary>Why a file could not be used, in words that follow "the file …" ("is a link, not a file").</summary>
    public static string Words(Status status) => status switch
    {
        Status.Missing => "is missing",
        Status.Link => "is a link, not a file",
        Status.Folder => "is a folder, not a file",
        Status.NotAFile => "is not a plain file",
        Status.TooLarge => "is far too large",
        Status.Unreadable => "cannot be read",
        _ => "was read",
    };

    /// <summary>What stands at the path, without opening it: a link is not followed.</summary>
    public static Status Kind(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return Status.Link;
            if ((info.Attributes & FileAttributes.Directory) != 0 && Directory.Exists(path)) return Status.Folder;
            return info.Exists ? Status.Read : Status.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Status.Unreadable;
        }
    }

    /// <summary>The whole file at <paramref name="path"/> when it is a plain file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static Reading Read(string path, long maxBytes)
    {
        var kind = Kind(path);
        if (kind != Status.Read) return new Reading(kind, Array.Empty<byte>());
        try
        {
            long length = new FileInfo(path).Length;
            if (length > maxBytes) return new Reading(Status.TooLarge, Array.Empty<byte>());
            // Pipes, devices and sockets report no length, and opening a pipe waits for a writer: what
            // reports no length is read as empty without being opened, which is what an empty file holds.
            if (length == 0) return new Reading(Status.Read, Array.Empty<byte>());
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            if (!stream.CanSeek) return new Reading(Status.NotAFile, Array.Empty<byte>());
            // The file may have grown since it was measured: a byte past the limit tells.
            var buffer = new byte[Math.Min(maxBytes + 1, length + 4096)];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes) return new Reading(Status.TooLarge, Array.Empty<byte>());
            return new Reading(Status.Read, buffer[..total]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Reading(Status.Unreadable, Array.Empty<byte>());
        }
    }

    /// <summary>
    /// Moves what stands at the path out of the way, as "stem.kept-YYMMDD-HHMMSS.ext" beside it (a number
    /// added when that is taken), without reading it; the new name, or none when it could not be moved.
    /// With <paramref name="copyPlainFile"/>, a plain file with anything in it is copied there instead and
    /// stays where it was, for a writer that replaces it only once its own file is whole.
    /// </summary>
    public static string? SetAside(string path, bool copyPlainFile = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var stem = Path.GetFileNameWithoutExtension(path);
        var ext = Path.GetExtension(path);
        string stamp = DateTime.Now.ToString("yyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kind = Kind(path);
        for (int n = 1; n < 100; n++)
        {
            string name = stem + ".kept-" + stamp + (n > 1 ? "-" + n.ToString(CultureInfo.InvariantCulture) : "") + ext;
            var target = Path.Combine(dir, name);
            if (Kind(target) != Status.Missing) continue;
            try
            {
                if (kind == Status.Folder) Directory.Move(path, target);
                // What reports no length may be a pipe, which a copy would wait on; it holds nothing to copy.
                else if (copyPlainFile && kind == Status.Read && new FileInfo(path).Length > 0) File.Copy(path, target);
                else File.Move(path, target);
                return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return null;
            }
        }
        return null;
    }
}
