using Hexfront.Engine;

namespace Hexfront.Desktop;

/// <summary>
/// The window's frame budget check: the sandbox's 768 tiles plus a thin marker box on every edge of
/// every tile (4,608 more), the load a full map with all its borders puts on the renderer.
/// </summary>
internal static class BenchScene
{
    public const string Name = "Bench";

    public static void Build()
    {
        SandboxScene.Build();
        var map = Scene.Find("Map") ?? new Node("Map");
        var markers = new Node("EdgeMarkers", map);
        var corners = HexShape.Corners(1f, 1f);
        var materials = new[]
        {
            new Material(new Color(0.95f, 0.93f, 0.85f)),
            new Material(new Color(0.85f, 0.25f, 0.2f)),
            new Material(new Color(0.2f, 0.35f, 0.85f)),
        };
        for (int row = 0; row < SandboxScene.rows; row++)
        {
            for (int column = 0; column < SandboxScene.columns; column++)
            {
                var centre = SandboxScene.TilePosition(column, row);
                var material = materials[(column / 4 + row / 3) % materials.Length];
                for (int e = 0; e < 6; e++)
                    SandboxScene.AddEdgeBox(markers, centre, corners[e] * 0.9f, corners[(e + 1) % 6] * 0.9f, material);
            }
        }
    }
}
