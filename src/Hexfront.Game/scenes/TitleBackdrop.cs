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

    /// <summary>The tile numbers of each region of a packaged map; damaged text simply yields fewer regions.</summary>
    static IEnumerable<List<int>> Regions(TextAsset? map)
    {
        var rsc = new AndroidTextRscIO();
        if (map == null || !rsc.OpenFileForRead(map)) yield break;
        var lines = new MapLineReader(rsc.In);
        if (!lines.Int(out int count)) yield break;
        for (int r = 0; r < count; r++)
        {
            if (!lines.String(out _) || !lines.Int(out int tiles)) yield break;
            var list = new List<int>();
            for (int t = 0; t < tiles; t++)
            {
                if (!lines.String(out var name)) yield break;
                if (int.TryParse(name.AsSpan(9, Math.Max(0, name.Length - 10)), out var n)) list.Add(n);
            }
            if (!lines.String(out _)) yield break;
            yield return list;
        }
    }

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
