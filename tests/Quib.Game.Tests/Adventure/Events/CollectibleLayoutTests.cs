using Quib.Engine.Diagnostics;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;
using Quib.Game.Tests.Meta;

namespace Quib.Game.Tests.Outcomes;

/// <summary>
/// Where the gold and clover sections sit in the game scenes, and what a badly laid-out section
/// does: the content check names it, and at run time it is logged once while the run goes on.
/// </summary>
public sealed class CollectibleLayoutTests
{
    [Theory]
    [InlineData("Game1")]
    [InlineData("Game2")]
    public void The_game_scenes_hold_a_full_set_of_well_placed_sections(string scene)
    {
        using var f = new FlowWorld();
        f.Load(scene);
        Assert.Empty(CollectibleLayout.Faults(f.World));

        // Gold in each place the hero walks through, clovers in each place where he walks on his own.
        var goldPlaces = new List<PlaceEnum>();
        var cloverPlaces = new List<PlaceEnum>();
        f.World.ForEachObject(o =>
        {
            if (o.GetComponent<GoldMapIndex>() is not null)
            {
                goldPlaces.Add(o.GetComponent<PlaceValue>()!.m_Value);
            }
            if (o.GetComponent<CloverMapIndex>() is not null)
            {
                cloverPlaces.Add(o.GetComponent<PlaceValue>()!.m_Value);
            }
        });
        Assert.Equal([PlaceEnum.Beach, PlaceEnum.Hill, PlaceEnum.River, PlaceEnum.Velley, PlaceEnum.Forest], goldPlaces.Order());
        Assert.Equal([PlaceEnum.Hill, PlaceEnum.River, PlaceEnum.Velley, PlaceEnum.Forest], cloverPlaces.Order());
    }

    // The Hill's camera area runs from x 0 to 20.
    private const string HillArea = """{"name": "Hill_Limit", "position": [10, 0, 0], "components": [{"type": "CamLimitTag"}, {"type": "PlaceValue", "m_Value": "Hill"}, {"type": "BoxCollider2D", "Size": [20, 12], "IsTrigger": true}]}""";

