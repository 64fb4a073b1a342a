/*
 * Walks and animates the hero in a small scene and checks his position, the PlayerData flags and
 * his animator. Tests give an order through operations such as PlayerMoveTo or SetPlayerAni, step
 * the host and then read the result, because an order is carried out by later frames. With the 0.1
 * s frame set in Create, the "Normal" speed of 2 units a second makes one step 0.2 units, which
 * explains the tolerances on arrival.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Rendering;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Tests.Stage;

/// <summary>The hero walked, stopped and animated through the scripts' operations, at 10 frames a second.</summary>
public class HeroTests
{
    /// <summary>
    /// Goals are looked up by name, so the three marks are listed in the Finder. "Far" has y = 3 to
    /// show that a walk takes only x from its goal. The hero starts at x = 0, on the same x as
    /// "Here".
    /// </summary>
    private const string Scene = """
        [
          {"name": "Finder", "components": [{"type": "Finder", "m_Objects": [{"ref": "Here"}, {"ref": "Far"}, {"ref": "Behind"}]}]},
          {"name": "Here", "position": [0, 0, 0]},
          {"name": "Far", "position": [5, 3, 0]},
          {"name": "Behind", "position": [-4, 0, 0]},
          {"template": "Hero", "position": [0, -2.2, 0]}
        ]
        """;

    private static (StageFixture Stage, HeadlessHost Host) Create()
    {
        var stage = new StageFixture(Scene);
        stage.Host.FrameStep = 0.1f;
        return (stage, stage.Host);
    }

    private static float X(HeadlessHost host) => host.Find("Hero")!.Transform.Position.X;

    [Fact]
    public void A_walk_to_a_named_position_arrives_there_and_reports_it_a_second_later()
    {
        var (stage, host) = Create();
        using var _ = stage;
        PlayerMoveTo.MoveTo("Far", false, true);
        host.Step();
        Assert.False(CheckPlayerMoveEnd.Check());
        // "Normal" walks at 2 units a second: 5 units take 25 frames of 0.1 s.
        Assert.True(host.StepUntil(CheckPlayerMoveEnd.Check, 40));
        // He may pass the goal by up to one step of 0.2 units, as he is not set back onto it.
        Assert.InRange(X(host), 5f, 5.2f);
        // Only x follows the position; he keeps to his ground line.
        Assert.Equal(PlayerData.PlayerY.m_Value, host.Find("Hero")!.Transform.Position.Y, 4);
        // With an argument the check asks that the walk ended at least that many seconds ago, so
        // it fails right after arrival and passes 1.05 s later.
        Assert.False(CheckPlayerMoveEnd.Check(1f));
        host.StepSeconds(1.05f);
        Assert.True(CheckPlayerMoveEnd.Check(1f));
    }

    [Fact]
    public void A_walk_to_where_he_stands_takes_one_step_and_ends_on_that_frame()
    {
        var (stage, host) = Create();
        using var _ = stage;
        PlayerMoveTo.MoveTo("Here", false, true);
        host.Step();
        Assert.False(PlayerData.IsMoving.m_Value);
        // One step is 2 x 0.1 = 0.2 units: the step is taken before the goal is tested, so even a
        // walk of no length moves him.
        Assert.Equal(0.2f, X(host), 4);
    }

    /// <summary>
    /// The second argument of MoveTo changes only the goal and starts no walk. A hero who has never
    /// walked stays put, while one whose walk has ended but who is still in the Walk state sets off
    /// again.
    /// </summary>
    [Fact]
    public void A_new_goal_under_a_finished_walk_walks_on_and_before_any_walk_only_waits()
    {
        var (stage, host) = Create();
        using var _ = stage;
        // Just-move while standing: the goal is set, nobody walks.
        PlayerMoveTo.MoveTo(3f, true, false);
        host.Step(5);
        Assert.Equal(0f, X(host), 4);
        // The goal at 3 is pending, so the move does not count as ended although nobody walks.
        Assert.False(CheckPlayerMoveEnd.Check());

        PlayerMoveTo.MoveTo(1f, false, false);
        Assert.True(host.StepUntil(CheckPlayerMoveEnd.Check, 20));
        var walk = host.Find("Hero")!.GetComponent<State_Player_Walk>()!;
        Assert.Equal(2, walk.m_FSM.m_NumState);
        // He stands at about 1 with the walk machine in state 2; the new goal alone must take him
        // on to 2.
        PlayerMoveTo.MoveTo(2f, true, false);
        Assert.True(host.StepUntil(CheckPlayerMoveEnd.Check, 20));
        Assert.InRange(X(host), 2f, 2.2f);
        // Still in the same walk: the machine was never restarted.
        Assert.Equal(2, walk.m_FSM.m_NumState);
        Assert.Equal(StateEnum.Walk, host.Find("Hero")!.GetComponent<State>()!.m_Value);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Walking_left_mirrors_him_only_when_allowed(bool bFlip, bool mirrored)
    {
        var (stage, host) = Create();
        using var _ = stage;
        PlayerMoveTo.MoveTo("Behind", false, bFlip);
        host.Step(3);
        Assert.True(X(host) < 0f);
        // The look direction turns left in both rows; the flag decides only whether the sprite is
        // mirrored.
        Assert.Equal(-1f, PlayerData.LookDirX.m_Value);
        Assert.Equal(mirrored, host.Find("Hero/Body")!.GetComponent<SpriteRenderer>()!.FlipX);
    }

    [Fact]
    public void A_goalless_walk_never_ends_by_itself_and_stop_ends_it()
    {
        var (stage, host) = Create();
        using var _ = stage;
        PlayerMoveTo.Move(1f, false);
        // 10 s at 2 units a second is about 20 units; the check for 19 leaves room for the start
        // of the walk.
        host.StepSeconds(10f);
        Assert.True(PlayerData.IsMoving.m_Value);
        Assert.True(X(host) > 19f);
        PlayerStop.Stop();
        host.Step();
        // Without a goal there is no arrival, so the stop itself must count as the end of the
        // move.
        Assert.True(CheckPlayerMoveEnd.Check());
    }

    [Fact]
    public void A_one_shot_animation_ends_after_one_play_and_the_same_name_again_restarts_it()
    {
        var (stage, host) = Create();
        using var _ = stage;
        SetPlayerAni.Set("isHurray");
        // Asked this frame: not over yet.
        Assert.False(CheckPlayerAniEnd.Check());
        host.Step(5);
        Assert.False(CheckPlayerAniEnd.Check());
        Assert.True(host.StepUntil(CheckPlayerAniEnd.Check, 20));

        // The name is the same as before, so the request must count as new by itself; if it did
        // not, Check would go on reporting the end of the first play.
        SetPlayerAni.Set("isHurray");
        host.Step();
        Assert.False(CheckPlayerAniEnd.Check());
        Assert.True(host.StepUntil(CheckPlayerAniEnd.Check, 20));
    }

    [Fact]
    public void The_base_animation_sets_speed_and_height_and_an_unknown_one_falls_back_logged_once()
    {
        var (stage, host) = Create();
        using var _ = stage;
        SetPlayerBaseAni.Set("RideRaft");
        PlayerMoveTo.Move(1f, false);
        host.Step(10);
        var raft = PlayerData.AniDic["RideRaft"];
        Assert.Equal(raft.m_PosY, host.Find("Hero")!.Transform.Position.Y, 4);
        // Ten frames of 0.1 s make one second, so the distance walked equals the speed in the
        // record.
        Assert.Equal(raft.m_MoveSpeed, X(host), 1);

        SetPlayerBaseAni.Set("NoSuchWalk");
        // Two walks use the unknown name, yet the log may hold a single message about it. His
        // height must come back from the raft's to the normal ground line.
        PlayerMoveTo.Move(1f, false);
        host.Step(10);
        PlayerMoveTo.Move(1f, false);
        host.Step(10);
        Assert.Single(Quib.Engine.Diagnostics.Log.Recent, e => e.Message.Contains("'NoSuchWalk'", StringComparison.Ordinal));
        Assert.Equal(PlayerData.PlayerY.m_Value, host.Find("Hero")!.Transform.Position.Y, 4);
    }

    [Fact]
    public void Every_base_animation_the_scripts_name_has_a_record_with_drawn_states()
    {
        // This list is kept by hand: a new base animation is checked only once its name is added
        // here.
        var names = new[]
        {
            "Normal", "RunRight", "RunAway", "RunToWaterPlay", "ComeClose", "Sneak", "Bird", "GrabBear", "CarryFish", "CarryLog",
            "RideRaft", "RideLog", "RideRaftHi", "RideLogHi", "RideRaftComeClose", "RideLogComeClose", "RideRaftLookDownBye",
            "RideLogLookDownBye", "Rain", "RainUmbrella", "RainCactus", "RainDead", "VelleyRain",
        };
        var (stage, host) = Create();
        using var _ = stage;
        var anim = host.Find("Hero")!.GetComponent<Quib.Engine.Animation.Animator>()!;
        foreach (var n in names)
        {
            Assert.True(PlayerData.AniDic.TryGetValue(n, out var rec), n);
            // A record alone is not enough: the animator must also have the states it names for
            // standing and for moving, or he could not be drawn in them.
            Assert.True(anim.HasState(0, rec!.m_StopAni), rec.m_StopAni);
            Assert.True(anim.HasState(0, rec.m_MoveAni), rec.m_MoveAni);
        }
    }

    [Fact]
    public void The_notice_icon_pops_up_with_the_encounter_and_goes_when_answered()
    {
        var (stage, host) = Create();
        using var _ = stage;
        var icon = host.Find("Hero/NoticeIcon")!.GetComponent<SpriteRenderer>()!;
        Assert.False(icon.Enabled);
        SetPlayerNotice.Set(true);
        host.Step();
        Assert.True(icon.Enabled);
        SetPlayerNotice.Set(false);
        // The icon need not vanish on the next frame; it has a second to go, while showing it must
        // work within one frame.
        host.StepSeconds(1f);
        Assert.False(icon.Enabled);
    }
}
