namespace Hexfront.Rules;

/// <summary>
/// The exact chance that an attack takes its target, by the battle's own rules, computed rather than
/// played out: the attacker's fresh units fire once; each hit picks the defender's type by the defence
/// roll's walk and, on the last-chance face, leaves the unit standing to fire back before it falls; the
/// defender's survivors fire at the attacker's fresh types; the attack wins with at least two units left
/// and the defender empty, and takes the region when a unit can be left behind. Chances are kept per mix.
/// </summary>
public sealed class CaptureOdds
{
    const int Types = 3;
    /// <summary>Paths less likely than this are dropped; far below anything a decision could see.</summary>
    const double Negligible = 1e-12;
    const int MaxKept = 200_000;

    readonly double[] hit = new double[Types];
    readonly double[] shrug = new double[Types];
    readonly double lastChance;
    readonly Dictionary<(Army attacker, Army defender), double> kept = new();
    readonly Dictionary<(Army attacker, Army defender), (double, double)> exchanges = new();
    readonly Dictionary<(int, int, int), double[]> volleys = new();

    /// <param name="attackValue">A unit hits when its die shows at most this.</param>
    /// <param name="defendValue">A defence roll of at least this picks the type to take a hit.</param>
    /// <param name="lastChanceOn">The face on which a hit unit fires back before it falls.</param>
    public CaptureOdds(IReadOnlyList<int> attackValue, IReadOnlyList<int> defendValue, int lastChanceOn)
    {
        for (int t = 0; t < Types; t++)
        {
            hit[t] = Math.Clamp(attackValue[t], 0, 6) / 6.0;
            // The chance that one unit's defence roll does not pick its type.
            shrug[t] = Math.Clamp(defendValue[t] - 1, 0, 6) / 6.0;
        }
        lastChance = lastChanceOn is >= 1 and <= 6 ? 1 / 6.0 : 0;
    }

    /// <summary>The odds by a game's own values.</summary>
    public CaptureOdds(RuleValues values) : this(values.attack, values.defend, values.lastChanceOn) { }

    public int cached => kept.Count;

    /// <summary>The chance that the attacker takes the defender's region.</summary>
    public double Chance(Army attacker, Army defender)
    {
        defender = new Army(defender.Count(0), defender.Count(1), defender.Count(2));
        if (kept.TryGetValue((attacker, defender), out double p)) return p;
        var (a, d, _) = Scaled(attacker, defender);
        p = Compute(a, d);
        if (kept.Count >= MaxKept) kept.Clear();
        kept[(attacker, defender)] = p;
        return p;
    }

    /// <summary>
    /// The most the chance can be: that the volley alone scores a hit per defending unit. Cheap, so a
    /// player can pass over attacks that could never be worth it without working them out.
    /// </summary>
    public double Bound(Army attacker, Army defender)
    {
        if (Scaled(attacker, defender) is (var a, var d, > 1)) return Bound(a, d);
        int needed = defender.total;
        if (needed == 0 || attacker.total < 2) return Chance(attacker, defender);
        if (attacker.fresh < needed) return 0;
        var hits = Volley(attacker.inf, attacker.art, attacker.tnk);
        double p = 0;
        for (int h = needed; h < hits.Length; h++) p += hits[h];
        return Math.Min(1, p);
    }

    /// <summary>
    /// What an attack costs each side on average: the defender's units it removes (every hit removes one
    /// while there are units) and, near enough, the attacker's units the survivors hit back.
    /// </summary>
    public (double kills, double losses) Exchange(Army attacker, Army defender)
    {
        defender = new Army(defender.Count(0), defender.Count(1), defender.Count(2));
        if (exchanges.TryGetValue((attacker, defender), out var known)) return known;
        var (a, d, k) = Scaled(attacker, defender);
        var trade = Trade(a, d);
        if (k > 1) trade = (Math.Min(defender.total, trade.kills * k), Math.Min(attacker.fresh, trade.losses * k));
        if (exchanges.Count >= MaxKept) exchanges.Clear();
        exchanges[(attacker, defender)] = trade;
        return trade;
    }

    /// <summary>Most units of a type the odds are worked out for exactly; the work grows with their square.</summary>
    public const int MostExact = 1000;

