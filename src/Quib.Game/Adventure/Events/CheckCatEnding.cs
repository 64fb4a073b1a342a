using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The chef whose cat companion ate the sushi this run grows the sushi instead.</summary>
public static class CheckCatEnding
{
    public static void Check()
    {
        if (HairEndingData.HairEndingType.m_Value == HairEndingEnum.Chef && DataAteSushi.Ate.m_Value)
        {
            SetHairEndingType.Set(HairEndingEnum.Cat);
        }
    }
}
