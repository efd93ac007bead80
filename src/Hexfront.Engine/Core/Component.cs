using System.Collections;
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Behaviour attached to a node. Hooks: Awake once when the node is first active in hierarchy,
/// OnEnable/OnDisable on every change of active-and-enabled, Start once before the first Update,
/// Update/LateUpdate per frame, FixedUpdate per fixed step, OnDestroy. The runtime looks up which hooks
/// a component overrides, so a trimmed build keeps every component's methods.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    Node? _node;
    bool _enabled = true;
    internal long creationId;
    internal int runOrder;
    internal bool awoken, started, destroyed;
    internal bool activeAndEnabled;

    public Node node => _node ?? throw new InvalidOperationException("Component is not attached.");

    internal void Attach(Node n)
    {
        _node = n;
        if (needsRect) n.AddRect();
    }

    /// <summary>UI components get their node's rectangle when added, so a hidden screen can be laid out before it wakes.</summary>
    internal virtual bool needsRect => false;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshState();
        }
    }

    public bool isActiveAndEnabled => activeAndEnabled;

    internal void RefreshState()
    {
        if (destroyed || _node == null) return;
        if (_node.activeInHierarchy && !awoken)
        {
            awoken = true;
            _node.runtime.Invoke(this, Awake);
        }
        bool want = !destroyed && _enabled && _node.activeInHierarchy;
        if (want == activeAndEnabled) return;
        activeAndEnabled = want;
        if (want)
        {
            if (!started) _node.runtime.pendingStart.Add(this);
            _node.runtime.Invoke(this, OnEnable);
        }
        else
        {
            _node.runtime.Invoke(this, OnDisable);
        }
    }

    internal void RunStart()
    {
        started = true;
        _node!.runtime.Invoke(this, Start);
    }

    internal void RunDestroy()
    {
        if (destroyed) return;
        if (activeAndEnabled)
        {
            activeAndEnabled = false;
            _node!.runtime.Invoke(this, OnDisable);
        }
        destroyed = true;
        if (awoken) _node!.runtime.Invoke(this, OnDestroy);
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }

    // ---------------------------------------------------------------- conveniences

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then resumes it per what it yielded.
    /// It stops when this component's node is deactivated or destroyed.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (_node == null || !_node.activeInHierarchy || destroyed) return null;
        return _node.runtime.StartRoutine(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => _node?.runtime.StopRoutinesOf(this);

    protected static void Destroy(Node? n) => Node.Destroy(n);

    protected static Node Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    public override string ToString() => $"{GetType().Name} on {_node?.name}";
}

/// <summary>Orders frame ticks: lower numbers run first, then creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute : Attribute
{
    public RunOrderAttribute(int order) => this.order = order;
    public int order { get; }
}
