using System.Text.Json.Serialization;

namespace Quib.Game.Core;

/// <summary>
/// A dictionary that passes through the record serializer as two lists: the keys and values are
/// copied out just before it is written and the dictionary is rebuilt from them just after it is
/// read. In between, <see cref="target"/> is the live dictionary.
/// </summary>
/// <remarks>
/// When the key and value types are the same, pick the lookup by naming its argument:
/// <c>GetValue(key: k)</c> or <c>GetValue(value: v)</c>.
/// </remarks>
public class SerializeDictionary<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    [JsonInclude]
    public List<TKey> keys = [];

    [JsonInclude]
    public List<TValue> values = [];

    [JsonIgnore]
    public Dictionary<TKey, TValue> target;

    public SerializeDictionary()
    {
        target = [];
    }

    /// <summary>Wraps <paramref name="dictionary"/> itself: changes through either are seen by both.</summary>
    public SerializeDictionary(Dictionary<TKey, TValue> dictionary)
    {
        target = dictionary;
    }

    /// <summary>Before writing: the lists become the dictionary's keys and values, in its order.</summary>
    public void OnBeforeSerialize()
    {
        keys = new List<TKey>(target.Keys);
        values = new List<TValue>(target.Values);
    }

    /// <summary>
    /// After reading: the dictionary is rebuilt from the pairs of the two lists; entries beyond the
    /// shorter list are dropped. A key listed twice fails as the dictionary's add fails.
    /// </summary>
    public void OnAfterDeserialize()
    {
        var n = Math.Min(keys.Count, values.Count);
        target = new Dictionary<TKey, TValue>(n);
        for (var i = 0; i < n; i++)
        {
            target.Add(keys[i], values[i]);
        }
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();

    public void Add(TKey key, TValue value) => target.Add(key, value);

    public bool Remove(TKey key) => target.Remove(key);

    public bool ContainsKey(TKey key) => target.ContainsKey(key);

    public bool ContainsValue(TValue value) => target.ContainsValue(value);

    public bool TryGetValue(TKey key, out TValue value) => target.TryGetValue(key, out value!);

    /// <summary>The value of the first entry, in enumeration order, whose key equals <paramref name="key"/>.</summary>
    public TValue GetValue(TKey key)
    {
        var comparer = EqualityComparer<TKey>.Default;
        foreach (var pair in target)
        {
            if (comparer.Equals(pair.Key, key))
            {
                return pair.Value;
            }
        }
        throw new ArgumentException("No value was found", nameof(key));
    }

    /// <summary>The stored value of the first entry whose value equals <paramref name="value"/>.</summary>
    public TValue GetValue(TValue value) => GetKeyValue(value).Value;

    /// <summary>The first entry whose value equals <paramref name="value"/>.</summary>
    public KeyValuePair<TKey, TValue> GetKeyValue(TValue value)
    {
        var comparer = EqualityComparer<TValue>.Default;
        foreach (var pair in target)
        {
            if (comparer.Equals(pair.Value, value))
            {
                return pair;
            }
        }
        throw new ArgumentException("No value was found", nameof(value));
    }

    /// <summary>The live dictionary itself, not a copy.</summary>
    public Dictionary<TKey, TValue> ToDictionary() => target;

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => target.GetEnumerator();
}
