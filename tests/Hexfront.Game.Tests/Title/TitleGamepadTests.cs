/*
 * Drives the title with a simulated pad and checks where the focus goes and what the presses do.
 * Input takes two paths: directions move the focus, and the lower face button presses the focused
 * control, while the bumpers, right trigger and START work the title's binding groups wherever the
 * focus is. Tests send whole presses through the host's Tap and Taps, or hold a button with SetPad
 * and step the world themselves, then read the result from the scene, the managers and the
 * preferences. The managers are reached through static instances, so each test builds its own
 * TitleWorld and disposes of it at the end.
 */
using Hexfront.Lib;

public class TitleGamepadTests
{
    /// <summary>The title with a pad plugged into the first slot, looked at once.</summary>
    static TitleWorld WithPad()
    {
        var w = new TitleWorld();
        // Connecting only changes the input; the ring and prompts appear during the steps after
        // it, so a test can rely on them as soon as this returns.
        w.input.ConnectJoystick(1);
        w.Step(2);
        return w;
    }

    /// <summary>
    /// These are properties, not fields: each read asks the managers again, so the same name before
    /// and after a tap can give different answers.
    /// </summary>
    static FocusManager focus => FocusManager.instance!;
    static string? focused => focus.focused?.name;
    static GamePadBindGroup Group(int bid) => TitleScreenManager.instance.gp_bind!.group[bid];

    [Fact]
    public void WithOnlyAPadAPlayerChoosesPlayersAndTheLargeMapAndStarts()
    {
        using var w = WithPad();
        Assert.True(FocusManager.padShowing);
        Assert.True(focus.ring.activeSelf);
        Assert.True(Scene.Find("Start Prompt") != null);

        // The count starts at 2, so the presses take it through 3, 4 and 5 and back to 4.
        w.host.Taps(ButtonEnum.R1, ButtonEnum.R1, ButtonEnum.R1, ButtonEnum.L1);
        Assert.Equal("4 Players", w.title.textPlayers.text);
        // The size goes from 0 to 1 to 2, and the third press leaves it at 2: it stops at the
        // large map and does not wrap round to the small one.
        w.host.Taps(ButtonEnum.RTRIGGER, ButtonEnum.RTRIGGER, ButtonEnum.RTRIGGER);
        Assert.Equal(2, TitleScreenManager.mapSize);
        AssertOn("Map Size Cursor", "Start Large Map Button");

        w.host.Tap(ButtonEnum.START);
        w.WaitForNewGame();
        Assert.Equal(4, GameManager.instance.playerCount);
        Assert.Equal(8, EditManager.instance.mapID);
    }

    /// <summary>
    /// Compares the two positions exactly, so the cursor must stand on the target and not merely
    /// near it.
    /// </summary>
    static void AssertOn(string cursor, string target)
    {
        var at = Scene.Find(cursor)!.position;
        Assert.Equal(Scene.Find(target)!.position, at);
    }

