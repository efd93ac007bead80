using System.Globalization;
using System.Text;

/// <summary>
/// A record's orders as a record file keeps them: their short texts one after another, separated by ";",
/// and a run of the same order (units bought or placed one at a time) written once with its count, as in
/// "p 3 12 0*4". How the orders are applied does not change: a run reads back as that many orders.
/// Reading walks the text in place, so checking a long game's orders costs little more than looking at them.
/// </summary>
public static class RecordOrders
{
    const char Separator = ';';
    const char Times = '*';

    /// <summary>No game comes near so many orders; a text that says more would fill the memory.</summary>
    public const int Most = 1_000_000;

    public static string Write(IReadOnlyList<GameRecord.Entry> orders)
    {
        var sb = new StringBuilder(orders.Count * 8);
        for (int i = 0; i < orders.Count;)
        {
            int run = 1;
            while (i + run < orders.Count && orders[i + run] == orders[i]) run++;
            if (sb.Length > 0) sb.Append(Separator);
            sb.Append(orders[i].ToText());
            if (run > 1) sb.Append(Times).Append(run.ToString(CultureInfo.InvariantCulture));
            i += run;
        }
        return sb.ToString();
    }

    /// <summary>The orders of the text, or none when a piece of it is no order (or it holds more than <paramref name="most"/> in all).</summary>
    public static List<GameRecord.Entry>? Read(string text, int most = Most)
    {
        var orders = new List<GameRecord.Entry>();
        return Walk(text, orders, most, out _) ? orders : null;
    }

    /// <summary>How many orders the text holds, or -1 when a piece of it is no order: the check, without keeping them.</summary>
    public static int Count(string text, int most = Most) => Walk(text, null, most, out int count) ? count : -1;

    static bool Walk(string text, List<GameRecord.Entry>? into, int most, out int count)
    {
        count = 0;
        var rest = text.AsSpan();
        while (rest.Length > 0)
        {
            int end = rest.IndexOf(Separator);
            var piece = end < 0 ? rest : rest[..end];
            rest = end < 0 ? ReadOnlySpan<char>.Empty : rest[(end + 1)..];
            // A separator at the very end leaves an empty piece behind it, which is no order.
            if (end >= 0 && rest.Length == 0) return false;
            if (!Piece(piece, out var entry, out int run) || count + (long)run > most) return false;
            count += run;
            if (into == null) continue;
            for (int k = 0; k < run; k++) into.Add(entry);
        }
        return true;
    }

    /// <summary>One piece: an order's text (with its rolls), then "*run" for a run of it.</summary>
    static bool Piece(ReadOnlySpan<char> piece, out GameRecord.Entry entry, out int run)
    {
        entry = default;
        run = 1;
        int times = piece.IndexOf(Times);
        if (times >= 0)
        {
            if (!int.TryParse(piece[(times + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out run) || run < 2) return false;
            piece = piece[..times];
        }
        if (GameRecord.Entry.Parse(piece) is not { } read) return false;
        entry = read;
        return true;
    }
}
