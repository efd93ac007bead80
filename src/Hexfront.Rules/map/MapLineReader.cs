namespace Hexfront.Rules;

/// <summary>
/// Reads the records of a map text one line at a time and refuses what is not a well-formed record, so
/// the loader can stop at the first damaged line and say which it was.
/// </summary>
public sealed class MapLineReader
{
    readonly TextReader reader;

    public MapLineReader(TextReader reader) => this.reader = reader;

    /// <summary>The number of the line read last (1 for the first).</summary>
    public int lineNumber { get; private set; }

    /// <summary>An integer record: eight hex digits (anything after them is ignored).</summary>
    public bool Int(out int value)
    {
        value = 0;
        var line = Next();
        if (line == null || !HexDigits(line, 8)) return false;
        value = new Stack(line).GetInt();
        return true;
    }

    /// <summary>A string record: an eight-digit length, then at least that many characters.</summary>
    public bool String(out string value)
    {
        value = "";
        var line = Next();
        if (line == null || !HexDigits(line, 8)) return false;
        int length = Hex.HexToInt(line[..8]);
        if (length < 0 || length > line.Length - 8) return false;
        value = new Stack(line).GetString();
        return true;
    }

    /// <summary>The next line, if there is one: whether it is a well-formed string record, and its string.</summary>
    public bool More(out bool record, out string value)
    {
        record = false;
        value = "";
        var line = Next();
        if (line == null) return false;
        if (!HexDigits(line, 8)) return true;
        int length = Hex.HexToInt(line[..8]);
        if (length < 0 || length > line.Length - 8) return true;
        record = true;
        value = new Stack(line).GetString();
        return true;
    }

    string? Next()
    {
        lineNumber++;
        return reader.ReadLine();
    }

    static bool HexDigits(string line, int count)
    {
        if (line.Length < count) return false;
        for (int i = 0; i < count; i++)
            if (!Uri.IsHexDigit(line[i])) return false;
        return true;
    }
}
