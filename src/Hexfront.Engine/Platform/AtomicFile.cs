using System.Globalization;

namespace Hexfront.Engine;

/// <summary>
/// Writes a file through a temp file in the same directory and a rename, so a failure never leaves half
/// a file, and a link planted where the file stands is replaced, never written through. The temp file is
/// made new (never an old one, nor a link, opened again) and reaches the disk before the rename, so a
/// crash cannot leave an empty file in its place; a temp file a killed process left behind is removed by
/// <see cref="RemoveStaleTemps"/> and <see cref="RemoveStaleTempsIn"/>.
/// </summary>
public static class AtomicFile
{
    const string TempSuffix = ".tmp";

    /// <summary>No write takes this long: an older temp file is left over, whoever holds its process number now.</summary>
    static readonly TimeSpan WriteTimeLimit = TimeSpan.FromHours(1);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(dir);
        var temp = TempOf(path);
        try
        {
            using (var stream = CreateNew(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (StoredFile.Kind(temp) != StoredFile.Status.Missing) File.Delete(temp);
        }
    }

    /// <summary>The temp file this process writes <paramref name="path"/> through.</summary>
    public static string TempOf(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", TempPrefix(path) + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix);

    /// <summary>
    /// A file made new for writing: whatever stood at the path before (an old temp file, a link) is removed
    /// first, and the file is created only if nothing is there, so nothing planted is ever written through.
    /// </summary>
    public static FileStream CreateNew(string path, FileShare share = FileShare.None)
    {
        if (StoredFile.Kind(path) != StoredFile.Status.Missing) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }

    /// <summary>
    /// Deletes the temp files of <paramref name="path"/> left by writers that no longer run (a kill between
    /// the write and the rename leaves one), this process's own among them: the caller has none in flight.
    /// </summary>
    public static void RemoveStaleTemps(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Sweep(dir, TempPrefix(path), ownToo: true);
    }

    /// <summary>
    /// Deletes every temp file in <paramref name="dir"/> left by a writer that no longer runs, whatever file
    /// it was written for; this process's own stay, as they may be in flight.
    /// </summary>
    public static void RemoveStaleTempsIn(string dir) => Sweep(dir, ".", ownToo: false);

    static void Sweep(string dir, string prefix, bool ownToo)
    {
        try
        {
            if (!Directory.Exists(dir)) return;
            foreach (var temp in Directory.EnumerateFiles(dir, prefix + "*" + TempSuffix))
            {
                var name = Path.GetFileName(temp);
                int dot = name.LastIndexOf('.', name.Length - TempSuffix.Length - 1);
                // A file's own temps hold nothing between its name and the number; any name does for a folder's.
                if (dot < prefix.Length - 1 || (prefix.Length > 1 && dot != prefix.Length - 1)) continue;
                if (!int.TryParse(name.AsSpan(dot + 1, name.Length - TempSuffix.Length - dot - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
                    continue;
                if (pid == Environment.ProcessId ? !ownToo : WriterMayRun(pid, temp)) continue;
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot be removed now is tried again at the next start.
        }
    }

    static string TempPrefix(string path) => "." + Path.GetFileName(path) + ".";

    /// <summary>
    /// Whether the process numbered <paramref name="pid"/> may still be writing <paramref name="temp"/>: it
    /// runs, it started before the temp file was last written (a number is given out again once its process
    /// ends), and the write is recent.
    /// </summary>
    static bool WriterMayRun(int pid, string temp)
    {
        var written = File.GetLastWriteTimeUtc(temp);
        if (DateTime.UtcNow - written > WriteTimeLimit) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            if (process.HasExited) return false;
            // The clocks of the two are read at different grains: a second's grace.
            return process.StartTime.ToUniversalTime() <= written + TimeSpan.FromSeconds(1);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Its start cannot be read: it runs, and the temp file may be its.
            return true;
        }
    }
}
