using System.Numerics;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Input;
using Quib.Engine.Physics;
using Quib.Engine.Timing;

namespace Quib.Engine.Runtime;

/// <summary>
/// The running game: the active scene, the objects kept across scene loads, and the frame loop.
/// One frame: clocks, input, starts of new components, trigger contacts, updates, wait routines,
/// late updates, then at the end of the frame destroys and scene changes.
/// </summary>
public sealed partial class World
{
    private readonly List<Component> _live = [];
    private bool _liveHasDestroyed;
    private readonly List<Component> _pendingStart = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<SceneLoadOperation> _asyncLoads = [];
    private string? _pendingScene;

    public World(ContentRoot content)
    {
        Content = content;
        ContentRoot.Current = content;
        Templates = new TemplateRegistry(content);
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        Clock.Reset();
        InputState.Reset();
        Current = this;
    }

    /// <summary>The world being run (the last one created).</summary>
    public static World? Current { get; private set; }

    public ContentRoot Content { get; }
    public TemplateRegistry Templates { get; }
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public Physics2D Physics { get; } = new();
    public CoroutineRunner Coroutines { get; } = new();

    /// <summary>
    /// When true (tests, tools), an exception in a component hook stops the frame; when false
    /// (the game), it is logged once per component type and hook and the frame goes on.
    /// </summary>
    public bool ThrowOnComponentError { get; set; } = true;

    /// <summary>Raised after a scene has replaced the previous one and its objects are awake.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised at the end of every frame, after destroys and scene changes (hosts draw then).</summary>
    public event Action? FrameEnded;

    /// <summary>Number of components alive (awake and not destroyed).</summary>
    public int LiveComponentCount => _live.Count;

    /// <summary>Runs one frame that lasted <paramref name="unscaledStep"/> seconds of wall time.</summary>
    public void Frame(float unscaledStep)
    {
        Clock.Advance(unscaledStep);
        InputState.BeginFrame();
        var started = RunStarts();
        UI.EventSystem.Dispatch(this, started);
        Physics.Step();
        RunUpdates(late: false);
        Coroutines.ResumeAll();
        RunUpdates(late: true);
        EndOfFrame();
        FrameEnded?.Invoke();
    }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string sceneName)
    {
        if (Content.ScenePath(sceneName) is null)
        {
            throw new ContentException($"no scene named '{sceneName}' in {Content.Directory}");
        }
        _pendingScene = sceneName;
    }

    /// <summary>Starts loading a scene over the next frames; it replaces the current one when allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        var file = Content.ScenePath(sceneName) ?? throw new ContentException($"no scene named '{sceneName}' in {Content.Directory}");
        var op = new SceneLoadOperation(sceneName) { File = file };
        _asyncLoads.Add(op);
        return op;
    }

    /// <summary>Replaces the current scene now (hosts and tests, before the first frame).</summary>
    public Scene LoadSceneNow(string sceneName)
    {
        var file = Content.ScenePath(sceneName) ?? throw new ContentException($"no scene named '{sceneName}' in {Content.Directory}");
        return ReplaceScene(sceneName, TemplateDefinition.ParseFile(file), file);
    }

    /// <summary>Makes a copy of a template in the active scene; null when there is no such template.</summary>
    public GameObject? InstantiateTemplate(string templateName, Vector3? position = null, Transform? parent = null)
    {
        var template = Templates.Get(templateName);
        if (template is null)
        {
            return null;
        }
        var obj = new SceneBuilder(this, ActiveScene, template.File).BuildTemplate(template, null);
        return Place(obj, position, parent);
    }

    /// <summary>
    /// Builds a template's object tree outside every scene and never wakes it: a prototype whose
    /// authored values can be read (and copied with <see cref="GameObject.Instantiate(GameObject)"/>).
    /// Null when there is no such template.
    /// </summary>
    public GameObject? BuildDetachedTemplate(string templateName)
    {
        var template = Templates.Get(templateName);
        return template is null ? null : new SceneBuilder(this, null, template.File).BuildTemplate(template, null);
    }

    /// <summary>
    /// Builds a scene's objects outside every scene and never wakes them, so that content checks
    /// can read the authored layout (the sizes of labels, say) without running the scene.
    /// </summary>
    public List<GameObject> BuildDetachedScene(string sceneName)
    {
        var file = Content.ScenePath(sceneName) ?? throw new ContentException($"no scene named '{sceneName}' in {Content.Directory}");
        return new SceneBuilder(this, null, file).BuildScene(TemplateDefinition.ParseFile(file));
    }

    internal GameObject Instantiate(GameObject original, Vector3? position, Transform? parent)
    {
        GameObject copy;
        if (original.Source is { } template)
        {
            copy = new SceneBuilder(this, ActiveScene, template.File).BuildTemplate(template, original.Name);
            copy.SetActiveSilently(original.ActiveSelf);
        }
        else
        {
            copy = ObjectCopier.Copy(original, this, ActiveScene);
        }
        return Place(copy, position ?? original.Transform.Position, parent);
    }

    private GameObject Place(GameObject obj, Vector3? position, Transform? parent)
    {
        if (parent is not null)
        {
            ActiveScene.RemoveRoot(obj);
            parent.AttachChildSilently(obj.Transform);
            obj.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            obj.MoveToScene(ActiveScene);
            ActiveScene.AddRoot(obj);
        }
        if (position is { } p)
        {
            obj.Transform.Position = p;
        }
        WakeTree(obj);
        return obj;
    }

    internal void Register(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        scene.AddRoot(obj);
    }

    internal void MarkPersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == PersistentScene)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(root);
    }

    /// <summary>The first active object with the tag, searching the active scene then the kept objects.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes())
        {
            foreach (var root in scene.RootList)
            {
                var found = FindTagIn(root, tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var scene in Scenes())
        {
            foreach (var root in scene.RootList)
            {
                CollectTag(root, tag, into);
            }
        }
    }

    /// <summary>Visits every object of the active scene and the kept objects, depth first.</summary>
    public void ForEachObject(Action<GameObject> visit, bool includeInactive = true)
    {
        foreach (var scene in Scenes())
        {
            for (var i = 0; i < scene.RootList.Count; i++)
            {
                Visit(scene.RootList[i], visit, includeInactive);
            }
        }
    }

    /// <summary>The first object of that name anywhere in the active scene or the kept objects.</summary>
    public GameObject? FindByName(string name)
    {
        GameObject? found = null;
        ForEachObject(o =>
        {
            if (found is null && o.Name == name)
            {
                found = o;
            }
        });
        return found;
    }

    private static void Visit(GameObject obj, Action<GameObject> visit, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf))
        {
            return;
        }
        visit(obj);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, visit, includeInactive);
        }
    }

    private IEnumerable<Scene> Scenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    private static GameObject? FindTagIn(GameObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Tag == tag)
        {
            return obj;
        }
        foreach (var c in obj.Transform.ChildList)
        {
            var f = FindTagIn(c.GameObject, tag);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    private static void CollectTag(GameObject obj, string tag, List<GameObject> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.Tag == tag)
        {
            into.Add(obj);
        }
        foreach (var c in obj.Transform.ChildList)
        {
            CollectTag(c.GameObject, tag, into);
        }
    }
}
