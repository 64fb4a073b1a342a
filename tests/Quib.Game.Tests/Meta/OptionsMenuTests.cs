/*
 * Opens the options menu over the running Game1 scene and works it by keys or by calling the
 * buttons' click handlers. Opening the menu stops the clock, and closing it brings back the speed
 * of the game, so most tests follow Clock.TimeScale along with the canvases. UiFocus holds the
 * panel that takes the keys and the focused button, and each opened panel becomes the one Escape
 * closes first. State that decides what the menu offers, such as GameClear, is set before it is
 * opened.
 */
using Quib.Engine.Input;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Meta;

namespace Quib.Game.Tests.Meta;

/// <summary>The options menu of the adventure, played in the real game scene.</summary>
public sealed class OptionsMenuTests
{
    /// <summary>
    /// The caller owns the world and has to dispose it. The frames let the scene start before a
    /// test touches the menu.
    /// </summary>
    private static FlowWorld InGame()
    {
        var w = new FlowWorld();
        w.Load("Game1");
        w.Frames(3);
        return w;
    }

    /// <summary>
    /// Press and release are queued together, so no key stays held between steps; the two frames
    /// then let the menu react.
    /// </summary>
    private static void Key(FlowWorld w, Key key)
    {
        InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, key));
        InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, key));
        w.Frames(2);
    }

    /// <summary>Moves the focus with the keys alone until it is on the named button.</summary>
    private static void FocusOn(FlowWorld w, string name)
    {
        // Gives up after 20 presses so that a missing button cannot hang the test; the check after
        // the loop then names where the focus ended. If the button already has the focus, no key
        // is sent.
        for (var i = 0; i < 20 && UiFocus.Current?.Name != name; i++)
        {
            Key(w, Engine.Input.Key.Tab);
        }
        Assert.Equal(name, UiFocus.Current?.Name);
    }

    [Fact]
    public void The_whole_menu_is_walked_by_keys_alone_and_escape_closes_it_back_to_the_game()
    {
        using var w = InGame();
        Assert.Equal(1f, Clock.TimeScale);

        Key(w, Engine.Input.Key.Escape);
        Assert.True(w.CanvasOn("OptionPanel"));
        // The clock stands still from here on, yet the keys below must go on working.
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal("OptionPanel", UiFocus.ActiveScope?.Name);

        // The first key shows the focus on Resume; the arrows move it about.
        Key(w, Engine.Input.Key.Down);
        Assert.Equal("Resume", UiFocus.Current?.Name);
        Key(w, Engine.Input.Key.Right);
        Assert.Equal("MusicSwitch", UiFocus.Current?.Name);
        Key(w, Engine.Input.Key.Enter);
        Assert.True(OptionData.BgmMute.m_Value);

        // Settings: the text speed row steps with Enter; Escape goes back one level.
        FocusOn(w, "Settings");
        Key(w, Engine.Input.Key.Space);
        Assert.True(w.CanvasOn("SettingsPanel"));
        Key(w, Engine.Input.Key.Down);
        FocusOn(w, "TextSpeed");
        Key(w, Engine.Input.Key.Enter);
        // One step on from Normal, the default.
        Assert.Equal(TextSpeed.Fast, DesktopSettings.TextSpeed);
        Key(w, Engine.Input.Key.Escape);
        // Escape closes the inner panel only; the menu under it stays open and the game stays
        // paused.
        Assert.False(w.CanvasOn("SettingsPanel"));
        Assert.True(w.CanvasOn("OptionPanel"));

        // The quit question starts on "No", so Enter keeps the game.
        Key(w, Engine.Input.Key.Down);
        FocusOn(w, "Quit");
        Key(w, Engine.Input.Key.Enter);
        Assert.True(w.CanvasOn("AskQuitPanel"));
        // The panel has just opened, so this first key shows the focus on its starting button and
        // does not move it.
        Key(w, Engine.Input.Key.Down);
        Assert.Equal("No", UiFocus.Current?.Name);
        Key(w, Engine.Input.Key.Enter);
        Assert.False(w.CanvasOn("AskQuitPanel"));

        Key(w, Engine.Input.Key.Escape);
        Assert.False(w.CanvasOn("OptionPanel"));
        Assert.Equal(1f, Clock.TimeScale);
        // With the last panel closed, no scope may go on holding the keys.
        Assert.Null(UiFocus.ActiveScope);

        // And Escape opens it again.
        Key(w, Engine.Input.Key.Escape);
        Assert.True(w.CanvasOn("OptionPanel"));
    }

    [Fact]
    public void Resuming_restores_the_speed_boost_in_the_game()
    {
        using var w = InGame();
        // With the boost on, the speed to return to is 1.5, so a resume that simply set the clock
        // to 1 would fail.
        SystemData.GameSpeedFactor.m_Value = true;
        w.Find<OptionButton>("OptionButton").OnClick();
        w.Frames(1);
        w.Find<Button>("Resume").OnClick.Invoke();
        w.Frames(1);
        Assert.Equal(1.5f, Clock.TimeScale);
        Assert.False(w.CanvasOn("OptionPanel"));
    }

    [Fact]
    public void The_sound_switch_mutes_effects_and_ambience_together_and_its_icon_follows()
    {
        using var w = InGame();
        w.Find<OptionButton>("OptionButton").OnClick();
        w.Frames(1);
        var sound = w.Find<OptionPanel_SeButton>("SoundSwitch");
        sound.OnClick();
        w.Frames(1);
        Assert.True(OptionData.SeMute.m_Value);
        // One switch drives two flags, effects and ambience, while the music keeps its own.
        Assert.True(OptionData.AmbientMute.m_Value);
        Assert.False(OptionData.BgmMute.m_Value);
        Assert.Equal("option_sound_off", sound.m_Icon!.Sprite?.Name);
        sound.OnClick();
        w.Frames(1);
        Assert.False(OptionData.SeMute.m_Value || OptionData.AmbientMute.m_Value);
        Assert.Equal("option_sound_on", sound.m_Icon!.Sprite?.Name);
    }

    [Fact]
    public void The_credits_run_the_clock_and_closing_them_leaves_the_game_paused_under_the_menu()
    {
        using var w = InGame();
        // Set before the menu opens, because this is what brings up the part that holds the
        // credits button.
        GameData.GameClear.m_Value = true;
        w.Find<OptionButton>("OptionButton").OnClick();
        w.Frames(2);
        Assert.True(w.CanvasOn("ClearPart"));
        w.Find<OptionPanel_CreditButton>("Credits").OnClick();
        w.Frames(2);
        // The credits need a running clock to move, so opening them lifts the pause of the menu
        // for as long as they show.
        Assert.Equal(1f, Clock.TimeScale);
        var credits = w.Find<CreditPanel_CreditImage>("CreditImage");
        w.Until(() => credits.m_NumState == 2, 30f, "the end of the credits");
        w.Tap();
        Assert.False(w.CanvasOn("CreditPanel"));
        Assert.True(w.CanvasOn("OptionPanel"));
        // Closing the credits must put the pause back, or the game would run on behind the open
        // menu.
        Assert.Equal(0f, Clock.TimeScale);
    }

    [Fact]
    public void Before_the_first_clear_the_credits_entries_are_not_offered()
    {
        using var w = InGame();
        w.Find<OptionButton>("OptionButton").OnClick();
        w.Frames(2);
        // Both parts are checked, so the menu shows the one without credits and is not just empty.
        Assert.False(w.CanvasOn("ClearPart"));
        Assert.True(w.CanvasOn("NonClearPart"));
    }

    [Fact]
    public void After_the_last_developer_story_page_the_panel_closes_and_opens_again_at_page_0()
    {
        using var w = InGame();
        w.Find<OptionButton>("OptionButton").OnClick();
        w.Find<OptionPanel_DevStoryButton>("DevStory").OnClick();
        w.Frames(1);
        var story = w.Find<DevStory_UI>("Cartoon");
        var image = w.Find<Image>("Cartoon");
        Assert.Equal("devstory_0", image.Sprite?.Name);
        // Three clicks lead from page 0 to page 3 and the fourth closes the panel. No frame runs
        // in between, so a click changes the picture at once.
        for (var page = 1; page < 4; page++)
        {
            story.OnClick();
            Assert.Equal("devstory_" + page, image.Sprite?.Name);
        }
        story.OnClick();
        Assert.False(w.CanvasOn("DevStoryPanel"));
        w.Find<OptionPanel_DevStoryButton>("DevStory").OnClick();
        w.Frames(1);
        // The page number has to start over on opening; left at the last page, the next click
        // would close the story again.
        Assert.Equal(0, story.m_Index);
        Assert.Equal("devstory_0", image.Sprite?.Name);
    }

    [Theory]
    [InlineData("https://example.org/quib", true)]
    [InlineData("http://example.org", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/quib", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://", false)]
    public void Links_open_only_web_addresses(string url, bool opens) => Assert.Equal(opens, OpenLink.IsWebAddress(url));

    [Fact]
    public void A_link_that_is_not_set_says_so_in_the_menu()
    {
        using var w = InGame();
        GameData.GameClear.m_Value = true;
        // An address that is not a web address is treated like a missing one: the click shows a
        // message in the menu.
        SystemData.And_AppPageLink.m_Value = "file:///etc/passwd";
        w.Find<OptionButton>("OptionButton").OnClick();
        w.Frames(2);
        w.Find<OptionPanel_ReviewButton>("Review").OnClick();
        Assert.Equal(Quib.Game.Tables.GetTableString.Get("Option_NoLink"), w.Find<Text>("Message").Value);
    }

    [Fact]
    public void Restart_from_the_menu_starts_the_run_again_unpaused()
    {
        using var w = InGame();
        ScoreData.Plant.m_Value = 12;
        w.Find<OptionButton>("OptionButton").OnClick();
        w.Frames(1);
        w.Find<OptionPanel_RestartButton>("Restart").OnClick();
        // Checked before a frame runs: the click itself restarts the clock and clears the score,
        // and the scene follows in the frames after it.
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, ScoreData.Plant.m_Value);
        w.Frames(3);
        Assert.Equal("Game1", w.Scene);
        // The scene has the same name before and after, so the closed menu is the sign that it was
        // really loaded again.
        Assert.False(w.CanvasOn("OptionPanel"));
    }
}
