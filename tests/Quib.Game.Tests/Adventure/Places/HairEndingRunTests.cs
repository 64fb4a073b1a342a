using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Places;

/// <summary>
/// Every hair ending, each reached by a whole run from the title's start button to the ending
/// scene: the bag packed at home, the companion, the start time (which seeds the run) and the
/// answers are fixed, and the run must end on that ending and show its result text.
/// </summary>
public class HairEndingRunTests
{
    private const SelectDirEnum L = SelectDirEnum.Left;
    private const SelectDirEnum R = SelectDirEnum.Right;

    /// <summary>The items on offer at home, in the order they are offered, with their buttons.</summary>
    private static readonly (string Button, string Item)[] HomeItems =
    [
        ("Home_Cactus", "Cactus"), ("Home_Lighter", "Lighter"), ("Home_Ocarina", "Ocarina"), ("Home_Sugar", "Sugar"),
        ("Home_Note", "Note"), ("Home_ToolBox", "ToolBox"), ("Home_Tuna", "Tuna"), ("Home_Umbrella", "Umbrella"),
    ];

    /// <summary>
    /// Answers that survive every place and add as little as they can: the flower, the race, the
    /// rain (without an umbrella) and the frog score whatever the hero does.
    /// </summary>
    internal static readonly Dictionary<string, SelectDirEnum> Careful = new(StringComparer.Ordinal)
    {
        ["Beach_WakeUpLR"] = R,
        ["Hill_BigTree"] = R,
        ["Hill_Cat"] = L,
        ["Hill_Cat_Tuna"] = R,
        ["Hill_Cat_Chick"] = L,
        ["Hill_Cat_Chick_Tuna"] = L,
        ["Hill_Flower"] = L,
        ["Hill_Jar"] = R,
        ["Hill_Jar_Ocarina"] = R,
        ["Hill_Picnic"] = L,
        ["Hill_RabbitAndTurtle"] = R,
        ["Hill_Rain"] = R,
        ["Hill_Rain_Cactus"] = R,
        ["Hill_Rain_Umbrella"] = L,
        ["Hill_Rain_CactusUmbrella"] = L,
        ["Hill_Stump_Either"] = R,
        ["Hill_Stump_Ocarina"] = R,
        ["Hill_Stump_Note"] = L,
        ["Hill_Stump_Both"] = L,
        ["Hill_Sun"] = L,
        ["Hill_Sun_Cactus"] = L,
        ["River_Raft_Water"] = L,
        ["River_Beaver"] = L,
        ["River_Fish"] = L,
        ["River_WaterColor"] = R,
        ["River_WaterColor_Note"] = R,
        ["River_Lotus"] = L,
        ["River_Lotus_Note"] = L,
        ["River_Aligator"] = L,
        ["River_Aligator_Penguin"] = L,
        ["River_Aligator_Chick"] = L,
        ["River_FixRaft"] = L,
        ["River_Fishing"] = L,
        ["Velley_EatFish"] = L,
        ["Velley_EatFish_Lighter"] = L,
        ["Velley_EatFish_Cat"] = R,
        ["Velley_EatFish_Lighter_Cat"] = R,
        ["Velley_Aligator"] = L,
        ["Velley_Aligator_Penguin"] = L,
        ["Velley_Aligator_Chick"] = L,
        ["Velley_Frog_Neither"] = L,
        ["Velley_Frog_Ocarina"] = R,
        ["Velley_Frog_Note"] = L,
        ["Velley_Frog_Both"] = L,
        ["Velley_Robster"] = L,
        ["Velley_Robster_Lighter"] = L,
        ["Velley_Rain"] = L,
        ["Velley_WaterPlay"] = R,
        ["Velley_WaterSnake"] = R,
        ["Velley_WaterSnake_Ocarina"] = R,
        ["Forest_Bear"] = L,
        ["Forest_Bear_Umbrella"] = R,
        ["Forest_BigFlower"] = L,
        ["Forest_Bird"] = L,
        ["Forest_BumbleBee"] = R,
        ["Forest_BumbleBee_Ocarina"] = R,
        ["Forest_Fruit"] = L,
        ["Forest_Fruit_Sugar"] = L,
        ["Forest_Hole"] = R,
        ["Forest_Hole_ToolBox"] = R,
        ["Forest_Mushroom"] = L,
        ["Forest_Mushroom_Lighter"] = L,
    };

