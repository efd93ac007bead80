/*
 * Checks Stack, a string used as a record: the Put methods append fields to s and the Get methods
 * take them from the front in the same order. An int or float takes eight hex digits with the
 * lowest byte first, and a text is preceded by its length in the same form. Nothing in the string
 * names the field types, so reader and writer must agree on the order; end reports that the reader
 * has used up the string.
 */
namespace Hexfront.Game.Tests.Lib;

public class StackTests
{
    [Fact]
    public void A_record_is_written_field_by_field_and_read_back_in_the_same_order()
    {
        var w = new Stack();
        w.PutInt(3);
        w.PutString("abc");
        w.PutFloat(1.0f);
        // The parts are 03000000 for the int 3, 03000000 for the length, abc, and 0000803F for
        // 1.0, whose bits are 3F800000.
        Assert.Equal("0300000003000000abc0000803F", w.s);
        Assert.Equal(w.s, w.GetStack());

        var r = new Stack(w.GetStack());
        Assert.Equal(3, r.GetInt());
        Assert.False(r.end);
        Assert.Equal("abc", r.GetString());
        Assert.False(r.end);
        Assert.Equal(1.0f, r.GetFloat());
        Assert.True(r.end);
    }

    /// <summary>
    /// Some of these look like hex fields themselves; the length in front is what keeps them apart
    /// from their neighbours.
    /// </summary>
    public static TheoryData<string> Strings => new() { "", "Region (3)", "0000", "FFFFFFFF", "a:b c", "é€" };

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_round_trip_between_other_fields(string text)
    {
        var w = new Stack();
        w.PutInt(-7);
        w.PutString(text);
        w.PutFloat(-0f);
        w.PutInt(int.MinValue);

        var r = new Stack(w.s);
        Assert.Equal(-7, r.GetInt());
        Assert.Equal(text, r.GetString());
        // Compared by bits because -0f equals 0f, so a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(r.GetFloat()));
        Assert.Equal(int.MinValue, r.GetInt());
        Assert.True(r.end);
    }

    [Fact]
    public void The_empty_text_is_written_as_a_zero_length()
    {
        var w = new Stack();
        w.PutString("");
        Assert.Equal("00000000", w.s);

        var r = new Stack(w.s);
        Assert.Equal("", r.GetString());
        Assert.True(r.end);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_exhausted_record_gives_neutral_values_and_sets_end(string? text)
    {
        Assert.Equal(0, Read(text, s => s.GetInt(), out bool endInt));
        Assert.True(endInt);
        Assert.Equal(0f, Read(text, s => s.GetFloat(), out bool endFloat));
        Assert.True(endFloat);
        Assert.Equal("", Read(text, s => s.GetString(), out bool endString));
        Assert.True(endString);
    }

    /// <summary>
    /// Builds a new Stack per call, so that end reflects this one read and not an earlier one.
    /// </summary>
    static T Read<T>(string? text, Func<Stack, T> get, out bool end)
    {
        var s = new Stack(text!);
        var value = get(s);
        end = s.end;
        return value;
    }

    /// <summary>
    /// Missing digits count as zeros on the left before the bytes are reversed: "0100" is taken as
    /// 00000100, whose bytes 00 00 01 00, lowest first, make 65536.
    /// </summary>
    [Theory]
    [InlineData("01000000", 1)]
    [InlineData("0100", 65536)]
    [InlineData("2C01000", 0x0010C002)]
    public void A_last_or_truncated_integer_is_read_and_sets_end(string text, int expected)
    {
        var s = new Stack(text);
        Assert.Equal(expected, s.GetInt());
        Assert.True(s.end);
    }

    /// <summary>
    /// A length of 5 with two characters left gives those two, and FFFFFFFF is -1, which gives an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("05000000ab", "ab")]
    [InlineData("02000000abcd", "ab")]
    [InlineData("FFFFFFFFabc", "")]
    public void GetString_reads_at_most_what_is_left(string text, string expected)
    {
        var s = new Stack(text);
        Assert.Equal(expected, s.GetString());
    }

    /// <summary>
    /// A len of zero or less takes nothing, so end stays false while text is left, but on an empty
    /// string even a len of 0 sets it.
    /// </summary>
    [Theory]
    [InlineData("abc", 2, "ab", false)]
    [InlineData("abc", 3, "abc", true)]
    [InlineData("abc", 5, "abc", true)]
    [InlineData("abc", 0, "", false)]
    [InlineData("abc", -1, "", false)]
    [InlineData("", 0, "", true)]
    public void Get_consumes_up_to_len_characters(string text, int len, string expected, bool end)
    {
        var s = new Stack(text);
        Assert.Equal(expected, s.Get(len));
        Assert.Equal(end, s.end);
    }

    [Fact]
    public void Reading_past_the_end_keeps_giving_nothing()
    {
        var s = new Stack("abc");
        Assert.Equal("abc", s.Get(5));
        Assert.Equal("", s.Get(1));
        Assert.Equal(0, s.GetInt());
        Assert.True(s.end);
    }

    [Fact]
    public void Putting_and_getting_keep_separate_positions()
    {
        var s = new Stack();
        s.PutInt(1);
        Assert.Equal(1, s.GetInt());
        Assert.True(s.end);

        // Reading removes nothing from s. The second field is appended behind the first, and the
        // reader goes on from character 8, although end was already set.
        s.PutInt(2);
        Assert.Equal(2, s.GetInt());
        Assert.Equal("0100000002000000", s.s);
        Assert.True(s.end);
    }

    [Fact]
    public void End_forces_the_flag_without_moving_the_read_position()
    {
        var s = new Stack("0100000002000000");
        s.End();
        Assert.True(s.end);
        // The flag does not block reading, so a loop that relies on End to stop must test end
        // itself.
        Assert.Equal(1, s.GetInt());
        Assert.Equal(2, s.GetInt());
        Assert.True(s.end);
    }
}
