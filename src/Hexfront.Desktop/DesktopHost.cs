using System.Runtime;
using Hexfront.Desktop.Rendering;
using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>
/// Runs the game in a window: the engine's runtime with the window's input, sound and platform, one
/// engine step and one drawn frame per loop, until the window closes or the game quits.
/// </summary>
public sealed class DesktopHost
{
    const int StartWidth = 1280, StartHeight = 720;
    const float MaxFrameTime = 0.1f;
    const float FixedFrameTime = 1f / 60f;
    const int BenchWarmUpFrames = 20;
    /// <summary>Frames after a scene starts when its start-up's leftovers in the C heap are handed back (see <see cref="NativeHeap"/>).</summary>
    const int TrimAfterFrames = 60;

    /// <summary>Bytes allocated between two young collections, at most (see <see cref="CollectYoung"/>).</summary>
    const long YoungBudgetBytes = 4 << 20;

    readonly Options _options;
    long _allocatedAtCollection;
    JitProfile? _jitProfile;
    /// <summary>The record <c>--replay</c> names, read before anything else starts.</summary>
    GameRecordFile? _replay;

    readonly IReadOnlyList<(string name, Action build)>? _moreScenes;

    public DesktopHost(Options options, IReadOnlyList<(string name, Action build)>? moreScenes = null)
    {
        _options = options;
        _moreScenes = moreScenes;
    }

    (int width, int height) startSize => _options.size ?? (StartWidth, StartHeight);

    bool benchmarking => _options.benchFrames != null || _options.benchStart;

    /// <summary>The dice's seed: the one given, or a fixed one for a frame bench so every run deals the same map.</summary>
    int? seed => _options.seed ?? (_options.benchFrames != null ? BenchViews.Seed : null);

    public int Run()
    {
        var scenes = Scenes.all.Concat(_moreScenes ?? []).ToList();
        // Frame times are measured on the game itself unless a scene is named.
        var requested = _options.scene ?? (_options.benchFrames != null || _options.seats != null ? GameScene.Name : Scenes.startScene);
        var scene = scenes.Select(s => s.name).FirstOrDefault(n => string.Equals(n, requested, StringComparison.OrdinalIgnoreCase));
        if (scene == null)
        {
            Console.Error.WriteLine($"hexfront: there is no scene '{requested}'; the scenes are {string.Join(", ", scenes.Select(s => s.name))}");
            return 2;
        }
        var dataDir = _options.dataDir ?? GameFolders.dataDir;
        if (_options.replay != null)
        {
            var reading = RecordFile.Read(_options.replay);
            if (reading.record == null)
            {
                Console.Error.WriteLine($"hexfront: the record {_options.replay} cannot be played: {reading.problem}.");
                return 1;
            }
            _replay = reading.record;
        }
        _jitProfile = JitProfile.Start(dataDir);

        // The window takes about as long to open as everything else at start-up, so the runtime is made
        // and the first scene built, and batched for drawing, on a worker meanwhile; nothing else touches
        // the runtime or the batches until the worker is done.
        var audio = new RaylibAudio();
        var meshes = new MeshCache();
        var batcher = new StaticBatcher(meshes);
        Runtime? runtime = null;
        var building = Task.Run(() =>
        {
            runtime = new Runtime(new RuntimeOptions
            {
                configDir = GameFolders.configDir,
                dataDir = dataDir,
                logFileName = GameFolders.LogName,
                logFallbackDir = GameFolders.logFallbackDir,
                verbose = _options.verbose,
                catchExceptions = true,
                input = new RaylibInput(),
                audio = audio,
                platform = new DesktopPlatform(),
                screenWidth = startSize.width,
                screenHeight = startSize.height,
            });
            foreach (var (name, build) in scenes) SceneManager.Register(name, build);
            if (_options.players is { } players) Prefs.SetInt("PlayerCount", players);
            if (_options.map is { } map) MapRef.Packaged(map).Store();
            if (_options.players != null || _options.map != null) GameSetup.StartQuick();
            if (seed is { } dice) Dice.Seed(dice);
            if (_options.seats is { } seats) StartSeats(seats);
            runtime.LoadSceneNow(_options.continueGame ? SavedGameScene(scene) : _options.replay != null ? ReplayScene() : scene);
            batcher.Sync(runtime.allRenderers, runtime.frame);
            // What building left behind goes now, while the window still opens, not in the middle of play.
            GC.Collect();
            _allocatedAtCollection = GC.GetTotalAllocatedBytes();
        });
        try
        {
            if (!DisplayProbe.CanOpenWindow(out var problem))
            {
                Finish(building);
                batcher.Dispose();
                Console.Error.WriteLine($"hexfront: {problem}.");
                Console.Error.WriteLine("Start it from a desktop session, or under xvfb-run to take a screenshot.");
                return 1;
            }
            return RunWindow(() => runtime, audio, building, meshes, batcher);
        }
        finally
        {
            Finish(building);
            runtime?.Dispose();
            _jitProfile?.Finish();
        }
    }

