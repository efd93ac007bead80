/*
 * Checks InitStack, where the caller names a step by its position: Ready grants the start of a
 * step once, provided the step before it is done, and Done marks a step finished. ThreeSteps
 * builds a fresh list for a test, because both calls change the state of the list.
 */
namespace Hexfront.Game.Tests.Lib;

public class InitStackTests
{
    static InitStack ThreeSteps()
    {
        var s = new InitStack();
        s.AddInit(10);
        s.AddInit(20);
        s.AddInit(30);
        return s;
    }

    [Fact]
    public void Each_step_starts_once_and_only_after_the_one_before_is_done()
    {
        var s = ThreeSteps();

        Assert.True(s.Ready(0));
        // The true answer above used up the start of step 0, so Ready is more than a query.
        Assert.False(s.Ready(0));
        Assert.False(s.Ready(1));
        Assert.False(s.Ready(2));

        s.Done(0);
        Assert.True(s.isDone(0));
        Assert.False(s.isDone(1));
        Assert.True(s.Ready(1));
        Assert.False(s.Ready(1));
        Assert.False(s.Ready(2));

        s.Done(1);
        Assert.True(s.Ready(2));
        Assert.False(s.isDone(2));
    }

    [Fact]
    public void A_step_done_before_it_started_can_still_start_once()
    {
        var s = ThreeSteps();
        s.Done(0);
        s.Done(1);

        // Done does not count as a start, so the one start of step 1 is still to be had.
        Assert.True(s.Ready(1));
        Assert.False(s.Ready(1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_position_outside_the_list_is_never_ready_nor_done(int index)
    {
        var s = ThreeSteps();

        s.Done(index);

        Assert.False(s.Ready(index));
        Assert.False(s.isDone(index));
        Assert.All(s.stack, st => Assert.False(st.started || st.done));
    }
}
