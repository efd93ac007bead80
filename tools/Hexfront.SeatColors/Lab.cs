/// <summary>A colour in CIELAB (D65), and the conversions from sRGB through linear light.</summary>
public readonly record struct Lab(double L, double a, double b)
{
    public static double ToLinear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    public static double ToSrgb(double c) => c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;

    /// <summary>From linear-light red, green and blue (0..1).</summary>
    public static Lab FromLinear(double r, double g, double b)
    {
        double x = 0.4124564 * r + 0.3575761 * g + 0.1804375 * b;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = 0.0193339 * r + 0.1191920 * g + 0.9503041 * b;
        double fx = F(x / 0.95047), fy = F(y / 1.0), fz = F(z / 1.08883);
        return new Lab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    static double F(double t)
    {
        const double d = 6.0 / 29;
        return t > d * d * d ? Math.Cbrt(t) : t / (3 * d * d) + 4.0 / 29;
    }
}
