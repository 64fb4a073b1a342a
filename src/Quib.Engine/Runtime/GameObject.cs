using System.Numerics;

namespace Quib.Engine.Runtime;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and its components. Objects live
/// in a scene of the running <see cref="World"/>; they are created and destroyed through it.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, World.Current)
    {
    }

    internal GameObject(string name, World? world, bool register = true)
    {
        Name = name;
        World = world;
        Transform = AttachTransform(new Transform());
        if (register && world is not null)
        {
            world.Register(this, world.ActiveScene);
        }
    }

    internal GameObject(string name, World? world, Transform transform)
    {
        Name = name;
        World = world;
        Transform = AttachTransform(transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; private set; }

    public World? World { get; internal set; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeSelf || IsDestroyed)
            {
                return false;
            }
            var p = Transform.Parent;
            while (p is not null)
            {
                if (!p.GameObject._activeSelf)
                {
                    return false;
                }
                p = p.Parent;
            }
            return true;
        }
    }

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>The template this object was built from, if any (used to copy it faithfully).</summary>
    internal Content.TemplateDefinition? Source { get; set; }

    public IReadOnlyList<Component> Components => ComponentList;

    private Transform AttachTransform(Transform t)
    {
        t.GameObject = this;
        ComponentList.Add(t);
        return t;
    }

    /// <summary>Replaces the plain transform by a rectangle transform (user-interface objects).</summary>
    internal void ReplaceTransform(Transform t)
    {
        t.GameObject = this;
        t.LocalPosition = Transform.LocalPosition;
        t.LocalScale = Transform.LocalScale;
        t.LocalRotation = Transform.LocalRotation;
        ComponentList[0] = t;
        Transform = t;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        var was = ActiveInHierarchy;
        _activeSelf = active;
        World?.OnHierarchyActiveChanged(this, was);
    }

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>Adds a component instance; it wakes at once when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        component.GameObject = this;
        component.Hooks = Component.HooksOf(component.GetType());
        ComponentList.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    internal void AddComponentSilently(Component component)
    {
        component.GameObject = this;
        component.Hooks = Component.HooksOf(component.GetType());
        ComponentList.Add(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or a descendant, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(into);
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The first T on this object or its nearest parent that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.ChildList)
        {
            c.GameObject.MoveToScene(scene);
        }
    }

    /// <summary>The first active object with the tag in the running world, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current?.FindWithTag(tag);

    /// <summary>Every active object with the tag in the running world.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> into) => World.Current?.FindAllWithTag(tag, into);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.World?.Destroy(obj);

    /// <summary>
    /// Destroys the object and its children now (OnDisable and OnDestroy run at once) and takes it
    /// out of its parent's children. An object outside any world is only detached.
    /// </summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        if (obj.World is { } world)
        {
            world.DestroyImmediate(obj);
            return;
        }
        obj.Transform.DetachForDestroy();
        obj.IsDestroyed = true;
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component) => component?.GameObject?.World?.Destroy(component);

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.World?.MarkPersistent(obj);

    /// <summary>Copies an object and its children into the active scene.</summary>
    public static GameObject Instantiate(GameObject original) => World.Current!.Instantiate(original, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position) => World.Current!.Instantiate(original, position, null);

    public static GameObject Instantiate(GameObject original, Transform parent) => World.Current!.Instantiate(original, null, parent);

    public override string ToString() => $"GameObject '{Name}'";
}

/// <summary>Null-or-destroyed checks in the form scripts use.</summary>
public static class GameObjectExtensions
{
    public static bool IsAlive(this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed;
}
