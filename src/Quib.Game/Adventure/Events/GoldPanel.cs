using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The gold counter: shown only from the third run on, decided when the scene starts.</summary>
public sealed class GoldPanel : Component
{
    protected override void Start() => SetShown(GameObject, GameData.ClearCount.m_Value > 1);

    internal static void SetShown(GameObject panel, bool shown)
    {
        // The panel is a canvas group; an object without one is switched as a whole.
        if (panel.GetComponent<CanvasGroup>() is not null)
        {
            new ZCanvasGroup(panel).SetActive(shown);
        }
        else
        {
            panel.SetActive(shown);
        }
    }
}
