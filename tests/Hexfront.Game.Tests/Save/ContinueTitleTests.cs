/// <summary>The title's saved game: Continue, the message for a save that cannot be continued, and the computers' strength.</summary>
public class ContinueTitleTests
{
    /// <summary>The title built afresh: the frame that loads it, and the frame that starts it.</summary>
    static void ReloadTitle(TitleWorld w)
    {
        SceneManager.LoadScene(TitleScene.Name);
        w.Step(2);
    }

    /// <summary>
    /// Only asks whether the node can be found in the scene, not what it says.
    /// </summary>
    static bool Shows(string name) => Scene.Find(name) != null;

    /// <summary>
    /// Owner, then count, moved and acted of each region, as "0:3/0/False" for three units of seat
    /// 0. Only the first unit type is looked at.
    /// </summary>
    static string Board() => string.Join(" ", Region.GetAllRegions().Select(n => n.GetComponent<Region>()!)
        .Select(r => $"{r.playerID}:{r.unit[0].count}/{r.unit[0].moved}/{r.acted}"));

    [Fact]
    public void WithoutASaveThereIsNothingToContinue()
    {
        using var w = new TitleWorld();
        Assert.False(Shows("Continue Card"));
    }

    [Fact]
    public void LeavingForTheTitleOffersTheGameAndContinueGoesBackIntoItWhereItStood()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("Start Medium Map Button");
        w.WaitForNewGame();
        // One infantry is bought and not placed, so the save has to carry a unit that is on no
        // region yet.
        w.host.ClickNode("Buy INF");
        w.host.ClickNode("Purchase Done Button");
        w.Step(2);
        var game = GameManager.instance;
        // Read after the purchase: the continued game must have the points left over, without a
        // new income or the price given back.
        int points = game.productionPoints[0];
        string board = Board();
        w.host.ClickNode("Menu Button");
        w.host.ClickNode("Exit To Title Button");
        w.WaitForScene(TitleScene.Name);
        w.Step();

        Assert.True(Shows("Continue Card") && Shows("Continue Button"));
        var text = Scene.Find("Saved Text")!.GetComponent<Text>()!.text;
        Assert.StartsWith($"Medium map {EditManager.instance.map.number}\n2 players · round 1\nNormal computers", text);

