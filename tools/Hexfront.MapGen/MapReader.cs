/*
 * Turns the bytes of a map file back into a GameMap, refusing whatever the writer would not have
 * produced. Read hands the bytes to Decode, which checks the encoding and splits them into lines,
 * and then to Parse, which consumes the lines in file order. Both report faults by throwing
 * FormatException, and Read turns that into a null result with a message.
 */
namespace Hexfront.MapGen;

/// <summary>
/// Reads a map file back through <see cref="Stack"/>, strictly: every line must be exactly the record the
/// writer would produce for the value read, so stray fields, lower-case digits or trailing text are caught.
/// </summary>
static class MapReader
{
    /// <summary>The map, or null with <paramref name="error"/> naming the first line at fault.</summary>
    public static GameMap? Read(int id, byte[] bytes, out string error)
    {
        // The out parameter must hold a value on the success path too, so it starts empty. Only
        // FormatException is turned into a message; another exception type passes through to the
        // caller.
        error = "";
        try
        {
            return new GameMap(id, new MapLayout(Parse(Decode(bytes))));
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Checks the raw bytes before splitting them, since the ASCII decoder would replace a foreign
    /// byte with '?' and hide it. An empty file fails at the final newline test.
    /// </summary>
    static string[] Decode(byte[] bytes)
    {
        // Tested before the general ASCII check, which would otherwise report the mark only as
        // byte 0 being out of range.
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
            throw new FormatException("starts with a byte-order mark");
        int wide = Array.FindIndex(bytes, b => b > 0x7F);
        if (wide >= 0) throw new FormatException($"byte {wide} is not ASCII");
        string text = System.Text.Encoding.ASCII.GetString(bytes);
        if (text.Contains('\r')) throw new FormatException("holds a \\r: lines must end with \\n alone");
        if (!text.EndsWith('\n')) throw new FormatException("the last line has no final \\n");
        // Dropping the final newline first keeps Split from adding an empty last entry: "a\nb\n"
        // gives two lines, not three. A second trailing newline does leave an empty line, which
        // Parse rejects.
        return text[..^1].Split('\n');
    }

    static List<RegionLayout> Parse(string[] lines)
    {
        // Index of the next unread line. Once Next has run, it equals the 1-based number of the
        // line just read, which is why Bad can use it as it is and must not be called before the
        // first Next.
        int at = 0;
        string Next(string what) => at < lines.Length
            ? lines[at++]
            : throw new FormatException($"ends after line {lines.Length}, expected {what}");
        FormatException Bad(string what) => new($"line {at}: expected {what}, found \"{lines[at - 1]}\"");

        // Encodes the parsed value afresh and compares the two stacks, so a line that parses but
        // is spelled differently is refused.
        int ReadInt(string what)
        {
            var record = new Stack(Next(what));
            int value = record.GetInt();
            var again = new Stack();
            again.PutInt(value);
            return again.GetStack() == record.GetStack() ? value : throw Bad(what);
        }

        string ReadString(string what)
        {
            var record = new Stack(Next(what));
            string value = record.GetString();
            var again = new Stack();
            again.PutString(value);
            return again.GetStack() == record.GetStack() ? value : throw Bad(what);
        }

        // Checks the shape of the name first, then the number, so that only the range error quotes
        // the allowed tile numbers.
        int ReadTile(string what)
        {
            string name = ReadString(what);
            const string head = "HexBase (";
            if (!name.StartsWith(head, StringComparison.Ordinal) || !name.EndsWith(')')) throw Bad(what);
            if (!MapNames.TryTile(name, out int n) || n >= HexGrid.Count) throw Bad($"{what} (0 … {HexGrid.Count - 1})");
            return n;
        }

        int count = ReadInt("the region count");
        if (count < 1) throw Bad("a region count of 1 or more");
        var regions = new List<RegionLayout>();
        for (int k = 0; k < count; k++)
        {
            if (ReadString($"\"{MapNames.Region(k)}\"") != MapNames.Region(k)) throw Bad($"\"{MapNames.Region(k)}\"");
            int size = ReadInt($"the tile count of {MapNames.Region(k)}");
            if (size < 1) throw Bad($"a tile count of 1 or more for {MapNames.Region(k)}");
            var tiles = new List<int>();
            for (int i = 0; i < size; i++) tiles.Add(ReadTile($"tile {i + 1} of {MapNames.Region(k)}"));
            // The capital's line follows the region's tiles, so it must be read after the loop
            // above. Only form is checked here; CheckFolder passes the finished layout to
            // MapGenerator.Violations for the rules.
            regions.Add(new RegionLayout(MapNames.Region(k), tiles, ReadTile($"the capital of {MapNames.Region(k)}")));
        }
        // Here the index points at the first unread line, so its 1-based number is one higher.
        if (at < lines.Length) throw new FormatException($"line {at + 1}: unexpected text after the last region");
        return regions;
    }
}
