/*
 * Tests the static SoundMgr and the components that steer it: CheckMute, CheckPlaceBgm,
 * AmbientReductionEffect and Animator_PlaySe. Music, effects and numbered ambient channels go
 * through separate players, and a recording backend keeps what they start, looped or streamed
 * plays in Plays and effects in OneShots. The option and place tests change shared values and then
 * run a frame, because the components pick up changes as they update. Frames last 1/60 second, so
 * frame counts stand for exact durations.
 */
using Quib.Engine.Audio;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Sound;

public sealed class SoundMgrTests : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly FixtureContent _content = new FixtureContent()
        .WithSound("bgm_house").WithSound("bgm_beach").WithSound("btn_touch").WithSound("effect_wind")
        .WithScene("First", """[ { "name": "Camera" } ]""")
        .WithScene("Second", """[ { "name": "Other" } ]""");

    /// <summary>
    /// Stands in for real output; the tests judge playback by the clip, volume and loop flag it
    /// records.
    /// </summary>
    private readonly RecordingAudioBackend _audio = RecordingAudioBackend.Install();

    public void Dispose()
    {
        AudioSystem.Reset();
        _content.Dispose();
    }

    [Fact]
    public void Music_goes_on_when_asked_again_for_the_clip_it_plays_and_starts_over_on_a_restart()
    {
        var world = _content.NewWorld();
        world.Frame(Step);

        SoundMgr.PlayBgm("bgm_house", false, true);
        // The second argument forces a restart and the third sets looping. Without a restart, a
        // request for the clip already playing adds no play.
        SoundMgr.PlayBgm("bgm_house", false, true);
        Assert.Single(_audio.Plays);

        SoundMgr.PlayBgm("bgm_house", true, true);
        Assert.Equal(2, _audio.Plays.Count);

        SoundMgr.PlayBgm("bgm_beach", false, false);
        // The recorded entry is clip, volume and loop flag, so the false comes from the last
        // argument of the call above.
        Assert.Equal(("bgm_beach", 1f, false), _audio.Plays[^1]);

        // Stopped music is not "already playing": the same clip starts again.
        SoundMgr.StopBgm();
        SoundMgr.PlayBgm("bgm_beach", false, true);
        Assert.Equal(4, _audio.Plays.Count);
    }

    [Fact]
    public void The_players_are_kept_objects_with_their_names_and_music_carries_over_a_scene_load()
    {
        var world = _content.NewWorld();
        world.LoadSceneNow("First");
        world.Frame(Step);
        SoundMgr.PlayBgm("bgm_house", false, true);
        SoundMgr.PlaySound("btn_touch", false, false);
        // Setting a volume is enough to create the player for channel 3; no clip has been played
        // on it.
        SoundMgr.SetAmbientVolume(3, 0.5f);

        world.LoadScene("Second");
        world.Frame(Step);

        // Being among the persistent scene's roots is what carries the players through the load of
        // Second.
        var kept = world.PersistentScene.Roots.Select(o => o.Name).ToList();
        Assert.Contains("BgmSpeaker", kept);
        Assert.Contains("SeSpeaker", kept);
        Assert.Contains("AmbientSpeaker3", kept);
        Assert.True(SoundMgr.m_Bgm!.IsPlaying);
        SoundMgr.PlayBgm("bgm_house", false, true);
        // Still one play after the scene change: the player kept its clip, so asking for the same
        // music does not start it over.
        Assert.Single(_audio.Plays);
    }

    [Fact]
    public void A_throttled_effect_called_every_frame_plays_about_twice_a_second_of_real_time_even_while_paused()
    {
        var world = _content.NewWorld();
        // Game time stands still, so the throttle can only be passing on real time.
        Clock.TimeScale = 0f;
        for (var i = 0; i < 120; i++)
        {
            SoundMgr.PlaySoundDelay("btn_touch", 0.5f, false);
            world.Frame(Step);
        }
        // 120 frames are 2 seconds; with a gap of 0.5 seconds, plays fall at about 0, 0.5, 1 and
        // 1.5, which makes 4 out of 120 calls.
        Assert.Equal(4, _audio.OneShots.Count);
        Assert.All(_audio.OneShots, s => Assert.Equal("btn_touch", s.Clip));
    }

    [Fact]
    public void An_unknown_clip_plays_nothing_and_is_reported_once()
    {
        var world = _content.NewWorld();
        var lines = 0;
        void Count(Engine.Diagnostics.LogEntry e) => lines += e.Message.Contains("'no_such_clip'", StringComparison.Ordinal) ? 1 : 0;
        Engine.Diagnostics.Log.Written += Count;
        try
        {
            // Three requests through two entry points, with different flags, check that the report
            // is tied to the clip name and not to the call.
            SoundMgr.PlaySound("no_such_clip", false, false);
            SoundMgr.PlaySound("no_such_clip", true, false);
            SoundMgr.PlayBgm("no_such_clip", false, true);
            world.Frame(Step);
        }
        finally
        {
            // Log.Written outlives the test, so the handler is taken off even when a call throws.
            Engine.Diagnostics.Log.Written -= Count;
        }
        Assert.Empty(_audio.OneShots);
        Assert.Empty(_audio.Plays);
        Assert.False(SoundMgr.IsSePlaying());
        Assert.Equal(1, lines);
    }

    [Fact]
    public void Mutes_apply_on_the_first_frame_and_ambient_mute_reaches_existing_and_later_players()
    {
        var world = _content.NewWorld();
        // The mute is set before CheckMute exists, so the component has to apply the current value
        // on its first frame and not wait for a change.
        OptionData.SeMute.m_Value = true;
        SoundMgr.PlayAmbient("effect_wind", 0, false, true);
        SoundMgr.PlayAmbient("effect_wind", 1, false, true);
        new GameObject("Options").AddComponent<CheckMute>();
        world.Frame(Step);

        Assert.Equal(0f, SoundMgr.GetSeVolume());
        Assert.Equal(1f, SoundMgr.GetBgmVolume());
        SoundMgr.PlaySound("btn_touch", false, false);
        // A muted effect is still handed to the backend, at volume 0, instead of being skipped.
        Assert.Equal(0f, _audio.OneShots[^1].Volume);

        OptionData.AmbientMute.Set(true, Clock.RealTime);
        world.Frame(Step);
        Assert.Equal(0f, SoundMgr.GetAmbient(0)!.Volume);
        Assert.Equal(0f, SoundMgr.GetAmbient(1)!.Volume);

        // Channel 2 has no player until now, so the mute must be remembered by SoundMgr and
        // applied when the player is made.
        SoundMgr.PlayAmbient("effect_wind", 2, false, true);
        Assert.Equal(("effect_wind", 0f, true), _audio.Plays[^1]);

        OptionData.AmbientMute.Set(false, Clock.RealTime);
        world.Frame(Step);
        // Unmuting brings back channels 0 and 1 as well as 2, which was created while muted and
        // has never been heard at full volume.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(1f, SoundMgr.GetAmbient(i)!.Volume);
        }
    }

    [Fact]
    public void An_ambient_reduction_lowers_the_channel_over_its_time_then_resets_and_stops_it_and_goes_away()
    {
        var world = _content.NewWorld();
        SoundMgr.PlayAmbient("effect_wind", 0, false, true);
        // Fades channel 0 from 0.7 to 0 over one second; the final true asks for the channel to be
        // stopped at the end.
        var effect = AmbientReductionEffect.Set(0, 0.7f, 0f, 1f, 1f, true);
        Assert.NotNull(effect);

        for (var i = 0; i < 30; i++)
        {
            world.Frame(Step);
        }
        var ambient = SoundMgr.GetAmbient(0)!;
        // 30 frames are half the fade, so the volume is near 0.7 / 2 = 0.35.
        Assert.InRange(ambient.Volume, 0.33f, 0.37f);
        Assert.True(ambient.IsPlaying);

        for (var i = 0; i < 40; i++)
        {
            world.Frame(Step);
        }
        // 70 frames in total are past the one-second end. The volume is put back to 1 along with
        // the stop, so the next sound on this channel does not start silent.
        Assert.Equal(1f, ambient.Volume);
        Assert.False(ambient.IsPlaying);
        Assert.True(effect!.IsDestroyed);
        Assert.Null(world.FindByName(AmbientReductionEffect.TemplateName));
    }

    [Fact]
    public void Place_music_keeps_a_shared_clip_going_and_a_place_without_music_stops_it()
    {
        // Home and Hill share a clip and Beach has none, which gives one move that must keep the
        // music and one that must end it.
        _content.With("Data/Map/Data/Data.assets.json", """
            {
              "0_Home": {"$type": "Data_Map", "m_Place": "Home", "m_Bgm": "bgm_house", "m_Prefab": "Map_Home", "m_LetterBox": "", "m_Dirty": 0},
              "1_Beach": {"$type": "Data_Map", "m_Place": "Beach", "m_Bgm": "", "m_Prefab": "Map_Beach", "m_LetterBox": "", "m_Dirty": 0},
              "2_Hill": {"$type": "Data_Map", "m_Place": "Hill", "m_Bgm": "bgm_house", "m_Prefab": "Map_Hill", "m_LetterBox": "", "m_Dirty": 0}
            }
            """);
        var world = _content.NewWorld();
        new GameObject("Music").AddComponent<CheckPlaceBgm>();
        world.Frame(Step);
        Assert.Equal("bgm_house", Assert.Single(_audio.Plays).Clip);

        SetPlace(PlaceEnum.Hill);
        world.Frame(Step);
        // The place has changed but the clip has not, so no second play may be recorded.
        Assert.Single(_audio.Plays);
        Assert.True(SoundMgr.m_Bgm!.IsPlaying);

        SetPlace(PlaceEnum.Beach);
        world.Frame(Step);
        Assert.False(SoundMgr.m_Bgm.IsPlaying);
    }

    [Fact]
    public void An_animation_event_plays_its_sound_as_a_one_shot()
    {
        // The event names a function, Play, which reaches the Animator_PlaySe on the same object,
        // with the clip name as its parameter.
        _content
            .With("Anim/ring.clip.json", """{ "length": 0.5, "loop": false, "tracks": [], "events": [ { "time": 0.1, "function": "Play", "parameter": "btn_touch" } ] }""")
            .With("Anim/ringer.animator.json", """{ "layers": [ { "name": "Base", "default": "Ring", "states": [ { "name": "Ring", "clip": "ring" } ] } ] }""")
            .WithScene("Ringing", """[ { "name": "Bell", "components": [ { "type": "Animator", "Controller": "ringer" }, { "type": "Animator_PlaySe" } ] } ]""");
        var world = _content.NewWorld();
        world.LoadSceneNow("Ringing");
        // 20 frames are about 0.33 seconds, past the event at 0.1 and short of the clip's end at
        // 0.5, so it fires exactly once.
        for (var i = 0; i < 20; i++)
        {
            world.Frame(Step);
        }
        Assert.Equal([("btn_touch", 1f)], _audio.OneShots);
    }

    private static void SetPlace(PlaceEnum place)
    {
        // Goes through Set with the current game time, as a place change in play carries a time
        // along with its value.
        MapData.CurPlace.Set(place, Clock.GameTime);
    }
}
