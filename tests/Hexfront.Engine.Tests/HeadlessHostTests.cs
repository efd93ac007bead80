/*
 * Tests HeadlessHost, which drives a runtime frame by frame and turns one call into a whole
 * gesture such as a click, a drag or a held key. A gesture spans several frames, so many tests
 * check the frame count as well as the events. EdgeWatcher, Picker and the pointer receivers are
 * components inside that runtime and record what game code would see. The host is a field, created
 * before the test body adds its nodes.
 */
using Hexfront.Engine.Testing;

namespace Hexfront.Engine.Tests;

/// <summary>Writes the primary button's edges and chosen keys for each frame, as "frame:edge".</summary>
public sealed class EdgeWatcher : Component
{
    public readonly List<string> seen = new();
    public Key key = Key.W;

    protected internal override void Update()
    {
        // The frame number in each entry shows when an edge fell, not only the order. The frame in
        // which a key goes down writes both "key down" and "key"; the frame of its release writes
        // only "key up".
        var f = Time.frameCount;
        if (Input.GetMouseButtonDown(0)) seen.Add($"{f}:down");
        if (Input.GetMouseButtonUp(0)) seen.Add($"{f}:up");
        if (Input.GetKeyDown(key)) seen.Add($"{f}:key down");
        if (Input.GetKey(key)) seen.Add($"{f}:key");
        if (Input.GetKeyUp(key)) seen.Add($"{f}:key up");
    }
}

/// <summary>Casts a ray from its camera through each press and keeps the node hit.</summary>
public sealed class Picker : Component
{
    public Camera? cam;
    public readonly List<Node> picked = new();

    protected internal override void Update()
    {
        // Reacts to the press edge only, so a click adds at most one node, however long the button
        // is held. A ray that misses the Hex layer adds nothing.
        if (cam == null || !Input.GetMouseButtonDown(0)) return;
        if (Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), 1000f, LayerMask.GetMask("Hex"), out var hit)) picked.Add(hit.node);
    }
}

