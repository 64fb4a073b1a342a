/*
 * Holds the game's sound wiring to the shipped content: places to their music, the listed scenes
 * to the components that handle mute and place music, and literal sound names in the source to
 * clips. The two tests that look up clips call TestContent.NewWorld before they read ContentRoot.
 * The scene test instead parses the scene JSON from disk through ComponentTypes.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Quib.Engine.Audio;
using Quib.Engine.Content;
using Quib.Game.Core;

namespace Quib.Game.Tests.Content;

public sealed class PlaceMusicTests
{
    [Fact]
    public void Every_place_names_music_that_exists_and_plays_for_a_while()
    {
        TestContent.NewWorld();
        // The pinned count keeps an empty or partly filled list from passing the loop unchecked;
        // adding a place means changing it here.
        Assert.Equal(6, MapData.DataList.Count);
        foreach (var map in MapData.DataList)
        {
            var clip = ContentRoot.Current.Find<AudioClip>(map.m_Bgm);
            Assert.True(clip is not null, $"{map.Name}: no clip '{map.m_Bgm}'");
            var pcm = AudioDecoder.Decode(clip);
            Assert.True(pcm is not null && pcm.Length > 8f, $"{map.Name}: '{map.m_Bgm}' is too short to loop");
        }
    }

    [Theory]
    [InlineData("Init")]
    [InlineData("Title")]
    [InlineData("Intro")]
    [InlineData("Game1")]
    [InlineData("Game2")]
    [InlineData("ShipCutScene")]
    [InlineData("Ending")]
    [InlineData("DevStory")]
    [InlineData("DLC_IntroScene")]
    public void Every_game_scene_applies_the_mute_options(string scene)
    {
        var types = ComponentTypes(Path.Combine(TestContent.ContentDir, "Scenes", scene + ".scene.json"));
        Assert.Contains("CheckMute", types);
        if (scene.StartsWith("Game", StringComparison.Ordinal))
        {
            // Of the scenes listed above, this reaches Game1 and Game2.
            Assert.Contains("CheckPlaceBgm", types);
        }
    }

    [Fact]
    public void Every_sound_the_code_plays_by_name_exists()
    {
        TestContent.NewWorld();
        // Sees a name only as a literal right after the bracket: PlaySe("pet_01") yields pet_01,
        // while a name held in a variable is not checked.
        var calls = new Regex("(?:PlaySound|PlaySe|PlayBgm|PlayAmbient|PlaySoundDelay)\\(\"(?<name>[A-Za-z0-9_]+)\"");
        var missing = new List<string>();
        var source = Path.Combine(TestContent.RepoRoot, "src", "Quib.Game");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in calls.Matches(File.ReadAllText(file)))
            {
                var name = m.Groups["name"].Value;
                if (ContentRoot.Current.Find<AudioClip>(name) is null)
                {
                    missing.Add($"{name} ({Path.GetFileName(file)})");
                }
            }
        }
        Assert.True(missing.Count == 0, "sounds with no clip: " + string.Join(", ", missing));
    }

    private static HashSet<string> ComponentTypes(string file)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // Descends through nested children, so a component counts at any depth. An object may lack
        // either list, but a component without a type makes GetProperty throw and fails the test.
        void Walk(JsonElement o)
        {
            if (o.TryGetProperty("components", out var comps))
            {
                foreach (var c in comps.EnumerateArray())
                {
                    found.Add(c.GetProperty("type").GetString()!);
                }
            }
            if (o.TryGetProperty("children", out var children))
            {
                foreach (var c in children.EnumerateArray())
                {
                    Walk(c);
                }
            }
        }
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
        {
            Walk(o);
        }
        return found;
    }
}
