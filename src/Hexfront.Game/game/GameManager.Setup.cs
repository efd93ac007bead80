/// <summary>Dealing the regions, the starting units and production, through the rules, with the regions drawn as dealt.</summary>
public sealed partial class GameManager
{
    /// <summary>The setup this game was started from; none for a quick game (one person on seat 0).</summary>
    public GameSetup? setup { get; private set; }

    /// <summary>
    /// The game's seats and map: the setup it was started from, or, for a quick game, the stored players
    /// with one person on seat 0 against the computers of the stored strength, on the stored map.
    /// </summary>
    void TakeSeats()
    {
        setup = GameSetup.Started();
        var editor = EditManager.instance;
        if (setup == null)
        {
            int players = Hexfront.Engine.Prefs.GetInt(Prefs.PlayerCount);
            if (players <= 1) players = 2;
            if (players > MaxSeats) players = MaxSeats;
            playerID = 0;
            playerCount = players;
            for (int seat = 0; seat < MaxSeats; seat++)
            {
                state.seats[seat].human = seat == playerID;
                state.seats[seat].name = Seat.DefaultName(seat, seat == playerID);
            }
            editor.map = MapRef.FromPrefs().Clamped(MapManager.instance.maxMapID);
            return;
        }
        setup.ApplyTo(state);
        playerID = FirstHuman();
        editor.map = setup.map.reference;
        if (setup.map.kind == SetupMapKind.Generated) editor.givenText = new TextAsset("generated map", setup.map.GeneratedText());
        Log.Write("New game: " + string.Join(", ", Enumerable.Range(0, playerCount).Select(s => GameSetup.KindWord(setup.seats[s].kind))) + " on " + setup.map.Describe().ToLowerInvariant());
    }

    /// <summary>The first seat a person plays, the one at the controls before any person's turn has come; 0 with none.</summary>
    int FirstHuman()
    {
        for (int s = 0; s < playerCount; s++)
            if (state.seats[s].human) return s;
        return 0;
    }

    /// <summary>Deals every unowned region to a seat, aiming at an equal share per seat.</summary>
    public void SetRegionOwners()
    {
        SyncBoard();
        SyncRules();
        RuleBook.DealRegions(state);
        foreach (var n in Region.GetAllRegions())
        {
            var region = n.GetComponent<Region>();
            if (region != null && region.playerID >= 0) region.SetTexture(region.playerID);
        }
    }

    /// <summary>One infantry unit in every region of every seat, then the rest of the seat's starting units at random.</summary>
    public void SetStartingDice()
    {
        SyncBoard();
        SyncRules();
        RuleBook.DealUnits(state);
    }

    /// <summary>Credits the seat with the multiplier for every region it owns; unspent points carry over.</summary>
    public void CalcProductionPoints(int playerID)
    {
        SyncBoard();
        SyncRules();
        RuleBook.Produce(state, playerID);
    }
}
