using System.Reflection;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// How the data groups load their variables: one asset per data key on first use, and folder
/// collections built once from every asset of a type under a folder (sub-folders included).
/// </summary>
public static class DataRegistry
{
    /// <summary>
    /// The variable at <paramref name="key"/>, or null when the content has no such asset (the
    /// content tree logs that once per key). Callers cache the result and try again while it is null.
    /// </summary>
    public static T Load<T>(string key)
        where T : Asset => ContentRoot.Current.Load<T>(key)!;

    /// <summary>
    /// Builds a folder collection as a list in load order. The list is stored in
    /// <paramref name="slot"/> before it is filled, so a failure while filling leaves what was
    /// added and the list is not built again.
    /// </summary>
    public static List<T> LoadList<T>(ref List<T>? slot, string folder)
        where T : Asset
    {
        if (slot is not null)
        {
            return slot;
        }
        var list = new List<T>();
        slot = list;
        foreach (var asset in ContentRoot.Current.LoadAll<T>(folder))
        {
            list.Add(asset);
        }
        return list;
    }

    /// <summary>
    /// Builds a folder collection as a dictionary by asset name, stored before it is filled. Two
    /// assets of one name under the folder stop the build at the second one: the dictionary keeps
    /// the entries added before it, and the error names both keys.
    /// </summary>
    public static Dictionary<string, T> LoadDictionary<T>(ref Dictionary<string, T>? slot, string folder)
        where T : Asset
    {
        if (slot is not null)
        {
            return slot;
        }
        var dic = new Dictionary<string, T>(StringComparer.Ordinal);
        slot = dic;
        foreach (var asset in ContentRoot.Current.LoadAll<T>(folder))
        {
            if (!dic.TryAdd(asset.Name, asset))
            {
                var message = $"## two assets named '{asset.Name}' under '{folder}': '{dic[asset.Name].Key}' and '{asset.Key}'";
                Log.Error(message);
                throw new ContentException(message[3..]);
            }
        }
        return dic;
    }

    /// <summary>Sorts ascending by <paramref name="order"/>, keeping load order among equal values.</summary>
    public static List<T> SortStable<T>(List<T> list, Func<T, int> order)
    {
        // Insertion sort: the album lists are short, and equal orders must keep their load order.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var key = order(item);
            var j = i - 1;
            while (j >= 0 && order(list[j]) > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
        return list;
    }

    /// <summary>Every data group of the game.</summary>
    public static IEnumerable<Type> Groups =>
        typeof(DataRegistry).Assembly.GetTypes().Where(t => t.GetCustomAttribute<DataGroupAttribute>() is not null);

    /// <summary>Forgets every cached variable and collection (a fresh content tree in tests).</summary>
    [ProcessReset]
    internal static void ResetForTests()
    {
        foreach (var group in Groups)
        {
            foreach (var field in group.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (!field.IsLiteral && !field.IsInitOnly && !field.FieldType.IsValueType)
                {
                    field.SetValue(null, null);
                }
            }
        }
    }
}
