/*
 * Plays one Valley encounter at a time through the autoplay driver with a fixed answer, and
 * compares what the run recorded with a row of a table. A test builds the driver, packs items and
 * companion, calls Start, looks up the encounter's trigger and runs until its m_NumState is -1,
 * the mark of a finished encounter. The same branches are played on a small stage and in the
 * shipped scenes; a last test takes a named position away and checks that the branch still ends.
 * Items, companion and the hero's state are reached through static members, so they are not tied
 * to the driver object a test holds.
 */
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tests.Support;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

/// <summary>Every branch of every Valley encounter, with the items and companions that change it, played from the Valley's start to its outcome.</summary>
public sealed class ValleyBranchTests
{
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>
    /// Encounter, answer, packed items ("" none, else comma-separated), companion ("" none); then
    /// the big-button record offered, the score event ("" none), the album entry ("" none), the
    /// death ("" survives) and the save position ("" none). The fish is carried into its encounter.
    /// </summary>
    public static TheoryData<string, SelectDirEnum, string, string, string, string, string, string, string> Branches => new()
    {
        { "EatFish", L, "", "", "Velley_EatFish", "Animal/Event_Fish2", "", "", "Velley_StartPos" },
        { "EatFish", L, "Lighter", "", "Velley_EatFish_Lighter", "Animal/Event_Fish2", "", "", "Velley_StartPos" },
        { "EatFish", L, "", "Pet_05", "Velley_EatFish", "Animal/Event_Fish2", "", "", "Velley_StartPos" },
        { "EatFish", L, "", "Pet_06", "Velley_EatFish_Cat", "Cooking/Event_CatFish", "", "", "Velley_StartPos" },
        { "EatFish", L, "Lighter", "Pet_06", "Velley_EatFish_Lighter_Cat", "Cooking/Event_CatFish", "", "", "Velley_StartPos" },
        { "EatFish", R, "Lighter", "", "Velley_EatFish_Lighter", "Cooking/Event_GrilledFishLighter", "CookFish", "", "Velley_StartPos" },
        { "EatFish", R, "Lighter", "Pet_06", "Velley_EatFish_Lighter_Cat", "Cooking/Event_GrilledFishLighter", "CookFish", "", "Velley_StartPos" },
        { "EatFish", R, "", "", "Velley_EatFish", "", "", "EatFish", "Velley_StartPos" },
        { "EatFish", R, "", "Pet_06", "Velley_EatFish_Cat", "", "", "EatFish", "Velley_StartPos" },
        { "Aligator", L, "", "", "Velley_Aligator", "", "", "", "Velley_AligatorSavePos" },
        { "Aligator", R, "", "", "Velley_Aligator", "", "", "VelleyAligator", "Velley_AligatorSavePos" },
        { "Aligator", R, "", "Pet_05", "Velley_Aligator", "", "", "VelleyAligator", "Velley_AligatorSavePos" },
        { "Aligator", L, "", "Pet_08", "Velley_Aligator_Penguin", "", "", "", "Velley_AligatorSavePos" },
        { "Aligator", R, "", "Pet_08", "Velley_Aligator_Penguin", "", "", "Penguin_Alligator", "Velley_AligatorSavePos" },
        { "Aligator", L, "", "Pet_07", "Velley_Aligator_Chick", "Bird/Event_Chick3", "", "", "Velley_AligatorSavePos" },
        { "Aligator", R, "", "Pet_07", "Velley_Aligator_Chick", "Bird/Event_Chick3", "", "", "Velley_AligatorSavePos" },
        { "Frog", L, "", "", "Velley_Frog_Neither", "Art/Event_Frog_Left", "", "", "Velley_FrogSavePos" },
        { "Frog", L, "Ocarina", "", "Velley_Frog_Ocarina", "Art/Event_Frog_Ocarina", "", "", "Velley_FrogSavePos" },
        { "Frog", L, "Note", "", "Velley_Frog_Note", "Art/Event_Frog_Left", "", "", "Velley_FrogSavePos" },
        { "Frog", L, "Ocarina,Note", "", "Velley_Frog_Both", "Art/Event_Frog_Ocarina", "", "", "Velley_FrogSavePos" },
        { "Frog", R, "", "", "Velley_Frog_Neither", "Animal/Event_Frog_Right", "", "", "Velley_FrogSavePos" },
        { "Frog", R, "Note", "", "Velley_Frog_Note", "Literature/Event_Frog_Note", "", "", "Velley_FrogSavePos" },
        { "Frog", R, "Ocarina", "", "Velley_Frog_Ocarina", "Animal/Event_Frog_Right", "", "", "Velley_FrogSavePos" },
        { "Frog", R, "Ocarina,Note", "", "Velley_Frog_Both", "Literature/Event_Frog_Note", "", "", "Velley_FrogSavePos" },
        { "Lobster", L, "", "", "Velley_Robster", "", "", "", "LobsterSavePos" },
        { "Lobster", L, "Lighter", "", "Velley_Robster_Lighter", "", "", "", "LobsterSavePos" },
        { "Lobster", R, "Lighter", "", "Velley_Robster_Lighter", "Cooking/Event_Crab", "", "", "LobsterSavePos" },
        { "Lobster", R, "", "", "Velley_Robster", "", "", "Robster", "LobsterSavePos" },
        { "Rain", L, "", "", "Velley_Rain", "", "", "", "VelleyRainSavePos" },
        { "Rain", L, "", "Pet_06", "Velley_Rain", "", "", "", "VelleyRainSavePos" },
        { "Rain", R, "", "", "Velley_Rain", "", "", "RainDrowning", "VelleyRainSavePos" },
        { "Rain", R, "", "Pet_06", "Velley_Rain", "", "", "RainDrowning", "VelleyRainSavePos" },
        { "WaterPlay", L, "", "", "Velley_WaterPlay", "", "", "", "" },
        { "WaterPlay", L, "", "Pet_05", "Velley_WaterPlay", "", "", "", "" },
        { "WaterPlay", L, "", "Pet_06", "Velley_WaterPlay", "", "", "Cat_Water", "WaterPlaySavePos" },
        { "WaterPlay", R, "", "", "Velley_WaterPlay", "", "", "", "" },
        { "WaterPlay", R, "", "Pet_06", "Velley_WaterPlay", "", "", "", "" },
        { "WaterSnake", L, "Ocarina", "", "Velley_WaterSnake_Ocarina", "Art/Event_WaterSnake", "", "", "Velley_WaterSnakeSavePos" },
        { "WaterSnake", L, "", "", "Velley_WaterSnake", "", "", "WaterSnake", "Velley_WaterSnakeSavePos" },
        { "WaterSnake", R, "", "", "Velley_WaterSnake", "", "", "", "Velley_WaterSnakeSavePos" },
        { "WaterSnake", R, "Ocarina", "", "Velley_WaterSnake_Ocarina", "", "", "", "Velley_WaterSnakeSavePos" },
    };

