/*
 * Gives a test its own uniquely named directory, hands out paths inside it, and deletes it with
 * its contents on dispose.
 */
namespace Hexfront.Game.Tests.Lib;

/// <summary>A fresh directory under the system's temporary folder, removed again on dispose.</summary>
sealed class TempDir : IDisposable
{
    public TempDir()
    {
        path = Path.Combine(Path.GetTempPath(), "hexfront-lib-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    /// <summary>
    /// Only joins the path and creates nothing. Its name hides System.IO.File inside this class,
    /// hence the full name in Dispose.
    /// </summary>
    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        // Clean-up is best effort: entries get their permissions back first so that restricted
        // ones can be deleted, and a failure here must not fail the test.
        try
        {
            if (!OperatingSystem.IsWindows())
                foreach (var entry in Directory.EnumerateFileSystemEntries(path, "*", SearchOption.AllDirectories))
                    System.IO.File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