        w.host.ClickNode("Continue Button");
        w.WaitForNewGame();
        Assert.Contains("Continued the saved game in round 1", Log.lines);
        // The scene was loaded again, so the manager held from before belongs to the game that was
        // left.
        game = GameManager.instance;
        Assert.Equal((0, 1, points), (game.playerTurn, game.round, game.productionPoints[0]));
        Assert.Equal(board, Board());
        // The bought unit still waits to be placed, and with the purchase screen closed and a
        // region to select the turn goes on after its purchase.
        Assert.Equal(1, PurchaseScreenManager.UnitsRemaining());
        Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.Equal(InputManager.InputState.SelectRegion, InputManager.instance.ioState);
    }

    [Fact]
    public void ASaveThatCannotBeContinuedIsKeptAsideAndTheTitleSaysWhy()
    {
        using var w = new TitleWorld();
        // Breaks off after a key, so it has a known format but is no complete JSON.
        var bytes = "{\"format\":1,\"players\":"u8.ToArray();
        File.WriteAllBytes(SaveFile.path, bytes);
        ReloadTitle(w);

        Assert.True(Shows("Continue Card"));
        Assert.False(Shows("Continue Button"));
        var text = Scene.Find("Saved Text")!.GetComponent<Text>()!.text;
        Assert.Contains("Your saved game cannot be continued: the file is damaged or cut short.", text);
        Assert.Contains("Start a new game.", text);
        // The file is moved, not copied: its place is free for the next save, and the kept one
        // holds the same bytes under the name the title gives.
        Assert.False(File.Exists(SaveFile.path));
        var kept = Directory.GetFiles(Application.persistentDataPath, "savegame.kept-*.json");
        Assert.Single(kept);
        Assert.Equal(bytes, File.ReadAllBytes(kept[0]));
        Assert.Contains(Path.GetFileName(kept[0]), text);

        // A new game goes on as ever, and saves itself.
        w.host.ClickNode("Start Small Map Button");
        w.WaitForNewGame();
        Assert.True(SaveFile.exists);
        ReloadTitle(w);
        Assert.True(Shows("Continue Button"));
        // The new save reads well, so this visit to the title sets nothing more aside and the
        // first kept file is still there.
        Assert.Single(Directory.GetFiles(Application.persistentDataPath, "savegame.kept-*.json"));
    }

    public static IEnumerable<object[]> SpecialSaves() => new (PlantedFiles.Kind kind, string why)[]
    {
        // A pipe reports no length: it reads as the empty file it looks like, and is moved aside unopened.
        (PlantedFiles.Kind.Pipe, "the file is damaged or cut short"),
        (PlantedFiles.Kind.LinkToZero, "the file is a link, not a file"),
        (PlantedFiles.Kind.LinkToFile, "the file is a link, not a file"),
    }.Select(c => new object[] { c.kind, c.why });

    [Theory]
    [MemberData(nameof(SpecialSaves))]
    public void ASaveThatIsAPipeOrALinkIsNeverReadThroughButMovedAsideAndSaidWhy(PlantedFiles.Kind kind, string why)
    {
        if (!PlantedFiles.supported) return;
        using var w = new TitleWorld();
        // Outside the data folder, so that what a link points to can be told from what lies beside
        // the save.
        var elsewhere = Path.Combine(Path.GetTempPath(), "hexfront-elsewhere-" + Guid.NewGuid().ToString("N")[..12]);
        PlantedFiles.Plant(kind, SaveFile.path, elsewhere, "{\"format\":1}");
        // The title reads the save while it loads, and a read from a pipe could wait for ever; the
        // limit makes that a failure.
        PlantedFiles.Within(20, () => ReloadTitle(w), SaveFile.path);
        var text = Scene.Find("Saved Text")!.GetComponent<Text>()!.text;
        Assert.Contains("Your saved game cannot be continued: " + why + ".", text);
        // Both are asked because File.Exists is false for a folder.
        Assert.False(File.Exists(SaveFile.path) || Directory.Exists(SaveFile.path));
        Assert.Single(Directory.GetFileSystemEntries(Application.persistentDataPath, "savegame.kept-*.json"));
        // Only this kind has a file with text behind it. It must be untouched, since the link was
        // moved and not its target.
        if (kind != PlantedFiles.Kind.LinkToFile) return;
        Assert.Equal("{\"format\":1}", File.ReadAllText(elsewhere));
        File.Delete(elsewhere);
    }

    [Fact]
    public void AFolderWhereTheGameIsSavedIsSaidOnTheTitleAndOnceInTheGameWhichPlaysOn()
    {
        using var w = new TitleWorld();
        // A folder under the save's own name makes every save fail, and unlike a damaged file it
        // is not moved aside.
        Directory.CreateDirectory(SaveFile.path);
        ReloadTitle(w);
        Assert.True(Shows("Continue Card"));
        Assert.False(Shows("Continue Button"));
        Assert.Contains("Games cannot be saved: a folder named savegame.json stands where the game is saved.",
            Scene.Find("Saved Text")!.GetComponent<Text>()!.text);
        Assert.True(Directory.Exists(SaveFile.path), "the player's folder stays where it is");

        w.host.ClickNode("Start Small Map Button");
        w.WaitForNewGame();
        // Waits for the save begun at the start of the game, so that its failure is known before
        // the question is looked for.
        SaveWriter.Flush();
        Assert.True(w.StepUntil(() => OptionScreen.isShowing, 10), "the player was not told");
        Assert.Equal("Your game cannot be saved: a folder named savegame.json stands where the game is saved. Play on without saving?",
            OptionScreen.instance.CaptionText.text);
        // The negative answer plays on without saving; the positive one, in the next test, goes to
        // the title.
        w.host.ClickNode("Option Negative Button");
        Assert.False(OptionScreen.isShowing);

        // The turn's end fails to save too: logged, not asked again.
        w.host.ClickNode("Purchase Done Button");
        w.Step(2);
        AutoSave.instance!.Leave();
        w.Step(3);
        Assert.False(OptionScreen.isShowing);
        // At least two failures are logged, while the question came up only for the first.
        Assert.True(Log.lines.Count(l => l.StartsWith("Save Error", StringComparison.Ordinal)) >= 2);
        Assert.Equal(GameScene.Name, SceneManager.activeSceneName);
    }

    [Fact]
    public void LeavingWhenTheGameCannotBeSavedGoesToTheTitle()
    {
        using var w = new TitleWorld();
        Directory.CreateDirectory(SaveFile.path);
        w.host.ClickNode("Start Small Map Button");
        w.WaitForNewGame();
        SaveWriter.Flush();
        Assert.True(w.StepUntil(() => OptionScreen.isShowing, 10));
        // Leaving must reach the title even though the save on the way out fails too.
        w.host.ClickNode("Option Positive Button");
        w.WaitForScene(TitleScene.Name);
    }

    [Fact]
    public void TheTitlesChoiceOfHardComputersPlaysEveryComputerSeatHard()
    {
        using var w = new TitleWorld();
        var label = Scene.Find("Strength Button")!.Find("Label")!.GetComponent<Text>()!;
        // The chosen strength is bold and gold and the other one plain; a click swaps the two in
        // the same label.
        Assert.Equal("Computers:  <b><color=#FAC740>Normal</color></b>  ·  <color=#DCE3EC>Hard</color>", label.text);
        w.host.ClickNode("Strength Button");
        Assert.Equal((int)ComputerStrength.Hard, Prefs.GetInt(GameManager.Prefs.ComputerStrength));
        Assert.Equal("Computers:  <color=#DCE3EC>Normal</color>  ·  <b><color=#FAC740>Hard</color></b>", label.text);
        w.title.sliderPlayers.value = 4;
        // Called by hand, because the test sets the slider's value directly.
        w.title.Players_Changed();
        w.host.ClickNode("Start Small Map Button");
        w.WaitForNewGame();
        // With four players, seats 1 to 3 are the computers; seat 0 is the person's.
        Assert.All(Enumerable.Range(1, 3), seat => Assert.Equal(ComputerStrength.Hard, AIManager.instance.strength[seat]));
        // The choice is in the save as well, so that a continued game keeps its hard computers.
        Assert.True(SaveFile.Read(SceneValues.MaxHex).save!.hard);
    }

    [Fact]
    public void AGameLostForThePlayerRemovesItsSave()
    {
        using var w = new GameWorld(players: 3, mapID: 1, seed: 11);
        w.StartUp();
        Assert.True(SaveFile.exists);
        // The human keeps one region with one unit; seat 1 holds everything else and takes it.
        var regions = w.Regions;
        // Seat 0 is left one region with a single unit against nine on each of the others, so it
        // falls soon. Seat 2 is left with nothing.
        var last = regions.First(r => r.playerID == 0);
        foreach (var r in regions.Where(r => r != last))
        {
            r.playerID = 1;
            r.SetTexture(1);
            r.Units(9);
        }
        last.Units(1);
        // Runs the clock faster, so that the computers' turn fits into the step limit.
        Time.timeScale = 24;
        w.host.ClickNode("Purchase Done Button");
        w.host.ClickNode("End Turn Button");
        // Either the end screen or the defeat notice may tell of the loss; the save must be gone
        // in both cases.
        Assert.True(w.StepUntil(() => UIManager.instance.LoserScreen.activeSelf || DefeatScreenManager.instance.notice.activeInHierarchy, 20_000));
        Assert.False(SaveFile.exists);
        // Nor does leaving put one back.
        AutoSave.instance!.Leave();
        Assert.False(SaveFile.exists);
    }
}
