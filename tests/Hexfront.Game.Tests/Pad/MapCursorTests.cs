/*
 * Plays a whole GameWorld through simulated pad and pointer input and checks what the map cursor,
 * the focus ring, the camera and the input state make of it. Tests on the small map start from
 * PadFreePlay and put the cursor on a known region with On; Tap then presses a button, and an
 * extra Step gives the rings a frame to follow where the test looks at them. The cursor's ring and
 * the focus ring share the pad: the first shows while the map has it, the second while a dialog or
 * screen does, and neither during an AI turn. Camera and key-repeat tests use packaged map 8 with
 * a fixed seed.
 */
using Hexfront.Lib;
using static FreePlay;

/// <summary>
/// The pad on the map: the cursor steps between regions, face-down does what a click does, face-right
/// takes the selection back, the bumpers jump, START pauses, Y ends the turn, the sticks and triggers move
/// the camera, and the cursor always stands where the player can see it.
/// </summary>
public class MapCursorTests
{
    /// <summary>
    /// Looked up at each use and not cached, because each test builds its own world and a kept
    /// reference would point at the cursor of an earlier one.
    /// </summary>
    static MapCursor cursor => MapCursor.instance!;
    static FocusManager focus => FocusManager.instance!;

    /// <summary>Free play on the six-region map (0 1 2 over 3 4 5; seat 0 owns 0, 1, 3), three units a region, the pad in hand.</summary>
    static GameWorld PadFreePlay()
    {
        var w = FreePlay.Start();
        foreach (var r in w.Regions) r.Units(3);
        w.PadInHand();
        return w;
    }

    /// <summary>
    /// Puts the cursor on a region directly, without walking there by d-pad, then steps a frame so
    /// that the ring and the state around it are up to date before the next press.
    /// </summary>
    static void On(GameWorld w, int index)
    {
        cursor.MoveTo(w.RegionAt(index));
        w.Step();
    }

    [Fact]
    public void TheCursorStartsOnAnOwnRegionInSightAsARingOnItsCapitalAndTheFocusRingStaysAway()
    {
        using var w = PadFreePlay();
        Assert.True(cursor.onMap);
        var r = cursor.region!;
        Assert.Equal(0, r.playerID);
        Assert.True(cursor.ring.activeInHierarchy);
        Assert.Equal(r.capital!.position.X, cursor.ring.position.X, 3);
        Assert.Equal(r.capital.position.Z, cursor.ring.position.Z, 3);
        // The ring must float above the top of the capital's tile, or the tile would hide it.
        Assert.True(cursor.ring.position.Y > r.capital.position.Y + SceneValues.HexHeight);
        var seen = w.ScreenOf(cursor.ring.position);
        Assert.True(w.game.cameraMain.pixelRect.Contains(seen));
        Assert.False(focus.ring.activeSelf);
    }

    /// <summary>
    /// With the regions laid out as 0 1 2 over 3 4 5, left, right and down from 1 give 0, 2 and 4.
    /// Up from 1 and left from 3 lead off the map, and there the cursor must stay where it is and
    /// not wrap round.
    /// </summary>
    [Theory]
    [InlineData(1, ButtonEnum.DPAD_LEFT, 0)]
    [InlineData(1, ButtonEnum.DPAD_RIGHT, 2)]
    [InlineData(1, ButtonEnum.DPAD_DOWN, 4)]
    [InlineData(1, ButtonEnum.DPAD_UP, 1)]
    [InlineData(3, ButtonEnum.DPAD_UP, 0)]
    [InlineData(3, ButtonEnum.LSTICK_RIGHT, 4)]
    [InlineData(3, ButtonEnum.DPAD_LEFT, 3)]
    [InlineData(5, ButtonEnum.LSTICK_LEFT, 4)]
    [InlineData(2, ButtonEnum.DPAD_DOWN, 5)]
    public void TheDpadAndTheLeftStickStepToTheNeighbourThatWayAndStopAtTheEdge(int from, ButtonEnum push, int to)
    {
        using var w = PadFreePlay();
        On(w, from);
        w.host.Tap(push);
        Assert.Same(w.RegionAt(to), cursor.region);
        Assert.Equal(w.RegionAt(to).capital!.position.X, cursor.ring.position.X, 3);
    }

