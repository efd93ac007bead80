/*
 * Gives the engine tests components that record their lifecycle hooks, and helpers for stepping a
 * runtime and comparing floats. A test makes one Journal, hands it to its probes through the Probe
 * extension methods, advances frames with Steps and compares the entries with the order it
 * expects. Because probes can share a journal, that order holds across nodes and not just within
 * one.
 */
namespace Hexfront.Engine.Tests;

/// <summary>An ordered record of hook calls, shared by the probes of one test.</summary>
public sealed class Journal
{
    public readonly List<string> entries = new();

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>The entries with the given suffix (".Update"), in order.</summary>
    public List<string> Of(string hook) => entries.Where(e => e.EndsWith("." + hook, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Compares the whole entry, label included, so "a.Update" does not count "b.Update".
    /// </summary>
    public int Count(string entry) => entries.Count(e => e == entry);
}

/// <summary>Writes "label.Hook" to its journal for every lifecycle hook.</summary>
public class Probe : Component
{
    /// <summary>
    /// A probe added without a shared journal still has one to write to, so its hooks do not fail
    /// on null.
    /// </summary>
    public Journal journal = new();
    public string label = "p";
    /// <summary>
    /// Each action runs after its hook is recorded, so whatever it sets off comes later in the
    /// journal.
    /// </summary>
    public Action? onAwake, onEnable, onStart, onUpdate, onLateUpdate;

    void Rec(string hook) => journal.Add(label + "." + hook);

    protected internal override void Awake() { Rec("Awake"); onAwake?.Invoke(); }
    protected internal override void OnEnable() { Rec("OnEnable"); onEnable?.Invoke(); }
    protected internal override void OnDisable() => Rec("OnDisable");
    protected internal override void Start() { Rec("Start"); onStart?.Invoke(); }
    protected internal override void Update() { Rec("Update"); onUpdate?.Invoke(); }
    protected internal override void LateUpdate() { Rec("LateUpdate"); onLateUpdate?.Invoke(); }
    protected internal override void FixedUpdate() => Rec("FixedUpdate");
    protected internal override void OnDestroy() => Rec("OnDestroy");
}

/// <summary>
/// Differs from Probe only in its run order number, so a test can mix types that have different
/// numbers.
/// </summary>
[RunOrder(-10)]
public sealed class EarlyProbe : Probe { }

[RunOrder(10)]
public sealed class LateProbe : Probe { }

/// <summary>A component with no hooks of its own, to own routines.</summary>
public sealed class Host : Component { }

/// <summary>Helpers shared by the tests.</summary>
public static class TestUtil
{
    /// <summary>
    /// One frame at 60 per second, so 30 steps make half a second of unscaled time.
    /// </summary>
    public const float Dt = 1f / 60;

    public static void Steps(this Runtime rt, int frames, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) rt.Step(dt);
    }

    /// <summary>
    /// AddComponent runs this callback before Awake on an active node, so even the Awake entry
    /// lands in the shared journal under the right label.
    /// </summary>
    public static Probe Probe(this Node node, Journal journal, string label) =>
        node.AddComponent<Probe>(p => { p.journal = journal; p.label = label; });

    public static T Probe<T>(this Node node, Journal journal, string label) where T : Probe, new() =>
        node.AddComponent<T>(p => { p.journal = journal; p.label = label; });

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation: both quaternions turn the three axes alike.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // A quaternion and its negative describe the same rotation, so comparing components could
        // fail on equal turns. Comparing where the axes end up does not.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), tolerance);
    }
}
