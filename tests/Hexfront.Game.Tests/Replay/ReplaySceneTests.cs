/// <summary>A record watched again in the game scene: the same game to the end, shown as it was played, with its bar's controls.</summary>
public class ReplaySceneTests
{
    static readonly (GameState game, GameRecordFile file) shortGame = SimRecords.Of(new SimJob(1, 2, 0, "computer"));

    [Fact]
    public void TheSceneReplaysTheRecordToTheBoardTheGameEndedWithShowingEveryBattle()
    {
        var (game, file) = shortGame;
        using var w = new ReplayWorld(file);
        w.StartUp();
        Assert.Equal(GamePhase.Replay, w.game.phases.current);
        Assert.True(UIManager.instance.PlayerDisplayScreen.activeSelf);
        Assert.False(UIManager.instance.MainOverlay.activeSelf);
        Assert.Equal(file.start.round, w.game.round);
        w.ToTheEnd();
        Assert.Equal(game.Describe(), w.game.state.Describe());
        int attacks = game.record!.orders.Count(e => e.order is Order.Attack);
        Assert.Equal(attacks, BattleScreenManager.instance.battlesBegun);
        Assert.False(w.replay.playing);
        Assert.Null(w.game.state.record);
    }
}
