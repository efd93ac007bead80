/// <summary>The number of the current step of a sequence that its owner performs one step per frame tick.</summary>
public sealed class InitStep
{
    public int step;
    public bool active;

    public InitStep() : this(true) { }

    public InitStep(bool active)
    {
        step = 0;
        this.active = active;
    }

    public bool Is(int value) => step == value;

    /// <summary>Moves forward to <paramref name="value"/>; never backwards.</summary>
    public bool Step(int value)
    {
        if (step >= value) return false;
        step = value;
        return true;
    }

    /// <summary>As <see cref="Step(int)"/>, but answers <paramref name="repeat"/> when already at the value.</summary>
    public bool Step(int value, bool repeat)
    {
        if (step < value)
        {
            step = value;
            return true;
        }
        return repeat && step == value;
    }

    public bool Between(int start, int end) => start <= step && step <= end;

    public void Next() => step++;

    /// <summary>Jumps to <paramref name="value"/>, backwards too.</summary>
    public void Next(int value) => step = value;

    public bool NextUpTo(int value)
    {
        if (step > value) return false;
        step++;
        return step <= value;
    }

    public void Finish() => active = false;
}
