/*
 * Turns a run's game results into the text report that Driver prints. Render groups the games once
 * and feeds the same ordered rows to three tables: the figures in columns, the wins by seat and,
 * through Policies, the wins by policy. Table does the Markdown for all of them, and numbers are
 * formatted with the invariant culture so the report reads the same on every machine. Nothing is
 * kept between calls.
 */
using System.Globalization;
using System.Text;

/// <summary>
/// The results as Markdown tables, one row per seat count × map size. Each column is a header and a
/// function of the row's games, so a new figure is one more line in <see cref="columns"/>.
/// </summary>
public static class ResultTable
{
    public sealed record Column(string header, Func<List<GameResult>, string> value);

    /// <summary>
    /// Round and time figures take in capped and stuck games too. The human-out median leaves out
    /// games with humanOut 0, since 0 means the human never fell and would drag the median down; a
    /// row with no such fall shows "-".
    /// </summary>
    public static readonly Column[] columns =
    {
        new("games", g => I(g.Count)),
        new("rounds median", g => I(Percentile(g.Select(r => r.rounds), 50))),
        new("rounds p90", g => I(Percentile(g.Select(r => r.rounds), 90))),
        new("rounds max", g => I(g.Count == 0 ? 0 : g.Max(r => r.rounds))),
        new("capped", g => I(g.Count(r => r.capped))),
        new("stuck", g => I(g.Count(r => r.stuck))),
        new("human out (median round)", g => g.Any(r => r.humanOut > 0) ? I(Percentile(g.Where(r => r.humanOut > 0).Select(r => r.humanOut), 50)) : "-"),
        new("s per game (median)", g => Percentile(g.Select(r => r.wallSeconds), 50).ToString("0.00", CultureInfo.InvariantCulture)),
        new("s per game (max)", g => (g.Count == 0 ? 0 : g.Max(r => r.wallSeconds)).ToString("0.00", CultureInfo.InvariantCulture)),
    };

    public static string SizeOf(int map) => PackagedMap.SizeOf(map);

    public static string Render(List<GameResult> records, IReadOnlyList<string> sizes, TimeSpan wall)
    {
        // Maps of one size share a row, so games on maps 0 to 3 are counted together. Rows follow
        // the order of the sizes passed in, not the alphabet.
        var rows = records.GroupBy(r => (r.job.players, size: SizeOf(r.job.map)))
            .OrderBy(g => g.Key.players).ThenBy(g => IndexOf(sizes, g.Key.size)).ToList();
        var sb = new StringBuilder();
        var head = new[] { "seats", "map" }.Concat(columns.Select(c => c.header)).ToList();
        Table(sb, head, rows.Select(g => new[] { I(g.Key.players), g.Key.size }.Concat(columns.Select(c => c.value(g.ToList())))));

        sb.AppendLine();
        sb.AppendLine("Share of the ended games won by each seat:");
        sb.AppendLine();
        // The widest game sets the number of seat columns. Max throws on an empty list, so no
        // records falls back to 2.
        int seats = records.Count == 0 ? 2 : records.Max(r => r.job.players);
        var winHead = new[] { "seats", "map", "ended" }.Concat(Enumerable.Range(0, seats).Select(s => "seat " + I(s))).ToList();
        Table(sb, winHead, rows.Select(g =>
        {
            var ended = g.Where(r => r.ended).ToList();
            // A row for 2 players in a table 4 seats wide leaves its last two cells blank. With no
            // ended game the share would be 0 / 0, so it shows "-" instead.
            return new[] { I(g.Key.players), g.Key.size, I(ended.Count) }.Concat(Enumerable.Range(0, seats).Select(s =>
                s >= g.Key.players ? "" : ended.Count == 0 ? "-" : (100.0 * ended.Count(r => r.winner == s) / ended.Count).ToString("0", CultureInfo.InvariantCulture) + " %"));
        }));
        Policies(sb, rows.Select(g => (g.Key.players, g.Key.size, g.ToList())).ToList());
        sb.AppendLine();
        sb.AppendLine(CultureInfo.InvariantCulture, $"{records.Count} games in {wall.TotalSeconds:0} s of wall time.");
        return sb.ToString();
    }

    /// <summary>
    /// When the seats are played by more than one policy: the share of ended games a seat of each policy
    /// won, and the share its seats would win by their number alone.
    /// </summary>
    static void Policies(StringBuilder sb, List<(int players, string size, List<GameResult> games)> rows)
    {
        var names = rows.SelectMany(r => r.games).SelectMany(g => Lineup.Names(g.job.lineup, g.job.players)).Distinct().ToList();
        // With a single policy every share would be 100 %, so the table is left out.
        if (names.Count < 2) return;
        sb.AppendLine();
        sb.AppendLine("Share of the ended games won by a seat of each policy (by its share of the seats alone, in brackets):");
        sb.AppendLine();
        var head = new[] { "seats", "map", "ended" }.Concat(names).ToList();
        Table(sb, head, rows.Select(r =>
        {
            var ended = r.games.Where(g => g.ended).ToList();
            return new[] { I(r.players), r.size, I(ended.Count) }.Concat(names.Select(name =>
            {
                if (ended.Count == 0) return "-";
                // Only ended games are counted here, so winner is at least 0 and can index the
                // names by seat.
                double won = ended.Count(g => Lineup.Names(g.job.lineup, g.job.players)[g.winner] == name);
                // The share is worked out per game and then averaged, because lineups may differ
                // within a row. A policy on 3 of 4 seats counts 0.75 for that game and would show
                // (75 %) if all were alike.
                double seats = ended.Average(g => Lineup.Names(g.job.lineup, g.job.players).Count(n => n == name) / (double)g.job.players);
                return (100 * won / ended.Count).ToString("0", CultureInfo.InvariantCulture) + " % (" + (100 * seats).ToString("0", CultureInfo.InvariantCulture) + " %)";
            }));
        }));
    }

    /// <summary>
    /// Cells meet their headers by position alone, so each row must yield as many cells as head
    /// has, in the same order.
    /// </summary>
    static void Table(StringBuilder sb, List<string> head, IEnumerable<IEnumerable<string>> rows)
    {
        sb.AppendLine("| " + string.Join(" | ", head) + " |");
        sb.AppendLine("|" + string.Concat(head.Select(_ => "---|")));
        foreach (var row in rows) sb.AppendLine("| " + string.Join(" | ", row) + " |");
    }

    static int IndexOf(IReadOnlyList<string> list, string item)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == item) return i;
        // A size missing from the list sorts after all the listed ones.
        return list.Count;
    }

    /// <summary>The nearest-rank percentile; 0 for no values.</summary>
    public static double Percentile(IEnumerable<double> values, int p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        if (sorted.Count == 0) return 0;
        // Five values at p 50 give 2.5, rounded up to rank 3, index 2. Four values give rank 2,
        // the lower of the middle pair. The clamp keeps p 0, whose rank is 0, on the first value.
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    /// <summary>
    /// The result is one of the values themselves, never a blend of two, so the cast back to int
    /// loses nothing.
    /// </summary>
    static int Percentile(IEnumerable<int> values, int p) => (int)Percentile(values.Select(v => (double)v), p);

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
