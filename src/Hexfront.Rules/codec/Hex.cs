/// <summary>Conversions between integers, floats, bytes and upper-case hexadecimal text, little-endian.</summary>
public static class Hex
{
    const string Digits = "0123456789ABCDEF";

    /// <summary>The digits of bits 4–7, then of bits 0–3; higher bits are ignored.</summary>
    public static string ByteToHex(int value) => new(new[] { Digits[(value >> 4) & 0xF], Digits[value & 0xF] });

    /// <summary>With <paramref name="len"/> 1 only the low digit; otherwise padded on the left to <paramref name="len"/>.</summary>
    public static string ByteToHex(int value, int len)
    {
        var s = ByteToHex(value);
        if (len == 1) return s[1..];
        return s.PadLeft(Math.Max(len, 2), '0');
    }

    public static string IntToHex(int value) =>
        ByteToHex(value) + ByteToHex(value >> 8) + ByteToHex(value >> 16) + ByteToHex(value >> 24);

    public static int HexToInt(string hex)
    {
        hex ??= "";
        if (hex.Length < 8) hex = hex.PadLeft(8, '0');
        int result = 0;
        int digit = 0;
        for (int i = 0; i < 8; i += 2)
        {
            digit = DigitOr(hex[i], digit);
            int high = digit;
            digit = DigitOr(hex[i + 1], digit);
            result |= ((high << 4) | digit) << (i * 4);
        }
        return result;
    }

    public static string FloatToHex(float value) => IntToHex(BitConverter.SingleToInt32Bits(value));

    public static float HexToFloat(string hex)
    {
        hex ??= "";
        if (hex.Length < 8) hex = hex.PadLeft(8, '0');
        int bits = 0;
        for (int i = 0; i < 4; i++) bits |= HexToByte(hex.Substring(i * 2, 2)) << (i * 8);
        return BitConverter.Int32BitsToSingle(bits);
    }

    /// <summary>Two characters make a byte, one character a nibble; any other length gives 0.</summary>
    public static byte HexToByte(string hex)
    {
        if (hex == null) return 0;
        if (hex.Length == 2) return (byte)(HexValue(hex[..1]) * 16 + HexValue(hex[1..]));
        if (hex.Length == 1) return (byte)HexValue(hex);
        return 0;
    }

    /// <summary>The value of one hex digit; any other text gives 0.</summary>
    public static int HexValue(string hex)
    {
        if (hex == null || hex.Length != 1) return 0;
        int v = Digit(hex[0]);
        return v < 0 ? 0 : v;
    }

    static int Digit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>A character that is no digit keeps the previous digit's value.</summary>
    static int DigitOr(char c, int previous)
    {
        int v = Digit(c);
        return v < 0 ? previous : v;
    }
}
