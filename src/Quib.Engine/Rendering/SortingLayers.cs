using Quib.Engine.Runtime;
using Quib.Engine.Content;

namespace Quib.Engine.Rendering;

/// <summary>
/// The ordered sorting layer names (back to front). Read from the content setting
/// "Settings/SortingLayers" (a <see cref="SortingLayerSettings"/>) when a host starts; a name
/// not in the list sorts with "Default".
/// </summary>
public static class SortingLayers
{
    public const string DefaultLayer = "Default";
    public const string SettingsKey = "Settings/SortingLayers";

    [SurvivesReset("the layer order the host reads from the content once")]

    private static readonly Dictionary<string, int> s_index = new(StringComparer.Ordinal) { [DefaultLayer] = 0 };
    [SurvivesReset("the layer order the host reads from the content once")]
    private static readonly List<string> s_names = [DefaultLayer];

    public static IReadOnlyList<string> Names => s_names;

    public static int IndexOf(string? name)
    {
        if (name is not null && s_index.TryGetValue(name, out var i))
        {
            return i;
        }
        return s_index[DefaultLayer];
    }

    /// <summary>Sets the order; "Default" is added at the front when the list leaves it out.</summary>
    public static void Set(IEnumerable<string> names)
    {
        s_names.Clear();
        s_index.Clear();
        foreach (var n in names)
        {
            if (s_index.TryAdd(n, s_names.Count))
            {
                s_names.Add(n);
            }
        }
        if (!s_index.ContainsKey(DefaultLayer))
        {
            s_names.Insert(0, DefaultLayer);
            s_index.Clear();
            for (var i = 0; i < s_names.Count; i++)
            {
                s_index[s_names[i]] = i;
            }
        }
    }

    /// <summary>Applies the content setting if there is one; otherwise keeps just "Default".</summary>
    public static void LoadFrom(ContentRoot content)
    {
        if (content.HasAsset(SettingsKey) && content.Load<SortingLayerSettings>(SettingsKey) is { } s)
        {
            Set(s.m_Layers);
        }
        else
        {
            Reset();
        }
    }

    public static void Reset() => Set([DefaultLayer]);
}

/// <summary>The authored sorting layer order, back to front.</summary>
public sealed class SortingLayerSettings : Asset
{
    public List<string> m_Layers = [];
}
