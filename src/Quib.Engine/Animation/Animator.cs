/*
 * Runs a small state machine per layer and writes the sampled clip values to the animated objects.
 * EnsureBuilt turns the controller's definition into LayerRuntime objects, and the methods that
 * read layers call it first, so the controller can be swapped between calls. Each late update,
 * Advance first moves the layers on, which fires clip events and checks transitions, and then
 * applies them in order. Play, CrossFade and transitions just change a layer's fields; the pose
 * follows at the next apply. Parameters and triggers are shared by the layers.
 */
using System.Numerics;
using System.Reflection;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;

namespace Quib.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and the objects below
/// it: one current state per layer, later layers over earlier ones. Time advances by the scaled
/// frame step (so the animator stands still while the game is paused) times <see cref="Speed"/>
/// times the state's speed. Normalized time counts whole plays: a looping state passes 1 at the
/// end of its first loop. Clip events call a method of that name on the object's components,
/// with the event's text when the method takes one.
/// </summary>
public sealed partial class Animator : Component
{
    [SurvivesReset("the clip-event methods of each component type, the same in every run")]
    private static readonly Dictionary<(Type, string), MethodInfo?> s_eventMethods = [];

    /// <summary>
    /// Bools live here as well, as 1 and 0, so a bool and a float of the same name are one value.
    /// </summary>
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    /// <summary>
    /// A trigger stays set until a transition uses it or ResetTrigger removes it, however many
    /// frames that takes.
    /// </summary>
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    /// <summary>
    /// Targets per clip, index for index with the clip's tracks. Emptied when the controller
    /// changes, and not when the objects below the animator do.
    /// </summary>
    private readonly Dictionary<AnimationClip, TrackTarget[]> _bindings = [];
    private LayerRuntime[] _layers = [];
    /// <summary>
    /// The controller that _layers was built from; a difference from Controller makes EnsureBuilt
    /// start over.
    /// </summary>
    private AnimatorController? _builtFor;

    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Advance on the real-time step instead (menus that animate while paused).</summary>
    public bool UnscaledTime { get; set; }

    public int LayerCount
    {
        get
        {
            EnsureBuilt();
            return _layers.Length;
        }
    }

    protected internal override void Awake() => EnsureBuilt();

    /// <summary>
    /// Runs in the late update, so parameters set during this frame's normal updates already count.
    /// </summary>
    protected internal override void LateUpdate() => Advance(UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    /// <summary>Plays <paramref name="stateName"/> on a layer from a normalized time (negative infinity: from the start unless it already plays).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (!TryLayerState(stateName, layer, out var l, out var s))
        {
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // Without an explicit time, repeated calls are harmless and can be made each frame;
            // passing 0 restarts the state.
            if (l.Current == s)
            {
                return;
            }
            normalizedTime = 0f;
        }
        // Ends a running fade, so the new state shows at full weight at once.
        l.Prev = -1;
        StartState(l, s, normalizedTime);
    }

