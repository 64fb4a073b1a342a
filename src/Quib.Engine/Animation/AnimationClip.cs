/*
 * Holds one animation clip: its length, its loop flag, keyed tracks and timed events. A clip that
 * has a file path reads its JSON at the first access to one of its properties, while Parse reads
 * at once and Create takes finished data. Read checks the text and fills the fields, using
 * ReadTrack for each track. Afterwards the animator samples the tracks through the static Evaluate
 * and KeyBefore, which rely on key times being in ascending order, as ReadTrack enforces.
 */
using System.Text.Json;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.Animation;

/// <summary>What an animation curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>
    /// The order matters: AnimationCurveTrack.IsFloat treats members up to ColorA as interpolated
    /// and those after it as stepped, so a new float property belongs before Sprite.
    /// </summary>
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    Rotation,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Sprite,
    Enabled,
    Active,
}

/// <summary>A keyed track of one property of one object below the animator ("" is the animator's own object).</summary>
public sealed class AnimationCurveTrack
{
    public string Path = "";
    public AnimatedProperty Property;
    /// <summary>
    /// Key times in ascending order; the same index selects the matching entry of Values or
    /// SpriteNames, so the arrays a track uses need equal lengths.
    /// </summary>
    public float[] Times = [];

    /// <summary>Values of float tracks (linear between keys) and of flags (0 or 1, stepped).</summary>
    public float[] Values = [];

    /// <summary>Sprite names of sprite tracks (stepped).</summary>
    public string?[] SpriteNames = [];

    /// <summary>
    /// Decides in Evaluate whether values are blended between keys or held until the next one.
    /// </summary>
    public bool IsFloat => Property <= AnimatedProperty.ColorA;
}

/// <summary>A call made when the clip passes a time: a method by name on the animator's object, with an optional text.</summary>
public readonly record struct AnimationEvent(float Time, string Function, string? Parameter);

/// <summary>
/// An animation clip (".clip.json"): keyed sprite, position, scale, rotation, colour/alpha and
/// enabled/active tracks of objects below the animator, and events. Written as
/// <code>
/// { "length": 1, "loop": true,
///   "tracks": [ { "path": "Body", "property": "sprite", "keys": [[0, "hero_walk_0"], [0.5, "hero_walk_1"]] },
///               { "property": "position.y", "keys": [[0, 0], [0.5, 0.2], [1, 0]] },
///               { "property": "alpha", "keys": [[0, 1], [1, 0]] } ],
///   "events": [ { "time": 0.25, "function": "Play", "parameter": "se_step" } ] }
/// </code>
/// Properties: position.x/y/z, scale.x/y/z, rotation, color.r/g/b/a, alpha, sprite, enabled, active.
/// </summary>
public sealed class AnimationClip : NamedResource
{
    /// <summary>
    /// Set before reading begins, so a file that failed is not read again at the next access.
    /// </summary>
    private bool _loaded;
    private float _length = 1f;
    private bool _loop;
    private AnimationCurveTrack[] _tracks = [];
    private AnimationEvent[] _events = [];

    public float Length
    {
        get
        {
            EnsureLoaded();
            return _length;
        }
    }

    public bool Loop
    {
        get
        {
            EnsureLoaded();
            return _loop;
        }
    }

    public IReadOnlyList<AnimationCurveTrack> Tracks
    {
        get
        {
            EnsureLoaded();
            return _tracks;
        }
    }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events
    {
        get
        {
            EnsureLoaded();
            return _events;
        }
    }

    /// <summary>Builds a clip in code (tests, generated motion).</summary>
    public static AnimationClip Create(string name, float length, bool loop, AnimationCurveTrack[] tracks, AnimationEvent[]? events = null)
    {
        // Marked as loaded, so the getters never look for a file. The length is taken as given and
        // must be above zero, because the animator divides by it.
        var clip = new AnimationClip { Name = name, Key = name, _loaded = true, _length = length, _loop = loop, _tracks = tracks };
        clip._events = events ?? [];
        // The caller's array is sorted in place and kept, not copied. Events must be in time order
        // because the animator calls them in list order.
        Array.Sort(clip._events, (a, b) => a.Time.CompareTo(b.Time));
        return clip;
    }

