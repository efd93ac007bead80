using BenchmarkDotNet.Attributes;

/// <summary>Scene.Find on a map-like tree of 5,000 nodes: a container, regions with dice, and tiles.</summary>
[MemoryDiagnoser]
public class SceneFindBenchmark
{
    Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(RuntimeOptions.Headless());
        var map = new Node("Map Container");
        int tile = 0;
        for (int r = 0; r < 49; r++)
        {
            var region = new Node($"Region ({r})", map);
            new Node("Dice", region);
            for (int t = 0; t < 100 + (r == 0 ? 1 : 0); t++) new Node($"HexBase ({tile++})", region);
        }
        if (Scene.CountNodes() != 5000) throw new InvalidOperationException($"tree has {Scene.CountNodes()} nodes");
        // The first few regions are hidden, so a shared name has to skip some inactive nodes.
        for (int r = 0; r < 3; r++) map.GetChild(r).SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public Node? UniqueName() => Scene.Find("HexBase (2500)");

    [Benchmark]
    public Node? SharedName() => Scene.Find("Dice");

    [Benchmark]
    public Node? MissingName() => Scene.Find("Region (99)");
}
