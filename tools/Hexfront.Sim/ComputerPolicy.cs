/// <summary>
/// One of the game's computer players. On a computer seat the game plays it anyway, once told which; on
/// the human's seat its turn routine is started from the map once the purchase screen is closed, and
/// whatever it leaves unplaced is placed through the placement screen.
/// </summary>
public sealed class ComputerPolicy : SeatPolicy
{
    readonly string policyName;
    readonly ComputerStrength strength;

    public ComputerPolicy(string name, ComputerStrength strength)
    {
        policyName = name;
        this.strength = strength;
    }

    public override string name => policyName;
    public override bool isComputer => true;

    public override void Prepare(SimGame game, int seat) => AIManager.instance.strength[seat] = strength;

    public override void PlayHumanTurn(SimGame game)
    {
        int seat = game.game.playerID;
        game.ClosePurchase();
        AIManager.instance.AI(seat);
        game.StepUntil(() => !AIManager.instance.isProcessing || game.over);
        if (UIManager.instance.PlaceUnitsScreen.activeSelf) game.EndHumanTurn();
    }
}
