using Hexfront.Engine.Testing;
using Hexfront.Lib;

/// <summary>Presses pad controls by name on a scripted joystick, in the raw numbers of the layout in use.</summary>
public static class PadInput
{
    public static void SetPad(this ScriptedInput input, ButtonEnum b, bool down, int joystick = 1)
    {
        // Raw stick y is down-positive on both layouts; raw d-pad y is up-positive on XBOX360 and down-positive on ODIN.
        float dpadUp = GamePadManager.instance?.platform == GamePadManager.Platform.ODIN ? -1 : 1;
        float v = down ? 1 : 0;
        switch (b)
        {
            case ButtonEnum.DPAD_UP: input.SetJoystickAxis(joystick, GamePadManager.Axis.DPADY, v * dpadUp); break;
            case ButtonEnum.DPAD_DOWN: input.SetJoystickAxis(joystick, GamePadManager.Axis.DPADY, -v * dpadUp); break;
            case ButtonEnum.DPAD_LEFT: input.SetJoystickAxis(joystick, GamePadManager.Axis.DPADX, -v); break;
            case ButtonEnum.DPAD_RIGHT: input.SetJoystickAxis(joystick, GamePadManager.Axis.DPADX, v); break;
            case ButtonEnum.LSTICK_UP: input.SetJoystickAxis(joystick, GamePadManager.Axis.LSTICKY, -v); break;
            case ButtonEnum.LSTICK_DOWN: input.SetJoystickAxis(joystick, GamePadManager.Axis.LSTICKY, v); break;
            case ButtonEnum.LSTICK_LEFT: input.SetJoystickAxis(joystick, GamePadManager.Axis.LSTICKX, -v); break;
            case ButtonEnum.LSTICK_RIGHT: input.SetJoystickAxis(joystick, GamePadManager.Axis.LSTICKX, v); break;
            default: input.SetJoystickButton(joystick, GamePadManager.EnumToButton(b), down); break;
        }
    }

    /// <summary>Down for a frame, up for a frame, as a quick thumb does.</summary>
    public static void Tap(this HeadlessHost host, ButtonEnum b, int joystick = 1)
    {
        host.input.SetPad(b, true, joystick);
        host.Step();
        host.input.SetPad(b, false, joystick);
        host.Step();
    }

    public static void Taps(this HeadlessHost host, params ButtonEnum[] buttons)
    {
        foreach (var b in buttons) host.Tap(b);
    }

    /// <summary>Takes the pad in hand: plugs it in if it is not, and touches a button nothing uses, which only brings the focus back.</summary>
    public static void PadInHand(this Fixture w)
    {
        w.input.ConnectJoystick(1);
        w.host.Tap(ButtonEnum.SELECT);
        Xunit.Assert.True(FocusManager.padShowing);
    }
}
