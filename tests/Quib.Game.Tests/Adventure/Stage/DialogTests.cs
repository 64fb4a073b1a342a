/*
 * Sets lines, portraits and captions through static operations and checks the dialog box after a
 * counted number of frames. The box takes up a request when the host steps, so tests step before
 * they look at what is on screen. CheckDialogEnd.Check tells whether the current line is typed
 * out; called with a number of seconds, it also asks that the line has stood that long. DialogData
 * is shared static state, and Create sets its typing delay for each test.
 */
using Quib.Engine.Hosting;
using Quib.Engine.UI;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tests.Core;

namespace Quib.Game.Tests.Stage;

/// <summary>The dialog box as the scripts drive it, frame by frame.</summary>
public class DialogTests
{
    /// <summary>
    /// The delay is written after the fixture has loaded its scene and run a frame, so the test's
    /// own value is in force when its first line starts.
    /// </summary>
    private static (StageFixture, HeadlessHost) Create(float textDelay = 0.05f)
    {
        var stage = new StageFixture();
        DialogData.TextDelay.m_Value = textDelay;
        return (stage, stage.Host);
    }

    private static Text Line(HeadlessHost host) => host.Find("DialogPanel/DialogBox/Line")!.GetComponent<Text>()!;

    [Fact]
    public void An_empty_line_is_complete_on_its_first_frame()
    {
        var (stage, host) = Create();
        using var _ = stage;
        SetDialogText.Set("");
        // Not even an empty line counts as finished at the moment it is set; a script that checks
        // in the same frame must be told to wait.
        Assert.False(CheckDialogEnd.Check());
        host.Step();
        Assert.True(CheckDialogEnd.Check());
    }

    /// <summary>
    /// The text is four 16-bit units long: one for a, two for the emoji, one for b. The expected
    /// list therefore has four counts and then -1, the value on the frame that completes the line.
    /// </summary>
    [Fact]
    public void A_line_types_one_unit_at_a_time_and_stands_a_second_before_the_pause_check_passes()
    {
        var (stage, host) = Create(0f);
        using var _ = stage;
        SetDialogText.Set("a\U0001F600b");
        var shown = new List<int>();
        // The loop ends on the frame where Check first passes, so the length of the list also
        // proves when the line was done. The limit of 6 keeps a line that never ends from hanging
        // the test.
        for (var i = 0; i < 6 && !CheckDialogEnd.Check(); i++)
        {
            host.Step();
            shown.Add(Line(host).VisibleCharacters);
        }
        // With no delay one 16-bit unit a frame; the emoji takes two frames; done on the frame after the last.
        Assert.Equal([1, 2, 3, 4, -1], shown);
        Assert.Equal("a\U0001F600b", Line(host).Value);
        Assert.False(CheckDialogEnd.Check(1f));
        // 0.9 s is still short of the asked second; the next 0.2 s brings the total to 1.1 s and
        // passes it.
        host.StepSeconds(0.9f);
        Assert.False(CheckDialogEnd.Check(1f));
        host.StepSeconds(0.2f);
        Assert.True(CheckDialogEnd.Check(1f));
    }

    [Fact]
    public void A_paused_game_halts_the_line_and_starts_no_talking_sound()
    {
        var (stage, host) = Create();
        using var _ = stage;
        // Installed before the line is set, so that a sound started too early would be recorded.
        var audio = RecordingAudioBackend.Install();
        host.TimeScale = 0f;
        SetTalkSe.Set(true);
        SetDialogText.Set("hello there");
        host.Step(30);
        Assert.InRange(Line(host).VisibleCharacters, 0, 1);
        Assert.False(CheckDialogEnd.Check());
        Assert.DoesNotContain(audio.Plays, p => p.Clip == "effect_talk");
        host.TimeScale = 1f;
        // One frame after time runs again the sound must have played once: the pause delays it and
        // does not drop it.
        host.Step();
        Assert.Single(audio.Plays, p => p.Clip == "effect_talk");
    }

