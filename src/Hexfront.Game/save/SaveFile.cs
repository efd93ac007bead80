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
            return File.Exists(path);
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
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return new Reading(null, null);
            if (info.Length > MaxBytes) return new Reading(null, "the file is far too large to be a saved game");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Reading(null, "the file cannot be read");
        }
        return Parse(bytes, maxHex);
    }

    /// <summary>The save in the bytes, checked, or the problem.</summary>
    public static Reading Parse(byte[] bytes, int maxHex)
    {
        int format;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("format", out var f) || !f.TryGetInt32(out format))
                return new Reading(null, "the file is damaged (it has no format)");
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
        var dir = Path.GetDirectoryName(path)!;
        string stamp = DateTime.Now.ToString("yyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 100; n++)
        {
            string name = "savegame.kept-" + stamp + (n > 1 ? "-" + n.ToString(CultureInfo.InvariantCulture) : "") + ".json";
            var target = Path.Combine(dir, name);
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target);
                return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