    /// <summary>
    /// Plays a row on a stage made for that encounter and checks each column exactly. An empty cell
    /// is a claim too: it means that nothing of that sort may be recorded, not that the column is
    /// left unchecked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Branches))]
    public void Each_branch_reaches_its_outcome(string thing, SelectDirEnum side, string items, string pet, string offer, string score, string album, string death, string savePos)
    {
        var fish = thing == "EatFish";
        // The fish is asked for by the flag, with an empty list; any other encounter is asked for
        // by its trigger's name. One answer is supplied, matching the single offer expected below.
        using var run = new Autoplay(ValleyStage.Objects(fish, fish ? [] : ["Trigger_Velley_" + thing]), seed: 3, [side]);
        // Opened before Start, so that complaints made while the run is being set up are caught as
        // well.
        using var log = new LogCapture();
        if (items.Length > 0)
        {
            // Items and companion go in before the run starts because they change which offer
            // comes up: Lighter with Pet_06 turns Velley_EatFish into Velley_EatFish_Lighter_Cat.
            Autoplay.Pack(items.Split(','));
        }
        if (pet.Length > 0)
        {
            Autoplay.BringPet(pet);
        }
        run.Start("Velley_StartPos", PlaceEnum.Velley, baseAni: fish ? "CarryFish" : "Normal");
        var trigger = run.World.FindByName("Trigger_Velley_" + thing)!.GetComponent<EventTrigger>()!;

        // A survivor must also be back in the Walk state, so the run does not stop while he is
        // still held by the encounter. After a death that state is not waited for, and the
        // finished trigger is enough. If neither comes within the limit of 120, the assertion
        // prints the run's summary.
        var ended = run.RunUntil(() => trigger.m_NumState == -1 && (death.Length > 0 || PlayerData.State.m_Value == StateEnum.Walk), 120f);
        Assert.True(ended, run.Summary());
        if (death.Length > 0)
        {
            // The game-over panel comes up and the run stops there.
            run.RunUntil(() => false, 5f);
        }
        else
        {
            // Getting 12 units past the trigger shows that the branch really let go of the hero,
            // and leaves room for a stray second offer or score to turn up before the lists are
            // compared.
            Assert.True(run.RunPast(trigger.Transform.Position.X + 12f, 30f), run.Summary());
        }

        // Whole lists are compared, so an offer made twice fails just as a wrong one does. The
        // same holds for the scores, deaths, album entries and save points below.
        Assert.Equal([offer], run.Offers);
        Assert.Equal(score.Length == 0 ? [] : [Expected(score)], run.Scores);
        Assert.Equal(death.Length == 0 ? [] : [death], run.Deaths);
        // A death can bring its own album entry, known by the m_EndingKey of its DeadData. It is
        // filtered out below, so the album column names only what the branch adds besides. For a
        // survivor the key is null and no named entry is dropped.
        var deathEntry = death.Length == 0 ? null : DeadData.DataDic[death].m_EndingKey;
        Assert.Equal(album.Length == 0 ? [] : [album], run.Album.Where(a => a != deathEntry).ToList());
        // The starting position is not recorded by itself: the Frog rows also start at
        // Velley_StartPos, yet expect only Velley_FrogSavePos.
        Assert.Equal(savePos.Length == 0 ? [] : [savePos], run.SavePoints);
        // Only the cat's sushi counts for the cat's hair ending.
        Assert.Equal(score == "Cooking/Event_CatFish", DataAteSushi.Ate.m_Value);
        if (fish && death.Length == 0)
        {
            // Whatever became of the fish, his arms are empty now.
            Assert.Equal("Normal", PlayerData.BaseAni.m_Value);
        }
        // Splitting an empty cell gives one empty string; RemoveEmptyEntries drops it, so rows
        // without items make no check here.
        foreach (var item in items.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Items are only looked at, never used up.
            Assert.True(CheckItemExist.Check(item));
        }
        // The event flag must be down again after a death as well as after a survival.
        Assert.False(PlayerData.IsOnEvent.m_Value);
        // Every position, clip, state, sound and record the branch names is in the content.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("## ", StringComparison.Ordinal) && !l.Contains("companion", StringComparison.Ordinal));
    }

