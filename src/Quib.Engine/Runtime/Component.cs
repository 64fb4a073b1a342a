using System.Collections;
using System.Reflection;

namespace Quib.Engine.Runtime;

/// <summary>
/// A behaviour attached to a scene object. The world calls its hooks in the order of a component
/// engine: Awake and OnEnable when the object comes to life, Start before its first Update,
/// Update and LateUpdate each frame while it is enabled and its object active, OnDisable when
/// either goes off, OnDestroy at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    [SurvivesReset("which hooks each component type overrides, the same in every run")]
    private static readonly Dictionary<Type, HookMask> s_hooks = [];
    private bool _enabled = true;

    [Content.ContentIgnore]
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Whether the component runs; its object must also be active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            GameObject?.World?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject is not null && GameObject.ActiveInHierarchy;

    /// <summary>True once the component was destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool PendingDestroy;
    internal HookMask Hooks;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a wait routine that resumes once per frame, after the updates.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.World!.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => GameObject.World?.Coroutines.Stop(routine);

    public void StopAllCoroutines() => GameObject.World?.Coroutines.StopAll(this);

    internal static HookMask HooksOf(Type t)
    {
        if (s_hooks.TryGetValue(t, out var mask))
        {
            return mask;
        }
        mask = HookMask.None;
        if (Overrides(t, nameof(Update)))
        {
            mask |= HookMask.Update;
        }
        if (Overrides(t, nameof(LateUpdate)))
        {
            mask |= HookMask.LateUpdate;
        }
        s_hooks[t] = mask;
        return mask;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";

    [Flags]
    internal enum HookMask : byte
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }
}
