/// <summary>Loads "key : value" text files, optionally only the blocks of one branch, as text pairs.</summary>
public static class KeyValueFile
{
    public static KeyValueList Load(string file, string? branch) =>
        branch != null ? LoadBranch(file, branch) : LoadNonBranch(file);

    /// <summary>Every entry of the file, blocks or not; a later line with the same key replaces the value.</summary>
    public static KeyValueList LoadNonBranch(string file)
    {
        var list = new KeyValueList();
        KeyFileLines.ReadAll(file, needsColon: true, pieces => Add(list, pieces));
        return list;
    }

    /// <summary>The entries inside the blocks of <paramref name="branch"/>, or of every block when it is absent.</summary>
    public static KeyValueList LoadBranch(string file, string? branch)
    {
        var list = new KeyValueList();
        if (!KeyFileLines.ReadBlocks(file, branch, absentMatchesAll: true, pieces => Add(list, pieces)))
            Log.Write("file error : " + file);
        return list;
    }

    static void Add(KeyValueList list, string[] pieces)
    {
        if (pieces.Length >= 2) list.AddKeyValue(pieces[0], pieces[1]);
    }
}
