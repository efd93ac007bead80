/// <summary>
/// One hex-text record: fields are appended when writing and consumed from the front when reading
/// (first in, first out). Reading never fails: short input gives 0 or empty text and sets <see cref="end"/>.
/// </summary>
public sealed class Stack
{
    public string s;
    int index;
    public bool end;

    public Stack() : this("") { }

    public Stack(string s)
    {
        this.s = s ?? "";
        index = 0;
        end = false;
    }

    public void PutInt(int value) => s += Hex.IntToHex(value);
    public void PutFloat(float value) => s += Hex.FloatToHex(value);

    public void PutString(string value)
    {
        value ??= "";
        s += Hex.IntToHex(value.Length) + value;
    }

    /// <summary>Consumes up to <paramref name="len"/> characters; sets <see cref="end"/> once the text is used up.</summary>
    public string Get(int len)
    {
        var result = new System.Text.StringBuilder();
        for (int i = 0; i < len; i++)
        {
            int at = index++;
            if (at >= s.Length)
            {
                end = true;
                break;
            }
            result.Append(s[at]);
        }
        if (index >= s.Length) end = true;
        return result.ToString();
    }

    public int GetInt() => Hex.HexToInt(Get(8));
    public float GetFloat() => Hex.HexToFloat(Get(8));

    public string GetString()
    {
        int length = Hex.HexToInt(Get(8));
        return Get(length);
    }

    public void End() => end = true;
    public string GetStack() => s;
}
