/*
 * Checks the way from a physical pad to the game's buttons. A test sets the fake pad's state and
 * steps the runtime, which polls the source; GamepadLayout.Fill writes numbered buttons and axes
 * into the snapshot, and GamePadManager turns those numbers back into game buttons. The two
 * numberings must agree, so a change to either one shows up here. The last test calls Fill
 * directly and looks at the snapshot itself.
 */
using Hexfront.Lib;
using Raylib_cs;

namespace Hexfront.Desktop.Tests;

/// <summary>The desktop's numbering of a mapped pad, read back through the layout the game's scenes choose.</summary>
public sealed class GamepadLayoutTests
{
    /// <summary>
    /// Holds whatever state a test gives it until the test changes it, so a button stays down over
    /// several steps.
    /// </summary>
    sealed class FakePad : GamepadLayout.IPad
    {
        public bool available { get; set; } = true;
        public string name { get; set; } = "Fake Pad";
        public readonly HashSet<GamepadButton> held = new();
        public readonly Dictionary<GamepadAxis, float> axes = new();
        public bool Down(GamepadButton button) => held.Contains(button);
        /// <summary>
        /// An axis no test has set reads 0, a centred stick.
        /// </summary>
        public float Axis(GamepadAxis axis) => axes.GetValueOrDefault(axis);
    }

    sealed class PadSource : IInputSource
    {
        public readonly FakePad pad = new();
        /// <summary>
        /// Fills slot 0, which is why the tests ask the manager about pad 0.
        /// </summary>
        public void Poll(InputSnapshot s) => GamepadLayout.Fill(0, pad, s);
    }

    /// <summary>A runtime whose first joystick is the fake pad as the desktop numbers it, with the game's pad manager.</summary>
    static (Runtime rt, FakePad pad) Rig()
    {
        // The source has to be in the options before the runtime is built from them.
        var source = new PadSource();
        var options = RuntimeOptions.Headless();
        options.input = source;
        var rt = new Runtime(options);
        new Node("Gamepads").AddComponent<GamePadManager>(m => m.platform = SceneValues.PadLayout);
        // One step with nothing held lets the manager see the pad at rest, so a button set
        // afterwards counts as newly pressed.
        rt.Step(1f / 60);
        return (rt, source.pad);
    }

    /// <summary>
    /// NONE stands for no button, so it is left out of the sweep.
    /// </summary>
    static readonly ButtonEnum[] everyButton = Enum.GetValues<ButtonEnum>().Where(b => b != ButtonEnum.NONE).ToArray();

    /// <summary>
    /// Covers face buttons, shoulders, triggers, stick clicks and the d-pad, one row each, so a
    /// failure names the button that is misnumbered.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, ButtonEnum.BUTTON_DOWN)]
    [InlineData(GamepadButton.RightFaceRight, ButtonEnum.BUTTON_RIGHT)]
    [InlineData(GamepadButton.RightFaceLeft, ButtonEnum.BUTTON_LEFT)]
    [InlineData(GamepadButton.RightFaceUp, ButtonEnum.BUTTON_UP)]
    [InlineData(GamepadButton.LeftTrigger1, ButtonEnum.L1)]
    [InlineData(GamepadButton.RightTrigger1, ButtonEnum.R1)]
    [InlineData(GamepadButton.LeftTrigger2, ButtonEnum.LTRIGGER)]
    [InlineData(GamepadButton.RightTrigger2, ButtonEnum.RTRIGGER)]
    [InlineData(GamepadButton.MiddleLeft, ButtonEnum.SELECT)]
    [InlineData(GamepadButton.MiddleRight, ButtonEnum.START)]
    [InlineData(GamepadButton.LeftThumb, ButtonEnum.LCLICK)]
    [InlineData(GamepadButton.RightThumb, ButtonEnum.RCLICK)]
    [InlineData(GamepadButton.LeftFaceUp, ButtonEnum.DPAD_UP)]
    [InlineData(GamepadButton.LeftFaceDown, ButtonEnum.DPAD_DOWN)]
    [InlineData(GamepadButton.LeftFaceLeft, ButtonEnum.DPAD_LEFT)]
    [InlineData(GamepadButton.LeftFaceRight, ButtonEnum.DPAD_RIGHT)]
    public void Each_button_of_a_mapped_pad_reads_as_itself_in_the_games_layout(GamepadButton physical, ButtonEnum expected)
    {
        var (rt, pad) = Rig();
        // Disposes the runtime when the test ends, even after a failed assertion.
        using var _ = rt;
        pad.held.Add(physical);
        rt.Step(1f / 60);
        // Compares the full set of pressed buttons, so a press that also sets off a second button
        // fails too.
        Assert.Equal(new[] { expected }, everyButton.Where(b => GamePadManager.GetButton(0, b)));
        // True because the previous step saw the button up; this checks the press itself, not just
        // the holding.
        Assert.True(GamePadManager.GetButtonDown(0, expected));
    }

