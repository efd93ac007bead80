/*
 * Builds a screen by name at a given window size and measures what is laid out there. Build picks
 * the title, editor or game world, sets the size, clicks its way to the state, then settles the
 * sliding panels and the layout, so rectangles are read at rest. The main test gathers the
 * controls from the global scene, keeps those a press would reach, and checks them, the dialog in
 * front and the texts against the window. Two further tests work on the map itself: picking a
 * region by click, and holding the ground still through a resize. Other test classes share Sizes,
 * States and Build.
 */
using static FreePlay;

/// <summary>
/// Every screen at every window size, from 800 × 600 to 3840 × 2160, wide and tall: every control the
/// pointer can press lies inside the window, none overlaps another, every control of the dialog in front
/// can be pressed, and every text shows whole. The map camera fills the window, clicks land on what is
/// drawn, and a resize keeps the map under the pointer.
/// </summary>
public class WindowSizeTests
{
    public static readonly (int w, int h)[] Sizes = { (800, 600), (1280, 800), (1280, 720), (2560, 1080), (1080, 1920), (3840, 2160) };

    /// <summary>
    /// A name added here needs its own branch in Build. One that Build does not know falls through
    /// to the game with the purchase closed, which is just what "free play" relies on.
    /// </summary>
    internal static readonly string[] States =
    {
        "title", "title settings", "my maps", "quit question", "new game",
        "purchase", "help", "free play", "move", "pause", "placement", "battle", "computer turn", "winner", "loser", "defeat",
        "editor", "editor question",
    };

    /// <summary>
    /// The full cross product: 6 sizes times 18 states make 108 cases, so one more state adds six.
    /// </summary>
    public static IEnumerable<object[]> Cases() => from s in Sizes from state in States select new object[] { s.w, s.h, state };

    /// <summary>Builds the state at the window size and lets the panels slide into place.</summary>
    internal static Fixture Build(string state, int width, int height)
    {
        // The caller owns the returned world and must dispose it.
        Fixture w;
        if (state is "title" or "title settings" or "my maps" or "quit question" or "new game")
        {
            var title = new TitleWorld();
            w = title;
            // The size comes before any click, since controls are pressed where the layout puts
            // them.
            w.rt.SetScreenSize(width, height);
            w.Step();
            if (state == "title settings") w.host.ClickNode("Settings Button");
            if (state == "my maps") w.host.ClickNode("My Maps Button");
            if (state == "quit question") w.host.HoldKey(Key.Escape, 1);
            if (state == "new game")
            {
                // Its tallest form: every seat, and a line saying why it cannot start yet.
                w.host.ClickNode("New Game Button");
                // Two seats are there from the start, so this clicks MaxSeats - 2 times; a maximum
                // of 6 would take four clicks.
                for (int s = 2; s < GameSetup.MaxSeats; s++) w.host.ClickNode("More Seats Button");
                w.host.ClickNode("Map Source Button 1");
            }
        }
        else if (state.StartsWith("editor", StringComparison.Ordinal))
        {
            w = new EditorWorld();
            w.rt.SetScreenSize(width, height);
            w.Step(2);
            if (state == "editor question")
            {
                w.host.ClickNode("Generate Button");
                w.Step(5);
                w.host.ClickNode("Back To Title Button");
            }
        }
        else
        {
            var game = new GameWorld(players: 3, mapText: MapText.SixRegions());
            w = game;
            w.rt.SetScreenSize(width, height);
            game.StartUp();
            // Zip stops at the shorter list, so a region without an entry in Owners would keep the
            // owner it has.
            foreach (var (r, seat) in game.Regions.Zip(Owners)) r.playerID = seat;
            foreach (var r in game.Regions) r.Units(3);
            // The help is opened by a button on the purchase screen, so that screen has to stay
            // open for it too.
            if (state != "purchase" && state != "help") game.ClosePurchase();
            switch (state)
            {
                case "help": w.host.ClickNode("Purchase Help Button"); break;
                case "move": game.ClickRegion(game.RegionAt(0)); game.ClickRegion(game.RegionAt(1)); break;
                case "pause": w.host.ClickNode("Menu Button"); break;
                case "placement":
                    // The purchase is written straight into the table instead of being clicked
                    // together; with units bought, ending the turn leads to placing them.
                    PurchaseScreenManager.instance.unitsPurchased[0, 0] = 2;
                    w.host.ClickNode("End Turn Button");
                    break;
                case "battle":
                    game.ClickRegion(game.RegionAt(1));
                    game.ClickRegion(game.RegionAt(2));
                    w.Step(5);
                    break;
                case "computer turn": w.host.ClickNode("End Turn Button"); w.Step(10); break;
                // The end screens are shown directly, with no game played to its end, so only
                // their layout is under test here.
                case "winner": UI.ShowScreen(UIManager.instance.WinnerScreen, false, 0); break;
                case "loser": UI.ShowScreen(UIManager.instance.LoserScreen, false, 0); break;
                case "defeat": DefeatScreenManager.instance.Show(4); break;
            }
        }
        // Slides first, layout second: the other way round, rectangles could be measured where a
        // panel was still on its way.
        w.SettleSlides();
        w.rt.LayoutCanvases();
        return w;
    }

