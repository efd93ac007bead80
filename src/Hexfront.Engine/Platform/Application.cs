namespace Hexfront.Engine;

/// <summary>What the host platform does for the game: open an address, quit.</summary>
public interface IPlatform
{
    /// <summary>Opens an address in the user's browser or file viewer, without a shell.</summary>
    void OpenUrl(string url);
}

/// <summary>Records what was asked of it; the headless runtime's platform.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public readonly List<string> openedUrls = new();
    public void OpenUrl(string url) => openedUrls.Add(url);
}

public static class Application
{
    static Runtime rt => Runtime.Current ?? throw new InvalidOperationException("No runtime.");

    public static void Quit() => rt.quitRequested = true;
    public static bool isQuitting => rt.quitRequested;
    public static string persistentDataPath => rt.dataDir;
    /// <summary>Why nothing can be kept in <see cref="persistentDataPath"/> this run, or none when it is usable.</summary>
    public static string? dataDirProblem => rt.dataProblem;

    public static void OpenURL(string url) => rt.platform.OpenUrl(url);
}

/// <summary>Scenes by name, each a build function; loads happen at the end of the frame.</summary>
public static class SceneManager
{
    static Runtime rt => Runtime.Current ?? throw new InvalidOperationException("No runtime.");

    public static void Register(string name, Action build) => rt.sceneBuilders[name] = build;

    public static bool Exists(string name) => rt.sceneBuilders.ContainsKey(name);

    /// <summary>The names of every registered scene.</summary>
    public static IEnumerable<string> registered => rt.sceneBuilders.Keys;

    /// <summary>Requests a load; the current scene is torn down at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!rt.sceneBuilders.ContainsKey(name))
        {
            Log.Write($"Scene Not Found {name}");
            return;
        }
        rt.pendingScene = name;
    }

    public static string activeSceneName => rt.activeScene;
}
