/*
 * Plays pointer and key input into a headless stage and checks which answer the big button gives,
 * if any. Each test gets its stage from ShowButton and then alternates input with stepped frames.
 * The outcome is read from the static BigButtonData values and from CheckBigButtonSelect.Check,
 * which takes the answer away, so a test that only wants to look reads bSelect instead. Drag
 * offsets are pixels, and on the fixture's 1920 x 1080 canvas a pixel is one unit, so they compare
 * directly with the drag tuning.
 */
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Input;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Tests.Stage;

/// <summary>The big button answered with a scripted finger (screen pixels) and with keys.</summary>
public class BigButtonInputTests
{
    private static readonly Vector2 Centre = StageFixture.ButtonCentre;

    /// <summary>
    /// Builds a fixture, shows the button and steps until its State component holds the value
    /// Convert gives for the type, failing after 120 frames. Two more frames pass before the caller
    /// sends input. The caller owns the returned fixture and must dispose it, since that resets the
    /// shared pointer and input state for the next test.
    /// </summary>
    private static StageFixture ShowButton(BigButtonTypeEnum type, string key = "Sandbox_Choice")
    {
        var stage = new StageFixture();
        ShowBigButton.Show(key, type);
        var state = stage.Host.Find("BigButton")!.GetComponent<State>()!;
        var machine = BigButtonTypeToState.Convert(type);
        Assert.True(stage.Host.StepUntil(() => state.m_Value == machine, 120), "the button never finished appearing");
        stage.Host.Step(2);
        return stage;
    }

    /// <summary>
    /// The pointer moves to the spot before it goes down, so the press starts there and not where
    /// an earlier gesture ended. Three frames let the hold begin before the caller checks it or
    /// drags.
    /// </summary>
    private static void Press(StageFixture stage, Vector2 at)
    {
        stage.Host.PointerMove(at.X, at.Y);
        stage.Host.PointerDown(at);
        stage.Host.Step(3);
    }

    private static void MoveTo(StageFixture stage, float x, float y, int frames = 6)
    {
        stage.Host.PointerMove(x, y);
        stage.Host.Step(frames);
    }

    /// <summary>
    /// Three frames after lifting the finger let the release be handled before the caller asks
    /// Check.
    /// </summary>
    private static void Release(StageFixture stage, float x, float y)
    {
        stage.Host.PointerUp(x, y);
        stage.Host.Step(3);
    }

    /// <summary>
    /// The first two rows sit one unit either side of the limit: 59 / 200 = 0.295 stays under 0.3
    /// and gives no answer, 61 / 200 = 0.305 passes it. The last row is a plain tap, which leaves a
    /// choice unanswered.
    /// </summary>
    [Theory]
    [InlineData(59f, false, SelectDirEnum.Center)]
    [InlineData(61f, true, SelectDirEnum.Right)]
    [InlineData(-61f, true, SelectDirEnum.Left)]
    [InlineData(0f, false, SelectDirEnum.Center)]
    public void A_choice_answers_only_when_let_go_past_the_dead_zone(float dx, bool answered, SelectDirEnum side)
    {
        // Authored tuning: a full swing is 200 units and the dead zone 0.3 of it, so 60 units.
        using var stage = ShowButton(BigButtonTypeEnum.Choice);
        // Pins the tuning the rows are computed from, so a change in the authored values fails
        // here and not as a puzzling wrong side below.
        Assert.Equal(200f, BigButtonData.DragMaxDist.m_Value);
        Assert.Equal(0.3f, BigButtonData.SelectDirDist.m_Value, 5);

        Press(stage, Centre);
        Assert.True(BigButtonData.IsButtonHold.m_Value);
        MoveTo(stage, Centre.X + dx, Centre.Y);
        Release(stage, Centre.X + dx, Centre.Y);

        Assert.False(BigButtonData.IsButtonHold.m_Value);
        Assert.Equal(answered, CheckBigButtonSelect.Check());
        // Read after Check has taken the answer: the side must still be there for the code that
        // acts on it.
        Assert.Equal(side, BigButtonData.SelectDir.m_Value);
        // An answer is taken once.
        Assert.False(CheckBigButtonSelect.Check());
    }