    /// <summary>
    /// Vertical axes grow downwards: -1 on LeftY is up and 1 on RightY is down.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftY, -1f, ButtonEnum.LSTICK_UP)]
    [InlineData(GamepadAxis.LeftX, 1f, ButtonEnum.LSTICK_RIGHT)]
    [InlineData(GamepadAxis.RightY, 1f, ButtonEnum.RSTICK_DOWN)]
    [InlineData(GamepadAxis.RightX, -1f, ButtonEnum.RSTICK_LEFT)]
    public void The_sticks_read_in_the_games_directions(GamepadAxis axis, float value, ButtonEnum expected)
    {
        var (rt, pad) = Rig();
        using var _ = rt;
        pad.axes[axis] = value;
        rt.Step(1f / 60);
        Assert.Equal(new[] { expected }, everyButton.Where(b => GamePadManager.GetButton(0, b)));
    }

    [Fact]
    public void A_resting_pad_presses_nothing_and_its_triggers_rest_as_released()
    {
        var (rt, pad) = Rig();
        using var _ = rt;
        // A released trigger rests at -1, not 0, and runs up from there.
        pad.axes[GamepadAxis.LeftTrigger] = -1;
        pad.axes[GamepadAxis.RightTrigger] = -1;
        rt.Step(1f / 60);
        // Guards against taking the resting -1 for a deflection, which would hold a button down
        // for good.
        Assert.DoesNotContain(everyButton, b => GamePadManager.GetButton(0, b));
        Assert.Equal(-1f, GamePadManager.GetAxis(0, GamePadManager.Axis.LTRIGGER));
    }

    [Fact]
    public void A_pad_plugged_in_and_pulled_out_is_named_once_and_then_reads_as_nothing()
    {
        // Uses the layout without a runtime, on slot 2, and keeps one snapshot throughout because
        // Fill compares the pad with what the snapshot already holds.
        var s = new InputSnapshot();
        var pad = new FakePad { available = false };
        GamepadLayout.Fill(2, pad, s);
        Assert.False(s.joystickConnected[2]);

        pad.available = true;
        pad.held.Add(GamepadButton.RightFaceDown);
        pad.axes[GamepadAxis.LeftX] = 0.7f;
        GamepadLayout.Fill(2, pad, s);
        Assert.True(s.joystickConnected[2]);
        Assert.Equal("Fake Pad", s.joystickName[2]);
        // The lower face button is number 0 and the left stick's horizontal axis is axis 0.
        Assert.True(s.joystickButton[2, 0]);
        Assert.Equal(0.7f, s.joystickAxis[2, 0]);

        // The name is taken when the pad connects, so a change while it stays connected is not
        // picked up.
        pad.name = "Renamed";
        GamepadLayout.Fill(2, pad, s);
        Assert.Equal("Fake Pad", s.joystickName[2]);

        // The fake still holds its button and the 0.7 deflection, so the empty values below come
        // from Fill clearing the slot. Without that, an unplugged pad would keep its last input
        // pressed.
        pad.available = false;
        GamepadLayout.Fill(2, pad, s);
        Assert.False(s.joystickConnected[2]);
        Assert.Equal("", s.joystickName[2]);
        Assert.False(s.joystickButton[2, 0]);
        Assert.Equal(0f, s.joystickAxis[2, 0]);
    }
}
