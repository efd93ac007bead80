using Hexfront.Engine.Testing;

/// <summary>
/// A seeded whole game played through the real game scene, headless: the human's seat by a policy that
/// clicks what a person would click (pass, attack, or the computer players played from the map), the
/// computer seats by the game itself, their turns skipped as the defeat notice's skip runs them. What the
/// simulator plays on the rules alone must come out the same.
/// </summary>
public sealed class SceneGame : IDisposable
{
    readonly HeadlessHost host;
    readonly string[] lineup;
    public int humanOut;

    SceneGame(SimJob job)
    {
        lineup = Lineup.Names(job.lineup, job.players);
        GameStatics.Reset(job.seed);
        host = new HeadlessHost(RuntimeOptions.Headless(), 1f / 60);
        Prefs.SetInt(GameManager.Prefs.PlayerCount, job.players);
        Prefs.SetInt(GameManager.Prefs.MapID, job.map);
        GameScene.Build();
        ComputerPace.instance.skipping = true;
        for (int seat = 0; seat < job.players; seat++)
            AIManager.instance.strength[seat] = lineup[seat] == "hard" ? ComputerStrength.Hard : ComputerStrength.Normal;
    }

    /// <summary>
    /// Plays the game to its end: the round, the winner, the round the human fell, the fingerprint of the
    /// end, and the game as it ended written out beside its record played again.
    /// </summary>
    public static (int rounds, int winner, int humanOut, string fingerprint, string final, string replayed) Play(SimJob job)
    {
        using var g = new SceneGame(job);
        g.Run();
        var state = GameManager.instance.state;
        return (state.round, state.winner, g.humanOut, Fingerprint.Of(state), state.Describe(), state.record!.Replay().Describe());
    }

    static GameManager game => GameManager.instance;
    bool over => UIManager.instance.WinnerScreen.activeSelf || UIManager.instance.LoserScreen.activeSelf;

    void Run()
    {
        if (!host.StepUntil(() => GameManager.gameStarted && !game.doProcessInit, 2000)) throw new InvalidOperationException("the start-up never finished");
        Time.timeScale = 24;
        for (long frame = 0; !over; frame++)
        {
            if (frame > 2_000_000) throw new InvalidOperationException("the game never ended");
            if (humanOut == 0 && Region.Controlled(game.playerID) < 1) humanOut = game.round;
            if (DefeatScreenManager.instance is { } d && d.node.activeInHierarchy && d.notice.activeSelf) host.ClickNode("Defeat Skip Button");
            else if (game.playerTurn == game.playerID && UIManager.instance.PurchaseScreen.activeSelf && !game.doProcessInit) PlayHumanTurn();
            else host.Step();
        }
        if (humanOut == 0 && Region.Controlled(game.playerID) < 1) humanOut = game.round;
    }

    void PlayHumanTurn()
    {
        int round = game.round;
        switch (lineup[0])
        {
            case "pass":
                ClosePurchase();
                EndHumanTurn();
                break;
            case "attack":
                Attack();
                break;
            default:
                // The computer buys from the purchase screen, as its own turns do.
                AIManager.instance.AI(game.playerID);
                host.StepUntil(() => !AIManager.instance.isProcessing || over, 200_000);
                if (UIManager.instance.PlaceUnitsScreen.activeSelf) EndHumanTurn();
                break;
        }
        if (!over && game.playerTurn == game.playerID && UIManager.instance.PurchaseScreen.activeSelf && game.round == round)
            throw new InvalidOperationException($"the human's turn in round {round} did not end");
    }

    void ClosePurchase()
    {
        host.ClickNode("Purchase Done Button");
        host.Step(2);
    }

    /// <summary>Buys infantry with every point, attacks from each region whose fresh units outnumber its weakest foreign neighbour, places on the weakest front region.</summary>
    void Attack()
    {
        int price = UnitManager.instance.unitPrice[UnitManager.UnitType.Infantry];
        int points = game.productionPoints[game.playerID];
        for (int i = 0; price > 0 && i < points / price; i++) host.ClickNode("Buy INF");
        ClosePurchase();
        bool attacked = true;
        while (attacked && !over)
        {
            attacked = false;
            foreach (var from in Owned(game.playerID))
            {
                if (from.acted || from.Moveable() < 2) continue;
                var target = Neighbours(from).Where(r => r.playerID != from.playerID).OrderBy(r => r.UnitPower()).FirstOrDefault();
                if (target == null || target.UnitPower() >= from.Moveable()) continue;
                if (AttackOnce(from, target)) attacked = true;
            }
        }
        EndHumanTurn();
    }

    bool AttackOnce(Region from, Region target)
    {
        var input = InputManager.instance;
        if (!ClickRegion(from) || input.ioState != InputManager.InputState.SelectTarget) return false;
        if (!ClickRegion(target) || input.ioState != InputManager.InputState.Battle)
        {
            if (input.ioState == InputManager.InputState.SelectTarget) ClickRegion(from);
            return false;
        }
        if (!host.StepUntil(() => input.ioState == InputManager.InputState.SelectRegion && BattleScreenManager.instance.battleState == BattleScreenManager.BattleState.Done, 100_000))
            throw new InvalidOperationException("a battle never ended");
        host.Step(2);
        return true;
    }

    void EndHumanTurn()
    {
        if (UIManager.instance.MainOverlay.activeSelf) host.ClickNode("End Turn Button");
        if (!UIManager.instance.PlaceUnitsScreen.activeSelf) return;
        int id = game.playerID;
        while (PurchaseScreenManager.UnitsRemaining() >= 1)
        {
            var target = Owned(id).OrderBy(r => Neighbours(r).Any(n => n.playerID != id) ? 0 : 1).ThenBy(r => r.UnitPower()).First();
            int before = target.UnitPower();
            if (!ClickRegion(target) || target.UnitPower() == before) throw new InvalidOperationException($"a unit could not be placed on {target.node.name}");
        }
        host.ClickNode("Place End Turn Button");
    }

    /// <summary>Brings the camera over the region and clicks the first of its tiles that shows clear of the screens.</summary>
    bool ClickRegion(Region r)
    {
        var camera = game.cameraMain;
        game.CameraOnRegion(r);
        InputManager.instance.CheckCamera();
        var tiles = new List<Node>();
        if (r.capital != null) tiles.Add(r.capital);
        tiles.AddRange(r.HexTiles());
        foreach (var tile in tiles)
        {
            var s = camera.WorldToScreenPoint(tile.position);
            var point = new Vector2(s.X, s.Y);
            if (s.Z <= 0 || !camera.pixelRect.Contains(point)) continue;
            if (EventSystem.current.RaycastAll(point).Count > 0) continue;
            if (!Physics.Raycast(camera.ScreenPointToRay(point), float.PositiveInfinity, LayerMask.GetMask("Hex"), out var hit)) continue;
            if (InputManager.GetRegion(hit) != r) continue;
            host.Click(point);
            return true;
        }
        return false;
    }

    static List<Region> Owned(int seat) => Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).Where(r => r.playerID == seat).ToList();

    static IEnumerable<Region> Neighbours(Region r) => r.regionBorders.Select(n => Scene.Find(n)?.GetComponent<Region>()).OfType<Region>();

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }
}
