using System.Globalization;

/// <summary>Loads and saves "key : value" text files of whole numbers, optionally only the blocks of one branch.</summary>
public static class KeyIntFile
{
    public static KeyIntList Load(string file, string? branch) =>
        branch != null ? LoadBranch(file, branch) : LoadNonBranch(file);

    /// <summary>Every entry of the file, blocks or not; a line that is not exactly "key : number" is skipped.</summary>
    public static KeyIntList LoadNonBranch(string file)
    {
        var list = new KeyIntList();
        KeyFileLines.ReadAll(file, needsColon: false, pieces => Add(list, pieces));
        return list;
    }

    /// <summary>The entries inside the blocks of <paramref name="branch"/>; an absent branch matches no block.</summary>
    public static KeyIntList LoadBranch(string file, string? branch)
    {
        var list = new KeyIntList();
        if (!KeyFileLines.ReadBlocks(file, branch, absentMatchesAll: false, pieces => Add(list, pieces)))
            Log.Write("file error : " + file);
        return list;
    }

    /// <summary>Replaces the file's content with one "key : value" line per pair. False when it could not be written.</summary>
    public static bool Save(string file, KeyIntList list)
    {
        Log.Write("write file");
        if (list == null) return false;
        var io = new FileIO();
        if (!io.OpenFileForWrite(file)) return false;
        try
        {
            foreach (var kv in list.pair)
                io.Out!.WriteLine(kv.key + " : " + kv._int.ToString(CultureInfo.InvariantCulture));
        }
        catch (IOException)
        {
            io.CloseFile();
            return false;
        }
        return io.CloseFile();
    }

    static void Add(KeyIntList list, string[] pieces)
    {
        if (pieces.Length != 2) return;
        if (!int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return;
        list.AddKeyValue(pieces[0], value);
    }
}
