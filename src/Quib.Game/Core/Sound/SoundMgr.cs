using Quib.Engine.Audio;
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Core;

/// <summary>
/// The process's sound front: one music player, one effects player and ambient players by
/// index, each a kept object ("BgmSpeaker", "SeSpeaker", "AmbientSpeaker0", ...) made on first
/// use. Clips are looked up by name through the resource manager; a missing one plays nothing.
/// </summary>
public static class SoundMgr
{
    public static AudioSource? m_Bgm;
    public static AudioSource? m_Se;
    public static readonly Dictionary<int, AudioSource> m_AmbientDic = [];

    /// <summary>Real-time clock reading of the last throttled effect.</summary>
    public static float m_SeStamp = MathUtil.LowestFloat;

    // ---- effects ----

    /// <summary>Plays a clip on the effects player: as a one-shot over others, or (<paramref name="asSource"/>) as the player's own clip from its start.</summary>
    public static void PlaySound(string key, bool asSource = false, bool bLoop = false) => PlaySound(Clip(key), asSource, bLoop);

    public static void PlaySound(AudioClip? clip, bool asSource = false, bool bLoop = false)
    {
        var se = Se();
        if (asSource)
        {
            se.Clip = clip;
            se.Loop = bLoop;
            if (clip is null)
            {
                se.Stop();
                return;
            }
            se.Play();
        }
        else
        {
            se.PlayOneShot(clip);
        }
    }

    /// <summary>A throttled, non-looping effect: plays only when more than <paramref name="delay"/> seconds of real time passed since the last throttled one.</summary>
    public static void PlaySoundDelay(string key, float delay, bool asSource = false)
    {
        if (Clock.RealTime - m_SeStamp > delay)
        {
            PlaySoundDelay(Clip(key), delay, asSource);
        }
    }

    public static void PlaySoundDelay(AudioClip? clip, float delay, bool asSource = false)
    {
        var now = Clock.RealTime;
        if (now - m_SeStamp > delay)
        {
            PlaySound(clip, asSource, false);
            m_SeStamp = now;
        }
    }

    public static bool IsSePlaying() => Se().IsPlaying;

    public static void StopSe() => Se().Stop();

    public static void SetSeVolume(float volume) => Se().Volume = volume;

    public static float GetSeVolume() => Se().Volume;

    // ---- music ----

    /// <summary>Plays music from its start; unless <paramref name="bRestart"/>, the very clip already playing goes on undisturbed.</summary>
    public static void PlayBgm(string key, bool bRestart = false, bool bLoop = true) => PlayBgm(Clip(key), bRestart, bLoop);

    public static void PlayBgm(AudioClip? clip, bool bRestart = false, bool bLoop = true)
    {
        var player = Bgm();
        if (!KeepsPlaying(player, clip, bRestart))
        {
            Start(player, clip, bLoop);
        }
    }

    public static void StopBgm() => Bgm().Stop();

    public static void SetBgmVolume(float volume) => Bgm().Volume = volume;

    public static float GetBgmVolume() => Bgm().Volume;

    // ---- ambient ----

    /// <summary>Plays on ambient player <paramref name="index"/> with the music's restart rule; a start takes the volume from the ambient mute.</summary>
    public static void PlayAmbient(string key, int index, bool bRestart = false, bool bLoop = true) => PlayAmbient(Clip(key), index, bRestart, bLoop);

    public static void PlayAmbient(AudioClip? clip, int index, bool bRestart = false, bool bLoop = true)
    {
        var player = Ambient(index);
        if (KeepsPlaying(player, clip, bRestart))
        {
            return;
        }
        // The volume is set before the start so that a muted ambient never sounds for a moment.
        player.Volume = OptionData.AmbientMute.m_Value ? 0f : 1f;
        Start(player, clip, bLoop);
    }

    public static void StopAmbient(int index)
    {
        if (m_AmbientDic.TryGetValue(index, out var player) && Alive(player))
        {
            player.Stop();
        }
    }

    /// <summary>Stops every ambient player made so far.</summary>
    public static void StopAmbientAll()
    {
        foreach (var player in m_AmbientDic.Values)
        {
            if (Alive(player))
            {
                player.Stop();
            }
        }
    }

    /// <summary>Sets the volume of ambient player <paramref name="index"/>, making it if needed.</summary>
    public static void SetAmbientVolume(int index, float volume) => Ambient(index).Volume = volume;

    /// <summary>Sets the volume of every ambient player made so far.</summary>
    public static void SetAmbientVolumeAll(float volume)
    {
        foreach (var player in m_AmbientDic.Values)
        {
            if (Alive(player))
            {
                player.Volume = volume;
            }
        }
    }

    /// <summary>The ambient player of that index, if it was made (tests and diagnostics).</summary>
    public static AudioSource? GetAmbient(int index) => m_AmbientDic.TryGetValue(index, out var p) && Alive(p) ? p : null;

    // ---- players ----

    /// <summary>The restart rule of music and ambient players: without a restart, the very clip already playing goes on.</summary>
    private static bool KeepsPlaying(AudioSource player, AudioClip? clip, bool bRestart) =>
        !bRestart && clip is not null && player.Clip == clip && player.IsPlaying;

    private static void Start(AudioSource player, AudioClip? clip, bool bLoop)
    {
        player.Clip = clip;
        player.Loop = bLoop;
        if (clip is null)
        {
            player.Stop();
            return;
        }
        player.Play();
    }

    private static AudioClip? Clip(string key) => ResourceMgr.GetInst().GetAudio(key);

    private static AudioSource Bgm() => Alive(m_Bgm) ? m_Bgm! : m_Bgm = MakePlayer("BgmSpeaker");

    private static AudioSource Se() => Alive(m_Se) ? m_Se! : m_Se = MakePlayer("SeSpeaker");

    private static AudioSource Ambient(int index)
    {
        if (m_AmbientDic.TryGetValue(index, out var player) && Alive(player))
        {
            return player;
        }
        player = MakePlayer("AmbientSpeaker" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_AmbientDic[index] = player;
        return player;
    }

    private static bool Alive(AudioSource? player) => player.IsAlive() && player!.GameObject.World == World.Current;

    /// <summary>True while the window is left and the player wants it quiet then.</summary>
    public static bool FocusMuted { get; set; }

    /// <summary>Puts the player's music, effects and ambience volumes on every player there is.</summary>
    public static void ApplyPlayerVolumes()
    {
        if (Alive(m_Bgm))
        {
            m_Bgm!.ChannelVolume = ChannelOf(m_Bgm.GameObject.Name);
        }
        if (Alive(m_Se))
        {
            m_Se!.ChannelVolume = ChannelOf(m_Se.GameObject.Name);
        }
        foreach (var player in m_AmbientDic.Values)
        {
            if (Alive(player))
            {
                player.ChannelVolume = ChannelOf(player.GameObject.Name);
            }
        }
    }

    private static float ChannelOf(string playerName)
    {
        if (FocusMuted)
        {
            return 0f;
        }
        var percent = playerName == "BgmSpeaker" ? Meta.DesktopSettings.MusicVolume
            : playerName == "SeSpeaker" ? Meta.DesktopSettings.EffectsVolume
            : Meta.DesktopSettings.AmbientVolume;
        return percent / 100f;
    }

    private static AudioSource MakePlayer(string name)
    {
        var obj = new GameObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.ChannelVolume = ChannelOf(name);
        GameObject.DontDestroyOnLoad(obj);
        return source;
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        m_Bgm = null;
        m_Se = null;
        m_AmbientDic.Clear();
        m_SeStamp = MathUtil.LowestFloat;
        FocusMuted = false;
    }
}
