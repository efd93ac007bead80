/// <summary>The widget kit on a bare canvas of 1280 × 720 at scale 1: its centre is the screen point (640, 360).</summary>
public class WidgetTests
{
    /// <summary>
    /// Keeps each callback as a string in the order it arrives, such as "down Button". Tests that
    /// compare the whole list therefore also catch an extra, missing or misplaced call.
    /// </summary>
    sealed class Listener : IGuiListener
    {
        public readonly List<string> calls = new();
        public void Gui_OnClick(Node node) => calls.Add("click " + node.name);
        public void Gui_OnDown(Node node) => calls.Add("down " + node.name);
        public void Gui_OnUp(Node node) => calls.Add("up " + node.name);
        public void Gui_OnCheck(Node node, bool value) => calls.Add($"check {node.name} {value}");
    }

    static readonly Vector2 Centre = new(640, 360);
    static readonly Vector2 Away = new(100, 100);

    static Node Canvas(Fixture f, out Canvas canvas)
    {
        var n = Layout.Canvas("Canvas", 0);
        canvas = n.GetComponent<Canvas>()!;
        f.rt.LayoutCanvases();
        return n;
    }

    /// <summary>
    /// Press and Release change the input and then run exactly one frame, in which the widgets
    /// react. Tests that count events per frame rely on that one step.
    /// </summary>
    static void Press(Fixture f) { f.input.Press(); f.Step(); }
    static void Release(Fixture f) { f.input.Release(); f.Step(); }
    /// <summary>
    /// After this the hover colour can be asserted with no further step. The test that counts the
    /// frames of a moving pointer uses f.input.MoveTo and steps for itself.
    /// </summary>
    static void Move(Fixture f, Vector2 p) => f.host.MoveTo(p);

    // ------------------------------------------------------------ IButton

    static readonly Color32 Idle = new(40, 80, 120), Over = new(90, 130, 170), Down = new(10, 20, 30);

    sealed class ButtonRig
    {
        public IButton button = null!;
        public Image image = null!;
        public int fired;
        public readonly Listener listener = new();
        public Color32 colour => image.color;
    }

    /// <summary>A 200 × 100 button in the middle of the screen.</summary>
    static ButtonRig Button(Fixture f, bool onDown, bool onClick)
    {
        var canvas = Canvas(f, out _);
        var rig = new ButtonRig();
        var n = Layout.Rect(canvas, "Button", Layout.Center, new Vector2(200, 100));
        rig.image = Layout.Paint(n, Idle);
        rig.button = n.AddComponent<IButton>(b =>
        {
            b.onDown = onDown;
            b.onClick = onClick;
            b.colorOver = Over;
            b.colorDown = Down;
            b.eventOnDown = new GameEvent(() => rig.fired++);
        });
        UI.SetGuiListener(rig.listener);
        // The button covers x 540 to 740 and y 310 to 410, so (100, 100) is off it. Each test thus
        // starts unhovered, and a move to Centre is a real entry.
        Move(f, Away);
        return rig;
    }

    /// <summary>
    /// With onDown alone the event fires on the press, and the release must leave the count at 1.
    /// The listener hears "click" on the release all the same, and the exact list shows that no
    /// "up" is sent.
    /// </summary>
    [Fact]
    public void ADefaultButtonActsOnThePressAndReportsTheClick()
    {
        using var f = new Fixture();
        var rig = Button(f, onDown: true, onClick: false);
        Move(f, Centre);
        Assert.Equal(Over, rig.colour);
        Press(f);
        Assert.Equal(Down, rig.colour);
        Assert.Equal(1, rig.fired);
        Assert.Equal(new[] { "down Button" }, rig.listener.calls);
        Release(f);
        Assert.Equal(Over, rig.colour);
        Assert.Equal(1, rig.fired);
        Assert.Equal(new[] { "down Button", "click Button" }, rig.listener.calls);
    }

