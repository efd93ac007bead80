using System.Text.Json;

namespace Hexfront.Engine;

/// <summary>
/// Integers and strings under string keys, persisted as JSON in the config directory. Every change is
/// written at once through a temp file and a rename (callers write settled values, never once a frame);
/// a damaged file reads as empty and is replaced on the next write; an unwritable directory is reported
/// once and the values live on in memory; temp files a killed run left behind go at start.
/// </summary>
internal sealed class PrefsStore
{
    internal sealed class Data
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    readonly string? _path;
    readonly Action<string> _log;
    Data _data = new();
    bool _reportedWriteFailure;

    public PrefsStore(string? path, Action<string> log)
    {
        _path = path;
        _log = log;
        if (path != null) AtomicFile.RemoveStaleTemps(path);
        Load();
    }

    void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var text = File.ReadAllText(_path);
            var data = JsonSerializer.Deserialize(text, PrefsJson.Default.Data);
            if (data != null)
            {
                data.ints ??= new();
                data.strings ??= new();
                _data = data;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log($"Preferences unreadable, starting empty: {e.Message}");
            _data = new Data();
        }
    }

    public int GetInt(string key, int fallback = 0) => _data.ints.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _data.strings.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => _data.ints.ContainsKey(key) || _data.strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _data.ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        _data.strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_data.ints.Remove(key) | _data.strings.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _data = new Data();
        Save();
    }

    void Save()
    {
        if (_path == null) return;
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_data, PrefsJson.Default.Data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            _log($"Preferences not saved: {e.Message}");
        }
    }
}

/// <summary>
/// Writes a file through a temp file in the same directory and a rename, so a failure never leaves half
/// a file. The temp file reaches the disk before the rename, so a crash cannot leave an empty file in
/// its place; a temp file a killed process left behind is removed by <see cref="RemoveStaleTemps"/>.
/// </summary>
public static class AtomicFile
{
    const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TempPrefix(path) + Environment.ProcessId + TempSuffix);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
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
