/// <summary>
/// The real game scene on the large packaged map, headless, past its start-up sequence. A process builds
/// many in turn; each plays its own start-up (the game's manager starts from a game not yet handed out).
/// </summary>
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

    /// <summary>Every region's owner and units, and the seats' bought units, as they stood.</summary>
    public sealed record Board(int[] owners, (int count, int moved)[][] units, int[][] purchased);

    public Board SaveBoard()
    {
        var regions = Regions();
        return new Board(
            regions.Select(r => r.playerID).ToArray(),
            regions.Select(r => r.unit.Select(u => (u.count, u.moved)).ToArray()).ToArray(),
            GameManager.instance.state.seats.Select(s => (int[])s.bought.Clone()).ToArray());
    }

    /// <summary>Puts the board back as saved, every region fresh for a new turn and redrawn.</summary>
    public void RestoreBoard(Board board)
    {
        var regions = Regions();
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            if (r.playerID != board.owners[i])
            {
                r.playerID = board.owners[i];
                r.SetTexture(r.playerID);
            }
            for (int t = 0; t < r.unit.Length; t++)
            {
                r.unit[t].count = board.units[i][t].count;
                r.unit[t].moved = board.units[i][t].moved;
            }
            r.UpdateRegion(false);
        }
        var state = GameManager.instance.state;
        for (int s = 0; s < state.seats.Length; s++) board.purchased[s].CopyTo(state.seats[s].bought, 0);
        // A turn played again begins again: the rules take its orders from its purchase on.
        state.phase = TurnPhase.Purchase;
    }

    List<Region> Regions() => Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).ToList();

    public void Dispose() => runtime.Dispose();
}
