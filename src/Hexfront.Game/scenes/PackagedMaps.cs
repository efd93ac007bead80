/// <summary>The maps that ship with the game, embedded as "maps/0" … "maps/8".</summary>
public static class PackagedMaps
{
    static PackagedMaps() => TextResources.Register(typeof(PackagedMaps).Assembly);

    public static TextAsset? Load(int mapID) => TextResources.Load("maps/" + mapID.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The size of a packaged map: maps 0–3 are small, 4–7 medium, 8 large.</summary>
    public static MapSize SizeOf(int mapID) => mapID switch
    {
        <= 3 => MapSize.Small,
        <= 7 => MapSize.Medium,
        _ => MapSize.Large,
    };

    /// <summary>Every packaged map by number, for a map manager's list.</summary>
    public static TextAsset?[] All() => Enumerable.Range(0, SceneValues.MaxMapID + 1).Select(Load).ToArray();
}
