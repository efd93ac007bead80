using static FreePlay;
using State = InputManager.InputState;

/// <summary>
/// A human turn played through the screen: close the purchase screen, attack from one region, move units
/// in from the other, end the turn and wait for it to come back. The dice are seeded, not scripted, so the
/// checks hold whatever the battle gave.
/// </summary>
public class FreePlayScenarioTests
{
    // Seat 0 owns regions 0 and 1 (bordering); region 3, below region 0, belongs to seat 1.
    static readonly int[] owners = { 0, 0, 2, 1, 1, 2 };

    // These seeds give both outcomes: some attacks take the region, others are beaten off.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AttackMoveAndEndTheTurn(int seed)
    {
        using var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        Dice.Seed(seed);
        w.StartUp();
        for (int i = 0; i < owners.Length; i++) w.Own(i, owners[i]);
        var attacker = w.RegionAt(0);
        var other = w.RegionAt(1);
        var enemy = w.RegionAt(3);
        attacker.Units(6);
        other.Units(4, 1);
        enemy.Units(3);
        Assert.True(attacker.isBordering(other.node.name) && attacker.isBordering(enemy.node.name));

        Assert.True(UIManager.instance.PurchaseScreen.activeSelf);
        w.host.ClickNode("Purchase Done Button");
        Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.True(UIManager.instance.MainOverlay.activeSelf);
        w.Step(2);

        // The attack.
        w.ClickRegion(attacker);
        Assert.Equal(State.SelectTarget, im.ioState);
        w.ClickRegion(enemy);
        Assert.Equal(State.Battle, im.ioState);
        var battle = BattleScreenManager.instance;
        Assert.True(w.StepUntil(() => im.ioState == State.SelectRegion && battle.battleState == BattleScreenManager.BattleState.Done, 600));
        w.Step(2);

        Assert.Same(enemy, im.regionTarget);
        int attackerLost = Math.Min(battle.attackerLosses[0], 6);
        int enemyLost = battle.defenderDead[0] + battle.defenderLosses[0];
        Assert.InRange(enemyLost, 0, 3);
        Assert.True(attacker.acted);
        if (enemy.playerID == 0)
        {
            // Taken: every defender fell, one attacker stayed behind and the rest marched in, all spent.
            Assert.Equal(3, enemyLost);
            Assert.True(6 - attackerLost >= 2);
            Assert.Equal(new[] { (1, 1), (0, 0), (0, 0) }, UnitsOf(attacker));
            Assert.Equal(new[] { (6 - attackerLost - 1, 6 - attackerLost - 1), (0, 0), (0, 0) }, UnitsOf(enemy));
            Assert.True(enemy.acted);
        }
        else
        {
            Assert.Equal(1, enemy.playerID);
            Assert.Equal(new[] { (6 - attackerLost, 6 - attackerLost), (0, 0), (0, 0) }, UnitsOf(attacker));
            Assert.Equal(new[] { (3 - enemyLost, 0), (0, 0), (0, 0) }, UnitsOf(enemy));
        }
        var afterBattle = UnitsOf(attacker);

        // The spent attacker cannot send units: the click on its neighbour only moves the selection.
        w.ClickRegion(attacker);
        w.ClickRegion(other);
        Assert.False(UI.inMove);
        Assert.Same(other, im.regionSelected);

        // The other region sends everything it can into the attacker through the dialog.
        w.ClickRegion(attacker);
        Assert.True(UI.inMove);
        Assert.Same(other, im.regionSelected);
        Assert.Same(attacker, im.regionTarget);
        w.Step();
        w.host.ClickNode("Move All Button");
        w.host.ClickNode("Move Done Button");
        Assert.False(UI.inMove);
        Assert.Equal(new[] { (0, 0), (0, 0), (0, 0) }, UnitsOf(other));
        Assert.Equal(new[] { (afterBattle[0].count + 4, afterBattle[0].moved + 4), (1, 1), (0, 0) }, UnitsOf(attacker));
        w.Step(2);

        // End the turn; the computer seats play theirs (sped up) and the human's comes back with the purchase screen.
        int points = w.game.productionPoints[0];
        w.host.ClickNode("End Turn Button");
        Assert.NotEqual(0, w.game.playerTurn);
        Time.timeScale = 8;
        Assert.True(w.StepUntil(() => w.game.playerTurn == 0, 20000));
        Assert.True(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.True(UI.inPurchase);
        Assert.All(w.Regions, r =>
        {
            Assert.False(r.acted);
            Assert.All(UnitsOf(r), u => Assert.Equal(0, u.moved));
        });
        // Unspent points are kept, and each owned region brings one more.
        Assert.Equal(points + Region.Controlled(0), w.game.productionPoints[0]);
    }

    [Fact]
    public void TakingTheLastRegionSaysToEndTheTurnAndEndingItWins()
    {
        // Everything is seat 0's but region 3, which seat 1 holds empty: the attack takes it without dice.
        using var w = Start(new[] { 0, 0, 0, 1, 0, 0 });
        var attacker = w.RegionAt(0);
        attacker.Units(3);
        w.RegionAt(3).Units(0);
        w.Step();
        var bar = MainOverlayManager.instance;
        Assert.False(bar.NoticeText!.node.activeInHierarchy);

        w.ClickRegion(attacker);
        w.ClickRegion(w.RegionAt(3));
        Assert.True(w.StepUntil(() => im.ioState == State.SelectRegion, 600));
        w.Step(2);
        Assert.Equal(0, w.RegionAt(3).playerID);
        Assert.True(bar.NoticeText.node.activeInHierarchy);
        Assert.Equal(bar.wonLine, bar.NoticeText.text);
        Assert.False(UIManager.instance.WinnerScreen.activeSelf);

        // A refused click says why for a moment, then the line comes back.
        w.ClickRegion(attacker);
        Assert.NotEqual(bar.wonLine, bar.NoticeText.text);
        w.host.StepSeconds(SceneValues.NoticeTime + 0.1f);
        Assert.Equal(bar.wonLine, bar.NoticeText.text);

        w.host.ClickNode("End Turn Button");
        w.Step(2);
        Assert.True(UIManager.instance.WinnerScreen.activeSelf);
    }
}
