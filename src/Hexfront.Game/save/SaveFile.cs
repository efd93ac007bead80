using System.Globalization;
using System.Text.Json;

/// <summary>
/// The saved game: one file, "savegame.json", in the data directory. Reading never throws: a file that is
/// damaged, cut short or written by a newer version reads as a problem in words, and is then set aside
/// under a name of its own rather than deleted.
/// </summary>
public static class SaveFile
{
    public const string FileName = "savegame.json";
    /// <summary>Far more than the largest game; a larger file is not a saved game.</summary>
    const long MaxBytes = 4 << 20;

    public static string path => Path.Combine(Application.persistentDataPath, FileName);

    public static bool exists
    {
        get
        {
            SaveWriter.Flush();
            return StoredFile.Kind(path) is not (StoredFile.Status.Missing or StoredFile.Status.Folder);
        }
    }

    /// <summary>The save as the file holds it; the caller's thread does the work, the writer the disk.</summary>
    public static byte[] Serialize(GameSave save) => JsonSerializer.SerializeToUtf8Bytes(save, SaveJson.Default.GameSave);

    public static void Write(GameSave save) => SaveWriter.Write(path, Serialize(save));

    public static void Delete() => SaveWriter.Delete(path);

    /// <summary>What reading found: a save to continue, nothing, or why the file cannot be continued.</summary>
    public sealed record Reading(GameSave? save, string? problem)
    {
        public bool none => save == null && problem == null;
    }

    public static Reading Read(int maxHex)
    {
        SaveWriter.Flush();
        // A write a killed process left half done is only a temp file; it goes.
        AtomicFile.RemoveStaleTemps(path);
        var file = StoredFile.Read(path, MaxBytes);
        return file.status switch
        {
            StoredFile.Status.Read => Parse(file.bytes, maxHex),
            // Nothing to continue; a folder in the save's place is said as the reason games cannot be saved.
            StoredFile.Status.Missing or StoredFile.Status.Folder => new Reading(null, null),
            StoredFile.Status.TooLarge => new Reading(null, "the file is far too large to be a saved game"),
            _ => new Reading(null, "the file " + StoredFile.Words(file.status)),
        };
    }

    /// <summary>
    /// Why no game can be saved this run, in words, when it can be told before trying: the data folder
    /// cannot be used, or a folder stands where the save is written. None otherwise. (The log says where.)
    /// </summary>
    public static string? whyNoSaving
    {
        get
        {
            if (Application.dataDirProblem != null) return "the game's data folder cannot be used";
            if (StoredFile.Kind(path) == StoredFile.Status.Folder) return "a folder named " + FileName + " stands where the game is saved";
            return null;
        }
    }

    /// <summary>Why a write failed, in words: what can be told beforehand, else what the system said (without the path it names).</summary>
    public static string WhyNotSaved(Exception error)
    {
        if (whyNoSaving is { } known) return known;
        if (error is UnauthorizedAccessException) return "the game's data folder cannot be written";
        var said = error.Message;
        int path = said.IndexOf(" : '", StringComparison.Ordinal);
        return (path > 0 ? said[..path] : said).TrimEnd('.').ToLowerInvariant();
    }

    /// <summary>The save in the bytes, checked, or the problem.</summary>
    public static Reading Parse(byte[] bytes, int maxHex)
    {
        int format;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("format", out var f)
                || f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out format))
                return new Reading(null, "the file is damaged (it has no format)");
            // Every field the format holds must be there: a damaged name is a field missing, not one to guess.
            if (format >= 1 && format <= GameSave.CurrentFormat && SaveShape.Missing(doc.RootElement, SaveJson.Default.GameSave) is { } missing)
                return new Reading(null, "the file is damaged (it has no " + missing + ")");
        }
        catch (JsonException)
        {
            return new Reading(null, "the file is damaged or cut short");
        }
        if (format > GameSave.CurrentFormat)
            return new Reading(null, $"it was saved by a newer version of Hexfront (format {format.ToString(CultureInfo.InvariantCulture)}; this version reads up to {GameSave.CurrentFormat.ToString(CultureInfo.InvariantCulture)})");
        if (format < 1) return new Reading(null, "the file is damaged (its format is unknown)");
        GameSave? save;
        try
        {
            save = JsonSerializer.Deserialize(bytes, SaveJson.Default.GameSave);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return new Reading(null, "the file is damaged or cut short");
        }
        if (save == null) return new Reading(null, "the file is damaged (it is empty)");
        var why = SaveCheck.Problem(save, maxHex);
        return why == null ? new Reading(save, null) : new Reading(null, "the file is damaged (" + why + ")");
    }

    /// <summary>
    /// Moves the file out of the way, to "savegame.kept-YYMMDD-HHMMSS.json" (a number added if that is taken), and
    /// says the name it now has; none when it could not be moved.
    /// </summary>
    public static string? SetAside()
    {
        SaveWriter.Flush();
        return StoredFile.Kind(path) is StoredFile.Status.Missing or StoredFile.Status.Folder ? null : StoredFile.SetAside(path);
    }
}
