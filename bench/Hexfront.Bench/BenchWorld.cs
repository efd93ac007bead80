/// <summary>The real game scene on the large packaged map, headless, past its start-up sequence.</summary>
public sealed class BenchWorld : IDisposable
{
    public const float Dt = 1f / 60;
    public readonly Runtime runtime;

    public BenchWorld(int players = 4, int mapID = 8)
    {
        Dice.Seed(77);
        runtime = new Runtime(RuntimeOptions.Headless());
        Prefs.SetInt("PlayerCount", players);
        Prefs.SetInt("MapID", mapID);
        GameScene.Build();
        for (int i = 0; i < 400 && !(GameManager.gameStarted && !GameManager.instance.doProcessInit); i++) runtime.Step(Dt);
        if (!GameManager.gameStarted) throw new InvalidOperationException("the game did not start");
    }

    public Region RegionAt(int index) => Region.GetAllRegions()[index].GetComponent<Region>()!;

    /// <summary>A region of the seat and a bordering region of another seat, both given units, ready for a battle.</summary>
    public (Region attacker, Region defender) Front(int seat)
    {
        foreach (var n in Region.GetAllRegions())
        {
            var r = n.GetComponent<Region>()!;
            if (r.playerID != seat) continue;
            foreach (var name in r.regionBorders)
            {
                var e = Scene.Find(name)?.GetComponent<Region>();
                if (e != null && e.playerID != seat) return (r, e);
            }
        }
        throw new InvalidOperationException("no front");
    }

    public void Dispose() => runtime.Dispose();
}
