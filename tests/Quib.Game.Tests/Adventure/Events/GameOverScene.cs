namespace Quib.Game.Tests.Outcomes;

/// <summary>A small game scene with the pieces a death needs: finder, fade, the hero, the game-over panel and its neighbours.</summary>
internal static class GameOverScene
{
    public const string Objects = """
        [
          {"name": "Finder", "components": [{"type": "Finder"}]},
          {"name": "Hero", "tag": "Player", "position": [0, 0, 0]},
          {"name": "Continue", "components": [{"type": "CheckGameContinue"}]},
          {"name": "FadeCanvas", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas", "SortingOrder": 10}], "children": [
            {"name": "Fade", "transform": {"type": "RectTransform"}, "components": [{"type": "Image", "Color": "#00000000"}, {"type": "FadeImage"}]}
          ]},
          {"name": "GameOverPanel", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas", "Enabled": false}, {"type": "AddToFinder"}], "children": [
            {"name": "DeadImage", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}, {"type": "GameOverPanel_DeadImage"}]},
            {"name": "DeadText", "transform": {"type": "RectTransform"}, "components": [{"type": "Text"}, {"type": "GameOverPanel_DeadText"}]},
            {"name": "NewEnding", "transform": {"type": "RectTransform"}, "components": [{"type": "Text"}, {"type": "GameOverPanel_NewEndingFound"}]},
            {"name": "ContinueAd", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}, {"type": "Button"}, {"type": "GameOverPanel_ContinueButton", "_continueType": "Ad"}]},
            {"name": "ContinueCoin", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}, {"type": "Button"}, {"type": "GameOverPanel_ContinueButton", "_continueType": "Coin"}]},
            {"name": "Restart", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}, {"type": "Button"}, {"type": "GameOverPanel_RestartButton"}]},
            {"name": "Title", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}, {"type": "Button"}, {"type": "GameOverPanel_TitleButton"}]},
            {"name": "Collection", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}, {"type": "Button"}, {"type": "GameOverPanel_CollectionButton"}]}
          ]},
          {"name": "DeadImagePanel", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas", "Enabled": false}, {"type": "AddToFinder"}, {"type": "Image"}, {"type": "Button"}, {"type": "DeadImagePanel"}], "children": [
            {"name": "Picture", "transform": {"type": "RectTransform"}, "components": [{"type": "Image"}]}
          ]},
          {"name": "NotEnoughCoinPanel", "transform": {"type": "RectTransform"}, "components": [{"type": "Canvas", "Enabled": false}, {"type": "AddToFinder"}]}
        ]
        """;
}
