/// <summary>
/// A simple human: buys infantry with every point, attacks from each region whose fresh units outnumber
/// its weakest foreign neighbour, and places what it bought on its weakest front region.
/// </summary>
public sealed class AttackPolicy : SeatPolicy
{
    public override string name => "attack";

    public override void PlayHumanTurn(SimGame game)
    {
        const int me = SimGame.Human;
        var g = game.game;
        int price = g.rules.price[Units.Infantry];
        int units = price > 0 ? game.human.points / price : 0;
        if (units > 0) game.Issue(new Order.Buy(me, Units.Infantry, units));
        game.Issue(new Order.FinishPurchase(me));

        // Captured regions have acted, so each pass attacks with fewer regions; a pass without an attack ends it.
        bool attacked = true;
        while (attacked)
        {
            attacked = false;
            foreach (var from in game.Owned(me))
            {
                if (from.acted || from.fresh < 2) continue;
                var target = game.Neighbours(from).Where(r => r.owner != from.owner).OrderBy(r => r.total).FirstOrDefault();
                if (target == null || target.total >= from.fresh) continue;
                game.Issue(new Order.Attack(me, from.index, target.index));
                attacked = true;
            }
        }
        game.EndHumanTurn();
    }
}
