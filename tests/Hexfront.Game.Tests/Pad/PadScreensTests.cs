using Hexfront.Lib;

/// <summary>
/// Every screen with the pad in hand, at a small, a wide and a tall window: the player can always see
/// where the pad is — the focus ring round a control of the screen in front, or on the map the cursor's
/// ring on a region in view — the d-pad reaches every control in front, and every pad prompt shows whole.
/// </summary>
public class PadScreensTests
{
    static readonly (int w, int h)[] Sizes = { (800, 600), (2560, 1080), (1080, 1920) };

    /// <summary>
    /// Crosses the three sizes with the states, leaving out those whose name begins with "editor".
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from s in Sizes from state in WindowSizeTests.States where !state.StartsWith("editor", StringComparison.Ordinal) select new object[] { s.w, s.h, state };

    static FocusManager focus => FocusManager.instance!;

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePlayerSeesWhereThePadIsAndReachesEverythingInFront(int width, int height, string state)
    {
        using var w = WindowSizeTests.Build(state, width, height);
        w.input.ConnectJoystick(1);
        w.Step(2);
        var window = new Rect(0, 0, width, height);

        var prompts = Scene.roots.SelectMany(r => r.GetComponentsInChildren<PadPrompt>()).Where(p => p.withPad)
            .SelectMany(p => p.node.GetComponentsInChildren<Text>()).Where(t => t.isActiveAndEnabled && !string.IsNullOrEmpty(t.text))
            .Where(t => !WindowSizeTests.Inside(RectUtil.ScreenRect(t.node), window)).Select(t => $"{t.text} {RectUtil.ScreenRect(t.node)}").ToList();
        Assert.True(prompts.Count == 0, "pad prompts outside the window: " + string.Join("; ", prompts));

        if (state is "free play" or "placement" or "battle")
        {
            var cursor = MapCursor.instance!;
            Assert.True(cursor.ring.activeInHierarchy, "no cursor on the map");
            Assert.False(focus.ring.activeSelf);
            var seen = GameManager.instance.cameraMain.WorldToScreenPoint(cursor.ring.position);
            Assert.True(seen.Z > 0 && window.Contains(new Vector2(seen.X, seen.Y)), $"the cursor shows at {seen}");
            return;
        }
        // A control the pad reaches by its own button only (the battle log's) is no place for the focus.
        var inFront = WindowSizeTests.Controls().Select(c => c.node).Distinct().Where(WindowSizeTests.InReach)
            .Where(c => c.GetComponent<PadShortcut>()?.focusable != false)
            .Where(c => Dialog.topmost is not { } d || WindowSizeTests.Under(c, d.node)).ToList();
        if (state == "computer turn")
        {
            Assert.Empty(inFront);
            Assert.False(focus.ring.activeSelf);
            return;
        }

        Assert.True(focus.ring.activeSelf, "no focus ring");
        var focused = focus.focused!;
        Assert.Contains(focused, inFront);
        var ring = RectUtil.ScreenRect(focus.ring);
        var around = RectUtil.ScreenRect(focused);
        Assert.True(ring.xMin < around.xMin && ring.yMin < around.yMin && ring.xMax > around.xMax && ring.yMax > around.yMax,
            $"the ring {ring} is not round {focused.name} {around}");

        var reached = new HashSet<Node> { focused };
        var queue = new Queue<Node>(reached);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var move in new[] { ButtonEnum.DPAD_UP, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_RIGHT })
            {
                focus.Focus(from);
                w.host.Tap(move);
                if (focus.focused is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        var missed = inFront.Where(c => !reached.Contains(c)).Select(c => c.name).ToList();
        Assert.True(missed.Count == 0, "out of the d-pad's reach: " + string.Join(", ", missed));
    }
}
