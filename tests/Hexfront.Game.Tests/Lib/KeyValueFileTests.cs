/*
 * Checks KeyValueFile, which reads "key : value" lines as text, either from the whole file or only
 * from the blocks of a named branch. Load with a null branch reads everything, whereas LoadBranch
 * with a null branch reads just what lies inside blocks. The Load helper writes the text to a
 * temporary file, picks one of the two entry points and returns the pairs in order.
 */
namespace Hexfront.Game.Tests.Lib;

public class KeyValueFileTests
{
    /// <summary>
    /// Shared with KeyIntFileTests and used in attributes, so it must stay a constant. It has an
    /// entry outside the blocks, a key repeated in two branches and a branch split over two blocks;
    /// changing it shifts the expected results in both classes.
    /// </summary>
    internal const string Levels =
        "# sound\nvolume : 7\n{ level1\nspeed : 5\n}\n{ level2\nspeed : 9\n}\n{ level1\njump : 2\n}\n";

    static string Dump(KeyValueList list) => string.Join(";", list.pair.Select(kv => kv.key + "=" + kv.AsString()));

    static string Load(string text, string? branch, bool viaLoad = true)
    {
        using var dir = new TempDir();
        var path = dir.File("settings.txt");
        File.WriteAllText(path, text);
        return Dump(viaLoad ? KeyValueFile.Load(path, branch) : KeyValueFile.LoadBranch(path, branch));
    }

    /// <summary>
    /// A third part is dropped, so "a : b : c" gives b. Nothing after the colon drops the entry,
    /// but a blank between two colons keeps the key with an empty value.
    /// </summary>
    [Theory]
    [InlineData("a : b : c", "a=b")]
    [InlineData("  speed :  5 ", "speed=5")]
    [InlineData(":5\nspeed:\n", "")]
    [InlineData("no colon here\n\n", "")]
    [InlineData("# c : d\n  # e : f\nx : 1", "x=1")]
    [InlineData("k : 1\nj : 2\nk : 3", "k=3;j=2")]
    [InlineData("a :  : b", "a=")]
    [InlineData("a : 1\r\nb : 2\r\n", "a=1;b=2")]
    [InlineData(Levels, "volume=7;speed=9;jump=2")]
    [InlineData("", "")]
    public void Without_a_branch_every_entry_is_read(string text, string expected)
    {
        Assert.Equal(expected, Load(text, null));
    }

    /// <summary>
    /// Names match by case and as the first word after "{ ". Blocks do not nest: an inner opening
    /// leaves the outer one active, and the first bare "}" ends both, so b is left out. A block
    /// without an end runs to the end of the file.
    /// </summary>
    [Theory]
    [InlineData(Levels, "level1", "speed=5;jump=2")]
    [InlineData(Levels, "level2", "speed=9")]
    [InlineData(Levels, "level3", "")]
    [InlineData(Levels, "Level1", "")]
    [InlineData("{level1\nspeed : 5\n}", "level1", "")]
    [InlineData("{ level1 extra\nspeed : 5\n}", "level1", "speed=5")]
    [InlineData("{ level1\nspeed : 5\n} # end\njump : 2\n}\nafter : 1", "level1", "speed=5;jump=2")]
    [InlineData("{ level1\nspeed : 5", "level1", "speed=5")]
    [InlineData("# { level1\nspeed : 5", "level1", "")]
    [InlineData("{ level1\n\n# x : 1\n  a : 1 \nnot an entry\n:9\n}", "level1", "a=1")]
    [InlineData("{ level1\n{ level2\na : 1\n}\nb : 2", "level1", "a=1")]
    [InlineData("{ level1\n{ level2\na : 1\n}\nb : 2", "level2", "a=1")]
    public void A_branch_reads_only_the_entries_of_its_blocks(string text, string branch, string expected)
    {
        Assert.Equal(expected, Load(text, branch));
    }

    /// <summary>
    /// Without a name to compare, even "{level1" with no space opens a block.
    /// </summary>
    [Theory]
    [InlineData(Levels, "speed=9;jump=2")]
    [InlineData("{level1\nspeed : 5\n}\nout : 1", "speed=5")]
    [InlineData("out : 1", "")]
    public void LoadBranch_without_a_branch_reads_every_block(string text, string expected)
    {
        Assert.Equal(expected, Load(text, null, viaLoad: false));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_list_and_only_the_branch_loader_logs_it()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        using var dir = new TempDir();
        var path = dir.File("absent.txt");

        Assert.Equal(0, KeyValueFile.LoadNonBranch(path).Count());
        Assert.DoesNotContain(Log.lines, l => l.StartsWith("file error", StringComparison.Ordinal));

        Assert.Equal(0, KeyValueFile.LoadBranch(path, "level1").Count());
        // A directory given in place of a file is handled like a missing file: an empty list and a
        // log line.
        Assert.Equal(0, KeyValueFile.Load(dir.path, "level1").Count());

        Assert.Contains("file error : " + path, Log.lines);
        Assert.Contains("file error : " + dir.path, Log.lines);
    }
}
