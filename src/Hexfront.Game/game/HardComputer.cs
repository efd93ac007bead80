/// <summary>
/// The hard computer player. It works out the exact chance of every attack it could make and attacks
/// where the chance and the worth of the region justify it; it buys the units that win most battles per
/// point on its fronts, sends every interior unit a step nearer the front each turn, and puts its
/// reinforcements where its next attacks start or where a region is most at risk. It plays by the same
/// rules, through the same battles and at the same pace as the standard computer player.
/// </summary>
public sealed class HardComputer
{
    readonly AIManager ai;
    CaptureOdds? odds;
    /// <summary>This turn's map: each region's neighbours, looked up once.</summary>
    readonly Dictionary<Region, List<Region>> borders = new();
    List<Region> all = new();

    public HardComputer(AIManager ai) => this.ai = ai;

    CaptureOdds Odds => odds ??= CaptureOdds.OfTheGame();

    static int[,] book => PurchaseScreenManager.instance.unitsPurchased;

    public IEnumerator PlayTurn(int P)
    {
        yield return ai.Announce(P);
        if (ai.isDone) yield break;

        ReadMap();
        bool stalled = ai.Quiet(P, Own(P)) >= SceneValues.StallTurns;
        Buy(P);

        foreach (var spread in SpreadSurplus(P))
        {
            Region.UpdateOwnedRegions(P);
            yield return Wait.Frame;
        }
        while (BestAttack(P, stalled) is { } attack) yield return ai.Fight(attack.from, attack.to);

        foreach (var moved in MoveToFront(P))
        {
            Region.UpdateOwnedRegions(P);
            yield return Wait.Frame;
        }
        yield return Wait.Tick;

        foreach (var region in Place(P))
        {
            region.UpdateRegion(region.acted);
            yield return new WaitSeconds(0.25f);
        }
        Region.UpdateOwnedRegions(P);
        yield return new WaitSeconds(1);
        ai.Finish();
    }

    void ReadMap()
    {
        all = Region.GetAllRegions().Select(n => n.GetComponent<Region>()).OfType<Region>().ToList();
        borders.Clear();
        foreach (var r in all) borders[r] = AIManager.Neighbours(r).ToList();
    }

    List<Region> Neighbours(Region r) => borders.TryGetValue(r, out var list) ? list : new List<Region>();

    List<Region> Own(int P) => all.Where(r => r.playerID == P).ToList();

    bool IsFront(Region r) => Neighbours(r).Any(n => n.playerID != r.playerID);

    // ---------------------------------------------------------------- the worth of a region

    /// <summary>
    /// What taking the region is worth: its production, more when it fills a gap among the seat's own
    /// regions, cuts its owner's land in two or takes the owner's last region, less for every foreign
    /// region it would then border.
    /// </summary>
    public double Worth(Region target, int P)
    {
        double worth = 1;
        int mine = 0, foes = 0;
        foreach (var n in Neighbours(target))
        {
            if (n.playerID == P) mine++;
            else foes++;
        }
        worth += SceneValues.HardClusterWorth * Math.Max(0, mine - 1);
        worth -= SceneValues.HardExposureCost * foes;
        int owner = target.playerID;
        if (owner >= 0 && owner != P)
        {
            if (all.Count(r => r.playerID == owner) == 1) worth += SceneValues.HardLastRegionWorth;
            else if (Splits(target, owner)) worth += SceneValues.HardCutWorth;
        }
        return Math.Max(SceneValues.HardLeastWorth, worth);
    }

    /// <summary>Whether the owner's regions next to the target would no longer all be joined without it.</summary>
    bool Splits(Region target, int owner)
    {
        var around = Neighbours(target).Where(n => n.playerID == owner).ToList();
        if (around.Count < 2) return false;
        var reached = new HashSet<Region> { around[0] };
        var queue = new Queue<Region>(reached);
        while (queue.Count > 0)
        {
            foreach (var n in Neighbours(queue.Dequeue()))
            {
                if (n == target || n.playerID != owner || !reached.Add(n)) continue;
                queue.Enqueue(n);
            }
        }
        return around.Any(n => !reached.Contains(n));
    }