    /// <summary>
    /// The columns are onDown, onClick, whether the release is over the button, and the count after
    /// the press and after the release. onDown adds one at the press; onClick adds one at the
    /// release, but only over the button. With both set and a release over it the count goes 1,
    /// then 2; with onClick alone and a release elsewhere it stays 0.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 0, 1)]
    [InlineData(false, true, false, 0, 0)]
    [InlineData(true, true, true, 1, 2)]
    [InlineData(true, false, false, 1, 1)]
    public void WhenAButtonFires(bool onDown, bool onClick, bool releaseOver, int afterPress, int afterRelease)
    {
        using var f = new Fixture();
        var rig = Button(f, onDown, onClick);
        Move(f, Centre);
        Press(f);
        Assert.Equal(afterPress, rig.fired);
        if (!releaseOver) Move(f, Away);
        Release(f);
        Assert.Equal(afterRelease, rig.fired);
        Assert.Equal(releaseOver ? Over : Idle, rig.colour);
        // The listener hears "up" only under the conditions in which onClick fires, so a button
        // with onDown alone never reports it here.
        Assert.Equal(onClick && releaseOver, rig.listener.calls.Contains("up Button"));
    }

    [Fact]
    public void LeavingAButtonOrResettingItRestoresTheIdleColour()
    {
        using var f = new Fixture();
        var rig = Button(f, onDown: true, onClick: false);
        Assert.Equal(Idle, rig.colour);
        Move(f, Centre);
        Assert.Equal(Over, rig.colour);
        Move(f, Away);
        Assert.Equal(Idle, rig.colour);
        Move(f, Centre);
        // The pointer is still over the button, so the idle colour can come only from Reset and
        // not from an exit.
        rig.button.Reset();
        Assert.Equal(Idle, rig.colour);
    }

    [Fact]
    public void AButtonHiddenInMidPressComesBackUnpressed()
    {
        using var f = new Fixture();
        var rig = Button(f, onDown: false, onClick: true);
        var n = rig.button.node;

        // Released while hidden: shown again, it is idle.
        Move(f, Centre);
        Press(f);
        n.SetActive(false);
        Move(f, Away);
        Release(f);
        n.SetActive(true);
        // The colour is read only after a frame has run with the button shown again.
        f.Step();
        Assert.Equal(Idle, rig.colour);

        // Still held when shown again: the release over it is not the end of a press that began on it.
        Move(f, Centre);
        Press(f);
        Assert.Equal(Down, rig.colour);
        n.SetActive(false);
        f.Step();
        n.SetActive(true);
        f.Step();
        // The pointer is over the button and still held, so the test rules out only the pressed
        // colour; idle and hover both pass.
        Assert.NotEqual(Down, rig.colour);
        Release(f);
        // The count covers both halves of the test: neither the release while hidden nor the one
        // after the button came back may fire.
        Assert.Equal(0, rig.fired);

        // A complete click afterwards fires once, which shows that the interrupted presses left
        // the button usable.
        f.host.Click(Centre);
        Assert.Equal(1, rig.fired);
    }

    // ------------------------------------------------------------ ICheck, ICheckBox, IToggle

    static Sprite Picture(string name) => new(name, new Texture(name, 1, 1));

