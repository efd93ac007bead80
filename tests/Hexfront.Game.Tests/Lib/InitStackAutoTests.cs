/*
 * Exercises InitStackAuto, a list of steps that advances through repeated calls of ProcessStack.
 * The callback does the work of the current step, calls Started so that the step is not run again,
 * and calls Next once the work has ended. The following ProcessStack then moves the position, and
 * the one after that runs the next step or completes. Several tests pass the object to Drive and
 * compare its trace, one character per call.
 */
namespace Hexfront.Game.Tests.Lib;

public class InitStackAutoTests
{
    /// <summary>One character per call of ProcessStack: the index the callback saw, '-' when it was not called, 'C' once complete.</summary>
    static string Drive(InitStackAuto s, int calls, List<int> seen)
    {
        var trace = "";
        for (int i = 0; i < calls; i++)
        {
            // The count tells whether this call ran the callback; the last entry of the list alone
            // could stem from an earlier call.
            int before = seen.Count;
            s.ProcessStack();
            trace += s.complete ? "C" : seen.Count > before ? seen[^1].ToString() : "-";
        }
        return trace;
    }

    [Fact]
    public void Without_steps_the_first_call_completes()
    {
        var s = new InitStackAuto();
        int calls = 0;
        s.SetInitCallback(() => calls++);

        s.ProcessStack();

        Assert.True(s.complete);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Steps_run_one_after_the_other_with_one_move_per_call()
    {
        var s = new InitStackAuto();
        var seen = new List<int>();
        s.SetInitCallback(() =>
        {
            seen.Add(s.GetIndex());
            s.Started();
            s.Next();
        });
        s.AddInit(100);
        s.AddInit(200);
        s.AddInit(300);

        // Calls 1, 3 and 5 run steps 0, 1 and 2, calls 2, 4 and 6 only move the position, and call
        // 7 finds no step left and completes.
        Assert.Equal("0-1-2-CC", Drive(s, 8, seen));
        Assert.Equal(3, s.GetIndex());
    }

    [Fact]
    public void A_step_whose_work_ends_later_holds_the_position_until_Next()
    {
        var s = new InitStackAuto();
        var seen = new List<int>();
        s.SetInitCallback(() =>
        {
            seen.Add(s.GetIndex());
            s.Started();
        });
        s.AddInit(1);
        s.AddInit(2);

        Assert.Equal("0---", Drive(s, 4, seen));
        s.Next();
        Assert.Equal("-1-", Drive(s, 3, seen));
        s.Next();
        Assert.Equal("-C", Drive(s, 2, seen));
    }

    [Fact]
    public void A_callback_that_never_starts_its_step_runs_on_every_call()
    {
        var s = new InitStackAuto();
        var seen = new List<int>();
        s.SetInitCallback(() => seen.Add(s.GetIndex()));
        s.AddInit(1);
        s.AddInit(2);

        // Without Started the step counts as not begun, so its callback runs again on all four
        // calls.
        Assert.Equal("0000", Drive(s, 4, seen));
        Assert.Equal(0, s.GetIndex());
        Assert.False(s.complete);
    }

    [Fact]
    public void Restart_clears_the_flags_but_keeps_the_position_and_completion()
    {
        var s = new InitStackAuto();
        var seen = new List<int>();
        s.SetInitCallback(() =>
        {
            seen.Add(s.GetIndex());
            s.Started();
            s.Next();
        });
        s.AddInit(1);
        s.AddInit(2);

        // The third call ran step 1 and set its flags, but the position has not moved yet, so
        // after Restart step 1 runs a second time.
        Assert.Equal("0-1", Drive(s, 3, seen));
        s.Restart();
        Assert.Equal("1-C", Drive(s, 3, seen));

        s.Restart();
        Assert.Equal("CC", Drive(s, 2, seen));
        Assert.Equal([0, 1, 1], seen);

        s.Started();
        s.Next();
        Assert.True(s.complete);
    }

    [Fact]
    public void Without_a_callback_nothing_moves()
    {
        var s = new InitStackAuto();
        s.AddInit(1);

        s.ProcessStack();
        s.ProcessStack();

        Assert.Equal(0, s.GetIndex());
        Assert.False(s.complete);
    }
}