    /// <summary>
    /// The ending, the bag ("," between items), the companion ("" none), the start time in
    /// seconds after a fixed morning (it seeds the run), and the answers that differ from
    /// <see cref="Careful"/> ("Button=L;Button=R").
    /// </summary>
    public static TheoryData<HairEndingEnum, string, string, int, string> Runs => new()
    {
        // Flower, race and frog: fifteen each, nothing reaches thirty.
        { HairEndingEnum.Miracle, "Umbrella", "", 1, "" },
        { HairEndingEnum.PlantLover, "Cactus", "", 2, "Hill_BigTree=L;Hill_Sun_Cactus=R" },
        { HairEndingEnum.AnimalLover, "Umbrella", "", 3, "Velley_Frog_Neither=R;Forest_Bear_Umbrella=L;River_Fish=R" },
        { HairEndingEnum.Chef, "Lighter,Sugar,Umbrella", "", 4, "Velley_Robster_Lighter=R;Forest_Mushroom_Lighter=R;Forest_Fruit_Sugar=R" },
        { HairEndingEnum.Art, "Ocarina,Umbrella", "", 5, "Hill_Stump_Ocarina=L;Velley_Frog_Ocarina=L;Velley_WaterSnake_Ocarina=L" },
        { HairEndingEnum.Literature, "Note,Umbrella", "", 6, "Hill_Stump_Note=R;Velley_Frog_Note=R;River_Lotus_Note=L;River_WaterColor_Note=L" },
        // The chick is along: brave at the Hill's cat and both alligators, carried home in the Forest.
        { HairEndingEnum.Chick, "Umbrella", "Pet_07", 7, "Hill_Cat_Chick=R;Forest_Bird=R" },
        // The penguin cheers the race and the chick's mother.
        { HairEndingEnum.Penguin, "Umbrella", "Pet_08", 8, "" },
        // The tool box builds the raft, mends the beaver's home and the leak, makes the rod and bridges the Forest's pit.
        { HairEndingEnum.Inventor, "ToolBox,Umbrella", "", 9, "River_Beaver=R;River_FixRaft=R;River_Fishing=R;Forest_Hole_ToolBox=L" },
        // A cook's run with the cat, who turns the River's fish into sushi in the Valley.
        { HairEndingEnum.Cat, "Lighter,Sugar,Umbrella", "Pet_06", 10, "River_Fishing=R;Velley_EatFish_Lighter_Cat=L;Velley_Robster_Lighter=R;Forest_Mushroom_Lighter=R;Forest_Fruit_Sugar=R" },
    };

    /// <summary>The six endings the rainbow needs from earlier runs (each has its own run above).</summary>
    private static readonly HairEndingEnum[] RainbowBefore =
    [
        HairEndingEnum.AnimalLover, HairEndingEnum.Chef, HairEndingEnum.Inventor, HairEndingEnum.PlantLover, HairEndingEnum.Art, HairEndingEnum.Literature,
    ];

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_whole_run_ends_on_its_hair_ending(HairEndingEnum ending, string bag, string pet, int start, string answers) =>
        Play(ending, bag, pet, start, answers, before: []);

    [Fact]
    public void After_the_six_basic_endings_a_run_past_seventy_in_art_and_in_invention_grows_the_rainbow() =>
        // Art: the jar, the stump, the river's colours, the frog and the water snake; invention:
        // the raft, the beaver, the leak, the rod and the pit.
        Play(HairEndingEnum.Rainbow, "Ocarina,ToolBox,Umbrella", "", 11, RainbowAnswers, before: RainbowBefore);

    private const string RainbowAnswers =
        "Hill_Stump_Ocarina=L;River_WaterColor=L;River_Beaver=R;River_FixRaft=R;River_Fishing=R;Velley_Frog_Ocarina=L;Velley_WaterSnake_Ocarina=L;Forest_Hole_ToolBox=L";

    [Fact]
    public void Seven_runs_in_one_sitting_the_six_basic_endings_one_after_another_and_then_the_rainbow()
    {
        // The rainbow's earlier endings come from runs really played, each from the title's start
        // button: the ending scene's counts are what the seventh run is judged by.
        using var w = new PlacesWorld { DefaultSide = SelectDirEnum.Center, GameSpeed = 4f };
        var rows = Runs.Select(r => ((HairEndingEnum)r[0], (string)r[1], (int)r[3], (string)r[4])).Where(r => RainbowBefore.Contains(r.Item1)).ToList();
        rows.Add((HairEndingEnum.Rainbow, "Ocarina,ToolBox,Umbrella", 11, RainbowAnswers));
        for (var run = 0; run < rows.Count; run++)
        {
            var (ending, bag, start, answers) = rows[run];
            w.Flow.Device.Now = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Local).AddSeconds(start);
            Prepare(w, bag, answers);
            if (run == 0)
            {
                w.FromLaunch();
            }
            else
            {
                w.FromTitle();
            }
            w.Until(() => w.Scene == "Ending" || DeadData.CurDead.m_Value.Length > 0, 1500f, $"the castle of the {ending} run");
            Assert.Equal("", DeadData.CurDead.m_Value);
            w.Frame();
            Assert.Equal(ending, HairEndingData.HairEndingType.m_Value);
            BackToTitle(w, $"the title after the {ending} run");
        }

