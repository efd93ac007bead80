/// <summary>The placement screen: bought units go onto own regions before the turn passes on.</summary>
public sealed class PlaceUnitsScreenManager : Component
{
    public static PlaceUnitsScreenManager instance = null!;

    public int ioState = InputState.None;

    public static class InputState
    {
        public static readonly int None = 0;
        public static readonly int PlaceUnits = 1;
    }

    protected override void Awake() => instance = this;

    public void UpdateUnits()
    {
    }
}
