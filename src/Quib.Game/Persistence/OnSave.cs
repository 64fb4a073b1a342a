using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;

namespace Quib.Game.Persistence;

/// <summary>Saves (with the cloud copy) when the game loses focus and when it quits.</summary>
public sealed class OnSave : Component
{
    // Several scenes' objects may carry one; one save per moment is enough.
    private static int s_lastSavedFrame = -1;

    protected override void OnEnable()
    {
        ApplicationEvents.FocusChanged += OnFocusChanged;
        ApplicationEvents.Quitting += OnQuitting;
    }

    protected override void OnDisable()
    {
        ApplicationEvents.FocusChanged -= OnFocusChanged;
        ApplicationEvents.Quitting -= OnQuitting;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveOnce();
        }
    }

    private void OnQuitting() => SaveOnce();

    private static void SaveOnce()
    {
        if (s_lastSavedFrame == Clock.FrameCount)
        {
            return;
        }
        s_lastSavedFrame = Clock.FrameCount;
        SaveGame.Save(true);
    }

    [ProcessReset]
    internal static void ResetForTests() => s_lastSavedFrame = -1;
}
