using System.Globalization;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// The named objects of the current scene: those listed on the scene's finder, then every object
/// carrying <see cref="AddToFinder"/> (active or not), then copies made from templates during play.
/// The first object registered under a name is the one found for the life of the scene.
/// </summary>
public sealed class Finder : Component
{
    private static Finder? s_Inst;

    /// <summary>The objects listed on the finder in the scene, registered first and in this order.</summary>
    public GameObject?[] m_Objects = [];

    [Engine.Content.ContentIgnore]
    public Dictionary<string, GameObject> m_Dic = new(StringComparer.Ordinal);

    private readonly List<GameObject> _order = [];
    private bool _built;

    protected override void Start() => Build();

    /// <summary>The current scene's finder, looked up again once the cached one has gone with its scene.</summary>
    public static Finder? GetInst()
    {
        if (s_Inst.IsAlive())
        {
            return s_Inst;
        }
        s_Inst = null;
        World.Current?.ForEachObject(o =>
        {
            if (s_Inst is null)
            {
                var f = o.GetComponent<Finder>();
                if (f.IsAlive())
                {
                    s_Inst = f;
                }
            }
        });
        return s_Inst;
    }

    /// <summary>The object registered under <paramref name="objName"/>, or null.</summary>
    public static GameObject? FindObject(string objName)
    {
        var inst = GetInst();
        if (inst is null)
        {
            return null;
        }
        inst.Build();
        return inst.m_Dic.TryGetValue(objName, out var obj) && !obj.IsDestroyed ? obj : null;
    }

    public static GameObject? FindObject(string format, params object?[] args) =>
        FindObject(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>The component T of the named object; null when the object is missing or has none.</summary>
    public static T? Find<T>(string objName)
        where T : class => FindObject(objName)?.GetComponent<T>();

    /// <summary>Sets <paramref name="t"/> to the named object's T only when the object exists; true then.</summary>
    public static bool Find<T>(ref T? t, string objName)
        where T : class
    {
        var obj = FindObject(objName);
        if (obj is null)
        {
            return false;
        }
        t = obj.GetComponent<T>();
        return true;
    }

    /// <summary>Appends the T of every registered object that has one, in registration order.</summary>
    public static void FindAll<T>(List<T> list)
        where T : class
    {
        var inst = GetInst();
        if (inst is null)
        {
            return;
        }
        inst.Build();
        foreach (var obj in inst._order)
        {
            var t = obj.IsDestroyed ? null : obj.GetComponent<T>();
            if (t is not null)
            {
                list.Add(t);
            }
        }
    }

    /// <summary>Registers <paramref name="obj"/> under its name unless the name is taken.</summary>
    public static void AddToDic(GameObject obj)
    {
        var inst = GetInst();
        if (inst is null)
        {
            return;
        }
        inst.Build();
        inst.Register(obj);
    }

    // Built at the finder's start, or at the first lookup when another component asks earlier,
    // so that lookups do not depend on which component of the scene started first.
    private void Build()
    {
        if (_built)
        {
            return;
        }
        _built = true;
        foreach (var obj in m_Objects)
        {
            if (obj is not null)
            {
                Register(obj);
            }
        }
        GameObject.World?.ForEachObject(o =>
        {
            if (o.GetComponent<AddToFinder>() is not null)
            {
                Register(o);
            }
        });
    }

    private void Register(GameObject obj)
    {
        if (m_Dic.TryAdd(obj.Name, obj))
        {
            _order.Add(obj);
        }
    }

    [ProcessReset]
    internal static void ResetForTests() => s_Inst = null;
}
