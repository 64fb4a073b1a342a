/*
 * Drives the big button on a small stage without playing a run, and checks the content records
 * behind it. The display tests call the show, change and hide helpers, advance the host by frames,
 * and read the button's state, faces and captions. Input comes either as pointer events at the
 * button's centre or by writing SelectDir directly. As changes only appear once frames have run,
 * each check follows a Step. The record tests look up each key and the sprites it names.
 */
using Quib.Engine.UI;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Tests.Stage;

/// <summary>How the big button appears, hides, and shows its faces and captions.</summary>
public class BigButtonDisplayTests
{
    /// <summary>
    /// The button's state machine value, looked up afresh at each call.
    /// </summary>
    private static State ButtonState(StageFixture stage) => stage.Host.Find("BigButton")!.GetComponent<State>()!;

    [Fact]
    public void A_press_during_the_appearance_starts_the_answer_at_once()
    {
        using var stage = new StageFixture();
        ShowBigButton.Show("Sandbox_Choice", BigButtonTypeEnum.Choice);
        stage.Host.Step(2);
        // Confirms the button is still appearing, as otherwise the press below would test nothing
        // special.
        Assert.Equal(StateEnum.Show, ButtonState(stage).m_Value);
        stage.Host.PointerMove(StageFixture.ButtonCentre.X, StageFixture.ButtonCentre.Y);
        stage.Host.PointerDown(StageFixture.ButtonCentre);
        stage.Host.Step(3);
        Assert.Equal(StateEnum.Choice, ButtonState(stage).m_Value);
        // The pointer is never released, so the hold flag must still be up once the choice state
        // has begun.
        Assert.True(BigButtonData.IsButtonHold.m_Value);
    }

    [Fact]
    public void A_hide_runs_to_its_end_and_a_show_meanwhile_brings_the_button_back_after()
    {
        using var stage = new StageFixture();
        // Long frames make the times countable: the six steps below are 0.6 s.
        stage.Host.FrameStep = 0.1f;
        ShowBigButton.Show("Sandbox_Choice", BigButtonTypeEnum.Choice);
        stage.Host.Step(6);
        HideBigButton.Hide();
        stage.Host.Step();
        Assert.False(CheckBigButtonHideEnd.Check());
        // Asked for in the middle of the hide, this show must wait and not cut it short.
        ShowBigButton.Show("Sandbox_Talk", BigButtonTypeEnum.Talk);
        // HideTime is 0.5 s: still hiding just before, done just after.
        stage.Host.Step(4);
        // Five steps after the hide was called it is still running; after three more it must be
        // over.
        Assert.Equal(StateEnum.Hide, ButtonState(stage).m_Value);
        Assert.False(CheckBigButtonHideEnd.Check());
        stage.Host.Step(3);
        Assert.True(CheckBigButtonHideEnd.Check());
        // The earlier show was kept, so the button returns as a talk button without a second call.
        Assert.True(stage.Host.StepUntil(() => ButtonState(stage).m_Value == StateEnum.Talk, 20));
    }

    [Fact]
    public void Captions_show_only_on_the_side_a_choice_points_at_and_never_for_a_tap()
    {
        using var stage = new StageFixture();
        var left = stage.Host.Find("BigButton/LeftText/Caption")!.GetComponent<Text>()!;
        var right = stage.Host.Find("BigButton/RightText/Caption")!.GetComponent<Text>()!;
        var rightPlate = stage.Host.Find("BigButton/RightText")!.GetComponent<Image>()!;
        var leftPlate = stage.Host.Find("BigButton/LeftText")!.GetComponent<Image>()!;
        var face = stage.Host.Find("BigButton/Body/Face")!.GetComponent<Image>()!;
        ShowBigButton.Show("Sandbox_Choice", BigButtonTypeEnum.Choice);
        // Enough frames for the button to settle; nobody touches it, so the face is neutral and
        // both captions are off.
        stage.Host.Step(30);
        Assert.False(left.Enabled);
        Assert.False(right.Enabled);
        Assert.Equal("bigbutton_face_neutral", face.Sprite!.Name);
        // The caption's text is already filled in while it is hidden; pointing only switches it
        // on.
        Assert.Equal(Quib.Game.Tables.GetTableString.Get("Sandbox_Choice_Right"), right.Value);

        stage.Host.PointerMove(StageFixture.ButtonCentre.X, StageFixture.ButtonCentre.Y);
        stage.Host.PointerDown(StageFixture.ButtonCentre);
        stage.Host.Step(2);
        // Dragging 120 to the right of the centre while holding is what picks the right side.
        stage.Host.PointerMove(StageFixture.ButtonCentre.X + 120f, StageFixture.ButtonCentre.Y);
        stage.Host.Step(2);
        Assert.True(right.Enabled);
        Assert.False(left.Enabled);
        // The caption sits on its plate, which comes and goes with it.
        Assert.True(rightPlate.Enabled);
        Assert.False(leftPlate.Enabled);
        Assert.Equal("bigbutton_face_right", face.Sprite!.Name);
        stage.Host.PointerUp(StageFixture.ButtonCentre.X + 120f, StageFixture.ButtonCentre.Y);
        stage.Host.Step(2);

        // A tap button with SelectDir left over at Right shows its centre face and no caption.
        ChangeBigButton.Change("Sandbox_Talk", BigButtonTypeEnum.Talk);
        // Written after the change, so that the leftover side is in place when the next frames
        // draw the tap button.
        BigButtonData.SelectDir.m_Value = SelectDirEnum.Right;
        stage.Host.Step(2);
        Assert.False(right.Enabled);
        Assert.False(rightPlate.Enabled);
        Assert.Equal("bigbutton_face_tap", face.Sprite!.Name);
    }

