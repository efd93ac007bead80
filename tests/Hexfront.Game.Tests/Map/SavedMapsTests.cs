public class SavedMapsTests
{
    static readonly string Two = MapText.Build(new[] { 300, 301 }, new[] { 302, 303 });

    [Fact]
    public void TheListHoldsNumberedMapsOnlyAndSaysWhyABrokenOneCannotBePlayed()
    {
        using var f = new Fixture();
        string Dir(string name) => Path.Combine(Application.persistentDataPath, name);
        File.WriteAllText(Dir("3.txt"), Two);
        File.WriteAllText(Dir("03.txt"), Two);
        File.WriteAllText(Dir("notes.txt"), Two);
        File.WriteAllText(Dir("5.txt.saving"), Two);
        File.WriteAllText(Dir(".6.txt.123.tmp"), Two);
        File.WriteAllText(Dir("7.txt"), Two.Replace("HexBase (303)", "HexBase (999)", StringComparison.Ordinal));
        File.WriteAllText(Dir("8.txt"), MapText.Build(new[] { 300 }));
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
        if (!SpecialFiles.supported) return;
        using var f = new Fixture();
        string Dir(string name) => Path.Combine(Application.persistentDataPath, name);
        File.WriteAllText(Dir("3.txt"), Two);
        SpecialFiles.Plant(SpecialFiles.Kind.Pipe, Dir("10.txt"));
        SpecialFiles.Plant(SpecialFiles.Kind.LinkToZero, Dir("11.txt"));
        SpecialFiles.Plant(SpecialFiles.Kind.LinkToFile, Dir("12.txt"), Dir("elsewhere.map"), Two);
        List<SavedMaps.Entry> list = new();
        SpecialFiles.Within(10, () => list = SavedMaps.List(SceneValues.MaxHex), Dir("10.txt"));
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
        Assert.Equal((4, 0), (Prefs.GetInt("MapID"), Prefs.GetInt("MapSaved")));
        Assert.Equal(MapRef.Packaged(8), MapRef.Packaged(11).Clamped(8));
        Assert.Equal(MapRef.Packaged(0), MapRef.Packaged(-2).Clamped(8));
        Assert.Equal(MapRef.Saved(11), MapRef.Saved(11).Clamped(8));
        Assert.Equal("your map 12", MapRef.Saved(12).ToString());
    }
}
