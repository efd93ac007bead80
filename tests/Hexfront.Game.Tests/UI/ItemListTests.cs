/// <summary>The item list and its vertical slider on a bare canvas at scale 1, the list set off from the middle.</summary>
public class ItemListTests
{
    sealed class Rig : Fixture
    {
        public readonly Node area;
        public readonly ItemListManager list;
        public readonly ISliderV slider;
        public readonly Template card = ListLayout.Card("Card");
        public int clicks;

        public Rig(int cards, int displayCount = 3, bool fit = false, bool endAtLastRow = false)
        {
            var canvas = Layout.Canvas("Canvas", 0);
            var panel = Layout.Rect(canvas, "Panel", Layout.BottomLeft, new Vector2(400, 400), new Vector2(300, 260));
            area = Layout.Rect(panel, "Area", Layout.Center, new Vector2(300, 200), new Vector2(20, -30));
            list = ListLayout.Build(area, "List", canvas.GetComponent<Canvas>()!, card, () => clicks++);
            slider = list.iSlider!;
            area.GetComponent<ListWindowFit>()!.enabled = fit;
            list.displayCount = displayCount;
            // The widget's own range, the top card may be the last; the game's lists end at their last row.
            list.endAtLastRow = endAtLastRow;
            for (int i = 0; i < cards; i++) Add("Card " + i);
            Step(4);
        }

        public void Add(string name)
        {
            var c = Scene.Instantiate(card);
            c.name = name;
            list.AddItem(c, false);
        }

        public Vector2 Centre(Node n) => RectUtil.ScreenRect(n).center;

        /// <summary>
        /// The refresh switches off the cards outside the window, so the active children are the
        /// visible ones.
        /// </summary>
        public string[] Shown => list.node.children.Where(c => c.activeSelf).Select(c => c.name).ToArray();
    }

    [Fact]
    public void SetIndexKeepsTheIndexOnACard()
    {
        using var r = new Rig(3);
        // With three cards, 5 is held to 2 and -4 to 0.
        r.list.SetIndex(5, false);
        Assert.Equal(2, r.list.index);
        r.list.SetIndex(-4, false);
        Assert.Equal(0, r.list.index);
        r.list.DeleteAll();
        // In an empty list the last card's index is 0 - 1 = -1. It has to be back at 0 once a card
        // is added, or that card would sit one slot too low.
        r.list.SetIndex(3, true);
        Assert.Equal(-1, r.list.index);
        r.Step(3);
        Assert.Equal(0, r.list.ItemCount);
        // Cards added after that show from the first slot, not one below it.
        r.Add("Late");
        r.Step(3);
        Assert.Equal(0, r.list.index);
        Assert.Equal(0, r.list.GetItem(0).localPosition.Y, 3);
    }

    [Fact]
    public void RemovingCardsKeepsTheIndexAndTheSliderInRange()
    {
        using var r = new Rig(5);
        r.list.index = 4;
        // Past the last card: nothing goes, but the slider's range and the index are put right.
        r.list.RemoveItem(9, false);
        Assert.Equal(5, r.list.ItemCount);
        Assert.Equal(4, r.slider.hiValue);
        // The index stood on the card that goes, so it moves from 4 to 3 along with the slider's
        // upper end.
        r.list.RemoveItem(4, false);
        Assert.Equal((4, 3f, 3), (r.list.ItemCount, r.slider.hiValue, r.list.index));
        // Emptied this way, range and index end at 0, not at -1.
        r.list.DeleteAll();
        Assert.Equal((0, 0f, 0), (r.list.ItemCount, r.slider.hiValue, r.list.index));

        using var one = new Rig(1);
        one.list.RemoveItem(0, true);
        Assert.Equal((0, 0f, 0), (one.list.ItemCount, one.slider.hiValue, one.list.index));
    }

    [Fact]
    public void ARebuiltListCountsOnlyItsNewCards()
    {
        using var r = new Rig(5);
        // Emptied and refilled in one frame, as the editor does on every change: the old cards are out at once.
        r.list.DeleteAll();
        for (int i = 0; i < 3; i++) r.Add("New " + i);
        // Counted before any frame has passed, so cards whose removal is still pending must not be
        // included.
        Assert.Equal(3, r.list.ItemCount);
        Assert.Equal(2, r.slider.hiValue);
        r.Step();
        Assert.Equal(new[] { "New 0", "New 1", "New 2" }, r.list.node.children.Select(c => c.name));
    }

