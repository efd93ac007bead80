using System.Globalization;

/// <summary>
/// What an end screen or the defeat notice shows of how the game went, filled each time it shows: the
/// chart of regions over the rounds, and on the end screens the table and a line of totals.
/// </summary>
public sealed class GameSummary : Component
{
    public RegionChart chart = null!;
    public StatsTable? table;
    public Text? textTotals;
    /// <summary>The winner's line, and what it says of a fair game; a game played with Lavish on says it was practice.</summary>
    public Text? textLine;
    public string line = "";
    /// <summary>The seats' colours as the chart draws them.</summary>
    public Color[] colours = Array.Empty<Color>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var game = GameManager.instance;
        if (game == null) return;
        var stats = game.stats;
        var rows = stats.RowsToNow(game.SyncBoard(), game.round);
        chart.Show(rows, game.playerCount, colours);
        table?.Show(stats, rows, game.playerCount, colours);
        if (textTotals != null) textTotals.text = Totals(stats, game.round);
        if (textLine != null) textLine.text = stats.Practice(game.playerID) ? line + " " + GameWords.Practice : line;
    }

    public static string Totals(GameStats stats, int round)
    {
        string text = "Round " + N(round) + " · " + N(stats.battles) + (stats.battles == 1 ? " battle" : " battles");
        var (seat, units, inRound) = stats.LargestArmy();
        if (seat >= 0) text += " · largest army: " + N(units) + " units, " + Owner(StatsTable.SeatName(seat)) + ", round " + N(inRound);
        return text;
    }

    static string Owner(string name) => name == GameWords.You ? "yours" : name;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
