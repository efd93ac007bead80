/*
 * Feeds mouse and key input to a running world and checks what play makes of it: selections,
 * moves, attacks, clicks left to the UI, and camera movement. The state under test sits in the
 * input manager im: ioState says what the next click means, and regionSelected and regionTarget
 * are the two ends of a move or attack. A click on an own region leads from SelectRegion to
 * SelectTarget; the next click deselects it, shifts the selection, opens MoveUnits or Battle, or
 * is ignored. Tests of drags, buttons and keys step single frames, because the result depends on
 * which frame sees the press, the release or the held key.
 */
using static FreePlay;
using State = InputManager.InputState;

public class InputManagerTests
{
    // ------------------------------------------------------------ selection

    [Fact]
    public void AnOwnRegionIsSelectedThenDeselectedByASecondClick()
    {
        using var w = Start();
        var r = w.RegionAt(0);
        r.Units(3);
        w.ClickRegion(r);
        Assert.Same(r, im.regionSelected);
        Assert.Equal(State.SelectTarget, im.ioState);
        Assert.Equal(Region.colorOn, TileColor(r));
        Assert.Equal("Your Turn : Select Target", MainOverlayManager.instance.MessageText.text);

        // The second click restores the state, the tile colour and the message along with the
        // selection.
        w.ClickRegion(r);
        Assert.Null(im.regionSelected);
        Assert.Equal(State.SelectRegion, im.ioState);
        Assert.Equal(Region.colorOff, TileColor(r));
        Assert.Equal("Your Turn : Select Region", MainOverlayManager.instance.MessageText.text);
    }

    [Fact]
    public void AClickOnTheUpperPartOfADieTakesItsRegionNotTheSeaBehindIt()
    {
        // Regions of one tile each, the sea all round: the top of a die stands against the sea.
        using var w = new GameWorld(players: 2, mapText: MapText.Build(new[] { 6 * 32 + 6 }, new[] { 6 * 32 + 8 }));
        w.StartUp();
        w.Own(0, 0);
        w.Own(1, 1);
        var own = w.RegionAt(0);
        own.Units(3);
        w.ClosePurchase();
        w.game.CameraOnRegion(own);
        // A point 0.15 below the top of the die, projected after the camera has moved to the
        // region.
        var top = w.ScreenOf(own.GetCapitalPos() + new Vector3(0, SceneValues.DiceHeight - 0.15f, 0));
        var ray = w.game.cameraMain.ScreenPointToRay(top);
        // Confirms that the ray through this point meets no tile, so the selection below can only
        // come from the die.
        Assert.False(Physics.Raycast(ray, float.PositiveInfinity, LayerMask.GetMask("Hex"), out _));

        w.host.Click(top);
        Assert.Same(own, im.regionSelected);
        Assert.Equal(State.SelectTarget, im.ioState);
    }

    [Fact]
    public void AForeignRegionCannotBeSelected()
    {
        using var w = Start();
        w.ClickRegion(w.RegionAt(2));
        Assert.Null(im.regionSelected);
        Assert.Equal(State.SelectRegion, im.ioState);
        Assert.Equal(Region.colorOff, TileColor(w.RegionAt(2)));
    }

    /// <summary>
    /// In these cases both regions are the human's. Regions 3 and 1 do not touch; 0 and 1 do, so
    /// there the move fails only for lack of units that can move, with 4 of 4 moved or none
    /// present.
    /// </summary>
    public static TheoryData<string, int, int, int, int> SelectionMoves => new()
    {
        // case, selected, clicked, selected's units, selected's moved units
        { "not bordering", 3, 1, 4, 0 },
        { "nothing left to move", 0, 1, 4, 4 },
        { "no units", 0, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(SelectionMoves))]
    public void AnOwnRegionThatCannotReceiveAMoveTakesTheSelection(string _, int from, int to, int units, int moved)
    {
        using var w = Start();
        var a = w.RegionAt(from);
        var b = w.RegionAt(to);
        a.Units(units);
        a.unit[0].moved = moved;
        w.ClickRegion(a);
        // A marker text: if shifting the selection wrote the message again, the last check would
        // find it replaced.
        MainOverlayManager.instance.SetMessage("unchanged");
        w.ClickRegion(b);
        Assert.Same(b, im.regionSelected);
        // The second region becomes the new selection and not the target of a move.
        Assert.Null(im.regionTarget);
        Assert.Equal(State.SelectTarget, im.ioState);
        Assert.Equal(Region.colorOff, TileColor(a));
        Assert.Equal(Region.colorOn, TileColor(b));
        Assert.False(UI.inMove);
        Assert.Equal("unchanged", MainOverlayManager.instance.MessageText.text);
    }

