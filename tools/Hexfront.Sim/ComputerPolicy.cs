/// <summary>
/// The game's computer player. On a computer seat the game plays it anyway; on the human's seat its turn
/// routine is started from the map once the purchase screen is closed, and whatever it leaves unplaced
/// is placed through the placement screen.
/// </summary>
public sealed class ComputerPolicy : SeatPolicy
{
    public override string name => "computer";
    public override bool isComputer => true;

    public override void PlayHumanTurn(SimGame game)
    {
        int seat = game.game.playerID;
        game.ClosePurchase();
        AIManager.instance.AI(seat);
        game.StepUntil(() => !AIManager.instance.isProcessing || game.over);
        if (UIManager.instance.PlaceUnitsScreen.activeSelf) game.EndHumanTurn();
    }
}
