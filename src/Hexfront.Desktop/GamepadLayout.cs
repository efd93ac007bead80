using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>
/// Numbers a mapped pad's buttons and axes as the engine's joystick inputs (docs/GAMEPAD.md), so one
/// default layout works with any pad the library knows. A missing pad reads as all zero.
/// </summary>
internal static class GamepadLayout
{
    /// <summary>The library's button behind each engine button number.</summary>
    public static readonly GamepadButton[] buttons =
    {
        GamepadButton.RightFaceDown,   // 0  A / cross
        GamepadButton.RightFaceRight,  // 1  B / circle
        GamepadButton.RightFaceLeft,   // 2  X / square
        GamepadButton.RightFaceUp,     // 3  Y / triangle
        GamepadButton.LeftTrigger1,    // 4  left bumper
        GamepadButton.RightTrigger1,   // 5  right bumper
        GamepadButton.MiddleLeft,      // 6  select / back
        GamepadButton.MiddleRight,     // 7  start
        GamepadButton.LeftThumb,       // 8  left stick click
        GamepadButton.RightThumb,      // 9  right stick click
        GamepadButton.LeftTrigger2,    // 10 left trigger
        GamepadButton.RightTrigger2,   // 11 right trigger
        GamepadButton.LeftFaceUp,      // 12 d-pad up
        GamepadButton.LeftFaceDown,    // 13 d-pad down
        GamepadButton.LeftFaceLeft,    // 14 d-pad left
        GamepadButton.LeftFaceRight,   // 15 d-pad right
    };

    public const int DpadXAxis = 4, DpadYAxis = 5;

    /// <summary>Engine axis numbers of the library's stick and trigger axes.</summary>
    public static readonly (int index, GamepadAxis axis)[] axes =
    {
        (0, GamepadAxis.LeftX),
        (1, GamepadAxis.LeftY),
        (2, GamepadAxis.RightX),
        (3, GamepadAxis.RightY),
        (8, GamepadAxis.LeftTrigger),
        (9, GamepadAxis.RightTrigger),
    };

    public static void Read(int pad, InputSnapshot s)
    {
        for (int b = 0; b < InputSnapshot.JoystickButtons; b++) s.joystickButton[pad, b] = false;
        for (int a = 0; a < InputSnapshot.JoystickAxes; a++) s.joystickAxis[pad, a] = 0f;
        if (!Raylib.IsGamepadAvailable(pad)) return;
        for (int b = 0; b < buttons.Length; b++) s.joystickButton[pad, b] = Raylib.IsGamepadButtonDown(pad, buttons[b]);
        foreach (var (index, axis) in axes) s.joystickAxis[pad, index] = Raylib.GetGamepadAxisMovement(pad, axis);
        s.joystickAxis[pad, DpadXAxis] = DpadAxis(s.joystickButton[pad, 14], s.joystickButton[pad, 15]);
        s.joystickAxis[pad, DpadYAxis] = DpadAxis(s.joystickButton[pad, 13], s.joystickButton[pad, 12]);
    }

    /// <summary>−1, 0 or 1 from the two opposite d-pad buttons; both held cancel out.</summary>
    static float DpadAxis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
