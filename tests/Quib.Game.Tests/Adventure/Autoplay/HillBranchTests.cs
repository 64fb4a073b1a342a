/*
 * Plays single Hill encounters from a table, one row per combination of answer, packed items and
 * companion, and compares what the run recorded with the row. The test packs the items and brings
 * the companion, starts the run, waits for the trigger to fire and then for it to reach -1. It
 * then runs on a little, so that late effects are recorded too, before comparing offers, scores,
 * deaths, album entries and save points. An empty string in a row stands for "none", and the test
 * turns it into an empty expected list. The score column is resolved through ScoreData, so the
 * rows name events rather than points.
 */
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tests.Support;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>Every branch of every Hill encounter, with and without the items and companions that change it, played from the Hill's start to its outcome.</summary>
public sealed class HillBranchTests
{
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>
    /// Encounter, answer, packed items ("" none, "A+B" both), companion ("" none); then the
    /// big-button record offered, the score event ("" none), the album entry ("" none), the death
    /// ("" survives) and the save position recorded ("" none).
    /// </summary>
    public static TheoryData<string, SelectDirEnum, string, string, string, string, string, string, string> Branches => new()
    {
        { "BigTree", L, "", "", "Hill_BigTree", "Plant/Event_BigTree", "Rest", "", "" },
        { "BigTree", R, "", "", "Hill_BigTree", "", "", "", "" },
        { "Cat", L, "", "", "Hill_Cat", "", "", "", "" },
        { "Cat", R, "", "", "Hill_Cat", "", "", "", "" },
        { "Cat", L, "Tuna", "", "Hill_Cat_Tuna", "Animal/Event_Cat", "", "", "" },
        { "Cat", R, "Tuna", "", "Hill_Cat_Tuna", "", "", "", "" },
        { "Cat", L, "Tuna", "Pet_05", "Hill_Cat_Tuna", "Animal/Event_Cat", "", "", "" },
        { "Cat", L, "", "Pet_07", "Hill_Cat_Chick", "", "", "", "" },
        { "Cat", R, "", "Pet_07", "Hill_Cat_Chick", "Bird/Event_Chick1", "", "", "" },
        { "Cat", L, "Tuna", "Pet_07", "Hill_Cat_Chick_Tuna", "Animal/Event_Cat", "", "", "" },
        { "Cat", R, "Tuna", "Pet_07", "Hill_Cat_Chick_Tuna", "Bird/Event_Chick1", "", "", "" },
        { "Flower", L, "", "", "Hill_Flower", "Plant/Event_Flower", "", "", "" },
        { "Flower", R, "", "", "Hill_Flower", "", "", "SmallFlower", "FlowerSavePos" },
        { "Jar", L, "", "", "Hill_Jar", "", "", "Snake", "JarSavePos" },
        { "Jar", L, "Ocarina", "", "Hill_Jar_Ocarina", "", "", "Snake", "JarSavePos" },
        { "Jar", R, "Ocarina", "", "Hill_Jar_Ocarina", "Art/Event_JarOcarina", "", "", "JarSavePos" },
        { "Jar", R, "", "", "Hill_Jar", "", "", "", "JarSavePos" },
        { "Picnic", L, "", "", "Hill_Picnic", "", "", "", "" },
        { "Picnic", R, "", "", "Hill_Picnic", "", "", "", "" },
        { "Picnic", L, "", "Pet_07", "Hill_Picnic", "", "", "", "" },
        { "Picnic", R, "", "Pet_07", "Hill_Picnic", "", "", "Chick_Picnic", "PicnicSavePos" },
        { "Picnic", R, "", "Pet_05", "Hill_Picnic", "", "", "", "" },
        { "RabbitAndTurtle", R, "", "", "Hill_RabbitAndTurtle", "Animal/Event_Rabbit", "", "", "" },
        { "RabbitAndTurtle", R, "", "Pet_08", "Hill_RabbitAndTurtle", "Cheer/Event_RabbitCheer", "", "", "" },
        { "RabbitAndTurtle", R, "", "Pet_05", "Hill_RabbitAndTurtle", "Animal/Event_Rabbit", "", "", "" },
        { "RabbitAndTurtle", L, "", "", "Hill_RabbitAndTurtle", "Animal/Event_Turtle", "", "", "" },
        { "RabbitAndTurtle", L, "", "Pet_08", "Hill_RabbitAndTurtle", "Cheer/Event_TurtleCheer", "", "", "" },
        { "RabbitAndTurtle", L, "", "Pet_05", "Hill_RabbitAndTurtle", "", "", "Rabbit_Cheer", "RabbitAndTurtleSavePos" },
        { "Rain", R, "", "", "Hill_Rain", "Plant/Event_RainElse", "", "", "" },
        { "Rain", R, "Cactus", "", "Hill_Rain_Cactus", "Plant/Event_RainCactus", "", "", "" },
        { "Rain", R, "Umbrella", "", "Hill_Rain_Umbrella", "Plant/Event_RainElse", "", "", "" },
        { "Rain", R, "Cactus+Umbrella", "", "Hill_Rain_CactusUmbrella", "Plant/Event_RainCactus", "", "", "" },
        { "Rain", R, "", "Pet_06", "Hill_Rain", "Plant/Event_RainElse", "", "", "" },
        { "Rain", L, "Umbrella", "", "Hill_Rain_Umbrella", "", "", "", "" },
        { "Rain", L, "Cactus+Umbrella", "", "Hill_Rain_CactusUmbrella", "", "", "", "" },
        { "Rain", L, "", "", "Hill_Rain", "", "", "Rain", "RainSavePos" },
        { "Rain", L, "Cactus", "", "Hill_Rain_Cactus", "", "", "Rain", "RainSavePos" },
        { "Rain", L, "", "Pet_06", "Hill_Rain", "", "", "Rain", "RainSavePos" },
        { "Stump", L, "", "", "Hill_Stump_Either", "Literature/Event_StumpLeft", "", "", "" },
        { "Stump", R, "", "", "Hill_Stump_Either", "", "", "", "" },
        { "Stump", L, "Ocarina", "", "Hill_Stump_Ocarina", "Art/Event_StumpOcarina", "", "", "" },
        { "Stump", R, "Ocarina", "", "Hill_Stump_Ocarina", "", "", "", "" },
        { "Stump", L, "Note", "", "Hill_Stump_Note", "Literature/Event_StumpLeft", "", "", "" },
        { "Stump", R, "Note", "", "Hill_Stump_Note", "Literature/Event_StumpNote", "", "", "" },
        { "Stump", L, "Ocarina+Note", "", "Hill_Stump_Both", "Art/Event_StumpOcarina", "", "", "" },
        { "Stump", R, "Ocarina+Note", "", "Hill_Stump_Both", "Literature/Event_StumpNote", "", "", "" },
        { "Sun", R, "", "", "Hill_Sun", "Plant/Event_SunElse", "", "", "" },
        { "Sun", R, "Cactus", "", "Hill_Sun_Cactus", "Plant/Event_SunCactus", "", "", "" },
        { "Sun", L, "", "", "Hill_Sun", "", "", "", "" },
        { "Sun", L, "Cactus", "", "Hill_Sun_Cactus", "", "", "", "" },
    };

