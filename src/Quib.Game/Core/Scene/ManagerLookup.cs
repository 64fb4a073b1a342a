using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// How process-wide managers are found or created on first use: the cached one while it lives,
/// else the first one in the loaded scenes, else a new object named after the manager's type.
/// </summary>
public static class ManagerLookup
{
    public static T FindOrCreate<T>(T? cached)
        where T : Component, new()
    {
        if (cached is { IsDestroyed: false })
        {
            return cached;
        }
        var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running world");
        T? found = null;
        world.ForEachObject(o => found ??= o.GetComponent<T>());
        return found ?? new GameObject(typeof(T).Name).AddComponent<T>();
    }
}