    [Fact]
    public void A_talking_portrait_talks_for_each_line_and_turns_idle_when_it_is_typed()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var anim = host.Find("DialogPanel/DialogBox/Portrait")!.GetComponent<Quib.Engine.Animation.Animator>()!;
        SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
        SetDialogText.Set("one");
        host.Step(2);
        Assert.Equal("Quib_Talk", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(host.StepUntil(CheckDialogEnd.Check, 60));
        // The portrait turns idle one frame after the line reports its end, so it needs this extra
        // step.
        host.Step();
        Assert.Equal("Quib_Idle", anim.GetCurrentAnimatorStateInfo(0).Name);

        // SetSyncText is not called again: the pair of animations stays in force for later lines.
        SetDialogText.Set("two");
        host.Step(2);
        Assert.Equal("Quib_Talk", anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void The_chapter_caption_fades_in_over_a_second_and_hides_the_box_meanwhile()
    {
        var (stage, host) = Create();
        using var _ = stage;
        host.FrameStep = 0.1f;
        var caption = host.Find("DialogPanel/Chapter")!.GetComponent<CanvasGroup>()!;
        var box = host.Find("DialogPanel/DialogBox")!.GetComponent<CanvasGroup>()!;
        // The box has a line to show, so it comes back once the caption is gone.
        SetDialogText.Set("one");
        host.Step();
        ShowChapterDialog.Show("Chapter1");
        // Five frames of 0.1 s are about half of the one-second fade, hence the loose range around
        // 0.5.
        host.Step(5);
        Assert.InRange(caption.Alpha, 0.3f, 0.7f);
        Assert.Equal(0f, box.Alpha);
        // 13 frames in all, 1.3 s, so the fade is over and alpha must be exactly 1.
        host.Step(8);
        Assert.Equal(1f, caption.Alpha);
        HideChapterDialog.Hide();
        // 1.2 s covers the fade out and leaves time for the box to return.
        host.Step(12);
        Assert.Equal(0f, caption.Alpha);
        Assert.Equal(1f, box.Alpha);
    }

    [Fact]
    public void The_box_stays_hidden_until_it_has_a_line_and_hides_again_when_the_line_is_taken_away()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var box = host.Find("DialogPanel/DialogBox")!.GetComponent<CanvasGroup>()!;
        host.Step(2);
        // A road with nothing said yet: no empty name plate or portrait on screen.
        Assert.Equal(0f, box.Alpha);

        SetDialogText.Set("one");
        host.Step();
        Assert.Equal(1f, box.Alpha);

        SetDialogText.Set("");
        host.Step();
        Assert.Equal(0f, box.Alpha);
    }

    [Fact]
    public void The_same_line_again_types_again_with_its_talking_sound()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var audio = RecordingAudioBackend.Install();
        SetTalkSe.Set(true);
        SetDialogText.SetKey("Sandbox_Talk1");
        Assert.True(host.StepUntil(CheckDialogEnd.Check, 300));
        // The key does not change here, so a box that only watched for a new value would miss the
        // request. A count of 1 after one frame shows that typing began afresh.
        SetDialogText.SetKey("Sandbox_Talk1");
        host.Step();
        Assert.False(CheckDialogEnd.Check());
        Assert.Equal(1, Line(host).VisibleCharacters);
        Assert.Equal(2, audio.Plays.Count(p => p.Clip == "effect_talk"));
    }

    [Fact]
    public void The_walk_on_start_event_clears_the_box_sets_the_hero_walking_and_removes_itself()
    {
        var (stage, host) = Create();
        using var _ = stage;
        // Leaves text behind on purpose, so the empty text checked below must come from the event.
        SetDialogText.Set("left over");
        var obj = new Quib.Engine.Runtime.GameObject("Event_Move");
        obj.AddComponent<Event_Move>();
        host.Step(2);
        Assert.Equal("", DialogData.Text.m_Value);
        Assert.Equal("Quib_Idle", DialogData.Portrait.m_Value);
        Assert.Equal("Name", DialogData.NameKey.m_Value);
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);
        Assert.True(PlayerData.IsMoving.m_Value);
        Assert.True(obj.IsDestroyed);
    }
}
