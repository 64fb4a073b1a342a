/*
 * Keeps the ordered root list of one scene. SceneBuilder and Transform.SetParent add and remove
 * entries, parentless transforms read their sibling index from it, and World walks RootList to
 * tear the scene down.
 */
namespace Quib.Engine.Runtime;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            // The clamp uses the count left after the removal, so int.MaxValue means last.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal List<GameObject> RootList => _roots;

    public override string ToString() => $"Scene '{Name}'";
}