    // ---------------------------------------------------------------- attacking

    /// <summary>
    /// What an attack is worth, counted in units: the chance of taking the region times its worth, less
    /// what holding it and the region left behind then risk, plus the units it kills less the units it
    /// loses. A region is worth <see cref="SceneValues.HardRegionUnits"/> units times <see cref="Worth"/>.
    /// </summary>
    public double AttackValue(Region R, Region T, int P, Army a)
    {
        var d = Army.Defending(T);
        var (kills, losses) = Odds.Exchange(a, d);
        double region = SceneValues.HardRegionUnits * Worth(T, P);
        double trade = kills - losses;
        // Nothing to take and little to trade: not worth working out.
        double bound = Odds.Bound(a, d);
        if (bound < SceneValues.HardSmallestChance || bound * region + trade <= 0) return trade;
        double p = Odds.Chance(a, d);
        if (p <= 0) return trade;
        // Taken, the region holds the attackers that marched in and the attacking region keeps one.
        int marched = Math.Max(1, a.fresh - 1 - (int)Math.Round(losses));
        double lostAgain = Threat(T, P, new Army(marched, 0, 0), except: R);
        var before = Army.Defending(R);
        double behind = Threat(R, P, new Army(1, 0, 0)) - Threat(R, P, before);
        // A region already held is worth its production alone: what taking it would add is had already.
        double home = SceneValues.HardRegionUnits;
        return p * (region * (1 - lostAgain) - home * Math.Max(0, behind)) + trade;
    }

    /// <summary>
    /// The attack most worth making now, or none when no attack is worth its risk. When the seat's fronts
    /// have stood still for its stall turns (two sides piling up units against each other for ever), the
    /// best attack that kills nearly as many as it loses is made whatever it is worth: such trades wear
    /// the standoff down until someone takes a region.
    /// </summary>
    (Region from, Region to)? BestAttack(int P, bool stalled)
    {
        (Region, Region)? best = null;
        double bestValue = stalled ? double.NegativeInfinity : SceneValues.HardAttackMargin;
        foreach (var R in Own(P))
        {
            if (R.acted || R.Moveable() < 1) continue;
            var a = Army.Of(R);
            foreach (var T in Neighbours(R))
            {
                if (T.playerID == P) continue;
                double value = AttackValue(R, T, P, a);
                if (value <= bestValue) continue;
                if (stalled && value < SceneValues.HardAttackMargin)
                {
                    var (kills, losses) = Odds.Exchange(a, Army.Defending(T));
                    if (kills < SceneValues.StallMargin * losses) continue;
                }
                best = (R, T);
                bestValue = value;
            }
        }
        return best;
    }

    /// <summary>The best attack a front region could make with these units, every one of them fresh.</summary>
    double BestValueFrom(Region F, int P, Army army)
    {
        double best = 0;
        foreach (var T in Neighbours(F))
            if (T.playerID != P) best = Math.Max(best, AttackValue(F, T, P, army));
        return best;
    }

    /// <summary>
    /// The greatest chance that a neighbour takes the region on its turn, every one of its units firing;
    /// <paramref name="except"/> is a region of the seat's own for the moment it is about to leave.
    /// </summary>
    double Threat(Region F, int P, Army held, Region? except = null)
    {
        double threat = 0;
        foreach (var E in Neighbours(F))
        {
            if (E.playerID == P || E == except) continue;
            var attacker = Army.Defending(E);
            double bound = Odds.Bound(attacker, held);
            if (bound < SceneValues.HardSmallestChance || bound <= threat) continue;
            threat = Math.Max(threat, Odds.Chance(attacker, held));
        }
        return threat;
    }

