using Quib.Engine.Runtime;
using System.Reflection;

namespace Quib.Engine.Content;

/// <summary>
/// The types that content files may name ("$type" of an asset, "type" of a component), by their
/// simple class name. Assemblies register once; a name that two types share is refused at once.
/// </summary>
public static class ContentTypes
{
    [SurvivesReset("the types content files may name, registered once per process")]
    private static readonly Dictionary<string, Type> s_types = new(StringComparer.Ordinal);
    [SurvivesReset("the assemblies already registered")]
    private static readonly HashSet<Assembly> s_assemblies = [];

    static ContentTypes()
    {
        Register(typeof(ContentTypes).Assembly);
    }

    public static void Register(Assembly assembly)
    {
        if (!s_assemblies.Add(assembly))
        {
            return;
        }
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition || !t.IsClass)
            {
                continue;
            }
            if (!typeof(Asset).IsAssignableFrom(t) && !typeof(Runtime.Component).IsAssignableFrom(t))
            {
                continue;
            }
            var name = t.Name;
            if (s_types.TryGetValue(name, out var existing) && existing != t)
            {
                throw new InvalidOperationException($"two content types share the name '{name}': {existing.FullName} and {t.FullName}");
            }
            s_types[name] = t;
        }
    }

    public static bool TryGet(string name, out Type type) => s_types.TryGetValue(name, out type!);
}
