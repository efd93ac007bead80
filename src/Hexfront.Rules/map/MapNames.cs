using System.Globalization;

namespace Hexfront.Rules;

/// <summary>The names of tiles and regions, "HexBase (n)" and "Region (k)", and reading the number back out.</summary>
public static class MapNames
{
    const string TileHead = "HexBase (";
    const string RegionHead = "Region (";

    public static string Region(int k) => RegionHead + k.ToString(CultureInfo.InvariantCulture) + ")";

    public static string Tile(int n) => TileHead + n.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>What a player reads for the region at an index of the map: counted from 1, as saving will number it.</summary>
    public static string Number(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Region 3" for the region at index 2.</summary>
    public static string Display(int index) => "Region " + Number(index);

    /// <summary>"Region 3" for the node "Region (2)"; a name of another form stands as it is.</summary>
    public static string Display(string name) => TryRegion(name, out int k) ? Display(k) : name;

    /// <summary>The tile number of a name written exactly as the game writes it; false for anything else.</summary>
    public static bool TryTile(string name, out int n) => TryNumber(name, TileHead, out n);

    /// <summary>The number of a region name written exactly as saving writes it; false for anything else.</summary>
    public static bool TryRegion(string name, out int k) => TryNumber(name, RegionHead, out k);

    /// <summary>The longest name a map keeps.</summary>
    public const int MaxNameLength = 40;

    /// <summary>A name as a map keeps it: on one line, without control characters, spaces run together and trimmed, at most 40 characters.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var clean = new System.Text.StringBuilder(name.Length);
        foreach (var c in name)
        {
            bool space = char.IsWhiteSpace(c) || char.IsControl(c);
            if (space && (clean.Length == 0 || clean[^1] == ' ')) continue;
            clean.Append(space ? ' ' : c);
        }
        var text = clean.ToString().TrimEnd();
        return text.Length <= MaxNameLength ? text : text[..MaxNameLength].TrimEnd();
    }

    /// <summary>Head, decimal digits without leading zeros (at most nine), ")".</summary>
    static bool TryNumber(string name, string head, out int n)
    {
        n = -1;
        if (name == null || !name.StartsWith(head, StringComparison.Ordinal) || !name.EndsWith(')')) return false;
        var digits = name.AsSpan(head.Length, name.Length - head.Length - 1);
        if (digits.Length == 0 || digits.Length > 9 || (digits.Length > 1 && digits[0] == '0')) return false;
        foreach (var c in digits)
            if (!char.IsAsciiDigit(c)) return false;
        n = int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        return true;
    }
}
