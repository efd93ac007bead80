/// <summary>
/// Tests the player's numbered maps in the data directory: listing them with the reason one cannot
/// be played, renaming, copying and deleting them, and the preference that names the map a game is
/// played on. Tests write files by hand, call SavedMaps, then compare its answers and the text left
/// on disk. SavedMaps reports failure by its return value (false, -1, null or an entry's problem)
/// and not by throwing, and a refused change must leave the file as it was.
/// </summary>
public class SavedMapsTests
{
    static readonly string Two = MapText.Build(new[] { 300, 301 }, new[] { 302, 303 });

    [Fact]
    public void TheListHoldsNumberedMapsOnlyAndSaysWhyABrokenOneCannotBePlayed()
    {
        using var f = new Fixture();
        string Dir(string name) => Path.Combine(Application.persistentDataPath, name);
        File.WriteAllText(Dir("3.txt"), Two);
        // A name counts only if it is the plain number and ".txt": the leading zero, the word, and
        // the two names with extra parts must all stay out of the list.
        File.WriteAllText(Dir("03.txt"), Two);
        File.WriteAllText(Dir("notes.txt"), Two);
        File.WriteAllText(Dir("5.txt.saving"), Two);
        File.WriteAllText(Dir(".6.txt.123.tmp"), Two);
        File.WriteAllText(Dir("7.txt"), Two.Replace("HexBase (303)", "HexBase (999)", StringComparison.Ordinal));
        File.WriteAllText(Dir("8.txt"), MapText.Build(new[] { 300 }));
        // One byte over 1 MiB (1,048,576 bytes), just past the size that is accepted.
        File.WriteAllBytes(Dir("9.txt"), new byte[(1 << 20) + 1]);

        var list = SavedMaps.List(SceneValues.MaxHex);
        Assert.Equal(new (int, int, string?)[]
        {
            (3, 2, null),
            (7, 1, "damaged at line 10"),
            (8, 1, "The map needs at least 2 regions"),
            (9, 0, "the file is too large to be a map"),
        }, list.Select(e => (e.number, e.regions, e.problem)));
    }

    [Fact]
    public void PipesAndLinksAmongTheSavedMapsAreListedWithWhyAndNeverRead()
    {
        if (!PlantedFiles.supported) return;
        using var f = new Fixture();
        string Dir(string name) => Path.Combine(Application.persistentDataPath, name);
        File.WriteAllText(Dir("3.txt"), Two);
        PlantedFiles.Plant(PlantedFiles.Kind.Pipe, Dir("10.txt"));
        PlantedFiles.Plant(PlantedFiles.Kind.LinkToZero, Dir("11.txt"));
        // The target of this link is a good map, which shows that being a link is reason enough to
        // refuse it.
        PlantedFiles.Plant(PlantedFiles.Kind.LinkToFile, Dir("12.txt"), Dir("elsewhere.map"), Two);
        List<SavedMaps.Entry> list = new();
        PlantedFiles.Within(10, () => list = SavedMaps.List(SceneValues.MaxHex), Dir("10.txt"));
        // Entries come in order of number; sorted as text, 10 would stand before 3.
        Assert.Equal(new (int, int, string?)[]
        {
            (3, 2, null),
            (10, 0, "damaged at line 1"),
            (11, 0, "the file is a link, not a file"),
            (12, 0, "the file is a link, not a file"),
        }, list.Select(e => (e.number, e.regions, e.problem)));
    }

    [Fact]
    public void AMissingDataDirectoryListsNothing()
    {
        using var f = new Fixture();
        // With the whole directory gone, listing and loading must answer with nothing instead of
        // throwing.
        Directory.Delete(Application.persistentDataPath, recursive: true);
        Assert.Empty(SavedMaps.List(SceneValues.MaxHex));
        Assert.Null(SavedMaps.Load(3));
    }

    [Fact]
    public void TheMapAGameIsPlayedOnIsOneValueInThePreferences()
    {
        using var f = new Fixture();
        Assert.Equal(MapRef.Packaged(0), MapRef.FromPrefs());
        MapRef.Saved(12).Store();
        Assert.Equal(MapRef.Saved(12), MapRef.FromPrefs());
        MapRef.Packaged(4).Store();
        // The choice is stored under two keys, and storing a packaged map must reset MapSaved to
        // 0, or the earlier saved map 12 would still be read back.
        Assert.Equal((4, 0), (Prefs.GetInt("MapID"), Prefs.GetInt("MapSaved")));
        // Clamping keeps a packaged number within 0 to 8, so 11 becomes 8 and -2 becomes 0. A
        // saved map's number is not bound by the packaged ones and stays 11.
        Assert.Equal(MapRef.Packaged(8), MapRef.Packaged(11).Clamped(8));
        Assert.Equal(MapRef.Packaged(0), MapRef.Packaged(-2).Clamped(8));
        Assert.Equal(MapRef.Saved(11), MapRef.Saved(11).Clamped(8));
        Assert.Equal("your map 12", MapRef.Saved(12).ToString());
    }
    static string Dir(string name) => Path.Combine(Application.persistentDataPath, name);

