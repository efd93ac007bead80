/// <summary>
/// A small picture of a map for the lists of maps: every tile in its region's editor colour, capitals
/// dark, the tiles of no region as sea, on the panel's colour round the grid. It shows the part of the grid
/// the regions take, with a tile's room round it, so a small island fills the picture too.
/// </summary>
public static class MapThumbnail
{
    public const int Size = 72;

    static readonly Color Sea = new(0.16f, 0.33f, 0.5f);
    static readonly Color Capital = new(0.12f, 0.1f, 0.08f);
    static readonly Color Back = new(0.09f, 0.11f, 0.15f);

    public static Sprite Of(MapLayout layout, string name)
    {
        var owner = layout.Owners();
        var capitals = layout.regions.Where(r => r.hasCapital).Select(r => r.capital).ToHashSet();
        var colours = SceneValues.EditorRegionColors;
        // The ground the regions take (the whole grid for a map without any), as square as the picture.
        double left = 0, top = 0, right = HexGrid.WorldWidth, bottom = HexGrid.WorldHeight;
        var land = layout.regions.SelectMany(r => r.tiles).Where(n => n >= 0 && n < HexGrid.Count).Select(HexGrid.World).ToList();
        if (land.Count > 0)
        {
            left = land.Min(p => p.x);
            right = land.Max(p => p.x);
            top = land.Min(p => p.y);
            bottom = land.Max(p => p.y);
        }
        double span = Math.Max(right - left, bottom - top) + 3;
        double x0 = (left + right - span) / 2, y0 = (top + bottom - span) / 2;
        var t = new Texture("thumbnail " + name, Size, Size);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                double wx = x0 + (px + 0.5) / Size * span, wy = y0 + (py + 0.5) / Size * span;
                int n = Nearest(wx, wy);
                Color c = n < 0 ? Back
                    : capitals.Contains(n) ? Capital
                    : owner[n] >= 0 ? colours[owner[n] % colours.Length]
                    : Sea;
                t.SetPixel(px, py, c);
            }
        }
        t.Apply();
        return new Sprite(t.name, t);
    }

    /// <summary>The tile whose hexagon holds the ground point (y growing downwards), or -1 off the grid.</summary>
    static int Nearest(double x, double y)
    {
        int best = -1;
        double bestDistance = double.MaxValue;
        int column = (int)Math.Round(x / 1.5);
        for (int c = column - 1; c <= column + 1; c++)
        {
            if (c < 0 || c >= HexGrid.Width) continue;
            int row = (int)Math.Round((y - (c % 2 == 1 ? 1 : 0)) / 2);
            for (int r = row - 1; r <= row + 1; r++)
            {
                if (r < 0 || r >= HexGrid.Height) continue;
                int n = r * HexGrid.Width + c;
                var (tx, ty) = HexGrid.World(n);
                double d = (tx - x) * (tx - x) + (ty - y) * (ty - y);
                if (d < bestDistance) (best, bestDistance) = (n, d);
            }
        }
        return bestDistance <= 1.1 ? best : -1;
    }
}
