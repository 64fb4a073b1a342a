/*
 * Walks the whole way from launch to the first playable place in one world, as a guest would, by
 * calling the click handlers of the buttons on the way. Each step waits for its scene or panel,
 * because the next button can only be found once that is loaded.
 */
using Quib.Game.Core;
using Quib.Game.Meta;

namespace Quib.Game.Tests.Meta;

public class RunFromLaunchTests
{
    [Fact]
    public void From_launch_a_guest_reaches_the_title_starts_a_run_skips_the_intro_and_stands_at_home()
    {
        using var w = new FlowWorld();
        w.Load("Init");
        w.Until(() => w.CanvasOn("InitAuthPanel"), 10f, "the sign-in choice");
        w.Find<InitAuthPanel_Button>("GuestButton").OnClick();
        w.Find<InitAuthPanel_Button>("YesButton").OnClick();
        w.UntilScene("Title", 5f);
        w.Frames(2);

        w.Find<Title_StartButton>("StartButton").OnClick();
        w.UntilScene("Intro", 5f);
        w.Frames(2);
        // The intro writes the save (only locally) as it starts.
        Assert.True(w.Device.Exists("S_Quib.json"));

        w.Find<IntroPanel_SkipButton>("SkipButton").OnClick();
        w.UntilScene("Game1", 10f);
        w.Frames(2);

        // Skipping the intro must still leave the start position in the save, since the game scene
        // is expected to open at Home.
        Assert.Equal("Home_StartPos", SaveData.Save.m_SavePos);
        Assert.Equal(Adventure.Events.PlaceEnum.Home, MapData.CurPlace.m_Value);
        Assert.True(w.World.FindByName("Map_Home")!.ActiveSelf);
    }
}
