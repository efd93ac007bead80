/// <summary>
/// The title's New Game dialog, clicked and typed into as a person would: its choices reach the game (the
/// seats, who plays them, their names, the map, Lavish); it remembers the last setup; it keeps a game
/// from starting that cannot start, and says why; a damaged stored setup starts afresh and loses nothing else.
/// </summary>
public class NewGameScreenTests
{
    static NewGameScreenManager dialog => NewGameScreenManager.instance!;

    static string Label(string node) => Scene.Find(node)!.GetComponentInChildren<Text>()!.text;

    static void TypeName(TitleWorld w, int seat, string name)
    {
        w.host.ClickNode("Seat Name " + seat);
        w.input.Type(name);
        w.Step();
        w.input.TapKey(Key.Enter);
        w.Step();
    }

    [Fact]
    public void TheChoicesMadeReachTheGame()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("New Game Button");
        Assert.True(dialog.showing);
        // The quick game's seats to begin with: you against a computer.
        Assert.Equal(new[] { SeatKind.Human, SeatKind.Normal }, dialog.setup.seats.Select(s => s.kind));
        w.host.ClickNode("More Seats Button");
        w.host.ClickNode("More Seats Button");
        // The last seat's computer goes round to the hard one, then to a person.
        w.host.ClickNode("Seat Kind Button 1");
        w.host.ClickNode("Seat Kind Button 3");
        w.host.ClickNode("Seat Kind Button 3");
        Assert.Equal("Human", Label("Seat Kind Button 3"));
        TypeName(w, 0, "Anna");
        TypeName(w, 3, "  Ben  ");
        Assert.Equal("Ben", dialog.names[3].text);
        Assert.Equal("AI-Player 2", dialog.names[2].placeholder!.text);
        w.host.ClickNode("Map Source Button 2");
        w.host.ClickNode("Map Size Button 1");
        w.host.ClickNode("Lavish Button");
        Assert.Contains("A new medium map", dialog.textMapNote.text);
        w.host.ClickNode("New Game Start Button");
        w.WaitForNewGame();

        var game = GameManager.instance;
        Assert.Equal(4, game.playerCount);
        Assert.Equal(new[] { true, false, false, true }, game.state.seats.Take(4).Select(s => s.human));
        Assert.Equal(new[] { ComputerStrength.Hard, ComputerStrength.Normal }, new[] { game.state.seats[1].strength, game.state.seats[2].strength });
        Assert.Equal(new[] { "Anna", "AI-Player 1", "AI-Player 2", "Ben" }, Enumerable.Range(0, 4).Select(game.SeatName));
        Assert.Equal(new[] { true, false, false, true }, game.state.seats.Take(4).Select(s => s.lavish));
        // The generator's medium map, made from a seed the dice drew, as the editor's Generate makes one.
        var setup = game.setup!;
        Assert.Equal(SetupMapKind.Generated, setup.map.kind);
        Assert.Equal(setup.map.GeneratedText(), EditManager.instance.loadedText);
        var (min, max) = MapPlan.RegionRange(MapSize.Medium);
        Assert.InRange(game.state.board.Count, min, max);
        Assert.True(UIManager.instance.HandOverScreen.activeSelf);
        Assert.Equal("Anna's turn", Scene.Find("Hand Over Name")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheDialogOpensOnTheLastSetupAndPlayAgainPlaysTheSameGame()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("New Game Button");
        w.host.ClickNode("Seat Kind Button 1");
        w.host.ClickNode("Seat Kind Button 1");
        TypeName(w, 1, "Cleo");
        w.host.ClickNode("Map Size Button 2");
        w.host.ClickNode("New Game Back Button");
        Assert.False(dialog.showing);
        w.host.ClickNode("New Game Button");
        Assert.Equal(SeatKind.Human, dialog.setup.seats[1].kind);
        Assert.Equal("Cleo", dialog.names[1].text);
        // Two people now: the first is no longer "You" but the first player.
        Assert.Equal("Player 1", dialog.names[0].placeholder!.text);
        Assert.Contains("<b>", Label("Map Size Button 2"));

        w.host.ClickNode("New Game Start Button");
        w.WaitForNewGame();
        int map = EditManager.instance.mapID;
        Assert.Equal(8, map);
        // Play Again starts the same setup over: the same seats, names and map.
        SceneManager.LoadScene(GameScene.Name);
        w.Step();
        w.WaitForNewGame();
        Assert.Equal(new[] { "Player 1", "Cleo" }, Enumerable.Range(0, 2).Select(GameManager.instance.SeatName));
        Assert.Equal(map, EditManager.instance.mapID);
        Assert.True(GameManager.instance.handsOver);

        // The title's quick buttons still start the one-person game, whatever the last setup was.
        SceneManager.LoadScene(TitleScene.Name);
        w.WaitForScene(TitleScene.Name);
        w.host.ClickNode("Start Small Map Button");
        w.WaitForNewGame();
        Assert.Null(GameManager.instance.setup);
        Assert.Equal(new[] { true, false }, GameManager.instance.state.seats.Take(2).Select(s => s.human));
        Assert.Equal(GamePhase.Purchase, GameManager.instance.phases.current);
    }

