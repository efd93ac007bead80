/*
 * Times the runtime's own cost per frame: setup hangs 100 nodes with ten do-nothing components
 * each under one root, and every measured step runs on that same tree.
 */
using BenchmarkDotNet.Attributes;

/// <summary>One empty frame of a scene with 1,000 active components whose Update does nothing.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(RuntimeOptions.Headless());
        var root = new Node("Root");
        for (int i = 0; i < 100; i++)
        {
            var n = new Node($"Node ({i})", root);
            for (int k = 0; k < 10; k++) n.AddComponent<EmptyUpdate>();
        }
        // Setup is not measured, so the first frame after the nodes are added stays out of the
        // figures.
        _runtime.Step(1f / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Step() => _runtime.Step(1f / 60);

    sealed class EmptyUpdate : Component
    {
        protected internal override void Update() { }
    }
}
