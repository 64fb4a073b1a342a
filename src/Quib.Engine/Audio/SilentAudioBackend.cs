using Quib.Engine.Timing;

namespace Quib.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice counts as playing for its clip's length (on the real
/// clock, like a sound card), or until stopped when it loops. Used headless and when no sound device exists.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsSilent => true;

    public void Prepare(AudioClip clip)
    {
        if (clip.Length <= 0f)
        {
            clip.Length = AudioDecoder.EstimateLength(clip);
        }
    }

    public IAudioVoice CreateVoice() => new SilentVoice(this);

    public void PlayOneShot(AudioClip clip, float volume) => Prepare(clip);

    private sealed class SilentVoice(SilentAudioBackend backend) : IAudioVoice
    {
        private AudioClip? _clip;
        private bool _loop;
        private float _start;
        private bool _playing;

        public bool IsPlaying => _playing && (_loop || (_clip is not null && Clock.RealTime - _start < _clip.Length));

        public float Time
        {
            get
            {
                if (!_playing || _clip is null || _clip.Length <= 0f)
                {
                    return 0f;
                }
                var t = Clock.RealTime - _start;
                return _loop ? t % _clip.Length : MathF.Min(t, _clip.Length);
            }
        }

        public void Play(AudioClip clip, float volume, bool loop)
        {
            backend.Prepare(clip);
            _clip = clip;
            _loop = loop;
            _start = Clock.RealTime;
            _playing = true;
        }

        public void Stop() => _playing = false;

        public void SetVolume(float volume)
        {
        }

        public void Dispose() => _playing = false;
    }
}
