/*
 * Runs the engine's frame loop and holds the state that the static classes Scene, Time, Screen and
 * Input read through Current. A host constructs it, builds a first scene with LoadSceneNow, calls
 * Step once per frame and ends with Dispose. Register files each component into run-ordered lists
 * that Step walks through RunList, while StartRoutine adds routines that ResumeRoutines moves on
 * when their wait is over. Calls into components can create, stop or destroy things, so loops work
 * on copies, and queued destruction and scene changes wait for EndOfFrame. Exceptions caught from
 * hooks and routines meet in Report, which logs them and rethrows if the options say so.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Hexfront.Engine;

/// <summary>
/// Owns the scene tree, components, routines, time, input, audio, preferences and the log, and steps
/// one frame at a time on one thread:
/// time, input, UI events, fixed steps (FixedUpdate, then routines waiting for a tick), pending Starts,
/// Updates, routines waiting for a frame or seconds, LateUpdates, render, then destruction and any
/// requested scene load.
/// </summary>
public sealed class Runtime : IDisposable
{
    public const float FixedStep = 0.02f;
    /// <summary>
    /// Caps the catch-up after a slow frame at 8 × 0.02 = 0.16 scaled seconds. Time beyond that is
    /// dropped from the fixed steps, so a long stall cannot build a growing backlog.
    /// </summary>
    const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// The constructor, LoadSceneNow, Step and Dispose each set this, so with several runtimes on
    /// hand the static classes follow whichever was last entered.
    /// </summary>
    public static Runtime? Current { get; private set; }

    internal readonly NameIndex names = new();
    internal readonly List<Node> roots = new();
    internal readonly List<Node> destroyQueue = new();
    internal readonly List<Component> pendingStart = new();
    internal readonly List<Collider> colliders = new();
    internal readonly List<Camera> cameras = new();
    internal readonly List<Canvas> canvases = new();
    internal readonly List<MeshRenderer> renderers = new();
    internal readonly List<TextLabel3D> labels = new();
    internal readonly List<PictureRequest> pictures = new();
    internal readonly Dictionary<string, Action> sceneBuilders = new(StringComparer.Ordinal);
    internal readonly LogSink log;
    internal readonly PrefsStore prefs;
    internal readonly EventSystem events;
    internal readonly IInputSource inputSource;
    internal readonly InputSnapshot input = new();
    /// <summary>
    /// Keys held in the previous frame; Input compares them with the current ones to tell a key
    /// going down or up from one that stays held.
    /// </summary>
    internal readonly HashSet<Key> previousKeys = new();
    public readonly IAudioBackend audio;
    public readonly IPlatform platform;
    readonly RuntimeOptions _options;

    readonly UpdateList _update = new(), _lateUpdate = new(), _fixedUpdate = new();
    readonly List<Routine> _routines = new();
    readonly bool[] _padSeen = new bool[InputSnapshot.Joysticks];
    long _nextId;
    /// <summary>
    /// Scaled time not yet spent on fixed steps, carried from frame to frame.
    /// </summary>
    double _fixedAccumulator;

    internal float deltaTime, unscaledDeltaTime;
    internal double timeAsDouble;
    internal long frameCount;
    internal long fixedStepCount;
    internal float timeScale = 1f;
    internal int screenWidth, screenHeight;
    internal bool fullScreen;
    internal float volume = 1f;
    internal bool quitRequested;
    /// <summary>
    /// Taken up by EndOfFrame. It holds one name, so a later request in the same frame replaces an
    /// earlier one.
    /// </summary>
    internal string? pendingScene;
    /// <summary>True while the old scene's nodes go on a scene change.</summary>
    internal bool unloadingScene;
    internal string activeScene = "";
    internal readonly string dataDir;
    /// <summary>Why the data directory cannot be used, or none when it can.</summary>
    internal readonly string? dataProblem;

    public Runtime(RuntimeOptions options)
    {
        _options = options;
        Current = this;
        screenWidth = options.screenWidth;
        screenHeight = options.screenHeight;
        inputSource = options.input ?? new NoInput();
        audio = options.audio ?? new NullAudio();
        platform = options.platform ?? new RecordingPlatform();
        dataDir = options.dataDir ?? Path.Combine(Path.GetTempPath(), AppDomain.CurrentDomain.FriendlyName + "-data");

        if (Paths.TryEnsure(dataDir, out var dataError))
        {
            // Temp files of writes a kill cut short go, whichever file they were for.
            AtomicFile.RemoveStaleTempsIn(dataDir);
            log = new LogSink(options.verbose, dataDir, options.logFileName);
        }
        else
        {
            // Without its data directory the program still runs, but keeps nothing there: say so where it will be seen.
            dataProblem = dataError ?? "it cannot be made";
            var fallback = options.logFallbackDir;
            bool fallbackOk = fallback != null && Paths.TryEnsure(fallback, out _);
            log = new LogSink(options.verbose, fallbackOk ? fallback : null, options.logFileName);
            var line = $"Data directory unusable: {dataDir}: {dataError} Nothing can be kept there"
                + (fallbackOk && options.logFileName != null ? $"; the log is written to {Path.Combine(fallback!, options.logFileName)}." : ".");
            // A verbose log already goes to stderr, so the line is printed here only when the log
            // is not verbose; otherwise it would show twice.
            if (!options.verbose) Console.Error.WriteLine(AppDomain.CurrentDomain.FriendlyName + ": " + line);
            log.Write(line);
        }

        // Stays null when no config directory is given or it cannot be used, and preferences then
        // live in memory only.
        string? prefsPath = null;
        if (options.configDir != null)
        {
            if (Paths.TryEnsure(options.configDir, out var cfgError))
            {
                AtomicFile.RemoveStaleTempsIn(options.configDir);
                prefsPath = Path.Combine(options.configDir, options.prefsFileName);
            }
            else log.Write($"Config directory unusable: {options.configDir}: {cfgError}");
        }
        prefs = new PrefsStore(prefsPath, log.Write);
        events = new EventSystem(this);
    }

    public RuntimeOptions options => _options;
    public ScriptedInput? scriptedInput => inputSource as ScriptedInput;
    public long frame => frameCount;
    public bool wantsQuit => quitRequested;
    public bool wantsFullScreen => fullScreen;
    public IReadOnlyList<Camera> allCameras => cameras;
    public IReadOnlyList<Canvas> allCanvases => canvases;
    public IReadOnlyList<MeshRenderer> allRenderers => renderers;
    public IReadOnlyList<TextLabel3D> allLabels => labels;
    public InputSnapshot currentInput => input;

    /// <summary>Pictures of the next frame the program has asked for and the backend has not answered yet.</summary>
    public IReadOnlyList<PictureRequest> pendingPictures
    {
        get
        {
            // Answered requests are dropped when the list is read. The caller gets the live list,
            // so a RequestPicture call during a foreach over it makes the enumeration throw.
            pictures.RemoveAll(p => p.finished);
            return pictures;
        }
    }

    /// <summary>
    /// Ids start at 1 and only grow, which lets Compare use creationId as creation order.
    /// </summary>
    internal long NextId() => ++_nextId;

    public void SetScreenSize(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
    }

    /// <summary>Builds the named scene at once (at start-up, before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        Current = this;
        UnloadScene();
        // Set before the builder runs, so code called from the builder already sees the new
        // scene's name.
        activeScene = name;
        sceneBuilders[name]();
    }

    // ---------------------------------------------------------------- the frame

    public void Step(float dt, Action? render = null)
    {
        Current = this;
        frameCount++;
        // A negative dt counts as 0, so the clock does not run backwards. With dt 0.1 and
        // timeScale 0.5, deltaTime is 0.05; at timeScale 0 frames still count but scaled time
        // stands still, and so do fixed steps and waits in seconds.
        unscaledDeltaTime = Math.Max(0f, dt);
        deltaTime = unscaledDeltaTime * timeScale;
        timeAsDouble += deltaTime;

        // Must come before Poll, which refills the same snapshot object. Copied afterwards, the
        // two key sets would match and changes between held keys would be lost.
        previousKeys.Clear();
        previousKeys.UnionWith(input.keysHeld);
        inputSource.Poll(input);
        ReportPads();

        LayoutCanvases();
        events.Process(input);

        _fixedAccumulator = Math.Min(_fixedAccumulator + deltaTime, FixedStep * MaxFixedStepsPerFrame);
        // A dt of 0.05 runs two steps and leaves 0.01; another 0.05 makes 0.06 and runs three. The
        // small tolerance keeps rounding from putting off a step that is due, and can leave the
        // accumulator a hair below zero.
        while (_fixedAccumulator >= FixedStep - 1e-7)
        {
            _fixedAccumulator -= FixedStep;
            // Counted before FixedUpdate runs, so a routine that yields Wait.Tick during step 5
            // stores 5, is not due at the end of that step, and resumes after step 6.
            fixedStepCount++;
            RunList(_fixedUpdate, static c => c.FixedUpdate());
            ResumeRoutines(tick: true);
        }

        // Comes before Update because RunList passes over components that have not started. A
        // component queued during Update therefore gets its Start in the next frame at the
        // earliest.
        RunPendingStarts();
        RunList(_update, static c => c.Update());
        ResumeRoutines(tick: false);
        RunList(_lateUpdate, static c => c.LateUpdate());

        if (render != null)
        {
            // Laid out again because the updates since the first layout may have changed the
            // canvases.
            LayoutCanvases();
            render();
        }

        EndOfFrame();
    }

    /// <summary>Says in the log when a pad is plugged in or pulled out, so a player's report shows it.</summary>
    void ReportPads()
    {
        for (int j = 0; j < InputSnapshot.Joysticks; j++)
        {
            bool now = input.joystickConnected[j];
            if (now == _padSeen[j]) continue;
            _padSeen[j] = now;
            log.Write(now ? $"Gamepad {j + 1} connected: {input.joystickName[j]}" : $"Gamepad {j + 1} removed");
        }
    }

    public void LayoutCanvases()
    {
        foreach (var c in canvases.ToArray())
            if (c.isActiveAndEnabled && c.isRoot) c.Layout(screenWidth, screenHeight);
    }

    internal List<Canvas> SortedCanvases(bool topmostFirst)
    {
        var list = new List<Canvas>();
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.isRoot) list.Add(c);
        list.Sort(Canvas.DrawComparison);
        if (topmostFirst) list.Reverse();
        return list;
    }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart.ToArray();
        // Cleared before the batch runs, so components queued by a Start land in the list for the
        // next frame instead of being lost.
        pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.started || c.destroyed) continue;
            // An inactive component has left the queue by now, so its Start runs only if it is
            // queued again.
            if (!c.activeAndEnabled) continue;
            c.RunStart();
        }
    }

    void RunList(UpdateList list, Action<Component> call)
    {
        var snap = list.Snapshot();
        for (int i = 0; i < snap.Length; i++)
        {
            var c = snap[i];
            // Checked just before each call, since an earlier component in the same pass may have
            // deactivated or destroyed this one after the snapshot was taken.
            if (!c.activeAndEnabled || !c.started || c.destroyed) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Report(c, e);
            }
        }
    }

    void EndOfFrame()
    {
        // Repeats until the queue stays empty, because destroy hooks may queue more nodes. A node
        // queued twice is harmless: DestroyNow returns at once for one already removed.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var n in batch) DestroyNow(n);
        }
        _update.Compact();
        _lateUpdate.Compact();
        _fixedUpdate.Compact();
        if (pendingScene != null)
        {
            var name = pendingScene;
            // Cleared before the builder runs, so a scene requested by the builder itself is kept
            // and loaded at the end of the next frame.
            pendingScene = null;
            UnloadScene();
            activeScene = name;
            sceneBuilders[name]();
        }
    }

    void UnloadScene()
    {
        unloadingScene = true;
        try
        {
            foreach (var r in roots.ToArray())
                if (!r.persistent) DestroyNow(r);
        }
        finally
        {
            // Reset even when a destroy hook throws, which Report lets through if catchExceptions
            // is false.
            unloadingScene = false;
        }
        _update.Compact();
        _lateUpdate.Compact();
        _fixedUpdate.Compact();
        pendingStart.RemoveAll(c => c.destroyed);
        _routines.RemoveAll(r => r.isDone);
        events.Reset();
    }

    void DestroyNow(Node n)
    {
        if (n.removed) return;
        n.RemoveFromTree();
        // The whole subtree is marked before any destroy hook runs, so a hook sees each node below
        // as removed too, and a nested DestroyNow on one of them does nothing.
        MarkRemoved(n);
        n.PropagateActive();
        FinishDestroy(n);
    }

    static void MarkRemoved(Node n)
    {
        n.removed = true;
        foreach (var c in n.children) MarkRemoved(c);
    }

    void FinishDestroy(Node n)
    {
        names.Remove(n);
        foreach (var c in n.components.ToArray()) c.RunDestroy();
        foreach (var child in n.ChildSnapshot()) FinishDestroy(child);
    }

    // ---------------------------------------------------------------- components

    static readonly Dictionary<Type, (int order, bool update, bool late, bool fixedStep)> typeInfo = new();

    internal void Register(Component c)
    {
        // The id and run order must be set before the Add calls, which sort by them.
        c.creationId = NextId();
        var info = Info(c.GetType());
        c.runOrder = info.order;
        if (info.update) _update.Add(c);
        if (info.late) _lateUpdate.Add(c);
        if (info.fixedStep) _fixedUpdate.Add(c);
    }

    const DynamicallyAccessedMemberTypes Hooks = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    static (int order, bool update, bool late, bool fixedStep) Info([DynamicallyAccessedMembers(Hooks)] Type t)
    {
        // The cache is static and shared by all runtimes in the process, hence the lock.
        // Reflection runs once per component type.
        lock (typeInfo)
        {
            if (typeInfo.TryGetValue(t, out var info)) return info;
            var order = t.GetCustomAttribute<RunOrderAttribute>()?.order ?? 0;
            info = (order, Overrides(t, "Update"), Overrides(t, "LateUpdate"), Overrides(t, "FixedUpdate"));
            typeInfo[t] = info;
            return info;
        }
    }

    /// <summary>
    /// Finds where the parameterless method is declared; anywhere but Component means some class on
    /// the way down overrides it. Types without an override stay out of that list and cost nothing
    /// per frame.
    /// </summary>
    static bool Overrides([DynamicallyAccessedMembers(Hooks)] Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    internal void Invoke(Component c, Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    internal void Report(Component c, Exception e)
    {
        log.Write($"Exception in {c}: {e}");
        // Rethrown through ExceptionDispatchInfo to keep the stack trace of the place that first
        // threw.
        if (!_options.catchExceptions) ExceptionDispatchInfo.Capture(e).Throw();
    }

    // ---------------------------------------------------------------- routines

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // Added before the first Advance, so a stop call made from inside the body finds it. The
        // body runs up to its first wait before this method returns, and may already be done by
        // then.
        _routines.Add(r);
        r.Advance(this);
        return r;
    }

    void ResumeRoutines(bool tick)
    {
        if (_routines.Count == 0) return;
        foreach (var r in _routines.ToArray())
        {
            if (r.isDone) continue;
            // The strict comparisons hold a routine back until a later frame or step than the one
            // it yielded in, so even a wait of 0 seconds skips to the next frame. A wait of 0.5
            // begun at time 2.0 ends on the first later frame at 2.5, give or take rounding.
            bool due = tick
                ? r.waiting == Routine.Waiting.Tick && r.tickAfter < fixedStepCount
                : (r.waiting == Routine.Waiting.Frame && r.yieldFrame < frameCount)
                  || (r.waiting == Routine.Waiting.Seconds && r.yieldFrame < frameCount && timeAsDouble >= r.until - 1e-6);
            if (due) r.Advance(this);
        }
        _routines.RemoveAll(r => r.isDone);
    }

    internal void StopRoutinesOf(Node n)
    {
        // Stop only flags a routine and leaves the list as it is; ResumeRoutines and UnloadScene
        // remove it later. Only owners on this very node match, not those on its children.
        foreach (var r in _routines)
            if (!r.isDone && r.owner.node == n) r.Stop();
    }

    internal void StopRoutinesOf(Component c)
    {
        foreach (var r in _routines)
            if (r.owner == c) r.Stop();
    }

    public int runningRoutines => _routines.Count(r => !r.isDone);

    public void Dispose()
    {
        Current = this;
        // Every tree hears of the quit before any is destroyed, so quit hooks still find the scene
        // whole. The log closes after both, so hooks can write to it, and before the temporary
        // directory is deleted, since an open file can block that.
        foreach (var r in roots.ToArray()) Quit(r);
        UnloadSceneAll();
        log.Dispose();
        if (Current == this) Current = null;
        if (_options.tempRoot != null)
        {
            try { Directory.Delete(_options.tempRoot, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Tells every woken component of the tree that the program closes, parents before children.</summary>
    void Quit(Node n)
    {
        if (n.removed) return;
        foreach (var c in n.components.ToArray())
            if (c.awoken && !c.destroyed) Invoke(c, c.OnApplicationQuit);
        foreach (var child in n.ChildSnapshot()) Quit(child);
    }

    void UnloadSceneAll()
    {
        // Unlike UnloadScene, this takes persistent roots as well.
        foreach (var r in roots.ToArray()) DestroyNow(r);
    }

    /// <summary>Components sorted by run order, then creation; iterated through a snapshot.</summary>
    sealed class UpdateList
    {
        readonly List<Component> _items = new();
        Component[]? _snapshot;

        public void Add(Component c)
        {
            _snapshot = null;
            // Quick path for a component that sorts last, such as a new one with the same run
            // order as the last. Otherwise the search finds the first item that sorts after it:
            // adding order 0 to orders -10, 0, 0, 5 inserts at index 3, behind the older zeros.
            if (_items.Count == 0 || Compare(_items[^1], c) < 0)
            {
                _items.Add(c);
                return;
            }
            int lo = 0, hi = _items.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (Compare(_items[mid], c) < 0) lo = mid + 1; else hi = mid;
            }
            _items.Insert(lo, c);
        }

        static int Compare(Component a, Component b) =>
            a.runOrder != b.runOrder ? a.runOrder.CompareTo(b.runOrder) : a.creationId.CompareTo(b.creationId);

        /// <summary>
        /// The array is reused until an Add or Compact changes the list. A loop already holding it
        /// keeps its old view, so additions wait for the next pass.
        /// </summary>
        public Component[] Snapshot() => _snapshot ??= _items.ToArray();

        public void Compact()
        {
            if (_items.RemoveAll(c => c.destroyed) > 0) _snapshot = null;
        }
    }
}
