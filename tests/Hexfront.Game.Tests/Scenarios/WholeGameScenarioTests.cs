/// <summary>
/// Plays whole games headless in the real game scene, as one scripted three-seat round and one
/// seeded two-seat game run to its winner or loser screen. Clicks on named buttons and region
/// capitals act for seat 0, and stepping frames lets the other seats play. The long game checks the
/// rules on each pass of its loop, and tries one attack per human turn. StartUp must come before
/// the clicks, since it steps until the first turn has been handed out.
/// </summary>
public class WholeGameScenarioTests
{
    /// <summary>
    /// The camera moves first because the click is projected through cameraMain; the region must
    /// have a capital.
    /// </summary>
    static void ClickRegion(GameWorld w, Region r)
    {
        w.game.CameraOnRegion(r);
        w.host.ClickWorld(r.capital!.position, w.game.cameraMain);
    }

    [Fact]
    public void AThreeSeatRoundBuyPlaceAndWatchTheComputersPlay()
    {
        using var w = new GameWorld(players: 3, mapID: 0, seed: 31);
        w.StartUp();
        int points = w.game.productionPoints[0];
        Assert.True(points >= 2);
        w.host.ClickNode("Buy INF");
        w.host.ClickNode("Buy INF");
        Assert.Equal(points - 2, w.game.productionPoints[0]);
        w.host.ClickNode("Purchase Done Button");
        w.host.ClickNode("End Turn Button");
        Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);

        var home = Region.GetStrongestRegion(0)!.GetComponent<Region>()!;
        int before = home.unit[0].count;
        // Each click places one of the two INF bought, so a count of 3 would become 5.
        ClickRegion(w, home);
        ClickRegion(w, home);
        Assert.Equal(before + 2, home.unit[0].count);
        w.host.ClickNode("Place End Turn Button");
        Assert.Equal(1, w.game.playerTurn);

        Time.timeScale = 8;
        var seen = new HashSet<int>();
        // The condition also records whose turn it is at each check. It cannot hold at once,
        // because the turn was just asserted to be 1.
        Assert.True(w.StepUntil(() =>
        {
            seen.Add(w.game.playerTurn);
            return w.game.playerTurn == 0;
        }, 20000));
        Assert.Contains(1, seen);
        Assert.Contains(2, seen);
        Assert.True(UIManager.instance.PurchaseScreen.activeSelf);
    }

    [Fact]
    public void ASeededGamePlaysToItsEndWithTheRulesHoldingOnEveryFrame()
    {
        using var w = new GameWorld(players: 2, mapID: 1, seed: 5);
        w.StartUp();
        Time.timeScale = 12;
        int humanTurns = 0;
        bool over = false;
        for (int frame = 0; frame < 120000 && !over; frame++)
        {
            CheckRules(w);
            if (UIManager.instance.WinnerScreen.activeSelf || UIManager.instance.LoserScreen.activeSelf)
            {
                over = true;
                break;
            }
            // Closing the purchase screen makes this false, so a turn is counted once. The
            // continue skips the step, so the rules are checked on what the clicks left before
            // time moves on.
            if (w.game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf && !w.game.doProcessInit)
            {
                humanTurns++;
                w.host.ClickNode("Purchase Done Button");
                AttackOnce(w);
                // AttackOnce may return with another screen up, so the button is clicked only
                // while the main overlay shows.
                if (UIManager.instance.MainOverlay.activeSelf) w.host.ClickNode("End Turn Button");
                continue;
            }
            w.Step();
        }
        Assert.True(over, $"the game never ended at {Time.time:0}s: turn {w.game.playerTurn}, state {InputManager.instance.ioState}, human turns {humanTurns}, purchase {UIManager.instance.PurchaseScreen.activeSelf}, owners {string.Join(",", w.Regions.Select(r => r.playerID))}");
        Assert.True(humanTurns >= 1);
        var owner = w.Regions[0].playerID;
        // The game may end only when one seat holds the whole map; the winner screen must show
        // exactly when that seat is 0.
        Assert.All(w.Regions, r => Assert.Equal(owner, r.playerID));
        Assert.Equal(owner == 0, UIManager.instance.WinnerScreen.activeSelf);
    }

    /// <summary>The human's simple plan: attack once from the strongest region at its weakest foreign neighbour.</summary>
    static void AttackOnce(GameWorld w)
    {
        var from = Region.GetStrongestRegion(0)?.GetComponent<Region>();
        if (from == null || from.UnitPower() < 3) return;
        var target = from.regionBorders.Select(n => Scene.Find(n)?.GetComponent<Region>())
            .Where(r => r != null && r.playerID != 0).OrderBy(r => r!.UnitPower()).FirstOrDefault();
        // Only a strictly weaker target is attacked: 5 against 4 goes ahead, 5 against 5 does not.
        if (target == null || target.UnitPower() >= from.UnitPower()) return;
        ClickRegion(w, from);
        ClickRegion(w, target);
        // The result is ignored, so a battle still running after 3000 frames does not fail here.
        w.StepUntil(() => InputManager.instance.ioState == InputManager.InputState.SelectRegion, 3000);
        w.Step(3);
    }

    static void CheckRules(GameWorld w)
    {
        int seats = w.game.playerCount;
        foreach (var r in w.Regions)
        {
            // With two seats the owners -1, 0 and 1 pass.
            Assert.InRange(r.playerID, -1, seats - 1);
            for (int t = 0; t < 4; t++)
            {
                Assert.True(r.unit[t].count >= 0, $"{r.node.name} count {r.unit[t].count}");
                Assert.True(r.unit[t].moved >= 0 && r.unit[t].moved <= r.unit[t].count, $"{r.node.name} moved {r.unit[t].moved} of {r.unit[t].count}");
            }
        }
        var book = PurchaseScreenManager.instance.unitsPurchased;
        // All eight seat slots are checked, however many seats play.
        for (int s = 0; s < 8; s++)
        {
            Assert.True(w.game.productionPoints[s] >= 0);
            for (int t = 0; t < 4; t++) Assert.True(book[s, t] >= 0);
        }
    }
}
