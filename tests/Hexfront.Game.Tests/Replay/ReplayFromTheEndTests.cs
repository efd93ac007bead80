/// <summary>A finished game keeps its record, and the end screens and the defeat notice play it again from its first turn.</summary>
public class ReplayFromTheEndTests
{
    /// <summary>
    /// Works for either replay button. The scene has to change and finish its set-up before the
    /// replay manager has a timeline, so speed and end are touched only after that wait. Instant
    /// speed keeps a whole game within the step limit.
    /// </summary>
    static void ReplayToTheEnd(Fixture w)
    {
        w.Step(2);
        Assert.True(w.StepUntil(() => GameManager.gameStarted && !GameManager.instance.doProcessInit && ReplayManager.instance?.timeline != null, 600),
            $"{SceneManager.activeSceneName} {GameManager.instance?.phases.current} {string.Join(" | ", Log.lines.TakeLast(8))}");
        ReplayManager.instance!.SetSpeed((int)ComputerPace.Speed.Instant);
        Assert.True(w.StepUntil(() => ReplayManager.instance.atEnd, 200_000));
    }

    [Fact]
    public void ALostGameIsKeptAsARecordAndTheLoserScreensReplayPlaysItToTheSameEnd()
    {
        using var w = new PassingGame(seed: 1, players: 2, map: 0);
        w.PlayUntil(() => PassingGame.EndShows);
        Assert.True(UIManager.instance.LoserScreen.activeSelf);
        // Taken before the replay is opened, because the game scene is then built again and its
        // state replaced.
        var final = w.game.state.Describe();
        var kept = w.game.keptRecord!;
        Assert.Equal((1, w.game.round), (kept.winner, kept.rounds));
        var listed = Assert.Single(RecordShelf.List());
        Assert.Null(listed.problem);
        // Compared as bytes, so the record in memory and the one on the shelf must agree in every
        // field that is written.
        Assert.Equal(RecordFile.Serialize(kept), RecordFile.Serialize(listed.record!));
        // The file is the game: played again on the rules alone, it ends as the game did.
        Assert.Equal(final, SimRecords.Replayed(listed.record!).Describe());

        w.host.ClickNode("Loser Replay Button");
        ReplayToTheEnd(w);
        Assert.Equal(final, GameManager.instance.state.Describe());
        // Watching it wrote nothing more.
        Assert.Single(RecordShelf.List());
    }

    [Fact]
    public void TheDefeatNoticeKeepsTheGameSoFarAndItsReplayEndsWhereThePlayerFell()
    {
        using var w = new PassingGame(seed: 1, players: 4, map: 0);
        w.PlayUntil(() => PassingGame.NoticeShows);
        var fell = w.game.state.Describe();
        var kept = Assert.Single(RecordShelf.List()).record!;
        // The player is out but the others still play, so the record has no winner yet: -1, with
        // the rounds played so far.
        Assert.Equal(-1, kept.winner);
        Assert.Equal(w.game.round, kept.rounds);

        w.host.ClickNode("Defeat Replay Button");
        ReplayToTheEnd(w);
        Assert.Equal(fell, GameManager.instance.state.Describe());
        // The replay stops at the fall itself, where seat 0 holds no region.
        Assert.Equal(0, Region.Controlled(0));
    }

    [Fact]
    public void WatchingOnAfterTheNoticeRewritesTheSameRecordWithTheWholeGame()
    {
        using var w = new PassingGame(seed: 1, players: 4, map: 0);
        w.PlayUntil(() => PassingGame.NoticeShows);
        // The path is remembered to show that the end of the game rewrites this file and adds no
        // second one.
        var path = Assert.Single(RecordShelf.List()).path;
        w.host.ClickNode("Defeat Skip Button");
        w.PlayUntil(() => PassingGame.EndShows);
        var listed = Assert.Single(RecordShelf.List());
        Assert.Equal(path, listed.path);
        // Winner and round belong to this seed, seat count and map; a change to the rules or the
        // computers' play can move them.
        Assert.Equal(2, listed.record!.winner);
        Assert.Equal(10, listed.record.rounds);
        Assert.Equal(w.game.state.Describe(), SimRecords.Replayed(listed.record).Describe());
    }
}
