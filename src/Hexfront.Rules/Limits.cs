namespace Hexfront.Rules;

/// <summary>
/// Bounds no real game comes near, which keep every count and every sum far inside what the numbers can
/// hold and every battle's work bounded: the rules refuse what would pass them, and a save beyond them is
/// no game the rules could have made.
/// </summary>
public static class Limits
{
    /// <summary>Units in one region, every type together.</summary>
    public const int RegionUnits = 999_999;
    /// <summary>Units a seat has bought and not yet placed.</summary>
    public const int Bought = 99_999;
    /// <summary>A seat's unspent production points; what it earns past them is not kept.</summary>
    public const int Points = 999_999_999;
    public const int Rounds = 999_999;
}
