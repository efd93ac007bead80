/*
 * Checks two step managers: one runs all started listeners in every tick, the other a single
 * listener at a time. Both are used through static calls that work on a shared instance, which is
 * set when the component is created, so a test makes a Runtime and a manager before it adds
 * listeners. Start makes an entry active, Tick drives the frames, and the listeners write their
 * name and step number to a log. The tests compare that log, or the entries themselves, with what
 * the rules for order, finishing and removal demand.
 */
namespace Hexfront.Game.Tests.Lib;

public class StepManagerTests
{
    /// <summary>Records each call and moves one step on; finishes itself at <see cref="finishAt"/>.</summary>
    sealed class Listener : StepListener
    {
        readonly string name;
        readonly List<string> log;
        /// <summary>
        /// The default is too high to be reached in these short runs, so such a listener goes on
        /// until something else stops it.
        /// </summary>
        public int finishAt = int.MaxValue;
        /// <summary>
        /// Receives the step number after the move. The listener does not know its own id, so the
        /// test supplies the manager's Finish call with the id in it.
        /// </summary>
        public Action<int>? finish;
        /// <summary>
        /// Runs inside the manager's tick, which lets a test change the list of entries while the
        /// manager is working through it.
        /// </summary>
        public Action? onStep;

        public Listener(string name, List<string> log)
        {
            this.name = name;
            this.log = log;
        }

        public void DoStep(InitStep init)
        {
            // Logged before Next, so the first call shows step 0. With finishAt = 3 the log holds
            // 0, 1 and 2, and finish is called once the step has become 3.
            log.Add(name + init.step);
            onStep?.Invoke();
            init.Next();
            if (init.step >= finishAt) finish?.Invoke(init.step);
        }
    }

    static void Tick(Runtime rt, int frames = 1)
    {
        for (int i = 0; i < frames; i++) rt.Step(1f / 60);
    }

    static StepManager Manager() => new Node("steps").AddComponent<StepManager>();

    static StepManagerExclusive Exclusive() => new Node("exclusive").AddComponent<StepManagerExclusive>();

    [Fact]
    public void The_instance_is_set_when_the_component_is_created()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var m = Manager();
        var x = Exclusive();

