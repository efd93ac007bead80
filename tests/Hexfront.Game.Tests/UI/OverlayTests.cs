/*
 * Drives the bar over the map through a running three-seat game: its prompt, its menu and end-turn
 * buttons, the flag strip, the turn line and the sounds. Each test starts a game of its own,
 * changes it by pointer, key or direct assignment, and reads the result from the manager
 * singletons. A change made directly reaches the bar only through a refresh call or a step, so the
 * tests make one before they assert.
 */
using static FreePlay;
using State = InputManager.InputState;

public class OverlayTests
{
    /// <summary>
    /// Looked up afresh on every access, so it follows the manager of the game the running test has
    /// started.
    /// </summary>
    static Text message => MainOverlayManager.instance.MessageText;

    /// <summary>
    /// Only the two selecting states write a prompt; the others must leave the text alone. Seat 0
    /// is addressed as "Your", a computer seat by its name.
    /// </summary>
    [Theory]
    [InlineData(0, State.SelectRegion, "Your Turn : Select Region")]
    [InlineData(0, State.SelectTarget, "Your Turn : Select Target")]
    [InlineData(2, State.SelectRegion, "AI-Player 2's Turn : Select Region")]
    [InlineData(1, State.SelectTarget, "AI-Player 1's Turn : Select Target")]
    [InlineData(0, State.PlaceUnits, "as it was")]
    [InlineData(0, State.Battle, "as it was")]
    [InlineData(1, State.AI, "as it was")]
    public void ThePromptFollowsTheStateAndTheSeat(int seat, State state, string expected)
    {
        using var w = Start();
        w.game.playerTurn = seat;
        im.ioState = state;
        // A text no prompt uses, so that an untouched message can be told from a rewritten one.
        MainOverlayManager.instance.SetMessage("as it was");
        MainOverlayManager.instance.UpdateMessage();
        Assert.Equal(expected, message.text);
    }

