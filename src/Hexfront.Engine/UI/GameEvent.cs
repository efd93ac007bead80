namespace Hexfront.Engine;

/// <summary>A list of actions bound in the scene, run in order by <see cref="Invoke"/>.</summary>
public sealed class GameEvent
{
    readonly List<Action> _actions = new();

    public GameEvent() { }
    public GameEvent(Action action) => _actions.Add(action);

    public void AddListener(Action action) => _actions.Add(action);

    public void Invoke()
    {
        foreach (var a in _actions.ToArray()) a();
    }
}
