/// <summary>Key-integer pairs in insertion order with unique, case-sensitive keys.</summary>
public class KeyIntList
{
    public List<KeyInt> pair = new();

    public int Count() => pair.Count;

    public void ClearArray() => pair.Clear();

    public bool Has(string? key) => GetKeyIndex(key) >= 0;

    public int GetKeyIndex(string? key) => pair.FindIndex(kv => string.Equals(kv.key, key, StringComparison.Ordinal));

    public bool ValidIndex(int index) => index >= 0 && index < pair.Count;

    /// <summary>Appends <paramref name="kv"/> for a new key; for a known key the existing pair takes its value.</summary>
    public void AddKeyValue(KeyInt kv)
    {
        if (kv == null) return;
        var existing = GetKeyValue(kv.key);
        if (existing == null) pair.Add(kv);
        else existing._int = kv._int;
    }

    public void AddKeyValue(string? key, int value)
    {
        var existing = GetKeyValue(key);
        if (existing == null) pair.Add(new KeyInt(key, value));
        else existing._int = value;
    }

    public void SetValue(string? key, int value) => AddKeyValue(key, value);

    public void SetValue(int index, int value)
    {
        if (ValidIndex(index)) pair[index]._int = value;
    }

    public void RemoveKeyValue(string? key)
    {
        int index = GetKeyIndex(key);
        if (index >= 0) pair.RemoveAt(index);
    }

    public void RemoveKeyValue(int index)
    {
        if (ValidIndex(index)) pair.RemoveAt(index);
    }

    public KeyInt? GetKeyValue(string? key)
    {
        int index = GetKeyIndex(key);
        return index >= 0 ? pair[index] : null;
    }

    public KeyInt? GetKeyValue(int index) => ValidIndex(index) ? pair[index] : null;

    public string? GetKey(int index) => GetKeyValue(index)?.key;

    /// <summary>The value of <paramref name="key"/>, or 0 when no pair has it.</summary>
    public int GetValue(string? key) => GetKeyValue(key)?._int ?? 0;
}
