namespace Hexfront.MapGen;

/// <summary>A packaged map: its number and its layout, region k named "Region (k)".</summary>
sealed record GameMap(int Id, MapLayout Layout)
{
    public IReadOnlyList<RegionLayout> Regions => Layout.regions;
}
