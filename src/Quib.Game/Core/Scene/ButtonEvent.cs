using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>Adds click handlers to the interface button of an object.</summary>
public sealed class ButtonEvent
{
    public Button? m_Button;

    public ButtonEvent(GameObject owner)
    {
        m_Button = owner.GetComponent<Button>();
    }

    /// <summary>Adds <paramref name="onClick"/> to the click event of the owner's button (nothing when it has none).</summary>
    public static void AddClickEvent(GameObject owner, Action onClick) => owner.GetComponent<Button>()?.OnClick.AddListener(onClick);

    public void AddClickEvent(Action onClick) => m_Button?.OnClick.AddListener(onClick);
}
