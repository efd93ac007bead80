/*
 * Turns the argument list into one settings object, or into a message about the first thing found
 * wrong. TryParse walks the arguments once and hands the text of an option that takes a value to a
 * checker (Text, Number, Size, SeatList or NameList), which stores a typed result or returns false
 * with the message. Rules that join two options wait until the walk is over, so --frames may come
 * before --screenshot; Named then puts the names on the seats. Those rules read null as "not
 * given", so a default belongs where a field is read, as in screenshotFrames, not in the field.
 */
using System.Globalization;

namespace Hexfront.Desktop;

/// <summary>The command line of <c>hexfront</c>.</summary>
public sealed class Options
{
    /// <summary>
    /// Applied by screenshotFrames when --frames is absent. The usage text repeats the number by
    /// hand, so change both together.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// Any text that isn't empty is accepted here; the name is not compared with the known scenes
    /// while parsing.
    /// </summary>
    public string? scene;
    /// <summary>
    /// Null when --players is absent, which is how the check against --seats tells whether it was
    /// given; otherwise MinPlayers to GameManager.MaxSeats.
    /// </summary>
    public int? players;
    /// <summary>
    /// Null when --map is absent, otherwise 0 to SceneValues.MaxMapID. It may be combined with
    /// --seats.
    /// </summary>
    public int? map;
    /// <summary>Seeds the game's dice when the game provides its boot hook (see <see cref="DesktopHost"/>).</summary>
    public int? seed;
    public string? dataDir;
    /// <summary>True for --fullscreen, false for --windowed, none for the default (a window).</summary>
    public bool? fullScreen;
    /// <summary>The window's starting size in pixels, when given.</summary>
    public (int width, int height)? size;
    /// <summary>
    /// Null unless a screenshot was asked for; --frames and --seat-samples are refused without it.
    /// </summary>
    public string? screenshot;
    /// <summary>With the screenshot, where each seat's tiles show in it, for the seat-colour tool.</summary>
    public string? seatSamples;
    /// <summary>
    /// Stays null when --frames is absent, so that parsing can refuse it without --screenshot; read
    /// screenshotFrames for the count with the default filled in.
    /// </summary>
    public int? frames;
    public int? benchFrames;
    public bool benchStart;
    public bool verbose;
    public bool help;
    /// <summary>Go straight into the saved game.</summary>
    public bool continueGame;
    /// <summary>The seats of a game to start at once, each played by a person or a computer, with the names given.</summary>
    public GameSetup? seats;
    /// <summary>The names given, before they are put on the seats.</summary>
    List<string>? names;
    /// <summary>A record file to watch.</summary>
    public string? replay;
    /// <summary>With the replay, the round it opens at, paused.</summary>
    public int? round;

