/*
 * Pins down the string helpers with tables of inputs and expected results, mostly at the edges:
 * null, empty text, lengths below zero or beyond the end, and repeated or missing separators.
 * Helpers that mirror each other share a table, so one row shows how both sides treat the same
 * input.
 */
namespace Hexfront.Game.Tests.Lib;

public class StringFnTests
{
    /// <summary>
    /// A length beyond the text gives the whole text and a negative one gives empty text, so
    /// callers need no range check. Null stays null and does not turn into empty text.
    /// </summary>
    [Theory]
    [InlineData("abc", 5, "abc", "abc")]
    [InlineData("abc", 3, "abc", "abc")]
    [InlineData("abc", 2, "ab", "bc")]
    [InlineData("abc", 0, "", "")]
    [InlineData("abc", -4, "", "")]
    [InlineData("", 1, "", "")]
    [InlineData(null, 2, null, null)]
    public void Left_and_Right(string? value, int len, string? left, string? right)
    {
        Assert.Equal(left, StringFn.Left(value, len));
        Assert.Equal(right, StringFn.Right(value, len));
    }

    /// <summary>
    /// Empty text counts as a prefix and suffix, but null on either side gives false, even when
    /// both are null. Case matters, as "AB" shows.
    /// </summary>
    [Theory]
    [InlineData("abc", "", true, true)]
    [InlineData("abc", "ab", true, false)]
    [InlineData("abc", "bc", false, true)]
    [InlineData("abc", "abc", true, true)]
    [InlineData("ab", "abc", false, false)]
    [InlineData("abc", "AB", false, false)]
    [InlineData(null, "a", false, false)]
    [InlineData("abc", null, false, false)]
    [InlineData(null, null, false, false)]
    public void IsLeft_and_IsRight(string? value, string? check, bool isLeft, bool isRight)
    {
        Assert.Equal(isLeft, StringFn.IsLeft(value, check));
        Assert.Equal(isRight, StringFn.IsRight(value, check));
    }

    /// <summary>
    /// The length is the number of characters to drop: 2 from "abcdef" leaves "cdef" or "abcd".
    /// Zero or less drops nothing, and too many leaves empty text.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 2, "cdef", "abcd")]
    [InlineData("abcdef", 6, "", "")]
    [InlineData("abcdef", 10, "", "")]
    [InlineData("abcdef", 0, "abcdef", "abcdef")]
    [InlineData("abcdef", -1, "abcdef", "abcdef")]
    [InlineData("", 1, "", "")]
    public void RemoveLeftChars_and_RemoveRightChars(string value, int len, string withoutLeft, string withoutRight)
    {
        Assert.Equal(withoutLeft, StringFn.RemoveLeftChars(value, len));
        Assert.Equal(withoutRight, StringFn.RemoveRightChars(value, len));
    }

    /// <summary>
    /// The left side ends at the first separator and the right side starts after the last, so
    /// "a=b=c" gives "a" and "c" and the middle is lost. With no separator both return the whole
    /// text.
    /// </summary>
    [Theory]
    [InlineData("key=value", "key", "value")]
    [InlineData("novalue", "novalue", "novalue")]
    [InlineData("a=b=c", "a", "c")]
    [InlineData("=x=", "", "")]
    [InlineData("", "", "")]
    public void LeftSideBefore_and_RightSideAfter(string value, string before, string after)
    {
        Assert.Equal(before, StringFn.LeftSideBefore(value, '='));
        Assert.Equal(after, StringFn.RightSideAfter(value, '='));
    }

    /// <summary>
    /// Because the empty check comes before trimming, " , " with trim gives two empty strings. When
    /// no piece is left the result is null, not an empty array, so callers must check for it.
    /// </summary>
    [Theory]
    [InlineData("a,,b", false, new[] { "a", "b" })]
    [InlineData(",a, b ,", true, new[] { "a", "b" })]
    [InlineData(",a, b ,", false, new[] { "a", " b " })]
    [InlineData(" , ", true, new[] { "", "" })]
    [InlineData(" , ", false, new[] { " ", " " })]
    [InlineData("single", true, new[] { "single" })]
    [InlineData("", true, null)]
    [InlineData(",,,", true, null)]
    public void Split_drops_empty_pieces_before_trimming(string value, bool trim, string[]? expected)
    {
        Assert.Equal(expected, StringFn.Split(value, ',', trim));
    }

    [Theory]
    [InlineData("  two  words ", new[] { "two", "words" })]
    [InlineData("{ level1", new[] { "{", "level1" })]
    [InlineData("tab\tand\nnewline", new[] { "tab", "and", "newline" })]
    [InlineData("one", new[] { "one" })]
    [InlineData("   ", null)]
    [InlineData("", null)]
    public void Words_are_cut_at_white_space(string value, string[]? expected)
    {
        // Both flag values must agree: white space is the separator itself, so no word has any
        // left to trim.
        Assert.Equal(expected, StringFn.Words(value, trim: true));
        Assert.Equal(expected, StringFn.Words(value, trim: false));
    }

    [Theory]
    [InlineData("a_b_c", "a-b-c")]
    [InlineData("abc", "abc")]
    [InlineData(null, null)]
    public void Replace_swaps_every_character(string? value, string? expected)
    {
        Assert.Equal(expected, StringFn.Replace(value, '_', '-'));
    }

    [Theory]
    [InlineData("abc", "abc", true)]
    [InlineData("abc", "ABC", false)]
    [InlineData("abc", null, false)]
    [InlineData("", "", true)]
    public void Is_compares_exactly(string s0, string? s1, bool expected)
    {
        Assert.Equal(expected, StringFn.Is(s0, s1));
    }
}