    [Fact]
    public void TheRefreshPlacesTheWindowsCardsAndHidesTheRest()
    {
        using var r = new Rig(2, displayCount: 4);
        Assert.Equal(new[] { "Card 0", "Card 1" }, r.Shown);
        Assert.Equal(0, r.list.GetItem(0).localPosition.Y, 3);
        // Slots run downwards, so each further card lies one card height lower in Y.
        Assert.Equal(-ListLayout.CardHeight, r.list.GetItem(1).localPosition.Y, 3);

        using var more = new Rig(5, displayCount: 2);
        // From index 1 a window of two shows cards 1 and 2. Positions count from the window's top,
        // so card 1 moves to Y 0.
        more.list.SetIndex(1, true);
        more.Step(2);
        Assert.Equal(new[] { "Card 1", "Card 2" }, more.Shown);
        Assert.Equal(0, more.list.GetItem(1).localPosition.Y, 3);
        Assert.Equal(-ListLayout.CardHeight, more.list.GetItem(2).localPosition.Y, 3);
    }

    [Fact]
    public void APressOnAShownCardReportsItsIndex()
    {
        using var r = new Rig(5, displayCount: 3);
        r.list.SetIndex(2, true);
        r.Step(2);
        // Card 3 is in the second slot of a window that starts at 2. The reported itemID must be
        // its place in the whole list, 3, not the slot's number.
        r.host.Click(r.Centre(r.list.GetItem(3)));
        Assert.Equal((1, 3), (r.clicks, r.list.itemID));

        // Below the last card there is nothing to press.
        using var short_ = new Rig(1, displayCount: 3);
        // Two card heights below the only card is the third slot, which belongs to the window of
        // three but holds no card.
        short_.host.Click(short_.Centre(short_.list.GetItem(0)) - new Vector2(0, 2 * ListLayout.CardHeight));
        Assert.Equal(0, short_.clicks);

        // Without a handler the press changes nothing.
        using var deaf = new Rig(3);
        deaf.list.eventOnClick = null;
        deaf.host.Click(deaf.Centre(deaf.list.GetItem(2)));
        Assert.Equal(0, deaf.list.itemID);
    }

    [Fact]
    public void APressOnSomethingAboveTheListIsNotAPressOnACard()
    {
        using var r = new Rig(3);
        // A later sibling on the same canvas, large enough to lie over the whole list. The list
        // must heed what is drawn above it and not just the pointer's position.
        var cover = Layout.Panel(Scene.Find("Canvas")!, "Cover", Layout.Center, new Vector2(2000, 2000));
        r.Step();
        r.host.Click(r.Centre(r.list.GetItem(1)));
        Assert.Equal(0, r.clicks);
        cover.node.SetActive(false);
        r.host.Click(r.Centre(r.list.GetItem(1)));
        Assert.Equal(1, r.clicks);
    }

    [Fact]
    public void TheWheelScrollsOneCardAFrameOverTheList()
    {
        using var r = new Rig(6);
        r.host.MoveTo(r.Centre(r.area));
        // Three notches within one frame still move the list by one card, and a negative scroll
        // goes towards higher indices.
        r.input.Scroll(-3);
        r.Step();
        Assert.Equal(1, r.list.index);
        r.input.Scroll(1);
        r.Step();
        Assert.Equal(0, r.list.index);
        r.host.MoveTo(new Vector2(5, 5));
        r.input.Scroll(-1);
        r.Step();
        Assert.Equal(0, r.list.index);
        r.list.useScroll = false;
        r.host.MoveTo(r.Centre(r.area));
        r.input.Scroll(-1);
        r.Step();
        Assert.Equal(0, r.list.index);
    }

    [Fact]
    public void DraggingTheSliderScrollsTheList()
    {
        using var r = new Rig(5, displayCount: 2);
        var lo = r.Centre(r.slider.goLo!);
        var hi = r.Centre(r.slider.goHi!);
        // The drag ends 40 beyond the lower marker, so the handle is held there and the value is
        // the last index. The window may start at the last card, which then shows alone.
        r.host.Drag(r.Centre(r.slider.goHandle!), hi - new Vector2(0, 40), 6);
        Assert.Equal(4, r.list.index);
        r.Step(2);
        Assert.Equal(new[] { "Card 4" }, r.Shown);
        // Past the top marker, the handle stays on it.
        r.host.Drag(r.Centre(r.slider.goHandle!), lo + new Vector2(0, 60), 6);
        Assert.Equal(r.slider.goLo!.localPosition.Y, r.slider.goHandle!.localPosition.Y, 3);
        Assert.Equal(0, r.list.index);
    }