    [Fact]
    public void Shaking_counts_each_side_reached_and_the_last_side_is_the_answer()
    {
        using var stage = ShowButton(BigButtonTypeEnum.Choice);
        Press(stage, Centre);
        MoveTo(stage, Centre.X + 100f, Centre.Y);
        // The side is already known during the drag, before the finger is lifted.
        Assert.Equal(SelectDirEnum.Right, BigButtonData.SelectDir.m_Value);
        MoveTo(stage, Centre.X - 100f, Centre.Y);
        Release(stage, Centre.X - 100f, Centre.Y);

        Assert.True(CheckBigButtonSelect.Check());
        Assert.Equal(SelectDirEnum.Left, BigButtonData.SelectDir.m_Value);
        // One for reaching the right and one for reaching the left; letting go adds none.
        Assert.Equal(2, BigButtonData.ShakeCount.m_Value);
        // Half a swing each way: 0.5 to 0.75, then 0.75 to 0.25 in drag-ratio units.
        Assert.Equal(0.75f, BigButtonData.ShakeDist.m_Value, 3);
    }

    /// <summary>
    /// 150 / 200 = 0.75 is well past the dead zone, but a side once reached is not kept: at release
    /// the finger is at 10 / 200 = 0.05, and that place decides.
    /// </summary>
    [Fact]
    public void Going_back_to_the_middle_before_letting_go_gives_no_answer()
    {
        using var stage = ShowButton(BigButtonTypeEnum.Choice);
        Press(stage, Centre);
        MoveTo(stage, Centre.X + 150f, Centre.Y);
        MoveTo(stage, Centre.X + 10f, Centre.Y);
        Release(stage, Centre.X + 10f, Centre.Y);

        Assert.False(CheckBigButtonSelect.Check());
        Assert.Equal(SelectDirEnum.Center, BigButtonData.SelectDir.m_Value);
    }

