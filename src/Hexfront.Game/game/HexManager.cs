/// <summary>Heights of the hex tiles and dice, set in the scene.</summary>
public sealed class HexManager : Component
{
    public static HexManager instance = null!;
    public float hexBaseHeight;
    public float diceHeight;

    protected override void Awake() => instance = this;
}
