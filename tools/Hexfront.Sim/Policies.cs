/// <summary>Every seat policy by name; a new policy (another computer player) is one more line here.</summary>
public static class Policies
{
    public static readonly (string name, string about, Func<SeatPolicy> make)[] all =
    {
        ("pass", "the human ends every turn at once (human seat only)", () => new PassPolicy()),
        ("attack", "the human buys infantry and attacks weaker neighbours (human seat only)", () => new AttackPolicy()),
        ("computer", "the game's computer player (any seat; the default for seats 1 and up)", () => new ComputerPolicy()),
    };

    public static SeatPolicy? Make(string name)
    {
        foreach (var p in all)
            if (p.name == name) return p.make();
        return null;
    }
}
