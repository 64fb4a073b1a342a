using Quib.Engine.Hosting;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tables;
using Quib.Game.Tests.Stage;

namespace Quib.Game.Tests.Events;

/// <summary>The bag fills up while packing: the hero says so, the Home fade covers the screen and he walks on from the door.</summary>
public class FullBagTests
{
    private const string Scene = """
        [
          {"name": "Finder", "components": [{"type": "Finder", "m_Objects": [{"ref": "DoorPos"}]}]},
          {"name": "DoorPos", "position": [12, 0, 0]},
          {"name": "Canvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas"}],
           "children": [{"template": "DialogPanel"}]},
          {"template": "Hero", "position": [0, -2.2, 0]}
        ]
        """;

    private static (StageFixture, HeadlessHost) Create()
    {
        var stage = new StageFixture(Scene);
        stage.Host.FrameStep = 0.05f;
        DialogData.TextDelay.m_Value = 0.01f;
        return (stage, stage.Host);
    }

    private static float HeroX(HeadlessHost host) => host.Find("Hero")!.Transform.Position.X;

    [Fact]
    public void The_five_steps_run_in_order_and_the_hero_leaves_from_the_door_only_behind_the_covered_screen()
    {
        var (stage, host) = Create();
        using var _ = stage;
        // The take line of the last pick-up is still being typed while the hero walks on.
        PlayerMoveTo.Move(1f, false);
        SetDialogText.Set("I'll take the tuna along.");
        // A half-way mark left over from an earlier fade must not count for this one.
        HomeData.HomeFadeMiddle.m_Value = true;
        var ev = PrefabMgr.Create("Event_InvenIsFull");
        Assert.NotNull(ev);
        host.Step();
        Assert.False(CheckDialogEnd.Check());
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);

        // 1: once the line is out he stops.
        Assert.True(host.StepUntil(CheckDialogEnd.Check, 200));
        host.Step();
        Assert.Equal(StateEnum.Idle, PlayerData.State.m_Value);
        var stoppedAt = ev!.GetComponent<Event_InvenIsFull>()!.m_Wait.m_Stamp;
        Assert.True(Clock.GameTime - stoppedAt < 0.11f);

        // 2: a second later he says the bag is full, talking until the line ends.
        host.StepSeconds(0.9f);
        Assert.NotEqual("InvenIsFull", DialogData.TextKey.m_Value);
        Assert.True(host.StepUntil(() => DialogData.TextKey.m_Value == "InvenIsFull", 10));
        Assert.True(Clock.GameTime - stoppedAt > 1f);
        Assert.Equal(GetTableString.Get("InvenIsFull"), DialogData.Text.m_Value);
        Assert.NotEqual("InvenIsFull", DialogData.Text.m_Value);
        Assert.Equal("Name", DialogData.NameKey.m_Value);
        Assert.True(DialogData.bTalkSe.m_Value);
        Assert.Equal(PortraitTypeEnum.SyncText, DialogData.PortraitType.m_Value);
        Assert.Equal("Quib_Talk", DialogData.Portrait.m_Value);
        Assert.Equal("Quib_Idle", DialogData.DestPortrait.m_Value);

        // 3 and 4: half a second after that line the Home fade is asked for, its half-way mark cleared.
        Assert.True(host.StepUntil(CheckDialogEnd.Check, 400));
        var lineDone = Clock.GameTime;
        Assert.True(host.StepUntil(() => HomeData.bHomeFade.m_Value, 20));
        Assert.InRange(Clock.GameTime - lineDone, 0.5f, 0.65f);
        Assert.Equal(Clock.GameTime, HomeData.bHomeFade.m_Dirty);
        Assert.False(CheckHomeFadeMiddle.Check());

        // 5: nothing moves until the fade covers the screen.
        host.Step(10);
        Assert.True(ev.IsAlive());
        var x = HeroX(host);
        Assert.True(x < 12f);
        Assert.Equal(StateEnum.Idle, PlayerData.State.m_Value);

        HomeData.HomeFadeMiddle.Set(true, Clock.GameTime);
        host.Step();
        Assert.False(ev.IsAlive());
        Assert.InRange(HeroX(host), 12f, 12.3f);
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);
        Assert.True(PlayerData.MoveDest.m_Value > 1e30f);
        host.Step(10);
        Assert.True(HeroX(host) > 12.3f);
    }

    [Fact]
    public void The_home_fade_request_stamps_both_marks_on_the_game_clock_which_stands_still_while_paused()
    {
        var (stage, host) = Create();
        using var _ = stage;
        host.Step(5);
        host.TimeScale = 0f;
        host.Step(5);
        HomeData.HomeFadeMiddle.m_Value = true;
        SetHomeFade.Set(true);
        Assert.True(HomeData.bHomeFade.m_Value);
        Assert.False(CheckHomeFadeMiddle.Check());
        Assert.Equal(Clock.GameTime, HomeData.bHomeFade.m_Dirty);
        Assert.Equal(Clock.GameTime, HomeData.HomeFadeMiddle.m_Dirty);
        Assert.NotEqual(Clock.RealTime, Clock.GameTime);
        SetHomeFade.Set(false);
        Assert.False(HomeData.bHomeFade.m_Value);
    }
}