    /// <summary>
    /// Armies past <see cref="MostExact"/> units of a type, both shrunk by the same factor: battles that big
    /// go by the ratio of the sides, and worked out exactly they would take minutes (or overflow the states).
    /// </summary>
    static (Army attacker, Army defender, int factor) Scaled(Army attacker, Army defender)
    {
        int most = 0;
        for (int t = 0; t < Types; t++) most = Math.Max(most, Math.Max(attacker.Fresh(t), Math.Max(attacker.Moved(t), defender.Count(t))));
        if (most <= MostExact) return (attacker, defender, 1);
        int k = (most + MostExact - 1) / MostExact;
        int Shrunk(int n) => (n + k / 2) / k;
        return (new Army(Shrunk(attacker.inf), Shrunk(attacker.art), Shrunk(attacker.tnk), Shrunk(attacker.movedInf), Shrunk(attacker.movedArt), Shrunk(attacker.movedTnk)),
            new Army(Shrunk(defender.inf), Shrunk(defender.art), Shrunk(defender.tnk)), k);
    }

    (double kills, double losses) Trade(Army attacker, Army defender)
    {
        int d = defender.total;
        if (d == 0 || attacker.fresh == 0) return (0, 0);
        var hits = Volley(attacker.inf, attacker.art, attacker.tnk);
        double kills = 0;
        for (int h = 0; h < hits.Length; h++) kills += hits[h] * Math.Min(h, d);
        double rate = 0;
        for (int t = 0; t < Types; t++) rate += defender.Count(t) * hit[t];
        rate /= d;
        // Units killed outright do not fire back; those marked on the last-chance face still do.
        double firing = d - kills * (1 - lastChance);
        return (kills, Math.Min(attacker.fresh, firing * rate));
    }

    double Compute(Army attacker, Army defender)
    {
        // An empty region falls without dice; it is taken when a unit can stay behind.
        if (defender.total == 0) return attacker.total >= 1 && TakesIt(attacker) ? 1 : 0;
        if (attacker.fresh == 0 || attacker.total < 2) return 0;

        var hits = Volley(attacker.inf, attacker.art, attacker.tnk);
        int n0 = defender.inf, n1 = defender.art, n2 = defender.tnk;
        // Volleys of more hits than this are too unlikely to count; a defender that needs more is safe.
        int most = hits.Length - 1;
        while (most > 0 && hits[most] < Negligible) most--;
        if (most < defender.total) return 0;
        // The chance of at least so many hits: what a state still needing that many can add at most.
        if (atLeast.Length < most + 2) atLeast = new double[Math.Max(most + 2, atLeast.Length * 2)];
        atLeast[most + 1] = 0;
        for (int h = most; h >= 0; h--) atLeast[h] = atLeast[h + 1] + hits[h];
        survives.Clear();
        var pass0 = PassesUpTo(0, n0);
        var pass1 = PassesUpTo(1, n1);
        var pass2 = PassesUpTo(2, n2);
        double marks = lastChance, kills = 1 - lastChance;

        // Per type: hits taken (counted up to the type's units) and units still standing. A type is
        // cleared once it has taken as many hits as it had units: each hit either kills its unit or marks
        // it to fall after firing back, and a hit on a marked unit that kills it uses that mark up.
        var now = mapA;
        var next = mapB;
        now.Clear();
        now.Add(Pack(0, n0, 0, n1, 0, n2), 1);
        double chance = 0;
        for (int h = 0; h <= most; h++)
        {
            double volley = hits[h];
            bool last = h == most;
            next.Clear();
            for (int i = 0; i < now.Count; i++)
            {
                long key = now.KeyAt(i);
                double q = now.ValueAt(i);
                Unpack(key, out int h0, out int c0, out int h1, out int c1, out int h2, out int c2);
                // A volley of exactly h hits ends here: a cleared defender's survivors fire back.
                if (volley > 0 && h0 >= n0 && h1 >= n1 && h2 >= n2)
                {
                    int firing = c0 | (c1 << 10) | (c2 << 20);
                    if (!survives.TryGetValue(firing, out double win))
                    {
                        win = AttackerHolds(attacker, c0, c1, c2);
                        survives[firing] = win;
                    }
                    chance += volley * q * win;
                }
                if (last) continue;
                // A defender that needs more hits than can still come is never cleared, and one that needs
                // more than the volley is at all likely to bring cannot change the chance: nothing to follow.
                int need = n0 - h0 + n1 - h1 + n2 - h2;
                if (need > most - h || q * atLeast[h + need] < Negligible) continue;
                // Which type the next hit falls on, as Picks has it, written out for the loop all the time goes to.
                double none = 1, p0 = 0, p1 = 0, p2 = 0;
                int first = -1;
                if (c0 > 0) { first = 0; p0 = 1 - pass0[c0]; none = pass0[c0]; }
                if (c1 > 0) { if (first < 0) first = 1; p1 = none * (1 - pass1[c1]); none *= pass1[c1]; }
                if (c2 > 0) { if (first < 0) first = 2; p2 = none * (1 - pass2[c2]); none *= pass2[c2]; }
                if (first < 0)
                {
                    Add(next, key, q);
                    continue;
                }
                if (first == 0) p0 += none;
                else if (first == 1) p1 += none;
                else p2 += none;
                int a0 = Math.Min(n0, h0 + 1), a1 = Math.Min(n1, h1 + 1), a2 = Math.Min(n2, h2 + 1);
                if (p0 > 0)
                {
                    Add(next, Pack(a0, c0, h1, c1, h2, c2), q * p0 * marks);
                    Add(next, Pack(a0, c0 - 1, h1, c1, h2, c2), q * p0 * kills);
                }
                if (p1 > 0)
                {
                    Add(next, Pack(h0, c0, a1, c1, h2, c2), q * p1 * marks);
                    Add(next, Pack(h0, c0, a1, c1 - 1, h2, c2), q * p1 * kills);
                }
                if (p2 > 0)
                {
                    Add(next, Pack(h0, c0, h1, c1, a2, c2), q * p2 * marks);
                    Add(next, Pack(h0, c0, h1, c1, a2, c2 - 1), q * p2 * kills);
                }
            }
            (now, next) = (next, now);
        }
        return Math.Clamp(chance, 0, 1);
    }

