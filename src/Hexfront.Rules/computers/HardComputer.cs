namespace Hexfront.Rules;

/// <summary>
/// The hard computer player. It works out the exact chance of every attack it could make and attacks
/// where the chance and the worth of the region justify it; it buys the units that win most battles per
/// point on its fronts, sends every interior unit a step nearer the front each turn, and puts its
/// reinforcements where its next attacks start or where a region is most at risk. It plays by the same
/// rules as every other seat.
/// </summary>
public sealed class HardComputer : IComputer
{
    CaptureOdds? odds;
    GameState game = null!;
    RuleValues rules = null!;
    HardValues values = null!;

    CaptureOdds Odds => odds ??= new CaptureOdds(rules);

    Board board => game.board;

    public IEnumerable<Order> PlayTurn(GameState g, int P)
    {
        Read(g);
        if (Own(P).Count == 0)
        {
            yield return new Order.FinishPurchase(P);
            yield return new Order.EndTurn(P);
            yield break;
        }
        bool stalled = g.seats[P].quietTurns >= rules.stallTurns;
        foreach (var buy in Buy(P)) yield return buy;
        yield return new Order.FinishPurchase(P);

        foreach (var spread in SpreadSurplus(P)) yield return spread;
        while (BestAttack(P, stalled) is { } attack) yield return new Order.Attack(P, attack.from.index, attack.to.index);
        foreach (var move in MoveToFront(P)) yield return move;

        yield return new Order.StartPlacement(P);
        foreach (var place in Place(P)) yield return place;
        yield return new Order.EndTurn(P);
    }

    /// <summary>The game it plays; kept for the questions a turn asks of it.</summary>
    public void Read(GameState g)
    {
        game = g;
        if (!ReferenceEquals(rules, g.rules)) odds = null;
        rules = g.rules;
        values = g.rules.hard;
        worthsOf = null;
    }

    /// <summary>Each region's neighbours, looked up once a board: the questions a turn asks walk them thousands of times.</summary>
    List<RegionState>[] neighbours = Array.Empty<List<RegionState>>();
    Board? neighboursOf;

    List<RegionState> Neighbours(RegionState r)
    {
        if (!ReferenceEquals(neighboursOf, board) || neighbours.Length != board.Count)
        {
            neighboursOf = board;
            neighbours = board.regions.Select(x => x.borders.Select(b => board[b]).ToList()).ToArray();
        }
        return neighbours[r.index];
    }

    List<RegionState> Own(int P) => board.OwnedBy(P);

    bool IsFront(RegionState r) => board.IsFront(r);

    // ---------------------------------------------------------------- the worth of a region

    /// <summary>
    /// What taking the region is worth: its production, more when it fills a gap among the seat's own
    /// regions, cuts its owner's land in two or takes the owner's last region, less for every foreign
    /// region it would then border.
    /// </summary>
    public double Worth(RegionState target, int P)
    {
        // Who owns what changes only with a battle: the worths hold until the next one.
        if (!ReferenceEquals(worthsOf, board) || worthsAfter != game.stats.battles || worthsFor != P || worths.Length != board.Count)
        {
            worthsOf = board;
            worthsAfter = game.stats.battles;
            worthsFor = P;
            if (worths.Length != board.Count) worths = new double[board.Count];
            Array.Fill(worths, double.NaN);
        }
        ref double known = ref worths[target.index];
        if (double.IsNaN(known)) known = WorthNow(target, P);
        return known;
    }

    double[] worths = Array.Empty<double>();
    Board? worthsOf;
    int worthsAfter = -1, worthsFor = -1;

    double WorthNow(RegionState target, int P)
    {
        double worth = 1;
        int mine = 0, foes = 0;
        foreach (var n in Neighbours(target))
        {
            if (n.owner == P) mine++;
            else foes++;
        }
        worth += values.clusterWorth * Math.Max(0, mine - 1);
        worth -= values.exposureCost * foes;
        int owner = target.owner;
        if (owner >= 0 && owner != P)
        {
            if (board.Owned(owner) == 1) worth += values.lastRegionWorth;
            else if (Splits(target, owner)) worth += values.cutWorth;
        }
        return Math.Max(values.leastWorth, worth);
    }

    /// <summary>Whether the owner's regions next to the target would no longer all be joined without it.</summary>
    bool Splits(RegionState target, int owner)
    {
        var around = Neighbours(target).Where(n => n.owner == owner).ToList();
        if (around.Count < 2) return false;
        var reached = new HashSet<RegionState> { around[0] };
        var queue = new Queue<RegionState>(reached);
        while (queue.Count > 0)
        {
            foreach (var n in Neighbours(queue.Dequeue()))
            {
                if (n == target || n.owner != owner || !reached.Add(n)) continue;
                queue.Enqueue(n);
            }
        }
        return around.Any(n => !reached.Contains(n));
    }

