/*
 * Rasterises a map into RGB pixels, tile by tile. Render looks up each tile's owner and colour,
 * visits the pixels in a box around the tile's centre, and lets Pixel decide between capital dot,
 * border, tile line and fill. Sheet then shrinks finished pictures onto one page. Coordinates stay
 * in world units until they are scaled by PixelsPerUnit, and the resulting pictures are encoded by
 * Png.
 */
namespace Hexfront.MapGen;

/// <summary>
/// Draws a map the way the game lays its tiles out (x = 1.5 × column, rows downwards, odd columns half a tile
/// lower): regions in colours that differ between neighbours, borders and coasts dark, capitals as dots.
/// </summary>
static class Preview
{
    /// <summary>
    /// The lengths below it are in world units, so changing this scale enlarges the whole picture
    /// in proportion.
    /// </summary>
    const double PixelsPerUnit = 14;
    const double Margin = 1.5;
    const double BorderWidth = 0.11;
    const double TileLineWidth = 0.035;

    static readonly (byte r, byte g, byte b)[] Palette =
    [
        (233, 200, 128), (160, 204, 112), (214, 148, 108), (196, 168, 214), (244, 226, 140), (128, 186, 150),
        (230, 164, 170), (186, 154, 110), (170, 214, 196), (216, 196, 162), (200, 216, 110), (150, 170, 214),
    ];
    static readonly (byte r, byte g, byte b) Ocean = (52, 104, 160);
    static readonly (byte r, byte g, byte b) RegionBorder = (44, 36, 30);
    static readonly (byte r, byte g, byte b) Coast = (24, 48, 84);

    /// <summary>Pixels three bytes each (red, green, blue), rows top to bottom.</summary>
    public sealed record Picture(int Width, int Height, byte[] Rgb);

    public static Picture Render(GameMap map)
    {
        var owner = map.Layout.Owners();
        var colour = Colours(map);
        var capitals = map.Regions.Select(r => r.capital).ToHashSet();
        int width = (int)Math.Ceiling((HexGrid.WorldWidth + 2 * Margin) * PixelsPerUnit);
        int height = (int)Math.Ceiling((HexGrid.WorldHeight + 2 * Margin) * PixelsPerUnit);
        var rgb = new byte[width * height * 3];
        // A slightly darker sea fills the picture first and remains visible wherever no tile is
        // drawn, such as in the margin.
        for (int i = 0; i < width * height; i++) Put(rgb, i, Shade(Ocean, 0.9));

        for (int n = 0; n < HexGrid.Count; n++)
        {
            var (cx, cy) = HexGrid.World(n);
            cx += Margin;
            cy += Margin;
            // The hexagon reaches at most one unit from its centre in either direction, so this
            // box covers it. The loops below clip the box to the picture.
            int x0 = (int)((cx - 1) * PixelsPerUnit), x1 = (int)Math.Ceiling((cx + 1) * PixelsPerUnit);
            int y0 = (int)((cy - 1) * PixelsPerUnit), y1 = (int)Math.Ceiling((cy + 1) * PixelsPerUnit);
            var fill = owner[n] >= 0 ? Palette[colour[owner[n]]] : Ocean;
            for (int py = Math.Max(0, y0); py < Math.Min(height, y1); py++)
            {
                for (int px = Math.Max(0, x0); px < Math.Min(width, x1); px++)
                {
                    // Adding 0.5 measures from the middle of the pixel, in world units relative to
                    // the tile's centre.
                    double dx = (px + 0.5) / PixelsPerUnit - cx, dy = (py + 0.5) / PixelsPerUnit - cy;
                    // Keeps the pixels inside a flat-topped hexagon whose half width shrinks from
                    // 1 at the middle to 0.5 at the top and bottom. At dy = 0.6 the limit is 0.7,
                    // so dx = 0.8 is outside and left to another tile or the background.
                    if (Math.Abs(dy) > 1 || Math.Abs(dx) > 1 - 0.5 * Math.Abs(dy)) continue;
                    Put(rgb, py * width + px, Pixel(n, dx, dy, fill, owner, capitals.Contains(n)));
                }
            }
        }
        return new Picture(width, height, rgb);
    }

