using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Input driven by a script: tests move the pointer, press and release, hold keys and set joystick
/// buttons and axes; each change shows in the next frame's snapshot.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    Vector2 _pointer;
    bool _held, _pressed, _released;
    bool _held2, _pressed2, _released2;
    float _wheel;
    string _typed = "";
    readonly HashSet<Key> _keys = new();
    readonly HashSet<Key> _tapped = new();
    readonly bool[,] _buttons = new bool[InputSnapshot.Joysticks, InputSnapshot.JoystickButtons];
    readonly float[,] _axes = new float[InputSnapshot.Joysticks, InputSnapshot.JoystickAxes];
    readonly string?[] _pads = new string?[InputSnapshot.Joysticks];

    public Vector2 pointer => _pointer;
    public bool held => _held;

    public void MoveTo(float x, float y) => _pointer = new Vector2(x, y);
    public void MoveTo(Vector2 p) => _pointer = p;

    public void Press()
    {
        if (_held) return;
        _held = true;
        _pressed = true;
    }

    public void Release()
    {
        if (!_held && !_pressed) return;
        _held = false;
        _released = true;
    }

    /// <summary>The secondary (right) button.</summary>
    public void PressSecondary()
    {
        if (_held2) return;
        _held2 = true;
        _pressed2 = true;
    }

    public void ReleaseSecondary()
    {
        if (!_held2 && !_pressed2) return;
        _held2 = false;
        _released2 = true;
    }

    public void Scroll(float delta) => _wheel += delta;
    public void Type(string text) => _typed += text;

    /// <summary>A key pressed and let go between two frames, as a quick tap during a long frame is.</summary>
    public void TapKey(Key key) => _tapped.Add(key);
    public void SetKey(Key key, bool down)
    {
        if (down) _keys.Add(key); else _keys.Remove(key);
    }

    /// <summary>Joystick numbers are 1 to 4, as in the input names "joystick n button m".</summary>
    public void SetJoystickButton(int joystick, int button, bool down) => _buttons[joystick - 1, button] = down;
    public void SetJoystickAxis(int joystick, int axis, float value) => _axes[joystick - 1, axis] = value;

    /// <summary>Plugs a pad into the slot; buttons and axes can be set whether or not one is plugged in.</summary>
    public void ConnectJoystick(int joystick, string name = "Scripted Pad") => _pads[joystick - 1] = name;

    /// <summary>Pulls the pad out: its buttons come up and its axes centre, as a real pad's do.</summary>
    public void DisconnectJoystick(int joystick)
    {
        _pads[joystick - 1] = null;
        for (int b = 0; b < InputSnapshot.JoystickButtons; b++) _buttons[joystick - 1, b] = false;
        for (int a = 0; a < InputSnapshot.JoystickAxes; a++) _axes[joystick - 1, a] = 0f;
    }

    public void Poll(InputSnapshot s)
    {
        s.pointer = _pointer;
        s.primaryWentDown = _pressed;
        s.primaryWentUp = _released;
        s.primaryHeld = _held;
        s.secondaryWentDown = _pressed2;
        s.secondaryWentUp = _released2;
        s.secondaryHeld = _held2;
        s.wheel = _wheel;
        s.typed = _typed;
        s.keysHeld.Clear();
        s.keysHeld.UnionWith(_keys);
        s.keysPressed.Clear();
        s.keysPressed.UnionWith(_tapped);
        _tapped.Clear();
        Array.Copy(_buttons, s.joystickButton, _buttons.Length);
        Array.Copy(_axes, s.joystickAxis, _axes.Length);
        for (int j = 0; j < _pads.Length; j++)
        {
            s.joystickConnected[j] = _pads[j] != null;
            s.joystickName[j] = _pads[j] ?? "";
        }
        _pressed = _released = false;
        _pressed2 = _released2 = false;
        _wheel = 0;
        _typed = "";
    }
}
