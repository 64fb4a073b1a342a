/*
 * Turns a clip's file into 16-bit samples, choosing the path by file extension. Decode sends
 * recipes to Synthesize and WAV files to ReadWav, which walks the chunks and hands the sample
 * bytes to ToPcm16. Those methods signal bad input by throwing, and Decode turns the expected
 * exception types into a logged null. EstimateLength runs the same full decode and keeps just the
 * duration. No state is held between calls.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.Audio;

/// <summary>Decoded sound: interleaved signed 16-bit samples.</summary>
public sealed class PcmData
{
    public required short[] Samples { get; init; }
    public required int SampleRate { get; init; }
    public required int Channels { get; init; }

    /// <summary>
    /// Samples counts values across channels, so the divisor includes Channels: 88200 values at
    /// 44100 Hz in stereo last 1 second.
    /// </summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}

/// <summary>
/// Reads WAV files and synthesises sound recipes (".sound.json") into PCM. A recipe is a list of
/// parts, each a tone or noise with a pitch glide and an attack/release envelope:
/// <code>
/// { "sampleRate": 44100,
///   "parts": [ { "wave": "sine", "from": 660, "to": 990, "start": 0, "duration": 0.12,
///                "volume": 0.6, "attack": 0.005, "release": 0.06 },
///              { "wave": "noise", "duration": 0.05, "volume": 0.2 } ] }
/// </code>
/// Waves: sine, square, triangle, saw, noise. Noise is seeded, so a recipe always sounds the same.
/// </summary>
public static class AudioDecoder
{
    /// <summary>Decodes a WAV or a recipe; null (reported once) when the file is missing or broken. OGG is left to the backend.</summary>
    public static PcmData? Decode(AudioClip clip)
    {
        try
        {
            if (clip.IsRecipe)
            {
                return Synthesize(File.ReadAllText(clip.FilePath));
            }
            if (clip.FilePath.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                return ReadWav(File.ReadAllBytes(clip.FilePath));
            }
            // Any other extension gives null without a log entry, unlike a file that fails to
            // decode.
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or JsonException or InvalidOperationException)
        {
            Log.Once("audio-decode:" + clip.FilePath, $"## sound '{clip.Name}' ({clip.FilePath}) could not be read and stays silent: {e.Message}", LogLevel.Error);
            return null;
        }
    }

    /// <summary>The length of a clip without keeping its samples (the silent backend's timing).</summary>
    public static float EstimateLength(AudioClip clip) => Decode(clip)?.Length ?? 0f;

    public static PcmData ReadWav(byte[] data)
    {
        var s = data.AsSpan();
        // Bytes 4 to 7 hold the RIFF size, which is not checked; the chunk walk relies on the real
        // array length instead.
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new FormatException("not a RIFF/WAVE file");
        }
        // Zeros mean no format chunk has been read yet, and the data branch rejects them.
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(pos + 4, 4));
            // A size that is negative or runs past the end is cut to the bytes left, so a
            // truncated file still yields the samples it has. The long cast keeps the sum from
            // overflowing before the comparison.
            if (size < 0 || pos + 8 + (long)size > s.Length)
            {
                size = s.Length - pos - 8;
            }
            var body = s.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && body.Length >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The walk ends at the first data chunk, so the format chunk has to come before
                // it.
                if (channels is < 1 or > 2 || rate is < 1000 or > 192000)
                {
                    throw new FormatException("the WAV format chunk is missing or unusable");
                }
                return new PcmData { Samples = ToPcm16(body, format, bits), SampleRate = rate, Channels = channels };
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new FormatException("the WAV file has no data chunk");
    }

    private static short[] ToPcm16(ReadOnlySpan<byte> body, int format, int bits)
    {
        switch (format, bits)
        {
            case (1, 16):
                // Integer division drops an incomplete sample at the end of the body.
                var a = new short[body.Length / 2];
                for (var i = 0; i < a.Length; i++)
                {
                    a[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
                return a;
            case (1, 8):
                var b = new short[body.Length];
                for (var i = 0; i < b.Length; i++)
                {
                    // 8-bit WAV samples are unsigned with silence at 128, so 0 becomes -32768, 128
                    // becomes 0 and 255 becomes 32512.
                    b[i] = (short)((body[i] - 128) << 8);
                }
                return b;
            case (3, 32):
                var c = new short[body.Length / 4];
                for (var i = 0; i < c.Length; i++)
                {
                    // Clamping first keeps out-of-range floats from wrapping in the cast; 1 maps
                    // to 32767 and -1 to -32767.
                    c[i] = (short)(Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(body[(i * 4)..]), -1f, 1f) * short.MaxValue);
                }
                return c;
            default:
                throw new FormatException($"WAV encoding {format} with {bits} bits is not supported (use 8/16-bit PCM or 32-bit float)");
        }
    }

    public static PcmData Synthesize(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        var rate = root.TryGetProperty("sampleRate", out var r) ? Math.Clamp(r.GetInt32(), 8000, 48000) : 44100;
        if (!root.TryGetProperty("parts", out var parts) || parts.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("a sound recipe has a list \"parts\"");
        }
        var total = 0f;
        foreach (var p in parts.EnumerateArray())
        {
            // The mix lasts until the latest part ends, not for the sum of the durations. The
            // defaults here must match those in the mixing loop below.
            total = MathF.Max(total, Num(p, "start", 0) + Num(p, "duration", 0.1f));
        }
        total = Math.Min(total, 30f);
        // The extra sample keeps the buffer non-empty even when the parts list is empty.
        var mix = new float[(int)(total * rate) + 1];
        // One generator runs through all parts, so adding or reordering noise parts changes the
        // noise in later ones. The seed must not be zero, because the shifts and XORs would then
        // give zero forever.
        var seed = 0x2545F491u;
        foreach (var p in parts.EnumerateArray())
        {
            var wave = p.TryGetProperty("wave", out var w) ? w.GetString() ?? "sine" : "sine";
            var start = Num(p, "start", 0);
            var dur = Math.Min(Num(p, "duration", 0.1f), 30f);
            // A part without "to" holds its starting pitch, since f1 falls back to f0.
            var f0 = Num(p, "from", Num(p, "frequency", 440));
            var f1 = Num(p, "to", f0);
            var vol = Num(p, "volume", 0.5f);
            // The floor avoids dividing by zero in the envelope when a recipe asks for no attack
            // or release.
            var attack = Math.Max(1e-4f, Num(p, "attack", 0.005f));
            var release = Math.Max(1e-4f, Num(p, "release", 0.05f));
            var i0 = (int)(start * rate);
            var n = (int)(dur * rate);
            var phase = 0.0;
            for (var i = 0; i < n && i0 + i < mix.Length; i++)
            {
                var t = i / (float)rate;
                var u = dur > 0 ? t / dur : 0;
                var f = f0 + ((f1 - f0) * u);
                // Phase is accumulated in cycles because the pitch changes during a glide;
                // multiplying the current pitch by the time would bend it wrongly. From 660 to 990
                // Hz, the halfway step is 825 / rate.
                phase += f / rate;
                var ph = (float)(phase - Math.Floor(phase));
                float v;
                switch (wave)
                {
                    case "square":
                        v = ph < 0.5f ? 1f : -1f;
                        break;
                    case "triangle":
                        v = (4f * MathF.Abs(ph - 0.5f)) - 1f;
                        break;
                    case "saw":
                        v = (2f * ph) - 1f;
                        break;
                    case "noise":
                        seed ^= seed << 13;
                        seed ^= seed >> 17;
                        seed ^= seed << 5;
                        v = (seed / (float)uint.MaxValue * 2f) - 1f;
                        break;
                    // An unknown wave name also plays as a sine.
                    default:
                        v = MathF.Sin(ph * MathF.Tau);
                        break;
                }
                // The two ramps multiply, so they may overlap in a short part. With duration 0.12,
                // attack 0.005 and release 0.06, the level at 0.09 s is 1 × 0.03 / 0.06 = 0.5.
                var env = MathF.Min(1f, t / attack) * MathF.Min(1f, (dur - t) / release);
                mix[i0 + i] += v * vol * Math.Max(0f, env);
            }
        }
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            // Overlapping parts add up in the float mix and are limited only here: two peaks of
            // 0.8 sum to 1.6 and clip to 32767.
            samples[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
        }
        return new PcmData { Samples = samples, SampleRate = rate, Channels = 1 };
    }

    /// <summary>
    /// A property of the wrong type, such as a quoted number, counts as absent and takes the
    /// fallback.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
