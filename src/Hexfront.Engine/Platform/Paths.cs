namespace Hexfront.Engine;

/// <summary>Where a desktop install keeps its preferences and data, following the XDG base directories.</summary>
public static class Paths
{
    public static string DefaultConfigDir() => Under("XDG_CONFIG_HOME", ".config");
    public static string DefaultDataDir() => Under("XDG_DATA_HOME", Path.Combine(".local", "share"));

    static string Under(string variable, string fallback)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "hexfront");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback, "hexfront");
    }

    /// <summary>The log's place when the data directory cannot be used: the user's own folder in the system's temp directory.</summary>
    public static string LogFallbackDir() => Path.Combine(Path.GetTempPath(), "hexfront-" + Environment.UserName);

    /// <summary>Creates the directory; false (and no throw) when that is not possible.</summary>
    public static bool TryEnsure(string dir, out string? error)
    {
        error = null;
        try
        {
            Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
