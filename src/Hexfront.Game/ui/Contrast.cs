/// <summary>
/// How far apart two colours stand for the eye, as the web's accessibility guidelines measure it: the
/// ratio of their relative luminances (each plus 0.05), from 1 (alike) to 21 (black on white).
/// </summary>
public static class Contrast
{
    public static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The colour, mixed towards white by as little as it takes to stand <paramref name="ratio"/> apart from a dark background.</summary>
    public static Color Lifted(Color c, Color background, double ratio)
    {
        for (int step = 0; step <= 50; step++)
        {
            float k = step / 50f;
            var mixed = new Color(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k, c.a);
            if (Ratio(mixed, background) >= ratio) return mixed;
        }
        return Color.white;
    }
}