    [Fact]
    public void RenamingKeepsTheRegionsLineForLineAndTheDateAndCopyingTakesTheNextFreeNumber()
    {
        using var f = new Fixture();
        // Saved by hand or by an older build: region names of its own, lines ending in "\r", a name to replace.
        var regions = Two.Replace("Region (1)", "Region (4)", StringComparison.Ordinal).Replace("\n", "\r\n", StringComparison.Ordinal);
        File.WriteAllText(Dir("12.txt"), regions + MapText.Str("name=Old") + "\n");
        var date = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(Dir("12.txt"), date);
        File.WriteAllText(Dir("9.txt"), Two);

        Assert.True(SavedMaps.Rename(12, "  New   name ", SceneValues.MaxHex, out _));
        // Only the name record is replaced: the regions keep their "\r\n" ends and odd names, and
        // the new line ends in "\n" alone. The spaces around and inside the given name are tidied
        // before it is written.
        Assert.Equal(regions + MapText.Str("name=New name") + "\n", File.ReadAllText(Dir("12.txt")));
        Assert.Equal(date, File.GetLastWriteTimeUtc(Dir("12.txt")));

        // 9 is taken, 10 is not: the copy is 10, and a copy of a map saved over original 3 still began as it.
        int copy = SavedMaps.Duplicate(12, "Copy", SceneValues.MaxHex, SceneValues.MaxMapID, out _);
        Assert.Equal(10, copy);
        // No original line is expected here, since 12 is not the number of a packaged map; the
        // copy of map 3 below does record one.
        Assert.Equal(regions + MapText.Str("name=Copy") + "\n", File.ReadAllText(Dir("10.txt")));
        File.WriteAllText(Dir("3.txt"), Two);
        int third = SavedMaps.Duplicate(3, "Three", SceneValues.MaxHex, SceneValues.MaxMapID, out _);
        Assert.Equal(11, third);
        Assert.Equal(3, MapFileReader.Read(File.ReadAllText(Dir("11.txt")), SceneValues.MaxHex, out _).original);
        // A map without a name record is listed as "Map" and its number.
        Assert.Equal(new[] { (3, "Map 3"), (9, "Map 9"), (10, "Copy"), (11, "Three"), (12, "New name") },
            SavedMaps.List(SceneValues.MaxHex).Select(e => (e.number, e.name)));
    }

    [Fact]
    public void ADamagedMapCannotBeRenamedOrCopiedAndAFailedWriteLeavesTheFileAsItWas()
    {
        using var f = new Fixture();
        var damaged = Two.Replace("HexBase (303)", "HexBase (999)", StringComparison.Ordinal);
        File.WriteAllText(Dir("14.txt"), damaged);
        // The file is read and checked before anything is written, so a damaged map is refused
        // with its text untouched.
        Assert.False(SavedMaps.Rename(14, "Mended", SceneValues.MaxHex, out var error));
        Assert.Equal("the map is damaged", error);
        Assert.Equal(-1, SavedMaps.Duplicate(14, "Copy", SceneValues.MaxHex, SceneValues.MaxMapID, out _));
        Assert.Equal(damaged, File.ReadAllText(Dir("14.txt")));
        Assert.False(SavedMaps.Rename(15, "Nothing", SceneValues.MaxHex, out error));
        Assert.Equal("the file is missing", error);

        File.WriteAllText(Dir("16.txt"), Two);
        // A directory under the temp file's name makes the write fail, whatever rights the test
        // runs with.
        Directory.CreateDirectory(Dir($".16.txt.{Environment.ProcessId}.tmp"));
        Assert.False(SavedMaps.Rename(16, "Blocked", SceneValues.MaxHex, out error));
        Assert.Equal("the data folder cannot be written", error);
        Assert.Equal(Two, File.ReadAllText(Dir("16.txt")));

        // Deleting does not depend on the map being readable, so a damaged one can still be
        // removed.
        Assert.True(SavedMaps.Delete(14, out _));
        Assert.False(File.Exists(Dir("14.txt")));
        Assert.DoesNotContain(SavedMaps.List(SceneValues.MaxHex), e => e.number == 14);
    }
}
