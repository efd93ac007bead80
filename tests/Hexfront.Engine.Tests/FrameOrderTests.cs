/*
 * Pins down the order of the phases within one Step, and how the time passed to Step becomes fixed
 * steps and Time values. Probes write "node.Callback" to a Journal, which is cleared after a first
 * warm-up Step so that Start and other setup entries of the existing nodes stay out of the result.
 */
using System.Collections;

namespace Hexfront.Engine.Tests;

public class FrameOrderTests
{
    static IEnumerator After(object wait, Journal j, string entry)
    {
        // Waits once and then writes, so the place of the entry shows the phase in which that kind
        // of wait resumes.
        yield return wait;
        j.Add(entry);
    }

    [Fact]
    public void One_frame_runs_fixed_steps_starts_updates_routines_late_updates_then_destruction_and_load()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        SceneManager.Register("Next", () => j.Add("load.Next"));

        var a = new Node("a").Probe(j, "a");
        var doomed = new Node("b").Probe(j, "b");
        bool firstFrame = true;
        a.onStart = () =>
        {
            a.StartRoutine(After(Wait.Frame, j, "routine.frame"));
            a.StartRoutine(After(new WaitSeconds(0.01f), j, "routine.seconds"));
            a.StartRoutine(After(Wait.Tick, j, "routine.tick"));
        };
        a.onLateUpdate = () =>
        {
            // Created in a LateUpdate, c gets its Start in the next frame, after the fixed step,
            // which is why c has no FixedUpdate entry.
            if (firstFrame) new Node("c").Probe(j, "c");
        };
        a.onUpdate = () =>
        {
            if (firstFrame) return;
            Node.Destroy(doomed.node);
            SceneManager.LoadScene("Next");
        };

        rt.Step(0.01f); // no fixed step yet
        firstFrame = false;
        j.Clear();
        // The 0.01 left over plus 0.02 makes 0.03: one step of 0.02 runs and 0.01 is carried on.
        rt.Step(0.02f); // exactly one fixed step

        // The Update of a asks for both the destruction of b and the load, but they wait until
        // after the late updates. b goes first, then the remaining nodes of the old scene, and
        // then the load callback runs.
        Assert.Equal(new[]
        {
            "a.FixedUpdate", "b.FixedUpdate", "routine.tick",
            "c.Start",
            "a.Update", "b.Update", "c.Update",
            "routine.frame", "routine.seconds",
            "a.LateUpdate", "b.LateUpdate", "c.LateUpdate",
            "b.OnDisable", "b.OnDestroy",
            "a.OnDisable", "a.OnDestroy", "c.OnDisable", "c.OnDestroy",
            "load.Next",
        }, j.entries);
        Assert.Equal("Next", SceneManager.activeSceneName);
    }

    [Theory]
    [InlineData(1f / 60, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.005f, 8, 2)]
    public void Fixed_steps_run_at_50_Hz_from_accumulated_time(float dt, int frames, int expectedSteps)
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        new Node("a").Probe(j, "a");
        rt.Step(0f); // Start
        j.Clear();
        // For example, 60 frames of 1/60 s make 1 s and so 50 steps; 8 frames of 0.005 s make 0.04
        // s and so 2.
        rt.Steps(frames, dt);
        Assert.Equal(expectedSteps, j.Count("a.FixedUpdate"));
    }

    [Fact]
    public void A_long_frame_runs_a_bounded_number_of_fixed_steps()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        new Node("a").Probe(j, "a");
        rt.Step(0f);
        j.Clear();
        // Without a bound, 10 s at 50 Hz would be 500 steps in a single frame.
        rt.Step(10f);
        Assert.InRange(j.Count("a.FixedUpdate"), 1, 10);
    }

    [Fact]
    public void Time_reports_scaled_and_unscaled_seconds_and_the_frame_count()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        rt.Steps(30);
        Assert.Equal(30, Time.frameCount);
        TestUtil.Near(0.5f, Time.time, 1e-5f);
        Time.timeScale = 0.5f;
        rt.Step(0.1f);
        TestUtil.Near(0.05f, Time.deltaTime);
        TestUtil.Near(0.1f, Time.unscaledDeltaTime);
        TestUtil.Near(0.55f, Time.time, 1e-5f);
    }
}
