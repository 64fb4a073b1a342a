using Quib.Engine.Runtime;

namespace Quib.Engine.Services;

/// <summary>
/// The moments the host reports about the application as a whole: the window losing or regaining
/// focus (the desktop's "going to the background") and the game about to quit. The host calls
/// the Raise methods; components subscribe.
/// </summary>
public static class ApplicationEvents
{
    /// <summary>Focus changed: true when the game regains it, false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>The game is about to quit (window closed, quit asked).</summary>
    public static event Action? Quitting;

    public static void RaiseFocusChanged(bool hasFocus) => FocusChanged?.Invoke(hasFocus);

    public static void RaiseQuitting() => Quitting?.Invoke();

    /// <summary>Drops every subscriber (a new test world).</summary>
    [ProcessReset]
    public static void ResetForTests()
    {
        FocusChanged = null;
        Quitting = null;
    }
}
