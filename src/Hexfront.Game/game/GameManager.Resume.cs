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
        EditManager.instance.map = resuming.map;
        EditManager.instance.givenText = new TextAsset("saved game", resuming.mapText);
    }

    /// <summary>Every region's owner and units as saved; a map that turns out not to fit the save gets a new deal.</summary>
    void PlaceSavedBoard()
    {
        var save = resuming!;
        var regions = Region.GetAllRegions().Select(n => n.GetComponent<Region>()).ToList();
        if (regions.Count != save.regions.Count || regions.Where((r, i) => r == null || r.node.name != save.regions[i].name).Any())
        {
            Log.Write("Saved game does not fit its map: a new game is dealt");
            resuming = null;
            SetRegionOwners();
            return;
        }
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i]!;
            var saved = save.regions[i];
            r.playerID = saved.owner;
            r.SetTexture(saved.owner);
            for (int t = 0; t < UnitManager.typeCount; t++)
            {
                r.unit[t].count = saved.count[t];
                r.unit[t].moved = saved.moved[t];
            }
        }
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
        playerTurn = save.turn;
        round = save.round;
        Array.Copy(save.points, productionPoints, MaxSeats);
        var book = PurchaseScreenManager.instance;
        for (int seat = 0; seat < MaxSeats; seat++)
            for (int t = 0; t < UnitManager.typeCount; t++)
                book.unitsPurchased[seat, t] = save.purchased[seat][t];
        book.SetLavish(save.lavish);
        book.UpdateUnit(-1);
        var ai = AIManager.instance;
        for (int seat = 0; seat < MaxSeats; seat++)
        {
            ai.strength[seat] = (ComputerStrength)save.strength[seat];
            ai.frontsSeen[seat] = save.frontsSeen[seat];
            ai.quietTurns[seat] = save.quietTurns[seat];
        }
        stats = save.stats;
        var regions = Region.GetAllRegions();
        for (int i = 0; i < regions.Length; i++) regions[i].GetComponent<Region>()?.UpdateRegion(save.regions[i].acted);
        Region.SetAllColorOff();
        PlayerDisplayScreenManager.instance?.MoveFlag();

        // Play Again after this game starts one like it.
        Hexfront.Engine.Prefs.SetInt(Prefs.PlayerCount, save.players);
        save.map.Store();
        Hexfront.Engine.Prefs.SetInt(Prefs.ComputerStrength, save.hard ? (int)ComputerStrength.Hard : (int)ComputerStrength.Normal);

        Dice.Restore(save.dice, save.diceNext, save.diceNextp);
        Log.Write("Continued the saved game in round " + round.ToString(System.Globalization.CultureInfo.InvariantCulture));

        UI.ShowScreen(screens.PlayerDisplayScreen, false, 0);
        CameraOnStrongest(playerID);
        if (save.phase == SavePhase.Purchase)
        {
            StartHumanTurn();
            return;
        }
        PurchaseScreenManager.instance.ClosePurchase();
        switch (save.phase)
        {
            case SavePhase.Play:
                UI.ShowScreen(screens.MainOverlay, false, 0);
                UI.EnableScreenTag(UI.ScreenTag.MainOverlay, true);
                InputManager.instance.ioState = InputManager.InputState.SelectRegion;
                MainOverlayManager.instance?.UpdateMessage();
                break;
            case SavePhase.Place:
                ShowPlacement();
                break;
            default:
                PassTurn(EndTurnState.Normal);
                break;
        }
    }
}