    /// <summary>
    /// The units a front region stands to lose, less those it would kill, to the neighbours that are as
    /// strong as it or stronger, as such neighbours are the ones that attack.
    /// </summary>
    double Pressure(Region F, int P, Army held)
    {
        double pressure = 0;
        foreach (var E in Neighbours(F))
        {
            if (E.playerID == P || E.UnitPower() < held.total) continue;
            var (kills, losses) = Odds.Exchange(Army.Defending(E), held);
            pressure += Math.Max(0, kills - losses);
        }
        return pressure;
    }

    /// <summary>What more units of these types on a front region are worth: its next attack, its holding on, and the wear of the attacks it invites.</summary>
    double Gain(Region F, int P, int[] added)
    {
        var now = Army.Defending(F);
        var more = now;
        for (int t = 0; t < UnitManager.typeCount; t++) more = more.With(t, added[t]);
        double attack = BestValueFrom(F, P, more) - BestValueFrom(F, P, now);
        double hold = SceneValues.HardRegionUnits * (Threat(F, P, now) - Threat(F, P, more));
        return attack + hold + SceneValues.HardPressureWorth * (Pressure(F, P, now) - Pressure(F, P, more));
    }

    // ---------------------------------------------------------------- buying

    /// <summary>
    /// Spends the points on the type that does most per point on the fronts that matter most: a probe of
    /// the same points' worth of each type is tried on each of those fronts, and the type whose best
    /// front gains most per point is bought with every point (infantry takes the change). Among equals
    /// the cheaper type stays, as it brings more units.
    /// </summary>
    void Buy(int P)
    {
        var prices = UnitManager.instance.unitPrice;
        var points = GameManager.instance.productionPoints;
        int budget = points[P];
        int inf = prices[UnitManager.UnitType.Infantry];
        if (inf <= 0 || budget < inf) return;

        // The fronts judged: those with the weakest neighbours to attack and those most outnumbered.
        var all = Own(P).Where(IsFront).ToList();
        var fronts = all.OrderByDescending(F => F.UnitPower() - Weakest(F, P)).Take(SceneValues.HardBuyFronts)
            .Concat(all.OrderByDescending(F => Outnumbered(F, P)).Take(SceneValues.HardBuyFronts)).Distinct().ToList();
        int probe = 1;
        for (int t = 0; t < UnitManager.typeCount; t++)
            if (prices[t] > 0) probe = Lcm(probe, prices[t]);
        int bestType = UnitManager.UnitType.Infantry;
        double bestGain = double.NegativeInfinity;
        var added = new int[UnitManager.typeCount];
        for (int t = 0; t < UnitManager.typeCount; t++)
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
        book[P, bestType] += units;
        book[P, UnitManager.UnitType.Infantry] += change;
        points[P] -= units * prices[bestType] + change * inf;
        GameManager.instance.stats.Bought(P, units + change);
    }

    int Weakest(Region F, int P)
    {
        int least = int.MaxValue;
        foreach (var n in Neighbours(F))
            if (n.playerID != P) least = Math.Min(least, n.UnitPower());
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
    /// not need to the own neighbour whose next attack they help most. Yields each region that sent units.
    /// </summary>
    IEnumerable<Region> SpreadSurplus(int P)
    {
        foreach (var R in Own(P))
        {
            if (R.acted || !IsFront(R)) continue;
            int fresh = R.Moveable();
            int needed = Needed(R, P);
            int surplus = fresh - SceneValues.HardSurplusShare * needed;
            if (needed <= 0 || surplus < SceneValues.HardSurplusLeast) continue;
            var to = Neighbours(R).Where(n => n.playerID == P && IsFront(n))
                .OrderByDescending(n => BestValueFrom(n, P, Army.Defending(n).With(0, surplus / 2))).FirstOrDefault();
            if (to == null) continue;
            int send = surplus / 2;
            // Infantry goes first; the types that hit harder stay to attack.
            for (int t = 0; t < UnitManager.typeCount && send > 0; t++)
            {
                int d = Math.Min(send, R.Moveable(t));
                R.SendMoved(t, d, to);
                send -= d;
            }
            yield return R;
        }
    }

    /// <summary>
    /// The fewest fresh infantry that take the region's easiest foreign neighbour almost surely, counted
    /// up to the fresh units it has; 0 when even those would not.
    /// </summary>
    int Needed(Region R, int P)
    {
        int least = 0;
        int fresh = R.Moveable();
        foreach (var T in Neighbours(R))
        {
            if (T.playerID == P) continue;
            var d = Army.Defending(T);
            int lo = Math.Max(2, d.total), hi = fresh;
            if (hi < lo || Odds.Bound(new Army(hi, 0, 0), d) < SceneValues.HardSureChance) continue;
            if (Odds.Chance(new Army(hi, 0, 0), d) < SceneValues.HardSureChance) continue;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (Odds.Chance(new Army(mid, 0, 0), d) >= SceneValues.HardSureChance) hi = mid;
                else lo = mid + 1;
            }
            least = least == 0 ? lo : Math.Min(least, lo);
        }
        return least;
    }

