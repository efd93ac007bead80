using System.Globalization;

/// <summary>
/// The end screens' table: one row per seat that played, with a piece of its chart line, its name, the
/// regions it ended with, the battles it won of those it fought, the regions it took, the units it bought
/// and its largest army. The rows are built by the screen; the table fills them and hides the rest.
/// </summary>
public sealed class StatsTable : Component
{
    public Node[] rows = Array.Empty<Node>();
    /// <summary>Per row: its piece of line, and its cells in column order.</summary>
    public Shapes[] swatches = Array.Empty<Shapes>();
    public Text[][] cells = Array.Empty<Text[]>();
    public Color youColor, otherColor;

    /// <summary>The seat's name as the game under way has it; a record kept before seats had names gets the names they are given.</summary>
    /// <summary>Whether a person played the seat: their rows stand out.</summary>
    static bool People(int seat) => GameManager.instance is { } game ? game.state.IsSeat(seat) && game.state.seats[seat].human : seat == 0;

    public static string SeatName(int seat) => GameManager.instance?.SeatName(seat) is { Length: > 0 } name ? name : Seat.DefaultName(seat, seat == 0);

    public void Show(GameStats stats, IReadOnlyList<GameStats.RoundRow> rounds, int seats, IReadOnlyList<Color> colours)
    {
        var last = rounds.Count > 0 ? rounds[^1] : null;
        for (int r = 0; r < rows.Length; r++)
        {
            bool shown = r < seats;
            rows[r].SetActive(shown);
            if (!shown) continue;
            var colour = r < colours.Count ? colours[r] : Color.white;
            var swatch = swatches[r];
            swatch.Clear();
            var size = swatch.rectTransform.rect.size;
            SeatStyle.Line(swatch, new[] { new Vector2(2, size.Y / 2), new Vector2(size.X - 2, size.Y / 2) }, 2.5f, r, colour);
            SeatStyle.Marker(swatch, size / 2, 9, r, colour);
            string[] values =
            {
                SeatName(r),
                N(last?.regions[r] ?? 0),
                N(stats.battlesWon[r]) + " / " + N(stats.battlesFought[r]),
                N(stats.captured[r]),
                GameWords.Bought(stats.bought[r], r < stats.free.Length ? stats.free[r] : 0),
                N(stats.LargestArmy(r)),
            };
            for (int c = 0; c < cells[r].Length && c < values.Length; c++)
            {
                cells[r][c].text = values[c];
                cells[r][c].color = People(r) ? youColor : otherColor;
            }
        }
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
