/// <summary>
/// Checks the text form of a map from both ends: text built by MapText is loaded into a GameWorld
/// by StartUp, written out again through EditManager, and the file or the scene is compared with
/// what went in. Save takes its file number from EditManager.mapID, so a test sets that first and
/// then reads the numbered .txt file in the data directory. The later tests choose a saved map
/// through MapRef.Store and start the game scene on it, where a map that cannot be played must lead
/// back to the title with a reason. Saves go through temp files, and some tests look for leftovers.
/// </summary>
public class MapFileTests
{
    [Fact]
    public void TheLayoutOfASavedMap()
    {
        // Numbers are eight hex digits with the low byte first, and a string is its length in that
        // form followed by its characters: "Region (0)" has 10, hence 0A000000. After the region
        // count come, per region, its name, its tile count, its tiles and its capital. The capital
        // is the region's first tile here, which is why 12 and 40 appear twice, and the empty last
        // entry shows that the text ends in a newline.
        var text = MapText.Build(new[] { 12, 13 }, new[] { 40 });
        Assert.Equal(new[]
        {
            "02000000", "0A000000Region (0)", "02000000", "0C000000HexBase (12)", "0C000000HexBase (13)",
            "0C000000HexBase (12)", "0A000000Region (1)", "01000000", "0C000000HexBase (40)", "0C000000HexBase (40)", "",
        }, text.Split('\n'));
    }