    [Fact]
    public void ACheckSwapsItsPictureOnEveryClickAndWritingItFiresNothing()
    {
        using var f = new Fixture();
        var canvas = Canvas(f, out _);
        var n = Layout.Rect(canvas, "Check", Layout.Center, new Vector2(60, 60));
        Sprite off = Picture("off"), on = Picture("on");
        var image = Layout.Paint(n, Color.white, off);
        int changes = 0;
        var check = n.AddComponent<ICheck>(c =>
        {
            c.checkBox = image;
            c.imageOff = off;
            c.imageOn = on;
            c.eventOnChange = new GameEvent(() => changes++);
        });
        f.host.Click(Centre);
        Assert.True(check.checkOn);
        Assert.Same(on, image.sprite);
        f.host.Click(Centre);
        Assert.False(check.checkOn);
        Assert.Same(off, image.sprite);
        Assert.Equal(2, changes);

        // Writing the property must swap the picture just as a click does, yet the count stays at
        // the 2 left by the two clicks. Code can therefore set a check without setting off its own
        // change handler.
        check.checkOn = true;
        Assert.Same(on, image.sprite);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void TwoCheckBoxesOfOneNameBecomeDistinctAndOnlyTheOneUnderThePointerToggles()
    {
        using var f = new Fixture();
        var canvas = Canvas(f, out _);
        var listener = new Listener();
        UI.SetGuiListener(listener);
        int clicks = 0;
        // The offset is from the middle of the screen: -100 and 100 put the centres at x 540 and
        // 740. At 60 wide the boxes cover 510 to 570 and 710 to 770, so one pointer position can
        // touch only one of them.
        ICheckBox Box(float x)
        {
            var n = Layout.Rect(canvas, "Option", Layout.Center, new Vector2(60, 60), new Vector2(x, 0));
            Layout.Paint(n, Color.white);
            var mark = Layout.Rect(n, "Mark", Layout.Center, new Vector2(40, 40));
            var markImage = Layout.Paint(mark, Color.black);
            return n.AddComponent<ICheckBox>(b =>
            {
                b.imageOn = markImage;
                b.eventClick = new GameEvent(() => clicks++);
            });
        }
        var left = Box(-100);
        var right = Box(100);
        // Both boxes are created as "Option"; the numbered names are asserted after a frame has
        // run. The listener is given the node, so without distinct names its entries could not
        // tell the boxes apart.
        f.Step();
        Assert.Equal(("Option-0", "Option-1"), (left.node.name, right.node.name));
        Assert.False(left.imageOn.node.activeSelf);

        f.host.MoveTo(Centre - new Vector2(100, 0));
        Press(f);
        // The box flips on the press, before any release. The release further down must not flip
        // it back.
        Assert.True(left.isChecked);
        Assert.True(left.imageOn.node.activeSelf);
        Assert.False(right.isChecked);
        Assert.False(right.imageOn.node.activeSelf);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "check Option-0 True" }, listener.calls);
        Release(f);
        Assert.True(left.isChecked);

        // Setting the state from code shows the mark but raises no click event, so the count stays
        // at 1.
        right.isChecked = true;
        Assert.True(right.imageOn.node.activeSelf);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AToggleStartsOnItsDefaultSilentlyAndAPressFlipsIt()
    {
        using var f = new Fixture();
        var canvas = Canvas(f, out _);
        var track = Layout.Rect(canvas, "Toggle", Layout.Center, new Vector2(80, 40));
        Layout.Paint(track, new Color(0.5f, 0.5f, 0.5f, 1));
        var off = Layout.Rect(track, "Off", Layout.Center, Vector2.One, new Vector2(-20, 0));
        var on = Layout.Rect(track, "On", Layout.Center, Vector2.One, new Vector2(20, 0));
        // The knob starts at the "off" place while the default is true, so finding it at "on"
        // after the first frame proves that the default was applied.
        var knob = Layout.Rect(track, "Knob", Layout.Center, new Vector2(30, 30), new Vector2(-20, 0));
        // The knob takes no raycasts, so its picture cannot catch a press meant for the toggle on
        // the track.
        var knobImage = Layout.Paint(knob, Color.white, raycastTarget: false);
        Color yes = new(0, 1, 0, 1), no = new(1, 0, 0, 1);
        int changes = 0;
        var toggle = track.AddComponent<IToggle>(t =>
        {
            t.tfHandle = knob;
            t.tfFalsePos = off;
            t.tfTruePos = on;
            t.colorTrue = yes;
            t.colorFalse = no;
            t.defaultValue = true;
            t.eventOnChange = new GameEvent(() => changes++);
        });
        f.Step();
        Assert.True(toggle.value);
        Assert.Equal(on.position, knob.position);
        Assert.Equal(yes, knobImage.color);
        Assert.Equal(0, changes);

        Move(f, Centre);
        Press(f);
        Assert.False(toggle.value);
        Assert.Equal(off.position, knob.position);
        Assert.Equal(no, knobImage.color);
        Assert.Equal(1, changes);
        // The flip belongs to the press alone; a second change here would mean that the release
        // had flipped it back.
        Release(f);
        Assert.Equal(1, changes);
    }