    [Fact]
    public void TheSliderMapsItsTrackOntoEqualSharesOfWholeValues()
    {
        using var r = new Rig(0);
        var s = r.slider;
        s.loValue = 0;
        s.hiValue = 4;
        float top = s.goLo!.localPosition.Y, bottom = s.goHi!.localPosition.Y;
        // Puts the handle at a fraction of the way from the lower value's marker to the upper
        // one's. A quarter of a range of 4 reads as 1.
        void At(float t) => s.goHandle!.localPosition = new Vector3(0, top + (bottom - top) * t, 0);
        At(0.25f);
        Assert.Equal(1, s.value);
        At(1);
        Assert.Equal(4, s.value);
        s.value = 2;
        Assert.Equal((top + bottom) / 2, s.goHandle!.localPosition.Y, 3);
        Assert.Equal(2, s.value);

        // With both ends equal there is no range to place a value in, so setting one must leave
        // the handle where it is.
        s.hiValue = 0;
        s.loValue = 0;
        var before = s.goHandle.localPosition;
        s.value = 3;
        Assert.Equal(before, s.goHandle.localPosition);
    }

    [Fact]
    public void ASliderMissingAMarkerDoesNothing()
    {
        using var r = new Rig(3);
        // The track has no length without its second marker. Neither dragging nor setting a value
        // may have an effect, and reading gives 0.
        r.slider.goHi = null;
        r.host.Drag(r.Centre(r.slider.goHandle!), r.Centre(r.area) - new Vector2(0, 80), 4);
        r.slider.value = 2;
        Assert.Equal(0, r.slider.value);
        Assert.Equal(0, r.list.index);
    }

    [Fact]
    public void AFittedWindowShowsAsManyCardsAsTheAreaHolds()
    {
        using var r = new Rig(9, displayCount: 1, fit: true);
        r.Step(2);
        // 200 high, less the view's insets of 4: four whole cards and the top of a fifth.
        Assert.Equal(5, r.list.displayCount);
        Assert.Equal(5, r.Shown.Length);
    }
    [Fact]
    public void AGameListStopsWhenItsLastCardReachesTheBottomAndTheSliderAgrees()
    {
        // The view is 192 high: four whole cards. Nine cards scroll as far as the fifth on top, not the ninth.
        using var r = new Rig(9, displayCount: 1, fit: true, endAtLastRow: true);
        r.Step(2);
        Assert.Equal(4, r.list.fullRows);
        r.host.MoveTo(r.Centre(r.area));
        for (int i = 0; i < 12; i++)
        {
            r.input.Scroll(-1);
            r.Step();
        }
        Assert.Equal(5, r.list.index);
        Assert.Equal(5f, r.slider.hiValue);
        Assert.Equal(5f, r.slider.value);
        r.Step(2);
        Assert.Equal("Card 8", r.Shown[3]);
        Assert.Equal(-3 * ListLayout.CardHeight, r.list.GetItem(8).localPosition.Y, 3);

        // Removing cards from the end pulls the window up with the handle; the range shrinks with it.
        r.list.RemoveItem(8, true);
        r.list.RemoveItem(7, true);
        Assert.Equal((3, 3f, 3f), (r.list.index, r.slider.hiValue, r.slider.value));

        // The handle at the bottom of its track is the last index there is.
        r.host.Drag(r.Centre(r.slider.goHandle!), r.Centre(r.slider.goHi!) - new Vector2(0, 30), 6);
        Assert.Equal(3, r.list.index);

        // A list whose cards all fit cannot scroll, and its slider shows no handle.
        while (r.list.ItemCount > 3) r.list.RemoveItem(r.list.ItemCount - 1, true);
        r.Step(2);
        Assert.Equal(0, r.list.index);
        Assert.False(r.slider.goHandle!.activeSelf);
    }

    [Theory]
    // The window shows cards 2–5; a card above it comes to the top, one below it to the bottom, one in it stays.
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(7, 4)]
    public void ShowingACardScrollsAsLittleAsItTakes(int card, int index)
    {
        using var r = new Rig(9, displayCount: 1, fit: true, endAtLastRow: true);
        r.Step(2);
        r.list.SetIndex(2, true);
        r.list.ShowItem(card);
        Assert.Equal(index, r.list.index);
        Assert.Equal(index, (int)r.slider.value);
    }
}
