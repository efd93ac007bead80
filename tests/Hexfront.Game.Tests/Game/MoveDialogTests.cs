/*
 * Plays the move dialog on screen and checks what it offers, what it moves and the state it leaves
 * behind. Most tests begin with Open, which clicks a source and then a target and lets one frame
 * pass so that the dialog is set up. They then act by calling All, Clear and Done directly or by
 * clicking and dragging the nodes a player would use. Results are read from the sliders, the row
 * labels, unitPool and the regions' own counts.
 */
using static FreePlay;
using State = InputManager.InputState;

public class MoveDialogTests
{
    /// <summary>
    /// Looked up on each use instead of kept in a field, since each test builds its own world.
    /// </summary>
    static MoveUnitManager dialog => MoveUnitManager.instance;

    /// <summary>
    /// The side is the dialog's source or target half and the type a unit name, so the path looks
    /// like INF/Text. A missing row or text ends the test with a null reference.
    /// </summary>
    static string Label(Node side, string type) => side.Find(type + "/Text")!.GetComponent<Text>()!.text;

    /// <summary>Region 0 (three infantry, one of which moved in, and two artillery) opens the dialog towards region 1 (two infantry).</summary>
    static GameWorld Open(out Region from, out Region to)
    {
        var w = Start();
        from = w.RegionAt(0);
        to = w.RegionAt(1);
        from.Units(3, 2);
        // One infantry is already spent, so 3 - 1 = 2 can go. This keeps the number that can move
        // apart from the plain count in the checks that follow.
        from.unit[0].moved = 1;
        to.Units(2);
        w.ClickRegion(from);
        w.ClickRegion(to);
        Assert.True(UI.inMove);
        // The sliders and labels are filled in during the dialog's first frame; read before it,
        // they would not yet have this move's bounds.
        w.Step();
        Assert.True(dialog.init);
        return w;
    }

    [Fact]
    public void OpeningBoundsEachSliderByTheUnitsThatCanStillMove()
    {
        using var w = Open(out _, out _);
        Assert.Equal((0f, 2f), (dialog.sliderINF.loValue, dialog.sliderINF.hiValue));
        Assert.Equal((0f, 2f), (dialog.sliderART.loValue, dialog.sliderART.hiValue));
        Assert.Equal((0f, 0f), (dialog.sliderTNK.loValue, dialog.sliderTNK.hiValue));
        Assert.All(new[] { dialog.sliderINF, dialog.sliderART, dialog.sliderTNK }, s => Assert.Equal(0f, s.value));
        // The two sides count differently: the source shows what can still go (2 of its 3
        // infantry), the target all that it holds.
        Assert.Equal(("2", "2", "0"), (Label(dialog.goFrom, "INF"), Label(dialog.goFrom, "ART"), Label(dialog.goFrom, "TNK")));
        Assert.Equal(("2", "0", "0"), (Label(dialog.goTo, "INF"), Label(dialog.goTo, "ART"), Label(dialog.goTo, "TNK")));
    }

    [Fact]
    public void AllThenDoneMovesEveryUnmovedUnitAndMarksItMoved()
    {
        using var w = Open(out var from, out var to);
        dialog.All();
        // The pool is indexed by unit type: infantry, artillery, tanks, and a fourth slot that
        // stays at zero here.
        Assert.Equal(new[] { 2, 2, 0, 0 }, dialog.unitPool);
        Assert.Equal(("0", "0"), (Label(dialog.goFrom, "INF"), Label(dialog.goFrom, "ART")));
        Assert.Equal(("4", "2"), (Label(dialog.goTo, "INF"), Label(dialog.goTo, "ART")));
        dialog.Done();
        // Each pair is a count and how many of that count have moved. The source keeps 3 - 2 = 1
        // infantry, the one that was spent before the dialog opened.
        Assert.Equal(new[] { (1, 1), (0, 0), (0, 0) }, UnitsOf(from));
        // Arrivals are added to both numbers: 2 + 2 = 4 infantry with 2 of them moved, and 0 + 2 =
        // 2 artillery, both moved.
        Assert.Equal(new[] { (4, 2), (2, 2), (0, 0) }, UnitsOf(to));
        // Done empties the pool, so this choice cannot carry over into the next move.
        Assert.Equal(new[] { 0, 0, 0, 0 }, dialog.unitPool);
        // Moving is not acting: the source may still attack.
        Assert.False(from.acted);
    }

