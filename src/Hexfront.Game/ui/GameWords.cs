using System.Globalization;

/// <summary>
/// What the game says about its seats, turns, battles and odds, in one place, so the bar, the panels, the
/// battle log and the summary word things alike. A seat is always called by its name; the person's seat
/// is named "You", which the sentences turn into "you" and "your" where English wants it.
/// </summary>
public static class GameWords
{
    public const string You = "You";

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    static bool IsYou(string name) => name == You;

    /// <summary>The name as the object of a sentence: "from you", "from AI-Player 2".</summary>
    public static string Object(string name) => IsYou(name) ? "you" : name;

    /// <summary>"Your turn", "AI-Player 2's turn".</summary>
    public static string TurnOf(string name) => IsYou(name) ? "Your turn" : name + "'s turn";

    /// <summary>The bar's heading form: "Your Turn", "AI-Player 2's Turn".</summary>
    public static string TurnHeading(string name) => IsYou(name) ? "Your Turn" : name + "'s Turn";

    public static string Round(int round) => "Round " + N(round);

    public static string Region(int index) => MapNames.Display(index);

    /// <summary>A chance as a player reads it: whole per cent, never "0 %" or "100 %" for what may still go either way.</summary>
    public static string Percent(double p)
    {
        if (p <= 0) return "0 %";
        if (p >= 1) return "100 %";
        double pc = p * 100;
        if (pc < 1) return "< 1 %";
        if (pc > 99) return "> 99 %";
        return N((int)Math.Round(pc, MidpointRounding.AwayFromZero)) + " %";
    }

    /// <summary>What the bar says while an attack target is pointed at.</summary>
    public static string ChanceToTake(double p) => "Chance to take: " + Percent(p);

    /// <summary>The units on each side as a battle began: the attacker's that fired against every defender.</summary>
    public static string Sides(BattleResult b)
    {
        int attackers = b.attackerDice[0].Count + b.attackerDice[1].Count + b.attackerDice[2].Count;
        int defenders = b.defenderBefore[0] + b.defenderBefore[1] + b.defenderBefore[2];
        return "(" + N(attackers) + " v " + N(defenders) + ")";
    }

    /// <summary>A battle in one sentence, without its round: who took, emptied or held which region against whom.</summary>
    public static string Battle(BattleResult b, string attacker, string defender)
    {
        string region = Region(b.defender);
        string sides = Sides(b);
        if (b.captured) return $"{attacker} took {region} from {Object(defender)} {sides}";
        if (b.won) return $"{attacker} emptied {region} of {Object(defender)} but could not take it {sides}";
        return $"{defender} held {region} against {Object(attacker)} {sides}";
    }

    /// <summary>A line of the battle log: the round, then what happened.</summary>
    public static string LogLine(int round, string what) => Round(round) + " · " + what;

    /// <summary>The seat lost its last region.</summary>
    public static string Out(string name) => IsYou(name) ? "You lost your last region" : name + " lost its last region";

    /// <summary>The battle panel's caption once a battle is over.</summary>
    public static string Result(BattleResult b)
    {
        if (b.captured) return "Region taken";
        if (b.won) return "Emptied, not taken";
        return "Attack held off";
    }

    /// <summary>
    /// The hits of one side that had nothing left to strike: every defender had fallen, or every attacking
    /// unit that could take a hit had.
    /// </summary>
    public static string Spare(int hits, bool attackerHits)
    {
        string what = hits == 1 ? "1 hit was" : N(hits) + " hits were";
        return what + (attackerHits ? " wasted: no defender was left to take it" : " wasted: no attacker was left to take it");
    }

    /// <summary>The dice past the panel's last slot, and how many of them hit: "+4 more", "+12, 3 hits".</summary>
    public static string MoreDice(int dice, int hits) => hits > 0 ? "+" + N(dice) + ", " + N(hits) + (hits == 1 ? " hit" : " hits") : "+" + N(dice) + " more";

    /// <summary>
    /// What the computers did while the person waited: the person's regions lost, and the regions each other
    /// seat took, in seat order ("While you waited: you lost 2 regions, AI-Player 2 took 5").
    /// </summary>
    public static string WhileYouWaited(int lost, IReadOnlyList<(string name, int took)> takers)
    {
        var parts = new List<string>();
        if (lost > 0) parts.Add("you lost " + Regions(lost));
        foreach (var (name, took) in takers)
            if (took > 0) parts.Add(name + " took " + N(took));
        if (parts.Count == 0) return "While you waited: no region changed hands";
        if (lost == 0) parts.Insert(0, "you lost none");
        return "While you waited: " + string.Join(", ", parts);
    }

    static string Regions(int n) => n == 1 ? "1 region" : N(n) + " regions";

    /// <summary>What the winner's line adds for a game played with Lavish on.</summary>
    public const string Practice = "A practice game: Lavish gave free units.";

    /// <summary>The units a seat bought, those it got for nothing counted apart: "14", "8+6 free".</summary>
    public static string Bought(int bought, int free) => free > 0 ? N(bought - free) + "+" + N(free) + " free" : N(bought);

    /// <summary>The seat strip's card for a seat: its name, regions, units and what it earns a turn.</summary>
    public static string SeatCard(string name, int regions, int units, int income, bool beaten) =>
        beaten ? name + ": out of the game" : $"{name}: {Regions(regions)}, {N(units)} {(units == 1 ? "unit" : "units")}, +{N(income)} points a turn";
}
