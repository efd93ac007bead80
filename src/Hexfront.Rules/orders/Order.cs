using System.Globalization;

namespace Hexfront.Rules;

/// <summary>
/// A change a seat asks of the game. Every change to a game in play is one of these, whoever asks (the
/// mouse, the pad, a computer player, a replay); the rules check it and, if it is allowed, apply it. An
/// order has a short text form, which is how a game's record keeps it.
/// </summary>
public abstract record Order(int seat)
{
    /// <summary>Buys units of a type for the seat's points (for nothing while its Lavish is on).</summary>
    public sealed record Buy(int seat, int type, int count = 1) : Order(seat);

    /// <summary>Sells a bought unit back for its price (for nothing while Lavish is on).</summary>
    public sealed record Sell(int seat, int type) : Order(seat);

    /// <summary>Puts free buying on or off; it lasts until it is put back.</summary>
    public sealed record Lavish(int seat, bool on) : Order(seat);

    /// <summary>Ends the buying: the map is the seat's to play.</summary>
    public sealed record FinishPurchase(int seat) : Order(seat);

    /// <summary>An attack from an own region on a bordering region of another owner, settled by dice.</summary>
    public sealed record Attack(int seat, int from, int to) : Order(seat);

    /// <summary>Units that have not moved or fought go to a bordering own region, where they rest until the next turn.</summary>
    public sealed record Send(int seat, int from, int to, int inf, int art, int tnk) : Order(seat)
    {
        public int Of(int type) => type switch { Units.Infantry => inf, Units.Artillery => art, _ => tnk };
        public int total => inf + art + tnk;
    }

    /// <summary>A free unit on an own region, the practice games' shortcut.</summary>
    public sealed record Gift(int seat, int region, int type) : Order(seat);

    /// <summary>Ends the play on the map; the bought units are placed next.</summary>
    public sealed record StartPlacement(int seat) : Order(seat);

    /// <summary>One bought unit onto an own region, where it rests until the next turn.</summary>
    public sealed record Place(int seat, int region, int type) : Order(seat);

    /// <summary>Ends the turn: the game ends if the seat owns every region, else the next seat with a region plays.</summary>
    public sealed record EndTurn(int seat) : Order(seat);

    /// <summary>Takes back the seat's last send or placement of this turn, as long as no battle came after it.</summary>
    public sealed record Undo(int seat) : Order(seat);

    /// <summary>The order's text: a letter and its numbers, e.g. "a 1 5 7" for seat 1 attacking region 7 from region 5.</summary>
    public string ToText() => this switch
    {
        Buy o => Text('b', o.seat, o.type, o.count),
        Sell o => Text('s', o.seat, o.type),
        Lavish o => Text('l', o.seat, o.on ? 1 : 0),
        FinishPurchase o => Text('f', o.seat),
        Attack o => Text('a', o.seat, o.from, o.to),
        Send o => Text('m', o.seat, o.from, o.to, o.inf, o.art, o.tnk),
        Gift o => Text('g', o.seat, o.region, o.type),
        StartPlacement o => Text('r', o.seat),
        Place o => Text('p', o.seat, o.region, o.type),
        EndTurn o => Text('e', o.seat),
        Undo o => Text('u', o.seat),
        _ => throw new InvalidOperationException("an order with no text form"),
    };

    static string Text(char letter, params int[] numbers) =>
        letter + " " + string.Join(' ', numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The order a text names, or none when the text is no order.</summary>
    public static Order? Parse(string text) => Parse(text.AsSpan());

    /// <summary>The order a piece of text names ("a 1 5 7", words apart by spaces), read in place; none when it is no order.</summary>
    public static Order? Parse(ReadOnlySpan<char> text)
    {
        text = text.Trim(' ');
        if (text.Length < 3 || text[1] != ' ') return null;
        char letter = text[0];
        int want = NumbersOf(letter);
        if (want == 0) return null;
        Span<int> n = stackalloc int[6];
        int have = 0;
        var words = text[2..];
        while (true)
        {
            words = words.TrimStart(' ');
            if (words.Length == 0) break;
            int space = words.IndexOf(' ');
            var word = space < 0 ? words : words[..space];
            words = space < 0 ? ReadOnlySpan<char>.Empty : words[space..];
            if (have == want || !int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[have])) return null;
            have++;
        }
        return Make(letter, n[..have]);
    }

    /// <summary>How many numbers the order of a letter takes; 0 for a letter that names no order.</summary>
    public static int NumbersOf(char letter) => letter switch
    {
        'f' or 'r' or 'e' or 'u' => 1,
        's' or 'l' => 2,
        'b' or 'a' or 'g' or 'p' => 3,
        'm' => 6,
        _ => 0,
    };

    /// <summary>The order of a letter and its numbers (as its text has them), or none when they make no order.</summary>
    public static Order? Make(char letter, ReadOnlySpan<int> n) =>
        (letter, n.Length) switch
        {
            ('b', 3) => new Buy(n[0], n[1], n[2]),
            ('s', 2) => new Sell(n[0], n[1]),
            ('l', 2) when n[1] is 0 or 1 => new Lavish(n[0], n[1] == 1),
            ('f', 1) => new FinishPurchase(n[0]),
            ('a', 3) => new Attack(n[0], n[1], n[2]),
            ('m', 6) => new Send(n[0], n[1], n[2], n[3], n[4], n[5]),
            ('g', 3) => new Gift(n[0], n[1], n[2]),
            ('r', 1) => new StartPlacement(n[0]),
            ('p', 3) => new Place(n[0], n[1], n[2]),
            ('e', 1) => new EndTurn(n[0]),
            ('u', 1) => new Undo(n[0]),
            _ => null,
        };
}
