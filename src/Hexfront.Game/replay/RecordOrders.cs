using System.Globalization;
using System.Text;

/// <summary>
/// A record's orders as a record file keeps them: their short texts one after another, separated by ";",
/// and a run of the same order (units bought or placed one at a time) written once with its count, as in
/// "p 3 12 0*4". How the orders are applied does not change: a run reads back as that many orders.
/// </summary>
public static class RecordOrders
{
    const char Separator = ';';
    const char Times = '*';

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

    /// <summary>
    /// The orders of the text, or none when a piece of it is no order. A run longer than <paramref name="most"/>
    /// orders in all is no record either: nothing a game plays comes near it, and it would fill the memory.
    /// </summary>
    public static List<GameRecord.Entry>? Read(string text, int most = 1_000_000)
    {
        var orders = new List<GameRecord.Entry>();
        if (text.Length == 0) return orders;
        foreach (var piece in text.Split(Separator))
        {
            int run = 1;
            var order = piece;
            int times = piece.IndexOf(Times);
            if (times >= 0)
            {
                if (!int.TryParse(piece.AsSpan(times + 1), NumberStyles.None, CultureInfo.InvariantCulture, out run) || run < 2) return null;
                order = piece[..times];
            }
            if (GameRecord.Entry.Parse(order) is not { } entry || orders.Count + (long)run > most) return null;
            for (int k = 0; k < run; k++) orders.Add(entry);
        }
        return orders;
    }
}
