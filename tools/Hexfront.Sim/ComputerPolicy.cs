/// <summary>
/// One of the game's computer players. On a computer seat it plays the seat's turns; on the human's seat
/// it plays the turn through the same orders, and whatever it leaves unplaced is placed as the placement
/// screen places it.
/// </summary>
public sealed class ComputerPolicy : SeatPolicy
{
    readonly string policyName;
    readonly ComputerStrength strength;
    IComputer? computer;

    public ComputerPolicy(string name, ComputerStrength strength)
    {
        policyName = name;
        this.strength = strength;
    }

    public override string name => policyName;
    public override bool isComputer => true;

    public override void Prepare(SimGame game, int seat) => game.game.seats[seat].strength = strength;

    /// <summary>A hard computer keeps what it has worked out for the rest of its game, so each game has one of its own.</summary>
    public override IComputer Computer(SimGame game) =>
        computer ??= strength == ComputerStrength.Hard ? new HardComputer() : StandardComputer.instance;

    public override void PlayHumanTurn(SimGame game)
    {
        game.Play(Computer(game));
        var g = game.game;
        if (g.phase == TurnPhase.Place && g.turn == SimGame.Human) game.PlaceTheRest();
    }
}
