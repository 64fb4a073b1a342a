/*
 * Finds static fields by reflection and tests each by changing it, restarting a shared world and
 * reading it again. StateFields picks the fields and ChangeAndRestart handles one at a time:
 * TryGrow alters a collection in place, while TryMake and its two helpers build a different value
 * to assign. The helpers mostly hand back a reason instead of throwing, so one run can list all
 * the forgotten fields together. A type they cannot build is reported as a fault too, and the
 * remedy is to teach them that type.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quib.Engine.Runtime;

namespace Quib.Game.Tests.Core.ProcessWide;

/// <summary>
/// Every static field that holds state in the engine or the game is put back by a fresh start
/// (a new world plus <see cref="ProcessState.ResetAll"/>), unless it says why it survives. The
/// check is by behaviour: each field is changed, the world is started afresh, and the field must
/// no longer hold the changed value.
/// </summary>
public sealed class ProcessStateTests
{
    /// <summary>
    /// The engine's assembly and the game's; statics of the test assembly are not examined.
    /// </summary>
    private static readonly Assembly[] s_owners = [typeof(ProcessState).Assembly, typeof(GameContent).Assembly];

    [Fact]
    public void A_fresh_start_puts_back_every_static_field_that_holds_state()
    {
        // One world serves all the fields. A field that is not put back keeps its changed value
        // while the later ones are tested, so a first fault can cause others.
        using var world = new TestWorld();
        var forgotten = new List<string>();
        foreach (var field in StateFields().Where(f => f.GetCustomAttribute<SurvivesResetAttribute>() is null))
        {
            string? fault;
            // An exception is charged to the field under test and the loop goes on, so one bad
            // field does not hide the rest.
            try
            {
                fault = ChangeAndRestart(field, world);
            }
            catch (Exception e)
            {
                fault = $"the fresh start failed after the field was changed ({e.GetType().Name}: {e.Message})";
            }
            if (fault is not null)
            {
                forgotten.Add($"{Describe(field)}: {fault}");
            }
        }
        Assert.True(forgotten.Count == 0,
            "Static state that a fresh start does not put back; reset it in its type's [ProcessReset] method, "
            + "or mark it [SurvivesReset(\"why\")] if it must outlive a run:\n  " + string.Join("\n  ", forgotten));
    }

    [Fact]
    public void Every_survivor_gives_a_reason()
    {
        // An empty or blank reason counts as none.
        var bare = StateFields()
            .Where(f => f.GetCustomAttribute<SurvivesResetAttribute>() is { } a && string.IsNullOrWhiteSpace(a.Reason))
            .Select(Describe)
            .ToList();
        Assert.Empty(bare);
    }

    [Fact]
    public void The_resets_of_both_assemblies_are_found()
    {
        GameContent.Register();
        GameContent.ResetForTests();
        var owners = ProcessState.Resets.Select(m => m.DeclaringType!).ToHashSet();
        // One known owner from each assembly stands for that assembly's resets being found.
        Assert.Contains(typeof(Quib.Engine.Timing.Clock), owners);
        Assert.Contains(typeof(Quib.Game.Core.DataRegistry), owners);
    }

    /// <summary>
    /// Static fields that can carry state from one run to the next: every assignable one, and
    /// read-only ones holding a collection or an array of values (arrays of names and choices are
    /// fixed tables). Compiler-made caches (lambdas, string switches) are not state.
    /// </summary>
    private static IEnumerable<FieldInfo> StateFields()
    {
        foreach (var type in s_owners.SelectMany(a => a.GetTypes()))
        {
            // A static field of an open generic type exists once per closed type, so there is no
            // single value to read or set here.
            if (IsCompilerMade(type) || type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants are reported as static fields too, but cannot be assigned.
                if (field.IsLiteral)
                {
                    continue;
                }
                // The && binds tighter than the ||, so an assignable field passes whatever its
                // type. Among read-only fields, a List<string> or an int[] is listed and a
                // string[] is not.
                if (!field.IsInitOnly || IsCollection(field.FieldType) && !IsFixedTable(field.FieldType))
                {
                    yield return field;
                }
            }
        }
    }

    /// <summary>
    /// Looks outward through the enclosing types, since a type nested in a generated one need not
    /// carry the attribute itself. Only types are tested, so the backing field of a static
    /// auto-property still counts as state.
    /// </summary>
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.GetCustomAttribute<CompilerGeneratedAttribute>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Two tests are needed: HashSet&lt;T&gt; implements only the generic interface, Queue&lt;T&gt;
    /// and Stack&lt;T&gt; only the plain one.
    /// </summary>
    private static bool IsCollection(Type type) =>
        typeof(ICollection).IsAssignableFrom(type)
        || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    /// <summary>
    /// Leaves arrays of plain values, such as int[] or float[], to count as state. StateFields asks
    /// this only for read-only fields.
    /// </summary>
    private static bool IsFixedTable(Type type) =>
        type.IsArray && type.GetElementType() is { } e && (e == typeof(string) || e.IsEnum || !e.IsValueType || e.Name.StartsWith("ValueTuple", StringComparison.Ordinal));

    /// <summary>Changes the field, starts afresh, and says what is wrong, or null when the change was put back.</summary>
    private static string? ChangeAndRestart(FieldInfo field, TestWorld world)
    {
        var current = field.GetValue(null);
        // Goes by the declared type of the field. An assignable collection field that holds null
        // falls through and is given a new object instead.
        if (current is not null && IsCollection(field.FieldType))
        {
            // Taken before the change: a list of 3 grows to 4 and must be back at 3 after the
            // restart.
            var count = CountOf(current);
            if (!TryGrow(current, out var why))
            {
                return why;
            }
            world.Restart();
            // Read again from the field, because a reset may put a new collection there instead of
            // clearing the old one.
            var after = field.GetValue(null);
            return after is not null && CountOf(after) == count ? null : $"an added entry is still there after the fresh start ({CountOf(after)} entries, {count} before)";
        }
        // A read-only field comes this far only when its collection is null, which leaves nothing
        // to change.
        if (field.IsInitOnly)
        {
            return null;
        }
        // The current value is passed as the one to avoid; assigning an equal value would prove
        // nothing.
        if (!TryMake(field.FieldType, current, out var changed, out var cannot))
        {
            return cannot;
        }
        field.SetValue(null, changed);
        world.Restart();
        var value = field.GetValue(null);
        // Reflection boxes a value type anew at each read, so values and strings are compared by
        // content. Other objects are compared by identity: a reset that assigns a fresh object
        // passes, even if it equals the changed one.
        var kept = field.FieldType.IsValueType || value is string ? Equals(value, changed) : ReferenceEquals(value, changed);
        return kept ? $"still holds the changed value {Show(changed)} after the fresh start" : null;
    }

    /// <summary>
    /// Null gives -1, which keeps it apart from an empty collection. The last case reads Count by
    /// reflection for types such as HashSet&lt;T&gt; that lack the plain ICollection.
    /// </summary>
    private static int CountOf(object? collection) => collection switch
    {
        null => -1,
        ICollection c => c.Count,
        _ => (int)collection.GetType().GetProperty("Count")!.GetValue(collection)!,
    };

    /// <summary>Adds one entry to a list, set, queue, stack or dictionary, or flips a value in an array.</summary>
    private static bool TryGrow(object collection, out string why)
    {
        why = "";
        var type = collection.GetType();
        if (collection is Array array)
        {
            if (array.Length == 0)
            {
                why = "an empty array cannot be changed";
                return false;
            }
            // Asks for a value unlike the present first element; an int array starting with 7 gets
            // 8.
            if (!TryMake(type.GetElementType()!, array.GetValue(0), out var item, out why))
            {
                return false;
            }
            // An array keeps its length: a changed first element must be put back instead.
            array.SetValue(item, 0);
            return true;
        }
        var args = type.IsGenericType ? type.GetGenericArguments() : [];
        if (collection is IDictionary dictionary && args.Length == 2)
        {
            // Tries a series of keys until one is new to the dictionary, since writing to an
            // existing key would leave the count unchanged.
            for (var n = 0; n < 64; n++)
            {
                if (TryMakeKey(args[0], n, out var key) && key is not null && !dictionary.Contains(key) && TryMake(args[1], null, out var value, out _))
                {
                    dictionary[key] = value;
                    return true;
                }
            }
            why = $"no new key of type {args[0].Name} could be made; teach this test one";
            return false;
        }
        // List and set have Add, a queue Enqueue and a stack Push. The element type is given so
        // that the lookup picks the overload taking one entry.
        var add = type.GetMethod("Add", args) ?? type.GetMethod("Enqueue", args) ?? type.GetMethod("Push", args);
        if (args.Length != 1 || add is null)
        {
            why = $"the test does not know how to add to a {type.Name}; teach it";
            return false;
        }
        for (var n = 0; n < 64; n++)
        {
            // Types without a series of keys fall back on TryMake, which gives any usable value.
            if (TryMakeKey(args[0], n, out var item) || TryMake(args[0], null, out item, out _))
            {
                // A set quietly refuses a duplicate, so only a changed count proves that the entry
                // went in; otherwise the next n is tried.
                var before = CountOf(collection);
                add.Invoke(collection, [item]);
                if (CountOf(collection) != before)
                {
                    return true;
                }
            }
        }
        why = $"no new entry of type {args[0].Name} could be added; teach this test one";
        return false;
    }

    /// <summary>The n-th of a series of distinct keys of a type, for sets and dictionaries.</summary>
    private static bool TryMakeKey(Type type, int n, out object? key)
    {
        key = null;
        if (type == typeof(string))
        {
            key = "~changed" + n;
        }
        else if (type == typeof(int))
        {
            key = 90_000 + n;
        }
        else if (type == typeof(Type))
        {
            // Draws on the test assembly's own types, so n must stay below their number.
            key = typeof(ProcessStateTests).Assembly.GetTypes()[n];
        }
        else if (type.IsEnum)
        {
            var values = Enum.GetValuesAsUnderlyingType(type);
            // Runs through the defined values first and then past them: with three defined, n = 2
            // gives the last and n = 3 gives 1003.
            key = n < values.Length ? Enum.ToObject(type, values.GetValue(n)!) : Enum.ToObject(type, 1000 + n);
        }
        else if (type.IsGenericType && type.FullName!.StartsWith("System.ValueTuple`", StringComparison.Ordinal))
        {
            // Distinct tuples: the n-th key in the last part, the first key elsewhere.
            var parts = type.GetGenericArguments();
            var values = new object?[parts.Length];
            for (var i = 0; i < parts.Length; i++)
            {
                // For a (string, int) key, n = 2 gives ("~changed0", 90002). A part of an
                // unsupported type fails the whole key.
                if (!TryMakeKey(parts[i], i == parts.Length - 1 ? n : 0, out values[i]))
                {
                    return false;
                }
            }
            key = Activator.CreateInstance(type, values);
        }
        // A type that matched no branch leaves the key null, which tells the caller to look
        // elsewhere.
        return key is not null;
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="avoid"/>.</summary>
    private static bool TryMake(Type type, object? avoid, out object? value, out string why)
    {
        why = "";
        value = null;
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            // A nullable that holds a value changes to null, which value already is. One that
            // holds null gets something other than the inner default, so an int? becomes 1.
            if (avoid is not null)
            {
                return true;
            }
            return TryMake(inner, Activator.CreateInstance(inner), out value, out why);
        }
        if (type == typeof(bool))
        {
            value = !(bool)(avoid ?? false);
        }
        else if (type == typeof(int))
        {
            // Wraps at int.MaxValue instead of throwing, and the result still differs.
            value = unchecked((int)(avoid ?? 0) + 1);
        }
        else if (type == typeof(long))
        {
            value = unchecked((long)(avoid ?? 0L) + 1);
        }
        else if (type == typeof(float))
        {
            var f = (float)(avoid ?? 0f);
            // Flipping the sign changes every number but zero and NaN, which would still compare
            // equal, so those two become 1.
            value = f == 0f || float.IsNaN(f) ? 1f : -f;
        }
        else if (type == typeof(double))
        {
            var d = (double)(avoid ?? 0d);
            value = d == 0d || double.IsNaN(d) ? 1d : -d;
        }
        else if (type == typeof(DateTime))
        {
            var t = (DateTime)(avoid ?? default(DateTime));
            // DateTime.MaxValue has no next day and adding one would throw, so it steps back.
            value = t == DateTime.MaxValue ? t.AddDays(-1) : t.AddDays(1);
        }
        else if (type == typeof(string))
        {
            value = (avoid as string ?? "") + "~changed";
        }
        else if (type.IsEnum)
        {
            var values = Enum.GetValues(type).Cast<object>();
            // Takes the first defined value that differs, or 1000 when the enum offers no other.
            value = values.FirstOrDefault(v => !v.Equals(avoid)) ?? Enum.ToObject(type, 1000);
        }
        else if (type.IsValueType)
        {
            return TryMakeStruct(type, avoid, out value, out why);
        }
        else
        {
            return TryMakeObject(type, out value, out why);
        }
        return true;
    }

    private static bool TryMakeStruct(Type type, object? avoid, out object? value, out string why)
    {
        why = "";
        var made = Activator.CreateInstance(type)!;
        value = made;
        // A newly made value will do unless the field already holds an equal one.
        if (avoid is null || !made.Equals(avoid))
        {
            return true;
        }
        // The default would not be a change: change the first field of the value instead.
        var first = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault();
        if (first is null || !TryMake(first.FieldType, first.GetValue(made), out var part, out why))
        {
            why = why.Length > 0 ? why : $"no changed value of {type.Name} could be made";
            return false;
        }
        // The struct stays boxed in made, so SetValue changes that very box. A Vector2 at zero
        // ends up with one component at 1.
        first.SetValue(made, part);
        value = made;
        return true;
    }

    /// <summary>A new object of the type (or of one type that implements it), made without running any constructor code.</summary>
    private static bool TryMakeObject(Type type, out object? value, out string why)
    {
        why = "";
        value = null;
        // Builds a method with the delegate's own signature that ignores its arguments and returns
        // the default of its return type.
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            value = Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
            return true;
        }
        if (type.IsArray)
        {
            value = Array.CreateInstance(type.GetElementType()!, 1);
            return true;
        }
        if (type.IsInterface)
        {
            // DispatchProxy derives a class from NothingProxy at run time, so that class must stay
            // unsealed and keep a parameterless constructor.
            value = DispatchProxy.Create(type, typeof(NothingProxy));
            return true;
        }
        var concrete = type;
        if (type.IsAbstract)
        {
            // Searches the engine, the game and the type's own assembly, and takes the first
            // concrete type that fits.
            concrete = s_owners.Append(type.Assembly).Distinct().SelectMany(a => a.GetTypes())
                .FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters);
        }
        if (concrete is null)
        {
            why = $"no object of type {type.Name} could be made; teach this test one";
            return false;
        }
        // A collection with a parameterless constructor does get it run, because a reset may clear
        // it and needs its insides in place. Other objects are left with all fields at their
        // defaults, which is enough for a check by identity.
        value = IsCollection(concrete) && concrete.GetConstructor(Type.EmptyTypes) is not null
            ? Activator.CreateInstance(concrete)
            : RuntimeHelpers.GetUninitializedObject(concrete);
        return true;
    }

    /// <summary>Stands in for any interface; nothing calls it between the change and the check.</summary>
    public class NothingProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }

    private static string Describe(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name} ({field.FieldType.Name})";

    /// <summary>
    /// Quotes make an empty or blank string visible in the failure message; for other objects the
    /// type name has to do.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => "a new " + value.GetType().Name,
    };
}