    private static string Gold(string name, int index, string place, params float[] xs) =>
        $$"""{"name": "{{name}}", "components": [{"type": "GoldMapIndex", "m_Value": {{index}}}{{place}}], "children": [{{string.Join(", ", xs.Select((x, i) => $$"""{"name": "{{name}}_{{i}}", "position": [{{x.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, 1, 0], "components": [{"type": "GoldIndex", "m_Value": {{i}}}]}"""))}}]}""";

    private const string CloverOnHill = """{"name": "CloverMap_Hill", "components": [{"type": "CloverMapIndex", "m_Value": 0}, {"type": "PlaceValue", "m_Value": "Hill"}], "children": [{"name": "CloverMap_Hill_0", "position": [5, 1, 0], "components": [{"type": "CloverIndex", "m_Value": 0}]}]}""";

    // A gold panel as the scenes hold it, less what a row leaves out.
    private static string GoldPanel(bool icon, bool number) =>
        $$"""{"name": "Canvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas"}], "children": [{"name": "GoldPanel", "transform": {"type": "RectTransform"}, "components": [{"type": "CanvasGroup"}, {"type": "GoldPanel"}], "children": [{{string.Join(", ", new[] {
            icon ? """{"name": "GoldIcon", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}, {"type": "GoldPanel_GoldIcon"}]}""" : "",
            number ? """{"name": "GoldNum", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}, {"type": "GoldPanel_GoldNum"}]}""" : "" }.Where(c => c.Length > 0))}}]}]}""";

    private const string OnHill = """, {"type": "PlaceValue", "m_Value": "Hill"}""";

    public static TheoryData<string, string> BadLayouts => new()
    {
        { Gold("GoldMap_Empty", 0, OnHill), "gold section 'GoldMap_Empty' has no spots" },
        { Gold("GoldMap_Hill", 0, OnHill, 5f, 23.5f), "gold spot 'GoldMap_Hill_1' at x 23.5 lies outside the Hill (0 to 20)" },
        { Gold("GoldMap_Hill", 0, OnHill, -0.5f), "gold spot 'GoldMap_Hill_0' at x -0.5 lies outside the Hill" },
        { Gold("GoldMap_Nowhere", 0, "", 5f), "gold section 'GoldMap_Nowhere' names no place" },
        { Gold("GoldMap_River", 0, """, {"type": "PlaceValue", "m_Value": "River"}""", 5f), "belongs to the River, which has no camera area" },
        // Numbered 0 and 2: the list entry for 1 would read the wrong section's spot.
        { Gold("GoldMap_A", 0, OnHill, 5f) + ", " + Gold("GoldMap_B", 2, OnHill, 6f), "gold sections are numbered 0, 2; they must run 0 to 1 once each" },
        { Gold("GoldMap_A", 1, OnHill, 5f) + ", " + Gold("GoldMap_B", 1, OnHill, 6f), "gold sections are numbered 1, 1" },
        // Fewer sections than a full set: the gold ending could never be reached.
        { Gold("GoldMap_A", 0, OnHill, 5f), "1 gold sections, but GoldCount asks for 5" },
        // Finds nobody can count: the panel is missing, or has lost its number or its icon.
        { Gold("GoldMap_A", 0, OnHill, 5f), "the scene 'Game1' hides gold but has no GoldPanel to count it" },
        { CloverOnHill, "the scene 'Game1' hides clover but has no CloverPanel to count it" },
        { Gold("GoldMap_A", 0, OnHill, 5f) + ", " + GoldPanel(icon: true, number: false), "the gold panel 'GoldPanel' of the scene 'Game1' has no GoldPanel_GoldNum" },
        { Gold("GoldMap_A", 0, OnHill, 5f) + ", " + GoldPanel(icon: false, number: true), "the gold panel 'GoldPanel' of the scene 'Game1' has no GoldPanel_GoldIcon" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void The_content_check_names_a_badly_laid_out_section(string sections, string fault)
    {
        using var w = new OutcomeWorld(c => c.WithScene("Game1", $"[{HillArea}, {sections}]"));
        w.World.LoadSceneNow("Game1");
        Assert.Contains(CollectibleLayout.Faults(w.World), f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_panel_is_no_fault_and_a_scene_without_finds_needs_no_panel()
    {
        using (var w = new OutcomeWorld(c => c.WithScene("Game1", $"[{HillArea}, {Gold("GoldMap_A", 0, OnHill, 5f)}, {GoldPanel(icon: true, number: true)}]")))
        {
            w.World.LoadSceneNow("Game1");
            Assert.DoesNotContain(CollectibleLayout.Faults(w.World), f => f.Contains("panel", StringComparison.OrdinalIgnoreCase));
        }
        using (var w = new OutcomeWorld(c => c.WithScene("Game1", $"[{HillArea}]")))
        {
            w.World.LoadSceneNow("Game1");
            Assert.Empty(CollectibleLayout.Faults(w.World));
        }
    }

    [Fact]
    public void A_section_without_spots_and_a_missing_panel_are_each_logged_once_and_the_other_sections_still_get_their_spot()
    {
        var scene = $"[{HillArea}, {Gold("GoldMap_A", 0, OnHill, 5f)}, {Gold("GoldMap_Empty", 1, OnHill)}, {Gold("GoldMap_C", 2, OnHill, 7f, 8f)}]";
        using var w = new OutcomeWorld(c => c.WithScene("Game1", scene));
        w.World.LoadSceneNow("Game1");
        GameData.ClearCount.m_Value = 2;
        var logged = new List<string>();
        void Keep(LogEntry e) => logged.Add(e.Message);
        Log.Written += Keep;
        try
        {
            // Two runs in one process: the fault is told the first time only.
            UpdateGoldSpawnInfo.Update();
            UpdateGoldSpawnInfo.Update();
        }
        finally
        {
            Log.Written -= Keep;
        }

        Assert.Single(logged, m => m.Contains("'GoldMap_Empty' has no spots", StringComparison.Ordinal));
        // This scene has no gold panel either: told once, and the spots are chosen all the same.
        Assert.Single(logged, m => m.Contains("has no GoldPanel", StringComparison.Ordinal));
        var spawn = GoldData.GoldSpawnList.m_Value;
        Assert.Equal(3, spawn.Count);
        Assert.Equal(0, spawn[0]);
        Assert.Equal(-1, spawn[1]);
        Assert.InRange(spawn[2], 0, 1);
    }
}