    /// <summary>Reads a clip from its text; throws a <see cref="ContentException"/> naming the problem.</summary>
    public static AnimationClip Parse(string name, string json, string file = "")
    {
        // Unlike the getters, which log a failure and go on, this lets the exception reach the
        // caller. The path is set first so that error messages can name the file.
        var clip = new AnimationClip { Name = name, Key = name, FilePath = file };
        clip.Read(json);
        return clip;
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        // Stays true even when the read below fails, which keeps a broken file from being opened
        // again on each frame.
        _loaded = true;
        try
        {
            Read(File.ReadAllText(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Log.Once("clip:" + FilePath, $"## animation clip '{Name}' ({FilePath}) could not be read: {e.Message}");
            // A clip that cannot be read animates nothing and calls nothing. Its length and loop
            // flag keep their defaults, or what Read had taken from the text before it failed.
            _tracks = [];
            _events = [];
        }
    }

    private void Read(string json)
    {
        _loaded = true;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Rethrown as a ContentException so that malformed JSON falls under the same handler
            // in EnsureLoaded as wrong content does.
            throw new ContentException(FilePath, Name, "", $"does not parse as JSON: {e.Message}", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.TryGetProperty("length", out var len) && len.ValueKind == JsonValueKind.Number)
            {
                // The floor keeps the length above zero, since the animator divides by it and
                // takes remainders of it. A missing or non-numeric length leaves the default of 1.
                _length = Math.Max(1e-4f, len.GetSingle());
            }
            if (root.TryGetProperty("loop", out var loop))
            {
                // Just the JSON literal true turns looping on; a number or the text "true" turns
                // it off.
                _loop = loop.ValueKind == JsonValueKind.True;
            }
            var tracks = new List<AnimationCurveTrack>();
            if (root.TryGetProperty("tracks", out var ts) && ts.ValueKind == JsonValueKind.Array)
            {
                foreach (var t in ts.EnumerateArray())
                {
                    tracks.Add(ReadTrack(t));
                }
            }
            _tracks = [.. tracks];
            var events = new List<AnimationEvent>();
            if (root.TryGetProperty("events", out var es) && es.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in es.EnumerateArray())
                {
                    var time = e.TryGetProperty("time", out var tt) ? tt.GetSingle() : 0f;
                    var fn = e.TryGetProperty("function", out var f) ? f.GetString() ?? "" : "";
                    // A parameter that is not a string is passed on as its JSON text, so 3 becomes
                    // "3". Without one the argument stays null, which lets the animator also reach
                    // methods that take no argument.
                    string? arg = e.TryGetProperty("parameter", out var p) ? (p.ValueKind == JsonValueKind.String ? p.GetString() : p.GetRawText()) : null;
                    if (fn.Length == 0)
                    {
                        throw new ContentException(FilePath, Name, "events", "an event names its \"function\"");
                    }
                    events.Add(new AnimationEvent(time, fn, arg));
                }
            }
            // The file may list events in any order; the animator needs them by time.
            events.Sort((a, b) => a.Time.CompareTo(b.Time));
            _events = [.. events];
        }
    }

