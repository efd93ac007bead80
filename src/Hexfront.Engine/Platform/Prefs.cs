/*
 * Forwards each call to the store of the current runtime and keeps no values of its own.
 */
namespace Hexfront.Engine;

/// <summary>The preference store: persisted integers and strings; a missing key reads 0 or empty.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up again on each use, so calls go to whichever runtime is current at that moment;
    /// with none, the members below throw InvalidOperationException.
    /// </summary>
    static PrefsStore store => (Runtime.Current ?? throw new InvalidOperationException("No runtime.")).prefs;

    public static int GetInt(string key, int fallback = 0) => store.GetInt(key, fallback);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static string GetString(string key, string fallback = "") => store.GetString(key, fallback);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
}
