/// <summary>The chart and the table of how a game went, laid out for the end screens and the defeat notice.</summary>
public static class StatsViews
{
    static readonly Color Grid = new(1, 1, 1, 0.08f);
    static readonly Color Axis = new(0.62f, 0.68f, 0.78f, 1);
    static readonly Color Muted = new(0.66f, 0.71f, 0.79f, 1);

    /// <summary>
    /// The chart in a rectangle of the given size at an anchor of the panel: the plot inset for the
    /// labels, "Regions" over its side and "Round" under its end.
    /// </summary>
    public static RegionChart Chart(Node panel, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var area = Layout.Rect(panel, "Region Chart", anchor, size, offset);
        var plotNode = new Node("Plot", area);
        plotNode.AddRect().Stretch(left: 46, bottom: 32, right: 14, top: 28);
        var plot = plotNode.AddComponent<Shapes>();
        Layout.Label(area, "Regions Caption", "Regions", TextSize, Layout.TopLeft, new Vector2(120, 24), new Vector2(60, -11), TextAnchor.MiddleLeft, Muted);
        Layout.Label(area, "Round Caption", "Round", TextSize, Layout.BottomRight, new Vector2(120, 24), new Vector2(-74, 0), TextAnchor.MiddleRight, Muted);
        var rounds = new Text[9];
        for (int i = 0; i < rounds.Length; i++) rounds[i] = Tick(plotNode, "Round Tick " + i, TextAnchor.UpperCenter);
        var regions = new Text[7];
        for (int i = 0; i < regions.Length; i++) regions[i] = Tick(plotNode, "Regions Tick " + i, TextAnchor.MiddleRight);
        return area.AddComponent<RegionChart>(c =>
        {
            c.plot = plot;
            c.roundLabels = rounds;
            c.regionLabels = regions;
            c.gridColor = Grid;
            c.axisColor = Axis;
        });
    }

    /// <summary>Two rows of four slots under a chart, one per seat: a piece of its line and its name.</summary>
    public static void Legend(RegionChart chart, Node panel, Vector2 anchor, float width, Vector2 offset)
    {
        const float rowHeight = LegendRowHeight;
        var area = Layout.Rect(panel, "Chart Legend", anchor, new Vector2(width, 2 * rowHeight), offset);
        int slots = GameManager.MaxSeats;
        const int perRow = 4;
        float slot = width / perRow;
        var lines = new Shapes[slots];
        var names = new Text[slots];
        for (int s = 0; s < slots; s++)
        {
            var item = Layout.Rect(area, "Legend " + s, Layout.TopLeft, new Vector2(slot, rowHeight),
                new Vector2(slot * (s % perRow + 0.5f), -rowHeight * (s / perRow + 0.5f)));
            var line = Layout.Rect(item, "Line", Layout.Left, new Vector2(26, 16), new Vector2(14, 0));
            lines[s] = line.AddComponent<Shapes>();
            names[s] = Layout.Label(item, "Name", "", TextSize, Layout.Left, new Vector2(slot - 34, rowHeight), new Vector2(34 + (slot - 34) / 2, 0), TextAnchor.MiddleLeft, Muted);
        }
        chart.legendLines = lines;
        chart.legendNames = names;
    }

    static Text Tick(Node plot, string name, TextAnchor alignment) =>
        Layout.Label(plot, name, "", TextSize, Layout.BottomLeft, new Vector2(44, 20), Vector2.Zero, alignment, Muted);

    /// <summary>
    /// The size of the smallest words here (axis numbers, captions, the legend, the table's headers): at
    /// the smallest window's scale still 11 pixels high.
    /// </summary>
    public const int TextSize = 16;
    public const float LegendRowHeight = 24;

    /// <summary>Column widths of the table: the line's piece, the seat, then the five figures.</summary>
    static readonly float[] columns = { 34, 112, 64, 68, 62, 80, 66 };
    static readonly string[] headers = { "", "Seat", "Regions", "Battles won", "Regions taken", "Units bought", "Largest army" };
    const float HeaderHeight = 42, RowHeight = 27;

    /// <summary>The table's width: its columns side by side.</summary>
    public static float TableWidth => columns.Sum();

    /// <summary>A header and a row per seat, at the top of a rectangle of the given size.</summary>
    public static StatsTable Table(Node panel, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var area = Layout.Rect(panel, "Stats Table", anchor, size, offset);
        float x = 0;
        for (int c = 0; c < columns.Length; c++)
        {
            if (headers[c].Length > 0)
            {
                var h = Layout.Label(area, "Header " + c, headers[c], TextSize, Layout.TopLeft, new Vector2(columns[c], HeaderHeight),
                    new Vector2(x + columns[c] / 2, -HeaderHeight / 2), c == 1 ? TextAnchor.LowerLeft : TextAnchor.LowerCenter, Muted);
                h.lineSpacing = 0.92f;
            }
            x += columns[c];
        }
        var rule = Layout.Rect(area, "Header Rule", Layout.TopLeft, new Vector2(x, 1), new Vector2(x / 2, -HeaderHeight - 3));
        Layout.Paint(rule, Axis, raycastTarget: false);

        var rows = new Node[GameManager.MaxSeats];
        var swatches = new Shapes[rows.Length];
        var cells = new Text[rows.Length][];
        for (int r = 0; r < rows.Length; r++)
        {
            var row = Layout.Rect(area, "Seat Row " + r, Layout.TopLeft, new Vector2(x, RowHeight),
                new Vector2(x / 2, -HeaderHeight - 6 - RowHeight * (r + 0.5f)));
            rows[r] = row;
            var swatchNode = Layout.Rect(row, "Line", Layout.Left, new Vector2(columns[0] - 6, RowHeight - 6), new Vector2(columns[0] / 2, 0));
            swatches[r] = swatchNode.AddComponent<Shapes>();
            cells[r] = new Text[columns.Length - 1];
            float cx = columns[0];
            for (int c = 1; c < columns.Length; c++)
            {
                cells[r][c - 1] = Layout.Label(row, "Cell " + c, "", 17, Layout.Left, new Vector2(columns[c], RowHeight),
                    new Vector2(cx + columns[c] / 2, 0), c == 1 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
                // A seat's name of any length keeps to its row.
                if (c == 1) cells[r][0].shrinkToFit = true;
                cx += columns[c];
            }
        }
        return area.AddComponent<StatsTable>(t =>
        {
            t.rows = rows;
            t.swatches = swatches;
            t.cells = cells;
            t.youColor = SceneValues.AccentColor;
            t.otherColor = SceneValues.TextColor;
        });
    }
}
