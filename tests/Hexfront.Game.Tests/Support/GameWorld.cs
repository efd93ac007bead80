/// <summary>The real game scene, headless, with chosen preferences and an optional map text of its own.</summary>
public sealed class GameWorld : Fixture
{
    /// <summary>
    /// The base constructor resets the statics and seeds the dice before the preferences are
    /// written, and those are set before the scene is built. With build false only the preferences
    /// are set.
    /// </summary>
    public GameWorld(int players = 3, int mapID = 0, string? mapText = null, bool build = true, int seed = GameStatics.DefaultSeed,
        string? configDir = null)
        : base(seed: seed, configDir: configDir)
    {
        Prefs.SetInt("PlayerCount", players);
        Prefs.SetInt("MapID", mapID);
        if (!build) return;
        GameScene.Build();
        // The swap needs the MapManager that Build creates, and comes before any frame is stepped.
        if (mapText != null) UseMap(mapID, mapText);
    }

    public void UseMap(int mapID, string text)
    {
        var maps = MapManager.instance.mapFile;
        // An index outside the map list is ignored without an error.
        if (mapID >= 0 && mapID < maps.Length) maps[mapID] = new TextAsset("maps/" + mapID, text);
    }

    public GameManager game => GameManager.instance;

    /// <summary>Steps until the start-up sequence has handed out the first turn.</summary>
    public int StartUp()
    {
        int frames = 0;
        while (!(GameManager.gameStarted && !game.doProcessInit))
        {
            Step();
            // Throws on step 601, so a stuck start-up cannot hang the test.
            if (++frames > 600) throw new Xunit.Sdk.XunitException("The start-up sequence never finished.");
        }
        return frames;
    }

    public Region RegionAt(int index) => Region.GetAllRegions()[index].GetComponent<Region>()!;
    public List<Region> Regions => Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).ToList();

    /// <summary>
    /// Sets the owner only; FreePlay.Start calls UpdateRegion afterwards.
    /// </summary>
    public void Own(int index, int seat) => RegionAt(index).playerID = seat;
}
