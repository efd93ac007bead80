namespace Hexfront.Rules;

/// <summary>
/// The standard computer player. It judges its fronts and buys by them, attacks once from every region
/// strong enough (the strongest neighbour that does not outnumber it), sends the units of quiet regions a
/// step towards the front, and places what it bought on the regions that acted and then round its land.
/// </summary>
public sealed class StandardComputer : IComputer
{
    public static readonly StandardComputer instance = new();

    public IEnumerable<Order> PlayTurn(GameState g, int P)
    {
        var board = g.board;
        var fronts = board.OwnedBy(P);
        if (fronts.Count == 0)
        {
            // Beaten: nothing to buy for, nothing to play.
            yield return new Order.FinishPurchase(P);
            yield return new Order.EndTurn(P);
            yield break;
        }
        bool stalled = g.seats[P].quietTurns >= g.rules.stallTurns;
        var (strong, weak) = JudgeFronts(g, fronts, P);
        foreach (var buy in Buy(g, P, TypesToBuy(strong, weak))) yield return buy;
        yield return new Order.FinishPurchase(P);

        // Regions taken on the way are not added: each region of the turn's start attacks at most once.
        foreach (var R in fronts)
        {
            if (R.total < 2 || R.acted) continue;
            var T = ChooseTarget(g, R, P) ?? (stalled ? ChooseStalledTarget(g, R, P) : null);
            if (T == null) continue;
            yield return new Order.Attack(P, R.index, T.index);
        }

        var owned = board.OwnedBy(P);
        var mp = new int[board.Count];
        // Who is on the front does not change while units move between own regions.
        var front = owned.Select(board.IsFront).ToArray();
        for (int i = 0; i < owned.Count; i++)
        {
            var R = owned[i];
            if (R.acted || front[i]) continue;
            Array.Clear(mp);
            for (int j = 0; j < owned.Count; j++)
                if (front[j]) mp[owned[j].index] = board.Count;
            foreach (var X in owned) SpreadMP(board, X, mp);
            var N = CloserToFront(board, R, mp);
            if (N == null || g.rules.AttackTotal(R.count) < 2) continue;
            if (SendForward(P, R, N) is { } send) yield return send;
        }

        yield return new Order.StartPlacement(P);
        var acted = owned.Where(r => r.acted).ToList();
        int n = acted.Count;
        int position = g.dice.Roll(0, n - 1);
        for (int i = 0; i < n; i++)
        {
            if (PlaceOne(g, P, acted[position % n]) is not { } place) continue;
            yield return place;
            position++;
        }

        var all = board.OwnedBy(P);
        n = all.Count;
        position = g.dice.Roll(0, n - 1);
        for (int step = 0; step < 2 * (n - 1); step++)
        {
            if (g.seats[P].toPlace < 1) continue;
            if (PlaceOne(g, P, all[position % n]) is { } place) yield return place;
            position++;
        }
        yield return new Order.EndTurn(P);
    }

    /// <summary>Pairs of an own region and a foreign neighbour: strong when the region's units outnumber the neighbour's attack total.</summary>
    public static (int strong, int weak) JudgeFronts(GameState g, IEnumerable<RegionState> regions, int P)
    {
        int strong = 0, weak = 0;
        foreach (var R in regions)
        {
            foreach (int b in R.borders)
            {
                var E = g.board[b];
                if (E.owner == P) continue;
                if (R.total >= g.rules.AttackTotal(E.count)) strong++;
                else weak++;
            }
        }
        return (strong, weak);
    }

    /// <summary>Tanks, artillery and infantry when strong; artillery and infantry when even; infantry alone when weak.</summary>
    public static int[] TypesToBuy(int strong, int weak)
    {
        if (strong >= 2 * weak) return new[] { Units.Tank, Units.Artillery, Units.Infantry };
        if (strong >= weak) return new[] { Units.Artillery, Units.Infantry };
        return new[] { Units.Infantry };
    }

    /// <summary>
    /// What buying in passes comes to: before each pass the passes allowed are the points left over the
    /// infantry price; in a pass one unit of each type it can still pay for. One order per type bought.
    /// </summary>
    public static List<Order.Buy> Buy(GameState g, int P, int[] types)
    {
        var prices = g.rules.price;
        int points = g.seats[P].points;
        int infantry = prices[Units.Infantry];
        var count = new int[Units.Slots];
        if (infantry > 0)
        {
            for (int passes = 0; passes < points / infantry; passes++)
            {
                foreach (var type in types)
                {
                    if (points < prices[type]) continue;
                    count[type]++;
                    points -= prices[type];
                }
            }
        }
        var orders = new List<Order.Buy>();
        foreach (var type in types)
            if (count[type] > 0) orders.Add(new Order.Buy(P, type, count[type]));
        return orders;
    }

    /// <summary>The strongest foreign neighbour that does not outnumber the region; the first listed among equals.</summary>
    public static RegionState? ChooseTarget(GameState g, RegionState R, int P)
    {
        RegionState? best = null;
        foreach (int b in R.borders)
        {
            var E = g.board[b];
            if (E.owner == P || E.total > R.total) continue;
            if (best == null || E.total > best.total) best = E;
        }
        return best;
    }

    /// <summary>
    /// After a long quiet, the weakest foreign neighbour that outnumbers the region by no more than the
    /// stall margin allows. The battle costs both sides alike, so the standoff shrinks until someone takes a region.
    /// </summary>
    public static RegionState? ChooseStalledTarget(GameState g, RegionState R, int P)
    {
        RegionState? best = null;
        foreach (int b in R.borders)
        {
            var E = g.board[b];
            if (E.owner == P || R.total < E.total * g.rules.stallMargin) continue;
            if (best == null || E.total < best.total) best = E;
        }
        return best;
    }

    /// <summary>Each own neighbour with fewer movement points than the region gets one less than it.</summary>
    static void SpreadMP(Board board, RegionState X, int[] mp)
    {
        foreach (int b in X.borders)
            if (board[b].owner == X.owner && mp[b] < mp[X.index]) mp[b] = mp[X.index] - 1;
    }

    /// <summary>The first own neighbour, in border order, with more movement points: a step nearer the front.</summary>
    static RegionState? CloserToFront(Board board, RegionState R, int[] mp)
    {
        foreach (int b in R.borders)
            if (board[b].owner == R.owner && mp[b] > mp[R.index]) return board[b];
        return null;
    }

    /// <summary>Every unmoved unit goes forward except one of the first type that has any; none when that leaves nothing to send.</summary>
    static Order.Send? SendForward(int P, RegionState R, RegionState N)
    {
        var send = new int[Units.Types];
        bool kept = false;
        for (int t = 0; t < Units.Types; t++)
        {
            int d = R.Fresh(t);
            int k = 0;
            if (!kept && d >= 1)
            {
                k = 1;
                kept = true;
            }
            send[t] = d - k;
        }
        var order = new Order.Send(P, R.index, N.index, send[0], send[1], send[2]);
        return order.total > 0 ? order : null;
    }

    static readonly int[] PlacingOrder = { Units.Tank, Units.Artillery, Units.Infantry };

    /// <summary>One bought unit into the region: a tank first, then artillery, then infantry.</summary>
    public static Order.Place? PlaceOne(GameState g, int P, RegionState region)
    {
        foreach (var type in PlacingOrder)
            if (g.seats[P].bought[type] >= 1) return new Order.Place(P, region.index, type);
        return null;
    }
}
