using Quib.Engine.Mathematics;
using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>Reports once each new failure of the first network's banner.</summary>
public sealed class CheckMainAdsBannerFailed
{
    public float m_Dirty = MathUtil.LowestFloat;

    public bool Check()
    {
        var data = MainAdsData.OnBannerFail;
        if (data.m_Dirty == m_Dirty)
        {
            return false;
        }
        m_Dirty = data.m_Dirty;
        return data.m_Value;
    }
}
