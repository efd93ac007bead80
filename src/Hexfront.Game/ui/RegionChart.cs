using System.Globalization;

/// <summary>
/// A line chart of the regions each seat held, round by round from the deal: one line per seat in its
/// colour, dash pattern and marker, over a grid with the rounds along the bottom and the regions up the
/// side. Drawn in the game's own UI from lines and quads; the labels, children of the plot, come from a pool the screen built.
/// </summary>
public sealed class RegionChart : Component
{
    /// <summary>The area the lines are drawn in; the axes' labels stand outside it.</summary>
    public Shapes plot = null!;
    public Text[] roundLabels = Array.Empty<Text>();
    public Text[] regionLabels = Array.Empty<Text>();
    public Color gridColor, axisColor;
    /// <summary>A legend, where no table names the lines: a piece of each seat's line and its name.</summary>
    public Shapes[] legendLines = Array.Empty<Shapes>();
    public Text[] legendNames = Array.Empty<Text>();
    public float lineWidth = 2.5f;
    public float markerSize = 9;
    /// <summary>No more markers on a line than this; a long game has them every so many rounds.</summary>
    public int markers = 12;

    public float lastRound { get; private set; }
    public float topRegions { get; private set; }

    /// <summary>Where a seat holding <paramref name="regions"/> after <paramref name="round"/> stands in the plot's units.</summary>
    public Vector2 Point(int round, int regions)
    {
        var size = plot.rectTransform.rect.size;
        return new Vector2(lastRound > 0 ? round / lastRound * size.X : 0, topRegions > 0 ? regions / topRegions * size.Y : 0);
    }

    /// <summary>Draws the rows for the seats that played, up to the most regions any of them held.</summary>
    public void Show(IReadOnlyList<GameStats.RoundRow> rows, int seats, IReadOnlyList<Color> colours)
    {
        plot.Clear();
        if (rows.Count == 0) return;
        lastRound = Math.Max(1, rows[^1].round);
        int most = 0;
        foreach (var row in rows)
            for (int s = 0; s < seats; s++) most = Math.Max(most, row.regions[s]);
        // Scaled to the most any seat held, not to the map: eight seats of a few regions each still spread out.
        topRegions = Math.Max(1, most);
        var size = plot.rectTransform.rect.size;

        int regionStep = NiceStep(topRegions, regionLabels.Length - 1);
        for (int i = 0; i < regionLabels.Length; i++)
        {
            int value = i * regionStep;
            bool shown = value <= topRegions;
            regionLabels[i].node.SetActive(shown);
            if (!shown) continue;
            float y = value / topRegions * size.Y;
            plot.AddLine(new Vector2(0, y), new Vector2(size.X, y), 1, gridColor);
            Place(regionLabels[i], value, new Vector2(-8, y), new Vector2(1, 0.5f));
        }
        int roundStep = NiceStep(lastRound, roundLabels.Length - 1);
        for (int i = 0; i < roundLabels.Length; i++)
        {
            int value = i * roundStep;
            bool shown = value <= lastRound;
            roundLabels[i].node.SetActive(shown);
            if (!shown) continue;
            float x = value / lastRound * size.X;
            plot.AddLine(new Vector2(x, 0), new Vector2(x, -5), 1.5f, axisColor);
            Place(roundLabels[i], value, new Vector2(x, -8), new Vector2(0.5f, 1));
        }
        plot.AddLine(new Vector2(0, 0), new Vector2(size.X, 0), 2, axisColor);
        plot.AddLine(new Vector2(0, 0), new Vector2(0, size.Y), 2, axisColor);

        int every = Math.Max(1, (int)Math.Ceiling(rows.Count / (double)markers));
        var points = new List<Vector2>(rows.Count);
        for (int s = 0; s < seats; s++)
        {
            points.Clear();
            // A seat's line ends where it lost its last region.
            int length = LineLength(rows, s);
            for (int i = 0; i < length; i++) points.Add(Point(rows[i].round, rows[i].regions[s]));
            var colour = s < colours.Count ? colours[s] : Color.white;
            SeatStyle.Line(plot, points, lineWidth, s, colour);
            for (int i = 0; i < points.Count; i++)
                if (i % every == 0 || i == points.Count - 1) SeatStyle.Marker(plot, points[i], markerSize, s, colour);
        }
        Legend(seats, colours);
    }

    void Legend(int seats, IReadOnlyList<Color> colours)
    {
        for (int s = 0; s < legendLines.Length; s++)
        {
            bool shown = s < seats;
            legendLines[s].node.parent!.SetActive(shown);
            if (!shown) continue;
            var colour = s < colours.Count ? colours[s] : Color.white;
            var line = legendLines[s];
            line.Clear();
            var size = line.rectTransform.rect.size;
            SeatStyle.Line(line, new[] { new Vector2(2, size.Y / 2), new Vector2(size.X - 2, size.Y / 2) }, lineWidth, s, colour);
            SeatStyle.Marker(line, size / 2, markerSize, s, colour);
            if (s < legendNames.Length) legendNames[s].text = StatsTable.SeatName(s);
        }
    }

    /// <summary>The rounds up to the one in which the seat lost its last region (or all of them).</summary>
    public static int LineLength(IReadOnlyList<GameStats.RoundRow> rows, int seat)
    {
        if (rows.All(r => r.regions[seat] == 0)) return 0;
        for (int i = 1; i < rows.Count; i++)
            if (rows[i].regions[seat] == 0) return i + 1;
        return rows.Count;
    }

    /// <summary>A label (a child of the plot) at a point of the plot, its rectangle's pivot there.</summary>
    static void Place(Text label, int value, Vector2 at, Vector2 pivot)
    {
        label.text = value.ToString(CultureInfo.InvariantCulture);
        var rt = label.rectTransform;
        rt.pivot = pivot;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = at;
    }

    /// <summary>A step of 1, 2 or 5 times a power of ten that covers the range in at most so many steps.</summary>
    public static int NiceStep(float range, int steps)
    {
        steps = Math.Max(1, steps);
        for (int power = 1; ; power *= 10)
            foreach (int m in new[] { 1, 2, 5 })
                if (range / (m * power) <= steps) return m * power;
    }
}
