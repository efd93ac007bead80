/*
 * Opens dialogs in a bare fixture, in a running game and on the title, then presses Esc or the
 * pointer and checks which screen answers. Dialog.topmost decides who gets the Esc, and it goes by
 * what is drawn on top, not by what opened last. In a game, an Esc that no dialog takes opens the
 * pause screen, and on the title it asks about quitting. The tests read the results from the
 * active flags of UIManager's screens, and the helpers Descendant and IsUnder walk the node tree
 * for the drawing checks.
 */
using static FreePlay;

/// <summary>
/// Dialogs read as dialogs: each dims what lies beneath and holds the pointer back from it, and Esc closes
/// the topmost before it pauses the game; dialogs without a way out hold Esc.
/// </summary>
public class DialogTests
{
    /// <summary>
    /// Takes the base Fixture so that game and title worlds can both use it. HoldKey runs the
    /// frames itself, so callers assert right after it.
    /// </summary>
    static void Esc(Fixture w) => w.host.HoldKey(Key.Escape, 1);

    /// <summary>
    /// Looked up anew at each use, so it follows the world that the current test has built.
    /// </summary>
    static UIManager screens => UIManager.instance;

    [Fact]
    public void TheTopmostDialogIsTheOneDrawnOverTheOthersWhateverOrderTheyOpenedIn()
    {
        using var f = new Fixture();
        var low = Layout.Canvas("Low", 0);
        var high = Layout.Canvas("High", 10);
        // The dialog is switched off as soon as it is made, so none counts as open until the test
        // activates its node.
        Dialog Make(Node parent, string name)
        {
            var n = Layout.Fill(parent, name);
            var d = n.AddComponent<Dialog>();
            n.SetActive(false);
            return d;
        }
        var first = Make(low, "First");
        var second = Make(low, "Second");
        var above = Make(high, "Above");
        Assert.Null(Dialog.topmost);

        // The opening order is the reverse of the expected one: First opens last, yet Above wins
        // because its canvas has order 10 against 0.
        above.node.SetActive(true);
        second.node.SetActive(true);
        first.node.SetActive(true);
        Assert.Same(above, Dialog.topmost);
        above.node.SetActive(false);
        // Of one canvas, the later sibling is drawn over the earlier.
        Assert.Same(second, Dialog.topmost);
        // Second closes itself when cancelled, which hands the top place to First. First only
        // counts the call and stays open, so it is still there to be switched off by hand below.
        int cancelled = 0;
        second.onCancel = new GameEvent(() => second.node.SetActive(false));
        first.onCancel = new GameEvent(() => cancelled++);
        Assert.True(Dialog.CancelTopmost());
        Assert.Same(first, Dialog.topmost);
        Assert.True(Dialog.CancelTopmost());
        Assert.Equal(1, cancelled);
        // With no dialog active there is nothing to cancel, and the false result tells the caller
        // that the key was not used up.
        first.node.SetActive(false);
        Assert.False(Dialog.CancelTopmost());
    }

