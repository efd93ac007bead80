/// <summary>
/// Pins down the static UI helpers that show, hide and find screens, gate input and answer what the
/// pointer or focus is on. Most tests build a Registry, a bare canvas carrying the UI component,
/// and add screens to it by hand. The helpers work on that component's list and on static counters,
/// so the tests of plain counters call GameStatics.Reset first. Several cases fix details callers
/// may lean on, such as which of two equal titles wins or how far a counter may fall.
/// </summary>
public class ScreenRegistryTests
{
    sealed class Registry : Fixture
    {
        public readonly Node canvas;
        public readonly UI ui;

        public Registry()
        {
            canvas = Layout.Canvas("Canvas", 0);
            ui = canvas.AddComponent<UI>();
        }

        /// <summary>
        /// Builds a screen with a 3D part and a canvas part that can be switched separately. The
        /// node is named differently from the title, so a lookup by title cannot succeed through
        /// the node's name. Screens enter the list in call order, which decides their index.
        /// </summary>
        public UIScreen Screen(Node parent, string title, int type = 0)
        {
            var node = Layout.Fill(parent, title + " Node");
            var obj = new Node(title + " 3D", node);
            var part = Layout.Fill(node, title + " Canvas");
            var s = node.AddComponent<UIScreen>(x =>
            {
                x.title = title;
                x.screenType = type;
                x.goObject3D = obj;
                x.goUICanvas = part;
            });
            ui.screen.Add(s);
            return s;
        }
    }

    [Fact]
    public void TheReadyTimerHoldsBackTwoCallsThenStaysReady()
    {
        GameStatics.Reset();
        UI.readyTimer = 2;
        // The timer counts calls, not frames: each of the first two calls uses up one and answers
        // false.
        Assert.Equal(new[] { false, false, true, true }, new[] { UI.Ready(), UI.Ready(), UI.Ready(), UI.Ready() });
        UI.SetReadyTimer(-3);
        Assert.True(UI.Ready());
        // A value at or below zero already means ready, and asking does not count it down further.
        Assert.Equal(-3, UI.readyTimer);
    }

    [Fact]
    public void UniqueIdsCountUpAcrossTheRun()
    {
        GameStatics.Reset();
        // Reading the property is what advances it, so three reads give three ids.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { UI.uniqueID, UI.uniqueID, UI.uniqueID });
    }

    [Fact]
    public void ShowingByPartsFindsTheFirstActiveScreenMarkerBelow()
    {
        using var r = new Registry();
        var holder = Layout.Fill(r.canvas, "Holder");
        var s = r.Screen(holder, "Inner");
        s.goObject3D!.SetActive(false);
        s.goUICanvas!.SetActive(false);

        // NONE names no part, so the screen is found but nothing is switched on.
        UI.ShowScreen(holder, UI.UIObject.NONE);
        Assert.False(s.goUICanvas.activeSelf);
        UI.ShowScreen(holder, UI.UIObject.BOTH);
        Assert.True(s.goObject3D.activeSelf && s.goUICanvas.activeSelf);
        UI.HideScreen(holder, UI.UIObject.UICANVAS);
        Assert.False(s.goUICanvas.activeSelf);
        Assert.True(s.goObject3D.activeSelf);

        // An inactive screen is passed over by the search, so its canvas keeps the hidden state
        // set above.
        s.node.SetActive(false);
        UI.ShowScreen(holder, UI.UIObject.BOTH);
        Assert.False(s.goUICanvas.activeSelf);

        // The component forms look at the node itself only.
        s.node.SetActive(true);
        // The holder carries no UIScreen itself, so this changes nothing although a screen lies
        // below it.
        UI.ShowComponent(holder, UI.UIComp.UICanvas);
        Assert.False(s.goUICanvas.activeSelf);
        UI.ShowComponent(s.node, UI.UIComp.UICanvas);
        Assert.True(UI.IsShowing(s));
    }

    [Fact]
    public void PlainShowAndHideJustSetTheFlag()
    {
        using var r = new Registry();
        var n = Layout.Fill(r.canvas, "Plain");
        UI.ShowScreen(n, false, 0);
        Assert.True(n.activeSelf);
        // Only the state after both hides is checked: the extra arguments and a repeated hide do
        // no harm.
        UI.HideScreen(n, true, 7);
        UI.HideScreen(n, false, 0);
        Assert.False(n.activeSelf);
        // SwitchScreen flips the flag and returns the new state, so a hidden node answers true
        // first and then false.
        Assert.True(UI.SwitchScreen(n));
        Assert.False(UI.SwitchScreen(n));
    }

