using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Audio;

/// <summary>
/// Plays a clip on the process's audio backend: <see cref="Play"/> (re)starts the clip on its
/// own channel, <see cref="PlayOneShot"/> plays a clip over it. Without a clip it stays silent.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(Effective);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _voice?.SetVolume(Effective);
        }
    }

    /// <summary>
    /// The player's own volume for this kind of sound (music, effects, ambience), 0 to 1, on top
    /// of <see cref="Volume"/>, which the game's scripts set.
    /// </summary>
    public float ChannelVolume
    {
        get => _channel;
        set
        {
            _channel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(Effective);
        }
    }

    private float _channel = 1f;

    public bool Loop { get; set; }

    /// <summary>Plays the clip when the object comes to life.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Seconds into the clip playing now.</summary>
    public float Time => _voice?.Time ?? 0f;

    private float Effective => _mute ? 0f : _volume * _channel * AudioSystem.MasterVolume;

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => _voice?.Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }

    public void Play()
    {
        if (Clip is null)
        {
            Log.Once("audio-no-clip:" + Name, $"## audio source '{Name}' has no clip to play");
            Stop();
            return;
        }
        _voice ??= AudioSystem.Backend.CreateVoice();
        _voice.Play(Clip, Effective, Loop);
    }

    public void Stop() => _voice?.Stop();

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        AudioSystem.Backend.PlayOneShot(clip, Effective * volumeScale);
    }
}
