using Hexfront.Lib;

/// <summary>
/// A pad button that presses this control wherever the focus is, while the control can be pressed (it is
/// the topmost element at its centre): End Turn by Y, say. Its glyph is drawn beside the control.
/// </summary>
public sealed class PadShortcut : Component
{
    public ButtonEnum button = ButtonEnum.NONE;
}
