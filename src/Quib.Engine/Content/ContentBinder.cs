/*
 * Turns JSON into live objects by reflection. Bind walks the properties of a JSON object, finds
 * each member in the table that MembersOf caches per type, has Convert build a value of the
 * member's type and stores it with SetMember. Convert calls Bind for nested objects, so structures
 * bind to any depth while a field path such as waves[2].count grows for error messages. Members
 * that point at scene objects go through BindReference, which checks the JSON at once but only
 * queues the assignment in BindContext.Fixups. The owner of the context has to run those fixups
 * once the referenced objects exist.
 */
using Quib.Engine.Runtime;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Quib.Engine.Mathematics;

namespace Quib.Engine.Content;

/// <summary>Where a value being bound came from, for error messages and deferred references.</summary>
public sealed class BindContext
{
    public BindContext(string file, string objectName)
    {
        File = file;
        ObjectName = objectName;
    }

    public string File { get; }
    /// <summary>
    /// May change while the context is in use, so BindReference copies it before queuing a fixup; a
    /// later error then still names the object that was being bound.
    /// </summary>
    public string ObjectName { get; set; }

    /// <summary>Resolves {"ref": "path"} to a scene object or component; null outside scenes.</summary>
    public Func<string, Type, object?>? ResolveReference { get; init; }

    /// <summary>Reference assignments run once the whole scene or template exists.</summary>
    public List<Action> Fixups { get; } = [];
}

/// <summary>
/// Sets the public fields and properties of an object from a JSON object, by exact name, with
/// type checks. Anything it cannot use is an error naming the file, the object and the field.
/// </summary>
public static class ContentBinder
{
    [SurvivesReset("the bindable members of each type, the same in every run")]
    private static readonly Dictionary<Type, Dictionary<string, MemberInfo>> s_members = [];

