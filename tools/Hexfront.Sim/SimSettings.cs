/// <summary>How every game of a run is played.</summary>
public sealed class SimSettings
{
    /// <summary>A game still running after this many rounds is stopped and counted as capped.</summary>
    public int cap = 300;
}