    /// <summary>All maps side by side at half size, three to a row, for judging them together.</summary>
    public static Picture Sheet(IReadOnlyList<Picture> pictures)
    {
        const int perRow = 3, gap = 6;
        // Cells take half the largest picture's size, so smaller pictures fit too. Max throws on
        // an empty list, so the caller must have at least one picture.
        int cellW = pictures.Max(p => p.Width) / 2, cellH = pictures.Max(p => p.Height) / 2;
        // Rounds up: 9 pictures give 3 rows and 4 give 2.
        int rows = (pictures.Count + perRow - 1) / perRow;
        int width = perRow * cellW + (perRow + 1) * gap, height = rows * cellH + (rows + 1) * gap;
        var rgb = new byte[width * height * 3];
        Array.Fill(rgb, (byte)255);
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            // Picture 4 goes to column 1, row 1, with a gap before each cell.
            int ox = gap + i % perRow * (cellW + gap), oy = gap + i / perRow * (cellH + gap);
            // Halving rounds down, so an odd last row or column is dropped and the 2 × 2 block
            // read below stays inside the picture.
            for (int y = 0; y < p.Height / 2; y++)
            {
                for (int x = 0; x < p.Width / 2; x++)
                {
                    for (int c = 0; c < 3; c++)
                    {
                        int sum = 0;
                        // k runs over the block's four pixels: k / 2 picks the row and k % 2 the
                        // column.
                        for (int k = 0; k < 4; k++) sum += p.Rgb[((2 * y + k / 2) * p.Width + 2 * x + k % 2) * 3 + c];
                        rgb[((oy + y) * width + ox + x) * 3 + c] = (byte)(sum / 4);
                    }
                }
            }
        }
        return new Picture(width, height, rgb);
    }

    /// <summary>
    /// The order of the tests sets what covers what: the capital's dot and its dark ring first,
    /// then borders, then the thin line between tiles.
    /// </summary>
    static (byte, byte, byte) Pixel(int n, double dx, double dy, (byte, byte, byte) fill, int[] owner, bool capital)
    {
        if (capital)
        {
            double r2 = dx * dx + dy * dy;
            if (r2 < 0.2 * 0.2) return (250, 250, 245);
            if (r2 < 0.34 * 0.34) return RegionBorder;
        }
        var (edge, dir) = NearestEdge(dx, dy);
        int across = HexGrid.Neighbour(n, dir);
        // Beyond the edge of the grid there is no tile, and -1 makes it count as sea.
        int other = across >= 0 ? owner[across] : -1;
        // Only land tiles draw borders. Between two regions both sides do, so the line is twice
        // BorderWidth across; a coast is drawn on the land side alone.
        if (owner[n] >= 0 && other != owner[n] && edge < BorderWidth) return other < 0 ? Coast : RegionBorder;
        if (edge < TileLineWidth) return Shade(fill, 0.88);
        return fill;
    }

    /// <summary>Distance to the nearest edge of the tile's hexagon and the direction that edge faces.</summary>
    static (double distance, int dir) NearestEdge(double dx, double dy)
    {
        const double slant = 1.118033988749895; // length of (1, 0.5)
        // The entries run clockwise from the top edge, with dy growing downwards, and their index
        // goes straight to HexGrid.Neighbour, so the order must match its directions. Dividing by
        // the slant's length turns the four sloping terms into true distances.
        Span<double> d =
        [
            dy + 1,
            (1 - dx + 0.5 * dy) / slant,
            (1 - dx - 0.5 * dy) / slant,
            1 - dy,
            (1 + dx - 0.5 * dy) / slant,
            (1 + dx + 0.5 * dy) / slant,
        ];
        int best = 0;
        // The strict comparison keeps the lower direction on a tie: at dx = 0.5, dy = 0, edges 1
        // and 2 are both about 0.447 away and 1 wins.
        for (int i = 1; i < 6; i++) if (d[i] < d[best]) best = i;
        return (d[best], best);
    }

    /// <summary>Greedy colouring: each region takes the least used colour that no neighbour has yet.</summary>
    static int[] Colours(GameMap map)
    {
        var borders = map.Layout.Borders();
        var colour = new int[map.Regions.Count];
        var used = new int[Palette.Length];
        for (int k = 0; k < colour.Length; k++)
        {
            // Later regions still hold the array's initial 0, which would read as the first
            // colour, so only neighbours already coloured count.
            var taken = borders[k].Where(j => j < k).Select(j => colour[j]).ToHashSet();
            // Ties in use go to the lower palette index, which makes the colours repeatable. If
            // the neighbours have taken the whole palette, colour 0 is used.
            int pick = Enumerable.Range(0, Palette.Length).Where(c => !taken.Contains(c))
                .OrderBy(c => used[c]).ThenBy(c => c).DefaultIfEmpty(0).First();
            colour[k] = pick;
            used[pick]++;
        }
        return colour;
    }

    /// <summary>
    /// The casts cut off fractions, so 52 × 0.9 gives 46. The factor should stay between 0 and 1,
    /// or a channel may no longer fit a byte.
    /// </summary>
    static (byte, byte, byte) Shade((byte r, byte g, byte b) c, double f) =>
        ((byte)(c.r * f), (byte)(c.g * f), (byte)(c.b * f));

    /// <summary>
    /// The index counts pixels, not bytes.
    /// </summary>
    static void Put(byte[] rgb, int pixel, (byte r, byte g, byte b) c)
    {
        rgb[pixel * 3] = c.r;
        rgb[pixel * 3 + 1] = c.g;
        rgb[pixel * 3 + 2] = c.b;
    }
}
