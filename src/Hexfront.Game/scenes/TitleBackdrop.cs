/// <summary>The title screen's backdrop: the large packaged map as a coloured island on the sea, under a slowly drifting camera.</summary>
public static class TitleBackdrop
{
    public static Camera Build()
    {
        var sea = new Node("Sea");
        sea.position = new Vector3(-0.75f, -0.03f, -23.5f);
        sea.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = GameMeshes.Sea;
            r.material = new Material(Color.white, Art.Sea);
        });

        var island = new Node("Island");
        int k = 0;
        foreach (var tiles in Regions(TextResources.Load("maps/" + SceneValues.MaxMapID)?.text ?? ""))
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

    /// <summary>The tile numbers of each region of a map text; damaged text simply yields fewer regions.</summary>
    static IEnumerable<List<int>> Regions(string text)
    {
        var lines = text.Split('\n');
        int at = 0;
        string Next() => at < lines.Length ? lines[at++] : "";
        int count = new Stack(Next()).GetInt();
        for (int r = 0; r < count && at < lines.Length; r++)
        {
            Next();
            int tiles = new Stack(Next()).GetInt();
            var list = new List<int>();
            for (int t = 0; t < tiles && at < lines.Length; t++)
            {
                var name = new Stack(Next()).GetString();
                if (int.TryParse(name.AsSpan(9, Math.Max(0, name.Length - 10)), out var n)) list.Add(n);
            }
            Next();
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
