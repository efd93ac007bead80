/// <summary>
/// The CIEDE2000 colour difference, as Sharma, Wu and Dalal set it out (2005), checked against their
/// published test pairs before any table is printed.
/// </summary>
public static class DeltaE2000
{
    /// <summary>
    /// Computes the difference in three parts, lightness, chroma and hue, each divided by a weight
    /// that depends on the pair's mean colour, then joins them with a rotation term. Angles are
    /// kept in degrees and converted only for the trigonometric calls.
    /// </summary>
    public static double Between(Lab one, Lab two)
    {
        static double Rad(double deg) => deg * Math.PI / 180;
        static double Deg(double rad) => rad * 180 / Math.PI;
        double pow25 = Math.Pow(25, 7);

        double c1 = Math.Sqrt(one.a * one.a + one.b * one.b), c2 = Math.Sqrt(two.a * two.a + two.b * two.b);
        double cBar = (c1 + c2) / 2;
        // Stretches the a axis for colours near grey. At mean chroma 0 g is 0.5, at 25 about
        // 0.146, and at high chroma it tends to 0.
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cBar, 7) / (Math.Pow(cBar, 7) + pow25)));
        double a1 = (1 + g) * one.a, a2 = (1 + g) * two.a;
        double c1p = Math.Sqrt(a1 * a1 + one.b * one.b), c2p = Math.Sqrt(a2 * a2 + two.b * two.b);
        // Atan2 gives -180 to 180 degrees, and the shift brings it into 0 to 360. A grey has no
        // hue and gets 0, which the mean hue below relies on.
        double h1p = c1p == 0 ? 0 : (Deg(Math.Atan2(one.b, a1)) + 360) % 360;
        double h2p = c2p == 0 ? 0 : (Deg(Math.Atan2(two.b, a2)) + 360) % 360;

        double dL = two.L - one.L, dC = c2p - c1p;
        double dh = 0;
        if (c1p * c2p != 0)
        {
            // Takes the short way round the circle: from 350 to 10 the raw difference is -340,
            // which becomes 20.
            dh = h2p - h1p;
            if (dh > 180) dh -= 360;
            else if (dh < -180) dh += 360;
        }
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));

        double lBar = (one.L + two.L) / 2, cBarP = (c1p + c2p) / 2;
        double hBar;
        // When one colour is grey its hue is 0, so the sum is simply the other's hue. Otherwise
        // the mean must lie on the shorter arc: 350 and 10 give 0, not 180, and 300 and 20 give
        // 340.
        if (c1p * c2p == 0) hBar = h1p + h2p;
        else if (Math.Abs(h1p - h2p) <= 180) hBar = (h1p + h2p) / 2;
        else if (h1p + h2p < 360) hBar = (h1p + h2p + 360) / 2;
        else hBar = (h1p + h2p - 360) / 2;

        double t = 1 - 0.17 * Math.Cos(Rad(hBar - 30)) + 0.24 * Math.Cos(Rad(2 * hBar)) + 0.32 * Math.Cos(Rad(3 * hBar + 6))
            - 0.20 * Math.Cos(Rad(4 * hBar - 63));
        // A bell curve around hue 275, in the blues: 30 at the centre and about 11 at 25 degrees
        // to either side. It feeds the rotation term below, which fades out away from there.
        double dTheta = 30 * Math.Exp(-Math.Pow((hBar - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(cBarP, 7) / (Math.Pow(cBarP, 7) + pow25));
        // Equals 1 at mean lightness 50 and grows towards both ends, to about 1.75 at 100, so the
        // same lightness step counts less there.
        double sl = 1 + 0.015 * Math.Pow(lBar - 50, 2) / Math.Sqrt(20 + Math.Pow(lBar - 50, 2));
        double sc = 1 + 0.045 * cBarP;
        double sh = 1 + 0.015 * cBarP * t;
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        double l = dL / sl, c = dC / sc, h = dH / sh;
        // The last term can be negative, since rt is at most 0 in the blues and c and h carry
        // signs; the signs of dC and dH must therefore both follow the order of the arguments.
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }

    /// <summary>
    /// The pairs reach different branches: the first three lie near hue 270, where the rotation
    /// term matters, and the fourth has a pure grey.
    /// </summary>
    static readonly (Lab one, Lab two, double expected)[] published =
    {
        (new(50, 2.6772, -79.7751), new(50, 0, -82.7485), 2.0425),
        (new(50, 3.1571, -77.2803), new(50, 0, -82.7485), 2.8615),
        (new(50, 2.8361, -74.0200), new(50, 0, -82.7485), 3.4412),
        (new(50, 0, 0), new(50, -1, 2), 2.3669),
        (new(50, 2.5, 0), new(73, 25, -18), 27.1492),
        (new(50, 2.5, 0), new(61, -5, 29), 22.8977),
        (new(50, 2.5, 0), new(56, -27, -3), 31.9030),
        (new(50, 2.5, 0), new(58, 24, 15), 19.4535),
        (new(50, 2.5, 0), new(50, 3.1736, 0.5854), 1.0000),
        (new(60.2574, -34.0099, 36.2677), new(60.4626, -34.1751, 39.4387), 1.2644),
    };

    /// <summary>The published pairs this implementation does not reproduce to four places (none, when it is right).</summary>
    public static IEnumerable<string> Disagreements()
    {
        // An iterator, so nothing is compared until the result is enumerated.
        foreach (var (one, two, expected) in published)
        {
            double got = Between(one, two);
            // Both orders are tested because the result must not depend on which colour comes
            // first; a wrong sign in the hue handling could show in one order only.
            if (Math.Abs(got - expected) > 1e-4 || Math.Abs(Between(two, one) - expected) > 1e-4)
                yield return $"{one} against {two}: {got:F4}, published {expected:F4}";
        }
    }
}
