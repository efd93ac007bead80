/*
 * Pins down how FileIO opens, reads, writes and closes text files, working against real files on
 * disk. Each test that needs files makes its own TempDir, whose `using` ends it after the FileIO
 * has been closed, so tests share no state. Failures are expected as return values, not
 * exceptions: false from the Open methods and CloseFile, null from ReadUntil. Content written is
 * checked only after CloseFile, or after another open that closes the earlier writer, since lines
 * may wait in a buffer until then.
 */
using System.Text;

namespace Hexfront.Game.Tests.Lib;

public class FileIOTests
{
    [Fact]
    public void Writes_utf8_without_bom_and_newline_line_ends()
    {
        using var dir = new TempDir();
        var path = dir.File("out.txt");
        var io = new FileIO();

        Assert.True(io.OpenFileForWrite(path));
        io.Out!.WriteLine("a");
        io.Out.WriteLine("ünï €");
        Assert.True(io.CloseFile());

        // Compares raw bytes because File.ReadAllText would drop a leading byte order mark and
        // hide it. The accented letters and the euro sign take several bytes in UTF-8, so another
        // encoding would fail here too.
        Assert.Equal(Encoding.UTF8.GetBytes("a\nünï €\n"), File.ReadAllBytes(path));
    }

    [Fact]
    public void Reads_every_kind_of_line_end_and_skips_a_bom()
    {
        using var dir = new TempDir();
        var path = dir.File("in.txt");
        // The three leading bytes are the UTF-8 byte order mark. The text then mixes CRLF, a lone
        // CR and LF, holds one blank line and ends without a line end. Six lines must come out:
        // CRLF counts as one break, the blank line is kept as "", and the unterminated "last" is
        // not lost.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("a\r\nb\rc\nünï\n\nlast")]);
        var io = new FileIO();

        Assert.True(io.OpenFileForRead(path));
        var lines = new List<string>();
        for (var line = io.In!.ReadLine(); line != null; line = io.In.ReadLine()) lines.Add(line);
        io.CloseFile();

        Assert.Equal(["a", "b", "c", "ünï", "", "last"], lines);
    }