    public static IEnumerable<object[]> Refusals() => new (string what, Action<TitleWorld> act, string problem)[]
    {
        ("no person", w => w.host.ClickNode("Seat Kind Button 0"), "At least one seat must be a human player"),
        ("two alike", w => TypeName(w, 0, "AI-Player 1"), "Two seats cannot share the name AI-Player 1"),
        ("no map of one's own", w => w.host.ClickNode("Map Source Button 1"), "You have no map of your own to play yet: make one in the Map Editor"),
    }.Select(c => new object[] { c.what, c.act, c.problem });

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ASetupThatCannotStartSaysWhyAndStaysOnTheTitle(string what, Action<TitleWorld> act, string problem)
    {
        using var w = new TitleWorld();
        w.host.ClickNode("New Game Button");
        act(w);
        Assert.Equal(problem, dialog.textProblem.text);
        Assert.True(dialog.startButton.dimmed, what);
        w.host.ClickNode("New Game Start Button");
        w.Step(3);
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
        Assert.True(dialog.showing);
    }

    [Fact]
    public void ADamagedStoredSetupStartsAfreshAndLosesNothingElse()
    {
        using var w = new TitleWorld(() =>
        {
            Prefs.SetInt(GameManager.Prefs.PlayerCount, 5);
            Prefs.SetInt(GameManager.Prefs.ComputerStrength, (int)ComputerStrength.Hard);
            Prefs.SetString(GameManager.Prefs.LastSetup, "seat human\nseat wizard\nmap packaged small\nlavish 0\n");
        });
        w.host.ClickNode("New Game Button");
        Assert.Equal(new[] { SeatKind.Human, SeatKind.Hard, SeatKind.Hard, SeatKind.Hard, SeatKind.Hard }, dialog.setup.seats.Select(s => s.kind));
        Assert.Contains(Log.lines, l => l.Contains("setup could not be read", StringComparison.Ordinal));
        Assert.Equal(5, Prefs.GetInt(GameManager.Prefs.PlayerCount));
        Assert.Equal("5 Players", w.title.textPlayers.text);
        // The next change writes a whole setup over the damaged one.
        w.host.ClickNode("Fewer Seats Button");
        Assert.Equal(4, GameSetup.Parse(Prefs.GetString(GameManager.Prefs.LastSetup))!.seats.Count);
    }

    [Fact]
    public void TabStepsThroughTheNamesAndEnterStarts()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("New Game Button");
        w.input.TapKey(Key.Tab);
        w.Step();
        Assert.True(dialog.names[0].isFocused);
        w.input.Type("Dee");
        w.Step();
        w.input.TapKey(Key.Tab);
        w.Step();
        Assert.True(dialog.names[1].isFocused);
        // Enter ends the typing first; the next Enter starts the game.
        w.input.TapKey(Key.Enter);
        w.Step();
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
        w.input.TapKey(Key.Enter);
        w.Step();
        w.WaitForNewGame();
        Assert.Equal("Dee", GameManager.instance.SeatName(0));
    }
}
