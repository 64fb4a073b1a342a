using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Debug: sets how many runs count as finished.</summary>
public sealed class Title_DebugPanel_SetGame : Component
{
    public int m_ClearCount = 1;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => GameData.ClearCount.m_Value = m_ClearCount;
}
