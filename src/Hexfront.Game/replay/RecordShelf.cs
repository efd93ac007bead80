using System.Globalization;

/// <summary>
/// The folder of game records in the data directory ("records"): every finished game is written there as
/// a file of its own, and the last <see cref="Kept"/> are kept. Listing reads each record as a stored file
/// (plain, within the size limit) and says of those that cannot be played why; nothing here throws.
/// </summary>
public static class RecordShelf
{
    public const string FolderName = "records";
    public const int Kept = 50;
    const string Extension = ".json";

    public static string folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>One record of the folder: its file, what it holds, or why it cannot be played.</summary>
    public sealed record Listing(string path, DateTime date, GameRecordFile? record, string? problem)
    {
        public bool playable => record != null;
        public string fileName => Path.GetFileName(path);
    }

    /// <summary>A new record's path, named for the time it was first written ("game-YYMMDD-HHMMSS.json", a number added when that is taken).</summary>
    public static string NewPath(DateTime local)
    {
        string stamp = "game-" + local.ToString("yyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(folder, stamp + (n > 1 ? "-" + n.ToString(CultureInfo.InvariantCulture) : "") + Extension);
            if (StoredFile.Kind(path) == StoredFile.Status.Missing) return path;
        }
    }

    /// <summary>
    /// Writes the record (through a temp file and a rename) and keeps the newest <see cref="Kept"/>; why it
    /// could not be written, or none. A link or a file where the folder should be is not written through.
    /// </summary>
    public static string? Write(string path, GameRecordFile record)
    {
        if (Application.dataDirProblem != null) return "the game's data folder cannot be used";
        var kind = StoredFile.Kind(folder);
        if (kind is not (StoredFile.Status.Missing or StoredFile.Status.Folder)) return "something other than a folder stands where the records are kept";
        try
        {
            AtomicFile.WriteAllBytes(path, RecordFile.Serialize(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        Prune();
        return null;
    }

    /// <summary>The record files of the folder, newest first: plain files and anything else standing under a record's name.</summary>
    static List<(string path, DateTime date)> Files()
    {
        var files = new List<(string, DateTime)>();
        if (StoredFile.Kind(folder) != StoredFile.Status.Folder) return files;
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*" + Extension))
            {
                if (Path.GetFileName(path).StartsWith('.')) continue;
                files.Add((path, File.GetLastWriteTimeUtc(path)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Records not listed: " + e.Message);
        }
        // Newest first; among files of one time the later name (the later game of a second) first.
        files.Sort((a, b) => b.Item2 != a.Item2 ? b.Item2.CompareTo(a.Item2) : string.CompareOrdinal(b.Item1, a.Item1));
        return files;
    }

    /// <summary>How many records the folder holds, without reading them.</summary>
    public static int Count() => Files().Count;

    /// <summary>Removes the oldest files past the newest <see cref="Kept"/>.</summary>
    public static void Prune()
    {
        var files = Files();
        for (int i = Kept; i < files.Count; i++)
        {
            try
            {
                var path = files[i].path;
                if (StoredFile.Kind(path) == StoredFile.Status.Folder) continue;
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write("Record not removed: " + e.Message);
            }
        }
    }

    /// <summary>
    /// Every record of the folder, each read and checked, the latest game first: by when it was played (a
    /// record copied from another machine takes its place among them), or when its file was written for a
    /// file that does not read. A temp file a killed write left goes first.
    /// </summary>
    public static List<Listing> List()
    {
        if (StoredFile.Kind(folder) == StoredFile.Status.Folder) AtomicFile.RemoveStaleTempsIn(folder);
        var list = new List<Listing>();
        var maps = new Dictionary<string, MapLayout>(StringComparer.Ordinal);
        foreach (var (path, date) in Files())
        {
            var reading = RecordFile.Read(path, maps);
            var played = reading.record?.written is { } w && w != default ? DateTime.SpecifyKind(w, DateTimeKind.Utc) : date;
            list.Add(new Listing(path, played, reading.record, reading.problem));
        }
        // Stable: records of one time keep the files' order.
        return list.OrderByDescending(l => l.date).ToList();
    }

    /// <summary>Deletes a record the player chose; why not, or none.</summary>
    public static string? Delete(string path)
    {
        try
        {
            if (StoredFile.Kind(path) == StoredFile.Status.Folder) return "it is a folder";
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
