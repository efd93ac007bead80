using System.Globalization;
using System.Text.Json;

/// <summary>
/// Reading and writing a record file. Reading never throws: a file that is damaged, cut short, recorded by
/// a newer version, or whose contents do not hold up (its map, its seats, its start, its statistics, its
/// orders) reads as a problem in words; a link, a pipe or a file far too large is not read at all.
/// </summary>
public static class RecordFile
{
    /// <summary>Far more than the longest game's record; a larger file is not one.</summary>
    public const long MaxBytes = 4 << 20;

    public sealed record Reading(GameRecordFile? record, string? problem);

    public static byte[] Serialize(GameRecordFile record) => JsonSerializer.SerializeToUtf8Bytes(record, RecordJson.Default.GameRecordFile);

    public static Reading Read(string path)
    {
        var file = StoredFile.Read(path, MaxBytes);
        return file.status switch
        {
            StoredFile.Status.Read => Parse(file.bytes),
            StoredFile.Status.TooLarge => new Reading(null, "the file is far too large to be a record"),
            _ => new Reading(null, "the file " + StoredFile.Words(file.status)),
        };
    }

    public static Reading Parse(byte[] bytes)
    {
        int format;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("format", out var f) || !f.TryGetInt32(out format))
                return new Reading(null, "damaged (it has no format)");
        }
        catch (JsonException)
        {
            return new Reading(null, "damaged or cut short");
        }
        if (format > GameRecordFile.CurrentFormat)
            return new Reading(null, $"recorded by a newer version of Hexfront (format {N(format)}; this version reads up to {N(GameRecordFile.CurrentFormat)})");
        if (format < 1) return new Reading(null, "damaged (its format is unknown)");
        GameRecordFile? record;
        try
        {
            record = JsonSerializer.Deserialize(bytes, RecordJson.Default.GameRecordFile);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return new Reading(null, "damaged or cut short");
        }
        if (record == null) return new Reading(null, "damaged (it is empty)");
        var why = Problem(record);
        return why == null ? new Reading(record, null) : new Reading(null, "damaged (" + why + ")");
    }

    /// <summary>Whether the record's contents are a game the map could have had; the problem in a few words, or none.</summary>
    static string? Problem(GameRecordFile r)
    {
        if (string.IsNullOrEmpty(r.mapText)) return "its map";
        var layout = MapFileReader.Read(r.mapText, SceneValues.MaxHex, out int damagedAt);
        if (damagedAt > 0 || layout.regions.Count == 0) return "its map";
        if (r.players < 2 || r.players > GameState.MaxSeats) return "its number of players";
        if (r.seats == null || r.seats.Count != r.players || r.seats.Any(s => s == null || s.name == null || !Enum.IsDefined(s.strength))) return "its seats";
        if (r.mapName == null) return "its map's name";
        if (r.winner < -1 || r.winner >= r.players || r.rounds < 0) return "how it ended";
        if (r.start == null) return "its start";
        if (SaveCheck.Contents(r.start, layout) is { } start) return "its start: " + start;
        if (!SaveCheck.Stats(r.stats)) return "its statistics";
        if (r.orders == null || RecordOrders.Read(r.orders) == null) return "its orders";
        return null;
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
