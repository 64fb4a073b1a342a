using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Debug: a button that switches between normal and turbo speed; hidden without the debug mode.</summary>
public sealed class Debug_FastForwardButton : Component
{
    protected override void Start()
    {
        new ZCanvasGroup(GameObject).SetActive(SystemData.DebugMode.m_Value);
        ButtonEvent.AddClickEvent(GameObject, OnClick);
    }

    public void OnClick()
    {
        if (!SystemData.DebugMode.m_Value)
        {
            return;
        }
        Clock.TimeScale = Clock.TimeScale == 1f ? SystemData.TurboSpeed.m_Value : 1f;
    }
}
