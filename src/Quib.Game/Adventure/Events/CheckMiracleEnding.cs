using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>No score reached 30: the hero's own hair grows back.</summary>
public static class CheckMiracleEnding
{
    public static void Check()
    {
        foreach (var score in ScoreData.DataList)
        {
            if (score.m_Value >= CheckBasicEnding.Threshold)
            {
                return;
            }
        }
        SetHairEndingType.Set(HairEndingEnum.Miracle);
    }
}