    [Fact]
    public void Write_empties_an_existing_file_and_append_keeps_it()
    {
        using var dir = new TempDir();
        var path = dir.File("f.txt");
        // The old text is longer than the new "one" line, so opening without emptying the file
        // would leave a tail of it behind.
        File.WriteAllText(path, "old content that is longer\n");
        var io = new FileIO();

        Assert.True(io.OpenFileForWrite(path));
        io.Out!.WriteLine("one");
        io.CloseFile();
        Assert.Equal("one\n", File.ReadAllText(path));

        var more = new FileIO();
        Assert.True(more.OpenFileForAppend(path));
        more.Out!.WriteLine("two");
        more.CloseFile();
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    [Fact]
    public void Append_creates_a_missing_file()
    {
        using var dir = new TempDir();
        var path = dir.File("new.txt");
        var io = new FileIO();

        Assert.True(io.OpenFileForAppend(path));
        io.Out!.WriteLine("x");
        io.CloseFile();

        Assert.Equal("x\n", File.ReadAllText(path));
    }

    /// <summary>
    /// These are names of cases, not paths: a real path needs the temporary directory, which exists
    /// only while a test runs. Unopenable turns each name into a path, and its default branch
    /// serves "null", so a misspelt name would silently test null as well.
    /// </summary>
    public static TheoryData<string> UnopenablePaths => new()
    {
        "missing-directory",
        "directory-in-place-of-file",
        "file-in-place-of-directory",
        "nul-character",
        "empty",
        "null",
    };

    static string? Unopenable(TempDir dir, string kind)
    {
        switch (kind)
        {
            case "missing-directory":
                return Path.Combine(dir.path, "no-such-dir", "f.txt");
            case "directory-in-place-of-file":
                Directory.CreateDirectory(dir.File("sub"));
                return dir.File("sub");
            case "file-in-place-of-directory":
                File.WriteAllText(dir.File("plain"), "x");
                return Path.Combine(dir.File("plain"), "f.txt");
            case "nul-character":
                return dir.File("bad\0name.txt");
            case "empty":
                return "";
            default:
                return null;
        }
    }

    [Theory]
    [MemberData(nameof(UnopenablePaths))]
    public void Opening_an_unopenable_path_returns_false_and_leaves_the_fields_alone(string kind)
    {
        using var dir = new TempDir();
        var path = Unopenable(dir, kind)!;
        var io = new FileIO();

        // One FileIO takes all three attempts in turn, so a failed open must also not disturb the
        // next one. With nothing opened, the closing call still reports success.
        Assert.False(io.OpenFileForWrite(path));
        Assert.False(io.OpenFileForAppend(path));
        Assert.False(io.OpenFileForRead(path));
        Assert.Null(io.Out);
        Assert.Null(io.In);
        Assert.True(io.CloseFile());
    }

    [Theory]
    [InlineData(PlantedFiles.Kind.Pipe)]
    [InlineData(PlantedFiles.Kind.LinkToZero)]
    public void A_pipe_or_an_endless_device_reads_as_an_empty_file_and_never_holds_the_reader(PlantedFiles.Kind kind)
    {
        if (!PlantedFiles.supported) return;
        using var dir = new TempDir();
        var path = dir.File("keys.txt");
        PlantedFiles.Plant(kind, path);
        var io = new FileIO();
        // A plain read could hang here: opening a pipe can wait for a writer, and an endless
        // device never reports its end. The open and the reads therefore run inside Within.
        PlantedFiles.Within(10, () =>
        {
            Assert.True(io.OpenFileForRead(path));
            Assert.Null(io.ReadUntil("x"));
            Assert.True(io.In!.EndOfStream);
        }, path);
        io.CloseFile();
    }

    [Fact]
    public void Reading_a_missing_file_returns_false()
    {
        using var dir = new TempDir();
        Assert.False(new FileIO().OpenFileForRead(dir.File("absent.txt")));
    }

    [Fact]
    public void A_file_the_system_refuses_returns_false_instead_of_throwing()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var locked = dir.File("locked.txt");
        File.WriteAllText(locked, "secret\n");
        File.SetUnixFileMode(locked, UnixFileMode.None);
        var lockedDir = dir.File("locked-dir");
        Directory.CreateDirectory(lockedDir);
        File.SetUnixFileMode(lockedDir, UnixFileMode.None);
        var inLockedDir = Path.Combine(lockedDir, "f.txt");

        // A privileged user passes permission checks; then opening simply succeeds.
        Assert.Equal(SystemCanOpen(() => File.OpenRead(locked)), OpensAndCloses(io => io.OpenFileForRead(locked)));
        // The probe is the first argument, so it runs and disposes its stream before FileIO opens
        // the same path. File.OpenWrite does not empty the file, which keeps the probe close to an
        // append.
        Assert.Equal(SystemCanOpen(() => File.OpenWrite(locked)), OpensAndCloses(io => io.OpenFileForAppend(locked)));
        Assert.Equal(SystemCanOpen(() => File.Create(inLockedDir)), OpensAndCloses(io => io.OpenFileForWrite(inLockedDir)));
    }

    static bool OpensAndCloses(Func<FileIO, bool> open)
    {
        var io = new FileIO();
        bool opened = open(io);
        io.CloseFile();
        return opened;
    }

