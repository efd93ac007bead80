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
    /// <summary>Nothing of this scene is saved, nor is the save there touched: a replay.</summary>
    bool off;
    /// <summary>Whether the player has been told that the game cannot be saved; once a game is enough.</summary>
    bool told;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void TurnStarts() => Save(SavePhase.Purchase);

    /// <summary>Saves nothing from now on and leaves the saved game where it is.</summary>
    public void Off() => off = true;

    /// <summary>Saves what can be continued and waits until it is on the disk.</summary>
    public void Leave()
    {
        if (Resting() is { } phase) Save(phase);
        SaveWriter.Flush();
        Report();
    }

    public void Finished()
    {
        if (finished || off) return;
        finished = true;
        SaveFile.Delete();
    }

    protected override void OnApplicationQuit() => Leave();

    protected override void Update() => Report();

    void Save(SavePhase phase)
    {
        if (finished) return;
        Save(Capture(phase));
    }

    /// <summary>Writes a save captured before (the end of a turn, taken before the turn passed on).</summary>
    public void Save(GameSave save)
    {
        if (finished || off) return;
        SaveFile.Write(save);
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
        if (finished || off || game == null || !GameManager.gameStarted || game.doProcessInit) return null;
        if (game.playerTurn != game.playerID || Region.Controlled(game.playerID) < 1) return null;
        return game.phases.resting;
    }

    /// <summary>The game as it stands, to go on from <paramref name="phase"/>.</summary>
    public static GameSave Capture(SavePhase phase)
    {
        var game = GameManager.instance;
        var map = EditManager.instance;
        game.SyncBoard();
        var save = GameSave.Of(game.state, phase, Dice.shared.state);
        save.mapSaved = map.map.saved;
        save.mapNumber = map.map.number;
        save.mapText = map.loadedText;
        save.setup = game.setup?.ToText();
        if (game.state.record is { } record) save.record = SavedRecord.Of(record);
        return save;
    }
}
