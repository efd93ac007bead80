using System.Globalization;
using System.Text;

/// <summary>
/// A new game set up seat by seat: two to eight seats, each played by a person at this machine or by the
/// normal or the hard computer, each with a name; the map; and whether the people buy for nothing (Lavish).
/// The setup screen keeps the last one in the preferences ("LastSetup"); starting a game from it writes
/// the setup that game is played with, its map drawn ("SetupGame"), which Play Again plays again. A game
/// from the title's quick buttons has none: one person on seat 0 against computers of one strength.
/// </summary>
public sealed class GameSetup
{
    public const int MinSeats = 2;
    public const int MaxSeats = GameState.MaxSeats;
    /// <summary>The longest name a seat is given: it must fit the seat strip, the panels and the table.</summary>
    public const int NameLength = 16;

    public readonly List<SeatSetup> seats = new();
    public SetupMap map = SetupMap.Packaged(MapSize.Small);
    /// <summary>Every person starts buying for nothing (each can switch it off on the purchase screen).</summary>
    public bool lavish;

    public int humans => seats.Count(s => s.human);

    public GameSetup Clone()
    {
        var copy = new GameSetup { map = map, lavish = lavish };
        copy.seats.AddRange(seats);
        return copy;
    }

    /// <summary>
    /// The name a seat has when none is given: "You" for the one person of a game, "Player 1", "Player 2"
    /// … for several, counted among the people; a computer's "AI-Player" and its seat number.
    /// </summary>
    public string DefaultName(int seat)
    {
        if (!seats[seat].human) return "AI-Player " + seat.ToString(CultureInfo.InvariantCulture);
        if (humans == 1) return "You";
        int k = 0;
        for (int s = 0; s <= seat; s++)
            if (seats[s].human) k++;
        return "Player " + k.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The seat's one name: the one given, else its default.</summary>
    public string NameOf(int seat) => seats[seat].name.Length > 0 ? seats[seat].name : DefaultName(seat);

    /// <summary>A name as a seat keeps it: on one line, spaces run together and trimmed, at most <see cref="NameLength"/> characters.</summary>
    public static string CleanName(string? name)
    {
        var clean = MapNames.CleanName(name);
        return clean.Length <= NameLength ? clean : clean[..NameLength].TrimEnd();
    }

    /// <summary>Why a game cannot start from this setup, in words; none when it can. (A saved map is checked as the game starts.)</summary>
    public string? Problem()
    {
        if (seats.Count < MinSeats || seats.Count > MaxSeats) return "A game has 2 to 8 seats";
        if (humans == 0) return "At least one seat must be a human player";
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int s = 0; s < seats.Count; s++)
            if (!seen.Add(NameOf(s))) return "Two seats cannot share the name " + NameOf(s);
        return null;
    }

    /// <summary>The seats as the game plays them: who plays each, its computer player, its name, and Lavish for the people.</summary>
    public void ApplyTo(GameState g)
    {
        g.players = seats.Count;
        for (int s = 0; s < GameState.MaxSeats; s++)
        {
            var seat = g.seats[s];
            bool inGame = s < seats.Count;
            seat.human = inGame && seats[s].human;
            seat.lavish = seat.human && lavish;
            if (inGame && !seats[s].human) seat.strength = seats[s].kind == SeatKind.Hard ? ComputerStrength.Hard : ComputerStrength.Normal;
            // A seat out of the game keeps the name a quick game gives it, so a save reads back as it was written.
            seat.name = inGame ? NameOf(s) : Seat.DefaultName(s, false);
        }
    }

    /// <summary>The setup as the game's seats have it (its map as given), so a continued game's Play Again starts one like it.</summary>
    public static GameSetup Of(GameState g, SetupMap map, bool lavish)
    {
        var setup = new GameSetup { map = map, lavish = lavish };
        for (int s = 0; s < g.players; s++)
        {
            var seat = g.seats[s];
            var kind = seat.human ? SeatKind.Human : seat.strength == ComputerStrength.Hard ? SeatKind.Hard : SeatKind.Normal;
            setup.seats.Add(new SeatSetup(kind));
        }
        for (int s = 0; s < g.players; s++)
            if (g.seats[s].name != setup.DefaultName(s)) setup.seats[s] = setup.seats[s] with { name = CleanName(g.seats[s].name) };
        return setup;
    }

