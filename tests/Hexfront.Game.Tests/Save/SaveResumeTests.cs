/// <summary>
/// Saving and continuing: a game saved at a turn and continued in a fresh runtime, its statics reset and
/// its dice seeded otherwise, plays on exactly as the game that never stopped.
/// </summary>
public class SaveResumeTests
{

    /// <summary>
    /// Makes the three-seat world without its scene, so the computers' speed and strength are
    /// already stored as preferences when Build creates the scene. Every test here calls this
    /// first, then Build, then StartUp.
    /// </summary>
    static GameWorld NewWorld(int seed)
    {
        var w = new GameWorld(players: 3, mapID: 2, seed: seed, build: false);
        Prefs.SetInt(GameManager.Prefs.ComputerSpeed, (int)ComputerPace.Speed.Instant);
        Prefs.SetInt(GameManager.Prefs.ComputerStrength, (int)ComputerStrength.Normal);
        return w;
    }

    static void Build(GameWorld w)
    {
        GameScene.Build();
        // Seat 2 is raised to Hard over the Normal preference set in NewWorld, so a continued game
        // that took its strengths from the preferences alone would play seat 2 differently.
        AIManager.instance.strength[2] = ComputerStrength.Hard;
        Time.timeScale = 24;
    }

    /// <summary>Plays on to the end, noting the board at every frame the human's turn begins, and the outcome.</summary>
    static List<string> PlayOut(GameWorld w, Func<bool>? stopAt = null)
    {
        var trace = new List<string>();
        bool turnShown = false;
        // The frame limit keeps a stuck game from looping forever: the loop ends unfinished and
        // the assertion after it fails.
        for (int i = 0; i < 100_000 && !People.Over(); i++)
        {
            // The purchase screen stays open for many frames, so turnShown lets only the first of
            // them add a board. It starts false on each call: a second call made while the screen
            // is still open notes that same turn again, just as a game resumed at that point does.
            bool turnStarts = w.game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf && !w.game.doProcessInit;
            if (turnStarts && !turnShown) trace.Add(People.Board(w));
            turnShown = turnStarts;
            // Asked after the board is noted and before the next step, so a stop at a turn's start
            // leaves the world on exactly that frame, ready to be saved. The outcome line is then
            // missing from the trace.
            if (stopAt?.Invoke() == true) return trace;
            People.Step(w);
        }
        Assert.True(People.Over());
        var s = w.game.stats;
        // Only the first three entries of each statistic are joined because NewWorld seats three
        // players.
        trace.Add($"over: seat {w.game.playerTurn} in round {w.game.round}, {s.rounds.Count} rows, fought {string.Join(",", s.battlesFought.Take(3))}, "
            + $"captured {string.Join(",", s.captured.Take(3))}, bought {string.Join(",", s.bought.Take(3))} | " + People.Board(w));
        return trace;
    }

    /// <summary>A fresh runtime whose data directory holds the save, the statics reset and the dice seeded otherwise, continuing it.</summary>
    static List<string> Continue(byte[] save)
    {
        using var w = Saves.Resume(save);
        return PlayOut(w);
    }

    [Fact]
    public void AGameSavedAtATurnAndContinuedAfreshPlaysOnAsTheGameThatNeverStopped()
    {
        byte[] atTurnStart, inFreePlay;
        List<string> fromTurnStart, fromFreePlay;
        using (var w = NewWorld(seed: 41))
        {
            Build(w);
            w.StartUp();
            // Round 3's turn has just begun and been saved.
            PlayOut(w, stopAt: () => w.game.round == 3 && w.game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf);
            // Taken before play goes on, because the game keeps saving to the same place and would
            // replace these bytes.
            atTurnStart = Saves.Bytes();
            // Round 4, after the human's first attack: leaving saves the turn in the middle.
            fromTurnStart = PlayOut(w, stopAt: () => w.game.round == 4 && w.game.playerTurn == 0 && w.Regions.Any(r => r.playerID == 0 && r.acted)
                && InputManager.instance.ioState == InputManager.InputState.SelectRegion && !UI.inPurchase);
            // Called with the purchase screen closed, so this save holds the middle of a turn; the
            // phase checks below confirm that the two saves are of different kinds.
            AutoSave.instance!.Leave();
            inFreePlay = Saves.Bytes();
            fromFreePlay = PlayOut(w);
            // The first part ended inside round 4 with that round's board already noted, and the
            // second starts with the purchase screen closed, so its first board is the next
            // turn's. Joined, they hold each turn once, from round 3 to the outcome, which is what
            // continuing the first save must yield.
            fromTurnStart.AddRange(fromFreePlay);
        }
        Assert.Contains("\"phase\":\"Purchase\"", System.Text.Encoding.UTF8.GetString(atTurnStart));
        Assert.Contains("\"phase\":\"Play\"", System.Text.Encoding.UTF8.GetString(inFreePlay));
        // The outcome line counts as one entry, so three entries mean at least two more human
        // turns were compared, not just an ending.
        Assert.True(fromFreePlay.Count >= 3, "the game went on for a few more turns after the save");

        Assert.Equal(fromTurnStart, Continue(atTurnStart));
        Assert.Equal(fromFreePlay, Continue(inFreePlay));

        // Each save's record, played again on the rules alone from the game's first turn, is the game where it stood.
        foreach (var save in new[] { atTurnStart, inFreePlay })
        {
            using var w = Saves.Resume(save);
            var state = w.game.state;
            // A resumed game that began its record anew would have no orders here, and its start
            // would be the round of the save instead of round 1.
            Assert.True(state.record!.orders.Count > 20);
            Assert.Equal(1, state.record.start.round);
            Assert.Equal(state.Describe(), state.record.Replay().Describe());
        }
    }