    [Fact]
    public void AHeldDirectionRepeats()
    {
        using var w = new GameWorld(players: 3, mapID: 8, seed: 3);
        w.StartUp();
        w.ClosePurchase();
        w.PadInHand();
        var path = new List<Region> { cursor.region! };
        w.input.SetPad(ButtonEnum.DPAD_RIGHT, true);
        // The first step comes at once with the press; the repeats start only after the delay.
        w.Step();
        path.Add(cursor.region!);
        // Waiting two and a half intervals past the delay puts the release between two repeats, so
        // a small timing difference does not decide the result.
        w.host.StepSeconds(SceneValues.FocusRepeatDelay + SceneValues.FocusRepeatInterval * 2.5f);
        w.input.SetPad(ButtonEnum.DPAD_RIGHT, false);
        w.Step();
        Assert.NotSame(path[0], path[1]);
        Assert.NotSame(path[1], cursor.region);
        Assert.True(cursor.region!.capital!.position.X > path[1].capital!.position.X);
    }

    [Fact]
    public void FaceDownDoesWhatAClickDoesAndFaceRightTakesTheSelectionBack()
    {
        using var w = PadFreePlay();
        // Region 2 belongs to another seat, so the press must give the notice and select nothing.
        On(w, 2);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.Equal(InputManager.Reasons.NotYours, MainOverlayManager.instance.NoticeText!.text);
        Assert.Null(im.regionSelected);

        On(w, 1);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.Equal(InputManager.InputState.SelectTarget, im.ioState);
        Assert.Same(w.RegionAt(1), im.regionSelected);
        Assert.Contains(w.RegionAt(2), MapMarks.instance.outlinedRegions);

        w.host.Tap(ButtonEnum.BUTTON_RIGHT);
        Assert.Equal(InputManager.InputState.SelectRegion, im.ioState);
        Assert.Null(im.regionSelected);
        // With a region selected, face-right only drops the selection; it must not open the pause
        // screen as well.
        Assert.False(UIManager.instance.PauseScreen.activeSelf);
    }

    [Fact]
    public void FaceDownOnAnEnemyNeighbourAttacksAndTheCursorComesBackAfterTheBattle()
    {
        using var w = PadFreePlay();
        On(w, 1);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        // The selection of region 1 is kept while the cursor moves on, so the second face-down
        // names region 2 as the target.
        w.host.Tap(ButtonEnum.DPAD_RIGHT);
        Assert.Same(w.RegionAt(2), cursor.region);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.Equal(InputManager.InputState.Battle, im.ioState);
        Assert.True(UIManager.instance.BattleScreen.activeSelf);
        // The cursor stays on the fight, and the pad does nothing to it meanwhile.
        Assert.True(cursor.ring.activeSelf);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        // The battle plays out over many frames, so the test steps until the map is back, for at
        // most 3000 steps. Region 1 is then marked as having acted.
        Assert.True(w.StepUntil(() => im.ioState == InputManager.InputState.SelectRegion, 3000));
        Assert.True(w.RegionAt(1).acted);
        w.Step(2);
        Assert.True(cursor.ring.activeSelf);
    }

    [Fact]
    public void UnitsMoveWithThePadAloneAndFaceRightClosesTheDialogWithoutMoving()
    {
        using var w = PadFreePlay();
        On(w, 0);
        // Selects region 0, steps to 1 and chooses it. Both belong to seat 0, so this opens the
        // move dialog where an enemy target would start a battle.
        w.host.Taps(ButtonEnum.BUTTON_DOWN, ButtonEnum.DPAD_RIGHT, ButtonEnum.BUTTON_DOWN);
        Assert.True(UIManager.instance.MoveUnitScreen.activeSelf);
        Assert.Same(Dialog.topmost!.node, UIManager.instance.MoveUnitScreen);
        w.Step();
        // The focus takes over from the map, on the first row's slider, and steps it with left and right.
        Assert.False(cursor.ring.activeSelf);
        Assert.True(focus.ring.activeSelf);
        Assert.Equal("Slider INF", focus.focused!.name);
        // Three steps right and one left leave the slider at 2.
        w.host.Taps(ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_LEFT);
        Assert.Equal(2f, focus.focused.GetComponent<ISliderH>()!.value);
        // Face-up confirms the move: two of region 0's three units leave, so 1 stays there and
        // region 1 goes from 3 to 5. The second number of the pair counts the two that just
        // arrived.
        w.host.Tap(ButtonEnum.BUTTON_UP);
        Assert.False(UIManager.instance.MoveUnitScreen.activeSelf);
        Assert.Equal((1, 0), UnitsOf(w.RegionAt(0))[0]);
        Assert.Equal((5, 2), UnitsOf(w.RegionAt(1))[0]);
        w.Step();
        Assert.True(cursor.ring.activeSelf);
        // After the move the cursor is on the region the units went to, not the one they left.
        Assert.Same(w.RegionAt(1), cursor.region);

        On(w, 3);
        w.host.Taps(ButtonEnum.BUTTON_DOWN, ButtonEnum.DPAD_UP, ButtonEnum.BUTTON_DOWN);
        Assert.True(UIManager.instance.MoveUnitScreen.activeSelf);
        // The slider is changed before cancelling, so the unchanged counts below show that the
        // chosen amount is dropped. Region 0 still has the 1 unit left from the first move.
        w.host.Taps(ButtonEnum.DPAD_RIGHT, ButtonEnum.BUTTON_RIGHT);
        Assert.False(UIManager.instance.MoveUnitScreen.activeSelf);
        Assert.Equal((3, 0), UnitsOf(w.RegionAt(3))[0]);
        Assert.Equal((1, 0), UnitsOf(w.RegionAt(0))[0]);
    }

