namespace Hexfront.MapGen;

/// <summary>Writes maps exactly as the game does (<see cref="MapLayout.Text"/>), as plain ASCII bytes.</summary>
static class MapWriter
{
    /// <summary>The file's bytes: plain ASCII, so no byte-order mark can creep in.</summary>
    public static byte[] Bytes(GameMap map) => System.Text.Encoding.ASCII.GetBytes(map.Layout.Text());

    public static string FileName(int id) => id + ".txt";
}
