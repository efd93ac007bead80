namespace Hexfront.Engine;

/// <summary>Where a desktop program keeps its preferences and data, following the XDG base directories, by the program's own folder name.</summary>
public static class Paths
{
    /// <summary>$XDG_CONFIG_HOME/<paramref name="folder"/>, else ~/.config/<paramref name="folder"/>.</summary>
    public static string ConfigDir(string folder) => Under("XDG_CONFIG_HOME", ".config", folder);

    /// <summary>$XDG_DATA_HOME/<paramref name="folder"/>, else ~/.local/share/<paramref name="folder"/>.</summary>
    public static string DataDir(string folder) => Under("XDG_DATA_HOME", Path.Combine(".local", "share"), folder);

    /// <summary>The user's own folder in the system's temp directory, for when the data directory cannot be used.</summary>
    public static string UserTempDir(string folder) => Path.Combine(Path.GetTempPath(), folder + "-" + Environment.UserName);

    static string Under(string variable, string fallback, string folder)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback, folder);
    }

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
