/*
 * Plays single River encounters from a table whose rows also say what the hero rides in and how he
 * moves on afterwards. The test packs the item, brings the companion and starts the hero with the
 * craft as his base animation. It waits for the trigger to reach -1, then either lets a death play
 * out or walks the survivor on. The records are compared with the row, the scores without regard
 * to their order. The craft matters to the result: the same answer to the beaver scores
 * Event_BeaverRaft on the raft and Event_BeaverLog on the log.
 */
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tests.Support;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>Every branch of every River encounter, on the raft and on the log, played to its outcome.</summary>
public sealed class RiverBranchTests
{
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>
    /// Encounter, answer, the craft the hero rides in ("" on foot, for the raft encounter that
    /// gives him one), packed item ("" none), companion ("" none); then the choice offered, the
    /// score events ("+"-joined, "" none), the album entry, the death ("" survives), the save
    /// position and the base animation he walks on with.
    /// </summary>
    public static IEnumerable<object[]> Branches =>
    [
        ["Raft", L, "", "ToolBox", "", "River_Raft_Water", "Object/Event_BuildRaft", "Floatage", "", "River_StartPos", "RideRaft"],
        ["Raft", L, "", "", "", "River_Raft_Water", "", "", "", "River_StartPos", "RideLog"],
        ["Raft", L, "", "", "Pet_05", "River_Raft_Water", "", "", "", "River_StartPos", "RideLog"],
        ["Raft", R, "", "ToolBox", "", "River_Raft_Water", "", "", "Swim", "River_StartPos", ""],
        ["Raft", R, "", "", "", "River_Raft_Water", "", "", "Swim", "River_StartPos", ""],
        ["Beaver", L, "RideRaft", "", "", "River_Beaver", "", "", "", "", "RideRaft"],
        ["Beaver", L, "RideLog", "", "Pet_08", "River_Beaver", "Cheer/Event_BeaverCheer", "", "", "", "RideLog"],
        ["Beaver", L, "RideRaft", "", "Pet_07", "River_Beaver", "", "", "", "", "RideRaft"],
        ["Beaver", R, "RideRaft", "", "", "River_Beaver", "Object/Event_BeaverRaft", "", "", "", "RideRaft"],
        ["Beaver", R, "RideLog", "", "", "River_Beaver", "Object/Event_BeaverLog", "", "", "", "RideLog"],
        ["Fish", L, "RideRaft", "", "", "River_Fish", "", "", "", "", "RideRaft"],
        ["Fish", R, "RideLog", "", "", "River_Fish", "Animal/Event_Fish1", "", "", "", "RideLog"],
        ["Fish", R, "RideRaft", "", "Pet_05", "River_Fish", "Animal/Event_Fish1", "", "", "", "RideRaft"],
        ["WaterColor", L, "RideRaft", "Note", "", "River_WaterColor_Note", "Literature/Event_WaterColor_Note", "", "", "", "RideRaft"],
        ["WaterColor", L, "RideLog", "", "", "River_WaterColor", "Art/Event_WaterColor1+Literature/Event_WaterColor2", "", "", "", "RideLog"],
        ["WaterColor", R, "RideLog", "Note", "", "River_WaterColor_Note", "", "", "", "", "RideLog"],
        ["WaterColor", R, "RideRaft", "", "", "River_WaterColor", "", "", "", "", "RideRaft"],
        ["Lotus", L, "RideLog", "Note", "", "River_Lotus_Note", "Literature/Event_Lotus_Note", "", "", "River_Lotus_SavePos", "RideLog"],
        ["Lotus", L, "RideRaft", "", "", "River_Lotus", "", "", "", "River_Lotus_SavePos", "RideRaft"],
        ["Lotus", R, "RideRaft", "", "", "River_Lotus", "", "", "Lotus", "River_Lotus_SavePos", ""],
        ["Lotus", R, "RideLog", "Note", "", "River_Lotus_Note", "", "", "Lotus", "River_Lotus_SavePos", ""],
        ["Aligator", L, "RideRaft", "", "", "River_Aligator", "", "", "", "RiverAligatorSavePos", "RideRaft"],
        ["Aligator", R, "RideLog", "", "", "River_Aligator", "", "", "RiverAligator", "RiverAligatorSavePos", ""],
        ["Aligator", L, "RideLog", "", "Pet_08", "River_Aligator_Penguin", "", "", "", "RiverAligatorSavePos", "RideLog"],
        ["Aligator", R, "RideRaft", "", "Pet_08", "River_Aligator_Penguin", "", "", "Penguin_Alligator", "RiverAligatorSavePos", ""],
        ["Aligator", L, "RideLog", "", "Pet_07", "River_Aligator_Chick", "Bird/Event_Chick2", "", "", "RiverAligatorSavePos", "RideLog"],
        ["Aligator", R, "RideRaft", "", "Pet_07", "River_Aligator_Chick", "Bird/Event_Chick2", "", "", "RiverAligatorSavePos", "RideRaft"],
        ["FixRaft", L, "RideRaft", "", "", "River_FixRaft", "", "", "", "", "RideRaft"],
        ["FixRaft", R, "RideRaft", "ToolBox", "", "River_FixRaft", "Object/Event_RaftFix", "", "", "", "RideRaft"],
        ["Fishing", L, "RideRaft", "", "", "River_Fishing", "", "", "", "Fishing_RaftGonePos", "Normal"],
        ["Fishing", R, "RideLog", "", "", "River_Fishing", "Object/Event_Fishing", "FishingEvent", "", "Fishing_RaftGonePos", "CarryFish"],
        ["Fishing", R, "RideRaft", "", "Pet_05", "River_Fishing", "Object/Event_Fishing", "FishingEvent", "", "Fishing_RaftGonePos", "CarryFish"],
    ];

