/// <summary>
/// Checks the purchase screen: buying and selling, the lavish mode, the help panel and the look of
/// the plus and minus buttons. Opened starts a two-seat game, sets seat 0's points and opens the
/// phase; the tests then call the shop directly or click its buttons by name. A purchase changes
/// two tables together, unitsPurchased by seat and type and productionPoints by seat, and the tests
/// compare these with the labels shown. The UI flags are static, and the seat on turn decides whose
/// row is counted, so some tests change playerTurn midway.
/// </summary>
public class PurchaseTests
{
    static GameWorld Opened(int points)
    {
        var w = new GameWorld(players: 2, mapText: MapText.SixRegions());
        w.StartUp();
        // The points are set before the phase opens, and the tests rely on the phase leaving the
        // amount as it is.
        w.game.productionPoints[0] = points;
        PurchaseScreenManager.PurchasePhase(0);
        return w;
    }

    static PurchaseScreenManager shop => PurchaseScreenManager.instance;

    /// <summary>
    /// Finds the label by a path built from the unit's name; a missing node throws and so fails the
    /// test.
    /// </summary>
    static string Count(int type) => shop.UnitsContainer.Find(UnitManager.unitName[type] + "/Floating/Text")!.GetComponent<Text>()!.text;

    [Fact]
    public void BuyingSpendsThePriceUntilThePointsRunOut()
    {
        using var w = Opened(10);
        // At price 4, two purchases take 10 points down to 2. The third is refused because 2 does
        // not cover the price.
        UnitManager.instance.unitPrice[2] = 4;
        shop.BuyUnit(2);
        shop.BuyUnit(2);
        Assert.Equal(2, w.game.productionPoints[0]);
        Assert.Equal("2", shop.CoinText.text);
        Assert.Equal("2", Count(2));
        // Taken just before the refused purchase, to show that it plays exactly one sound and
        // changes neither count nor points.
        int played = w.audio.played.Count;
        shop.BuyUnit(2);
        Assert.Equal(2, shop.unitsPurchased[0, 2]);
        Assert.Equal(2, w.game.productionPoints[0]);
        Assert.Equal(played + 1, w.audio.played.Count);
        Assert.Equal("select", w.audio.played[^1]);
    }

    [Fact]
    public void LavishBuyingIsFreeAndHidesThePoints()
    {
        using var w = Opened(0);
        shop.Lavish_Click();
        // With 0 points, five purchases succeed and the balance stays at 0 instead of going
        // negative.
        for (int i = 0; i < 5; i++) shop.BuyUnit(2);
        Assert.Equal(5, shop.unitsPurchased[0, 2]);
        Assert.Equal(0, w.game.productionPoints[0]);
        Assert.False(shop.CoinText.node.activeSelf);
        Assert.True(shop.imageLavish.node.activeSelf);
    }

    [Fact]
    public void RefundsFollowTheModeAtTheTimeOfSelling()
    {
        using var w = Opened(3);
        shop.BuyUnit(0);
        Assert.Equal(2, w.game.productionPoints[0]);
        shop.SellUnit(0);
        Assert.Equal(3, w.game.productionPoints[0]);
        Assert.Equal("0", Count(0));
        // Nothing is left to sell, so this call must neither take the count below zero nor pay a
        // second refund.
        shop.SellUnit(0);
        Assert.Equal(0, shop.unitsPurchased[0, 0]);
        Assert.Equal(3, w.game.productionPoints[0]);

        // Bought free, sold paid: full price back. Bought paid, sold free: nothing back.
        shop.Lavish_Click();
        shop.BuyUnit(1);
        shop.Lavish_Click();
        shop.SellUnit(1);
        // The mode is off again at the sale, so the unit that cost nothing pays its full price: 3
        // points become 5 at price 2.
        Assert.Equal(3 + UnitManager.instance.unitPrice[1], w.game.productionPoints[0]);
        shop.BuyUnit(1);
        shop.Lavish_Click();
        int before = w.game.productionPoints[0];
        shop.SellUnit(1);
        Assert.Equal(before, w.game.productionPoints[0]);
    }

    [Fact]
    public void CountsAndLabelsFollowTheSeatWhoseTurnItIs()
    {
        using var w = Opened(0);
        shop.unitsPurchased[0, 0] = 1;
        shop.unitsPurchased[0, 2] = 2;
        Assert.Equal(3, PurchaseScreenManager.UnitsRemaining());
        // The table was written directly, so the labels are stale until this call; -1 refreshes
        // the three types at once.
        shop.UpdateUnit(-1);
        Assert.Equal(new[] { "1", "0", "2" }, new[] { Count(0), Count(1), Count(2) });
        w.game.playerTurn = 1;
        // Row 0 still holds three units, but the count reads the row of the seat on turn, and row
        // 1 is empty.
        Assert.Equal(0, PurchaseScreenManager.UnitsRemaining());
    }

