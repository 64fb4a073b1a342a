using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>
/// Pauses the game and silences it while the window does not have the focus (unless the player
/// switched that off), and gives both back when the focus returns. A pause that was already on
/// (the options menu) stays on.
/// </summary>
public static class FocusPause
{
    private static bool s_installed;
    private static bool s_paused;
    private static float s_timeScale = 1f;

    /// <summary>Listens to the window's focus; once per process.</summary>
    public static void Install()
    {
        if (s_installed)
        {
            return;
        }
        s_installed = true;
        ApplicationEvents.FocusChanged += OnFocusChanged;
    }

    public static void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            if (!DesktopSettings.PauseOnFocusLoss || s_paused)
            {
                return;
            }
            s_paused = true;
            s_timeScale = Clock.TimeScale;
            Clock.TimeScale = 0f;
            SoundMgr.FocusMuted = true;
            SoundMgr.ApplyPlayerVolumes();
            return;
        }
        if (!s_paused)
        {
            return;
        }
        s_paused = false;
        // Someone else may have changed the pause meanwhile (a scene load sets its own speed).
        if (Clock.TimeScale == 0f)
        {
            Clock.TimeScale = s_timeScale;
        }
        SoundMgr.FocusMuted = false;
        SoundMgr.ApplyPlayerVolumes();
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        if (s_installed)
        {
            ApplicationEvents.FocusChanged -= OnFocusChanged;
        }
        s_installed = false;
        s_paused = false;
        s_timeScale = 1f;
    }
}
