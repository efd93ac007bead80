using Hexfront.Lib;

/// <summary>
/// A whole game with nothing but a pad: from the title (players and map chosen, the game started), the
/// computers set to their quickest on the pause screen, every turn bought, fought and placed with the
/// cursor, to the end screen and back to the title. The player reads the screen — which region the cursor
/// is on, what the map holds — as a person would, and only ever touches the pad.
/// </summary>
public class PadWholeGameTests
{
    static FocusManager focus => FocusManager.instance!;
    static MapCursor cursor => MapCursor.instance!;
    static InputManager im => InputManager.instance;
    static UIManager screens => UIManager.instance;

    /// <param name="fight">The player buys and attacks where it outnumbers a neighbour; else it only ends its turns, and is beaten.</param>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(3, 1, true)]
    [InlineData(4, 3, false)]
    public void AGameFromTheTitleToItsEndAndBackWithOnlyAPad(int players, int seed, bool fight)
    {
        using var w = new TitleWorld(() => Dice.Seed(100 + seed));
        w.input.ConnectJoystick(1);
        w.Step(2);

        // The title: the bumpers set the players, the focus goes down past the computers' strength to the
        // small map, face-down starts it.
        for (int i = 2; i < players; i++) w.host.Tap(ButtonEnum.R1);
        Assert.Equal(players + " Players", w.title.textPlayers.text);
        w.host.Taps(ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN);
        Assert.Equal("Start Small Map Button", focus.focused!.name);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.WaitForNewGame();
        Assert.Equal(players, GameManager.instance.playerCount);
        Assert.True(FocusManager.padShowing);

        var log = new List<string>();
        bool sped = false, skipped = false;
        int humanTurns = 0;
        for (int guard = 0; guard < 200000; guard++)
        {
            if (screens.WinnerScreen.activeSelf || screens.LoserScreen.activeSelf) break;
            var game = GameManager.instance;
            if (screens.DefeatScreen.activeSelf && !skipped && FocusOn(w, "Defeat Skip Button"))
            {
                w.host.Tap(ButtonEnum.BUTTON_DOWN);
                skipped = true;
                log.Add("skipped to the end");
                continue;
            }
            if (game.playerTurn == game.playerID && !game.doProcessInit && screens.PurchaseScreen.activeSelf && focus.focused?.name == "Buy INF")
            {
                humanTurns++;
                if (!sped) sped = ComputersAtTheirQuickest(w);
                if (fight) Buy(w);
                w.host.Tap(ButtonEnum.BUTTON_UP);
                w.Step(2);
                log.Add($"turn {humanTurns}: {(fight ? Attack(w) : 0)} attacks");
                w.host.Tap(ButtonEnum.BUTTON_UP);
                w.Step(2);
                if (screens.PlaceUnitsScreen.activeSelf) Place(w);
                continue;
            }
            w.Step();
        }

        Assert.True(screens.WinnerScreen.activeSelf || screens.LoserScreen.activeSelf, "the game never ended: " + string.Join("; ", log.TakeLast(5)));
        Assert.True(humanTurns >= 2);
        Assert.True(sped);
        var owner = Region.GetAllRegions()[0].GetComponent<Region>()!.playerID;
        Assert.All(Region.GetAllRegions(), n => Assert.Equal(owner, n.GetComponent<Region>()!.playerID));
        Assert.Equal(owner == 0, screens.WinnerScreen.activeSelf);
        Assert.Equal(fight, owner == 0);
        // Beaten while the computers played on, the player was asked and chose to skip to the end.
        Assert.Equal(!fight, skipped);

        // The end screen: across to Title Screen, face-down, and the title is back.
        w.Step(2);
        Assert.True(FocusOn(w, screens.WinnerScreen.activeSelf ? "Winner Exit Button" : "Loser Exit Button"));
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.WaitForScene(TitleScene.Name);
    }

    /// <summary>The pause screen by START, up from Resume to the computer speed, right to its end, START to go on.</summary>
    static bool ComputersAtTheirQuickest(TitleWorld w)
    {
        w.host.Tap(ButtonEnum.START);
        if (!screens.PauseScreen.activeSelf || !FocusOn(w, "Computer speed Slider")) return false;
        w.host.Taps(ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT);
        w.host.Tap(ButtonEnum.START);
        return !screens.PauseScreen.activeSelf && Prefs.GetInt("ComputerSpeed") == 3;
    }

