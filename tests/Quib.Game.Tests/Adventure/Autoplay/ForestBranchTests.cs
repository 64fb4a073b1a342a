/*
 * Plays one Forest encounter per table row in a fresh world and compares the run's whole record
 * with that row. The test packs the item or brings the companion, starts the run, waits until the
 * trigger has finished, and lets the hero walk on or the game-over follow. Offers, scores, deaths,
 * album entries and save positions are compared as complete lists, so an extra entry fails as
 * surely as a missing one. The log is searched too, for names that the content does not have.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tests.Support;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>Every branch of every Forest encounter, played from the Forest's start to its outcome.</summary>
public sealed class ForestBranchTests
{
    /// <summary>
    /// Short names keep the rows of the table readable.
    /// </summary>
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>
    /// Encounter, answer, packed item ("" none), companion ("" none); then the big-button record
    /// offered, the score event ("" none), the album entry ("" none), the death ("" survives) and
    /// the save position ("" none).
    /// </summary>
    public static TheoryData<string, SelectDirEnum, string, string, string, string, string, string, string> Branches => new()
    {
        { "Bear", L, "", "", "Forest_Bear", "Animal/Event_Bear", "BabyBear", "", "BearSavePos" },
        { "Bear", L, "Umbrella", "", "Forest_Bear_Umbrella", "Animal/Event_Bear", "BabyBear", "", "BearSavePos" },
        { "Bear", R, "Umbrella", "", "Forest_Bear_Umbrella", "", "", "", "BearSavePos" },
        { "Bear", R, "", "", "Forest_Bear", "", "", "Bear", "BearSavePos" },
        { "BigFlower", L, "", "", "Forest_BigFlower", "", "", "", "BigFlowerSavePos" },
        { "BigFlower", R, "", "", "Forest_BigFlower", "", "", "BigFlower", "BigFlowerSavePos" },
        { "Bird", L, "", "", "Forest_Bird", "", "", "", "" },
        { "Bird", L, "", "Pet_08", "Forest_Bird", "Cheer/Event_BirdCheer", "", "", "" },
        { "Bird", L, "", "Pet_07", "Forest_Bird", "", "", "", "" },
        { "Bird", R, "", "", "Forest_Bird", "Bird/Event_Bird", "", "", "" },
        { "Bird", R, "", "Pet_07", "Forest_Bird", "Bird/Event_BirdChick", "", "", "" },
        { "Bird", R, "", "Pet_08", "Forest_Bird", "Bird/Event_Bird", "", "", "" },
        { "BumbleBee", L, "Ocarina", "", "Forest_BumbleBee_Ocarina", "", "", "BumbleBee", "Forest_BumbleBeeSavePos" },
        { "BumbleBee", L, "", "", "Forest_BumbleBee", "", "", "BumbleBee_Run", "Forest_BumbleBeeSavePos" },
        { "BumbleBee", R, "", "", "Forest_BumbleBee", "", "", "", "Forest_BumbleBeeSavePos" },
        { "BumbleBee", R, "Ocarina", "", "Forest_BumbleBee_Ocarina", "", "", "", "Forest_BumbleBeeSavePos" },
        { "Fruit", L, "", "", "Forest_Fruit", "", "", "", "FruitSavePos" },
        { "Fruit", L, "Sugar", "", "Forest_Fruit_Sugar", "", "", "", "FruitSavePos" },
        { "Fruit", R, "Sugar", "", "Forest_Fruit_Sugar", "Cooking/Event_Berry", "", "", "FruitSavePos" },
        { "Fruit", R, "", "", "Forest_Fruit", "", "", "Fruit", "FruitSavePos" },
        { "Hole", L, "ToolBox", "", "Forest_Hole_ToolBox", "Object/Event_Ladder", "", "", "" },
        { "Hole", L, "", "", "Forest_Hole", "", "", "Hole_Fall", "HoleSavePos" },
        { "Hole", R, "", "", "Forest_Hole", "", "", "", "" },
        { "Hole", R, "ToolBox", "", "Forest_Hole_ToolBox", "", "", "", "" },
        { "Mushroom", L, "", "", "Forest_Mushroom", "", "", "", "MushroomSavePos" },
        { "Mushroom", L, "Lighter", "", "Forest_Mushroom_Lighter", "", "", "", "MushroomSavePos" },
        { "Mushroom", R, "Lighter", "", "Forest_Mushroom_Lighter", "Cooking/Event_Mushroom", "", "", "MushroomSavePos" },
        { "Mushroom", R, "", "", "Forest_Mushroom", "", "", "Mushroom", "MushroomSavePos" },
    };

    /// <summary>
    /// An empty string in a row means "none", both for what is set up and for what is expected. The
    /// companion can change the outcome: the bird answered with Right scores Event_BirdChick beside
    /// Pet_07, but Event_Bird beside Pet_08 or alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Branches))]
    public void Each_branch_reaches_its_outcome(string thing, SelectDirEnum side, string item, string pet, string offer, string score, string album, string death, string savePos)
    {
        using var run = new Autoplay(ForestStage.Objects("Trigger_Forest_" + thing), seed: 3, [side]);
        // Opened before the run starts, so that lines logged during the start are searched as
        // well.
        using var log = new LogCapture();
        // Item and companion must be in place before Start, because the encounter's offer depends
        // on them: packing the Umbrella turns Forest_Bear into Forest_Bear_Umbrella.
        if (item.Length > 0)
        {
            Autoplay.Pack(item);
        }
        if (pet.Length > 0)
        {
            Autoplay.BringPet(pet);
        }
        run.Start("Forest_StartPos");
        var trigger = run.World.FindByName("Trigger_Forest_" + thing)!.GetComponent<EventTrigger>()!;

        // A finished trigger is enough where a death is expected. A survivor must also be back in
        // the Walk state, or the walk past the trigger would begin while the hero is still held.
        var ended = run.RunUntil(() => trigger.m_NumState == -1 && (death.Length > 0 || PlayerData.State.m_Value == StateEnum.Walk), 120f);
        Assert.True(ended, run.Summary());
        if (death.Length > 0)
        {
            // The game-over panel comes up and the run stops there.
            run.RunUntil(() => false, 5f);
        }
        else
        {
            // Walking twelve units past the trigger proves that the hero is free again, and leaves
            // room for late records to arrive before the lists are compared.
            Assert.True(run.RunPast(trigger.Transform.Position.X + 12f, 30f), run.Summary());
        }

        Assert.Equal([offer], run.Offers);
        // A row without a score demands an empty list, so an answer that should earn nothing fails
        // if it scores.
        Assert.Equal(score.Length == 0 ? [] : [Expected(score)], run.Scores);
        Assert.Equal(death.Length == 0 ? [] : [death], run.Deaths);
        // A death can bring an album entry of its own, named by m_EndingKey. It is filtered out
        // below, so the album column lists only what the encounter itself gives; for survivors the
        // key is null and no named entry is removed.
        var deathEntry = death.Length == 0 ? null : DeadData.DataDic[death].m_EndingKey;
        Assert.Equal(album.Length == 0 ? [] : [album], run.Album.Where(a => a != deathEntry).ToList());
        // Not every encounter saves: the Bird rows expect no position, and Hole expects one only
        // in the row that ends in the fall.
        Assert.Equal(savePos.Length == 0 ? [] : [savePos], run.SavePoints);
        if (item.Length > 0)
        {
            // Items are only looked at, never used up.
            Assert.True(CheckItemExist.Check(item));
        }
        // Must be off after deaths too, not only when the hero walks on.
        Assert.False(PlayerData.IsOnEvent.m_Value);
        // Every position, clip, state, sound and record the branch names is in the content.
        Assert.DoesNotContain(log.Lines, l => (l.StartsWith("## no ", StringComparison.Ordinal) || l.StartsWith("## animator", StringComparison.Ordinal)) && !l.Contains("companion", StringComparison.Ordinal));
    }

    /// <summary>
    /// Splits "Animal/Event_Bear" into the category "Animal" and the key "Event_Bear", and takes
    /// the points from ScoreData. A key missing there makes the test fail, and a string without a
    /// slash has no second part to read.
    /// </summary>
    private static (string, int) Expected(string score)
    {
        var parts = score.Split('/');
        return (parts[0], ScoreData.EventDic[parts[1]].m_Value);
    }
}
