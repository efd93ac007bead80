/// <summary>
/// A small hand-made map for rule tests: the managers the regions need, a map container and regions
/// whose tiles are numbered like the game's grid.
/// </summary>
public sealed class MiniMap : Fixture
{
    public readonly Node container;
    public readonly GameManager game;
    public readonly UnitManager units;
    public readonly MapManager map;
    public readonly PurchaseScreenManager book;

    public MiniMap(int players = 2, int width = 10, int height = 10)
    {
        var managers = new Node("Managers");
        units = managers.AddComponent<UnitManager>(u =>
        {
            for (int t = 0; t < UnitManager.typeCount; t++) u.goUnit[t] = GameTemplates.Die(t);
            SceneValues.UnitPrice.CopyTo(u.unitPrice, 0);
            SceneValues.AttackValue.CopyTo(u.attackValue, 0);
            SceneValues.DefendValue.CopyTo(u.defendValue, 0);
        });
        map = managers.AddComponent<MapManager>(m =>
        {
            m.width = width;
            m.height = height;
            m.maxMapID = 8;
        });
        game = managers.AddComponent<GameManager>(g =>
        {
            g.playerCount = players;
            Art.SeatTextures.CopyTo(g.texRegion, 0);
            g.startDice = 12;
        });
        // Not started: no start-up sequence runs in rule tests.
        game.enabled = false;
        book = managers.AddComponent<PurchaseScreenManager>();
        container = new Node("Map Container");
    }

    /// <summary>A region named "Region (k)" with the given owner and tiles (each with a renderer and six edge markers).</summary>
    public Region Region(int owner, params int[] tiles)
    {
        var node = Scene.Instantiate(GameTemplates.Region);
        node.name = "Region (" + container.childCount + ")";
        node.SetParent(container);
        var region = node.GetComponent<Region>()!;
        region.playerID = owner;
        foreach (var n in tiles) Tile(n, node);
        if (tiles.Length > 0) region.capital = node.Find(MapManager.TileName(tiles[0]));
        return region;
    }

    /// <summary>A loose tile under the given parent (none: the scene root).</summary>
    public Node Tile(int n, Node? parent = null)
    {
        var tile = Scene.Instantiate(GameTemplates.Hex);
        tile.name = MapManager.TileName(n);
        tile.SetParent(parent);
        tile.position = new Vector3(1.5f * (n % map.width), 0, -2 * (n / map.width) - (n % map.width % 2 == 1 ? 1 : 0));
        return tile;
    }

    public static void SetUnits(Region r, int type, int count, int moved = 0)
    {
        r.unit[type].count = count;
        r.unit[type].moved = moved;
    }
}
