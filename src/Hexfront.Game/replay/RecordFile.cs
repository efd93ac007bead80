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

    /// <param name="maps">Maps already read, by their text: the records of a list share a few maps between them.</param>
    public static Reading Read(string path, Dictionary<string, MapLayout>? maps = null)
    {
        var file = StoredFile.Read(path, MaxBytes);
        return file.status switch
        {
            StoredFile.Status.Read => Parse(file.bytes, maps),
            StoredFile.Status.TooLarge => new Reading(null, "the file is far too large to be a record"),
            _ => new Reading(null, "the file " + StoredFile.Words(file.status)),
        };
    }

    public static Reading Parse(byte[] bytes, Dictionary<string, MapLayout>? maps = null)
    {
        int format;
        try
        {
            switch (FormatOf(bytes, out format))
            {
                case Found.NotJson: return new Reading(null, "damaged or cut short");
                case Found.NoFormat: return new Reading(null, "damaged (it has no format)");
            }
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
        var why = Problem(record, maps);
        return why == null ? new Reading(record, null) : new Reading(null, "damaged (" + why + ")");
    }

    enum Found { Format, NoFormat, NotJson }

    /// <summary>
    /// The format number, read from the top of the file without reading the rest (the writer puts it
    /// first); whether the rest holds up is the full reading's to say.
    /// </summary>
    static Found FormatOf(byte[] bytes, out int format)
    {
        format = 0;
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read()) return Found.NotJson;
        if (reader.TokenType != JsonTokenType.StartObject) return Found.NoFormat;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool isFormat = reader.ValueTextEquals("format"u8);
            if (!reader.Read()) return Found.NotJson;
            if (isFormat) return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out format) ? Found.Format : Found.NoFormat;
            reader.Skip();
        }
        return reader.TokenType == JsonTokenType.EndObject ? Found.NoFormat : Found.NotJson;
    }

    /// <summary>Whether the record's contents are a game the map could have had; the problem in a few words, or none.</summary>
    static string? Problem(GameRecordFile r, Dictionary<string, MapLayout>? maps)
    {
        if (string.IsNullOrEmpty(r.mapText)) return "its map";
        if (maps == null || !maps.TryGetValue(r.mapText, out var layout))
        {
            layout = MapFileReader.Read(r.mapText, SceneValues.MaxHex, out int damagedAt);
            if (damagedAt > 0) layout = MapLayout.Empty;
            maps?.Add(r.mapText, layout);
        }
        if (layout.regions.Count == 0) return "its map";
        if (r.players < 2 || r.players > GameState.MaxSeats) return "its number of players";
        if (r.seats == null || r.seats.Count != r.players || r.seats.Any(s => s == null || s.name == null || !Enum.IsDefined(s.strength))) return "its seats";
        if (r.mapName == null) return "its map's name";
        if (r.winner < -1 || r.winner >= r.players || r.rounds < 0) return "how it ended";
        if (r.start == null) return "its start";
        if (SaveCheck.Contents(r.start, layout, recordStart: true) is { } start) return "its start: " + start;
        if (!SaveCheck.Stats(r.stats, r.rounds)) return "its statistics";
        if (r.orders == null || RecordOrders.Count(r.orders) < 0) return "its orders";
        return null;
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
