using Quib.Engine.Content;

namespace Quib.Engine.Audio;

/// <summary>A sound: a WAV or OGG file, or a small recipe (".sound.json") the audio backend synthesises.</summary>
public sealed class AudioClip : NamedResource
{
    public bool IsRecipe => FilePath.EndsWith(".sound.json", StringComparison.OrdinalIgnoreCase);

    /// <summary>Length in seconds once the backend has decoded it; 0 before that or when silent.</summary>
    public float Length { get; set; }

    /// <summary>Backend data (decoded samples); the engine never reads it.</summary>
    [ContentIgnore]
    public object? BackendData { get; set; }
}