    // ------------------------------------------------------------ ISliderH

    static ISliderH Slider(Fixture f, float lo, float hi, Action? onSlide = null)
    {
        var canvasNode = Canvas(f, out var canvas);
        var s = Layout.Slider(canvasNode, "Slider", Layout.Center, new Vector2(300, 44), Vector2.Zero, canvas, onSlide ?? (() => { }));
        s.loValue = lo;
        s.hiValue = hi;
        // One frame runs with the range already set, before a test reads the knob's place.
        f.Step();
        return s;
    }

    static Vector2 ScreenCentre(Node n) => RectUtil.ScreenRect(n).center;

    /// <summary>
    /// Gives 0 with the knob on the low marker and 1 on the high one. With markers at local x -100
    /// and 100, a knob at 50 gives 150 / 200 = 0.75. The markers must be apart, or the division has
    /// no meaning.
    /// </summary>
    static float KnobFraction(ISliderH s) =>
        (s.goHandle!.localPosition.X - s.goLo!.localPosition.X) / (s.goHi!.localPosition.X - s.goLo.localPosition.X);

    static void DragKnobTo(Fixture f, ISliderH s, float fraction)
    {
        var from = ScreenCentre(s.goHandle!);
        float lo = ScreenCentre(s.goLo!).X, hi = ScreenCentre(s.goHi!).X;
        // The target is not clamped: 1.5 lands half a track beyond the high marker and -0.5 as far
        // before the low one. Keeping the Y makes the drag purely horizontal.
        f.host.Drag(from, new Vector2(lo + (hi - lo) * fraction, from.Y), 8);
    }

