/*
 * Runs component hooks in order, destroys objects and swaps scenes. Waking a component calls Awake
 * and OnEnable at once, lists it in _live for the update passes and queues it in _pendingStart,
 * which RunStarts empties as components become ready. Destroy only queues; EndOfFrame carries the
 * destroys out, then advances background loads, then performs a requested scene change. The flags
 * Awoken, EnabledCalled, Started and IsDestroyed record what a component has been through, and are
 * mostly set before the matching hook so that a hook which re-enters this code does not run twice.
 */
using System.Text.Json;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.Runtime;

public sealed partial class World
{
    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    /// <summary>
    /// On an inactive object nothing happens yet: Awoken stays false, so WakeTree wakes the
    /// component when the object becomes active.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.ActiveInHierarchy && !c.GameObject.PendingDestroy)
        {
            Wake(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Before Awake a change needs no hook, because Wake reads Enabled itself once Awake has
        // returned.
        if (!c.Awoken || c.IsDestroyed)
        {
            return;
        }
        // EnabledCalled, not the previous value of Enabled, decides: OnEnable and OnDisable
        // alternate even when the same value is set twice.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, Hook.OnEnable);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Coroutines.StopAll(c);
            Call(c, Hook.OnDisable);
        }
    }

    /// <summary>
    /// The caller must read wasActive before it changes the hierarchy. Moving an active object
    /// under an inactive parent gives true then false, so its tree sleeps; a move between two
    /// active parents runs no hooks.
    /// </summary>
    internal void OnHierarchyActiveChanged(GameObject obj, bool wasActive)
    {
        var now = obj.ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            WakeTree(obj);
        }
        else
        {
            SleepTree(obj);
        }
    }

    /// <summary>Wakes (or re-enables) every component of an object and its active children.</summary>
    private void WakeTree(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var comps = obj.ComponentList;
        // Count is read again on each turn because a hook may add components. One already woken by
        // OnComponentAdded is passed over by the flag checks below.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || c.PendingDestroy)
            {
                continue;
            }
            if (!c.Awoken)
            {
                Wake(c);
            }
            else if (c.Enabled && !c.EnabledCalled)
            {
                c.EnabledCalled = true;
                Call(c, Hook.OnEnable);
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            WakeTree(children[i].GameObject);
        }
    }

    /// <summary>
    /// Components stay Awoken, so a later WakeTree calls OnEnable without a second Awake.
    /// </summary>
    private void SleepTree(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Coroutines.StopAll(c);
                Call(c, Hook.OnDisable);
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // ActiveInHierarchy is already false for the whole tree here, so ActiveSelf tells
            // which children were awake until now. A child switched off on its own went to sleep
            // earlier.
            if (child.ActiveSelf)
            {
                SleepTree(child);
            }
        }
    }

    private void Wake(Component c)
    {
        // Set before the hook so that an Awake which toggles its own object cannot be woken again.
        // A disabled component also gets Awake and waits in _pendingStart until it is enabled.
        c.Awoken = true;
        _live.Add(c);
        _pendingStart.Add(c);
        Call(c, Hook.Awake);
        // Checked after Awake, which may have disabled or destroyed the component, deactivated its
        // object, or already caused OnEnable.
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            Call(c, Hook.OnEnable);
        }
    }

    /// <summary>Starts what became ready; true when any Start ran.</summary>
    private bool RunStarts()
    {
        // Only the first n entries are handled; those not ready are packed to the front. With A
        // ready, B disabled, C ready and D added by A's Start, the list A B C D becomes B D: keep
        // is 1, added is 1, and two entries are cut from index 2.
        var n = _pendingStart.Count;
        var keep = 0;
        var ran = false;
        for (var i = 0; i < n; i++)
        {
            var c = _pendingStart[i];
            // A started entry can still be here when an exception from a Start left an earlier
            // pass before the list was trimmed.
            if (c.IsDestroyed || c.Started)
            {
                continue;
            }
            if (c.IsActiveAndEnabled)
            {
                c.Started = true;
                ran = true;
                Call(c, Hook.Start);
            }
            else
            {
                _pendingStart[keep++] = c;
            }
        }
        // Components created by a Start wait for the next frame: keep them after the survivors.
        var added = _pendingStart.Count - n;
        for (var i = 0; i < added; i++)
        {
            _pendingStart[keep + i] = _pendingStart[n + i];
        }
        _pendingStart.RemoveRange(keep + added, _pendingStart.Count - (keep + added));
        return ran;
    }

    private void RunUpdates(bool late)
    {
        var mask = late ? Component.HookMask.LateUpdate : Component.HookMask.Update;
        var hook = late ? Hook.LateUpdate : Hook.Update;
        // Components woken during the pass lie beyond n and have not had Start, so they wait for a
        // later frame.
        var n = _live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _live[i];
            // Tested just before each call, so a component disabled by an earlier update in this
            // pass is skipped.
            if ((c.Hooks & mask) != 0 && c.Started && c.IsActiveAndEnabled)
            {
                Call(c, hook);
            }
        }
    }

    /// <summary>
    /// Runs the per-frame update of every started, enabled component on <paramref name="root"/>
    /// and its active children once, now (components without an update are skipped).
    /// </summary>
    public void RunUpdateNow(GameObject root)
    {
        // Runs no Start and leaves no mark, so the frame's own update pass may call the same
        // components again.
        if (!root.ActiveInHierarchy)
        {
            return;
        }
        var comps = root.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.Hooks & Component.HookMask.Update) != 0 && c.Started && c.IsActiveAndEnabled)
            {
                Call(c, Hook.Update);
            }
        }
        var children = root.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            RunUpdateNow(children[i].GameObject);
        }
    }

    internal void Destroy(GameObject obj)
    {
        if (obj.PendingDestroy || obj.IsDestroyed)
        {
            return;
        }
        // The object stays in its tree until EndOfFrame. The flag stops a second queueing and
        // keeps components added meanwhile from waking.
        obj.PendingDestroy = true;
        _destroyObjects.Add(obj);
    }

    /// <summary>
    /// Destroys the object and its children now: OnDisable and OnDestroy run before this returns,
    /// and the object leaves its parent (or its scene's roots) at once, so a walk of the parent's
    /// children straight after no longer sees it.
    /// </summary>
    public void DestroyImmediate(GameObject obj)
    {
        // PendingDestroy is not tested: an object already queued is destroyed now, and its queue
        // entry later finds IsDestroyed and does nothing.
        if (obj.IsDestroyed)
        {
            return;
        }
        obj.PendingDestroy = true;
        DestroyObjectNow(obj);
    }

    internal void Destroy(Component c)
    {
        if (c is Transform)
        {
            throw new InvalidOperationException("a transform goes with its object: destroy the object instead");
        }
        if (c.PendingDestroy || c.IsDestroyed)
        {
            return;
        }
        c.PendingDestroy = true;
        _destroyComponents.Add(c);
    }

    private void EndOfFrame()
    {
        // Destroys first: a component or object destroyed in this frame is gone before the next.
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            DestroyComponentNow(_destroyComponents[i]);
        }
        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++)
        {
            DestroyObjectNow(_destroyObjects[i]);
        }
        _destroyObjects.Clear();
        CompactLive();
        AdvanceAsyncLoads();
        if (_pendingScene is { } name)
        {
            // Cleared first, so that a LoadScene called by a hook of the new scene is kept for the
            // next frame's end.
            _pendingScene = null;
            var file = Content.ScenePath(name)!;
            ReplaceScene(name, TemplateDefinition.ParseFile(file), file);
        }
    }

    private void CompactLive()
    {
        // Most frames destroy nothing; rewriting the whole list of live components then cost more
        // than the updates themselves.
        if (!_liveHasDestroyed)
        {
            return;
        }
        _liveHasDestroyed = false;
        // Survivors move forward in their old order, which keeps the update order stable.
        var keep = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            if (!_live[i].IsDestroyed)
            {
                _live[keep++] = _live[i];
            }
        }
        if (keep < _live.Count)
        {
            _live.RemoveRange(keep, _live.Count - keep);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, Hook.OnDisable);
        }
        Coroutines.StopAll(c);
        // A component that was never awake gets no OnDestroy.
        if (c.Awoken)
        {
            Call(c, Hook.OnDestroy);
        }
        c.IsDestroyed = true;
        // It is only marked here; CompactLive drops it from _live later, so an update pass in
        // progress keeps its indexes.
        _liveHasDestroyed = true;
        c.GameObject.ComponentList.Remove(c);
    }

    private void DestroyObjectNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Only the top object is unlinked; links inside its tree stay, since DestroyTree walks
        // them.
        if (obj.Transform.Parent is null)
        {
            obj.Scene?.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachForDestroy();
        }
        DestroyTree(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        var children = obj.Transform.ChildList;
        // Children go before their parent, last first, so a child that leaves the list in its turn
        // does not shift those still to come.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].GameObject);
        }
        var comps = obj.ComponentList;
        // Two passes: every enabled component here gets OnDisable before the first OnDestroy runs.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Call(c, Hook.OnDisable);
            }
        }
        Coroutines.StopAllOf(obj);
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Awoken && !c.IsDestroyed)
            {
                Call(c, Hook.OnDestroy);
            }
            c.IsDestroyed = true;
            _liveHasDestroyed = true;
        }
        obj.IsDestroyed = true;
    }

    private void AdvanceAsyncLoads()
    {
        // Each load moves one stage per call: the first sets 0.3, the second parses the whole file
        // and sets 0.9, the third can activate at the earliest.
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            switch (op.Stage)
            {
                case 0:
                    op.Stage = 1;
                    op.Progress = 0.3f;
                    break;
                case 1:
                    op.Parsed = TemplateDefinition.ParseFile(op.File!);
                    op.Stage = 2;
                    op.Progress = 0.9f;
                    break;
                default:
                    // Only the oldest load may activate, so scenes appear in the order requested,
                    // and one held back also holds those behind it.
                    if (op.AllowSceneActivation && i == 0)
                    {
                        _asyncLoads.RemoveAt(0);
                        ReplaceScene(op.SceneName, op.Parsed, op.File!);
                        op.Progress = 1f;
                        op.IsDone = true;
                        op.RaiseCompleted();
                        // At most one scene activates per frame; the loads behind it do not
                        // advance in this call.
                        return;
                    }
                    break;
            }
        }
    }

    private Scene ReplaceScene(string name, JsonElement parsed, string file)
    {
        var old = ActiveScene;
        for (var i = old.RootList.Count - 1; i >= 0; i--)
        {
            DestroyTree(old.RootList[i]);
        }
        // DestroyTree does not unlink roots, so the list is emptied here. Objects in
        // PersistentScene are untouched.
        old.RootList.Clear();
        old.IsLoaded = false;
        CompactLive();
        // Components that never started go with their scene.
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        var scene = new Scene(name);
        // Set before building and waking, so hooks that ask for the active scene get the new one.
        ActiveScene = scene;
        var roots = new SceneBuilder(this, scene, file).BuildScene(parsed);
        // The whole scene is built before the first Awake, so a hook can find objects under later
        // roots. Start waits for RunStarts.
        foreach (var r in roots)
        {
            WakeTree(r);
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>
    /// Keys of type and hook already logged, kept across scene changes: fifty objects failing in
    /// the same Update give one log entry.
    /// </summary>
    private readonly HashSet<string> _reportedErrors = new(StringComparer.Ordinal);

    private void Call(Component c, Hook hook)
    {
        // With ThrowOnComponentError set, the filter below does not match and the exception passes
        // through to the caller, cutting short the loop that made the call.
        try
        {
            switch (hook)
            {
                case Hook.Awake:
                    c.Awake();
                    break;
                case Hook.OnEnable:
                    c.OnEnable();
                    break;
                case Hook.Start:
                    c.Start();
                    break;
                case Hook.Update:
                    c.Update();
                    break;
                case Hook.LateUpdate:
                    c.LateUpdate();
                    break;
                case Hook.OnDisable:
                    c.OnDisable();
                    break;
                case Hook.OnDestroy:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception e) when (!ThrowOnComponentError)
        {
            var key = $"{c.GetType().FullName}.{hook}";
            if (_reportedErrors.Add(key))
            {
                Log.Error($"## {c.GetType().Name}.{hook} on '{c.GameObject.Name}' failed: {e}");
            }
        }
    }
}
