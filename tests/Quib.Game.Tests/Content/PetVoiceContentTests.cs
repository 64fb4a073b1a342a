using Quib.Engine.Audio;
using Quib.Engine.Content;

namespace Quib.Game.Tests.Content;

/// <summary>The pet's voices: every one the pet rules play exists, sounds, stays short, and each pet line sounds like itself.</summary>
public sealed class PetVoiceContentTests
{
    private static PcmData Voice(string name)
    {
        var clip = ContentRoot.Current.Find<AudioClip>(name);
        Assert.True(clip is not null, $"no sound '{name}'");
        var pcm = AudioDecoder.Decode(clip);
        Assert.True(pcm is not null, $"'{name}' does not decode");
        return pcm;
    }

    private static float Peak(PcmData pcm) => pcm.Samples.Length == 0 ? 0f : pcm.Samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;

    [Theory]
    // The egg's touch, a bite, a finished meal, falling asleep, an evolution: one-shot sounds.
    [InlineData("pet_01", 0.1f, 1f)]
    [InlineData("pet_02", 0.05f, 0.6f)]
    [InlineData("pet_03", 0.3f, 1.5f)]
    [InlineData("pet_06", 0.5f, 2.5f)]
    [InlineData("pet_07", 0.3f, 2f)]
    // The sponge and the shower play in a loop while the player scrubs: about a second each.
    [InlineData("pet_04", 0.8f, 1.5f)]
    [InlineData("pet_05", 0.8f, 1.5f)]
    public void Every_care_sound_exists_and_is_heard_for_its_moment(string name, float shortest, float longest)
    {
        TestContent.NewWorld();
        var pcm = Voice(name);
        Assert.InRange(pcm.Length, shortest, longest);
        Assert.True(Peak(pcm) > 0.05f, $"'{name}' is silent");
        Assert.True(Peak(pcm) < 1f, $"'{name}' clips");
    }

    [Fact]
    public void Every_voice_of_the_four_grown_lines_is_short_and_no_two_sound_the_same()
    {
        TestContent.NewWorld();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 8; i <= 19; i++)
        {
            var name = "pet_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            var pcm = Voice(name);
            Assert.InRange(pcm.Length, 0.2f, 1.6f);
            Assert.True(Peak(pcm) > 0.05f && Peak(pcm) < 1f, $"'{name}' is silent or clips");
            var print = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.Samples.AsSpan())));
            Assert.False(seen.TryGetValue(print, out var twin), $"'{name}' sounds exactly like '{twin}'");
            seen[print] = name;
        }
    }
}
