/// <summary>
/// Once the game scene has started: gives it a made-up history of 24 rounds among its seats, hands the
/// map to seat 2 and shows the screen SANDBOX_END names (Loser, Winner or Defeat), so a window test can
/// look at the chart and the table as drawn.
/// </summary>
public sealed class SandboxEndOfGame : Component
{
    bool done;

    protected override void Update()
    {
        var game = GameManager.instance;
        // After the fade from black: the defeat notice stops the clock the fade runs on.
        if (done || game == null || game.doProcessInit || !GameManager.gameStarted || !BlackScreenManager.done) return;
        done = true;
        // A game ends in free play or in a computer's turn, never with the purchase screen up.
        if (UI.inPurchase) PurchaseScreenManager.instance.EndPurchasePhase();
        const int rounds = 24;
        int seats = game.playerCount;
        var regions = Region.GetAllRegions().Select(n => n.GetComponent<Region>()!).ToList();
        var stats = new GameStats();
        for (int round = 0; round <= rounds; round++)
        {
            var row = new GameStats.RoundRow { round = round };
            // Seat 2 grows from its share to the whole map; the others fade out one after another.
            int held = regions.Count * (seats - 1) / seats;
            for (int s = 0; s < seats; s++)
            {
                if (s == 2) continue;
                int fade = Math.Max(0, regions.Count / seats - round * (s + 1) / 3);
                row.regions[s] = Math.Min(fade, held);
                held -= row.regions[s];
            }
            row.regions[2] = regions.Count - row.regions.Sum() + row.regions[2];
            for (int s = 0; s < seats; s++) row.units[s] = row.regions[s] * 3;
            stats.rounds.Add(row);
        }
        for (int s = 0; s < seats; s++)
        {
            stats.battlesFought[s] = 10 + 3 * s;
            stats.battlesWon[s] = 4 + s;
            stats.captured[s] = 2 + s;
            stats.bought[s] = 30 + 5 * s;
        }
        stats.battles = stats.battlesFought.Sum() / 2;
        game.stats = stats;
        game.round = rounds;
        string screen = Environment.GetEnvironmentVariable("SANDBOX_END") ?? "Loser";
        if (screen == "Defeat")
        {
            DefeatScreenManager.instance.Show(rounds);
            return;
        }
        foreach (var r in regions)
        {
            r.playerID = screen == "Winner" ? 0 : 2;
            r.SetTexture(r.playerID);
            r.UpdateRegion(false);
        }
        UI.ShowScreen(screen == "Winner" ? UIManager.instance.WinnerScreen : UIManager.instance.LoserScreen, false, 0);
    }
}
