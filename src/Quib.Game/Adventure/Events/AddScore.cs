using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Adds a scoring event's points to one of the eight interest scores.</summary>
public static class AddScore
{
    /// <summary>Both names must exist; otherwise nothing changes. The same event may add again.</summary>
    public static void Add(string scoreName, string eventName)
    {
        if (!ScoreData.DataDic.TryGetValue(scoreName, out var score) || !ScoreData.EventDic.TryGetValue(eventName, out var points))
        {
            return;
        }
        score.m_Value = Saturating.Add(score.m_Value, points.m_Value);
        ScoreData.ScoreChangeDirty.m_Value = Clock.GameTime;
    }
}