    /// <summary>
    /// The ranges and defaults in this text are typed by hand and do not follow the constants the
    /// parser checks against, so a changed limit must be changed here too. The closing quotes set
    /// how much indentation is stripped, and the blank line before them leaves a line break at the
    /// end.
    /// </summary>
    public const string Usage =
        """
        Usage: hexfront [options]

          --scene NAME        start in the named scene: Title, Game or Editor
          --players N         store N (2 to 8) as the player count before the first scene starts
          --map N             store N (0 to 8: 0-3 small, 4-7 medium, 8 large) as the map number
                              before the first scene starts
          --seats LIST        start a game of 2 to 8 seats, each human, normal or hard, such as
                              human,hard,normal,human (people take turns at this machine), on
                              the map --map names or the stored one
          --names LIST        with --seats, the names of the human seats in order, or of every
                              seat, such as "Anna,Ben"; an empty one keeps the seat's own name
          --seed N            seed the game's dice, for a repeatable game
          --continue          go straight into the saved game (the title when there is none)
          --replay FILE       watch the game recorded in FILE again
          --round R           with --replay, open it paused at the start of round R
          --data-dir DIR      keep saved maps, the saved game and the log in DIR
                              (default: $XDG_DATA_HOME/hexfront or ~/.local/share/hexfront);
                              the preferences stay in $XDG_CONFIG_HOME/hexfront
                              or ~/.config/hexfront
          --windowed          start in a window (the default)
          --fullscreen        start in borderless full screen (F11 toggles it)
          --size WxH          start the window at W by H pixels (default 1280x720)
          --screenshot FILE   render some frames, write the last one to FILE as a PNG, and exit
          --frames N          how many frames --screenshot renders (default 60)
          --seat-samples FILE with --screenshot, also write where each seat's tiles show in it
                              (for tools/Hexfront.SeatColors)
          --bench-frames N    time N frames each of a still view, a moving view at the game's
                              framing and a moving view of the whole map, as fast as possible, and
                              print the figures; without --scene it measures the game (seed 1
                              unless --seed is given) on the map the preferences name
          --bench-start       draw the first frame, say how long after the process started that
                              was, and exit
          --verbose           write the log, and the graphics library's messages, to stderr
          --help              show this help and exit

        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        // Assigned before the walk, so after a failure it still holds what was read up to the bad
        // argument; the return value tells whether it is complete.
        options = new Options();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Splits the --name=value form at the first equals sign: "--size=800x600" has it at
            // index 6, giving "--size" and "800x600", and a later equals sign stays in the value.
            // An index of 2 would mean an empty name, so "--=x" is left whole and ends up as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Gives the text after the equals sign, or else takes the next argument and moves the
            // loop past it, so call it once per option. A next argument that starts with two
            // hyphens counts as another option and gives null: "--scene --verbose" reports a
            // missing value. One hyphen is let through, which is what makes "--seed -5" work; a
            // value that starts with two needs the equals form.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later in the line still makes
                    // the whole parse fail.
                    options.help = true;
                    break;
                case "--verbose":
                    options.verbose = true;
                    break;
                case "--continue":
                    options.continueGame = true;
                    break;
                case "--bench-start":
                    options.benchStart = true;
                    break;
                case "--windowed":
                case "--fullscreen":
                    bool full = arg == "--fullscreen";
                    // Repeating the same choice is accepted; only the opposite one is an error.
                    // The field has to be nullable for this, since false already means --windowed.
                    if (options.fullScreen is { } chosen && chosen != full)
                    {
                        error = "--windowed and --fullscreen cannot be used together";
                        return false;
                    }
                    options.fullScreen = full;
                    break;
                case "--scene":
                    if (!Text(arg, Value(), out options.scene, out error)) return false;
                    break;
                case "--data-dir":
                    if (!Text(arg, Value(), out options.dataDir, out error)) return false;
                    break;
                case "--screenshot":
                    if (!Text(arg, Value(), out options.screenshot, out error)) return false;
                    break;
                case "--replay":
                    if (!Text(arg, Value(), out options.replay, out error)) return false;
                    break;
                case "--round":
                    if (!Number(arg, Value(), 0, int.MaxValue, out options.round, out error)) return false;
                    break;
                case "--seat-samples":
                    if (!Text(arg, Value(), out options.seatSamples, out error)) return false;
                    break;
                case "--size":
                    if (!Size(arg, Value(), out options.size, out error)) return false;
                    break;
                case "--players":
                    if (!Number(arg, Value(), MinPlayers, GameManager.MaxSeats, out options.players, out error)) return false;
                    break;
                case "--seats":
                    if (!SeatList(arg, Value(), out options.seats, out error)) return false;
                    break;
                case "--names":
                    if (!NameList(arg, Value(), out options.names, out error)) return false;
                    break;
                case "--map":
                    if (!Number(arg, Value(), 0, SceneValues.MaxMapID, out options.map, out error)) return false;
                    break;
                case "--seed":
                    // The full range of int is open, negative seeds included, so Number names no
                    // range in its "not a whole number" message.
                    if (!Number(arg, Value(), int.MinValue, int.MaxValue, out options.seed, out error)) return false;
                    break;
                case "--frames":
                    if (!Number(arg, Value(), 1, int.MaxValue, out options.frames, out error)) return false;
                    break;
                case "--bench-frames":
                    if (!Number(arg, Value(), 1, int.MaxValue, out options.benchFrames, out error)) return false;
                    break;
                default:
                    // By now any "=value" has been cut off, so "--foo=1" is reported as "--foo".
                    error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument '{arg}'";
                    return false;
            }
            // The "or" patterns all belong to the "is" test, so this reads as: a value was
            // attached and the option is one of these. An option that takes no value has to be
            // listed here, or "--verbose=no" would quietly switch it on.
            if (inline != null && arg is "--help" or "-h" or "--verbose" or "--windowed" or "--fullscreen" or "--bench-start" or "--continue")
            {
                error = $"{arg} takes no value";
                return false;
            }
        }
        // From here on the whole line has been read, so these pair checks hold whichever option
        // came first.
        if (options.frames != null && options.screenshot == null)
        {
            error = "--frames only goes with --screenshot";
            return false;
        }
        if (options.seatSamples != null && options.screenshot == null)
        {
            error = "--seat-samples only goes with --screenshot";
            return false;
        }
        if (options.continueGame && options.scene != null)
        {
            error = "--continue and --scene cannot be used together";
            return false;
        }
        if (options.round != null && options.replay == null)
        {
            error = "--round only goes with --replay";
            return false;
        }
        if (options.replay != null && (options.scene != null || options.continueGame))
        {
            // Having both --continue and --scene was refused above, so just one of them can be the
            // cause here.
            error = $"--replay and {(options.continueGame ? "--continue" : "--scene")} cannot be used together";
            return false;
        }
        if (options.names != null && options.seats == null)
        {
            error = "--names only goes with --seats";
            return false;
        }
        if (options.seats != null && (options.players != null || options.continueGame || options.replay != null))
        {
            // When several of the three clash with --seats, the message names the first in this
            // order: --players, --continue, --replay.
            error = $"--seats and {(options.players != null ? "--players" : options.continueGame ? "--continue" : "--replay")} cannot be used together";
            return false;
        }
        // Runs last of the seat checks because it writes the names into options.seats, which needs
        // both lists parsed.
        if (options.seats != null && options.names != null && !Named(options.seats, options.names, out error)) return false;
        // Collects those of the three modes that were given, in this fixed order; two or more is
        // an error that names the first two, even when all three are present.
        var exclusive = new[] { ("--screenshot", options.screenshot != null), ("--bench-frames", options.benchFrames != null), ("--bench-start", options.benchStart) }
            .Where(o => o.Item2).Select(o => o.Item1).ToList();
        if (exclusive.Count > 1)
        {
            error = $"{exclusive[0]} and {exclusive[1]} cannot be used together";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Worded to follow "needs" in the messages of SeatList. The limits are written out as text,
    /// while the check itself uses GameSetup.MinSeats and GameSetup.MaxSeats, so keep them in step.
    /// </summary>
    const string SeatsAllowed = "2 to 8 seats separated by commas, each human, normal or hard, such as human,hard,normal,human";

    /// <summary>The seats of a game, each played by a person or one of the two computers; at least one a person's.</summary>
    static bool SeatList(string option, string? value, out GameSetup? result, out string error)
    {
        result = null;
        error = "";
        if (value is null or "")
        {
            error = $"{option} needs {SeatsAllowed}";
            return false;
        }
        // Built apart from the result, which stays null until every check has passed, so a
        // rejected list leaves no half-filled setup behind.
        var setup = new GameSetup();
        foreach (var part in value.Split(','))
        {
            // Spaces around a part are dropped, so "human, hard" works once quoted as one
            // argument. An unknown word stops here, before the seats are counted.
            if (GameSetup.KindOf(part.Trim()) is not { } kind)
            {
                error = $"{option} needs {SeatsAllowed}; '{part.Trim()}' is none of them";
                return false;
            }
            setup.seats.Add(new SeatSetup(kind));
        }
        if (setup.seats.Count < GameSetup.MinSeats || setup.seats.Count > GameSetup.MaxSeats)
        {
            error = $"{option} needs {SeatsAllowed}, not {setup.seats.Count.ToString(CultureInfo.InvariantCulture)} seat{(setup.seats.Count == 1 ? "" : "s")}";
            return false;
        }
        if (setup.humans == 0)
        {
            error = $"{option} needs at least one human seat among its {SeatsAllowed}";
            return false;
        }
        result = setup;
        return true;
    }

    /// <summary>
    /// Cannot be a const because it formats a number; in return the length in the message follows
    /// GameSetup.NameLength.
    /// </summary>
    static readonly string NamesAllowed = $"names separated by commas, at most {GameSetup.NameLength.ToString(CultureInfo.InvariantCulture)} characters each, such as \"Anna,Ben\"";

    static bool NameList(string option, string? value, out List<string>? result, out string error)
    {
        result = null;
        error = "";
        if (value is null or "")
        {
            error = $"{option} needs {NamesAllowed}";
            return false;
        }
        var names = new List<string>();
        foreach (var part in value.Split(','))
        {
            var name = part.Trim();
            // A name that CleanName would alter is refused rather than silently changed, so the
            // player sees the name exactly as typed or gets an error.
            if (name.Length > GameSetup.NameLength || name != GameSetup.CleanName(name))
            {
                error = $"{option} needs {NamesAllowed}; '{name}' is not one";
                return false;
            }
            // Names keep their position in the list, since Named matches them to seats by order
            // alone.
            names.Add(name);
        }
        result = names;
        return true;
    }

    /// <summary>Puts the names on the human seats in order, or, one a seat, on every seat; no two seats may share one.</summary>
    static bool Named(GameSetup setup, List<string> names, out string error)
    {
        error = "";
        // One name a seat switches to naming computers too. With human,hard,normal,human, four
        // names go to seats 0 to 3, two go to the humans at 0 and 3, and three are refused as more
        // than the two humans.
        bool everySeat = names.Count == setup.seats.Count;
        if (!everySeat && names.Count > setup.humans)
        {
            error = $"--names gives {names.Count.ToString(CultureInfo.InvariantCulture)} names: it takes one for each human seat ({setup.humans.ToString(CultureInfo.InvariantCulture)} here) or one for every seat ({setup.seats.Count.ToString(CultureInfo.InvariantCulture)})";
            return false;
        }
        int next = 0;
        // Stops when either list runs out, so fewer names than human seats is allowed and the
        // remaining seats are left as they were.
        for (int s = 0; s < setup.seats.Count && next < names.Count; s++)
        {
            if (!everySeat && !setup.seats[s].human) continue;
            // The seat is replaced by a copy with the new name, and next moves on only when a name
            // is used, so a skipped computer seat costs none.
            setup.seats[s] = setup.seats[s] with { name = names[next++] };
        }
        // Checked after all names are placed, because a clash can also be with the name of a seat
        // that was given none.
        if (setup.Problem() is { } why)
        {
            // The problem arrives as a sentence of its own; its first letter is lowered so that it
            // reads on after the colon.
            error = "--names: " + char.ToLowerInvariant(why[0]) + why[1..];
            return false;
        }
        return true;
    }

    /// <summary>Frames to render before the screenshot.</summary>
    public int screenshotFrames => frames ?? DefaultScreenshotFrames;

    /// <summary>
    /// Null means no value was found and "" an empty one, as from "--scene="; both fail. The result
    /// is stored even then, so go by the return value.
    /// </summary>
    static bool Text(string option, string? value, out string? result, out string error)
    {
        result = value;
        error = value is null or "" ? $"{option} needs a value" : "";
        return error.Length == 0;
    }

    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    static bool Size(string option, string? value, out (int, int)? result, out string error)
    {
        result = null;
        error = "";
        // A missing value becomes an empty array, so it fails the length test below without a null
        // check of its own.
        var parts = value?.Split('x', 'X') ?? [];
        // NumberStyles.None admits digits alone, so signs and spaces fail, as does a third part
        // such as "800x600x2". Both limits are inclusive: 640x360 passes and 640x359 does not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384)
        {
            result = (w, h);
            return true;
        }
        error = value == null ? $"{option} needs a size such as 1280x720" : $"{option} needs a size such as 1280x720, at least {MinWidth}x{MinHeight}, not '{value}'";
        return false;
    }

    /// <summary>A game has at least two seats: the human and one computer player.</summary>
    public const int MinPlayers = 2;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; the message names the range.</summary>
    static bool Number(string option, string? value, int min, int max, out int? result, out string error)
    {
        result = null;
        error = "";
        if (value == null)
        {
            error = $"{option} needs a number";
            return false;
        }
        // Wording for the messages: empty when any int will do, "of at least 1" when just the
        // lower end is limited, "from 2 to 8" when both are.
        var range = max == int.MaxValue ? min == int.MinValue ? "" : $" of at least {min}" : $" from {min} to {max}";
        // The too-big message must name some limit even when the option has none of its own, so it
        // falls back on the range of int.
        var fits = range.Length > 0 ? range : $" from {int.MinValue} to {int.MaxValue}";
        // One leading sign is set aside so that the rest can be tested as plain digits; a lone "-"
        // leaves nothing and is refused below.
        var unsigned = value.StartsWith('-') || value.StartsWith('+') ? value[1..] : value;
        // Tested apart from the parsing so that "12a" is called no whole number while a long row
        // of digits is called too big.
        bool digits = unsigned.Length > 0 && unsigned.All(char.IsAsciiDigit);
        if (!digits)
        {
            error = $"{option} needs a whole number{range}, not '{value}'";
            return false;
        }
        // Parsed as long so that 3000000000 is recognised and refused as outside int; digits too
        // many even for long make TryParse fail and get the same message.
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < int.MinValue || n > int.MaxValue)
        {
            error = $"{option} {value} is too big a number: it needs a whole number{fits}";
            return false;
        }
        if (n < min || n > max)
        {
            error = $"{option} needs a whole number{range}, not '{value}'";
            return false;
        }
        // The cast cannot overflow, as n was held to the range of int above.
        result = (int)n;
        return true;
    }
}
