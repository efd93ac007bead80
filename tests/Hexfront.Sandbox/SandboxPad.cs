using Hexfront.Lib;

/// <summary>
/// A pad that is not there: it plugs itself into the first slot of the frame's input and taps the
/// buttons named in SANDBOX_PAD (ButtonEnum names, space-separated), one every few frames, so the window
/// can be looked at under pad control without a real pad.
/// </summary>
[RunOrder(-200)]
public sealed class SandboxPad : Component
{
    const int FirstTap = 10, FramesPerTap = 6;
    ButtonEnum[] _script = Array.Empty<ButtonEnum>();
    int _frame;

    protected override void Start()
    {
        var words = (Environment.GetEnvironmentVariable("SANDBOX_PAD") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        _script = words.Select(w => Enum.TryParse<ButtonEnum>(w, out var b) ? b : ButtonEnum.NONE).ToArray();
    }

    protected override void Update()
    {
        var s = Runtime.Current!.currentInput;
        s.joystickConnected[0] = true;
        s.joystickName[0] = "Sandbox Pad";
        int step = (_frame - FirstTap) / FramesPerTap, within = (_frame - FirstTap) % FramesPerTap;
        _frame++;
        if (step < 0 || step >= _script.Length || within >= FramesPerTap / 2) return;
        var b = _script[step];
        switch (b)
        {
            case ButtonEnum.DPAD_UP: s.joystickAxis[0, GamePadManager.Axis.DPADY] = 1; break;
            case ButtonEnum.DPAD_DOWN: s.joystickAxis[0, GamePadManager.Axis.DPADY] = -1; break;
            case ButtonEnum.DPAD_LEFT: s.joystickAxis[0, GamePadManager.Axis.DPADX] = -1; break;
            case ButtonEnum.DPAD_RIGHT: s.joystickAxis[0, GamePadManager.Axis.DPADX] = 1; break;
            default:
                int raw = GamePadManager.EnumToButton(b);
                if (raw >= 0 && raw < InputSnapshot.JoystickButtons) s.joystickButton[0, raw] = true;
                break;
        }
    }
}
