using Microsoft.Xna.Framework.Audio;
using NVorbis;
using Quib.Engine.Audio;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.MonoGame.Audio;

/// <summary>
/// Plays clips through MonoGame's SoundEffect. WAV files and sound recipes are decoded by the
/// engine, OGG by NVorbis. When the first sound finds no audio device, the backend says so once
/// and hands over to the silent backend for the rest of the run.
/// A voice asked to play a clip not decoded yet (a place's music, tens of milliseconds of work)
/// has it decoded on a worker and starts it at the first <see cref="Update"/> after that; it
/// counts as playing meanwhile, so nothing in the game waits for it.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new();
    private readonly List<Voice> _waiting = [];
    private bool _noDevice;

    public bool IsSilent => _noDevice;

    /// <summary>Tries the device once; false (logged once) when there is none.</summary>
    public bool Probe()
    {
        // Only a failure is remembered: after a success, a later call creates the test sound
        // again.
        if (_noDevice)
        {
            return false;
        }
        try
        {
            // Four bytes make two 16-bit mono samples, enough to make MonoGame open the device;
            // nothing is played.
            using var effect = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            using var instance = effect.CreateInstance();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            GoSilent(e);
            return false;
        }
    }

    public void Prepare(AudioClip clip) => EffectOf(clip);

    /// <summary>Starts the voices whose clips have been decoded since the last call (the frame thread, once a tick).</summary>
    public void Update()
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            if (_waiting[i].StartIfDecoded())
            {
                _waiting[i].Queued = false;
                _waiting.RemoveAt(i);
            }
        }
    }

    /// <summary>The samples of a clip being decoded on a worker, as 16-bit bytes.</summary>
    private sealed class Decoding(AudioClip clip)
    {
        public Task<PcmData?> Samples { get; } = Task.Run(() => Decode(clip));
    }

    private static PcmData? Decode(AudioClip clip) =>
        clip.FilePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? DecodeOgg(clip) : AudioDecoder.Decode(clip);

    /// <summary>True when the clip's sound exists (or is known to fail); otherwise its decoding is under way.</summary>
    private bool IsDecoded(AudioClip clip)
    {
        if (_noDevice || clip.BackendData is SoundEffect or Failed)
        {
            return true;
        }
        if (clip.BackendData is Decoding d)
        {
            return d.Samples.IsCompleted;
        }
        clip.BackendData = new Decoding(clip);
        return false;
    }

    /// <summary>
    /// A Voice made while the device still worked stays in use after it is lost and switches to its
    /// fallback at the next Play.
    /// </summary>
    public IAudioVoice CreateVoice() => _noDevice ? _silent.CreateVoice() : new Voice(this);

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var effect = EffectOf(clip);
        if (effect is null)
        {
            return;
        }
        try
        {
            // The product is clamped because MonoGame rejects volumes outside 0 to 1: 0.8 at
            // master 0.5 plays at 0.4.
            effect.Play(Math.Clamp(volume * AudioSystem.MasterVolume, 0f, 1f), 0f, 0f);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException)
        {
            GoSilent(e);
        }
    }

    private void GoSilent(Exception e)
    {
        if (!_noDevice)
        {
            _noDevice = true;
            var line = $"## no audio device ({e.GetType().Name}); the game runs silent";
            // The host's log sink puts warnings on the console.
            Log.Once("audio-no-device", line);
        }
    }

    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (_noDevice)
        {
            _silent.Prepare(clip);
            return null;
        }
        if (clip.BackendData is SoundEffect cached)
        {
            return cached;
        }
        if (clip.BackendData is Failed)
        {
            return null;
        }
        // A clip a voice is having decoded is waited for (a one-shot of it is rare); the sound itself is made here, on the frame thread.
        var pcm = clip.BackendData is Decoding d ? d.Samples.GetAwaiter().GetResult() : Decode(clip);
        if (pcm is null || pcm.Samples.Length == 0)
        {
            clip.BackendData = Failed.Instance;
            return null;
        }
        try
        {
            var bytes = new byte[pcm.Samples.Length * 2];
            Buffer.BlockCopy(pcm.Samples, 0, bytes, 0, bytes.Length);
            var effect = new SoundEffect(bytes, pcm.SampleRate, pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            clip.Length = pcm.Length;
            clip.BackendData = effect;
            return effect;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or ArgumentException)
        {
            if (e is NoAudioHardwareException)
            {
                GoSilent(e);
                _silent.Prepare(clip);
            }
            else
            {
                Log.Once("audio-effect:" + clip.FilePath, $"## sound '{clip.Name}' ({clip.FilePath}) could not be played: {e.Message}", LogLevel.Error);
                clip.BackendData = Failed.Instance;
            }
            return null;
        }
    }

    private static PcmData? DecodeOgg(AudioClip clip)
    {
        try
        {
            using var reader = new VorbisReader(clip.FilePath);
            var channels = Math.Clamp(reader.Channels, 1, 2);
            // Counts values over all channels: 3 seconds of 44100 Hz stereo give 264,600. The cap
            // of 57,600,000 bounds the buffer and keeps the cast within int.
            var total = (int)Math.Min(reader.TotalSamples * reader.Channels, 48000L * 2 * 600);
            var floats = new float[total];
            var read = reader.ReadSamples(floats, 0, total);
            // Sized by what was really read, so a short read adds no silence at the end.
            var samples = new short[read];
            for (var i = 0; i < read; i++)
            {
                // Decoded peaks can pass 1, and without the clamp the cast to short could wrap
                // into noise; 0.5 becomes 16383.
                samples[i] = (short)(Math.Clamp(floats[i], -1f, 1f) * short.MaxValue);
            }
            return new PcmData { Samples = samples, SampleRate = reader.SampleRate, Channels = channels };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Once("audio-decode:" + clip.FilePath, $"## sound '{clip.Name}' ({clip.FilePath}) could not be read and stays silent: {e.Message}", LogLevel.Error);
            return null;
        }
    }

    /// <summary>
    /// Marks a clip as tried and unusable, where null BackendData means not tried yet.
    /// </summary>
    private sealed class Failed
    {
        public static readonly Failed Instance = new();
    }

    private sealed class Voice(MonoGameAudioBackend backend) : IAudioVoice
    {
        private SoundEffectInstance? _instance;
        private SoundEffect? _effect;
        private IAudioVoice? _fallback;
        private float _volume = 1f;
        private AudioClip? _pending;
        private bool _pendingLoop;

        /// <summary>In the backend's list of voices waiting for a clip.</summary>
        public bool Queued { get; set; }

        public bool IsPlaying => _pending is not null || (_fallback?.IsPlaying ?? (_instance is not null && _instance.State == SoundState.Playing));

        public float Time => _fallback?.Time ?? 0f;

        public void Play(AudioClip clip, float volume, bool loop)
        {
            _volume = volume;
            if (!backend.IsDecoded(clip))
            {
                _instance?.Stop();
                if (!Queued)
                {
                    Queued = true;
                    backend._waiting.Add(this);
                }
                _pending = clip;
                _pendingLoop = loop;
                return;
            }
            _pending = null;
            PlayNow(clip, loop);
        }

        /// <summary>Starts the clip it waits for once it is decoded; true when it waits no more.</summary>
        public bool StartIfDecoded()
        {
            if (_pending is not { } clip)
            {
                return true;
            }
            if (!backend.IsDecoded(clip))
            {
                return false;
            }
            _pending = null;
            PlayNow(clip, _pendingLoop);
            return true;
        }

        private void PlayNow(AudioClip clip, bool loop)
        {
            var volume = _volume;
            var effect = backend.EffectOf(clip);
            if (effect is null)
            {
                if (backend._noDevice)
                {
                    _fallback ??= backend._silent.CreateVoice();
                    _fallback.Play(clip, volume, loop);
                }
                else
                {
                    Stop();
                }
                return;
            }
            try
            {
                if (_effect != effect || _instance is null || _instance.IsLooped != loop)
                {
                    _instance?.Dispose();
                    _instance = effect.CreateInstance();
                    _instance.IsLooped = loop;
                    _effect = effect;
                }
                _instance.Stop();
                _instance.Volume = Math.Clamp(volume * AudioSystem.MasterVolume, 0f, 1f);
                _instance.Play();
            }
            catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException)
            {
                backend.GoSilent(e);
            }
        }

        public void Stop()
        {
            _pending = null;
            _fallback?.Stop();
            _instance?.Stop();
        }

        public void SetVolume(float volume)
        {
            _volume = volume;
            _fallback?.SetVolume(volume);
            if (_instance is not null)
            {
                _instance.Volume = Math.Clamp(_volume * AudioSystem.MasterVolume, 0f, 1f);
            }
        }

        public void Dispose()
        {
            _pending = null;
            _instance?.Dispose();
            _instance = null;
            _fallback?.Dispose();
        }
    }
}