    // ---------------------------------------------------------------- attacking

    /// <summary>
    /// What an attack is worth, counted in units: the chance of taking the region times its worth, less
    /// what holding it and the region left behind then risk, plus the units it kills less the units it
    /// loses. A region is worth <see cref="HardValues.regionUnits"/> units times <see cref="Worth"/>.
    /// </summary>
    public double AttackValue(RegionState R, RegionState T, int P, Army a)
    {
        var d = Army.Defending(T);
        var (kills, losses) = Odds.Exchange(a, d);
        double region = values.regionUnits * Worth(T, P);
        double trade = kills - losses;
        // Nothing to take and little to trade: not worth working out.
        double bound = Odds.Bound(a, d);
        if (bound < values.smallestChance || bound * region + trade <= 0) return trade;
        double p = Odds.Chance(a, d);
        if (p <= 0) return trade;
        // Taken, the region holds the attackers that marched in and the attacking region keeps one.
        int marched = Math.Max(1, a.fresh - 1 - (int)Math.Round(losses));
        double lostAgain = Threat(T, P, new Army(marched, 0, 0), except: R);
        var before = Army.Defending(R);
        double behind = Threat(R, P, new Army(1, 0, 0)) - Threat(R, P, before);
        // A region already held is worth its production alone: what taking it would add is had already.
        double home = values.regionUnits;
        return p * (region * (1 - lostAgain) - home * Math.Max(0, behind)) + trade;
    }

    /// <summary>
    /// The most <see cref="AttackValue"/> can be, by the chance's bound in place of the chance: cheap, so
    /// attacks that cannot beat the best one found are passed over without working out their odds.
    /// </summary>
    double Ceiling(RegionState R, RegionState T, int P, Army a)
    {
        var d = Army.Defending(T);
        var (kills, losses) = Odds.Exchange(a, d);
        return Math.Max(0, Odds.Bound(a, d) * values.regionUnits * Worth(T, P)) + (kills - losses);
    }

    /// <summary>Room for rounding between a ceiling and the value it bounds: far above it, far below any difference a choice sees.</summary>
    const double Slack = 1e-9;

    readonly List<(double ceiling, RegionState target)> ceilings = new();
    readonly List<(double bound, Army attacker)> bounds = new();

    /// <summary>
    /// The attack most worth making now, or none when no attack is worth its risk. When the seat's fronts
    /// have stood still for its stall turns (two sides piling up units against each other for ever), the
    /// best attack that kills nearly as many as it loses is made whatever it is worth: such trades wear
    /// the standoff down until someone takes a region.
    /// </summary>
    (RegionState from, RegionState to)? BestAttack(int P, bool stalled)
    {
        (RegionState, RegionState)? best = null;
        double bestValue = stalled ? double.NegativeInfinity : values.attackMargin;
        foreach (var R in Own(P))
        {
            if (R.acted || R.fresh < 1) continue;
            var a = Army.Of(R);
            foreach (var T in Neighbours(R))
            {
                if (T.owner == P) continue;
                if (Ceiling(R, T, P, a) < bestValue - Slack) continue;
                double value = AttackValue(R, T, P, a);
                if (value <= bestValue) continue;
                if (stalled && value < values.attackMargin)
                {
                    var (kills, losses) = Odds.Exchange(a, Army.Defending(T));
                    if (kills < rules.stallMargin * losses) continue;
                }
                best = (R, T);
                bestValue = value;
            }
        }
        return best;
    }

    /// <summary>The best attack a front region could make with these units, every one of them fresh.</summary>
    double BestValueFrom(RegionState F, int P, Army army)
    {
        // The most promising first: an attack that cannot beat the best found is not worked out.
        var targets = ceilings;
        targets.Clear();
        foreach (var T in Neighbours(F))
            if (T.owner != P) targets.Add((Ceiling(F, T, P, army), T));
        targets.Sort(static (x, y) => y.ceiling.CompareTo(x.ceiling));
        double best = 0;
        foreach (var (ceiling, T) in targets)
        {
            if (ceiling < best - Slack) break;
            best = Math.Max(best, AttackValue(F, T, P, army));
        }
        return best;
    }

