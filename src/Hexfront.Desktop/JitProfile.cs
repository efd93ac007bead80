using System.Runtime;
using Hexfront.Engine;

namespace Hexfront.Desktop;

/// <summary>
/// Records which methods the start-up compiles, in <see cref="FileName"/> in the data directory, and
/// compiles those of the last run's record on other cores from the start: the first frame then waits for
/// little compiling. The runtime reads and writes the record under the name it is given, so it is given a
/// temp file of this process's own, made new (never a link planted in the folder) with a copy of the last
/// record; once the start-up is over, stopping the recording writes it, and the temp file is renamed into
/// place, which replaces whatever stands there rather than writing through it.
/// </summary>
public sealed class JitProfile
{
    /// <summary>The record of what the last start-up compiled.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>Far more than a record holds; a larger file is not the last run's record.</summary>
    const long MaxBytes = 4 << 20;

    readonly string _path, _temp;
    bool _finished;

    JitProfile(string path, string temp)
    {
        _path = path;
        _temp = temp;
    }

    /// <summary>Starts recording; none when the data directory cannot take the record.</summary>
    public static JitProfile? Start(string dataDir)
    {
        if (!Paths.TryEnsure(dataDir, out _)) return null;
        var path = Path.Combine(dataDir, FileName);
        var temp = AtomicFile.TempOf(path);
        try
        {
            var last = StoredFile.Read(path, MaxBytes);
            using (var stream = AtomicFile.CreateNew(temp))
                if (last.read) stream.Write(last.bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(Path.GetFileName(temp));
        return new JitProfile(path, temp);
    }

    /// <summary>Stops recording and puts the record in place; once.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        ProfileOptimization.StartProfile(null);
        try
        {
            File.Move(_temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a slower next start: the temp file goes with the next start's sweep.
        }
    }
}
