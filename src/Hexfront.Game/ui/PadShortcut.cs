using Hexfront.Lib;

/// <summary>
/// A pad button that presses this control wherever the focus is, while the control can be pressed (it is
/// the topmost element at its centre): End Turn by Y, say. Its glyph is drawn beside the control.
/// </summary>
public sealed class PadShortcut : Component
{
    public ButtonEnum button = ButtonEnum.NONE;
    /// <summary>
    /// False for a control the pad reaches by its button alone, never by the focus: the battle log's button,
    /// which stands in the computers' turns, when a held A hurries them along and its release would press it.
    /// </summary>
    public bool focusable = true;
}
