/// <summary>A registry of step listeners; every frame tick each active listener gets its counter to advance.</summary>
public class StepManager : Component
{
    public class StepData
    {
        public int id = -1;
        public InitStep init = new(false);
        public StepListener? listener;
    }

    public static StepManager? instance;

    public List<StepData> step = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Runs the listeners in the order they were added; entries added during the tick wait for the next one.</summary>
    protected override void Update()
    {
        foreach (var entry in step.ToArray())
        {
            // A listener may remove entries further down while the tick runs.
            if (entry.init.active && step.Contains(entry)) entry.listener?.DoStep(entry.init);
        }
    }

    public static void AddStep(int id, StepListener listener) =>
        instance?.step.Add(new StepData { id = id, listener = listener });

    /// <summary>Starts the first entry with that id over from step 0.</summary>
    public static void Start(int id)
    {
        var entry = First(id);
        if (entry == null) return;
        entry.init.step = 0;
        entry.init.active = true;
    }

    public static void Finish(int id)
    {
        var entry = First(id);
        if (entry != null) entry.init.active = false;
    }

    public static void RemoveStep(int id) => instance?.step.RemoveAll(e => e.id == id);

    public static InitStep? GetInitStep(int id) => First(id)?.init;

    static StepData? First(int id) => instance?.step.Find(e => e.id == id);
}
