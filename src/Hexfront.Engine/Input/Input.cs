using System.Globalization;
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>This frame's input: pointer, buttons, wheel, keys and joysticks by name.</summary>
public static class Input
{
    static Runtime rt => Runtime.Current ?? throw new InvalidOperationException("No runtime.");
    static readonly Dictionary<string, (int joy, int index, bool axis)> parsed = new(StringComparer.Ordinal);

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public static Vector2 mousePosition => rt.input.pointer;

    public static float mouseScrollDelta => rt.input.wheel;
    public static string inputString => rt.input.typed;

    public static bool GetMouseButtonDown(int button) => button == 0 ? rt.input.primaryWentDown : button == 1 && rt.input.secondaryWentDown;
    public static bool GetMouseButton(int button) => button == 0 ? rt.input.primaryHeld : button == 1 && rt.input.secondaryHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 ? rt.input.primaryWentUp : button == 1 && rt.input.secondaryWentUp;

    public static bool GetKey(Key key) => rt.input.keysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => rt.input.keysPressed.Contains(key) || (rt.input.keysHeld.Contains(key) && !rt.previousKeys.Contains(key));
    /// <summary>Whether any key went down this frame.</summary>
    public static bool anyKeyDown => rt.input.keysPressed.Count > 0 || rt.input.keysHeld.Any(k => !rt.previousKeys.Contains(k));

    public static bool GetKeyUp(Key key) => !rt.input.keysHeld.Contains(key) && rt.previousKeys.Contains(key);

    /// <summary>"joystick n button m" (n from 1 to 4); false for any other name.</summary>
    public static bool GetButton(string name)
    {
        if (!Parse(name, out var p) || p.axis) return false;
        return rt.input.joystickButton[p.joy, p.index];
    }

    /// <summary>"joystick n axis m" (n from 1 to 4); 0 for any other name.</summary>
    public static float GetAxis(string name)
    {
        if (!Parse(name, out var p) || !p.axis) return 0f;
        return rt.input.joystickAxis[p.joy, p.index];
    }

    /// <summary>Whether a pad is plugged into joystick slot n (1 to 4); false for any other slot.</summary>
    public static bool IsJoystickConnected(int joystick) =>
        joystick >= 1 && joystick <= InputSnapshot.Joysticks && rt.input.joystickConnected[joystick - 1];

    /// <summary>The name of the pad in each slot, joystick 1 first; empty where none is plugged in.</summary>
    public static string[] GetJoystickNames() => (string[])rt.input.joystickName.Clone();

    static bool Parse(string name, out (int joy, int index, bool axis) result)
    {
        lock (parsed)
        {
            if (parsed.TryGetValue(name, out result)) return result.joy >= 0;
            result = (-1, -1, false);
            var words = name.Split(' ');
            if (words.Length == 4 && words[0] == "joystick"
                && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var j)
                && int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var m)
                && j >= 1 && j <= InputSnapshot.Joysticks)
            {
                if (words[2] == "button" && m < InputSnapshot.JoystickButtons) result = (j - 1, m, false);
                else if (words[2] == "axis" && m < InputSnapshot.JoystickAxes) result = (j - 1, m, true);
            }
            parsed[name] = result;
            return result.joy >= 0;
        }
    }
}
