/// <summary>Watching a finished game again: its record's map and seats at start-up, its start in place of the deal, then the replay.</summary>
public sealed partial class GameManager
{
    /// <summary>The record the next game scene plays again instead of a new game; the end screens, the title's Replays and the command line set it.</summary>
    public static ReplayRequest? toReplay;

    /// <summary>The record this start-up plays again, from the time it is taken until the replay begins.</summary>
    ReplayRequest? replay;

    /// <summary>Takes the record to play again, if any: its seats and its own copy of its map.</summary>
    void TakeReplay()
    {
        replay = toReplay;
        toReplay = null;
        if (replay == null) return;
        var file = replay.file;
        playerCount = file.players;
        EditManager.instance.map = file.map;
        EditManager.instance.givenText = new TextAsset("record", file.mapText);
    }

    /// <summary>
    /// The record laid out on the rules (every order played once, which proves it) and handed to the replay,
    /// with the game where it began on the board and the dice where they stood; a record whose orders the
    /// rules refuse is not played: the title says why.
    /// </summary>
    void StartReplay()
    {
        var request = replay!;
        replay = null;
        gameStarted = true;
        SyncBoard();
        SyncRules();
        var record = request.file.ToRecord(out var problem);
        var timeline = record == null ? null : RecordTimeline.Of(record, out problem);
        if (timeline == null)
        {
            RefuseReplay(problem!);
            return;
        }
        // Nothing a replay does is the game's own: no record of it, no save.
        state.record = null;
        AutoSave.instance?.Off();
        state.Take(timeline.At(0));
        foreach (var n in Region.GetAllRegions())
            if (n.GetComponent<Region>() is { } r) r.SetTexture(r.playerID);
        Log.Write("Replay of a game of " + request.file.players.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seats, "
            + timeline.orderCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " orders");
        UI.ShowScreen(screens.PlayerDisplayScreen, false, 0);
        phases.Enter(GamePhase.Replay);
        ReplayManager.instance!.Begin(timeline, request);
    }

    /// <summary>The game's kept record, watched again in a fresh game scene: from the end screens and the defeat notice.</summary>
    public void ReplayThisGame()
    {
        if (keptRecord == null) return;
        AudioManager.PlaySelect();
        toReplay = new ReplayRequest(keptRecord);
        SceneManager.LoadScene(GameScene.Name);
    }

    /// <summary>A record that cannot be played: the start-up stops and the title says why.</summary>
    void RefuseReplay(string problem)
    {
        Log.Write("Replay not played: " + problem);
        replay = null;
        TitleScreenManager.notice = "That game cannot be replayed: " + problem + ".";
        TitleScreenManager.noticeTitle = "Replay";
        TitleScreenManager.noticeAdvice = "Choose another game.";
        doProcessInit = false;
        SceneManager.LoadScene(TitleScene.Name);
    }
}
