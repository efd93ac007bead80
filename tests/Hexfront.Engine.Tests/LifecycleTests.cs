/*
 * Pins down when a component's callbacks run, by attaching probes that write "label.Callback"
 * entries to a shared Journal and comparing those entries with an expected order. Creating nodes
 * or changing their state sends Awake, OnEnable and OnDisable at once, while Start, Update and
 * LateUpdate come only from rt.Step. The journal is often cleared after the setup so that later
 * counts cover just the change under test. The quit tests use the same journal to compare
 * OnApplicationQuit with OnDestroy.
 */
namespace Hexfront.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Awake_and_OnEnable_run_at_once_on_an_active_node_and_Start_waits_for_the_first_frame()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var p = new Node("a").Probe(j, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, j.entries);
        Assert.True(p.isActiveAndEnabled);

        rt.Step(TestUtil.Dt);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, j.entries);
        rt.Step(TestUtil.Dt);
        Assert.Equal(1, j.Count("a.Start"));
        Assert.Equal(2, j.Count("a.Update"));
    }

    [Fact]
    public void Setup_runs_before_Awake()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        string seen = "";
        // The node is active, so Awake runs inside AddComponent. The lambda has to run before
        // that; otherwise onAwake would still be unset and seen would stay empty.
        new Node("a").AddComponent<Probe>(p => { p.label = "set"; p.onAwake = () => seen = p.label; });
        Assert.Equal("set", seen);
    }

    [Fact]
    public void Awake_is_deferred_until_the_node_is_first_active_in_hierarchy()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var root = new Node("root");
        // The root is switched off before the child exists, so the child is never active in the
        // hierarchy although nothing deactivates it directly.
        root.SetActive(false);
        var child = new Node("child", root);
        child.Probe(j, "c");
        rt.Steps(3);
        Assert.Empty(j.entries);

        root.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, j.entries);
        // A second off and on repeats OnEnable but not Awake, giving one Awake, two OnEnable and
        // one OnDisable in all.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(1, j.Count("c.Awake"));
        Assert.Equal(2, j.Count("c.OnEnable"));
        Assert.Equal(1, j.Count("c.OnDisable"));
    }

    [Fact]
    public void A_component_that_deactivates_its_own_node_in_Awake_registers_then_sleeps()
    {
        // The screen registry activates screens once so their managers wake and deactivate again.
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var screen = new Node("screen");
        // Keeping the node inactive while the probe is added holds Awake back, which leaves time
        // to assign onAwake.
        screen.SetActive(false);
        var p = screen.Probe(j, "s");
        p.onAwake = () => screen.SetActive(false);
        screen.SetActive(true);
        // Awake switched the node off before OnEnable was due, so OnEnable is skipped, and no
        // OnDisable is sent for a component that was never enabled.
        Assert.Equal(new[] { "s.Awake" }, j.entries);
        Assert.False(screen.activeInHierarchy);
        rt.Steps(2);
        Assert.Equal(new[] { "s.Awake" }, j.entries);
    }

    /// <summary>
    /// Each name selects one branch of Set below, so the same expectations run against four ways of
    /// turning a component off and on.
    /// </summary>
    public static TheoryData<string> ActivationChanges => new() { "SetActive", "ParentSetActive", "Reparent", "enabled" };

    [Theory]
    [MemberData(nameof(ActivationChanges))]
    public void OnDisable_and_OnEnable_follow_every_change_of_active_and_enabled(string how)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var home = new Node("home");
        var closet = new Node("closet");
        closet.SetActive(false);
        var node = new Node("n", home);
        var p = node.Probe(j, "n");
        rt.Step(TestUtil.Dt);
        // Drops the waking and first-frame entries, so the assertions below see only what Set
        // causes.
        j.Clear();

        void Set(bool on)
        {
            switch (how)
            {
                case "SetActive": node.SetActive(on); break;
                case "ParentSetActive": home.SetActive(on); break;
                // The closet is inactive, so moving the node there makes it inactive in the
                // hierarchy without touching its own active flag.
                case "Reparent": node.SetParent(on ? home : closet); break;
                case "enabled": p.enabled = on; break;
            }
        }

        Set(false);
        Assert.Equal(new[] { "n.OnDisable" }, j.entries);
        Assert.False(p.isActiveAndEnabled);
        rt.Step(TestUtil.Dt);
        Assert.Equal(new[] { "n.OnDisable" }, j.entries);

        Set(true);
        Assert.Equal(new[] { "n.OnDisable", "n.OnEnable" }, j.entries);
        rt.Step(TestUtil.Dt);
        // Only the last step counts: the step before it ran while the probe was off. Start stays
        // at 0 because it already ran before the journal was cleared.
        Assert.Equal(1, j.Count("n.Update"));
        Assert.Equal(0, j.Count("n.Start"));
    }

    [Fact]
    public void Redundant_changes_send_nothing()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var parent = new Node("parent");
        var node = new Node("n", parent);
        var p = node.Probe(j, "n");
        j.Clear();
        node.SetActive(true);
        p.enabled = true;
        // Setting the parent a node already has must not count as leaving and re-entering the
        // hierarchy.
        node.SetParent(parent);
        Assert.Empty(j.entries);

        // Disabling the component first, then the node: only one OnDisable.
        p.enabled = false;
        node.SetActive(false);
        // The node is still inactive, so enabling the component again must not send OnEnable.
        p.enabled = true;
        Assert.Equal(new[] { "n.OnDisable" }, j.entries);
    }

    [Fact]
    public void A_disabled_component_still_wakes_but_does_not_enable_or_start()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var node = new Node("n");
        node.SetActive(false);
        var p = node.Probe(j, "n");
        // Disabled before its node was ever active, so the later activation meets a component that
        // has not woken yet. Awake ignores the enabled flag; OnEnable and Start do not.
        p.enabled = false;
        node.SetActive(true);
        rt.Steps(2);
        Assert.Equal(new[] { "n.Awake" }, j.entries);

        // Start has stayed pending through the two disabled frames and now runs once, ahead of the
        // first Update.
        p.enabled = true;
        rt.Step(TestUtil.Dt);
        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.Start", "n.Update", "n.LateUpdate" }, j.entries);
    }

    [Fact]
    public void Start_runs_only_while_active_and_only_once()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var node = new Node("n");
        node.Probe(j, "n");
        // Switches the node off before any frame has run, so Start is still owed when the two
        // steps pass.
        node.SetActive(false);
        rt.Steps(2);
        Assert.Equal(0, j.Count("n.Start"));

        node.SetActive(true);
        // Toggling while Start is pending must not queue it twice. The two steps that follow give
        // one Start and two Updates.
        node.SetActive(false);
        node.SetActive(true);
        rt.Steps(2);
        Assert.Equal(1, j.Count("n.Start"));
        Assert.Equal(2, j.Count("n.Update"));
    }

    [Fact]
    public void A_component_added_during_Update_starts_and_updates_from_the_next_frame()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var node = new Node("n");
        var spawner = node.Probe(j, "s");
        bool added = false;
        spawner.onUpdate = () =>
        {
            // The guard makes the spawner create a single late node, although its onUpdate runs
            // again in the second frame.
            if (added) return;
            added = true;
            new Node("late").Probe(j, "x");
        };
        rt.Step(TestUtil.Dt);
        // The new probe wakes and is enabled inside the spawner's Update, but gets neither Update
        // nor LateUpdate in that same frame.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, j.entries.Where(e => e.StartsWith("x.", StringComparison.Ordinal)));
        rt.Step(TestUtil.Dt);
        Assert.Equal(
            new[] { "x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate" },
            j.entries.Where(e => e.StartsWith("x.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Updates_follow_RunOrder_then_creation_order()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        // Nodes are created out of their expected order on purpose: "late" comes second but must
        // run last, and both early probes come after "a" but must run first. Probes of equal order
        // keep the order of creation, hence a, b, c.
        var j = new Journal();
        new Node("a").Probe(j, "a");
        new Node("late").Probe<LateProbe>(j, "late");
        new Node("b").Probe(j, "b");
        var shared = new Node("shared");
        // Two components on one node may land at different places in the frame, because the
        // sorting is per component and not per node.
        shared.Probe<EarlyProbe>(j, "early1");
        shared.Probe(j, "c");
        new Node("e2").Probe<EarlyProbe>(j, "early2");
        rt.Step(TestUtil.Dt);
        var expected = new[] { "early1", "early2", "a", "b", "c", "late" };
        Assert.Equal(expected.Select(x => x + ".Update"), j.Of("Update"));
        Assert.Equal(expected.Select(x => x + ".LateUpdate"), j.Of("LateUpdate"));
    }

    [Fact]
    public void Exceptions_are_logged_and_the_frame_goes_on_when_the_runtime_catches_them()
    {
        var options = RuntimeOptions.Headless();
        // Set before the Runtime is constructed, since the options are handed to its constructor.
        options.catchExceptions = true;
        using var rt = new Runtime(options);
        var j = new Journal();
        new Node("bad").Probe(j, "bad").onUpdate = () => throw new InvalidOperationException("boom");
        // Created after "bad" and therefore updated after it, so an exception that ended the frame
        // early would leave this count short of 2.
        new Node("good").Probe(j, "good");
        rt.Steps(2);
        Assert.Equal(2, j.Count("good.Update"));
        Assert.Contains(Log.lines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Exceptions_reach_the_test_by_default()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        new Node("bad").Probe(new Journal(), "bad").onUpdate = () => throw new InvalidOperationException("boom");
        // With catchExceptions left as Headless() gives it, the exception passes out through Step,
        // so a failing component also fails its test.
        Assert.Throws<InvalidOperationException>(() => rt.Step(TestUtil.Dt));
    }
}

public class QuitTests
{
    /// <summary>
    /// Adds a quit entry to the journal. The optional seen callback is evaluated at that moment, so
    /// its result captures what the scene looked like during the quit.
    /// </summary>
    sealed class QuitProbe : Probe
    {
        public Func<string>? seen;
        protected internal override void OnApplicationQuit() => journal.Add(label + ".Quit " + seen?.Invoke());
    }

    [Fact]
    public void Closing_tells_every_woken_component_while_the_scene_still_stands_and_before_any_OnDestroy()
    {
        // Not a using declaration, because Dispose is the action under test and the assertions
        // must follow it.
        var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        new Node("World");
        new Node("a").AddComponent<QuitProbe>(p => { p.journal = j; p.label = "a"; p.seen = () => Scene.Find("World") == null ? "gone" : "there"; });
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        // Its parent is inactive, so this component never wakes, and the quit must pass it by.
        new Node("b", hidden).AddComponent<QuitProbe>(p => { p.journal = j; p.label = "b"; });
        rt.Step(TestUtil.Dt);
        rt.Dispose();
        Assert.Equal("a.Quit there", j.entries.First(e => e.Contains("Quit")));
        // IndexOf gives -1 for a missing entry, so this also fails if OnDestroy was never sent.
        Assert.True(j.entries.IndexOf("a.Quit there") < j.entries.IndexOf("a.OnDestroy"));
        // A component that never woke has nothing to wind up.
        Assert.DoesNotContain(j.entries, e => e.StartsWith("b.", StringComparison.Ordinal));
    }
}
