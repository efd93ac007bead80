namespace Hexfront.Rules;

/// <summary>
/// One seat of a game: its unspent production points, the units it bought and has not placed yet, whether
/// it buys for nothing (Lavish), whether a person plays it or a computer (and which), its name, and the
/// standard computer player's memory of its fronts (which decides its attacks in a standoff).
/// </summary>
public sealed class Seat
{
    public int points;
    /// <summary>Units bought and not yet placed, by type.</summary>
    public readonly int[] bought = new int[Units.Slots];
    public bool lavish;
    public bool human;
    /// <summary>The computer player that plays the seat when no person does.</summary>
    public ComputerStrength strength;
    public string name = "";
    /// <summary>Who owned the seat's regions and their neighbours at the start of its last turn.</summary>
    public string? frontsSeen;
    /// <summary>The seat's turns in a row that started with <see cref="frontsSeen"/> unchanged.</summary>
    public int quietTurns;

    /// <summary>The name a seat has until its player gives it another: "You" for a person's, "AI-Player N" for a computer's.</summary>
    public static string DefaultName(int seat, bool human) =>
        human ? "You" : "AI-Player " + seat.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int toPlace
    {
        get
        {
            int sum = 0;
            for (int t = 0; t < Units.Types; t++) sum += bought[t];
            return sum;
        }
    }

    /// <summary>Becomes what the other seat is, staying the same object.</summary>
    public void Take(Seat other)
    {
        points = other.points;
        other.bought.CopyTo(bought, 0);
        lavish = other.lavish;
        human = other.human;
        strength = other.strength;
        name = other.name;
        frontsSeen = other.frontsSeen;
        quietTurns = other.quietTurns;
    }

    public Seat Clone()
    {
        var copy = new Seat();
        copy.Take(this);
        return copy;
    }
}
