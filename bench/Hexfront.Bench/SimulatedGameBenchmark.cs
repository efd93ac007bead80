using BenchmarkDotNet.Attributes;

/// <summary>
/// One whole seeded game on the rules alone, as the simulator plays it: the human passing, the standard
/// computers playing every other seat, from the deal to the winner. The simulator's tables are this
/// many times over.
/// </summary>
[MemoryDiagnoser]
public class SimulatedGameBenchmark
{
    [Params(4, 8)]
    public int players;

    [Params(4, 8)]
    public int map;

    [Benchmark]
    public int WholeGame()
    {
        var result = SimGame.Play(new SimJob(11, players, map, "pass"), new SimSettings());
        if (!result.ended) throw new InvalidOperationException("the game did not end");
        return result.rounds;
    }
}
