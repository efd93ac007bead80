/*
 * Checks KeyValue, a key with one value that is text, int, bool or float. The As methods convert a
 * copy of the value and leave the pair as it is, while reading a typed property such as _int
 * converts the stored value itself, so the order of reads can change later results. Flags shows
 * the current type as a letter, and the remaining tests cover constructors, setters and
 * independence from the culture.
 */
using System.Globalization;

namespace Hexfront.Game.Tests.Lib;

public class KeyValueTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the marker "(none)" stands for a pair without a
    /// value. Its arm must come before the last one, which would store it as text; null ends up
    /// there and gives a text pair holding null.
    /// </summary>
    static KeyValue Make(object? value) => value switch
    {
        int i => new KeyValue("k", i),
        bool b => new KeyValue("k", b),
        float f => new KeyValue("k", f),
        "(none)" => new KeyValue(),
        _ => new KeyValue("k", (string?)value),
    };

    /// <summary>
    /// Text counts as true only as "1" or "true" in any case, so "12" gives false, while any number
    /// other than zero, even 0.1 or NaN, gives true. Text that is no whole int gives 0, so "2.5"
    /// and "99999999999" do too, but a stored float is cut towards zero and 1e10 stops at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("12", 12, "12", false, 12f)]
    [InlineData(" -7 ", -7, " -7 ", false, -7f)]
    [InlineData("true", 0, "true", true, 0f)]
    [InlineData("True", 0, "True", true, 0f)]
    [InlineData("TRUE", 0, "TRUE", true, 0f)]
    [InlineData("1", 1, "1", true, 1f)]
    [InlineData("yes", 0, "yes", false, 0f)]
    [InlineData("0", 0, "0", false, 0f)]
    [InlineData("2.5", 0, "2.5", false, 2.5f)]
    [InlineData("1e3", 0, "1e3", false, 1000f)]
    [InlineData("abc", 0, "abc", false, 0f)]
    [InlineData("99999999999", 0, "99999999999", false, 99999999999f)]
    [InlineData(null, 0, null, false, 0f)]
    [InlineData(5, 5, "5", true, 5f)]
    [InlineData(0, 0, "0", false, 0f)]
    [InlineData(-3, -3, "-3", true, -3f)]
    [InlineData(true, 1, "true", true, 1f)]
    [InlineData(false, 0, "false", false, 0f)]
    [InlineData(2.7f, 2, "2.7", true, 2.7f)]
    [InlineData(-2.7f, -2, "-2.7", true, -2.7f)]
    [InlineData(0f, 0, "0", false, 0f)]
    [InlineData(0.1f, 0, "0.1", true, 0.1f)]
    [InlineData(1e10f, int.MaxValue, "1E+10", true, 1e10f)]
    [InlineData(float.NaN, 0, "NaN", true, float.NaN)]
    [InlineData("(none)", 0, null, false, 0f)]
    public void Conversions_leave_the_pair_unchanged(object? stored, int asInt, string? asString, bool asBool, float asFloat)
    {
        var kv = Make(stored);
        // Taken before the conversions, to prove that none of them changed the stored type.
        var flags = Flags(kv);

        Assert.Equal(asInt, kv.AsInt());
        Assert.Equal(asString, kv.AsString());
        Assert.Equal(asBool, kv.AsBool());
        Assert.Equal(asFloat, kv.AsFloat());
        Assert.Equal(flags, Flags(kv));
    }

    /// <summary>
    /// Joins a letter for each flag that is set, so a pair with two types at once would show up as
    /// two letters, and one without a value as an empty string.
    /// </summary>
    static string Flags(KeyValue kv) =>
        (kv.isString ? "S" : "") + (kv.isInt ? "I" : "") + (kv.isBool ? "B" : "") + (kv.isFloat ? "F" : "");

    [Fact]
    public void Each_constructor_stores_its_own_type()
    {
        Assert.Equal("S", Flags(new KeyValue("k", "v")));
        Assert.Equal("I", Flags(new KeyValue("k", 1)));
        Assert.Equal("B", Flags(new KeyValue("k", true)));
        Assert.Equal("F", Flags(new KeyValue("k", 1f)));
        Assert.Equal("", Flags(new KeyValue()));
        Assert.Null(new KeyValue().key);
        Assert.Equal("k", new KeyValue("k", 1).key);
    }

    [Fact]
    public void Reading_a_typed_property_converts_the_pair()
    {
        var kv = new KeyValue("k", "12");
        Assert.Equal(12, kv.AsInt());
        Assert.Equal("S", Flags(kv));

        // From here on the pair is an int, unlike after AsInt above; reading _string then turns it
        // back into text.
        Assert.Equal(12, kv._int);
        Assert.Equal("I", Flags(kv));

        Assert.Equal("12", kv._string);
        Assert.Equal("S", Flags(kv));

        Assert.True(new KeyValue("k", "True")._bool);
        var f = new KeyValue("k", 3);
        Assert.Equal(3f, f._float);
        Assert.Equal("F", Flags(f));
        Assert.Equal(3, f._int);
        Assert.Equal("I", Flags(f));
    }

    [Fact]
    public void Converting_a_float_to_an_integer_and_back_loses_the_fraction()
    {
        var kv = new KeyValue("k", 2.7f);
        Assert.Equal(2, kv._int);
        // The second read starts from the stored 2, not from 2.7, so the fraction is lost for
        // good.
        Assert.Equal(2f, kv._float);
    }

    [Fact]
    public void Reading_a_pair_without_a_value_leaves_it_without_one()
    {
        var kv = new KeyValue();
        Assert.Equal(0, kv._int);
        Assert.Null(kv._string);
        Assert.False(kv._bool);
        Assert.Equal(0f, kv._float);
        Assert.Equal("", Flags(kv));
    }

    [Fact]
    public void Writing_a_typed_property_replaces_value_and_type()
    {
        var kv = new KeyValue("k", "text") { _float = 1.5f };
        Assert.Equal("F", Flags(kv));
        Assert.Equal("1.5", kv.AsString());

        kv._bool = true;
        Assert.Equal("B", Flags(kv));
        // Null text still sets the text type, which differs from a pair that has no value and no
        // flag.
        kv._string = null;
        Assert.Equal("S", Flags(kv));
        Assert.Null(kv.AsString());
        Assert.Equal(0, kv.AsInt());
    }

    /// <summary>
    /// The values travel as bit patterns because -0f equals 0f in a normal comparison, which would
    /// hide a lost sign. The set also covers the largest and smallest positive floats and infinity.
    /// </summary>
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(0.1f),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(1f / 3f),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(-123456.79f),
        BitConverter.SingleToInt32Bits(float.PositiveInfinity),
    };

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void A_float_written_as_text_reads_back_exactly_in_any_culture(int bits)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so text formatted by the current culture would
            // contain one and fail the check below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var value = BitConverter.Int32BitsToSingle(bits);

            var text = new KeyValue("k", value).AsString();
            var back = new KeyValue("k", text).AsFloat();

            Assert.DoesNotContain(",", text);
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(back));
        }
        finally
        {
            // The culture must be restored even when a check fails, or code that runs later on
            // this thread would inherit it.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Integers_ignore_the_culture_too()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // This culture writes its minus sign as U+2212.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            // The expected text has the plain ASCII hyphen, so using the culture's own sign would
            // fail here.
            Assert.Equal("-5", new KeyValue("k", -5).AsString());
            Assert.Equal(-5, new KeyValue("k", "-5").AsInt());
            Assert.Equal(-2.5f, new KeyValue("k", "-2.5").AsFloat());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
