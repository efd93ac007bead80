/// <summary>
/// Steps run strictly one after the other through one callback. The owner calls <see cref="ProcessStack"/>
/// each frame tick; the callback starts the work of step <see cref="GetIndex"/> and calls <see cref="Started"/>,
/// and the owner calls <see cref="Next"/> when that work is finished.
/// </summary>
public class InitStackAuto : Component
{
    public delegate void CallbackMethod();

    public class InitStep
    {
        public int id = -1;
        public bool started;
        public bool done;
    }

    public CallbackMethod? callback;
    int coIndex;
    readonly List<InitStep> list = new();
    public bool complete;

    public void AddInit(int id) => list.Add(new InitStep { id = id });

    public void SetInitCallback(CallbackMethod method) => callback = method;

    /// <summary>Calls back until the current step has started; moves on at most one step per call once it is done.</summary>
    public void ProcessStack()
    {
        if (coIndex >= list.Count)
        {
            complete = true;
            return;
        }
        var current = list[coIndex];
        if (!current.started)
        {
            callback?.Invoke();
            return;
        }
        if (current.done) coIndex++;
    }

    public void Started()
    {
        if (coIndex < list.Count) list[coIndex].started = true;
    }

    public void Next()
    {
        if (coIndex < list.Count) list[coIndex].done = true;
    }

    public int GetIndex() => coIndex;

    /// <summary>Clears every step's flags; the position and <see cref="complete"/> stay as they are.</summary>
    public void Restart()
    {
        foreach (var s in list)
        {
            s.started = false;
            s.done = false;
        }
    }
}
