/// <summary>Lays out an empty grid of hex tiles, row-major, rows going down, odd columns half a row lower.</summary>
public sealed class HexMapCreator : Component
{
    public float shift_x = 1.5f;
    public float shift_y = 1f;
    public int mapSizeX;
    public int mapSizeY;
    public Node hexContainer = null!;
    public Template goHex = null!;

    protected override void Start()
    {
        if (mapSizeY <= 0) return;
        float half = shift_x * mapSizeX * 0.5f;
        for (int i = 0; i < mapSizeY; i++)
        {
            for (int j = 0; j < mapSizeX; j++)
            {
                var tile = Scene.Instantiate(goHex);
                tile.name = MapManager.TileName(i * mapSizeX + j);
                tile.tag = "Hex";
                tile.position = new Vector3(shift_x * j - half, 0, -2 * shift_y * i - (j % 2 == 1 ? shift_y : 0));
                tile.SetParent(hexContainer);
            }
        }
    }
}
