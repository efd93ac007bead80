using BenchmarkDotNet.Attributes;

/// <summary>
/// A drag frame in the editor on the large map (41 regions): the held pointer's tool moves the tiles under
/// the brush (one tile, or at the largest brush the tile and three rings round it, 37 tiles), the region
/// list is brought up to date, every tile re-textured, the borders recomputed and the outlines drawn, and
/// the screen looks at what changed. The tool flips between adding the tiles to a region and taking them
/// out again, so every frame changes the map.
/// </summary>
[MemoryDiagnoser]
public class EditorDragBenchmark
{
    const float Dt = 1f / 60;
    Runtime _runtime = null!;
    bool _add;

    [Params(1, EditManager.MaxBrush)]
    public int brush;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(RuntimeOptions.Headless());
        EditorScene.Build();
        for (int i = 0; i < 10; i++) _runtime.Step(Dt);
        var editor = EditManager.instance;
        editor.map = MapRef.Packaged(8);
        editor.Load();
        for (int i = 0; i < 10; i++) _runtime.Step(Dt);
        if (Region.GetAllRegions().Length != 41) throw new InvalidOperationException("the large map did not load");

        // A tile of a region in the middle of the view, painted into region 0.
        var tile = Region.GetAllRegions()[20].GetComponent<Region>()!.capital!;
        var camera = editor.mainCamera!.GetComponent<Camera>()!;
        var s = camera.WorldToScreenPoint(tile.position + new Vector3(0, SceneValues.HexHeight, 0));
        editor.SelectRegion(0);
        editor.SetBrushSize(brush);
        var input = _runtime.scriptedInput!;
        input.MoveTo(s.X, s.Y);
        _runtime.Step(Dt);
        input.Press();
        _runtime.Step(Dt);
        // The press painted the tile into region 0: the next frame takes it out again.
        _add = true;
        int before = editor.changes;
        DragFrame();
        DragFrame();
        if (editor.changes != before + 2) throw new InvalidOperationException("the drag frames changed nothing");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void DragFrame()
    {
        _add = !_add;
        EditManager.instance.SetEditValue(_add ? EditManager.EditValue.AddHex : EditManager.EditValue.RemoveHex);
        _runtime.Step(Dt);
    }
}

/// <summary>The editor's Generate: a random map of each size from a seed.</summary>
[MemoryDiagnoser]
public class MapGeneratorBenchmark
{
    [Params(MapSize.Small, MapSize.Large)]
    public MapSize size;

    ulong _seed;

    [Benchmark]
    public MapLayout Generate() => MapGenerator.Random(size, ++_seed);
}