    /// <summary>
    /// Sends the fresh units of every interior region one step nearer the front; the distances are worked
    /// out over every own region, in as many passes as the map needs. Yields each region that sent units.
    /// </summary>
    IEnumerable<Region> MoveToFront(int P)
    {
        var own = Own(P);
        var distance = new Dictionary<Region, int>();
        var queue = new Queue<Region>();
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
                if (n.playerID != P || distance.ContainsKey(n)) continue;
                distance[n] = distance[r] + 1;
                queue.Enqueue(n);
            }
        }
        foreach (var R in own)
        {
            if (!distance.TryGetValue(R, out int d) || d == 0 || R.Moveable() < 1) continue;
            // The nearer neighbour with the fewest units, so the units spread along the way.
            var N = Neighbours(R).Where(n => n.playerID == P && distance.TryGetValue(n, out int e) && e == d - 1)
                .OrderBy(n => n.UnitPower()).FirstOrDefault();
            if (N == null) continue;
            for (int t = 0; t < UnitManager.typeCount; t++) R.SendMoved(t, R.Moveable(t), N);
            yield return R;
        }
    }

    /// <summary>
    /// Places what the seat has bought on its front one unit at a time, each where it adds most to the
    /// next attack or to holding on. A unit placed changes only its own region's worth of another, so
    /// only that region is judged again. Yields each region as it is reinforced.
    /// </summary>
    IEnumerable<Region> Place(int P)
    {
        var own = Own(P);
        if (own.Count == 0 || AIManager.Remaining(P) < 1) yield break;
        var fronts = own.Where(IsFront).ToList();
        if (fronts.Count == 0) fronts = own;
        var one = new int[UnitManager.typeCount];
        var gains = new double[fronts.Count];
        int changed = -1;
        Region? last = null;
        while (AIManager.Remaining(P) > 0)
        {
            // The next unit in the order they are placed: tanks, then artillery, then infantry.
            Array.Clear(one);
            for (int t = UnitManager.typeCount - 1; t >= 0; t--)
            {
                if (book[P, t] < 1) continue;
                one[t] = 1;
                break;
            }
            int best = -1;
            for (int i = 0; i < fronts.Count; i++)
            {
                // With nothing to gain anywhere, the front most outnumbered takes it.
                if (changed < 0 || i == changed) gains[i] = Gain(fronts[i], P, one) + 1e-6 * Outnumbered(fronts[i], P);
                if (best < 0 || gains[i] > gains[best]) best = i;
            }
            var region = fronts[best];
            AIManager.PlaceOne(P, region);
            changed = best;
            if (last != null && last != region) yield return last;
            last = region;
        }
        if (last != null) yield return last;
    }

    double Outnumbered(Region F, int P)
    {
        int most = 0;
        foreach (var n in Neighbours(F))
            if (n.playerID != P) most = Math.Max(most, n.UnitPower());
        return most - F.UnitPower();
    }
}
