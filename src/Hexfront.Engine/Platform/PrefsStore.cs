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
    // Whether the file holds what is in memory: false until a write has gone through after a failed one.
    bool _saved = true;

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

    // A value set again as it is stored changes nothing on disk: no write, unless the last one failed.
    public void SetInt(string key, int value)
    {
        if (_saved && _data.ints.TryGetValue(key, out var old) && old == value) return;
        _data.ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        if (_saved && _data.strings.TryGetValue(key, out var old) && old == value) return;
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
            _saved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saved = false;
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            _log($"Preferences not saved: {e.Message}");
        }
    }
}