    /// <summary>Infantry with every point, by face-down on the focused buy button.</summary>
    static void Buy(TitleWorld w)
    {
        int seat = GameManager.instance.playerID;
        for (int i = 0; i < 20 && GameManager.instance.productionPoints[seat] >= SceneValues.UnitPrice[0]; i++) w.host.Tap(ButtonEnum.BUTTON_DOWN);
    }

    /// <summary>Every attack the plan likes: from an own region onto a neighbour it outnumbers, cursor to one, then the other.</summary>
    static int Attack(TitleWorld w)
    {
        int attacks = 0;
        for (int round = 0; round < 12; round++)
        {
            var plan = Region.GetAllRegions().Select(n => n.GetComponent<Region>()!)
                .Where(r => r.playerID == GameManager.instance.playerID && r.UnitPower() >= 3)
                .SelectMany(r => r.regionBorders.Select(b => Scene.Find(b)!.GetComponent<Region>()!).Select(t => (from: r, to: t)))
                .Where(p => im.CanAttack(p.from, p.to) && p.to.UnitPower() < p.from.UnitPower() - 1)
                .OrderByDescending(p => p.from.UnitPower() - p.to.UnitPower()).FirstOrDefault();
            if (plan.from == null) break;
            if (!CursorTo(w, plan.from)) break;
            w.host.Tap(ButtonEnum.BUTTON_DOWN);
            if (im.regionSelected != plan.from || !CursorTo(w, plan.to)) break;
            w.host.Tap(ButtonEnum.BUTTON_DOWN);
            Assert.Equal(InputManager.InputState.Battle, im.ioState);
            Assert.True(w.StepUntil(() => im.ioState == InputManager.InputState.SelectRegion, 3000));
            w.Step(2);
            attacks++;
        }
        return attacks;
    }

    /// <summary>Every bought unit onto the own region with the most foreign neighbours.</summary>
    static void Place(TitleWorld w)
    {
        int seat = GameManager.instance.playerID;
        var front = Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).Where(r => r.playerID == seat)
            .OrderByDescending(r => r.regionBorders.Count(b => Scene.Find(b)!.GetComponent<Region>()!.playerID != seat)).First();
        Assert.True(CursorTo(w, front));
        for (int i = 0; i < 40 && PurchaseScreenManager.UnitsRemaining() > 0; i++) w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.Equal(0, PurchaseScreenManager.UnitsRemaining());
        w.host.Tap(ButtonEnum.BUTTON_UP);
        Assert.False(screens.PlaceUnitsScreen.activeSelf);
    }

    /// <summary>The d-pad presses that bring the cursor to the region, found on the map as the player sees it, then pressed.</summary>
    static bool CursorTo(TitleWorld w, Region target)
    {
        if (cursor.region == null) return false;
        var way = new Dictionary<Region, (Region from, int d)>();
        var queue = new Queue<Region>();
        queue.Enqueue(cursor.region);
        way[cursor.region] = (cursor.region, -1);
        while (queue.Count > 0 && !way.ContainsKey(target))
        {
            var r = queue.Dequeue();
            for (int d = 0; d < 4; d++)
                if (cursor.Next(r, d) is { } n && way.TryAdd(n, (r, d))) queue.Enqueue(n);
        }
        if (!way.ContainsKey(target)) return false;
        var presses = new List<int>();
        for (var r = target; r != cursor.region; r = way[r].from) presses.Insert(0, way[r].d);
        var dpad = new[] { ButtonEnum.DPAD_UP, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_RIGHT };
        foreach (var d in presses) w.host.Tap(dpad[d]);
        return cursor.region == target;
    }

    /// <summary>The d-pad brings the focus onto the control, the way a player looks along the screen for it.</summary>
    static bool FocusOn(TitleWorld w, string name)
    {
        var dpad = new[] { ButtonEnum.DPAD_UP, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_RIGHT };
        for (int i = 0; i < 12 && focus.focused?.name != name; i++)
        {
            var target = Scene.Find(name);
            if (target == null || focus.focused == null) return false;
            var v = RectUtil.ScreenRect(target).center - RectUtil.ScreenRect(focus.focused).center;
            w.host.Tap(MathF.Abs(v.Y) > MathF.Abs(v.X) ? (v.Y > 0 ? dpad[0] : dpad[1]) : (v.X < 0 ? dpad[2] : dpad[3]));
        }
        return focus.focused?.name == name;
    }
}
