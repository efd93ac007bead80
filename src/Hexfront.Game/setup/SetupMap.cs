using System.Globalization;

/// <summary>
/// The map of a new game as it is set up: a packaged map of a size, one of the player's maps, or a map
/// generated for the game. A packaged map's number and a generated map's seed are drawn when the game
/// starts (until then -1 and 0), and kept, so Play Again plays the same map.
/// </summary>
public readonly record struct SetupMap(SetupMapKind kind, MapSize size, int number = -1, int seed = 0)
{
    public static SetupMap Packaged(MapSize size, int number = -1) => new(SetupMapKind.Packaged, size, number);
    public static SetupMap Saved(int number) => new(SetupMapKind.Saved, MapSize.Small, number);
    public static SetupMap Generated(MapSize size, int seed = 0) => new(SetupMapKind.Generated, size, 0, seed);

    /// <summary>Whether the game's map is fixed: a packaged or saved map by number, or a generated map by seed.</summary>
    public bool drawn => kind switch
    {
        SetupMapKind.Packaged or SetupMapKind.Saved => number >= 0,
        _ => seed > 0,
    };

    /// <summary>
    /// The map with its number or seed drawn from the dice, as the title's size buttons draw theirs (a size
    /// of one map takes it without a roll), and the editor's Generate its seed.
    /// </summary>
    public SetupMap Drawn()
    {
        if (drawn) return this;
        if (kind == SetupMapKind.Packaged)
        {
            var (first, last) = PackagedMaps.NumbersOf(size);
            return this with { number = first == last ? first : Dice.Roll(first, last) };
        }
        return this with { seed = Dice.Roll(1, MaxSeed) };
    }

    public const int MaxSeed = 999_999;

    /// <summary>The map the game is played on, by reference; a generated map has none (its text is given).</summary>
    public MapRef reference => kind switch
    {
        SetupMapKind.Packaged => MapRef.Packaged(number),
        SetupMapKind.Saved => MapRef.Saved(number),
        _ => MapRef.Packaged(-1),
    };

    /// <summary>A generated map's text, made by the generator from its size and seed.</summary>
    public string GeneratedText() => MapGenerator.Random(size, (ulong)seed).Text();

    /// <summary>How a player reads it: "Small map", "Your map 12", "Generated large map".</summary>
    public string Describe() => kind switch
    {
        SetupMapKind.Packaged => SizeName(size) + " map",
        SetupMapKind.Saved => "Your map " + N(number),
        _ => "Generated " + SizeName(size).ToLowerInvariant() + " map",
    };

    public static string SizeName(MapSize s) => s switch { MapSize.Small => "Small", MapSize.Medium => "Medium", _ => "Large" };

    /// <summary>"packaged small", "packaged small 3", "saved 12", "generated large 5318".</summary>
    public string ToText() => kind switch
    {
        SetupMapKind.Packaged => "packaged " + SizeWord(size) + (number >= 0 ? " " + N(number) : ""),
        SetupMapKind.Saved => "saved " + N(number),
        _ => "generated " + SizeWord(size) + (seed > 0 ? " " + N(seed) : ""),
    };

    public static SetupMap? Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        switch (parts[0])
        {
            case "packaged" when parts.Length is 2 or 3 && SizeOf(parts[1]) is { } size:
                if (parts.Length == 2) return Packaged(size);
                var (first, last) = PackagedMaps.NumbersOf(size);
                return Number(parts[2]) is { } n && n >= first && n <= last ? Packaged(size, n) : null;
            case "saved" when parts.Length == 2:
                return Number(parts[1]) is { } saved ? Saved(saved) : null;
            case "generated" when parts.Length is 2 or 3 && SizeOf(parts[1]) is { } generated:
                if (parts.Length == 2) return Generated(generated);
                return Number(parts[2]) is { } seed and >= 1 and <= MaxSeed ? Generated(generated, seed) : null;
            default:
                return null;
        }
    }

    static string SizeWord(MapSize s) => SizeName(s).ToLowerInvariant();

    static MapSize? SizeOf(string word) => word switch
    {
        "small" => MapSize.Small,
        "medium" => MapSize.Medium,
        "large" => MapSize.Large,
        _ => null,
    };

    static int? Number(string s) =>
        s.Length is > 0 and <= 9 && s.All(char.IsAsciiDigit) ? int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture) : null;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