    // Seven cells for 2 … 8: the first seventh reads 2, the last (right end and beyond included) 8.
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.14f, 2)]
    [InlineData(0.15f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(0.85f, 7)]
    [InlineData(0.86f, 8)]
    [InlineData(1f, 8)]
    [InlineData(1.5f, 8)]
    [InlineData(-0.5f, 2)]
    public void TheKnobsPlaceOnTheTrackGivesAWholeValueAndTheKnobSnapsToIt(float fraction, int expected)
    {
        using var f = new Fixture();
        var s = Slider(f, 2, 8);
        Assert.Equal(0f, KnobFraction(s));
        // The cell is the whole part of fraction × 7: 0.14 gives 0.98, cell 0, value 2, while 0.15
        // gives 1.05, cell 1, value 3. A fraction of 1 would give cell 7 and is held to cell 6,
        // value 8.
        DragKnobTo(f, s, fraction);
        Assert.Equal(expected, s.value);
        Assert.Equal(expected, s.intValue);
        // Seven values have six gaps between them, hence the 6. A knob dropped at 0.15 reads 3 and
        // must come to rest at 1/6, about 0.1667, not where it was let go.
        Assert.Equal((expected - 2) / 6f, KnobFraction(s), 4);
    }

    [Fact]
    public void AnEmptyRangeNeverMovesTheKnobAndReadsZero()
    {
        using var f = new Fixture();
        var s = Slider(f, 0, 0);
        var start = s.goHandle!.localPosition;
        s.value = 3;
        f.Step(3);
        Assert.Equal(start, s.goHandle.localPosition);
        int slides = 0;
        // The listener is added after the earlier frames, so it counts only the frames of the drag
        // that follows.
        s.eventOnSlide!.AddListener(() => slides++);
        var knob = ScreenCentre(s.goHandle);
        f.input.MoveTo(knob);
        Press(f);
        f.input.MoveTo(knob + new Vector2(90, 0));
        f.Step();
        Assert.Equal(start, s.goHandle.localPosition);
        Release(f);
        Assert.Equal(start, s.goHandle.localPosition);
        Assert.Equal(0f, s.value);
        Assert.Equal(0, s.intValue);
        // One event each for the press frame, the move frame and the release frame: the slide
        // event fires even though the knob cannot move.
        Assert.Equal(3, slides);
    }

    [Fact]
    public void AValueBeyondTheRangeParksTheKnobOnTheHighMarkerButIsKept()
    {
        using var f = new Fixture();
        var s = Slider(f, 0, 5);
        s.value = 12;
        f.Step(2);
        Assert.Equal(s.goHi!.localPosition.X, s.goHandle!.localPosition.X);
        Assert.Equal(12f, s.value);
        // After this write from code value reads 12 while intValue reads 0, so the two are not
        // interchangeable.
        Assert.Equal(0, s.intValue);
    }

    [Fact]
    public void HoldingTheKnobStillFiresTheSlideEventEveryFrame()
    {
        using var f = new Fixture();
        int slides = 0;
        var s = Slider(f, 0, 4, () => slides++);
        Move(f, ScreenCentre(s.goHandle!));
        Assert.Equal(0, slides);
        Press(f);
        f.Step(5);
        Release(f);
        // One press frame, five held frames and the release frame make 7. The three frames after
        // it add nothing.
        Assert.Equal(7, slides);
        f.Step(3);
        Assert.Equal(7, slides);
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(1, 4, 4)]
    [InlineData(4, 0, 0)]
    public void APressOnTheTrackPutsTheKnobThereAndADragGoesOnFromIt(int pressed, int draggedTo, int ends)
    {
        using var f = new Fixture();
        int slides = 0;
        var s = Slider(f, 0, 4, () => slides++);
        // The range is 0 to 4 and both ends of the drag are given as slider values. In the first
        // case they are equal, so the press alone has to bring the knob to 3.
        f.host.Drag(Sliders.Point(s, pressed), Sliders.Point(s, draggedTo), 5);
        Assert.Equal(ends, s.value);
        Assert.True(slides > 0);
        Assert.Equal(Sliders.Point(s, ends).X, ScreenCentre(s.goHandle!).X, 0.5f);
    }

    [Fact]
    public void APressBesideTheSliderDoesNotGrabIt()
    {
        using var f = new Fixture();
        int slides = 0;
        var s = Slider(f, 0, 4, () => slides++);
        var area = RectUtil.ScreenRect(s.node);
        // The drag runs 20 pixels past the slider's edge, from its middle nearly to its right end,
        // so a slider that wrongly caught it would have a reason to change its value.
        f.host.Drag(new Vector2(area.center.X, area.yMax + 20), new Vector2(area.xMax - 5, area.yMax + 20), 5);
        Assert.Equal(0, slides);
        Assert.Equal(0f, s.value);
    }

    // ------------------------------------------------------------ MouseHelper

    [Theory]
    [InlineData(740f, 360f, true)]
    [InlineData(740.05f, 360f, false)]
    [InlineData(540f, 310f, true)]
    [InlineData(640f, 410f, true)]
    [InlineData(640f, 410.05f, false)]
    [InlineData(539.95f, 360f, false)]
    public void ThePointerIsInARectangleWithItsEdges(float x, float y, bool inside)
    {
        using var f = new Fixture();
        var canvasNode = Canvas(f, out var canvas);
        var rt = Layout.Rect(canvasNode, "Box", Layout.Center, new Vector2(200, 100));
        // The box covers x 540 to 740 and y 310 to 410. Points exactly on an edge count as inside,
        // and 0.05 pixels beyond it is already outside.
        Move(f, new Vector2(x, y));
        Assert.Equal(inside, MouseHelper.inRect(rt, canvas));
        // The overload with its arguments the other way round must give the same answer.
        Assert.Equal(inside, MouseHelper.inRect(canvas, rt));
    }
}
