/// <summary>Key-value pairs in insertion order with unique, case-sensitive keys.</summary>
public class KeyValueList
{
    /// <summary>
    /// Unique keys hold only while pairs are added through the methods below; adding to this list
    /// directly, or changing a stored pair's key, bypasses that check.
    /// </summary>
    public List<KeyValue> pair = new();

    public int Count() => pair.Count;

    public void ClearArray() => pair.Clear();

    public bool Has(string? key) => GetKeyIndex(key) >= 0;

    /// <summary>
    /// Scans from the front and gives -1 when nothing matches; a null key matches only a pair whose
    /// key is null.
    /// </summary>
    public int GetKeyIndex(string? key) => pair.FindIndex(kv => string.Equals(kv.key, key, StringComparison.Ordinal));

    public bool ValidIndex(int index) => index >= 0 && index < pair.Count;

    /// <summary>Appends <paramref name="kv"/> for a new key; for a known key the existing pair takes its value.</summary>
    public void AddKeyValue(KeyValue kv)
    {
        // A pair without a value neither appends nor wipes the value already stored under its key.
        if (kv == null || !kv.HasValue) return;
        var existing = GetKeyValue(kv.key);
        // The list keeps this very object, so later changes to it show up here.
        if (existing == null) pair.Add(kv);
        else existing.CopyValue(kv);
    }

    /// <summary>
    /// The setter replaces the stored type too: 7 added over the text "5" leaves an integer pair.
    /// </summary>
    public void AddKeyValue(string? key, string? value) => Entry(key)._string = value;

    public void AddKeyValue(string? key, int value) => Entry(key)._int = value;

    public void AddKeyValue(string? key, bool value) => Entry(key)._bool = value;

    public void AddKeyValue(string? key, float value) => Entry(key)._float = value;

    public void RemoveKeyValue(string? key)
    {
        int index = GetKeyIndex(key);
        if (index >= 0) pair.RemoveAt(index);
    }

    public void RemoveKeyValue(int index)
    {
        if (ValidIndex(index)) pair.RemoveAt(index);
    }

    public KeyValue? GetKeyValue(string? key)
    {
        int index = GetKeyIndex(key);
        return index >= 0 ? pair[index] : null;
    }

    public KeyValue? GetKeyValue(int index) => ValidIndex(index) ? pair[index] : null;

    public string? GetKey(int index) => GetKeyValue(index)?.key;

    /// <summary>
    /// AsString leaves the stored type alone, whereas reading _string would turn the pair into a
    /// text.
    /// </summary>
    public string? GetValue(int index) => GetKeyValue(index)?.AsString();

    public string? GetValue(string? key) => GetKeyValue(key)?.AsString();

    /// <summary>Gives <paramref name="list"/> every key of this list that it lacks, with the integer value 0.</summary>
    public void CopyKeys(KeyValueList list)
    {
        if (list == null) return;
        foreach (var kv in pair)
            if (!list.Has(kv.key)) list.AddKeyValue(kv.key, 0);
    }

    /// <summary>
    /// A new pair joins the list still without a value, so callers assign one at once.
    /// </summary>
    KeyValue Entry(string? key)
    {
        var existing = GetKeyValue(key);
        if (existing != null) return existing;
        var kv = new KeyValue { key = key };
        pair.Add(kv);
        return kv;
    }
}