    /// <summary>
    /// Only a refusal of access counts as false. Any other exception passes through and fails the
    /// test, so a broken setup cannot look like a refusal.
    /// </summary>
    static bool SystemCanOpen(Func<FileStream> open)
    {
        try
        {
            open().Dispose();
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    [Fact]
    public void Close_reports_lines_that_could_not_be_written()
    {
        // Every write to this device fails with "no space left".
        if (!File.Exists("/dev/full")) return;
        var io = new FileIO();

        Assert.True(io.OpenFileForWrite("/dev/full"));
        io.Out!.WriteLine("lost");

        // Writing the line raises nothing; the loss shows only in the result of CloseFile, so a
        // caller that ignores that result misses it.
        Assert.False(io.CloseFile());
    }

    [Fact]
    public void Opening_again_closes_the_previous_writer_so_its_lines_reach_the_file()
    {
        using var dir = new TempDir();
        var io = new FileIO();

        Assert.True(io.OpenFileForWrite(dir.File("a.txt")));
        io.Out!.WriteLine("kept");
        // No CloseFile comes between the two opens: the second open itself has to finish a.txt, or
        // "kept" could be lost.
        Assert.True(io.OpenFileForWrite(dir.File("b.txt")));
        io.Out!.WriteLine("other");
        io.CloseFile();

        Assert.Equal("kept\n", File.ReadAllText(dir.File("a.txt")));
        Assert.Equal("other\n", File.ReadAllText(dir.File("b.txt")));
    }

    [Fact]
    public void Close_without_open_and_reads_after_close_do_nothing()
    {
        using var dir = new TempDir();
        var path = dir.File("f.txt");
        File.WriteAllText(path, "a\nb\n");
        var io = new FileIO();
        Assert.True(io.CloseFile());
        Assert.Null(io.ReadUntil("a"));

        Assert.True(io.OpenFileForRead(path));
        io.CloseFile();

        // In stays set after closing, so a non-null In does not mean that a file is open.
        Assert.NotNull(io.In);
        Assert.Null(io.ReadUntil("a"));
        Assert.Null(io.ReadUntil(0, 'a'));
        Assert.True(io.CloseFile());
    }

    /// <summary>
    /// Returns with the file still open, so the caller has to close it before its TempDir ends.
    /// </summary>
    static FileIO Reading(TempDir dir, string text)
    {
        var path = dir.File("lines.txt");
        File.WriteAllText(path, text);
        var io = new FileIO();
        Assert.True(io.OpenFileForRead(path));
        return io;
    }

    /// <summary>
    /// The last column is the line read next, which shows where the stream stands: just behind a
    /// match, or at the end when there was none. For "a\n[X]\n[x]\nc\n" the search passes "[X]",
    /// because case counts, returns "[x]" and leaves "c". Without a match the last line comes back,
    /// even if it is "", and null means that there was no line at all.
    /// </summary>
    [Theory]
    [InlineData("a\n[x]\nb\n", "[x]", "[x]", "b")]
    [InlineData("a\nb\n", "[x]", "b", null)]
    [InlineData("a\nb", "[x]", "b", null)]
    [InlineData("a\n[X]\n[x]\nc\n", "[x]", "[x]", "c")]
    [InlineData("[x]\n", "[x]", "[x]", null)]
    [InlineData("a\n\n", "[x]", "", null)]
    [InlineData("", "[x]", null, null)]
    public void ReadUntil_text_stops_at_the_equal_line_or_the_last_one(string text, string target, string? expected, string? next)
    {
        using var dir = new TempDir();
        var io = Reading(dir, text);

        Assert.Equal(expected, io.ReadUntil(target));
        Assert.Equal(next, io.In!.ReadLine());
        io.CloseFile();
    }

    /// <summary>
    /// A line matches when it is long enough to have the index and holds the character there. With
    /// index 1, "" and "x" are passed over and "a#" matches. Index 5 in "x\ny\n" and index -1 match
    /// nothing, so the last line is returned.
    /// </summary>
    [Theory]
    [InlineData("\nx\na#\nb\n", 1, '#', "a#", "b")]
    [InlineData("#\n\n#a\n", 0, '#', "#", "")]
    [InlineData("ab\nAb#\n", 2, '#', "Ab#", null)]
    [InlineData("x\ny\n", 5, '#', "y", null)]
    [InlineData("#\n#\n", -1, '#', "#", null)]
    [InlineData("", 0, '#', null, null)]
    public void ReadUntil_position_skips_empty_and_short_lines(string text, int index, char c, string? expected, string? next)
    {
        using var dir = new TempDir();
        var io = Reading(dir, text);

        Assert.Equal(expected, io.ReadUntil(index, c));
        Assert.Equal(next, io.In!.ReadLine());
        io.CloseFile();
    }

    [Fact]
    public void ReadUntil_on_an_exhausted_stream_gives_nothing()
    {
        using var dir = new TempDir();
        var io = Reading(dir, "only\n");

        Assert.Equal("only", io.ReadUntil("zzz"));
        Assert.Null(io.ReadUntil("zzz"));
        Assert.Null(io.ReadUntil(0, 'o'));
        io.CloseFile();
    }
}
