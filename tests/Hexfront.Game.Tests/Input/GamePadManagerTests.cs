/*
 * Scripts raw joystick and pad state, steps the world, and checks what GamePadManager then tells
 * its listener and answers through its static queries. Most tests build a Rig, whose constructor
 * spends the manager's first read, so that the events heard afterwards come from the test's own
 * input. Tests about that first read, or about having no manager, use a bare Fixture instead. A
 * change of input shows only after the next Step. Pads count from 0 in queries and events, while
 * the scripted joysticks count from 1, so joystick 1 is pad 0.
 */
using Hexfront.Engine.Testing;
using Hexfront.Lib;

public class GamePadManagerTests
{
    /// <summary>A scene of one pad manager with a listener that writes down what it hears.</summary>
    sealed class Rig : Fixture
    {
        public readonly GamePadManager pads;
        public readonly List<string> heard = new();

        /// <summary>
        /// The order matters: the listener is set before the one step taken here, so the burst of
        /// "up" events that an idle pad gives on its first read lands in the list and is cleared
        /// with it. A button scripted after construction is therefore a change from a known idle
        /// state, and counts as a press.
        /// </summary>
        public Rig(GamePadManager.Platform platform = GamePadManager.Platform.XBOX360, bool listen = true)
        {
            var n = new Node("Gamepads");
            pads = n.AddComponent<GamePadManager>(m =>
            {
                m.platform = platform;
                // With both thresholds at 0.5, a stick value of -0.8 lies past the dead zone and
                // -0.4 lies within it.
                m.hThresh = m.vThresh = 0.5f;
            });
            if (listen) GamePadManager.SetListener(new Ear(heard));
            Step();
            heard.Clear();
        }

        public void Set(ButtonEnum b, bool down) => input.SetPad(b, down);
    }

    /// <summary>
    /// Turns each callback into "kind pad button", so that whole sequences can be compared as
    /// strings. The hold time is left out, which keeps the expected text free of frame lengths;
    /// HoldTimes records those instead.
    /// </summary>
    sealed class Ear : GamePadListener
    {
        readonly List<string> _heard;
        public Ear(List<string> heard) => _heard = heard;
        public void OnButtonDown(int gid, int buttonID) => _heard.Add($"down {gid} {buttonID}");
        public void OnButtonHold(int gid, int buttonID, float time) => _heard.Add($"hold {gid} {buttonID}");
        public void OnButtonUp(int gid, int buttonID) => _heard.Add($"up {gid} {buttonID}");
    }

    public static TheoryData<GamePadManager.Platform> Layouts => new() { GamePadManager.Platform.XBOX360, GamePadManager.Platform.ODIN };

    [Fact]
    public void AnIdlePadReportsEveryButtonTriggerAndDirectionUpOnceThenNothing()
    {
        using var w = new Fixture();
        var heard = new List<string>();
        // No Rig here, because its constructor would swallow the very events under test.
        new Node("Gamepads").AddComponent<GamePadManager>();
        GamePadManager.SetListener(new Ear(heard));
        w.Step();
        // 16 polled buttons, 2 triggers and 4 D-pad directions make 22 reports.
        Assert.Equal(16 + 2 + 4, heard.Count);
        Assert.All(heard, h => Assert.StartsWith("up 0 ", h));
        // The D-pad directions have ids above the raw buttons, 32 to 35; checking both ends shows
        // that the range is covered.
        Assert.Contains("up 0 32", heard);
        Assert.Contains("up 0 35", heard);
        heard.Clear();
        // After the first report an idle button stays silent, since its state no longer changes.
        w.Step(5);
        Assert.Empty(heard);
    }

    /// <summary>
    /// On this layout raw button 8 is also the left trigger. The manager keeps one state for it
    /// among the polled buttons and another for the trigger, and each sends its own event, so a
    /// listener that counts presses sees two for one pull.
    /// </summary>
    [Fact]
    public void OnTheDefaultLayoutATriggerPressReachesTheListenerTwicePerUpdate()
    {
        using var w = new Rig();
        w.input.SetJoystickButton(1, 8, true);
        w.Step();
        Assert.Equal(new[] { "down 0 8", "down 0 8" }, w.heard);
        w.heard.Clear();
        w.Step();
        Assert.Equal(new[] { "hold 0 8", "hold 0 8" }, w.heard);
        Assert.True(GamePadManager.GetButton(0, ButtonEnum.LTRIGGER));
    }

