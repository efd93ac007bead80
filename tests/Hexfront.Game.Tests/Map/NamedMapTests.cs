using System.Globalization;

/// <summary>
/// Maps with names: the name (and the original a map began as) follow the last region in lines the first
/// line's count never reaches, so every map reads as it always did, and a reader that knows nothing of
/// names reads a named map's regions as they are.
/// </summary>
public class NamedMapTests
{
    /// <summary>
    /// A reader of the map layout as it was before names, which knows nothing of what follows the regions:
    /// the count, then per region its name, its tiles and its capital. It stands for older builds of the game.
    /// </summary>
    static List<(string name, int[] tiles, int capital)> OldReader(string text)
    {
        var lines = text.Split('\n');
        int at = 0;
        int Int() => new Stack(lines[at++]).GetInt();
        string Str() => new Stack(lines[at++]).GetString();
        static int Tile(string name) => int.Parse(name["HexBase (".Length..^1], CultureInfo.InvariantCulture);
        var regions = new List<(string, int[], int)>();
        for (int k = 0, n = Int(); k < n; k++)
        {
            string name = Str();
            var tiles = new int[Int()];
            for (int t = 0; t < tiles.Length; t++) tiles[t] = Tile(Str());
            regions.Add((name, tiles, Tile(Str())));
        }
        return regions;
    }

    static List<(string name, int[] tiles, int capital)> Regions(MapLayout layout) =>
        layout.regions.Select(r => (r.name, r.tiles.ToArray(), r.capital)).ToList();

    static void SameRegions(List<(string name, int[] tiles, int capital)> expected, List<(string name, int[] tiles, int capital)> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int k = 0; k < expected.Count; k++)
        {
            Assert.Equal(expected[k].name, actual[k].name);
            Assert.Equal(expected[k].tiles, actual[k].tiles);
            Assert.Equal(expected[k].capital, actual[k].capital);
        }
    }

    static readonly string Trailer = MapText.Str("name=Blue Harbour") + "\n" + MapText.Str("original=3") + "\n";

    /// <summary>The packaged maps, and a file the editor saved before maps had names (with its regions named as such files could be).</summary>
    public static IEnumerable<object[]> OlderMaps()
    {
        for (int k = 0; k <= SceneValues.MaxMapID; k++) yield return new object[] { "packaged " + k };
        yield return new object[] { "saved before names" };
    }

    static string TextOf(string which)
    {
        if (which.StartsWith("packaged ", StringComparison.Ordinal))
            return PackagedMaps.Load(int.Parse(which["packaged ".Length..], CultureInfo.InvariantCulture))!.text;
        var old = MapText.Build(new[] { 300, 301, 333 }, new[] { 302, 303 });
        return old.Replace("Region (1)", "Region (5)", StringComparison.Ordinal).Replace("\n", "\r\n", StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(OlderMaps))]
    public void AnOlderMapReadsAsItAlwaysDidAndANameAddsNothingButItsName(string which)
    {
        var text = TextOf(which);
        var layout = MapFileReader.Read(text, SceneValues.MaxHex, out int damaged);
        Assert.Equal(0, damaged);
        SameRegions(OldReader(text.Replace("\r", "", StringComparison.Ordinal)), Regions(layout));
        Assert.Equal(("", -1), (layout.name, layout.original));

        // The same map with its name after it: the same regions for this reader and for one that knows no names.
        var named = text + Trailer;
        var withName = MapFileReader.Read(named, SceneValues.MaxHex, out damaged);
        Assert.Equal(0, damaged);
        SameRegions(Regions(layout), Regions(withName));
        Assert.Equal(("Blue Harbour", 3), (withName.name, withName.original));
        SameRegions(Regions(layout), OldReader(named.Replace("\r", "", StringComparison.Ordinal)));
    }

    [Fact]
    public void ANameIsWrittenAfterTheRegionsAndNothingElseChanges()
    {
        var layout = MapFileReader.Read(PackagedMaps.Load(2)!.text, SceneValues.MaxHex, out _);
        var plain = layout.Text();
        Assert.Equal(PackagedMaps.Load(2)!.text, plain);
        var named = layout.Named("Blue Harbour", 3).Text();
        Assert.Equal(plain + Trailer, named);
        // Read back, written again: the same text.
        Assert.Equal(named, MapFileReader.Read(named, SceneValues.MaxHex, out _).Text());
    }

    [Theory]
    // What follows the regions that is no name or original is passed over, as it always was.
    [InlineData("0B000000colour=blue\n", "", -1)]
    [InlineData("not a record\n11000000name=Blue Harbour\n", "Blue Harbour", -1)]
    [InlineData("0A000000original=x\n", "", -1)]
    [InlineData("ff000000name=cut short\n", "", -1)]
    [InlineData("0A000000original=3\n09000000name=Late\n", "Late", 3)]
    public void WhatFollowsTheRegionsNeverDamagesAMap(string after, string name, int original)
    {
        var text = MapText.Build(new[] { 300, 301 }, new[] { 302, 303 }) + after;
        var layout = MapFileReader.Read(text, SceneValues.MaxHex, out int damaged);
        Assert.Equal(0, damaged);
        Assert.Equal(2, layout.regions.Count);
        Assert.Equal((name, original), (layout.name, layout.original));
    }

    [Theory]
    [InlineData("  Blue   Harbour  ", "Blue Harbour")]
    [InlineData("Two\nlines\r\nhere", "Two lines here")]
    [InlineData("tab\tand\u0007bell", "tab and bell")]
    [InlineData("\n\t ", "")]
    [InlineData("Ærø · Île-de-Sein", "Ærø · Île-de-Sein")]
    [InlineData("A name far longer than any map needs to be called by", "A name far longer than any map needs to")]
    public void ANameIsKeptOnOneLineWithoutControlCharactersAndAtMostFortyLong(string given, string kept)
    {
        Assert.Equal(kept, MapNames.CleanName(given));
        // A kept name survives the file: nothing in it can break the line it is written on.
        var text = new MapLayout(MapFileReader.Read(MapText.Build(new[] { 300 }), SceneValues.MaxHex, out _).regions, given).Text();
        Assert.Equal(kept, MapFileReader.Read(text, SceneValues.MaxHex, out _).name);
    }

    [Fact]
    public void TheGameLoadsANamedMapAsTheSameMap()
    {
        var text = MapText.SixRegions();
        string[] Tree(string mapText)
        {
            using var w = new GameWorld(mapText: mapText);
            w.StartUp();
            return Region.GetAllRegions().Select(n => n.GetComponent<Region>()!)
                .Select(r => r.node.name + ":" + string.Join(",", r.HexTiles().Select(t => t.name)) + ":" + r.capital!.name + ":" + string.Join(",", r.regionBorders.Order()))
                .ToArray();
        }
        Assert.Equal(Tree(text), Tree(text + Trailer));
    }
}