    /// <summary>
    /// Take the row Fishing, R, "RideLog": the hero arrives on the log, is offered River_Fishing,
    /// scores Event_Fishing under "Object", gains the album entry FishingEvent, records
    /// Fishing_RaftGonePos and walks on as "CarryFish". With L he scores nothing and walks on as
    /// "Normal".
    /// </summary>
    [Theory]
    [MemberData(nameof(Branches))]
    public void Each_branch_reaches_its_outcome(string thing, SelectDirEnum side, string craft, string item, string pet, string offer, string scores, string album, string death, string savePos, string walksAs)
    {
        // Holds just the answer to the choice; the death is not continued, so no second one is
        // needed.
        using var run = new Autoplay(RiverStage.Objects("Trigger_River_" + thing), seed: 3, [side]);
        using var log = new LogCapture();
        if (item.Length > 0)
        {
            Autoplay.Pack(item);
        }
        if (pet.Length > 0)
        {
            Autoplay.BringPet(pet);
        }
        // The raft encounter is the one that hands out a craft, so its rows leave the column empty
        // and the hero starts as "Normal". Elsewhere he must already be riding when the encounter
        // begins.
        run.Start("River_StartPos", PlaceEnum.River, baseAni: craft.Length > 0 ? craft : "Normal");
        var trigger = run.World.FindByName("Trigger_River_" + thing)!.GetComponent<EventTrigger>()!;

        // The survivor must be in the Walk state as well, because the script's end alone does not
        // prove that he moves on.
        var ended = run.RunUntil(() => trigger.m_NumState == -1 && (death.Length > 0 || PlayerData.State.m_Value == StateEnum.Walk), 180f);
        Assert.True(ended, run.Summary());
        if (death.Length > 0)
        {
            // The condition never holds, so this runs the full 5 and ignores the result, leaving
            // time for records that follow the death.
            run.RunUntil(() => false, 5f);
        }
        else
        {
            Assert.True(run.RunPast(trigger.Transform.Position.X + 12f, 60f), run.Summary());
            // Checked for survivors alone, which is why the last column is empty in the deadly
            // rows. For the raft it tells the two builds apart: "RideRaft" with the tool box,
            // "RideLog" without.
            Assert.Equal(walksAs, PlayerData.BaseAni.m_Value);
        }

        // The choice comes first; Talk buttons (building, fishing) follow it.
        Assert.Equal(offer, run.Offers[0]);
        // Both sides are sorted by category, so it does not matter which of two scores was given
        // first.
        Assert.Equal(Expected(scores), run.Scores.OrderBy(s => s.Score, StringComparer.Ordinal).ToList());
        Assert.Equal(death.Length == 0 ? [] : [death], run.Deaths);
        // The ending that belongs to the death is left out of the album comparison, since the row
        // names just what the encounter itself adds.
        var deathEntry = death.Length == 0 ? null : DeadData.DataDic[death].m_EndingKey;
        Assert.Equal(album.Length == 0 ? [] : [album], run.Album.Where(a => a != deathEntry).ToList());
        // The raft rows expect River_StartPos, and the lotus and alligator rows their own
        // position, whether or not the hero dies; the beaver rows expect no record.
        Assert.Equal(savePos.Length == 0 ? [] : [savePos], run.SavePoints);
        Assert.False(PlayerData.IsOnEvent.m_Value);
        // Messages with these two prefixes report content that was not found, and one is enough to
        // fail the row unless it mentions a companion.
        Assert.DoesNotContain(log.Lines, l => (l.StartsWith("## no ", StringComparison.Ordinal) || l.StartsWith("## animator", StringComparison.Ordinal)) && !l.Contains("companion", StringComparison.Ordinal));
    }

    /// <summary>
    /// "Art/Event_WaterColor1+Literature/Event_WaterColor2" is cut at "+" and then at "/", giving
    /// one pair for "Art" and one for "Literature", each with its event's value from ScoreData. The
    /// pairs are sorted by category with the same ordinal comparison as the run's scores, which the
    /// list comparison relies on.
    /// </summary>
    private static List<(string, int)> Expected(string scores) =>
        scores.Length == 0 ? [] :
        [.. scores.Split('+').Select(s => s.Split('/')).Select(p => (p[0], ScoreData.EventDic[p[1]].m_Value)).OrderBy(s => s.Item1, StringComparer.Ordinal)];
}
