/*
 * Checks in which frame a routine resumes after each kind of wait, and what ends it early. A test
 * starts an iterator on a component, steps a headless Runtime and compares what a Trace or Journal
 * recorded. Time.frameCount is 0 until the first Step and is raised before the hooks run, so code
 * in the first Step sees frame 1. Starting a routine runs its body at once, so the first mark
 * carries the frame current at the call and later marks come from Step.
 */
using System.Collections;

namespace Hexfront.Engine.Tests;

public class RoutineTests
{
    /// <summary>Records the frame number each time the body resumes.</summary>
    sealed class Trace
    {
        /// <summary>
        /// The two lists grow together, so the same index in both belongs to the same mark.
        /// </summary>
        public readonly List<long> frames = new();
        public readonly List<string> steps = new();
        public void Mark(string step) { steps.Add(step); frames.Add(Time.frameCount); }
    }

    /// <summary>
    /// Marks "begin", then one "afterN" for each wait that has ended. Two waits give "begin",
    /// "after0" and "after1", so the number of steps tells how far the routine came.
    /// </summary>
    static IEnumerator Yields(Trace t, params object?[] waits)
    {
        t.Mark("begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            t.Mark("after" + i);
        }
    }

    [Fact]
    public void A_routine_runs_synchronously_to_its_first_yield()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var owner = new Node("o").AddComponent<Host>();
        var t = new Trace();
        var r = owner.StartRoutine(Yields(t, Wait.Frame));
        Assert.Equal(new[] { "begin" }, t.steps);
        Assert.NotNull(r);
        Assert.False(r!.isDone);
    }

    /// <summary>
    /// The plain string stands for any value the scheduler has no rule for; it has to wait one
    /// frame, just as null does.
    /// </summary>
    public static TheoryData<object?> FrameWaits => new() { null, Wait.Frame, "anything else" };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void Null_and_Wait_Frame_resume_on_the_next_frame(object? wait)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var owner = new Node("o").AddComponent<Host>();
        rt.Steps(2);
        var t = new Trace();
        var r = owner.StartRoutine(Yields(t, wait, wait));
        rt.Steps(3);
        // Two steps ran before the start, so the routine begins in frame 2 and each wait costs
        // exactly one frame.
        Assert.Equal(new long[] { 2, 3, 4 }, t.frames);
        Assert.True(r!.isDone);
    }

    [Fact]
    public void A_routine_started_in_Update_resumes_in_the_next_frame_not_the_same_one()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var t = new Trace();
        var p = new Node("o").Probe(new Journal(), "o");
        // The routine starts in the middle of frame 1, and the routines resumed later in that same
        // frame must not include it.
        p.onUpdate = () => { if (Time.frameCount == 1) p.StartRoutine(Yields(t, Wait.Frame)); };
        rt.Steps(2);
        Assert.Equal(new long[] { 1, 2 }, t.frames);
    }

    /// <summary>
    /// The expected count is the seconds divided by timeScale / 60, rounded up, and at least one.
    /// 0.51 seconds is 30.6 frames, so 31; at double speed 0.5 seconds takes 15; zero seconds still
    /// waits one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(2f, 0.5f, 15)]
    [InlineData(1f, 0f, 1)]
    [InlineData(1f, 0.51f, 31)]
    public void WaitSeconds_resumes_on_the_first_frame_at_which_that_many_scaled_seconds_passed(float timeScale, float seconds, int framesLater)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        Time.timeScale = timeScale;
        var owner = new Node("o").AddComponent<Host>();
        rt.Steps(5);
        var t = new Trace();
        var started = Time.time;
        owner.StartRoutine(Yields(t, new WaitSeconds(seconds)));
        // Stops one frame short, where only "begin" may be recorded, so resuming too early fails
        // as surely as resuming too late.
        rt.Steps(framesLater - 1);
        Assert.Single(t.steps);
        rt.Step(TestUtil.Dt);
        Assert.Equal(new long[] { 5, 5 + framesLater }, t.frames);
        Assert.True(Time.time - started >= seconds - 1e-5f);
    }

    [Fact]
    public void WaitSeconds_never_resumes_while_time_stands_still()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var owner = new Node("o").AddComponent<Host>();
        var t = new Trace();
        owner.StartRoutine(Yields(t, new WaitSeconds(0.1f)));
        Time.timeScale = 0f;
        rt.Steps(100);
        Assert.Single(t.steps);
        Time.timeScale = 1f;
        // Six steps of 1/60 add up to exactly the 0.1 seconds asked for, so rounding in the sum
        // must not cost a seventh frame.
        rt.Steps(6);
        Assert.Equal(2, t.steps.Count);
    }

    [Fact]
    public void Wait_Tick_resumes_after_the_next_fixed_step()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var owner = new Node("o").AddComponent<Host>();
        var t = new Trace();
        // At 100 fps a fixed step (every 20 ms) falls on every second frame.
        owner.StartRoutine(Yields(t, Wait.Tick, Wait.Tick, Wait.Tick));
        rt.Steps(6, 0.01f);
        // Each fixed step ends only one wait, so three waits take three fixed steps and do not all
        // finish in frame 2.
        Assert.Equal(new long[] { 0, 2, 4, 6 }, t.frames);
    }

    [Fact]
    public void Wait_Tick_resumes_within_the_fixed_step_before_Update()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var p = new Node("o").Probe(j, "o");
        // Gets Awake, OnEnable and Start out of the way. One millisecond is too short to bring on
        // a fixed step.
        rt.Step(0.001f);
        p.StartRoutine(Body());
        j.Clear();
        // With the millisecond from before, 21 ms have passed, which is enough for one fixed step
        // of 20 ms and no more.
        rt.Step(0.02f);
        Assert.Equal(new[] { "o.FixedUpdate", "tick", "o.Update", "o.LateUpdate" }, j.entries);

        IEnumerator Body()
        {
            yield return Wait.Tick;
            j.Add("tick");
        }
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var owner = new Node("o").AddComponent<Host>();
        var t = new Trace();
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "inner" }, t.steps);
        rt.Steps(3);
        Assert.Equal(new[] { "outer", "inner", "inner-resumed", "deepest", "outer-resumed" }, t.steps);
        // In frame 1 the inner routine resumes and runs the deepest, which ends without waiting.
        // Control returns to the outer routine in that same frame, and its own yield then puts
        // "outer-resumed" in frame 2.
        Assert.Equal(new long[] { 0, 0, 1, 1, 2 }, t.frames);
        Assert.Equal(0, rt.runningRoutines);

        IEnumerator Outer()
        {
            t.Mark("outer");
            yield return Inner();
            yield return null;
            t.Mark("outer-resumed");
        }

        IEnumerator Inner()
        {
            t.Mark("inner");
            yield return null;
            t.Mark("inner-resumed");
            yield return Deepest();
        }

        IEnumerator Deepest()
        {
            t.Mark("deepest");
            // Makes the method an iterator although it never waits, so it covers a nested routine
            // that ends at once.
            yield break;
        }
    }

    [Theory]
    [InlineData("deactivate node")]
    [InlineData("deactivate parent")]
    [InlineData("reparent under inactive")]
    [InlineData("destroy")]
    public void A_routine_stops_when_its_owner_node_is_deactivated_or_destroyed(string how)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var parent = new Node("parent");
        var closet = new Node("closet");
        // Inactive from the start, so moving a node under it deactivates that node without a
        // SetActive call on the node itself.
        closet.SetActive(false);
        var node = new Node("o", parent);
        var owner = node.AddComponent<Host>();
        var t = new Trace();
        var r = owner.StartRoutine(Forever(t));
        rt.Step(TestUtil.Dt);
        switch (how)
        {
            case "deactivate node": node.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "reparent under inactive": node.SetParent(closet); break;
            case "destroy": Node.Destroy(node); break;
        }
        // Counted after the change, so only marks made by later steps enter the difference.
        int before = t.steps.Count;
        rt.Steps(3);
        // A destroyed node lives out the next frame, so its routine resumes once more.
        Assert.Equal(how == "destroy" ? 1 : 0, t.steps.Count - before);
        Assert.True(r!.isDone);

        // Reactivating does not bring it back.
        if (how != "destroy")
        {
            // All three changes are undone whichever one was made, so the node is active again in
            // each remaining case.
            node.SetParent(parent);
            node.SetActive(true);
            parent.SetActive(true);
            rt.Steps(2);
            Assert.Equal(before, t.steps.Count);
        }
    }

    [Fact]
    public void A_routine_goes_on_while_only_its_component_is_disabled()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var owner = new Node("o").AddComponent<Host>();
        var t = new Trace();
        owner.StartRoutine(Forever(t));
        owner.enabled = false;
        rt.Steps(3);
        // One mark at the start and one for each of the three steps.
        Assert.Equal(4, t.steps.Count);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_node_stops_at_its_next_yield()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var owner = new Node("o").AddComponent<Host>();
        var t = new Trace();
        owner.StartRoutine(HideSelf());
        rt.Steps(3);
        Assert.Equal(new[] { "hide", "after hide" }, t.steps);

        IEnumerator HideSelf()
        {
            yield return null;
            t.Mark("hide");
            // Deactivation cannot cut the body short: an iterator gives up control only at a
            // yield, so the next mark is still made.
            owner.node.SetActive(false);
            t.Mark("after hide");
            yield return null;
            t.Mark("never");
        }
    }

    [Fact]
    public void Stopping_a_routine_and_starting_one_on_an_inactive_node()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var owner = new Node("o").AddComponent<Host>();
        var t1 = new Trace();
        var t2 = new Trace();
        var r1 = owner.StartRoutine(Forever(t1));
        owner.StartRoutine(Forever(t2));
        owner.StopRoutine(r1);
        rt.Steps(2);
        Assert.Single(t1.steps);
        // The stopped routine keeps just its starting mark, while the other one has that and two
        // more.
        Assert.Equal(3, t2.steps.Count);
        owner.StopAllRoutines();
        rt.Steps(2);
        Assert.Equal(3, t2.steps.Count);

        owner.node.SetActive(false);
        var t3 = new Trace();
        // An inactive node refuses the routine: the call returns null and the body is not entered,
        // so even its first mark is missing.
        Assert.Null(owner.StartRoutine(Forever(t3)));
        Assert.Empty(t3.steps);
    }

    [Fact]
    public void Routines_of_a_node_kept_across_a_scene_load_go_on()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        SceneManager.Register("Other", () => new Node("fresh"));
        var keeper = new Node("keeper");
        Scene.DontDestroyOnLoad(keeper);
        var t = new Trace();
        keeper.AddComponent<Host>().StartRoutine(Forever(t));
        var dropped = new Trace();
        new Node("scene").AddComponent<Host>().StartRoutine(Forever(dropped));
        // Only asks for the load. The old scene lasts through the next step, which gives its
        // routine a second mark.
        SceneManager.LoadScene("Other");
        rt.Steps(3);
        Assert.Equal(4, t.steps.Count);
        // It lives out the frame that asked for the load, then stops.
        Assert.Equal(2, dropped.steps.Count);
    }

    /// <summary>
    /// Marks once at the start and once per frame, so N steps leave N + 1 marks. It never ends by
    /// itself, so a missing mark means the engine stopped it.
    /// </summary>
    static IEnumerator Forever(Trace t)
    {
        while (true)
        {
            t.Mark("tick");
            yield return null;
        }
    }
}
