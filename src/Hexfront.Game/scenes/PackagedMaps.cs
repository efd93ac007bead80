/// <summary>The maps that ship with the game, embedded as "maps/0" … "maps/8".</summary>
public static class PackagedMaps
{
    static PackagedMaps() => TextResources.Register(typeof(PackagedMaps).Assembly);

    public static TextAsset? Load(int mapID) => TextResources.Load("maps/" + mapID.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The packaged maps of a size, first to last: maps 0–3 are small, 4–7 medium, 8 large.</summary>
    public static (int first, int last) NumbersOf(MapSize size) => size switch
    {
        MapSize.Small => (0, 3),
        MapSize.Medium => (4, 7),
        _ => (8, 8),
    };

    /// <summary>The size of a packaged map.</summary>
    public static MapSize SizeOf(int mapID) =>
        mapID <= NumbersOf(MapSize.Small).last ? MapSize.Small : mapID <= NumbersOf(MapSize.Medium).last ? MapSize.Medium : MapSize.Large;

    /// <summary>Every packaged map by number, for a map manager's list.</summary>
    public static TextAsset?[] All() => Enumerable.Range(0, SceneValues.MaxMapID + 1).Select(Load).ToArray();
}