    /// <summary>
    /// For an ordinary button the query uses up the press: the first caller gets true and a second
    /// call in the same frame gets false. Two parts of a screen that both ask would compete for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void AButtonDownIsReportedOnceToTheFirstCallerUntilItIsPressedAgain(GamePadManager.Platform layout)
    {
        using var w = new Rig(layout);
        w.Set(ButtonEnum.BUTTON_DOWN, true);
        w.Step();
        Assert.True(GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN));
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN));
        // Holding on for three more updates does not renew the press, though GetButton stays true
        // throughout.
        w.Step(3);
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN));
        Assert.True(GamePadManager.GetButton(0, ButtonEnum.BUTTON_DOWN));

        w.Set(ButtonEnum.BUTTON_DOWN, false);
        // The release needs an update of its own. Without this step the manager would see the
        // button held all along and no second press.
        w.Step();
        Assert.False(GamePadManager.GetButton(0, ButtonEnum.BUTTON_DOWN));
        w.Set(ButtonEnum.BUTTON_DOWN, true);
        w.Step();
        Assert.True(GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN));
    }

    /// <summary>
    /// Directions differ from buttons: asking does not use the press up, so two calls in the same
    /// update both get true. The press ends by itself at the next update, while GetButton goes on
    /// answering true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void ADpadDirectionIsDownForEveryCallerInItsFirstUpdateOnly(GamePadManager.Platform layout)
    {
        using var w = new Rig(layout);
        w.Set(ButtonEnum.DPAD_UP, true);
        w.Step();
        Assert.True(GamePadManager.GetButtonDown(0, ButtonEnum.DPAD_UP));
        Assert.True(GamePadManager.GetButtonDown(0, ButtonEnum.DPAD_UP));
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.DPAD_DOWN));
        Assert.Contains("down 0 32", w.heard);
        w.Step();
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.DPAD_UP));
        Assert.True(GamePadManager.GetButton(0, ButtonEnum.DPAD_UP));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void UpOnTheDpadIsUpWhetherAskedAsADirectionOrAsAnAxis(GamePadManager.Platform layout)
    {
        using var w = new Rig(layout);
        // On ODIN the pad reports up as a negative raw value, which the axis query turns positive.
        w.input.SetJoystickAxis(1, GamePadManager.Axis.DPADY, layout == GamePadManager.Platform.ODIN ? -1 : 1);
        w.Step();
        // Both layouts give +1 for up, so callers need not know the sign of the raw value.
        Assert.Equal(1f, GamePadManager.GetAxis(0, GamePadManager.Axis.DPADY));
        Assert.True(GamePadManager.GetButton(0, ButtonEnum.DPAD_UP));
        Assert.False(GamePadManager.GetButton(0, ButtonEnum.DPAD_DOWN));
    }

    /// <summary>
    /// The rows cover one push past the threshold on each layout, one push that falls short of it
    /// (0.4 against 0.5), and one the opposite way. Negative raw Y is up on both layouts.
    /// </summary>
    [Theory]
    [InlineData(GamePadManager.Platform.XBOX360, -0.8f, true)]
    [InlineData(GamePadManager.Platform.ODIN, -0.8f, true)]
    [InlineData(GamePadManager.Platform.XBOX360, -0.4f, false)]
    [InlineData(GamePadManager.Platform.XBOX360, 0.8f, false)]
    public void PushingTheLeftStickUpPastTheDeadZoneIsUpButNeverAPress(GamePadManager.Platform layout, float rawY, bool up)
    {
        using var w = new Rig(layout);
        w.input.SetJoystickAxis(1, GamePadManager.Axis.LSTICKY, rawY);
        w.Step();
        Assert.Equal(up, GamePadManager.GetButton(0, ButtonEnum.LSTICK_UP));
        // True only for the 0.8 row, where the stick is pulled down past the threshold.
        Assert.Equal(rawY > 0.5f, GamePadManager.GetButton(0, ButtonEnum.LSTICK_DOWN));
        // Stick directions can be held but do not give a press, even in the first update past the
        // threshold.
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.LSTICK_UP));
        // The axis query flips the sign and applies no dead zone: raw -0.8 reads 0.8, and raw -0.4
        // still reads 0.4.
        Assert.Equal(-rawY, GamePadManager.GetAxis(0, GamePadManager.Axis.LSTICKY));
    }

    /// <summary>
    /// Asking for a release clears it, but the button is still up at the next update, so the
    /// manager reports it anew: the query gives true, false, then true again after one step. A
    /// caller that asks every frame therefore sees a release each time, not one per press.
    /// </summary>
    [Fact]
    public void ButtonUpClearsTheReleaseWhichTheNextUpdateReportsAgain()
    {
        using var w = new Rig();
        w.Set(ButtonEnum.BUTTON_RIGHT, true);
        w.Step();
        w.Set(ButtonEnum.BUTTON_RIGHT, false);
        w.Step();
        // GetButtonUp is asked with the layout's raw number here, not with a ButtonEnum value as
        // the other queries are.
        int raw = GamePadManager.Button.BUTTON_RIGHT;
        Assert.True(GamePadManager.GetButtonUp(0, raw));
        Assert.False(GamePadManager.GetButtonUp(0, raw));
        w.heard.Clear();
        w.Step();
        Assert.Equal(new[] { $"up 0 {raw}" }, w.heard);
        Assert.True(GamePadManager.GetButtonUp(0, raw));
    }

    [Fact]
    public void OnlyThePadsSetToBePolledAreRead()
    {
        using var w = new Rig();
        // Joystick 2 is pad 1, which is not polled until its entry in updateGamePad is set.
        w.input.SetJoystickButton(2, 0, true);
        w.Step();
        Assert.False(GamePadManager.GetButton(1, ButtonEnum.BUTTON_DOWN));
        // The pad number stands between two spaces and the button number ends the string, so " 1 "
        // matches pad 1 but not button 1.
        Assert.DoesNotContain(w.heard, h => h.Contains(" 1 "));

        w.pads.updateGamePad[1] = true;
        // The button is let go for the pad's first polled update, since one already held at that
        // read would not count as a press.
        w.input.SetJoystickButton(2, 0, false);
        w.Step();
        w.input.SetJoystickButton(2, 0, true);
        w.Step();
        Assert.True(GamePadManager.GetButton(1, ButtonEnum.BUTTON_DOWN));
        Assert.Contains("down 1 0", w.heard);
        Assert.False(GamePadManager.GetButton(0, ButtonEnum.BUTTON_DOWN));
    }

    /// <summary>
    /// The valid pads are 0 to 3, so -1 and 4 are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void PadsOutsideTheFourAnswerNothing(int gid)
    {
        using var w = new Rig();
        // Pad 0 gets a held button and a pushed axis, so that an index which fell back to it would
        // answer something other than false or zero.
        w.Set(ButtonEnum.BUTTON_DOWN, true);
        w.input.SetJoystickAxis(1, 0, 1);
        w.Step();
        Assert.False(GamePadManager.Valid(gid));
        Assert.False(GamePadManager.GetButton(gid, ButtonEnum.BUTTON_DOWN));
        Assert.False(GamePadManager.GetButtonDown(gid, ButtonEnum.BUTTON_DOWN));
        Assert.False(GamePadManager.GetButtonUp(gid, 0));
        Assert.Equal(0f, GamePadManager.GetAxis(gid, 0));
    }

    [Fact]
    public void WithoutAManagerEveryQueryAnswersNothing()
    {
        using var w = new Fixture();
        Assert.False(GamePadManager.Valid(0));
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.START));
        Assert.Equal(0f, GamePadManager.GetAxis(0, 0));
        // Has no assertion because the point is only that the call does not throw when there is no
        // manager.
        GamePadManager.SetListener(null);
    }

    /// <summary>
    /// The same raw number means different buttons on different layouts: 8 is LTRIGGER on XBOX360
    /// but LCLICK on ODIN. The conversions are static and follow the platform of the manager that
    /// the Rig has just built.
    /// </summary>
    [Theory]
    [InlineData(GamePadManager.Platform.XBOX360, ButtonEnum.BUTTON_UP, 4)]
    [InlineData(GamePadManager.Platform.XBOX360, ButtonEnum.START, 11)]
    [InlineData(GamePadManager.Platform.XBOX360, ButtonEnum.LTRIGGER, 8)]
    [InlineData(GamePadManager.Platform.XBOX360, ButtonEnum.RCLICK, 14)]
    [InlineData(GamePadManager.Platform.ODIN, ButtonEnum.BUTTON_DOWN, 1)]
    [InlineData(GamePadManager.Platform.ODIN, ButtonEnum.LCLICK, 8)]
    [InlineData(GamePadManager.Platform.ODIN, ButtonEnum.RTRIGGER, 19)]
    [InlineData(GamePadManager.Platform.ODIN, ButtonEnum.DPAD_LEFT, 34)]
    public void ButtonsMapToTheLayoutsRawNumbersAndBack(GamePadManager.Platform layout, ButtonEnum b, int raw)
    {
        using var w = new Rig(layout);
        Assert.Equal(raw, GamePadManager.EnumToButton(b));
        Assert.Equal(b, GamePadManager.ButtonToEnum(raw));
        // Stick directions and NONE have no raw number and give -1, so a result must be checked
        // before it is used as an index. Raw 12 has no button on either layout and gives NONE.
        Assert.Equal(-1, GamePadManager.EnumToButton(ButtonEnum.LSTICK_UP));
        Assert.Equal(-1, GamePadManager.EnumToButton(ButtonEnum.NONE));
        Assert.Equal(ButtonEnum.NONE, GamePadManager.ButtonToEnum(12));
    }

    /// <summary>
    /// ODIN's triggers have raw numbers past the 16 that are polled, such as 19 for RTRIGGER. Even
    /// with all 16 buttons pressed and all 16 axes at 1, both trigger queries stay false.
    /// </summary>
    [Fact]
    public void OnOdinTheTriggersBeyondThePolledButtonsReadAsNotPressed()
    {
        using var w = new Rig(GamePadManager.Platform.ODIN);
        for (int b = 0; b < 16; b++) w.input.SetJoystickButton(1, b, true);
        for (int a = 0; a < 16; a++) w.input.SetJoystickAxis(1, a, 1);
        w.Step(2);
        foreach (var t in new[] { ButtonEnum.LTRIGGER, ButtonEnum.RTRIGGER })
        {
            Assert.False(GamePadManager.GetButton(0, t));
            Assert.False(GamePadManager.GetButtonDown(0, t));
        }
        // Raw 18 is outside the polled range too, and the query answers false instead of failing
        // on the index.
        Assert.False(GamePadManager.GetButtonUp(0, 18));
        // Shows that the pad really was read, so the false answers above do not come from a silent
        // pad.
        Assert.True(GamePadManager.GetButton(0, ButtonEnum.START));
    }

    /// <summary>Asks for a trigger's press every frame, as a screen that polls it would.</summary>
    sealed class TriggerAsker : Component
    {
        /// <summary>
        /// Counts the frames whose query gave true; one pull of the trigger should add exactly one.
        /// </summary>
        public int answers;
        protected override void Update()
        {
            if (GamePadManager.GetButtonDown(0, ButtonEnum.LTRIGGER)) answers++;
        }
    }

    [Fact]
    public void AskingForATriggersPressReadsItWithoutCountingTheHoldAgain()
    {
        using var w = new Rig();
        var asker = new Node("Asker").AddComponent<TriggerAsker>();
        w.Step();
        w.input.SetJoystickButton(1, 8, true);
        // The first of the 11 updates is the press, at time zero, and the other 10 each add one
        // dt.
        w.Step(11);
        var trigger = w.pads.gamepad[0].statLTrigger;
        Assert.Equal(1, asker.answers);
        Assert.Equal(10 * w.host.dt, trigger.time, 4);
        // Raw button 8 is the same physical input with its own state. If the query advanced the
        // trigger's timer as well, the trigger would run ahead of this one.
        Assert.Equal(10 * w.host.dt, w.pads.gamepad[0].statButton[8].time, 4);
    }

    [Fact]
    public void APressHeldBeforeThePadWasFirstReadIsNoPress()
    {
        // A bare Fixture, because a Rig would already have read the pad idle and the held button
        // would then count as a press.
        using var w = new Fixture();
        var heard = new List<string>();
        w.input.SetJoystickButton(1, 0, true);
        w.input.SetJoystickAxis(1, GamePadManager.Axis.DPADX, 1);
        new Node("Gamepads").AddComponent<GamePadManager>();
        GamePadManager.SetListener(new Ear(heard));
        w.Step(3);
        // The held state is still reported; only the press, and the down and hold events, are held
        // back.
        Assert.True(GamePadManager.GetButton(0, ButtonEnum.BUTTON_DOWN));
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN));
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.DPAD_RIGHT));
        Assert.DoesNotContain(heard, h => h.StartsWith("down", StringComparison.Ordinal) || h.StartsWith("hold", StringComparison.Ordinal));

        // Once the button has been seen up, the next push is an ordinary press.
        w.input.SetJoystickButton(1, 0, false);
        w.Step();
        w.input.SetJoystickButton(1, 0, true);
        w.Step();
        Assert.True(GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN));
        Assert.Contains("down 0 0", heard);
    }

    [Fact]
    public void APadPluggedInAndPulledOutDuringPlayIsPickedUpAndDropped()
    {
        using var w = new Rig();
        w.Step(3);
        // A pad can be polled without being connected; the scripted buttons in the other tests
        // work in that state.
        Assert.False(w.pads.gamepad[0].connected);

        // Plugged in with a button already held: that is no press; the next one is.
        w.input.ConnectJoystick(1);
        w.Set(ButtonEnum.START, true);
        w.Step();
        Assert.True(w.pads.gamepad[0].connected);
        Assert.False(GamePadManager.GetButtonDown(0, ButtonEnum.START));
        w.Set(ButtonEnum.START, false);
        w.Step();
        w.Set(ButtonEnum.START, true);
        w.Step();
        Assert.True(GamePadManager.GetButtonDown(0, ButtonEnum.START));

        // Pulled out while held: the press ends once, then the missing pad is silent.
        w.heard.Clear();
        w.input.DisconnectJoystick(1);
        w.Step();
        // The pull-out gives one "up" for the held button alone, not another round for the whole
        // pad.
        Assert.Equal(new[] { $"up 0 {GamePadManager.Button.START}" }, w.heard);
        Assert.False(GamePadManager.GetButton(0, ButtonEnum.START));
        w.heard.Clear();
        w.Step(10);
        Assert.Empty(w.heard);
        // The log counts pads from 1, as the joysticks do, so pad 0 appears as Gamepad 1.
        Assert.Contains("Gamepad 1 connected: Scripted Pad", Log.lines);
        Assert.Contains("Gamepad 1 removed", Log.lines);
    }

    [Fact]
    public void HoldsReportTheSecondsSinceThePress()
    {
        using var w = new Rig();
        var times = new List<float>();
        GamePadManager.SetListener(new HoldTimes(times));
        // The first of the four updates is the press, which carries no time. The next three are
        // holds at one, two and three dt.
        w.Set(ButtonEnum.L1, true);
        w.Step(4);
        Assert.Equal(new[] { 1, 2, 3 }.Select(k => k * w.host.dt), times.Where((_, i) => i < 3), new ToleranceComparer());
    }

    sealed class HoldTimes : GamePadListener
    {
        readonly List<float> _times;
        public HoldTimes(List<float> times) => _times = times;
        public void OnButtonDown(int gid, int buttonID) { }
        public void OnButtonHold(int gid, int buttonID, float time) => _times.Add(time);
        public void OnButtonUp(int gid, int buttonID) { }
    }

    /// <summary>
    /// The hold times are sums of many small steps, so they are compared within 1e-4 instead of
    /// exactly.
    /// </summary>
    sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that compare equal must share a hash code. Two floats within the tolerance may
        /// differ in their bits, so one constant for all is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
