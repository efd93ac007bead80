/// <summary>What the game records of how it went, against a tally the test keeps itself while it watches.</summary>
public class GameStatsTests
{
    /// <summary>The test's own tally, taken frame by frame from what shows on the map, the battle panel and the purchase books.</summary>
    sealed class Tally
    {
        public readonly List<(int[] regions, int[] units, int[] production)> rounds = new();
        public readonly int[] fought = new int[8], won = new int[8], captured = new int[8], bought = new int[8];
        public int[] producing = new int[8];
    }

    static (int[] regions, int[] units) Map()
    {
        var regions = new int[8];
        var units = new int[8];
        foreach (var n in Region.GetAllRegions())
        {
            var r = n.GetComponent<Region>()!;
            if (r.playerID < 0) continue;
            regions[r.playerID]++;
            units[r.playerID] += r.UnitPower();
        }
        return (regions, units);
    }

    [Fact]
    public void AShortSeededGameRecordsWhatATallyByHandCounts()
    {
        // Three seats, the human passing: a standard and a hard computer play it out at the Instant pace.
        var w = new GameWorld(players: 3, mapID: 1, seed: 23, build: false);
        using var _ = w;
        Prefs.SetInt(GameManager.Prefs.ComputerSpeed, (int)ComputerPace.Speed.Instant);
        GameScene.Build();
        AIManager.instance.strength[2] = ComputerStrength.Hard;
        w.StartUp();
        var game = w.game;
        var screens = UIManager.instance;
        var battle = BattleScreenManager.instance;
        var book = PurchaseScreenManager.instance.unitsPurchased;

        var tally = new Tally();
        var deal = Map();
        tally.rounds.Add((deal.regions, deal.units, new int[8]));
        // The first turn's production was credited as the game started.
        tally.producing[0] = game.productionPoints[0];
        int round = game.round, battles = battle.battlesBegun, seat = game.playerTurn;
        int[] books = Enumerable.Range(0, 8).Select(s => book[s, 0] + book[s, 1] + book[s, 2]).ToArray();
        (int attacker, int defender)? fighting = null;
        Region? from = null, to = null;

        bool Over() => screens.LoserScreen.activeSelf || screens.WinnerScreen.activeSelf;
        bool closed = false;
        // Turns are watched as they begin: the round closes as the turn passes the last seat (what the next
        // seat earns then is the new round's), and a seat earns a point per region it holds as its turn begins.
        game.phases.changed += (_, next) =>
        {
            if (next is not (GamePhase.Purchase or GamePhase.ComputerTurn) || game.playerTurn == seat && game.round == round) return;
            if (game.round != round)
            {
                var (regions, units) = Map();
                tally.rounds.Add((regions, units, tally.producing));
                tally.producing = new int[8];
                round = game.round;
            }
            seat = game.playerTurn;
            tally.producing[seat] += Region.Controlled(seat) * game.ProdPointsMultiplier;
        };
        for (int frame = 0; frame < 200_000 && !Over(); frame++)
        {
            if (UIManager.instance.DefeatScreen.activeSelf && DefeatScreenManager.instance.notice.activeSelf) w.host.ClickNode("Defeat Watch Button");
            else if (game.playerTurn == 0 && screens.PurchaseScreen.activeSelf)
            {
                w.host.ClickNode("Purchase Done Button");
                w.host.ClickNode("End Turn Button");
            }
            else w.Step();

            if (battle.battlesBegun != battles)
            {
                Assert.Equal(battles + 1, battle.battlesBegun);
                battles = battle.battlesBegun;
                from = battle.attacker;
                to = battle.defender;
                // The board holds a battle's result from its start: the seats are the battle's own.
                fighting = (battle.attackerSeat, battle.defenderSeat);
            }
            if (fighting is { } f && battle.battleState == BattleScreenManager.BattleState.Done)
            {
                bool taken = to!.playerID == f.attacker;
                bool won = taken || (to.UnitPower() == 0 && from!.UnitPower() >= 2);
                tally.fought[f.attacker]++;
                tally.fought[f.defender]++;
                tally.won[won ? f.attacker : f.defender]++;
                if (taken) tally.captured[f.attacker]++;
                fighting = null;
            }
            for (int s = 0; s < 8; s++)
            {
                int inBook = book[s, 0] + book[s, 1] + book[s, 2];
                if (inBook > books[s]) tally.bought[s] += inBook - books[s];
                books[s] = inBook;
            }
            if (Over() && !closed)
            {
                var (regions, units) = Map();
                tally.rounds.Add((regions, units, tally.producing));
                closed = true;
            }
        }
        Assert.True(Over());

        var stats = game.stats;
        Assert.InRange(stats.rounds.Count, 4, 200);
        Assert.Equal(tally.rounds.Count, stats.rounds.Count);
        for (int i = 0; i < tally.rounds.Count; i++)
        {
            Assert.Equal(i, stats.rounds[i].round);
            Assert.Equal(tally.rounds[i].regions, stats.rounds[i].regions);
            Assert.Equal(tally.rounds[i].units, stats.rounds[i].units);
            Assert.Equal(tally.rounds[i].production, stats.rounds[i].production);
        }
        Assert.True(tally.fought.Sum() > 10);
        Assert.Equal(tally.fought, stats.battlesFought);
        Assert.Equal(tally.won, stats.battlesWon);
        Assert.Equal(tally.captured, stats.captured);
        Assert.Equal(tally.bought, stats.bought);
        Assert.True(stats.bought[2] > 0 && stats.bought[1] > 0);
        var largest = stats.LargestArmy();
        Assert.Equal(tally.rounds.Max(r => r.units.Max()), largest.units);
        Assert.Equal(tally.rounds[largest.round].units[largest.seat], largest.units);
    }
}