    [Fact]
    public void ClearAfterAllPutsTheChoicesAndLabelsBack()
    {
        using var w = Open(out _, out _);
        dialog.All();
        dialog.Clear();
        Assert.Equal(new[] { 0, 0, 0, 0 }, dialog.unitPool);
        Assert.All(new[] { dialog.sliderINF, dialog.sliderART, dialog.sliderTNK }, s => Assert.Equal(0f, s.value));
        Assert.Equal(("2", "2"), (Label(dialog.goFrom, "INF"), Label(dialog.goFrom, "ART")));
        Assert.Equal(("2", "0"), (Label(dialog.goTo, "INF"), Label(dialog.goTo, "ART")));
        Assert.Equal(new[] { "select", "select" }, w.audio.played.TakeLast(2));
    }

    [Fact]
    public void DoneWithNothingChosenClosesAndTheNextTwoFramesIgnoreTheMap()
    {
        using var w = Open(out var from, out var to);
        // The clicks further down go to a screen position and not through ClickRegion, so the
        // source is brought into view first.
        w.game.CameraOnRegion(from);
        dialog.Done();
        Assert.False(UIManager.instance.MoveUnitScreen.activeSelf);
        Assert.False(UI.inMove);
        Assert.Equal(State.SelectRegion, im.ioState);
        Assert.Null(im.regionSelected);
        Assert.Null(im.regionTarget);
        Assert.True(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
        Assert.Equal("Your Turn : Select Region", MainOverlayManager.instance.MessageText.text);
        Assert.Equal(new[] { (3, 1), (2, 0), (0, 0) }, UnitsOf(from));
        Assert.Equal(new[] { (2, 0), (0, 0), (0, 0) }, UnitsOf(to));

        // A whole click in each frame, on the source's capital.
        w.input.MoveTo(w.ScreenOf(from.GetCapitalPos()));
        // The source is clicked in three frames running. The clicks in frames 1 and 2 must select
        // nothing and the one in frame 3 must select it, so a guard that is shorter or longer
        // fails.
        for (int frame = 1; frame <= 3; frame++)
        {
            w.input.Press();
            w.input.Release();
            w.Step();
            Assert.Equal(frame == 3, im.regionSelected == from);
        }
    }

    static Vector2 Centre(Node n)
    {
        // The layout is brought up to date first, because the rectangle read next depends on it.
        Runtime.Current!.LayoutCanvases();
        return RectUtil.ScreenRect(n).center;
    }

    /// <summary>Drags the slider's knob from its centre to the given fraction of the way from the low to the high marker.</summary>
    static void DragKnob(GameWorld w, ISliderH s, float fraction)
    {
        var knob = Centre(s.goHandle!);
        // The target is found from the markers, not from the knob: with them at 100 and 200, a
        // fraction of 0.5 ends at 150 and 1.3 at 230, past the high end.
        float lo = Centre(s.goLo!).X, hi = Centre(s.goHi!).X;
        w.host.Drag(knob, new Vector2(lo + (hi - lo) * fraction, knob.Y), 10);
    }

    /// <summary>
    /// The infantry slider runs from 0 to 2, so halfway chooses 1 and the end 2. Dragging on to 1.3
    /// must stop at 2 as well.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 2)]
    [InlineData(1.3f, 2)]
    public void TheSlidersKnobChoosesHowManyGo(float fraction, int chosen)
    {
        using var w = Open(out var from, out var to);
        DragKnob(w, dialog.sliderINF, fraction);
        Assert.Equal(chosen, dialog.sliderINF.value);
        Assert.Equal(chosen, dialog.unitPool[0]);
        Assert.Equal(0, dialog.unitPool[1]);
        Assert.Equal((2 - chosen).ToString(), Label(dialog.goFrom, "INF"));
        Assert.Equal((2 + chosen).ToString(), Label(dialog.goTo, "INF"));
        Assert.True(UI.inMove);

        w.host.ClickNode("Move Done Button");
        Assert.False(UIManager.instance.MoveUnitScreen.activeSelf);
        // The labels started from the 2 that could go, but the region's count starts from 3; its
        // one moved infantry stays, whatever is chosen.
        Assert.Equal(new[] { (3 - chosen, 1), (2, 0), (0, 0) }, UnitsOf(from));
        Assert.Equal(new[] { (2 + chosen, chosen), (0, 0), (0, 0) }, UnitsOf(to));
        // Three frames outlast the two in which the map ignores clicks, so a click on Done that
        // reached the map late would show up here.
        w.Step(3);
        Assert.Null(im.regionSelected);
    }

    [Fact]
    public void TheAllAndDoneButtonsMoveEverything()
    {
        // The same move as calling All and Done directly, but through the buttons, so it also
        // fails if a button is not joined to its action.
        using var w = Open(out var from, out var to);
        w.host.ClickNode("Move All Button");
        Assert.Equal(2f, dialog.sliderART.value);
        w.host.ClickNode("Move Done Button");
        Assert.Equal(new[] { (1, 1), (0, 0), (0, 0) }, UnitsOf(from));
        Assert.Equal(new[] { (4, 2), (2, 2), (0, 0) }, UnitsOf(to));
        Assert.Equal(State.SelectRegion, im.ioState);
        Assert.False(UI.inMove);
    }

    [Fact]
    public void ReopeningTheDialogStartsFromZeroWithTheNewBounds()
    {
        using var w = Open(out var from, out var to);
        w.host.ClickNode("Move All Button");
        w.host.ClickNode("Move Done Button");
        // The map ignores clicks for two frames after the dialog closes; without this wait the
        // next selection could be lost.
        w.Step(2);
        // Back the other way: region 1 now holds four infantry, two of them fresh, and two artillery that moved in.
        w.ClickRegion(to);
        w.ClickRegion(from);
        w.Step();
        Assert.True(UI.inMove);
        // Four infantry less the two that moved in leaves 2, while both artillery moved in and
        // leave 0. The slider's value must be back at 0 although All had left it at 2.
        Assert.Equal(2f, dialog.sliderINF.hiValue);
        Assert.Equal(0f, dialog.sliderART.hiValue);
        Assert.Equal(0f, dialog.sliderINF.value);
        Assert.Equal("2", Label(dialog.goFrom, "INF"));
    }

    /// <summary>The types whose row the dialog shows, top to bottom.</summary>
    static string Rows() => string.Join(" ", Enumerable.Range(0, 3)
        .Where(t => dialog.goFrom.Find(UnitManager.unitName[t]!)!.activeSelf)
        .OrderByDescending(t => dialog.goFrom.Find(UnitManager.unitName[t]!)!.rect!.anchoredPosition.Y)
        .Select(t => UnitManager.unitName[t]));

    /// <summary>
    /// A type gets a row when its count less its moved units is above zero, so one artillery that
    /// has moved gives 1 - 1 = 0 and no row.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0, 0, "INF ART")]
    [InlineData(0, 0, 4, 0, "TNK")]
    [InlineData(2, 1, 1, 0, "INF ART TNK")]
    [InlineData(2, 1, 0, 1, "INF")] // the one artillery has moved: it cannot go
    public void TheDialogShowsOnlyTheTypesTheSourceCanSend(int inf, int art, int tnk, int artMoved, string rows)
    {
        using var w = Start();
        var from = w.RegionAt(0);
        from.Units(inf, art, tnk);
        from.unit[1].moved = artMoved;
        // The target holds five tanks, so rows wrongly chosen by what the target has would show
        // TNK in the first case.
        w.RegionAt(1).Units(1, 0, 5);
        w.ClickRegion(from);
        w.ClickRegion(w.RegionAt(1));
        w.Step();
        Assert.Equal(rows, Rows());
        foreach (var t in Enumerable.Range(0, 3))
        {
            // A plain text search is enough, because none of the three unit names is contained in
            // another.
            bool shown = rows.Contains(UnitManager.unitName[t]!);
            Assert.Equal(shown, dialog.goTo.Find(UnitManager.unitName[t]!)!.activeSelf);
            var slider = t == 0 ? dialog.sliderINF : t == 1 ? dialog.sliderART : dialog.sliderTNK;
            Assert.Equal(shown, slider.node.activeSelf);
        }
        // A lone row sits in the middle of the dialog, level with its slider.
        if (rows.Split(' ').Length == 1)
        {
            var cell = dialog.goFrom.Find(rows)!;
            Assert.Equal((dialog.rowY[0] + dialog.rowY[2]) / 2, cell.rect!.anchoredPosition.Y);
        }
        dialog.All();
        dialog.Done();
        // All takes what can still go, so the artillery left behind is just the part that had
        // moved: 1 of 1 in the last case, none in the others.
        Assert.Equal(artMoved, from.unit[1].count);
    }
}
