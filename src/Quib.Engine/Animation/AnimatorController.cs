using System.Text.Json;
using System.Text.Json.Serialization;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.Animation;

/// <summary>
/// An animator's layers and states (".animator.json"): which clip each named state plays, at what
/// speed, and optional transitions. Written as
/// <code>
/// { "parameters": { "Speed": 1 },
///   "layers": [ { "name": "Base", "default": "Idle",
///     "states": [ { "name": "Idle", "clip": "hero_idle" },
///                 { "name": "Walk", "clip": "hero_walk", "speed": 1.2, "speedParameter": "Speed" },
///                 { "name": "Jump", "clip": "hero_jump", "transitions": [ { "to": "Idle", "exitTime": 1, "duration": 0.1 } ] } ] } ] }
/// </code>
/// A transition fires on a trigger, a bool, a float above or below a value, or at an exit time
/// (normalized); all its conditions must hold.
/// </summary>
public sealed class AnimatorController : NamedResource
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    private ControllerDefinition? _definition;

    public ControllerDefinition Definition => _definition ??= Load();

    /// <summary>Builds a controller in code (tests, generated animators).</summary>
    public static AnimatorController Create(string name, ControllerDefinition definition) =>
        new() { Name = name, Key = name, _definition = definition };

    public static AnimatorController Parse(string name, string json) =>
        new() { Name = name, Key = name, _definition = Deserialize(json, name) };

    private ControllerDefinition Load()
    {
        try
        {
            return Deserialize(File.ReadAllText(FilePath), FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Log.Once("animator:" + FilePath, $"## animator '{Name}' ({FilePath}) could not be read: {e.Message}");
            return new ControllerDefinition();
        }
    }

    private static ControllerDefinition Deserialize(string json, string file)
    {
        try
        {
            return JsonSerializer.Deserialize<ControllerDefinition>(json, s_json) ?? new ControllerDefinition();
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "", "", $"does not parse as an animator: {e.Message}", e);
        }
    }
}

public sealed class ControllerDefinition
{
    public Dictionary<string, float> Parameters { get; set; } = [];
    public List<LayerDefinition> Layers { get; set; } = [];
}

public sealed class LayerDefinition
{
    public string Name { get; set; } = "Base";

    [JsonPropertyName("default")]
    public string? DefaultState { get; set; }

    public List<StateDefinition> States { get; set; } = [];
}

public sealed class StateDefinition
{
    public string Name { get; set; } = "";

    /// <summary>The clip's name in the content tree; a state without a clip lasts one second and drives nothing.</summary>
    public string? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter multiplied into the speed.</summary>
    public string? SpeedParameter { get; set; }

    public List<TransitionDefinition> Transitions { get; set; } = [];

    /// <summary>A clip given directly (code-built controllers); wins over <see cref="Clip"/>.</summary>
    [JsonIgnore]
    public AnimationClip? ClipAsset { get; set; }
}

public sealed class TransitionDefinition
{
    public string To { get; set; } = "";
    public string? Trigger { get; set; }
    public string? Bool { get; set; }
    public bool BoolValue { get; set; } = true;
    public string? Float { get; set; }
    public float? Greater { get; set; }
    public float? Less { get; set; }

    /// <summary>Normalized time at which the transition may fire; none means any time.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Cross-fade length, normalized to the target state's clip.</summary>
    public float Duration { get; set; }
}
