using Quib.Engine.Audio;

namespace Quib.Game.Tests.Core;

/// <summary>A sound device that plays nothing and remembers everything it was asked to do.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<(string Clip, float Volume)> OneShots { get; } = [];

    /// <summary>Every voice play, in order: which clip, at what volume, looping or not.</summary>
    public List<(string Clip, float Volume, bool Loop)> Plays { get; } = [];

    public bool IsSilent => true;

    public void Prepare(AudioClip clip)
    {
    }

    public IAudioVoice CreateVoice() => new Voice(this);

    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip.Name, volume));

    public static RecordingAudioBackend Install()
    {
        var backend = new RecordingAudioBackend();
        AudioSystem.Reset();
        AudioSystem.Backend = backend;
        return backend;
    }

    /// <summary>A voice plays until stopped (the clips of the tests are long enough).</summary>
    public sealed class Voice(RecordingAudioBackend backend) : IAudioVoice
    {
        public bool IsPlaying { get; private set; }

        public float Volume { get; private set; }

        public float Time => 0f;

        public void Play(AudioClip clip, float volume, bool loop)
        {
            backend.Plays.Add((clip.Name, volume, loop));
            Volume = volume;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void SetVolume(float volume) => Volume = volume;

        public void Dispose() => IsPlaying = false;
    }
}
