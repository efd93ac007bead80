/// <summary>Start-up steps addressed by position: each starts once, and only after the one before it is done.</summary>
public class InitStack : Component
{
    public class InitStatus
    {
        public bool started;
        public bool done;
    }

    public List<InitStatus> stack = new();

    /// <summary>Appends a step; steps are addressed by position, so <paramref name="id"/> is not kept.</summary>
    public void AddInit(int id) => stack.Add(new InitStatus());

    /// <summary>True once for a step whose predecessor is done; marks it started.</summary>
    public bool Ready(int index)
    {
        if (!Valid(index)) return false;
        if (index > 0 && !stack[index - 1].done) return false;
        if (stack[index].started) return false;
        stack[index].started = true;
        return true;
    }

    public void Done(int index)
    {
        if (Valid(index)) stack[index].done = true;
    }

    public bool isDone(int index) => Valid(index) && stack[index].done;

    bool Valid(int index) => index >= 0 && index < stack.Count;
}