    private AnimationCurveTrack ReadTrack(JsonElement t)
    {
        var prop = t.TryGetProperty("property", out var p) ? p.GetString() ?? "" : "";
        var track = new AnimationCurveTrack
        {
            Path = t.TryGetProperty("path", out var path) ? path.GetString() ?? "" : "",
            Property = prop switch
            {
                "position.x" => AnimatedProperty.PositionX,
                "position.y" => AnimatedProperty.PositionY,
                "position.z" => AnimatedProperty.PositionZ,
                "scale.x" => AnimatedProperty.ScaleX,
                "scale.y" => AnimatedProperty.ScaleY,
                "scale.z" => AnimatedProperty.ScaleZ,
                "rotation" => AnimatedProperty.Rotation,
                "color.r" => AnimatedProperty.ColorR,
                "color.g" => AnimatedProperty.ColorG,
                "color.b" => AnimatedProperty.ColorB,
                "color.a" or "alpha" => AnimatedProperty.ColorA,
                "sprite" => AnimatedProperty.Sprite,
                "enabled" => AnimatedProperty.Enabled,
                "active" => AnimatedProperty.Active,
                _ => throw new ContentException(FilePath, Name, "tracks.property", $"unknown animated property '{prop}'"),
            },
        };
        // At least one key is required, because Evaluate reads the first and last key without
        // checking for an empty track.
        if (!t.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
        {
            throw new ContentException(FilePath, Name, "tracks.keys", "a track has a list of [time, value] keys");
        }
        var n = keys.GetArrayLength();
        // Both value arrays get full length whatever the property is, so a key index is valid in
        // either of them.
        track.Times = new float[n];
        track.Values = new float[n];
        track.SpriteNames = new string?[n];
        var i = 0;
        // Lets the first key have any time, even a negative one.
        var last = float.NegativeInfinity;
        foreach (var k in keys.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[0].ValueKind != JsonValueKind.Number)
            {
                throw new ContentException(FilePath, Name, "tracks.keys", "each key is [time, value]");
            }
            var time = k[0].GetSingle();
            // Equal times are allowed and make a jump. With times 0, 0.5, 0.5, 1, sampling at 0.5
            // finds the third key, so the value changes at once.
            if (time < last)
            {
                throw new ContentException(FilePath, Name, "tracks.keys", "keys are in time order");
            }
            last = time;
            track.Times[i] = time;
            var v = k[1];
            switch (v.ValueKind)
            {
                case JsonValueKind.Number:
                    track.Values[i] = v.GetSingle();
                    break;
                case JsonValueKind.True:
                    // Flags are stored as 1 and 0, so enabled and active tracks go through
                    // Evaluate like numbers and are compared with 0 afterwards.
                    track.Values[i] = 1f;
                    break;
                case JsonValueKind.False:
                    track.Values[i] = 0f;
                    break;
                case JsonValueKind.String:
                    track.SpriteNames[i] = v.GetString();
                    break;
                case JsonValueKind.Null:
                    // A null name is a valid key of a sprite track: it shows no sprite from that
                    // time on.
                    track.SpriteNames[i] = null;
                    break;
                default:
                    throw new ContentException(FilePath, Name, "tracks.keys", "a key's value is a number, a boolean or a sprite name");
            }
            i++;
        }
        return track;
    }

    /// <summary>The value of a float or flag track at a time (clamped to the keys).</summary>
    public static float Evaluate(AnimationCurveTrack track, float time)
    {
        var times = track.Times;
        var n = times.Length;
        // Needs at least one key. This test and the next hold the end values outside the keyed
        // range, and they also guarantee that key i + 1 exists below.
        if (time <= times[0])
        {
            return track.Values[0];
        }
        if (time >= times[n - 1])
        {
            return track.Values[n - 1];
        }
        var i = KeyBefore(times, time);
        if (!track.IsFloat)
        {
            return track.Values[i];
        }
        var t0 = times[i];
        var t1 = times[i + 1];
        // With times 0, 0.5, 1, values 0, 0.2, 0 and time 0.7, i is 1 and u is 0.2 / 0.5 = 0.4,
        // giving 0.2 - 0.2 * 0.4 = 0.12.
        var u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return track.Values[i] + ((track.Values[i + 1] - track.Values[i]) * u);
    }

    /// <summary>Index of the last key at or before the time.</summary>
    public static int KeyBefore(float[] times, float time)
    {
        // Binary search over ascending times. A time before the first key also gives 0, and among
        // equal times the last index wins.
        var lo = 0;
        var hi = times.Length - 1;
        while (lo < hi)
        {
            // Rounds up so that the range shrinks when lo and hi are neighbours; rounded down, lo
            // = mid would repeat forever. For times 0, 0.5, 1 and time 0.7, mid is 1 and raises lo
            // to 1, then mid is 2 and lowers hi to 1, so the result is 1.
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }
}
