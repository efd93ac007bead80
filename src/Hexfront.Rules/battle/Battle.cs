namespace Hexfront.Rules;

/// <summary>
/// Settles an attack by dice, with no one watching: the attacker's units that have not moved fire; each
/// hit picks the defender's type by the defence roll's walk and kills its unit at once, or, on the
/// last-chance face, leaves it standing to fire back before it falls; the defender's units fire back at
/// the attacker's fresh types; losses fall. An attack that leaves the defender empty and the attacker
/// with two units wins, and takes the region when a unit can stay behind; the attackers march in.
/// </summary>
public static class Battle
{
    /// <summary>A unit hits when its die shows at most its attack value.</summary>
    public static bool Hits(int face, int attackValue) => face <= attackValue;

    /// <summary>An attack wins when the defender has no units left and the attacker has at least two.</summary>
    public static bool Wins(int attackerUnits, int defenderUnits) => attackerUnits >= 2 && defenderUnits < 1;

    /// <summary>A won attack takes the region when two fresh units, or one fresh and one spent, are left: one of them stays behind.</summary>
    public static bool TakesIt(int fresh, int spent) => fresh >= 2 || (fresh >= 1 && spent >= 1);

    /// <summary>Fights the battle on the board, changing both regions, and says how it went.</summary>
    public static BattleResult Resolve(RegionState A, RegionState D, RuleValues values, IDice dice)
    {
        var result = new BattleResult { attacker = A.index, defender = D.index, attackerSeat = A.owner, defenderSeat = D.owner };
        D.count.CopyTo(result.defenderBefore, 0);
        // An empty region falls without dice.
        if (D.total >= 1)
        {
            result.fought = true;
            Fire(A, D, values, dice, result);
        }

        bool emptied = D.total < 1;
        result.won = emptied && (!result.fought || Wins(A.total, D.total));
        if (!result.won)
        {
            // Every unit of a beaten attacker is spent for the turn.
            for (int t = 0; t < Units.Slots; t++) A.moved[t] = A.count[t];
            A.acted = true;
            return result;
        }

        D.ClearUnits();
        result.captured = TakesIt(A.fresh, A.movedTotal);
        if (result.captured)
        {
            D.owner = A.owner;
            MarchIn(A, D, result.marched);
        }
        A.acted = true;
        D.acted = true;
        return result;
    }

    static void Fire(RegionState A, RegionState D, RuleValues values, IDice dice, BattleResult result)
    {
        for (int t = 0; t < Units.Types; t++)
        {
            for (int i = 0; i < A.count[t] - A.moved[t]; i++)
            {
                int face = dice.Roll(1, 6);
                result.attackerDice[t].Add(face);
                if (Hits(face, values.attack[t])) result.attackerHits[t]++;
            }
        }

        // Each hit falls on a type; a unit hit on the last-chance face stands until it has fired.
        for (int h = 0; h < result.attackerSuccess; h++)
        {
            int t = PickType(D, values, dice, fresh: false);
            if (t == -1) continue;
            if (dice.Roll(1, 6) == values.lastChanceOn)
            {
                result.defenderMarked[t]++;
            }
            else
            {
                result.defenderDead[t]++;
                D.count[t]--;
                D.moved[t] = Math.Min(D.moved[t], D.count[t]);
            }
        }

        for (int t = 0; t < Units.Types; t++)
        {
            for (int i = 0; i < D.count[t]; i++)
            {
                int face = dice.Roll(1, 6);
                result.defenderDice[t].Add(face);
                if (Hits(face, values.attack[t])) result.defenderHits[t]++;
            }
        }

        // The defender's hits pick among the attacker's units that fired; the losses fall afterwards, so
        // several hits can pick the same type.
        for (int h = 0; h < result.defenderSuccess; h++)
        {
            int t = PickType(A, values, dice, fresh: true);
            if (t == -1) result.dropped++;
            else result.attackerPicked[t]++;
        }

        for (int t = 0; t < Units.Types; t++)
        {
            // A unit hit on the last-chance face can be picked again; it falls once.
            result.attackerLost[t] = Math.Min(result.attackerPicked[t], A.count[t]);
            result.defenderLost[t] = result.defenderDead[t] + Math.Min(result.defenderMarked[t], D.count[t]);
            A.count[t] -= result.attackerLost[t];
            D.count[t] -= Math.Min(result.defenderMarked[t], D.count[t]);
            // Several hits can pick the same type beyond its fresh units; the surplus falls on moved ones,
            // so a region never holds more moved units than units.
            A.moved[t] = Math.Min(A.moved[t], A.count[t]);
            D.moved[t] = Math.Min(D.moved[t], D.count[t]);
        }
    }

    /// <summary>
    /// The type that takes a hit: types in order, each of their units rolling in turn, the first roll at
    /// or above the type's defence value picks it; with none, the first type there is; -1 with no units.
    /// <paramref name="fresh"/> counts only units that have not moved this turn.
    /// </summary>
    public static int PickType(RegionState r, RuleValues values, IDice dice, bool fresh)
    {
        for (int t = 0; t < Units.Types; t++)
        {
            int units = fresh ? r.Fresh(t) : r.count[t];
            for (int i = 0; i < units; i++)
                if (dice.Roll(1, 6) >= values.defend[t]) return t;
        }
        for (int t = 0; t < Units.Types; t++)
            if ((fresh ? r.Fresh(t) : r.count[t]) > 0) return t;
        return -1;
    }

    /// <summary>
    /// The attackers march in; one unit always stays behind, and those that go count as moved. With no
    /// spent units, the first type that fired keeps one; otherwise the spent units are the ones that stay.
    /// </summary>
    static void MarchIn(RegionState A, RegionState D, int[] marched)
    {
        bool keepOne = A.movedTotal < 1;
        for (int t = 0; t < Units.Types; t++)
        {
            int k = A.count[t] - A.moved[t];
            if (k < 1) continue;
            int send = keepOne ? k - 1 : k;
            if (keepOne)
            {
                A.count[t] = A.moved[t] = 1;
                keepOne = false;
            }
            else
            {
                A.count[t] = A.moved[t];
            }
            D.count[t] = D.moved[t] = send;
            marched[t] = send;
        }
    }
}
