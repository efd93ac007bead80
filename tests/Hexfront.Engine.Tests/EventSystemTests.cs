/*
 * Tests how pointer input becomes events on UI nodes. A test queues scripted input and calls
 * Frame; the EventSystem then finds the topmost graphic under the pointer and sends hover, press,
 * click and drag events to handlers on it or on its ancestors. The receivers append "node.Event"
 * to the journal _j, so one ordered list covers several nodes. Queued input has no effect until
 * Frame runs, and the journal grows until Clear. xUnit makes a new instance of the test class for
 * each test, so runtime and journal are not shared between tests.
 */
namespace Hexfront.Engine.Tests;

/// <summary>Takes every pointer event and writes "node.Event" to a journal.</summary>
public class Receiver : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Listen replaces this with the journal of the test, which is what puts the events of several
    /// nodes in one sequence.
    /// </summary>
    public Journal journal = new();
    public readonly List<Vector2> positions = new();

    protected void Rec(string what, PointerEventData e)
    {
        journal.Add(node.name + "." + what);
        // Grows by one with each journal entry of this receiver, so positions[^1] is where the
        // pointer was at its latest event.
        positions.Add(e.position);
    }

    public void OnPointerEnter(PointerEventData e) => Rec("Enter", e);
    public void OnPointerExit(PointerEventData e) => Rec("Exit", e);
    public void OnPointerDown(PointerEventData e) => Rec("Down", e);
    public void OnPointerUp(PointerEventData e) => Rec("Up", e);
    public void OnPointerClick(PointerEventData e) => Rec("Click", e);
}

public sealed class DragReceiver : Receiver, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<Vector2> deltas = new();

    public void OnBeginDrag(PointerEventData e) => Rec("BeginDrag", e);
    public void OnDrag(PointerEventData e) { Rec("Drag", e); deltas.Add(e.delta); }
    public void OnEndDrag(PointerEventData e) => Rec("EndDrag", e);
}

/// <summary>Only drags: a list that scrolls under the buttons on it.</summary>
public sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Journal journal = new();
    /// <summary>
    /// There is no handler for down, up or click here, so a press on a child stays with the child
    /// while the drag passes up to this node.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => journal.Add(node.name + ".BeginDrag");
    public void OnDrag(PointerEventData e) => journal.Add(node.name + ".Drag");
    public void OnEndDrag(PointerEventData e) => journal.Add(node.name + ".EndDrag");
}

public sealed class EventSystemTests : IDisposable
{
    readonly Runtime _rt = new(RuntimeOptions.Headless());
    readonly Journal _j = new();
    /// <summary>
    /// The ! relies on the headless options supplying a scripted input.
    /// </summary>
    ScriptedInput input => _rt.scriptedInput!;

    public void Dispose() => _rt.Dispose();

    void Frame() => _rt.Step(TestUtil.Dt);

    T Listen<T>(Node n) where T : Receiver, new() => n.AddComponent<T>(r => r.journal = _j);

    /// <summary>A canvas with two overlapping buttons A (left) and B (right, a later sibling), B with an icon child.</summary>
    (Node a, Node b, Node icon) TwoButtons()
    {
        var canvas = UiKit.Overlay();
        // Around the screen centre (640, 360), A spans x 490 to 690 and B 590 to 790. The icon
        // covers 680 to 700, to the right of OnBoth, whose x is 620.
        var a = UiKit.Panel("A", canvas.node, new Vector2(0.5f), new Vector2(200, 100), new Vector2(-50, 0));
        var b = UiKit.Panel("B", canvas.node, new Vector2(0.5f), new Vector2(200, 100), new Vector2(50, 0));
        var icon = UiKit.Panel("Icon", b, new Vector2(0.5f), new Vector2(20, 20));
        Listen<Receiver>(a);
        Listen<Receiver>(b);
        // One frame runs while the pointer is still away from both buttons, so the journal is
        // empty when a test takes over.
        Frame();
        return (a, b, icon);
    }

    // Screen points: A alone at x 500, both at x 640, B alone at x 780 (y 360); nothing at (100, 100).
    static readonly Vector2 OnA = new(500, 360), OnBoth = new(620, 360), OnB = new(780, 360), Nowhere = new(100, 100);