    /// <summary>The seats given start the next game, on the map given (or the stored one); the setup screen shows them next.</summary>
    static void StartSeats(GameSetup seats)
    {
        var stored = MapRef.FromPrefs().Clamped(SceneValues.MaxMapID);
        seats.map = stored.saved ? SetupMap.Saved(stored.number) : SetupMap.Packaged(PackagedMaps.SizeOf(stored.number), stored.number);
        seats.Remember();
        seats.Start();
    }

    /// <summary>Waits for the scene's worker; what went wrong there is the caller's to report, if it still cares.</summary>
    static void Finish(Task building)
    {
        try
        {
            building.Wait();
        }
        catch (AggregateException)
        {
        }
        RaylibLog.Release();
    }

    int RunWindow(Func<Runtime?> made, RaylibAudio audio, Task building, MeshCache meshes, StaticBatcher batcher)
    {
        RaylibLog.Install(_options.verbose);
        RaylibLog.Hold();
        var flags = ConfigFlags.ResizableWindow;
        // A benchmark measures the frame itself, not the wait for the display.
        if (!benchmarking) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(startSize.width, startSize.height, "Hexfront");
        if (!Raylib.IsWindowReady())
        {
            Finish(building);
            batcher.Dispose();
            Console.Error.WriteLine($"hexfront: could not open a window: {RaylibLog.fatal ?? "the display refused it"}");
            return 1;
        }
        // From here on this thread writes to the log and the runtime again.
        Finish(building);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Options.MinWidth, Options.MinHeight);
        Raylib.SetTargetFPS(benchmarking ? 0 : 60);
        audio.Open(_options.verbose);

