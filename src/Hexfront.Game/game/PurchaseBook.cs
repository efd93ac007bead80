/// <summary>The units every seat has bought and not yet placed, by seat and type: the seats' own numbers, indexed as a table.</summary>
public sealed class PurchaseBook
{
    readonly Func<GameState> game;

    public PurchaseBook(Func<GameState> game) => this.game = game;

    public int this[int seat, int type]
    {
        get => game().seats[seat].bought[type];
        set => game().seats[seat].bought[type] = value;
    }
}