    [Fact]
    public void RaycastAll_lists_hits_topmost_first()
    {
        // The canvases are created with orders 0, 5 and 2, so creation order alone cannot produce
        // the expected list.
        var low = UiKit.Overlay("Low", sortingOrder: 0);
        var high = UiKit.Overlay("High", sortingOrder: 5);
        var middle = UiKit.Overlay("Middle", sortingOrder: 2);
        var panel = UiKit.Stretched("Panel", low.node);
        var first = UiKit.Panel("First", panel, new Vector2(0.5f), new Vector2(300, 300));
        var second = UiKit.Panel("Second", panel, new Vector2(0.5f), new Vector2(300, 300));
        UiKit.Panel("Child", first, new Vector2(0.5f), new Vector2(100, 100));
        UiKit.Panel("Popup", high.node, new Vector2(0.5f), new Vector2(50, 50));
        UiKit.Panel("Banner", middle.node, new Vector2(0.5f), new Vector2(500, 50));
        var label = new Node("Label", second);
        label.AddComponent<Text>();
        var ghost = UiKit.Panel("Ghost", second, new Vector2(0.5f), new Vector2(50, 50));
        // Ghost, Hidden and Disabled lie over the centre and would come before Second. Each fails
        // one condition for a hit: raycastTarget, an active node, an enabled graphic.
        ghost.GetComponent<Image>()!.raycastTarget = false;
        var hidden = UiKit.Panel("Hidden", second, new Vector2(0.5f), new Vector2(50, 50));
        hidden.SetActive(false);
        var disabled = UiKit.Panel("Disabled", second, new Vector2(0.5f), new Vector2(50, 50));
        disabled.GetComponent<Image>()!.enabled = false;
        Frame();

        var names = EventSystem.current.RaycastAll(new Vector2(640, 360)).Select(h => h.node.name);
        // Canvases come by falling sortingOrder. Within one, the list reverses a walk that visits
        // a parent before its children and siblings in turn: Panel, First, Child, Second becomes
        // Second, Child, First, Panel.
        Assert.Equal(new[] { "Popup", "Banner", "Second", "Child", "First", "Panel" }, names);

        // y 250 is inside First and Second (210 to 510) but below Child (310 to 410), Popup and
        // Banner (335 to 385).
        var result = EventSystem.current.RaycastAll(new Vector2(640, 250))[0];
        Assert.Equal("Second", result.node.name);
        Assert.Same(low, result.canvas);
        Assert.Same(second.GetComponent<Image>(), result.graphic);
        Assert.Equal(new[] { "Panel" }, EventSystem.current.RaycastAll(new Vector2(10, 10)).Select(h => h.node.name));

        // No Frame follows, so the query has to use the current sortingOrder and not one
        // remembered from the last step.
        high.sortingOrder = -1;
        Assert.Equal("Banner", EventSystem.current.RaycastAll(new Vector2(640, 360))[0].node.name);
        Assert.Equal("Popup", EventSystem.current.RaycastAll(new Vector2(640, 360))[^1].node.name);
    }

    [Fact]
    public void A_mask_clips_hits_on_its_children_and_itself()
    {
        var canvas = UiKit.Overlay();
        var window = UiKit.Panel("Window", canvas.node, new Vector2(0.5f), new Vector2(200, 200));
        window.AddComponent<RectMask>();
        var card = UiKit.Panel("Card", window, new Vector2(0.5f), new Vector2(100, 600));
        // Window covers y 260 to 460 and Card 60 to 660. Deep hangs from the top edge of Card and
        // covers 610 to 660.
        UiKit.Panel("Deep", card, new Vector2(0.5f, 1), new Vector2(50, 50), new Vector2(0, -25));
        Frame();

        Assert.Equal(new[] { "Card", "Window" }, EventSystem.current.RaycastAll(new Vector2(640, 360)).Select(h => h.node.name));
        // Card reaches up to y 660 but the window ends at 460.
        Assert.Empty(EventSystem.current.RaycastAll(new Vector2(640, 600)));
        // The point is inside both Deep and Card, so the mask clips grandchildren too. With the
        // mask disabled below, the same point hits both.
        Assert.Empty(EventSystem.current.RaycastAll(new Vector2(640, 630)));
        window.GetComponent<RectMask>()!.enabled = false;
        Assert.Equal(new[] { "Deep", "Card" }, EventSystem.current.RaycastAll(new Vector2(640, 630)).Select(h => h.node.name));
    }

    [Fact]
    public void Hover_enters_and_exits_as_the_pointer_crosses_elements()
    {
        TwoButtons();
        input.MoveTo(OnA);
        Frame();
        Assert.Equal(new[] { "A.Enter" }, _j.entries);
        Assert.True(EventSystem.current.IsPointerOverUI());

        _j.Clear();
        // The pointer is still inside A, but B lies on top. Hover follows the topmost handler, and
        // the exit is sent before the enter.
        input.MoveTo(OnBoth);
        Frame();
        Assert.Equal(new[] { "A.Exit", "B.Enter" }, _j.entries);

        _j.Clear();
        // Moving within B sends no second Enter, although A is no longer under the pointer.
        input.MoveTo(OnB);
        Frame();
        Assert.Empty(_j.entries);

        input.MoveTo(Nowhere);
        Frame();
        Assert.Equal(new[] { "B.Exit" }, _j.entries);
        Assert.False(EventSystem.current.IsPointerOverUI());
    }