        Renderer? renderer = null;
        Runtime? runtime = null;
        try
        {
            renderer = new Renderer(FontCache.DefaultDirectory, meshes, batcher);
            runtime = made();
            building.GetAwaiter().GetResult();
            // Full screen as the player left it, unless the command line says otherwise.
            Screen.fullScreen = _options.fullScreen ?? Settings.storedFullScreen;
            runtime!.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return Loop(runtime, renderer);
        }
        catch (Exception e)
        {
            Log.Write($"The game stopped: {e}");
            Console.Error.WriteLine($"hexfront: the game stopped: {e.Message}");
            return 1;
        }
        finally
        {
            // The scene goes first, so its sources stop their sounds while the device is still open.
            runtime?.Dispose();
            if (renderer != null) renderer.Dispose();
            else batcher.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    int Loop(Runtime runtime, Renderer renderer)
    {
        bool fullScreenApplied = false;
        bool fixedTime = _options.screenshot != null || benchmarking;
        int frames = 0;
        var bench = _options.benchFrames != null ? new FrameBench(_options.benchFrames!.Value, BenchWarmUpFrames) : null;
        bool shotWritten = false;
        string scene = "";
        int sceneFrames = 0;

        while (!Raylib.WindowShouldClose() && !runtime.wantsQuit)
        {
            if (RaylibLog.fatal != null) return 1;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Settings.SetFullScreen(!Screen.fullScreen);
            if (runtime.wantsFullScreen != fullScreenApplied)
            {
                Raylib.ToggleBorderlessWindowed();
                fullScreenApplied = runtime.wantsFullScreen;
            }
            runtime.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            float dt = fixedTime ? FixedFrameTime : Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
            frames++;
            bool capture = _options.screenshot != null && frames >= _options.screenshotFrames;
            bench?.BeforeFrame();
            runtime.Step(dt, () =>
            {
                bench?.PlaceCamera();
                renderer.Render(runtime, () =>
                {
                    if (capture) shotWritten = Capture(_options.screenshot!) && WriteSeatSamples();
                    PictureWriter.WritePending(runtime);
                });
            });
            CollectYoung();
            if (SceneManager.activeSceneName != scene)
            {
                scene = SceneManager.activeSceneName;
                sceneFrames = 0;
            }
            if (++sceneFrames == TrimAfterFrames)
            {
                NativeHeap.Trim();
                // The start-up is over: what it compiled is recorded for the next one.
                _jitProfile?.Finish();
            }
            if (capture) return shotWritten ? 0 : 1;
            if (_options.benchStart)
            {
                FrameBench.ReportStart();
                return 0;
            }
            if (bench != null && bench.AfterFrame(renderer))
            {
                bench.Report(renderer, seed);
                return 0;
            }
        }
        if (_options.screenshot == null && !benchmarking) return 0;
        Console.Error.WriteLine("hexfront: the game ended before the last frame was drawn.");
        return 1;
    }

    /// <summary>
    /// Collects the young objects between frames once a few megabytes were allocated since the last
    /// collection. Left to itself the collector lets its youngest generation grow to about the size of
    /// the processor's cache (tens of megabytes), all of which the process then holds; for a heap this
    /// small a young collection takes well under a millisecond.
    /// </summary>
    void CollectYoung()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _allocatedAtCollection < YoungBudgetBytes) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Writes the finished picture as a PNG, read back before it is presented.</summary>
    static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full)) return true;
            Console.Error.WriteLine($"hexfront: could not write the screenshot to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"hexfront: could not write the screenshot to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return false;
    }

    /// <summary>Where each seat's tiles show in the screenshot, when asked for.</summary>
    bool WriteSeatSamples()
    {
        if (_options.seatSamples == null) return true;
        var cam = Camera.main;
        if (cam == null)
        {
            Console.Error.WriteLine("hexfront: no map camera to take seat samples from");
            return false;
        }
        var samples = SeatSamples.Describe(cam, out var unsettled);
        if (samples == null)
        {
            Console.Error.WriteLine($"hexfront: no seat samples: {unsettled}; take the picture later (more --frames)");
            return false;
        }
        try
        {
            File.WriteAllText(_options.seatSamples, samples);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"hexfront: could not write the seat samples to {_options.seatSamples}: {e.Message}");
            return false;
        }
    }

    /// <summary>The game scene set to watch the record given, at the round given (paused there) or from its start.</summary>
    string ReplayScene()
    {
        GameManager.toReplay = new ReplayRequest(_replay!, _options.round, paused: _options.round != null);
        return GameScene.Name;
    }

    /// <summary>The game scene set to continue the saved game, or the scene asked for when there is none (the title then says why).</summary>
    static string SavedGameScene(string scene)
    {
        var reading = SaveFile.Read(SceneValues.MaxHex);
        if (reading.save == null)
        {
            Console.Error.WriteLine(reading.problem == null ? "hexfront: there is no saved game to continue." : $"hexfront: the saved game cannot be continued: {reading.problem}.");
            return scene;
        }
        GameManager.toContinue = reading.save;
        return GameScene.Name;
    }
}
