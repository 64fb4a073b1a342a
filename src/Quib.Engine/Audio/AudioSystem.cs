using Quib.Engine.Runtime;

namespace Quib.Engine.Audio;

/// <summary>The audio backend of the process: silent until a host installs a device.</summary>
public static class AudioSystem
{
    [SurvivesReset("installed by the host (in tests by the test) before the world starts")]
    private static IAudioBackend s_backend = new SilentAudioBackend();

    public static IAudioBackend Backend
    {
        get => s_backend;
        set => s_backend = value ?? new SilentAudioBackend();
    }

    /// <summary>Master volume 0..1 applied by the backend to everything it plays.</summary>
    public static float MasterVolume { get; set; } = 1f;

    /// <summary>Back to silence at full volume.</summary>
    public static void Reset()
    {
        s_backend = new SilentAudioBackend();
        ResetVolume();
    }

    [ProcessReset]
    internal static void ResetVolume() => MasterVolume = 1f;
}
