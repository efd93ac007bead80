namespace Hexfront.Lib;

/// <summary>
/// One value the pad drives: a button raises it, one lowers it, one confirms it, and a cursor can stand
/// on the node of the current entry.
/// </summary>
public sealed class GamePadBindGroup
{
    public string name = "";
    public int index;
    public int min;
    public int max;
    public ButtonEnum button_inc = ButtonEnum.NONE;
    public ButtonEnum button_dec = ButtonEnum.NONE;
    public ButtonEnum button_select = ButtonEnum.NONE;
    public Node? tfCursor;
    /// <summary>One node per value, found by the value itself; entries below <see cref="min"/> may be empty.</summary>
    public Node?[] tfGroup = Array.Empty<Node?>();

    /// <summary>Puts the value back inside its bounds; a group whose bounds cross keeps its lowest.</summary>
    public void Clamp()
    {
        if (index > max) index = max;
        if (index < min) index = min;
    }

    /// <summary>The node of the current entry, or none when the value has no entry.</summary>
    public Node? entry => index >= 0 && index < tfGroup.Length ? tfGroup[index] : null;
}