    /// <summary>One person on seat 0 against the computers of one strength, as the title's quick buttons start them.</summary>
    public static GameSetup Quick(int players, ComputerStrength strength, SetupMap map)
    {
        var setup = new GameSetup { map = map };
        var computer = strength == ComputerStrength.Hard ? SeatKind.Hard : SeatKind.Normal;
        for (int s = 0; s < Math.Clamp(players, MinSeats, MaxSeats); s++) setup.seats.Add(new SeatSetup(s == 0 ? SeatKind.Human : computer));
        return setup;
    }

    // ---------------------------------------------------------------- as text

    /// <summary>A line a seat ("seat human Anna", "seat hard"), then the map and Lavish.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var s in seats)
        {
            sb.Append("seat ").Append(KindWord(s.kind));
            if (s.name.Length > 0) sb.Append(' ').Append(s.name);
            sb.Append('\n');
        }
        sb.Append("map ").Append(map.ToText()).Append('\n');
        sb.Append("lavish ").Append(lavish ? '1' : '0').Append('\n');
        return sb.ToString();
    }

    /// <summary>The setup the text holds; none when anything in it is not a setup's (a damaged preference).</summary>
    public static GameSetup? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var setup = new GameSetup();
        bool mapSeen = false, lavishSeen = false;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            if (space < 0) return null;
            string key = line[..space], value = line[(space + 1)..];
            switch (key)
            {
                case "seat":
                    int cut = value.IndexOf(' ');
                    var kind = KindOf(cut < 0 ? value : value[..cut]);
                    string name = cut < 0 ? "" : value[(cut + 1)..];
                    if (kind == null || name != CleanName(name) || setup.seats.Count >= MaxSeats) return null;
                    setup.seats.Add(new SeatSetup(kind.Value, name));
                    break;
                case "map" when !mapSeen:
                    if (SetupMap.Parse(value) is not { } map) return null;
                    setup.map = map;
                    mapSeen = true;
                    break;
                case "lavish" when !lavishSeen && value is "0" or "1":
                    setup.lavish = value == "1";
                    lavishSeen = true;
                    break;
                default:
                    return null;
            }
        }
        return setup.seats.Count >= MinSeats && mapSeen && lavishSeen ? setup : null;
    }

    public static string KindWord(SeatKind kind) => kind switch { SeatKind.Human => "human", SeatKind.Normal => "normal", _ => "hard" };

    public static SeatKind? KindOf(string word) => word.ToLowerInvariant() switch
    {
        "human" => SeatKind.Human,
        "normal" => SeatKind.Normal,
        "hard" => SeatKind.Hard,
        _ => null,
    };

    // ---------------------------------------------------------------- kept in the preferences

    /// <summary>
    /// The setup the screen showed last, or, with none kept (or a damaged one, which the log notes and
    /// which is replaced at the next change), the quick game the title would start: the players chosen
    /// there against its computers, on a small map.
    /// </summary>
    public static GameSetup Remembered()
    {
        var text = Prefs.GetString(GameManager.Prefs.LastSetup);
        if (Parse(text) is { } setup) return setup;
        if (text.Length > 0) Log.Write("The last game setup could not be read; the setup starts afresh");
        return Quick(Prefs.GetInt(GameManager.Prefs.PlayerCount), AIManager.StoredStrength(), SetupMap.Packaged(MapSize.Small));
    }

    public void Remember() => Prefs.SetString(GameManager.Prefs.LastSetup, ToText());

    /// <summary>The setup the next new game is played with, its map drawn; none for a quick game (or one that cannot start).</summary>
    public static GameSetup? Started() => Playable(Prefs.GetString(GameManager.Prefs.SetupGame));

    /// <summary>The setup in the text when a game can be played from it as it stands, its map drawn; none otherwise.</summary>
    public static GameSetup? Playable(string? text) => Parse(text) is { map.drawn: true } setup && setup.Problem() == null ? setup : null;

    /// <summary>Makes this setup, its map drawn now, the one the next new game and its Play Again are played with.</summary>
    public GameSetup Start()
    {
        var game = Clone();
        game.map = map.Drawn();
        Prefs.SetString(GameManager.Prefs.SetupGame, game.ToText());
        return game;
    }

    /// <summary>The next new game is a quick one: the stored players, map and computers, one person on seat 0.</summary>
    public static void StartQuick() => Prefs.DeleteKey(GameManager.Prefs.SetupGame);
}
