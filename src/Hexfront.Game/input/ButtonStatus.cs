namespace Hexfront.Lib;

/// <summary>The state of one button, trigger or d-pad direction, kept from update to update.</summary>
public sealed class ButtonStatus
{
    /// <summary>Seconds held since the press (0 at the press).</summary>
    public float time;
    public bool down;
    /// <summary>The press has been reported by a button-down query.</summary>
    public bool initDown;
    /// <summary>Pressed for more than one update.</summary>
    public bool holding;
    /// <summary>Released; set at the release, cleared at the next press.</summary>
    public bool up;

    /// <summary>Not yet read since its pad appeared.</summary>
    internal bool fresh = true;
    /// <summary>Already held when first read (carried over a scene load, or held while plugging in): not a press.</summary>
    internal bool carried;
}
