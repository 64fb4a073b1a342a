namespace Quib.Tests.Shared.Autoplay;

/// <summary>
/// A small game scene for the River: the game scene's own start, the hero, the dialog, the big
/// button, the game-over panels and the debug skip, and the River map with a layout container
/// holding the encounters a test names.
/// </summary>
internal static class RiverStage
{
    /// <summary>Where the container's left edge lies; the first encounter's bounds start here.</summary>
    public const float LayoutLeft = 5f;

    public static string Objects(params string[] encounters)
    {
        var children = string.Join(",\n", encounters.Select(e => $$"""{"template": "{{e}}"}"""));
        return $$"""
        [
          {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [{"type": "Camera", "OrthographicSize": 5.4}]},
          {"name": "Finder", "components": [{"type": "InitSeed"}, {"type": "Finder"}]},
          {"name": "GameScene", "components": [{"type": "GameScene"}, {"type": "CheckGameContinue"}]},
          {"template": "Hero", "name": "Hero", "position": [0, -2.2, 0]},
          {"name": "River_StartPos", "position": [0, -2.2, 0], "components": [{"type": "AddToFinder"}]},
          {"name": "Map_River", "position": [0, -2.2, 0], "components": [{"type": "AddToFinder"}], "children": [
            {"name": "River_Encounters", "position": [{{LayoutLeft + 0.5f}}, 0, 0], "components": [
              {"type": "BoxCollider2D", "Size": [1, 0.2]}, {"type": "RandomTrigger", "m_Spacing": 2, "m_SeedKey": "River"}],
             "children": [{{children}}]}
          ]},
          {"name": "Canvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas"}],
           "children": [{"template": "BigButton"}, {"template": "DialogPanel"}, {"template": "BagRow"}, {"template": "Debug_SkipEvent"}]},
          {"name": "FadeCanvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas", "SortingOrder": 10}], "children": [
            {"name": "Fade", "transform": {"type": "RectTransform"}, "components": [{"type": "Image", "Color": "#00000000"}, {"type": "FadeImage"}]}
          ]},
          {"template": "GameOverPanel"},
          {"template": "DeadImagePanel"},
          {"name": "NotEnoughCoinPanel", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas", "Enabled": false}, {"type": "AddToFinder"}]}
        ]
        """;
    }
}
