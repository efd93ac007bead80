namespace Hexfront.Engine;

public sealed class RuntimeOptions
{
    /// <summary>Where preferences live; none keeps them in memory only.</summary>
    public string? configDir;
    /// <summary>The preferences file's name in <see cref="configDir"/>.</summary>
    public string prefsFileName = "prefs.json";
    /// <summary>The user's data directory (what the program keeps, the log); none is a folder in the system's temp directory.</summary>
    public string? dataDir;
    /// <summary>The log file's name in <see cref="dataDir"/>; none keeps the log in memory (and on stderr when verbose).</summary>
    public string? logFileName;
    /// <summary>Where the log goes when the data directory cannot be used; none keeps it in memory then.</summary>
    public string? logFallbackDir;
    public bool verbose;
    /// <summary>Log exceptions from components and carry on (the game); false rethrows them (tests).</summary>
    public bool catchExceptions = true;
    public IInputSource? input;
    public IAudioBackend? audio;
    public IPlatform? platform;
    public int screenWidth = 1280;
    public int screenHeight = 720;

    /// <summary>A runtime for tests: its own temporary config and data directories, scripted input, silent audio.</summary>
    public static RuntimeOptions Headless(ScriptedInput? input = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "runtime-test-" + Guid.NewGuid().ToString("N")[..12]);
        return new RuntimeOptions
        {
            configDir = Path.Combine(root, "config"),
            dataDir = Path.Combine(root, "data"),
            logFileName = "log.txt",
            logFallbackDir = Path.Combine(root, "log"),
            catchExceptions = false,
            input = input ?? new ScriptedInput(),
            audio = new NullAudio(),
            platform = new RecordingPlatform(),
            tempRoot = root,
        };
    }

    internal string? tempRoot;
}
