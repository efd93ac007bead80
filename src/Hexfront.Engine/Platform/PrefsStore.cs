using System.Text.Json;

namespace Hexfront.Engine;

/// <summary>
/// Integers and strings under string keys, persisted as JSON in the config directory. Every change is
/// written at once through a temp file and a rename; a damaged file reads as empty and is replaced on
/// the next write; an unwritable directory is reported once and the values live on in memory.
/// </summary>
internal sealed class PrefsStore
{
    sealed class Data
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
        Load();
    }

    void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var text = File.ReadAllText(_path);
            var data = JsonSerializer.Deserialize<Data>(text);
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
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_data, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            _log($"Preferences not saved: {e.Message}");
        }
    }
}

/// <summary>Writes a file through a temp file in the same directory and a rename, so a failure never leaves half a file.</summary>
public static class AtomicFile
{
    /// <summary>The bytes reach the disk before the rename, so a crash or a power cut leaves the old file or the new one whole.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            File.WriteAllText(temp, text, new System.Text.UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
