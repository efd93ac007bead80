/*
 * Clicks are driven through a small started world, and what the map and the message bar show
 * afterwards is checked. Armed builds that world, Outlines and the marks counters read the map
 * side, and bar reads the notice or prompt. The game objects are reached through static instances,
 * so a test has to start its world before it reads them, and disposes it at the end. Expected
 * outlines are written as six entries in map order, where null stands for the plain border.
 */
using static FreePlay;
using Reasons = InputManager.Reasons;
using State = InputManager.InputState;

/// <summary>
/// What the map shows after each kind of click on the six-region map (seat 0 owns 0, 1 and 3; 1 borders
/// the enemies 2 and 4, 0 borders only own regions, 3 borders the enemy 4).
/// </summary>
public class MapFeedbackTests
{
    /// <summary>
    /// Read anew on each use, because each test starts a world of its own.
    /// </summary>
    static MapMarks marks => MapMarks.instance;
    static MainOverlayManager bar => MainOverlayManager.instance;

    /// <summary>
    /// Gives all six regions three units and runs one step before handing the world over. Tests
    /// rely on the three: setting moved to 3 spends the whole stack.
    /// </summary>
    static GameWorld Armed()
    {
        var w = Start();
        foreach (var r in w.Regions) r.Units(3);
        w.Step();
        return w;
    }

    /// <summary>The outline colour of each region in map order, none where it has the plain border.</summary>
    static Color?[] Outlines(GameWorld w) => w.Regions.Select(r => marks.OutlineOf(r)).ToArray();

    /// <summary>
    /// Typed as Color? so that the new[] lists mixing it with plain Color values become Color?[]; a
    /// bare null would not compile there.
    /// </summary>
    static readonly Color? None = null;
    static Color Selected => SceneValues.SelectedOutline;
    static Color Spent => SceneValues.SpentOutline;
    static Color Attack => SceneValues.AttackOutline;
    static Color Move => SceneValues.MoveOutline;

    [Fact]
    public void ASelectionOutlinesItselfItsAttackTargetsAndItsMoveTargetsAndNothingElse()
    {
        using var w = Armed();
        w.ClickRegion(w.RegionAt(1));
        // Region 3 is owned too but does not border region 1, so it stays plain, as does the
        // distant enemy 5.
        Assert.Equal(new[] { Move, Selected, Attack, None, Attack, None }, Outlines(w));

        // Another own region that cannot take a move becomes the selection, with its own targets.
        w.ClickRegion(w.RegionAt(3));
        Assert.Equal(new[] { Move, None, None, Selected, Attack, None }, Outlines(w));

        // A second click on the selected region drops the selection, so all six entries are
        // expected to be null.
        w.ClickRegion(w.RegionAt(3));
        Assert.Equal(new Color?[6], Outlines(w));
        // OutlineOf reports what the marks hold; the edge mesh shows that the colour really drawn
        // went back to the plain one.
        var edge = w.RegionAt(3).HexTiles()[0].Find("Border_0")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(SceneValues.BorderColor, edge.material.color);
    }

    [Theory]
    [InlineData("attacked", Reasons.AlreadyAttacked)]
    [InlineData("all moved", Reasons.NothingReady)]
    public void ASpentSelectionIsGreyReachesNoEnemyAndSaysWhy(string spent, string reason)
    {
        // The two cases differ in what is left. After an attack the three units are still unmoved,
        // while moved = 3 uses them up without any attack.
        using var w = Armed();
        var r = w.RegionAt(1);
        if (spent == "attacked") r.UpdateRegion(true);
        else r.unit[0].moved = 3;
        w.ClickRegion(r);
        Assert.Same(r, im.regionSelected);
        Assert.Equal(Spent, marks.OutlineOf(r));
        Assert.Null(marks.OutlineOf(w.RegionAt(2)));
        Assert.Null(marks.OutlineOf(w.RegionAt(4)));
        // Units that did not attack can still go next door.
        Assert.Equal(spent == "attacked" ? Move : null, marks.OutlineOf(w.RegionAt(0)));
        Assert.True(bar.noticeShowing);
        Assert.Equal(reason, bar.NoticeText!.text);
    }

