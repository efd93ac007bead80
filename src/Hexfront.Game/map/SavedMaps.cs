using System.Globalization;

/// <summary>
/// The player's saved maps: the files "n.txt" in the data directory. Reading one never throws; a file that
/// is missing, unreadable or too large to be a map reads as nothing, with the reason. Renaming, copying
/// and saving write through a temp file and a rename, so a failure leaves every map as it was.
/// </summary>
public static class SavedMaps
{
    /// <summary>Far more than the largest map of the grid; a larger file is no map.</summary>
    const long MaxBytes = 1 << 20;

    public static string PathOf(int number) =>
        Application.persistentDataPath + EditManager.dir + number.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>Whether anything stands at the saved map's place, a plain file or not.</summary>
    public static bool Exists(int number) => StoredFile.Kind(PathOf(number)) != StoredFile.Status.Missing;

    /// <summary>The file's text, or none with <paramref name="error"/> in words. Only a plain file of at most a megabyte is read.</summary>
    public static string? ReadText(int number, out string error)
    {
        error = "";
        var file = StoredFile.Read(PathOf(number), MaxBytes);
        switch (file.status)
        {
            case StoredFile.Status.Read:
                using (var reader = new StreamReader(new MemoryStream(file.bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true))
                    return reader.ReadToEnd();
            case StoredFile.Status.Missing:
                error = "the file is missing";
                return null;
            case StoredFile.Status.TooLarge:
                error = "the file is too large to be a map";
                return null;
            default:
                error = "the file " + StoredFile.Words(file.status);
                return null;
        }
    }

    /// <summary>
    /// Whether something stands at the saved map's place that does not read cleanly as a map (cut short,
    /// damaged, not a plain file): saving over it keeps it aside first.
    /// </summary>
    public static bool Damaged(int number, int maxHex)
    {
        if (!Exists(number)) return false;
        var text = ReadText(number, out _);
        if (text == null) return true;
        MapFileReader.Read(text, maxHex, out int damagedAt);
        return damagedAt > 0;
    }

    /// <summary>Why the saved map cannot be played, in words (missing, damaged, refused by the map check), or none when it can.</summary>
    public static string? WhyNotPlayable(int number, int maxHex) => Describe(number, maxHex).problem;

    /// <summary>The saved map as a text the loader reads like a packaged one, or none.</summary>
    public static TextAsset? Load(int number)
    {
        var text = ReadText(number, out _);
        return text == null ? null : new TextAsset("saved/" + number.ToString(CultureInfo.InvariantCulture), text);
    }

    /// <summary>What a map without a name of its own is called.</summary>
    public static string DefaultName(int number) => "Map " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The packaged map a saved one began as: the one its file names, else, for a file saved before maps
    /// kept that, the packaged map of its number (saving over an original kept its number).
    /// </summary>
    public static int OriginalOf(int number, MapLayout layout, int maxMapID) =>
        layout.original >= 0 ? layout.original : number >= 0 && number <= maxMapID ? number : -1;

    /// <summary>
    /// One saved map as the lists show it: its number, its name, its regions, when it was saved, its map
    /// (for the thumbnail; none when unreadable) and why it cannot be played, if it cannot.
    /// </summary>
    public sealed record Entry(int number, string name, int regions, DateTime saved, MapLayout? layout, string? problem, bool hasText = true)
    {
        public bool playable => problem == null;
    }

    /// <summary>Every saved map in the data directory, by number; damaged ones say why.</summary>
    public static List<Entry> List(int maxHex)
    {
        var entries = new List<Entry>();
        foreach (int number in Numbers()) entries.Add(Describe(number, maxHex));
        entries.Sort((a, b) => a.number.CompareTo(b.number));
        return entries;
    }

    /// <summary>The numbers of the files "n.txt" (n written as the game writes it) in the data directory.</summary>
    static List<int> Numbers()
    {
        var numbers = new List<int>();
        string[] files;
        try
        {
            files = Directory.GetFiles(Application.persistentDataPath, "*.txt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return numbers;
        }
        foreach (var path in files)
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                && number.ToString(CultureInfo.InvariantCulture) == stem)
                numbers.Add(number);
        }
        return numbers;
    }

