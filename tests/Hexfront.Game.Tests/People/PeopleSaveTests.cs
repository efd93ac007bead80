using System.Text.Json.Nodes;

/// <summary>
/// A game of several people saved in the second person's turn and continued in a fresh runtime: the save
/// says who plays which seat, continuing hands the turn over to that person by name, and the game plays
/// on exactly as the game that never stopped.
/// </summary>
public class PeopleSaveTests
{
    static readonly string[] Seats = { "human Anna", "hard", "human Ben" };

    /// <summary>Plays on, noting the board whenever a person's turn is handed over, and the end.</summary>
    static List<string> PlayOut(GameWorld w, Func<bool>? stopAt = null)
    {
        var trace = new List<string>();
        bool showing = false;
        for (int i = 0; i < 300_000 && !People.Over(); i++)
        {
            bool now = People.HandOverShowing;
            if (now && !showing) trace.Add(People.Board(w));
            showing = now;
            if (stopAt?.Invoke() == true) return trace;
            People.Step(w);
        }
        Assert.True(People.Over());
        trace.Add($"over: seat {w.game.state.winner} in round {w.game.round} | " + People.Board(w));
        return trace;
    }

    static bool BensTurn(GameWorld w, int round) => w.game.round == round && w.game.playerTurn == 2;

    [Fact]
    public void SavedInTheSecondPersonsTurnAndContinuedTheTurnIsHandedToThemAndPlaysOnAlike()
    {
        byte[] atHandOver, inFreePlay;
        List<string> fromHandOver, fromFreePlay;
        using (var w = People.Start(21, 2, Seats))
        {
            PlayOut(w, stopAt: () => BensTurn(w, 2) && People.HandOverShowing);
            atHandOver = Saves.Bytes();
            // Later in the same turn, after Ben's purchase: leaving saves the turn where it stands.
            fromHandOver = PlayOut(w, stopAt: () => BensTurn(w, 2) && w.game.phases.current == GamePhase.FreePlay);
            AutoSave.instance!.Leave();
            inFreePlay = Saves.Bytes();
            fromFreePlay = PlayOut(w);
            fromHandOver.AddRange(fromFreePlay);
        }
        var json = JsonNode.Parse(atHandOver)!.AsObject();
        Assert.Equal(GameSave.CurrentFormat, (int)json["format"]!);
        Assert.Equal(2, (int)json["turn"]!);
        Assert.Equal("Purchase", (string)json["phase"]!);
        Assert.Equal(new[] { true, false, true, false, false, false, false, false }, json["humans"]!.AsArray().Select(h => (bool)h!));
        Assert.Equal("Play", (string)JsonNode.Parse(inFreePlay)!["phase"]!);

        foreach (var (save, never) in new[] { (atHandOver, fromHandOver), (inFreePlay, fromFreePlay) })
        {
            using var w = Saves.Resume(save);
            // Whoever continues sees whose turn it is before anything of it.
            Assert.True(People.HandOverShowing);
            Assert.Equal("Ben's turn", Scene.Find("Hand Over Name")!.GetComponent<Text>()!.text);
            Assert.Equal(2, w.game.playerID);
            var trace = PlayOut(w);
            // The hand-over the save was taken at is the first of the continued game's.
            Assert.Equal(never, save == atHandOver ? trace : trace.Skip(1).ToList());
        }
    }

    [Fact]
    public void ASaveOfOnePersonOnSeatZeroKeepsTheFormatEarlierVersionsRead()
    {
        using var w = new GameWorld(players: 3, mapID: 1, seed: 8);
        w.StartUp();
        var json = JsonNode.Parse(Saves.Bytes())!.AsObject();
        Assert.Equal(GameSave.OnePersonFormat, (int)json["format"]!);
        Assert.Null(json["setup"]);
    }
}
