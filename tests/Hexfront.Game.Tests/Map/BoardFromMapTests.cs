/// <summary>The board the simulator makes from a map file alone is the board the game scene makes from the same map.</summary>
public class BoardFromMapTests
{
    [Theory]
    [MemberData(nameof(MapText.Packaged), MemberType = typeof(MapText))]
    public void APackagedMapsBoardHasTheScenesRegionsAndBordersInTheirOrder(int map)
    {
        using var w = new GameWorld(players: 4, mapID: map);
        w.StartUp();
        var scene = w.game.SyncBoard();
        var fromFile = Board.FromLayout(MapFileReader.Read(PackagedMaps.Load(map)!.text, SceneValues.MaxHex, out int damagedAt));
        Assert.Equal(0, damagedAt);
        Assert.Equal(scene.regions.Select(r => r.name), fromFile.regions.Select(r => r.name));
        for (int i = 0; i < scene.Count; i++)
        {
            Assert.Equal(scene[i].borders, fromFile[i].borders);
            Assert.Equal(scene[i].capital, fromFile[i].capital);
        }
    }
}