    [Fact]
    public void TheDpadReachesEveryControlOnTheTitle()
    {
        using var w = WithPad();
        var controls = new[]
        {
            "Players Slider", "Strength Button", "Start Small Map Button", "Start Medium Map Button", "Start Large Map Button",
            "New Game Button", "My Maps Button", "Map Editor Button", "Settings Button", "Exit Button", "Privacy Policy Link", "Replays Button",
        };
        Assert.Equal("Players Slider", focused);
        // A breadth-first search from the control focused at the start. Controls are known by node
        // name, and a name is queued only the first time it is reached, so the search ends even
        // though the moves run in circles.
        var reached = new HashSet<string> { focused! };
        var queue = new Queue<string>(reached);
        var moves = new[] { ButtonEnum.DPAD_UP, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_RIGHT };
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var move in moves)
            {
                // The focus is put back before each direction, since the tap before may have moved
                // it; without this the four moves would form a chain and not four tries from one
                // control.
                focus.Focus(Scene.Find(from));
                w.host.Tap(move);
                if (focused is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        // Equal lists mean that no control is out of reach and that nothing outside the list takes
        // the focus. Both are sorted because a hash set promises no order.
        Assert.Equal(controls.OrderBy(c => c), reached.OrderBy(c => c));
    }

    [Fact]
    public void DownTheColumnAndAcrossTheBottomAsThePanelIsLaidOut()
    {
        using var w = WithPad();
        // Each entry is the control focused after the move of the same position, and each move
        // starts where the last one ended. The way back need not match the way out: down from Map
        // Editor reaches the privacy link, but up from the link goes to My Maps.
        var path = new List<string?>();
        foreach (var move in new[] { ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN,
                     ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_UP,
                     ButtonEnum.DPAD_UP })
        {
            w.host.Tap(move);
            path.Add(focused);
        }
        Assert.Equal(new[]
        {
            "Strength Button", "Start Small Map Button", "Start Medium Map Button", "Start Large Map Button", "New Game Button", "Settings Button",
            "Exit Button", "Settings Button", "Map Editor Button", "Privacy Policy Link", "My Maps Button", "New Game Button",
        }, path);
    }

    [Theory]
    [InlineData("Exit Button")]
    [InlineData("Map Editor Button")]
    [InlineData("Privacy Policy Link")]
    [InlineData("Start Medium Map Button")]
    public void FaceDownPressesTheFocusedButtonWhenItIsLetGo(string button)
    {
        using var w = WithPad();
        focus.Focus(Scene.Find(button));
        // Held with SetPad and not tapped, so that the time before the release can be looked at:
        // three steps with the button down must neither quit nor open a link.
        w.input.SetPad(ButtonEnum.BUTTON_DOWN, true);
        w.Step(3);
        Assert.False(Application.isQuitting);
        Assert.Empty(((RecordingPlatform)w.rt.platform).openedUrls);
        w.input.SetPad(ButtonEnum.BUTTON_DOWN, false);
        w.Step();
        switch (button)
        {
            case "Exit Button": Assert.True(Application.isQuitting); break;
            case "Map Editor Button": Assert.Contains("Edit Clicked", Log.lines); break;
            case "Privacy Policy Link": Assert.Single(((RecordingPlatform)w.rt.platform).openedUrls); break;
            default:
                w.WaitForNewGame();
                // The medium maps have the numbers 4 to 7, and any of them will do.
                Assert.InRange(EditManager.instance.mapID, 4, 7);
                break;
        }
    }

    [Fact]
    public void MyMapsTakesTheFocusOutOfTheTitleChoosesAMapByDpadAndHandsTheFocusBackOnClosing()
    {
        using var w = WithPad();
        // Three saved maps with gaps in their numbers, written out of order. The remainder picks a
        // packaged text for each: 5 takes map 1, 2 takes map 2 and 7 takes map 3.
        foreach (var n in new[] { 5, 2, 7 })
            File.WriteAllText(Path.Combine(Application.persistentDataPath, $"{n}.txt"), PackagedMaps.Load(n % 4)!.text);
        focus.Focus(Scene.Find("My Maps Button"));
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.Step(3);
        var myMaps = MyMapsScreenManager.instance!;
        Assert.True(myMaps.showing);
        Assert.Equal(3, myMaps.maps.Count);

        // The shade puts every title control out of reach: only the dialog's list and buttons remain.
        var reached = new HashSet<string>();
        // The name is noted before each tap, so the walk records where every move started; the
        // place reached by the last tap is not included.
        foreach (var move in new[] { ButtonEnum.DPAD_UP, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_LEFT,
                     ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_UP, ButtonEnum.DPAD_UP })
        {
            reached.Add(focused!);
            w.host.Tap(move);
        }
        Assert.DoesNotContain(reached, n => n.StartsWith("Start ", StringComparison.Ordinal) || n == "Players Slider" || n == "Exit Button");
        Assert.Contains("Play My Map Button", reached);
        Assert.Contains("My Maps Back Button", reached);
        // The list takes the focus through its parent node, not through its cards, which is why
        // the parent's name is looked for.
        Assert.Contains(myMaps.browser.list.node.parent!.name, reached);

        // The title's own pad bindings rest while the dialog covers it.
        w.host.Taps(ButtonEnum.R1, ButtonEnum.START);
        // Had the bindings been live, R1 would have made this 3 players and START would have left
        // the title.
        Assert.Equal("2 Players", w.title.textPlayers.text);
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);

        // In the list, down chooses the next map as a click on its card would, and the ring stands on that card.
        focus.Focus(myMaps.browser.list.node.parent);
        w.Step();
        // The walk above may have changed the choice, so the present one is read and not assumed.
        // It must not be the last map, or there would be no next one to move to.
        int before = myMaps.browser.list.itemID;
        w.host.Tap(ButtonEnum.DPAD_DOWN);
        Assert.Equal(before + 1, myMaps.browser.list.itemID);
        // Focus and ring part here: the focus stays on the list as a whole while the ring is drawn
        // round the chosen card.
        Assert.Equal(myMaps.browser.list.node.parent!.name, focused);
        Assert.Equal(RectUtil.ScreenRect(myMaps.browser.list.GetItem(before + 1)).center, RectUtil.ScreenRect(focus.ring).center);
        Assert.Contains(myMaps.maps[before + 1].number.ToString(System.Globalization.CultureInfo.InvariantCulture), myMaps.textInfo.text);

        focus.Focus(Scene.Find("My Maps Back Button"));
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.Step(2);
        Assert.False(myMaps.showing);
        Assert.Equal("My Maps Button", focused);
    }