    [Fact]
    public void A_drag_goes_on_when_the_finger_leaves_the_button()
    {
        using var stage = ShowButton(BigButtonTypeEnum.Choice);
        Press(stage, Centre);
        // Far right and high above the button: still the same drag.
        MoveTo(stage, Centre.X + 500f, Centre.Y + 500f);
        // The finger is now at (1460, 1320), above the 1080-pixel screen and further out than the
        // 200-unit swing; neither may end the hold.
        Assert.True(BigButtonData.IsButtonHold.m_Value);
        Release(stage, Centre.X + 500f, Centre.Y + 500f);
        Assert.True(CheckBigButtonSelect.Check());
        Assert.Equal(SelectDirEnum.Right, BigButtonData.SelectDir.m_Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_talk_button_answers_on_release_also_off_the_button(bool slideOff)
    {
        using var stage = ShowButton(BigButtonTypeEnum.Talk, "Sandbox_Talk");
        Press(stage, Centre);
        Assert.False(BigButtonData.bSelect.m_Value);
        // The far point lies 760 pixels left of the centre, which on a choice would mean Left. A
        // talk button must still report Center.
        var end = slideOff ? new Vector2(200f, 900f) : Centre;
        MoveTo(stage, end.X, end.Y, 2);
        Release(stage, end.X, end.Y);

        Assert.True(CheckBigButtonSelect.Check());
        Assert.Equal(SelectDirEnum.Center, BigButtonData.SelectDir.m_Value);
        Assert.False(CheckBigButtonSelect.Check());
    }

    /// <summary>
    /// Follows the guided button through a swing, a hold and an unanswered release by its
    /// m_NumState: 100 while the finger holds it, 1 just after the release and 2 once the swing is
    /// back.
    /// </summary>
    [Fact]
    public void The_guided_choice_swings_by_itself_without_answering_and_stops_when_taken()
    {
        using var stage = ShowButton(BigButtonTypeEnum.ChoiceGuided);
        var guided = stage.Host.Find("BigButton")!.GetComponent<State_BigButton_ChoiceGuided>()!;
        var label = stage.Host.Find("BigButton/RightText/Caption")!.GetComponent<Quib.Engine.UI.Text>()!;

        // The attract swing points at the right side: its caption shows, but nobody answered.
        Assert.True(stage.Host.StepUntil(() => BigButtonData.SelectDir.m_Value == SelectDirEnum.Right, 120));
        Assert.True(label.Enabled);
        Assert.False(BigButtonData.bSelect.m_Value);

        // Taken mid-swing: the loop stops and the finger alone decides.
        Press(stage, Centre);
        Assert.Equal(100, guided.m_FSM.m_NumState);
        // Two seconds is ten times the 0.2 s pause before a swing, so a loop that had not really
        // stopped would show itself here.
        stage.Host.StepSeconds(2f);
        Assert.Equal(100, guided.m_FSM.m_NumState);
        Assert.Equal(SelectDirEnum.Center, BigButtonData.SelectDir.m_Value);

        // Let go in the dead zone: no answer, and the right swing comes back 0.2 s later.
        Release(stage, Centre.X, Centre.Y);
        Assert.False(CheckBigButtonSelect.Check());
        Assert.Equal(1, guided.m_FSM.m_NumState);
        // Release has already run three frames with the machine still waiting; another 0.25 s is
        // sure to pass the 0.2 s pause.
        stage.Host.StepSeconds(0.25f);
        Assert.Equal(2, guided.m_FSM.m_NumState);
        Assert.False(BigButtonData.bSelect.m_Value);
    }

    [Fact]
    public void The_shake_button_answers_as_a_choice_and_counts_its_idle_cycles()
    {
        using var stage = ShowButton(BigButtonTypeEnum.Shake);
        // Time enough for one idle cycle to be counted but not a second, so the count must be
        // exactly 1.
        stage.Host.StepSeconds(2.7f);
        Assert.Equal(1, BigButtonData.ShakeGuideCount.m_Value);

        Press(stage, Centre);
        // 80 / 200 = 0.4, past the 0.3 dead zone.
        MoveTo(stage, Centre.X - 80f, Centre.Y);
        Release(stage, Centre.X - 80f, Centre.Y);
        Assert.True(CheckBigButtonSelect.Check());
        Assert.Equal(SelectDirEnum.Left, BigButtonData.SelectDir.m_Value);
    }

    [Theory]
    [InlineData(Key.Left, SelectDirEnum.Left, BigButtonTypeEnum.Choice)]
    [InlineData(Key.Right, SelectDirEnum.Right, BigButtonTypeEnum.Choice)]
    [InlineData(Key.Left, SelectDirEnum.Left, BigButtonTypeEnum.ChoiceGuided)]
    [InlineData(Key.Right, SelectDirEnum.Right, BigButtonTypeEnum.Shake)]
    public void An_arrow_key_drags_a_choice_to_its_side_and_lets_go(Key key, SelectDirEnum side, BigButtonTypeEnum type)
    {
        using var stage = ShowButton(type);
        var label = stage.Host.Find(side == SelectDirEnum.Left ? "BigButton/LeftText/Caption" : "BigButton/RightText/Caption")!.GetComponent<Quib.Engine.UI.Text>()!;
        stage.Host.KeyDown(key);
        stage.Host.Step(6);
        // No frame runs between this and the checks below, so they see the button as it was after
        // the sixth frame with the key down.
        stage.Host.KeyUp(key);

        // While the pretend finger holds the side, the side's face and caption show.
        Assert.True(BigButtonData.IsButtonHold.m_Value);
        Assert.Equal(side, BigButtonData.SelectDir.m_Value);
        // Of the three types in the rows, Shake alone keeps its side caption hidden.
        Assert.Equal(type != BigButtonTypeEnum.Shake, label.Enabled);

        // Polls bSelect because reading it leaves the answer in place. Polling with Check would
        // take the answer, and the assert on the next line would then fail.
        Assert.True(stage.Host.StepUntil(() => BigButtonData.bSelect.m_Value, 60));
        Assert.True(CheckBigButtonSelect.Check());
        Assert.Equal(side, BigButtonData.SelectDir.m_Value);
        Assert.False(BigButtonData.IsButtonHold.m_Value);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_enter_taps_a_talk_button(Key key)
    {
        using var stage = ShowButton(BigButtonTypeEnum.Talk, "Sandbox_Talk");
        stage.Host.PressKey(key);
        Assert.True(stage.Host.StepUntil(() => BigButtonData.bSelect.m_Value, 30));
        Assert.True(CheckBigButtonSelect.Check());
        Assert.Equal(SelectDirEnum.Center, BigButtonData.SelectDir.m_Value);
    }

    /// <summary>
    /// Tries each key on the type that must ignore it. The 30 frames before each check equal the
    /// limit within which Space or Enter must answer a talk button.
    /// </summary>
    [Fact]
    public void Arrow_keys_do_nothing_to_a_talk_button_and_space_nothing_to_a_choice()
    {
        using var stage = ShowButton(BigButtonTypeEnum.Talk, "Sandbox_Talk");
        stage.Host.PressKey(Key.Left);
        stage.Host.Step(30);
        Assert.False(BigButtonData.bSelect.m_Value);

        // Swaps the type in place, so both halves run against the same button and stage.
        ChangeBigButton.Change("Sandbox_Choice", BigButtonTypeEnum.Choice);
        stage.Host.Step(3);
        stage.Host.PressKey(Key.Space);
        stage.Host.Step(30);
        Assert.False(BigButtonData.bSelect.m_Value);
    }

    /// <summary>
    /// ShowButton causes the first log message; showing the same key again must not repeat it. The
    /// drag proves that the button works without its record.
    /// </summary>
    [Fact]
    public void A_record_that_does_not_exist_still_answers_and_is_logged_once()
    {
        var lines = new List<string>();
        using var stage = ShowButton(BigButtonTypeEnum.Choice, "Forest_NoSuchThing");
        Assert.Contains(Log.Recent, e => e.Message.Contains("'Forest_NoSuchThing'", StringComparison.Ordinal));
        // The sink goes in after the first show, whose message is expected, so lines is left to
        // catch a repeat.
        Log.AddSink(Collect);
        try
        {
            ShowBigButton.Show("Forest_NoSuchThing", BigButtonTypeEnum.Choice);
            stage.Host.Step(3);
            Press(stage, Centre);
            MoveTo(stage, Centre.X + 100f, Centre.Y);
            Release(stage, Centre.X + 100f, Centre.Y);
            Assert.True(CheckBigButtonSelect.Check());
            Assert.DoesNotContain(lines, l => l.Contains("Forest_NoSuchThing", StringComparison.Ordinal));
        }
        finally
        {
            // Log is static and outlives the test, so the sink must go even when an assert throws;
            // otherwise it could go on collecting from later tests.
            Log.RemoveSink(Collect);
        }

        // A named local function, so that AddSink and RemoveSink are given equal delegates.
        void Collect(LogEntry e) => lines.Add(e.Message);
    }

    /// <summary>
    /// At 120 / 200 = 0.6 the drag would answer Right if it were let go on a visible button. Hiding
    /// must win, and one frame must be enough for the state to read Hide.
    /// </summary>
    [Fact]
    public void Hiding_in_the_middle_of_a_drag_hides_at_once_and_letting_go_later_answers_nothing()
    {
        using var stage = ShowButton(BigButtonTypeEnum.Choice);
        Press(stage, Centre);
        MoveTo(stage, Centre.X + 120f, Centre.Y);
        HideBigButton.Hide();
        stage.Host.Step();
        Assert.Equal(StateEnum.Hide, stage.Host.Find("BigButton")!.GetComponent<State>()!.m_Value);
        Release(stage, Centre.X + 120f, Centre.Y);
        Assert.False(CheckBigButtonSelect.Check());
    }
}