public sealed class HeadlessHostTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Journal _j = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Steps_are_fixed_frames_and_seconds_round_up_to_whole_frames()
    {
        Assert.Equal(1f / 60, _host.dt);
        _host.Step();
        _host.Step(4);
        Assert.Equal(5, _host.frame);
        // 0.5 s is 30 frames, 5 + 30 = 35. The 0.01 s below is 0.6 of a frame and rounds up to
        // one, while zero and negative times run none.
        _host.StepSeconds(0.5f);
        Assert.Equal(35, _host.frame);
        _host.StepSeconds(0.01f);
        Assert.Equal(36, _host.frame);
        _host.StepSeconds(0f);
        _host.StepSeconds(-1f);
        Assert.Equal(36, _host.frame);
        TestUtil.Near(0.6f, Time.time, 1e-4f);

        using var slow = new HeadlessHost(dt: 0.1f);
        // Rounding up must not turn a tiny float error in 1 / 0.1 into an eleventh frame.
        slow.StepSeconds(1f);
        Assert.Equal(10, slow.frame);
    }

    [Fact]
    public void StepUntil_stops_at_the_frame_the_condition_holds_and_never_hangs()
    {
        // The condition is tested before the first step, so a limit of 0 can succeed without
        // running a frame.
        Assert.True(_host.StepUntil(() => true, 0));
        Assert.Equal(0, _host.frame);
        Assert.True(_host.StepUntil(() => Time.frameCount == 7, 100));
        Assert.Equal(7, _host.frame);
        // The limit counts the frames of this call alone: 7 + 25 = 32. A negative limit returns
        // false.
        Assert.False(_host.StepUntil(() => false, 25));
        Assert.Equal(32, _host.frame);
        Assert.False(_host.StepUntil(() => false, -3));
    }

    [Fact]
    public void A_host_needs_scripted_input_and_a_positive_frame_length()
    {
        var options = RuntimeOptions.Headless();
        options.input = new NoInput();
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would fail here
        // although it derives from ArgumentException.
        Assert.Throws<ArgumentException>(() => new HeadlessHost(options));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(dt: 0));
    }

    [Fact]
    public void Click_moves_then_presses_then_releases_each_in_its_own_frame()
    {
        var watcher = new Node("w").AddComponent<EdgeWatcher>();
        _host.Step();
        // Frame 1 is the step above; the click then moves in frame 2, presses in 3 and releases in
        // 4.
        _host.Click(new Vector2(300, 200));
        Assert.Equal(new[] { "3:down", "4:up" }, watcher.seen);
        Assert.Equal(new Vector2(300, 200), Input.mousePosition);
        Assert.Equal(4, _host.frame);
    }

    [Fact]
    public void ClickNode_clicks_the_centre_of_a_UI_element_by_name_or_node()
    {
        var canvas = UiKit.Overlay();
        var panel = UiKit.Panel("Panel", canvas.node, new Vector2(0, 0), new Vector2(200, 100), new Vector2(20, 20), new Vector2(0, 0));
        // Panel spans (20, 20) to (220, 120). The button sits in its top right corner, from (170,
        // 90) to (220, 120), so its centre is (195, 105).
        var button = UiKit.Panel("EndTurn", panel, new Vector2(1, 1), new Vector2(50, 30), Vector2.Zero, new Vector2(1, 1));
        var receiver = button.AddComponent<Receiver>(r => r.journal = _j);

        // Before any frame: the host lays the canvas out itself.
        _host.ClickNode("EndTurn");
        Assert.Equal(new[] { "EndTurn.Enter", "EndTurn.Down", "EndTurn.Up", "EndTurn.Click" }, _j.entries);
        Assert.Equal(new Vector2(195, 105), receiver.positions[^1]);

        _j.Clear();
        // The canvas grows by 1.5, which puts the centre at (292.5, 157.5). No Enter is expected:
        // no frame runs between the resize and the move, so the pointer is seen going from the
        // button to the button.
        _host.runtime.SetScreenSize(1920, 1080);
        _host.ClickNode(button);
        Assert.Equal(new[] { "EndTurn.Down", "EndTurn.Up", "EndTurn.Click" }, _j.entries);
        TestUtil.Near(new Vector2(292.5f, 157.5f), receiver.positions[^1]);
    }

    [Fact]
    public void ClickNode_fails_loudly_for_missing_inactive_and_non_UI_nodes()
    {
        var canvas = UiKit.Overlay();
        var screen = UiKit.Panel("PauseScreen", canvas.node, new Vector2(0.5f), new Vector2(300, 300));
        var resume = UiKit.Panel("Resume", screen, new Vector2(0.5f), new Vector2(100, 40));
        // Resume is inactive only through its parent. The host must still find it by name, to
        // report its full path instead of a missing node.
        screen.SetActive(false);
        var world = new Node("Tile");
        var offscreen = UiKit.Panel("Offscreen", canvas.node, new Vector2(0.5f), new Vector2(10, 10), new Vector2(5000, 0));
        _host.Step();

        var missing = Assert.Throws<InvalidOperationException>(() => _host.ClickNode("Nothing"));
        Assert.Contains("no node named \"Nothing\"", missing.Message, StringComparison.Ordinal);
        var inactive = Assert.Throws<InvalidOperationException>(() => _host.ClickNode("Resume"));
        Assert.Contains("Canvas/PauseScreen/Resume", inactive.Message, StringComparison.Ordinal);
        Assert.Contains("inactive", inactive.Message, StringComparison.Ordinal);
        Assert.Contains("inactive", Assert.Throws<InvalidOperationException>(() => _host.ClickNode(resume)).Message, StringComparison.Ordinal);
        Assert.Contains("not a UI node", Assert.Throws<InvalidOperationException>(() => _host.ClickNode(world)).Message, StringComparison.Ordinal);
        Assert.Contains("off the screen", Assert.Throws<InvalidOperationException>(() => _host.ClickNode(offscreen)).Message, StringComparison.Ordinal);
        Node.Destroy(world);
        _host.Step();
        Assert.Contains("destroyed", Assert.Throws<InvalidOperationException>(() => _host.ClickNode(world)).Message, StringComparison.Ordinal);
        // Only the two Step calls count, so none of the failed clicks ran a frame.
        Assert.Equal(2, _host.frame);
    }

    [Fact]
    public void ClickWorld_clicks_where_the_camera_shows_a_point()
    {
        // The camera draws into the right 70 percent of the screen, so the clicks hit their tiles
        // only if the host takes this rect into account.
        var cam = new Node("Main Camera").AddComponent<Camera>(c => { c.fieldOfView = 45; c.rect = new Rect(0.3f, 0, 0.7f, 1); });
        cam.node.position = new Vector3(0, 10, -8);
        cam.node.eulerAngles = new Vector3(42, 0, 0);
        var tiles = new List<Node>();
        for (int i = 0; i < 5; i++)
        {
            var tile = new Node($"HexBase ({i})") { layer = "Hex", position = new Vector3(i * 1.5f - 3, 0, (i % 2) * 0.866f) };
            tile.AddComponent<HexCollider>(h => h.halfDepth = 0.866f);
            tiles.Add(tile);
        }
        var picker = new Node("picker").AddComponent<Picker>(p => p.cam = cam);
        foreach (var t in tiles) _host.ClickWorld(t.position + new Vector3(0, 0.25f, 0), cam);
        Assert.Equal(tiles, picker.picked);

        // This point lies 12 units behind the camera along z. The next one is in front of it, but
        // far to the left of the view.
        Assert.Contains("behind", Assert.Throws<InvalidOperationException>(() => _host.ClickWorld(new Vector3(0, 10, -20), cam)).Message, StringComparison.Ordinal);
        Assert.Contains("outside", Assert.Throws<InvalidOperationException>(() => _host.ClickWorld(new Vector3(-40, 0, 5), cam)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Drag_presses_moves_in_even_steps_and_releases()
    {
        var canvas = UiKit.Overlay();
        var area = UiKit.Stretched("EditArea", canvas.node);
        var drag = area.AddComponent<DragReceiver>(r => r.journal = _j);
        // (60, 40) in 4 moves is (15, 10) each, about 18 pixels, so the first move already passes
        // the drag threshold. One frame to move there, one to press, four to drag and one to
        // release make 7.
        _host.Drag(new Vector2(100, 100), new Vector2(160, 140), 4);
        Assert.Equal(new[] { "EditArea.Enter", "EditArea.Down", "EditArea.BeginDrag", "EditArea.Drag", "EditArea.Drag", "EditArea.Drag", "EditArea.Drag", "EditArea.Up", "EditArea.Click", "EditArea.EndDrag" }, _j.entries);
        Assert.All(drag.deltas, d => TestUtil.Near(new Vector2(15, 10), d));
        Assert.Equal(new Vector2(160, 140), drag.positions[^1]);
        Assert.Equal(7, _host.frame);
    }

    [Fact]
    public void HoldKey_holds_for_the_frames_given_then_lets_go()
    {
        var watcher = new Node("w").AddComponent<EdgeWatcher>(w => w.key = Key.LeftShift);
        // The key is down in frames 1 to 3, and a fourth frame runs so that the release is seen.
        _host.HoldKey(Key.LeftShift, 3);
        Assert.Equal(new[] { "1:key down", "1:key", "2:key", "3:key", "4:key up" }, watcher.seen);
    }
}
