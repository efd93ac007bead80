namespace Hexfront.Engine;

/// <summary>
/// Writes a file through a temp file in the same directory and a rename, so a failure never leaves half
/// a file. The temp file reaches the disk before the rename, so a crash cannot leave an empty file in
/// its place; a temp file a killed process left behind is removed by <see cref="RemoveStaleTemps"/>.
/// </summary>
public static class AtomicFile
{
    const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TempPrefix(path) + Environment.ProcessId + TempSuffix);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Deletes the temp files of <paramref name="path"/> whose writer is no longer running (a kill between
    /// the write and the rename leaves one); those of a running process may still be renamed and stay.
    /// </summary>
    public static void RemoveStaleTemps(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var prefix = TempPrefix(path);
        try
        {
            foreach (var temp in Directory.EnumerateFiles(dir, prefix + "*" + TempSuffix))
            {
                var pid = Path.GetFileName(temp)[prefix.Length..^TempSuffix.Length];
                if (int.TryParse(pid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                    && id != Environment.ProcessId && IsRunning(id)) continue;
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot be removed now is tried again at the next start.
        }
    }

    static string TempPrefix(string path) => "." + Path.GetFileName(path) + ".";

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