    double[] atLeast = new double[64];
    readonly Dictionary<int, double> survives = new();

    static void Add(StateMap d, long key, double q)
    {
        if (q < Negligible) return;
        d.Add(key, q);
    }

    /// <summary>The states of the battle after so many hits, and after one more: kept between calls, as every call needs two.</summary>
    readonly StateMap mapA = new(), mapB = new();

    static long Pack(int h0, int c0, int h1, int c1, int h2, int c2) =>
        (long)h0 | ((long)c0 << 10) | ((long)h1 << 20) | ((long)c1 << 30) | ((long)h2 << 40) | ((long)c2 << 50);

    static void Unpack(long k, out int h0, out int c0, out int h1, out int c1, out int h2, out int c2)
    {
        h0 = (int)(k & 1023);
        c0 = (int)((k >> 10) & 1023);
        h1 = (int)((k >> 20) & 1023);
        c1 = (int)((k >> 30) & 1023);
        h2 = (int)((k >> 40) & 1023);
        c2 = (int)((k >> 50) & 1023);
    }

    /// <summary>
    /// Which type a hit falls on among these units: the first type whose defence roll picks it, trying
    /// the types in order and each of their units in turn, else the first type there is. False with none.
    /// </summary>
    bool Picks(ReadOnlySpan<int> units, Span<double> pick)
    {
        double none = 1;
        int first = -1;
        for (int t = 0; t < Types; t++)
        {
            pick[t] = 0;
            if (units[t] <= 0) continue;
            if (first < 0) first = t;
            double passes = Passes(t, units[t]);
            pick[t] = none * (1 - passes);
            none *= passes;
        }
        if (first < 0) return false;
        pick[first] += none;
        return true;
    }

    /// <summary>The table of <see cref="Passes"/> for a type, grown to hold at least so many units.</summary>
    double[] PassesUpTo(int type, int units)
    {
        Passes(type, units);
        return passes[type];
    }

    /// <summary>
    /// The chance that none of so many units of a type is picked by its defence roll: the power of a type's
    /// shrug, worked out once per count (it is asked for every state the battle can be in, hit by hit).
    /// </summary>
    double Passes(int type, int units)
    {
        var table = passes[type];
        if (units >= table.Length)
        {
            int size = Math.Max(units + 1, table.Length * 2);
            var grown = new double[size];
            table.CopyTo(grown, 0);
            for (int k = table.Length; k < size; k++) grown[k] = Math.Pow(shrug[type], k);
            passes[type] = table = grown;
        }
        return table[units];
    }

    readonly double[][] passes = { Array.Empty<double>(), Array.Empty<double>(), Array.Empty<double>() };

