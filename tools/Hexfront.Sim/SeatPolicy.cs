/// <summary>
/// Who plays a seat. Seat 0, a person's in the game, is played by its policy through the orders a
/// person's clicks would give; the other seats are the game's computer players, and a policy there only
/// says which.
/// </summary>
public abstract class SeatPolicy
{
    public abstract string name { get; }

    /// <summary>Whether the policy is one of the game's computer players, which can play any seat.</summary>
    public virtual bool isComputer => false;

    /// <summary>Before the first turn: a computer player makes itself the seat's.</summary>
    public virtual void Prepare(SimGame game, int seat) { }

    /// <summary>The computer player of a computer seat.</summary>
    public virtual IComputer Computer(SimGame game) => throw new InvalidOperationException($"\"{name}\" plays no computer seat");

    /// <summary>Plays the human seat's turn from its purchase until the turn has passed on or the game has ended.</summary>
    public abstract void PlayHumanTurn(SimGame game);
}