    [Fact]
    public void APressLetGoAfterTheFocusMovedOnDoesNothing()
    {
        using var w = WithPad();
        focus.Focus(Scene.Find("Exit Button"));
        w.input.SetPad(ButtonEnum.BUTTON_DOWN, true);
        // This step lets the press register on Exit before the focus moves. The release then comes
        // with Settings focused, and neither button may act: the game does not quit and the
        // settings stay closed.
        w.Step();
        w.host.Tap(ButtonEnum.DPAD_LEFT);
        w.input.SetPad(ButtonEnum.BUTTON_DOWN, false);
        w.Step(2);
        Assert.Equal("Settings Button", focused);
        Assert.False(Application.isQuitting);
        Assert.False(w.title.settingsScreen!.activeSelf);
    }

    [Fact]
    public void LeftAndRightMoveTheFocusedSliderAndAHeldDirectionRepeats()
    {
        using var w = WithPad();
        Assert.Equal("Players Slider", focused);
        // The slider keeps left and right for itself: the count goes from 2 to 4, is stored at
        // once, and the focus does not move. The left stick below counts as a direction in the
        // same way.
        w.host.Taps(ButtonEnum.DPAD_RIGHT, ButtonEnum.DPAD_RIGHT);
        Assert.Equal("4 Players", w.title.textPlayers.text);
        Assert.Equal(4, Prefs.GetInt("PlayerCount"));
        w.host.Tap(ButtonEnum.LSTICK_LEFT);
        Assert.Equal("3 Players", w.title.textPlayers.text);

        // Held: one step at once, then after the delay one every interval, up to the slider's end.
        w.input.SetPad(ButtonEnum.DPAD_RIGHT, true);
        w.Step();
        Assert.Equal("4 Players", w.title.textPlayers.text);
        w.host.StepSeconds(SceneValues.FocusRepeatDelay - 0.05f);
        Assert.Equal("4 Players", w.title.textPlayers.text);
        // This passes the end of the delay and two and a half intervals more. Repeats fall at the
        // delay and after one and two intervals, which takes 4 to 7; the spare half interval keeps
        // the check clear of the next repeat.
        w.host.StepSeconds(0.05f + SceneValues.FocusRepeatInterval * 2.5f);
        Assert.Equal("7 Players", w.title.textPlayers.text);
        // A second more of holding would run past the end, so the count stops at 8.
        w.host.StepSeconds(1);
        w.input.SetPad(ButtonEnum.DPAD_RIGHT, false);
        w.Step();
        Assert.Equal("8 Players", w.title.textPlayers.text);
        Assert.Equal("Players Slider", focused);

        // The bumpers go on from where the slider was left.
        w.host.Tap(ButtonEnum.L1);
        Assert.Equal("7 Players", w.title.textPlayers.text);
        AssertOn("Players Cursor", "Players Value 7");
        Assert.Equal(Scene.Find("Players Value 7")!.position.X, w.title.sliderPlayers.goHandle!.position.X, 3);
    }

    [Fact]
    public void TheMapSizeCursorFollowsTheFocusOntoAMapButtonSoStartPlaysIt()
    {
        using var w = WithPad();
        AssertOn("Map Size Cursor", "Start Small Map Button");
        w.host.Taps(ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN);
        // Moving the focus onto a map button changes the binding group's own index, where 1 is
        // medium. START plays what the group holds, so without this it would still start a small
        // map.
        Assert.Equal(1, Group(TitleScreenManager.GPBind.MapSize).index);
        w.Step();
        AssertOn("Map Size Cursor", "Start Medium Map Button");
        w.host.Tap(ButtonEnum.START);
        w.WaitForNewGame();
        Assert.InRange(EditManager.instance.mapID, 4, 7);
    }

