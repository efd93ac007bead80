/// <summary>A key with an integer value.</summary>
public class KeyInt
{
    /// <summary>
    /// Must hold no ":" to survive saving and loading: KeyIntFile skips lines that don't cut into
    /// two pieces.
    /// </summary>
    public string? key;
    int value_int;

    public KeyInt() { }

    public KeyInt(string? key, int value)
    {
        this.key = key;
        value_int = value;
    }

    public int _int
    {
        get => value_int;
        set => value_int = value;
    }
}