    /// <summary>
    /// The greatest chance that a neighbour takes the region on its turn, every one of its units firing;
    /// <paramref name="except"/> is a region of the seat's own for the moment it is about to leave.
    /// </summary>
    double Threat(RegionState F, int P, Army held, RegionState? except = null)
    {
        // The likeliest first: a neighbour whose bound is no more than the threat found is not worked out.
        var attackers = bounds;
        attackers.Clear();
        foreach (var E in Neighbours(F))
        {
            if (E.owner == P || E == except) continue;
            var attacker = Army.Defending(E);
            double bound = Odds.Bound(attacker, held);
            if (bound >= values.smallestChance) attackers.Add((bound, attacker));
        }
        attackers.Sort(static (x, y) => y.bound.CompareTo(x.bound));
        double threat = 0;
        foreach (var (bound, attacker) in attackers)
        {
            if (bound <= threat) break;
            threat = Math.Max(threat, Odds.Chance(attacker, held));
        }
        return threat;
    }

    /// <summary>
    /// The units a front region stands to lose, less those it would kill, to the neighbours that are as
    /// strong as it or stronger, as such neighbours are the ones that attack.
    /// </summary>
    double Pressure(RegionState F, int P, Army held)
    {
        double pressure = 0;
        foreach (var E in Neighbours(F))
        {
            if (E.owner == P || E.total < held.total) continue;
            var (kills, losses) = Odds.Exchange(Army.Defending(E), held);
            pressure += Math.Max(0, kills - losses);
        }
        return pressure;
    }

    /// <summary>What more units of these types on a front region are worth: its next attack, its holding on, and the wear of the attacks it invites.</summary>
    public double Gain(RegionState F, int P, int[] added)
    {
        var now = Army.Defending(F);
        var more = now;
        for (int t = 0; t < Units.Types; t++) more = more.With(t, added[t]);
        double attack = BestValueFrom(F, P, more) - BestValueFrom(F, P, now);
        double hold = values.regionUnits * (Threat(F, P, now) - Threat(F, P, more));
        return attack + hold + values.pressureWorth * (Pressure(F, P, now) - Pressure(F, P, more));
    }

    // ---------------------------------------------------------------- buying

    /// <summary>
    /// Spends the points on the type that does most per point on the fronts that matter most: a probe of
    /// the same points' worth of each type is tried on each of those fronts, and the type whose best
    /// front gains most per point is bought with every point (infantry takes the change). Among equals
    /// the cheaper type stays, as it brings more units.
    /// </summary>
    public List<Order.Buy> Buy(int P)
    {
        var orders = new List<Order.Buy>();
        var prices = rules.price;
        int budget = game.seats[P].points;
        int inf = prices[Units.Infantry];
        if (inf <= 0 || budget < inf) return orders;

        // The fronts judged: those with the weakest neighbours to attack and those most outnumbered.
        var all = Own(P).Where(IsFront).ToList();
        var fronts = all.OrderByDescending(F => F.total - Weakest(F, P)).Take(values.buyFronts)
            .Concat(all.OrderByDescending(F => Outnumbered(F, P)).Take(values.buyFronts)).Distinct().ToList();
        int probe = 1;
        for (int t = 0; t < Units.Types; t++)
            if (prices[t] > 0) probe = Lcm(probe, prices[t]);
        int bestType = Units.Infantry;
        double bestGain = double.NegativeInfinity;
        var added = new int[Units.Types];
        for (int t = 0; t < Units.Types; t++)
        {
            if (prices[t] <= 0 || prices[t] > budget) continue;
            Array.Clear(added);
            added[t] = probe / prices[t];
            double gain = 0;
            foreach (var F in fronts) gain = Math.Max(gain, Gain(F, P, added));
            if (gain <= bestGain + 1e-9) continue;
            bestType = t;
            bestGain = gain;
        }
        int units = budget / prices[bestType];
        int change = (budget - units * prices[bestType]) / inf;
        if (units > 0) orders.Add(new Order.Buy(P, bestType, units));
        if (change > 0) orders.Add(new Order.Buy(P, Units.Infantry, change));
        return orders;
    }

    int Weakest(RegionState F, int P)
    {
        int least = int.MaxValue;
        foreach (var n in Neighbours(F))
            if (n.owner != P) least = Math.Min(least, n.total);
        return least == int.MaxValue ? 0 : least;
    }

    static int Lcm(int a, int b)
    {
        int x = a, y = b;
        while (y != 0) (x, y) = (y, x % y);
        return a / x * b;
    }

    // ---------------------------------------------------------------- moving and placing

