/// <summary>
/// The line scanning shared by the key-value file loaders: comments, "key : value" entries and
/// "{ branch" … "}" blocks. Each entry line is handed on cut at ":" into trimmed pieces.
/// </summary>
internal static class KeyFileLines
{
    /// <summary>Every entry of the file, inside blocks or not. False when the file cannot be opened.</summary>
    public static bool ReadAll(string file, bool needsColon, Action<string[]> entry)
    {
        var io = new FileIO();
        if (!io.OpenFileForRead(file)) return false;
        for (var raw = io.NextLine(); raw != null; raw = io.NextLine())
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (needsColon && !line.Contains(':')) continue;
            var pieces = StringFn.Split(line, ':', true);
            if (pieces != null) entry(pieces);
        }
        io.CloseFile();
        return true;
    }

    /// <summary>
    /// The entries inside the blocks of <paramref name="branch"/>; with no branch, inside every block when
    /// <paramref name="absentMatchesAll"/> is set and inside none otherwise. False when the file cannot be opened.
    /// </summary>
    public static bool ReadBlocks(string file, string? branch, bool absentMatchesAll, Action<string[]> entry)
    {
        var io = new FileIO();
        if (!io.OpenFileForRead(file)) return false;
        bool compare = branch != null || !absentMatchesAll;
        for (var raw = io.NextLine(); raw != null; raw = io.NextLine())
        {
            var line = raw.Trim();
            if (!line.StartsWith('{')) continue;
            if (compare)
            {
                var words = StringFn.Words(line, true);
                if (words == null || words.Length < 2 || !string.Equals(words[1], branch, StringComparison.Ordinal)) continue;
            }
            ReadBlock(io, entry);
        }
        io.CloseFile();
        return true;
    }

    // Only a line that is exactly "}" closes a block; an unclosed block runs to the end of the file.
    static void ReadBlock(FileIO io, Action<string[]> entry)
    {
        for (var raw = io.NextLine(); raw != null; raw = io.NextLine())
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line == "}") return;
            var pieces = StringFn.Split(line, ':', true);
            if (pieces != null) entry(pieces);
        }
    }
}
