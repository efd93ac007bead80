/*
 * Checks KeyIntList, an ordered list of string keys with int values. Adding or setting by key
 * updates the pair already there or appends a new one, while access by index leaves the list alone
 * when the index is invalid. Dump puts keys and values in list order into one string, so a test
 * sees a wrong position as well as a wrong value.
 */
namespace Hexfront.Game.Tests.Lib;

public class KeyIntListTests
{
    static string Dump(KeyIntList list) => string.Join(";", list.pair.Select(kv => kv.key + "=" + kv._int));

    [Fact]
    public void Adding_appends_new_keys_and_replaces_the_value_of_known_ones()
    {
        var list = new KeyIntList();
        var a = new KeyInt("a", 1);
        list.AddKeyValue(a);
        list.AddKeyValue("b", 2);
        list.AddKeyValue(new KeyInt("a", 10));
        list.SetValue("b", 20);
        list.SetValue("c", 30);

        Assert.Equal("a=10;b=20;c=30", Dump(list));
        // The value 10 was written into the pair added first, so a reference a caller holds to it
        // stays current.
        Assert.Same(a, list.GetKeyValue("a"));
        Assert.Same(a, list.GetKeyValue(0));
    }

    [Fact]
    public void SetValue_by_index_ignores_an_invalid_index()
    {
        var list = new KeyIntList();
        list.AddKeyValue("a", 1);

        list.SetValue(0, 5);
        list.SetValue(1, 6);
        list.SetValue(-1, 7);

        Assert.Equal("a=5", Dump(list));
    }

    [Fact]
    public void Lookups_answer_zero_or_nothing_when_absent()
    {
        var list = new KeyIntList();
        list.AddKeyValue("K", -4);

        Assert.Equal(-4, list.GetValue("K"));
        // Keys are case-sensitive, and an absent key gives 0, the same as a stored 0; Has or
        // GetKeyIndex tells the two apart.
        Assert.Equal(0, list.GetValue("k"));
        Assert.True(list.Has("K"));
        Assert.False(list.Has("k"));
        Assert.Equal(0, list.GetKeyIndex("K"));
        Assert.Equal(-1, list.GetKeyIndex("k"));
        Assert.Equal("K", list.GetKey(0));
        Assert.Null(list.GetKey(1));
        Assert.Null(list.GetKeyValue(1));
        Assert.Null(list.GetKeyValue("k"));
        Assert.True(list.ValidIndex(0));
        Assert.False(list.ValidIndex(1));
    }

    [Fact]
    public void Removing_and_clearing()
    {
        var list = new KeyIntList();
        foreach (var k in new[] { "a", "b", "c" }) list.AddKeyValue(k, 1);

        list.RemoveKeyValue("a");
        list.RemoveKeyValue("zz");
        // An int argument removes by position. With "a" gone, index 1 is "c", so only "b" is left.
        list.RemoveKeyValue(1);
        list.RemoveKeyValue(9);
        Assert.Equal("b=1", Dump(list));

        list.ClearArray();
        Assert.Equal(0, list.Count());
    }

    [Fact]
    public void A_pair_keeps_its_key_and_value()
    {
        var kv = new KeyInt("x", 3) { _int = 4 };
        Assert.Equal("x", kv.key);
        Assert.Equal(4, kv._int);
        Assert.Null(new KeyInt().key);
        Assert.Equal(0, new KeyInt()._int);
    }
}