    [Fact]
    public void Enter_and_exit_reach_every_ancestor_with_a_handler()
    {
        var canvas = UiKit.Overlay();
        var card = UiKit.Panel("Card", canvas.node, new Vector2(0.5f), new Vector2(300, 300));
        var button = UiKit.Panel("Button", card, new Vector2(0.5f), new Vector2(100, 100));
        Listen<Receiver>(card);
        Listen<Receiver>(button);
        Frame();
        // y 460 is on Card (210 to 510) but above Button (310 to 410). Going on to Button keeps
        // Card entered, since it is an ancestor, so Card gets one Enter and one Exit for the whole
        // trip.
        input.MoveTo(640, 460);
        Frame();
        input.MoveTo(640, 360);
        Frame();
        input.MoveTo(640, 460);
        Frame();
        input.MoveTo(Nowhere);
        Frame();
        Assert.Equal(new[] { "Card.Enter", "Button.Enter", "Button.Exit", "Card.Exit" }, _j.entries);
    }

    [Fact]
    public void A_click_is_down_up_click_on_the_element_under_the_press()
    {
        var (_, b, icon) = TwoButtons();
        input.MoveTo(OnBoth);
        Frame();
        _j.Clear();
        input.Press();
        Frame();
        Assert.Equal(new[] { "B.Down" }, _j.entries);
        input.Release();
        Frame();
        Assert.Equal(new[] { "B.Down", "B.Up", "B.Click" }, _j.entries);

        // A press on the icon, which has no handlers, goes to the button it sits on.
        _j.Clear();
        input.MoveTo(RectUtil.ScreenRect(icon).center);
        input.Press();
        // Press and release fall in one frame and still give the full sequence. No Enter is
        // recorded because the pointer was already over B.
        input.Release();
        Frame();
        Assert.Equal(new[] { "B.Down", "B.Up", "B.Click" }, _j.entries);
        Assert.Equal(RectUtil.ScreenRect(icon).center, b.GetComponent<Receiver>()!.positions[^1]);
    }

