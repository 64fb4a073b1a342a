namespace Quib.Engine.Runtime;

/// <summary>
/// A scene loading in the background. It reads and parses the scene over the next frames
/// (progress up to 0.9), then waits until activation is allowed and replaces the current scene
/// at the end of a frame (progress 1, done).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>0..0.9 while loading, 0.9 while waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, the loaded scene waits at 0.9 until it is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal int Stage { get; set; }
    internal System.Text.Json.JsonElement Parsed { get; set; }
    internal string? File { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