    /// <summary>
    /// Take the row Cat, R, "Tuna", "Pet_07": the tuna is packed and the companion brought, the
    /// offer must be Hill_Cat_Chick_Tuna, and the one score is filed under "Bird" with the value of
    /// Event_Chick1. The last three columns are empty, so the hero must survive, with no album
    /// entry and no save point.
    /// </summary>
    [Theory]
    [MemberData(nameof(Branches))]
    public void Each_branch_reaches_its_outcome(string thing, SelectDirEnum side, string items, string pet, string offer, string score, string album, string death, string savePos)
    {
        // One answer is enough, since a row is expected to make a single offer and a death is not
        // continued.
        using var run = new Autoplay(HillStage.Objects("Trigger_Hill_" + thing), seed: 3, [side]);
        // Opened before Start, so that messages logged while the encounter plays are there for the
        // check at the end.
        using var log = new LogCapture();
        // Splitting an empty string would give an array holding one empty item, so "none" is
        // handled apart. "Cactus+Umbrella" gives two items.
        var packed = items.Length == 0 ? [] : items.Split('+');
        // Items and companion must be in place before the hero reaches the trigger, because they
        // decide which record is offered: Hill_Cat alone becomes Hill_Cat_Tuna with the tuna.
        Autoplay.Pack(packed);
        if (pet.Length > 0)
        {
            Autoplay.BringPet(pet);
        }
        run.Start("Hill_StartPos", PlaceEnum.Hill);
        var trigger = run.World.FindByName("Trigger_Hill_" + thing)!.GetComponent<EventTrigger>()!;

        // Stops at whichever comes first, state 2 or the event flag. The flag is then asserted by
        // itself, so a script that reaches state 2 without raising it fails.
        Assert.True(run.RunUntil(() => trigger.m_NumState == 2 || PlayerData.IsOnEvent.m_Value, 60f), run.Summary());
        // From the trigger on, the stage knows an event is playing.
        Assert.True(PlayerData.IsOnEvent.m_Value);

        // A survivor must also be back in the Walk state, as the script's end alone does not show
        // that he was sent on. A dead hero does not walk on, so for him -1 is enough.
        var ended = run.RunUntil(() => trigger.m_NumState == -1 && (death.Length > 0 || PlayerData.State.m_Value == StateEnum.Walk), 120f);
        Assert.True(ended, run.Summary());
        if (death.Length > 0)
        {
            // The game-over panel comes up and the run stops there.
            run.RunUntil(() => false, 5f);
        }
        else
        {
            // Walking 12 past the trigger proves that the hero is really free to move, and gives a
            // wrong second offer or late death the chance to show up in the lists below.
            Assert.True(run.RunPast(trigger.Transform.Position.X + 12f, 30f), run.Summary());
        }

        // Compares whole lists, so an extra offer fails as surely as a wrong one.
        Assert.Equal([offer], run.Offers);
        // An empty score column demands that nothing was scored at all, not merely that a certain
        // event is missing.
        Assert.Equal(score.Length == 0 ? [] : [Expected(score)], run.Scores);
        Assert.Equal(death.Length == 0 ? [] : [death], run.Deaths);
        // A death can put its own ending into the album. The row lists just the encounter's entry,
        // so the ending's key is looked up here and filtered out below; without a death it is null
        // and the filter drops nothing.
        var deathEntry = death.Length == 0 ? null : DeadData.DataDic[death].m_EndingKey;
        Assert.Equal(album.Length == 0 ? [] : [album], run.Album.Where(a => a != deathEntry).ToList());
        // The save point does not depend on dying: Jar with R and no items survives and still
        // expects JarSavePos, while Picnic records one just in its deadly row.
        Assert.Equal(savePos.Length == 0 ? [] : [savePos], run.SavePoints);
        // Items are only looked at, never used up.
        Assert.All(packed, item => Assert.True(CheckItemExist.Check(item)));
        // Finished or dead, the event is over.
        Assert.False(PlayerData.IsOnEvent.m_Value);
        // Every position, clip, state, sound and record the branch names is in the content.
        Assert.DoesNotContain(log.Lines, l => (l.StartsWith("## no ", StringComparison.Ordinal) || l.StartsWith("## animator", StringComparison.Ordinal)) && !l.Contains("companion", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns "Plant/Event_BigTree" into the pair ("Plant", value of Event_BigTree). The value is
    /// read from the game's own table, so changing an event's points there does not call for a
    /// change to the rows.
    /// </summary>
    private static (string, int) Expected(string score)
    {
        var parts = score.Split('/');
        return (parts[0], ScoreData.EventDic[parts[1]].m_Value);
    }
}
