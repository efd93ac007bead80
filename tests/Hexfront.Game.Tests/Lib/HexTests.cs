/*
 * Hex is checked as a converter between numbers and hexadecimal text, for whole integers, floats,
 * bytes and single digits. The four-byte forms put the lowest byte first, two digits to a byte.
 * Odd input such as null, short, long or non-digit text yields a defined number instead of an
 * exception, and the tables fix that number for each case.
 */
namespace Hexfront.Game.Tests.Lib;

public class HexTests
{
    /// <summary>
    /// 300 is 0x0000012C, so its bytes are written as 2C, 01, 00, 00.
    /// </summary>
    [Theory]
    [InlineData(0, "00000000")]
    [InlineData(1, "01000000")]
    [InlineData(300, "2C010000")]
    [InlineData(-1, "FFFFFFFF")]
    [InlineData(-2, "FEFFFFFF")]
    [InlineData(2147483647, "FFFFFF7F")]
    [InlineData(-2147483648, "00000080")]
    [InlineData(0x12345678, "78563412")]
    public void IntToHex_writes_little_endian_upper_case_and_HexToInt_reads_it_back(int value, string hex)
    {
        Assert.Equal(hex, Hex.IntToHex(value));
        Assert.Equal(value, Hex.HexToInt(hex));
        Assert.Equal(value, Hex.HexToInt(hex.ToLowerInvariant()));
    }

    /// <summary>
    /// Short text is filled with zeros on the left before the bytes are read: "1" becomes 00000001,
    /// whose last byte is the highest, giving 0x01000000 = 16777216. In "1G000000" the G repeats
    /// the 1, so the first byte is 0x11 = 17; a leading G has nothing to repeat and counts as 0.
    /// Text after the eighth digit is ignored.
    /// </summary>
    [Theory]
    [InlineData("2c010000", 300)]
    [InlineData("1", 16777216)]
    [InlineData("0100", 65536)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("1G000000", 17)]
    [InlineData("G1000000", 1)]
    [InlineData("1zzzzzzz", 0x11111111)]
    [InlineData("zzzzzzzz", 0)]
    [InlineData("2C010000FF", 300)]
    [InlineData("2C010000zz", 300)]
    public void HexToInt_pads_short_text_and_lets_a_non_digit_repeat_the_previous_digit(string? hex, int expected)
    {
        Assert.Equal(expected, Hex.HexToInt(hex!));
    }

    /// <summary>
    /// 1.0 has the bits 0x3F800000, written from the lowest byte as 00, 00, 80, 3F. Negative zero
    /// keeps its sign bit.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "0000803F")]
    [InlineData(-0.5f, "000000BF")]
    [InlineData(0f, "00000000")]
    [InlineData(-0f, "00000080")]
    public void FloatToHex_writes_the_bit_pattern_little_endian(float value, string hex)
    {
        Assert.Equal(hex, Hex.FloatToHex(value));
    }

    /// <summary>
    /// "3F" is filled up to 0000003F, which gives the bits 0x3F000000, or 0.5.
    /// </summary>
    [Theory]
    [InlineData("0000803f", 1.0f)]
    [InlineData("3F", 0.5f)]
    [InlineData("0000G03F", 0.5f)]
    [InlineData("0000803F00", 1.0f)]
    [InlineData("", 0f)]
    [InlineData(null, 0f)]
    public void HexToFloat_pads_short_text_and_counts_a_non_digit_as_zero(string? hex, float expected)
    {
        Assert.Equal(expected, Hex.HexToFloat(hex!));
    }

    /// <summary>
    /// Held as bit patterns so that both zeros and two different NaN patterns remain distinct
    /// cases.
    /// </summary>
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(0f),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(1f),
        BitConverter.SingleToInt32Bits(-0.5f),
        BitConverter.SingleToInt32Bits(3.14159f),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.MinValue),
        BitConverter.SingleToInt32Bits(float.PositiveInfinity),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7FC00001,
    };

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void A_float_round_trips_bit_for_bit(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        // Integers are compared, because as floats 0 equals -0 and a changed NaN would go
        // unnoticed.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(Hex.HexToFloat(Hex.FloatToHex(value))));
    }

    [Theory]
    [InlineData(0x1AB, "AB")]
    [InlineData(0, "00")]
    [InlineData(0x0F, "0F")]
    [InlineData(255, "FF")]
    [InlineData(-1, "FF")]
    public void ByteToHex_gives_two_upper_case_digits_of_the_low_byte(int value, string expected)
    {
        Assert.Equal(expected, Hex.ByteToHex(value));
    }

    /// <summary>
    /// The value is cut to its low byte before padding, so 0x1AB with length 4 gives 00AB and not
    /// 01AB. A length of 1 keeps the low digit, and zero or less gives the usual two digits.
    /// </summary>
    [Theory]
    [InlineData(0xAB, 1, "B")]
    [InlineData(0xAB, 2, "AB")]
    [InlineData(0xAB, 4, "00AB")]
    [InlineData(0x05, 3, "005")]
    [InlineData(0xAB, 0, "AB")]
    [InlineData(0xAB, -3, "AB")]
    [InlineData(0x1AB, 4, "00AB")]
    public void ByteToHex_with_a_length_keeps_the_low_digit_or_pads(int value, int len, string expected)
    {
        Assert.Equal(expected, Hex.ByteToHex(value, len));
    }

    /// <summary>
    /// In "g1" the bad digit counts as 0, giving 0 * 16 + 1 = 1. Text longer than two characters
    /// gives 0 as a whole.
    /// </summary>
    [Theory]
    [InlineData("7f", 127)]
    [InlineData("FF", 255)]
    [InlineData("A", 10)]
    [InlineData("g1", 1)]
    [InlineData("ABC", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void HexToByte_reads_one_or_two_digits(string? hex, int expected)
    {
        Assert.Equal(expected, Hex.HexToByte(hex!));
    }

    /// <summary>
    /// Text of two characters gives 0 and not its first digit.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("9", 9)]
    [InlineData("a", 10)]
    [InlineData("A", 10)]
    [InlineData("f", 15)]
    [InlineData("F", 15)]
    [InlineData("10", 0)]
    [InlineData("", 0)]
    [InlineData("g", 0)]
    [InlineData(null, 0)]
    public void HexValue_reads_a_single_digit(string? hex, int expected)
    {
        Assert.Equal(expected, Hex.HexValue(hex!));
    }
}