    /// <summary>Fades from the current state of a layer to another over a normalized duration of the new state.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (!TryLayerState(stateName, layer, out var l, out var s))
        {
            return;
        }
        // Differs from Play: a state that already plays starts again from 0 here instead of
        // carrying on.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            normalizedTime = 0f;
        }
        var length = l.States[s].Length;
        // A fade needs a different state to come from and a positive duration; otherwise the
        // switch is immediate. During a running fade, the current state becomes the outgoing one
        // and the older one is dropped.
        if (l.Current >= 0 && l.Current != s && normalizedDuration > 0f)
        {
            l.Prev = l.Current;
            l.PrevTime = l.Time;
            // Converts the duration to clip time of the new state: 0.25 of a 2 second clip is 0.5.
            // It is used up at the new state's speed, so at speed 2 it lasts 0.25 seconds.
            l.FadeLength = normalizedDuration * length;
            l.FadeElapsed = 0f;
        }
        else
        {
            l.Prev = -1;
        }
        StartState(l, s, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureBuilt();
        // The unsigned cast turns a negative layer into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)layer >= (uint)_layers.Length || _layers[layer].Current < 0)
        {
            return default;
        }
        var l = _layers[layer];
        var s = l.States[l.Current];
        // The time is not wrapped, so a looping 2 second clip at time 5 reports 2.5, which is two
        // and a half plays.
        return new AnimatorStateInfo(s.Definition.Name, l.Time / s.Length, s.Length, StateSpeed(s), s.Loop);
    }

    /// <summary>True while a layer is fading from one state to another.</summary>
    public bool IsInTransition(int layer)
    {
        EnsureBuilt();
        return (uint)layer < (uint)_layers.Length && _layers[layer].Prev >= 0;
    }

    public bool HasState(int layer, string stateName)
    {
        EnsureBuilt();
        return (uint)layer < (uint)_layers.Length && _layers[layer].ByName.ContainsKey(stateName);
    }

    /// <summary>
    /// Does not build the layers, so a value can be set before the controller is; the defaults
    /// added later do not replace it.
    /// </summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>
    /// A parameter that was never set reads as 0, and therefore as false in GetBool.
    /// </summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value) => _floats[name] = value ? 1f : 0f;

    public bool GetBool(string name) => GetFloat(name) != 0f;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Advances every layer by a step of game time and applies the result (the frame loop calls it).</summary>
    public void Advance(float step)
    {
        EnsureBuilt();
        // The same step serves all layers; each one multiplies it by the speed of its own state.
        var dt = step * Speed;
        // All layers advance before any is applied, so an event on a later layer that calls Play
        // on an earlier one still affects this frame's pose.
        for (var i = 0; i < _layers.Length; i++)
        {
            AdvanceLayer(_layers[i], dt);
        }
        // Applied in index order, so where two layers animate the same property the later one has
        // the last word.
        for (var i = 0; i < _layers.Length; i++)
        {
            ApplyLayer(_layers[i]);
        }
    }

    private void EnsureBuilt()
    {
        // Nothing to do while the controller is the same and has layers. A controller that yielded
        // no layers is tried again at each call.
        if (_builtFor == Controller && (_layers.Length > 0 || Controller is null))
        {
            return;
        }
        _builtFor = Controller;
        _bindings.Clear();
        var def = Controller?.Definition;
        if (def is null)
        {
            _layers = [];
            return;
        }
        foreach (var (k, v) in def.Parameters)
        {
            // Adds defaults just for names that have no value yet, so values set earlier, also
            // under a previous controller, are kept.
            _floats.TryAdd(k, v);
        }
        _layers = new LayerRuntime[def.Layers.Count];
        for (var i = 0; i < def.Layers.Count; i++)
        {
            var ld = def.Layers[i];
            var l = new LayerRuntime { States = new RuntimeState[ld.States.Count] };
            for (var s = 0; s < ld.States.Count; s++)
            {
                var sd = ld.States[s];
                var clip = sd.ClipAsset;
                // A clip asset on the state takes precedence; the name is looked up only without
                // one. If nothing is found the state still exists and runs without a clip.
                if (clip is null && !string.IsNullOrEmpty(sd.Clip))
                {
                    clip = ContentRoot.Current.Find<AnimationClip>(sd.Clip);
                    if (clip is null)
                    {
                        Log.Once("clip-missing:" + sd.Clip, $"## no animation clip named '{sd.Clip}' (state '{sd.Name}' of '{Controller!.Name}')");
                    }
                }
                l.States[s] = new RuntimeState(sd, clip);
                // When two states share a name, the first one is reached by name.
                l.ByName.TryAdd(sd.Name, s);
            }
            _layers[i] = l;
            // Without a named default the first state starts. A layer with no states, or with a
            // default name it lacks, stays at Current -1 and is skipped until Play or CrossFade
            // starts a state on it.
            var first = ld.DefaultState ?? (ld.States.Count > 0 ? ld.States[0].Name : null);
            if (first is not null && l.ByName.TryGetValue(first, out var fs))
            {
                StartState(l, fs, 0f);
            }
        }
    }

    private bool TryLayerState(string stateName, int layer, out LayerRuntime l, out int state)
    {
        // Builds first so that calls made before Awake work. On false the caller must not use the
        // layer, which may be null.
        EnsureBuilt();
        state = -1;
        l = null!;
        if ((uint)layer >= (uint)_layers.Length)
        {
            Log.Once($"animator-layer:{Controller?.Name}:{layer}", $"## animator '{Controller?.Name}' on '{Name}' has no layer {layer}");
            return false;
        }
        l = _layers[layer];
        if (!l.ByName.TryGetValue(stateName, out state))
        {
            Log.Once($"animator-state:{Controller?.Name}:{stateName}", $"## animator '{Controller?.Name}' on '{Name}' has no state '{stateName}'");
            return false;
        }
        return true;
    }

    private static void StartState(LayerRuntime l, int s, float normalizedTime)
    {
        l.Current = s;
        // Stores clip time, not normalized time: starting a 2 second clip at 0.5 sets 1.
        l.Time = normalizedTime * l.States[s].Length;
        // Makes the next advance include its own start time, so that an event placed exactly there
        // is called.
        l.JustStarted = true;
    }

    private float StateSpeed(RuntimeState s)
    {
        var speed = s.Definition.Speed;
        if (s.Definition.SpeedParameter is { } p)
        {
            // The parameter scales the state's own speed, so one that was never set reads as 0 and
            // holds the state still.
            speed *= GetFloat(p);
        }
        return speed;
    }

    private void AdvanceLayer(LayerRuntime l, float dt)
    {
        if (l.Current < 0)
        {
            return;
        }
        var s = l.States[l.Current];
        var speed = StateSpeed(s);
        var from = l.Time;
        var to = from + (dt * speed);
        // The flag is taken and cleared before events fire, because an event may start a state and
        // set it again for the next advance.
        var inclusive = l.JustStarted;
        l.JustStarted = false;
        l.Time = to;
        if (l.Prev >= 0)
        {
            var p = l.States[l.Prev];
            // The outgoing state keeps moving at its own speed while it fades, but its events are
            // no longer called.
            l.PrevTime += dt * StateSpeed(p);
            l.FadeElapsed += dt * speed;
            if (l.FadeElapsed >= l.FadeLength)
            {
                l.Prev = -1;
            }
        }
        // Events are called on forward play only; a negative speed passes them silently.
        if (s.Clip is { } clip && clip.Events.Count > 0 && speed >= 0f)
        {
            FireEvents(l, s, clip, from, to, inclusive);
        }
        // Tested after the events, since one of them may have begun a fade. No transition is
        // checked while a fade runs, but the step that ends a fade checks them again.
        if (l.Prev < 0)
        {
            CheckTransitions(l);
        }
    }

    private void FireEvents(LayerRuntime l, RuntimeState s, AnimationClip clip, float from, float to, bool inclusive)
    {
        var len = s.Length;
        var events = clip.Events;
        // Remembered so that the loops stop as soon as an event switches the layer to another
        // state; the remaining events belong to the old one.
        var current = l.Current;
        if (!clip.Loop)
        {
            // Clamping both ends makes an event at the very end fire once: with length 1, a step
            // from 0.9 to 1.1 becomes 0.9 to 1 and calls it, and later steps run from 1 to 1 and
            // do not.
            from = MathF.Min(from, len);
            to = MathF.Min(to, len);
            for (var i = 0; i < events.Count && l.Current == current; i++)
            {
                var t = events[i].Time;
                if ((t > from || (inclusive && t >= from)) && t <= to && !(t == from && !inclusive && from > 0))
                {
                    CallEvent(events[i]);
                }
            }
            return;
        }
        // Numbers the loops the step touches and shifts the event times into each. With length 1,
        // a step from 0.9 to 1.3 gives loops 0 and 1, so an event at 0.25 is called at 1.25.
        var k0 = (int)MathF.Floor(from / len);
        // Caps one step at five loops, so a long frame or a very short clip cannot cause a flood
        // of calls; events in loops beyond that are not called.
        var k1 = Math.Min((int)MathF.Floor(to / len), k0 + 4);
        for (var k = k0; k <= k1; k++)
        {
            for (var i = 0; i < events.Count && l.Current == current; i++)
            {
                var t = (k * len) + events[i].Time;
                if ((t > from || (inclusive && t >= from)) && t <= to)
                {
                    CallEvent(events[i]);
                }
            }
        }
    }

    private void CheckTransitions(LayerRuntime l)
    {
        var s = l.States[l.Current];
        var transitions = s.Definition.Transitions;
        // The first transition in list order whose conditions all hold is taken, and at most one
        // per call.
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // Compared with unwrapped time: an exit time of 0.9 on a 2 second clip is reached at
            // 1.8 and stays reached in later loops.
            if (t.ExitTime is { } exit && l.Time / s.Length < exit)
            {
                continue;
            }
            if (t.Trigger is { } trig && !_triggers.Contains(trig))
            {
                continue;
            }
            if (t.Bool is { } b && GetBool(b) != t.BoolValue)
            {
                continue;
            }
            // Both limits are strict, so a value equal to a limit does not pass. A limit that is
            // null is not checked, which lets the pair express a lower bound, an upper bound or a
            // range.
            if (t.Float is { } f && ((t.Greater is { } g && !(GetFloat(f) > g)) || (t.Less is { } le && !(GetFloat(f) < le))))
            {
                continue;
            }
            // The trigger is used up only after the other conditions have passed, so one that
            // arrives too early waits for its exit time.
            if (t.Trigger is { } used)
            {
                _triggers.Remove(used);
            }
            if (!l.ByName.TryGetValue(t.To, out var target))
            {
                Log.Once($"animator-state:{Controller?.Name}:{t.To}", $"## animator '{Controller?.Name}' has no state '{t.To}' (a transition from '{s.Definition.Name}')");
                return;
            }
            // Without a duration Prev needs no reset: AdvanceLayer calls this only when no fade is
            // running.
            if (t.Duration > 0f)
            {
                l.Prev = l.Current;
                l.PrevTime = l.Time;
                l.FadeLength = t.Duration * l.States[target].Length;
                l.FadeElapsed = 0f;
            }
            StartState(l, target, 0f);
            return;
        }
    }

    private void CallEvent(AnimationEvent e)
    {
        // Each enabled component with a matching method receives the event, not just the first
        // one.
        var comps = GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }
            var type = c.GetType();
            if (!s_eventMethods.TryGetValue((type, e.Function), out var m))
            {
                // Finds private methods as well, but not those declared private in a base class,
                // which reflection does not return for the derived type.
                m = type.GetMethod(e.Function, BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)]);
                s_eventMethods[(type, e.Function)] = m;
            }
            // An event without a text also reaches methods that take none.
            var plain = e.Parameter is null ? type.GetMethod(e.Function, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) : null;
            // The method taking a string is preferred when both forms exist, and it receives an
            // empty text if the event has none.
            if (m is not null)
            {
                m.Invoke(m.IsStatic ? null : c, [e.Parameter ?? ""]);
            }
            else if (plain is not null)
            {
                plain.Invoke(c, null);
            }
        }
    }

    private void ApplyLayer(LayerRuntime l)
    {
        if (l.Current < 0)
        {
            return;
        }
        if (l.Prev >= 0)
        {
            // The outgoing state is written at full weight first, then the current one is blended
            // over it. With 10 from the old clip, 20 from the new and a weight of 0.25, the result
            // is 12.5. A property that just the old clip drives keeps its value until the fade
            // ends.
            ApplyState(l.States[l.Prev], l.PrevTime, 1f);
            var w = l.FadeLength <= 0f ? 1f : MathUtil.Clamp01(l.FadeElapsed / l.FadeLength);
            ApplyState(l.States[l.Current], l.Time, w);
        }
        else
        {
            ApplyState(l.States[l.Current], l.Time, 1f);
        }
    }

    private void ApplyState(RuntimeState s, float time, float weight)
    {
        // A state without a clip leaves the objects as they are.
        if (s.Clip is not { } clip)
        {
            return;
        }
        var len = s.Length;
        // Looping time wraps to the remainder, so 2.3 on a clip of length 1 samples at 0.3;
        // otherwise the time stops at the end and the last pose holds.
        var t = clip.Loop ? time % len : MathF.Min(time, len);
        // The remainder keeps the sign of the time, so playing a loop backwards gives values such
        // as -0.25, which become 0.75 here.
        if (t < 0)
        {
            t += len;
        }
        var targets = BindingsOf(clip);
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            ApplyTrack(tracks[i], targets[i], t, weight);
        }
    }

    private TrackTarget[] BindingsOf(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b))
        {
            return b;
        }
        var tracks = clip.Tracks;
        b = new TrackTarget[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            var tf = tr.Path.Length == 0 ? Transform : Transform.Find(tr.Path);
            if (tf is null)
            {
                Log.Once($"clip-path:{clip.Name}:{tr.Path}:{Name}", $"## clip '{clip.Name}' animates '{tr.Path}', which is not below '{Name}'");
                // An empty entry keeps the indexes aligned with the tracks; ApplyTrack sees its
                // null Transform and skips it.
                b[i] = default;
                continue;
            }
            Sprite?[]? sprites = null;
            if (tr.Property == AnimatedProperty.Sprite)
            {
                // Sprites are looked up once per binding, so playback just indexes this array. A
                // null name stays null and clears the sprite at that key.
                sprites = new Sprite?[tr.SpriteNames.Length];
                for (var k = 0; k < sprites.Length; k++)
                {
                    var n = tr.SpriteNames[k];
                    if (n is null)
                    {
                        continue;
                    }
                    sprites[k] = ContentRoot.Current.Find<Sprite>(n);
                    if (sprites[k] is null)
                    {
                        Log.Once("sprite-missing:" + n, $"## no sprite named '{n}' (clip '{clip.Name}')");
                    }
                }
            }
            b[i] = new TrackTarget(tf, tf.GameObject.GetComponent<SpriteRenderer>(), tf.GameObject.GetComponent<Graphic>(), sprites);
        }
        _bindings[clip] = b;
        return b;
    }

    private static void ApplyTrack(AnimationCurveTrack track, TrackTarget target, float time, float weight)
    {
        var tf = target.Transform;
        // The path of this track was not found when the clip was bound.
        if (tf is null)
        {
            return;
        }
        switch (track.Property)
        {
            case AnimatedProperty.Sprite:
                // Sprites cannot be blended: weight is ignored here and for the two flags below,
                // so they switch to the new state as soon as a fade begins.
                var k = AnimationClip.KeyBefore(track.Times, time);
                var sprite = target.Sprites![k];
                // A SpriteRenderer takes precedence over a Graphic on the same object, here as in
                // the enabled and colour cases.
                if (target.Renderer is not null)
                {
                    target.Renderer.Sprite = sprite;
                }
                else if (target.Graphic is Image img)
                {
                    img.Sprite = sprite;
                }
                return;
            case AnimatedProperty.Enabled:
                var on = AnimationClip.Evaluate(track, time) != 0f;
                if (target.Renderer is not null)
                {
                    target.Renderer.Enabled = on;
                }
                else if (target.Graphic is not null)
                {
                    target.Graphic.Enabled = on;
                }
                return;
            case AnimatedProperty.Active:
                var active = AnimationClip.Evaluate(track, time) != 0f;
                // SetActive is called on a change only, not on every frame the track is applied.
                if (tf.GameObject.ActiveSelf != active)
                {
                    tf.GameObject.SetActive(active);
                }
                return;
        }
        var v = AnimationClip.Evaluate(track, time);
        if (weight < 1f)
        {
            // Blends from the value the object has now, which the outgoing state or an earlier
            // layer may just have written.
            v = float.Lerp(GetFloat(track.Property, target), v, weight);
        }
        SetFloat(track.Property, target, v);
    }

    private static float GetFloat(AnimatedProperty p, TrackTarget t)
    {
        var tf = t.Transform!;
        return p switch
        {
            AnimatedProperty.PositionX => tf is RectTransform rt ? rt.AnchoredPosition.X : tf.LocalPosition.X,
            AnimatedProperty.PositionY => tf is RectTransform rt ? rt.AnchoredPosition.Y : tf.LocalPosition.Y,
            AnimatedProperty.PositionZ => tf.LocalPosition.Z,
            AnimatedProperty.ScaleX => tf.LocalScale.X,
            AnimatedProperty.ScaleY => tf.LocalScale.Y,
            AnimatedProperty.ScaleZ => tf.LocalScale.Z,
            AnimatedProperty.Rotation => tf.LocalRotation,
            _ => GetColorPart(p, t),
        };
    }

    private static float GetColorPart(AnimatedProperty p, TrackTarget t)
    {
        // With neither component present, white stands in, so each part reads as 1.
        var c = t.Renderer?.Color ?? t.Graphic?.Color ?? Color.White;
        return p switch
        {
            AnimatedProperty.ColorR => c.r,
            AnimatedProperty.ColorG => c.g,
            AnimatedProperty.ColorB => c.b,
            _ => c.a,
        };
    }

    private static void SetFloat(AnimatedProperty p, TrackTarget t, float v)
    {
        var tf = t.Transform!;
        switch (p)
        {
            case AnimatedProperty.PositionX:
            case AnimatedProperty.PositionY:
                if (tf is RectTransform rt)
                {
                    // One part is changed and the whole value written back, so separate tracks for
                    // X and Y, or for single colour parts, do not overwrite each other.
                    var a = rt.AnchoredPosition;
                    rt.AnchoredPosition = p == AnimatedProperty.PositionX ? a with { X = v } : a with { Y = v };
                }
                else
                {
                    var lp = tf.LocalPosition;
                    tf.LocalPosition = p == AnimatedProperty.PositionX ? lp with { X = v } : lp with { Y = v };
                }
                break;
            case AnimatedProperty.PositionZ:
                tf.LocalPosition = tf.LocalPosition with { Z = v };
                break;
            case AnimatedProperty.ScaleX:
                tf.LocalScale = tf.LocalScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                tf.LocalScale = tf.LocalScale with { Y = v };
                break;
            case AnimatedProperty.ScaleZ:
                tf.LocalScale = tf.LocalScale with { Z = v };
                break;
            case AnimatedProperty.Rotation:
                tf.LocalRotation = v;
                break;
            default:
                // Reads the present colour first so that an alpha track leaves red, green and blue
                // alone. Without a renderer or graphic the result is discarded.
                var c = t.Renderer?.Color ?? t.Graphic?.Color ?? Color.White;
                switch (p)
                {
                    case AnimatedProperty.ColorR: c.r = v; break;
                    case AnimatedProperty.ColorG: c.g = v; break;
                    case AnimatedProperty.ColorB: c.b = v; break;
                    default: c.a = v; break;
                }
                if (t.Renderer is not null)
                {
                    t.Renderer.Color = c;
                }
                else if (t.Graphic is not null)
                {
                    t.Graphic.Color = c;
                }
                break;
        }
    }

    private sealed class RuntimeState(StateDefinition definition, AnimationClip? clip)
    {
        public StateDefinition Definition { get; } = definition;
        public AnimationClip? Clip { get; } = clip;
        /// <summary>
        /// A state without a clip counts as 1 second long and does not loop, so exit times and
        /// fades still work for it.
        /// </summary>
        public float Length => Clip?.Length ?? 1f;
        public bool Loop => Clip?.Loop ?? false;
    }

    /// <summary>
    /// The moving part of one layer. Times are in clip time and are not wrapped, so Time grows past
    /// the length while a state loops.
    /// </summary>
    private sealed class LayerRuntime
    {
        public RuntimeState[] States = [];
        public readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal);
        /// <summary>
        /// Index into States, or -1 while nothing plays.
        /// </summary>
        public int Current = -1;
        public float Time;
        public bool JustStarted;
        /// <summary>
        /// The outgoing state during a fade, or -1 when there is none; the three fields below mean
        /// something only while it is set.
        /// </summary>
        public int Prev = -1;
        public float PrevTime;
        public float FadeLength;
        public float FadeElapsed;
    }

    /// <summary>
    /// What a track writes to, resolved once per clip. A null Transform marks a path that was not
    /// found, and Sprites is filled for sprite tracks only.
    /// </summary>
    private readonly record struct TrackTarget(Transform? Transform, SpriteRenderer? Renderer, Graphic? Graphic, Sprite?[]? Sprites);
}
