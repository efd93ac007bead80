/*
 * Tests how the program reads, replaces, sets aside and sweeps up its files when something
 * unexpected lies at their paths. Each test gets a fresh folder of its own, which Dispose deletes
 * with its contents; PlantedFiles puts pipes, links or folders there, and StoredFile or AtomicFile
 * then works on the same path. The sweep of leftover temp files is tested differently: it runs
 * while a Runtime is constructed, so that test fills the data folder first and looks at it
 * afterwards. Tests that need planted things return early, checking nothing, where PlantedFiles
 * does not support them.
 */
using System.Diagnostics;
using System.Globalization;

namespace Hexfront.Engine.Tests;

/// <summary>What the program keeps on disk under damage: pipes, links and folders planted in its place, and the temp files kills leave.</summary>
public sealed class StoredFilesTests : IDisposable
{
    /// <summary>
    /// Part of a fresh GUID keeps tests that run side by side, or folders left by a killed run,
    /// from sharing files.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexfront-stored-" + Guid.NewGuid().ToString("N")[..12]);

    public StoredFilesTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    string At(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Pairs each planted thing with the status a read must report. Links are refused whatever they
    /// lead to, so both kinds expect the same answer.
    /// </summary>
    public static IEnumerable<object[]> Planted() => new (PlantedFiles.Kind kind, StoredFile.Status status)[]
    {
        (PlantedFiles.Kind.Pipe, StoredFile.Status.Read),
        (PlantedFiles.Kind.LinkToZero, StoredFile.Status.Link),
        (PlantedFiles.Kind.LinkToFile, StoredFile.Status.Link),
        (PlantedFiles.Kind.Folder, StoredFile.Status.Folder),
    }.Select(c => new object[] { c.kind, c.status });

    [Theory]
    [MemberData(nameof(Planted))]
    public void Reading_takes_only_a_plain_file_and_never_waits_on_a_pipe(PlantedFiles.Kind kind, StoredFile.Status status)
    {
        if (!PlantedFiles.supported) return;
        var path = At("save.json");
        PlantedFiles.Plant(kind, path, At("elsewhere"));
        StoredFile.Reading reading = default;
        // The result leaves the lambda through the captured local, because Within runs the read
        // under a limit. The path is passed along with it.
        PlantedFiles.Within(10, () => reading = StoredFile.Read(path, 1 << 20), path);
        Assert.Equal(status, reading.status);
        // A pipe reports no length: it reads as the empty file it looks like, without being opened.
        Assert.Empty(reading.bytes);
    }

    [Fact]
    public void Reading_keeps_to_the_limit_and_reads_a_plain_file_whole()
    {
        var path = At("a.txt");
        File.WriteAllBytes(path, new byte[1000]);
        // The limit is inclusive: 1000 bytes are refused at 999 and read whole at 1000.
        Assert.Equal(StoredFile.Status.TooLarge, StoredFile.Read(path, 999).status);
        var whole = StoredFile.Read(path, 1000);
        Assert.Equal(StoredFile.Status.Read, whole.status);
        Assert.Equal(1000, whole.bytes.Length);
        Assert.Equal(StoredFile.Status.Missing, StoredFile.Read(At("none"), 10).status);
    }

    [Theory]
    [InlineData(PlantedFiles.Kind.LinkToFile)]
    [InlineData(PlantedFiles.Kind.LinkToZero)]
    [InlineData(PlantedFiles.Kind.Pipe)]
    public void A_write_replaces_what_was_planted_at_the_file_or_its_temp_and_never_writes_through_it(PlantedFiles.Kind kind)
    {
        if (!PlantedFiles.supported) return;
        var elsewhere = At("elsewhere");
        var path = At("map.txt");
        PlantedFiles.Plant(kind, path, elsewhere, "theirs");
        var temp = AtomicFile.TempOf(path);
        var elsewhere2 = At("elsewhere2");
        // The temp path gets a pipe when the target is a pipe, and otherwise a link to an ordinary
        // file, whose content can show afterwards whether the write went through it.
        PlantedFiles.Plant(kind == PlantedFiles.Kind.Pipe ? kind : PlantedFiles.Kind.LinkToFile, temp, elsewhere2, "theirs too");
        PlantedFiles.Within(10, () => AtomicFile.WriteAllText(path, "mine"), path, temp);
        Assert.True(PlantedFiles.IsPlainFile(path));
        Assert.Equal("mine", File.ReadAllText(path));
        // The temp file must be gone once the write is done: what was planted there is replaced,
        // and the new file ends up at the real path.
        Assert.False(File.Exists(temp));
        // Not every kind leaves a file at the far end, so the content is compared only where one
        // exists.
        if (File.Exists(elsewhere)) Assert.Equal("theirs", File.ReadAllText(elsewhere));
        if (File.Exists(elsewhere2)) Assert.Equal("theirs too", File.ReadAllText(elsewhere2));
    }

    [Fact]
    public void Setting_aside_moves_the_thing_itself_under_a_name_of_its_own()
    {
        var path = At("savegame.json");
        File.WriteAllText(path, "one");
        var first = StoredFile.SetAside(path);
        // The path is free again after the first call, so the same name can be written and set
        // aside a second time without touching the first copy.
        File.WriteAllText(path, "two");
        var second = StoredFile.SetAside(path);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        // The returned value is a bare file name, which is why At is needed to open it below. The
        // pattern keeps the extension last and allows a numbered ending.
        Assert.Matches(@"^savegame\.kept-\d{6}-\d{6}(-2)?\.json$", first);
        Assert.Equal("one", File.ReadAllText(At(first!)));
        Assert.Equal("two", File.ReadAllText(At(second!)));
        Assert.False(File.Exists(path));
        // With nothing left at the path there is nothing to move, and null says so.
        Assert.Null(StoredFile.SetAside(path));
    }

    /// <summary>A process that runs for the length of a test, started now.</summary>
    static Process Sleeper() => Process.Start(new ProcessStartInfo("sleep", "60") { UseShellExecute = false })!;

    [Fact]
    public void Temp_files_go_at_start_unless_their_writer_may_still_rename_them()
    {
        if (!PlantedFiles.supported) return;
        var options = RuntimeOptions.Headless();
        var data = options.dataDir!;
        Directory.CreateDirectory(data);
        // Builds the name that carries the writer's process number: file 4.txt and process 1 give
        // .4.txt.1.tmp.
        string Temp(string file, int pid) => Path.Combine(data, $".{file}.{pid.ToString(CultureInfo.InvariantCulture)}.tmp");
        // Started before the cases are built, so its number is known and its start time lies well
        // after a write dated two minutes back.
        using var sleeper = Sleeper();
        try
        {
            var now = DateTime.UtcNow;
            // Each case holds a label for the failure message, the path, the write time and
            // whether the file must survive. Process 1 stands for a writer that has run since the
            // system started; 999,999,999 stands for one that does not exist.
            var cases = new (string name, string path, DateTime written, bool stays)[]
            {
                ("its writer is gone", Temp("3.txt", 999_999_999), now, false),
                ("its writer runs, started before it was written", Temp("4.txt", 1), now, true),
                // The number was given out again: the process that has it now started after the write.
                ("its number belongs to a process started since", Temp("5.txt", sleeper.Id), now.AddMinutes(-2), false),
                ("no write takes hours", Temp("6.txt", 1), now.AddHours(-2), false),
                ("this process may be writing it", Temp("savegame.json", Environment.ProcessId), now, true),
                ("not a temp file", Path.Combine(data, ".notes.txt"), now, true),
            };
            foreach (var c in cases)
            {
                File.WriteAllText(c.path, "half a file");
                // The time is set after the content, since writing would set it back to the
                // present.
                File.SetLastWriteTimeUtc(c.path, c.written);
            }
            // Constructing the Runtime does the sweep, so all the files must be in place before
            // this line.
            using (new Runtime(options))
            {
                foreach (var c in cases) Assert.True(File.Exists(c.path) == c.stays, $"{c.name}: {(c.stays ? "removed" : "kept")}");
            }
        }
        finally
        {
            // In finally, so that a failed assertion does not leave the process running for the
            // rest of its 60 seconds.
            sleeper.Kill();
        }
    }
}
