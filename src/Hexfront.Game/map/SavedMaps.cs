using System.Globalization;

/// <summary>
/// The player's saved maps: the files "n.txt" in the data directory. Reading one never throws; a file that
/// is missing, unreadable or too large to be a map reads as nothing, with the reason.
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

    /// <summary>One saved map as the title lists it: its number, its regions, and why it cannot be played, if it cannot.</summary>
    public sealed record Entry(int number, int regions, string? problem)
    {
        public bool playable => problem == null;
    }

    /// <summary>Every saved map in the data directory, by number; damaged ones say why.</summary>
    public static List<Entry> List(int maxHex)
    {
        var entries = new List<Entry>();
        string[] files;
        try
        {
            files = Directory.GetFiles(Application.persistentDataPath, "*.txt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return entries;
        }
        foreach (var path in files)
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            if (!int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                || number.ToString(CultureInfo.InvariantCulture) != stem)
                continue;
            entries.Add(Describe(number, maxHex));
        }
        entries.Sort((a, b) => a.number.CompareTo(b.number));
        return entries;
    }

    static Entry Describe(int number, int maxHex)
    {
        var text = ReadText(number, out var error);
        if (text == null) return new Entry(number, 0, error);
        var layout = MapFileReader.Read(text, maxHex, out int damagedAt);
        if (damagedAt > 0) return new Entry(number, layout.regions.Count, "damaged at line " + damagedAt.ToString(CultureInfo.InvariantCulture));
        var problems = MapCheck.Problems(layout);
        var blocking = problems.FirstOrDefault(p => p.blocking);
        return new Entry(number, layout.regions.Count, blocking?.text);
    }
}
