using System.Globalization;
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Template objects by name. Every template of the content tree is known from the first use on
/// (the first file of a name wins); a copy made with <see cref="Create(string)"/> carries exactly
/// the name asked for, so scripts can find it and compare it by name.
/// </summary>
public sealed class PrefabMgr : Component
{
    private static PrefabMgr? s_Inst;

    // The prototypes read by Get: built once per template, outside every scene, never awake.
    private static readonly Dictionary<string, GameObject> m_Dic = new(StringComparer.Ordinal);
    private static World? s_World;

    /// <summary>The scene's template manager, if the scene has one.</summary>
    public static PrefabMgr? Inst => s_Inst.IsAlive() ? s_Inst : null;

    protected override void Start()
    {
        s_Inst = this;
        EnsureWorld();
    }

    /// <summary>The template of that name (a prototype not in any scene), or null.</summary>
    public static GameObject? Get(string name)
    {
        var world = EnsureWorld();
        if (world is null || name is null)
        {
            return null;
        }
        if (m_Dic.TryGetValue(name, out var proto))
        {
            return proto;
        }
        proto = world.BuildDetachedTemplate(name);
        if (proto is null)
        {
            ReportMissing(name);
            return null;
        }
        m_Dic[name] = proto;
        return proto;
    }

    public static GameObject? Get(string format, params object?[] args) => Get(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>The component T of the template of that name, or null.</summary>
    public static T? Get<T>(string name)
        where T : class => Get(name)?.GetComponent<T>();

    /// <summary>A new copy of the template in the current scene, named exactly <paramref name="name"/>; null when there is no such template.</summary>
    public static GameObject? Create(string name)
    {
        var world = EnsureWorld();
        if (world is null || name is null)
        {
            return null;
        }
        var obj = world.InstantiateTemplate(name);
        if (obj is null)
        {
            ReportMissing(name);
            return null;
        }
        obj.Name = name;
        return obj;
    }

    /// <summary>A new copy at world position <paramref name="pos"/> with no rotation.</summary>
    public static GameObject? Create(string name, Vector3 pos)
    {
        var obj = Create(name);
        if (obj is not null)
        {
            obj.Transform.Position = pos;
            obj.Transform.Rotation = 0f;
        }
        return obj;
    }

    public static GameObject? Create(string format, params object?[] args) => Create(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>The component T of a new copy of the template (the copy is made even when it lacks a T).</summary>
    public static T? Create<T>(string name)
        where T : class => Create(name)?.GetComponent<T>();

    private static World? EnsureWorld()
    {
        var world = World.Current;
        if (world != s_World)
        {
            // Prototypes belong to the world that built them.
            m_Dic.Clear();
            s_World = world;
        }
        return world;
    }

    private static void ReportMissing(string name) => Log.Once("template-missing:" + name, $"## no template named '{name}'");

    [ProcessReset]
    internal static void ResetForTests()
    {
        m_Dic.Clear();
        s_World = null;
        s_Inst = null;
    }
}
