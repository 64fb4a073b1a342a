/*
 * Turns parsed scene and template JSON into a tree of objects whose components are not yet awake.
 * BuildObject recurses through children and hands placed templates to a nested builder with the
 * template's own file name. Binding a reference only queues a fixup, because the target may not
 * exist yet; RunFixups sets the references once the tree stands. Waking is the caller's job:
 * World.ReplaceScene wakes the roots only after BuildScene returns. Malformed input ends in a
 * ContentException carrying the file and, where known, the object and field.
 */
using System.Numerics;
using System.Text.Json;
using Quib.Engine.Content;

namespace Quib.Engine.Runtime;

/// <summary>
/// Builds scene objects from scene and template text. An object is written as
/// <code>
/// { "name": "Hero", "tag": "Player", "active": true, "position": [0, -2, 0], "rotation": 0,
///   "scale": [1, 1, 1], "transform": { "type": "RectTransform", ... },
///   "components": [ { "type": "SpriteRenderer", "Sprite": "hero_idle" } ],
///   "children": [ ... ] }
/// </code>
/// or as { "template": "Name", "name": ..., "position": ..., "active": ... } to place a copy of a
/// template. A field holding a scene object or component is written {"ref": "Path/To/Object"}:
/// a path from the scene's roots (in a template, from the template's root), or relative with
/// "./" and "../".
/// </summary>
internal sealed class SceneBuilder
{
    /// <summary>
    /// The closed set of keys an object may have: a misspelt key such as "postion" stops the load
    /// instead of being ignored. The error text in BuildObject repeats this list, so change both
    /// together.
    /// </summary>
    private static readonly string[] s_objectKeys = ["name", "tag", "active", "position", "rotation", "scale", "transform", "components", "children", "template"];

    private readonly World _world;
    /// <summary>
    /// Null when objects are built outside a scene; they then join no root list, and paths are
    /// looked up in _roots instead.
    /// </summary>
    private readonly Scene? _scene;
    /// <summary>
    /// Named in errors, and its suffix also decides in IsInsideTemplate how reference paths are
    /// read.
    /// </summary>
    private readonly string _file;
    /// <summary>
    /// Reference assignments put off until the objects they may point to have been built.
    /// </summary>
    private readonly List<Action> _fixups = [];
    private readonly List<GameObject> _roots = [];
    /// <summary>
    /// How many template placements enclose the current one; handed on to nested builders so the
    /// limit covers the whole chain.
    /// </summary>
    private int _templateDepth;

    public SceneBuilder(World world, Scene? scene, string file)
    {
        _world = world;
        _scene = scene;
        _file = file;
    }