    [Fact]
    public void TheMenuPausesTargetSelectionAndResumeRestoresItAfterTheReadyTimer()
    {
        using var w = Start();
        var r = w.RegionAt(0);
        r.Units(2);
        w.ClickRegion(r);
        Assert.Equal(State.SelectTarget, im.ioState);
        // Emptied so that the check below sees only the sound of the menu button, not that of the
        // click on the region.
        w.audio.played.Clear();

        w.host.ClickNode("Menu Button");
        // The interrupted state is kept in ioLast while the game is paused, and it is the state
        // the resume comes back to.
        Assert.Equal(State.SelectTarget, im.ioLast);
        Assert.Equal(State.Paused, im.ioState);
        Assert.True(UIManager.instance.PauseScreen.activeSelf);
        Assert.False(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
        Assert.Equal(new[] { "select" }, w.audio.played);

        var cam = w.camera();
        float x = w.OverTheMiddle().X;
        // The key is held down before the resume, so the camera starts to move on the very first
        // frame whose input counts.
        w.input.SetKey(Key.D, true);
        w.host.ClickNode("Resume Button");
        Assert.Equal(State.SelectTarget, im.ioState);
        Assert.False(UIManager.instance.PauseScreen.activeSelf);
        Assert.True(UI.ScreenTagEnabled(UI.ScreenTag.MainOverlay));
        Assert.Same(r, im.regionSelected);
        // The frame of the release and the next one are swallowed.
        Assert.Equal(x, cam.position.X);
        w.Step();
        Assert.Equal(x, cam.position.X);
        w.Step();
        // One frame's travel at 60 steps a second: only the second step after the release has
        // moved the camera.
        Assert.Equal(x + SceneValues.CameraMoveSpeed / 60f, cam.position.X, 4);
    }

    [Fact]
    public void TheBarsButtonsDoNothingWhileABattleOwnsTheInput()
    {
        using var w = Start();
        var a = w.RegionAt(1);
        var d = w.RegionAt(2);
        a.Units(3);
        d.Units(3);
        // The first click selects the attacker, the second names the target and starts the battle.
        w.ClickRegion(a);
        w.ClickRegion(d);
        Assert.Equal(State.Battle, im.ioState);
        w.host.ClickNode("Menu Button");
        w.host.ClickNode("End Turn Button");
        Assert.Equal(State.Battle, im.ioState);
        Assert.False(UIManager.instance.PauseScreen.activeSelf);
        Assert.Equal(0, w.game.playerTurn);
        // The clicks must not have stalled the battle either: it ends by itself and hands the
        // input back, within a bound of 300 so that a hang fails the test.
        Assert.True(w.StepUntil(() => im.ioState == State.SelectRegion, 300));
    }

    [Fact]
    public void TheEndTurnButtonActsOnlyOnAReleaseOverItself()
    {
        using var w = Start();
        var button = Scene.Find("End Turn Button")!;
        // The canvases are laid out before the button's rectangle is read, as no frame has been
        // stepped yet.
        w.rt.LayoutCanvases();
        var centre = RectUtil.ScreenRect(button).center;
        // The press begins on the button but is let go 200 above it, which must not count as a
        // click.
        w.host.Drag(centre, centre + new Vector2(0, 200), 6);
        Assert.Equal(0, w.game.playerTurn);
        Assert.Equal(State.SelectRegion, im.ioState);

        w.input.MoveTo(centre);
        w.Step();
        // Press and release fall in separate frames, to show that the press alone does not end the
        // turn.
        w.input.Press();
        w.Step();
        Assert.Equal(0, w.game.playerTurn);
        w.input.Release();
        w.Step();
        Assert.NotEqual(0, w.game.playerTurn);
    }

    [Fact]
    public void PlayingASoundCutsOffTheOneStillPlaying()
    {
        using var w = Start();
        var audio = AudioManager.instance;
        audio.Play(audio.audioDiceRoll);
        w.Step();
        Assert.Equal("dice roll", w.audio.Current(audio.audioSourcePlayer));
        audio.Play(audio.audioExplosion);
        Assert.Equal("explosion", w.audio.Current(audio.audioSourcePlayer));
        // A null clip neither cuts off the playing sound nor adds an entry to the log, as the last
        // two entries show.
        audio.Play(null);
        Assert.Equal("explosion", w.audio.Current(audio.audioSourcePlayer));
        Assert.Equal(new[] { "dice roll", "explosion" }, w.audio.played.TakeLast(2));
    }

    [Fact]
    public void TheFlagsShowTheSeatsInPlayAndTheMarkerFollowsTheTurn()
    {
        using var w = Start();
        var flags = PlayerDisplayScreenManager.instance;
        var row = flags.txStartContainer;
        for (int seat = 0; seat < 8; seat++)
        {
            // The row has a place for each of eight seats; with three in play, only the first
            // three are active.
            Assert.Equal(seat < 3, row.GetChild(seat).activeSelf);
            if (seat < 3) Assert.Equal(w.game.colorRegion[seat], flags.imagePlayerFlag[seat]!.color);
        }
        Assert.Equal(row.GetChild(0).position, flags.imagePlayerFlagBorder.node.position);
        w.game.playerTurn = 2;
        // Called by hand because no frame is stepped after the turn is changed.
        flags.MoveFlag();
        Assert.Equal(row.GetChild(2).position, flags.imagePlayerFlagBorder.node.position);
    }

    [Fact]
    public void ASeatLeftWithoutRegionsIsGreyedAndCrossedInTheBar()
    {
        using var w = Start();
        var flags = PlayerDisplayScreenManager.instance;
        w.Step();
        Assert.All(Enumerable.Range(0, 3), s => Assert.False(flags.IsOut(s)));
        // Seat 2 owns only region 4: take it.
        var r = w.RegionAt(4);
        r.playerID = 1;
        r.UpdateRegion(false);
        w.Step();
        Assert.True(flags.IsOut(2));
        Assert.Equal(SceneValues.BeatenSeatColor, flags.imagePlayerFlag[2]!.color);
        Assert.True(flags.outMarks[2]!.activeSelf);
        Assert.Equal(w.game.colorRegion[1], flags.imagePlayerFlag[1]!.color);
        Assert.False(flags.outMarks[1]!.activeSelf);
        // Seats past the player count are hidden, never greyed.
        Assert.False(flags.IsOut(5));

        // Giving the region back undoes the mark: being out follows from the regions held now and
        // is not remembered.
        r.playerID = 2;
        r.UpdateRegion(false);
        w.Step();
        Assert.False(flags.IsOut(2));
        Assert.Equal(w.game.colorRegion[2], flags.imagePlayerFlag[2]!.color);
    }

    [Fact]
    public void TheSeatStripGivesEachSeatsRegionsAndUnitsItsCardOnPointingAndTheRound()
    {
        // Seat 0: regions 0, 1 and 3; seat 1: 2 and 5; seat 2: 4, which falls to seat 1.
        using var w = Start();
        foreach (var (r, n) in new[] { (0, 2), (1, 3), (3, 1), (2, 4), (5, 1), (4, 2) }) w.RegionAt(r).Units(n);
        w.Step();
        var flags = PlayerDisplayScreenManager.instance;
        // Each line reads regions·units: seat 0 holds three regions with 2 + 3 + 1 = 6 units.
        Assert.Equal(new[] { "3·6", "2·5", "1·2" }, flags.seatLines.Take(3).Select(t => t!.text));
        Assert.Equal("Round 1", flags.roundText!.text);

        // Pointing at a flag shows its seat's card; pointing away takes it down.
        w.input.MoveTo(RectUtil.ScreenRect(flags.txStartContainer.GetChild(1)).center);
        w.Step();
        Assert.True(flags.card!.activeSelf);
        Assert.Equal("AI-Player 1: 2 regions, 5 units, +2 points a turn", flags.cardText!.text);
        w.input.MoveTo(new Vector2(640, 360));
        w.Step();
        Assert.False(flags.card.activeSelf);

        // The region's two units go over with it, so seat 1 rises from 2·5 to 3·7 and seat 2 has
        // nothing left.
        w.RegionAt(4).playerID = 1;
        w.RegionAt(4).UpdateRegion(false);
        w.Step();
        Assert.Equal(new[] { "3·6", "3·7", "out" }, flags.seatLines.Take(3).Select(t => t!.text));
        Assert.Equal("AI-Player 2: out of the game", flags.Card(2));
        w.game.round = 7;
        w.Step();
        Assert.Equal("Round 7", flags.roundText.text);
    }

    [Fact]
    public void WhenTheTurnPassesTheBarSaysWhoseItIsForAMoment()
    {
        using var w = Start();
        var flags = PlayerDisplayScreenManager.instance;
        var line = flags.turnText!;
        w.game.playerTurn = 2;
        flags.MoveFlag();
        Assert.Equal("AI-Player 2's turn", line.text);
        Assert.True(line.node.parent!.activeSelf);
        // Waits slightly past the display time, so the check does not hang on the exact frame the
        // line is taken down.
        w.host.StepSeconds(SceneValues.TurnLineTime + 0.1f);
        Assert.False(line.node.parent!.activeSelf);
        w.game.playerTurn = 0;
        flags.MoveFlag();
        Assert.Equal("Your turn", line.text);
    }

    // The battle panel and the computer's panel show the emblems as they are; the bar tints white flags.
    [Fact]
    public void EverySeatShowsOneColourInTheBarTheBattlePanelAndOnTheMap()
    {
        using var w = Start();
        var flags = PlayerDisplayScreenManager.instance;
        for (int seat = 0; seat < 8; seat++)
        {
            var c = SceneValues.SeatColors[seat];
            // The map shows the seat's colour darkened channel by channel by the factor for an
            // unlit region, and that product is the reference for the other two.
            Color32 map = new Color(c.r * Region.colorOff.r, c.g * Region.colorOff.g, c.b * Region.colorOff.b, 1);
            // A pixel on the emblem's centre line, clear of its rim, and the same pixel of the flag.
            Color32 emblem = w.game.spriteRegion[seat]!.texture.GetPixel(48, 80);
            Color flag = Art.SeatFlags[seat].texture.GetPixel(48, 80);
            // Seats 3 to 7 have no flag showing in this game, so their tint comes from
            // colorRegion, which the flags in play are coloured with.
            Color tint = seat < 3 ? flags.imagePlayerFlag[seat]!.color : w.game.colorRegion[seat];
            Color32 bar = new Color(flag.r * tint.r, flag.g * tint.g, flag.b * tint.b, 1);
            Assert.Equal(map, (Color32)w.game.colorRegion[seat]);
            // Brightness is evened out before comparing: k scales the pixel to the map colour's
            // channel sum. A pixel of (50, 25, 25) against a map colour of (100, 50, 50) gives k =
            // 2 and matches exactly. A black pixel takes k = 1, which avoids dividing by zero.
            foreach (var seen in new[] { emblem, bar })
            {
                // The emblem's pattern may darken the pixel; its hue and the map's agree either way.
                float k = seen.r + seen.g + seen.b == 0 ? 1 : (float)(map.r + map.g + map.b) / (seen.r + seen.g + seen.b);
                // The margin of 3 in 255 leaves room for the rounding to whole channel values,
                // which k enlarges on a dark pixel.
                Assert.InRange(seen.r * k, map.r - 3, map.r + 3);
                Assert.InRange(seen.g * k, map.g - 3, map.g + 3);
                Assert.InRange(seen.b * k, map.b - 3, map.b + 3);
            }
        }
    }
}
