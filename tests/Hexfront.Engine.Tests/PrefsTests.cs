/*
 * Checks how Prefs keeps integers and strings in prefs.json under a runtime's config directory,
 * and what happens when that file is damaged or cannot be written. Prefs is static and works
 * through the open Runtime, so each test opens one before it touches a value. Closing it and
 * opening another on the same directory shows what reached the disk. Tests that need a bad
 * starting state build the directory first and open the runtime afterwards. Failures are checked
 * through Log.lines, since the calls themselves do not throw.
 */
namespace Hexfront.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a
    /// directory. Only the path is made here; a test that needs the directory beforehand creates it
    /// itself.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexfront-prefs-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        // Delete throws on a missing path, and the headless test never creates this directory.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    string ConfigDir => Path.Combine(_dir, "config");
    string PrefsFile => Path.Combine(ConfigDir, "prefs.json");

    Runtime Open(string? configDir = null)
    {
        var options = RuntimeOptions.Headless();
        // Headless() picks a different directory on each call, so without this override a second
        // Open would not see the first one's file.
        options.configDir = configDir ?? ConfigDir;
        return new Runtime(options);
    }

    [Fact]
    public void Ints_and_strings_survive_a_new_runtime_on_the_same_config_dir()
    {
        using (Open())
        {
            Prefs.SetInt("PlayerCount", 5);
            Prefs.SetInt("MapID", -3);
            // A non-ASCII letter, quotes and a line break all need correct encoding or escaping in
            // JSON to come back unchanged.
            Prefs.SetString("Name", "Zoë \"the\" player\n2");
            Assert.Equal(5, Prefs.GetInt("PlayerCount"));
        }
        using (Open())
        {
            Assert.Equal(5, Prefs.GetInt("PlayerCount"));
            Assert.Equal(-3, Prefs.GetInt("MapID"));
            Assert.Equal("Zoë \"the\" player\n2", Prefs.GetString("Name"));
            Assert.True(Prefs.HasKey("MapID"));
            // A deletion has to reach the disk as well: the third runtime must miss this key and
            // still find PlayerCount.
            Prefs.DeleteKey("MapID");
        }
        using (Open())
        {
            Assert.False(Prefs.HasKey("MapID"));
            Assert.Equal(5, Prefs.GetInt("PlayerCount"));
        }
    }

    [Fact]
    public void Temp_files_of_writers_no_longer_running_are_removed_at_start()
    {
        Directory.CreateDirectory(ConfigDir);
        // Integers sit in an object under "ints". Reading 4 back later shows that the cleanup
        // spares the real file.
        File.WriteAllText(PrefsFile, """{"ints":{"PlayerCount":4}}""");
        // The name carries the writer's process id, which is how a start can tell an abandoned
        // file from one still in use.
        string Temp(string pid) => Path.Combine(ConfigDir, $".prefs.json.{pid}.tmp");
        // Pid numbers stop well below this one; pid 1 always runs and may still rename its file.
        File.WriteAllText(Temp("999999999"), "{}");
        // This id is running, but the file was there before the runtime opened, so it can only be
        // left over from an earlier process with the same id.
        File.WriteAllText(Temp(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)), "{}");
        File.WriteAllText(Temp("1"), "{}");
        // It has the same form but belongs to another file name, so matching on the ".tmp" ending
        // alone would wrongly remove it.
        var unrelated = Path.Combine(ConfigDir, ".other.json.5.tmp");
        File.WriteAllText(unrelated, "{}");
        using (Open())
        {
            Assert.Equal(4, Prefs.GetInt("PlayerCount"));
            Assert.False(File.Exists(Temp("999999999")));
            Assert.False(File.Exists(Temp(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture))));
            Assert.True(File.Exists(Temp("1")));
            Assert.True(File.Exists(unrelated));
            // Forces a save after the cleanup, so the listing below also shows that the save left
            // no temp file of its own.
            Prefs.SetInt("PlayerCount", 6);
        }
        // GetFiles promises no order, hence the ordinal sort, which puts "." before "p".
        Assert.Equal(new[] { ".other.json.5.tmp", ".prefs.json.1.tmp", "prefs.json" },
            Directory.GetFiles(ConfigDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Missing_keys_read_zero_empty_or_the_fallback()
    {
        using var rt = Open();
        Assert.Equal(0, Prefs.GetInt("DragThresh"));
        Assert.Equal("", Prefs.GetString("DragThresh"));
        Assert.Equal(7, Prefs.GetInt("DragThresh", 7));
        Prefs.SetString("DragThresh", "text");
        // The key exists but holds text, so the integer read gives the default instead of
        // throwing.
        Assert.Equal(0, Prefs.GetInt("DragThresh"));
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("DragThresh"));
    }

    /// <summary>
    /// The cases are broken syntax, a root that is not an object, text where a number belongs, a
    /// number above the int limit of 2147483647, control characters and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"PlayerCount\": \"many\"}}")]
    [InlineData("{\"ints\": {\"PlayerCount\": 99999999999}}")]
    [InlineData("\u0000\u0001\u0002")]
    [InlineData("")]
    public void A_damaged_file_reads_as_empty_and_is_replaced_on_the_next_write(string damage)
    {
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(PrefsFile, damage);
        using (Open())
        {
            Assert.Equal(0, Prefs.GetInt("PlayerCount"));
            Assert.Equal("", Prefs.GetString("Name"));
            // Opening and reading must leave the damaged bytes alone; only the SetInt that follows
            // may replace them.
            Assert.Equal(damage, File.ReadAllText(PrefsFile));
            Prefs.SetInt("MapID", 4);
        }
        using (Open())
        {
            Assert.Equal(4, Prefs.GetInt("MapID"));
            // The write made the file valid, so this start has nothing to report. Log.lines must
            // also start afresh with each runtime, or the first one's report would show up here.
            Assert.DoesNotContain(Log.lines, l => l.Contains("unreadable", StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void A_value_set_again_as_it_is_writes_nothing_and_a_changed_one_writes()
    {
        using var rt = Open();
        Prefs.SetInt("DragThresh", 5);
        Prefs.SetString("Name", "kept");
        // Gone from under the game: only a change would bring it back.
        File.Delete(PrefsFile);
        // Both values equal the ones in memory, so the missing file must stay missing.
        Prefs.SetInt("DragThresh", 5);
        Prefs.SetString("Name", "kept");
        Assert.False(File.Exists(PrefsFile));
        Prefs.SetInt("DragThresh", 6);
        // Only DragThresh changed, yet Name is back too: a save writes the whole set, not just the
        // changed key.
        Assert.Contains("\"Name\"", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_damaged_file_is_reported_in_the_log()
    {
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(PrefsFile, "{ broken");
        using var rt = Open();
        // Single with a predicate fails on two matches as well as on none, so the damage must be
        // reported exactly once.
        Assert.Single(Log.lines, l => l.StartsWith("Preferences unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_config_dir_that_cannot_be_made_logs_one_line_and_keeps_values_in_memory()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where a directory should be");
        // The path runs through an ordinary file, so the directory cannot be created whatever the
        // user's rights.
        using var rt = Open(Path.Combine(blocker, "config"));
        // The changing values give repeated reasons to save, yet the log must end up with one
        // line, not one per attempt.
        for (int i = 0; i < 5; i++) Prefs.SetInt("MapID", i);
        Prefs.SetString("Name", "kept");
        Assert.Equal(4, Prefs.GetInt("MapID"));
        Assert.Equal("kept", Prefs.GetString("Name"));
        Assert.Single(Log.lines);
        Assert.Contains("Config directory unusable", Log.lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_replaced_logs_one_line_keeps_values_and_leaves_no_temp_file()
    {
        // A directory where the file should be makes every rename fail, even for root.
        Directory.CreateDirectory(PrefsFile);
        using var rt = Open();
        for (int i = 0; i < 5; i++) Prefs.SetInt("MapID", i);
        Assert.Equal(4, Prefs.GetInt("MapID"));
        Assert.Single(Log.lines, l => l.StartsWith("Preferences not saved", StringComparison.Ordinal));
        // GetFileSystemEntries lists directories too, so the blocking prefs.json appears, and a
        // leftover temp file would be a second entry.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(ConfigDir).Select(Path.GetFileName));
    }

    [Fact]
    public void Writes_replace_the_file_whole_and_leave_no_temp_files()
    {
        using var rt = Open();
        // The values grow from 0 to 1900 characters in steps of 100, so the file is rewritten at
        // many sizes; Key19 holds 19 * 100.
        for (int i = 0; i < 20; i++) Prefs.SetString("Key" + i, new string('x', i * 100));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(ConfigDir).Select(Path.GetFileName));
        Assert.Equal(new string('x', 1900), Prefs.GetString("Key19"));
    }

    [Fact]
    public void Headless_runtimes_keep_to_their_own_temporary_directories()
    {
        var a = RuntimeOptions.Headless();
        var b = RuntimeOptions.Headless();
        Assert.NotEqual(a.configDir, b.configDir);
        Assert.StartsWith(Path.GetTempPath(), a.configDir!, StringComparison.Ordinal);
        Assert.StartsWith(Path.GetTempPath(), a.dataDir!, StringComparison.Ordinal);
        string dataDir;
        using (var rt = new Runtime(a))
        {
            // Makes the runtime create its config directory and file, so that their removal after
            // disposal means something.
            Prefs.SetInt("x", 1);
            dataDir = Application.persistentDataPath;
            Assert.Equal(a.dataDir, dataDir);
            Assert.True(File.Exists(Path.Combine(a.configDir!, "prefs.json")));
        }
        // Disposing a headless runtime deletes its data and config directories, and the path was
        // copied while the runtime was still open.
        Assert.False(Directory.Exists(dataDir));
        Assert.False(Directory.Exists(a.configDir));
    }
}
