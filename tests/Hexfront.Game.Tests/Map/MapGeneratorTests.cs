/// <summary>
/// Checks that random maps of three sizes break none of the generator's rules, are playable and
/// survive a round trip through their text, and that the seed settles the map. Maps are compared by
/// their text, so equality covers whatever Text() writes out.
/// </summary>
public class MapGeneratorTests
{
    [Theory]
    [InlineData(MapSize.Small, 1UL)]
    [InlineData(MapSize.Small, 77UL)]
    [InlineData(MapSize.Medium, 5UL)]
    [InlineData(MapSize.Large, 9UL)]
    public void ARandomMapKeepsTheGeneratorsRulesAndPlays(MapSize size, ulong seed)
    {
        var map = MapGenerator.Random(size, seed);
        Assert.Empty(MapGenerator.Violations(map, size));
        Assert.True(MapCheck.Playable(map));
        // Its text is a map the loader reads back whole.
        var back = MapFileReader.Read(map.Text(), SceneValues.MaxHex, out int damaged);
        Assert.Equal(0, damaged);
        Assert.Equal(map.Text(), back.Text());
    }

    [Fact]
    public void TheSameSeedGivesTheSameMapAndAnotherSeedAnother()
    {
        var a = MapGenerator.Random(MapSize.Small, 42).Text();
        Assert.Equal(a, MapGenerator.Random(MapSize.Small, 42).Text());
        Assert.NotEqual(a, MapGenerator.Random(MapSize.Small, 43).Text());
    }
}
