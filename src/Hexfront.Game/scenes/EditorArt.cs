/// <summary>The editor's tile pictures: unassigned land, a colour and pattern per region (and a lighter one for the selected region), capitals.</summary>
public static class EditorArt
{
    static Texture? unassigned, capital;
    static Texture[]? regions, selected;

    public static Texture Unassigned => unassigned ??= Art.Plain("editor unassigned", new Color(0.74f, 0.73f, 0.69f));
    public static Texture Capital => capital ??= Medal();

    /// <summary>Region k takes picture k modulo the number of colours.</summary>
    public static Texture[] Regions => regions ??= Enumerable.Range(0, SceneValues.EditorRegionColors.Length).Select(k => Region(k, false)).ToArray();
    public static Texture[] Selected => selected ??= Enumerable.Range(0, SceneValues.EditorRegionColors.Length).Select(k => Region(k, true)).ToArray();

    static Texture Region(int k, bool lifted)
    {
        var c = SceneValues.EditorRegionColors[k];
        if (lifted) c = Color.Lerp(c, Color.white, SceneValues.EditorSelectedLift);
        const int n = Art.TileSize;
        var t = new Texture((lifted ? "editor selected " : "editor region ") + k, n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                t.SetPixel(x, y, Art.Shade(c, (Art.Pattern(k, x, y) ? 0.14f : 0f) + Art.Rim(x, y) * 0.2f + Art.Grain(x, y) * 0.04f));
        t.Apply();
        return t;
    }

    /// <summary>Gold with a dark round middle, where the region's number stands out in white at any zoom.</summary>
    static Texture Medal()
    {
        const int n = Art.TileSize;
        var gold = new Color(0.97f, 0.8f, 0.28f);
        var dark = new Color(0.16f, 0.13f, 0.1f);
        var t = new Texture("editor capital", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2 - 1, v = (y + 0.5f) / n * 2 - 1;
                float r = MathF.Sqrt(u * u + v * v);
                var c = r < 0.5f ? dark : r < 0.58f ? new Color(0.55f, 0.4f, 0.12f) : gold;
                t.SetPixel(x, y, Art.Shade(c, Art.Rim(x, y) * 0.25f + Art.Grain(x, y) * 0.04f));
            }
        }
        t.Apply();
        return t;
    }
}
