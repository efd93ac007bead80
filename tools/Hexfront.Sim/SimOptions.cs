/*
 * Turns the command line into plain fields, which hold their defaults until an option overwrites
 * them. Parse walks the arguments once from left to right, taking option values through Next and
 * range-checking numbers with Int and Ints, and stops at the first mistake. Checks and defaults
 * that depend on several options wait until the loop is over, so options may come in any order.
 * After a non-null result the fields may be half filled and should not be used.
 */
using System.Globalization;

/// <summary>The command line: what to play (a table of games or one job) and how (the settings shared by every game).</summary>
public sealed class SimOptions
{
    public List<int> players = new() { 2, 4, 8 };
    public List<string> sizes = Driver.sizes.ToList();
    /// <summary>
    /// Counted per pair of seat count and size: the defaults, 3 seat counts and 3 sizes, come to 3
    /// × 3 × 200 = 1,800 games.
    /// </summary>
    public int games = 200;
    public int firstSeed = 1;
    public string lineup = "pass";
    public int parallel = Math.Max(1, Environment.ProcessorCount);
    public string? recordsFile;
    /// <summary>
    /// Null means a table is wanted; set, it also changes the defaults for speed and defeat at the
    /// end of Parse.
    /// </summary>
    public SimJob? job;
    public bool worker;
    public bool help;
    /// <summary>
    /// Only the reference is fixed: Parse writes straight into this object's fields, some of them
    /// as out arguments.
    /// </summary>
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
        How to play:
          --cap N            stop a game after N rounds and count it as capped (default 300)
          --time-scale X     the game clock's speed (default 24)
          --speed S          the computers' pace: normal, fast, faster, instant or skip (no waits at
                             all; the default for tables; instant for --job)
          --defeat D         the defeat notice's choice: skip (default for tables) or watch (for --job)
          --frame-limit N    stop a game after N frames and count it as stuck
        Running:
          --parallel N       worker processes (default: one per processor)
          --records FILE     also write every game's record, one line each
        """;

    /// <summary>Reads the arguments; the text of the first mistake, or null.</summary>
    public string? Parse(string[] args)
    {
        // Comparing with the defaults could not tell "--speed skip" from no --speed at all, so
        // these remember what was typed.
        bool speedGiven = false, defeatGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the value is not read again as an option. It gives
            // null at the end of the arguments, and takes any word as the value, even one starting
            // with "--".
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing goes on, so a mistake later in the line is still reported.
                    help = true;
                    break;
                case "--worker":
                    worker = true;
                    break;
                case "--job":
                {
                    // With --job at index 0 and its four words at 1 to 4, the length is 5 and 4 >=
                    // 5 is false, so the job is read.
                    if (i + 4 >= args.Length) return "--job needs SEED PLAYERS MAP POLICY";
                    var words = args[(i + 1)..(i + 5)];
                    i += 4;
                    job = SimJob.Parse(words);
                    if (job == null)
                    {
                        // SimJob.Parse gives no reason, so the lineup is tried again here to add
                        // one. If the seat word is itself bad, 8 seats stand in.
                        int seats = Int(words[1], 2, 8, out int n) ? n : 8;
                        return $"--job {string.Join(' ', words)}: not a game (a seed, 2 to 8 seats, a map 0 to {SceneValues.MaxMapID}, a lineup)"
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
                    // The upper bound leaves room for the largest --games: 2,146,483,647 +
                    // 1,000,000 - 1 still fits in an int.
                    if (!Int(Next(), int.MinValue, int.MaxValue - 1_000_000, out firstSeed)) return "--first-seed needs a whole number";
                    break;
                case "--policy":
                {
                    var text = Next();
                    if (text == null) return "--policy needs a lineup";
                    // --players may still follow, so this tests against 8, the highest seat count;
                    // the real counts are tested after the loop.
                    if (Lineup.Parse(text, 8, out _) is { } why) return "--policy: " + why;
                    lineup = text;
                    break;
                }
                case "--cap":
                    if (!Int(Next(), 1, 100_000, out settings.cap)) return "--cap needs a number of rounds of at least 1";
                    break;
                case "--time-scale":
                {
                    var text = Next();
                    // Written as !(x > 0) because NaN fails every comparison and would slip past x
                    // <= 0. Infinity is caught by the upper limit.
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out settings.timeScale) || !(settings.timeScale > 0) || settings.timeScale > 1000)
                        return "--time-scale needs a number above 0 and at most 1000";
                    break;
                }
                case "--speed":
                    // A missing value becomes a word that is not in speeds, so it gets the same
                    // message as a wrong one.
                    settings.speed = Next() ?? "";
                    if (!SimSettings.speeds.Contains(settings.speed)) return "--speed needs one of " + string.Join(", ", SimSettings.speeds);
                    speedGiven = true;
                    break;
                case "--defeat":
                    settings.defeat = Next() ?? "";
                    if (!SimSettings.defeatChoices.Contains(settings.defeat)) return "--defeat needs skip or watch";
                    defeatGiven = true;
                    break;
                case "--frame-limit":
                {
                    if (!long.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out settings.frameLimit) || settings.frameLimit < 1)
                        return "--frame-limit needs a number of frames";
                    break;
                }
                case "--parallel":
                    if (!Int(Next(), 1, 256, out parallel)) return "--parallel needs a count from 1 to 256";
                    break;
                case "--records":
                    recordsFile = Next();
                    if (recordsFile == null) return "--records needs a file";
                    break;
                default:
                    // Surplus values end up here too: in "--games 5 6" the 6 is the unknown
                    // option.
                    return $"unknown option {a}";
            }
        }
        // A single job skips this, since SimJob.Parse has already matched its own lineup to its
        // own seats.
        foreach (int p in players)
            if (job == null && Lineup.Parse(lineup, p, out _) is { } unfit) return $"--policy with {p} seats: {unfit}";
        // One game is printed turn by turn: at these the computers' turns each last a frame or more, so every turn is seen.
        if (job != null && !speedGiven) settings.speed = "instant";
        if (job != null && !defeatGiven) settings.defeat = "watch";
        return null;
    }

    /// <summary>
    /// Both bounds are included and null gives false. The out value is written even on failure, so
    /// a caller's field loses its default; callers that pass a field return an error at once.
    /// </summary>
    static bool Int(string? text, int lo, int hi, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= lo && value <= hi;

    /// <summary>
    /// One bad part fails the whole list: "2,,4" is refused for its empty part. Order and
    /// duplicates are kept.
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
