using BenchmarkDotNet.Attributes;

/// <summary>
/// The hard computer player's whole turn on the large map with time skipped over its waits, so what is
/// measured is the turn's own work: working out its odds (nothing kept from an earlier turn), buying,
/// its battles, moving and placing. On the opening board, and on a late board of big mixed armies.
/// </summary>
[MemoryDiagnoser]
public class HardComputerBenchmark
{
    BenchWorld _world = null!;

    [Params(false, true)]
    public bool lateGame;

    [IterationSetup]
    public void Setup()
    {
        _world = new BenchWorld();
        AIManager.instance.strength[1] = ComputerStrength.Hard;
        GameManager.instance.playerTurn = 1;
        GameManager.instance.productionPoints[1] = lateGame ? 30 : 10;
        if (lateGame) BigArmies();
    }

    /// <summary>Every region holds a seeded mix of the three types, as the standard computer players' purchases leave them.</summary>
    static void BigArmies()
    {
        var rng = new Random(5);
        foreach (var n in Region.GetAllRegions())
        {
            var r = n.GetComponent<Region>()!;
            r.unit[0].count = rng.Next(2, 30);
            r.unit[1].count = rng.Next(0, 8);
            r.unit[2].count = rng.Next(0, 8);
            r.UpdateRegion(false);
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        bool done = AIManager.instance.isDone;
        _world.Dispose();
        if (!done) throw new InvalidOperationException("the hard computer's turn did not end");
    }

    [Benchmark]
    public void WholeTurnWithoutWaits()
    {
        var ai = AIManager.instance;
        ai.StartRoutine(ai.DoAI(1));
        for (int i = 0; i < 10000 && !ai.isDone; i++) _world.runtime.Step(10f);
    }
}
