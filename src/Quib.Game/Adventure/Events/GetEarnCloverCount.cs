using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>How many clover finds this run has (the -1 fillers do not count).</summary>
public static class GetEarnCloverCount
{
    public static int Get()
    {
        var count = 0;
        foreach (var index in CloverData.CloverEarnedList.m_Value)
        {
            if (index >= 0)
            {
                count++;
            }
        }
        return count;
    }
}