    [Fact]
    public void ThePointerHidesTheFocusAndPromptsAndTheNextTouchOnlyBringsThemBack()
    {
        using var w = WithPad();
        w.host.Taps(ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN);
        Assert.Equal("Start Small Map Button", focused);
        w.host.MoveTo(new Vector2(100, 100));
        w.Step();
        Assert.False(FocusManager.padShowing);
        Assert.False(focus.ring.activeSelf);
        Assert.Null(Scene.Find("Start Prompt"));
        // The legend node itself can still be found while hidden; only the strip inside it is
        // switched off. The start prompt, by contrast, is not found at all.
        Assert.False(Scene.Find("Pad Legend")!.Find("Strip")!.activeSelf);

        // The focus is still on a map button, so if this press did more than bring the ring back
        // it would start a game. The next direction moves on from Small to Medium, which shows
        // that the focus was kept while hidden.
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.Step();
        Assert.True(focus.ring.activeSelf);
        Assert.NotNull(Scene.Find("Start Prompt"));
        Assert.Equal(TitleScene.Name, SceneManager.activeSceneName);
        w.host.Tap(ButtonEnum.DPAD_DOWN);
        Assert.Equal("Start Medium Map Button", focused);
    }

    [Fact]
    public void APadPluggedInShowsTheFocusAndPulledOutHidesIt()
    {
        // Built without WithPad, because the test needs to see the title before any pad is
        // connected.
        using var w = new TitleWorld();
        w.Step(2);
        Assert.False(FocusManager.padShowing);
        Assert.False(focus.ring.activeSelf);
        Assert.Null(Scene.Find("Start Prompt"));

        w.input.ConnectJoystick(1);
        w.Step(2);
        Assert.True(focus.ring.activeSelf);
        Assert.NotNull(Scene.Find("Start Prompt"));

        w.input.DisconnectJoystick(1);
        w.Step(2);
        Assert.False(focus.ring.activeSelf);
        Assert.Null(Scene.Find("Start Prompt"));
    }

    [Fact]
    public void TheRingStandsRoundTheFocusedControl()
    {
        using var w = WithPad();
        w.host.Taps(ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_DOWN);
        var button = RectUtil.ScreenRect(Scene.Find("Start Small Map Button")!);
        var ring = RectUtil.ScreenRect(focus.ring);
        Assert.Equal(button.center.X, ring.center.X, 2);
        Assert.Equal(button.center.Y, ring.center.Y, 2);
        // Sharing a centre is not enough: the ring must be larger both ways, or the button would
        // cover it.
        Assert.True(ring.width > button.width && ring.height > button.height);
    }

    [Fact]
    public void ThePlayerCountBindingShowsAndStoresTheCount()
    {
        using var w = WithPad();
        // Calls the handler directly, without a pad press, to show that it alone updates the text,
        // the stored preference and the slider.
        w.title.GamePadBind_Changed(TitleScreenManager.GPBind.PlayerCount, 5);
        Assert.Equal("5 Players", w.title.textPlayers.text);
        Assert.Equal(5, Prefs.GetInt("PlayerCount"));
        Assert.Equal(5f, w.title.sliderPlayers.value);
    }

    [Fact]
    public void ASelectFromAnyGroupStartsTheMapSizeThePadChoseNotThatGroupsValue()
    {
        using var w = WithPad();
        w.host.Taps(ButtonEnum.RTRIGGER, ButtonEnum.RTRIGGER);
        // Two trigger presses have chosen the large map. The group and the 7 passed here must both
        // be ignored: map 8 is the large one, while 7 is the number of a medium map.
        w.title.GamePadBind_Select(TitleScreenManager.GPBind.PlayerCount, 7);
        w.WaitForNewGame();
        Assert.Equal(8, EditManager.instance.mapID);
    }

    [Fact]
    public void ThePadsPressesAreTracedInTheLog()
    {
        using var w = WithPad();
        // The focus starts on the players slider, so this press starts no game and the title is
        // still there for the second tap.
        w.host.Tap(ButtonEnum.BUTTON_DOWN);
        w.host.Tap(ButtonEnum.DPAD_UP);
        Assert.Contains("down: (BUTTON_DOWN", Log.lines);
        Assert.Contains("down: (DPAD_UP", Log.lines);
    }
}