    [Fact]
    public void EscClosesTheHelpOverThePurchaseScreenThenPausesOverThePurchaseAndResumesToIt()
    {
        // The purchase screen is left open, since both the help and the pause have to open over it
        // and give way to it again.
        using var w = Start(closePurchase: false);
        w.host.ClickNode("Purchase Help Button");
        Assert.True(screens.PurchaseHelpScreen.activeSelf);
        Esc(w);
        Assert.False(screens.PurchaseHelpScreen.activeSelf);
        // The help flag has to be cleared along with the screen, or the game would go on believing
        // that the help is open.
        Assert.False(UI.inHelp);
        Assert.True(screens.PurchaseScreen.activeSelf);
        Assert.False(screens.PauseScreen.activeSelf);

        Esc(w);
        Assert.True(screens.PauseScreen.activeSelf);
        Esc(w);
        Assert.False(screens.PauseScreen.activeSelf);
        Assert.True(screens.PurchaseScreen.activeSelf);
        // The bar's buttons stay out of play until the purchase is done, as before the pause.
        Assert.False(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
        w.Step(2);
        w.ClosePurchase();
        Assert.True(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
    }

    [Fact]
    public void EscClosesTheMoveDialogWithoutMovingAnything()
    {
        using var w = Start();
        w.RegionAt(0).Units(4);
        w.ClickRegion(w.RegionAt(0));
        w.ClickRegion(w.RegionAt(1));
        Assert.True(screens.MoveUnitScreen.activeSelf);
        // Two infantry are chosen first, so an Esc that confirmed the move instead of dropping it
        // would show in the counts compared below.
        w.host.Click(Sliders.Point(Sliders.Named("Slider INF"), 2));
        var before = w.Regions.Select(r => r.unit[0].count).ToArray();
        Esc(w);
        Assert.False(screens.MoveUnitScreen.activeSelf);
        Assert.False(screens.PauseScreen.activeSelf);
        Assert.Equal(before, w.Regions.Select(r => r.unit[0].count).ToArray());
        // Closing must also undo the state the dialog had set: regions can be selected again, the
        // move flag is down and the bar's buttons work.
        Assert.Equal(InputManager.InputState.SelectRegion, im.ioState);
        Assert.False(UI.inMove);
        Assert.True(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
    }

    [Fact]
    public void EscPausesThePlacementAndResumesToIt()
    {
        using var w = Start();
        // One unit bought but not yet placed makes End Turn open the placement screen instead of
        // passing the turn.
        PurchaseScreenManager.instance.unitsPurchased[0, 0] = 1;
        w.host.ClickNode("End Turn Button");
        Assert.True(screens.PlaceUnitsScreen.activeSelf);
        Esc(w);
        Assert.True(screens.PauseScreen.activeSelf);
        // The placement's panel lies under the pause's shade: a press there meets the shade.
        w.rt.LayoutCanvases();
        // The raycast lists the topmost hit first, so entry 0 at the button's centre is what a
        // press there would meet.
        var endTurn = RectUtil.ScreenRect(Scene.Find("Place End Turn Button")!).center;
        Assert.Equal("Shade", EventSystem.current.RaycastAll(endTurn)[0].node.name);
        Esc(w);
        Assert.False(screens.PauseScreen.activeSelf);
        Assert.True(screens.PlaceUnitsScreen.activeSelf);
        // The bought unit is still waiting to be placed, so the pause neither placed nor lost it.
        Assert.Equal(1, PurchaseScreenManager.UnitsRemaining());
    }

    [Fact]
    public void PausingDuringAComputersBattleSetsItsPanelAsideUntilThePlayResumes()
    {
        // Seat 1 holds only region 0, and eight units there against one next door bring it to
        // attack.
        using var w = Start(new[] { 1, 2, 0, 2, 2, 2 });
        w.RegionAt(0).Units(8);
        w.RegionAt(1).Units(1);
        w.host.ClickNode("End Turn Button");
        Assert.True(w.StepUntil(() => screens.BattleScreen.activeSelf, 2000));
        Esc(w);
        Assert.True(screens.PauseScreen.activeSelf);
        Assert.False(screens.BattleScreen.activeSelf);
        Assert.False(screens.AIScreen.activeSelf);
        // The state is noted once the pause is open; finding it unchanged 120 steps later shows
        // that the battle stands still behind it.
        var state = BattleScreenManager.instance.battleState;
        w.Step(120);
        Assert.Equal(state, BattleScreenManager.instance.battleState);
        Esc(w);
        Assert.True(screens.BattleScreen.activeSelf);
        // The battle and the remaining computer turns must still run through until the human's
        // turn comes round.
        Assert.True(w.StepUntil(() => w.game.playerTurn == 0, 6000));
    }

    [Fact]
    public void EscOnTheDefeatNoticeWatchesAndTheSkipsCoverHoldsIt()
    {
        using var w = Start();
        DefeatScreenManager.instance.Show(3);
        Esc(w);
        Assert.False(screens.DefeatScreen.activeSelf);
        Assert.False(screens.PauseScreen.activeSelf);

        // Once Skip is clicked the cover is up, and Esc must do neither of its usual things: the
        // notice stays and no pause opens.
        DefeatScreenManager.instance.Show(3);
        w.host.ClickNode("Defeat Skip Button");
        Esc(w);
        Assert.True(screens.DefeatScreen.activeSelf);
        Assert.True(DefeatScreenManager.instance.cover.activeSelf);
        Assert.False(screens.PauseScreen.activeSelf);
    }

    [Theory]
    [InlineData("Move Unit Screen")]
    [InlineData("Purchase Help Screen")]
    [InlineData("Pause Screen")]
    [InlineData("Winner Screen")]
    [InlineData("Loser Screen")]
    [InlineData("Defeat Screen")]
    public void EveryDialogDimsTheWholeWindowAndHoldsThePointerBackFromWhatItCovers(string name)
    {
        using var w = Start();
        // During a computer's turn, with its hint showing.
        w.host.ClickNode("End Turn Button");
        w.Step(5);
        // Reflection finds the screen by its node name among UIManager's public fields. Single
        // fails the test if no field, or more than one, holds a node of that name.
        var dialog = typeof(UIManager).GetFields().Select(f => f.GetValue(screens)).OfType<Node>().Single(n => n.name == name);
        dialog.SetActive(true);
        w.Step();
        Assert.Same(dialog.GetComponent<Dialog>(), Dialog.topmost);
        // The shade covers the window (the winner's leaves its medal open, where a die spins undimmed).
        w.rt.LayoutCanvases();
        var shade = dialog.GetComponentsInChildren<Image>().Where(i => i.color == SceneValues.DialogShade).Select(i => RectUtil.ScreenRect(i.node)).ToList();
        // A dialog without a medal gets an empty rectangle here, which takes nothing off the area
        // expected below.
        var medal = Descendant(dialog, "Medal") is { } m ? RectUtil.ScreenRect(m) : default;
        var window = new Rect(0, 0, Screen.width, Screen.height);
        // The corners are moved inwards by 0.01 because Contains leaves out the far edges, so a
        // shade that exactly fills the window would otherwise fail.
        Assert.All(shade, r => Assert.True(window.Contains(new Vector2(r.xMin, r.yMin) + new Vector2(0.01f)) && window.Contains(new Vector2(r.xMax, r.yMax) - new Vector2(0.01f)), $"{r} outside the window"));
        // The shade may be made of several pieces, so their areas are added up. With a 1000 by 600
        // window and a 100 by 100 medal, they must come to 590000, give or take 1; a gap lowers
        // the sum and an overlap raises it.
        Assert.Equal(window.width * window.height - medal.width * medal.height, shade.Sum(r => r.width * r.height), 1f);
        // Nothing of the game that shows is drawn over it (the focus marks, the console and the fade stand over everything on purpose).
        var over = Scene.roots.Where(r => r.GetComponent<Canvas>() is not { sortingOrder: >= SceneValues.FocusCanvasOrder })
            .SelectMany(r => r.GetComponentsInChildren<Graphic>())
            .Where(g => g.isActiveAndEnabled && g.color.a > 0 && !IsUnder(g.node, dialog) && DrawOrder.Compare(g.node, dialog) > 0)
            .Select(g => g.node.name).ToList();
        // Roots without a canvas are searched too, since null also satisfies the "is not" pattern.
        // The names go into the message so that a failure tells which graphic is in the way.
        Assert.True(over.Count == 0, "drawn over the dialog: " + string.Join(", ", over));
        // A press on the bar's place or on the flags reaches the dialog, not what lies beneath it.
        foreach (var point in new[] { new Vector2(Screen.width / 2f, 30), new Vector2(40, Screen.height - 40) })
        {
            // The two points lie 30 above the bottom edge in the middle, and 40 in from the top
            // left corner.
            var top = EventSystem.current.RaycastAll(point)[0].node;
            Assert.True(IsUnder(top, dialog), $"{top.name} is topmost at {point}");
        }
    }

    /// <summary>
    /// Searches depth first: a child is checked by name, then everything below it, before the next
    /// sibling. The node passed in is not itself tested, and null means nothing matched.
    /// </summary>
    static Node? Descendant(Node n, string name)
    {
        foreach (var c in n.children)
            if ((c.name == name ? c : Descendant(c, name)) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Climbs the parents from n, and n counts as under itself, so a hit on the dialog's own node
    /// passes as well.
    /// </summary>
    static bool IsUnder(Node n, Node root)
    {
        for (var p = n; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    [Fact]
    public void OnTheTitleEscClosesItsDialogsAndWithNoneOpenAsksBeforeQuitting()
    {
        using var w = new TitleWorld();
        w.host.ClickNode("My Maps Button");
        Assert.True(MyMapsScreenManager.instance!.showing);
        Esc(w);
        Assert.False(MyMapsScreenManager.instance.showing);
        w.host.ClickNode("Settings Button");
        Esc(w);
        Assert.False(w.title.settingsScreen!.activeSelf);

        // With both dialogs closed, this Esc raises the question, and the next one answers it with
        // no, leaving the application running.
        Esc(w);
        Assert.True(OptionScreen.isShowing);
        Assert.Equal("Quit Hexfront?", OptionScreen.instance.CaptionText.text);
        Esc(w);
        Assert.False(OptionScreen.isShowing);
        Assert.False(Application.isQuitting);

        // The question can be asked again after a refusal, and only its positive button quits.
        Esc(w);
        w.host.ClickNode("Option Positive Button");
        Assert.True(Application.isQuitting);
    }
}
