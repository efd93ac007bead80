/// <summary>The chart and the table of the end screens and the defeat notice, filled from a game's statistics.</summary>
public class GameSummaryTests
{
    /// <summary>Four seats over six rounds: seat 2 takes everything, seat 3 is out after round 2.</summary>
    static GameStats History()
    {
        // One row for each round from 0 to 6, one column for each seat. Every row adds up to 12,
        // the total that the chart's upper end is checked against.
        int[][] regions =
        {
            new[] { 3, 3, 3, 3 }, new[] { 3, 4, 3, 2 }, new[] { 2, 4, 6, 0 }, new[] { 2, 3, 7, 0 },
            new[] { 1, 1, 10, 0 }, new[] { 0, 1, 11, 0 }, new[] { 0, 0, 12, 0 },
        };
        var stats = new GameStats();
        for (int r = 0; r < regions.Length; r++)
        {
            var row = new GameStats.RoundRow { round = r };
            for (int s = 0; s < 4; s++)
            {
                row.regions[s] = regions[r][s];
                // Units are twice the regions plus the seat's number, so the seats' figures
                // differ: seat 2 ends with 12 * 2 + 2 = 26. A seat without regions still has units
                // here, so its line must end by regions.
                row.units[s] = regions[r][s] * 2 + s;
            }
            stats.rounds.Add(row);
        }
        // Seat 2 wins all three of these, two as attacker and one as defender, hence its "3 / 3";
        // seat 0 is in two of them and wins neither.
        stats.Battle(2, 0, true, true);
        stats.Battle(2, 3, true, true);
        stats.Battle(0, 2, false, false);
        stats.Bought(2, 9);
        return stats;
    }

    static GameWorld Finished()
    {
        // The world is real but its game is not played: statistics and round are replaced
        // together, so that the last row matches the round under way.
        var w = new GameWorld(players: 4, mapText: MapText.SixRegions());
        w.StartUp();
        w.game.stats = History();
        w.game.round = 6;
        return w;
    }

    static bool Drawn(Shapes s, Color c) => s.quads.Any(q => q.color.Equals(c));

    /// <summary>
    /// A row from a round no game reaches puts a point far past the chart's edge: the dashed line there is
    /// drawn in a bounded number of pieces, however far (it once stepped along it dash by dash for ever).
    /// </summary>
    [Theory]
    [InlineData(1e11f)]
    [InlineData(3e38f)]
    [InlineData(float.PositiveInfinity)]
    public void ALineFarPastTheChartIsDrawnInABoundedNumberOfPieces(float far)
    {
        var shapes = new Shapes();
        var drawing = Task.Run(() => SeatStyle.Line(shapes, new[] { Vector2.Zero, new Vector2(100, 50), new Vector2(far, 50) }, 2, 1, Color.white));
        Assert.True(drawing.Wait(TimeSpan.FromSeconds(10)), "the line never finished");
        Assert.InRange(shapes.quads.Count, 0, 100);
    }

    [Fact]
    public void TheLoserScreenShowsTheRoundsOfEverySeatAndATableOfTheGame()
    {
        using var w = Finished();
        UI.ShowScreen(UIManager.instance.LoserScreen, false, 0);
        w.Step();

        var chart = UIManager.instance.LoserScreen.Find("Loser Screen Panel/Region Chart")!.GetComponent<RegionChart>()!;
        Assert.Equal(6, chart.lastRound);
        Assert.Equal(12, chart.topRegions);
        var size = chart.plot.rectTransform.rect.size;
        Assert.Equal(new Vector2(size.X / 2, size.Y / 2), chart.Point(3, 6));
        for (int s = 0; s < 4; s++) Assert.True(Drawn(chart.plot, SceneValues.ChartColors[s]), $"seat {s} has its line");
        // Seat 3's line stops where it lost its last region, at round 2.
        float end = chart.Point(2, 0).X;
        Assert.All(chart.plot.quads.Where(q => q.color.Equals(SceneValues.ChartColors[3])), q => Assert.True(new[] { q.a, q.b, q.c, q.d }.All(p => p.X <= end + 10)));
        Assert.Equal(2, RegionChart.LineLength(History().rounds, 3) - 1);
        Assert.Equal(new[] { "0", "2", "4", "6", "8", "10", "12" }, chart.regionLabels.Where(t => t.node.activeSelf).Select(t => t.text));
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5", "6" }, chart.roundLabels.Where(t => t.node.activeSelf).Select(t => t.text));

        var table = UIManager.instance.LoserScreen.Find("Loser Screen Panel/Stats Table")!.GetComponent<StatsTable>()!;
        Assert.Equal(4, table.rows.Count(r => r.activeSelf));
        // Two battles won attacking, one holding off seat 0.
        Assert.Equal(new[] { "AI-Player 2", "12", "3 / 3", "2", "9", "26" }, table.cells[2].Select(c => c.text));
        Assert.Equal(new[] { "You", "0", "0 / 2", "0", "0", "6" }, table.cells[0].Select(c => c.text));
        var totals = UIManager.instance.LoserScreen.Find("Loser Screen Panel/Totals")!.GetComponent<Text>()!.text;
        Assert.Equal("Round 6 · 3 battles · largest army: 26 units, AI-Player 2, round 6", totals);
    }

