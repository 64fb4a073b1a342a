using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>How many gold finds this run has (the -1 fillers do not count).</summary>
public static class GetEarnGoldCount
{
    public static int Get()
    {
        var count = 0;
        foreach (var index in GoldData.GoldEarnedList.m_Value)
        {
            if (index >= 0)
            {
                count++;
            }
        }
        return count;
    }
}
