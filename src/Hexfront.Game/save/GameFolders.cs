/// <summary>
/// Where Hexfront keeps its files on a desktop: a folder of its own under the user's config directory (the
/// preferences) and data directory (saved maps, the saved game, the log), and the log's name there.
/// </summary>
public static class GameFolders
{
    public const string Folder = "hexfront";
    public const string LogName = "hexfront.log";

    public static string configDir => Paths.ConfigDir(Folder);
    public static string dataDir => Paths.DataDir(Folder);
    /// <summary>Where the log goes when the data directory cannot be used.</summary>
    public static string logFallbackDir => Paths.UserTempDir(Folder);
}
