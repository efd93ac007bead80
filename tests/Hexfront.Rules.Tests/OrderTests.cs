/// <summary>Orders as a record keeps them: a short text that reads back to the same order.</summary>
public class OrderTests
{
    /// <summary>
    /// An order's text is one letter, the seat, then its remaining values in the order they are
    /// given, with single spaces. A flag is written as a number: Lavish(0, true) gives "l 0 1".
    /// </summary>
    public static TheoryData<Order, string> Texts => new()
    {
        { new Order.Buy(1, 2, 5), "b 1 2 5" },
        { new Order.Sell(0, 1), "s 0 1" },
        { new Order.Lavish(0, true), "l 0 1" },
        { new Order.FinishPurchase(3), "f 3" },
        { new Order.Attack(1, 5, 7), "a 1 5 7" },
        { new Order.Send(2, 3, 4, 1, 0, 2), "m 2 3 4 1 0 2" },
        { new Order.Gift(0, 6, 2), "g 0 6 2" },
        { new Order.StartPlacement(4), "r 4" },
        { new Order.Place(1, 9, 0), "p 1 9 0" },
        { new Order.EndTurn(7), "e 7" },
        { new Order.Undo(0), "u 0" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void AnOrderReadsBackFromItsText(Order order, string text)
    {
        Assert.Equal(text, order.ToText());
        Assert.Equal(order, Order.Parse(text));
        // The count after the order is the dice drawn ahead of it, so EndTurn(7) with 3 becomes "e
        // 7 ~3".
        var entry = new GameRecord.Entry(order, 3);
        Assert.Equal(text + " ~3", entry.ToText());
        Assert.Equal(entry, GameRecord.Entry.Parse(entry.ToText()));
    }

    /// <summary>
    /// The rows fail for different reasons: no text, too few or too many numbers, an unknown or
    /// two-letter start, a flag of 2, a word for a number, and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("a 1 5")]
    [InlineData("a 1 5 7 9")]
    [InlineData("x 1 2")]
    [InlineData("ab 1 2 3")]
    [InlineData("l 0 2")]
    [InlineData("b 1 two 3")]
    [InlineData("e 99999999999")]
    public void TextThatIsNoOrderReadsAsNone(string text) => Assert.Null(Order.Parse(text));

    [Theory]
    [InlineData("e 1 ~")]
    [InlineData("e 1 ~-2")]
    [InlineData("e 1 ~x")]
    public void ARecordEntryWithABadCountOfRollsReadsAsNone(string text) => Assert.Null(GameRecord.Entry.Parse(text));
}
