/// <summary>The lines of a loaded text with a forward-only read cursor.</summary>
public class TextReader
{
    int index;
    public string[] data;

    public TextReader() : this(Array.Empty<string>()) { }

    public TextReader(string[] data)
    {
        index = 0;
        this.data = data ?? Array.Empty<string>();
    }

    /// <summary>The next line, or null when every line has been handed out.</summary>
    public string? ReadLine()
    {
        if (EOF()) return null;
        return data[index++];
    }

    public bool EOF() => data == null || index >= data.Length;
}
