namespace Hexfront.Rules;

/// <summary>The three unit types: infantry, artillery and tanks. Per-type tables have a fourth, unused entry.</summary>
public static class Units
{
    public const int Types = 3;
    /// <summary>Per-type tables are this long; the last entry is never in play.</summary>
    public const int Slots = 4;
    public const int Infantry = 0;
    public const int Artillery = 1;
    public const int Tank = 2;

    public static readonly string[] Names = { "INF", "ART", "TNK" };

    public static bool IsType(int type) => type >= 0 && type < Types;
}
