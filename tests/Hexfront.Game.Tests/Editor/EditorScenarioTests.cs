/// <summary>The editor as a player uses it: tools dragged over tiles, the region list, saving, loading, and playing the map made.</summary>
public class EditorScenarioTests
{
    static int T(int column, int row) => EditorWorld.Tile(column, row);

    // Two regions side by side in the middle of the grid; each list is a path of neighbouring tiles.
    static readonly int[] West = { T(14, 10), T(15, 10), T(15, 11), T(14, 11), T(13, 11) };
    /// <summary>
    /// East begins at (16, 10), next to West's (15, 10), so the regions share a border. The check
    /// of regionBorders in the first scenario depends on that.
    /// </summary>
    static readonly int[] East = { T(16, 10), T(17, 10), T(17, 11), T(16, 11) };

    /// <summary>Draws the two regions with the tools, capitals at the second tile of each.</summary>
    static void DrawTwoRegions(EditorWorld w)
    {
        w.Click("Add Region Button");
        // A stroke adds tiles in the order of its path, and that order is kept in the region and
        // in the saved text, so the arrays can be compared directly.
        w.Tool(EditManager.EditValue.AddHex);
        w.Stroke(West);
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(West[1]);
        w.Click("Add Region Button");
        // Adding a region does not select it while another is selected. Without this pick, East
        // would be painted into region 0.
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
    public void APlayerDrawsAMapSavesItUnderANameOpensItAgainAndPlaysIt()
    {
        using var w = new EditorWorld();
        DrawTwoRegions(w);
        Assert.Equal(West, w.TilesOf(0));
        Assert.Equal(East, w.TilesOf(1));
        Assert.DoesNotContain(w.screen.findings, p => p.blocking);

        // A map that is nobody's yet asks for a name on Save, and takes the first number past the originals.
        w.Click("Save Button");
        w.Step();
        Assert.True(NameScreen.isShowing);
        w.Name("Twin Isles");
        Assert.Equal("Saved as “Twin Isles”.", w.status);
        Assert.Equal(Expected + MapText.Str("name=Twin Isles") + "\n", File.ReadAllText(w.DataFile(9)));
        Assert.Equal(MapRef.Saved(9), w.editor.map);

        // Something else on the grid, then the saved map back: the editor asks before it drops the change.
        w.Click("Generate Button");
        Assert.True(w.editor.unsaved);
        w.Open("My Map 9");
        Assert.StartsWith("Opened your map “Twin Isles”: 2 regions", w.status);
        Assert.Equal(Expected, new MapLayout(w.layout.regions).Text());
        Assert.Equal("Twin Isles", w.editor.mapName);
        Assert.False(w.editor.unsaved);

        // Out to the title, My Maps, the map, Play.
        w.Click("Back To Title Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == TitleScene.Name, 5));
        w.Step();
        w.Click("My Maps Button");
        w.Step(4);
        var entry = Assert.Single(MyMapsScreenManager.instance!.maps);
        Assert.Equal((9, "Twin Isles", 2, true), (entry.number, entry.name, entry.regions, entry.playable));
        w.host.ClickNode(Scene.Find("My Map 9")!.Find("Background")!);
        w.Click("Play My Map Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == GameScene.Name && GameManager.gameStarted && !GameManager.instance.doProcessInit, 400));
        Assert.Equal(MapRef.Saved(9), EditManager.instance.map);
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
        Assert.All(West, n => Assert.Same(EditorArt.Selected[0], w.TextureOf(n)));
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
        // Columns are staggered, so the path between the two ends may also touch tiles of a
        // neighbouring row. The check therefore asks for at least the whole row, and then for one
        // connected patch.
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
        // A new press that begins on the map paints the very tile that the slide left alone.
        w.Stroke(West[0]);
        Assert.Equal(new[] { West[0] }, w.TilesOf(0));
    }

    [Fact]
    public void SavingAMapThatWouldNotPlayIsRefusedAndSaysWhy()
    {
        using var w = new EditorWorld();
        w.Click("Add Region Button");
        w.Stroke(West);
        w.Click("Save Button");
        Assert.StartsWith("Not saved: Region 1 has no capital", w.status);
        Assert.False(NameScreen.isShowing);
        Assert.Empty(SavedMaps.List(SceneValues.MaxHex));
        Assert.Contains(w.screen.findings, p => p.text == "The map needs at least 2 regions");

        // The finding points at its region: a click on its card selects the region.
        w.Click("Add Region Button");
        Assert.Equal(1, w.editor.selectedRegion);
        w.Step(2);
        var list = w.screen.problemList!;
        int row = w.screen.findings.ToList().FindIndex(p => p.text.StartsWith("Region 1 ", StringComparison.Ordinal));
        w.PickCard(list, "Problem " + row);
        Assert.Equal(0, w.editor.selectedRegion);
    }

    [Fact]
    public void SavingUnderTheNameOfAnotherSavedMapAsksFirst()
    {
        using var w = new EditorWorld();
        DrawTwoRegions(w);
        var path = w.DataFile(15);
        var older = MapText.Build(new[] { 300, 301 }, new[] { 302, 303 }) + MapText.Str("name=Harbour") + "\n";
        File.WriteAllText(path, older);
        w.SaveAs("harbour");
        Assert.True(OptionScreen.isShowing);
        Assert.Equal("Replace your map “Harbour”?", OptionScreen.instance.CaptionText.text);
        w.Answer(yes: false);
        Assert.Equal(older, File.ReadAllText(path));
        Assert.False(OptionScreen.isShowing);
        Assert.False(w.editor.map.saved);

        w.SaveAs("Harbour");
        w.Answer(yes: true);
        Assert.Equal(Expected + MapText.Str("name=Harbour") + "\n", File.ReadAllText(path));
        Assert.Equal(MapRef.Saved(15), w.editor.map);
        // Saving the player's own map again writes it where it is, with no question.
        w.Tool(EditManager.EditValue.AddHex);
        w.PickRegion(1);
        w.ClickTile(T(18, 10));
        w.Click("Save Button");
        Assert.False(OptionScreen.isShowing);
        Assert.Contains(MapManager.TileName(T(18, 10)), File.ReadAllText(path));
    }

    public static IEnumerable<object[]> DamagedInPlace() => new[] { "an older map", "cut short", "a link", "a pipe" }.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(DamagedInPlace))]
    public void SavingOverADamagedMapKeepsItAsideFirstAndNeverWritesThroughALink(string damage)
    {
        if (damage is "a link" or "a pipe" && !PlantedFiles.supported) return;
        using var w = new EditorWorld();
        DrawTwoRegions(w);
        var path = w.DataFile(15);
        var elsewhere = Path.Combine(Path.GetTempPath(), "hexfront-elsewhere-" + Guid.NewGuid().ToString("N")[..12]);
        var older = PackagedMaps.Load(3)!.text;
        switch (damage)
        {
            case "an older map": File.WriteAllText(path, damage); break;
            case "cut short": File.WriteAllText(path, older[..(older.Length / 2)]); break;
            case "a link": PlantedFiles.Plant(PlantedFiles.Kind.LinkToFile, path, elsewhere, older); break;
            case "a pipe": PlantedFiles.Plant(PlantedFiles.Kind.Pipe, path); break;
        }
        var before = damage is "an older map" or "cut short" ? File.ReadAllText(path) : null;
        // A file that does not read as a map is listed as "Map 15": saving under that name replaces it.
        PlantedFiles.Within(20, () =>
        {
            w.SaveAs("Map 15");
            Assert.Equal("Replace your damaged map “Map 15”? The damaged file is kept aside.", OptionScreen.instance.CaptionText.text);
            w.Answer(yes: true);
        }, path);
        Assert.True(PlantedFiles.IsPlainFile(path));
        Assert.Equal(Expected + MapText.Str("name=Map 15") + "\n", File.ReadAllText(path));
        var kept = Assert.Single(Directory.GetFileSystemEntries(Application.persistentDataPath, "15.kept-*.txt"));
        Assert.Equal($"Saved as “Map 15”; the damaged file it replaced is kept as {Path.GetFileName(kept)}.", w.status);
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
        var path = w.DataFile(16);
        var older = MapText.Build(new[] { 300, 301 }, new[] { 302, 303 }) + MapText.Str("name=Old") + "\n";
        File.WriteAllText(path, older);
        // A directory where the temp file would go makes the write fail.
        Directory.CreateDirectory(Path.Combine(Application.persistentDataPath, $".16.txt.{Environment.ProcessId}.tmp"));
        w.SaveAs("Old");
        w.Answer(yes: true);
        Assert.Equal("Could not save “Old”: the data folder cannot be written.", w.status);
        Assert.Equal(older, File.ReadAllText(path));
        Assert.True(w.editor.unsaved);
        Assert.False(w.editor.map.saved);
        Assert.Equal("", w.editor.mapName);
    }

    [Fact]
    public void LeavingWithUnsavedChangesAsks()
    {
        using var w = new EditorWorld();
        // Nothing has been changed yet, so the way out is taken without a question.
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
        // Answering No must keep the drawing as well as the scene.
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
    public void AMapSavedOverAnOriginalBeforeNamesOpensAsItWasAndRevertsToThatOriginal()
    {
        using var w = new EditorWorld();
        // Saved by the editor before maps had names: the file of number 3 was the player's own map 3.
        File.WriteAllText(w.DataFile(3), Expected);
        w.Open("My Map 3");
        Assert.Equal("Opened your map “Map 3”: 2 regions.", w.status);
        Assert.Equal(Expected, new MapLayout(w.layout.regions).Text());
        Assert.Equal("Revert to original map 3", w.screen.textRevert!.text);

        w.Click("Revert Button");
        w.Answer(yes: true);
        w.WaitForLoad();
        int original = MapFileReader.Read(PackagedMaps.Load(3)!.text, SceneValues.MaxHex, out _).regions.Count;
        Assert.StartsWith($"Back to the original map 3 ({original} regions)", w.status);
        Assert.Equal(original, w.layout.regions.Count);
        // It is still the player's map 3, not yet saved with the original's regions.
        Assert.Equal(MapRef.Saved(3), w.editor.map);
        Assert.True(w.editor.unsaved);
        Assert.Equal(Expected, File.ReadAllText(w.DataFile(3)));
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
        File.WriteAllText(w.DataFile(4), string.Join("\n", lines));
        w.Open("My Map 4");
        Assert.Equal("Opened your map “Map 4”, damaged at line 10: kept the 1 region before it.", w.status);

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
    /// <summary>The tiles of block (bx, bz) of a 4 × 3 arrangement of blocks 6 columns wide and 4 rows high.</summary>
    static IEnumerable<int> Block(int bx, int bz) =>
        from row in Enumerable.Range(4 + 4 * bz, 4) from column in Enumerable.Range(4 + 6 * bx, 6) select T(column, row);

    [Fact]
    public void TwelveRegionsFromNothingWithBrushAndFillNamedSavedCopiedRenamedTheCopyDeletedAndPlayed()
    {
        using var w = new EditorWorld();
        var blocks = (from bz in Enumerable.Range(0, 3) from bx in Enumerable.Range(0, 4) select (bx, bz)).ToList();
        // Every block but one in the middle row is painted: a wide brush through its two inner rows, a narrow one along its edges.
        foreach (var (bx, bz) in blocks.Where(b => b != (1, 1)))
        {
            w.Click("Add Region Button");
            w.Tool(EditManager.EditValue.AddHex);
            int c0 = 4 + 6 * bx, r0 = 4 + 4 * bz;
            w.editor.SetBrushSize(2);
            w.Stroke(Enumerable.Range(c0 + 1, 4).Select(c => T(c, r0 + 1)).ToArray());
            w.Stroke(Enumerable.Range(c0 + 1, 4).Select(c => T(c, r0 + 2)).ToArray());
            w.editor.SetBrushSize(1);
            w.Stroke(Enumerable.Range(c0, 6).Select(c => T(c, r0)).ToArray());
            w.Stroke(Enumerable.Range(c0, 6).Select(c => T(c, r0 + 3)).ToArray());
            w.Tool(EditManager.EditValue.Capital);
            w.ClickTile(T(c0 + 2, r0 + 1));
        }
        // The last block is the hole the others leave: a fill takes it whole and stops at them.
        w.Click("Add Region Button");
        w.Tool(EditManager.EditValue.Fill);
        w.ClickTile(T(12, 9));
        Assert.Equal(Block(1, 1).Order(), w.TilesOf(11).Order());
        w.Tool(EditManager.EditValue.Capital);
        w.ClickTile(T(12, 9));
        Assert.Equal(12, w.layout.regions.Count);
        foreach (var (b, k) in blocks.Where(b => b != (1, 1)).Select((b, k) => (b, k)))
            Assert.Equal(Block(b.bx, b.bz).Order(), w.TilesOf(k).Order());
        Assert.Equal("Map check: ready to save", w.screen.textCheck!.text);

        w.SaveAs("Twelve Isles");
        Assert.Equal("Saved as “Twelve Isles”.", w.status);
        w.Click("Back To Title Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == TitleScene.Name, 5));
        w.Step();
        w.Click("My Maps Button");
        w.Step(4);
        var myMaps = MyMapsScreenManager.instance!;
        var twelve = Assert.Single(myMaps.maps);
        Assert.Equal(("Twelve Isles", 12), (twelve.name, twelve.regions));

        // A copy, renamed, then deleted (after a question): the map itself stays as it was.
        w.Click("My Maps Duplicate Button");
        w.Step();
        Assert.Equal("Copy of Twelve Isles", NameScreen.instance!.field.text);
        w.Name("Copy of Twelve Isles");
        Assert.Equal(new[] { "Twelve Isles", "Copy of Twelve Isles" }, myMaps.maps.Select(m => m.name));
        Assert.Equal("Copy of Twelve Isles", myMaps.browser.chosen!.name);
        w.Click("My Maps Rename Button");
        w.Step();
        w.Name("Twelve Isles, west");
        Assert.Equal("Twelve Isles, west", myMaps.browser.chosen!.name);
        Assert.Equal(12, myMaps.browser.chosen.regions);
        int copy = myMaps.browser.chosen.number;
        w.Click("My Maps Delete Button");
        Assert.Equal("Delete your map “Twelve Isles, west”? It cannot be brought back.", OptionScreen.instance.CaptionText.text);
        w.Answer(yes: true);
        Assert.False(File.Exists(w.DataFile(copy)));
        Assert.Equal(new[] { "Twelve Isles" }, myMaps.maps.Select(m => m.name));
        Assert.Null(Scene.Find("My Map " + copy));

        w.Click("Play My Map Button");
        Assert.True(w.StepUntil(() => SceneManager.activeSceneName == GameScene.Name && GameManager.gameStarted && !GameManager.instance.doProcessInit, 400));
        Assert.Equal(MapRef.Saved(twelve.number), EditManager.instance.map);
        Assert.Equal(12, Region.GetAllRegions().Length);
    }
    [Fact]
    public void TheMapBeingEditedFollowsARenameOrADeleteInTheOpenDialog()
    {
        using var w = new EditorWorld();
        DrawTwoRegions(w);
        w.SaveAs("Harbour");
        Assert.Equal(MapRef.Saved(9), w.editor.map);

        w.Click("Open Button");
        w.Step(3);
        w.PickCard(w.screen.browser!.list, "My Map 9");
        w.Click("Open a Map Rename Button");
        w.Step();
        w.Name("Lighthouse");
        w.Click("Open a Map Back Button");
        Assert.Equal("Lighthouse", w.editor.mapName);
        Assert.False(w.editor.unsaved);
        w.Click("Save Button");
        Assert.Contains(MapText.Str("name=Lighthouse"), File.ReadAllText(w.DataFile(9)));

        // Deleted under it, the map is the editor's still, not saved: Save asks for a name again and writes a file anew.
        w.Click("Open Button");
        w.Step(3);
        w.PickCard(w.screen.browser.list, "My Map 9");
        w.Click("Open a Map Delete Button");
        w.Answer(yes: true);
        w.Click("Open a Map Back Button");
        Assert.False(File.Exists(w.DataFile(9)));
        Assert.True(w.editor.unsaved);
        Assert.Equal("not saved yet", w.screen.textFileKind!.text);
        w.Click("Save Button");
        w.Step();
        Assert.True(NameScreen.isShowing);
        Assert.Equal("Lighthouse", NameScreen.instance!.field.text);
        w.Name("Lighthouse");
        Assert.True(File.Exists(w.DataFile(9)));
        Assert.False(w.editor.unsaved);
    }
}
