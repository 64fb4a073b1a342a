using Quib.Engine.Services;

namespace Quib.Game.Meta;

/// <summary>
/// A desktop player's own settings, kept in the preferences file beside the save (never in the
/// save itself): the three volumes, the text speed, full screen, pausing when the window is
/// left, and whether a tap shows a typing line whole first. Read afresh from the preferences,
/// so a value survives a restart; a preferences file that does not parse is moved aside by the
/// preferences themselves and the defaults hold.
/// </summary>
public static class DesktopSettings
{
    public const string MusicVolumeKey = "Desktop_MusicVolume";
    public const string EffectsVolumeKey = "Desktop_EffectsVolume";
    public const string AmbientVolumeKey = "Desktop_AmbientVolume";
    public const string TextSpeedKey = "Desktop_TextSpeed";
    public const string FullScreenKey = "Desktop_FullScreen";
    public const string FocusPauseKey = "Desktop_PauseOnFocusLoss";
    public const string ReadFirstKey = "Desktop_ReadLineFirst";

    /// <summary>The steps a volume button goes through, in percent.</summary>
    public static readonly int[] VolumeSteps = [0, 25, 50, 75, 100];

    /// <summary>Raised after any setting changed (the sound players and the window follow it).</summary>
    public static event Action? Changed;

    private static IPreferences Prefs => Device.Services.Preferences;

    /// <summary>Music volume, 0 to 100.</summary>
    public static int MusicVolume => Percent(MusicVolumeKey);

    public static int EffectsVolume => Percent(EffectsVolumeKey);

    public static int AmbientVolume => Percent(AmbientVolumeKey);

    public static TextSpeed TextSpeed => Prefs.GetInt(TextSpeedKey, (int)TextSpeed.Normal) is var v && Enum.IsDefined((TextSpeed)v) ? (TextSpeed)v : TextSpeed.Normal;

    public static bool FullScreen => Prefs.GetInt(FullScreenKey, 0) == 1;

    /// <summary>Pause and mute while the window does not have the focus (on unless switched off).</summary>
    public static bool PauseOnFocusLoss => Prefs.GetInt(FocusPauseKey, 1) == 1;

    /// <summary>A tap on a talk button while its line types shows the whole line first (on unless switched off).</summary>
    public static bool ReadLineFirst => Prefs.GetInt(ReadFirstKey, 1) == 1;

    /// <summary>The factor on the time between two typed characters; 0 types a line at once.</summary>
    public static float TextDelayScale => TextSpeed switch
    {
        TextSpeed.Slow => 1.6f,
        TextSpeed.Fast => 0.5f,
        TextSpeed.Instant => 0f,
        _ => 1f,
    };

    /// <summary>
    /// The longest a line may take to type, in seconds: scripts replace some lines on a timer
    /// (about every 2 seconds on the beach walk), so a line is typed out well before that.
    /// </summary>
    public static float MaxLineSeconds => TextSpeed == TextSpeed.Slow ? 1.8f : 1.4f;

    public static void SetVolume(string key, int percent) => Set(key, Math.Clamp(percent, 0, 100));

    /// <summary>The next step of a volume (after 100 comes 0).</summary>
    public static int NextVolume(int percent)
    {
        foreach (var step in VolumeSteps)
        {
            if (step > percent)
            {
                return step;
            }
        }
        return VolumeSteps[0];
    }

    public static void SetTextSpeed(TextSpeed speed) => Set(TextSpeedKey, (int)speed);

    public static void SetFullScreen(bool on) => Set(FullScreenKey, on ? 1 : 0);

    public static void SetPauseOnFocusLoss(bool on) => Set(FocusPauseKey, on ? 1 : 0);

    public static void SetReadLineFirst(bool on) => Set(ReadFirstKey, on ? 1 : 0);

    private static int Percent(string key) => Math.Clamp(Prefs.GetInt(key, 100), 0, 100);

    private static void Set(string key, int value)
    {
        try
        {
            Prefs.SetInt(key, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The setting holds for this run; the file could not take it.
            Engine.Diagnostics.Log.Warning("##Preferences not written: " + e.Message);
        }
        Core.SoundMgr.ApplyPlayerVolumes();
        Changed?.Invoke();
    }

    [Engine.Runtime.ProcessReset]
    internal static void ResetForTests() => Changed = null;
}
