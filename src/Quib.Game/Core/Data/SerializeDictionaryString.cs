/*
 * Fixes key and value to string, so GetValue calls must name their argument to choose between the
 * overloads.
 */
namespace Quib.Game.Core;

/// <summary>A text-to-text <see cref="SerializeDictionary{TKey, TValue}"/>.</summary>
public sealed class SerializeDictionaryString : SerializeDictionary<string, string>
{
    public SerializeDictionaryString()
    {
    }

    public SerializeDictionaryString(Dictionary<string, string> dictionary)
        : base(dictionary)
    {
    }
}
