using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Hides its object on the listed platforms: its own list, or the game's list when its own is empty.</summary>
public sealed class DisableOnPlatform : Component
{
    public List<PlatformEnum> m_PlatformList = [];

    protected override void Start()
    {
        var list = m_PlatformList.Count > 0 ? m_PlatformList : SystemData.DisableOnPlatform?.m_Value;
        if (RunningPlatform.IsIn(list))
        {
            GameObject.SetActive(false);
        }
    }
}
