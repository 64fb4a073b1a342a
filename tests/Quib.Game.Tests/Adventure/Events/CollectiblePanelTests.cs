/*
 * Checks when the gold and clover panels are visible and how their icons and numbers follow the
 * lists of finds. Scene sets the global run data, loads both panels and plays one frame; the tests
 * then read the canvas alpha or edit the lists and play another. An edit inside a list has to be
 * followed by raising its m_Dirty.
 */
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Tests.Outcomes;

public sealed class CollectiblePanelTests
{
    private const string Panels = """
        [
          {"name": "Canvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas"}], "children": [
            {"template": "GoldPanel"},
            {"template": "CloverPanel"}
          ]}
        ]
        """;

    /// <summary>
    /// The clear count and the companion are set before the scene loads, so the panels start with
    /// them. The caller disposes the returned world.
    /// </summary>
    private static OutcomeWorld Scene(int clearCount, string pet)
    {
        var w = new OutcomeWorld(c => c.WithScene("Game1", Panels));
        GameData.ClearCount.m_Value = clearCount;
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherKey.m_Value = pet;
        w.World.LoadSceneNow("Game1");
        w.World.Frame(1f / 60f);
        return w;
    }

    private static float Alpha(OutcomeWorld w, string name) => w.World.FindByName(name)!.GetComponent<CanvasGroup>()!.Alpha;

    private static Image Image(OutcomeWorld w, string name) => w.World.FindByName(name)!.GetComponent<Image>()!;

    /// <summary>
    /// Gold shows at a clear count of 2 but not at 1, and clover shows with Pet_05 but not with
    /// Pet_06.
    /// </summary>
    [Theory]
    [InlineData(1, "Pet_06", 0f, 0f)]
    [InlineData(2, "Pet_06", 1f, 0f)]
    [InlineData(0, "Pet_05", 0f, 1f)]
    public void The_panels_show_only_in_the_runs_that_have_their_collectible(int clearCount, string pet, float goldAlpha, float cloverAlpha)
    {
        using var w = Scene(clearCount, pet);
        Assert.Equal(goldAlpha, Alpha(w, "GoldPanel"));
        Assert.Equal(cloverAlpha, Alpha(w, "CloverPanel"));
    }

    [Fact]
    public void The_counters_follow_the_finds_and_hide_a_number_that_has_no_sprite()
    {
        using var w = Scene(2, "Pet_05");
        // Entries of -1 do not count as finds: three of them still give x0, and changing one to 4
        // gives x1.
        GoldData.GoldEarnedList.m_Value.AddRange([-1, -1, -1]);
        GoldData.GoldEarnedList.m_Dirty++;
        CloverData.CloverEarnedList.m_Dirty++;
        w.World.Frame(1f / 60f);

        Assert.False(Image(w, "GoldIcon").Enabled);
        Assert.Equal("ui_x0", Image(w, "GoldNum").Sprite?.Name);
        Assert.False(Image(w, "CloverIcon").Enabled);
        Assert.Equal("ui_x0", Image(w, "CloverNum").Sprite?.Name);

        GoldData.GoldEarnedList.m_Value[1] = 4;
        GoldData.GoldEarnedList.m_Dirty++;
        w.World.Frame(1f / 60f);
        Assert.True(Image(w, "GoldIcon").Enabled);
        Assert.Equal("ui_x1", Image(w, "GoldNum").Sprite?.Name);

        // More finds than the digit sprites go: the number is hidden rather than wrong.
        CloverData.CloverEarnedList.m_Value.AddRange(Enumerable.Repeat(0, 11));
        CloverData.CloverEarnedList.m_Dirty++;
        w.World.Frame(1f / 60f);
        Assert.True(Image(w, "CloverIcon").Enabled);
        Assert.False(Image(w, "CloverNum").Enabled);
    }
}
