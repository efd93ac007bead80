/*
 * Checks KeyValueList, an ordered list of pairs whose values may be text, int, bool or float.
 * Adding a known key changes the existing pair in place, type included, and a new key is appended;
 * lookups and removals with an unknown key or invalid index do nothing or answer null. Dump shows
 * the values as text, which hides their type, so tests that care about the type ask the pair
 * itself.
 */
namespace Hexfront.Game.Tests.Lib;

public class KeyValueListTests
{
    static string Dump(KeyValueList list) =>
        string.Join(";", list.pair.Select(kv => kv.key + "=" + kv.AsString()));

    [Fact]
    public void Adding_by_key_appends_new_keys_and_updates_known_ones_in_place()
    {
        var list = new KeyValueList();
        list.AddKeyValue("a", "x");
        list.AddKeyValue("b", 2);
        list.AddKeyValue("c", true);
        list.AddKeyValue("a", 1.5f);

        // The float takes over the first place from the text "x", and the checks below make sure
        // that the old type flag went with the old value.
        Assert.Equal("a=1.5;b=2;c=true", Dump(list));
        Assert.True(list.GetKeyValue("a")!.isFloat);
        Assert.False(list.GetKeyValue("a")!.isString);
        Assert.Equal(3, list.Count());
    }

    [Fact]
    public void Adding_a_pair_keeps_it_for_a_new_key_and_copies_its_value_for_a_known_one()
    {
        var list = new KeyValueList();
        var first = new KeyValue("k", "old");
        list.AddKeyValue(first);
        Assert.Same(first, list.GetKeyValue(0));

        var second = new KeyValue("k", 7);
        list.AddKeyValue(second);

        Assert.Single(list.pair);
        // The list still holds the first object; only the value and type of the second were copied
        // into it, so later changes to the second object are not the way to update the list.
        Assert.Same(first, list.GetKeyValue("k"));
        Assert.True(first.isInt);
        Assert.False(first.isString);
        Assert.Equal(7, first.AsInt());
    }

    [Fact]
    public void A_pair_without_a_value_changes_nothing()
    {
        var list = new KeyValueList();
        list.AddKeyValue("k", "v");

        // These pairs have a key but no value of any type. They neither wipe the known key nor
        // append the new one, and a null pair is ignored as well.
        list.AddKeyValue(new KeyValue { key = "k" });
        list.AddKeyValue(new KeyValue { key = "new" });
        list.AddKeyValue(null!);

        Assert.Equal("k=v", Dump(list));
    }

    [Fact]
    public void Lookups_are_exact_and_answer_nothing_for_unknown_keys_and_indices()
    {
        var list = new KeyValueList();
        list.AddKeyValue("Key", "v");
        list.AddKeyValue("n", 3);

        Assert.True(list.Has("Key"));
        Assert.False(list.Has("key"));
        Assert.Equal(1, list.GetKeyIndex("n"));
        Assert.Equal(-1, list.GetKeyIndex("key"));
        Assert.Equal(-1, list.GetKeyIndex(null));
        Assert.Equal("3", list.GetValue("n"));
        Assert.Equal("3", list.GetValue(1));
        Assert.Equal("Key", list.GetKey(0));

        // With two entries, 2 is the first index past the end.
        foreach (var bad in new[] { -1, 2, int.MaxValue })
        {
            Assert.False(list.ValidIndex(bad));
            Assert.Null(list.GetKeyValue(bad));
            Assert.Null(list.GetKey(bad));
            Assert.Null(list.GetValue(bad));
        }
        Assert.Null(list.GetKeyValue("missing"));
        Assert.Null(list.GetValue("missing"));
    }

    [Fact]
    public void Removing_by_key_or_index_and_clearing()
    {
        var list = new KeyValueList();
        foreach (var k in new[] { "a", "b", "c", "d" }) list.AddKeyValue(k, k);

        list.RemoveKeyValue("b");
        list.RemoveKeyValue("missing");
        // "b" is already gone, so index 0 removes "a" and leaves c and d; 5 and -1 are ignored.
        list.RemoveKeyValue(0);
        list.RemoveKeyValue(5);
        list.RemoveKeyValue(-1);
        Assert.Equal("c=c;d=d", Dump(list));

        list.ClearArray();
        Assert.Equal(0, list.Count());
    }

    [Fact]
    public void CopyKeys_adds_only_the_missing_keys_with_integer_zero()
    {
        var source = new KeyValueList();
        source.AddKeyValue("a", "1");
        source.AddKeyValue("b", "2");
        source.AddKeyValue("c", "3");
        var target = new KeyValueList();
        target.AddKeyValue("b", "kept");

        // The list called is the source and the argument receives the keys. Only the keys travel,
        // not the values: a and c arrive as integer 0 behind the existing b, which keeps its text.
        source.CopyKeys(target);

        Assert.Equal("b=kept;a=0;c=0", Dump(target));
        Assert.True(target.GetKeyValue("a")!.isInt);
        Assert.Equal("a=1;b=2;c=3", Dump(source));
    }
}
