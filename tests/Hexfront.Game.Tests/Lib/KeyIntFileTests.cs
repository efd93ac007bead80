/*
 * Checks KeyIntFile, which reads and writes text lines of the form "key : number". Load takes the
 * whole file when the branch is null and otherwise only the blocks opened with "{ name"; entries
 * that do not hold a whole number are skipped. The theories write their text to a temporary file
 * through the Load helper and compare the result as one string, so the order of the pairs counts
 * as well.
 */
namespace Hexfront.Game.Tests.Lib;

public class KeyIntFileTests
{
    static string Dump(KeyIntList list) => string.Join(";", list.pair.Select(kv => kv.key + "=" + kv._int));

    /// <summary>
    /// The list is turned into text before the temporary directory is disposed, and the loader
    /// comes in as a delegate so that several entry points can share the same input.
    /// </summary>
    static string Load(string text, Func<string, KeyIntList> load)
    {
        using var dir = new TempDir();
        var path = dir.File("numbers.txt");
        File.WriteAllText(path, text);
        return Dump(load(path));
    }

    /// <summary>
    /// Text, fractions and numbers too large for an int drop only their own line. A second colon
    /// drops the line too, whereas KeyValueFile keeps the first value. A repeated key takes the
    /// later value but keeps its first place, so k, j, k gives "k=3;j=2".
    /// </summary>
    [Theory]
    [InlineData("a : b : c", "")]
    [InlineData("a : 1 : 2", "")]
    [InlineData("  speed :  5 ", "speed=5")]
    [InlineData(":5\nspeed:\n", "")]
    [InlineData("x : abc\ny : 2.5\nz : 99999999999\nw : 1", "w=1")]
    [InlineData("p : +3\nn : -4\nz : 0", "p=3;n=-4;z=0")]
    [InlineData("# a : 1\nk : 1\nj : 2\nk : 3", "k=3;j=2")]
    [InlineData(KeyValueFileTests.Levels, "volume=7;speed=9;jump=2")]
    public void Without_a_branch_every_whole_number_entry_is_read(string text, string expected)
    {
        Assert.Equal(expected, Load(text, path => KeyIntFile.Load(path, null)));
        Assert.Equal(expected, Load(text, KeyIntFile.LoadNonBranch));
    }

    /// <summary>
    /// The opening brace needs a space before the name, and "} # end" does not close a block, so d
    /// is still read as part of level1. A null branch selects nothing here, unlike in Load.
    /// </summary>
    [Theory]
    [InlineData(KeyValueFileTests.Levels, "level1", "speed=5;jump=2")]
    [InlineData(KeyValueFileTests.Levels, "level2", "speed=9")]
    [InlineData(KeyValueFileTests.Levels, null, "")]
    [InlineData("{level1\nspeed : 5\n}", "level1", "")]
    [InlineData("{level1\nspeed : 5\n}", null, "")]
    [InlineData("{ level1\na : 1 : 2\nb : x\nc : 3\n} # end\nd : 4", "level1", "c=3;d=4")]
    public void A_branch_reads_only_its_blocks_and_an_absent_branch_none(string text, string? branch, string expected)
    {
        Assert.Equal(expected, Load(text, path => KeyIntFile.LoadBranch(path, branch)));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_list_and_the_branch_loader_logs_it()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        using var dir = new TempDir();
        var path = dir.File("absent.txt");

        // The quiet loader has to be checked first, because the branch loader below adds the very
        // kind of line that must be absent here.
        Assert.Equal(0, KeyIntFile.LoadNonBranch(path).Count());
        Assert.DoesNotContain(Log.lines, l => l.StartsWith("file error", StringComparison.Ordinal));

        Assert.Equal(0, KeyIntFile.Load(path, "level1").Count());
        Assert.Contains("file error : " + path, Log.lines);
    }

    [Fact]
    public void Save_then_load_gives_back_the_same_pairs_in_order()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        using var dir = new TempDir();
        var path = dir.File("saved.txt");
        // The old content is longer than one line and must vanish entirely; the comparison of the
        // whole file below would show any remainder.
        File.WriteAllText(path, "old : 1\nlonger old content : 2\n");
        var list = new KeyIntList();
        list.AddKeyValue("zeta", 2);
        list.AddKeyValue("alpha", -1);
        list.AddKeyValue("mid", 0);
        list.AddKeyValue("min", int.MinValue);

        Assert.True(KeyIntFile.Save(path, list));

        Assert.Equal("zeta : 2\nalpha : -1\nmid : 0\nmin : -2147483648\n", File.ReadAllText(path));
        Assert.Equal(Dump(list), Dump(KeyIntFile.LoadNonBranch(path)));
        Assert.Contains("write file", Log.lines);
    }

    [Fact]
    public void Save_that_cannot_write_reports_false_and_keeps_what_was_there()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        using var dir = new TempDir();
        var list = new KeyIntList();
        list.AddKeyValue("a", 1);
        var existing = dir.File("keep.txt");
        File.WriteAllText(existing, "a : 5\n");

        // The three failures are a missing parent directory, a directory in place of the file and
        // a null list. The last must fail before the existing file is touched, as the check of its
        // content shows.
        Assert.False(KeyIntFile.Save(Path.Combine(dir.path, "missing", "f.txt"), list));
        Assert.False(KeyIntFile.Save(dir.path, list));
        Assert.False(KeyIntFile.Save(existing, null!));
        Assert.Equal("a : 5\n", File.ReadAllText(existing));
        // On systems that have this device it can be opened but refuses the data for lack of
        // space, which covers a failure while writing.
        if (File.Exists("/dev/full")) Assert.False(KeyIntFile.Save("/dev/full", list));
    }
}
