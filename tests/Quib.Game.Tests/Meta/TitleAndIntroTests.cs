/*
 * Drives the title, intro and game scenes through a FlowWorld, which loads a scene by name and
 * steps it in fixed frames. The tests press buttons by calling OnClick on components found by
 * name, then check static game data, the objects in the world and the simulated time that passed.
 * Settings such as GameData.ClearCount or SystemData.GameSpeedFactor are static, so a test sets
 * them after it builds its world and before it loads the scene.
 */
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Meta;

namespace Quib.Game.Tests.Meta;

public class TitleAndIntroTests
{
    [Fact]
    public void Pressing_start_twice_starts_one_run_and_the_intro_follows_the_fade()
    {
        using var w = new FlowWorld();
        w.Load("Title");
        w.Frames(2);
        var start = w.Find<Title_StartButton>("StartButton");

        start.OnClick();
        w.Frames(1);
        // Read one frame after the first press; a second run would draw a new seed, so an
        // unchanged value later shows that the repeated press did nothing.
        var seed = GameData.RandomSeed.m_Value;
        // A new run resumes at home.
        Assert.Equal("Home_StartPos", SaveData.Save.m_SavePos);

        // A second press a moment later, at another time of day: the run is not started again.
        w.Device.Now = w.Device.Now.AddMinutes(3);
        w.Frames(10);
        start.OnClick();
        w.Frames(1);
        Assert.Equal(seed, GameData.RandomSeed.m_Value);

        var frames = w.UntilScene("Intro", 5f);
        Assert.Equal(seed, GameData.RandomSeed.m_Value);
        // UntilScene counts only its own frames, so the 1 + 10 + 1 = 12 frames stepped since the
        // first press are added back.
        Assert.InRange((frames + 12) * FlowWorld.Step, 2f, 2.5f);
    }

    [Fact]
    public void The_debug_panel_of_the_title_shows_only_in_debug_mode()
    {
        using (var w = new FlowWorld())
        {
            w.Load("Title");
            w.Frames(2);
            Assert.False(w.CanvasOn("Title_DebugPanel"));
        }
        using (var w = new FlowWorld())
        {
            SystemData.DebugMode.m_Value = true;
            w.Load("Title");
            w.Frames(2);
            Assert.True(w.CanvasOn("Title_DebugPanel"));
        }
    }

    /// <summary>
    /// Cases 1 and 4 both lead to Game2, so only zero clears leads to Game1.
    /// </summary>
    [Theory]
    [InlineData(0, "Game1")]
    [InlineData(1, "Game2")]
    [InlineData(4, "Game2")]
    public void The_whole_intro_shows_every_picture_and_leads_to_the_game_scene_of_the_clears(int clears, string game)
    {
        using var w = new FlowWorld();
        GameData.ClearCount.m_Value = clears;
        w.Load("Intro");
        var shown = new HashSet<string>();
        var frames = w.Until(() =>
        {
            foreach (var name in IntroScene.PictureNames)
            {
                // A picture counts as shown once it is more than half faded in; a name that is not
                // in the world gives null and is passed over.
                if (w.World.FindByName(name)?.GetComponent<CanvasGroup>() is { Alpha: > 0.5f })
                {
                    shown.Add(name);
                }
            }
            return w.Scene == game;
        }, 40f, "the game scene");

        Assert.Equal(IntroScene.PictureNames.Order(), shown.Order());
        // One fade in, the waits and fades of the story, one fade out: about twenty-four and a half seconds.
        Assert.InRange(frames * FlowWorld.Step, 24f, 25.5f);
    }

    [Fact]
    public void Skipping_during_the_first_pictures_shows_the_last_picture_then_the_game()
    {
        using var w = new FlowWorld();
        w.Load("Intro");
        w.Seconds(2.5f);
        w.Find<IntroPanel_SkipButton>("SkipButton").OnClick();
        w.Frames(2);

        Assert.False(GameData.Skip.m_Value);
        // Both groups are looked up before the scene changes, because the alpha of the last
        // picture is read again after Game1 has taken over.
        var last = w.World.FindByName("intro_11")!.GetComponent<CanvasGroup>()!;
        var skipped = w.World.FindByName("intro_09")!.GetComponent<CanvasGroup>()!;
        // The assertion sits inside the condition so that it holds throughout the wait; a check at
        // the end would miss a picture that flashed up briefly.
        var frames = w.Until(() =>
        {
            Assert.True(skipped.Alpha == 0f, "a middle picture showed after the skip");
            return w.Scene == "Game1";
        }, 10f, "the game scene");
        Assert.Equal(1f, last.Alpha);
        // The last picture fades in, stands for two seconds, and the screen fades out.
        Assert.InRange(frames * FlowWorld.Step, 3.5f, 5f);
    }

    /// <summary>
    /// The boost gives 1.5 in Game1 and Game2, while Title stays at 1 even when it is on.
    /// </summary>
    [Theory]
    [InlineData(false, "Game1", 1f)]
    [InlineData(true, "Game1", 1.5f)]
    [InlineData(true, "Game2", 1.5f)]
    [InlineData(true, "Title", 1f)]
    public void The_resume_button_restores_the_speed_of_the_scene_it_is_in(bool boost, string scene, float expected)
    {
        using var w = new FlowWorld();
        SystemData.GameSpeedFactor.m_Value = boost;
        var obj = new Engine.Runtime.GameObject("Resume");
        var button = obj.AddComponent<ResumeButton>();
        button.m_SceneName = scene;
        // Starting from a stopped clock proves that the click wrote the value, also where 1 is
        // expected.
        Clock.TimeScale = 0f;
        button.OnClick();
        Assert.Equal(expected, Clock.TimeScale);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void The_game_scene_resumes_at_the_save_point_and_runs_at_the_bought_speed(bool boost, float speed)
    {
        using var w = new FlowWorld();
        SystemData.GameSpeedFactor.m_Value = boost;
        // The save point must be set before the load, since the scene places the hero while it
        // starts.
        Adventure.Events.SavePoint.Save("River");
        w.Load("Game1");
        w.Frames(2);

        Assert.Equal(speed, Clock.TimeScale);
        Assert.Equal(Adventure.Events.PlaceEnum.River, MapData.CurPlace.m_Value);
        Assert.True(w.World.FindByName("Map_River")!.ActiveSelf);
        var hero = w.World.FindWithTag("Player")!;
        Assert.Equal(w.World.FindByName("River_StartPos")!.Transform.Position.X, hero.Transform.Position.X);
    }

    [Fact]
    public void A_game_scene_without_a_save_point_starts_at_home()
    {
        using var w = new FlowWorld();
        Adventure.Events.InitSaveData.Init();
        w.Load("Game2");
        w.Frames(2);
        Assert.Equal("Home_StartPos", SaveData.Save.m_SavePos);
        Assert.Equal(Adventure.Events.PlaceEnum.Home, MapData.CurPlace.m_Value);
    }
}
