/*
 * Checks the desktop settings from storage to effect: defaults, the round trip through the
 * preferences file, damaged or odd values, text speed, and the pause when the window loses focus.
 * DesktopSettings reads through the static Device.Services, so a test that imitates a restart or a
 * broken file puts new services on the same folder before reading again. The typing and focus
 * tests then look at what the settings do to DialogPanel_DialogText, SoundMgr and the clock.
 */
using Quib.Engine.Services;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Meta;

namespace Quib.Game.Tests.Meta;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void The_settings_survive_a_restart_in_the_preferences_file_and_not_in_the_save()
    {
        using var w = new FlowWorld();
        Assert.Equal(100, DesktopSettings.MusicVolume);
        Assert.Equal(TextSpeed.Normal, DesktopSettings.TextSpeed);
        Assert.True(DesktopSettings.PauseOnFocusLoss);
        Assert.True(DesktopSettings.ReadLineFirst);
        Assert.False(DesktopSettings.FullScreen);

        DesktopSettings.SetVolume(DesktopSettings.MusicVolumeKey, 25);
        // Zero is a real volume and must come back as 0, not as the default of 100 that an unset
        // key gives; the effects volume, left unset here, shows that other case.
        DesktopSettings.SetVolume(DesktopSettings.AmbientVolumeKey, 0);
        DesktopSettings.SetTextSpeed(TextSpeed.Slow);
        DesktopSettings.SetFullScreen(true);
        DesktopSettings.SetPauseOnFocusLoss(false);
        DesktopSettings.SetReadLineFirst(false);
        Quib.Game.Persistence.SaveGame.Save(false);

        // A new process on the same folder: the preferences are read from the file again.
        Device.Services = new DesktopDeviceServices(w.Device.Folder, Path.Combine(w.Device.Folder, "cache"));
        w.Restart();
        Assert.Equal(25, DesktopSettings.MusicVolume);
        Assert.Equal(100, DesktopSettings.EffectsVolume);
        Assert.Equal(0, DesktopSettings.AmbientVolume);
        Assert.Equal(TextSpeed.Slow, DesktopSettings.TextSpeed);
        Assert.True(DesktopSettings.FullScreen);
        Assert.False(DesktopSettings.PauseOnFocusLoss);
        Assert.False(DesktopSettings.ReadLineFirst);
        // The save may lie under either name, so the one that exists is read; a missing file must
        // not let the check pass unnoticed.
        var save = w.Device.Exists("S_Quib.json") ? w.Device.Read("S_Quib.json") : w.Device.Read("Quib.json");
        Assert.DoesNotContain("Desktop_", save, StringComparison.Ordinal);
    }

    [Fact]
    public void A_preferences_file_that_does_not_parse_is_kept_aside_and_the_defaults_hold()
    {
        using var w = new FlowWorld();
        // The broken text has to be on disk before the new services are built on the folder, so
        // that they are the ones to meet it.
        w.Device.Write(DesktopDeviceServices.PreferencesFileName, "{ this is not json");
        Device.Services = new DesktopDeviceServices(w.Device.Folder, Path.Combine(w.Device.Folder, "cache"));

        Assert.Equal(100, DesktopSettings.MusicVolume);
        Assert.Equal(TextSpeed.Normal, DesktopSettings.TextSpeed);
        // Only the start of the name is compared, which leaves room for a suffix after it.
        Assert.Contains(w.Device.Files(), f => f.StartsWith(DesktopDeviceServices.PreferencesFileName + ".unreadable", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(250, -1)]
    [InlineData(-3, -1)]
    [InlineData(9, -1)] // not a speed at all
    public void Values_out_of_range_in_the_file_read_as_sound_ones(int stored, int expectedSpeedOrDefault)
    {
        using var w = new FlowWorld();
        Device.Services.Preferences.SetInt(DesktopSettings.EffectsVolumeKey, stored);
        Device.Services.Preferences.SetInt(DesktopSettings.TextSpeedKey, stored);
        Assert.InRange(DesktopSettings.EffectsVolume, 0, 100);
        Assert.Equal(expectedSpeedOrDefault < 0 ? TextSpeed.Normal : (TextSpeed)expectedSpeedOrDefault, DesktopSettings.TextSpeed);
    }

    [Theory]
    [InlineData(TextSpeed.Normal, 10, 0.05f)]
    [InlineData(TextSpeed.Slow, 10, 0.08f)]
    [InlineData(TextSpeed.Fast, 10, 0.025f)]
    [InlineData(TextSpeed.Normal, 70, 0.02f)] // a long line types faster: whole after 1.4 s
    [InlineData(TextSpeed.Instant, 10, 0f)]
    public void The_text_speed_scales_the_delay_and_a_long_line_is_whole_well_before_two_seconds(TextSpeed speed, int length, float delay)
    {
        using var w = new FlowWorld();
        DesktopSettings.SetTextSpeed(speed);
        Assert.Equal(delay, DialogPanel_DialogText.CharacterDelay(length), 4);
        Assert.True(DialogPanel_DialogText.CharacterDelay(length) * length < 2f);
    }

    [Fact]
    public void On_the_beach_walk_every_line_has_typed_out_before_the_script_replaces_it()
    {
        using var w = new Places.PlacesWorld();
        w.StartAt("Beach");
        var last = "";
        // Starts as true so that the first line has no unfinished line before it.
        var lastDone = true;
        var replaced = 0;
        w.Until(() =>
        {
            var text = DialogData.Text.m_Value;
            if (text != last)
            {
                // A new line: the one before it had been shown whole.
                Assert.True(last.Length == 0 || lastDone, $"'{last}' was replaced while it was still typing");
                // Going from an empty text to a line is not a replacement and is not counted.
                replaced += last.Length > 0 ? 1 : 0;
                last = text;
            }
            // Updated after the comparison, so at the next change it still holds the state of the
            // frame before. Set earlier, it would describe the new line, which has just begun to
            // type.
            lastDone = !DialogData.DialogPlaying.m_Value;
            return MapData.CurPlace.m_Value == Adventure.Events.PlaceEnum.Hill;
        }, 90f, "the Hill");
        // Guards against an empty success: with no lines replaced, the check inside the loop would
        // never have run.
        Assert.True(replaced >= 4);
    }

    [Fact]
    public void Leaving_the_window_pauses_and_silences_the_game_and_coming_back_gives_both_back()
    {
        using var w = new FlowWorld();
        w.Load("Title");
        w.Frames(2);
        SoundMgr.PlayBgm("bgm_title");
        var music = SoundMgr.m_Bgm!;
        DesktopSettings.SetVolume(DesktopSettings.MusicVolumeKey, 75);
        Assert.Equal(0.75f, music.ChannelVolume);

        // A speed other than 1 shows that coming back restores the earlier value and does not just
        // set the normal speed.
        Engine.Timing.Clock.TimeScale = 1.5f;
        FocusPause.OnFocusChanged(false);
        Assert.Equal(0f, Engine.Timing.Clock.TimeScale);
        Assert.Equal(0f, music.ChannelVolume);
        FocusPause.OnFocusChanged(true);
        Assert.Equal(1.5f, Engine.Timing.Clock.TimeScale);
        Assert.Equal(0.75f, music.ChannelVolume);

        // Switched off, the window may be left and the game plays on.
        DesktopSettings.SetPauseOnFocusLoss(false);
        FocusPause.OnFocusChanged(false);
        Assert.Equal(1.5f, Engine.Timing.Clock.TimeScale);
        Assert.Equal(0.75f, music.ChannelVolume);
    }

    [Fact]
    public void A_pause_of_the_options_menu_stays_on_after_the_window_comes_back()
    {
        using var w = new FlowWorld();
        // The clock already stands when the focus goes, as it does under an open menu, so the
        // return must give back 0 and not 1.
        Engine.Timing.Clock.TimeScale = 0f;
        FocusPause.OnFocusChanged(false);
        FocusPause.OnFocusChanged(true);
        Assert.Equal(0f, Engine.Timing.Clock.TimeScale);
    }
}
