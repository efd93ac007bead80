/// <summary>
/// Games set up seat by seat, headless: the setup written as the setup screen's Start writes it, then the
/// game scene; and a player for whichever person's turn it is, who clicks what shows as a person would —
/// the hand-over panel's start, two infantry on the purchase screen, an attack from a region with three
/// fresh units or more at its weakest foreign neighbour while that has fewer, the placement on the
/// strongest region, End Turn — and watches on when every person is out.
/// </summary>
public static class People
{
    /// <summary>A game of the seats ("human Anna", "hard", …) on a packaged map, at Instant speed, started up.</summary>
    public static GameWorld Start(int seed, int map, params string[] seats)
    {
        var w = Set(seed, map, seats);
        GameScene.Build();
        Time.timeScale = 24;
        w.StartUp();
        return w;
    }

    /// <summary>The same on a map of its own text (played as packaged map 0).</summary>
    public static GameWorld StartOn(string mapText, int seed, params string[] seats)
    {
        var w = Set(seed, 0, seats);
        GameScene.Build();
        w.UseMap(0, mapText);
        Time.timeScale = 24;
        w.StartUp();
        return w;
    }

    /// <summary>The preferences of such a game, written; the scene not built yet.</summary>
    public static GameWorld Set(int seed, int map, params string[] seats)
    {
        var w = new GameWorld(seed: seed, build: false);
        Prefs.SetInt(GameManager.Prefs.ComputerSpeed, (int)ComputerPace.Speed.Instant);
        var text = string.Concat(seats.Select(s => "seat " + s + "\n")) + $"map packaged {Size(map)} {map}\nlavish 0\n";
        var setup = GameSetup.Parse(text) ?? throw new ArgumentException("not a setup: " + text);
        Prefs.SetString(GameManager.Prefs.SetupGame, setup.ToText());
        return w;
    }

    static string Size(int map) => map <= 3 ? "small" : map <= 7 ? "medium" : "large";

    public static bool Over() => UIManager.instance.WinnerScreen.activeSelf || UIManager.instance.LoserScreen.activeSelf;

    public static bool HandOverShowing => UIManager.instance.HandOverScreen.activeSelf;

    /// <summary>One step of the game: a click of the person whose turn it is, or a frame.</summary>
    public static void Step(GameWorld w)
    {
        var game = w.game;
        var screens = UIManager.instance;
        var input = InputManager.instance;
        int me = game.playerID;
        if (screens.DefeatScreen.activeSelf && DefeatScreenManager.instance.notice.activeSelf)
        {
            w.host.ClickNode("Defeat Watch Button");
            return;
        }
        if (game.playerTurn != me || game.doProcessInit || AIManager.instance.isProcessing)
        {
            w.Step();
            return;
        }
        if (HandOverShowing)
        {
            w.host.ClickNode("Hand Over Start Button");
            return;
        }
        if (screens.PurchaseScreen.activeSelf)
        {
            if (game.productionPoints[me] >= 2)
            {
                w.host.ClickNode("Buy INF");
                w.host.ClickNode("Buy INF");
            }
            w.host.ClickNode("Purchase Done Button");
            w.Step(2);
            return;
        }
        if (screens.PlaceUnitsScreen.activeSelf)
        {
            var home = Region.GetStrongestRegion(me)!.GetComponent<Region>()!;
            while (PurchaseScreenManager.UnitsRemaining() > 0)
            {
                int before = home.UnitPower();
                ClickWhereItShows(w, home);
                Assert.Equal(before + 1, home.UnitPower());
            }
            w.host.ClickNode("Place End Turn Button");
            return;
        }
        if (input.ioState != InputManager.InputState.SelectRegion || !screens.MainOverlay.activeSelf || UI.inPurchase)
        {
            w.Step();
            return;
        }
        foreach (var from in w.Regions.Where(r => r.playerID == me && !r.acted && r.Moveable() >= 3))
        {
            var target = Neighbours(from).Where(n => n.playerID != me).OrderBy(n => n.UnitPower()).FirstOrDefault();
            if (target == null || target.UnitPower() >= from.Moveable()) continue;
            ClickWhereItShows(w, from);
            ClickWhereItShows(w, target);
            Assert.Equal(InputManager.InputState.Battle, input.ioState);
            Assert.True(w.StepUntil(() => input.ioState == InputManager.InputState.SelectRegion
                && BattleScreenManager.instance.battleState == BattleScreenManager.BattleState.Done, 20_000));
            w.Step(2);
            return;
        }
        w.host.ClickNode("End Turn Button");
    }

    /// <summary>
    /// Centres the camera on the region and clicks where a person would: its capital, or where a die of a
    /// region in front hides that, the first of its tiles that a click there would reach.
    /// </summary>
    public static void ClickWhereItShows(GameWorld w, Region r)
    {
        w.game.CameraOnRegion(r);
        var points = new[] { r.GetCapitalPos() }.Concat(r.HexTiles().Select(t => t.position + new Vector3(0, SceneValues.HexHeight, 0)));
        foreach (var p in points)
        {
            var screen = w.ScreenOf(p);
            var ray = w.game.cameraMain.ScreenPointToRay(screen);
            if (Physics.Raycast(ray, float.PositiveInfinity, InputManager.MapMask, out var hit) && InputManager.GetRegion(hit) == r)
            {
                w.host.Click(screen);
                return;
            }
        }
        throw new Xunit.Sdk.XunitException(r.node.name + " shows nowhere a click could reach");
    }

    public static IEnumerable<Region> Neighbours(Region r) =>
        r.regionBorders.Select(n => Scene.Find(n)?.GetComponent<Region>()).OfType<Region>();

    /// <summary>The board and the books as a line: what the game is at one moment.</summary>
    public static string Board(GameWorld w) =>
        $"round {w.game.round} turn {w.game.playerTurn} | " + string.Join(" ", w.Regions.Select(r => $"{r.playerID}:{r.unit[0].count}/{r.unit[1].count}/{r.unit[2].count}"))
        + " | points " + string.Join(",", w.game.productionPoints.Take(w.game.playerCount));
}
