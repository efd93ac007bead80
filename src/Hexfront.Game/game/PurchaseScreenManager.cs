/// <summary>The purchase book: units bought per seat and type, waiting to be placed.</summary>
public sealed class PurchaseScreenManager : Component
{
    public static PurchaseScreenManager instance = null!;

    public int[,] unitsPurchased = new int[8, 4];

    protected override void Awake() => instance = this;

    /// <summary>Starts the purchase phase of the seat whose turn it is.</summary>
    public static void PurchasePhase(int playerID)
    {
    }

    /// <summary>Units bought and not yet placed by the seat whose turn it is.</summary>
    public static int UnitsRemaining()
    {
        if (instance == null || GameManager.instance == null) return 0;
        int seat = GameManager.instance.playerTurn;
        int sum = 0;
        for (int t = 0; t < UnitManager.typeCount; t++) sum += instance.unitsPurchased[seat, t];
        return sum;
    }
}
