/// <summary>The unit catalogue: names, die templates, prices, attack and defence values of the three types.</summary>
public sealed class UnitManager : Component
{
    public static UnitManager instance = null!;

    public const int typeCount = 3;

    /// <summary>Unit names by type; the fourth entry is empty and skipped.</summary>
    public static readonly string?[] unitName = { "INF", "ART", "TNK", null };

    public Template?[] goUnit = new Template?[4];
    public int[] attackValue = new int[4];
    public int[] unitPrice = new int[4];
    public int[] defendValue = new int[4];

    public static class UnitType
    {
        public static readonly int Infantry = 0;
        public static readonly int Artillary = 1;
        public static readonly int Tank = 2;
    }

    public static class UnitColor
    {
        public static readonly int White = 0;
        public static readonly int Blue = 1;
        public static readonly int Red = 2;
    }

    protected override void Awake() => instance = this;
}