    public static TheoryData<string, int, int, string?, State, int?> Clicks => new()
    {
        // case, first click, second click (-1: none), the bar's reason, state after, selection after
        { "a foreign region first", 2, -1, Reasons.NotYours, State.SelectRegion, null },
        { "an enemy that is not a neighbour", 1, 5, Reasons.NotANeighbour, State.SelectTarget, 1 },
        { "an own neighbour with nothing to send", 1, 0, Reasons.NothingToMove, State.SelectTarget, 0 },
        { "an own region farther off", 1, 3, null, State.SelectTarget, 3 },
        { "a fresh region", 1, -1, null, State.SelectTarget, 1 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void EveryRefusedClickSaysWhyInTheBar(string _, int first, int second, string? reason, State after, int? selected)
    {
        using var w = Armed();
        // Region 1's units have all moved for the neighbour case, so the move has nothing to send.
        if (second == 0) w.RegionAt(1).unit[0].moved = 3;
        w.ClickRegion(w.RegionAt(first));
        // The first click already raises a notice of its own, so the reason checked below must
        // have replaced this one.
        if (second == 0) Assert.Equal(Reasons.NothingReady, bar.NoticeText!.text);
        if (second >= 0) w.ClickRegion(w.RegionAt(second));
        Assert.Equal(after, im.ioState);
        // An index is compared only when a selection is expected; otherwise this compares null
        // with null and the next line does the checking.
        Assert.Equal(selected, selected == null ? null : w.Regions.IndexOf(im.regionSelected!));
        if (selected == null) Assert.Null(im.regionSelected);
        Assert.Equal(reason != null, bar.noticeShowing);
        if (reason != null) Assert.Equal(reason, bar.NoticeText!.text);
        // Neither a battle nor a move may have begun, whichever click was made.
        Assert.False(UIManager.instance.BattleScreen.activeSelf);
        Assert.False(UI.inMove);
    }

    [Fact]
    public void ARefusedAttackFromARegionThatAttackedSaysSo()
    {
        using var w = Armed();
        var r = w.RegionAt(1);
        r.UpdateRegion(true);
        w.ClickRegion(r);
        // Selecting a region that has attacked raises a notice by itself. It has to lapse first,
        // so that the second click is made with the bar back to its prompt.
        w.host.StepSeconds(SceneValues.NoticeTime + 0.1f);
        Assert.False(bar.noticeShowing);
        w.ClickRegion(w.RegionAt(2));
        Assert.Equal(Reasons.AlreadyAttacked, bar.NoticeText!.text);
        Assert.Equal(State.SelectTarget, im.ioState);
    }

    [Fact]
    public void TheNoticeStandsInForThePromptForAMoment()
    {
        using var w = Armed();
        w.ClickRegion(w.RegionAt(2));
        Assert.False(bar.MessageText.node.activeSelf);
        Assert.True(bar.NoticeText!.node.activeSelf);
        // The two waits add up to NoticeTime + 0.1, so the notice is seen shortly before its end
        // and again just after it.
        w.host.StepSeconds(SceneValues.NoticeTime - 0.2f);
        Assert.True(bar.noticeShowing);
        w.host.StepSeconds(0.3f);
        Assert.False(bar.noticeShowing);
        Assert.True(bar.MessageText.node.activeSelf);
        Assert.False(bar.NoticeText.node.activeSelf);
        Assert.Equal("Your Turn : Select Region", bar.MessageText.text);
    }

    [Fact]
    public void OwnRegionsThatCanStillActCarryARingUntilTheyAreSpent()
    {
        using var w = Armed();
        Assert.Equal(3, marks.readyCount);
        var r = w.RegionAt(3);
        // Three moved units spend region 3, and the count is read after a further step: 3 - 1 = 2.
        r.unit[0].moved = 3;
        r.UpdateRegion(false);
        w.Step();
        Assert.Equal(2, marks.readyCount);

        // An attack clears the marks while it runs; after it the attacker rests.
        w.ClickRegion(w.RegionAt(1));
        // The forty sixes are scripted before the click, because that click already puts the game
        // in the Battle state.
        Script(Enumerable.Repeat(6, 40).ToArray());
        w.ClickRegion(w.RegionAt(2));
        Assert.Equal(State.Battle, im.ioState);
        Assert.Equal(0, marks.readyCount);
        Assert.Equal(new Color?[6], Outlines(w));
        Assert.True(w.StepUntil(() => im.ioState == State.SelectRegion, 400));
        w.Step();
        // Region 3 was spent before the battle and region 1 by it, which leaves region 0.
        Assert.Equal(1, marks.readyCount);
    }

    [Fact]
    public void NoMarksDuringAComputerTurn()
    {
        using var w = Armed();
        // Three rings beforehand prove that the zero below comes from the change of turn and not
        // from an empty map.
        Assert.Equal(3, marks.readyCount);
        w.game.playerTurn = 1;
        im.ioState = State.AI;
        w.Step();
        Assert.Equal(0, marks.readyCount);
    }
}