    [Fact]
    public void Up_goes_to_the_pressed_element_wherever_the_pointer_is_and_click_needs_the_same_element()
    {
        TwoButtons();
        input.MoveTo(OnA);
        input.Press();
        Frame();
        // Hover goes on while the button is held, so A exits and B is entered, but the Up still
        // belongs to A. No Click follows because the release is over B.
        input.MoveTo(OnB);
        Frame();
        input.Release();
        Frame();
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Exit", "B.Enter", "A.Up" }, _j.entries);

        _j.Clear();
        input.Press();
        Frame();
        // Leaving and coming back does not cancel the press: what counts for the click is the
        // element under the release.
        input.MoveTo(Nowhere);
        Frame();
        input.MoveTo(OnB);
        Frame();
        input.Release();
        Frame();
        Assert.Equal(new[] { "B.Down", "B.Exit", "B.Enter", "B.Up", "B.Click" }, _j.entries);

        _j.Clear();
        // Nothing is pressed at this point, so the later release over A gives neither Up nor
        // Click, only hover events.
        input.MoveTo(Nowhere);
        input.Press();
        Frame();
        input.MoveTo(OnA);
        input.Release();
        Frame();
        Assert.Equal(new[] { "B.Exit", "A.Enter" }, _j.entries);
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_end_the_old_press_first()
    {
        TwoButtons();
        input.MoveTo(OnA);
        input.Press();
        Frame();
        // The button is down when this frame starts, so the old press gets its Up and Click before
        // the new Down. Where the button starts up, as in the click test, Down comes first.
        input.Release();
        input.Press();
        Frame();
        input.Release();
        Frame();
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Up", "A.Click", "A.Down", "A.Up", "A.Click" }, _j.entries);
    }

    [Fact]
    public void Drags_begin_after_the_threshold_and_carry_the_movement()
    {
        var canvas = UiKit.Overlay();
        var slider = UiKit.Panel("Slider", canvas.node, new Vector2(0.5f), new Vector2(400, 100));
        var drag = Listen<DragReceiver>(slider);
        Frame();
        input.MoveTo(640, 360);
        Frame();
        _j.Clear();
        input.Press();
        Frame();
        // 6 pixels from the press stays under the drag threshold; 652, which is 12 pixels away,
        // passes it.
        input.MoveTo(646, 360);
        Frame();
        Assert.Equal(new[] { "Slider.Down" }, _j.entries);

        input.MoveTo(652, 360);
        Frame();
        Assert.Equal(new[] { "Slider.Down", "Slider.BeginDrag", "Slider.Drag" }, _j.entries);
        input.MoveTo(700, 370);
        Frame();
        // A frame without movement sends no Drag, which keeps their number at three.
        Frame();
        input.MoveTo(720, 370);
        // Move and release share a frame: the last Drag goes out first, then Up, Click and
        // EndDrag. Click is still sent because the slider is both the pressed and the dragged
        // element.
        input.Release();
        Frame();
        Assert.Equal(new[]
        {
            "Slider.Down", "Slider.BeginDrag", "Slider.Drag", "Slider.Drag", "Slider.Drag",
            "Slider.Up", "Slider.Click", "Slider.EndDrag",
        }, _j.entries);
        // Deltas are measured from the previous frame, not from the press: the first is 652 - 646
        // = 6, and the 6 pixels moved before the drag began are not added.
        Assert.Equal(new[] { new Vector2(6, 0), new Vector2(48, 10), new Vector2(20, 0) }, drag.deltas);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_ends_the_press_on_the_child_without_a_click()
    {
        var canvas = UiKit.Overlay();
        var list = UiKit.Panel("List", canvas.node, new Vector2(0.5f), new Vector2(400, 400));
        list.AddComponent<DragOnly>(d => d.journal = _j);
        var item = UiKit.Panel("Item", list, new Vector2(0.5f), new Vector2(200, 50));
        Listen<Receiver>(item);
        Frame();
        input.MoveTo(640, 360);
        input.Press();
        Frame();
        // 20 pixels passes the threshold. List takes the drag, so Item gets its Up at once,
        // between BeginDrag and the first Drag.
        input.MoveTo(640, 380);
        Frame();
        // The pointer is over Item again, 1 pixel from the press, but the press ended when the
        // drag began, so there is no Click and no second Up.
        input.MoveTo(640, 361);
        input.Release();
        Frame();
        Assert.Equal(new[] { "Item.Enter", "Item.Down", "List.BeginDrag", "Item.Up", "List.Drag", "List.Drag", "List.EndDrag" }, _j.entries);
    }

    [Fact]
    public void Pressing_selects_the_input_field_under_the_pointer_and_elsewhere_clears_it()
    {
        var canvas = UiKit.Overlay();
        var fieldNode = UiKit.Panel("Field", canvas.node, new Vector2(0.5f), new Vector2(300, 40));
        var textNode = new Node("Text", fieldNode);
        var text = textNode.AddComponent<Text>();
        var field = fieldNode.AddComponent<InputField>(f => { f.textComponent = text; f.characterLimit = 5; });
        var ended = 0;
        field.onEndEdit = new GameEvent(() => ended++);
        Frame();

        input.MoveTo(640, 360);
        input.Press();
        input.Release();
        Frame();
        Assert.Same(fieldNode, EventSystem.current.selected);
        Assert.True(field.isFocused);
        // Six characters meet a limit of 5, so the last one is dropped.
        input.Type("Map123");
        Frame();
        Assert.Equal("Map12", field.text);
        // One frame down and one frame up make a single key press, which removes one character.
        input.SetKey(Key.Backspace, true);
        Frame();
        input.SetKey(Key.Backspace, false);
        Frame();
        Assert.Equal("Map1", field.text);

        input.MoveTo(Nowhere);
        input.Press();
        input.Release();
        Frame();
        Assert.Null(EventSystem.current.selected);
        input.Type("x");
        Frame();
        Assert.Equal("Map1", field.text);
        Assert.Equal("Map1", text.text);

        field.ActivateInputField();
        input.SetKey(Key.Enter, true);
        Frame();
        Assert.Null(EventSystem.current.selected);
        // The count covers the whole test: focus is lost twice, by the press elsewhere and by
        // Enter, yet onEndEdit runs once.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_destroyed_selection_reads_as_none()
    {
        var canvas = UiKit.Overlay();
        var n = UiKit.Panel("n", canvas.node, new Vector2(0.5f), new Vector2(10, 10));
        EventSystem.current.SetSelected(n);
        // The selection is not reset by hand; destroying the node has to be enough for selected to
        // read null.
        Node.Destroy(n);
        Frame();
        Assert.Null(EventSystem.current.selected);
    }

    [Fact]
    public void Events_skip_disabled_handlers_and_reach_enabled_ones_further_up()
    {
        var canvas = UiKit.Overlay();
        var outer = UiKit.Panel("Outer", canvas.node, new Vector2(0.5f), new Vector2(300, 300));
        var inner = UiKit.Panel("Inner", outer, new Vector2(0.5f), new Vector2(100, 100));
        Listen<Receiver>(outer);
        // Only the handler is disabled. The image of Inner is still the topmost hit, so the search
        // for a handler starts there and goes on to Outer.
        Listen<Receiver>(inner).enabled = false;
        Frame();
        input.MoveTo(640, 360);
        input.Press();
        input.Release();
        Frame();
        Assert.Equal(new[] { "Outer.Enter", "Outer.Down", "Outer.Up", "Outer.Click" }, _j.entries);
    }
}
