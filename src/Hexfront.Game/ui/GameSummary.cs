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
    /// <summary>The end screen's banner and line as they read for one person; several people are told the winner by name.</summary>
    public Text? textBanner;
    public string banner = "";
    /// <summary>The line; a win played with Lavish on says it was practice.</summary>
    public Text? textLine;
    public string line = "";
    /// <summary>Whether this is the winner's screen (a person won) rather than the loser's.</summary>
    public bool won;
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
        int winner = game.state.winner;
        string heading = banner, said = line;
        if (winner >= 0 && Enumerable.Range(0, game.playerCount).Count(s => game.state.seats[s].human) > 1)
        {
            string name = game.SeatName(winner);
            heading = won ? name + " wins!" : name + " wins";
            said = won ? "Every region is " + name + "'s." : name + " has taken every region.";
        }
        if (textBanner != null) textBanner.text = heading;
        if (textLine != null) textLine.text = won && stats.Practice(game.playerID) ? said + " " + GameWords.Practice : said;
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
