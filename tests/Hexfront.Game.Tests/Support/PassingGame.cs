/// <summary>
/// A seeded game through the real game scene, headless: the human passes every turn (clicking the purchase
/// screen's Done and End Turn), the computers play at once as the defeat notice's skip plays them.
/// </summary>
public sealed class PassingGame : Fixture
{
    public PassingGame(int seed, int players, int map)
        : base(seed: seed)
    {
        Prefs.SetInt(GameManager.Prefs.PlayerCount, players);
        Prefs.SetInt(GameManager.Prefs.MapID, map);
        // The end screens and the notice load scenes by name.
        Scenes.RegisterAll();
        GameScene.Build();
        ComputerPace.instance.skipping = true;
        if (!StepUntil(() => GameManager.gameStarted && !game.doProcessInit, 2000)) throw new Xunit.Sdk.XunitException("the start-up never finished");
        Time.timeScale = 24;
    }

    public GameManager game => GameManager.instance;

    public static bool EndShows => UIManager.instance.WinnerScreen.activeSelf || UIManager.instance.LoserScreen.activeSelf;

    public static bool NoticeShows => UIManager.instance.DefeatScreen.activeSelf && DefeatScreenManager.instance.notice.activeSelf;

    /// <summary>Plays on, the human passing, until <paramref name="stop"/> holds.</summary>
    public void PlayUntil(Func<bool> stop, int maxFrames = 400_000)
    {
        for (int frame = 0; !stop(); frame++)
        {
            if (frame > maxFrames) throw new Xunit.Sdk.XunitException($"the game never got there: round {game.round}, seat {game.playerTurn}, {game.phases.current}, {string.Join(" | ", Log.lines.TakeLast(8))}");
            if (game.playerTurn == game.playerID && UIManager.instance.PurchaseScreen.activeSelf && !NoticeShows && !EndShows)
            {
                host.ClickNode("Purchase Done Button");
                Step(2);
                if (UIManager.instance.MainOverlay.activeSelf) host.ClickNode("End Turn Button");
            }
            else
            {
                Step();
            }
        }
    }
}