    [Fact]
    public void TheBumpersJumpBetweenTheRegionsThatCanActAndWithASelectionBetweenItsTargets()
    {
        using var w = PadFreePlay();
        On(w, 1);
        var jumps = new List<string>();
        // Seat 0's regions in reading order are 1, 0, 3. From 1 the jumps give 0 and 3 and then
        // wrap round to 1, and L1 goes the other way, back to 3.
        for (int i = 0; i < 3; i++)
        {
            w.host.Tap(ButtonEnum.R1);
            jumps.Add(cursor.region!.node.name);
        }
        // Reading order: the far row first (region 1 stands a little farther than 0), each row from the left.
        Assert.Equal(new[] { "Region (0)", "Region (3)", "Region (1)" }, jumps);
        w.host.Tap(ButtonEnum.L1);
        Assert.Equal("Region (3)", cursor.region!.node.name);

        On(w, 1);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        jumps.Clear();
        for (int i = 0; i < 4; i++)
        {
            w.host.Tap(ButtonEnum.R1);
            jumps.Add(cursor.region!.node.name);
        }
        // With 1 selected, the round holds its targets 0, 2 and 4 and also region 1 itself, so the
        // player can get back to the selected region.
        Assert.Equal(new[] { "Region (0)", "Region (2)", "Region (4)", "Region (1)" }, jumps);
    }

    [Fact]
    public void StartPausesAndResumesAndFaceRightResumesToo()
    {
        using var w = PadFreePlay();
        w.host.Tap(ButtonEnum.START);
        Assert.True(UIManager.instance.PauseScreen.activeSelf);
        w.Step();
        Assert.Equal("Resume Button", focus.focused!.name);
        Assert.True(focus.ring.activeSelf);
        Assert.False(cursor.ring.activeSelf);
        // START closes the pause screen as well as opening it, even though the focus is on a
        // button by then.
        w.host.Tap(ButtonEnum.START);
        Assert.False(UIManager.instance.PauseScreen.activeSelf);
        Assert.Equal(InputManager.InputState.SelectRegion, im.ioState);
        w.host.Taps(ButtonEnum.START, ButtonEnum.BUTTON_RIGHT);
        Assert.False(UIManager.instance.PauseScreen.activeSelf);
        w.Step();
        Assert.True(cursor.ring.activeSelf);
    }

    [Fact]
    public void YEndsTheTurnAndThePlacementIsPlayedOnTheMap()
    {
        using var w = PadFreePlay();
        var book = PurchaseScreenManager.instance.unitsPurchased;
        // Books one unit of type 0 and one of type 2 directly, without going through the purchase
        // screen, so that ending the turn has something to place.
        book[0, 0] = 1;
        book[0, 2] = 1;
        w.host.Tap(ButtonEnum.BUTTON_UP);
        Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);
        w.Step();
        Assert.True(cursor.onMap);
        Assert.True(cursor.ring.activeSelf);

