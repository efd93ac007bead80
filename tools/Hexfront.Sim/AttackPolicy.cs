/// <summary>
/// A simple human: buys infantry with every point, attacks from each region whose fresh units outnumber
/// its weakest foreign neighbour, and places what it bought on its weakest front region.
/// </summary>
public sealed class AttackPolicy : SeatPolicy
{
    public override string name => "attack";

    public override void PlayHumanTurn(SimGame game)
    {
        int price = UnitManager.instance.unitPrice[UnitManager.UnitType.Infantry];
        int points = game.game.productionPoints[game.game.playerID];
        for (int i = 0; price > 0 && i < points / price; i++) game.Click("Buy INF");
        game.ClosePurchase();

        // Captured regions have acted, so each pass attacks with fewer regions; a pass without an attack ends it.
        bool attacked = true;
        while (attacked && !game.over)
        {
            attacked = false;
            foreach (var from in game.Owned(game.game.playerID))
            {
                if (from.acted || from.Moveable() < 2) continue;
                var target = SimGame.Neighbours(from).Where(r => r.playerID != from.playerID).OrderBy(r => r.UnitPower()).FirstOrDefault();
                if (target == null || target.UnitPower() >= from.Moveable()) continue;
                if (game.Attack(from, target)) attacked = true;
                if (game.over) return;
            }
        }
        game.EndHumanTurn();
    }
}
