/// <summary>The game scene, headless, set to watch a record again; the start-up hands it to the replay.</summary>
public sealed class ReplayWorld : Fixture
{
    public ReplayWorld(GameRecordFile file, int? round = null, bool paused = false, int seed = GameStatics.DefaultSeed)
        : base(seed: seed)
    {
        GameManager.toReplay = new ReplayRequest(file, round, paused);
        Scenes.RegisterAll();
        GameScene.Build();
    }

    public GameManager game => GameManager.instance;
    public ReplayManager replay => ReplayManager.instance!;

    public List<Region> Regions() => Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).ToList();

    /// <summary>Steps until the start-up has handed the record to the replay.</summary>
    public void StartUp()
    {
        if (!StepUntil(() => GameManager.gameStarted && !game.doProcessInit, 600)) throw new Xunit.Sdk.XunitException("The start-up sequence never finished.");
    }

    /// <summary>Runs the replay to its end at its fastest.</summary>
    public void ToTheEnd(int maxFrames = 200_000)
    {
        replay.SetSpeed((int)ComputerPace.Speed.Instant);
        if (!StepUntil(() => replay.atEnd, maxFrames)) throw new Xunit.Sdk.XunitException($"The replay never reached its end (order {replay.position} of {replay.timeline!.orderCount}).");
    }
}