    /// <summary>
    /// Changes target in place without rollback: when one property fails, those before it stay set.
    /// Members the JSON does not mention keep the value they had, and a plain member written twice
    /// ends with the later value.
    /// </summary>
    public static void Bind(object target, JsonElement json, BindContext ctx, params string[] skipKeys)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(ctx.File, ctx.ObjectName, "", $"expected an object for {target.GetType().Name}, found {json.ValueKind}");
        }
        var members = MembersOf(target.GetType());
        foreach (var prop in json.EnumerateObject())
        {
            // ContentRoot.ParseAsset reads "$type" itself; without this skip it would fail the
            // lookup below as an unknown field. Names in skipKeys are passed over the same way.
            if (prop.Name.StartsWith('$') || Array.IndexOf(skipKeys, prop.Name) >= 0)
            {
                continue;
            }
            if (!members.TryGetValue(prop.Name, out var member))
            {
                throw new ContentException(ctx.File, ctx.ObjectName, prop.Name, $"{target.GetType().Name} has no field of that name");
            }
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            // Must come before Convert, which knows nothing of scene objects and could try to
            // construct a new one from the JSON.
            if (IsSceneReference(memberType))
            {
                BindReference(target, member, memberType, prop, ctx);
                continue;
            }
            object? value;
            try
            {
                value = Convert(prop.Value, memberType, ctx, prop.Name);
            }
            catch (ContentException)
            {
                throw;
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException)
            {
                // JSON getters and reflection raise these without saying where; the wrapper adds
                // file, object and field and keeps the cause as inner exception.
                throw new ContentException(ctx.File, ctx.ObjectName, prop.Name, $"cannot read {Describe(prop.Value)} as {memberType.Name}: {e.Message}", e);
            }
            SetMember(target, member, value);
        }
    }

    /// <summary>
    /// Looks through arrays and List&lt;&gt; to the element type, so for a component Door the types
    /// Door, Door[] and List&lt;Door&gt; all count.
    /// </summary>
    private static bool IsSceneReference(Type t) =>
        t == typeof(Runtime.GameObject) || typeof(Runtime.Component).IsAssignableFrom(t) ||
        (t.IsArray && IsSceneReference(t.GetElementType()!)) ||
        (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsSceneReference(t.GetGenericArguments()[0]));

    /// <summary>
    /// Works in two steps: the shape of the JSON is checked now, the lookup waits in ctx.Fixups
    /// because an object may refer to one not created yet. The fixups also read prop.Name, so the
    /// JsonDocument behind prop must stay open until they have run.
    /// </summary>
    private static void BindReference(object target, MemberInfo member, Type memberType, JsonProperty prop, BindContext ctx)
    {
        // Tested before the null case, so without a resolver even an explicit null for such a
        // member is an error.
        if (ctx.ResolveReference is null)
        {
            throw new ContentException(ctx.File, ctx.ObjectName, prop.Name, "scene references can only be made inside a scene or template");
        }
        if (prop.Value.ValueKind == JsonValueKind.Null)
        {
            // An explicit null queues nothing: the member keeps its present value and is not
            // cleared.
            return;
        }
        var resolve = ctx.ResolveReference;
        var file = ctx.File;
        var objectName = ctx.ObjectName;
        if (memberType.IsArray || memberType.IsGenericType)
        {
            if (prop.Value.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(file, objectName, prop.Name, "expected a list of references");
            }
            var elemType = memberType.IsArray ? memberType.GetElementType()! : memberType.GetGenericArguments()[0];
            // ToList runs RefPath now; a lazy query would report a malformed reference only when
            // the fixup runs.
            var paths = prop.Value.EnumerateArray().Select(e => RefPath(e, file, objectName, prop.Name)).ToList();
            ctx.Fixups.Add(() =>
            {
                // Reflection stores only a collection of the member's own type, so the list is
                // made for elemType and not as a List<object>. It replaces whatever collection the
                // member held.
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elemType))!;
                foreach (var p in paths)
                {
                    // A null entry keeps its place, so positions match those in the JSON.
                    list.Add(p is null ? null : ResolveOrThrow(resolve, p, elemType, file, objectName, prop.Name));
                }
                if (memberType.IsArray)
                {
                    var arr = Array.CreateInstance(elemType, list.Count);
                    list.CopyTo(arr, 0);
                    SetMember(target, member, arr);
                }
                else
                {
                    SetMember(target, member, list);
                }
            });
            return;
        }
        var path = RefPath(prop.Value, file, objectName, prop.Name);
        if (path is null)
        {
            return;
        }
        ctx.Fixups.Add(() => SetMember(target, member, ResolveOrThrow(resolve, path, memberType, file, objectName, prop.Name)));
    }

    /// <summary>
    /// Gives null only for a JSON null. A bare string is refused, so "Door" has to be written as an
    /// object with a "ref" key.
    /// </summary>
    private static string? RefPath(JsonElement e, string file, string objectName, string field)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String)
        {
            return r.GetString()!;
        }
        throw new ContentException(file, objectName, field, "a reference is written {\"ref\": \"Path/To/Object\"}");
    }

    /// <summary>
    /// Runs inside the fixups, long after Bind has returned, which is why the place of the error
    /// comes in as plain strings.
    /// </summary>
    private static object ResolveOrThrow(Func<string, Type, object?> resolve, string path, Type type, string file, string objectName, string field) =>
        resolve(path, type) ?? throw new ContentException(file, objectName, field, $"no {type.Name} at '{path}'");

    /// <summary>
    /// Builds the name table once per type and returns the cached instance itself, so callers must
    /// not change it. Names compare ordinally: "speed" does not find Speed.
    /// </summary>
    public static Dictionary<string, MemberInfo> MembersOf(Type type)
    {
        if (s_members.TryGetValue(type, out var found))
        {
            return found;
        }
        var dict = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!f.IsInitOnly && f.GetCustomAttribute<ContentIgnoreAttribute>() is null)
            {
                // Fields go in before properties and TryAdd keeps the first entry, so a field wins
                // over a property of the same name elsewhere in the class hierarchy.
                dict.TryAdd(f.Name, f);
            }
        }
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The setter itself must be public. Asset.Name and Asset.Key have internal setters, so
            // content that tries to write them gets the unknown field error. Indexers are left out
            // because SetMember passes no index.
            if (p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0 && p.GetCustomAttribute<ContentIgnoreAttribute>() is null)
            {
                dict.TryAdd(p.Name, p);
            }
        }
        s_members[type] = dict;
        return dict;
    }

    private static void SetMember(object target, MemberInfo member, object? value)
    {
        if (member is FieldInfo f)
        {
            f.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(target, value);
        }
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {e.GetRawText()}",
        _ => $"a {e.ValueKind.ToString().ToLowerInvariant()}",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so that it fits the throw expressions in the
    /// switch arms and conditionals of Convert.
    /// </summary>
    private static ContentException Wrong(BindContext ctx, string field, JsonElement e, Type t) =>
        new(ctx.File, ctx.ObjectName, field, $"expected {t.Name}, found {Describe(e)}");

    /// <summary>Converts one JSON value to the given type, or throws a <see cref="ContentException"/>.</summary>
    public static object? Convert(JsonElement e, Type t, BindContext ctx, string field)
    {
        // Unwrapped first because only here may a number, bool, enum or struct be null: for int?,
        // null ends here and 5 goes on to the int branch, which refuses null.
        var nullable = Nullable.GetUnderlyingType(t);
        if (nullable is not null)
        {
            return e.ValueKind == JsonValueKind.Null ? null : Convert(e, nullable, ctx, field);
        }
        if (t == typeof(string))
        {
            return e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Null => null,
                _ => throw Wrong(ctx, field, e, t),
            };
        }
        if (t == typeof(bool))
        {
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong(ctx, field, e, t),
            };
        }
        if (t == typeof(int))
        {
            // TryGetInt32 fails on fractions and on values out of range, so 1.5 and 3000000000 are
            // errors and are not rounded or wrapped.
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : throw Wrong(ctx, field, e, t);
        }
        if (t == typeof(long))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var v) ? v : throw Wrong(ctx, field, e, t);
        }
        if (t == typeof(float))
        {
            return e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw Wrong(ctx, field, e, t);
        }
        if (t == typeof(double))
        {
            return e.ValueKind == JsonValueKind.Number ? e.GetDouble() : throw Wrong(ctx, field, e, t);
        }
        if (t.IsEnum)
        {
            return ConvertEnum(e, t, ctx, field);
        }
        if (t == typeof(Vector2))
        {
            var f = Floats(e, 2, ctx, field, t);
            return new Vector2(f[0], f[1]);
        }
        if (t == typeof(Vector3))
        {
            var f = Floats(e, 3, ctx, field, t);
            return new Vector3(f[0], f[1], f[2]);
        }
        if (t == typeof(Color))
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                return Color.TryParseHex(e.GetString()!, out var c) ? c : throw new ContentException(ctx.File, ctx.ObjectName, field, $"'{e.GetString()}' is not a colour (#RRGGBB or #RRGGBBAA)");
            }
            // Three numbers are enough: [1, 0.5, 0] gives an array of length 3, and the alpha
            // becomes 1.
            var f = Floats(e, 4, ctx, field, t, allowShorter: 3);
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }
        // The list form takes two to four numbers with 0 for the absent ones, so [0, 1] gives
        // Keyframe(0, 1, 0, 0). An object falls through to the general branch below and is bound
        // by member names.
        if (t == typeof(Keyframe) && e.ValueKind == JsonValueKind.Array)
        {
            var f = Floats(e, 4, ctx, field, t, allowShorter: 2);
            return new Keyframe(f[0], f[1], f.Length > 2 ? f[2] : 0f, f.Length > 3 ? f[3] : 0f);
        }
        if (typeof(Asset).IsAssignableFrom(t))
        {
            if (e.ValueKind == JsonValueKind.Null)
            {
                return null;
            }
            if (e.ValueKind != JsonValueKind.String)
            {
                throw Wrong(ctx, field, e, t);
            }
            var key = e.GetString()!;
            // Loads the other asset on the spot, so binding one asset also loads those it names;
            // the cache in ContentRoot makes two members with the same key share one object.
            // LoadAsset gives null for a missing key or a wrong type, and both become an error
            // here.
            return ContentRoot.Current.LoadAsset(key, t) ?? throw new ContentException(ctx.File, ctx.ObjectName, field, $"no {t.Name} asset at '{key}'");
        }
        if (typeof(NamedResource).IsAssignableFrom(t))
        {
            if (e.ValueKind == JsonValueKind.Null)
            {
                return null;
            }
            if (e.ValueKind != JsonValueKind.String)
            {
                throw Wrong(ctx, field, e, t);
            }
            var name = e.GetString()!;
            // Looks up by bare file name, not by path, and under exactly the declared type t,
            // since ContentRoot files resources by their concrete type.
            return ContentRoot.Current.FindResource(name, t) ?? throw new ContentException(ctx.File, ctx.ObjectName, field, $"no {t.Name} named '{name}'");
        }
        if (t.IsArray)
        {
            // Collected in a list first, then copied to an array of the right length. A JSON null
            // is refused by ConvertList, so it does not give a null array.
            var list = ConvertList(e, t.GetElementType()!, ctx, field);
            var arr = Array.CreateInstance(t.GetElementType()!, list.Count);
            list.CopyTo(arr, 0);
            return arr;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ConvertList(e, t.GetGenericArguments()[0], ctx, field);
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string))
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw Wrong(ctx, field, e, t);
            }
            var dict = (IDictionary)Activator.CreateInstance(t)!;
            var vt = t.GetGenericArguments()[1];
            foreach (var p in e.EnumerateObject())
            {
                // The indexer lets a repeated key overwrite the earlier one, where Add would
                // throw. The key joins the field path, as in stats.hp.
                dict[p.Name] = Convert(p.Value, vt, ctx, $"{field}.{p.Name}");
            }
            return dict;
        }
        // Has to stay below the special cases, because it would also match Vector2, assets, lists
        // and dictionaries. && binds tighter than ||: classes need a public parameterless
        // constructor, while value types pass without one, as they can be created from their
        // default.
        if ((t.IsClass || (t.IsValueType && !t.IsPrimitive)) && t.GetConstructor(Type.EmptyTypes) is not null || t.IsValueType)
        {
            if (e.ValueKind == JsonValueKind.Null && !t.IsValueType)
            {
                return null;
            }
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw Wrong(ctx, field, e, t);
            }
            var obj = Activator.CreateInstance(t)!;
            // Nested errors keep the outer file and object name; the separate context starts with
            // an empty fixup list of its own.
            var inner = new BindContext(ctx.File, ctx.ObjectName) { ResolveReference = ctx.ResolveReference };
            try
            {
                Bind(obj, e, inner);
            }
            catch (ContentException ce) when (ce.Field.Length > 0)
            {
                // Puts the outer field in front and keeps only the text after the last ": ", or
                // the place would be repeated at each level. Field count inside waves[2] is
                // reported as waves[2].count, followed by "expected Int32, found the number 1.5".
                throw new ContentException(ctx.File, ctx.ObjectName, $"{field}.{ce.Field}", ce.Message[(ce.Message.LastIndexOf(": ", StringComparison.Ordinal) + 2)..], ce);
            }
            // The inner context is dropped after this, and its queued assignments would be lost
            // with it.
            ctx.Fixups.AddRange(inner.Fixups);
            return obj;
        }
        throw new ContentException(ctx.File, ctx.ObjectName, field, $"the type {t.Name} cannot be written in content");
    }

    private static object ConvertEnum(JsonElement e, Type t, BindContext ctx, string field)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            // Names are compared by hand because Enum.Parse alone would also accept digits in a
            // string and comma-separated lists.
            foreach (var name in Enum.GetNames(t))
            {
                if (name == s)
                {
                    return Enum.Parse(t, s);
                }
            }
            throw new ContentException(ctx.File, ctx.ObjectName, field, $"'{s}' is not one of {t.Name} ({string.Join(", ", Enum.GetNames(t))})");
        }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n))
        {
            // The number is not checked against the defined members: 3 on an enum with flags 1 and
            // 2 gives their combination, and an undefined value passes too.
            return Enum.ToObject(t, n);
        }
        throw Wrong(ctx, field, e, t);
    }

    private static IList ConvertList(JsonElement e, Type elem, BindContext ctx, string field)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(ctx.File, ctx.ObjectName, field, $"expected a list of {elem.Name}, found {Describe(e)}");
        }
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elem))!;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The index goes into the field path, so a bad third entry of waves is reported as
            // waves[2].
            list.Add(Convert(item, elem, ctx, string.Create(CultureInfo.InvariantCulture, $"{field}[{i}]")));
            i++;
        }
        return list;
    }

    /// <summary>
    /// The order is the contract: a name's position is its index in the result of Floats and its
    /// bit in the seen mask.
    /// </summary>
    private static readonly string[] s_vectorParts = ["x", "y", "z", "w"];
    private static readonly string[] s_colourParts = ["r", "g", "b", "a"];

    /// <summary>
    /// Reads n numbers from a list or from named parts. allowShorter is the least length a list may
    /// have, and -1 demands exactly n. A short list gives a short array, so callers test Length;
    /// the object form gives n entries.
    /// </summary>
    private static float[] Floats(JsonElement e, int n, BindContext ctx, string field, Type t, int allowShorter = -1)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            var len = e.GetArrayLength();
            if (len != n && !(allowShorter > 0 && len >= allowShorter && len <= n))
            {
                throw new ContentException(ctx.File, ctx.ObjectName, field, $"{t.Name} needs {n} numbers, found {len}");
            }
            var r = new float[len];
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number)
                {
                    throw Wrong(ctx, field, item, typeof(float));
                }
                r[i++] = item.GetSingle();
            }
            return r;
        }
        if (e.ValueKind == JsonValueKind.Object)
        {
            // {"x": 1, "y": 2} or {"r": 1, "g": 0.5, "b": 0, "a": 1}: every part a number, no
            // other keys (a misspelt key must not read as a zero); a colour may leave out "a".
            var names = t == typeof(Color) ? s_colourParts : s_vectorParts;
            var r = new float[n];
            var seen = 0;
            foreach (var p in e.EnumerateObject())
            {
                // The search stops after n names, so "z" is unknown for a Vector2 although
                // s_vectorParts holds it.
                var i = Array.IndexOf(names, p.Name, 0, n);
                if (i < 0)
                {
                    throw new ContentException(ctx.File, ctx.ObjectName, field, $"{t.Name} has no part '{p.Name}' (expected {string.Join(", ", names[..n])})");
                }
                if (p.Value.ValueKind != JsonValueKind.Number)
                {
                    throw new ContentException(ctx.File, ctx.ObjectName, field, $"the part '{p.Name}' of {t.Name} must be a number, found {p.Value.ValueKind.ToString().ToLowerInvariant()}");
                }
                r[i] = p.Value.GetSingle();
                seen |= 1 << i;
            }
            // Bit 8 is 1 << 3, the place of "a". With r, g and b given, seen is 7; setting the bit
            // makes it 15, which passes the check below.
            if (t == typeof(Color) && (seen & 8) == 0)
            {
                r[3] = 1f;
                seen |= 8;
            }
            for (var i = 0; i < n; i++)
            {
                // For a Vector2 given only "x", seen is 1; bit 1 is clear, so the error names "y".
                if ((seen & (1 << i)) == 0)
                {
                    throw new ContentException(ctx.File, ctx.ObjectName, field, $"{t.Name} is missing its part '{names[i]}'");
                }
            }
            return r;
        }
        throw Wrong(ctx, field, e, t);
    }
}
