namespace Hexfront.Rules;

/// <summary>
/// The numbers the rules are played by: prices, attack and defence values, the last-chance face, the
/// starting units and production, and the computers' judgement. The per-type tables have four entries,
/// the last unused. A game's scene may point them at its own tables; the defaults are the game's balance.
/// </summary>
public sealed class RuleValues
{
    // Balance: cheap infantry that defends first, tanks that hit hardest.
    public static readonly int[] DefaultPrice = { 1, 2, 3, 0 };
    /// <summary>A unit hits when its d6 shows at most this.</summary>
    public static readonly int[] DefaultAttack = { 2, 3, 4, 0 };
    /// <summary>A roll of at least this picks the type to take a hit; high values shield a type.</summary>
    public static readonly int[] DefaultDefend = { 1, 3, 5, 0 };
    public const int DefaultStartDice = 12;
    public const int DefaultProductionMultiplier = 1;
    public const int DefaultLastChanceOn = 6;

    // Balance: a computer seat whose fronts have not changed owner for this many of its turns attacks a
    // stronger neighbour too, when its region has at least this share of the neighbour's units. It ends
    // standoffs in which two fronts outgrow each other in turn and leaves ordinary play alone.
    public const int DefaultStallTurns = 4;
    public const float DefaultStallMargin = 0.8f;

    public int[] price = (int[])DefaultPrice.Clone();
    public int[] attack = (int[])DefaultAttack.Clone();
    public int[] defend = (int[])DefaultDefend.Clone();
    /// <summary>The die face on which a hit defender fires back before it falls.</summary>
    public int lastChanceOn = DefaultLastChanceOn;
    /// <summary>Starting infantry per seat, at least one in each of its regions.</summary>
    public int startDice = DefaultStartDice;
    /// <summary>Production points per owned region per turn.</summary>
    public int productionMultiplier = DefaultProductionMultiplier;
    public int stallTurns = DefaultStallTurns;
    public float stallMargin = DefaultStallMargin;
    public HardValues hard = new();

    /// <summary>The total attack value of so many units of each type.</summary>
    public int AttackTotal(IReadOnlyList<int> count)
    {
        int sum = 0;
        for (int t = 0; t < Units.Types; t++) sum += count[t] * attack[t];
        return sum;
    }
}

/// <summary>
/// The hard computer player's judgement. It counts in units: a region is worth <see cref="regionUnits"/>
/// units, more when it fills a gap among the seat's own regions (per own neighbour past the first), cuts
/// its owner's land or is the owner's last, less for each foreign neighbour it would then have. An attack
/// is made when what it is worth passes the margin. A reinforcement is also worth the units it saves a
/// region from losing to the neighbours as strong as it, which are the ones that attack, at this weight.
/// </summary>
public sealed class HardValues
{
    public double regionUnits = 2;
    public double attackMargin = 0.3;
    public double clusterWorth = 0.3;
    public double cutWorth = 0.5;
    public double lastRegionWorth = 1;
    public double exposureCost = 0.15;
    public double leastWorth = 0.2;
    public double pressureWorth = 1;
    /// <summary>
    /// A front region with more than this many times the fresh units its easiest capture needs (taking
    /// it with <see cref="sureChance"/>), and at least <see cref="surplusLeast"/> more, sends half of the
    /// rest to an own neighbour first.
    /// </summary>
    public int surplusShare = 3;
    public int surplusLeast = 12;
    public double sureChance = 0.95;
    /// <summary>A purchase is judged on this many fronts with the weakest neighbours to attack and as many of the most outnumbered.</summary>
    public int buyFronts = 2;
    /// <summary>Chances that could not be more than this even if every hit found a defender are taken as none, without working them out.</summary>
    public double smallestChance = 0.001;
}
