using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Zeroes the eight scores at the start of a run (no stamps).</summary>
public static class InitScoreData
{
    public static void Init()
    {
        foreach (var score in ScoreData.DataList)
        {
            score.m_Value = 0;
        }
    }
}
