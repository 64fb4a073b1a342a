/*
 * Checks playback timing and decoding without listening to any output. TestWorld.Frame advances
 * the time that an AudioSource counts against its clip length, while AudioDecoder turns a sound
 * recipe or WAV bytes into 16-bit samples. Broken data throws in ReadWav, but Decode reports it as
 * null and a log entry, so one bad file does not stop the caller.
 */
using Quib.Engine.Audio;

namespace Quib.Engine.Tests.Presentation;

public class AudioTests
{
    private const string Scene = """
        { "objects": [ { "name": "Speaker", "components": [ { "type": "AudioSource", "Clip": "beep" } ] } ] }
        """;

    /// <summary>
    /// The recipe's length is the end of its latest part, not the sum: the noise starts at 0.2 and
    /// lasts 0.3, giving 0.5 s, and overlaps the tone from 0.2 to 0.25.
    /// </summary>
    private static readonly Dictionary<string, string> s_files = new()
    {
        ["Sounds/beep.sound.json"] = """{ "parts": [ { "wave": "sine", "from": 440, "duration": 0.25 }, { "wave": "noise", "start": 0.2, "duration": 0.3 } ] }""",
        ["Sounds/broken.wav"] = "this is not a wave file",
    };

    [Fact]
    public void ASilentSourcePlaysForTheClipLengthUnlessItLoops()
    {
        using var t = new TestWorld(Scene, s_files);
        var src = t.Get<AudioSource>("Speaker");
        src.Play();
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, src.Clip!.Length, 2);
        t.Frame(0.3f);
        Assert.True(src.IsPlaying);
        // 0.6 s in total is past the 0.5 s clip, so the source ends by itself. With Loop set, 2 s
        // do not end it; Stop does.
        t.Frame(0.3f);
        Assert.False(src.IsPlaying);
        src.Loop = true;
        src.Play();
        t.Frame(2f);
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void RecipesAreDeterministicAndBrokenFilesStaySilent()
    {
        using var t = new TestWorld(Scene, s_files);
        var beep = t.Content.Find<AudioClip>("beep")!;
        var a = AudioDecoder.Decode(beep)!;
        var b = AudioDecoder.Decode(beep)!;
        // Half a second at 44100 samples a second is 22050; the range allows for rounding of the
        // parts.
        Assert.InRange(a.Samples.Length, 22049, 22052);
        // The recipe contains noise, so equal arrays show that the noise repeats exactly from one
        // decode to the next.
        Assert.Equal(a.Samples, b.Samples);
        // The cast to int matters: Math.Abs on a short throws for -32768.
        Assert.Contains(a.Samples, s => Math.Abs((int)s) > 8000);

        var broken = t.Content.Find<AudioClip>("broken")!;
        Assert.Null(AudioDecoder.Decode(broken));
        Assert.Contains(Diagnostics.Log.Recent, e => e.Message.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void WavFilesDecodeToSamples()
    {
        var pcm = new short[] { 0, 1000, -1000, short.MaxValue };
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            // The u8 literals write bare bytes; writing a string would put a length in front and
            // spoil the header. The casts to short below keep those header fields two bytes wide.
            w.Write("RIFF"u8);
            w.Write(36 + (pcm.Length * 2));
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(22050);
            w.Write(22050 * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(pcm.Length * 2);
            foreach (var s in pcm)
            {
                w.Write(s);
            }
        }
        var data = AudioDecoder.ReadWav(ms.ToArray());
        Assert.Equal(pcm, data.Samples);
        Assert.Equal(22050, data.SampleRate);
        Assert.Throws<FormatException>(() => AudioDecoder.ReadWav([1, 2, 3]));
    }
}
