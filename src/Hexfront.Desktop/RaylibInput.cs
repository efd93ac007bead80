/*
 * Copies raylib's mouse, keyboard, text and gamepad state into the engine's InputSnapshot. Poll
 * overwrites the mouse fields and empties the key collections and the text buffer before refilling
 * them, so no key or text lingers from the call before. Both key passes go through one table of
 * key pairs, built once by BuildKeyTable. Poll also drains raylib's queues of pressed keys and
 * characters, so a second call in the same frame would find them empty.
 */
using System.Numerics;
using System.Text;
using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>Reads the window's pointer, keys, typed text and gamepads into the engine's snapshot.</summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Not one to one: Enter has two pairs, so the main and the keypad key both report it.
    /// </summary>
    static readonly (Key key, KeyboardKey raylib)[] keys = BuildKeyTable();
    readonly StringBuilder _typed = new();
    readonly GamepadLayout.RaylibPad[] _pads =
        Enumerable.Range(0, InputSnapshot.Joysticks).Select(i => new GamepadLayout.RaylibPad(i)).ToArray();

    public void Poll(InputSnapshot s)
    {
        var mouse = Raylib.GetMousePosition();
        // The engine's screen has its origin at the bottom-left.
        s.pointer = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        s.primaryWentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        s.primaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.primaryWentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        s.secondaryWentDown = Raylib.IsMouseButtonPressed(MouseButton.Right);
        s.secondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        s.secondaryWentUp = Raylib.IsMouseButtonReleased(MouseButton.Right);
        s.wheel = Raylib.GetMouseWheelMove();

        s.keysHeld.Clear();
        foreach (var (key, raylib) in keys)
            if (Raylib.IsKeyDown(raylib)) s.keysHeld.Add(key);
        // The library queues every press, so a key tapped and let go within one long frame still counts.
        s.keysPressed.Clear();
        // Each call takes one press off the queue, and Null means it is empty. A key missing from
        // the table is taken off and dropped.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
            foreach (var (key, raylib) in keys)
                if (raylib == pressed) s.keysPressed.Add(key);

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Control characters are left out, and ConvertFromUtf32 would throw on surrogates or
            // values above 0x10FFFF. A code point above 0xFFFF, such as 0x1F600, adds two chars.
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        }
        s.typed = _typed.ToString();

        // Asked afresh every frame, so a pad plugged in or pulled out during play is picked up or dropped.
        for (int pad = 0; pad < _pads.Length; pad++) GamepadLayout.Fill(pad, _pads[pad], s);
    }

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        // Pairs by distance from the first member, so both enums must keep these runs consecutive
        // and in the same order: Key.C is 2 past Key.A and gets KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) table.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) table.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) table.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        table.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Backquote, KeyboardKey.Grave),
        });
        return table.ToArray();
    }
}
