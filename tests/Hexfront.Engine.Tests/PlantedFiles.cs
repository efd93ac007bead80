using System.Diagnostics;

/// <summary>
/// Things planted where a program keeps its files: named pipes, links (to a device that never ends, or to a
/// file elsewhere), folders. <see cref="Within"/> guards a test against what would hang it.
/// </summary>
public static class PlantedFiles
{
    /// <summary>What can be planted at a path.</summary>
    public enum Kind { Pipe, LinkToZero, LinkToFile, Folder }

    /// <summary>Whether named pipes and links can be made here (not on Windows).</summary>
    public static bool supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Plants <paramref name="kind"/> at <paramref name="path"/>; a link to a file points at <paramref name="elsewhere"/>, made with its text.</summary>
    public static void Plant(Kind kind, string path, string? elsewhere = null, string text = "not the program's")
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Kind.Pipe:
                MakePipe(path);
                break;
            case Kind.LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Kind.LinkToFile:
                Directory.CreateDirectory(Path.GetDirectoryName(elsewhere ?? throw new ArgumentNullException(nameof(elsewhere)))!);
                File.WriteAllText(elsewhere, text);
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case Kind.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException("mkfifo failed for " + path);
    }

    /// <summary>
    /// Runs <paramref name="work"/> and fails the test if it has not finished within <paramref name="seconds"/>;
    /// a reader stuck on one of <paramref name="pipes"/> is then let go by opening it for writing.
    /// </summary>
    public static void Within(double seconds, Action work, params string[] pipes)
    {
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { thrown = e; }
        }) { IsBackground = true };
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(seconds)))
        {
            foreach (var pipe in pipes)
            {
                try { using var release = new FileStream(pipe, FileMode.Open, FileAccess.Write); }
                catch (IOException) { }
            }
            thread.Join(TimeSpan.FromSeconds(5));
            throw new Xunit.Sdk.XunitException($"did not finish within {seconds} s (a pipe or a device held it)");
        }
        if (thrown != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(thrown).Throw();
    }

    /// <summary>Whether a plain file (no link) stands at the path.</summary>
    public static bool IsPlainFile(string path) => new FileInfo(path) is { Exists: true, LinkTarget: null };
}
