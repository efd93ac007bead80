using Hexfront.Lib;

/// <summary>
/// A pad that is not there: it plugs itself into the first slot of the frame's input and taps the
/// buttons it is given, one every few frames, so the window can be looked at under pad control without a
/// real pad. It starts with the buttons named in SANDBOX_PAD (ButtonEnum names, space-separated; NAME*N
/// holds one for N frames) and lives on across scene loads, where the script's "pad" steps add more.
/// </summary>
[RunOrder(-200)]
public sealed class SandboxPad : Component
{
    const int FirstTap = 10, FramesPerTap = 6;
    static SandboxPad? instance;
    readonly Queue<(ButtonEnum button, int frames)> _taps = new();
    ButtonEnum _now = ButtonEnum.NONE;
    int _left, _frame;

    /// <summary>The pad, made once per run whatever scene comes first.</summary>
    public static SandboxPad StartOnce()
    {
        if (instance != null) return instance;
        var node = new Node("Sandbox Pad");
        Scene.DontDestroyOnLoad(node);
        instance = node.AddComponent<SandboxPad>();
        instance.Add(Environment.GetEnvironmentVariable("SANDBOX_PAD") ?? "");
        return instance;
    }

    /// <summary>Whether taps are still to come.</summary>
    public bool busy => _taps.Count > 0 || _left > 0;

    public void Add(string words)
    {
        foreach (var w in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int star = w.IndexOf('*');
            var name = star < 0 ? w : w[..star];
            int frames = star < 0 ? FramesPerTap / 2 : int.Parse(w[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (Enum.TryParse<ButtonEnum>(name, out var b)) _taps.Enqueue((b, frames));
            else Log.Write("sandbox pad: unknown button " + name);
        }
    }

    protected override void Update()
    {
        var s = Runtime.Current!.currentInput;
        s.joystickConnected[0] = true;
        s.joystickName[0] = "Sandbox Pad";
        if (++_frame < FirstTap) return;
        // Each tap is held for its frames, then let go for as long as a quick tap is held.
        if (_left == 0 && _taps.Count > 0)
        {
            var (b, frames) = _taps.Dequeue();
            _now = b;
            _left = frames + FramesPerTap / 2;
        }
        if (_left == 0) return;
        bool down = _left > FramesPerTap / 2;
        _left--;
        if (down) Press(s, _now);
    }

    static void Press(InputSnapshot s, ButtonEnum b)
    {
        switch (b)
        {
            case ButtonEnum.DPAD_UP: s.joystickAxis[0, GamePadManager.Axis.DPADY] = 1; break;
            case ButtonEnum.DPAD_DOWN: s.joystickAxis[0, GamePadManager.Axis.DPADY] = -1; break;
            case ButtonEnum.DPAD_LEFT: s.joystickAxis[0, GamePadManager.Axis.DPADX] = -1; break;
            case ButtonEnum.DPAD_RIGHT: s.joystickAxis[0, GamePadManager.Axis.DPADX] = 1; break;
            case ButtonEnum.RSTICK_UP: s.joystickAxis[0, GamePadManager.Axis.RSTICKY] = -1; break;
            case ButtonEnum.RSTICK_DOWN: s.joystickAxis[0, GamePadManager.Axis.RSTICKY] = 1; break;
            case ButtonEnum.RSTICK_LEFT: s.joystickAxis[0, GamePadManager.Axis.RSTICKX] = -1; break;
            case ButtonEnum.RSTICK_RIGHT: s.joystickAxis[0, GamePadManager.Axis.RSTICKX] = 1; break;
            default:
                int raw = GamePadManager.EnumToButton(b);
                if (raw >= 0 && raw < InputSnapshot.JoystickButtons) s.joystickButton[0, raw] = true;
                break;
        }
    }
}
