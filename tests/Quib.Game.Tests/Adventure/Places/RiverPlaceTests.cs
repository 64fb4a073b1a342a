/*
 * Checks the River twice over: where its triggers lie for a given seed and scene, and what a full
 * passage leaves behind. The layout test only reads positions after one frame, while the passage
 * test lets PlacesWorld's pilot answer buttons until the current place becomes the Valley. Bag,
 * seed and answers are set before StartAt, since they steer what the scene lays out and offers.
 */
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Tests.Places;

/// <summary>The River in the real game scenes: its layout, and the whole of it on the raft and on the log.</summary>
public class RiverPlaceTests
{
    /// <summary>
    /// The order here carries no meaning, as the test sorts by position. The raft and the fishing
    /// are left out because they are the fixed ends.
    /// </summary>
    private static readonly string[] Shuffled =
    [
        "Trigger_River_Beaver", "Trigger_River_Fish", "Trigger_River_WaterColor",
        "Trigger_River_Lotus", "Trigger_River_Aligator", "Trigger_River_FixRaft",
    ];

    private static float X(PlacesWorld w, string name) => w.Flow.World.FindByName(name)!.Transform.Position.X;

    [Theory]
    [InlineData("Game1", 1)]
    [InlineData("Game1", 2)]
    [InlineData("Game2", 3)]
    public void The_raft_comes_first_the_fishing_last_and_the_rest_in_the_runs_order_between_them(string scene, int seed)
    {
        using var w = new PlacesWorld();
        GameData.RandomSeed.m_Value = seed;
        w.StartAt("River", scene);
        w.Frame();

        var raft = X(w, "Trigger_River_Raft");
        var fishing = X(w, "Trigger_River_Fishing");
        var middle = Shuffled.Select(t => (Name: t, X: X(w, t))).OrderBy(t => t.X).ToList();
        Assert.True(X(w, "River_StartPos") < raft);
        // With the raft at 10 and the fishing at 100, the rest must lie from 15 to 92.
        Assert.All(middle, t => Assert.InRange(t.X, raft + 5f, fishing - 8f));
        // One after another with room between them: no two share a stretch of water.
        for (var i = 1; i < middle.Count; i++)
        {
            // The list is sorted by X, so checking neighbours covers all pairs: 20 and 28 pass, 20
            // and 27 fail.
            Assert.True(middle[i].X - middle[i - 1].X >= 8f, $"{middle[i - 1].Name} and {middle[i].Name} overlap");
        }
        // The fishing lands before the way to the Valley.
        Assert.True(fishing + 4f < X(w, "Trigger_NextChapter_Velley"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_whole_river_on_the_raft_or_the_log_ends_with_the_fish_on_the_way_to_the_valley(bool toolBox)
    {
        using var w = new PlacesWorld();
        if (toolBox)
        {
            // The toolbox decides between raft and log, so it must be in the bag before the River
            // begins.
            AddItem.Add("ToolBox");
        }
        // The safe sides, and the rod at the end.
        w.Answer("River_Raft_Water", SelectDirEnum.Left);
        w.Answer("River_Lotus", SelectDirEnum.Left);
        w.Answer("River_Aligator", SelectDirEnum.Left);
        w.Answer("River_Fishing", SelectDirEnum.Right);
        w.StartAt("River");
        w.Frame();
        Assert.Equal(PlaceEnum.River, MapData.CurPlace.m_Value);

        w.Until(() => MapData.CurPlace.m_Value == PlaceEnum.Velley, 600f, "the Valley");

        string[] met = ["River_Raft_Water", "River_Beaver", "River_Fish", "River_WaterColor", "River_Lotus", "River_Aligator", "River_Fishing"];
        // Checks presence and not order, because the encounters between raft and fishing change
        // places with the seed.
        Assert.All(met, b => Assert.Contains(b, w.Buttons));
        // Only a raft springs a leak.
        Assert.Equal(toolBox, w.Buttons.Contains("River_FixRaft"));
        Assert.Equal(toolBox, w.Buttons.Contains("River_Raft_ToolBox"));
        Assert.Equal(!toolBox, w.Buttons.Contains("River_Raft_Log"));
        // The fishing takes exactly three hits, each recorded by the pilot as its own button
        // press.
        Assert.Equal(3, w.Buttons.Count(b => b == "River_Fishing_Hit"));
        // The same value the Valley test sets by hand to start with a fish.
        Assert.Equal("CarryFish", PlayerData.BaseAni.m_Value);
        Assert.Equal("", DeadData.CurDead.m_Value);
        Assert.True(EndingData.DataDic["FishingEvent"].m_ClearCount > 0);
        Assert.Equal(toolBox, EndingData.DataDic["Floatage"].m_ClearCount > 0);
        Assert.Contains(toolBox ? "River_Fishing_Raft_Talk1" : "River_Fishing_Log_Talk1", w.Lines);
    }
}
