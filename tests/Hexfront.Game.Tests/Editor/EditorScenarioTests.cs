/// <summary>The editor as a player uses it: tools dragged over tiles, the region list, saving, loading, and playing the map made.</summary>
public class EditorScenarioTests
{
    static int T(int column, int row) => EditorWorld.Tile(column, row);

    // Two regions side by side in the middle of the grid; each list is a path of neighbouring tiles.
    static readonly int[] West = { T(14, 10), T(15, 10), T(15, 11), T(14, 11), T(13, 11) };
    static readonly int[] East = { T(16, 10), T(17, 10), T(17, 11), T(16, 11) };

    /// <summary>Draws the two regions with the tools, capitals at the second tile of each.</summary>
    static void DrawTwoRegions(EditorWorld w)
    {
        w.Click("Add Region Button");
        w.Tool(EditManager.EditValue.AddHex);
        w.Stroke(West);
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(West[1]);
        w.Click("Add Region Button");
        w.PickRegion(1);
        w.Tool(EditManager.EditValue.AddHex);
        w.Stroke(East);
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(East[1]);
    }

    static string Expected => new MapLayout(new[]
    {
        new RegionLayout("Region (0)", West, West[1]),
        new RegionLayout("Region (1)", East, East[1]),
    }).Text();

    [Fact]
    public void APlayerDrawsAMapSavesItLoadsItAgainAndPlaysIt()
    {
        using var w = new EditorWorld();
        DrawTwoRegions(w);
        Assert.Equal(West, w.TilesOf(0));
        Assert.Equal(East, w.TilesOf(1));
        Assert.DoesNotContain(w.screen.findings, p => p.blocking);

        w.ChooseMap(12);
        Assert.Equal(12, w.editor.mapID);
        Assert.Equal("12", w.editor.textFile!.text);
        w.Click("Save Button");
        Assert.Equal("Saved as your map 12.", w.status);
        Assert.Equal(Expected, File.ReadAllText(Path.Combine(Application.persistentDataPath, "12.txt")));

        // Something else on the grid, then the saved map back: the editor asks before it drops the change.
        w.Click("Generate Button");
        Assert.True(w.editor.unsaved);
        w.Click("Load Button");
        w.Answer(yes: true);
        w.WaitForLoad();
        Assert.StartsWith("Loaded your saved map 12: 2 regions", w.status);
        Assert.Equal(Expected, w.layout.Text());
        Assert.False(w.editor.unsaved);

        // Out to the title, My Maps, the map, Play.
        w.Click("Back To Title Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == TitleScene.Name, 5));
        w.Step();
        w.Click("My Maps Button");
        w.Step(4);
        var entry = Assert.Single(MyMapsScreenManager.instance!.maps);
        Assert.Equal((12, 2, true), (entry.number, entry.regions, entry.playable));
        w.host.ClickNode(Scene.Find("My Map 12")!.Find("Background")!);
        w.Click("Play My Map Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == GameScene.Name && GameManager.gameStarted && !GameManager.instance.doProcessInit, 400));
        Assert.Equal(MapRef.Saved(12), EditManager.instance.map);
        var played = Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).ToList();
        Assert.Equal(new[] { "Region (0)", "Region (1)" }, played.Select(r => r.node.name));
        Assert.Equal(West.Select(MapManager.TileName), played[0].HexTiles().Select(t => t.name));
        Assert.Equal(MapManager.TileName(East[1]), played[1].capital!.name);
        Assert.Contains("Region (1)", played[0].regionBorders);
    }

    [Fact]
    public void ADragPaintsEveryTileItPassesAndIsOneUndoStep()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Stroke(West);
        Assert.Equal(West, w.TilesOf(0));
        Assert.All(West, n => Assert.Same(EditorArt.On, w.TextureOf(n)));
        w.Stroke(East);
        Assert.Equal(West.Concat(East), w.TilesOf(0));

        w.host.HoldKey(Key.LeftControl, 1);
        w.input.SetKey(Key.LeftControl, true);
        w.host.HoldKey(Key.Z, 1);
        Assert.Equal(West, w.TilesOf(0));
        w.host.HoldKey(Key.Z, 1);
        Assert.Empty(w.TilesOf(0));
        w.host.HoldKey(Key.Y, 1);
        w.input.SetKey(Key.LeftControl, false);
        Assert.Equal(West, w.TilesOf(0));
        w.Click("Redo Button");
        Assert.Equal(West.Concat(East), w.TilesOf(0));
        w.Click("Undo Button");
        w.Click("Undo Button");
        w.Click("Undo Button");
        // Adding the region was a step too.
        Assert.Empty(w.layout.regions);
        Assert.False(w.editor.canUndo);
    }

