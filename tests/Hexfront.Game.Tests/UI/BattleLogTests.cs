using static FreePlay;

/// <summary>The battle log's lines, its panel, and the summary of what happened while the person waited.</summary>
public class BattleLogTests
{
    static BattleLog log => BattleLog.instance!;

    /// <summary>
    /// Seat 0 holds regions 0, 1 and 3; seat 1 holds 2 and 5, seat 2 holds 4. The human ends its turn; seat 1
    /// takes region 1 (five infantry against one), seat 2 passes; the turn is the human's again. The orders
    /// go straight to the rules, so the computers play exactly this.
    /// </summary>
    static GameWorld WhileYouWait()
    {
        var w = Start();
        w.RegionAt(1).Units(1);
        w.RegionAt(2).Units(5);
        var g = w.game;
        Assert.True(g.Issue(new Order.EndTurn(0)).turnPassed);
        g.Issue(new Order.FinishPurchase(1));
        Script(1, 6, 6, 6, 6,   // one hit
            3, 2);              // on the infantry, not on the last-chance face
        Assert.True(g.Issue(new Order.Attack(1, 2, 1)).battle!.captured);
        g.Issue(new Order.EndTurn(1));
        g.Issue(new Order.EndTurn(2));
        Assert.Equal(0, g.state.turn);
        return w;
    }

    [Fact]
    public void EveryBattleIsALineWithItsRoundAndTheComputersTurnsAreSummedUpForThePurchase()
    {
        using var w = WhileYouWait();
        Assert.Equal(new[] { "Round 1 · AI-Player 1 took Region 2 from you (5 v 1)" }, log.Lines);
        Assert.Equal("While you waited: you lost 1 region, AI-Player 1 took 1", log.summary);
        Assert.Equal("While You Waited", log.summaryText!.node.name);
        Assert.Equal(log.summary, log.summaryText.text);
    }

    [Fact]
    public void TheHumansOwnBattlesAndASeatsLastRegionAreLogged()
    {
        // Seat 2's one region falls to the human: taken, and seat 2 is out.
        using var w = Start();
        var from = w.RegionAt(3);
        var target = w.RegionAt(4);
        from.Units(3);
        target.Units(1);
        Script(1, 6, 6, 3, 2);
        Assert.True(w.game.Issue(new Order.Attack(0, 3, 4)).battle!.captured);
        w.RegionAt(1).Units(2);
        w.RegionAt(2).Units(2);
        Script(6, 6, 6, 6);
        w.game.Issue(new Order.Attack(0, 1, 2));
        Assert.Equal(new[]
        {
            "Round 1 · You took Region 5 from AI-Player 2 (3 v 1)",
            "Round 1 · AI-Player 2 lost its last region",
            "Round 1 · AI-Player 1 held Region 3 against you (2 v 2)",
        }, log.Lines);
    }

    [Fact]
    public void ThePanelOpensBrieflyOnceTheMapIsBackAndStaysOpenWhenAskedFor()
    {
        using var w = WhileYouWait();
        // The purchase screen says it in a line; the panel waits for the map.
        Assert.False(log.showing);
        w.game.phases.Enter(GamePhase.FreePlay);
        w.Step();
        Assert.True(log.showing);
        w.Step((int)(log.briefTime * 60) + 5);
        Assert.False(log.showing);

        w.input.TapKey(Key.L);
        w.Step();
        Assert.True(log.showing);
        w.Step((int)(log.briefTime * 60) + 5);
        Assert.True(log.showing);
        var text = Scene.Find("Battle Log")!.Find("Lines/Text")!.GetComponent<Text>()!;
        Assert.Contains("AI-Player 1 took Region 2 from you (5 v 1)", text.text);
        w.host.ClickNode("Log Button");
        Assert.False(log.showing);
    }

    [Fact]
    public void WhenNothingChangedHandsTheSummarySaysSoAndThePanelStaysShut()
    {
        using var w = Start();
        var g = w.game;
        g.Issue(new Order.EndTurn(0));
        g.Issue(new Order.EndTurn(1));
        g.Issue(new Order.EndTurn(2));
        Assert.Equal("While you waited: no region changed hands", log.summary);
        w.game.phases.Enter(GamePhase.FreePlay);
        w.Step(2);
        Assert.False(log.showing);
    }
}
