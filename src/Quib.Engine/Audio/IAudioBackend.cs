namespace Quib.Engine.Audio;

/// <summary>The sound device as the engine sees it. The desktop backend plays through MonoGame; the silent one plays nothing.</summary>
public interface IAudioBackend
{
    /// <summary>True when nothing reaches a speaker (headless, or no device).</summary>
    bool IsSilent { get; }

    /// <summary>Decodes a clip once (sets its length); a clip that cannot be read is reported and stays silent.</summary>
    void Prepare(AudioClip clip);

    /// <summary>A voice that plays one clip at a time (an audio source's channel).</summary>
    IAudioVoice CreateVoice();

    /// <summary>Plays a clip once over whatever else plays, at a volume 0..1.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>One playing channel.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, float volume, bool loop);

    void Stop();

    void SetVolume(float volume);

    bool IsPlaying { get; }

    /// <summary>Seconds into the clip.</summary>
    float Time { get; }
}
