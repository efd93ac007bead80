using System.Text.Json;

namespace Hexfront.Engine;

/// <summary>
/// Integers and strings under string keys, persisted as JSON in the config directory. Every change is
/// written at once through a temp file and a rename (callers write settled values, never once a frame).
/// Reading keeps every value it can: a value of the wrong kind (or a section it does not know) is left
/// out and said once in the log, and the file as it was is set aside before the values kept are written
/// back. A file that is not a plain file, or far larger than preferences ever are, is set aside whole.
/// An unwritable directory is reported once and the values live on in memory; temp files a killed run
/// left behind go at start.
/// </summary>
internal sealed class PrefsStore
{
    internal sealed class Data
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    /// <summary>Far more than preferences hold; a larger file is refused (and one is never written).</summary>
    internal const long MaxBytes = 64 << 10;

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
        if (_path == null) return;
        var reading = StoredFile.Read(_path, MaxBytes);
        switch (reading.status)
        {
            case StoredFile.Status.Missing:
                return;
            case StoredFile.Status.Folder:
                // Nothing to set aside: the folder is the player's, and the values live on in memory.
                _log($"Preferences not read: {Path.GetFileName(_path)} {StoredFile.Words(reading.status)}");
                return;
            case StoredFile.Status.Read:
                // An empty file holds nothing to keep.
                if (reading.bytes.Length == 0) return;
                var dropped = new List<string>();
                _data = Parse(reading.bytes, dropped);
                if (dropped.Count == 0) return;
                foreach (var what in dropped) _log("Preferences: " + what + "; left out");
                break;
            default:
                _log($"Preferences not read: {Path.GetFileName(_path)} {StoredFile.Words(reading.status)}");
                break;
        }
        var kept = StoredFile.SetAside(_path);
        _log(kept != null ? $"Preferences: the file as it was is kept as {kept}" : "Preferences: the file as it was could not be moved aside");
        if (kept != null && (_data.ints.Count > 0 || _data.strings.Count > 0)) Save();
    }

    /// <summary>Every value of the right kind in the file; what is left out is added to <paramref name="dropped"/> in words.</summary>
    static Data Parse(byte[] bytes, List<string> dropped)
    {
        var data = new Data();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException)
        {
            dropped.Add("the file is not JSON");
            return data;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                dropped.Add("the file holds no sections");
                return data;
            }
            foreach (var section in root.EnumerateObject())
            {
                bool ints = section.NameEquals("ints");
                if (!ints && !section.NameEquals("strings"))
                {
                    dropped.Add($"a section it does not know, \"{section.Name}\"");
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"\"{section.Name}\" is not a section");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    var v = entry.Value;
                    if (ints && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number)) data.ints[entry.Name] = number;
                    else if (!ints && v.ValueKind == JsonValueKind.String) data.strings[entry.Name] = v.GetString()!;
                    else dropped.Add($"\"{entry.Name}\" is not {(ints ? "a whole number" : "a text")} ({Shown(v)})");
                }
            }
        }
        return data;
    }

    /// <summary>The value as the file has it, cut short when long.</summary>
    static string Shown(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    public int GetInt(string key, int fallback = 0) => _data.ints.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _data.strings.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => _data.ints.ContainsKey(key) || _data.strings.ContainsKey(key);

    // A value set again as it is stored changes nothing on disk: no write, unless the last one failed.
    // A key holds one value: setting it as one kind drops it as the other.
    public void SetInt(string key, int value)
    {
        if (_saved && _data.ints.TryGetValue(key, out var old) && old == value) return;
        _data.ints[key] = value;
        _data.strings.Remove(key);
        Save();
    }

    public void SetString(string key, string value)
    {
        if (_saved && _data.strings.TryGetValue(key, out var old) && old == value) return;
        _data.strings[key] = value;
        _data.ints.Remove(key);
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
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_data, PrefsJson.Default.Data);
        try
        {
            // A file the next start would refuse is not written.
            if (bytes.Length > MaxBytes) throw new IOException($"the preferences have grown past {MaxBytes} bytes");
            AtomicFile.WriteAllBytes(_path, bytes);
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
