/*
 * Checks GamePadBindings, which lets pad buttons raise, lower or confirm a bounded value in each
 * of its groups, moves a cursor to match and reports to a listener. Rig builds the pad manager, a
 * canvas and the bindings, and is itself the listener, writing each call into heard as text with
 * the group's position in the list and the value. The tests press buttons through the host, or set
 * them on the input and step one frame, then compare heard, the group's index and the cursor.
 */
using Hexfront.Lib;

public class GamePadBindingsTests
{
    /// <summary>A pad manager and a bindings component with groups made by the test; the listener's calls are written down.</summary>
    sealed class Rig : Fixture, GamePadBindListener
    {
        public readonly GamePadBindings bind;
        public readonly List<string> heard = new();
        public readonly Node canvas;

        public Rig(params GamePadBindGroup[] groups)
        {
            new Node("Gamepads").AddComponent<GamePadManager>();
            canvas = Layout.Canvas("Canvas", 0);
            // The groups go in through the setup callback and the listener is set before the first
            // Step, so that step already runs with both in place.
            bind = new Node("Bindings").AddComponent<GamePadBindings>(b =>
            {
                b.active = true;
                b.group.AddRange(groups);
            });
            bind.SetListener(this);
            Step();
        }

        /// <summary>
        /// Spots differ in x alone, so a cursor's x tells which entry it stands on.
        /// </summary>
        public Node Spot(float x) => Layout.Rect(canvas, "Spot " + x, Layout.Center, Vector2.One, new Vector2(x, 0));

        public void GamePadBind_Changed(int bid, int value) => heard.Add($"changed {bid} {value}");
        public void GamePadBind_Select(int bid, int value) => heard.Add($"select {bid} {value}");
    }

    /// <summary>
    /// The index is passed on unchecked, so a test can start a group outside its range of 2 to 8.
    /// </summary>
    static GamePadBindGroup Players(int index) => new()
    {
        name = "Players",
        index = index,
        min = 2,
        max = 8,
        button_inc = ButtonEnum.R1,
        button_dec = ButtonEnum.L1,
        button_select = ButtonEnum.START,
    };

    [Theory]
    [InlineData(8, ButtonEnum.R1, 8)]
    [InlineData(2, ButtonEnum.L1, 2)]
    [InlineData(5, ButtonEnum.R1, 6)]
    [InlineData(5, ButtonEnum.L1, 4)]
    public void ChangesStayWithinTheBoundsAndAreAlwaysReported(int from, ButtonEnum button, int to)
    {
        using var w = new Rig(Players(from));
        w.host.Tap(button);
        // At a bound the value does not move but the report still comes: a raise from 8 gives
        // "changed 0 8".
        Assert.Equal(new[] { $"changed 0 {to}" }, w.heard);
        Assert.Equal(to, w.bind.group[0].index);
    }

    [Fact]
    public void RaiseAndLowerInOneFrameRaiseThenLowerEachWithItsOwnReport()
    {
        using var w = new Rig(Players(8));
        // Both buttons go down before the single step, so one frame sees both. The raise is held
        // at 8 and the lowering then gives 7; the other order would report 7 and then 8.
        w.input.SetPad(ButtonEnum.R1, true);
        w.input.SetPad(ButtonEnum.L1, true);
        w.Step();
        Assert.Equal(new[] { "changed 0 8", "changed 0 7" }, w.heard);
    }

    [Fact]
    public void SelectConfirmsTheCurrentValueAndAButtonLeftUnboundNeverFires()
    {
        // Its buttons are left at their default, which must not match a press; a report for group
        // 1 in heard would show that it did.
        var quiet = new GamePadBindGroup { index = 1, min = 0, max = 2 };
        using var w = new Rig(Players(4), quiet);
        w.host.Tap(ButtonEnum.START);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.Equal(new[] { "select 0 4" }, w.heard);
    }

    [Fact]
    public void WhileInactiveNoButtonActsAndTheCursorStaysPut()
    {
        using var w = new Rig(Players(3));
        var group = w.bind.group[0];
        group.tfCursor = w.Spot(-500);
        // Entries are looked up by the value itself, so slots 0 and 1 stay empty below the minimum
        // of 2 and value 3 belongs to slot 3.
        group.tfGroup = new Node?[] { null, null, w.Spot(0), w.Spot(10), w.Spot(20), w.Spot(30), w.Spot(40), w.Spot(50), w.Spot(60) };
        w.bind.active = false;
        var before = group.tfCursor.position;
        w.host.Taps(ButtonEnum.R1, ButtonEnum.L1, ButtonEnum.START);
        Assert.Empty(w.heard);
        Assert.Equal(3, group.index);
        Assert.Equal(before, group.tfCursor.position);

        w.bind.active = true;
        w.host.Tap(ButtonEnum.R1);
        // The value goes from 3 to 4, so the presses made while inactive were dropped and not
        // saved up.
        Assert.Equal(group.tfGroup[4]!.position, group.tfCursor.position);
    }

    [Fact]
    public void AButtonBoundInTwoGroupsActsInTheFirstOnlyWhileTheDpadActsInBoth()
    {
        // Each group starts at 1, so a press that reaches it is reported as 2.
        GamePadBindGroup Group(ButtonEnum up) => new() { index = 1, min = 0, max = 5, button_inc = up };
        using var w = new Rig(Group(ButtonEnum.R1), Group(ButtonEnum.R1), Group(ButtonEnum.DPAD_RIGHT), Group(ButtonEnum.DPAD_RIGHT));
        w.host.Taps(ButtonEnum.R1, ButtonEnum.DPAD_RIGHT);
        // R1 is used up by group 0 and does not reach group 1, while the one press of DPAD_RIGHT
        // raises groups 2 and 3 alike.
        Assert.Equal(new[] { "changed 0 2", "changed 2 2", "changed 3 2" }, w.heard);
    }

    [Fact]
    public void AValueSetOutsideItsBoundsStartsAtTheNearestBound()
    {
        using var w = new Rig(Players(12), Players(-3));
        // The step in Rig's constructor has already pulled 12 down to 8 and -3 up to 2, with no
        // button pressed.
        Assert.Equal(8, w.bind.group[0].index);
        Assert.Equal(2, w.bind.group[1].index);
    }

    [Fact]
    public void ACursorWhoseEntriesRunOutStaysWhereItIsAndAGroupWithoutOneStillWorks()
    {
        using var w = new Rig(Players(2), Players(2));
        var withCursor = w.bind.group[0];
        withCursor.tfCursor = w.Spot(-500);
        // The entries end at value 3 while the group goes up to 8, so the higher values have no
        // place for the cursor.
        withCursor.tfGroup = new Node?[] { null, null, w.Spot(0), w.Spot(10) };
        // The step alone brings the cursor from its far spot to the entry of the current value,
        // without a press.
        w.Step();
        Assert.Equal(withCursor.tfGroup[2]!.position, withCursor.tfCursor.position);
        var at = withCursor.tfCursor.position;

        w.host.Taps(ButtonEnum.R1, ButtonEnum.R1, ButtonEnum.R1);
        Assert.Equal(5, withCursor.index);
        // Three raises take the value from 2 to 5, but the cursor stops at the entry for 3, which
        // is 10 to the right of the one for 2.
        Assert.Equal(at + new Vector3(10, 0, 0), withCursor.tfCursor.position);
        // Group 1 is bound to the same buttons but comes second, so its value stays at 2.
        Assert.Equal(2, w.bind.group[1].index);
    }
}
