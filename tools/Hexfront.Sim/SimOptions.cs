/*
 * Turns the command line into the choices for a run: a table of games, or the single job given by
 * --job. Parse walks the words once and writes straight into the fields, whose initial values are
 * the defaults, so an option left out keeps its default and a repeated one overwrites the earlier
 * value. Checks that need several options together wait until that walk is done, because options
 * may come in any order. A mistake ends the parse with its text and leaves the fields partly set,
 * so they are to be used only after a null result.
 */
using System.Globalization;

/// <summary>The command line: what to play (a table of games or one job) and how (the settings shared by every game).</summary>
public sealed class SimOptions
{
    public List<int> players = new() { 2, 4, 8 };
    public List<string> sizes = Driver.sizes.ToList();
    public int games = 200;
    public int firstSeed = 1;
    public string lineup = "pass";
    /// <summary>Turn the lineup a seat further for every game of a cell, so each policy plays every seat.</summary>
    public bool rotate;
    public int parallel = Math.Max(1, Environment.ProcessorCount);
    public string? recordsFile;
    /// <summary>
    /// Null unless --job gave a valid game; once set, the lineup checks for a table are skipped.
    /// </summary>
    public SimJob? job;
    public bool help;
    public readonly SimSettings settings = new();

    public const string Usage = """
        hexfront-sim: plays seeded whole games of Hexfront headless and tabulates how they went.

          hexfront-sim [options]                       a table: every seat count × map size × seed
          hexfront-sim --job SEED PLAYERS MAP POLICY   one game, printed turn by turn

        What to play:
          --players LIST     seat counts, e.g. 2,4,8 (default)
          --sizes LIST       map sizes among small, medium, large (default all three); a size's games
                             take its maps in turn (small 0-3, medium 4-7, large 8)
          --games N          games per seat count and size (default 200), seeds FIRST .. FIRST+N-1
          --first-seed N     the first seed (default 1)
          --policy LINEUP    who plays: seat 0's policy, then optionally one per computer seat, comma
                             separated; seats left out are "computer" (default "pass")
          --rotate           turn the lineup one seat further for every four games of a cell (the
                             maps of a size go in fours), so every policy plays every seat on every
                             map; seat 0 then needs policies that can play it
        How to play:
          --cap N            stop a game after N rounds and count it as capped (default 300)
        Running:
          --parallel N       games played side by side (default: one per processor)
          --records FILE     also write every game's record, one line each
        """;

    /// <summary>Reads the arguments; the text of the first mistake, or null.</summary>
    public string? Parse(string[] args)
    {
        // Next and --job move i as well, so each pass must leave it on the last word it used.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the following word whatever it looks like: in "--games --rotate" the value is
            // "--rotate", which then fails as a number. At the end of the arguments it gives null
            // and i stays put.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--help" or "-h":
                    help = true;
                    break;
                case "--job":
                {
                    // The last of the four words is at i + 4: with --job at 0, five arguments are
                    // just enough.
                    if (i + 4 >= args.Length) return "--job needs SEED PLAYERS MAP POLICY";
                    var words = args[(i + 1)..(i + 5)];
                    i += 4;
                    job = SimJob.Parse(words);
                    if (job == null)
                    {
                        // SimJob.Parse gives no reason, so the lineup is read again to find one.
                        // An unusable seat count, such as 9, falls back to 8 for this message
                        // only.
                        int seats = Int(words[1], 2, 8, out int n) ? n : 8;
                        return $"--job {string.Join(' ', words)}: not a game (a seed, 2 to 8 seats, a map 0 to {PackagedMap.Last}, a lineup)"
                            + (Lineup.Parse(words[3], seats, out _) is { } why ? "; " + why : "");
                    }
                    break;
                }
                case "--players":
                    if (!Ints(Next(), 2, 8, out players)) return "--players needs seat counts from 2 to 8, e.g. 2,4,8";
                    break;
                case "--sizes":
                {
                    var list = Next()?.Split(',').ToList();
                    if (list == null || list.Count == 0 || list.Any(s => !Driver.sizes.Contains(s))) return "--sizes needs sizes among small, medium, large";
                    sizes = list;
                    break;
                }
                case "--games":
                    if (!Int(Next(), 1, 1_000_000, out games)) return "--games needs a count of at least 1";
                    break;
                case "--first-seed":
                    // The upper bound leaves room for the largest --games: the last seed is at
                    // most int.MaxValue - 1, so counting up from the first cannot overflow.
                    if (!Int(Next(), int.MinValue, int.MaxValue - 1_000_000, out firstSeed)) return "--first-seed needs a whole number";
                    break;
                case "--policy":
                {
                    var text = Next();
                    if (text == null) return "--policy needs a lineup";
                    // Tried at the largest table only, since --players may still follow; the
                    // counts really played are checked after the loop.
                    if (Lineup.Parse(text, 8, out _) is { } why) return "--policy: " + why;
                    lineup = text;
                    break;
                }
                case "--rotate":
                    rotate = true;
                    break;
                case "--cap":
                    if (!Int(Next(), 1, 100_000, out settings.cap)) return "--cap needs a number of rounds of at least 1";
                    break;
                case "--parallel":
                    if (!Int(Next(), 1, 256, out parallel)) return "--parallel needs a count from 1 to 256";
                    break;
                case "--records":
                    recordsFile = Next();
                    if (recordsFile == null) return "--records needs a file";
                    break;
                default:
                    return $"unknown option {a}";
            }
        }
        foreach (int p in players)
        {
            if (job != null) break;
            if (Lineup.Parse(lineup, p, out _) is { } unfit) return $"--policy with {p} seats: {unfit}";
            // Turn 0 was checked just above, so 4 seats try turns 1, 2 and 3. Without --rotate the
            // loop does not run.
            for (int by = 1; rotate && by < p; by++)
                if (Lineup.Parse(Lineup.Rotate(lineup, p, by), p, out _) is { } turned) return $"--rotate with {p} seats: {turned}";
        }
        return null;
    }

    /// <summary>
    /// The value is written even on failure: 0 for text that is no number, null included, but the
    /// number itself when it is merely out of range.
    /// </summary>
    static bool Int(string? text, int lo, int hi, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= lo && value <= hi;

    /// <summary>
    /// One bad part fails the whole list, so "2,,4" is refused; order and repeats are kept.
    /// </summary>
    static bool Ints(string? text, int lo, int hi, out List<int> values)
    {
        values = new List<int>();
        if (text == null) return false;
        foreach (var part in text.Split(','))
        {
            if (!Int(part, lo, hi, out int v)) return false;
            values.Add(v);
        }
        return values.Count > 0;
    }
}
