/// <summary>
/// Who plays a seat. Seat 0, the human's, is played by its policy through the screens; the other seats
/// are played by the game itself, and a policy there only says which computer player the game uses.
/// </summary>
public abstract class SeatPolicy
{
    public abstract string name { get; }

    /// <summary>Whether the policy is one of the game's computer players, which can play any seat.</summary>
    public virtual bool isComputer => false;

    /// <summary>Before the start-up sequence: a computer player would make the game use it for this seat.</summary>
    public virtual void Prepare(SimGame game, int seat) { }

    /// <summary>Plays the human seat's turn from its purchase screen until the turn has passed on.</summary>
    public abstract void PlayHumanTurn(SimGame game);
}