    [Fact]
    public void AWinWithLavishOnIsMarkedAsPracticeAndItsFreeUnitsCountApart()
    {
        using var w = Finished();
        var stats = w.game.stats;
        stats.Bought(0, 4);
        stats.BoughtFree(0, 6);
        stats.Lavished(0);
        UI.ShowScreen(UIManager.instance.WinnerScreen, false, 0);
        w.Step();
        var panel = UIManager.instance.WinnerScreen.Find("Winner Screen Panel")!;
        Assert.Equal("Every region is yours. " + GameWords.Practice, panel.Find("Line")!.GetComponent<Text>()!.text);
        Assert.Equal("4+6 free", panel.Find("Stats Table")!.GetComponent<StatsTable>()!.cells[0][4].text);

        // A fair game says nothing of practice.
        UI.HideScreen(UIManager.instance.WinnerScreen, false, 0);
        stats.lavished[0] = false;
        UI.ShowScreen(UIManager.instance.WinnerScreen, false, 0);
        w.Step();
        Assert.Equal("Every region is yours.", panel.Find("Line")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheChartRisesToTheMostAnySeatHeldNotToTheWholeMap()
    {
        // Eight seats on a map of nine regions, none ever holding more than five.
        using var w = new GameWorld(players: 8, mapText: MapText.Rows(3));
        w.StartUp();
        var stats = new GameStats();
        for (int r = 0; r < 3; r++)
        {
            var row = new GameStats.RoundRow { round = r };
            for (int s = 0; s < 8; s++) row.regions[s] = Math.Min(5, s + r);
            stats.rounds.Add(row);
        }
        w.game.stats = stats;
        w.game.round = 2;
        DefeatScreenManager.instance.Show(2);
        w.Step();
        var chart = DefeatScreenManager.instance.notice.Find("Defeat Panel/Region Chart")!.GetComponent<RegionChart>()!;
        Assert.Equal(5, chart.topRegions);
    }

    [Fact]
    public void EveryChartLineStandsApartFromItsPanelAndTheTitlesUnchosenStrengthFromItsButton()
    {
        Assert.All(SceneValues.ChartColors, c => Assert.True(Contrast.Ratio(c, SceneValues.PanelColor) >= 3, $"{c}: {Contrast.Ratio(c, SceneValues.PanelColor):F2}"));
        // The lift keeps the hue: the strongest channel stays the strongest.
        for (int s = 0; s < 8; s++)
        {
            var (was, now) = (SceneValues.SeatColors[s], SceneValues.ChartColors[s]);
            Assert.Equal(Array.IndexOf(new[] { was.r, was.g, was.b }, new[] { was.r, was.g, was.b }.Max()),
                Array.IndexOf(new[] { now.r, now.g, now.b }, new[] { now.r, now.g, now.b }.Max()));
        }
        Assert.True(Contrast.Ratio(Color.FromHex(TitleScreenManager.UnchosenColor), SceneValues.ButtonBlue) >= 4.5);
        // The measure itself: black on white is 21 to 1, a colour on itself 1.
        Assert.Equal(21, Contrast.Ratio(Color.black, Color.white), 3);
        Assert.Equal(1, Contrast.Ratio(SceneValues.PanelColor, SceneValues.PanelColor), 3);
    }

    [Fact]
    public void TheDefeatNoticeShowsTheChartUpToTheRoundUnderWayWithALegend()
    {
        using var w = Finished();
        var stats = w.game.stats;
        stats.rounds.RemoveAt(stats.rounds.Count - 1);
        DefeatScreenManager.instance.Show(6);
        w.Step();
        var chart = DefeatScreenManager.instance.notice.Find("Defeat Panel/Region Chart")!.GetComponent<RegionChart>()!;
        // The round under way is drawn from the map as it stands.
        Assert.Equal(6, chart.lastRound);
        Assert.Equal(new[] { "You", "AI-Player 1", "AI-Player 2", "AI-Player 3" }, chart.legendNames.Where(t => t.node.parent!.activeSelf).Select(t => t.text));
        Assert.All(Enumerable.Range(0, 4), s => Assert.NotEmpty(chart.legendLines[s].quads));
        Assert.Equal(6, stats.rounds.Count);
    }

    /// <summary>
    /// The range is divided by the steps and rounded up to the next 1, 2 or 5 times a power of ten:
    /// 13 / 6 is about 2.2 and gives 5, 140 / 8 is 17.5 and gives 20. A range of 0 gives 1, so the
    /// step is never zero.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 1)]
    [InlineData(12, 6, 2)]
    [InlineData(13, 6, 5)]
    [InlineData(41, 6, 10)]
    [InlineData(140, 8, 20)]
    [InlineData(0, 6, 1)]
    public void TheAxesStepInOnesTwosAndFives(float range, int steps, int step) => Assert.Equal(step, RegionChart.NiceStep(range, steps));
}