    /// <summary>
    /// Reads the loaded map back out of the live scene as plain values. The range 9..^1 cuts the
    /// nine characters of "HexBase (" and the closing bracket, so "HexBase (12)" gives 12. A region
    /// without a capital would throw here, so call it only on a map whose regions have theirs.
    /// </summary>
    static (string[] names, int[][] tiles, string[] capitals) Tree()
    {
        var regions = Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).ToArray();
        return (regions.Select(r => r.node.name).ToArray(),
                regions.Select(r => r.HexTiles().Select(t => int.Parse(t.name[9..^1])).ToArray()).ToArray(),
                regions.Select(r => r.capital!.name).ToArray());
    }

    [Fact]
    public void LoadThenSaveGivesTheSameRegionsTilesAndCapitals()
    {
        var source = MapText.SixRegions();
        using var w = new GameWorld(mapText: source);
        w.StartUp();
        var loaded = Tree();
        Assert.Equal(6, loaded.names.Length);

        EditManager.instance.mapID = 3;
        EditManager.instance.Save();
        var saved = File.ReadAllText(Path.Combine(Application.persistentDataPath, "3.txt"));
        // Comparing whole texts also pins the order of regions and tiles, the choice of capital
        // and the line ends, not just the sets of tiles.
        Assert.Equal(source, saved);
        // The start of the turn is saved in the background, and its temp file could still be in
        // the directory; flushing first keeps that from failing the next check.
        SaveWriter.Flush();
        Assert.Empty(Directory.EnumerateFiles(Application.persistentDataPath, "*.tmp"));
    }

    [Fact]
    public void TilesNamedInNoRegionEndUpInTheInactiveOcean()
    {
        using var w = new GameWorld(mapText: MapText.Build(new[] { 100, 101 }));
        w.StartUp();
        var ocean = EditManager.instance.oceanContainer;
        Assert.False(ocean.activeSelf);
        // Only tiles 100 and 101 belong to a region, so the ocean holds the other MaxHex - 2. The
        // hex container is empty afterwards because the tiles are moved out of it, not copied.
        Assert.Equal(SceneValues.MaxHex - 2, ocean.childCount);
        Assert.Equal(0, EditManager.instance.hexContainer.childCount);
        // Tile 5 exists but sits under the inactive ocean, and Scene.Find does not return it from
        // there. Code that needs an ocean tile has to reach it through the container.
        Assert.Null(Scene.Find("HexBase (5)"));
    }

    [Fact]
    public void SavingLeavesOutEmptyRegionsAndNamesAMissingCapital()
    {
        using var w = new GameWorld(mapText: MapText.Build(new[] { 100, 101 }, new[] { 200 }));
        w.StartUp();
        // A region without tiles must be skipped and also left out of the count on the first line,
        // or a reader would expect a third region.
        var empty = Scene.Instantiate(GameTemplates.Region);
        empty.name = "Region (7)";
        empty.SetParent(EditManager.instance.mapContainer);
        // Region 1 has the single tile 200, so with its capital cleared the save has to fall back
        // on that tile for the text to match.
        w.RegionAt(1).capital = null;
        EditManager.instance.mapID = 5;
        EditManager.instance.Save();
        var saved = File.ReadAllText(Path.Combine(Application.persistentDataPath, "5.txt"));
        Assert.Equal(MapText.Build(new[] { 100, 101 }, new[] { 200 }), saved);
    }

    /// <summary>The temp file a save by process <paramref name="pid"/> writes before it replaces map <paramref name="number"/>.</summary>
    static string SaveTemp(int number, int pid) => Path.Combine(Application.persistentDataPath, $".{number}.txt.{pid}.tmp");

    [Fact]
    public void ASaveThatCannotBeWrittenKeepsTheOldFile()
    {
        using var w = new GameWorld(mapText: MapText.Build(new[] { 100 }));
        w.StartUp();
        var path = Path.Combine(Application.persistentDataPath, "4.txt");
        File.WriteAllText(path, "old map");
        // A directory where the temp file would go makes the write fail.
        Directory.CreateDirectory(SaveTemp(4, Environment.ProcessId));
        EditManager.instance.mapID = 4;
        Assert.False(EditManager.instance.Save());
        Assert.Contains("Save Error", Log.lines);
        // The new text goes to the temp file first and replaces the map only once written, so a
        // failure at that step comes before 4.txt is touched.
        Assert.Equal("old map", File.ReadAllText(path));
    }

    [Fact]
    public void ASaveRemovesTheTempFileAKilledSaveLeftAndReplacesTheOldMap()
    {
        var text = MapText.Build(new[] { 100, 101 });
        using var w = new GameWorld(mapText: text);
        w.StartUp();
        var path = Path.Combine(Application.persistentDataPath, "6.txt");
        File.WriteAllText(path, "old map");
        // No process has this number: its save was killed between writing and renaming.
        var stale = SaveTemp(6, int.MaxValue);
        File.WriteAllText(stale, "half a map");
        EditManager.instance.mapID = 6;
        // The save's own temp file carries this process's number, so writing it would not
        // overwrite the stale one; that file has to be removed separately.
        Assert.True(EditManager.instance.Save());
        Assert.Equal(text, File.ReadAllText(path));
        Assert.False(File.Exists(stale));
        // The game's own save of the turn's start writes through a temp file of its own, on its writer thread.
        SaveWriter.Flush();
        Assert.Empty(Directory.EnumerateFiles(Application.persistentDataPath, "*.tmp"));
    }

    [Fact]
    public void AGameOnASavedMapLoadsItFromTheDataDirectory()
    {
        // The scene is not built yet, because the file and the preference must both be in place
        // before GameScene.Build and StartUp look for the map.
        using var w = new GameWorld(build: false);
        var text = MapText.Build(new[] { 300, 301, 302 }, new[] { 303, 304 }, new[] { 305 });
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "14.txt"), text);
        MapRef.Saved(14).Store();
        GameScene.Build();
        w.StartUp();
        Assert.Equal(MapRef.Saved(14), EditManager.instance.map);
        Assert.Equal(text, EditManager.instance.SaveText());
        Assert.Equal(3, w.Regions.Count);
    }

    public static IEnumerable<object[]> UnplayableSavedMaps() => new (string kind, string why)[]
    {
        ("deleted", "the file is missing"),
        ("cut short", "damaged at line 6"),
        ("two islands", "Region 1 borders no other region"),
        ("a pipe", "damaged at line 1"),
        ("a link", "the file is a link, not a file"),
    }.Select(c => new object[] { c.kind, c.why });

    /// <summary>
    /// Play Again, a stored choice and a start straight into the game all load the game scene on the map the
    /// preferences name: a saved map gone bad since it was chosen sends the player back to the title.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnplayableSavedMaps))]
    public void ASavedMapMissingOrDamagedAtTheStartSendsThePlayerBackToTheTitleWhichSaysWhy(string kind, string why)
    {
        // Where pipes and links cannot be planted, these two cases return early and pass without
        // checking anything.
        if (kind is "a pipe" or "a link" && !PlantedFiles.supported) return;
        using var w = new TitleWorld();
        var path = SavedMaps.PathOf(21);
        var two = MapText.Build(new[] { 300, 301 }, new[] { 302, 303 });
        switch (kind)
        {
            case "cut short": File.WriteAllText(path, two[..(two.Length / 2)]); break;
            case "two islands": File.WriteAllText(path, MapText.Build(new[] { 300, 301 }, new[] { 500, 501 })); break;
            case "a pipe": PlantedFiles.Plant(PlantedFiles.Kind.Pipe, path); break;
            case "a link": PlantedFiles.Plant(PlantedFiles.Kind.LinkToFile, path, path + ".elsewhere", two); break;
        }
        Prefs.SetInt("PlayerCount", 3);
        MapRef.Saved(21).Store();
        // Opening a pipe that nobody writes to can block forever, so the scene changes run inside
        // Within. The two waits are in order: the game scene is really entered, and only then is
        // the player sent back.
        PlantedFiles.Within(20, () =>
        {
            SceneManager.LoadScene(GameScene.Name);
            w.WaitForScene(GameScene.Name);
            w.WaitForScene(TitleScene.Name);
        }, path);
        Assert.Contains($"Map not played: your map 21: {why}", Log.lines);
        // The refusal has to come before play begins, so no turn may have been logged.
        Assert.DoesNotContain(Log.lines, l => l.StartsWith("Turn:", StringComparison.Ordinal));
        w.Step();
        Assert.True(w.title.noticeCard!.activeSelf);
        Assert.Contains($"Your map 21 cannot be played: {why}.", w.title.textNotice!.text, StringComparison.Ordinal);
        // Said once: the title after the next one is as ever.
        SceneManager.LoadScene(TitleScene.Name);
        w.Step(3);
        Assert.False(TitleScreenManager.instance.noticeCard!.activeSelf);
    }

    [Fact]
    public void ASavedMapThatIsWholeStartsItsGame()
    {
        using var w = new TitleWorld();
        // Tiles 302 and 303 lie against the first region, unlike 500 and 501 in the "two islands"
        // case, so both regions have a neighbour and the map is accepted.
        File.WriteAllText(SavedMaps.PathOf(21), MapText.Build(new[] { 300, 301 }, new[] { 302, 303 }));
        Prefs.SetInt("PlayerCount", 2);
        MapRef.Saved(21).Store();
        SceneManager.LoadScene(GameScene.Name);
        w.WaitForNewGame();
        Assert.Equal(2, Region.GetAllRegions().Length);
        Assert.Null(TitleScreenManager.notice);
    }

    [Fact]
    public void AMissingMapIsReportedAndTheGameStillStarts()
    {
        using var w = new GameWorld(mapID: 2);
        // The packaged map is taken away after the world is built but before StartUp, which is
        // when the map is loaded.
        MapManager.instance.mapFile[2] = null;
        w.StartUp();
        Assert.Contains("Map Not Found", Log.lines);
        Assert.Empty(Region.GetAllRegions());
        // The loading flag has to be cleared on this path too, although no map was loaded.
        Assert.False(EditManager.instance.loading);
    }
}
