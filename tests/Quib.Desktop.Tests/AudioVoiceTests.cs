using System.Runtime.InteropServices;
using Quib.Engine.Audio;
using Quib.Engine.Content;
using Quib.Engine.MonoGame.Audio;

namespace Quib.Desktop.Tests;

/// <summary>
/// A voice asked for a clip that is not decoded yet has it decoded in the background: meanwhile
/// it must say it plays (the game goes on as if it did), and what was stopped or replaced in the
/// meantime must not start when the decoding ends.
/// </summary>
public sealed class AudioVoiceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quib-voice-" + Guid.NewGuid().ToString("N"));

    public AudioVoiceTests()
    {
        // OpenAL's null device plays into nothing, so the test needs no sound card. The native
        // library reads the process's own environment, which .NET's copy does not reach.
        if (OperatingSystem.IsLinux())
        {
            _ = SetEnv("ALSOFT_DRIVERS", "null", 0);
        }
        Directory.CreateDirectory(Path.Combine(_dir, "Sounds"));
        foreach (var (name, seconds) in new[] { ("tune", 4), ("other", 3), ("chime", 1) })
        {
            File.WriteAllText(Path.Combine(_dir, "Sounds", name + ".sound.json"),
                $$"""{ "parts": [ { "wave": "triangle", "from": 440, "to": 660, "duration": {{seconds}}, "volume": 0.3 } ] }""");
        }
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv(string name, string value, int overwrite);

    [SkippableFact]
    public void A_clip_still_being_decoded_counts_as_playing_and_only_the_last_wish_of_each_voice_sounds()
    {
        var backend = new MonoGameAudioBackend();
        Skip.IfNot(backend.Probe(), "no audio device could be opened");
        var content = new ContentRoot(_dir);
        AudioClip Clip(string name) => (AudioClip)content.FindResource(name, typeof(AudioClip))!;
        var tune = Clip("tune");
        var other = Clip("other");
        var chime = Clip("chime");

        using var plays = backend.CreateVoice();
        using var stopped = backend.CreateVoice();
        using var replaced = backend.CreateVoice();
        plays.Play(tune, 1f, true);
        stopped.Play(tune, 1f, true);
        stopped.Stop();
        replaced.Play(other, 1f, true);
        replaced.Play(chime, 1f, false);
        Assert.True(plays.IsPlaying);
        Assert.False(stopped.IsPlaying);
        Assert.True(replaced.IsPlaying);

        // The frame thread's ticks, until every clip has been made into a sound.
        var until = DateTime.UtcNow.AddSeconds(30);
        while ((tune.Length == 0f || chime.Length == 0f) && DateTime.UtcNow < until)
        {
            backend.Update();
            Thread.Sleep(5);
        }
        backend.Update();

        Assert.True(tune.Length > 3.9f, "the tune was decoded");
        Assert.True(plays.IsPlaying);
        Assert.False(stopped.IsPlaying);
        Assert.True(replaced.IsPlaying);
        // The replaced wish was never turned into a sound: only the chime was asked for last.
        Assert.Equal(0f, other.Length);
    }
}