    [Fact]
    public void LookupsByTitle()
    {
        using var r = new Registry();
        var a = r.Screen(r.canvas, "Twice");
        r.Screen(r.canvas, "Twice");
        var deep = r.Screen(Layout.Fill(r.canvas, "Holder"), "Deep");
        // A null entry must be stepped over by the lookups but still counts as a place, so the
        // first "Twice" is at index 1.
        r.ui.screen.Insert(0, null);
        Assert.Same(a.node, UI.GetScreen("Twice"));
        Assert.Equal(1, UI.GetScreenIndex("Twice"));
        // Titles are compared with case, and -1 means not found.
        Assert.Equal(-1, UI.GetScreenIndex("twice"));
        Assert.Null(UI.GetScreen("Nothing"));
        // Children of the registry's own node are scanned, not the list.
        Assert.Same(a, UI.GetScreenFromChildren("Twice"));
        Assert.Same(deep.node, UI.GetScreen("Deep"));
        // "Deep" sits under a holder, and only direct children are scanned, so the list finds it
        // and this lookup does not.
        Assert.Null(UI.GetScreenFromChildren("Deep"));
        r.ui.screen.Clear();
        Assert.Same(a, UI.GetScreenFromChildren("Twice"));
    }

    [Fact]
    public void InMenuCountsOnlyActiveMenuScreens()
    {
        using var r = new Registry();
        var menu = r.Screen(r.canvas, "Menu", UIScreen.ScreenType.MENU);
        r.Screen(r.canvas, "Other");
        menu.node.SetActive(false);
        // The other screen is active here, so an active screen that is not a menu does not count.
        Assert.False(UI.inMenu);
        menu.node.SetActive(true);
        Assert.True(UI.inMenu);
    }

    [Fact]
    public void OverlayCounterIsNotBoundedBelow()
    {
        using var r = new Registry();
        // The counter runs 2, 1, 0, -1 through these calls; a surplus release is remembered and
        // would offset a later block.
        UI.BlockMouse();
        UI.BlockMouse();
        UI.UnBlockMouse();
        Assert.True(UI.MouseBlocked);
        UI.UnBlockMouse();
        UI.UnBlockMouse();
        Assert.False(UI.MouseBlocked);
        Assert.Equal(-1, r.ui.overlayCount);
    }

    [Fact]
    public void ScreenTagsAreStoredByNumber()
    {
        using var r = new Registry();
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, true);
        Assert.True(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);
        Assert.False(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
    }

    [Fact]
    public void PointerOverUiGoesByTheNameOfTheTopmostElementOnly()
    {
        using var r = new Registry();
        Layout.Panel(r.canvas, "Button", Layout.Center, new Vector2(200, 100));
        // Added after the button and larger than it, so it is drawn on top and takes the pointer
        // at the centre.
        Layout.Panel(r.canvas, "Cover", Layout.Center, new Vector2(300, 300));
        var slider = Layout.Rect(r.canvas, "Slider", Layout.BottomLeft, new Vector2(100, 40), new Vector2(60, 30));
        Layout.Paint(slider, Color.white);
        Layout.Panel(slider, "Handle", Layout.Center, new Vector2(20, 20));
        r.input.MoveTo(640, 360);
        r.Step();
        // The button lies under the cover: the player cannot reach it there.
        Assert.False(UI.MouseOverUI("Button"));
        Assert.True(UI.MouseOverUI("Cover"));
        Assert.False(UI.MouseOverUI("Handle"));
        r.input.MoveTo(60, 30);
        r.Step();
        // The second name must match the element's parent, which tells apart handles that share a
        // name.
        Assert.True(UI.MouseOverUI("Handle", "Slider"));
        Assert.False(UI.MouseOverUI("Handle", "Other Slider"));
        // The pointer is inside the slider too, but the handle on top of it is the one that
        // counts.
        Assert.False(UI.MouseOverUI("Slider"));
    }

    [Fact]
    public void FocusComparesByName()
    {
        using var r = new Registry();
        var field = Layout.Rect(r.canvas, "Field", Layout.Center, new Vector2(200, 40));
        Layout.Paint(field, Color.white);
        var input = field.AddComponent<InputField>();
        // A separate node that shares only the name: it passes for the focused field, yet has no
        // InputField to read text from.
        var twin = new Node("Field");
        Assert.False(UI.HasFocus(twin));
        UI.Focus(input);
        Assert.True(UI.HasFocus(twin));
        input.text = "abc";
        Assert.Equal("abc", UI.GetInputFieldText(field));
        Assert.Null(UI.GetInputFieldText(twin));
    }
}
