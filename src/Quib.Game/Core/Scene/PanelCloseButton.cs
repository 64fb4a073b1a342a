using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>A button that closes the panel it sits on: a click disables the nearest canvas above it.</summary>
public sealed class PanelCloseButton : Component
{
    public Canvas? m_Canvas;

    protected override void Start()
    {
        m_Canvas = GameObject.GetComponentInParent<Canvas>();
        ButtonEvent.AddClickEvent(GameObject, Close);
    }

    private void Close()
    {
        if (m_Canvas is not null)
        {
            m_Canvas.Enabled = false;
        }
    }
}
