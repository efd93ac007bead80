using BenchmarkDotNet.Attributes;

/// <summary>
/// Saving the large map's game: what the frame pays (the game read into a save and written as JSON), and
/// what the writer thread pays to put the bytes on the disk. The game carries sixty rounds of statistics.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    BenchWorld _world = null!;
    byte[] _bytes = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchWorld(players: 8);
        var stats = GameManager.instance.stats;
        var board = GameManager.instance.SyncBoard();
        for (int round = 1; round <= 60; round++) stats.CloseRound(board, round);
        _bytes = SaveFile.Serialize(AutoSave.Capture(SavePhase.Purchase));
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public byte[] CaptureAndSerialize() => SaveFile.Serialize(AutoSave.Capture(SavePhase.Purchase));

    [Benchmark]
    public void WriteToDisk() => AtomicFile.WriteAllBytes(SaveFile.path, _bytes);
}

/// <summary>
/// Continuing the large map's saved game: reading and checking the file, building the game scene and
/// running its start-up to the saved turn. The start-up also takes its frames: see the frame count it logs.
/// </summary>
[MemoryDiagnoser]
public class ContinueBenchmark
{
    byte[] _bytes = Array.Empty<byte>();
    Runtime? _runtime;

    [GlobalSetup]
    public void Setup()
    {
        using var world = new BenchWorld(players: 8);
        _bytes = SaveFile.Serialize(AutoSave.Capture(SavePhase.Purchase));
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        _runtime = null;
    }

    [Benchmark]
    public int ReadBuildAndStart()
    {
        _runtime = new Runtime(RuntimeOptions.Headless());
        File.WriteAllBytes(SaveFile.path, _bytes);
        var reading = SaveFile.Read(SceneValues.MaxHex);
        GameManager.toContinue = reading.save ?? throw new InvalidOperationException(reading.problem);
        GameScene.Build();
        int frames = 0;
        while (!(GameManager.gameStarted && !GameManager.instance.doProcessInit))
        {
            _runtime.Step(BenchWorld.Dt);
            if (++frames > 400) throw new InvalidOperationException("the saved game did not start");
        }
        return frames;
    }
}