    public static Entry Describe(int number, int maxHex)
    {
        DateTime saved = default;
        try
        {
            saved = File.GetLastWriteTime(PathOf(number));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A date that cannot be read shows as none.
        }
        var text = ReadText(number, out var error);
        string fallback = DefaultName(number);
        if (text == null) return new Entry(number, fallback, 0, saved, null, error, hasText: false);
        var layout = MapFileReader.Read(text, maxHex, out int damagedAt);
        string name = layout.name.Length > 0 ? layout.name : fallback;
        if (damagedAt > 0)
            return new Entry(number, name, layout.regions.Count, saved, null, "damaged at line " + damagedAt.ToString(CultureInfo.InvariantCulture));
        var blocking = MapCheck.Problems(layout).FirstOrDefault(p => p.blocking);
        return new Entry(number, name, layout.regions.Count, saved, layout, blocking?.text);
    }

    /// <summary>The lowest number above the packaged maps that no saved map has yet.</summary>
    public static int FreeNumber(int maxMapID)
    {
        var used = Numbers().ToHashSet();
        int n = Math.Max(0, maxMapID + 1);
        while (used.Contains(n)) n++;
        return n;
    }

    /// <summary>Writes the map's file through a temp file; false with the reason when it cannot.</summary>
    public static bool Write(int number, string text, out string error)
    {
        error = "";
        var path = PathOf(number);
        try
        {
            AtomicFile.RemoveStaleTemps(path);
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Save Error");
            error = "the data folder cannot be written";
            return false;
        }
    }

    /// <summary>
    /// Gives the saved map a new name. Its regions stay line for line as they were; only the lines after
    /// them change. It keeps its date: a rename is no new version of the map.
    /// </summary>
    public static bool Rename(int number, string name, int maxHex, out string error)
    {
        var text = ReadText(number, out error);
        if (text == null) return false;
        var lines = text.Split('\n');
        var layout = MapFileReader.Read(new TextReader(lines), maxHex, out int damagedAt, out int regionLines);
        if (damagedAt > 0)
        {
            error = "the map is damaged";
            return false;
        }
        DateTime saved = File.GetLastWriteTimeUtc(PathOf(number));
        var head = string.Join("\n", lines.Take(regionLines)) + "\n";
        if (!Write(number, head + layout.Named(name).Trailer(), out error)) return false;
        try
        {
            File.SetLastWriteTimeUtc(PathOf(number), saved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The name is kept; the date shows when it was renamed instead.
        }
        return true;
    }

    /// <summary>A copy of the saved map under the next free number, named <paramref name="name"/>; its number, or -1 with the reason.</summary>
    public static int Duplicate(int number, string name, int maxHex, int maxMapID, out string error)
    {
        var text = ReadText(number, out error);
        if (text == null) return -1;
        var lines = text.Split('\n');
        var layout = MapFileReader.Read(new TextReader(lines), maxHex, out int damagedAt, out int regionLines);
        if (damagedAt > 0)
        {
            error = "the map is damaged";
            return -1;
        }
        int copy = FreeNumber(maxMapID);
        var head = string.Join("\n", lines.Take(regionLines)) + "\n";
        var named = layout.Named(name, OriginalOf(number, layout, maxMapID));
        return Write(copy, head + named.Trailer(), out error) ? copy : -1;
    }

    /// <summary>Removes the saved map's file (and any temp file a killed save left of it); false with the reason when it stays.</summary>
    public static bool Delete(int number, out string error)
    {
        error = "";
        var path = PathOf(number);
        try
        {
            AtomicFile.RemoveStaleTemps(path);
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the file cannot be removed";
            return false;
        }
    }
}
