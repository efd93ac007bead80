using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>
/// Numbers a mapped pad's buttons and axes as the engine's joystick inputs (docs/GAMEPAD.md) in the
/// layout the game reads them by, so any pad the library knows works. A missing pad reads as all zero.
/// </summary>
internal static class GamepadLayout
{
    /// <summary>The engine button number of each of the library's buttons; the numbers between are never pressed.</summary>
    public static readonly (int index, GamepadButton button)[] buttons =
    {
        (0, GamepadButton.RightFaceDown),   // A / cross
        (1, GamepadButton.RightFaceRight),  // B / circle
        (3, GamepadButton.RightFaceLeft),   // X / square
        (4, GamepadButton.RightFaceUp),     // Y / triangle
        (6, GamepadButton.LeftTrigger1),    // left bumper
        (7, GamepadButton.RightTrigger1),   // right bumper
        (8, GamepadButton.LeftTrigger2),    // left trigger, as a button
        (9, GamepadButton.RightTrigger2),   // right trigger, as a button
        (10, GamepadButton.MiddleLeft),     // back / select
        (11, GamepadButton.MiddleRight),    // start
        (13, GamepadButton.LeftThumb),      // left stick click
        (14, GamepadButton.RightThumb),     // right stick click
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

    /// <summary>What one pad reports, asked of the library or, in tests, of a stand-in.</summary>
    public interface IPad
    {
        bool available { get; }
        string name { get; }
        bool Down(GamepadButton button);
        float Axis(GamepadAxis axis);
    }

    /// <summary>Writes pad slot <paramref name="pad"/> (0 to 3) of the snapshot from what the pad reports.</summary>
    public static void Fill(int pad, IPad source, InputSnapshot s)
    {
        for (int b = 0; b < InputSnapshot.JoystickButtons; b++) s.joystickButton[pad, b] = false;
        for (int a = 0; a < InputSnapshot.JoystickAxes; a++) s.joystickAxis[pad, a] = 0f;
        bool there = source.available;
        // The name is asked for only when the pad appears; it stays the same while it is plugged in.
        if (there != s.joystickConnected[pad]) s.joystickName[pad] = there ? NameOf(source) : "";
        s.joystickConnected[pad] = there;
        if (!there) return;
        foreach (var (index, button) in buttons) s.joystickButton[pad, index] = source.Down(button);
        foreach (var (index, axis) in axes) s.joystickAxis[pad, index] = source.Axis(axis);
        s.joystickAxis[pad, DpadXAxis] = DpadAxis(source.Down(GamepadButton.LeftFaceLeft), source.Down(GamepadButton.LeftFaceRight));
        s.joystickAxis[pad, DpadYAxis] = DpadAxis(source.Down(GamepadButton.LeftFaceDown), source.Down(GamepadButton.LeftFaceUp));
    }

    static string NameOf(IPad source)
    {
        var n = source.name;
        return string.IsNullOrWhiteSpace(n) ? "gamepad" : n;
    }

    /// <summary>−1, 0 or 1 from the two opposite d-pad buttons; both held cancel out.</summary>
    static float DpadAxis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>The library's pad in one slot.</summary>
    public sealed class RaylibPad : IPad
    {
        readonly int _slot;

        public RaylibPad(int slot) => _slot = slot;

        public bool available => Raylib.IsGamepadAvailable(_slot);
        public string name => Raylib.GetGamepadName_(_slot) ?? "";
        public bool Down(GamepadButton button) => Raylib.IsGamepadButtonDown(_slot, button);
        public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(_slot, axis);
    }
}