    /// <summary>How many hits a volley of these units scores, as chances by number of hits; kept per mix, as every attack and threat asks again.</summary>
    double[] Volley(int u0, int u1, int u2)
    {
        if (volleys.TryGetValue((u0, u1, u2), out var kept)) return kept;
        var dist = new double[u0 + u1 + u2 + 1];
        dist[0] = 1;
        int n = 0;
        Span<int> units = stackalloc int[] { u0, u1, u2 };
        for (int t = 0; t < Types; t++)
        {
            double p = hit[t], q = 1 - p;
            for (int i = 0; i < units[t]; i++)
            {
                n++;
                for (int k = n; k > 0; k--) dist[k] = dist[k] * q + dist[k - 1] * p;
                dist[0] *= q;
            }
        }
        if (volleys.Count >= MaxKept) volleys.Clear();
        volleys[(u0, u1, u2)] = dist;
        return dist;
    }

    /// <summary>
    /// After the defender's survivors fire back: the chance that the attacker still has two units and can
    /// leave one behind. Every hit picks one of the attacker's fresh types; the losses then fall on the
    /// type's units, moved ones included.
    /// </summary>
    double AttackerHolds(Army a, int c0, int c1, int c2)
    {
        var back = Volley(c0, c1, c2);
        var holds = HoldsAfter(a, back.Length - 1);
        double win = 0;
        for (int r = 0; r < back.Length; r++)
        {
            if (back[r] <= 0) continue;
            win += back[r] * holds[r];
        }
        return win;
    }

    /// <summary>
    /// By hits taken, the chance that the attacker still takes the region: the same whichever defenders
    /// fired, so kept per attacker and grown as bigger volleys come back.
    /// </summary>
    double[] HoldsAfter(Army a, int most)
    {
        if (holding.TryGetValue(a, out var known) && known.Length > most) return known;
        Span<int> fresh = stackalloc int[] { a.inf, a.art, a.tnk };
        Span<double> pick = stackalloc double[Types];
        Picks(fresh, pick);
        int from = known?.Length ?? 0;
        var holds = new double[Math.Max(most + 1, from * 2)];
        known?.CopyTo(holds, 0);
        for (int r = from; r < holds.Length; r++) holds[r] = Losses(a, r, pick);
        if (holding.Count >= MaxKept) holding.Clear();
        holding[a] = holds;
        return holds;
    }

    readonly Dictionary<Army, double[]> holding = new();

    /// <summary>The chance, over how <paramref name="hits"/> hits spread over the types, that the attack still takes the region.</summary>
    static double Losses(Army a, int hits, ReadOnlySpan<double> pick)
    {
        double win = 0;
        for (int l0 = 0; l0 <= hits; l0++)
        {
            for (int l1 = 0; l0 + l1 <= hits; l1++)
            {
                int l2 = hits - l0 - l1;
                double p = Multinomial(hits, l0, l1, l2, pick);
                if (p <= 0) continue;
                var left = After(a, l0, l1, l2);
                if (Battle.Wins(left.total, 0) && TakesIt(left)) win += p;
            }
        }
        return win;
    }

    static Army After(Army a, int l0, int l1, int l2)
    {
        Span<int> losses = stackalloc int[] { l0, l1, l2 };
        Span<int> fresh = stackalloc int[Types];
        Span<int> moved = stackalloc int[Types];
        for (int t = 0; t < Types; t++)
        {
            int count = a.Count(t) - Math.Min(losses[t], a.Count(t));
            moved[t] = Math.Min(a.Moved(t), count);
            fresh[t] = count - moved[t];
        }
        return new Army(fresh[0], fresh[1], fresh[2], moved[0], moved[1], moved[2]);
    }

    /// <summary>A won attack takes the region when two fresh units, or one fresh and one spent, are left.</summary>
    static bool TakesIt(Army a) => Battle.TakesIt(a.fresh, a.total - a.fresh);

    static double Multinomial(int n, int k0, int k1, int k2, ReadOnlySpan<double> p)
    {
        if ((k0 > 0 && p[0] <= 0) || (k1 > 0 && p[1] <= 0) || (k2 > 0 && p[2] <= 0)) return 0;
        return Math.Exp(LogChoose(n, k0) + LogChoose(n - k0, k1)) * Math.Pow(p[0], k0) * Math.Pow(p[1], k1) * Math.Pow(p[2], k2);
    }

    static double LogChoose(int n, int k)
    {
        double s = 0;
        for (int i = 1; i <= k; i++) s += Math.Log(n - k + i) - Math.Log(i);
        return s;
    }
}
