/// <summary>
/// A registry of step listeners of which only the first active one runs in a frame tick; those further
/// down wait until every active entry before them has finished.
/// </summary>
public class StepManagerExclusive : Component
{
    public class StepData
    {
        public int id = -1;
        public InitStep init = new(false);
        public StepListener? listener;
    }

    public static StepManagerExclusive? instance;

    public List<StepData> stepExclusive = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        var entry = stepExclusive.Find(e => e.init.active);
        entry?.listener?.DoStep(entry.init);
    }

    public static void AddStep(int id, StepListener listener) =>
        instance?.stepExclusive.Add(new StepData { id = id, listener = listener });

    /// <summary>Resumes the first entry with that id where it stopped.</summary>
    public static void Start(int id)
    {
        var entry = First(id);
        if (entry != null) entry.init.active = true;
    }

    public static void Finish(int id)
    {
        var entry = First(id);
        if (entry != null) entry.init.active = false;
    }

    public static void RemoveStep(int id) => instance?.stepExclusive.RemoveAll(e => e.id == id);

    static StepData? First(int id) => instance?.stepExclusive.Find(e => e.id == id);
}
