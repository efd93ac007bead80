/*
 * Drives a headless runtime with scripted input and checks what the static Input class reports
 * frame by frame. Calls on scriptedInput take effect at the next rt.Step, so each test sets its
 * events first, steps once and then reads Input. Down and up edges, wheel movement and typed text
 * last for one step, while held buttons, keys and joystick values stay until they are changed.
 * Each test makes and disposes its own runtime.
 */
namespace Hexfront.Engine.Tests;

public class InputTests
{
    [Fact]
    public void A_press_and_release_within_one_frame_shows_both_edges()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var input = rt.scriptedInput!;
        input.MoveTo(10, 20);
        // Both calls come before the step, so the frame sees only the final state, released. The
        // edges have to be recorded on their own or a quick click would be lost.
        input.Press();
        input.Release();
        rt.Step(TestUtil.Dt);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(10, 20), Input.mousePosition);
        // A step without new events must clear both edges, or one click would act twice.
        rt.Step(TestUtil.Dt);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_held_button_goes_down_once_stays_held_and_goes_up_once()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var input = rt.scriptedInput!;
        input.Press();
        var seen = new List<string>();
        // Steps one frame and notes it as three marks: D for the down edge, H for held and U for
        // the up edge, with a dash where one is absent.
        void Frame()
        {
            rt.Step(TestUtil.Dt);
            seen.Add($"{(Input.GetMouseButtonDown(0) ? "D" : "-")}{(Input.GetMouseButton(0) ? "H" : "-")}{(Input.GetMouseButtonUp(0) ? "U" : "-")}");
        }
        Frame();
        Frame();
        // Pressing a button that is already down must not give a second down edge, so this frame
        // reads "-H-". The repeated release further down likewise gives "---".
        input.Press();
        Frame();
        input.Release();
        Frame();
        input.Release();
        Frame();
        Assert.Equal(new[] { "DH-", "-H-", "-H-", "--U", "---" }, seen);
        Assert.False(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButtonDown(2));
    }

    [Fact]
    public void Keys_report_down_held_and_up_edges()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var input = rt.scriptedInput!;
        var seen = new List<string>();
        // Marks as in the mouse test, with a fourth one, S, while the left shift is held. It shows
        // that one key's changes leave another key alone.
        void Frame()
        {
            rt.Step(TestUtil.Dt);
            seen.Add($"{(Input.GetKeyDown(Key.W) ? "D" : "-")}{(Input.GetKey(Key.W) ? "H" : "-")}{(Input.GetKeyUp(Key.W) ? "U" : "-")}{(Input.GetKey(Key.LeftShift) ? "S" : "-")}");
        }
        input.SetKey(Key.W, true);
        Frame();
        input.SetKey(Key.LeftShift, true);
        Frame();
        input.SetKey(Key.W, false);
        Frame();
        Frame();
        // A tap let go before the frame read the keys is a press all the same, once.
        input.TapKey(Key.W);
        Frame();
        Frame();
        // The tap gives "D--S": a down edge with neither held nor up, unlike a mouse click within
        // one frame, which reports its up edge as well.
        Assert.Equal(new[] { "DH--", "-H-S", "--US", "---S", "D--S", "---S" }, seen);
    }

    [Fact]
    public void The_wheel_adds_up_within_a_frame_and_resets_after_it()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.scriptedInput!.Scroll(1);
        rt.scriptedInput.Scroll(-3);
        rt.Step(TestUtil.Dt);
        // The two scrolls are summed before the frame reads them: 1 - 3 = -2.
        Assert.Equal(-2f, Input.mouseScrollDelta);
        rt.Step(TestUtil.Dt);
        Assert.Equal(0f, Input.mouseScrollDelta);
    }

    [Fact]
    public void Joystick_buttons_and_axes_are_read_by_name()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var input = rt.scriptedInput!;
        // Joysticks are numbered from 1, but their buttons and axes from 0, so button 15 is a
        // valid number.
        input.SetJoystickButton(1, 0, true);
        input.SetJoystickButton(2, 15, true);
        input.SetJoystickAxis(1, 3, -0.5f);
        input.SetJoystickAxis(4, 9, 1f);
        rt.Step(TestUtil.Dt);
        Assert.True(Input.GetButton("joystick 1 button 0"));
        Assert.True(Input.GetButton("joystick 2 button 15"));
        Assert.False(Input.GetButton("joystick 2 button 0"));
        Assert.False(Input.GetButton("joystick 1 button 1"));
        Assert.Equal(-0.5f, Input.GetAxis("joystick 1 axis 3"));
        Assert.Equal(1f, Input.GetAxis("joystick 4 axis 9"));
        // An axis that was never set reads as centred.
        Assert.Equal(0f, Input.GetAxis("joystick 3 axis 9"));

        input.SetJoystickButton(1, 0, false);
        rt.Step(TestUtil.Dt);
        Assert.False(Input.GetButton("joystick 1 button 0"));
        // Axis values carry over from step to step: releasing the button leaves the axis of the
        // same joystick where it was.
        Assert.Equal(-0.5f, Input.GetAxis("joystick 1 axis 3"));
    }

    [Fact]
    public void Pads_plugged_in_and_pulled_out_are_seen_by_slot_and_said_in_the_log()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var input = rt.scriptedInput!;
        rt.Step(TestUtil.Dt);
        Assert.False(Input.IsJoystickConnected(2));
        // The array has one entry for each of the four slots, and an empty one is an empty string,
        // not null. Slot 2 is therefore found at index 1.
        Assert.Equal(new[] { "", "", "", "" }, Input.GetJoystickNames());

        input.ConnectJoystick(2, "Test Pad");
        input.SetJoystickButton(2, 4, true);
        rt.Step(TestUtil.Dt);
        Assert.True(Input.IsJoystickConnected(2));
        Assert.False(Input.IsJoystickConnected(1));
        // Slots outside 1 to 4 answer false and do not throw.
        Assert.False(Input.IsJoystickConnected(0));
        Assert.False(Input.IsJoystickConnected(5));
        Assert.Equal("Test Pad", Input.GetJoystickNames()[1]);
        Assert.Contains("Gamepad 2 connected: Test Pad", Log.lines);

        input.DisconnectJoystick(2);
        rt.Step(TestUtil.Dt);
        Assert.False(Input.IsJoystickConnected(2));
        // Button 4 was never released by the script, so pulling the pad out must itself clear what
        // it held down.
        Assert.False(Input.GetButton("joystick 2 button 4"));
        Assert.Equal("Gamepad 2 removed", Log.lines[^1]);
        // One more step with the pad still out checks that the removal is logged when it happens
        // and not again on each frame.
        rt.Step(TestUtil.Dt);
        Assert.Single(Log.lines, l => l.StartsWith("Gamepad", StringComparison.Ordinal) && l.EndsWith("removed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The names fail in different ways: a joystick outside 1 to 4, a button or axis outside 0 to
    /// 15, a number that does not parse, a missing part, a capital letter, a doubled space, or
    /// another form altogether.
    /// </summary>
    [Theory]
    [InlineData("joystick 0 button 1")]
    [InlineData("joystick 5 button 1")]
    [InlineData("joystick 1 button 16")]
    [InlineData("joystick 1 button -1")]
    [InlineData("joystick 1 axis 16")]
    [InlineData("joystick 1 axis x")]
    [InlineData("joystick button 1")]
    [InlineData("Joystick 1 button 1")]
    [InlineData("joystick 1  button 1")]
    [InlineData("")]
    [InlineData("Horizontal")]
    public void Unknown_names_read_as_released_and_centred(string name)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var input = rt.scriptedInput!;
        // Everything is pressed and pushed to the full, so a name wrongly matched to any real
        // button or axis would show up as true or 1. With idle joysticks the test would pass
        // whatever the parser did.
        for (int j = 1; j <= 4; j++)
        {
            for (int b = 0; b < 16; b++)
            {
                input.SetJoystickButton(j, b, true);
                input.SetJoystickAxis(j, b, 1f);
            }
        }
        rt.Step(TestUtil.Dt);
        // Each name is asked both as a button and as an axis, so a button name must also read 0 as
        // an axis, and the other way round.
        Assert.False(Input.GetButton(name));
        Assert.Equal(0f, Input.GetAxis(name));
    }

    [Fact]
    public void Typed_text_reaches_one_frame_only()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.scriptedInput!.Type("ab");
        rt.Step(TestUtil.Dt);
        Assert.Equal("ab", Input.inputString);
        rt.Step(TestUtil.Dt);
        // Without new typing the string goes back to empty, so text is not entered again on the
        // next frame.
        Assert.Equal("", Input.inputString);
    }
}
