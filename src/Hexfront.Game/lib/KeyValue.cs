using System.Globalization;

/// <summary>
/// A key with one value stored as a text, an integer, a boolean or a float, converted on demand. Numbers
/// are written and read in the invariant culture; floats in their shortest form that reads back exactly.
/// </summary>
public class KeyValue
{
    public string? key;
    string? value_string;
    int value_int;
    bool value_bool;
    float value_float;
    public bool isString, isInt, isBool, isFloat;

    public KeyValue() { }

    public KeyValue(string? key, string? value)
    {
        this.key = key;
        _string = value;
    }

    public KeyValue(string? key, int value)
    {
        this.key = key;
        _int = value;
    }

    public KeyValue(string? key, bool value)
    {
        this.key = key;
        _bool = value;
    }

    public KeyValue(string? key, float value)
    {
        this.key = key;
        _float = value;
    }

    internal bool HasValue => isString || isInt || isBool || isFloat;

    /// <summary>A text that is no whole number reads as 0.</summary>
    public int AsInt()
    {
        if (isString) return ParseInt(value_string ?? "0");
        if (isInt) return value_int;
        if (isBool) return value_bool ? 1 : 0;
        if (isFloat) return Truncate(value_float);
        return 0;
    }

    public string? AsString()
    {
        if (isString) return value_string;
        if (isInt) return value_int.ToString(CultureInfo.InvariantCulture);
        if (isBool) return value_bool ? "true" : "false";
        if (isFloat) return value_float.ToString(CultureInfo.InvariantCulture);
        return null;
    }

    public bool AsBool()
    {
        if (isString)
            return value_string != null && (value_string.ToUpperInvariant() == "TRUE" || value_string == "1");
        if (isInt) return value_int != 0;
        if (isBool) return value_bool;
        if (isFloat) return value_float != 0;
        return false;
    }

    /// <summary>A text that is no number reads as 0.</summary>
    public float AsFloat()
    {
        if (isString) return ParseFloat(value_string ?? "0");
        if (isInt) return value_int;
        if (isBool) return value_bool ? 1f : 0f;
        if (isFloat) return value_float;
        return 0f;
    }

    // Reading through a typed property converts the pair to that type; a pair without a value stays so.

    public string? _string
    {
        get
        {
            var v = AsString();
            if (HasValue) _string = v;
            return v;
        }
        set
        {
            Clear();
            value_string = value;
            isString = true;
        }
    }

    public int _int
    {
        get
        {
            var v = AsInt();
            if (HasValue) _int = v;
            return v;
        }
        set
        {
            Clear();
            value_int = value;
            isInt = true;
        }
    }

    public bool _bool
    {
        get
        {
            var v = AsBool();
            if (HasValue) _bool = v;
            return v;
        }
        set
        {
            Clear();
            value_bool = value;
            isBool = true;
        }
    }

    public float _float
    {
        get
        {
            var v = AsFloat();
            if (HasValue) _float = v;
            return v;
        }
        set
        {
            Clear();
            value_float = value;
            isFloat = true;
        }
    }

    /// <summary>Takes over the stored value and its type from <paramref name="other"/>.</summary>
    internal void CopyValue(KeyValue other)
    {
        if (other.isString) _string = other.value_string;
        else if (other.isInt) _int = other.value_int;
        else if (other.isBool) _bool = other.value_bool;
        else if (other.isFloat) _float = other.value_float;
    }

    void Clear()
    {
        value_string = null;
        value_int = 0;
        value_bool = false;
        value_float = 0f;
        isString = isInt = isBool = isFloat = false;
    }

    static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    static int Truncate(float v)
    {
        if (float.IsNaN(v)) return 0;
        if (v >= int.MaxValue) return int.MaxValue;
        if (v <= int.MinValue) return int.MinValue;
        return (int)v;
    }
}
