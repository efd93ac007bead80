/*
 * Checks InitStep, a step counter with an active flag. Step moves the counter forward or leaves
 * it, NextUpTo counts on as far as one past a limit, and Next can set any value, even a lower one.
 * The theories set the counter to a known value and check both the answer and the step left
 * behind, since a refused move must not change it.
 */
namespace Hexfront.Game.Tests.Lib;

public class InitStepTests
{
    [Fact]
    public void A_new_counter_is_at_step_zero()
    {
        var a = new InitStep();
        var b = new InitStep(false);

        Assert.True(a.Is(0));
        Assert.True(a.active);
        Assert.True(b.Is(0));
        Assert.False(b.active);
        Assert.True(new InitStep(true).active);
    }

    /// <summary>
    /// From step 3, a value of 3 or more is accepted and becomes the step; 2 is refused and leaves
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(5, true, 5)]
    [InlineData(2, false, 3)]
    [InlineData(4, true, 4)]
    public void Step_only_moves_forward(int value, bool expected, int after)
    {
        var s = new InitStep { step = 3 };
        Assert.Equal(expected, s.Step(value));
        Assert.Equal(after, s.step);
    }

    /// <summary>
    /// The repeat argument matters only when the value equals the current step 3: 5 is accepted and
    /// 2 refused whatever it says.
    /// </summary>
    [Theory]
    [InlineData(3, true, true, 3)]
    [InlineData(3, false, false, 3)]
    [InlineData(5, false, true, 5)]
    [InlineData(5, true, true, 5)]
    [InlineData(2, true, false, 3)]
    [InlineData(2, false, false, 3)]
    public void Step_with_repeat_answers_repeat_only_at_the_value(int value, bool repeat, bool expected, int after)
    {
        var s = new InitStep { step = 3 };
        Assert.Equal(expected, s.Step(value, repeat));
        Assert.Equal(after, s.step);
    }

    /// <summary>
    /// A range whose start lies above its end, such as 4 to 2, holds no step, not even its own
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 4, true)]
    [InlineData(4, 4, 4, true)]
    [InlineData(4, 5, 9, false)]
    [InlineData(4, 0, 3, false)]
    [InlineData(4, 4, 2, false)]
    [InlineData(3, 4, 2, false)]
    [InlineData(2, 4, 2, false)]
    public void Between_includes_both_ends(int step, int start, int end, bool expected)
    {
        Assert.Equal(expected, new InitStep { step = step }.Between(start, end));
    }

    /// <summary>
    /// The answer tells whether the step after counting is within the limit 3: 2 becomes 3 and
    /// gives true, 3 becomes 4 and gives false, and 4 is already past it and stays.
    /// </summary>
    [Theory]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 4)]
    [InlineData(4, false, 4)]
    public void NextUpTo_counts_on_while_not_past_the_limit(int step, bool expected, int after)
    {
        var s = new InitStep { step = step };
        Assert.Equal(expected, s.NextUpTo(3));
        Assert.Equal(after, s.step);
    }

    [Fact]
    public void Next_counts_on_and_jumps_backwards_too()
    {
        var s = new InitStep();
        s.Next();
        s.Next();
        s.Next();
        Assert.True(s.Is(3));

        s.Next(0);
        Assert.True(s.Is(0));
        s.Next(7);
        Assert.True(s.Is(7));
    }

    [Fact]
    public void Finish_clears_active_and_keeps_the_step()
    {
        var s = new InitStep { step = 5 };
        s.Finish();
        Assert.False(s.active);
        Assert.Equal(5, s.step);
    }
}