        // An enemy region takes nothing; an own one takes the chosen type; the bumpers choose the other.
        On(w, 2);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        // The region still has the power of its three starting units, so nothing was placed.
        Assert.Equal(3, w.RegionAt(2).UnitPower());
        On(w, 3);
        Assert.Equal(0, PlaceUnitsScreenManager.instance.chosenType);
        // Type 1 has nothing booked, so the bumper skips it and goes from 0 straight to 2.
        w.host.Tap(ButtonEnum.R1);
        Assert.Equal(2, PlaceUnitsScreenManager.instance.chosenType);
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.Equal((1, 1), UnitsOf(w.RegionAt(3))[2]);
        // Y waits while a unit is left to place.
        w.host.Tap(ButtonEnum.BUTTON_UP);
        Assert.True(UIManager.instance.PlaceUnitsScreen.activeSelf);
        // The only type 2 unit is placed, so this press puts down the type 0 unit without another
        // bumper press: the count goes from 3 to 4, one of them new.
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        Assert.Equal((4, 1), UnitsOf(w.RegionAt(3))[0]);
        w.host.Tap(ButtonEnum.BUTTON_UP);
        Assert.False(UIManager.instance.PlaceUnitsScreen.activeSelf);
        Assert.Equal(1, w.game.playerTurn);
        w.Step();
        // The turn has passed to seat 1, so the cursor's ring goes away.
        Assert.False(cursor.ring.activeSelf);
    }

    [Fact]
    public void TheRightStickPansTheTriggersZoomAndACursorPannedOutOfSightComesToTheMiddle()
    {
        using var w = new GameWorld(players: 3, mapID: 8, seed: 3);
        w.StartUp();
        w.ClosePurchase();
        w.PadInHand();
        var zoom = w.camera().GetComponent<MapZoom>()!;
        var at = w.camera().position;
        w.input.SetJoystickAxis(1, GamePadManager.Axis.RSTICKX, 1);
        w.Step(10);
        // The stick is let go and one more frame stepped, so the camera is not being pushed while
        // its position is read. Only X may differ after a sideways push.
        w.input.SetJoystickAxis(1, GamePadManager.Axis.RSTICKX, 0);
        w.Step();
        Assert.True(w.camera().position.X > at.X + 1);
        Assert.Equal(at.Z, w.camera().position.Z, 3);

        float before = zoom.zoom;
        w.input.SetPad(ButtonEnum.RTRIGGER, true);
        w.Step(10);
        w.input.SetPad(ButtonEnum.RTRIGGER, false);
        w.Step();
        // The zoom value falls while the right trigger is held and rises with the left one. The
        // starting value is read again in between, so each ratio measures one trigger alone.
        Assert.True(zoom.zoom < before * 0.9f);
        before = zoom.zoom;
        w.input.SetPad(ButtonEnum.LTRIGGER, true);
        w.Step(20);
        w.input.SetPad(ButtonEnum.LTRIGGER, false);
        w.Step();
        Assert.True(zoom.zoom > before * 1.3f);

        // Panned far down the map, the cursor leaves its region behind for the one in the middle of the view.
        var was = cursor.region;
        w.input.SetJoystickAxis(1, GamePadManager.Axis.RSTICKY, 1);
        w.Step(90);
        w.input.SetJoystickAxis(1, GamePadManager.Axis.RSTICKY, 0);
        w.Step();
        // No direction was pressed, so only the pan can have changed the region.
        Assert.NotSame(was, cursor.region);
        Assert.True(w.game.cameraMain.pixelRect.Contains(w.ScreenOf(cursor.region!.capital!.position)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void TheCameraGlidesToKeepTheCursorInSightClearOfThePanelsAtTheEdges(int width, int height)
    {
        using var w = new GameWorld(players: 3, mapID: 8, seed: 3);
        // The size is set before StartUp, so the panels and the camera start out with it.
        w.rt.SetScreenSize(width, height);
        w.StartUp();
        w.ClosePurchase();
        w.PadInHand();
        var view = w.game.cameraMain.pixelRect;
        var moved = false;
        // Without a panel on screen the inner loop would check nothing and the test would pass for
        // no reason.
        Assert.NotEmpty(EdgePanel.shown);
        // Eight pushes each way take the cursor around the map. The 30 frames after each push give
        // the camera time to glide before the capital's place on screen is checked.
        foreach (var push in new[] { ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_UP })
            for (int i = 0; i < 8; i++)
            {
                var camera = w.camera().position;
                w.host.Tap(push);
                w.Step(30);
                moved |= w.camera().position != camera;
                var seen = w.ScreenOf(cursor.region!.capital!.position);
                Assert.True(view.Contains(seen), $"{cursor.region.node.name} shows at {seen}");
                foreach (var panel in EdgePanel.shown)
                    Assert.False(RectUtil.ScreenRect(panel.node).Contains(seen), $"{cursor.region.node.name} at {seen} is under {panel.node.name}");
            }
        // At least one push must have moved the camera; otherwise the checks would only show that
        // the regions visited were in sight from the start.
        Assert.True(moved);
    }

    [Fact]
    public void ThePointerHidesTheCursorAndItsPromptsAndTheNextTouchOnlyBringsThemBack()
    {
        using var w = PadFreePlay();
        On(w, 1);
        // Unlike Scene.Find, Find on a node returns children that are switched off, so the strip
        // can still be looked up after it is hidden.
        var legend = Scene.Find("Main Overlay")!.Find("Pad Legend")!;
        Assert.True(legend.Find("Strip")!.activeSelf);
        // Moving the pointer is enough to take over from the pad; no click is needed.
        w.host.MoveTo(new Vector2(200, 300));
        w.Step();
        Assert.False(cursor.ring.activeSelf);
        Assert.False(legend.Find("Strip")!.activeSelf);
        var badge = Scene.Find("End Turn Button")!.Find("Pad Badge BUTTON_UP/Glyph")!;
        Assert.False(badge.activeSelf);

        // Face-down on region 1 would normally select it, as it belongs to seat 0. That nothing is
        // selected shows the press was used up in bringing the cursor back.
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.Step();
        Assert.True(cursor.ring.activeSelf);
        Assert.Same(w.RegionAt(1), cursor.region);
        Assert.Null(im.regionSelected);
        Assert.True(badge.activeSelf);
    }

    [Fact]
    public void APadPluggedInDuringPlayBringsTheCursorAndPulledOutTakesItAway()
    {
        // Starts without PadFreePlay, so no pad is in hand and the ring must be absent at first.
        using var w = FreePlay.Start();
        w.Step(2);
        Assert.False(cursor.ring.activeSelf);
        w.input.ConnectJoystick(1);
        w.Step(2);
        Assert.True(cursor.ring.activeSelf);
        w.host.Tap(ButtonEnum.DPAD_RIGHT);
        // Remembered so that the check after the pad is plugged in again can show that the cursor
        // kept its region and did not start over.
        var on = cursor.region;
        w.input.DisconnectJoystick(1);
        w.Step(2);
        Assert.False(cursor.ring.activeSelf);
        Assert.False(Scene.Find("Main Overlay")!.Find("Pad Legend/Strip")!.activeSelf);
        w.input.ConnectJoystick(1);
        w.Step(2);
        Assert.True(cursor.ring.activeSelf);
        Assert.Same(on, cursor.region);
    }

    [Fact]
    public void TheCursorRestsWhileTheMapIsNotTheHumans()
    {
        // ClosePurchase is not called here, so the test sees the hand-over from the purchase
        // screen to the map.
        using var w = new GameWorld(players: 3, mapText: MapText.SixRegions());
        w.input.ConnectJoystick(1);
        w.StartUp();
        w.Step(2);
        // The purchase screen takes the focus, on its first buy button.
        Assert.True(UIManager.instance.PurchaseScreen.activeSelf);
        Assert.False(cursor.onMap);
        Assert.False(cursor.ring.activeSelf);
        Assert.Equal("Buy INF", focus.focused!.name);
        // Face-up is pressed twice with different effects: here it closes the purchase screen and
        // gives the map to the cursor, and the next press ends the turn.
        w.host.Tap(ButtonEnum.BUTTON_UP);
        w.Step();
        Assert.True(cursor.ring.activeSelf);
        w.host.Tap(ButtonEnum.BUTTON_UP);
        Assert.True(w.StepUntil(() => w.game.playerTurn != 0 && UIManager.instance.AIScreen.activeSelf, 200));
        w.Step();
        Assert.False(cursor.ring.activeSelf);
        Assert.False(focus.ring.activeSelf);
    }

    /// <summary>On every packaged map the d-pad can bring the cursor from any region to any other.</summary>
    [Theory]
    [MemberData(nameof(MapText.Packaged), MemberType = typeof(MapText))]
    public void EveryRegionCanBeReachedFromEveryOther(int map)
    {
        using var w = new GameWorld(players: 4, mapID: map, seed: 3);
        w.StartUp();
        var regions = w.Regions;
        // Each region is tried as a start because steps need not be symmetrical: going right from
        // one region and then left may lead to a third, so reaching all from one start would not
        // prove the way back.
        foreach (var from in regions)
        {
            var seen = new HashSet<Region> { from };
            var queue = new Queue<Region>(seen);
            // A breadth-first search over the steps cursor.Next offers in the four directions; the
            // cursor itself is not moved. A direction with no step gives null and is passed over,
            // and seen.Add keeps a region from being queued twice, so the search ends.
            while (queue.Count > 0)
            {
                var r = queue.Dequeue();
                for (int d = 0; d < 4; d++)
                    if (cursor.Next(r, d) is { } n && seen.Add(n)) queue.Enqueue(n);
            }
            Assert.True(seen.Count == regions.Count,
                $"map {map}: from {from.node.name} out of reach: {string.Join(", ", regions.Except(seen).Select(r => r.node.name))}");
        }
    }
}
