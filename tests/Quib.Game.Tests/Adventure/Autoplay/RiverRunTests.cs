/*
 * Plays single River encounters through the autoplay driver and checks what the hero rides, where
 * he stands and how far the encounter got. A test builds a stage around one river trigger, gives
 * the driver its answers in order, starts at River_StartPos in a chosen base animation and
 * advances with RunUntil or RunPast under a time limit. The craft is read twice, as the string in
 * PlayerData.BaseAni and as the visible Raft or Log child of the hero. A trigger's m_NumState
 * reads 0 before its encounter starts and -1 once it has ended.
 */
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>Continues on the craft, the three bites of the fishing, the leak that only a raft springs, and the skips.</summary>
public sealed class RiverRunTests
{
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>
    /// Looks the trigger up by name on each call, because a continue builds a new scene and a
    /// reference kept from before it would belong to the old one.
    /// </summary>
    private static EventTrigger Trigger(Autoplay run, string thing) =>
        run.World.FindByName("Trigger_River_" + thing)!.GetComponent<EventTrigger>()!;

    private static float PosX(Autoplay run, string name) => run.World.FindByName(name)!.Transform.Position.X;

    /// <summary>
    /// Uses ActiveInHierarchy, so a craft under a hidden parent also counts as not shown.
    /// </summary>
    private static bool Shown(Autoplay run, string heroChild) => run.World.FindByName("Hero")!.Transform.Find(heroChild)!.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData("Lotus", "RideLog", "River_Lotus_SavePos", "Lotus")]
    [InlineData("Lotus", "RideRaft", "River_Lotus_SavePos", "Lotus")]
    [InlineData("Aligator", "RideRaft", "RiverAligatorSavePos", "RiverAligator")]
    [InlineData("Aligator", "RideLog", "RiverAligatorSavePos", "RiverAligator")]
    public void A_continue_puts_the_hero_back_on_his_craft_at_the_save_position_and_replays_the_encounter(string thing, string craft, string savePos, string death)
    {
        // The answers are used in order: right loses the encounter and leads to the continue, left
        // then survives it.
        using var run = new Autoplay(RiverStage.Objects("Trigger_River_" + thing), seed: 5, [R, L]) { OnDeath = AfterDeath.ContinueWithCoins };
        run.Start("River_StartPos", PlaceEnum.River, baseAni: craft);

        Assert.True(run.RunUntil(() => run.Reloads == 1, 120f), run.Summary());
        // One frame runs before anything is read. The hero may already have moved a little forward
        // in it, so the position check below allows 0 to 0.1 and nothing behind the save position.
        run.World.Frame(Autoplay.FrameStep);
        // The scene is new: the hero floats at the save position on the craft he had, and the
        // encounter waits for him again.
        Assert.InRange(run.HeroX - PosX(run, savePos), 0f, 0.1f);
        Assert.Equal(craft, PlayerData.BaseAni.m_Value);
        Assert.Equal(craft == "RideRaft", Shown(run, "Raft"));
        Assert.Equal(craft == "RideLog", Shown(run, "Log"));
        Assert.Equal(0, Trigger(run, thing).m_NumState);

        // The replay must end without a second death: one death, two offers, and the same save
        // position recorded on both passes.
        Assert.True(run.RunUntil(() => Trigger(run, thing).m_NumState == -1, 120f), run.Summary());
        Assert.Equal([death], run.Deaths);
        Assert.Equal(2, run.Offers.Count);
        Assert.Equal([savePos, savePos], run.SavePoints);
        Assert.Equal(craft, PlayerData.BaseAni.m_Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_missed_bite_pulls_the_hero_in_and_a_continue_starts_the_fishing_again_from_the_drifted_craft(int missedBite)
    {
        var bites = 0;
        using var run = new Autoplay(RiverStage.Objects("Trigger_River_Fishing"), seed: 5, [R, L]) { OnDeath = AfterDeath.ContinueWithCoins };
        // The && stops the counter from moving for other records, so only bites are counted. With
        // missedBite 2 the first bite gives 1 and is taken, the second gives 2 and is declined.
        run.DeclineTap = record => record == "River_Fishing_Hit" && ++bites == missedBite;
        run.Start("River_StartPos", PlaceEnum.River, baseAni: "RideLog");

        Assert.True(run.RunUntil(() => run.Reloads == 1, 180f), run.Summary());
        Assert.Equal(["Fishing"], run.Deaths);
        // The bite that is missed is itself offered, so missing the third one means three offers.
        Assert.Equal(missedBite, run.Offers.Count(o => o == "River_Fishing_Hit"));
        Assert.DoesNotContain("FishingEvent", run.Album);

        run.World.Frame(Autoplay.FrameStep);
        Assert.InRange(run.HeroX - PosX(run, "Fishing_RaftGonePos"), 0f, 0.1f);
        Assert.Equal("RideLog", PlayerData.BaseAni.m_Value);
        Assert.True(Shown(run, "Log"));
        // Declined the second time: he walks on without a fish.
        Assert.True(run.RunUntil(() => Trigger(run, "Fishing").m_NumState == -1, 120f), run.Summary());
        // The exact name keeps the stick, rope, built and hit records out, leaving one opening
        // question before the death and one after the reload.
        Assert.Equal(["River_Fishing", "River_Fishing"], run.Offers.Where(o => o == "River_Fishing"));
        Assert.True(run.RunPast(Trigger(run, "Fishing").Transform.Position.X + 5f, 30f), run.Summary());
        Assert.Equal("Normal", PlayerData.BaseAni.m_Value);
        Assert.False(Shown(run, "Log"));
    }

    [Fact]
    public void Three_catches_in_a_row_leave_the_hero_carrying_the_fish()
    {
        // DeclineTap stays unset here, so no bite is missed.
        using var run = new Autoplay(RiverStage.Objects("Trigger_River_Fishing"), seed: 5, [R]);
        run.Start("River_StartPos", PlaceEnum.River, baseAni: "RideRaft");
        var fishing = Trigger(run, "Fishing");

        Assert.True(run.RunUntil(() => fishing.m_NumState == -1, 180f), run.Summary());
        Assert.Equal(3, ((Trigger_River_Fishing)fishing).m_FishingCount);
        Assert.Equal(3, run.Offers.Count(o => o == "River_Fishing_Hit"));
        // Take(4) pins the order of the records that come before the bites, which are counted
        // separately above.
        Assert.Equal(["River_Fishing", "River_Fishing_Stick", "River_Fishing_Rope", "River_Fishing_Built"], run.Offers.Take(4));
        Assert.Equal("CarryFish", PlayerData.BaseAni.m_Value);
        // This is the hero's own Raft child. The one examined further down is a different object,
        // a child of the fishing trigger.
        Assert.False(Shown(run, "Raft"));
        Assert.Contains("FishingEvent", run.Album);
        // The raft he came on drifted off upstream.
        var raft = fishing.Transform.Find("Raft")!;
        Assert.True(raft.GameObject.ActiveSelf);
        Assert.InRange(raft.Position.X - PosX(run, "Fishing_RaftGonePos"), -0.1f, 0.1f);
    }

    [Fact]
    public void On_the_log_the_leak_never_starts_and_the_hero_floats_past()
    {
        using var run = new Autoplay(RiverStage.Objects("Trigger_River_FixRaft"), seed: 5, [R]);
        run.Start("River_StartPos", PlaceEnum.River, baseAni: "RideLog");
        var leak = Trigger(run, "FixRaft");

        // Getting 8 units beyond the trigger shows that he was not stopped. The queued answer goes
        // unused, since nothing is offered.
        Assert.True(run.RunPast(leak.Transform.Position.X + 8f, 60f), run.Summary());
        Assert.Empty(run.Offers);
        Assert.Equal(0, leak.m_NumState);
        // An enabled collider with state 0 means the encounter was passed over and not closed.
        Assert.True(leak.m_Col.Enabled);
        Assert.Empty(run.Scores);
    }

    [Theory]
    [InlineData(true, "RideRaft", "RaftPos")]
    [InlineData(false, "RideLog", "LogPos")]
    public void The_debug_skip_at_the_bank_puts_the_hero_on_the_craft_his_bag_allows(bool toolBox, string craft, string pos)
    {
        // No answers are queued, because the skip has to settle the encounter without one.
        using var run = new Autoplay(RiverStage.Objects("Trigger_River_Raft"), seed: 5, []);
        SystemData.DebugMode.m_Value = true;
        if (toolBox)
        {
            Autoplay.Pack("ToolBox");
        }
        run.Start("River_StartPos", PlaceEnum.River);
        var raft = Trigger(run, "Raft");
        // The skip is pressed midway, at state 4, so it has to clean up an encounter that is
        // already running.
        Assert.True(run.RunUntil(() => raft.m_NumState == 4, 60f), run.Summary());

        // The button's handler is called directly, and a single frame must be enough to end the
        // encounter, place the hero and set him walking. With the ToolBox that means RideRaft at
        // RaftPos, without it RideLog at LogPos.
        run.World.FindByName("Debug_SkipEvent")!.GetComponent<Debug_SkipEvent>()!.OnClick();
        run.World.Frame(Autoplay.FrameStep);

        Assert.Equal(-1, raft.m_NumState);
        Assert.Equal(craft, PlayerData.BaseAni.m_Value);
        Assert.InRange(run.HeroX - PosX(run, pos), -0.1f, 0.1f);
        Assert.Equal(StateEnum.Walk, PlayerData.State.m_Value);
        Assert.Empty(run.Scores);
        Assert.Empty(run.Deaths);
    }
}
