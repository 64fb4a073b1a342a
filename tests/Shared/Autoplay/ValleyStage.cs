namespace Quib.Tests.Shared.Autoplay;

/// <summary>
/// A small game scene for the Valley, built as <see cref="ForestStage"/> is: the game scene's own
/// start, the hero at the Valley's start, the stage panels, and the Valley map with the fish by
/// the first fire (when asked for) and a layout container holding the encounters a test names.
/// </summary>
internal static class ValleyStage
{
    public const float LayoutLeft = 14f;

    public static string Objects(bool withFish, params string[] encounters)
    {
        var children = string.Join(",\n", encounters.Select(e => $$"""{"template": "{{e}}"}"""));
        var fish = withFish ? """{"template": "Trigger_Velley_EatFish", "position": [7, 0, 0]},""" : "";
        return $$"""
        [
          {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [{"type": "Camera", "OrthographicSize": 5.4}]},
          {"name": "Finder", "components": [{"type": "InitSeed"}, {"type": "Finder"}]},
          {"name": "GameScene", "components": [{"type": "GameScene"}, {"type": "CheckGameContinue"}]},
          {"template": "Hero", "name": "Hero", "position": [0, -3, 0]},
          {"name": "Velley_StartPos", "position": [0, -3, 0], "components": [{"type": "AddToFinder"}]},
          {"name": "Map_Velley", "position": [0, -3, 0], "components": [{"type": "AddToFinder"}], "children": [
            {{fish}}
            {"name": "Velley_Encounters", "position": [{{LayoutLeft + 0.5f}}, 0, 0], "components": [
              {"type": "BoxCollider2D", "Size": [1, 0.2]}, {"type": "RandomTrigger", "m_Spacing": 2, "m_SeedKey": "Velley"}],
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
