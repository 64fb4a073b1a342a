using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Debug: sends a pet along with the hero, or calls it back.</summary>
public sealed class Title_DebugPanel_PetButton : Component
{
    public bool m_IsTogether = true;
    public string m_PetKey = "";

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        DLCLevelData.IsTogether.m_Value = m_IsTogether;
        DLCLevelData.TogetherKey.m_Value = m_PetKey;
    }
}
