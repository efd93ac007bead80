using Hexfront.MapGen;

/// <summary>The map tool on the game's generator: the nine packaged maps come out byte for byte as they ship.</summary>
public class PackagedMapsTests
{
    public static IEnumerable<object[]> Ids() => Enumerable.Range(0, PackagedPlans.Count).Select(id => new object[] { id });

    [Theory]
    [MemberData(nameof(Ids))]
    public void TheGeneratorWritesEachPackagedMapExactlyAsItShips(int id)
    {
        var map = new GameMap(id, MapGenerator.Build(PackagedPlans.All[id]));
        var shipped = PackagedMaps.Load(id);
        Assert.NotNull(shipped);
        Assert.Equal(shipped.text, System.Text.Encoding.ASCII.GetString(MapWriter.Bytes(map)));
        Assert.Empty(MapGenerator.Violations(map.Layout, PackagedMaps.SizeOf(id)));
    }
}