    /// <summary>
    /// The "or" belongs to the type pattern, so the active check after &amp;&amp; applies to all
    /// three kinds and not to the toggle alone.
    /// </summary>
    internal static IEnumerable<Component> Controls() =>
        Scene.roots.SelectMany(r => r.GetComponentsInChildren<Component>()).Where(c => c is IButton or ISliderH or IToggle && c.isActiveAndEnabled);

    /// <summary>The topmost element at the control's centre belongs to it: a press there reaches it.</summary>
    internal static bool InReach(Node control)
    {
        // Only the first hit counts. It may be a child such as a button's label, hence the walk up
        // through its parents; a centre that hits nothing, for instance one off the screen,
        // answers false.
        var hits = EventSystem.current.RaycastAll(RectUtil.ScreenRect(control).center);
        for (var n = hits.Count > 0 ? hits[0].node : null; n != null; n = n.parent)
            if (n == control) return true;
        return false;
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: a left edge at -0.4 passes in a window
    /// starting at 0, one at -0.6 does not.
    /// </summary>
    internal static bool Inside(Rect r, Rect window) => r.xMin >= window.xMin - 0.5f && r.yMin >= window.yMin - 0.5f && r.xMax <= window.xMax + 0.5f && r.yMax <= window.yMax + 0.5f;

    /// <summary>
    /// A node counts as under itself, unlike in Masked, which starts at the parent.
    /// </summary>
    internal static bool Under(Node n, Node root)
    {
        for (var p = n; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>Under a mask (a list's window) a text may be clipped on purpose.</summary>
    static bool Masked(Node n)
    {
        for (var p = n.parent; p != null; p = p.parent)
            if (p.GetComponent<RectMask>() != null) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryControlInFrontCanBePressedAndEverythingShowsWhole(int width, int height, string state)
    {
        using var w = Build(state, width, height);
        var window = new Rect(0, 0, width, height);
        // One node can carry two matching components. Without Distinct it would be paired with
        // itself below and reported as an overlap.
        var controls = Controls().Select(c => c.node).Distinct().ToList();
        // Controls covered by a dialog drop out here, so they cannot count as overlapping the
        // dialog's own.
        var reachable = controls.Where(InReach).ToList();
        // During a computer's turn there is nothing to press, only the map to look at.
        if (state != "computer turn") Assert.NotEmpty(reachable);

        foreach (var c in reachable)
            Assert.True(Inside(RectUtil.ScreenRect(c), window), $"{c.name} at {RectUtil.ScreenRect(c)} is not inside {width} × {height}");
        if (Dialog.topmost is { } dialog)
        {
            // Inside the front dialog being covered is an error, so this looks at all its
            // controls, not just the reachable ones.
            var covered = controls.Where(c => Under(c, dialog.node) && !reachable.Contains(c)).Select(c => c.name).ToList();
            Assert.True(covered.Count == 0, $"covered in the dialog in front: {string.Join(", ", covered)}");
            // Its panels and frames show whole too (the shade alone reaches the window's edges).
            var outside = dialog.node.GetComponentsInChildren<Image>()
                .Where(i => i.isActiveAndEnabled && i.color.a > 0 && i.color != SceneValues.DialogShade && !Inside(RectUtil.ScreenRect(i.node), window))
                .Select(i => $"{i.node.name} {RectUtil.ScreenRect(i.node)}").ToList();
            Assert.True(outside.Count == 0, "outside the window: " + string.Join("; ", outside));
        }
        // Starting j after i compares each pair once. Neighbours may touch or share a strip under
        // one pixel; it takes a full pixel both ways to fail.
        for (int i = 0; i < reachable.Count; i++)
            for (int j = i + 1; j < reachable.Count; j++)
            {
                var a = RectUtil.ScreenRect(reachable[i]);
                var b = RectUtil.ScreenRect(reachable[j]);
                var overlap = a.Intersect(b);
                Assert.True(overlap.width < 1 || overlap.height < 1, $"{reachable[i].name} {a} overlaps {reachable[j].name} {b}");
            }

        var cut = Scene.roots.SelectMany(r => r.GetComponentsInChildren<Text>())
            .Where(t => t.isActiveAndEnabled && !string.IsNullOrEmpty(t.text) && t.node.GetComponentInParent<Canvas>() != null && !Masked(t.node))
            .Where(t => !Inside(RectUtil.ScreenRect(t.node), window)).Select(t => $"{t.node.name} \"{t.text}\" {RectUtil.ScreenRect(t.node)}").ToList();
        Assert.True(cut.Count == 0, "texts outside the window: " + string.Join("; ", cut));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void AClickOnARegionWhereItIsDrawnSelectsIt(int width, int height)
    {
        using var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        w.rt.SetScreenSize(width, height);
        w.StartUp();
        foreach (var (r, seat) in w.Regions.Zip(Owners)) r.playerID = seat;
        foreach (var r in w.Regions) r.Units(3);
        w.ClosePurchase();
        Assert.Equal(new Rect(0, 0, width, height), w.game.cameraMain.pixelRect);
        var region = w.RegionAt(3);
        // The camera moves first, because the capital's place on the screen is worked out from
        // where the camera stands.
        w.game.CameraOnRegion(region);
        var capital = w.ScreenOf(region.GetCapitalPos());
        // Checked before the click, so a wrong pick by position is told apart from a click that
        // fails to select.
        Assert.Same(region, w.RegionUnder(capital));
        w.host.Click(capital);
        Assert.Same(region, im.regionSelected);
    }

    [Theory]
    [InlineData(1280, 720, 800, 600, true)]
    [InlineData(1280, 720, 2560, 1080, true)]
    [InlineData(800, 600, 1080, 1920, false)]
    public void AResizeKeepsTheMapUnderThePointer(int width, int height, int toWidth, int toHeight, bool pointerInside)
    {
        // The large map, so the view has room to move everywhere.
        using var w = new GameWorld(players: 3, mapID: 8);
        w.rt.SetScreenSize(width, height);
        w.StartUp();
        w.ClosePurchase();
        // Takes the region whose capital lies nearest the average of all capitals, which puts the
        // view near the middle of the map, away from its edges.
        w.game.CameraOnRegion(w.Regions.OrderBy(r => Vector3.Distance(r.GetCapitalPos(), w.Regions.Aggregate(Vector3.Zero, (a, b) => a + b.GetCapitalPos()) / w.Regions.Count)).First());
        var pointer = pointerInside ? new Vector2(width * 0.3f, height * 0.4f) : new Vector2(-50, 30);
        w.host.MoveTo(pointer);
        // With the pointer outside the window, the middle of the window is the point that must
        // hold still.
        var seen = pointerInside ? pointer : new Vector2(width / 2f, height / 2f);
        var ground = GroundUnder(w, seen);

        // A window grown or shrunk from its bottom right keeps its top-left: the pointer keeps its place from the top.
        var after = pointerInside ? new Vector2(pointer.X, pointer.Y + (toHeight - height)) : pointer;
        // Screen Y counts from the bottom. From 1280 × 720 to 800 × 600 the pointer goes from
        // (384, 288) to (384, 168), 432 pixels below the top both times. Pointer and size change
        // before the single step, so one frame sees both.
        w.input.MoveTo(after);
        w.rt.SetScreenSize(toWidth, toHeight);
        w.Step();
        var at = pointerInside ? after : new Vector2(toWidth / 2f, toHeight / 2f);
        Assert.True(Vector3.Distance(ground, GroundUnder(w, at)) < 0.01f, $"{ground} was under the pointer, {GroundUnder(w, at)} is now");
    }

    static Vector3 GroundUnder(GameWorld w, Vector2 screen)
    {
        // Solves origin.Y + t * direction.Y = HexHeight for t, the point where the ray meets the
        // tops of the hexes. From height 10 down to 0 with direction.Y -0.5, t is 20. The ray must
        // not run level, or this divides by zero.
        var ray = w.game.cameraMain.ScreenPointToRay(screen);
        return ray.GetPoint((SceneValues.HexHeight - ray.origin.Y) / ray.direction.Y);
    }
}