    [Fact]
    public void AQuickMovePaintsTheTilesOnTheWayToo()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        // From one end of a row to the other in a single frame: every tile between is painted.
        var row = Enumerable.Range(8, 12).Select(c => T(c, 12)).ToArray();
        w.Stroke(row[0], row[^1]);
        Assert.Superset(row.ToHashSet(), w.TilesOf(0).ToHashSet());
        Assert.True(HexGrid.Contiguous(w.TilesOf(0)));
    }

    [Fact]
    public void ThePointerPaintsOnlyWhereTheMapViewIsTopmostAndOnlyForAPressThatBeganThere()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        // The status line lies over the map view near the bottom: a press on it paints nothing below it.
        var status = RectUtil.ScreenRect(Scene.Find("Status")!);
        w.host.MoveTo(status.center);
        w.input.Press();
        w.Step(3);
        // Sliding on to the map with the button still down does not paint either: the press was the status line's.
        w.input.MoveTo(w.ScreenOf(West[0]));
        w.Step(3);
        w.input.Release();
        w.Step();
        Assert.Empty(w.TilesOf(0));
        w.Stroke(West[0]);
        Assert.Equal(new[] { West[0] }, w.TilesOf(0));
    }

    [Fact]
    public void SavingAMapThatWouldNotPlayIsRefusedAndSaysWhy()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Stroke(West);
        w.ChooseMap(20);
        w.Click("Save Button");
        Assert.StartsWith("Not saved: Region (0) has no capital", w.status);
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, "20.txt")));
        Assert.Contains(w.screen.findings, p => p.text == "The map needs at least 2 regions");

        // The finding points at its region: a click on it selects the region.
        w.Click("Add Region Button");
        w.PickRegion(1);
        w.Step(2);
        var row = Enumerable.Range(0, 6).Select(i => Scene.Find("Problem " + i)).First(n => n != null && n.Find("Label")!.GetComponent<Text>()!.text.StartsWith("Region (0)", StringComparison.Ordinal))!;
        w.host.ClickNode(row);
        Assert.Equal(0, w.editor.selectedRegion);
    }

    [Fact]
    public void SavingOverASavedMapAsksFirst()
    {
        using var w = new EditorWorld();
        DrawTwoRegions(w);
        w.ChooseMap(15);
        var path = Path.Combine(Application.persistentDataPath, "15.txt");
        var older = PackagedMaps.Load(3)!.text;
        File.WriteAllText(path, older);
        w.Click("Save Button");
        Assert.True(OptionScreen.isShowing);
        Assert.Equal("Replace your saved map 15?", OptionScreen.instance.CaptionText.text);
        w.Answer(yes: false);
        Assert.Equal(older, File.ReadAllText(path));
        Assert.False(OptionScreen.isShowing);
        w.Click("Save Button");
        w.Answer(yes: true);
        Assert.Equal(Expected, File.ReadAllText(path));
    }

    public static IEnumerable<object[]> DamagedInPlace() => new[] { "an older map", "cut short", "a link", "a pipe" }.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(DamagedInPlace))]
    public void SavingOverADamagedMapKeepsItAsideFirstAndNeverWritesThroughALink(string damage)
    {
        if (damage is "a link" or "a pipe" && !SpecialFiles.supported) return;
        using var w = new EditorWorld();
        DrawTwoRegions(w);
        w.ChooseMap(15);
        var path = Path.Combine(Application.persistentDataPath, "15.txt");
        var elsewhere = Path.Combine(Path.GetTempPath(), "hexfront-elsewhere-" + Guid.NewGuid().ToString("N")[..12]);
        var older = PackagedMaps.Load(3)!.text;
        switch (damage)
        {
            case "an older map": File.WriteAllText(path, damage); break;
            case "cut short": File.WriteAllText(path, older[..(older.Length / 2)]); break;
            case "a link": SpecialFiles.Plant(SpecialFiles.Kind.LinkToFile, path, elsewhere, older); break;
            case "a pipe": SpecialFiles.Plant(SpecialFiles.Kind.Pipe, path); break;
        }
        var before = damage is "an older map" or "cut short" ? File.ReadAllText(path) : null;
        SpecialFiles.Within(20, () =>
        {
            w.Click("Save Button");
            Assert.Equal("Replace your damaged map 15? The damaged file is kept aside.", OptionScreen.instance.CaptionText.text);
            w.Answer(yes: true);
        }, path);
        Assert.True(SpecialFiles.IsPlainFile(path));
        Assert.Equal(Expected, File.ReadAllText(path));
        var kept = Assert.Single(Directory.GetFileSystemEntries(Application.persistentDataPath, "15.kept-*.txt"));
        Assert.Equal($"Saved as your map 15; the damaged file it replaced is kept as {Path.GetFileName(kept)}.", w.status);
        if (before != null) Assert.Equal(before, File.ReadAllText(kept));
        if (damage != "a link") return;
        Assert.Equal(older, File.ReadAllText(elsewhere));
        File.Delete(elsewhere);
    }

    [Fact]
    public void ASaveThatFailsSaysSoAndLeavesTheOldFileWhole()
    {
        using var w = new EditorWorld();
        DrawTwoRegions(w);
        w.ChooseMap(16);
        var path = Path.Combine(Application.persistentDataPath, "16.txt");
        File.WriteAllText(path, "an older map");
        // A directory where the temp file would go makes the write fail.
        Directory.CreateDirectory(Path.Combine(Application.persistentDataPath, $".16.txt.{Environment.ProcessId}.tmp"));
        w.Click("Save Button");
        w.Answer(yes: true);
        Assert.Equal("Could not save map 16: the data folder cannot be written.", w.status);
        Assert.Equal("an older map", File.ReadAllText(path));
        Assert.True(w.editor.unsaved);
    }

    [Fact]
    public void LeavingWithUnsavedChangesAsks()
    {
        using var w = new EditorWorld();
        w.Click("Back To Title Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == TitleScene.Name, 5));

        w.Click("Map Editor Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == EditorScene.Name, 5));
        w.Step(10);
        w.Click("Add Region Button");
        w.Stroke(West);
        w.Click("Back To Title Button");
        Assert.True(OptionScreen.isShowing);
        w.Answer(yes: false);
        w.Step(2);
        Assert.Equal(EditorScene.Name, SceneManager.activeSceneName);
        Assert.Equal(West, w.TilesOf(0));
        // Esc asks too, and Esc again answers No.
        w.host.HoldKey(Key.Escape, 1);
        Assert.True(OptionScreen.isShowing);
        w.host.HoldKey(Key.Escape, 1);
        w.Step(2);
        Assert.False(OptionScreen.isShowing);
        Assert.Equal(EditorScene.Name, SceneManager.activeSceneName);
        w.Click("Back To Title Button");
        w.Answer(yes: true);
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == TitleScene.Name, 5));
    }

    [Fact]
    public void LoadTakesTheSavedMapWhenThereIsOneAndRevertTheOriginal()
    {
        using var w = new EditorWorld();
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "3.txt"), Expected);
        w.ChooseMap(3);
        Assert.Equal("your map", w.screen.textFileKind!.text);
        w.Click("Load Button");
        w.WaitForLoad();
        Assert.Equal("Loaded your saved map 3: 2 regions.", w.status);
        Assert.Equal(2, w.layout.regions.Count);

        w.Click("Revert Button");
        w.WaitForLoad();
        int original = MapFileReader.Read(PackagedMaps.Load(3)!.text, SceneValues.MaxHex, out _).regions.Count;
        Assert.Equal($"Loaded the original map 3: {original} regions.", w.status);
        Assert.Equal(original, w.layout.regions.Count);
        // The map check looks again at the map loaded.
        Assert.DoesNotContain(w.screen.findings, p => p.blocking);
        Assert.Equal("Map check: ready to save", w.screen.textCheck!.text);
        // Every tile is a region's or the ocean's, and the ocean is open to the tools.
        Assert.Equal(0, w.editor.hexContainer.childCount);
        Assert.True(w.editor.oceanContainer.activeInHierarchy);
    }

    [Fact]
    public void ADamagedSavedMapSaysWhereAndCannotBePlayedFromMyMaps()
    {
        using var w = new EditorWorld();
        var lines = Expected.Split('\n');
        // Line 10 names the second region: a name like the dice container's is damage.
        lines[9] = MapText.Str("Dice");
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "4.txt"), string.Join("\n", lines));
        w.ChooseMap(4);
        w.Click("Load Button");
        w.WaitForLoad();
        Assert.Equal("Loaded your saved map 4, damaged at line 10: kept the 1 region before it.", w.status);

        w.Click("Back To Title Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == TitleScene.Name, 5));
        w.Step();
        w.Click("My Maps Button");
        w.Step(4);
        var entry = Assert.Single(MyMapsScreenManager.instance!.maps);
        Assert.Equal("damaged at line 10", entry.problem);
        w.Click("Play My Map Button");
        w.Step(3);
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
        Assert.Contains("cannot be played", MyMapsScreenManager.instance!.textInfo.text);
    }

    [Fact]
    public void GenerateMakesAPlayableMapThatUndoTakesBack()
    {
        using var w = new EditorWorld();
        w.Click("Map Size Button");
        Assert.Equal(MapSize.Large, w.screen.size);
        w.Click("Map Size Button");
        Assert.Equal(MapSize.Small, w.screen.size);
        w.Click("Generate Button");
        var made = w.layout;
        Assert.InRange(made.regions.Count, 10, 14);
        Assert.True(MapCheck.Playable(made));
        Assert.StartsWith("Generated a small map of", w.status);
        Assert.Equal(0, w.editor.hexContainer.childCount);
        w.Click("Undo Button");
        Assert.Empty(w.layout.regions);
        Assert.Equal(SceneValues.MaxHex, w.editor.hexContainer.childCount);
    }
}