    [Fact]
    public void DoneIsHeldBackWhileTheHelpPanelIsOpen()
    {
        using var w = Opened(5);
        shop.helpScreenManager!.ShowHelp();
        Assert.True(UI.inHelp);
        shop.EndPurchasePhase();
        Assert.True(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.True(UI.inPurchase);
        // One call per page: the last call finds no further page and closes the panel, which also
        // clears UI.inHelp and lets the phase end.
        for (int i = 0; i < shop.helpScreenManager.helpImage.Length; i++) shop.helpScreenManager.ShowNextHelp();
        Assert.False(UI.inHelp);
        Assert.False(shop.helpScreenManager.helpShowing);
        shop.EndPurchasePhase();
        Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.True(UIManager.instance.MainOverlay.activeSelf);
        Assert.False(UI.inPurchase);
        Assert.Equal(2, UI.readyTimer);
        Assert.True(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
    }

    [Fact]
    public void TheHelpPanelHasPagesAndOpensOnlyOnTheHumansTurn()
    {
        using var w = Opened(5);
        var help = shop.helpScreenManager!;
        Assert.True(help.helpImage.Length >= 3);
        // On another seat's turn ShowHelp returns without opening, so helpShowing stays false.
        w.game.playerTurn = 1;
        help.ShowHelp();
        Assert.False(help.helpShowing);
        w.game.playerTurn = 0;
        help.ShowHelp();
        Assert.True(help.helpImage[0].activeSelf);
        help.ShowNextHelp();
        Assert.False(help.helpImage[0].activeSelf);
        Assert.True(help.helpImage[1].activeSelf);
        // Closed from the second page, the panel must leave no page switched on, or the next
        // opening could show two at once.
        help.HideHelp();
        Assert.All(help.helpImage, p => Assert.False(p.activeSelf));
        Assert.False(help.helpScreen.activeSelf);
    }

    [Fact]
    public void APlayerBuysThroughTheScreensButtons()
    {
        using var w = Opened(6);
        w.host.ClickNode("Buy TNK");
        w.host.ClickNode("Buy INF");
        w.host.ClickNode("Buy INF");
        w.host.ClickNode("Sell INF");
        Assert.Equal(1, shop.unitsPurchased[0, 2]);
        Assert.Equal(1, shop.unitsPurchased[0, 0]);
        // From 6 points the tank takes 3 and two infantry take 2, then the sale returns 1, which
        // leaves 2.
        Assert.Equal(6 - 3 - 1, w.game.productionPoints[0]);
        w.host.ClickNode("Purchase Done Button");
        Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.Equal(InputManager.InputState.SelectRegion, InputManager.instance.ioState);
    }

    /// <summary>
    /// Builds one pair per type, sell before buy, with a dash for a dimmed button. "-B SB --" would
    /// mean type 0 can be bought, type 1 both sold and bought, and type 2 neither.
    /// </summary>
    static string Looks() => string.Join(" ", Enumerable.Range(0, 3).Select(t =>
        (shop.sellButtons[t]!.dimmed ? "-" : "S") + (shop.buyButtons[t]!.dimmed ? "-" : "B")));

    [Fact]
    public void PlusAndMinusLookDimmedExactlyWhileTheyCannotAct()
    {
        // Prices 1, 2 and 3: with 2 points no tank can be bought, and nothing is bought to sell yet.
        using var w = Opened(2);
        w.Step();
        Assert.Equal("-B -B --", Looks());
        shop.BuyUnit(1);
        // Type 1 costs both points. With 0 left no type can be bought, and the unit just bought is
        // the one that can be sold.
        Assert.Equal("-- S- --", Looks());
        shop.Lavish_Click();
        // Lavish mode lights the buy buttons whatever the points, but selling still needs a bought
        // unit.
        Assert.Equal("-B SB -B", Looks());
        shop.Lavish_Click();
        shop.SellUnit(1);
        // The sale with the mode off returns the 2 points, so the looks are those of the start.
        Assert.Equal("-B -B --", Looks());
        // A dimmed button still takes its press: the refused purchase only clicks.
        w.host.ClickNode("Buy TNK");
        Assert.Equal(0, shop.unitsPurchased[0, 2]);
        Assert.Equal("select", w.audio.played[^1]);
    }

    [Fact]
    public void ADimmedButtonKeepsItsLookUnderThePointer()
    {
        using var w = Opened(0);
        w.Step();
        var tank = shop.buyButtons[2]!;
        var image = tank.node.GetComponent<Image>()!;
        // The dimmed colour is kept before the pointer arrives, as the reference for both
        // comparisons below.
        var dim = image.color;
        w.host.MoveTo(RectUtil.ScreenRect(tank.node).center);
        Assert.Equal(dim, image.color);
        shop.Lavish_Click();
        Assert.False(tank.dimmed);
        // The pointer still rests on the button, so the new colour has to come from the mode
        // change itself and not from a fresh hover.
        Assert.NotEqual(dim, image.color);
    }
}
