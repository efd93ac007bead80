/// <summary>
/// A stroke of land: a capsule from (ax, ay) to (bx, by) with the given radius, all as fractions of the map's
/// width and height. A negative weight carves water (a bay or a strait) out of whatever the others raise.
/// </summary>
public sealed record LandStroke(double ax, double ay, double bx, double by, double radius, double weight = 1)
{
    public static LandStroke Disc(double x, double y, double radius, double weight = 1) => new(x, y, x, y, radius, weight);

    /// <summary>1 on the stroke's spine, 0 at its radius, negative beyond.</summary>
    public double Falloff(double x, double y)
    {
        double ax0 = ax * HexGrid.WorldWidth, ay0 = ay * HexGrid.WorldHeight;
        double bx0 = bx * HexGrid.WorldWidth, by0 = by * HexGrid.WorldHeight;
        double vx = bx0 - ax0, vy = by0 - ay0, len2 = vx * vx + vy * vy;
        double t = len2 == 0 ? 0 : Math.Clamp(((x - ax0) * vx + (y - ay0) * vy) / len2, 0, 1);
        double dx = x - (ax0 + t * vx), dy = y - (ay0 + t * vy);
        double r = radius * (HexGrid.WorldWidth + HexGrid.WorldHeight) / 2;
        return 1 - (dx * dx + dy * dy) / (r * r);
    }
}
