/*
 * Text resources are opened through AndroidTextRscIO, either as a TextAsset or by a registered
 * name, and read back line by line. A successful open puts a reader over the cut lines in In, and
 * Drain empties it; a failed open leaves the present reader alone. Named resources need their
 * assembly registered first.
 */
namespace Hexfront.Game.Tests.Lib;

public class AndroidTextRscIOTests
{
    /// <summary>
    /// ReadLine gives null at the end, while an empty line is "", so blank lines do not stop the
    /// loop.
    /// </summary>
    static List<string> Drain(TextReader reader)
    {
        var lines = new List<string>();
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine()) lines.Add(line);
        return lines;
    }

    /// <summary>
    /// The cut is made at \n alone, so a \r stays on its line. A closing newline yields a last
    /// empty piece, and empty text yields one empty piece.
    /// </summary>
    [Theory]
    [InlineData("a\nb\n", new[] { "a", "b", "" })]
    [InlineData("a\r\nb", new[] { "a\r", "b" })]
    [InlineData("one", new[] { "one" })]
    [InlineData("", new[] { "" })]
    [InlineData("\n\nx", new[] { "", "", "x" })]
    public void A_resource_is_cut_at_every_newline_keeping_every_piece(string text, string[] lines)
    {
        var io = new AndroidTextRscIO();

        Assert.True(io.OpenFileForRead(new TextAsset("t", text)));

        Assert.Equal(lines, io.In.data);
        Assert.Equal(lines, Drain(io.In));
        Assert.True(io.In.EOF());
    }

    [Fact]
    public void A_fresh_reader_has_no_lines()
    {
        var io = new AndroidTextRscIO();

        Assert.True(io.In.EOF());
        Assert.Null(io.In.ReadLine());
        Assert.Null(io.Out);
        Assert.Equal("/", io.dir_);
    }

    [Fact]
    public void A_packaged_resource_is_found_by_its_name()
    {
        TextResources.Register(typeof(AndroidTextRscIOTests).Assembly);
        var io = new AndroidTextRscIO();

        Assert.True(io.OpenFileForRead("fixtures/sample"));
        // The lines can still be drained after CloseFile.
        io.CloseFile();

        Assert.Equal(["first line", "", "third : 3", ""], Drain(io.In));
    }

    [Fact]
    public void An_unknown_name_or_absent_resource_leaves_the_open_lines_in_place()
    {
        var io = new AndroidTextRscIO();
        Assert.True(io.OpenFileForRead(new TextAsset("t", "a\nb")));
        Assert.Equal("a", io.In.ReadLine());
        var before = io.In;

        Assert.False(io.OpenFileForRead("fixtures/no-such-resource"));
        Assert.False(io.OpenFileForRead(""));
        // The cast picks the TextAsset overload; a bare null would fit the string one as well.
        Assert.False(io.OpenFileForRead((TextAsset?)null));

        Assert.Same(before, io.In);
        // Getting "b" shows that the reading position survived the three failed opens too.
        Assert.Equal("b", io.In.ReadLine());
    }

    [Fact]
    public void Resources_cannot_be_written()
    {
        // With the resource registered, the refusals below cannot be due to an unknown name.
        TextResources.Register(typeof(AndroidTextRscIOTests).Assembly);
        var io = new AndroidTextRscIO();

        Assert.False(io.OpenFileForWrite("fixtures/sample"));
        Assert.False(io.OpenFileForAppend("fixtures/sample"));
        Assert.True(io.In.EOF());
        Assert.Null(io.Out);
    }

    [Fact]
    public void Reading_past_the_last_line_gives_nothing_and_stays_at_the_end()
    {
        var reader = new TextReader(["x"]);

        Assert.False(reader.EOF());
        Assert.Equal("x", reader.ReadLine());
        // The end is reported as soon as the last line has been taken, without a failed read
        // first.
        Assert.True(reader.EOF());
        Assert.Null(reader.ReadLine());
        Assert.Null(reader.ReadLine());
        Assert.True(reader.EOF());
    }
}
