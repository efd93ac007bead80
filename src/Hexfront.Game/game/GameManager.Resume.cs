/// <summary>Continuing a saved game: its map and seats at start-up, its board in place of the deal, and its turn where it stood.</summary>
public sealed partial class GameManager
{
    /// <summary>The saved game the next game scene continues instead of dealing a new one; the title's Continue sets it.</summary>
    public static GameSave? toContinue;

    /// <summary>The saved game this start-up continues, from the time it is taken until its turn is under way.</summary>
    GameSave? resuming;

    /// <summary>Takes the saved game to continue, if any: its seats and its own copy of its map.</summary>
    void TakeSavedGame()
    {
        resuming = toContinue;
        toContinue = null;
        if (resuming == null) return;
        playerCount = resuming.players;
        setup = GameSetup.Playable(resuming.setup);
        for (int seat = 0; seat < MaxSeats; seat++) state.seats[seat].human = resuming.IsHuman(seat);
        // Games are saved in a person's turn: that person has the controls.
        playerID = resuming.turn;
        EditManager.instance.map = resuming.map;
        EditManager.instance.givenText = new TextAsset("saved game", resuming.mapText);
    }

    /// <summary>
    /// Every region's owner and units as saved (or as a record to replay begins); a map that turns out not
    /// to fit the save gets a new deal, and a record that does not fit its map is not played.
    /// </summary>
    void PlaceSavedBoard()
    {
        var save = resuming ?? replay!.file.start;
        var regions = Region.GetAllRegions().Select(n => n.GetComponent<Region>()).ToList();
        if (regions.Count != save.regions.Count || regions.Where((r, i) => r == null || r.node.name != save.regions[i].name).Any())
        {
            if (replay != null)
            {
                RefuseReplay("its start does not fit its map");
                return;
            }
            Log.Write("Saved game does not fit its map: a new game is dealt");
            resuming = null;
            SetRegionOwners();
            return;
        }
        SyncBoard();
        save.Into(state);
        foreach (var r in regions) r!.SetTexture(r.playerID);
    }

    /// <summary>
    /// Puts back the rest of the saved game and goes on where it stood: the purchase screen of the human's
    /// turn, free play, the placement, or the turn passing on. The dice come last, so the rolls from here
    /// on are the ones the game would have had.
    /// </summary>
    void ContinueSavedGame()
    {
        var save = resuming!;
        resuming = null;
        gameStarted = true;
        SyncBoard();
        SyncRules();
        var board = state.board;
        // The board's borders are known only now; the saved record's start is a board of the same map.
        state.record = save.record?.ToRecord(board, state.rules);
        if (save.record != null && state.record == null) Log.Write("The saved game's record could not be read: a new one begins here");
        PurchaseScreenManager.instance.UpdateUnit(-1);
        PurchaseScreenManager.instance.ShowLavish();
        RedrawAll();
        Region.SetAllColorOff();
        PlayerDisplayScreenManager.instance?.MoveFlag();

        // Play Again after this game starts one like it: its setup, or a quick game of its players and map.
        if (setup != null)
        {
            Hexfront.Engine.Prefs.SetString(Prefs.SetupGame, setup.ToText());
        }
        else
        {
            GameSetup.StartQuick();
            Hexfront.Engine.Prefs.SetInt(Prefs.PlayerCount, save.players);
            save.map.Store();
            Hexfront.Engine.Prefs.SetInt(Prefs.ComputerStrength, save.hard ? (int)ComputerStrength.Hard : (int)ComputerStrength.Normal);
        }
        // People who were out before the save need not be told again.
        for (int seat = 0; seat < playerCount; seat++) toldOut[seat] = state.seats[seat].human && board.Owned(seat) < 1;

        Dice.Restore(save.dice, save.diceNext, save.diceNextp);
        if (state.record == null) state.StartRecord();
        else state.ResumeCounting();
        Log.Write("Continued the saved game in round " + round.ToString(System.Globalization.CultureInfo.InvariantCulture));

        UI.ShowScreen(screens.PlayerDisplayScreen, false, 0);
        CameraOnStrongest(playerID);
        switch (save.phase)
        {
            // While several people play, whoever continues is told whose turn it is first.
            case SavePhase.Purchase or SavePhase.Play or SavePhase.Place when handsOver:
                HandOver(save.phase);
                break;
            case SavePhase.Purchase or SavePhase.Play or SavePhase.Place:
                GoOnFrom(save.phase);
                break;
            default:
                EndTurn(EndTurnState.Normal);
                break;
        }
    }
}