    /// <summary>
    /// A front region holding far more fresh units than its best attack needs would march them all in,
    /// one region a turn, and leave the rest of the front thin: before the attacks it sends what it does
    /// not need to the own neighbour whose next attack they help most.
    /// </summary>
    IEnumerable<Order> SpreadSurplus(int P)
    {
        foreach (var R in Own(P))
        {
            if (R.acted || !IsFront(R)) continue;
            int fresh = R.fresh;
            int needed = Needed(R, P);
            int surplus = fresh - values.surplusShare * needed;
            if (needed <= 0 || surplus < values.surplusLeast) continue;
            var to = Neighbours(R).Where(n => n.owner == P && IsFront(n))
                .OrderByDescending(n => BestValueFrom(n, P, Army.Defending(n).With(0, surplus / 2))).FirstOrDefault();
            if (to == null) continue;
            int send = surplus / 2;
            // Infantry goes first; the types that hit harder stay to attack.
            var amounts = new int[Units.Types];
            for (int t = 0; t < Units.Types && send > 0; t++)
            {
                amounts[t] = Math.Min(send, R.Fresh(t));
                send -= amounts[t];
            }
            var order = new Order.Send(P, R.index, to.index, amounts[0], amounts[1], amounts[2]);
            if (order.total > 0) yield return order;
        }
    }

    /// <summary>
    /// The fewest fresh infantry that take the region's easiest foreign neighbour almost surely, counted
    /// up to the fresh units it has; 0 when even those would not.
    /// </summary>
    int Needed(RegionState R, int P)
    {
        int least = 0;
        int fresh = R.fresh;
        foreach (var T in Neighbours(R))
        {
            if (T.owner == P) continue;
            var d = Army.Defending(T);
            int lo = Math.Max(2, d.total), hi = fresh;
            if (hi < lo || Odds.Bound(new Army(hi, 0, 0), d) < values.sureChance) continue;
            if (Odds.Chance(new Army(hi, 0, 0), d) < values.sureChance) continue;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (Odds.Chance(new Army(mid, 0, 0), d) >= values.sureChance) hi = mid;
                else lo = mid + 1;
            }
            least = least == 0 ? lo : Math.Min(least, lo);
        }
        return least;
    }

    /// <summary>
    /// Sends the fresh units of every interior region one step nearer the front; the distances are worked
    /// out over every own region, in as many passes as the map needs.
    /// </summary>
    IEnumerable<Order> MoveToFront(int P)
    {
        var own = Own(P);
        var distance = new Dictionary<RegionState, int>();
        var queue = new Queue<RegionState>();
        foreach (var r in own)
        {
            if (!IsFront(r)) continue;
            distance[r] = 0;
            queue.Enqueue(r);
        }
        while (queue.Count > 0)
        {
            var r = queue.Dequeue();
            foreach (var n in Neighbours(r))
            {
                if (n.owner != P || distance.ContainsKey(n)) continue;
                distance[n] = distance[r] + 1;
                queue.Enqueue(n);
            }
        }
        foreach (var R in own)
        {
            if (!distance.TryGetValue(R, out int d) || d == 0 || R.fresh < 1) continue;
            // The nearer neighbour with the fewest units, so the units spread along the way.
            var N = Neighbours(R).Where(n => n.owner == P && distance.TryGetValue(n, out int e) && e == d - 1)
                .OrderBy(n => n.total).FirstOrDefault();
            if (N == null) continue;
            yield return new Order.Send(P, R.index, N.index, R.Fresh(0), R.Fresh(1), R.Fresh(2));
        }
    }

    /// <summary>
    /// Places what the seat has bought on its front one unit at a time, each where it adds most to the
    /// next attack or to holding on. A unit placed changes only its own region's worth of another, so
    /// only that region is judged again.
    /// </summary>
    IEnumerable<Order> Place(int P)
    {
        var own = Own(P);
        var seat = game.seats[P];
        if (own.Count == 0 || seat.toPlace < 1) yield break;
        var fronts = own.Where(IsFront).ToList();
        if (fronts.Count == 0) fronts = own;
        var one = new int[Units.Types];
        var gains = new double[fronts.Count];
        int changed = -1;
        while (seat.toPlace > 0)
        {
            // The next unit in the order they are placed: tanks, then artillery, then infantry.
            Array.Clear(one);
            int type = Units.Infantry;
            for (int t = Units.Types - 1; t >= 0; t--)
            {
                if (seat.bought[t] < 1) continue;
                one[t] = 1;
                type = t;
                break;
            }
            int best = -1;
            for (int i = 0; i < fronts.Count; i++)
            {
                // With nothing to gain anywhere, the front most outnumbered takes it.
                if (changed < 0 || i == changed) gains[i] = Gain(fronts[i], P, one) + 1e-6 * Outnumbered(fronts[i], P);
                if (best < 0 || gains[i] > gains[best]) best = i;
            }
            yield return new Order.Place(P, fronts[best].index, type);
            changed = best;
        }
    }

    double Outnumbered(RegionState F, int P)
    {
        int most = 0;
        foreach (var n in Neighbours(F))
            if (n.owner != P) most = Math.Max(most, n.total);
        return most - F.total;
    }
}
