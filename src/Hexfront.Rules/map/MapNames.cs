using System.Globalization;

namespace Hexfront.Rules;

/// <summary>The names of tiles and regions, "HexBase (n)" and "Region (k)", and reading the number back out.</summary>
public static class MapNames
{
    const string TileHead = "HexBase (";
    const string RegionHead = "Region (";

    public static string Region(int k) => RegionHead + k.ToString(CultureInfo.InvariantCulture) + ")";

    public static string Tile(int n) => TileHead + n.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>The tile number of a name written exactly as the game writes it; false for anything else.</summary>
    public static bool TryTile(string name, out int n) => TryNumber(name, TileHead, out n);

    /// <summary>The number of a region name written exactly as saving writes it; false for anything else.</summary>
    public static bool TryRegion(string name, out int k) => TryNumber(name, RegionHead, out k);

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
