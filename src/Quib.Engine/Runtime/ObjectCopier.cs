/*
 * Clones a live object tree in two passes. CopyTree first builds the objects, transforms and
 * components and records each source with its copy in a shared map; CopyMembers then fills in
 * member values, using Remap to redirect references through that map. The map must be complete
 * before values are copied, because a component may refer to one further down the tree.
 */
using System.Collections;
using System.Reflection;
using Quib.Engine.Content;

namespace Quib.Engine.Runtime;

/// <summary>
/// Copies an object that was not built from a template: names, tags, transforms and the authored
/// members of every component. References into the copied tree are pointed at the copies.
/// </summary>
internal static class ObjectCopier
{
    public static GameObject Copy(GameObject original, World world, Scene scene)
    {
        // Keys match by identity, so a type that overrides Equals cannot merge two sources into
        // one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, world, scene, null, map);
        foreach (var (from, to) in map)
        {
            // GameObject pairs are skipped here; they serve only as targets for Remap.
            if (from is Component fc && to is Component tc)
            {
                CopyMembers(fc, tc, map);
            }
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject src, World world, Scene scene, Transform? parent, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name, world, register: false) { Tag = src.Tag, Source = src.Source };
        dst.Scene = scene;
        if (src.Transform.GetType() != typeof(Transform))
        {
            // Must run before the map entry and the parent attachment below, since it swaps
            // dst.Transform and both would otherwise keep the discarded one.
            dst.ReplaceTransform((Transform)Activator.CreateInstance(src.Transform.GetType())!);
        }
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        dst.SetActiveSilently(src.ActiveSelf);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        parent?.AttachChildSilently(dst.Transform);
        foreach (var c in src.ComponentList)
        {
            // The copy already has its transform as the first component, so adding another would
            // duplicate it.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            dst.AddComponentSilently(nc);
            nc.Enabled = c.Enabled;
            map[c] = nc;
        }
        foreach (var child in src.Transform.ChildList)
        {
            CopyTree(child.GameObject, world, scene, dst.Transform, map);
        }
        return dst;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var member in ContentBinder.MembersOf(from.GetType()).Values)
        {
            // CopyTree has already carried this flag over.
            if (member.Name == nameof(Component.Enabled))
            {
                continue;
            }
            var value = member is FieldInfo f ? f.GetValue(from) : ((PropertyInfo)member).GetValue(from);
            value = Remap(value, map);
            if (member is FieldInfo ff)
            {
                ff.SetValue(to, value);
            }
            else
            {
                ((PropertyInfo)member).SetValue(to, value);
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }
        // A reference to something outside the copied tree is not in the map, so the copy keeps
        // pointing at the same object.
        if ((value is GameObject || value is Component) && map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        // The list is rebuilt so that the two components don't share it: [child, outsider] becomes
        // [copy of child, outsider].
        if (value is IList list && value.GetType().IsGenericType && !value.GetType().IsArray)
        {
            var copy = (IList)Activator.CreateInstance(value.GetType())!;
            foreach (var item in list)
            {
                copy.Add(Remap(item, map));
            }
            return copy;
        }
        if (value is Array arr)
        {
            // Clone is shallow but keeps the element type and length; the loop then remaps each
            // slot.
            var copy = (Array)arr.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                copy.SetValue(Remap(copy.GetValue(i), map), i);
            }
            return copy;
        }
        // Any other reference object is shared by original and copy.
        return value;
    }
}
