/// <summary>The editor's tile pictures: unassigned land, the selected region, the other regions and capitals.</summary>
public static class EditorArt
{
    static Texture? unassigned, on, off, capital;

    public static Texture Unassigned => unassigned ??= Art.Plain("editor unassigned", new Color(0.74f, 0.73f, 0.69f));
    public static Texture On => on ??= Art.Plain("editor region on", new Color(0.36f, 0.76f, 0.42f));
    public static Texture Off => off ??= Art.Plain("editor region off", new Color(0.86f, 0.62f, 0.36f));
    public static Texture Capital => capital ??= Star();

    /// <summary>Gold with a dark-rimmed five-pointed star in the middle, so a capital reads at any zoom.</summary>
    static Texture Star()
    {
        const int n = Art.TileSize;
        var gold = new Color(0.97f, 0.8f, 0.28f);
        var t = new Texture("editor capital", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2 - 1, v = (y + 0.5f) / n * 2 - 1;
                float r = MathF.Sqrt(u * u + v * v);
                float a = MathF.Atan2(v, u) + MathF.PI / 2;
                // The star's outline: its radius swings between 0.2 and 0.5, five points round.
                float k = MathF.Abs((a / (2 * MathF.PI / 5) % 1 + 1) % 1 - 0.5f) * 2;
                float edge = 0.2f + 0.3f * (1 - k);
                var c = r < edge - 0.06f ? new Color(0.99f, 0.97f, 0.86f) : r < edge ? new Color(0.35f, 0.22f, 0.08f) : gold;
                t.SetPixel(x, y, Art.Shade(c, Art.Rim(x, y) * 0.25f + Art.Grain(x, y) * 0.04f));
            }
        }
        t.Apply();
        return t;
    }
}
