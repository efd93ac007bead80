namespace Hexfront.Rules;

/// <summary>
/// How a battle went, for whoever shows it: the dice each side threw by type and what they hit, the units
/// each side lost, whether the attack won and whether it took the region. The board already holds the
/// result; this is what it took to get there.
/// </summary>
public sealed class BattleResult
{
    public int attacker, defender;
    public int attackerSeat, defenderSeat;
    /// <summary>Dice were thrown: false for an attack on an empty region, which falls without them.</summary>
    public bool fought;
    /// <summary>The defender's units by type as the battle began.</summary>
    public readonly int[] defenderBefore = new int[Units.Slots];
    /// <summary>The faces each side rolled, by type, in the order they were rolled.</summary>
    public readonly List<int>[] attackerDice = { new(), new(), new() }, defenderDice = { new(), new(), new() };
    /// <summary>Hits scored by each type of each side.</summary>
    public readonly int[] attackerHits = new int[Units.Slots], defenderHits = new int[Units.Slots];
    /// <summary>Defender units hit on the last-chance face: they fired back, then fell.</summary>
    public readonly int[] defenderMarked = new int[Units.Slots];
    /// <summary>Defender units that fell at once when hit.</summary>
    public readonly int[] defenderDead = new int[Units.Slots];
    /// <summary>Hits the attacker's types were picked for (several can fall on one unit left).</summary>
    public readonly int[] attackerPicked = new int[Units.Slots];
    /// <summary>Units each side lost per type: never more than were there.</summary>
    public readonly int[] attackerLost = new int[Units.Slots], defenderLost = new int[Units.Slots];
    /// <summary>Defender hits that found no attacking unit that had not moved to take them.</summary>
    public int dropped;
    /// <summary>The defender was left empty and the attacker kept at least two units (or met no units at all).</summary>
    public bool won;
    /// <summary>The region changed hands: the attack won and a unit could stay behind.</summary>
    public bool captured;
    /// <summary>Units that marched into the region taken, by type.</summary>
    public readonly int[] marched = new int[Units.Slots];

    public int attackerSuccess => attackerHits[0] + attackerHits[1] + attackerHits[2];
    public int defenderSuccess => defenderHits[0] + defenderHits[1] + defenderHits[2];

    static int Sum(int[] a) => a[0] + a[1] + a[2] + a[3];

    /// <summary>Hits of one side that found no unit of the other left to take them.</summary>
    public int attackerSurplus => attackerSuccess - Sum(defenderLost);
    public int defenderSurplus => defenderSuccess - Sum(attackerLost);
}