    [Fact]
    public void An_animated_record_wears_the_question_face_on_every_side_and_plays_its_overlay()
    {
        using var stage = new StageFixture();
        var face = stage.Host.Find("BigButton/Body/Face")!.GetComponent<Image>()!;
        var overlay = stage.Host.Find("BigButton/Body/Overlay")!.GetComponent<Image>()!;
        ShowBigButton.Show("Sandbox_Animated", BigButtonTypeEnum.Choice);
        stage.Host.Step(3);
        Assert.Equal(BigButtonPanel_Button.AnimatedFace, face.Sprite!.Name);
        Assert.True(overlay.Enabled);
        // Sets the side without a pointer; an ordinary choice would change its face here.
        BigButtonData.SelectDir.m_Value = SelectDirEnum.Left;
        stage.Host.Step();
        Assert.Equal(BigButtonPanel_Button.AnimatedFace, face.Sprite!.Name);

        // An unknown record leaves the faces as they were.
        ShowBigButton.Show("Forest_NoSuchThing", BigButtonTypeEnum.Choice);
        stage.Host.Step(2);
        Assert.Equal(BigButtonPanel_Button.AnimatedFace, face.Sprite!.Name);
    }
}

/// <summary>The authored big-button records of the Forest and the Home.</summary>
public class BigButtonRecordContentTests
{
    /// <summary>
    /// Covers plain records and their variants for a carried item, and must be public and static
    /// for MemberData to feed the theory.
    /// </summary>
    public static TheoryData<string> ForestAndHomeKeys() =>
    [
        "Forest_Bear", "Forest_Bear_Umbrella", "Forest_BigFlower", "Forest_Bird", "Forest_BumbleBee", "Forest_BumbleBee_Ocarina",
        "Forest_Fruit", "Forest_Fruit_Sugar", "Forest_Hole", "Forest_Hole_ToolBox", "Forest_Mushroom", "Forest_Mushroom_Lighter",
        "Home_Start", "Home_Bag", "Home_Cactus", "Home_Lighter", "Home_Note", "Home_Ocarina", "Home_Sugar", "Home_ToolBox", "Home_Tuna", "Home_Umbrella",
    ];

    [Theory]
    [MemberData(nameof(ForestAndHomeKeys))]
    public void Every_record_the_forest_and_home_offer_has_drawn_faces(string key)
    {
        TestContent.NewWorld();
        var data = GetBigButtonData.Get(key);
        Assert.NotNull(data);
        // An empty name means the record has no sprite for that side and is skipped; any name
        // given must lead to a real sprite.
        foreach (var sprite in new[] { data!.m_CenterSprite, data.m_LeftSprite, data.m_RightSprite }.Where(s => s.Length > 0))
        {
            Assert.NotNull(Quib.Engine.Content.ContentRoot.Current.Find<Quib.Engine.Rendering.Sprite>(sprite));
        }
        var isTalk = key is "Home_Start" or "Home_Bag";
        // Works both ways: the two talk records must have no left caption, and each choice must
        // have one.
        Assert.Equal(isTalk, data.m_LeftTextKey.Length == 0);
    }
}