        Assert.All(rows, r => Assert.Equal(1, HairEndingData.DataDic[r.Item1.ToString()].m_Value));
        Assert.Equal(rows.Count, GameData.ClearCount.m_Value);
        Assert.DoesNotContain(w.Unanswered, b => b.Length > 0);
    }

    /// <summary>
    /// The endings of what the hero finds on the way: the pilot taps every gold piece it sees and
    /// the puppy whenever it sniffs, on the careful answers that score nothing much. Gold shows only
    /// after two clears; clovers only grow when the puppy is along.
    /// </summary>
    public static TheoryData<HairEndingEnum, string, int, int> FindingRuns => new()
    {
        { HairEndingEnum.Gold, "", 2, 12 },
        { HairEndingEnum.Rabbit, "Pet_05", 0, 13 },
        { HairEndingEnum.GoldClover, "Pet_05", 2, 14 },
    };

    [Theory]
    [MemberData(nameof(FindingRuns))]
    public void A_run_that_picks_up_every_find_grows_its_ending(HairEndingEnum ending, string pet, int clearsBefore, int start)
    {
        var pilot = new CollectiblePilot();
        Play(ending, "Umbrella", pet, start, "", before: [], clearsBefore, pilot);
        Assert.Equal(clearsBefore >= 2 ? GoldData.GoldCount.m_Value : 0, GetEarnGoldCount.Get());
        Assert.Equal(pet == UpdateCloverSpawnInfo.CloverPet ? CloverData.CloverMaxCount.m_Value : 0, GetEarnCloverCount.Get());
        Assert.Equal(GetEarnCloverCount.Get(), pilot.CloverTaps);
    }

    [Fact]
    public void A_player_who_always_takes_the_puppy_finds_clovers_on_every_run_and_gold_as_well_from_the_third()
    {
        // Three runs in one sitting, each from the title's start button: the clears the ending
        // scene records are what lets the gold show on the third.
        var pilot = new CollectiblePilot();
        using var w = new PlacesWorld { DefaultSide = SelectDirEnum.Center, GameSpeed = 4f, Collector = pilot };
        w.Flow.Device.Now = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Local).AddSeconds(15);
        foreach (var (button, item) in HomeItems)
        {
            w.Answer(button, item == "Umbrella" ? R : L);
        }
        foreach (var (button, side) in Careful)
        {
            w.Answer(button, side);
        }
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherKey.m_Value = UpdateCloverSpawnInfo.CloverPet;

        HairEndingEnum[] expected = [HairEndingEnum.Rabbit, HairEndingEnum.Rabbit, HairEndingEnum.GoldClover];
        for (var run = 0; run < expected.Length; run++)
        {
            if (run == 0)
            {
                w.FromLaunch();
            }
            else
            {
                w.FromTitle();
            }
            FindEverything(w, clearsBefore: run, UpdateCloverSpawnInfo.CloverPet);
            w.Until(() => w.Scene == "Ending" || DeadData.CurDead.m_Value.Length > 0, 1500f, $"the castle of run {run + 1}");
            Assert.Equal("", DeadData.CurDead.m_Value);
            w.Frame();
            Assert.Equal(expected[run], HairEndingData.HairEndingType.m_Value);
            Assert.Equal(run >= 2 ? GoldData.GoldCount.m_Value : 0, GetEarnGoldCount.Get());
            // One tap on the sniffing puppy per clover, every one of them in time.
            Assert.Equal((run + 1) * CloverData.CloverMaxCount.m_Value, pilot.CloverTaps);

            BackToTitle(w, $"the title after run {run + 1}");
            Assert.Equal(run + 1, GameData.ClearCount.m_Value);
        }

        Assert.Equal(2, HairEndingData.DataDic[nameof(HairEndingEnum.Rabbit)].m_Value);
        Assert.Equal(1, HairEndingData.DataDic[nameof(HairEndingEnum.GoldClover)].m_Value);
        // A tap where a piece is drawn picks it up; a second is only needed when the camera jumped
        // between the look and the tap (the pilot looks before the frame it taps in).
        Assert.InRange(pilot.GoldTaps, GoldData.GoldCount.m_Value, 2 * GoldData.GoldCount.m_Value);
        Assert.DoesNotContain(w.Unanswered, b => b.Length > 0);
    }

    /// <summary>
    /// Walks on until the last find of the run is in, still before the castle, and reads the two
    /// panels there: each shows only in a run that hides its kind, and counts what was found.
    /// </summary>
    private static void FindEverything(PlacesWorld w, int clearsBefore, string pet)
    {
        var gold = clearsBefore >= 2 ? GoldData.GoldCount.m_Value : 0;
        var clovers = pet == UpdateCloverSpawnInfo.CloverPet ? CloverData.CloverMaxCount.m_Value : 0;
        w.Until(() => w.Scene == "Ending" || DeadData.CurDead.m_Value.Length > 0 || (GetEarnGoldCount.Get() == gold && GetEarnCloverCount.Get() == clovers),
            1500f, "the last find");
        Assert.True(GameScene.IsGameScene(w.Scene), $"the run reached {w.Scene} with {GetEarnGoldCount.Get()} of {gold} gold and {GetEarnCloverCount.Get()} of {clovers} clovers");
        w.Frame();

        var world = w.Flow.World;
        float Alpha(string panel) => world.FindByName(panel)!.GetComponent<CanvasGroup>()!.Alpha;
        Image Image(string name) => world.FindByName(name)!.GetComponent<Image>()!;
        Assert.Equal(gold > 0 ? 1f : 0f, Alpha("GoldPanel"));
        Assert.Equal(clovers > 0 ? 1f : 0f, Alpha("CloverPanel"));
        if (gold > 0)
        {
            Assert.True(Image("GoldIcon").Enabled);
            Assert.Equal($"ui_x{gold}", Image("GoldNum").Sprite?.Name);
        }
        if (clovers > 0)
        {
            Assert.True(Image("CloverIcon").Enabled);
            Assert.Equal($"ui_x{clovers}", Image("CloverNum").Sprite?.Name);
        }
    }

    /// <summary>The bag packed at home, the careful answers and the run's own; the items packed.</summary>
    private static string[] Prepare(PlacesWorld w, string bag, string answers)
    {
        var items = bag.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var (button, item) in HomeItems)
        {
            w.Answer(button, items.Contains(item) ? R : L);
        }
        foreach (var (button, side) in Careful)
        {
            w.Answer(button, side);
        }
        foreach (var answer in answers.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = answer.Split('=');
            w.Answer(parts[0], parts[1] == "L" ? L : R);
        }
        return items;
    }

    /// <summary>Taps through the result (and the credits and story of a first clear) back to the title.</summary>
    private static void BackToTitle(PlacesWorld w, string what) =>
        w.Until(() =>
        {
            if (Clock.FrameCount % 20 == 0)
            {
                w.Flow.Tap();
            }
            return w.Scene == "Title";
        }, 300f, what);

    private static void Play(HairEndingEnum ending, string bag, string pet, int start, string answers, HairEndingEnum[] before, int clearsBefore = 0, CollectiblePilot? collector = null)
    {
        // The game clock runs four times as fast: the same run, in fewer frames.
        using var w = new PlacesWorld { DefaultSide = SelectDirEnum.Center, GameSpeed = 4f, Collector = collector };
        w.Flow.Device.Now = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Local).AddSeconds(start);
        var items = Prepare(w, bag, answers);
        if (pet.Length > 0)
        {
            DLCLevelData.IsTogether.m_Value = true;
            DLCLevelData.TogetherKey.m_Value = pet;
        }

        foreach (var earlier in before)
        {
            // Reached in an earlier run: the count the save file keeps.
            HairEndingData.DataDic[earlier.ToString()].m_Value = 1;
        }

        // Cleared in earlier runs, as the save file keeps it.
        GameData.ClearCount.m_Value = clearsBefore;

        w.FromLaunch();
        if (collector is not null)
        {
            FindEverything(w, clearsBefore, pet);
        }
        w.Until(() => w.Scene == "Ending" || DeadData.CurDead.m_Value.Length > 0, 1500f, "the castle");
        Assert.Equal("", DeadData.CurDead.m_Value);
        Assert.Equal(items, PlayerData.ItemList.m_Value);
        // Every choice on the way had its answer written down; none fell to a default.
        Assert.DoesNotContain(w.Unanswered, b => b.Length > 0);

        w.Frame();
        Assert.Equal(ending, HairEndingData.HairEndingType.m_Value);
        var scene = w.Flow.Find<EndingScene>("EndingScene");
        w.Until(() =>
        {
            if (Clock.FrameCount % 20 == 0)
            {
                w.Flow.Tap();
            }
            return scene.m_NumState >= 9;
        }, 90f, "the result");
        w.Frame();
        var result = w.Flow.World.FindByName("EndingResultText")!;
        Assert.True(result.ActiveInHierarchy);
        Assert.Equal(EndingImagePanel_EndingResultText.ResultText(ending), result.GetComponentInChildren<Text>()!.Value);
        Assert.True(EndingData.DataDic[ending.ToString()].m_bClear);
        Assert.Equal(1, HairEndingData.DataDic[ending.ToString()].m_Value);
        Assert.All(before, e => Assert.Equal(1, HairEndingData.DataDic[e.ToString()].m_Value));
        Assert.Equal(clearsBefore + 1, GameData.ClearCount.m_Value);
    }
}