    /// <summary>
    /// The first world is disposed before the save is resumed, so the game's end is reached only in
    /// the second one. The record file must nevertheless start at round 1 and, replayed, describe
    /// the same final state.
    /// </summary>
    [Fact]
    public void AContinuedGameKeepsARecordFileFromItsFirstTurnThatReplaysToItsEnd()
    {
        byte[] save;
        using (var w = NewWorld(seed: 41))
        {
            Build(w);
            w.StartUp();
            PlayOut(w, stopAt: () => w.game.round == 3 && w.game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf);
            save = Saves.Bytes();
        }
        using var again = Saves.Resume(save);
        PlayOut(again);
        // Single also fails if continuing the game had left a second record on the shelf.
        var listed = Assert.Single(RecordShelf.List());
        var file = listed.record!;
        Assert.Equal(1, file.start.round);
        Assert.Equal(ComputerStrength.Hard, file.seats[2].strength);
        Assert.Equal(again.game.state.Describe(), SimRecords.Replayed(file).Describe());
    }

    [Fact]
    public void ASaveOfTheFirstFormatContinuesAndItsRecordBeginsWhereItStood()
    {
        byte[] save;
        List<string> never;
        using (var w = NewWorld(seed: 17))
        {
            Build(w);
            w.StartUp();
            PlayOut(w, stopAt: () => w.game.round == 3 && w.game.playerTurn == 0 && UIManager.instance.PurchaseScreen.activeSelf);
            save = Saves.Bytes();
            // Begins while round 3's purchase screen is still open, so its first entry is the
            // board the save was taken on, matching the first entry of the continued game.
            never = PlayOut(w);
        }
        // Format 1 is the same game without its record.
        var json = System.Text.Json.Nodes.JsonNode.Parse(save)!.AsObject();
        json.Remove("record");
        json["format"] = 1;
        var old = System.Text.Encoding.UTF8.GetBytes(json.ToJsonString());

        using (var w2 = Saves.Resume(old, writesItBack: false))
        {
            // The same record object is held across the play-out: checked first while it has no
            // orders and starts at round 3, then replayed once the rest of the game has filled it.
            var record = w2.game.state.record!;
            Assert.Empty(record.orders);
            Assert.Equal(3, record.start.round);
            Assert.Equal(never, PlayOut(w2));
            Assert.Equal(w2.game.state.Describe(), record.Replay().Describe());
        }
    }

    /// <summary>
    /// Sets values by hand that a few frames of play would hardly produce, saves through Leave in
    /// the middle of the human's turn, and checks that the resumed game opens on the map with the
    /// purchase screen closed.
    /// </summary>
    [Fact]
    public void EverythingASaveHoldsComesBackAndTheTurnGoesOnWhereItStood()
    {
        byte[] save;
        using (var w = NewWorld(seed: 6))
        {
            Build(w);
            w.StartUp();
            // One infantry is bought and the purchase closed without placing it, which leaves the
            // single remaining unit that is counted after the resume.
            w.host.ClickNode("Buy INF");
            w.host.ClickNode("Purchase Done Button");
            w.Step(2);
            var seats = w.game.state.seats;
            seats[1].quietTurns = 3;
            seats[2].frontsSeen = "Region (4);Region (5)=0;";
            PurchaseScreenManager.instance.SetLavish(true);
            PurchaseScreenManager.instance.unitsPurchased[1, 2] = 2;
            w.game.productionPoints[2] = 17;
            w.game.stats.Battle(1, 0, true, true);
            var own = w.Regions.First(r => r.playerID == 0);
            // Marking every unit of the first stack as moved, and the region as acted, puts a
            // half-played turn into the save; it has to happen before Leave writes it.
            own.unit[0].moved = own.unit[0].count;
            own.acted = true;
            AutoSave.instance!.Leave();
            save = Saves.Bytes();
        }
        using var again = Saves.Resume(save);
        Assert.Equal(SavePhase.Play, AutoSave.Capture(SavePhase.Play).phase);
        Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.True(UIManager.instance.MainOverlay.activeSelf);
        Assert.Equal(InputManager.InputState.SelectRegion, InputManager.instance.ioState);
        Assert.True(PurchaseScreenManager.instance.lavish);
        // The 2 written to unitsPurchased[1, 2] does not add to this count; only the infantry
        // bought by the human does.
        Assert.Equal(1, PurchaseScreenManager.UnitsRemaining());
        Assert.Equal(ComputerStrength.Hard, AIManager.instance.strength[2]);
        // The bought unit is still to be placed when the turn ends.
        again.host.ClickNode("End Turn Button");
        Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);
    }
}
