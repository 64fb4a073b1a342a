/*
 * Runs the start-up scene from the logo to the title for the different kinds of player. Two stored
 * preferences decide the path: whether the sign-in choice was already made, and whether it was for
 * guest play. Tests set these and any earlier save first, create a scripted sign-in where its
 * calls matter, then load "Init" and wait for panels or the title. Restart stands for closing and
 * reopening the game, with files and preferences kept.
 */
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Persistence;

namespace Quib.Game.Tests.Meta;

public class BootTests
{
    [Fact]
    public void A_first_launch_shows_the_logo_then_asks_sign_in_or_guest_and_a_confirmed_guest_reaches_the_title()
    {
        using var w = new FlowWorld();
        var signIn = new ScriptedSignIn();
        w.Load("Init");

        w.Frames(1);
        var logo = w.World.FindByName("LogoPanel")!.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal(0f, logo.Alpha);
        w.Until(() => logo.Alpha >= 1f, 5f, "the logo showing");

        w.Until(() => w.CanvasOn("InitAuthPanel"), 10f, "the sign-in choice");
        Assert.True(LoadingData.Progress.m_Value >= 0.9f);
        Assert.Equal("Init", w.Scene);
        // Nothing moves on while the player has not chosen.
        w.Seconds(30f);
        Assert.Equal("Init", w.Scene);

        w.Find<InitAuthPanel_Button>("GuestButton").OnClick();
        // Choosing guest play first opens a confirmation, and only its Yes button stores the
        // choice and continues.
        Assert.True(w.CanvasOn("AskGuestAuthPanel"));
        w.Find<InitAuthPanel_Button>("YesButton").OnClick();
        w.UntilScene("Title", 5f);

        Assert.Equal(1, w.Prefs.GetInt(SignInChoice.InitAuthKey));
        Assert.Equal(1, w.Prefs.GetInt(SignInChoice.GuestAuthKey));
        Assert.Equal(0, signIn.Calls);
    }

    [Fact]
    public void A_later_launch_of_a_guest_skips_the_choice_and_the_sign_in_and_loads_the_save()
    {
        using var w = new FlowWorld();
        w.Prefs.SetInt(SignInChoice.InitAuthKey, 1);
        w.Prefs.SetInt(SignInChoice.GuestAuthKey, 1);
        // The save of an earlier session: two clears.
        SaveGame.Load();
        GameData.ClearCount.m_Value = 2;
        SaveGame.Save(false);
        w.Restart();

        var signIn = new ScriptedSignIn();
        w.Load("Init");
        w.UntilScene("Title", 10f);
        w.Frames(1);

        Assert.Equal(0, signIn.Calls);
        Assert.False(w.CanvasOn("InitAuthPanel"));
        Assert.Equal(2, GameData.ClearCount.m_Value);
    }

    [Fact]
    public void Choosing_to_sign_in_remembers_the_choice_and_waits_for_the_answer()
    {
        using var w = new FlowWorld();
        // Answering at once keeps the wait for a reply out of the 2 s allowed for reaching the
        // title.
        var signIn = new ScriptedSignIn(answerAtOnce: true);
        w.Load("Init");
        w.Until(() => w.CanvasOn("InitAuthPanel"), 10f, "the sign-in choice");

        w.Find<InitAuthPanel_Button>("SignInButton").OnClick();
        w.UntilScene("Title", 2f);

        Assert.Equal(1, signIn.Calls);
        Assert.False(w.CanvasOn("InitAuthPanel"));
        Assert.Equal(1, w.Prefs.GetInt(SignInChoice.InitAuthKey));
        Assert.Equal(0, w.Prefs.GetInt(SignInChoice.GuestAuthKey));
    }

    [Fact]
    public void A_sign_in_that_never_answers_gives_way_to_the_title_after_the_time_out()
    {
        using var w = new FlowWorld();
        w.Prefs.SetInt(SignInChoice.InitAuthKey, 1);
        // Left without an answer, so only the time-out can end the wait.
        var signIn = new ScriptedSignIn();
        w.Load("Init");
        w.Until(() => signIn.Calls == 1, 10f, "the sign-in attempt");

        var timeOut = SystemData.LoadingTimeOut.m_Value;
        // Checks both sides of the limit: still waiting half a second before it, and at the title
        // no more than about half a second after it.
        w.Seconds(timeOut - 0.5f);
        Assert.Equal("Init", w.Scene);
        w.UntilScene("Title", 1f);
    }

    [Fact]
    public void A_returning_player_who_signed_in_is_signed_in_to_the_local_profile_and_gets_the_saved_progress()
    {
        using var w = new FlowWorld();
        SaveGame.Load();
        GameData.ClearCount.m_Value = 3;
        SaveGame.Save(false);
        w.Restart();
        // The choice is stored without the guest mark, which makes this a player who signed in. No
        // scripted sign-in is created, so the local services answer.
        w.Prefs.SetInt(SignInChoice.InitAuthKey, 1);
        w.Load("Init");

        // UntilScene returns the number of frames it took; multiplied by the frame length, this
        // gives the start-up time in seconds.
        var frames = w.UntilScene("Title", 10f);
        w.Frames(1);

        Assert.True(AndroidServiceMgr.IsAuthenticated());
        Assert.Equal(3, GameData.ClearCount.m_Value);
        Assert.Equal(0, w.Prefs.GetInt(SignInChoice.GuestAuthKey));
        // Logo delay, fade in, hold, fade out, and the title's load: a handful of seconds.
        Assert.InRange(frames * FlowWorld.Step, 3f, 6f);
    }
}
