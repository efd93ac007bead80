/// <summary>A callback that <see cref="Children.Do"/> calls with each child of a node.</summary>
public abstract class ChildProcess
{
    public abstract void ProcessChild(Node node);
}
