/// <summary>
/// What the game and the editor build alike round a map: the map camera over the sea, the sea itself,
/// the containers the loader fills, the packaged maps' list and the grid of tiles; each in the order
/// its scene adds it.
/// </summary>
public static class MapNodes
{
    /// <summary>The camera the map is seen through; it leaves the UI to the canvases' own cameras.</summary>
    public static Camera Camera(Vector3 rotation, float fieldOfView, float farClip)
    {
        var node = new Node("Main Camera") { tag = "MainCamera" };
        node.localEulerAngles = rotation;
        return node.AddComponent<Camera>(c =>
        {
            c.fieldOfView = fieldOfView;
            c.nearClipPlane = 0.5f;
            c.farClipPlane = farClip;
            c.backgroundColor = SceneValues.SeaColor;
            c.cullingMask = ~LayerMask.GetMask("UI");
        });
    }

    /// <summary>The sea and the three containers a map is loaded into.</summary>
    public static (Node map, Node hex, Node ocean) Containers()
    {
        GameTemplates.Sea();
        return (new Node(Region.MapContainerName), new Node("Hex Container"), new Node("Ocean Container"));
    }

    /// <summary>The packaged maps the loader reads.</summary>
    public static void MapList(Node owner) => owner.AddComponent<MapManager>(m =>
    {
        m.width = SceneValues.GridWidth;
        m.height = SceneValues.GridHeight;
        m.maxMapID = SceneValues.MaxMapID;
        m.mapFile = PackagedMaps.All();
    });

    /// <summary>The full grid of tiles the maps are drawn on.</summary>
    public static void Grid(Node owner, Node hexContainer) => owner.AddComponent<HexMapCreator>(h =>
    {
        h.mapSizeX = SceneValues.GridWidth;
        h.mapSizeY = SceneValues.GridHeight;
        h.hexContainer = hexContainer;
        h.goHex = GameTemplates.Hex;
    });
}