    /// <summary>Every row of <see cref="Branches"/> once in each game scene.</summary>
    public static TheoryData<string, string, SelectDirEnum, string, string, string, string, string, string, string> BranchesInScenes
    {
        get
        {
            // Branches builds a new table each time it is read, here once for each scene, so the
            // rows are not shared between the two.
            var rows = new TheoryData<string, string, SelectDirEnum, string, string, string, string, string, string, string>();
            foreach (var scene in new[] { "Game1", "Game2" })
            {
                foreach (var row in Branches)
                {
                    // The casts follow the column order of Branches, shifted by the scene in
                    // front. A column added or moved there must be changed here and in the
                    // parameters of both tests: most columns are strings, so a swap would still
                    // compile.
                    rows.Add(scene, (string)row[0], (SelectDirEnum)row[1], (string)row[2], (string)row[3], (string)row[4], (string)row[5], (string)row[6], (string)row[7], (string)row[8]);
                }
            }
            return rows;
        }
    }

    /// <summary>
    /// The same branches where they stand in the shipped scenes, among the other encounters of the
    /// shuffled row: each run starts at the encounter's own save position (the fish at the Valley's
    /// start with the fish in his arms; the water play, which saves only when it kills, where that
    /// death puts him back) and ends with its outcome.
    /// </summary>
    [Theory]
    [MemberData(nameof(BranchesInScenes))]
    public void Each_branch_reaches_its_outcome_in_the_game_scenes(string scene, string thing, SelectDirEnum side, string items, string pet, string offer, string score, string album, string death, string savePos)
    {
        var fish = thing == "EatFish";
        // The whole scene is loaded here, not a stage with one encounter, so where the run starts
        // decides which encounter it meets first.
        using var run = new SceneAutoplay(scene, seed: 3, [side]);
        using var log = new LogCapture();
        if (items.Length > 0)
        {
            Autoplay.Pack(items.Split(','));
        }
        if (pet.Length > 0)
        {
            Autoplay.BringPet(pet);
        }
        // Aligator starts at its own Velley_AligatorSavePos, while WaterPlay uses WaterPlaySavePos
        // even in the rows whose savePos is empty. An empty name therefore never reaches Start, as
        // long as every other encounter's rows fill that column.
        var start = fish ? "Velley_StartPos" : thing == "WaterPlay" ? "WaterPlaySavePos" : savePos;
        run.Start(start, PlaceEnum.Velley, baseAni: fish ? "CarryFish" : "Normal");
        var trigger = run.World.FindByName("Trigger_Velley_" + thing)!.GetComponent<EventTrigger>()!;

        // The run ends with the outcome and does not walk on past the trigger, because the next
        // encounter of the row could add offers and scores of its own.
        var ended = run.RunUntil(() => trigger.m_NumState == -1 && (death.Length > 0 || PlayerData.State.m_Value == StateEnum.Walk), 120f);
        Assert.True(ended, run.Summary());
        // Assert.Single fails on no offer as well as on two, so a neighbouring encounter that
        // spoke up during the run would be noticed.
        Assert.Equal(offer, Assert.Single(run.Offers));
        Assert.Equal(score.Length == 0 ? [] : [Expected(score)], run.Scores);
        Assert.Equal(death.Length == 0 ? [] : [death], run.Deaths);
        var deathEntry = death.Length == 0 ? null : DeadData.DataDic[death].m_EndingKey;
        Assert.Equal(album.Length == 0 ? [] : [album], run.Album.Where(a => a != deathEntry).ToList());
        Assert.Equal(score == "Cooking/Event_CatFish", DataAteSushi.Ate.m_Value);
        // Stricter than on the small stage, where lines about the companion are let through: here
        // any line starting with "## " fails the row.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("## ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Encounter, answer, packed items, the named position taken out of the stage, and the death
    /// the branch still ends in ("" survives and walks on).
    /// </summary>
    public static TheoryData<string, SelectDirEnum, string, string, string> MissingPositions => new()
    {
        { "EatFish", L, "", "LetFishGoPos", "" },
        { "Aligator", L, "", "Velley_RunFromAligator", "" },
        { "Aligator", R, "", "Velley_ComeCloserToAligator", "VelleyAligator" },
        { "Lobster", R, "Lighter", "GrabLobsterPos", "" },
        { "Lobster", R, "", "GrabLobsterPos", "Robster" },
        // The flood waits for its water: a target that is not there must not hold it for ever.
        { "Rain", L, "", "WaterFloodPos", "" },
        { "Rain", L, "", "WaterOriPos", "" },
        { "Rain", R, "", "WaterMovePos", "RainDrowning" },
        { "WaterPlay", L, "", "WaterPlayPos", "" },
        { "WaterSnake", L, "", "Velley_TripOverStonePos", "WaterSnake" },
    };

    /// <summary>
    /// Shows that a branch does not depend on its named position to finish. The death column keeps
    /// the outcome honest: with the position gone, the deadly answer must still kill, and the other
    /// must still let the hero walk on.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingPositions))]
    public void A_missing_position_is_told_once_and_the_branch_still_reaches_its_end(string thing, SelectDirEnum side, string items, string position, string death)
    {
        var fish = thing == "EatFish";
        using var run = new Autoplay(ValleyStage.Objects(fish, fish ? [] : ["Trigger_Velley_" + thing]), seed: 3, [side]);
        using var log = new LogCapture();
        if (items.Length > 0)
        {
            Autoplay.Pack(items.Split(','));
        }
        run.Start("Velley_StartPos", PlaceEnum.Velley, baseAni: fish ? "CarryFish" : "Normal");
        // Taken out after Start and before the first RunUntil, so the run begins on a complete
        // stage and the branch finds the position gone when it comes to need it. DestroyImmediate
        // removes it at once and does not wait for a later step of the run.
        Engine.Runtime.GameObject.DestroyImmediate(run.World.FindByName(position)!);
        var trigger = run.World.FindByName("Trigger_Velley_" + thing)!.GetComponent<EventTrigger>()!;

        var ended = run.RunUntil(() => trigger.m_NumState == -1 && (death.Length > 0 || PlayerData.State.m_Value == StateEnum.Walk), 120f);
        Assert.True(ended, run.Summary());
        Assert.Equal(death.Length == 0 ? [] : [death], run.Deaths);
        if (death.Length == 0)
        {
            // Reaching -1 is not enough for a survivor: a hero left standing where the missing
            // position should have moved him would fail to get past the trigger.
            Assert.True(run.RunPast(trigger.Transform.Position.X + 12f, 30f), run.Summary());
        }
        // Exactly one complaint must name the position: none would hide the gap, and one for each
        // step would flood the log. The quotes around the name keep it from matching inside a
        // longer one.
        Assert.Single(log.Lines, l => l.StartsWith("## ", StringComparison.Ordinal) && l.Contains("'" + position + "'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns "Cooking/Event_CatFish" into the pair the driver records: the category "Cooking" and
    /// the points that ScoreData.EventDic holds for Event_CatFish. The points come from the game's
    /// own data, so changing them there needs no change in the tables. The text must contain a
    /// slash; callers leave out the empty score before they get here.
    /// </summary>
    private static (string, int) Expected(string score)
    {
        var parts = score.Split('/');
        return (parts[0], ScoreData.EventDic[parts[1]].m_Value);
    }
}