        Assert.Same(m, StepManager.instance);
        Assert.Same(x, StepManagerExclusive.instance);
    }

    [Fact]
    public void Added_listeners_wait_until_started_and_every_active_one_runs_each_tick_in_order()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        Manager();
        var log = new List<string>();
        StepManager.AddStep(1, new Listener("a", log));
        StepManager.AddStep(2, new Listener("b", log));

        Tick(rt);
        // Adding alone must not activate an entry; the tick above would otherwise have logged a0
        // and b0.
        Assert.Empty(log);
        Assert.False(StepManager.GetInitStep(1)!.active);

        // Started in reverse on purpose: the log below still has a before b, so the order of
        // adding decides and not the order of starting.
        StepManager.Start(2);
        StepManager.Start(1);
        Tick(rt, 2);

        Assert.Equal(["a0", "b0", "a1", "b1"], log);
    }

    [Fact]
    public void A_listener_that_finishes_stops_and_Start_begins_it_again_at_step_zero()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        Manager();
        var log = new List<string>();
        StepManager.AddStep(7, new Listener("a", log) { finishAt = 3, finish = _ => StepManager.Finish(7) });

        StepManager.Start(7);
        Tick(rt, 5);
        Assert.Equal(["a0", "a1", "a2"], log);
        // Finish leaves the step where it was; it is the next Start that sets it back to zero.
        Assert.Equal(3, StepManager.GetInitStep(7)!.step);

        StepManager.Start(7);
        Tick(rt);
        Assert.Equal(["a0", "a1", "a2", "a0"], log);
    }

    [Fact]
    public void Repeated_ids_act_on_the_first_entry_and_are_removed_together()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var m = Manager();
        var log = new List<string>();
        StepManager.AddStep(5, new Listener("first", log));
        StepManager.AddStep(5, new Listener("second", log));
        StepManager.AddStep(6, new Listener("other", log));

        StepManager.Start(5);
        // Both entries with id 5 exist here, so only object identity shows that the lookup returns
        // the first one.
        Assert.Same(m.step[0].init, StepManager.GetInitStep(5));
        Tick(rt);
        Assert.Equal(["first0"], log);

        StepManager.Finish(5);
        Assert.False(m.step[0].init.active);

        // Unlike Start and Finish, which touch the first match, removal takes both entries with id
        // 5 and leaves id 6.
        StepManager.RemoveStep(5);
        Assert.Single(m.step);
        Assert.Equal(6, m.step[0].id);
    }

    [Fact]
    public void Unknown_ids_change_nothing()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var m = Manager();
        var log = new List<string>();
        StepManager.AddStep(1, new Listener("a", log));

        StepManager.Start(9);
        StepManager.Finish(9);
        StepManager.RemoveStep(9);
        Tick(rt);

        Assert.Null(StepManager.GetInitStep(9));
        Assert.Single(m.step);
        Assert.Empty(log);
    }

    [Fact]
    public void A_listener_may_remove_or_add_entries_during_the_tick()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var m = Manager();
        var log = new List<string>();
        var a = new Listener("a", log);
        a.onStep = () =>
        {
            // Entry 2 is active and would come next in this same tick, so its absence from the log
            // shows that a removal takes effect at once.
            StepManager.RemoveStep(2);
            StepManager.AddStep(3, new Listener("c", log));
            StepManager.Start(3);
            // Cleared so that the second tick does not add another entry 3.
            a.onStep = null;
        };
        StepManager.AddStep(1, a);
        StepManager.AddStep(2, new Listener("b", log));
        StepManager.Start(1);
        StepManager.Start(2);

        Tick(rt);
        // The new entry 3 is already started but has to wait for the next tick, so c0 first shows
        // up there.
        Assert.Equal(["a0"], log);

        Tick(rt);
        Assert.Equal(["a0", "a1", "c0"], log);
    }

    [Fact]
    public void Without_an_instance_the_static_operations_do_nothing()
    {
        // The instances are static and may still be set by an earlier test, so they are cleared
        // here. The calls below pass by not throwing.
        StepManager.instance = null;
        StepManagerExclusive.instance = null;

        StepManager.AddStep(1, new Listener("a", new List<string>()));
        StepManager.Start(1);
        StepManager.Finish(1);
        StepManager.RemoveStep(1);
        StepManagerExclusive.AddStep(1, new Listener("a", new List<string>()));
        StepManagerExclusive.Start(1);
        StepManagerExclusive.Finish(1);
        StepManagerExclusive.RemoveStep(1);

        Assert.Null(StepManager.GetInitStep(1));
    }

    [Fact]
    public void Exclusive_runs_only_the_first_active_listener_until_it_finishes()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        Exclusive();
        var log = new List<string>();
        StepManagerExclusive.AddStep(1, new Listener("a", log) { finishAt = 2, finish = _ => StepManagerExclusive.Finish(1) });
        StepManagerExclusive.AddStep(2, new Listener("b", log));

        Tick(rt);
        Assert.Empty(log);

        StepManagerExclusive.Start(2);
        StepManagerExclusive.Start(1);
        Tick(rt, 4);

        // Four ticks give four log entries, one listener a tick. Listener a goes first because it
        // was added first, although b was started first; b gets its turn when a finishes after two
        // steps.
        Assert.Equal(["a0", "a1", "b0", "b1"], log);
    }

    [Fact]
    public void Exclusive_Start_resumes_where_the_listener_stopped()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var x = Exclusive();
        var log = new List<string>();
        StepManagerExclusive.AddStep(4, new Listener("a", log) { finishAt = 3, finish = _ => StepManagerExclusive.Finish(4) });

        StepManagerExclusive.Start(4);
        Tick(rt, 5);
        Assert.Equal(["a0", "a1", "a2"], log);

        StepManagerExclusive.Start(4);
        Tick(rt);
        // Here Start does not reset the step as the other manager does: the listener stopped at 3,
        // logs a3 and ends at 4.
        Assert.Equal(["a0", "a1", "a2", "a3"], log);
        Assert.Equal(4, x.stepExclusive[0].init.step);
    }

    [Fact]
    public void Exclusive_repeated_ids_act_on_the_first_entry_and_are_removed_together()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var x = Exclusive();
        var log = new List<string>();
        StepManagerExclusive.AddStep(5, new Listener("first", log));
        StepManagerExclusive.AddStep(5, new Listener("second", log));
        StepManagerExclusive.AddStep(6, new Listener("other", log));

        StepManagerExclusive.Start(5);
        StepManagerExclusive.Start(6);
        Tick(rt);
        StepManagerExclusive.Finish(5);
        Tick(rt);
        // The entry named second stays out of the log because Start(5) activated only the first
        // match, so finishing that one hands the turn to id 6.
        Assert.Equal(["first0", "other0"], log);

        StepManagerExclusive.RemoveStep(5);
        Assert.Single(x.stepExclusive);
        Assert.Equal(6, x.stepExclusive[0].id);
    }
}
