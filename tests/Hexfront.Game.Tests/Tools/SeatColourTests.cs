using System.Globalization;

/// <summary>
/// The colour difference the seat colours are measured with, against every published test pair, and the
/// seat colours themselves: every pair of seats stays apart under normal vision and the three simulated
/// kinds of colour blindness.
/// </summary>
public class SeatColourTests
{
    public static IEnumerable<object[]> PublishedPairs() =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Tools", "Fixtures", "ciede2000-pairs.txt"))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray())
            .Select(f => new object[] { (int)f[0], new Lab(f[1], f[2], f[3]), new Lab(f[4], f[5], f[6]), f[7] });

    [Theory]
    [MemberData(nameof(PublishedPairs))]
    public void TheColourDifferenceMatchesEveryPublishedPairEitherWayRound(int pair, Lab one, Lab two, double published)
    {
        Assert.True(Math.Abs(DeltaE2000.Between(one, two) - published) < 5e-5, $"pair {pair}: {DeltaE2000.Between(one, two):F4}, published {published:F4}");
        Assert.True(Math.Abs(DeltaE2000.Between(two, one) - published) < 5e-5, $"pair {pair} turned round: {DeltaE2000.Between(two, one):F4}, published {published:F4}");
    }

    [Fact]
    public void ThePublishedPairsAreAllThere() => Assert.Equal(Enumerable.Range(1, 34), PublishedPairs().Select(p => (int)p[0]));

    /// <summary>The least difference the seats keep as the map shows them, flat; on real screenshots they keep more than 17.</summary>
    const double Least = 16.5;

    public static IEnumerable<object[]> Visions() => Vision.All.Select(v => new object[] { v.name });

    [Theory]
    [MemberData(nameof(Visions))]
    public void EveryPairOfSeatColoursOnTheMapStaysApartUnderEachVision(string vision)
    {
        var v = Vision.All.Single(x => x.name == vision);
        Lab Seen(Color c)
        {
            var (r, g, b) = v.See(Lab.ToLinear(c.r), Lab.ToLinear(c.g), Lab.ToLinear(c.b));
            return Lab.FromLinear(r, g, b);
        }
        var seats = SceneValues.SeatColorsOnMap;
        Assert.Equal(GameManager.MaxSeats, seats.Length);
        var close = new List<string>();
        for (int a = 0; a < seats.Length; a++)
            for (int b = a + 1; b < seats.Length; b++)
            {
                double d = DeltaE2000.Between(Seen(seats[a]), Seen(seats[b]));
                if (d < Least) close.Add($"{a}–{b}: {d:F2}");
            }
        Assert.True(close.Count == 0, $"seats closer than {Least} under {vision}: {string.Join(", ", close)}");
    }
}
