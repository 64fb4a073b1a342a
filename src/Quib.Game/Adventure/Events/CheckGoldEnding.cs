using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Every gold piece found, on the third clear or later: golden hair.</summary>
public static class CheckGoldEnding
{
    public static void Check()
    {
        if (GameData.ClearCount.m_Value >= 2 && GetEarnGoldCount.Get() >= GoldData.GoldCount.m_Value)
        {
            SetHairEndingType.Set(HairEndingEnum.Gold);
        }
    }
}
