using System.Globalization;

namespace Quib.Tests.Shared.Autoplay;

/// <summary>
/// A small game scene for one place: the game scene's own start, the hero at the place's start,
/// the dialog, the big button, the bag row, the game-over panels, the debug skip, and the place's
/// map with a layout container holding the encounters a test names.
/// </summary>
internal static class PlaceStage
{
    public static string Objects(string place, float groundY, float layoutLeft, params string[] encounters)
    {
        // Numbers go into the scene text in the invariant form, whatever the machine's culture.
        var y = groundY.ToString(CultureInfo.InvariantCulture);
        var left = (layoutLeft + 0.5f).ToString(CultureInfo.InvariantCulture);
        var children = string.Join(",\n", encounters.Select(e => $$"""{"template": "{{e}}"}"""));
        return $$"""
        [
          {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [{"type": "Camera", "OrthographicSize": 5.4}]},
          {"name": "Finder", "components": [{"type": "InitSeed"}, {"type": "Finder"}]},
          {"name": "GameScene", "components": [{"type": "GameScene"}, {"type": "CheckGameContinue"}]},
          {"template": "Hero", "name": "Hero", "position": [0, {{y}}, 0]},
          {"name": "{{place}}_StartPos", "position": [0, {{y}}, 0], "components": [{"type": "AddToFinder"}]},
          {"name": "Map_{{place}}", "position": [0, {{y}}, 0], "components": [{"type": "AddToFinder"}], "children": [
            {"name": "{{place}}_Encounters", "position": [{{left}}, 0, 0], "components": [
              {"type": "BoxCollider2D", "Size": [1, 0.2]}, {"type": "RandomTrigger", "m_Spacing": 2, "m_SeedKey": "{{place}}"}],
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
