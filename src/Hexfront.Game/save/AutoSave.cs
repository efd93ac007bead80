/// <summary>
/// Keeps the game saved: at the start and at the end of every human turn, and when the player leaves for
/// the title or closes the window. Leaving saves the game as it stands when the human's turn is at rest
/// (buying, on the map, placing); otherwise, in a battle or during the computers' turns, the last save
/// stands. A game that has ended for the player (won, lost, or the last region gone) removes its save.
/// </summary>
public sealed class AutoSave : Component
{
    public static AutoSave? instance;

    bool finished;
    /// <summary>Whether the player has been told that the game cannot be saved; once a game is enough.</summary>
    bool told;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void TurnStarts() => Save(SavePhase.Purchase);

    public void TurnEnds() => Save(SavePhase.Passing);

    /// <summary>Saves what can be continued and waits until it is on the disk.</summary>
    public void Leave()
    {
        if (Resting() is { } phase) Save(phase);
        SaveWriter.Flush();
        Report();
    }

    public void Finished()
    {
        if (finished) return;
        finished = true;
        SaveFile.Delete();
    }

    protected override void OnApplicationQuit() => Leave();

    protected override void Update() => Report();

    void Save(SavePhase phase)
    {
        if (finished) return;
        SaveFile.Write(Capture(phase));
    }

    /// <summary>
    /// Logs every failed write, and at the first tells the player in words, over the game: it goes on,
    /// but nothing of it is kept. Leaving takes them to the title.
    /// </summary>
    void Report()
    {
        while (SaveWriter.TryTakeFailure(out var failure))
        {
            Log.Write(failure.ToString());
            if (told || failure.what != SaveWriter.WriteFailed || OptionScreen.instance == null || Application.isQuitting) continue;
            told = true;
            OptionScreen.Ask("Your game cannot be saved: " + SaveFile.WhyNotSaved(failure.error) + ". Play on without saving?", "Leave", "Play On", leave =>
            {
                if (!leave) return;
                AudioManager.PlaySelect();
                SceneManager.LoadScene(TitleScene.Name);
            });
        }
    }

    /// <summary>Where the human's turn rests now, or none when it is not the human's turn or something is under way.</summary>
    SavePhase? Resting()
    {
        var game = GameManager.instance;
        var input = InputManager.instance;
        if (finished || game == null || input == null || !GameManager.gameStarted || game.doProcessInit) return null;
        if (game.playerTurn != game.playerID || Region.Controlled(game.playerID) < 1) return null;
        if (BattleScreenManager.instance is { } battle && battle.battleState != BattleScreenManager.BattleState.Done) return null;
        var screens = UIManager.instance;
        if (screens.WinnerScreen.activeSelf || screens.LoserScreen.activeSelf) return null;
        var state = input.ioState == InputManager.InputState.Paused ? input.ioLast : input.ioState;
        if (state == InputManager.InputState.PlaceUnits) return screens.PlaceUnitsScreen.activeSelf ? SavePhase.Place : null;
        if (state is InputManager.InputState.SelectRegion or InputManager.InputState.SelectTarget or InputManager.InputState.MoveUnits
            or InputManager.InputState.Purchase)
            return UI.inPurchase ? SavePhase.Purchase : SavePhase.Play;
        return null;
    }

    /// <summary>The game as it stands, to go on from <paramref name="phase"/>.</summary>
    public static GameSave Capture(SavePhase phase)
    {
        var game = GameManager.instance;
        var map = EditManager.instance;
        var ai = AIManager.instance;
        var book = PurchaseScreenManager.instance;
        var (numbers, next, nextp) = Dice.state;
        var save = new GameSave
        {
            written = DateTime.UtcNow,
            mapSaved = map.map.saved,
            mapNumber = map.map.number,
            mapText = map.loadedText,
            players = game.playerCount,
            turn = game.playerTurn,
            round = game.round,
            phase = phase,
            strength = ai.strength.Select(s => (int)s).ToArray(),
            points = (int[])game.productionPoints.Clone(),
            purchased = Enumerable.Range(0, GameManager.MaxSeats)
                .Select(seat => Enumerable.Range(0, UnitManager.typeCount).Select(t => book.unitsPurchased[seat, t]).ToArray()).ToArray(),
            lavish = book.lavish,
            dice = numbers,
            diceNext = next,
            diceNextp = nextp,
            frontsSeen = (string?[])ai.frontsSeen.Clone(),
            quietTurns = (int[])ai.quietTurns.Clone(),
            stats = game.stats,
        };
        foreach (var n in Region.GetAllRegions())
        {
            var r = n.GetComponent<Region>();
            if (r == null) continue;
            save.regions.Add(new GameSave.SavedRegion
            {
                name = n.name,
                owner = r.playerID,
                count = Enumerable.Range(0, UnitManager.typeCount).Select(t => r.unit[t].count).ToArray(),
                moved = Enumerable.Range(0, UnitManager.typeCount).Select(t => r.unit[t].moved).ToArray(),
                acted = r.acted,
            });
        }
        return save;
    }
}
