/*
 * Covers a dictionary that is stored as two parallel lists, keys and values. OnAfterDeserialize
 * builds the dictionary from the lists, and serialising writes the dictionary back into them, so
 * between those two moments the dictionary is the one to read and change.
 */
using System.Text.Json;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Data;

public class SerializeDictionaryTests
{
    [Fact]
    public void Reading_pairs_up_the_lists_and_drops_the_extra_keys()
    {
        var d = new SerializeDictionaryString { keys = ["a", "b", "c"], values = ["1", "2"] };
        d.OnAfterDeserialize();

        Assert.Equal(2, d.ToDictionary().Count);
        // Key and value are both strings here, so the argument name selects the lookup by key over
        // the lookup by value.
        Assert.Equal("1", d.GetValue(key: "a"));
        Assert.Equal("2", d.GetValue(key: "b"));
        Assert.False(d.ContainsKey("c"));
    }

    [Fact]
    public void Reading_a_key_twice_fails_as_the_dictionary_add_does()
    {
        var d = new SerializeDictionary<string, int> { keys = ["a", "a"], values = [1, 2] };
        Assert.Throws<ArgumentException>(d.OnAfterDeserialize);
    }

    [Fact]
    public void The_live_dictionary_is_shared_and_written_out_in_its_order()
    {
        var live = new Dictionary<string, int> { ["x"] = 1 };
        var d = new SerializeDictionary<string, int>(live);
        // Both this write and the next one come after construction, so the lists can only show y
        // and z if they are refreshed from the live dictionary when it is written out.
        d.ToDictionary()["y"] = 2;
        live["z"] = 3;

        var json = JsonSerializer.Serialize(d);
        var back = JsonSerializer.Deserialize<SerializeDictionary<string, int>>(json)!;

        Assert.Same(live, d.ToDictionary());
        Assert.Equal(["x", "y", "z"], d.keys);
        Assert.Equal([1, 2, 3], d.values);
        Assert.Equal("""{"keys":["x","y","z"],"values":[1,2,3]}""", json);
        Assert.Equal(live, back.ToDictionary());
    }

    [Fact]
    public void Lookups_by_equality_find_the_first_match_or_fail()
    {
        var d = new SerializeDictionary<string, int>();
        d.Add("one", 1);
        d.Add("uno", 1);

        Assert.Equal(new KeyValuePair<string, int>("one", 1), d.GetKeyValue(1));
        // With string keys and int values the argument type selects the overload: 1 is searched
        // among the values, "uno" among the keys.
        Assert.Equal(1, d.GetValue(1));
        Assert.Equal(1, d.GetValue("uno"));
        Assert.Equal("No value was found (Parameter 'value')", Assert.Throws<ArgumentException>(() => d.GetValue(2)).Message);
        Assert.Throws<ArgumentException>(() => d.GetValue("two"));
        Assert.Throws<ArgumentException>(() => d.Add("one", 5));
    }
}
