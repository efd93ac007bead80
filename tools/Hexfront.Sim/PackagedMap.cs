/// <summary>The game's packaged maps, read from the copies built into the simulator: 0–3 small, 4–7 medium, 8 large.</summary>
public static class PackagedMap
{
    public const int Last = 8;

    static readonly Dictionary<int, MapLayout> read = new();

    /// <summary>The layout of the packaged map of that number.</summary>
    public static MapLayout Layout(int number)
    {
        lock (read)
        {
            if (read.TryGetValue(number, out var known)) return known;
            using var stream = typeof(PackagedMap).Assembly.GetManifestResourceStream("maps/" + number.ToString(System.Globalization.CultureInfo.InvariantCulture))
                ?? throw new ArgumentException($"there is no packaged map {number}");
            using var reader = new StreamReader(stream);
            var layout = MapFileReader.Read(reader.ReadToEnd(), HexGrid.Count, out int damagedAt);
            if (damagedAt > 0) throw new InvalidDataException($"packaged map {number} is damaged at line {damagedAt}");
            read[number] = layout;
            return layout;
        }
    }

    public static string SizeOf(int number) => number <= 3 ? "small" : number <= 7 ? "medium" : "large";
}
