using System.Collections;

namespace Hexfront.Engine;

/// <summary>Yield values that resume a stepped routine.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object Frame = new WaitMarker("Frame");

    /// <summary>Resume after the next fixed step.</summary>
    public static readonly object Tick = new WaitMarker("Tick");

    sealed class WaitMarker
    {
        readonly string _name;
        public WaitMarker(string name) => _name = name;
        public override string ToString() => _name;
    }
}

/// <summary>Resume at the first later frame at which at least this many scaled seconds have passed.</summary>
public sealed class WaitSeconds
{
    public readonly float seconds;
    public WaitSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>A running stepped routine.</summary>
public sealed class Routine
{
    internal enum Waiting { None, Frame, Seconds, Tick }

    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal Waiting waiting;
    internal long yieldFrame;
    internal double until;
    internal long tickAfter;
    bool _done;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool isDone => _done;

    public void Stop()
    {
        _done = true;
        stack.Clear();
    }

    /// <summary>Runs the routine until it yields a wait or ends.</summary>
    internal void Advance(Runtime rt)
    {
        waiting = Waiting.None;
        while (!_done && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved = false;
            rt.Invoke(owner, () => moved = top.MoveNext());
            if (_done) return;
            if (!moved)
            {
                if (stack.Count > 0 && stack.Peek() == top) stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitSeconds ws:
                    waiting = Waiting.Seconds;
                    yieldFrame = rt.frameCount;
                    until = rt.timeAsDouble + ws.seconds;
                    return;
                case object o when ReferenceEquals(o, Wait.Tick):
                    waiting = Waiting.Tick;
                    tickAfter = rt.fixedStepCount;
                    return;
                default:
                    waiting = Waiting.Frame;
                    yieldFrame = rt.frameCount;
                    return;
            }
        }
        _done = true;
    }
}
