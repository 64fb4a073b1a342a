using System.Numerics;

namespace Quib.Engine.Runtime;

/// <summary>
/// Position, rotation (about z, in degrees) and scale of a scene object relative to its parent,
/// and its children in sibling order. A negative x scale mirrors the object and its children.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Sibling order. Each entry's Parent must be this transform, so the list and Parent have to
    /// change together.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about the z axis in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null)
            {
                return _localPosition;
            }
            Parent.WorldPose(out var position, out var rotation, out var scale);
            return Place(_localPosition, position, rotation, scale);
        }
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the hierarchy (no shear is modelled).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene?.RootIndexOf(GameObject) ?? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene?.SetRootIndex(GameObject, index);
            return;
        }
        Parent._children.Remove(this);
        // The index counts positions after the removal: moving A to 2 in [A, B, C] leaves [B, C],
        // then gives [B, C, A]. Values out of range are clamped to either end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 TransformPoint(Vector3 local)
    {
        WorldPose(out var position, out var rotation, out var scale);
        return Place(local, position, rotation, scale);
    }

    // World position, rotation and scale in one walk up the parents. Asking each of them on its own
    // walks the chain again at every level, which grew with the square of the depth; the sums and
    // products here are taken in the same order, so the results are the same to the last bit.
    private void WorldPose(out Vector3 position, out float rotation, out Vector3 scale)
    {
        if (Parent is null)
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            return;
        }
        Parent.WorldPose(out var parentPosition, out var parentRotation, out var parentScale);
        position = Place(_localPosition, parentPosition, parentRotation, parentScale);
        rotation = parentRotation + _localRotation;
        scale = parentScale * _localScale;
    }

    private static Vector3 Place(Vector3 local, Vector3 position, float rotation, Vector3 scale)
    {
        var scaled = local * scale;
        if (rotation != 0f)
        {
            var r = rotation * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(r);
            scaled = new Vector3((scaled.X * c) - (scaled.Y * s), (scaled.X * s) + (scaled.Y * c), scaled.Z);
        }
        return position + scaled;
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: subtract the position, rotate back, divide by the
    /// scale. World (10, 2, 0) in the same example gives (0, 2, 0), then (2, 0, 0), then (1, 0, 0).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = world - Position;
        var rot = Rotation;
        if (rot != 0f)
        {
            var r = -rot * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(r);
            d = new Vector3((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c), d.Z);
        }
        var scale = LossyScale;
        // An axis scaled to zero cannot be inverted; it yields 0 instead of infinity or NaN.
        return new Vector3(
            scale.X == 0 ? 0 : d.X / scale.X,
            scale.Y == 0 ? 0 : d.Y / scale.Y,
            scale.Z == 0 ? 0 : d.Z / scale.Z);
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the top of its scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // Climbs from the new parent to its root. Meeting this transform on the way would close a
        // loop, and the recursive world getters would then never end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'");
            }
        }
        // Activity and world placement are read before the links change, because afterwards they
        // would be computed through the new parent.
        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (Parent is null)
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene)
            {
                GameObject.MoveToScene(parent.GameObject.Scene);
            }
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 2 under a parent of world scale
            // 4 becomes a local 0.5.
            _localScale = new Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        // Comes last because it may run component hooks, which then see the finished links and
        // placement. Moving an active object under an inactive parent disables its components
        // here.
        GameObject.World?.OnHierarchyActiveChanged(GameObject, wasActive);
    }

    /// <summary>The descendant at a slash-separated path of child names, or null.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform. At each level the first child with the name is
        // taken, and later children of the same name are not tried if the rest of the path fails.
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Links both sides without touching an old parent, a root list or any hook, so the child must
    /// be unattached.
    /// </summary>
    internal void AttachChildSilently(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }
}
