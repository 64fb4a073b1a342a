namespace Quib.Game.Tests.Outcomes;

/// <summary>A small game scene with the pieces a death needs: finder, fade, the hero, the authored game-over panel and album picture, and the coin panel.</summary>
internal static class GameOverScene
{
    public const string Objects = """
        [
          {"name": "Finder", "components": [{"type": "Finder"}]},
          {"name": "Hero", "tag": "Player", "position": [0, 0, 0]},
          {"name": "FadeCanvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas", "SortingOrder": 10}], "children": [
            {"name": "Fade", "transform": {"type": "RectTransform"}, "components": [{"type": "Image", "Color": "#00000000"}, {"type": "FadeImage"}]}
          ]},
          {"template": "GameOverPanel"},
          {"template": "DeadImagePanel"},
          {"name": "NotEnoughCoinPanel", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas", "Enabled": false}, {"type": "AddToFinder"}]}
        ]
        """;
}
