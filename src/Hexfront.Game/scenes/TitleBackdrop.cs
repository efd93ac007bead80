/// <summary>The title screen's backdrop: the large packaged map as a coloured island on the sea, under a slowly drifting camera.</summary>
public static class TitleBackdrop
{
    public static Camera Build()
    {
        GameTemplates.Sea();

        var island = new Node("Island");
        int k = 0;
        foreach (var tiles in Regions(PackagedMaps.Load(SceneValues.MaxMapID)))
        {
            var texture = Art.SeatTextures[k++ % Art.SeatTextures.Length];
            foreach (var n in tiles)
            {
                int col = n % SceneValues.GridWidth, row = n / SceneValues.GridWidth;
                var tile = new Node("Tile", island);
                tile.position = new Vector3(1.5f * col - 24, 0, -2 * row - (col % 2 == 1 ? 1 : 0));
                tile.AddComponent<MeshRenderer>(r =>
                {
                    r.mesh = Meshes.HexPrism(SceneValues.HexRadius, SceneValues.HexHalfDepth, SceneValues.HexHeight);
                    r.material = new Material(Region.colorOff, texture);
                });
            }
        }

        var cameraNode = new Node("Title Camera") { tag = "MainCamera" };
        cameraNode.localEulerAngles = new Vector3(55, 0, 0);
        cameraNode.position = new Vector3(0, 26, -42);
        var camera = cameraNode.AddComponent<Camera>(c =>
        {
            c.fieldOfView = SceneValues.CameraFieldOfView;
            c.farClipPlane = 400;
            c.backgroundColor = SceneValues.SeaColor;
        });
        cameraNode.AddComponent<Drift>();
        return camera;
    }

    /// <summary>The tile numbers of each region of a packaged map, read by the map loader's reader; damaged text simply yields fewer regions.</summary>
    static IEnumerable<IReadOnlyList<int>> Regions(TextAsset? map) =>
        map == null ? [] : MapFileReader.Read(map.text, SceneValues.MaxHex, out _).regions.Select(r => r.tiles);

    /// <summary>Sways the title camera gently across the island.</summary>
    sealed class Drift : Component
    {
        Vector3 origin;
        float time;

        protected override void Start() => origin = node.position;

        protected override void Update()
        {
            time += Time.deltaTime;
            node.position = origin + new Vector3(MathF.Sin(time * 0.09f) * 9f, 0, MathF.Sin(time * 0.06f) * 4f);
        }
    }
}
