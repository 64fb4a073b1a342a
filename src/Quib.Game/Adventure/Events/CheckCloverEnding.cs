using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Every clover found: lucky clover hair, golden clovers on top of the gold ending.</summary>
public static class CheckCloverEnding
{
    public static void Check()
    {
        if (GetEarnCloverCount.Get() >= CloverData.CloverMaxCount.m_Value)
        {
            SetHairEndingType.Set(HairEndingData.HairEndingType.m_Value == HairEndingEnum.Gold ? HairEndingEnum.GoldClover : HairEndingEnum.Rabbit);
        }
    }
}
