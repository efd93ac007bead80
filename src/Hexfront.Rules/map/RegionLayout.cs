namespace Hexfront.Rules;

/// <summary>One region of a map as plain numbers: its node name, its tiles in order and its capital (-1 for none).</summary>
public sealed record RegionLayout(string name, IReadOnlyList<int> tiles, int capital)
{
    public bool hasCapital => capital >= 0;
}
