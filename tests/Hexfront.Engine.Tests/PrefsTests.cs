/*
 * Checks that preferences outlive a runtime in prefs.json, and that a damaged, oversized, planted
 * or blocked file neither stops the start nor loses what could be kept. Each test has its own
 * temporary folder, puts files there if it needs them, and calls Open, which starts a runtime that
 * reads the store. The static Prefs then works on that runtime, and a second Open after the first
 * is disposed shows what really reached the disk. Log lines are counted as well, because each
 * problem is to be reported once and a clean start is to be silent.
 */
namespace Hexfront.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder. It is only
    /// named here; a test or the store creates it when needed.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexfront-prefs-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    string ConfigDir => Path.Combine(_dir, "config");
    string PrefsFile => Path.Combine(ConfigDir, "prefs.json");

    /// <summary>
    /// Headless options bring a new configuration directory each time, so it is replaced here to
    /// let successive runtimes share one file. Callers dispose one runtime before opening the next.
    /// </summary>
    Runtime Open(string? configDir = null)
    {
        var options = RuntimeOptions.Headless();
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
            // Quotes, a line break and a letter outside ASCII must all survive being escaped into
            // JSON and read back.
            Prefs.SetString("Name", "Zoë \"the\" player\n2");
            Assert.Equal(5, Prefs.GetInt("PlayerCount"));
        }
        using (Open())
        {
            Assert.Equal(5, Prefs.GetInt("PlayerCount"));
            Assert.Equal(-3, Prefs.GetInt("MapID"));
            Assert.Equal("Zoë \"the\" player\n2", Prefs.GetString("Name"));
            Assert.True(Prefs.HasKey("MapID"));
            // Nothing asks for a save: a deletion, like a set, must reach the file by itself, as
            // the third runtime shows.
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
        File.WriteAllText(PrefsFile, """{"ints":{"PlayerCount":4}}""");
        string Temp(string pid) => Path.Combine(ConfigDir, $".prefs.json.{pid}.tmp");
        // Pid numbers stop well below this one; pid 1 always runs and may still rename its file.
        File.WriteAllText(Temp("999999999"), "{}");
        // The test's own process is running, yet a leftover under its number is removed too: the
        // rule spares only other live processes.
        File.WriteAllText(Temp(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)), "{}");
        File.WriteAllText(Temp("1"), "{}");
        // Same shape but for another file name, so the clean-up must leave it alone.
        var unrelated = Path.Combine(ConfigDir, ".other.json.1.tmp");
        File.WriteAllText(unrelated, "{}");
        using (Open())
        {
            Assert.Equal(4, Prefs.GetInt("PlayerCount"));
            Assert.False(File.Exists(Temp("999999999")));
            Assert.False(File.Exists(Temp(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture))));
            Assert.True(File.Exists(Temp("1")));
            Assert.True(File.Exists(unrelated));
            Prefs.SetInt("PlayerCount", 6);
        }
        // Besides the two files spared, only prefs.json remains, so the write just made left no
        // temporary file. Ordinal order puts names starting with a dot first.
        Assert.Equal(new[] { ".other.json.1.tmp", ".prefs.json.1.tmp", "prefs.json" },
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
        // A text read as a number gives the default and does not throw.
        Assert.Equal(0, Prefs.GetInt("DragThresh"));
        // A key holds one value: set as a number, it is no longer a text.
        Prefs.SetInt("DragThresh", 3);
        Assert.Equal("", Prefs.GetString("DragThresh"));
        Assert.Equal(3, Prefs.GetInt("DragThresh"));
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("DragThresh"));
    }

    /// <summary>A file with an integer and a text that must survive the bad value added to its sections.</summary>
    static string With(string inInts = "", string inStrings = "", string sections = "") =>
        "{\"ints\": {\"PlayerCount\": 4" + inInts + "}, \"strings\": {\"Name\": \"kept\"" + inStrings + "}" + sections + "}";

    /// <summary>
    /// Each case pairs a file with the middle of the log line it must cause, where the bad value is
    /// quoted as it was written, so 1e10 stays 1e10. Range counts as well as type: 2147483648 is
    /// one more than the largest int, and 1e10 is whole but also too large. The fragments start
    /// with a comma because they are spliced in behind a good entry.
    /// </summary>
    public static IEnumerable<object[]> HostileValues() => new (string file, string said)[]
    {
        (With(inInts: ", \"MapID\": \"1\""), "\"MapID\" is not a whole number (\"1\")"),
        (With(inInts: ", \"MapID\": 1.5"), "\"MapID\" is not a whole number (1.5)"),
        (With(inInts: ", \"MapID\": true"), "\"MapID\" is not a whole number (true)"),
        (With(inInts: ", \"MapID\": null"), "\"MapID\" is not a whole number (null)"),
        (With(inInts: ", \"MapID\": []"), "\"MapID\" is not a whole number ([])"),
        (With(inInts: ", \"MapID\": {}"), "\"MapID\" is not a whole number ({})"),
        (With(inInts: ", \"MapID\": 1e10"), "\"MapID\" is not a whole number (1e10)"),
        (With(inInts: ", \"MapID\": 2147483648"), "\"MapID\" is not a whole number (2147483648)"),
        (With(inStrings: ", \"MapID\": 5"), "\"MapID\" is not a text (5)"),
        (With(inStrings: ", \"MapID\": null"), "\"MapID\" is not a text (null)"),
        (With(sections: ", \"floats\": {\"MapID\": 1.5}"), "a section it does not know, \"floats\""),
        (With(sections: ", \"MapID\": 3"), "a section it does not know, \"MapID\""),
    }.Select(c => new object[] { c.file, c.said });

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void One_bad_value_is_left_out_and_said_once_the_others_kept_and_the_file_as_it_was_set_aside(string file, string said)
    {
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(PrefsFile, file);
        using (Open())
        {
            Assert.Equal(4, Prefs.GetInt("PlayerCount"));
            Assert.Equal("kept", Prefs.GetString("Name"));
            Assert.False(Prefs.HasKey("MapID"));
            // The whole line is compared and must occur exactly once.
            Assert.Single(Log.lines, l => l == "Preferences: " + said + "; left out");
            // The file set aside has a name with a varying middle part, so it is searched for by
            // pattern. It must hold the old text unchanged, so that the user can still recover the
            // value left out.
            var kept = Directory.GetFiles(ConfigDir, "prefs.kept-*.json");
            Assert.Equal(file, File.ReadAllText(Assert.Single(kept)));
        }
        // The values kept were written back at once: the next start finds nothing to leave out.
        using (Open())
        {
            Assert.Equal(4, Prefs.GetInt("PlayerCount"));
            Assert.Equal("kept", Prefs.GetString("Name"));
            // Had the bad value stayed in prefs.json, this second start would report it again and
            // set aside another copy.
            Assert.Empty(Log.lines);
        }
    }

    /// <summary>
    /// Broken text, JSON whose root is not an object, and sections of the wrong type all end the
    /// same way: defaults in memory, one copy set aside and a line with the reason.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json", "the file is not JSON")]
    [InlineData("[1, 2, 3]", "the file holds no sections")]
    [InlineData("\u0000\u0001\u0002", "the file is not JSON")]
    [InlineData("{\"ints\": [4], \"strings\": null}", "\"ints\" is not a section")]
    public void A_file_with_nothing_to_keep_is_set_aside_and_the_game_starts_from_defaults(string damage, string said)
    {
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(PrefsFile, damage);
        using (Open())
        {
            Assert.Equal(0, Prefs.GetInt("PlayerCount"));
            Assert.Contains("Preferences: " + said + "; left out", Log.lines);
            Assert.Equal(damage, File.ReadAllText(Assert.Single(Directory.GetFiles(ConfigDir, "prefs.kept-*.json"))));
            // With nothing worth keeping, no new file is written at start; the first value set
            // below creates it.
            Assert.False(File.Exists(PrefsFile));
            Prefs.SetInt("MapID", 4);
        }
        using (Open())
        {
            Assert.Equal(4, Prefs.GetInt("MapID"));
            Assert.Empty(Log.lines);
        }
    }

    /// <summary>
    /// Zero bytes are not valid JSON either, but there is nothing to lose, so no line is logged and
    /// no copy made.
    /// </summary>
    [Fact]
    public void An_empty_file_holds_nothing_and_is_not_set_aside()
    {
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(PrefsFile, "");
        using var rt = Open();
        Assert.False(Prefs.HasKey("PlayerCount"));
        Assert.Empty(Log.lines);
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(ConfigDir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_far_larger_than_preferences_is_set_aside_unread_and_one_is_never_written()
    {
        Directory.CreateDirectory(ConfigDir);
        // 10 << 20 is 10,485,760 characters of padding in otherwise valid JSON. PlayerCount would
        // be readable, so its absence below shows that size alone decides.
        var huge = "{\"ints\": {\"PlayerCount\": 4}, \"strings\": {\"junk\": \"" + new string('x', 10 << 20) + "\"}}";
        File.WriteAllText(PrefsFile, huge);
        using var rt = Open();
        Assert.False(Prefs.HasKey("PlayerCount"));
        Assert.Contains("Preferences not read: prefs.json is far too large", Log.lines);
        Assert.Equal(huge.Length, new FileInfo(Assert.Single(Directory.GetFiles(ConfigDir, "prefs.kept-*.json"))).Length);

        // What this store would refuse to read, it does not write.
        Prefs.SetInt("PlayerCount", 5);
        // The text alone is MaxBytes long, so with the JSON around it the file would exceed the
        // limit. The save is refused and the file keeps its last good content, with PlayerCount 5
        // but no "junk".
        Prefs.SetString("junk", new string('x', (int)PrefsStore.MaxBytes));
        Assert.Equal(5, Prefs.GetInt("PlayerCount"));
        Assert.DoesNotContain("junk", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
        Assert.Single(Log.lines, l => l.StartsWith("Preferences not saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PlantedFiles.Kind.Pipe, "is not a plain file")]
    [InlineData(PlantedFiles.Kind.LinkToZero, "is a link, not a file")]
    [InlineData(PlantedFiles.Kind.LinkToFile, "is a link, not a file")]
    public void A_pipe_or_a_link_in_place_of_the_file_is_never_read_through_nor_written_through(PlantedFiles.Kind kind, string said)
    {
        if (!PlantedFiles.supported) return;
        // Lies beside the configuration directory but inside the test's folder, so Dispose removes
        // it.
        var elsewhere = Path.Combine(_dir, "elsewhere.json");
        PlantedFiles.Plant(kind, PrefsFile, elsewhere, """{"ints": {"PlayerCount": 7}}""");
        // Opening a pipe blocks until someone opens its other end, and /dev/zero never ends, so
        // both sittings run under a time limit.
        PlantedFiles.Within(10, () =>
        {
            using (Open())
            {
                // A pipe reports no length and is read as the empty file it looks like; a link is set aside.
                Assert.False(Prefs.HasKey("PlayerCount"));
                if (kind != PlantedFiles.Kind.Pipe) Assert.Contains("Preferences not read: prefs.json " + said, Log.lines);
                // Saving must put a new plain file in place of what was planted. Writing through
                // it would lose the value in the pipe or device, or overwrite the file elsewhere.
                Prefs.SetInt("MapID", 3);
            }
            using (Open()) Assert.Equal(3, Prefs.GetInt("MapID"));
        }, PrefsFile);
        Assert.True(PlantedFiles.IsPlainFile(PrefsFile));
        if (kind == PlantedFiles.Kind.LinkToFile) Assert.Equal("""{"ints": {"PlayerCount": 7}}""", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_value_set_again_as_it_is_writes_nothing_and_a_changed_one_writes()
    {
        using var rt = Open();
        Prefs.SetInt("DragThresh", 5);
        Prefs.SetString("Name", "kept");
        // Gone from under the game: only a change would bring it back.
        File.Delete(PrefsFile);
        // Equal values are recognised and no write follows, so the deleted file stays away.
        Prefs.SetInt("DragThresh", 5);
        Prefs.SetString("Name", "kept");
        Assert.False(File.Exists(PrefsFile));
        Prefs.SetInt("DragThresh", 6);
        // Only DragThresh changed, but "Name" is back as well: each write puts down the whole
        // store from memory.
        Assert.Contains("\"Name\"", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_config_dir_that_cannot_be_made_logs_one_line_and_keeps_values_in_memory()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where a directory should be");
        // A directory cannot be made beneath a plain file, whatever the user's rights, so the
        // failure is certain.
        using var rt = Open(Path.Combine(blocker, "config"));
        for (int i = 0; i < 5; i++) Prefs.SetInt("MapID", i);
        Prefs.SetString("Name", "kept");
        Assert.Equal(4, Prefs.GetInt("MapID"));
        Assert.Equal("kept", Prefs.GetString("Name"));
        // Six sets in all, yet one line: the failure is not reported again for each value.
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
        // The directory is all that is left, so the temporary file of each failed save was
        // removed.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(ConfigDir).Select(Path.GetFileName));
    }

    [Fact]
    public void Writes_replace_the_file_whole_and_leave_no_temp_files()
    {
        using var rt = Open();
        // Twenty separate writes, with texts from empty (Key0) to 1,900 characters (Key19).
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
            // The first value set makes the store create prefs.json, so there is something in the
            // directory for disposal to remove.
            Prefs.SetInt("x", 1);
            dataDir = Application.persistentDataPath;
            Assert.Equal(a.dataDir, dataDir);
            Assert.True(File.Exists(Path.Combine(a.configDir!, "prefs.json")));
        }
        // Disposing the runtime deletes its headless directories, contents included. Those passed
        // in by Open stay, which the tests with several sittings rely on.
        Assert.False(Directory.Exists(dataDir));
        Assert.False(Directory.Exists(a.configDir));
    }
}
