using BenchmarkDotNet.Attributes;

/// <summary>The records this bench works on: the simulator's 62-round game of eight standard computers on the large map.</summary>
static class BenchRecords
{
    public static GameRecordFile Long()
    {
        var (result, game) = SimGame.Played(new SimJob(977, 8, 8, "computer"), new SimSettings());
        if (!result.ended || game.round < 60) throw new InvalidOperationException("not the 60-round game");
        return GameRecordFile.Of(game, MapRef.Packaged(8), PackagedMaps.Load(8)!.text);
    }
}

/// <summary>
/// Jumping about a replay of the 62-round eight-seat game: on the rules (the nearest snapshot and the
/// orders since), and in the game scene (that, put into the scene's game, every region drawn again and
/// the replay going on from there).
/// </summary>
[MemoryDiagnoser]
public class ReplayJumpBenchmark
{
    GameRecordFile _file = null!;
    RecordTimeline _timeline = null!;
    Runtime? _runtime;

    [Params(2, 31, 61)]
    public int round;

    [GlobalSetup]
    public void Setup()
    {
        _file = BenchRecords.Long();
        _timeline = RecordTimeline.Of(_file.ToRecord(out _)!, out _)!;
        _runtime = new Runtime(RuntimeOptions.Headless());
        GameManager.toReplay = new ReplayRequest(_file, 1, paused: true);
        GameScene.Build();
        for (int i = 0; i < 400 && ReplayManager.instance?.timeline == null; i++) _runtime.Step(BenchWorld.Dt);
        if (ReplayManager.instance?.timeline == null) throw new InvalidOperationException("the replay did not start");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();

    [Benchmark]
    public GameState OnTheRules() => _timeline.At(_timeline.StartOf(round));

    [Benchmark]
    public int InTheScene()
    {
        var replay = ReplayManager.instance!;
        // From the far end of the game, so every jump goes a long way.
        replay.JumpToRound(round < 31 ? 61 : 1);
        replay.JumpToRound(round);
        // The frame that shows it.
        _runtime!.Step(BenchWorld.Dt);
        return replay.position;
    }

}

/// <summary>Laying the 62-round eight-seat game's record out to be watched (played once on the rules, snapshots taken), as a replay does when it opens.</summary>
[MemoryDiagnoser]
public class ReplayLayOutBenchmark
{
    GameRecordFile _file = null!;

    [GlobalSetup]
    public void Setup() => _file = BenchRecords.Long();

    [Benchmark]
    public RecordTimeline LayOut() => RecordTimeline.Of(_file.ToRecord(out _)!, out _)!;
}

/// <summary>Opening the title's Replays with fifty records of the 62-round eight-seat game: reading and checking them, and the whole dialog with its cards.</summary>
[MemoryDiagnoser]
public class ReplaysListBenchmark
{
    Runtime? _runtime;

    [GlobalSetup]
    public void Setup()
    {
        var file = BenchRecords.Long();
        _runtime = new Runtime(RuntimeOptions.Headless());
        Directory.CreateDirectory(RecordShelf.folder);
        var bytes = RecordFile.Serialize(file);
        for (int i = 0; i < RecordShelf.Kept; i++) File.WriteAllBytes(Path.Combine(RecordShelf.folder, $"game-{i:00}.json"), bytes);
        Scenes.RegisterAll();
        _runtime.LoadSceneNow(TitleScene.Name);
        _runtime.Step(BenchWorld.Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();

    [Benchmark]
    public int ReadAndCheck() => RecordShelf.List().Count;

    [Benchmark]
    public int OpenTheDialog()
    {
        var replays = ReplaysScreenManager.instance!;
        replays.Hide();
        replays.Show();
        _runtime!.Step(BenchWorld.Dt);
        return replays.records.Count;
    }
}
