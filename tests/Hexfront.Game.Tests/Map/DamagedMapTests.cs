/// <summary>
/// Feeds damaged map texts to the loader and checks that it stops at the right line, keeps the
/// regions read before it and leaves a complete tile tree. The table in Cases is run twice, through
/// MapFileReader alone and through a whole GameWorld, so the two must agree on line and region
/// count. A further test makes random damage, where only the state of the tree can be predicted,
/// and AssertConsistent checks that state for both.
/// </summary>
public class DamagedMapTests
{
    static readonly string Good = MapText.Build(new[] { 100, 101 }, new[] { 200, 201, 202 }, new[] { 300 });

    /// <summary>
    /// The final line break is cut off first, or the split would give an extra empty line; Join
    /// puts it back.
    /// </summary>
    static string[] Lines(string text) => text.TrimEnd('\n').Split('\n');

    static string Join(IEnumerable<string> lines) => string.Join("\n", lines) + "\n";

    /// <summary>
    /// Takes the line number counted from 1, as the reader reports it.
    /// </summary>
    static string Replace(int line, string with)
    {
        var lines = Lines(Good);
        lines[line - 1] = with;
        return Join(lines);
    }

    public static IEnumerable<object[]> Cases()
    {
        // text, line reported, regions kept
        yield return new object[] { Join(Lines(Good).Take(7)), 8, 1 };
        yield return new object[] { Replace(1, MapText.Int(9)), 17, 3 };
        yield return new object[] { Replace(14, MapText.Int(5)), 16, 2 };
        yield return new object[] { Join(Lines(Replace(14, MapText.Int(5))).Take(15)), 16, 2 };
        yield return new object[] { Replace(9, MapText.Str("HexBase (9999)")), 9, 1 };
        // Tile 100 already belongs to the first region.
        yield return new object[] { Replace(10, MapText.Str("HexBase (100)")), 10, 1 };
        yield return new object[] { Replace(3, "zz garbage"), 3, 0 };
        // A valid tile name, but not one of this region's tiles, so it cannot be its capital.
        yield return new object[] { Replace(12, MapText.Str("HexBase (300)")), 12, 1 };
        yield return new object[] { Replace(1, "garbage!"), 1, 0 };
        yield return new object[] { Replace(7, MapText.Str("Region (0)")), 7, 1 };
        // The digits in front of a name give its length, and this one claims far more characters
        // than follow.
        yield return new object[] { Replace(2, "40000000Region (0)"), 2, 0 };
        yield return new object[] { Replace(3, MapText.Int(-3)), 3, 0 };
        yield return new object[] { "", 1, 0 };
        // Only names saving writes: a region named like a tile, a container or the dice would be found in their place.
        yield return new object[] { Replace(2, MapText.Str("HexBase (5)")), 2, 0 };
        yield return new object[] { Replace(7, MapText.Str("Dice")), 7, 1 };
        yield return new object[] { Replace(7, MapText.Str("Map Container")), 7, 1 };
        yield return new object[] { Replace(13, MapText.Str("Region (02)")), 13, 2 };
        yield return new object[] { Replace(13, MapText.Str("Region (x)")), 13, 2 };
        yield return new object[] { Replace(9, MapText.Str("HexBase (0200)")), 9, 1 };
        // Names too short to hold a number, which once stopped the title's backdrop.
        yield return new object[] { Replace(4, MapText.Str("Hex")), 4, 0 };
        yield return new object[] { Replace(9, MapText.Str("HexBase (")), 9, 1 };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheReaderWithoutASceneStopsAtTheSameLine(string text, int line, int kept)
    {
        var layout = MapFileReader.Read(text, SceneValues.MaxHex, out int damagedAt);
        Assert.Equal(line, damagedAt);
        Assert.Equal(kept, layout.regions.Count);
    }

    [Fact]
    public void ExtraLinesAfterTheLastRegionAreIgnored()
    {
        using var w = new GameWorld(mapText: Good + "trailing words\n");
        w.StartUp();
        Assert.DoesNotContain(Log.lines, l => l.StartsWith("Map Damaged", StringComparison.Ordinal));
        Assert.Equal(3, w.Regions.Count);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void DamageIsReportedWithItsLineAndTheSoundPartIsKept(string text, int line, int kept)
    {
        using var w = new GameWorld(mapText: text);
        w.StartUp();
        Assert.Contains($"Map Damaged {line}", Log.lines);
        Assert.Equal(kept, w.Regions.Count);
        AssertConsistent();
    }

    [Fact]
    public void MutatedMapsNeverThrowAndAlwaysLeaveAConsistentTree()
    {
        // The fixed seed repeats the same 25 maps in each run, so a failure can be reproduced.
        var random = new Random(2024);
        var source = Lines(MapText.SixRegions());
        for (int round = 0; round < 25; round++)
        {
            var lines = source.ToList();
            // One to three edits, as the upper bound of Next is exclusive. They remove a line,
            // insert a copy of another, garble about a sixth of the characters, shorten a line or
            // cut off the rest of the text.
            for (int k = 0, edits = random.Next(1, 4); k < edits; k++)
            {
                int at = random.Next(lines.Count);
                switch (random.Next(5))
                {
                    case 0: lines.RemoveAt(at); break;
                    case 1: lines.Insert(at, lines[random.Next(lines.Count)]); break;
                    case 2: lines[at] = new string(lines[at].Select(c => random.Next(6) == 0 ? (char)random.Next(32, 127) : c).ToArray()); break;
                    case 3: lines[at] = lines[at][..random.Next(lines[at].Length + 1)]; break;
                    default: lines = lines.Take(at).ToList(); break;
                }
                // The next edit indexes into the list and would throw if it were empty.
                if (lines.Count == 0) lines.Add("");
            }
            using var w = new GameWorld(mapText: Join(lines));
            w.StartUp();
            AssertConsistent();
        }
    }

    static void AssertConsistent()
    {
        Assert.False(EditManager.instance.loading);
        Assert.Equal(0, EditManager.instance.hexContainer.childCount);
        // Shared by all regions, so that a tile found in two of them makes Add return false.
        var seen = new HashSet<Node>();
        foreach (var node in Region.GetAllRegions())
        {
            var r = node.GetComponent<Region>()!;
            var tiles = r.HexTiles();
            Assert.NotEmpty(tiles);
            Assert.NotNull(r.capital);
            Assert.Contains(r.capital, tiles);
            foreach (var t in tiles) Assert.True(seen.Add(t));
        }
        // Region tiles and ocean tiles together make up the full grid: a tile that a broken region
        // had claimed must have gone back to the ocean.
        Assert.Equal(SceneValues.MaxHex, seen.Count + EditManager.instance.oceanContainer.childCount);
    }
}