    [Fact]
    public void ABorderingOwnRegionOpensTheMoveDialog()
    {
        using var w = Start();
        var a = w.RegionAt(0);
        var b = w.RegionAt(1);
        // Three infantry and one artillery, so the dialog's source side has two different numbers
        // to show.
        a.Units(3, 1);
        b.Units(2);
        w.ClickRegion(a);
        w.ClickRegion(b);
        Assert.Equal(State.MoveUnits, im.ioState);
        Assert.Same(a, im.regionSelected);
        Assert.Same(b, im.regionTarget);
        Assert.True(UI.inMove);
        Assert.True(UIManager.instance.MoveUnitScreen.activeSelf);
        // The overlay gives way while the dialog is open.
        Assert.False(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
        var dialog = MoveUnitManager.instance;
        // The dialog is already filled from both regions when the click returns; no extra frame is
        // stepped.
        Assert.Equal("3", dialog.goFrom.Find("INF/Text")!.GetComponent<Text>()!.text);
        Assert.Equal("1", dialog.goFrom.Find("ART/Text")!.GetComponent<Text>()!.text);
        Assert.Equal("2", dialog.goTo.Find("INF/Text")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ABorderingEnemyStartsABattleThatWinsWithoutDiceExactlyWhenTheTargetIsEmpty(int defenders)
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        a.Units(3);
        d.Units(defenders);
        w.ClickRegion(a);
        // Cleared after the selecting click, so only sounds of the attack are looked at.
        w.audio.played.Clear();
        w.ClickRegion(d);
        Assert.Equal(State.Battle, im.ioState);
        Assert.Same(d, im.regionTarget);
        Assert.Equal(Region.colorOn, TileColor(d));
        Assert.True(UIManager.instance.BattleScreen.activeSelf);
        Assert.False(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
        // With 2 defenders the dice roll and the battle canvas shows. With 0 the battle screen
        // still opens, but without either.
        bool fought = defenders > 0;
        Assert.Equal(fought, w.audio.played.Contains("dice roll"));
        Assert.Equal(fought, BattleScreenManager.instance.canvasUI!.activeSelf);
        // The battle must end by itself within 300 frames and give play back for a new selection.
        Assert.True(w.StepUntil(() => im.ioState == State.SelectRegion, 300));
    }

    /// <summary>
    /// Each case breaks one rule: 0 and 2 do not touch, 1 has already acted against its neighbour
    /// 2, or all 3 units of region 1 have moved.
    /// </summary>
    public static TheoryData<string, int, int, bool, int> RefusedAttacks => new()
    {
        // case, attacker, target, attacker has acted, attacker's moved units (of 3)
        { "not bordering", 0, 2, false, 0 },
        { "already attacked", 1, 2, true, 0 },
        { "nothing unmoved", 1, 4, false, 3 },
    };

    [Theory]
    [MemberData(nameof(RefusedAttacks))]
    public void AnAttackThatBreaksARuleIsIgnored(string _, int from, int to, bool acted, int moved)
    {
        using var w = Start();
        var a = w.RegionAt(from);
        a.acted = acted;
        a.Units(3);
        a.unit[0].moved = moved;
        w.ClickRegion(a);
        w.ClickRegion(w.RegionAt(to));
        // A refused attack keeps the attacker selected and still waiting for a target, so the
        // player can click another region.
        Assert.Equal(State.SelectTarget, im.ioState);
        Assert.Same(a, im.regionSelected);
        Assert.Null(im.regionTarget);
        Assert.False(UIManager.instance.BattleScreen.activeSelf);
        Assert.Equal(Region.colorOff, TileColor(w.RegionAt(to)));
    }

    // The free tank is Lavish's: in a fair game Shift with a click says why it gives nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeftShiftAddsATankToAnOwnRegionOnlyWhileLavishIsOnAndSelectsNothing(bool lavish)
    {
        using var w = Start();
        if (lavish) w.game.Issue(new Order.Lavish(0, true));
        var own = w.RegionAt(0);
        var foreign = w.RegionAt(2);
        own.Units(2);
        foreign.Units(2);
        // The key stays down for both clicks, the own region's and the foreign one's.
        w.input.SetKey(Key.LeftShift, true);
        w.ClickRegion(own);
        var bar = MainOverlayManager.instance;
        // Read before the foreign click, so the notice can only come from the own region.
        Assert.Equal(!lavish, bar.noticeShowing);
        if (!lavish) Assert.Equal(Refusals.GiftNeedsLavish, bar.NoticeText!.text);
        w.ClickRegion(foreign);
        Assert.Equal(lavish ? 1 : 0, own.unit[UnitManager.UnitType.Tank].count);
        Assert.Equal(0, foreign.unit[UnitManager.UnitType.Tank].count);
        Assert.Null(im.regionSelected);
        Assert.Equal(State.SelectRegion, im.ioState);
        // The new tank also gets its die on the map, and without Lavish none appears.
        Assert.Equal(lavish, own.diceContainer!.Find(own.node.name + "TNK") != null);
    }

    // A click is consumed where the map reads it; states that leave it to others, or no turn of the human's, leave it unread.
    [Theory]
    [InlineData(State.SelectRegion, 0, false)]
    [InlineData(State.Battle, 0, false)]
    [InlineData(State.PlaceUnits, 0, true)]
    [InlineData(State.AI, 0, true)]
    [InlineData(State.Paused, 0, true)]
    [InlineData(State.SelectRegion, 1, true)]
    public void OnlyTheHumansFreePlaySelects(State state, int turn, bool leftUnread)
    {
        using var w = Start();
        var r = w.RegionAt(0);
        r.Units(2);
        // State and turn are forced after the normal start, so each row tests one pair of them
        // whatever play would lead to it.
        im.ioState = state;
        w.game.playerTurn = turn;
        w.ClickRegion(r);
        // mouseClick stays true when nobody has read the click.
        Assert.Equal(leftUnread, im.mio.mouseClick);
        // In Battle on the human's turn the click is read but selects nothing, so being consumed
        // and selecting are checked apart.
        Assert.Equal(state == State.SelectRegion && turn == 0, im.regionSelected == r);
    }

    // ------------------------------------------------------------ clicks that belong to the UI

    [Fact]
    public void ADragNeverSelectsAndPullsTheMap()
    {
        using var w = Start();
        var r = w.RegionAt(0);
        w.game.CameraOnRegion(r);
        var from = w.ScreenOf(r.GetCapitalPos());
        var before = w.camera().position;
        bool dragged = false;
        w.host.input.MoveTo(from);
        // A frame with the pointer at rest comes first, so the drag is measured from this point
        // and not from where the pointer was before.
        w.Step();
        w.input.Press();
        w.Step();
        for (int i = 1; i <= 8; i++)
        {
            // Eight steps of 5 px, 40 px in all and purely sideways.
            w.input.MoveTo(from + new Vector2(5 * i, 0));
            w.Step();
            // Collected over the frames, since dragMap is false again once the button is released.
            dragged |= im.dragMap;
        }
        w.input.Release();
        w.Step();
        Assert.True(dragged);
        Assert.False(im.dragMap);
        Assert.Null(im.regionSelected);
        Assert.Equal(State.SelectRegion, im.ioState);
        float k = im.dragSpeed * im.dragBaseSpeed;
        // The camera moves against the pointer, by the full 40 px times k. The pixels travelled
        // before the drag was recognised count too.
        Assert.Equal(before.X - 40 * k, w.camera().position.X, 4);
        Assert.Equal(before.Z, w.camera().position.Z, 4);
    }

    /// <summary>Brings the region's capital under the screen point and checks that the map's ray would find it there.</summary>
    static void RegionUnderPoint(GameWorld w, Region r, Vector2 point)
    {
        w.Aim(r.GetCapitalPos(), point);
        Assert.Same(r, w.RegionUnder(point));
    }

    [Fact]
    public void AClickOnTheOverlayBarIsNotReadByTheMap()
    {
        using var w = Start();
        var r = w.RegionAt(0);
        var onBar = new Vector2(300, 40);
        // An own region is put behind the bar, so a click that leaked through to the map would
        // select it.
        RegionUnderPoint(w, r, onBar);
        w.host.Click(onBar);
        Assert.Null(im.regionSelected);
        Assert.Equal(State.SelectRegion, im.ioState);
    }

    // The bar's top edge is at y 76; 75 lies on it and 79 on the map, 4 px apart: below the drag threshold.
    [Theory]
    [InlineData(75, 79, false)]
    [InlineData(79, 75, false)]
    [InlineData(79, 79, true)]
    public void OnlyAPressAndAReleaseBothOverTheMapClickIt(float pressY, float releaseY, bool selects)
    {
        using var w = Start();
        var r = w.RegionAt(0);
        var map = new Vector2(300, 79);
        RegionUnderPoint(w, r, map);
        w.input.MoveTo(300, pressY);
        w.Step();
        // Guards the premise: the pointer counts as over the UI at 75 and not at 79.
        Assert.Equal(pressY < 76, EventSystem.current.IsPointerOverUI());
        w.input.Press();
        w.Step();
        // Press, move and release each get a frame, so the input manager sees them one after the
        // other.
        w.input.MoveTo(300, releaseY);
        w.Step();
        w.input.Release();
        w.Step();
        // The 4 px are no drag, so in the refused rows it is the UI under one end of the click
        // that prevents the selection.
        Assert.False(im.mio.Drag);
        Assert.Equal(selects, im.regionSelected == r);
    }

    [Fact]
    public void ThePurchaseDoneButtonReleasedOverAnOwnRegionSelectsNothing()
    {
        // The purchase screen has to stay open here, since its button is what the test clicks.
        using var w = Start(closePurchase: false);
        var r = w.RegionAt(0);
        r.Units(3);
        var button = Scene.Find("Purchase Done Button")!;
        w.rt.LayoutCanvases();
        var centre = RectUtil.ScreenRect(button).center;
        RegionUnderPoint(w, r, centre);
        w.host.ClickNode(button);
        Assert.False(UIManager.instance.PurchaseScreen.activeSelf);
        // The click has hidden the screen and left the region bare under the pointer. Three more
        // frames would show a late reading of that click.
        w.Step(3);
        Assert.Null(im.regionSelected);
        Assert.Equal(State.SelectRegion, im.ioState);
        Assert.Equal(Region.colorOff, TileColor(r));

        // The same point now selects the region, which proves that the button kept the first click
        // from the map and not the position.
        w.host.Click(centre);
        Assert.Same(r, im.regionSelected);
    }

    // ------------------------------------------------------------ frames and the camera

    static float Pan => SceneValues.CameraMoveSpeed / 60f;

    [Fact]
    public void TheFirstFrameTickDoesNothingEvenWithAKeyHeld()
    {
        // A new world is needed, as only its very first tick is skipped.
        using var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        var cam = w.game.cameraMain.node;
        var start = cam.position;
        w.input.SetKey(Key.W, true);
        w.Step();
        // The first tick sets pass and ignores the held key; from the second on, W moves the
        // camera.
        Assert.True(im.pass);
        Assert.Equal(start, cam.position);
        w.Step();
        // Pan is the travel of one frame: the camera's speed for a second divided by 60.
        Assert.Equal(start.Z + Pan, cam.position.Z, 4);
    }

    [Fact]
    public void TheReadyTimerSilencesTheNextTwoFrameTicks()
    {
        using var w = Start();
        var cam = w.camera();
        float z = w.OverTheMiddle().Z;
        // Each frame takes one off the timer and ignores the keys. After two it reads 0, and the
        // third frame pans.
        UI.readyTimer = 2;
        w.input.SetKey(Key.W, true);
        w.Step();
        w.Step();
        Assert.Equal(z, cam.position.Z);
        Assert.Equal(0, UI.readyTimer);
        w.Step();
        Assert.Equal(z + Pan, cam.position.Z, 4);
    }

    [Fact]
    public void KeysPanTogetherAndTheCameraStopsWhenTheyAreReleased()
    {
        using var w = Start();
        var cam = w.camera();
        var start = w.OverTheMiddle();
        w.input.SetKey(Key.W, true);
        w.input.SetKey(Key.D, true);
        w.Step(10);
        // Both axes get their full 10 frames, so a diagonal pan is not slowed to the speed of a
        // single key. These sums hold only while the map's edge does not stop the camera.
        Assert.Equal(start.X + 10 * Pan, cam.position.X, 4);
        Assert.Equal(start.Z + 10 * Pan, cam.position.Z, 4);
        w.input.SetKey(Key.W, false);
        w.input.SetKey(Key.D, false);
        w.input.SetKey(Key.S, true);
        w.input.SetKey(Key.A, true);
        w.Step(4);
        // Four frames back from ten leave six.
        Assert.Equal(start.X + 6 * Pan, cam.position.X, 4);
        Assert.Equal(start.Z + 6 * Pan, cam.position.Z, 4);
        w.input.SetKey(Key.S, false);
        w.input.SetKey(Key.A, false);
        var stopped = cam.position;
        w.Step();
        // The camera stops in the frame after the release, without gliding on.
        Assert.Equal(stopped, cam.position);
        Assert.Equal(8f, cam.position.Y);
    }

    /// <summary>
    /// The last row has a state that normally pans, so there the open help alone must stop the
    /// camera.
    /// </summary>
    [Theory]
    [InlineData(State.SelectRegion, "", true)]
    [InlineData(State.SelectTarget, "", true)]
    [InlineData(State.Battle, "", true)]
    [InlineData(State.PlaceUnits, "", true)]
    [InlineData(State.MoveUnits, "move", false)]
    [InlineData(State.AI, "", false)]
    [InlineData(State.Paused, "", false)]
    [InlineData(State.Purchase, "purchase", false)]
    [InlineData(State.SelectRegion, "help", false)]
    public void WhichStatesPanTheCamera(State state, string dialog, bool pans)
    {
        using var w = Start();
        var cam = w.camera();
        float x = w.OverTheMiddle().X;
        im.ioState = state;
        // All three flags are static and are set in each case, so none keeps a value from
        // elsewhere.
        UI.inMove = dialog == "move";
        UI.inPurchase = dialog == "purchase";
        UI.inHelp = dialog == "help";
        w.input.SetKey(Key.D, true);
        w.Step(3);
        Assert.Equal(x + (pans ? 3 * Pan : 0), cam.position.X, 4);
    }

    /// <summary>The ground point at the middle of the view.</summary>
    static Vector3 Middle(GameWorld w)
    {
        var cam = w.game.cameraMain;
        var ray = cam.ScreenPointToRay(new Vector2(Screen.width / 2f, Screen.height / 2f));
        // Solves origin.Y + t * direction.Y = 0 for t, the distance to the ground at height 0.
        // From height 8 with direction.Y at -0.8, t is 10. The camera must look downwards for this
        // to hold.
        return ray.GetPoint(-ray.origin.Y / ray.direction.Y);
    }

    // Pushed past both bounds the camera stops on their corner, at any zoom: the middle of the view
    // then lies on the corner of the map's tiles widened by the edge margin.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(1, 3)]
    [InlineData(-1, 3)]
    public void TheCameraIsClampedIntoBoundsThatKeepTheMapInTheMiddle(int side, float zoom)
    {
        using var w = Start();
        var tiles = w.Regions.SelectMany(r => r.HexTiles()).Select(t => t.position).ToList();
        float m = SceneValues.CameraEdgeMargin;
        var cam = w.camera();
        // Far outside on both axes, so both bounds have to act in the one frame that follows. The
        // height of 8 or 24 is the zoom.
        cam.position = new Vector3(1000 * side, 8 * zoom, 1000 * side);
        w.Step();
        // Clamping may shift the camera sideways only, never change its height.
        Assert.Equal(8 * zoom, cam.position.Y);
        var middle = Middle(w);
        // Side 1 tests the corner with the greatest X and Z, plus the margin; side -1 the one with
        // the smallest, minus the margin.
        float ex = side > 0 ? tiles.Max(p => p.X) + m : tiles.Min(p => p.X) - m;
        float ez = side > 0 ? tiles.Max(p => p.Z) + m : tiles.Min(p => p.Z) - m;
        // The view's middle and the focus offset's point differ by the offset's slight tilt from the view.
        Assert.Equal(ex, middle.X, 1);
        // The tilt's offset on the ground grows with the camera's height, so the tolerance does as
        // well: 0.3 at zoom 1 and 0.9 at zoom 3.
        Assert.InRange(middle.Z, ez - 0.3f * zoom, ez + 0.3f * zoom);
    }
}
