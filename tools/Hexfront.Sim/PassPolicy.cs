/// <summary>The human buys nothing and ends every turn at once.</summary>
public sealed class PassPolicy : SeatPolicy
{
    public override string name => "pass";

    public override void PlayHumanTurn(SimGame game)
    {
        game.Issue(new Order.FinishPurchase(SimGame.Human));
        game.EndHumanTurn();
    }
}