    /// <summary>Builds every object of a scene file into the scene (not yet awake).</summary>
    public List<GameObject> BuildScene(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(_file, "", "objects", "a scene is an object with a list \"objects\"");
        }
        foreach (var o in objects.EnumerateArray())
        {
            var obj = BuildObject(o, null, null);
            _roots.Add(obj);
        }
        // Runs after the last root is built, so the first object in the file can refer to the last
        // one.
        RunFixups();
        return _roots;
    }

    /// <summary>Builds one template as a single root (not yet awake).</summary>
    public GameObject BuildTemplate(TemplateDefinition template, string? nameOverride)
    {
        var obj = BuildObject(template.Root, null, template.Root);
        // Set before the fixups run, because ResolveAbsolute reads Source to decide whether a path
        // starts below the root.
        obj.Source = template;
        if (nameOverride is not null)
        {
            obj.Name = nameOverride;
        }
        RunFixups();
        return obj;
    }

    private void RunFixups()
    {
        foreach (var f in _fixups)
        {
            f();
        }
        _fixups.Clear();
    }

    /// <summary>
    /// Builds one object and, by recursion, its children. The transform is settled first, then the
    /// object is attached, then common fields, components and children follow in file order. No
    /// component hook is called from here.
    /// </summary>
    private GameObject BuildObject(JsonElement def, Transform? parent, JsonElement? templateRoot)
    {
        if (def.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(_file, "", "", "each scene object is a JSON object");
        }
        // A missing or non-string name falls back to "GameObject" rather than failing.
        var name = def.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "GameObject";
        foreach (var p in def.EnumerateObject())
        {
            if (Array.IndexOf(s_objectKeys, p.Name) < 0)
            {
                throw new ContentException(_file, name, p.Name, "a scene object has no such property (name, tag, active, position, rotation, scale, transform, components, children, template)");
            }
        }
        GameObject obj;
        if (def.TryGetProperty("template", out var tpl))
        {
            obj = BuildTemplateInstance(def, tpl, name, parent);
        }
        else
        {
            obj = new GameObject(name, _world, register: false);
            obj.Scene = _scene;
            // Must come before attaching: this may swap the transform object, and the parent's
            // child list has to hold the final one.
            if (def.TryGetProperty("transform", out var tdef))
            {
                BuildTransform(obj, tdef, name);
            }
            if (parent is not null)
            {
                AttachUnder(obj, parent);
            }
            else
            {
                // Only parentless objects enter the scene's root list; the others are reached
                // through their parent's children.
                _scene?.AddRoot(obj);
            }
            ApplyCommon(obj, def, name);
            if (def.TryGetProperty("components", out var comps))
            {
                if (comps.ValueKind != JsonValueKind.Array)
                {
                    throw new ContentException(_file, name, "components", "expected a list of components");
                }
                foreach (var c in comps.EnumerateArray())
                {
                    BuildComponent(obj, c, name, templateRoot is not null);
                }
            }
            if (def.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array)
                {
                    throw new ContentException(_file, name, "children", "expected a list of objects");
                }
                foreach (var c in children.EnumerateArray())
                {
                    BuildObject(c, obj.Transform, templateRoot);
                }
            }
        }
        return obj;
    }

    /// <summary>
    /// Links a new object to its parent without waking anything, and takes over the parent's scene.
    /// The object must not have a parent yet, since AttachChildSilently removes it from no other
    /// list.
    /// </summary>
    private static void AttachUnder(GameObject obj, Transform parent)
    {
        parent.AttachChildSilently(obj.Transform);
        obj.Scene = parent.GameObject.Scene;
        // A nested interface element can only be laid out once it knows its parent's rectangle.
        (obj.Transform as UI.RectTransform)?.ApplyLayout();
    }

    /// <summary>
    /// Places a copy of a template in three layers: the template's own tree, then the placement's
    /// common fields, then its overrides. Later layers win, so a placement need only write what
    /// differs.
    /// </summary>
    private GameObject BuildTemplateInstance(JsonElement def, JsonElement tpl, string name, Transform? parent)
    {
        if (tpl.ValueKind != JsonValueKind.String)
        {
            throw new ContentException(_file, name, "template", "expected a template name");
        }
        var tname = tpl.GetString()!;
        var template = _world.Templates.Get(tname) ?? throw new ContentException(_file, name, "template", $"no template named '{tname}'");
        // Catches a template that places itself, directly or through others: the 33rd nested level
        // throws. The count drops again after each copy, so forty copies side by side never come
        // near the limit.
        if (++_templateDepth > 32)
        {
            throw new ContentException(_file, name, "template", "templates nest too deep (does one place itself?)");
        }
        // A nested builder is used so that errors name the template's file and its references are
        // resolved as template paths.
        var inner = new SceneBuilder(_world, _scene, template.File) { _templateDepth = _templateDepth };
        var obj = inner.BuildObject(template.Root, parent, template.Root);
        // The template's own references are set here, before the placement's overrides are bound,
        // so a reference written in the placement is set later and replaces the template's.
        inner.RunFixups();
        _templateDepth--;
        obj.Source = template;
        // An unnamed copy takes the template's name, not the name written inside the template's
        // root.
        obj.Name = def.TryGetProperty("name", out _) ? name : tname;
        if (parent is null)
        {
            // When the nested build had no parent it has already listed the object; AddRoot
            // ignores the repeat.
            _scene?.AddRoot(obj);
        }
        ApplyCommon(obj, def, obj.Name);
        ApplyInstanceOverrides(obj, def, obj.Name);
        return obj;
    }

    /// <summary>
    /// A placed template may say more than where it stands: "transform" sets fields of the copy's
    /// transform (an interface piece's anchors and size), "components" sets fields of the copy's
    /// component of that type or adds the component when the template has none, and "children"
    /// adds objects under the copy. So one button template serves every screen.
    /// </summary>
    private void ApplyInstanceOverrides(GameObject obj, JsonElement def, string name)
    {
        if (def.TryGetProperty("transform", out var tdef))
        {
            if (tdef.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(_file, name, "transform", "expected an object");
            }
            // The type may be repeated here but not changed: writing "RectTransform" over a
            // template whose transform is a plain Transform throws.
            if (tdef.TryGetProperty("type", out var tt) && tt.GetString() != obj.Transform.GetType().Name)
            {
                throw new ContentException(_file, name, "transform.type", $"the template's transform is a {obj.Transform.GetType().Name}");
            }
            BindMembers(obj, obj.Transform, tdef, name, "type");
            (obj.Transform as UI.RectTransform)?.ApplyLayout();
        }
        if (def.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(_file, name, "components", "expected a list of components");
            }
            foreach (var c in comps.EnumerateArray())
            {
                Component? existing = null;
                if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var typeProp) && typeProp.ValueKind == JsonValueKind.String
                    && ContentTypes.TryGet(typeProp.GetString()!, out var type))
                {
                    existing = obj.GetComponent(type);
                    // Only an exact type match is overridden. If the lookup returns a component of
                    // a derived type, that one is left alone and a new component is added.
                    if (existing is not null && existing.GetType() != type)
                    {
                        existing = null;
                    }
                }
                if (existing is not null)
                {
                    BindMembers(obj, existing, c, name, "type");
                }
                else
                {
                    // Also reached when the entry is malformed or its type unknown; BuildComponent
                    // then reports the error.
                    BuildComponent(obj, c, name, true);
                }
            }
        }
        if (def.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(_file, name, "children", "expected a list of objects");
            }
            foreach (var c in children.EnumerateArray())
            {
                // These children are written in the placing file, so they are built by this
                // builder and their errors name that file, not the template's.
                BuildObject(c, obj.Transform, null);
            }
        }
    }

    /// <summary>
    /// Sets only the keys that are present. For a placed template this runs a second time on the
    /// same object, so a placement with just "position" keeps the template's rotation, scale and
    /// tag.
    /// </summary>
    private void ApplyCommon(GameObject obj, JsonElement def, string name)
    {
        var ctx = new BindContext(_file, name);
        if (def.TryGetProperty("tag", out var tag))
        {
            obj.Tag = (string)ContentBinder.Convert(tag, typeof(string), ctx, "tag")!;
        }
        if (def.TryGetProperty("position", out var pos))
        {
            obj.Transform.LocalPosition = ReadVector3(pos, ctx, "position");
        }
        if (def.TryGetProperty("rotation", out var rot))
        {
            obj.Transform.LocalRotation = (float)ContentBinder.Convert(rot, typeof(float), ctx, "rotation")!;
        }
        if (def.TryGetProperty("scale", out var scale))
        {
            // The default z is 1 here, so a two-number scale does not flatten depth: [2, 3]
            // becomes (2, 3, 1), while a position [2, 3] becomes (2, 3, 0).
            obj.Transform.LocalScale = ReadVector3(scale, ctx, "scale", 1f);
        }
        if (def.TryGetProperty("active", out var active))
        {
            obj.SetActiveSilently((bool)ContentBinder.Convert(active, typeof(bool), ctx, "active")!);
        }
    }

    private static Vector3 ReadVector3(JsonElement e, BindContext ctx, string field, float defaultZ = 0f)
    {
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2)
        {
            var v = (Vector2)ContentBinder.Convert(e, typeof(Vector2), ctx, field)!;
            return new Vector3(v, defaultZ);
        }
        return (Vector3)ContentBinder.Convert(e, typeof(Vector3), ctx, field)!;
    }

    private void BuildTransform(GameObject obj, JsonElement tdef, string name)
    {
        if (tdef.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(_file, name, "transform", "expected an object");
        }
        if (tdef.TryGetProperty("type", out var tt))
        {
            var typeName = tt.GetString() ?? "";
            if (!ContentTypes.TryGet(typeName, out var type) || !typeof(Transform).IsAssignableFrom(type))
            {
                throw new ContentException(_file, name, "transform.type", $"unknown transform type '{typeName}'");
            }
            // A plain Transform needs no swap, because the new object already has a transform to
            // bind to.
            if (type != typeof(Transform))
            {
                obj.ReplaceTransform((Transform)Activator.CreateInstance(type)!);
            }
        }
        BindMembers(obj, obj.Transform, tdef, name, "type");
    }

    private void BuildComponent(GameObject obj, JsonElement cdef, string name, bool inTemplate)
    {
        if (cdef.ValueKind != JsonValueKind.Object || !cdef.TryGetProperty("type", out var typeProp) || typeProp.ValueKind != JsonValueKind.String)
        {
            throw new ContentException(_file, name, "components", "each component is an object naming its \"type\"");
        }
        var typeName = typeProp.GetString()!;
        if (!ContentTypes.TryGet(typeName, out var type) || !typeof(Component).IsAssignableFrom(type))
        {
            throw new ContentException(_file, name, "type", $"unknown component type '{typeName}'");
        }
        // An object has exactly one transform and it is created with the object, so a second one
        // is refused here.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ContentException(_file, name, "type", "the transform is written in \"transform\", not as a component");
        }
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            // Activator wraps whatever the constructor threw, so the message is taken from the
            // inner exception, which holds the real cause.
            throw new ContentException(_file, name, "type", $"{typeName} could not be created: {e.InnerException?.Message}", e);
        }
        obj.AddComponentSilently(component);
        BindMembers(obj, component, cdef, name, "type");
        _ = inTemplate;
    }

    /// <summary>
    /// Binds JSON members onto a transform or component. References are resolved from obj, the
    /// object that owns the target, and the resulting fixups wait in _fixups until RunFixups. The
    /// skip name is "type", which selects the class and is not a member to set.
    /// </summary>
    private void BindMembers(GameObject obj, object target, JsonElement def, string name, string skip)
    {
        var ctx = new BindContext(_file, name)
        {
            ResolveReference = (path, type) => Resolve(obj, path, type),
        };
        ContentBinder.Bind(target, def, ctx, skip);
        _fixups.AddRange(ctx.Fixups);
    }

    /// <summary>
    /// Finds what a "ref" path points to. Only ".", ".." or a path starting with "./" or "../" is
    /// relative; "Door" alone is looked up from the roots. Gives the object itself or its component
    /// of the wanted type, and null when the path leads nowhere.
    /// </summary>
    private object? Resolve(GameObject from, string path, Type type)
    {
        GameObject? target;
        if (path == "." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal) || path == "..")
        {
            target = ResolveRelative(from, path);
        }
        else
        {
            target = ResolveAbsolute(from, path);
        }
        if (target is null)
        {
            return null;
        }
        if (type == typeof(GameObject))
        {
            return target;
        }
        return target.GetComponent(type);
    }

    /// <summary>
    /// Walks from the object itself, so a sibling is reached through the parent: "../Door/Handle"
    /// on Room/Key goes up to Room, down to Door, then to Handle. Climbing above a root gives null.
    /// </summary>
    private static GameObject? ResolveRelative(GameObject from, string path)
    {
        var t = from.Transform;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".")
            {
                continue;
            }
            if (part == "..")
            {
                t = t.Parent;
                if (t is null)
                {
                    return null;
                }
                continue;
            }
            t = t.Find(part);
            if (t is null)
            {
                return null;
            }
        }
        return t.GameObject;
    }

    private GameObject? ResolveAbsolute(GameObject from, string path)
    {
        // Splits off just the root's name: "Level/Door/Handle" becomes "Level" and "Door/Handle",
        // and Find walks the second piece.
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }
        // Inside a template the path starts below the template's root.
        if (_scene is null || from.Source is not null || IsInsideTemplate(from))
        {
            var root = from.Transform.Root;
            var t = root.Find(path);
            // A miss is not final: the path is then tried with its first part as a root's name.
            if (t is not null)
            {
                return t.GameObject;
            }
        }
        // Without a scene, the roots known are those BuildScene has collected.
        var roots = _scene is null ? _roots : _scene.RootList;
        foreach (var r in roots)
        {
            // Root names may repeat. If the rest of the path is missing under the first match, the
            // search goes on to the next root of that name.
            if (r.Name == parts[0])
            {
                if (parts.Length == 1)
                {
                    return r;
                }
                var t = r.Transform.Find(parts[1]);
                if (t is not null)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private bool IsInsideTemplate(GameObject from) => _file.EndsWith(".template.json", StringComparison.OrdinalIgnoreCase) && from is not null;
}
