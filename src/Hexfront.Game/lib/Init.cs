/// <summary>Counts reads of <see cref="Ready"/> and answers true exactly once, on the read after the given number.</summary>
public sealed class Init
{
    int count;
    readonly int frames;

    public Init(int frames)
    {
        count = 0;
        this.frames = frames;
    }

    public bool Ready
    {
        get
        {
            if (frames == 0) return false;
            if (count < frames)
            {
                count++;
                return false;
            }
            if (count == frames)
            {
                count = frames + 1;
                return true;
            }
            return false;
        }
    }

    public bool Complete => count >= frames;

    public void Reset() => count = 0;
}
