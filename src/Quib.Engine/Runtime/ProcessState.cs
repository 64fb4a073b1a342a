using System.Reflection;

namespace Quib.Engine.Runtime;

/// <summary>
/// The process-wide (static) state of the engine and the game as one thing that can be put
/// back to a fresh start. Each owner marks its own reset with <see cref="ProcessResetAttribute"/>;
/// the resets are found by reflection once per registered assembly. The game never resets
/// itself while running: tests and tools use this to start a world as a new process would.
/// A new <see cref="World"/> restarts the clocks and the input on its own.
/// </summary>
public static class ProcessState
{
    [SurvivesReset("the assemblies whose resets are run; registering is idempotent")]
    private static readonly List<Assembly> s_assemblies = [typeof(ProcessState).Assembly];

    [SurvivesReset("the resets found in the registered assemblies, the same in every run")]
    private static readonly List<MethodInfo> s_resets = [];

    [SurvivesReset("how many registered assemblies have been searched for resets")]
    private static int s_searched;

    /// <summary>Adds an assembly whose marked resets <see cref="ResetAll"/> runs.</summary>
    public static void Register(Assembly assembly)
    {
        if (!s_assemblies.Contains(assembly))
        {
            s_assemblies.Add(assembly);
        }
    }

    /// <summary>Every marked reset of the registered assemblies, in the order they run.</summary>
    public static IReadOnlyList<MethodInfo> Resets
    {
        get
        {
            Discover();
            return s_resets;
        }
    }

    /// <summary>Runs every marked reset: engine first, then each assembly in the order registered.</summary>
    public static void ResetAll()
    {
        foreach (var reset in Resets)
        {
            reset.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
    }

    private static void Discover()
    {
        for (; s_searched < s_assemblies.Count; s_searched++)
        {
            var found = new List<MethodInfo>();
            foreach (var type in s_assemblies[s_searched].GetTypes())
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.GetCustomAttribute<ProcessResetAttribute>() is null)
                    {
                        continue;
                    }
                    if (!method.IsStatic || method.GetParameters().Length != 0 || method.ReturnType != typeof(void) || method.ContainsGenericParameters)
                    {
                        throw new InvalidOperationException($"{type.FullName}.{method.Name}: a process reset must be a static void method without parameters");
                    }
                    found.Add(method);
                }
            }
            // A stable order, whatever order reflection lists the types in.
            found.Sort(static (a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
            s_resets.AddRange(found);
        }
    }
}
